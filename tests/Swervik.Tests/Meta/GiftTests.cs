/*
 * Drives the timed gift from the waiting box through the claim to the prize popup, and checks what
 * is granted, saved, shown and scheduled. A test calls BuildMeta, whose setUp action prepares
 * prizes, money or times, then steps the Host so the once-a-second check can run, and moves Clock
 * to make a gift due. A claim passes from the main window through PreGift, while the box opens, to
 * Gift, when the prize is on show. The last tests build with deviceClock false, where the time
 * comes from a local server's Date header and a claim first needs a connection.
 */
using System.Globalization;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Persistence;
using Swervik.Game.Run;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.Notifications;
using Swervik.Game.UI;

using Swervik.Desktop;
using Swervik.Tests.Services;

namespace Swervik.Tests.Meta;

/// <summary>The timed gift: when the box shows, what a claim gives and keeps, and the waits between gifts.</summary>
public class GiftTests : MetaFixture
{
    /// <summary>
    /// Takes a claim all the way to the open popup, so a gift must already be waiting. The wait is
    /// bounded, so a claim that never completes fails with a message instead of hanging.
    /// </summary>
    private void Claim()
    {
        Buttons.ButtonClaimGift();
        Assert.True(Host.StepUntil(() => Ui.menuUI == MenuUI.Gift, 600), "the prize popup did not open");
        Settle();
    }

    [Fact]
    public void After_a_reset_the_gifts_come_at_once_then_after_5_10_20_40_80_160_and_5_minutes_from_each_prize()
    {
        BuildMeta();
        Settle();
        var waits = new List<double>();
        // Seven rounds cover the six waits that double from 5 to 160 minutes and the return to 5.
        for (int i = 0; i < 7; i++)
        {
            Assert.True(Gifts.gift, $"gift {i + 1} is not waiting");
            Assert.True(Gifts.giftObject!.activeSelf);
            // The box takes a moment to open; the wait counts from the prize on show.
            Clock.Advance(TimeSpan.FromSeconds(3));
            // Read after the three-second advance and before the claim, so each wait is measured
            // from the prize and not from the moment the gift became due.
            var shown = Clock.GetLocalNow().DateTime;
            Claim();
            Open("Main");
            waits.Add((Vars.NextGiftTime - shown).TotalMinutes);
            Assert.False(Gifts.gift);
            Assert.False(Gifts.giftObject.activeSelf);
            // Jumps straight to the due time; the 1.1 seconds stepped next let the once-a-second
            // check notice it.
            Clock.Advance(Vars.NextGiftTime - Clock.GetLocalNow().DateTime);
            Host.StepSeconds(1.1f);
        }
        Assert.Equal([5, 10, 20, 40, 80, 160, 5], waits);
        // Each of the seven claims gives the 50-coin prize, 350 in all.
        Assert.Equal(7 * 50, Vars.Money.GetValue());
    }

    [Fact]
    public void A_claim_grants_and_saves_the_prize_as_the_box_opens_and_the_popup_shows_the_prize()
    {
        BuildMeta(setUp: () => Vars.Money = new INT(1000));
        Settle();
        Buttons.ButtonClaimGift();
        // The second press comes while the first claim is running and must give nothing: the
        // balance below is 1050, not 1100.
        Buttons.ButtonClaimGift();
        Assert.Equal(MenuUI.PreGift, Ui.menuUI);
        var lid = Gifts.giftBoxAnimator!;
        // A trigger is used up when the animator changes state, so either the trigger is still set
        // or the claim state has been reached.
        Assert.True(lid.IsTriggerSet(GiftsMM.ClaimTrigger) || lid.IsInState(GiftBoxBuilder.ClaimState));
        Assert.Equal(1050, Vars.Money.GetValue());
        // The prize is already in the save while the box is opening, so leaving the game before
        // the popup does not lose it.
        Assert.Equal(1050, SavedRecord().GetProperty("SaveMoney").GetInt32());

        // The back key and the window buttons wait for the popup; the once-a-second check offers nothing new meanwhile.
        Host.TapKey(KeyCode.Escape);
        Buttons.ButtonOpenWindow("Skins");
        Host.StepSeconds(1.5f);
        Assert.Equal(MenuUI.PreGift, Ui.menuUI);
        Assert.False(Gifts.gift);
        // One more press during the opening, after the blocked keys and the timed check; the
        // balance is compared again once the popup is open.
        Buttons.ButtonClaimGift();

        Assert.True(Host.StepUntil(() => Ui.menuUI == MenuUI.Gift, 120));
        Assert.Equal(1050, Vars.Money.GetValue());
        Assert.Equal("+50 Prize coins_50", Mm._text!.giftReward!.text);
        Assert.Equal(" 1050", Mm._text.giftCoins!.text);
        Assert.Equal("model_coins_50", Gifts.giftRewardMesh!.meshName);
        Assert.True(Mm._camera!.rewardGiftObject!.activeSelf);
        // The prize materialises.
        Host.StepSeconds(1f);
        // The threshold runs down towards zero as the prize appears, so a value below 0.1 means it
        // is almost fully visible.
        Assert.True(Gifts.dissolveRaw!.GetFloat(RouletteMM.ThresholdProperty) < 0.1f);
        Assert.Equal("New gift in 00:05:00", Mm._text.giftTimer!.text);
    }

