using Xunit.Abstractions;

namespace Swervik.Tests.Desktop;

/// <summary>
/// A running frame in the window, read by its pixels: the game writes its last frame and the same
/// frame in layers (the world, the world without the runner's figure, the figure alone, the sky).
/// The figure alone against the sky must stand at least a tenth of the window tall; where the two
/// worlds differ the figure is in sight, and there the full frame must show it as the world does,
/// with no panel, hint or icon drawn over it.
/// </summary>
public class RunnerFrameWindowTests(ITestOutputHelper output)
{
    /// <summary>Frames into an autopilot's run: the runner is well on its way.</summary>
    private const int Frames = 900;

    private static readonly (int Width, int Height, string Mode)[] Cases =
    [
        (1280, 720, "tutorial"),
        (1280, 720, "solo"),
        (1920, 1080, "solo"),
    ];

    [DisplayFact]
    public void The_running_runner_stands_a_tenth_of_the_window_tall_with_nothing_drawn_over_it()
    {
        var work = Directory.CreateTempSubdirectory("swervik-runner");
        try
        {
            foreach (var (width, height, mode) in Cases)
            {
                string name = $"{mode}-{width}x{height}";
                var run = DesktopProcess.Start(work.FullName, name,
                [
                    "--windowed", "--width", $"{width}", "--height", $"{height}", "--demo", "--mode", mode, "--seed", "1",
                    "--frames", $"{Frames}", "--data-dir", Path.Combine(work.FullName, name),
                    "--screenshot", Path.Combine(work.FullName, name + ".png"), "--screenshot-layers",
                ]);
                var (_, printed, errors) = DesktopProcess.Finish(run);
                Assert.True(File.Exists(run.Shot), $"{name}: no screenshot\n{printed}\n{errors}");
                var full = Png.Load(run.Shot);
                var world = Png.Load(Path.ChangeExtension(run.Shot, ".world.png"));
                var bare = Png.Load(Path.ChangeExtension(run.Shot, ".bare.png"));
                var alone = Png.Load(Path.ChangeExtension(run.Shot, ".runner.png"));
                var sky = Png.Load(Path.ChangeExtension(run.Shot, ".sky.png"));

                int top = int.MaxValue, bottom = -1, seen = 0, covered = 0;
                for (int y = 0; y < height; y++)
                {
                    int outline = 0;
                    for (int x = 0; x < width; x++)
                    {
                        if (alone.Differs(sky, x, y))
                            outline++;
                        if (!world.Differs(bare, x, y))
                            continue;
                        seen++;
                        if (full.Differs(world, x, y))
                            covered++;
                    }
                    // A lone pixel is the edge of a glint, not the figure.
                    if (outline >= 2)
                    {
                        top = Math.Min(top, y);
                        bottom = y;
                    }
                }
                int tall = bottom - top + 1;
                output.WriteLine($"{name}: the runner {tall} px tall, {seen} pixels in sight, {covered} of them drawn over");
                Assert.True(seen > 100, $"{name}: the runner is not in sight ({seen} pixels)");
                Assert.True(tall * 10 >= height, $"{name}: the runner is {tall} px tall in a {height} px window");
                Assert.True(covered * 100 <= seen, $"{name}: {covered} of the runner's {seen} pixels in sight are drawn over");
            }
        }
        finally
        {
            work.Delete(true);
        }
    }
}
