using System.Numerics;
using Swervik.Engine;
using Swervik.Game.UI;

namespace Swervik.Game.Scenes.UI;

/// <summary>
/// The one state machine every animated panel shares: closed (scale 0), opening with a slight
/// overshoot, open (scale 1), closing a little faster. The booleans "open" and "close" move it;
/// the clips tell the panel when an animation starts and ends and when to switch off.
/// </summary>
public static class PanelAnimation
{
    public const string ClosedState = "Popup Closed";
    public const string OpeningState = "Popup Opening";
    public const string OpenState = EventsUI.OpenStateName;
    public const string ClosingState = "Popup Closing";

    public const float OpenSeconds = 0.25f;
    public const float CloseSeconds = 0.15f;
    public const float Overshoot = 1.08f;

    private static AnimatorController? shared;

    /// <summary>One controller for every panel; animators keep their own parameters and play heads.</summary>
    public static AnimatorController Shared => shared ??= CreateController();

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Popup Panel");
        c.AddBool(EventsUI.OpenFlag);
        c.AddBool(EventsUI.CloseFlag);

        var closed = c.AddState(ClosedState, Hold("Popup Closed", Vector3.Zero));
        var opening = c.AddState(OpeningState, OpenClip());
        var open = c.AddState(OpenState, Hold("Popup Open", Vector3.One));
        var closing = c.AddState(ClosingState, CloseClip());
        c.defaultState = closed;

        closed.AddTransition(opening).When(EventsUI.OpenFlag);
        opening.AddTransition(open).ExitAt(1f);
        open.AddTransition(closing).When(EventsUI.CloseFlag);
        closing.AddTransition(closed).ExitAt(1f);
        return c;
    }

    /// <summary>The panel's animator: the shared controller on unscaled time, so panels move while the game is paused.</summary>
    public static Animator Attach(GameObject panel)
    {
        var animator = panel.GetComponent<Animator>() ?? panel.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = Shared;
        return animator;
    }

    private static AnimationClip Hold(string name, Vector3 scale) =>
        new AnimationClip(name, 1f / 60f).AddScaleKey(0f, scale);

    private static AnimationClip OpenClip()
    {
        var clip = new AnimationClip("Popup Opening", OpenSeconds)
            .AddScaleKey(0f, Vector3.Zero)
            .AddScaleKey(OpenSeconds * 0.7f, new Vector3(Overshoot))
            .AddScaleKey(OpenSeconds, Vector3.One);
        clip.AddEvent(0f, EventsUI.StartAnimationEvent);
        clip.AddEvent(OpenSeconds, EventsUI.EndAnimationEvent);
        return clip;
    }

    private static AnimationClip CloseClip()
    {
        var clip = new AnimationClip("Popup Closing", CloseSeconds)
            .AddScaleKey(0f, Vector3.One)
            .AddScaleKey(CloseSeconds * 0.3f, new Vector3(Overshoot))
            .AddScaleKey(CloseSeconds, Vector3.Zero);
        clip.AddEvent(0f, EventsUI.StartAnimationEvent);
        // The end first, then the switch-off: a panel switched off mid-event sends nothing more.
        clip.AddEvent(CloseSeconds, EventsUI.EndAnimationEvent);
        clip.AddEvent(CloseSeconds, EventsUI.DisableObjectEvent);
        return clip;
    }
}

/// <summary>Makes an animated panel: a rounded, shadowed rectangle with a title bar, a canvas group and the shared panel animator.</summary>
public static class PanelBuilder
{
    public const float TitleBarHeight = 96f;
    public const float CornerRadius = 28f;

    public static readonly Color PanelColor = new(0.13f, 0.16f, 0.22f, 0.96f);
    public static readonly Color TitleBarColor = new(0.2f, 0.25f, 0.34f, 1f);

    /// <summary>
    /// A panel under <paramref name="parent"/>, centred at <paramref name="position"/>; it starts
    /// switched off (with <paramref name="disableObject"/>) or transparent, waiting to be opened.
    /// </summary>
    public static EventsUI Build(Transform parent, string name, string title, Vector2 size, Vector2 position = default,
        bool disableObject = true, bool invisibleObject = false, bool resetScale = true)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), position, size);
        go.transform.localScale = Vector3.Zero;

        var image = go.AddComponent<Image>();
        image.color = PanelColor;
        image.cornerRadius = CornerRadius;
        image.shadow = true;
        image.shadowColor = new Color(0f, 0f, 0f, 0.35f);
        image.shadowOffset = new Vector2(0f, -10f);

        var bar = new GameObject("Title Bar", go.transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, TitleBarHeight));
        var barImage = bar.AddComponent<Image>();
        barImage.color = TitleBarColor;
        barImage.cornerRadius = CornerRadius;
        barImage.raycastTarget = false;

        var titleGo = new GameObject("Title", bar.transform);
        titleGo.AddComponent<RectTransform>().Stretch(24f, 8f, 24f, 8f);
        var text = titleGo.AddComponent<Text>();
        text.text = title;
        text.fontSize = 44f;
        text.upperCase = true;
        text.outline = true;
        text.color = Color.white;

        var group = go.AddComponent<CanvasGroup>();
        PanelAnimation.Attach(go);
        var panel = go.AddComponent<EventsUI>();
        panel.canvasGroup = group;
        panel.disableObject = disableObject;
        panel.invisibleObject = invisibleObject;
        panel.resetScale = resetScale;
        if (disableObject)
        {
            go.SetActive(false);
        }
        else if (invisibleObject)
        {
            group.alpha = 0f;
            group.interactable = false;
            group.blocksRaycasts = false;
        }
        return panel;
    }

    /// <summary>The panel's title text, for the texts part to fill in its language.</summary>
    public static Text? Title(EventsUI panel) =>
        panel.transform.Find("Title Bar")?.Find("Title")?.gameObject.GetComponent<Text>();
}

