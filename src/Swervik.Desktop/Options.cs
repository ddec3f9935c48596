/*
 * Turns the executable's argument list into one settings object, or into null with a one-line
 * reason for the first problem met. Parse walks the arguments once from left to right, storing
 * each value on the object and each option's spelling in a set. When the loop is done it checks
 * combinations, ending with Unused, which compares that set with the kind of start the settings
 * describe. ParseClick splits the two click forms into a frame and a target. Outside Parse the
 * scalar settings are read-only, because their setters are private, while the lists stay open to
 * change.
 */
using System.Globalization;
using System.Numerics;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Startup;

namespace Swervik.Desktop;

/// <summary>A click injected at a frame: at a canvas point (top-left origin) or on a named UI object.</summary>
public sealed record ScriptedClick(int Frame, Vector2? CanvasPoint, string? ObjectName);

/// <summary>The executable's command line.</summary>
public sealed class Options
{
    /// <summary>
    /// The defaults quoted here are held again in the property initialisers (1280, 720, 60, 900),
    /// and the accepted values again in Parse, so a change to an option has to be made in each
    /// place. The raw string drops the indentation of its closing quotes from every line, which
    /// leaves "Usage:" at the left margin.
    /// </summary>
    public const string Usage = """
        Usage: Swervik.Desktop [options]
          --windowed             open in a window (default)
          --fullscreen           open borderless full screen (F11 toggles)
          --width N, --height N  window size in pixels (default 1280x720)
          --data-dir DIR         folder for saves, preferences and the log
          --seed N               seed of the game's random source
          --frames N             quit after N frames
          --target-fps N         frame cap (default 60; 0 runs uncapped, for measuring)
          --screenshot FILE      write the last frame as a PNG
          --font FILE            a .ttf/.otf font to use instead of the system font
          --headless             run without a window (simulation); prints a summary
          --demo                 the autopilot plays in the window (with --mode and --level too;
                                 with --runs it stops after that many and leaves the last end screen up)
          --proof                start in the drawing check scene instead of the game
          --world N              start every run in world N (0 Field .. 6 Hell)
          --credits              open the credits (through the boot) instead of the menu
        Simulation (with --headless):
          --autoplay             play whole runs by autopilot; one JSON line per run and a summary
          --mode M               tutorial, solo or race (default solo)
          --level L              level each run starts at (default 1; not the tutorial)
          --runs N               runs to play (default 1)
          --no-taps              the runner gets only the start tap
          --max-run-seconds T    cut a run still going after T s of game time (default 900)
          --help                 show this text
        Test and automation options:
          --click-at X,Y@F       click at canvas point X,Y (1920x1080, from the top left) on frame F
          --click-button NAME@F  click the centre of the UI object NAME on frame F
          --walk A,B,...         click the buttons named, in order, each once it is ready
                                 (NAME@seen waits for a panel to rest open and clicks nothing)
          --walk-shots DIR       keep a screenshot of the screen before each walk click
          --screenshot-layers    with --screenshot FILE, also write the last frame's world alone,
                                 without the runner, the runner alone and the bare sky
                                 (FILE.world.png, FILE.bare.png, FILE.runner.png, FILE.sky.png)
          --walk-by keys|gamepad walk with the focus keys or the gamepad instead of clicks;
                                 the step Back@SCREEN presses the back key on that screen
                                 (the game quits shortly after the last click)
          --set-text NAME=TEXT   set the text of the UI text NAME once the first scene is up
          --print-text NAME      print "text NAME: <text>" at exit
          --give-coins N         add N coins to the player's state once the save is loaded
          --give-tickets N       add N roulette tickets to the player's state likewise
          --language L           play in ru, en or fr (kept as the player's setting)
        """;

