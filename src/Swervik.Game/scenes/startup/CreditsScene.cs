using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Run.Screens;
using Swervik.Game.Startup;

namespace Swervik.Game.Scenes.Startup;

/// <summary>The credits scene (build index 4): a black screen with the climbing roll of names.</summary>
public static class CreditsScene
{
    public const string Name = "Credits";
    public const string RollName = "Credits Roll";
    public const string HintName = "Return Hint";
    public const string FadeName = "Roll Fade";

    public static readonly Color HeadingColor = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Color NoteColor = new(0.7f, 0.74f, 0.82f, 1f);

    private const float Width = 1500f;

    /// <summary>The hint band's height, and how far above it the roll fades out.</summary>
    public const float BandHeight = 110f, FadeHeight = 160f;

    private const int FadeSteps = 16;

    public static void Register(SceneSystem scenes) => scenes.Register((int)SceneIndex.Credits, Name, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Credits Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.04f, 0.05f, 0.08f, 1f);

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.transform;
        int lang = Vars.ChooseLanguage;

        var rollObject = new GameObject(RollName, canvas);
        var roll = rollObject.AddComponent<RectTransform>();
        float y = 0f;
        foreach (var entry in CreditsText.Roll)
            y += Line(rollObject.transform, entry, lang, y);
        roll.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width, y), new Vector2(0.5f, 1f));

        // The hint stays put under the roll, on a band across the whole width that keeps the two
        // apart; the roll fades into the band instead of being cut off at its edge.
        var band = new GameObject("Hint Band", canvas);
        BottomRow(band, 0f, BandHeight);
        var bandImage = band.AddComponent<Image>();
        bandImage.color = camera.backgroundColor;
        bandImage.raycastTarget = false;
        Fade(canvas, camera.backgroundColor, BandHeight);
        var hint = Text(band.transform, HintName, 36f, NoteColor);
        hint.GetComponent<RectTransform>()!.Stretch(40f, 20f, 40f, 20f);
        hint.text = TextFormat.Plain(CreditsText.ReturnHint, lang);

        var credits = canvasObject.AddComponent<Credits>();
        credits.roll = roll;
        credits.rollHeight = y;

        // Not one of the named scenes: the cover keeps the black it was built with.
        credits.fader = FaderBuilder.Build(canvasObject, Color.black, "_Credits");
    }

    /// <summary>
    /// Strips over the roll just above the band, each a little more see-through than the one
    /// below, from the band's colour to nothing.
    /// </summary>
    private static void Fade(Transform canvas, Color color, float bottom)
    {
        var fade = new GameObject(FadeName, canvas);
        BottomRow(fade, bottom, FadeHeight);
        float step = FadeHeight / FadeSteps;
        for (int i = 0; i < FadeSteps; i++)
        {
            var strip = new GameObject("Fade Strip", fade.transform);
            BottomRow(strip, i * step, step);
            var image = strip.AddComponent<Image>();
            image.color = color.WithAlpha(1f - (i + 0.5f) / FadeSteps);
            image.raycastTarget = false;
        }
    }

    /// <summary>A row across the parent's whole width, <paramref name="bottom"/> above its bottom edge.</summary>
    private static void BottomRow(GameObject go, float bottom, float height)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(0f, bottom);
        rect.sizeDelta = new Vector2(0f, height);
    }

    /// <summary>Adds one entry at <paramref name="top"/> below the roll's top; returns its height.</summary>
    private static float Line(Transform roll, CreditsText.Entry entry, int lang, float top)
    {
        (float height, float size, Color color, bool upper) = entry.Kind switch
        {
            CreditsText.Kind.Title => (220f, 170f, Color.white, true),
            CreditsText.Kind.Heading => (80f, 44f, HeadingColor, true),
            CreditsText.Kind.Line => (76f, 56f, Color.white, false),
            CreditsText.Kind.Note => (56f, 36f, NoteColor, false),
            CreditsText.Kind.Closing => (140f, 84f, HeadingColor, false),
            _ => (70f, 0f, Color.white, false),
        };
        if (entry.Kind == CreditsText.Kind.Gap)
            return height;
        var text = Text(roll, entry.Kind + " " + entry.In(1), size, color);
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(Width, height), new Vector2(0.5f, 1f));
        text.text = entry.In(lang);
        text.upperCase = upper;
        text.culture = TextFormat.CultureOf(lang);
        return height;
    }

    private static Text Text(Transform parent, string name, float size, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var t = go.AddComponent<Text>();
        t.fontSize = size;
        t.color = color;
        t.outline = true;
        t.outlineWidth = 2f;
        return t;
    }
}
