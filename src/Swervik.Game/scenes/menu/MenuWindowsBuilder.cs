using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Menu;
using Swervik.Game.Navigation;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.UI;
using Swervik.Game.UI;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// Builds the menu's windows on the 1920x1080 canvas and hands them to the window machine: the
/// main window (buttons, best score) and its top bar (coins and tickets), the shop window with
/// four pages and tabs, the options window with four pages and a tab bar, the roulette and gift
/// windows and the exit confirmation. Every caption worded from the string table is handed to the
/// texts part, which words it again on a language change. Windows that leave the 3D set in view
/// are see-through; popups that cover another window are modal, their backdrop catching stray presses.
/// </summary>
public static class MenuWindowsBuilder
{
    public const string MainPanelName = "Main Window";
    public const string TopBarName = "Top Bar";
    public const string ShopPanelName = "Shop Window";
    public const string OptionsPanelName = "Options Window";
    public const string QuestsPageName = "Quests Page";
    public const string RoulettePanelName = "Roulette Window";
    public const string GiftPanelName = "Gift Popup";
    public const string ExitPanelName = "Exit Popup";

    public const string PlaySoloName = "Play Solo Button";
    public const string LockedNoteName = "Locked Until Tutorial";
    public const string PlayRaceName = "Play Race Button";
    public const string ShopButtonName = "Shop Button";
    public const string RouletteButtonName = "Roulette Button";
    public const string QuestsButtonName = "Quests Button";
    public const string GiftButtonName = "Gift Button";
    public const string GiftTimerName = "Gift Timer";
    public const float GiftTimerFontSize = 30f, GiftTimerHeight = 44f;
    public const string OptionsButtonName = "Options Button";
    public const string ExitButtonName = "Exit Button";
    public const string MainCoinsName = "Main Coins";
    public const string MainTicketsName = "Main Tickets";
    public const string RouletteDisplayName = "Roulette Machine Display";
    public const string RouletteNamePlateName = "Roulette Name Plate";
    public const string RoulettePlayName = "Roulette Play";
    public const string RoulettePlayVideoName = "Roulette Play Video";
    public const string RouletteDoubleVideoName = "Roulette Double Video";
    public const string GiftRewardName = "Gift Prize";
    public const string GiftNoteName = "Gift Note";
    public const string GiftOkName = "Gift Ok";

    /// <summary>The shop pages' area: the canvas below the title row and the tabs.</summary>
    public static readonly Vector4 ShopPageMargins = new(40f, 30f, 40f, 240f);

    public static readonly Vector2 OptionsSize = new(1560f, 880f);

    /// <summary>Focus rows of the shop and options tabs; the pages' own rows lie below them.</summary>
    public const int ShopTabsRow = 10, OptionsTabsRow = 10;

    /// <summary>The options pages' area inside the options window: below its title bar and tab bar.</summary>
    public static readonly Vector4 OptionsPageMargins = new(30f, 30f, 30f, 210f);

    /// <summary>How far below the options window's top its tabs begin.</summary>
    public const float OptionsTabsTop = 156f;

    public static readonly Color PlayColor = new(0.3f, 0.78f, 0.4f, 1f);
    public static readonly Color ButtonColor = new(0.2f, 0.25f, 0.34f, 0.94f);
    public static readonly Color QuitColor = new(0.85f, 0.35f, 0.32f, 1f);
    public static readonly Color PlateColor = new(0.1f, 0.12f, 0.17f, 0.8f);

    /// <summary>The roulette's name plate, at the bottom middle above the play buttons.</summary>
    private static readonly Vector2 NamePlateSize = new(1000f, 190f);
    private const float NamePlateBottom = 330f;

    /// <summary>The roulette's play buttons: their row's bottom and height.</summary>
    private const float RouletteButtonsBottom = 40f, RouletteButtonsHeight = 130f;

    /// <summary>The roulette's warning, in the gap between the play buttons and the name plate: a prize
    /// still on show keeps its words readable beside it.</summary>
    private const float RouletteNoteHeight = 100f;
    private const float RouletteNoteBottom = (RouletteButtonsBottom + RouletteButtonsHeight + NamePlateBottom - RouletteNoteHeight) / 2f;

    /// <summary>The parts badges of the roulette and the gift.</summary>
    private const float BadgeHeight = 200f;

