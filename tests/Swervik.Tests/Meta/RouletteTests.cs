/*
 * Plays the roulette through the menu's buttons and checks the payment, the prize, the save and
 * the timed show. OpenRoulette sets the tickets and any extra state before the scene is built,
 * then opens the window. A press of the buy button takes the ticket and grants the prize at once;
 * the show only presents it, and Roulette.gaming stays true until it ends. A test therefore has to
 * wait with ShowEnds before it can play again. With character 3 at its 10 parts the prize comes
 * from constRewardList, otherwise it is the fixed part.
 */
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

namespace Swervik.Tests.Meta;

/// <summary>Paying for a play, what a play gives and keeps, and the show that follows.</summary>
public class RouletteTests : MetaFixture
{
    /// <summary>
    /// Without OpeningPlaysDone in setUp the play gives the fixed part of character 3 and not the
    /// prize on the list.
    /// </summary>
    private void OpenRoulette(int tickets, Action? setUp = null)
    {
        BuildMeta(setUp: () =>
        {
            Vars.Tickets = new INT(tickets);
            setUp?.Invoke();
        });
        Settle();
        Open("Roulette");
        Assert.Equal(MenuUI.Roulette, Ui.menuUI);
    }

    [Fact]
    public void With_no_ticket_the_play_warns_takes_nothing_and_the_window_still_lets_the_player_out()
    {
        OpenRoulette(0);
        Assert.Equal(Buttons.disableColor, Buttons.rouletteStart!.GetComponent<Image>()!.color);

        Buttons.ButtonBuy("Roulette");
        Assert.False(Roulette.gaming);
        Assert.Equal(0, Vars.Tickets.GetValue());
        Assert.True(Ui.rouletteNotCoins!.activeSelf);
        Assert.Equal("NOT ENOUGH TICKETS", Mm._text!.rouletteNotEnoughCoins!.text);
        // The play must fail for want of a ticket and not because the button's name is unknown to
        // the purchase code.
        Assert.False(Logged(LogLevel.Error, "unknown purchase"));

        // Both ways out are tried, the Escape key and the window button, since a refused play must
        // not leave the window locked.
        Host.TapKey(KeyCode.Escape);
        Settle();
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        Open("Roulette");
        Buttons.ButtonOpenWindow("Main");
        Settle();
        Assert.Equal(MenuUI.Main, Ui.menuUI);
    }

    [Fact]
    public void A_ticket_play_grants_and_saves_the_prize_before_the_show_and_a_second_press_starts_nothing()
    {
        // The list holds a single common coin prize, so whichever rarity is drawn, the fall-back
        // ends at it and the result is certain.
        OpenRoulette(2, OpeningPlaysDone);
        Buttons.ButtonBuy("Roulette");
        // Pressed before any frame has passed: gaming is already set, so one of the two tickets is
        // left and the prize is 50, not 100.
        Buttons.ButtonBuy("Roulette");
        Assert.True(Roulette.gaming);
        Assert.Equal(1, Vars.Tickets.GetValue());
        Assert.Equal(50, Vars.Money.GetValue());
        // Already in the save while the machine still runs.
        var saved = SavedRecord();
        Assert.Equal(50, saved.GetProperty("SaveMoney").GetInt32());
        Assert.Equal(1, saved.GetProperty("SaveTickets").GetInt32());

        // The window stays while the show runs, whatever is pressed.
        Buttons.ButtonOpenWindow("Main");
        Host.TapKey(KeyCode.Escape);
        // Two seconds is well inside the show, so a window change that was only delayed would be
        // seen here.
        Host.StepSeconds(2f);
        Assert.Equal(MenuUI.Roulette, Ui.menuUI);
        Assert.False(Roulette.namePlate!.activeSelf);
        Assert.True(Roulette.machineDisplay!.activeSelf);
        Assert.False(Buttons.rouletteBack!.activeSelf);

        ShowEnds();
        // The end of the show must not pay again: tickets and money are the same as right after
        // the press.
        Assert.Equal(1, Vars.Tickets.GetValue());
        Assert.Equal(50, Vars.Money.GetValue());
        // The prize's name shows once: the name plate takes over from the machine's display.
        Assert.True(Roulette.namePlate.activeSelf);
        Assert.False(Roulette.machineDisplay.activeSelf);
        Assert.True(Buttons.rouletteBack.activeSelf);
        Assert.Equal("+50 Prize coins_50", Mm._text!.rouletteMachine!.text);
        Assert.Equal("model_coins_50", Roulette.rouletteRewardMesh!.meshName);
        // The show dissolves the shell by raising this threshold; it has to be back at 0 for the
        // next play.
        Assert.Equal(0f, Roulette.dissolveRaw!.GetFloat(RouletteMM.ThresholdProperty));
    }

