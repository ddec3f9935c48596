/*
 * Drives the built game screens through their buttons, popups, end offers, back key and tutorial
 * hints. ScreensFixture prepares the scene: it boots, builds the manager, builds the screens on a
 * canvas and steps once, in that order, and its Show() and ShowPopup() bring up a screen at rest.
 * The tests then call the ButtonsGM handlers directly, or set a property such as Popup.type, and
 * check the screen reached, the money and boosters spent and the objects shown. Much of the state
 * sits in the shared Vars and Db, so a test sets the values it relies on before asking for the
 * screen that reads them.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.Tutorial;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Startup;
using Swervik.Tests.Run;
using Swervik.Tests.Services;

namespace Swervik.Tests.Screens;

/// <summary>The game scene with its built screens: the buttons, the popup, the offers and the keys.</summary>
public abstract class ScreensFixture : RunFixture
{
    protected ButtonsGM Buttons => Gm.buttonsGM!;
    protected PopupUI Popup => Ui.popupUI!;

    /// <summary>
    /// The defaults give a solo run with no runner. Tests of the tutorial pass step 0 together with
    /// the tutorial mode, and tests that use Gm.player must ask for the runner. The closing step
    /// gives the new objects a first frame before a test touches them.
    /// </summary>
    protected void StartWithScreens(int tutorialStep = 1, int playMode = BlocksGM.PlayModeSolo, bool withRunner = false)
    {
        Boot(tutorialStep, playMode);
        BuildManager(withRunner);
        var canvas = new GameObject("Screens Canvas");
        canvas.AddComponent<Canvas>();
        GameScreensBuilder.Build(canvas.transform, Ui, Gm.textGM!, Buttons);
        Host.Step();
    }

    /// <summary>Asks for a screen and lets its panel come to rest.</summary>
    protected void Show(GameUI screen)
    {
        Ui.gameUI = screen;
        Host.StepSeconds(0.5f);
        // Catches a refused or redirected request here, so that a later check does not fail for a
        // reason that is hard to trace.
        Assert.Equal(screen, Ui.gameUI);
    }

    /// <summary>
    /// The popup opens on top of a screen that is already at rest, with its kind set before it is
    /// asked for. The default from-screen is Main, though some kinds lead elsewhere when answered.
    /// </summary>
    protected void ShowPopup(PopupType type, GameUI from = GameUI.Main)
    {
        Show(from);
        Ui.popupType = type;
        Show(GameUI.Popup);
    }
}

public class ResurrectionButtonTests : ScreensFixture
{
    /// <summary>
    /// The colour follows whether a booster can be used: gray with none left, green with 2, and
    /// green in the tutorial even with 0. The tutorial also hides the decline box, the counter and
    /// the video button, the last even where adverts are enabled.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, "gray", true, false)]
    [InlineData(false, 2, false, "green", true, false)]
    [InlineData(false, 2, true, "green", true, true)]
    [InlineData(true, 0, true, "green", false, false)]
    public void The_offer_colours_its_booster_and_shows_the_decline_box_and_video_button_by_the_situation(
        bool tutorial, int resurrections, bool ads, string booster, bool declineShown, bool adsShown)
    {
        StartWithScreens(tutorialStep: tutorial ? 0 : 1, playMode: tutorial ? BlocksGM.PlayModeTutorial : BlocksGM.PlayModeSolo);
        Db.EnableAD = ads;
        Vars.Resurrections.SetValue(resurrections);
        Show(GameUI.Main);
        Show(GameUI.Resurrection);

        Assert.Equal(booster == "green" ? Ui.greenColor : Ui.grayColor, Ui.buttonResurrectionBoosterImage!.color);
        Assert.Equal(declineShown, Ui.resurrectionBoxNoGO!.activeSelf);
        Assert.Equal(adsShown, Ui.buttonResurrectionAds!.activeSelf);
        if (adsShown)
            // No advert can be ready without a network: the video button stays gray.
            Assert.Equal(Ui.grayColor, Ui.buttonResurrectionAdsImage!.color);
        Assert.Equal(!tutorial, Gm.textGM!.resurrectionCounterText!.gameObject.activeSelf);
    }

    /// <summary>
    /// Outside the tutorial a booster is spent, so 1 becomes 0 and the run goes on, while 0 leaves
    /// the offer open. In the tutorial the runner comes back for free and the count stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    [InlineData(true, 0, true)]
    public void Using_a_booster_needs_one_outside_the_tutorial(bool tutorial, int resurrections, bool resurrects)
    {
        StartWithScreens(tutorialStep: tutorial ? 0 : 1, playMode: tutorial ? BlocksGM.PlayModeTutorial : BlocksGM.PlayModeSolo, withRunner: true);
        Vars.Resurrections.SetValue(resurrections);
        Show(GameUI.Main);
        // The runner dies only after Main has come to rest and before the offer is shown, the
        // order in which a run gets there.
        Gm.player!.dead = true;
        Show(GameUI.Resurrection);

        Buttons.RessurectionYes();

        Assert.Equal(resurrects ? GameUI.Main : GameUI.Resurrection, Ui.gameUI);
        Assert.Equal(resurrects && !tutorial ? resurrections - 1 : resurrections, Vars.Resurrections.GetValue());
    }
}

public class PopupTests : ScreensFixture
{
    /// <summary>
    /// The flags stand for the plain yes, the yes with a price, the no and the closing box. The
    /// fuel offer swaps the plain yes for the priced one, only skipping the tutorial has a closing
    /// box, and the Null kind clears them all.
    /// </summary>
    [Theory]
    [InlineData(PopupType.BuyFuel, false, true, true, false)]
    [InlineData(PopupType.GetCoins, true, false, false, false)]
    [InlineData(PopupType.CheckIt, true, false, true, false)]
    [InlineData(PopupType.SkipTutorial, true, false, true, true)]
    [InlineData(PopupType.ExitToMenu, true, false, true, false)]
    [InlineData(PopupType.Null, false, false, false, false)]
    public void Each_kind_shows_its_own_buttons(PopupType type, bool yes, bool priced, bool no, bool close)
    {
        StartWithScreens();
        // Setting the kind is enough to switch the buttons. The popup is never opened here, so the
        // test reads each button's own flag and not its visibility in the scene.
        Popup.type = type;
        Assert.Equal((yes, priced, no, close),
            (Popup.buttonYes!.activeSelf, Popup.buttonYesCoins!.activeSelf, Popup.buttonNo!.activeSelf, Popup.buttonBoxNo!.activeSelf));
    }

    [Fact]
    public void A_lone_yes_stands_in_the_middle_and_beside_a_no_it_keeps_the_left()
    {
        StartWithScreens();
        // Opened by hand at full scale, so that the rectangles are measured at their real size and
        // not partway through the opening animation.
        Popup.gameObject.SetActive(true);
        Popup.transform.localScale = System.Numerics.Vector3.One;
        float middle = UiLayout.Locate(Popup.gameObject).CanvasRect.center.X;
        // The lone button comes between two pairs, so the last round also proves that yes moves
        // back to the left after it has been centred.
        foreach (var (type, alone) in new[] { (PopupType.ExitToMenu, false), (PopupType.GetCoins, true), (PopupType.CheckIt, false) })
        {
            Popup.type = type;
            var yes = UiLayout.Locate(Popup.buttonYes!).CanvasRect;
            var no = UiLayout.Locate(Popup.buttonNo!).CanvasRect;
            // A pair must not overlap and has to be evenly spread, to within one unit. With the
            // middle at 400, yes centred at 300 and no at 500 pass, since both lie 100 away.
            if (alone)
                Assert.Equal(middle, yes.center.X, 1f);
            else
                Assert.True(yes.xMax <= no.xMin && Math.Abs(middle - yes.center.X - (no.center.X - middle)) < 1f,
                    $"{type}: yes {yes} and no {no} do not stand either side of the middle {middle}");
        }
    }

    /// <summary>
    /// The yes button does not always agree with the title: when leaving for the menu, yes carries
    /// CONTINUE and no carries QUIT TO MENU. Check the captions of a kind before changing what its
    /// buttons do.
    /// </summary>
    [Theory]
    [InlineData(0, PopupType.SkipTutorial, "QUIT TO MENU", "SKIP", "SKIP?")]
    [InlineData(0, PopupType.ExitToMenu, "CONTINUE", "QUIT TO MENU", "QUIT TO MENU?")]
    [InlineData(1, PopupType.BuyFuel, "YES", "NO", "FUEL")]
    [InlineData(2, PopupType.ExitToMenu, "CONTINUER", "RETOUR AU MENU", "RETOUR AU MENU ?")]
    public void The_texts_follow_the_kind_in_the_players_language(int mode, PopupType type, string yes, string no, string title)
    {
        StartWithScreens();
        // Modes 0 and 1 both choose language 1, the English texts; only mode 2 switches to
        // language 2, the French ones.
        Vars.ChooseLanguage = mode == 2 ? 2 : 1;
        Popup.type = type;
        Assert.Equal(yes, Popup.buttonYesText!.text);
        Assert.Equal(no, Popup.buttonNoText!.text);
        Assert.Equal(title, Popup.titleText!.text);
    }

    /// <summary>
    /// The price is 50 and having exactly that much is enough; with 49 and nothing from the run,
    /// the request is ignored and Main stays.
    /// </summary>
    [Theory]
    [InlineData(49, 0, false)]
    [InlineData(50, 0, true)]
    public void The_fuel_offer_opens_only_for_players_who_can_pay(int money, int runCoins, bool opens)
    {
        StartWithScreens();
        Show(GameUI.Main);
        Vars.Money.SetValue(money);
        Gm.coins = new INT(runCoins);
        Ui.OpenFuelPopup();
        Host.StepSeconds(0.5f);
        Assert.Equal(opens ? GameUI.Popup : GameUI.Main, Ui.gameUI);
        if (opens)
            Assert.Equal(Ui.greenColor, Popup.buttonYesCoinsImage!.color);
    }

    /// <summary>
    /// The purse decides whether the purchase happens. With 80 in the run and 120 in the purse both
    /// drop by 50; with 20 in the run only the purse pays; with 30 in the purse nothing changes.
    /// </summary>
    [Theory]
    [InlineData(80, 120, 30, 70)]
    [InlineData(20, 120, 20, 70)]
    [InlineData(20, 30, 20, 30)]
    public void Buying_fuel_takes_50_from_the_run_when_it_has_them_and_from_the_purse(int runCoins, int money, int runAfter, int moneyAfter)
    {
        StartWithScreens(withRunner: true);
        Vars.Money.SetValue(money);
        Gm.coins = new INT(runCoins);
        Show(GameUI.Main);
        // Running dry opens the offer by itself for a player who can pay; the others are shown it here.
        Gm.player!.currentFuel = 0;
        Host.StepSeconds(0.5f);
        // Only the player with 30 in the purse should need this, as the offer does not open by
        // itself for someone who cannot pay.
        if (Ui.gameUI != GameUI.Popup)
        {
            Ui.popupType = PopupType.BuyFuel;
            Show(GameUI.Popup);
        }
        Assert.Equal(PopupType.BuyFuel, Ui.popupType);

        Buttons.ButtonPopupYes();

        Assert.Equal(runAfter, Gm.coins.GetValue());
        Assert.Equal(moneyAfter, Vars.Money.GetValue());
        // A smaller purse is the sign that the purchase went through: then the tank is full,
        // otherwise it stays empty. The popup closes to Main in both cases.
        Assert.Equal(moneyAfter < money ? Gm.player.maxFuel : 0, Gm.player.currentFuel);
        Host.StepSeconds(0.5f);
        Assert.Equal(GameUI.Main, Ui.gameUI);
    }

    /// <summary>
    /// None of the answers ends the run. Outcome continue means back to Main with time running,
    /// stats means the end panel, and main means only that the popup closed to Main.
    /// </summary>
    [Theory]
    [InlineData(PopupType.SkipTutorial, "continue")]
    [InlineData(PopupType.ExitToMenu, "continue")]
    [InlineData(PopupType.GetCoins, "stats")]
    [InlineData(PopupType.CheckIt, "stats")]
    [InlineData(PopupType.BuyFuel, "main")]
    public void The_back_key_answers_each_popup_as_its_safe_button(PopupType type, string outcome)
    {
        StartWithScreens(tutorialStep: type == PopupType.SkipTutorial ? 0 : 1,
            playMode: type == PopupType.SkipTutorial ? BlocksGM.PlayModeTutorial : BlocksGM.PlayModeSolo, withRunner: true);
        ShowPopup(type);
        // Time is stopped first, so that a time scale above 0 afterwards can only come from the
        // back key's answer.
        Gm.timeController!.TimeNull();

        Buttons.ButtonBack();
        Host.StepSeconds(0.5f);

        Assert.Equal(outcome == "stats" ? GameUI.Stats : GameUI.Main, Ui.gameUI);
        if (outcome == "continue")
            Assert.True(Time.timeScale > 0f, "the run goes on");
        Assert.Equal(0, RunEnds);
    }

    [Fact]
    public void Leaving_is_refused_while_a_fade_runs()
    {
        StartWithScreens();
        var fader = new GameObject("Fader").AddComponent<Fader>();
        Gm.fader = fader;
        int left = 0;
        // The callback counts how often the fade completes. Quit and restart are pressed while it
        // runs and must neither start a second fade nor replace this callback, so the count ends
        // at exactly 1.
        fader.FadeIn(0f, 12f, () => left++);
        Assert.True(fader.fading);

        Buttons.ButtonQuit();
        Buttons.ButtonRestart();
        Host.StepSeconds(1f);

        Assert.Equal(1, left);
    }
}

public class BackKeyTests : ScreensFixture
{
    [Theory]
    [InlineData(GameUI.Main, GameUI.Pause)]
    [InlineData(GameUI.Pause, GameUI.Main)]
    [InlineData(GameUI.DeadPanel, GameUI.DeadPanel)]
    public void The_back_key_pauses_and_resumes_by_screen(GameUI screen, GameUI after)
    {
        StartWithScreens(withRunner: true);
        // Each row starts from Main at rest. The pause is then entered through PauseGame(), so
        // that the time scale and the paused flag are set as in play and not just the screen.
        Show(GameUI.Main);
        if (screen == GameUI.Pause)
            Ui.PauseGame(true);
        else if (screen != GameUI.Main)
            Ui.gameUI = screen;
        Host.StepSeconds(0.5f);

        Buttons.ButtonBack();
        Host.StepSeconds(0.5f);
        Assert.Equal(after, Ui.gameUI);
    }

    [Fact]
    public void On_the_start_screen_the_back_key_leaves_for_the_menu_and_on_the_offer_it_declines()
    {
        StartWithScreens(withRunner: true);
        var fader = new GameObject("Fader").AddComponent<Fader>();
        Gm.fader = fader;
        Show(GameUI.Start);
        Buttons.ButtonBack();
        Assert.True(fader.fading);

        // Ends the fade by hand; while it counts as running, requests to leave are refused and the
        // second half could not be tested.
        fader.fading = false;
        Show(GameUI.Main);
        Gm.player!.dead = true;
        Show(GameUI.Resurrection);
        Buttons.ButtonBack();
        // Declining the offer lets the death stand, so the run ends once.
        Assert.Equal(1, RunEnds);
    }
}

public class EndOfferTests : ScreensFixture
{
    /// <summary>
    /// Seeding just before the draw ties each result to its seed, so a failing seed gives the same
    /// offers when it is run again.
    /// </summary>
    private void Draw(bool online, int seed)
    {
        Rng.Seed(seed);
        Ui.SetEndButtons(online);
    }

    [Fact]
    public void Offline_only_the_offers_that_need_no_connection_are_drawn()
    {
        StartWithScreens();
        Vars.HaveModels = 1;
        var tops = new HashSet<EndButton>();
        var bots = new HashSet<EndButton>();
        for (int seed = 0; seed < 200; seed++)
        {
            // Alternates between no ticket and one, so both cases are drawn with many seeds.
            Vars.Tickets.SetValue(seed % 2);
            Draw(online: false, seed);
            tops.Add(Buttons.topButtonType);
            bots.Add(Buttons.botButtonType);
        }
        // The upper slot is compared for equality: both kinds have to turn up within the 200 seeds
        // and no other may. The lower slot is only limited to its set, so a kind missing there
        // does not fail the test.
        Assert.Equal(new HashSet<EndButton> { EndButton.ToRoulette, EndButton.TryOnCharacter }, tops);
        Assert.Subset(new HashSet<EndButton> { EndButton.TryOnCharacter, EndButton.ToRoulette, EndButton.ToBusters }, bots);
    }

    [Fact]
    public void With_every_character_owned_the_bottom_is_never_a_try_on_and_nor_after_a_try_on_run()
    {
        StartWithScreens();
        for (int seed = 0; seed < 100; seed++)
        {
            // Each seed gives one reason to rule out the try-on: even seeds own all the
            // characters, odd ones own a single character but come from a try-on run. Taking every
            // third seed as online mixes both connection states into both reasons.
            Vars.HaveModels = seed % 2 == 0 ? Db.characterList.Count : 1;
            Vars.TestingCharacter = seed % 2 == 1;
            Gm.skinsGM = null;
            Draw(online: seed % 3 == 0, seed);
            Assert.NotEqual(EndButton.TryOnCharacter, Buttons.botButtonType);
        }
    }

    [Fact]
    public void An_offer_pressed_twice_acts_once_and_the_coins_video_can_be_asked_again()
    {
        StartWithScreens();
        var fader = new GameObject("Fader").AddComponent<Fader>();
        Gm.fader = fader;
        Buttons.topButtonType = EndButton.ToBusters;
        Buttons.botButtonType = EndButton.CoinsAds;

        // Slot 0 is the upper offer and slot 1 the lower. The first press hides the button and
        // locks its slot, so the second finds nothing to do.
        Buttons.ButtonEndButton(0);
        Buttons.ButtonEndButton(0);
        Assert.Equal(3, Vars.OpenWindow);
        Assert.False(Buttons.endTopButton!.activeSelf);
        Assert.True(Buttons.endButtonOnce[0]);

        // The coin video is an exception to the lock: its slot is free again after the press, so
        // the player can ask for it once more.
        Buttons.ButtonEndButton(1);
        Assert.False(Buttons.endButtonOnce[1]);
    }

    [Theory]
    [InlineData(EndButton.CoinsAds)]
    [InlineData(EndButton.Like)]
    public void An_offer_that_stays_ignores_presses_until_its_check_answers_and_takes_one_after(EndButton kind)
    {
        StartWithScreens();
        Buttons.topButtonType = kind;
        // These two switches send the check through the scripted network. With no answer prepared,
        // the request stays open until the test completes it, which leaves time for the second
        // press.
        Db.EnableInternetChecker = true;
        Db.InternalInternetChecker = false;
        var checker = OnlineChecker.Current!;
        var network = new ScriptedNetwork { Answer = null };
        checker.network = network;
        checker.probeAddress = "http://probe.invalid/";

        Buttons.ButtonEndButton(0);
        // Pressed again while the connection is still being asked.
        Buttons.ButtonEndButton(0);
        Host.Step();
        // Two presses, one request: the slot is locked from the first press until the answer
        // arrives.
        Assert.Single(network.Requests);
        Assert.True(Buttons.endButtonOnce[0]);

        network.Complete(new WebAnswer(200, null, null));
        // The answer is handled in later steps and not inside Complete(), so the test steps until
        // the slot is released. The next press must then send a second request.
        Assert.True(Host.StepUntil(() => !Buttons.endButtonOnce[0], 30), "the slot was not released after the answer");
        Buttons.ButtonEndButton(0);
        Assert.Equal(2, network.Requests.Count);
    }

    [Fact]
    public void The_coin_video_takes_the_upper_offer_away_and_the_lower_one_stays_through_its_popup()
    {
        StartWithScreens();
        Show(GameUI.Main);
        Gm.gameOver = true;
        Ui.EndGameUI();
        Host.StepSeconds(0.5f);
        Buttons.topButtonType = EndButton.CoinsAds;
        Buttons.botButtonType = EndButton.ToBusters;

        // Called directly, so that the reward can be tested without a video being played.
        Gm.GetAdCoins();
        Host.StepSeconds(0.5f);
        Assert.Equal((GameUI.Popup, PopupType.GetCoins), (Ui.gameUI, Ui.popupType));
        Buttons.ButtonPopupYes();
        Host.StepSeconds(0.5f);

        Assert.Equal(GameUI.Stats, Ui.gameUI);
        Assert.False(Buttons.endTopButton!.activeSelf);
        // Looks at the whole chain of parents, not just the button's own flag, so it also proves
        // that the end panel around the lower offer is back after the popup.
        Assert.True(Buttons.endBotButton!.activeInHierarchy);
    }

    /// <summary>
    /// Assigning the kind is what updates the slot: the caption and the icon follow from the
    /// setter, with SpriteOf() giving the icon's place in the sprite list.
    /// </summary>
    [Theory]
    [InlineData(EndButton.CoinsAds, "AD COINS")]
    [InlineData(EndButton.ToSkins, "GET NEW CHARACTER")]
    public void Setting_an_offer_sets_its_caption_and_icon(EndButton kind, string caption)
    {
        StartWithScreens();
        Buttons.topButtonType = kind;
        Assert.Equal(caption, Gm.textGM!.statsEndButtonTop!.text);
        Assert.Equal(Buttons.spritesEndButton[ButtonsGM.SpriteOf(kind)], Buttons.iconEndButtonTop!.sprite);
    }
}

public class TutorialHintTests : ScreensFixture
{
    /// <summary>
    /// Builds a hint point with its trigger collider on the same object. It has no position,
    /// because Touch() reports the contact without physics.
    /// </summary>
    private HelperPoint Point(HelperType slide)
    {
        var go = new GameObject("Point " + slide);
        go.AddComponent<BoxCollider>().isTrigger = true;
        var point = go.AddComponent<HelperPoint>();
        point.helpSlide = slide;
        return point;
    }

    /// <summary>
    /// Hands the collider straight to the trigger handler, so neither an overlap nor a physics step
    /// is needed and each call counts as one entry.
    /// </summary>
    private static void Touch(Behaviour point, Collider other) => point.OnTriggerEnter(other);

    private static Collider Runner()
    {
        var go = new GameObject("Runner") { tag = "Player" };
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_tap_point_shows_its_icon_on_every_entry_and_a_fuel_point_its_text_once_for_three_seconds()
    {
        StartWithScreens(tutorialStep: 0, playMode: BlocksGM.PlayModeTutorial);
        // The hint points are created on their own, so the shared reference to the manager is set
        // by hand before the first touch.
        GL.gms = Gm;
        var tap = Point(HelperType.Tap);
        var fuel = Point(HelperType.Fuel);
        var runner = Runner();

        // The hints wait in game time, which a hint slows to a quarter and lets recover over 2.25 s.
        for (int i = 0; i < 2; i++)
        {
            Touch(tap, runner);
            Host.StepSeconds(1f);
            Assert.True(Ui.tapIcon!.activeSelf, $"tap icon on entry {i + 1}");
            Host.StepSeconds(2f);
            Assert.False(Ui.tapIcon.activeSelf);
        }

        // After 3 s of stepping, less than 3 s of game time has passed, so the text is still up.
        // Two seconds later at least 0.56 + 2.75 = 3.31 s have, even at a quarter speed for the
        // whole recovery, so it is gone. The second touch must show nothing.
        Touch(fuel, runner);
        Host.StepSeconds(3f);
        Assert.True(Ui.tutorialHint!.activeSelf, "the fuel hint still reads");
        Host.StepSeconds(2f);
        Assert.False(Ui.tutorialHint.activeSelf);
        Touch(fuel, runner);
        Host.StepSeconds(0.5f);
        Assert.False(Ui.tutorialHint.activeSelf);
    }

    [Fact]
    public void A_tap_closes_the_icon_but_leaves_the_text()
    {
        StartWithScreens(tutorialStep: 0, playMode: BlocksGM.PlayModeTutorial);
        Ui.SetTutorialText(HelperType.Rotate, true, true, 1.4f);
        // Gives the hint time to appear before it is closed, so that the text which remains was
        // really on show.
        Host.StepSeconds(0.8f);
        Ui.CloseAllTutorialInfo();
        Host.StepSeconds(0.3f);
        Assert.False(Ui.tapIcon!.activeSelf);
        Assert.True(Ui.tutorialHint!.activeSelf);
        Assert.NotEqual("", Gm.textGM!.helperTutorialText!.text);
    }

    [Fact]
    public void Hint_points_take_their_place_on_the_block_of_their_number()
    {
        StartWithScreens(tutorialStep: 0, playMode: BlocksGM.PlayModeTutorial);
        // The points are created in the order of the data, so index 0 is the start hint for block
        // 1 and index 1 the fuel hint for block 2. They stay off until a block with their number
        // is placed.
        var helpers = new GameObject("Helpers").AddComponent<HelpersGM>();
        helpers.CreateHelperPoints(new TutorialCells
        {
            helperPoints =
            [
                new HelperPointData { helperType = HelperType.Start, blockNumber = 1, localPosition = new(0f, 0.5f, 0.5f) },
                new HelperPointData { helperType = HelperType.Fuel, blockNumber = 2, localPosition = new(0f, 0.5f, 2.5f) },
            ],
        });
        var block = new GameObject("Block").AddComponent<BlockController>();
        block.numberBlock = 2;
        // The block is moved and turned so that a point placed without either would be caught. The
        // fuel hint lies 2.5 along the block, which gives x = 10 + 2.5 = 12.5 and leaves z at 4.
        block.transform.position = new System.Numerics.Vector3(10f, 0f, 4f);
        block.transform.rotation = EulerMath.FromEuler(0f, 90f, 0f);

        helpers.PlaceOnBlock(block);

        Assert.False(helpers.points[0].gameObject.activeSelf);
        var fuel = helpers.points[1];
        Assert.True(fuel.gameObject.activeSelf);
        Assert.Equal(HelperType.Fuel, fuel.helpSlide);
        // Along the block: local +Z turned by 90 degrees runs along world +X.
        Assert.Equal(12.5f, fuel.transform.position.X, 3);
        Assert.Equal(4f, fuel.transform.position.Z, 3);
    }
}
