using System.Numerics;

namespace Swervik.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. Every canvas is laid out on the reference
/// canvas of 1920x1080 scaled by the window's shorter fit (see <see cref="CanvasScaling"/>).
/// Canvases draw in <see cref="sortOrder"/> order, then in the order they were created.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortOrder { get; set; }

    /// <summary>True when no ancestor has a canvas; nested canvases draw as part of their root.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is not null)
                    return false;
            return true;
        }
    }

    protected internal override void OnAttached(Runtime runtime)
    {
        runtime.Track(this);
        UiEventSystem.Of(runtime);
    }

    protected internal override void OnDetached(Runtime runtime) => runtime.Untrack(this);
}

/// <summary>
/// Fades and switches off a whole UI subtree: alpha multiplies down the hierarchy, and a group
/// that is not interactable or does not block raycasts makes its subtree deaf to the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float groupAlpha = 1f;

    public float alpha
    {
        get => groupAlpha;
        set => groupAlpha = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups { get; set; }
}

/// <summary>
/// How the 1920x1080 reference canvas maps onto a window: the scale is the smaller of
/// width/1920 and height/1080 (the reference rectangle always fits whole), and the canvas grows
/// along the longer side to fill the window, where anchors spread the layout out. A 16:9 window
/// sees exactly 1920x1080 canvas units.
/// </summary>
public static class CanvasScaling
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static float Scale(Vector2 window)
    {
        if (window.X <= 0 || window.Y <= 0)
            return 1f;
        return MathF.Min(window.X / ReferenceWidth, window.Y / ReferenceHeight);
    }

    public static Vector2 CanvasSize(Vector2 window)
    {
        if (window.X <= 0 || window.Y <= 0)
            return new Vector2(ReferenceWidth, ReferenceHeight);
        return window / Scale(window);
    }

    /// <summary>A window pixel (origin top left, y down) as a canvas point (origin bottom left, y up).</summary>
    public static Vector2 WindowToCanvas(Vector2 pixel, Vector2 window)
    {
        float s = Scale(window);
        var size = CanvasSize(window);
        return new Vector2(pixel.X / s, size.Y - pixel.Y / s);
    }

    /// <summary>A canvas point as a window pixel.</summary>
    public static Vector2 CanvasToWindow(Vector2 point, Vector2 window)
    {
        float s = Scale(window);
        var size = CanvasSize(window);
        return new Vector2(point.X * s, (size.Y - point.Y) * s);
    }
}
