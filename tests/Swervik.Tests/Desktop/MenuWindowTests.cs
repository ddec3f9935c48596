using Swervik.Game.Data;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Scenes.UI;

namespace Swervik.Tests.Desktop;

/// <summary>
/// A first start in the real window with coins given on the command line: the consent, the
/// tutorial skipped into a solo run, back to the menu, a colour bought and chosen on the
/// characters page, another solo run and back; then the save is read as the next start would.
/// </summary>
public class MenuWindowTests
{
    private const int Width = DesktopProcess.WalkWidth, Height = DesktopProcess.WalkHeight;

    private static readonly (string Button, string Screen)[] Walk =
    [
        .. DesktopProcess.FirstStart,
        .. DesktopProcess.SkipTutorial,
        (GameScreensBuilder.HomeButtonName, nameof(GameUI.Stats)),
        (MenuWindowsBuilder.ShopButtonName, nameof(MenuUI.Main)),
        (ShopPagesBuilder.PaletteButton(1), nameof(MenuUI.Skins)),
        (ShopPagesBuilder.SkinsBuyColorButton, nameof(MenuUI.Skins)),
        (ShopPagesBuilder.SkinsSelectButton, nameof(MenuUI.Skins)),
        (MenuWindowsBuilder.PlaySoloName, nameof(MenuUI.Main)),
        (GameScreensBuilder.ResumeButtonName, nameof(GameUI.Start)),
        (GameScreensBuilder.HomeButtonName, nameof(GameUI.Stats)),
        (MenuWindowsBuilder.ShopButtonName, nameof(MenuUI.Main)),
    ];

    [DisplayFact]
    public void A_colour_bought_with_given_coins_is_worn_and_kept_across_runs()
    {
        var work = Directory.CreateTempSubdirectory("swervik-menu-walk");
        try
        {
            var (clicked, pictures, data) = DesktopProcess.Walk(work.FullName, Walk.Select(w => w.Button), "--give-coins", "1000");
            Assert.Equal(DesktopProcess.WalkLines(Walk), clicked);
            Assert.Equal(Walk.Length, pictures.Length);
            for (int i = 1; i < pictures.Length; i++)
            {
                int changed = pictures[i].Differences(pictures[i - 1], 0, 0, Width, Height);
                Assert.True(changed > Width * Height / 200, $"screen {i + 1} looks like screen {i}: {changed} pixels differ");
            }
            // Before the purchase the buy button's price stands on the page; after it the menu shows the colour.
            int buy = pictures[10].Count(Width * 2 / 3, Height * 4 / 5, Width, Height, (r, g, b) => g > 170 && r < 120 && b < 140);
            Assert.True(buy > 10000, $"buy button pixels on the characters page: {buy}");
            Assert.True(pictures[12].Differences(pictures[8], Width * 2 / 5, Height / 3, Width * 3 / 5, Height * 2 / 3) > 2000,
                "the character in the main set looks the same after the new colour was chosen");

            var save = DesktopProcess.ReadSave(data);
            Assert.NotEqual(0, save.SaveTutorialStep);
            Assert.InRange(save.SaveMoney, 750, 999);
            var runner = save.SaveCharactersMini[0];
            Assert.True(runner.HaveColors[1], "colour 1 was bought");
            Assert.Equal(1, runner.ChooseColor);
        }
        finally
        {
            work.Delete(true);
        }
    }
}
