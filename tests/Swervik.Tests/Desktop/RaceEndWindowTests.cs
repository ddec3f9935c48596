using Swervik.Desktop;
using Swervik.Game.Data;
using Swervik.Game.Scenes.UI;

namespace Swervik.Tests.Desktop;

/// <summary>
/// A race played in the real window by the autopilot from a level where it ends at a finish: the
/// end panel shows the escape progress first and the results after the swap.
/// </summary>
public class RaceEndWindowTests
{
    private const int Width = DesktopProcess.WalkWidth, Height = DesktopProcess.WalkHeight;

    private static readonly (string Panel, string Screen)[] Walk =
    [
        (EndPanelBuilder.EscapePanelName + ScreenWalk.SeenSuffix, nameof(GameUI.Stats)),
        (EndPanelBuilder.ResultIconsPanelName + ScreenWalk.SeenSuffix, nameof(GameUI.Stats)),
    ];

    [DisplayFact]
    public void A_race_ends_on_its_escape_progress_then_swaps_to_the_results()
    {
        var work = Directory.CreateTempSubdirectory("swervik-race");
        try
        {
            var (seen, pictures, _) = DesktopProcess.Walk(work.FullName, Walk.Select(w => w.Panel),
                "--demo", "--mode", "race", "--level", "8", "--runs", "1");
            Assert.Equal(DesktopProcess.WalkLines(Walk), seen);
            Assert.Equal(2, pictures.Length);
            var (escape, results) = (pictures[0], pictures[1]);

            // The upper part of the end panel changed from the progress to the result cards.
            int changed = results.Differences(escape, Width / 5, Height / 12, Width * 4 / 5, Height / 2);
            Assert.True(changed > Width * Height / 80, $"the swap changed {changed} pixels");
            // The escape steps' row across the middle; the coins card's gold number on the right.
            int steps = escape.Count(Width / 4, Height / 3, Width * 3 / 4, Height * 2 / 5, (r, g, b) => r > 90 && g > 90 && b > 90);
            Assert.True(steps > 300, $"step label pixels: {steps}");
            int gold = results.Count(Width / 2, Height / 5, Width * 4 / 5, Height * 2 / 5, (r, g, b) => r > 200 && g > 160 && b < 110);
            Assert.True(gold > 600, $"gold coin number pixels: {gold}");
            Assert.True(escape.Count(Width / 2, Height / 5, Width * 4 / 5, Height * 2 / 5, (r, g, b) => r > 200 && g > 160 && b < 110) < gold / 4,
                "the coin card shows before the swap");
        }
        finally
        {
            work.Delete(true);
        }
    }
}
