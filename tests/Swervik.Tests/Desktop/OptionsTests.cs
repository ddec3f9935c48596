/*
 * Checks the command line and the small desktop helpers around the game, without opening a window.
 * `Options.Parse` returns the options with a null error, or null with a reason, and the tests pin
 * both outcomes; one goes through `Program.Main` to check the exit code as well. The second class
 * covers which addresses may be opened, which font files and characters are used, and how a
 * requested height becomes a render scale.
 */
using System.Numerics;
using Swervik.Desktop;
using Swervik.Game.Data;
using Swervik.Game.Localisation;

namespace Swervik.Tests.Desktop;

public class OptionsTests
{
    [Fact]
    public void Defaults_are_a_1280x720_window()
    {
        var o = Options.Parse([], out var error)!;
        Assert.Null(error);
        Assert.False(o.FullScreen);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.False(o.Headless);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The seed's value starts with a dash and must still be taken as a number, not as the next
        // option.
        var o = Options.Parse(
            ["--fullscreen", "--width", "1920", "--height", "1080", "--data-dir", "/tmp/x", "--seed", "-7", "--frames", "30", "--target-fps", "0",
             "--screenshot", "shot.png", "--font", "f.ttf", "--click-at", "960.5,540@12", "--click-button", "Play Button@3",
             "--set-text", "Label=a=b", "--print-text", "Label"], out var error)!;
        Assert.Null(error);
        Assert.True(o.FullScreen);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(30, o.Frames);
        // Zero is a valid frame rate target, although `--frames 0` is refused.
        Assert.Equal(0, o.TargetFps);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.Equal("f.ttf", o.FontFile);
        // Clicks keep the order of the command line, not of their frames: 12 comes before 3.
        Assert.Equal([new ScriptedClick(12, new Vector2(960.5f, 540), null), new ScriptedClick(3, null, "Play Button")], o.Clicks);
        // Only the first equals sign separates name from text, so `Label=a=b` sets Label to `a=b`.
        Assert.Equal([("Label", "a=b")], o.SetTexts);
        Assert.Equal(["Label"], o.PrintTexts);
        // When the two window options contradict each other, the later one wins.
        Assert.False(Options.Parse(["--fullscreen", "--windowed"], out _)!.FullScreen);
    }

    [Fact]
    public void The_simulation_options_are_read()
    {
        var o = Options.Parse(["--headless", "--autoplay", "--mode", "race", "--level", "4", "--runs", "12", "--no-taps", "--max-run-seconds", "60"], out var error)!;
        Assert.Null(error);
        // `ModeGiven` and `RunsGiven` tell a value the user typed from a default, as the bare
        // `--demo` below shows.
        Assert.True(o.Autoplay && o.Headless && o.NoTaps && o.ModeGiven && o.RunsGiven);
        // The mode's name is turned into a number: race is 2, and tutorial, checked below, is 0.
        Assert.Equal((2, 4, 12, 60), (o.Mode, o.Level, o.Runs, o.MaxRunSeconds));
        var demo = Options.Parse(["--demo"], out _)!;
        Assert.True(demo.Demo);
        Assert.False(demo.ModeGiven || demo.RunsGiven);
        Assert.Equal(0, Options.Parse(["--demo", "--mode", "tutorial"], out _)!.Mode);
    }

