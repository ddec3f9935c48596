/*
 * Assembles the loading screen's object tree in code and returns the Loading component that drives
 * it. Build creates the camera, the canvas and its labels and bar, then a separate root object
 * that carries both Loading and GDPR. BuildPopup and BuildPrivacy fill in the GDPR component's
 * fields as they create the consent popup and the privacy panel, so that component must exist
 * before they run. Focus navigation reads those fields next, the cover is added to the canvas
 * last, and Wire finally hands the finished parts to Loading.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Content;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Navigation;
using Swervik.Game.Scenes;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Startup;

namespace Swervik.Game.Scenes.Startup;

/// <summary>
/// The loading screen shared by the boot scene and the loading scene: a plain-coloured camera,
/// the game's name with the percentage and a bar below it, the consent popup and the cover.
/// </summary>
public static class LoadingScreenBuilder
{
    public const string CameraName = "Loading Camera";
    public const string CanvasName = "Loading Canvas";
    public const string TitleName = "Title Text";
    public const string PercentName = "Loading Text";
    public const string BarName = "Loading Bar";
    public const string PopupName = "GDPR Panel";
    public const string ReadButtonName = "Button Read";
    public const string PrivacyPanelName = "Privacy Text Panel";
    public const string PrivacyCloseName = "Button Privacy Close";
    public const string AcceptButtonName = "Button Accept";

    /// <summary>
    /// Shared by the accept button, the privacy panel's close button and the progress bar, so a
    /// change here recolours all three.
    /// </summary>
    public static readonly Color AcceptColor = new(0.25f, 0.72f, 0.36f, 1f);
    public static readonly Color ReadColor = new(0.36f, 0.42f, 0.52f, 1f);

    /// <summary>Builds the screen; <paramref name="sceneName"/> and <paramref name="logoFade"/> set the cover's first colour.</summary>
    public static Loading Build(string sceneName, bool logoFade)
    {
        var cameraObject = new GameObject(CameraName) { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.black;

        var canvasObject = new GameObject(CanvasName);
        canvasObject.AddComponent<Canvas>();
        var focus = canvasObject.AddComponent<FocusNavigator>();
        var canvas = canvasObject.transform;

        var title = Label(canvas, TitleName, new Vector2(0f, 200f), new Vector2(1600f, 220f), 180f);
        title.text = "Swervik";
        title.upperCase = true;
        title.outlineWidth = 4f;
        var percent = Label(canvas, PercentName, new Vector2(0f, 30f), new Vector2(1400f, 90f), 56f);
        // Starts blank; the label goes to Loading through Wire as loadingText.
        percent.text = "";
        var bar = ProgressBar(canvas);

        // A root object of its own, outside the canvas, holding the two components that refer to
        // each other.
        var go = new GameObject(Loading.ObjectName);
        var loading = go.AddComponent<Loading>();
        var gdpr = go.AddComponent<GDPR>();
        gdpr.loadingScript = loading;
        BuildPopup(canvas, gdpr);
        // Has to follow BuildPopup, which assigns these three buttons; before it the fields would
        // not yet hold them. Read and accept share index 0, while the privacy panel's close button
        // stands alone at 1.
        focus.Screen(ScreenButtonsType.LoadingGDPR).Add(0, gdpr.buttonRead, gdpr.buttonAccept).Add(1, gdpr.buttonPrivacyClose);

        // The cover sits above everything else.
        var fader = FaderBuilder.Build(canvasObject, logoFade ? Color.white : Color.black, sceneName);
        fader.logoFade = logoFade;
        // Comes last because it passes on references to parts that must all have been built by
        // now, the fader included.
        loading.Wire(new LoadingParts
        {
            myCamera = camera,
            loadingText = percent,
            titleText = title,
            progressBar = bar,
            gdpr = gdpr,
            fader = fader,
        });
        return loading;
    }

    private static Slider ProgressBar(Transform canvas)
    {
        var go = new GameObject(BarName, canvas);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(900f, 22f));
        return BarBuilder.Build(go, AcceptColor, new Color(0.5f, 0.5f, 0.55f, 0.35f), 3f, 8f);
    }

    private static void BuildPopup(Transform canvas, GDPR gdpr)
    {
        // Under the title, which stays in view; opaque, so the percentage behind does not show through.
        var size = new Vector2(1240f, 560f);
        // Centred at -190 and 560 high, the panel spans 90 down to -470. The title, centred at 200
        // and 220 high, ends at 90, so the two meet without overlapping, while the percentage at
        // 30 and the bar at -50 lie behind the panel.
        var panel = PanelBuilder.Build(canvas, PopupName, "", size, new Vector2(0f, -190f));
        var plate = panel.GetComponent<Image>()!;
        plate.color = new Color(plate.color.r, plate.color.g, plate.color.b, 1f);
        gdpr.popupEUI = panel;
        gdpr.popupGDPR = panel.gameObject;
        gdpr.textTitle = PanelBuilder.Title(panel);

        var body = Label(panel.transform, "Body Text", new Vector2(0f, 30f), new Vector2(size.X - 120f, 240f), 46f);
        body.outline = false;
        body.lineSpacing = 1.15f;
        gdpr.textBody = body;

        // Offsets of -280 and 280 with a width of 480 leave a gap of 80 between the two buttons.
        // Their captions start empty, and the text components go to gdpr through the out
        // arguments.
        gdpr.buttonRead = Button(panel.transform, ReadButtonName, new Vector2(-280f, 44f), ReadColor, gdpr.ButtonRead, out gdpr.textRead);
        gdpr.buttonAccept = Button(panel.transform, AcceptButtonName, new Vector2(280f, 44f), AcceptColor, gdpr.ButtonAccept, out gdpr.textAccept);
        BuildPrivacy(canvas, gdpr);
    }

    /// <summary>The privacy text shipped with the game, over the whole popup, with one button that closes it.</summary>
    private static void BuildPrivacy(Transform canvas, GDPR gdpr)
    {
        // Created after the popup under the same canvas, so it draws over it; building it earlier
        // would put it underneath.
        var go = new GameObject(PrivacyPanelName, canvas);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1600f, 940f));
        var plate = go.AddComponent<Image>();
        plate.color = new Color(PanelBuilder.PanelColor.r, PanelBuilder.PanelColor.g, PanelBuilder.PanelColor.b, 1f);
        plate.cornerRadius = PanelBuilder.CornerRadius;
        plate.shadow = true;
        // Hangs 40 below the panel's top and is 700 high, so it ends at 740 of 940 and leaves 200
        // for the close button.
        var body = LabelBuilder.Build(go.transform, "Privacy Text", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1500f, 700f), 34f,
            TextAnchor.UpperLeft, new Vector2(0.5f, 1f));
        body.outline = false;
        body.lineSpacing = 1.2f;
        gdpr.privacyBody = body;
        // Unlike the popup's captions, this one is set here, in the language chosen at build time.
        gdpr.buttonPrivacyClose = ButtonBuilder.Build(go.transform, PrivacyCloseName, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(480f, 120f),
            AcceptColor, TextFormat.Upper(Language.Ok, Vars.ChooseLanguage), () => gdpr.ShowPrivacy(false), fontSize: 52f);
        // A delegate, so the text is read only when it is invoked, in the language passed then.
        gdpr.privacyText = lang => ContentLoader.ReadPrivacyText(lang, StartupScenes.ContentFolder);
        gdpr.privacyPanel = go;
        // Stays hidden until it is activated; the close button calls ShowPrivacy(false).
        go.SetActive(false);
    }

    private static Button Button(Transform panel, string name, Vector2 bottomCentre, Color color, Action onClick, out Text? caption)
    {
        var button = ButtonBuilder.Build(panel, name, new Vector2(0.5f, 0f), bottomCentre, new Vector2(480f, 120f), color, "", onClick, fontSize: 52f);
        caption = ButtonBuilder.Caption(button);
        return button;
    }

    /// <summary>
    /// Positions count from the parent's centre, with positive y upwards.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize) =>
        LabelBuilder.Build(parent, name, new Vector2(0.5f, 0.5f), position, size, fontSize);
}
