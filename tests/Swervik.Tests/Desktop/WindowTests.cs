using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Scenes;

namespace Swervik.Tests.Desktop;

/// <summary>A test that needs a display; skipped where the game could not open a window.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    // Asked once: each probe's disconnect lets a bare X server reset, and a probe in that moment
    // would find no display and skip a test that could run.
    private static readonly Lazy<string?> NoDisplay = new(Swervik.Desktop.DisplayProbe.WhyNoDisplay);

    public DisplayFactAttribute()
    {
        if (NoDisplay.Value is { } reason)
            Skip = $"no display ({reason}): run under xvfb-run";
    }
}

/// <summary>
/// Runs the real executable in a window (the window library allows one window per process, so
/// each run is a child process) and checks its screenshots pixel by pixel.
/// </summary>
public class WindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 40;

    private sealed record Run(int ExitCode, string Output, string Errors, Png Shot);

    [DisplayFact]
    public void The_proof_scene_draws_blocks_and_all_three_scripts_and_its_button_works()
    {
        var work = Directory.CreateTempSubdirectory("swervik-window");
        try
        {
            string cyrillicLess = ProofScene.LoadingText.Replace("Загрузка", "????????");
            var plain = Start(work.FullName, "plain");
            var clicked = Start(work.FullName, "clicked", "--click-button", $"{ProofScene.ButtonName}@20", "--print-text", ProofScene.LabelName);
            var marks = Start(work.FullName, "marks", "--set-text", $"{ProofScene.LabelName}={cyrillicLess}");
            var a = Finish(plain);
            var b = Finish(clicked);
            var c = Finish(marks);

            var (x0, y0, x1, y1) = LabelPixels();

            // Every drawing program compiled: one that did not falls back to raylib's own and the
            // world is drawn unlit, which no pixel count below would notice.
            Assert.DoesNotContain("did not compile", a.Output + a.Errors);

            // Blocks: the red and the yellow block fill part of the middle of the view.
            int red = a.Shot.Count(Width / 4, Height * 35 / 100, Width * 3 / 4, Height * 85 / 100, (r, g, bl) => r > 170 && g < 100 && bl < 100);
            int yellow = a.Shot.Count(Width / 4, Height * 35 / 100, Width * 3 / 4, Height * 85 / 100, (r, g, bl) => r > 170 && g > 140 && bl < 90);
            Assert.True(red > 2000, $"red block pixels: {red}");
            Assert.True(yellow > 2000, $"yellow block pixels: {yellow}");

            // Text: white glyphs and their dark outline stand out from the blue sky in the label's box.
            int glyph = a.Shot.Count(x0, y0, x1, y1, (r, g, bl) => r > 235 && g > 235 && bl > 235);
            int rim = a.Shot.Count(x0, y0, x1, y1, (r, g, bl) => r < 90 && g < 100 && bl < 120);
            Assert.True(glyph > 1000, $"glyph pixels: {glyph}");
            Assert.True(rim > 300, $"outline pixels: {rim}");

            // Cyrillic: were it drawn as '?', the label would look the same as one with question marks.
            int cyrillic = a.Shot.Differences(c.Shot, x0, y0, x1, y1);
            Assert.True(cyrillic > 500, $"pixels differing from the question-mark label: {cyrillic}");

            // The click changed the label, on screen and in the game.
            Assert.Contains($"text {ProofScene.LabelName}: {ProofScene.ClickedText}", b.Output);
            int changed = a.Shot.Differences(b.Shot, x0, y0, x1, y1);
            Assert.True(changed > 500, $"label pixels changed by the click: {changed}");
        }
        finally
        {
            work.Delete(true);
        }
    }

    /// <summary>The label's box in window pixels, from the same layout code the game uses.</summary>
    private static (int, int, int, int) LabelPixels()
    {
        var host = new HeadlessHost();
        host.Input.SetWindowSize(new Vector2(Width, Height));
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(ProofScene.BuildIndex);
        host.Step();
        var rect = UiLayout.Locate(GameObject.Find(ProofScene.LabelName)!).CanvasRect;
        var window = new Vector2(Width, Height);
        var topLeft = CanvasScaling.CanvasToWindow(new Vector2(rect.xMin, rect.yMax), window);
        var bottomRight = CanvasScaling.CanvasToWindow(new Vector2(rect.xMax, rect.yMin), window);
        return ((int)topLeft.X, (int)topLeft.Y, (int)bottomRight.X, (int)bottomRight.Y);
    }

    private static DesktopProcess.Running Start(string folder, string name, params string[] extra) =>
        DesktopProcess.Start(folder, name, [.. Common(folder, name), .. extra]);

    private static string[] Common(string folder, string name) =>
        ["--windowed", "--width", $"{Width}", "--height", $"{Height}", "--frames", $"{Frames}", "--seed", "1",
            "--data-dir", Path.Combine(folder, name), "--screenshot", Path.Combine(folder, name + ".png"), "--proof"];

    private static Run Finish(DesktopProcess.Running run)
    {
        var (code, output, errors) = DesktopProcess.Finish(run);
        Assert.True(File.Exists(run.Shot), $"no screenshot\n{output}\n{errors}");
        return new Run(code, output, errors, Png.Load(run.Shot));
    }
}
