using System.Text.Json;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Persistence;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Scenes.UI;

namespace Swervik.Tests.Desktop;

/// <summary>
/// A first start in the real window with a ticket given on the command line: after the tutorial
/// is skipped the gift is claimed and its popup shows, the roulette runs its whole show, and the
/// tutorial quest's reward and the pack's ticket are collected; then the save is read as the next
/// start would.
/// </summary>
public class MetaWindowTests
{
    private const int Width = DesktopProcess.WalkWidth, Height = DesktopProcess.WalkHeight;

    private static readonly (string Button, string Screen)[] Walk =
    [
        .. DesktopProcess.FirstStart,
        .. DesktopProcess.SkipTutorial,
        (GameScreensBuilder.HomeButtonName, nameof(GameUI.Stats)),
        (MenuWindowsBuilder.GiftButtonName, nameof(MenuUI.Main)),
        (MenuWindowsBuilder.GiftOkName, nameof(MenuUI.Gift)),
        (MenuWindowsBuilder.RouletteButtonName, nameof(MenuUI.Main)),
        (MenuWindowsBuilder.RoulettePlayName, nameof(MenuUI.Roulette)),
        // Back only comes again once the show is over.
        ("Roulette Back", nameof(MenuUI.Roulette)),
        (MenuWindowsBuilder.QuestsButtonName, nameof(MenuUI.Main)),
        (OptionsPagesBuilder.QuestRewardName + "0", nameof(MenuUI.Quests)),
        (OptionsPagesBuilder.TicketButtonName, nameof(MenuUI.Quests)),
        ("Options Close", nameof(MenuUI.Quests)),
    ];

    [DisplayFact]
    public void The_gift_the_roulette_and_the_first_quest_pay_out_and_are_kept()
    {
        var work = Directory.CreateTempSubdirectory("swervik-meta-walk");
        try
        {
            var (clicked, pictures, data) = DesktopProcess.Walk(work.FullName, Walk.Select(w => w.Button), "--give-tickets", "1");
            Assert.Equal(DesktopProcess.WalkLines(Walk), clicked);
            // The gift popup stands over the main window; the roulette's end differs from its start.
            int gift = Array.FindIndex(Walk, w => w.Button == MenuWindowsBuilder.GiftOkName);
            Assert.True(pictures[gift].Differences(pictures[gift - 1], Width / 4, Height / 2, Width * 3 / 4, Height) > Width * Height / 50,
                "the gift popup did not show");
            int play = Array.FindIndex(Walk, w => w.Button == MenuWindowsBuilder.RoulettePlayName);
            Assert.True(pictures[play + 1].Differences(pictures[play], Width / 4, Height / 4, Width * 3 / 4, Height * 3 / 4) > Width * Height / 50,
                "the roulette looks the same after its show");

            var save = DesktopProcess.ReadSave(data);
            Assert.Equal(2, save.SaveTutorialStep);
            // The opening play gives five parts of character 3; the gift may have added some.
            Assert.InRange(save.SaveCharactersMini[3].CollectParts, 5, 10);
            Assert.Equal(1, save.SaveQuestsComplited);
            Assert.True(save.SaveTickets >= 1, $"tickets {save.SaveTickets}: the quest's ticket is not in the save");
            // The first real pack follows the tutorial pack.
            Assert.DoesNotContain(save.SaveQuestsMini, q => q.Id == "quest_tutorial");
            Assert.Equal(3, save.SaveQuestsMini.Count);
        }
        finally
        {
            work.Delete(true);
        }
    }
}