/// <summary>A text label in the screens' style: white with a dark outline.</summary>
public static class LabelBuilder
{
    /// <summary>A label placed like <see cref="RectTransform.Place"/> (the pivot is the anchor unless given).</summary>
    public static Text Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return Style(go.AddComponent<Text>(), fontSize, alignment);
    }

    public static Text Style(Text text, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.outline = true;
        text.outlineWidth = 3f;
        text.color = Color.white;
        text.text = "";
        return text;
    }
}

/// <summary>A gauge: a track and a fill image that the slider's value drives.</summary>
public static class BarBuilder
{
    public static Slider Build(GameObject go, Color fillColor, Color trackColor, float inset, float radius)
    {
        var track = go.AddComponent<Image>();
        track.color = trackColor;
        track.cornerRadius = radius + inset;
        track.raycastTarget = false;
        var fillObject = new GameObject("Fill", go.transform);
        fillObject.AddComponent<RectTransform>().Stretch(inset, inset, inset, inset);
        var fill = fillObject.AddComponent<Image>();
        fill.color = fillColor;
        fill.cornerRadius = radius;
        fill.raycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillImage = fill;
        slider.value = 0f;
        return slider;
    }
}

/// <summary>A clickable plate: rounded, tinted on hover and press, with an optional icon and caption.</summary>
public static class ButtonBuilder
{
    public static readonly Color Green = new(0.25f, 0.7f, 0.35f, 1f);
    public static readonly Color Gray = new(0.45f, 0.47f, 0.52f, 1f);
    public static readonly Color Red = new(0.82f, 0.3f, 0.28f, 1f);
    public static readonly Color Blue = new(0.24f, 0.5f, 0.86f, 1f);

    /// <summary>
    /// A button under <paramref name="parent"/>, placed like <see cref="RectTransform.Place"/>: a
    /// rounded plate (the tint target) with an icon on the left and a caption filling the rest, or
    /// the icon alone in the middle when there is no caption. With <paramref name="iconOnDisc"/> the
    /// icon sits on a white disc, for glyphs drawn in the plate's own colour.
    /// </summary>
    public static Button Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string? caption, Action onClick, string? icon = null, float fontSize = 48f, bool centred = false, bool iconOnDisc = false)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var plate = go.AddComponent<Image>();
        plate.color = color;
        plate.cornerRadius = MathF.Min(24f, size.Y / 3f);
        plate.shadow = true;
        plate.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        plate.shadowOffset = new Vector2(0f, -6f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = plate;
        button.onClick.AddListener(onClick);

        float iconSize = MathF.Min(size.Y - 28f, 84f);
        float glyph = iconOnDisc ? iconSize * 0.7f : iconSize;
        if (caption is null)
        {
            if (icon is not null)
            {
                if (iconOnDisc)
                    Disc(go.transform, new Vector2(-iconSize / 2f, 0f), iconSize, new Vector2(0.5f, 0.5f));
                Icon(go.transform, icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(glyph, glyph));
            }
            return button;
        }
        float left = 24f;
        bool iconLeft = icon is not null && !centred;
        if (iconLeft)
        {
            if (iconOnDisc)
                Disc(go.transform, new Vector2(18f, 0f), iconSize);
            Icon(go.transform, icon!, new Vector2(0f, 0.5f), new Vector2(iconOnDisc ? 18f + iconSize * 0.15f : 18f, 0f), new Vector2(glyph, glyph));
            left = 30f + iconSize;
        }
        LabelBuilder.Build(go.transform, "Caption", new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(size.X - left - 20f, size.Y - 16f),
            fontSize, iconLeft ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter).text = caption;
        return button;
    }

    private static void Disc(Transform parent, Vector2 position, float size, Vector2? anchor = null)
    {
        var go = new GameObject("Icon Disc", parent);
        go.AddComponent<RectTransform>().Place(anchor ?? new Vector2(0f, 0.5f), position, new Vector2(size, size), new Vector2(0f, 0.5f));
        var image = go.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0.95f);
        image.cornerRadius = size / 2f;
        image.raycastTarget = false;
    }

    /// <summary>A sprite in its own aspect, not catching the pointer.</summary>
    public static void Icon(Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject("Icon", parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
    }

    public static Text? Caption(Button button) => button.transform.Find("Caption")?.gameObject.GetComponent<Text>();

    public static Image? Icon(Button button) => button.transform.Find("Icon")?.gameObject.GetComponent<Image>();

    public static Image Plate(Button button) => button.GetComponent<Image>()!;
}
