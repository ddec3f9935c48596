using System.Numerics;

namespace Swervik.Engine;

/// <summary>One graphic to draw, as laid out this frame.</summary>
public struct UiItem
{
    public Graphic graphic;

    /// <summary>The rectangle on the canvas with every scale applied (y up).</summary>
    public Rect rect;

    /// <summary>Accumulated scale of the object and its parents (text sizes and radii scale with it).</summary>
    public Vector2 scale;

    /// <summary>Accumulated rotation about the pivot, degrees counter-clockwise.</summary>
    public float rotation;

    /// <summary>The pivot on the canvas.</summary>
    public Vector2 pivot;

    /// <summary>Product of the canvas groups' alphas above and on the object.</summary>
    public float alpha;

    /// <summary>False when a canvas group above says it does not block raycasts.</summary>
    public bool raycastable;
}

/// <summary>
/// Lays out every canvas for a window size: the draw list in drawing order (canvases by sort
/// order then creation order, each subtree depth-first in hierarchy order). The event system hit
/// tests it from the end, the host draws it from the start. Rebuilding allocates nothing once the
/// lists have grown.
/// </summary>
public sealed class UiLayout
{
    private readonly Runtime runtime;
    private readonly List<Canvas> roots = [];
    private readonly List<UiItem> items = [];
    private int builtFrame = -1;

    internal UiLayout(Runtime runtime) => this.runtime = runtime;

    /// <summary>The laid-out items, rebuilt first when nothing has laid them out yet this frame.</summary>
    public IReadOnlyList<UiItem> Items
    {
        get
        {
            if (builtFrame != runtime.Time.frameCount)
                Rebuild(runtime.Input.windowSize);
            return items;
        }
    }

    public Vector2 WindowSize { get; private set; } = new(1920, 1080);

    public Vector2 CanvasSize => CanvasScaling.CanvasSize(WindowSize);

    public float Scale => CanvasScaling.Scale(WindowSize);

    public void Rebuild(Vector2 windowSize)
    {
        builtFrame = runtime.Time.frameCount;
        WindowSize = windowSize;
        items.Clear();
        roots.Clear();
        var canvases = runtime.Tracked<Canvas>();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas)
                continue;
            // Stable insertion by sort order.
            int at = roots.Count;
            while (at > 0 && roots[at - 1].sortOrder > c.sortOrder)
                at--;
            roots.Insert(at, c);
        }
        var size = CanvasSize;
        for (int i = 0; i < roots.Count; i++)
            Visit(roots[i].gameObject, Node.Root(size), isRoot: true);
    }

    private void Visit(GameObject go, Node parent, bool isRoot)
    {
        if (!go.activeInHierarchy)
            return;
        var node = isRoot ? parent : parent.Child(go);
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            if (group.ignoreParentGroups)
            {
                node.Alpha = group.alpha;
                node.Raycastable = group.blocksRaycasts;
            }
            else
            {
                node.Alpha *= group.alpha;
                node.Raycastable &= group.blocksRaycasts;
            }
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.enabled)
        {
            items.Add(new UiItem
            {
                graphic = graphic,
                rect = node.CanvasRect,
                scale = node.Scale,
                rotation = node.Rotation,
                pivot = node.CanvasPivot,
                alpha = node.Alpha,
                raycastable = node.Raycastable,
            });
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
            Visit(t.GetChild(i).gameObject, node, isRoot: false);
    }

    /// <summary>
    /// Where an object is on the canvas right now, computed by walking up to its canvas; for one-off
    /// questions (a test's click position, a popup anchored to a button), not for every object each frame.
    /// </summary>
    public static Node Locate(GameObject go)
    {
        var parent = go.transform.parent;
        if (go.GetComponent<Canvas>() is { } canvas && canvas.isRootCanvas)
            return Node.Root(CanvasScaling.CanvasSize(go.runtime.Input.windowSize));
        if (parent is null)
            return Node.Root(CanvasScaling.CanvasSize(go.runtime.Input.windowSize)).Child(go);
        return Locate(parent.gameObject).Child(go);
    }

    /// <summary>The layout state of one object: its own rectangle and how its units map onto the canvas.</summary>
    public struct Node
    {
        /// <summary>The rectangle in its own units (before its scale).</summary>
        public Rect LocalRect;

        /// <summary>canvas = Offset + Scale * local.</summary>
        public Vector2 Offset;
        public Vector2 Scale;
        public float Rotation;
        public float Alpha;
        public bool Raycastable;
        public Vector2 PivotLocal;

        public readonly Rect CanvasRect
        {
            get
            {
                var a = Offset + Scale * LocalRect.min;
                var b = Offset + Scale * LocalRect.max;
                return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            }
        }

        public readonly Vector2 CanvasPivot => Offset + Scale * PivotLocal;

        public static Node Root(Vector2 canvasSize) => new()
        {
            LocalRect = new Rect(0, 0, canvasSize.X, canvasSize.Y),
            Offset = Vector2.Zero,
            Scale = Vector2.One,
            Alpha = 1f,
            Raycastable = true,
            PivotLocal = canvasSize / 2f,
        };

        public readonly Node Child(GameObject go)
        {
            var rt = go.GetComponent<RectTransform>();
            var t = go.transform;
            Rect local;
            Vector2 pivot;
            var lp = new Vector2(t.localPosition.X, t.localPosition.Y);
            if (rt is null)
            {
                local = new Rect(LocalRect.x + lp.X, LocalRect.y + lp.Y, LocalRect.width, LocalRect.height);
                pivot = local.center;
            }
            else
            {
                local = RectTransform.Layout(LocalRect, rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition + lp, rt.sizeDelta);
                pivot = local.min + local.size * rt.pivot;
            }
            var s = new Vector2(t.localScale.X, t.localScale.Y);
            // Scale about the pivot: parent-units = pivot + s * (p - pivot).
            return new Node
            {
                LocalRect = local,
                Offset = Offset + Scale * (pivot * (Vector2.One - s)),
                Scale = Scale * s,
                Rotation = Rotation + t.localEulerAngles.Z,
                Alpha = Alpha,
                Raycastable = Raycastable,
                PivotLocal = pivot,
            };
        }
    }
}
