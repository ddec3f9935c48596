using System.Globalization;

using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Services.CrossPromotion;

/// <summary>How one banner's sprite sheet is cut and played, read from its XML description.</summary>
public sealed class AnimationParams
{
    /// <summary>More frames than this is not a banner; the rest of the sheet is left uncut.</summary>
    public const int MaxFrames = 256;

    /// <summary>Size of one frame in pixels.</summary>
    public float width, height;

    /// <summary>Columns and rows of the sheet.</summary>
    public int framesX, framesY;

    /// <summary>Time a frame stays on screen, in hundredths of a second.</summary>
    public float speed;

    /// <summary>0 plays the sheet once, a positive count repeats it while the banner shows, a negative one shows nothing.</summary>
    public int loops;

    /// <summary>The parsed description.</summary>
    public XMLNode? root;

    /// <summary>Fills the parameters from a description; a missing or malformed number throws <see cref="FormatException"/>.</summary>
    public void SetAnimationParams(string xml)
    {
        root = XMLNode.Parse(xml);
        width = Decimal(root, "animfile>0>width>0>_text");
        height = Decimal(root, "animfile>0>height>0>_text");
        framesX = Integer(root, "animfile>0>framesX>0>_text");
        framesY = Integer(root, "animfile>0>framesY>0>_text");
        speed = Decimal(root, "animfile>0>speed>0>_text");
        loops = Integer(root, "animfile>0>loop>0>_text");
    }

    /// <summary>Why the parameters cannot cut a sheet, or null when they can.</summary>
    public string? Problem()
    {
        if (!(width >= 1f && height >= 1f && width <= 8192f && height <= 8192f))
            return $"frame size {width}x{height}";
        if (framesX < 1 || framesY < 1 || (long)framesX * framesY > MaxFrames)
            return $"{framesX}x{framesY} frames";
        if (!(speed >= 0f && speed <= 100_000f))
            return $"speed {speed}";
        return null;
    }

    private static float Decimal(XMLNode root, string path)
    {
        var text = root.GetValue(path) ?? throw new FormatException($"no value at {path}");
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new FormatException($"'{Clip(text)}' at {path} is not a number");
        return value;
    }

    private static int Integer(XMLNode root, string path)
    {
        var text = root.GetValue(path) ?? throw new FormatException($"no value at {path}");
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new FormatException($"'{Clip(text)}' at {path} is not a whole number");
        return value;
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
