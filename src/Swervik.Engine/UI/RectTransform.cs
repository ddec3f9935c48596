using System.Numerics;

namespace Swervik.Engine;

/// <summary>
/// The anchored rectangle of a UI object inside its parent's rectangle. The anchors are fractions
/// of the parent rectangle (anchorMin = anchorMax pins a point, apart stretches); the pivot is
/// the fraction of this rectangle that sits at <see cref="anchoredPosition"/> from the anchor
/// point; <see cref="sizeDelta"/> is the size beyond the anchors' span. Canvas units, y up. The
/// object's transform adds its local position (x, y) to the anchored position and scales the
/// rectangle and its children about the pivot, which is how panels pop in.
/// An object in a canvas without a RectTransform fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretches to fill the parent with the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>Pins the rectangle at an anchor point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>This rectangle inside a parent rectangle, before this object's own scale.</summary>
    public static Rect Layout(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var aMin = parent.min + parent.size * anchorMin;
        var aMax = parent.min + parent.size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotAt = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        var min = pivotAt - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Size of this rectangle in its own (unscaled) units.</summary>
    public Vector2 rectSize => UiLayout.Locate(gameObject).LocalRect.size;

    /// <summary>This rectangle on the canvas, with every scale on the way applied.</summary>
    public Rect GetCanvasRect() => UiLayout.Locate(gameObject).CanvasRect;
}