    /// <summary>
    /// The first string of each row is a fragment of the expected reason and the rest are the
    /// arguments. The rows go from unknown options and missing or bad values to options that are
    /// valid alone but not together. In `--screenshot --frames` the second option must not be
    /// swallowed as a file name.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--width needs a whole number", "--width")]
    [InlineData("--width needs a whole number", "--width", "wide")]
    [InlineData("--width 100 is out of range", "--width", "100")]
    [InlineData("--frames 0 is out of range", "--frames", "0")]
    [InlineData("--data-dir needs a path", "--data-dir")]
    [InlineData("--screenshot needs a path", "--screenshot", "--frames")]
    [InlineData("--click-at needs X,Y@FRAME", "--click-at", "10@5")]
    [InlineData("needs TARGET@FRAME", "--click-button", "Play")]
    [InlineData("needs TARGET@FRAME", "--click-button", "Play@0")]
    [InlineData("--set-text needs NAME=TEXT", "--set-text", "=x")]
    [InlineData("cannot be combined with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot-layers needs --screenshot FILE", "--screenshot-layers")]
    [InlineData("--mode needs tutorial, solo or race", "--mode", "arcade")]
    [InlineData("--runs 0 is out of range", "--runs", "0")]
    [InlineData("--level 0 is out of range", "--level", "0")]
    [InlineData("add --headless", "--autoplay")]
    [InlineData("--runs is for the autopilot", "--runs", "3")]
    [InlineData("--level is for the autopilot", "--level", "4")]
    [InlineData("--max-run-seconds is for the autopilot", "--headless", "--max-run-seconds", "9")]
    [InlineData("--walk needs a window", "--headless", "--walk", "Play")]
    [InlineData("--fullscreen needs a window", "--headless", "--fullscreen")]
    [InlineData("--frames has no effect on the simulation", "--headless", "--autoplay", "--frames", "100")]
    [InlineData("--print-text has no effect on the simulation", "--headless", "--autoplay", "--print-text", "Label")]
    [InlineData("--world has no effect on the drawing check scene", "--proof", "--world", "2")]
    [InlineData("--credits cannot be combined with --world", "--world", "2", "--credits")]
    public void Bad_options_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.Null(Options.Parse(args, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_bad_option_exits_with_code_2_before_anything_starts()
    {
        var err = new StringWriter();
        var old = Console.Error;
        // `Console.Error` belongs to the whole process, so it is put back in the `finally` even if
        // an assertion fails.
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Program.Main(["--frames", "x"]));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains("--frames needs a whole number", err.ToString());
    }
}

/// <summary>
/// Covers static helpers that give an answer without a window: the address check, the font search
/// and the render scale.
/// </summary>
public class DesktopServiceTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("  https://example.org  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void Only_web_addresses_are_opened(string url, bool safe)
    {
        Assert.Equal(safe, DesktopBrowser.IsSafeWebAddress(url, out _));
    }

    [Fact]
    public void The_font_holds_every_character_of_the_string_table_and_no_combining_sign()
    {
        var codepoints = FontFinder.Codepoints().ToHashSet();
        // Reflection collects every public static `string[]` of `Language`, so a table added there
        // later is checked without touching this test.
        var texts = typeof(Language).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string[]))
            .SelectMany(f => (string[])f.GetValue(null)!);
        // Control characters such as line breaks need no glyph. The distinct remainder is what a
        // failure prints.
        var missing = texts.SelectMany(t => t).Where(c => !char.IsControl(c) && !codepoints.Contains(c)).Distinct();
        Assert.Empty(missing);
        Assert.DoesNotContain(codepoints, c => System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c)
            is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark);
    }

    [Fact]
    public void Font_collections_and_other_files_are_rejected_and_an_override_comes_first()
    {
        var dir = Directory.CreateTempSubdirectory("swervik-font");
        try
        {
            var ttf = Path.Combine(dir.FullName, "Sans.ttf");
            var ttc = Path.Combine(dir.FullName, "Sans.ttc");
            File.WriteAllText(ttf, "x");
            File.WriteAllText(ttc, "x");
            // The file holds just the letter x and still passes, so `Reject` does not look for
            // valid font data; the extension separates these cases.
            Assert.Null(FontFinder.Reject(ttf));
            Assert.Contains("collection", FontFinder.Reject(ttc));
            Assert.Contains("no such file", FontFinder.Reject(Path.Combine(dir.FullName, "Missing.otf")));
            Assert.NotNull(FontFinder.Reject(Path.Combine(dir.FullName, "Sans.woff")));

            // The function stands in for reading environment variables. The explicit file comes
            // before the variable's, and the collection is listed although `Reject` turns it down:
            // listing and rejecting are separate steps.
            var list = FontFinder.Candidates(ttf, name => name == "SWERVIK_FONT" ? ttc : null);
            Assert.Equal(ttf, list[0]);
            Assert.Equal(ttc, list[1]);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void The_font_covers_the_three_languages_and_their_punctuation()
    {
        var set = FontFinder.Codepoints().ToHashSet();
        foreach (char c in "AZaz09 ÀÉèçœŒŸÿ«»ЁАЯаяё—–‘’“”„…€№")
            Assert.Contains((int)c, set);
        // A set drops duplicates, so equal counts mean that no codepoint is listed twice.
        Assert.Equal(set.Count, FontFinder.Codepoints().Length);
    }

    [Theory]
    [InlineData(1080, 1080, 1f)]
    [InlineData(540, 1080, 0.5f)]
    [InlineData(2160, 1080, 1f)]
    [InlineData(100, 1080, 0.25f)]
    [InlineData(0, 1080, 1f)]
    [InlineData(720, 0, 1f)]
    public void A_lower_resolution_becomes_a_render_scale(int asked, int native, float scale)
    {
        // The scale is asked / native, held between 0.25 and 1: 540 / 1080 gives 0.5, 2160 / 1080
        // is cut to 1, and 100 / 1080, about 0.09, is raised to 0.25. A zero on either side means
        // full scale.
        Assert.Equal(scale, DesktopScreen.ScaleFor(asked, native), 4);
    }
}