    [Fact]
    public void The_main_windows_gift_button_claims_rather_than_opening_the_popup()
    {
        BuildMeta();
        Settle();
        // Presses the real button of the main window, to test what the window connected to it and
        // not just the claim method.
        var button = GameObject.Find(MenuWindowsBuilder.GiftButtonName)!.GetComponent<Button>()!;
        button.onClick.Invoke();
        Assert.Equal(MenuUI.PreGift, Ui.menuUI);
        Assert.True(Gifts.gifting);
        Assert.True(Host.StepUntil(() => Ui.menuUI == MenuUI.Gift, 600));
        Settle();
        // Without a gift waiting the same press changes nothing.
        Open("Main");
        button.onClick.Invoke();
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        // The dim over the main window goes with the prize, and the window answers presses again.
        Assert.True(Ui.winBgGift!.activeSelf);
        Host.StepSeconds(2f);
        Assert.False(Ui.winBgGift.activeSelf);
        Assert.False(Mm._camera!.rewardGiftObject!.activeSelf);
    }

    /// <summary>
    /// Twenty-five hours is one day and one hour, and the day is left out, so the text reads
    /// 01:00:00.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, "New gift in 01:02:03")]
    [InlineData(25, 0, 0, "New gift in 01:00:00")]
    public void The_countdown_shows_hours_minutes_and_seconds_without_the_days(int hours, int minutes, int seconds, string shown)
    {
        // The due time is set in setUp, so that the first check already finds the gift in the
        // future.
        BuildMeta(setUp: () => Vars.NextGiftTime = Now + new TimeSpan(hours, minutes, seconds));
        Host.StepSeconds(0.1f);
        Assert.False(Gifts.gift);
        Assert.False(Gifts.giftObject!.activeSelf);
        Assert.Equal(shown, Mm._text!.giftTimer!.text);
        // Once the time has come the check, a second later, shows the box.
        Clock.Advance(new TimeSpan(hours, minutes, seconds));
        Host.StepSeconds(1.1f);
        Assert.True(Gifts.gift);
        Assert.Equal("Claim your gift!", Mm._text.giftTimer.text);
    }

    [Fact]
    public void Before_the_tutorial_is_passed_there_is_no_box_and_no_timer()
    {
        BuildMeta(tutorialStep: 0);
        // Long enough for several of the once-a-second checks, none of which may offer a gift.
        Host.StepSeconds(3f);
        Assert.False(Gifts.gift);
        Assert.False(Gifts.giftObject!.activeSelf);
        Assert.Equal("", Mm._text!.giftTimer!.text);
        // Pressing with no gift waiting must not start a claim.
        Buttons.ButtonClaimGift();
        Assert.False(Gifts.gifting);
    }

    [Fact]
    public void A_ticket_prize_gives_one_ticket_and_one_step_of_the_ticket_quest()
    {
        BuildMeta(setUp: () =>
        {
            // A list with a single prize leaves the draw no choice. Its count is 3, yet one ticket
            // is granted and the quest moves on by one step.
            Db.constRewardList = [Prize("ticket", GiftType.Ticket, 3)];
            Db.currentQuestsList = [new QuestDB { Id = "q_ticket", quest = new Quest { Id = "q_ticket", Type = QuestType.Ticket }, count = 2 }];
        });
        Settle();
        Claim();
        Assert.Equal(1, Vars.Tickets.GetValue());
        Assert.Equal(1, Db.currentQuestsList[0].progress);
    }

    [Fact]
    public void A_part_prize_shows_its_count_and_what_is_left_and_a_resurrection_adds_one()
    {
        BuildMeta(setUp: () =>
        {
            // Starts from one part, so the prize of 2 makes 3 of the 6 needed and leaves 3 to
            // collect.
            Db.characterList[4].CollectParts = 1;
            Db.constRewardList = [Prize("part_imp", GiftType.Part, 2)];
        });
        Settle();
        Claim();
        Assert.Equal(3, Db.characterList[4].CollectParts);
        Assert.Equal(("+2 Prize part_imp", "3/6", "Collect 3 more parts to get IMP"),
            (Mm._text!.giftReward!.text, Mm._text.giftPartsCount!.text, Mm._text.giftItemDescription!.text));
        Assert.True(Ui.panelGiftParts!.activeSelf);
        Assert.Equal("icon_part_imp", Ui.imageGiftParts!.sprite);

        // The prize list is replaced before the next claim. Five minutes is the first wait after a
        // reset, so the advance below makes the second gift due.
        Db.constRewardList = [Prize("heart", GiftType.Resurrection, 4)];
        Open("Main");
        Clock.Advance(TimeSpan.FromMinutes(5));
        Host.StepSeconds(1.1f);
        Claim();
        // The prize has a count of 4, but one resurrection is granted.
        Assert.Equal(1, Vars.Resurrections.GetValue());
        // The sentence about missing parts belongs to the previous prize and must not remain under
        // this one.
        Assert.Equal("", Mm._text.giftItemDescription.text);
    }

