/*
 * Follows quest packs from the draw to the payment, mostly through the built menu. A test prepares
 * the pack, the catalog and the due time in the setUp action, which runs before the scene is
 * built, because building the menu may already renew the pack or mark quests done. It then drives
 * Quests and Buttons and reads the results from Vars, Db, the plates and the decrypted save. The
 * last test moves the same pack into a run, where QuestsGM takes over from the menu's QuestsMM.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Persistence;
using Swervik.Game.Run;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Run.Screens;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.Notifications;
using Swervik.Game.UI;

namespace Swervik.Tests.Meta;

/// <summary>The quest packs: how they are drawn and advanced, paid, renewed at 01:00 and kept.</summary>
public class QuestTests : MetaFixture
{
    /// <summary>
    /// The twelve kinds form three groups of four, one group for each place in the pack. The Null
    /// at the end of each group is a kind that must never be drawn.
    /// </summary>
    private static readonly QuestType[] Types =
    [
        QuestType.Coin, QuestType.Score, QuestType.Jump, QuestType.Null, QuestType.Level, QuestType.Magnets,
        QuestType.x2, QuestType.Null, QuestType.Ticket, QuestType.Color, QuestType.Resurrection, QuestType.Null,
    ];

    /// <summary>Twelve catalog quests "k0".."k11", each asking for 10 to 30 of its kind.</summary>
    private void Catalog()
    {
        // CountMax is exclusive, so 31 allows 30 at most. Only the second title is filled, the one
        // the English texts of these tests are read from.
        Db.constQuestList = Types.Select((type, i) => new QuestDB
        {
            quest = new Quest
            {
                Id = "k" + i, Type = type, Title = ["", "Quest " + i, ""], BodyLast = ["", "Things", ""],
                CountMin = 10, CountMax = 31, RewardMin = 100, RewardMax = 200,
            },
        }).ToArray();
        Db.tutorialQuest!.quest.Title = ["", "Complete the tutorial", ""];
        // 150 differs from both catalog rewards, 100 and 200, so a payment of the tutorial quest
        // can be told from the others.
        Db.tutorialQuest.reward = 150;
    }

    /// <summary>
    /// A quest already in a pack, with its count and reward fixed instead of drawn. It stays
    /// uncompleted even when progress equals count; a test that needs it done sets the flag itself.
    /// </summary>
    private static QuestDB Q(string id, QuestType type, int count, int progress = 0, bool oneGame = false) => new()
    {
        Id = id,
        quest = new Quest { Id = id, Type = type, OneGame = oneGame, Title = ["", id, ""], BodyLast = ["", "things", ""] },
        count = count,
        progress = progress,
        reward = 100,
    };

    public static TheoryData<int, int, int> Counts() => new()
    {
        // drawn -> count, reward (the middle of 10..31 is 20)
        { 10, 10, 100 },
        { 20, 20, 100 },
        { 21, 25, 200 },
        { 25, 25, 200 },
        { 26, 30, 200 },
    };

    /// <summary>
    /// The drawn number decides both results: 21 is rounded up to 25 and, lying above the middle of
    /// 20, pays 200, while 20 is kept as it is and pays 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counts))]
    public void Counts_above_20_round_up_to_fives_and_pay_the_high_reward_above_the_middle(int drawn, int count, int reward)
    {
        var q = new Quest { CountMin = 10, CountMax = 31, RewardMin = 100, RewardMax = 200 };
        Assert.Equal((count, reward), QuestsMM.CountAndReward(q, drawn));
    }

    [Fact]
    public void Drawn_counts_stay_in_range_and_a_quest_counted_once_asks_for_one_and_pays_high()
    {
        var q = new Quest { CountMin = 10, CountMax = 31, RewardMin = 100, RewardMax = 200 };
        Rng.Seed(5);
        // With 2000 draws over 21 possible numbers both ends of the range turn up, so the checks
        // of minimum and maximum are exact.
        var counts = Enumerable.Range(0, 2000).Select(_ => QuestsMM.DrawCount(q).Count).ToHashSet();
        Assert.Equal(10, counts.Min());
        Assert.Equal(30, counts.Max());
        Assert.All(counts.Where(c => c > 20), c => Assert.Equal(0, c % 5));
        // With both bounds at 1 there is no middle to exceed, yet the high reward is due.
        Assert.Equal((1, 200), QuestsMM.DrawCount(new Quest { CountMin = 1, CountMax = 1, RewardMin = 5, RewardMax = 200 }));
    }

    [Fact]
    public void A_new_pack_takes_one_quest_of_each_third_in_order_and_never_the_first_with_the_sixth()
    {
        BuildMeta(setUp: Catalog);
        Rng.Seed(11);
        var seen = new HashSet<(string, string, string)>();
        // A set of 600 packs is collected because one pack proves little: the rules must hold for
        // every combination, and every allowed combination must turn up.
        for (int i = 0; i < 600; i++)
        {
            Quests.GetNewQuestsPack();
            var ids = Db.currentQuestsList.Select(q => q.Id).ToArray();
            seen.Add((ids[0], ids[1], ids[2]));
        }
        Assert.All(seen, p =>
        {
            Assert.Contains(p.Item1, new[] { "k0", "k1", "k2" });
            Assert.Contains(p.Item2, new[] { "k4", "k5", "k6" });
            Assert.Contains(p.Item3, new[] { "k8", "k9", "k10" });
            Assert.NotEqual(("k0", "k6"), (p.Item1, p.Item2));
        });
        // Three usable quests in each third make 27 packs; the banned pair k0 with k6 removes one
        // for each of the three last quests, which leaves 24.
        Assert.Equal(3 * 3 * 3 - 3, seen.Count);
    }

    [Fact]
    public void Two_quests_of_one_kind_advance_in_turn_and_a_quest_never_passes_its_count()
    {
        BuildMeta(setUp: () => Db.currentQuestsList = [Q("first", QuestType.Coin, 100, 95), Q("second", QuestType.Coin, 50), Q("jumps", QuestType.Jump, 5)]);
        var pack = Db.currentQuestsList;
        // The first coin quest lacks only 5 of the 60. It stops at 100 and completes, and the
        // other 55 are lost instead of passing to the second.
        Quests.SetQuestProgress(QuestType.Coin, 60);
        Assert.Equal((100, true), (pack[0].progress, pack[0].completed));
        Assert.Equal(0, pack[1].progress);
        // Now that the first is complete, the same kind of progress goes to the second quest.
        Quests.SetQuestProgress(QuestType.Coin, 20);
        Assert.Equal((100, 20), (pack[0].progress, pack[1].progress));
        Assert.Equal(0, pack[2].progress);
    }

    [Fact]
    public void The_pack_due_at_00_30_is_renewed_for_01_00_the_next_day_and_at_00_40_the_countdown_runs()
    {
        // The clock must be set before the menu is built, since the check for a due pack happens
        // during the build.
        Clock.SetUtcNow(new DateTimeOffset(2024, 3, 6, 0, 30, 0, TimeSpan.Zero));
        BuildMeta(setUp: () =>
        {
            Catalog();
            Db.currentQuestsList = [Q("old", QuestType.Coin, 10, 10), Q("old2", QuestType.Jump, 10), Q("old3", QuestType.Level, 10)];
            Db.currentQuestsList[0].completed = true;
            // Due since midnight, half an hour ago. The new time must be 01:00 of the next day and
            // not the 01:00 that is only 30 minutes off, or the new pack would be replaced almost
            // at once.
            Vars.NextQuestsTime = new DateTime(2024, 3, 6, 0, 0, 0);
        });
        Assert.DoesNotContain(Db.currentQuestsList, q => q.Id.StartsWith("old", StringComparison.Ordinal));
        Assert.Equal(new DateTime(2024, 3, 7, 1, 0, 0), Vars.NextQuestsTime);
        Assert.Equal("Complete all the tasks to get a ticket!", Mm._text!.questsTimer!.text);
        // Single also fails when the renewal schedules more than one notification for the quests.
        var push = Notifications.Scheduled.Single(p => p.Title == "Quests");
        Assert.Equal(new DateTime(2024, 3, 7, 1, 0, 0), push.FireTime);
        // The renewed pack and its time are in the save together.
        Assert.Equal(Vars.NextQuestsTime.ToString("O"), DateTime.Parse(SavedRecord().GetProperty("SaveNextQuestsTime").GetString()!, System.Globalization.CultureInfo.InvariantCulture).ToString("O"));

        // The countdown is shown only once the pack is finished and its ticket taken; until then
        // the timer text asks for the tasks or the ticket.
        foreach (var q in Db.currentQuestsList)
            q.completed = q.rewarded = true;
        Vars.QuestRewarded = true;
        Clock.Advance(TimeSpan.FromMinutes(10));
        var pack = Db.currentQuestsList.Select(q => q.Id).ToArray();
        // A second check before the due time must leave the pack alone, which the comparison of
        // the ids shows.
        Quests.StartCheckDT();
        Assert.Equal(pack, Db.currentQuestsList.Select(q => q.Id));
        Assert.Equal("New quests in 00:20", Mm._text.questsTimer.text);
    }

    [Fact]
    public void A_completed_pack_renewed_before_its_ticket_was_taken_still_gives_the_ticket()
    {
        BuildMeta(setUp: () =>
        {
            Catalog();
            // All three are completed but not collected, the state in which a ticket is still owed
            // when the pack is replaced.
            Db.currentQuestsList = [Q("a", QuestType.Coin, 10, 10), Q("b", QuestType.Jump, 10, 10), Q("c", QuestType.Level, 10, 10)];
            foreach (var q in Db.currentQuestsList)
                q.completed = true;
            Vars.FindTickets = 3;
        });
        Assert.Equal(1, Vars.Tickets.GetValue());
        // The coins of the three quests were never collected: they go with the old pack.
        Assert.Equal(0, Vars.Money.GetValue());
        // The renewal also resets the ticket flag and the counter of found tickets, so the new
        // pack starts from zero.
        Assert.Equal((false, 0), (Vars.QuestRewarded, Vars.FindTickets));
        Assert.All(Db.currentQuestsList, q => Assert.False(q.completed));
    }

    [Fact]
    public void The_rewards_are_paid_once_and_the_ticket_only_when_all_three_are_collected()
    {
        BuildMeta(setUp: () =>
        {
            // A due time five hours ahead keeps the build from replacing the prepared pack.
            Vars.NextQuestsTime = Now.AddHours(5);
            Db.currentQuestsList = [Q("a", QuestType.Coin, 10, 10), Q("b", QuestType.Jump, 10, 10), Q("c", QuestType.Level, 10, 3)];
            Db.currentQuestsList[0].completed = Db.currentQuestsList[1].completed = true;
        });
        Settle();
        Open("Quests");
        Assert.Equal(MenuUI.Quests, Ui.menuUI);
        var plates = Quests.questPlane;
        Assert.Equal(Quests.activeColor, plates[0]!.imageRewardBG!.color);
        Assert.Equal(Quests.disableColor, plates[2]!.imageRewardBG!.color);
        Assert.True(Ui.questsMenuLookItIcon!.activeSelf);

        // Only the first of these presses may pay: the second finds the quest already rewarded and
        // the third a quest at 3 of 10.
        Buttons.ButtonRewardQuest(0);
        Buttons.ButtonRewardQuest(0);
        Buttons.ButtonRewardQuest(2);
        Assert.Equal(100, Vars.Money.GetValue());
        Assert.Equal(1, Vars.QuestsComplited);
        Assert.True(plates[0]!.imageRewarded!.gameObject.activeSelf);
        Assert.False(plates[0]!.textQuestReward!.gameObject.activeSelf);

        Buttons.ButtonRewardQuest(1);
        // Two of three quests are collected here, so the ticket must be refused and its button
        // stay in the disabled colour.
        Buttons.ButtonRewardTicket();
        Assert.Equal(0, Vars.Tickets.GetValue());
        Assert.Equal(Buttons.disableColor, Buttons.optionsQuestTicketButton!.color);

        // 3 + 7 reaches the count of 10, which completes the last quest. Collecting it brings the
        // coins to 300 and unlocks the ticket.
        Quests.SetQuestProgress(QuestType.Level, 7);
        Buttons.ButtonRewardQuest(2);
        Assert.Equal(300, Vars.Money.GetValue());
        Assert.Equal("Pick up the ticket!", Mm._text!.questsTimer!.text);
        Assert.Equal(Buttons.activeColor, Buttons.optionsQuestTicketButton.color);
        // The second press must give nothing, because the first has set QuestRewarded.
        Buttons.ButtonRewardTicket();
        Buttons.ButtonRewardTicket();
        Assert.Equal(1, Vars.Tickets.GetValue());
        Assert.True(Vars.QuestRewarded);
        Assert.Equal("New quests in 05:01", Mm._text.questsTimer.text);
        Assert.False(Ui.questsMenuLookItIcon.activeSelf);
    }

    [Fact]
    public void A_fresh_player_sees_the_tutorial_quest_and_after_the_tutorial_collects_it_and_the_ticket()
    {
        BuildMeta(tutorialStep: 0, setUp: Catalog);
        Settle();
        Open("Quests");
        Assert.Equal(MenuUI.Quests, Ui.menuUI);
        // The tutorial pack still has three entries. The two "quest_null" ones only fill the
        // places, and their plates are hidden.
        Assert.Equal(["quest_tutorial", "quest_null", "quest_null"], Db.currentQuestsList.Select(q => q.Id));
        Assert.Equal([true, false, false], Quests.questPlane.Select(p => p!.gameObject.activeSelf));
        Assert.Equal("Complete the tutorial", Quests.questPlane[0]!.textQuestTitle!.text);
    }

    [Fact]
    public void After_a_first_tutorial_run_straight_from_the_boot_the_tutorial_quest_is_done_and_pays()
    {
        // The first start goes to the tutorial run before the menu: no pack was there to mark.
        BuildMeta(tutorialStep: 1, setUp: () =>
        {
            Catalog();
            // The pack is emptied so that the build has to create the tutorial pack itself and, at
            // tutorial step 1, mark its quest as completed.
            Db.currentQuestsList.Clear();
        });
        Settle();
        Open("Quests");
        Assert.Equal(MenuUI.Quests, Ui.menuUI);
        Assert.True(Db.currentQuestsList[0] is { Id: "quest_tutorial", completed: true });
        Buttons.ButtonRewardQuest(0);
        Assert.Equal(150, Vars.Money.GetValue());
        // In the tutorial the ticket needs only the tutorial quest.
        Buttons.ButtonRewardTicket();
        Assert.Equal(1, Vars.Tickets.GetValue());
        // Taking the ticket ends the tutorial: the step moves to 2 and the pack is replaced by one
        // from the catalog, whose own ticket is open again.
        Assert.Equal(2, Vars.TutorialStep);
        // The first real pack follows at once.
        Assert.Equal(3, Db.currentQuestsList.Count(q => q.Id.StartsWith('k')));
        Assert.False(Vars.QuestRewarded);
    }

    [Fact]
    public void The_pack_its_progress_and_the_timers_are_kept_across_a_restart()
    {
        BuildMeta(setUp: Catalog);
        Quests.GetNewQuestsPack();
        var pack = Db.currentQuestsList;
        // Each quest gets a different state, so that a load that mixes up the entries or drops a
        // flag is noticed.
        pack[0].progress = 4;
        pack[1].completed = pack[1].rewarded = true;
        Vars.GiftAddMinutes = 40;
        Vars.NextGiftTime = Now.AddMinutes(17);
        Mm.SaveGame();
        var saved = SavedRecord();
        Assert.Equal(pack.Select(q => q.Id), saved.GetProperty("SaveQuestsMini").EnumerateArray().Select(e => e.GetProperty("Id").GetString()));
        Assert.Equal(40, saved.GetProperty("SaveGiftAddMinutes").GetInt32());

        // Count and reward were drawn at random, so they are copied as plain values now and must
        // come back from the save, not from a new draw.
        var ids = pack.Select(q => (q.Id, q.count, q.reward)).ToArray();
        Restart();
        var db = MakeCatalog();
        // The saved ids name quests of this list, so the new catalog needs it before Init restores
        // the pack.
        db.constQuestList = Db.constQuestList;
        db.Init();
        Assert.Equal(ids, db.currentQuestsList.Select(q => (q.Id, q.count, q.reward)));
        Assert.Equal(4, db.currentQuestsList[0].progress);
        Assert.True(db.currentQuestsList[1] is { completed: true, rewarded: true });
        Assert.Equal((40, Now.AddMinutes(17)), (Vars.GiftAddMinutes, Vars.NextGiftTime));
    }

    [Fact]
    public void In_a_run_one_game_quests_start_afresh_and_plates_show_only_what_a_run_can_still_do()
    {
        // One quest of each case: a one-game quest with old progress, one that cannot advance in a
        // run, and one that carries its progress over.
        BuildMeta(setUp: () => Db.currentQuestsList =
        [
            Q("jumps", QuestType.Jump, 50, 40, oneGame: true), Q("roulette", QuestType.Roulette, 3), Q("coins", QuestType.Coin, 100, 30),
        ]);
        var quests = new GameObject("Game Quests").AddComponent<QuestsGM>();
        // The plates must be attached to the quests before Loading, which decides what each of
        // them shows.
        QuestPlatesBuilder.Build(new GameObject("Canvas").AddComponent<Canvas>().transform, quests, new GameObject("Game UI").AddComponent<UIGM>());
        quests.Loading();
        var pack = Db.currentQuestsList;
        // The one-game quest drops from 40 to 0, as earlier runs do not count for it; the coin
        // quest keeps its 30.
        Assert.Equal((0, 30), (pack[0].progress, pack[2].progress));
        Assert.Equal([true, false, true], quests.questPlane.Select(p => p!.gameObject.activeSelf));
        Assert.Equal("Jumps for one game", quests.questPlane[0]!.textQuestTitle!.text.Replace("jumps", "Jumps"));
        // At zero progress the text is a single space, and a number appears only after the first
        // jump.
        Assert.Equal(" ", quests.questPlane[0]!.textQuestProgress!.text);

        quests.SetQuestProgress(QuestType.Jump, 12);
        Assert.Equal("Progress 12", quests.questPlane[0]!.textQuestProgress!.text);
        // 30 + 70 reaches 100, so the quest completes and its plate goes away, while the
        // unfinished jump quest keeps one plate active.
        quests.SetQuestProgress(QuestType.Coin, 70);
        Assert.False(quests.questPlane[2]!.gameObject.activeSelf);
        Assert.True(pack[2].completed);
        Assert.True(quests.AnyPlateActive());
    }
}
