using System.Globalization;
using System.Numerics;

namespace Swervik.Engine;

/// <summary>Something the UI draws: a colour, a tint set by a selectable, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Multiplied with the colour; a button sets it from its state tints.</summary>
    public Color tint { get; set; } = Color.white;

    /// <summary>Whether the pointer hits this graphic; a hit on it goes to the selectable it belongs to, or nowhere.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A slot the drawing host keeps its cached data in (measured text, uploaded textures).</summary>
    public object? hostCache { get; set; }

    public RectTransform? rectTransform => GetComponent<RectTransform>();
}

public enum ImageType
{
    Simple,

    /// <summary>Only <see cref="Image.fillAmount"/> of the image is drawn (gauges, timers).</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Fills from the left edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical,

    /// <summary>Fills clockwise from the top, as a pie.</summary>
    Radial360,
}

/// <summary>A coloured rectangle, optionally with a sprite from the texture library, rounded corners and a drop shadow.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    /// <summary>Key into the texture library; null draws the colour alone.</summary>
    public string? sprite { get; set; }

    /// <summary>Corner radius in canvas units.</summary>
    public float cornerRadius { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    public bool shadow { get; set; }

    public Color shadowColor { get; set; } = new(0, 0, 0, 0.3f);

    /// <summary>Shadow offset in canvas units (y up: a negative y drops it below).</summary>
    public Vector2 shadowOffset { get; set; } = new(0, -6);
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text in the system font. <see cref="displayText"/> is the string drawn: upper-cased with the
/// text's culture when asked, recomputed only when something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    private string raw = "";
    private bool upper;
    private CultureInfo? ownCulture;
    private string shown = "";
    private bool stale;
    private CultureInfo? shownCulture;

    public Text() => raycastTarget = false;

    /// <summary>The culture upper-casing uses when a text has none of its own; the game sets it with its language.</summary>
    public static CultureInfo defaultCulture { get; set; } = CultureInfo.InvariantCulture;

    public string text
    {
        get => raw;
        set
        {
            value ??= "";
            if (raw == value)
                return;
            raw = value;
            stale = true;
        }
    }

    /// <summary>Font size in canvas units (1080 tall).</summary>
    public float fontSize { get; set; } = 32f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool upperCase
    {
        get => upper;
        set
        {
            if (upper == value)
                return;
            upper = value;
            stale = true;
        }
    }

    /// <summary>The culture for upper-casing; null follows <see cref="defaultCulture"/>.</summary>
    public CultureInfo? culture
    {
        get => ownCulture;
        set
        {
            ownCulture = value;
            stale = true;
        }
    }

    /// <summary>A soft dark rim around the glyphs, so text reads over the 3D view.</summary>
    public bool outline { get; set; }

    public Color outlineColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth { get; set; } = 2f;

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Shrink the font (never grow it) until the text fits the rectangle.</summary>
    public bool autoShrink { get; set; } = true;

    public float lineSpacing { get; set; } = 1f;

    /// <summary>Bumped whenever <see cref="displayText"/> changes, so hosts can cache layouts.</summary>
    public int version { get; private set; }

    public string displayText
    {
        get
        {
            var c = ownCulture ?? defaultCulture;
            if (stale || (upper && !ReferenceEquals(c, shownCulture)))
            {
                var next = upper ? c.TextInfo.ToUpper(raw) : raw;
                shownCulture = c;
                stale = false;
                if (next != shown)
                {
                    shown = next;
                    version++;
                }
            }
            return shown;
        }
    }
}