    [Fact]
    public void A_new_waiting_time_schedules_the_next_gifts_notification()
    {
        BuildMeta();
        Settle();
        Claim();
        // Single also proves that one claim schedules one gift notification, not two.
        var push = Notifications.Scheduled.Single(p => p.Title == "Gift");
        Assert.Equal(("Gift", Vars.NextGiftTime), (push.Title, push.FireTime));
        Assert.Equal(Now.AddMinutes(5), push.FireTime);
    }

    // ---------------------------------------------------------------- trusted time

    private static LoopbackServer TrustedTime(string? date) => new(new LoopbackServer.Answer(Date: date));

    /// <summary>The menu's checker asks <paramref name="server"/>, or, offline, an address where nothing answers.</summary>
    private static void Online(LoopbackServer server, bool online)
    {
        // Can be called in setUp, before the first check, or later to cut or restore the
        // connection in the middle of a test.
        var oc = OnlineChecker.Current!;
        oc.network = WebNetwork.Instance;
        oc.probeAddress = online ? server.Address : LoopbackServer.RefusedAddress();
    }

    /// <summary>
    /// The "r" format gives the HTTP date form but does not convert the time, so the argument must
    /// already be in UTC. The invariant culture keeps the result independent of the machine's
    /// settings.
    /// </summary>
    private static string Web(DateTime utc) => utc.ToString("r", CultureInfo.InvariantCulture);

    [Fact]
    public void With_trusted_time_the_servers_date_decides_not_the_device_clock()
    {
        // The device says the gift is 30 minutes away; the server is an hour ahead of it.
        using var server = TrustedTime(Web(Start.UtcDateTime.AddHours(1)));
        BuildMeta(deviceClock: false, setUp: () =>
        {
            Online(server, true);
            // By the device the gift is 30 minutes away; by the server, an hour ahead, it has been
            // due for 30 minutes, so the box must show.
            Vars.NextGiftTime = Now.AddMinutes(30);
        });
        // The server answers in real time while the host's steps take almost none, so each try
        // sleeps for 2 ms to let the reply arrive.
        Assert.True(Host.StepUntil(() => { Thread.Sleep(2); return Gifts.gift; }, 3000), "the trusted time did not show the box");
        Assert.True(Gifts.giftObject!.activeSelf);
        Assert.Equal("Claim your gift!", Mm._text!.giftTimer!.text);
    }

    [Fact]
    public void An_unreadable_date_empties_the_timer_and_changes_nothing()
    {
        using var server = TrustedTime("half past nine");
        BuildMeta(deviceClock: false, setUp: () => Online(server, true));
        // Taken after the build, to prove that the failed readings leave the due time as it was.
        var next = Vars.NextGiftTime;
        Assert.True(Host.StepUntil(() => { Thread.Sleep(2); return Logged(LogLevel.Error, "the Date header cannot be read"); }, 5000),
            $"no unreadable date came: {server.RequestCount} requests");
        // Asked again each second, and each time nothing changes.
        Assert.True(Host.StepUntil(() => { Thread.Sleep(2); return server.RequestCount >= 6; }, 5000), $"{server.RequestCount} requests");
        Assert.False(Gifts.gift);
        Assert.False(Gifts.giftObject!.activeSelf);
        Assert.Equal("", Mm._text!.giftTimer!.text);
        Assert.Equal(next, Vars.NextGiftTime);
    }

    [Fact]
    public void Offline_with_trusted_time_no_box_comes_and_a_waiting_gift_cannot_be_claimed()
    {
        using var server = TrustedTime(Web(Start.UtcDateTime));
        BuildMeta(deviceClock: false, setUp: () => Online(server, false));
        Host.StepSeconds(3f);
        // The address asked is not the server's, so a count of zero shows that no time was
        // obtained from it.
        Assert.Equal(0, server.RequestCount);
        Assert.False(Gifts.gift);
        Assert.Equal("", Mm._text!.giftTimer!.text);

        Online(server, true);
        // Starts the time check again after the connection is restored, so that the box can
        // appear.
        Gifts.StartCheckDT();
        Assert.True(Host.StepUntil(() => { Thread.Sleep(2); return Gifts.gift; }, 3000));
        Online(server, false);
        // The box is already on show when the connection goes. The press starts a claim, the
        // connection check fails, and the claim is taken back: the gift still waits, the main
        // window stays and no coins are given.
        Buttons.ButtonClaimGift();
        Assert.True(Host.StepUntil(() => { Thread.Sleep(2); return !Gifts.gifting; }, 3000), "the connection check did not answer");
        Assert.True(Gifts.gift);
        Assert.False(Gifts.gifting);
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        Assert.Equal(0, Vars.Money.GetValue());
    }
}