    [Fact]
    public void The_show_runs_its_steps_at_their_moments()
    {
        // The waits below add up to checks at 0.4, 0.7, 3.1, 3.9 and 4.3 seconds after the press.
        // Changing one wait moves all the checks after it.
        OpenRoulette(1, OpeningPlaysDone);
        var camera = Mm._camera!;
        Buttons.ButtonBuy("Roulette");
        Assert.Equal(CameraMenuStates.Roulette, camera.cameraState);
        Assert.Equal("Here We Go...", Mm._text!.rouletteMachine!.text);
        Host.StepSeconds(0.4f);
        // The shell is being eaten away.
        Assert.InRange(Roulette.dissolveRaw!.GetFloat(RouletteMM.ThresholdProperty), 0.3f, 1.01f);
        Host.StepSeconds(0.3f);
        Assert.Equal(CameraMenuStates.RouletteAction, camera.cameraState);
        Assert.True(Roulette.rouletteParticles!.isPlaying);
        Host.StepSeconds(2.4f);
        Assert.Equal("+50 Prize coins_50", Mm._text.rouletteMachine.text);
        Assert.True(Roulette.rouletteAnimator!.IsInState(RouletteMachineRig.EndState));
        Host.StepSeconds(0.8f);
        Assert.False(Roulette.rouletteParticles.isPlaying);
        Host.StepSeconds(0.4f);
        Assert.Equal(CameraMenuStates.RouletteWin, camera.cameraState);
        Assert.True(Ui.rouletteBackgroundPanelGO!.activeSelf);
        Assert.True(Roulette.gaming);
        ShowEnds();
        // This bounds the runtime's own clock, not the time since the press.
        Assert.InRange(Host.Runtime.Time.time, 5.3f, 6.5f);
    }

    [Fact]
    public void A_coin_prize_of_50_is_doubled_by_the_video_and_a_resurrection_leaves_nothing_to_double()
    {
        OpenRoulette(2, OpeningPlaysDone);
        Buttons.ButtonBuy("Roulette");
        ShowEnds();
        Assert.Equal(50, Roulette.currentCoinsWin);
        // Doubling adds the coins of the last prize once more, 50 + 50, and also counts them in
        // CoinsSum and writes the save.
        Roulette.DoubleReward();
        Assert.Equal(100, Vars.Money.GetValue());
        Assert.Equal(100, Vars.CoinsSum.GetValue());
        Assert.Equal(100, SavedRecord().GetProperty("SaveMoney").GetInt32());

        // The list is read at each play, so it can be exchanged between two plays without building
        // the menu again.
        Db.constRewardList = [Prize("heart", GiftType.Resurrection, 1)];
        Buttons.ButtonBuy("Roulette");
        // Already 0 before the show ends. If the 50 of the earlier play stayed, the next
        // DoubleReward would pay it again.
        Assert.Equal(0, Roulette.currentCoinsWin);
        Assert.Equal(1, Vars.Resurrections.GetValue());
        ShowEnds();
        Roulette.DoubleReward();
        Assert.Equal(100, Vars.Money.GetValue());
    }

