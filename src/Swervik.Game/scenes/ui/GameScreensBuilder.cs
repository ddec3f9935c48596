using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Navigation;
using Swervik.Game.Run.Screens;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Game.UI;

namespace Swervik.Game.Scenes.UI;

/// <summary>
/// Builds the game scene's screen panels on the 1920x1080 canvas and hands them to the screen
/// state machine, and places the texts part's labels on them. Fixed texts are written here in
/// the scene's language; the texts part writes everything that changes during a run.
/// </summary>
public static class GameScreensBuilder
{
    public const string MainPanelName = "Main Panel";
    public const string PlayPanelName = "Play Panel";
    public const string LevelPanelName = "Level Panel";
    public const string ResurrectionPanelName = "Resurrection Panel";
    public const string StatsPanelName = "Stats Panel";
    public const string PopupPanelName = "Popup Panel";
    public const string PauseButtonName = "Pause Button";
    public const string ResumeButtonName = "Resume Button";
    public const string MenuButtonName = "Menu Button";
    public const string BoosterButtonName = "Booster Button";
    public const string AdsButtonName = "Ads Button";
    public const string DeclineButtonName = "Decline Button";
    public const string EndTopButtonName = "End Top Button";
    public const string EndBotButtonName = "End Bottom Button";
    public const string LikeButtonName = "Like Button";
    public const string HomeButtonName = "Home Button";
    public const string RestartButtonName = "Restart Button";
    public const string TapIconName = "Tap Icon";
    public const string HintTextName = "Tutorial Hint";
    public const string CrossLinkName = "Cross Link";
    public const string BannerName = "Cross Link Banner";

    public static readonly Color FuelColor = new(1f, 0.55f, 0.1f, 1f);
    public static readonly Color X2Color = new(1f, 0.84f, 0.15f, 1f);
    public static readonly Color MagnetColor = new(0.9f, 0.2f, 0.25f, 1f);
    public static readonly Color EscapeColor = new(0.3f, 0.85f, 0.45f, 1f);
    public static readonly Color AccentColor = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>
    /// The start and pause panel, its top edge a little below the top of the canvas; narrow enough
    /// to stand between the score and coin counters of the top corners at the narrowest canvas.
    /// </summary>
    public static readonly Vector2 PlayPanelSize = new(840f, 300f);
    public static readonly Vector2 PlayPanelPosition = new(0f, CanvasScaling.ReferenceHeight / 2f - 40f - 150f);

    /// <summary>Height of the tutorial hint line and its tap icon above the bottom edge.</summary>
    public const float HintBottom = 36f;

    /// <summary>
    /// Builds the panels under <paramref name="canvas"/>, below anything built after them, and
    /// puts each screen's buttons in its focus rows when given a navigator.
    /// </summary>
    public static void Build(Transform canvas, UIGM ui, TextGM text, ButtonsGM buttons, FocusNavigator? focus = null)
    {
        int lang = Math.Clamp(Vars.ChooseLanguage, 0, 2);

        var pause = BuildMain(canvas, ui, buttons, lang);
        BuildTutorialHints(canvas, ui, text);
        var (resume, menu) = BuildPlay(canvas, ui, text, buttons, lang);
        BuildLevel(canvas, ui, text);
        var (booster, ads, decline) = BuildResurrection(canvas, ui, text, buttons, lang);
        var (top, bot, banner, home, restart, like) = EndPanelBuilder.Build(canvas, ui, text, buttons, lang);
        var popup = GamePopupBuilder.Build(canvas, ui, buttons);
        if (focus is null)
            return;

        // The first shown button of each screen is the answer its tap keys give.
        focus.Screen(ScreenButtonsType.GameMain).Add(0, pause);
        focus.Screen(ScreenButtonsType.GameStart).Add(0, resume);
        focus.Screen(ScreenButtonsType.GamePause).Add(0, resume).Add(1, menu);
        focus.Screen(ScreenButtonsType.GameResurrection).Add(0, booster, ads).Add(1, decline);
        focus.Screen(ScreenButtonsType.GameStats).Add(0, home, restart).Add(1, top, bot, banner).Add(2, like).Select(restart);
        focus.Screen(ScreenButtonsType.GamePopup).Add(0, popup.Yes, popup.YesCoins, popup.No).Add(1, popup.Close);
        // Screens with nothing to press: the level title, the hints, the dead panel and the empty screen.
        focus.Screen(ScreenButtonsType.GameNull);
        focus.Screen(ScreenButtonsType.GameHelper);
        focus.Screen(ScreenButtonsType.GamePreStart);
        focus.Screen(ScreenButtonsType.GameDeadPanel);
    }

