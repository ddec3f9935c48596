using Swervik.Game.Data;
using Swervik.Game.Scenes.UI;

namespace Swervik.Tests.Desktop;

/// <summary>
/// A first start played by clicks in the real window: the consent, the menu's play, the tutorial's start, a pause and resume,
/// a death and the free resurrection, the skip popup, then a solo run to its end panel.
/// </summary>
public class GameScreensWindowTests
{
    private const int Width = DesktopProcess.WalkWidth, Height = DesktopProcess.WalkHeight;

    private static readonly (string Button, string Screen)[] Walk =
    [
        .. DesktopProcess.FirstStart,
        (GameScreensBuilder.PauseButtonName + Swervik.Desktop.ScreenWalk.RunningSuffix, nameof(GameUI.Main)),
        (GameScreensBuilder.ResumeButtonName, nameof(GameUI.Pause)),
        (GameScreensBuilder.BoosterButtonName, nameof(GameUI.Resurrection)),
        .. DesktopProcess.SkipTutorial,
        (GameScreensBuilder.RestartButtonName, nameof(GameUI.Stats)),
    ];

    [DisplayFact]
    public void A_run_is_walked_by_clicks_through_every_screen_to_the_end_panel()
    {
        var work = Directory.CreateTempSubdirectory("swervik-walk");
        try
        {
            var (clicked, pictures, _) = DesktopProcess.Walk(work.FullName, Walk.Select(w => w.Button));
            Assert.Equal(DesktopProcess.WalkLines(Walk), clicked);
            Assert.Equal(Walk.Length, pictures.Length);
            for (int i = 1; i < pictures.Length; i++)
            {
                int changed = pictures[i].Differences(pictures[i - 1], 0, 0, Width, Height);
                Assert.True(changed > Width * Height / 50, $"screen {i + 1} looks like screen {i}: {changed} pixels differ");
            }

            // The start and pause screens: the green play button at the top middle, over the sky, clear of the runner.
            foreach (int i in new[] { 2, 4 })
                Assert.True(Green(pictures[i], Width / 3, 0, Width * 2 / 3, Height / 3) > 5000, $"no play button on screen {i + 1}");
            // The resurrection offer: its red heart in the middle.
            int heart = pictures[5].Count(Width * 2 / 5, Height / 3, Width * 3 / 5, Height / 2, (r, g, b) => r > 200 && g < 90 && b < 90);
            Assert.True(heart > 2000, $"heart pixels on the resurrection offer: {heart}");
            // The end panel: its two blue offers across the lower half.
            int offers = pictures[10].Count(Width / 5, Height / 2, Width * 4 / 5, Height * 4 / 5, (r, g, b) => b > 180 && r < 90 && g > 100 && g < 160);
            Assert.True(offers > 20000, $"offer button pixels on the end panel: {offers}");
        }
        finally
        {
            work.Delete(true);
        }
    }

    private static int Green(Png shot, int x0, int y0, int x1, int y1) =>
        shot.Count(x0, y0, x1, y1, (r, g, b) => g > 150 && r < 110 && b < 120);
}