    /// <summary>
    /// The last of --windowed and --fullscreen on the command line decides this.
    /// </summary>
    public bool FullScreen { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null means that no seed was given. It can't be marked by a number, since Parse takes every
    /// int here, zero and negatives included.
    /// </summary>
    public int? Seed { get; private set; }
    public int? Frames { get; private set; }
    /// <summary>
    /// Zero is a real setting (uncapped), not a sign that the option is missing.
    /// </summary>
    public int TargetFps { get; private set; } = 60;
    public string? Screenshot { get; private set; }

    /// <summary>The last frame is also written in layers: its world, without the runner, the runner alone, the sky.</summary>
    public bool ScreenshotLayers { get; private set; }
    public string? FontFile { get; private set; }
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public bool Demo { get; private set; }
    public bool Proof { get; private set; }
    public bool Autoplay { get; private set; }
    public bool NoTaps { get; private set; }
    /// <summary>0 tutorial, 1 solo, 2 race.</summary>
    public int Mode { get; private set; } = 1;
    /// <summary>--mode was given; without it a demo follows the profile (the tutorial first).</summary>
    public bool ModeGiven { get; private set; }
    public int Level { get; private set; } = 1;
    /// <summary>The world every run starts in; null lets the character choose.</summary>
    public int? World { get; private set; }
    public int Runs { get; private set; } = 1;
    /// <summary>--runs was given; without it a demo plays on until the window closes.</summary>
    public bool RunsGiven { get; private set; }
    /// <summary>Coins added at boot, after the save is loaded; 0 adds none.</summary>
    public int GiveCoins { get; private set; }
    public int GiveTickets { get; private set; }
    /// <summary>0 Russian, 1 English, 2 French; null keeps the player's setting.</summary>
    public int? Language { get; private set; }
    public bool Credits { get; private set; }
    /// <summary>
    /// Whole seconds from 1 to 86400, which is one day.
    /// </summary>
    public int MaxRunSeconds { get; private set; } = 900;
    /// <summary>
    /// Kept in command-line order, not sorted by frame: a click for frame 90 given before one for
    /// frame 30 stays first in the list.
    /// </summary>
    public List<ScriptedClick> Clicks { get; } = [];
    /// <summary>Buttons clicked in order as each becomes ready (--walk), and where their screenshots go.</summary>
    public List<string> Walk { get; } = [];
    public string? WalkShots { get; private set; }

    /// <summary>How the walk presses its buttons (--walk-by).</summary>
    public WalkBy WalkBy { get; private set; }
    /// <summary>
    /// A repeated option adds another pair, even for the same name, and the pairs keep their
    /// command-line order.
    /// </summary>
    public List<(string Name, string Text)> SetTexts { get; } = [];
    public List<string> PrintTexts { get; } = [];

    /// <summary>Parses the arguments; on a bad one returns null with the reason in <paramref name="error"/>.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new Options();
        error = null;
        // Remembers which options were spelled out, which the properties can't tell: "--level 1"
        // leaves Level just as it is without the option. Unused depends on this to refuse an
        // option even when its value equals the default.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            given.Add(arg);
            // Takes the argument after the current one as its value. It moves the loop's own
            // index, so the value is not read again as an option and never enters the given set.
            // At the end of the list it returns null and moves nothing. It does not look at what
            // it takes: in "--width --height 5" the width receives "--height", which then fails as
            // a number.
            string? Next()
            {
                if (i + 1 < args.Count)
                    return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // Parsing goes on after this, so a bad argument further along still makes
                    // Parse return null with its error.
                    o.Help = true;
                    break;
                case "--windowed":
                    o.FullScreen = false;
                    break;
                case "--fullscreen":
                    o.FullScreen = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--demo":
                    o.Demo = true;
                    break;
                case "--proof":
                    o.Proof = true;
                    break;
                case "--credits":
                    o.Credits = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--screenshot-layers":
                    o.ScreenshotLayers = true;
                    break;
                case "--no-taps":
                    o.NoTaps = true;
                    break;
                case "--mode":
                {
                    var text = Next();
                    // A missing value and an unknown word both become null, so one test covers
                    // them. The match is exact, which refuses "Solo".
                    int? mode = text switch { "tutorial" => 0, "solo" => 1, "race" => 2, _ => null };
                    if (mode is null)
                    {
                        error = $"--mode needs tutorial, solo or race, got '{text ?? "nothing"}'";
                        return null;
                    }
                    o.Mode = mode.Value;
                    // Needed beside Mode because "--mode solo" stores the value 1 that Mode
                    // already has.
                    o.ModeGiven = true;
                    break;
                }
                // The numeric options share one parse and then get their own range below. A new
                // one needs both its name in this label and a case in the inner switch; with the
                // label alone, each of its values would be reported as out of range.
                case "--width" or "--height" or "--seed" or "--frames" or "--target-fps" or "--level" or "--runs" or "--max-run-seconds" or "--world" or "--give-coins" or "--give-tickets":
                {
                    var text = Next();
                    // A null text fails here like any other bad one, and so does a number too big
                    // for an int, so 3000000000 gets the "whole number" message and not the range
                    // one. The invariant culture keeps the result the same on every system.
                    if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                    {
                        error = $"{arg} needs a whole number, got '{text ?? "nothing"}'";
                        return null;
                    }
                    // Each guard holds the accepted range. A value that fails its guard matches no
                    // other case and falls to the default: "--width 100" ends as "--width 100 is
                    // out of range".
                    switch (arg)
                    {
                        case "--width" when n is >= 320 and <= 16384:
                            o.Width = n;
                            break;
                        case "--height" when n is >= 200 and <= 16384:
                            o.Height = n;
                            break;
                        case "--seed":
                            o.Seed = n;
                            break;
                        case "--frames" when n >= 1:
                            o.Frames = n;
                            break;
                        case "--target-fps" when n is >= 0 and <= 1000:
                            o.TargetFps = n;
                            break;
                        case "--level" when n is >= 1 and <= 999:
                            o.Level = n;
                            break;
                        case "--world" when n is >= 0 and <= 6:
                            o.World = n;
                            break;
                        case "--runs" when n is >= 1 and <= 100000:
                            o.Runs = n;
                            // Needed because "--runs 1" stores the same value as the default.
                            o.RunsGiven = true;
                            break;
                        case "--max-run-seconds" when n is >= 1 and <= 86400:
                            o.MaxRunSeconds = n;
                            break;
                        case "--give-coins" when n is >= 1 and <= 100_000_000:
                            o.GiveCoins = n;
                            break;
                        case "--give-tickets" when n is >= 1 and <= 100_000:
                            o.GiveTickets = n;
                            break;
                        default:
                            error = $"{arg} {n} is out of range";
                            return null;
                    }
                    break;
                }
                case "--language":
                {
                    int? language = Next() switch { "ru" => 0, "en" => 1, "fr" => 2, _ => null };
                    if (language is null)
                    {
                        error = "--language needs ru, en or fr";
                        return null;
                    }
                    o.Language = language;
                    break;
                }
                case "--walk":
                {
                    var text = Next();
                    // Refusing a value that starts with two dashes stops "--walk --demo" from
                    // swallowing --demo as a button name.
                    if (string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--walk needs a comma-separated list of button names";
                        return null;
                    }
                    // Names are trimmed and empty ones dropped, so "A, ,B" gives A and B. A second
                    // --walk appends to the same list.
                    foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                        o.Walk.Add(name);
                    break;
                }
                case "--walk-by":
                {
                    WalkBy? by = Next() switch { "keys" => WalkBy.Keys, "gamepad" => WalkBy.Gamepad, _ => null };
                    if (by is null)
                    {
                        error = "--walk-by needs keys or gamepad";
                        return null;
                    }
                    o.WalkBy = by.Value;
                    break;
                }
                case "--data-dir" or "--screenshot" or "--font" or "--walk-shots":
                {
                    var text = Next();
                    // The dash test keeps a forgotten path from consuming the next option. A file
                    // whose name really starts with two dashes can still be given as "./--name".
                    // Whether the path exists is not checked here.
                    if (string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{arg} needs a path";
                        return null;
                    }
                    // The final else stands for --font, so another option added to the label above
                    // needs its own branch or its path would overwrite FontFile.
                    if (arg == "--data-dir")
                        o.DataDir = text;
                    else if (arg == "--screenshot")
                        o.Screenshot = text;
                    else if (arg == "--walk-shots")
                        o.WalkShots = text;
                    else
                        o.FontFile = text;
                    break;
                }
                case "--click-at" or "--click-button":
                {
                    // ParseClick writes straight into this method's error: the reason when it
                    // returns null, and null when it succeeds.
                    var click = ParseClick(arg, Next(), out error);
                    if (click is null)
                        return null;
                    o.Clicks.Add(click);
                    break;
                }
                case "--set-text":
                {
                    var text = Next();
                    // The first equals sign divides the two, so "Title=a=b" sets Title to "a=b"
                    // and "Title=" sets an empty text. An index of 0 would mean an empty name and
                    // is refused together with a missing sign.
                    int eq = text?.IndexOf('=') ?? -1;
                    if (text is null || eq <= 0)
                    {
                        error = "--set-text needs NAME=TEXT";
                        return null;
                    }
                    o.SetTexts.Add((text[..eq], text[(eq + 1)..]));
                    break;
                }
                case "--print-text":
                {
                    var text = Next();
                    if (string.IsNullOrEmpty(text))
                    {
                        error = "--print-text needs an object name";
                        return null;
                    }
                    o.PrintTexts.Add(text);
                    break;
                }
                // A stray value lands here too: in "--demo 5" the 5 is taken for an option, since
                // --demo reads no value.
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        // Combinations are checked only after the loop, so the order of the options on the command
        // line doesn't matter.
        if (o.Autoplay && !o.Headless)
        {
            error = "--autoplay is the headless simulation; add --headless, or use --demo for a window";
            return null;
        }
        if (o.Headless && o.Screenshot is not null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return null;
        }
        if (o.ScreenshotLayers && o.Screenshot is null)
        {
            error = "--screenshot-layers needs --screenshot FILE";
            return null;
        }
        // From here error is null exactly when an Options object is returned.
        error = Unused(o, given);
        return error is null ? o : null;
    }

    /// <summary>An option that this start would accept and then ignore is refused, with the reason.</summary>
    private static string? Unused(Options o, HashSet<string> given)
    {
        bool pilot = o.Autoplay || o.Demo;
        // Each row holds option names, whether this start would ignore them, and the text put
        // after the name in the message. An option may stand in several rows, as --credits does,
        // and the first row that applies supplies the reason. With "--headless --level 3" there is
        // no autopilot, so the first row refuses --level.
        var rules = new (string[] Options, bool Unused, string Reason)[]
        {
            (["--mode", "--level", "--no-taps", "--max-run-seconds", "--runs"], !pilot, "is for the autopilot: add --demo, or --headless --autoplay"),
            (["--fullscreen", "--font", "--walk", "--walk-shots"], o.Headless, "needs a window; it cannot be combined with --headless"),
            (["--frames", "--target-fps", "--click-at", "--click-button", "--set-text", "--print-text", "--demo", "--proof", "--credits"], o.Autoplay,
                "has no effect on the simulation, which plays whole runs on its own clock"),
            (["--world", "--credits", "--give-coins", "--give-tickets", "--language", "--demo"], o.Proof, "has no effect on the drawing check scene"),
            (["--credits"], o.World is not null, "cannot be combined with --world, which goes straight to a run"),
        };
        // The search follows the table and not the command line: "--level 2 --mode solo" without
        // an autopilot complains about --mode, which is listed first.
        foreach (var (names, unused, reason) in rules)
            foreach (var name in names)
                if (unused && given.Contains(name))
                    return $"{name} {reason}";
        return null;
    }

    private static ScriptedClick? ParseClick(string arg, string? text, out string? error)
    {
        error = null;
        // The last @ is the divider, so a target may contain one itself: "A@b@30" is the target
        // "A@b" on frame 30.
        int at = text?.LastIndexOf('@') ?? -1;
        // The order of the tests matters: the text is sliced only once it is known not to be null.
        // An index of 0 or less covers both a missing @ and an empty target, and "Play@" fails
        // because an empty frame is not a number.
        if (text is null || at <= 0 || !int.TryParse(text.AsSpan(at + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            error = $"{arg} needs TARGET@FRAME with a frame of 1 or more, got '{text ?? "nothing"}'";
            return null;
        }
        string target = text[..at];
        // Exactly one of CanvasPoint and ObjectName is set on the result, and the other is null.
        // The name is passed on as typed, without a check that such an object exists.
        if (arg == "--click-button")
            return new ScriptedClick(frame, null, target);
        var parts = target.Split(',');
        // "960,540@30" gives the point (960, 540) on frame 30. The comma only separates the
        // coordinates, so decimals need a point, which the invariant culture ensures. The finite
        // test is there because float parsing accepts words such as "NaN". The point is not
        // compared with the canvas size.
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            error = $"--click-at needs X,Y@FRAME, got '{text}'";
            return null;
        }
        return new ScriptedClick(frame, new Vector2(x, y), null);
    }
}