    /// <summary>
    /// The running overlay: see-through, holding the three bonus gauges down the left side and the
    /// pause button at the top right, beside the coin counter. The overlay spans the window's width
    /// so that the pause button keeps to the window's corner as the counter does; the rest keeps to
    /// the 1920x1080 frame in the middle.
    /// </summary>
    private static Button BuildMain(Transform canvas, UIGM ui, ButtonsGM buttons, int lang)
    {
        var main = PanelBuilder.Build(canvas, MainPanelName, "", new Vector2(CanvasScaling.ReferenceWidth, CanvasScaling.ReferenceHeight));
        Bare(main);
        var spread = main.GetComponent<RectTransform>()!;
        spread.anchorMin = new Vector2(0f, 0.5f);
        spread.anchorMax = new Vector2(1f, 0.5f);
        spread.sizeDelta = new Vector2(0f, CanvasScaling.ReferenceHeight);
        ui.mainPanelEUI = main;
        var frame = new GameObject("Overlay Frame", main.transform);
        frame.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CanvasScaling.ReferenceWidth, CanvasScaling.ReferenceHeight));

        // In the gap the coin counter's plate leaves at the window's edge, clear of the plate.
        var pause = ButtonBuilder.Build(main.transform, PauseButtonName, new Vector2(1f, 1f), new Vector2(-40f, -80f), new Vector2(120f, 120f),
            PanelBuilder.TitleBarColor, null, () => buttons.ButtonPauseGame(true), IconArt.UiPause);
        KeyHints(main.transform, frame.transform, ui, lang);
        ui.fuelEUI = Gauge(frame.transform, "Fuel Gauge", TextFormat.Upper(Language.Fuel, lang), IconArt.UiFuel, FuelColor, 0, out ui.fuelSlider);
        ui.x2EUI = Gauge(frame.transform, "X2 Gauge", TextFormat.Upper(Language.X2, lang), IconArt.UiX2, X2Color, 1, out ui.x2Slider);
        // No word for the magnet in the string table: its gauge carries the horseshoe alone.
        ui.magnetEUI = Gauge(frame.transform, "Magnet Gauge", "", IconArt.UiMagnet, MagnetColor, 2, out ui.magnetSlider);
        BuildRaceStrip(frame.transform, ui);
        return pause;
    }

    /// <summary>
    /// Start and pause: the level line in the title, the play prompt, and a pause banner for pause only.
    /// It hangs from the top of the screen, over the sky, so the runner below stays in view.
    /// </summary>
    private static (Button Resume, Button Menu) BuildPlay(Transform canvas, UIGM ui, TextGM text, ButtonsGM buttons, int lang)
    {
        var play = PanelBuilder.Build(canvas, PlayPanelName, "", PlayPanelSize, PlayPanelPosition);
        ui.playEUI = play;
        text.startLevelText = PanelBuilder.Title(play);
        var playButton = ButtonBuilder.Build(play.transform, ResumeButtonName, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(620f, 108f), ButtonBuilder.Green, "", buttons.ButtonPlay, null, 80f);
        text.play = ButtonBuilder.Caption(playButton)!;
        var hint = Label(play.transform, "Tap Hint", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(PlayPanelSize.X - 60f, 60f), 40f, anchorPivot: true);
        hint.text = TextFormat.Plain(Language.TapToPlay, lang);

        var pause = new GameObject("Pause Banner", play.transform);
        pause.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, -24f), new Vector2(760f, 150f), new Vector2(0.5f, 1f));
        var plate = pause.AddComponent<Image>();
        plate.color = PanelBuilder.PanelColor;
        plate.cornerRadius = PanelBuilder.CornerRadius;
        plate.raycastTarget = false;
        var word = Label(pause.transform, "Pause Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 130f), 100f);
        word.text = TextFormat.Upper(Language.Pause, lang);
        ui.planePauseBotButtons = pause;
        // Leaving asks first: the exit popup, or in the tutorial the skip popup.
        var menu = ButtonBuilder.Build(pause.transform, MenuButtonName, new Vector2(0f, 0.5f), new Vector2(-150f, 0f), new Vector2(130f, 130f),
            ButtonBuilder.Blue, null, buttons.ButtonBackMenu, IconArt.UiHome);
        return (playButton, menu);
    }

    /// <summary>The level about to be played: its word in the title, its number big below.</summary>
    private static void BuildLevel(Transform canvas, UIGM ui, TextGM text)
    {
        var level = PanelBuilder.Build(canvas, LevelPanelName, "", new Vector2(760f, 420f), new Vector2(0f, 150f));
        ui.levelEUI = level;
        text.prestartLevelTitle = PanelBuilder.Title(level);
        text.prestartLevelNum = Label(level.transform, "Level Number", new Vector2(0.5f, 0.5f), new Vector2(0f, -48f), new Vector2(700f, 260f), 220f);
        text.prestartLevelNum.color = AccentColor;
        var prestart = level.gameObject.AddComponent<EventsPrestartUI>();
        prestart.resetScale = true;
        prestart.uiGM = ui;
        // The level screen's own wait moves the game on; moving on again at the end of the close
        // would reopen the start screen over a running warp or over a scene being left.
        prestart.callNextStateUI = false;
    }

    /// <summary>The resurrection offer: the countdown in the middle, the booster and video buttons below, a decline box.</summary>
    private static (Button Booster, Button Ads, Button Decline) BuildResurrection(Transform canvas, UIGM ui, TextGM text, ButtonsGM buttons, int lang)
    {
        var res = PanelBuilder.Build(canvas, ResurrectionPanelName, TextFormat.Upper(Language.Resurrection, lang), new Vector2(1000f, 600f));
        ui.resurrectionPanelEUI = res;
        // The countdown runs after the offer has closed, over the running game, above the runner's head.
        text.resurrectionTimer = Label(canvas, "Resurrection Timer", new Vector2(0.5f, 0.5f), new Vector2(0f, 230f), new Vector2(400f, 260f), 220f);
        text.resurrectionTimer.color = AccentColor;
        text.resurrectionTimer.gameObject.SetActive(false);
        var heart = new GameObject("Resurrection Heart", res.transform);
        heart.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(200f, 200f));
        var heartImage = heart.AddComponent<Image>();
        heartImage.sprite = IconArt.UiHeart;
        heartImage.preserveAspect = true;
        heartImage.raycastTarget = false;

        var booster = ButtonBuilder.Build(res.transform, BoosterButtonName, new Vector2(0.5f, 0f), new Vector2(-235f, 100f), new Vector2(440f, 120f),
            ui.greenColor, "", buttons.RessurectionYes, IconArt.UiHeart, 52f);
        ui.buttonResurrectionBoosterImage = ButtonBuilder.Plate(booster);
        text.resurrectionYesBoosterText = ButtonBuilder.Caption(booster);
        // The stock sits at the right end, the caption keeps clear of it.
        text.resurrectionYesBoosterText!.rectTransform!.Stretch(126f, 8f, 110f, 8f);
        text.resurrectionCounterText = Label(booster.transform, "Booster Count", new Vector2(1f, 0.5f), new Vector2(-58f, 0f), new Vector2(96f, 80f), 48f, TextAnchor.MiddleRight);
        text.resurrectionCounterText.color = AccentColor;

        var ads = ButtonBuilder.Build(res.transform, AdsButtonName, new Vector2(0.5f, 0f), new Vector2(235f, 100f), new Vector2(440f, 120f),
            ui.grayColor, "", buttons.RessurectionYesAds, IconArt.UiVideo, 52f);
        ui.buttonResurrectionAds = ads.gameObject;
        ui.buttonResurrectionAdsImage = ButtonBuilder.Plate(ads);
        text.resurrectionYesAdsText = ButtonBuilder.Caption(ads);

        var decline = ButtonBuilder.Build(res.transform, DeclineButtonName, new Vector2(1f, 1f), new Vector2(-12f, -10f), new Vector2(76f, 76f),
            PanelBuilder.PanelColor, null, buttons.RessurectionNo, IconArt.UiClose);
        ui.resurrectionBoxNoGO = decline.gameObject;
        return (booster, ads, decline);
    }

    /// <summary>
    /// The tutorial's hint line along the bottom of the screen and its tap icon at the line's left.
    /// The path ahead runs up the screen from the runner, so the strip below it is the one place
    /// that covers neither the runner nor where it is going.
    /// </summary>
    private static void BuildTutorialHints(Transform canvas, UIGM ui, TextGM text)
    {
        var hint = new GameObject(HintTextName, canvas);
        hint.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, HintBottom), new Vector2(1300f, 170f));
        var plate = hint.AddComponent<Image>();
        plate.color = new Color(0.08f, 0.1f, 0.14f, 0.72f);
        plate.cornerRadius = 30f;
        plate.raycastTarget = false;
        text.helperTutorialText = Label(hint.transform, "Hint Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240f, 154f), 56f);
        HintAnimation.Attach(hint);
        ui.tutorialHint = hint;

        var tap = new GameObject(TapIconName, canvas);
        tap.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(-770f, HintBottom), new Vector2(170f, 170f));
        var ring = tap.AddComponent<Image>();
        ring.color = new Color(1f, 1f, 1f, 0.85f);
        ring.cornerRadius = 85f;
        ring.raycastTarget = false;
        var dot = new GameObject("Dot", tap.transform);
        dot.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116f, 116f));
        var dotImage = dot.AddComponent<Image>();
        dotImage.color = AccentColor;
        dotImage.cornerRadius = 58f;
        dotImage.raycastTarget = false;
        HintAnimation.Attach(tap);
        ui.tapIcon = tap;
    }

    /// <summary>Key hints at the lower right of the overlay's frame, one set per input type; the pause key's under the pause button.</summary>
    private static void KeyHints(Transform overlay, Transform frame, UIGM ui, int lang)
    {
        // Just under the pause button, above the quest plates.
        ui.pauseKeyImage = KeyCap(overlay, "Pause Key", new Vector2(-45f, -203f), TextFormat.Upper(Language.KeyEscape, lang), new Vector2(110f, 34f), 26f);
        ui.tapKeyImage = KeyCap(frame, "Tap Key", new Vector2(-100f, 90f), "");
        TapDot(ui.tapKeyImage.transform);
        ui.okKeyImage = KeyCap(frame, "OK Key", new Vector2(-100f, 90f), TextFormat.Upper(Language.KeySpace, lang));
        ui.aKeyImage = KeyCap(frame, "A Key", new Vector2(-100f, 90f), "A");
    }

    /// <summary>The mouse's tap: a small ring with a dot, as the tutorial's tap icon.</summary>
    private static void TapDot(Transform cap)
    {
        var ring = new GameObject("Ring", cap);
        ring.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f));
        var image = ring.AddComponent<Image>();
        image.color = Color.white;
        image.cornerRadius = 27f;
        image.raycastTarget = false;
        var dot = new GameObject("Dot", ring.transform);
        dot.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        var dotImage = dot.AddComponent<Image>();
        dotImage.color = AccentColor;
        dotImage.cornerRadius = 17f;
        dotImage.raycastTarget = false;
    }

    private static GameObject KeyCap(Transform overlay, string name, Vector2 fromRightEdge, string caption, Vector2? size = null, float fontSize = 34f)
    {
        var capSize = size ?? new Vector2(170f, 70f);
        var go = new GameObject(name, overlay);
        go.AddComponent<RectTransform>().Place(fromRightEdge.Y < 0 ? new Vector2(1f, 1f) : new Vector2(1f, 0f), fromRightEdge, capSize);
        var plate = go.AddComponent<Image>();
        plate.color = new Color(0.08f, 0.1f, 0.14f, 0.6f);
        plate.cornerRadius = 16f;
        plate.raycastTarget = false;
        Label(go.transform, "Key", new Vector2(0.5f, 0.5f), Vector2.Zero, capSize - new Vector2(10f, 6f), fontSize).text = caption;
        return go;
    }

    public static readonly Vector2 CounterSize = new(330f, 100f);

    public const string RaceStripName = "Race Strip";
    public static readonly Color RunnerMarkColor = new(0.3f, 0.85f, 0.45f, 1f);
    public static readonly Color RivalMarkColor = new(0.9f, 0.22f, 0.22f, 1f);

    /// <summary>The race's strip across the top middle: start at the left, the finish's trophy at the right, a mark for each racer.</summary>
    private static void BuildRaceStrip(Transform overlay, UIGM ui)
    {
        const float width = 700f;
        var go = new GameObject(RaceStripName, overlay);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(-30f, -60f), new Vector2(width, 16f), new Vector2(0.5f, 0.5f));
        var track = go.AddComponent<Image>();
        track.color = new Color(0.08f, 0.1f, 0.14f, 0.6f);
        track.cornerRadius = 8f;
        track.raycastTarget = false;
        ButtonBuilder.Icon(go.transform, IconArt.UiTrophy, new Vector2(1f, 0.5f), new Vector2(56f, 0f), new Vector2(64f, 64f));
        var strip = go.AddComponent<RaceStrip>();
        strip.gm = ui.gm;
        strip.width = width;
        // The rival's mark under the runner's, so a tie still shows the runner.
        strip.botMark = Mark(go.transform, "Rival Mark", RivalMarkColor, 40f);
        strip.runnerMark = Mark(go.transform, "Runner Mark", RunnerMarkColor, 48f);
    }

    private static RectTransform Mark(Transform strip, string name, Color color, float size)
    {
        var go = new GameObject(name, strip);
        var rect = go.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var ring = go.AddComponent<Image>();
        ring.color = Color.white;
        ring.cornerRadius = size / 2f;
        ring.raycastTarget = false;
        var dot = new GameObject("Dot", go.transform);
        dot.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 12f, size - 12f));
        var fill = dot.AddComponent<Image>();
        fill.color = color;
        fill.cornerRadius = (size - 12f) / 2f;
        fill.raycastTarget = false;
        return rect;
    }

    /// <summary>
    /// A run counter in a top corner of the canvas: a plate with the counted thing's icon and the
    /// number beside it. <paramref name="corner"/> is the anchor, which the plate's corner pins to.
    /// </summary>
    public static Text Counter(Transform canvas, string labelName, Vector2 corner, Vector2 position, string icon)
    {
        var plate = new GameObject(labelName + " Plate", canvas);
        plate.AddComponent<RectTransform>().Place(corner, position, CounterSize);
        var image = plate.AddComponent<Image>();
        image.color = new Color(0.08f, 0.1f, 0.14f, 0.55f);
        image.cornerRadius = 24f;
        image.raycastTarget = false;
        ButtonBuilder.Icon(plate.transform, icon, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f));
        return Label(plate.transform, labelName, new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(CounterSize.X - 120f, 90f), 64f,
            TextAnchor.MiddleLeft, anchorPivot: true);
    }

    /// <summary>A gauge panel in the overlay's left column: its pickup's icon and name, then its bar.</summary>
    private static EventsUI Gauge(Transform overlay, string name, string caption, string icon, Color color, int row, out Slider? slider)
    {
        var panel = PanelBuilder.Build(overlay, name, "", new Vector2(600f, 96f));
        Bare(panel, keepPlate: true);
        panel.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(40f, -170f - row * 116f), new Vector2(600f, 96f));
        ButtonBuilder.Icon(panel.transform, icon, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(72f, 72f));
        var label = Label(panel.transform, "Caption", new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(180f, 80f), 32f, TextAnchor.MiddleLeft, anchorPivot: true);
        label.text = caption;
        label.color = color;

        var barObject = new GameObject("Slider", panel.transform);
        barObject.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(290f, 36f));
        slider = Bar(barObject, color);
        return panel;
    }

    /// <summary>A bar on <paramref name="go"/>: a dark track and a fill image the slider's value drives.</summary>
    private static Slider Bar(GameObject go, Color color) => BarBuilder.Build(go, color, new Color(0f, 0f, 0f, 0.45f), 4f, 12f);

    /// <summary>No title bar; without <paramref name="keepPlate"/> the panel itself is see-through too.</summary>
    private static void Bare(EventsUI panel, bool keepPlate = false)
    {
        panel.transform.Find("Title Bar")?.gameObject.SetActive(false);
        var image = panel.GetComponent<Image>()!;
        image.raycastTarget = false;
        if (keepPlate)
        {
            image.cornerRadius = 22f;
            return;
        }
        image.color = new Color(0f, 0f, 0f, 0f);
        image.shadow = false;
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool anchorPivot = false) =>
        LabelBuilder.Build(parent, name, anchor, position, size, fontSize, alignment, anchorPivot ? anchor : new Vector2(0.5f, 0.5f));
}