    /// <summary>The gift popup, and the width of its prize's words, which leaves a badge room on their left.</summary>
    private static readonly Vector2 GiftSize = new(1000f, 470f);
    private const float GiftWordsWidth = 600f;
    public static readonly Color Accent = new(1f, 0.84f, 0.3f, 1f);

    private static int lang;

    public static void Build(MenuSet set)
    {
        lang = Math.Clamp(Vars.ChooseLanguage, 0, 2);
        var canvas = set.canvas.transform;
        var mm = set.mm;
        BuildMain(canvas, set);
        BuildShop(canvas, set);
        BuildOptions(canvas, set);
        BuildRoulette(canvas, set);
        BuildTopBar(canvas, mm);
        BuildGift(canvas, set);
        BuildExit(canvas, set);
        // The gift being claimed has nothing to press: its box answers by itself.
        set.Focus(ScreenButtonsType.MenuPreGift);
    }

    // ---------------------------------------------------------------- main window

    private static void BuildMain(Transform canvas, MenuSet set)
    {
        var mm = set.mm;
        var ui = mm._ui;
        var b = mm._buttons;
        var text = mm._text;
        var main = Bare(canvas, MainPanelName);
        ui.mainEUI = main;
        var t = main.transform;
        var panel = new GameObject("Main Menu Panel", t);
        panel.AddComponent<RectTransform>().Stretch();
        ui.mainMenuPanel = panel;

        // Best score, top left.
        var best = Plate(panel.transform, "Best Score", new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(640f, 100f), PlateColor);
        ButtonBuilder.Icon(best.transform, IconArt.UiTrophy, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(72f, 72f));
        text.textMenuTopResult = Label(best.transform, "Top Result", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(510f, 84f), 44f, TextAnchor.MiddleLeft);
        text.textMenuTopResult.text = $"{TextFormat.Upper(Language.Record, lang)}: {Vars.MaxScore.GetValue()}";

        // The window buttons, down the left side; hidden until the tutorial has been played.
        var column = new GameObject("Main Buttons", panel.transform);
        column.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(40f, 20f), new Vector2(500f, 560f));
        ui.buttonsMainMenu = column;
        var size = new Vector2(500f, 116f);
        var shop = MakeButton(column.transform, ShopButtonName, new Vector2(0f, 1f), new Vector2(0f, 0f), size, ButtonColor, IconArt.UiCart,
            TextFormat.Upper(Language.Shop, lang), () => b.ButtonOpenWindow("ShopWindow"), out text.mainShopButton);
        ui.shopMenuLookItIcon = LookIt(shop.transform);
        var roulette = MakeButton(column.transform, RouletteButtonName, new Vector2(0f, 1f), new Vector2(0f, -148f), size, ButtonColor, IconArt.UiRoulette,
            TextFormat.Upper(Language.Roulette, lang), () => b.ButtonOpenWindow("Roulette"), out text.mainRouletteButton);
        var quests = MakeButton(column.transform, QuestsButtonName, new Vector2(0f, 1f), new Vector2(0f, -296f), size, ButtonColor, IconArt.UiQuest,
            TextFormat.Upper(Language.Quests, lang), () => b.ButtonOpenWindow("Quests"), out text.mainQuestsButton);
        ui.questsMenuLookItIcon = LookIt(quests.transform);
        var gift = MakeButton(column.transform, GiftButtonName, new Vector2(0f, 1f), new Vector2(0f, -444f), size, ButtonColor, IconArt.UiGift,
            TextFormat.Upper(Language.Gift, lang), b.ButtonClaimGift, out var giftCaption);
        text.giftButton = giftCaption;
        // A keyboard or gamepad player sees the gift waiting on the button itself.
        b.kbGiftGo = LookIt(gift.transform);
        // The caption fills the button beside its icon; the countdown, or the call to come and take
        // the gift, reads on one line just under the button and across its width, clear of the badge.
        giftCaption!.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(114f, 0f), new Vector2(size.X - 134f, 100f), new Vector2(0f, 0.5f));
        text.giftTimer = Label(gift.transform, GiftTimerName, Vector2.Zero, new Vector2(8f, -6f), new Vector2(size.X, GiftTimerHeight), GiftTimerFontSize,
            TextAnchor.MiddleLeft, pivot: new Vector2(0f, 1f));
        text.giftTimer.wrap = false;
        text.giftTimer.color = Accent;
        // A moment's bubble beside the button when a gift has just come.
        var bubble = Plate(gift.transform, GiftNoteName, new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(420f, 84f), Accent, pivot: new Vector2(0f, 0.5f));
        var bubbleText = Label(bubble.transform, "Gift Note Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 76f), 36f);
        bubbleText.color = Palette.Ink;
        bubbleText.outline = false;
        bubble.AddComponent<GiftText>();
        bubble.SetActive(false);
        mm._gift.giftNote = bubbleText;

        // In the buttons' place until the tutorial has been played: why the stall, roulette and gift stay shut.
        var locked = Plate(panel.transform, LockedNoteName, new Vector2(0f, 0.5f), new Vector2(40f, 20f), new Vector2(560f, 240f), PlateColor);
        ButtonBuilder.Icon(locked.transform, IconArt.UiLock, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(80f, 80f));
        text.mainLockedUntilTutorial = Label(locked.transform, "Locked Text", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(420f, 220f), 40f, TextAnchor.MiddleLeft);
        text.mainLockedUntilTutorial.text = TextFormat.Plain(Language.LockedUntilTutorial, lang);
        locked.SetActive(false);
        ui.lockedUntilTutorial = locked;

        // Options and exit, bottom left.
        var options = MakeButton(panel.transform, OptionsButtonName, Vector2.Zero, new Vector2(40f, 40f), new Vector2(116f, 116f), ButtonColor, IconArt.UiGear,
            null, () => b.ButtonOpenWindow("OptionsWindow"), out _);
        var exit = MakeButton(panel.transform, ExitButtonName, Vector2.Zero, new Vector2(176f, 40f), new Vector2(116f, 116f), ButtonColor, IconArt.UiClose,
            null, () => b.ButtonOpenWindow("Exit"), out _);

        // Play, bottom right: solo big, the race above it, its note above that.
        var solo = MakeButton(panel.transform, PlaySoloName, new Vector2(1f, 0f), new Vector2(-50f, 50f), new Vector2(560f, 150f), PlayColor, IconArt.UiPlay,
            TextFormat.Upper(Language.Play, lang), () => b.ButtonQuickStartGame(BlocksGM.PlayModeSolo), out text.mainPlayButton, fontSize: 72f);
        text.mainPlayButton!.outlineWidth = 3f;
        var race = MakeButton(panel.transform, PlayRaceName, new Vector2(1f, 0f), new Vector2(-50f, 226f), new Vector2(560f, 116f), b.raceButtonColor,
            IconArt.UiTrophy, "1 VS 1", () => b.ButtonQuickStartGame(BlocksGM.PlayModeRace), out _);
        b.raceButton = race;
        var note = Plate(panel.transform, "Race Not Available", new Vector2(1f, 0f), new Vector2(-50f, 366f), new Vector2(560f, 120f), PlateColor);
        text.mainRaceNotAvailableHelper = Label(note.transform, "Race Helper", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 104f), 34f);
        text.mainRaceNotAvailableHelper.text = TextFormat.Plain(Language.RaceNotAvailableHelper, lang);
        note.AddComponent<ShortNote>();
        note.SetActive(false);
        ui.raceNotAvailable = note;

        // Rows from the bottom: up climbs from the play button over the race to the left column's top.
        set.Focus(ScreenButtonsType.MenuMain)?
            .Add(0, options, exit, solo).Add(1, race).Add(2, gift).Add(3, quests).Add(4, roulette).Add(5, shop)
            .Select(solo.GetComponent<Button>());
    }

    /// <summary>Coins and tickets, top right; stays over the shop and the roulette.</summary>
    private static void BuildTopBar(Transform canvas, MenuMM mm)
    {
        var bar = Bare(canvas, TopBarName);
        mm._ui.mainPopupEUI = bar;
        var coins = Plate(bar.transform, "Coins Counter", new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(330f, 100f), PlateColor);
        ButtonBuilder.Icon(coins.transform, IconArt.UiCoin, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(72f, 72f));
        mm.mainCoins = Label(coins.transform, MainCoinsName, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(220f, 84f), 52f, TextAnchor.MiddleRight);
        mm.mainCoins.color = Accent;
        var tickets = Plate(bar.transform, "Tickets Counter", new Vector2(1f, 1f), new Vector2(-390f, -30f), new Vector2(260f, 100f), PlateColor);
        ButtonBuilder.Icon(tickets.transform, IconArt.UiTicket, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(72f, 72f));
        mm.mainTickets = Label(tickets.transform, MainTicketsName, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(150f, 84f), 52f, TextAnchor.MiddleRight);
    }

    // ---------------------------------------------------------------- shop

    private static void BuildShop(Transform canvas, MenuSet set)
    {
        var mm = set.mm;
        var ui = mm._ui;
        var b = mm._buttons;
        var text = mm._text;
        var shop = Bare(canvas, ShopPanelName);
        ui.shopEUI = shop;
        var t = shop.transform;
        var back = Back(t, "Shop Back", () => b.ButtonOpenWindow("Main"));
        text.shopTitle = Title(t, "Shop Title", TextFormat.Upper(Language.Shop, lang));

        var tabs = new GameObject("Shop Tabs", t);
        tabs.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -185f), new Vector2(1260f, 92f));
        ui.shopSkinsImage = Tab(tabs.transform, "Skins Tab", 0, 4, IconArt.UiCharacter, Language.Skins, () => b.ButtonOpenWindow("Skins"), out text.shopSkinsButton);
        ui.skinsBarLookItIcon = LookIt(ui.shopSkinsImage.transform);
        ui.shopCoinsImage = Tab(tabs.transform, "Coins Tab", 1, 4, IconArt.UiCoin, Language.Coins, () => b.ButtonOpenWindow("Coins"), out text.shopCoinsButton);
        ui.shopBusterImage = Tab(tabs.transform, "Busters Tab", 2, 4, IconArt.UiX2, Language.Busters, () => b.ButtonOpenWindow("Busters"), out text.shopBustersButton);
        ui.trailsSkinsImage = Tab(tabs.transform, "Trails Tab", 3, 4, IconArt.UiTrail, Language.Trails, () => b.ButtonOpenWindow("Trails"), out text.shopTrailsButton);

        var m = ShopPageMargins;
        // The pages fill the rows below the tabs.
        foreach (var window in MenuSet.ShopWindows)
            set.Focus(window)?.Add(ShopTabsRow, ui.shopSkinsImage.gameObject, ui.shopCoinsImage.gameObject, ui.shopBusterImage.gameObject, ui.trailsSkinsImage.gameObject)
                .Add(ShopTabsRow + 1, back);
        (set.skinsPage, ui.skinsCanvasGroup) = Page(t, "Skins Page", m);
        (set.coinsPage, ui.coinsCanvasGroup) = Page(t, "Coins Page", m);
        (set.bustersPage, ui.bustersCanvasGroup) = Page(t, "Busters Page", m);
        (set.trailsPage, ui.trailsCanvasGroup) = Page(t, "Trails Page", m);
    }

    // ---------------------------------------------------------------- options

    private static void BuildOptions(Transform canvas, MenuSet set)
    {
        var mm = set.mm;
        var ui = mm._ui;
        var b = mm._buttons;
        var text = mm._text;
        var options = PanelBuilder.Build(canvas, OptionsPanelName, TextFormat.Upper(Language.Settings, lang), OptionsSize, new Vector2(0f, -45f));
        ui.optionsEUI = options;
        // Its pages are mostly text: nothing of the set may show through.
        var c = PanelBuilder.PanelColor;
        options.GetComponent<Image>()!.color = new Color(c.r, c.g, c.b, 1f);
        text.optionsTitle = PanelBuilder.Title(options);
        var t = options.transform;
        var close = MakeButton(t, "Options Close", new Vector2(1f, 1f), new Vector2(-12f, -8f), new Vector2(80f, 80f), QuitColor, IconArt.UiClose, null,
            () => b.ButtonOpenWindow("Main"), out _);

        var bar = new GameObject("Options Tab Bar", t);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -OptionsTabsTop), new Vector2(OptionsSize.X - 60f, 88f));
        ui.optionButtonsBar = bar;
        ui.optionsStatsImage = Tab(bar.transform, "Stats Tab", 0, 4, IconArt.UiStar, Language.Stats, () => b.ButtonOpenWindow("Stats"), out text.optionsStatsButton);
        ui.optionsQuestImage = Tab(bar.transform, "Quests Tab", 1, 4, IconArt.UiQuest, Language.Quests, () => b.ButtonOpenWindow("Quests"), out text.optionsQuestButton);
        ui.optionsAboutImage = Tab(bar.transform, "About Tab", 2, 4, IconArt.UiStar, Language.About, () => b.ButtonOpenWindow("About"), out text.optionsAboutButton);
        b.aboutButton = ui.optionsAboutImage.gameObject;
        ui.optionsSettingsImage = Tab(bar.transform, "Settings Tab", 3, 4, IconArt.UiGear, Language.Settings, () => b.ButtonOpenWindow("Settings"), out text.optionsSettingsButton);

        var m = OptionsPageMargins;
        foreach (var window in MenuSet.OptionsWindows)
            set.Focus(window)?.Add(OptionsTabsRow, ui.optionsStatsImage.gameObject, ui.optionsQuestImage.gameObject, ui.optionsAboutImage.gameObject, ui.optionsSettingsImage.gameObject)
                .Add(OptionsTabsRow + 1, close);
        (set.statsPage, ui.statsCanvasGroup) = Page(t, "Stats Page", m);
        // The quests page goes without the tabs, so it takes their place too.
        (set.questsPage, ui.questCanvasGroup) = Page(t, QuestsPageName, m with { W = OptionsTabsTop });
        (set.aboutPage, ui.aboutCanvasGroup) = Page(t, "About Page", m);
        (set.settingsPage, ui.settingsCanvasGroup) = Page(t, "Settings Page", m);
    }

    // ---------------------------------------------------------------- roulette

    private static void BuildRoulette(Transform canvas, MenuSet set)
    {
        var mm = set.mm;
        var ui = mm._ui;
        var b = mm._buttons;
        var text = mm._text;
        var roulette = Bare(canvas, RoulettePanelName);
        ui.rouletteEUI = roulette;
        var t = roulette.transform;

        // Dark backdrops behind a prize on show; off until a play ends.
        ui.rouletteBackgroundPanelGO = Backdrop(t, "Roulette Background", 0.25f, catchPresses: false);
        ui.rouletteBackgroundPanelGO.SetActive(false);
        ui.winBgRoulette = Backdrop(t, "Roulette Win Background", 0.35f, catchPresses: false);
        ui.winBgRoulette.SetActive(false);

        b.rouletteBack = Back(t, "Roulette Back", () => b.ButtonOpenWindow("Main"));
        text.rouletteTitle = Title(t, "Roulette Title", TextFormat.Upper(Language.Roulette, lang));

        // The machine's display, over the machine: what it is doing, then the prize.
        var display = Plate(t, "Roulette Display", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(860f, 100f), PlateColor);
        text.rouletteMachine = Label(display.transform, RouletteDisplayName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 88f), 52f);
        text.rouletteMachine.color = Accent;
        mm._roulette!.machineDisplay = display;

        // The prize's name plate, once a play has ended.
        var plate = Plate(t, RouletteNamePlateName, new Vector2(0.5f, 0f), new Vector2(0f, NamePlateBottom), NamePlateSize, PlateColor);
        text.rouletteRewardName = Label(plate.transform, "Roulette Reward Name", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(960f, 80f), 52f, pivot: new Vector2(0.5f, 1f));
        text.rouletteRewardName.color = Accent;
        text.rouletteItemDescription = Label(plate.transform, "Roulette Item Description", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(960f, 84f), 34f, pivot: new Vector2(0.5f, 0f));
        plate.SetActive(false);
        mm._roulette.namePlate = plate;

        var panel = new GameObject("Roulette Panel", t);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, RouletteButtonsBottom), new Vector2(1120f, 260f), new Vector2(0.5f, 0f));
        ui.roulettePanel = panel;
        // The ticket count is the top bar's, which stays over the roulette: a second one here would say it twice.

        // A play costs one ticket: the play button says so beside its ticket.
        b.rouletteStart = MakeButton(panel.transform, RoulettePlayName, new Vector2(0.5f, 0f), new Vector2(-MenuMM.RoulettePlayApart, 0f), new Vector2(540f, RouletteButtonsHeight), PlayColor, IconArt.UiPlay,
            TextFormat.Upper(Language.Play, lang), () => b.ButtonBuy("Roulette"), out text.roulettePlayButton, fontSize: 56f);
        text.roulettePlayButton!.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(126f, 0f), new Vector2(250f, 110f), new Vector2(0f, 0.5f));
        ButtonBuilder.Icon(b.rouletteStart.transform, IconArt.UiTicket, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(64f, 64f));
        var cost = Label(b.rouletteStart.transform, "Roulette Cost", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(70f, 90f), 52f, TextAnchor.MiddleRight);
        cost.text = "1";
        // One place for the two videos: the free play without a ticket, the double after a coin prize.
        b.rouletteStartAd = MakeButton(panel.transform, RoulettePlayVideoName, new Vector2(0.5f, 0f), new Vector2(MenuMM.RoulettePlayApart, 0f), new Vector2(540f, RouletteButtonsHeight), ButtonColor, IconArt.UiVideo,
            TextFormat.Upper(Language.ViewVideo, lang), () => b.ButtonBuyAd((int)AdsPlacementId.Free_Roulette), out text.rouletteAdsPlay, fontSize: 46f);
        b.rouletteDoubleAd = MakeButton(panel.transform, RouletteDoubleVideoName, new Vector2(0.5f, 0f), new Vector2(MenuMM.RoulettePlayApart, 0f), new Vector2(540f, RouletteButtonsHeight), b.raceButtonColor, IconArt.UiVideo,
            TextFormat.Upper(Language.X2, lang), () => b.ButtonBuyAd((int)AdsPlacementId.Double_Coins_Roulette), out text.rouletteAdsX2, fontSize: 52f);
        b.rouletteStartAd.SetActive(false);
        b.rouletteDoubleAd.SetActive(false);

        var note = Plate(t, "Roulette Not Coins", new Vector2(0.5f, 0f), new Vector2(0f, RouletteNoteBottom), new Vector2(700f, RouletteNoteHeight), PlateColor);
        text.rouletteNotEnoughCoins = Label(note.transform, "Roulette Not Enough", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 84f), 44f);
        text.rouletteNotEnoughCoins.text = TextFormat.Upper(Language.NotEnoughTickets, lang);
        text.rouletteNotEnoughCoins.color = QuitColor;
        note.AddComponent<ShortNote>();
        note.SetActive(false);
        ui.rouletteNotCoins = note;

        // Beside the name plate, level with it.
        (ui.panelRouletteParts, ui.imageRouletteParts, text.roulettePartsCount) = PartsBadgeBuilder.Build(t, "Roulette Parts",
            new Vector2(0.5f, 0f), new Vector2(-NamePlateSize.X / 2f - 40f - BadgeHeight * 0.4f, NamePlateBottom + NamePlateSize.Y / 2f), BadgeHeight);

        set.Focus(ScreenButtonsType.MenuRoulette)?
            .Add(0, b.rouletteStart, b.rouletteStartAd, b.rouletteDoubleAd).Add(1, b.rouletteBack)
            .Select(b.rouletteStart.GetComponent<Button>());
    }

    // ---------------------------------------------------------------- gift

    private static void BuildGift(Transform canvas, MenuSet set)
    {
        var mm = set.mm;
        var ui = mm._ui;
        var b = mm._buttons;
        var text = mm._text;
        // Dims the main window while the box is being claimed and while the prize goes. Presses
        // pass through it: while the box opens, the gift's own guard refuses them.
        var dim = Backdrop(canvas, "Gift Background", 0.45f, catchPresses: false);
        dim.SetActive(false);
        ui.winBgGift = dim;

        var (popup, plate) = Modal(canvas, GiftPanelName, TextFormat.Upper(Language.Gift, lang), GiftSize, new Vector2(0f, -280f), 0.15f);
        ui.giftPopupEUI = popup;
        text.giftTitle = ModalTitle(plate);
        popup.gameObject.AddComponent<EventGift>();
        // The prize's words in the middle, whatever it is; a part's badge stands on their left.
        text.giftReward = Label(plate, GiftRewardName, new Vector2(0.5f, 0.5f), new Vector2(0f, 75f), new Vector2(GiftWordsWidth, 90f), 58f);
        text.giftReward.color = Accent;
        text.giftItemDescription = Label(plate, "Gift Item Description", new Vector2(0.5f, 0.5f), new Vector2(0f, -15f), new Vector2(GiftWordsWidth, 76f), 30f);
        // The balance the prize went to, in the title bar's corner.
        var balance = Plate(plate, "Gift Balance", new Vector2(1f, 1f), new Vector2(-14f, -12f), new Vector2(250f, 76f), PlateColor, pivot: new Vector2(1f, 1f));
        ButtonBuilder.Icon(balance.transform, IconArt.UiCoin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(56f, 56f));
        text.giftCoins = Label(balance.transform, "Gift Coins", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(170f, 64f), 40f, TextAnchor.MiddleRight);
        var ok = MakeButton(plate, GiftOkName, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(380f, 110f), PlayColor, IconArt.UiCheck,
            TextFormat.Upper(Language.Ok, lang), () => b.ButtonOpenWindow("Main"), out text.giftOkButton);
        (ui.panelGiftParts, ui.imageGiftParts, text.giftPartsCount) = PartsBadgeBuilder.Build(plate, "Gift Parts", new Vector2(0.5f, 0.5f),
            new Vector2(-GiftWordsWidth / 2f - 20f - BadgeHeight * 0.4f, -5f), BadgeHeight);
        set.Focus(ScreenButtonsType.MenuGift)?.Add(0, ok);
    }

    // ---------------------------------------------------------------- exit

    private static void BuildExit(Transform canvas, MenuSet set)
    {
        var mm = set.mm;
        var b = mm._buttons;
        var text = mm._text;
        var (popup, plate) = Modal(canvas, ExitPanelName, TextFormat.Upper(Language.QuitGameTitle, lang), new Vector2(1000f, 540f), Vector2.Zero, 0.5f);
        mm._ui.exitPopupEUI = popup;
        text.exitTitle = ModalTitle(plate);
        text.exitBody = Label(plate, "Exit Body", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 160f), 46f);
        text.exitBody.text = TextFormat.Plain(Language.QuitGameBody, lang);
        var quit = MakeButton(plate, "Exit Quit", new Vector2(0.5f, 0f), new Vector2(-225f, 40f), new Vector2(410f, 120f), QuitColor, IconArt.UiClose,
            TextFormat.Upper(Language.Yes, lang), b.ButtonQuitGame, out text.exitQuitButton);
        var cancel = MakeButton(plate, "Exit Cancel", new Vector2(0.5f, 0f), new Vector2(225f, 40f), new Vector2(410f, 120f), PlayColor, IconArt.UiCheck,
            TextFormat.Upper(Language.No, lang), () => b.ButtonOpenWindow("Main"), out text.exitCancelButton);
        // Staying is the safe answer, so the focus starts there.
        set.Focus(ScreenButtonsType.MenuExit)?.Add(0, quit, cancel).Select(cancel.GetComponent<Button>());
    }

    // ---------------------------------------------------------------- pieces

    /// <summary>A see-through full-screen panel: it animates as a whole, the 3D set shows through it.</summary>
    private static EventsUI Bare(Transform canvas, string name)
    {
        var panel = PanelBuilder.Build(canvas, name, "", new Vector2(CanvasScaling.ReferenceWidth, CanvasScaling.ReferenceHeight));
        panel.GetComponent<RectTransform>()!.Stretch();
        panel.transform.Find("Title Bar")?.gameObject.SetActive(false);
        var image = panel.GetComponent<Image>()!;
        image.color = new Color(0f, 0f, 0f, 0f);
        image.shadow = false;
        image.raycastTarget = false;
        return panel;
    }

    /// <summary>
    /// A popup over another window: a full-screen panel holding a backdrop that takes every press
    /// and a plate with a title bar. Returns the panel and the plate to fill.
    /// </summary>
    private static (EventsUI Panel, Transform Plate) Modal(Transform canvas, string name, string title, Vector2 size, Vector2 position, float dim)
    {
        var panel = Bare(canvas, name);
        Backdrop(panel.transform, "Backdrop", dim, catchPresses: true);
        var plate = new GameObject("Plate", panel.transform);
        plate.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, size);
        var image = plate.AddComponent<Image>();
        image.color = PanelBuilder.PanelColor;
        image.cornerRadius = PanelBuilder.CornerRadius;
        image.shadow = true;
        image.shadowColor = new Color(0f, 0f, 0f, 0.35f);
        image.shadowOffset = new Vector2(0f, -10f);
        var bar = new GameObject("Title Bar", plate.transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, PanelBuilder.TitleBarHeight));
        var barImage = bar.AddComponent<Image>();
        barImage.color = PanelBuilder.TitleBarColor;
        barImage.cornerRadius = PanelBuilder.CornerRadius;
        barImage.raycastTarget = false;
        var caption = Label(bar.transform, "Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 48f, PanelBuilder.TitleBarHeight - 16f), 44f);
        caption.text = title;
        return (panel, plate.transform);
    }

    private static Text? ModalTitle(Transform plate) => plate.Find("Title Bar")?.Find("Title")?.gameObject.GetComponent<Text>();

    private static GameObject Backdrop(Transform parent, string name, float alpha, bool catchPresses)
    {
        var go = new GameObject(name, parent);
        // Beyond the canvas on every side, so a wide window is covered too.
        go.AddComponent<RectTransform>().Stretch(-2000f, -1000f, -2000f, -1000f);
        var image = go.AddComponent<Image>();
        image.color = new Color(0f, 0f, 0f, alpha);
        image.raycastTarget = catchPresses;
        return go;
    }

    private static GameObject Back(Transform parent, string name, Action onClick) =>
        MakeButton(parent, name, new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(116f, 100f), ButtonColor, IconArt.UiBack, null, onClick, out _);

    private static Text Title(Transform parent, string name, string caption)
    {
        var title = Label(parent, name, new Vector2(0f, 1f), new Vector2(180f, -30f), new Vector2(640f, 100f), 60f, TextAnchor.MiddleLeft);
        title.text = caption;
        return title;
    }

    /// <summary>Tab <paramref name="index"/> of <paramref name="count"/> across its strip; its plate is what the window machine tints.</summary>
    private static Image Tab(Transform strip, string name, int index, int count, string icon, string[] caption, Action onClick, out Text? label)
    {
        var rect = strip.gameObject.GetComponent<RectTransform>()!;
        float width = (rect.sizeDelta.X - (count - 1) * 12f) / count;
        float x = -rect.sizeDelta.X / 2f + width / 2f + index * (width + 12f);
        var tab = MakeButton(strip, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(width, rect.sizeDelta.Y), ButtonsMM.DefaultDisable, icon,
            TextFormat.Upper(caption, lang), onClick, out label, fontSize: 38f, centred: true);
        return tab.GetComponent<Image>()!;
    }

    private static (RectTransform Page, CanvasGroup Group) Page(Transform parent, string name, Vector4 margins)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>().Stretch(margins.X, margins.Y, margins.Z, margins.W);
        var group = go.AddComponent<CanvasGroup>();
        go.SetActive(false);
        return (rect, group);
    }

    /// <summary>A small "!" on a button's top right corner: something there wants a look.</summary>
    private static GameObject LookIt(Transform button)
    {
        var go = new GameObject("Look It", button);
        go.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(52f, 52f), new Vector2(1f, 1f));
        var image = go.AddComponent<Image>();
        image.color = Accent;
        image.cornerRadius = 26f;
        image.raycastTarget = false;
        var mark = Label(go.transform, "Mark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52f, 52f), 40f);
        mark.text = "!";
        mark.color = Palette.Ink;
        mark.outline = false;
        go.SetActive(false);
        return go;
    }

    private static GameObject Plate(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 22f;
        image.raycastTarget = false;
        return go;
    }

    /// <summary>A menu button; a glyph on a plate of its own colour (play, quit) sits on a white disc.</summary>
    public static GameObject MakeButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string? icon, string? caption, Action onClick, out Text? label, float fontSize = 46f, bool centred = false)
    {
        var button = ButtonBuilder.Build(parent, name, anchor, position, size, color, caption, onClick, icon, fontSize, centred,
            iconOnDisc: color == PlayColor || color == QuitColor);
        label = ButtonBuilder.Caption(button);
        return button.gameObject;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? pivot = null) =>
        LabelBuilder.Build(parent, name, anchor, position, size, fontSize, alignment, pivot);
}

/// <summary>A warning note that goes away by itself a moment after it is shown.</summary>
public sealed class ShortNote : Behaviour
{
    public float seconds = 2.5f;

    private readonly Action hide;

    public ShortNote() => hide = () => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        CancelInvoke(hide);
        Invoke(hide, seconds, unscaled: true);
    }

    protected override void OnDisable() => CancelInvoke(hide);
}