    [Fact]
    public void The_opening_plays_give_the_fixed_part_until_character_3_has_exactly_10()
    {
        // Three tickets: two plays of 5 parts bring character 3 from 0 to 10, and the third shows
        // that the ordinary draw has taken over.
        OpenRoulette(3);
        var robot = Db.characterList[3];
        Buttons.ButtonBuy("Roulette");
        // The fixed prize is not on the reward list, so the same object here proves that no draw
        // took place.
        Assert.Same(Db.constGiftHero, Roulette.rewardMain);
        Assert.Equal(5, robot.CollectParts);
        ShowEnds();
        Assert.Equal("+5 Prize part_robot", Mm._text!.rouletteMachine!.text);
        Assert.Equal("5/10", Mm._text.roulettePartsCount!.text);
        // The text gives what is still missing, 10 - 5, and the character's name in capitals.
        Assert.Equal("Collect 5 more parts to get ROBOT", Mm._text.rouletteItemDescription!.text);
        Assert.True(Ui.panelRouletteParts!.activeSelf);

        Buttons.ButtonBuy("Roulette");
        Assert.Equal(10, robot.CollectParts);
        ShowEnds();
        // Exactly 10 now: the draws take over.
        Buttons.ButtonBuy("Roulette");
        Assert.Equal("coins_50", Roulette.rewardMain!.Id);
        Assert.Equal(10, robot.CollectParts);
    }

    [Fact]
    public void A_part_prize_stops_at_what_the_character_needs()
    {
        OpenRoulette(1, () =>
        {
            OpeningPlaysDone();
            // Character 4 needs 6 parts and has 4, so a prize of 3 would make 7; the surplus part
            // is dropped.
            Db.characterList[4].CollectParts = 4;
            Db.constRewardList = [Prize("part_imp", GiftType.Part, 3)];
        });
        Buttons.ButtonBuy("Roulette");
        Assert.Equal(6, Db.characterList[4].CollectParts);
        // A full set of parts does not hand over the character; it only lights the marker on the
        // shop.
        Assert.False(Db.characterList[4].HaveModel);
        Assert.Equal((6, 6), (Roulette.collectParts, Roulette.needParts));
        // All parts in: the shop's marker asks for a look.
        Assert.True(Ui.shopMenuLookItIcon!.activeSelf);
    }

    /// <summary>
    /// The video play stands in for a missing ticket, and doubling is offered only while a ticket
    /// is left. Without adverts neither appears, whatever the other values are.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool, bool> ButtonTable() => new()
    {
        // tickets, double, adverts in the build -> start usable, video play shown, double shown
        { 1, false, true, true, false, false },
        { 1, true, true, true, false, true },
        { 0, false, true, false, true, false },
        { 0, true, true, false, true, false },
        { 1, true, false, true, false, false },
        { 0, false, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(ButtonTable))]
    public void The_buttons_follow_the_tickets_the_prize_and_the_build(int tickets, bool doubleCoins, bool ads, bool usable, bool video, bool twice)
    {
        OpenRoulette(tickets, () => Db.EnableAD = ads);
        Mm.UpdateRouletteButtons(doubleCoins);
        // The start button stays visible in every row; only its colour tells whether it can be
        // used.
        Assert.True(Buttons.rouletteStart!.activeSelf);
        Assert.Equal(usable ? Buttons.activeColor : Buttons.disableColor, Buttons.rouletteStart.GetComponent<Image>()!.color);
        Assert.Equal(video, Buttons.rouletteStartAd!.activeSelf);
        Assert.Equal(twice, Buttons.rouletteDoubleAd!.activeSelf);
    }

    [Fact]
    public void The_machine_plays_its_sounds_at_the_moments_of_its_animation()
    {
        OpenRoulette(1, OpeningPlaysDone);
        var audio = Mm._audio!;
        var heard = new List<string>();
        var events = Roulette.rouletteObject!.GetComponent<RouletteEvents>()!;
        Assert.Same(audio, events.audio);
        // Added to the same object as RouletteEvents, the recorder receives the same animation
        // events. It must be there before the press, as the first event comes early in the show.
        var recorder = Roulette.rouletteObject.AddComponent<EventRecorder>();
        Buttons.ButtonBuy("Roulette");
        ShowEnds();
        // The names are compared in order, repeats included: the arm acts three times, and the
        // engine goes off after the box has fallen and before it opens.
        Assert.Equal(
            ["StickStart", "StickEnd", RouletteEvents.EngineOn, "ArmStart", "ArmAction", "ArmAction", "ArmAction", "ArmEnd", "BoxFall", RouletteEvents.EngineOff, "BoxOpen", "DoorsOpen"],
            recorder.names);
    }

    /// <summary>
    /// Keeps the event names in the order they arrive, without playing anything, so the test does
    /// not depend on the audio.
    /// </summary>
    private sealed class EventRecorder : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> names = [];

        public void OnAnimationEvent(string name) => names.Add(name);
    }
}
