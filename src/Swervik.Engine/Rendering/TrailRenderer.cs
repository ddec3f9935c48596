using System.Numerics;

namespace Swervik.Engine;

/// <summary>
/// A ribbon behind a moving object: the positions it passed in the last <see cref="time"/>
/// seconds, kept in a fixed ring buffer. The host draws it as a camera-facing strip from the
/// oldest point to the object's current position, narrowing and fading towards the tail.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private Vector3[] points = new Vector3[64];
    private double[] stamps = new double[64];
    private int head; // index of the oldest point
    private int count;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float time { get; set; } = 0.5f;

    /// <summary>Width at the object.</summary>
    public float startWidth { get; set; } = 0.3f;

    /// <summary>Width at the tail.</summary>
    public float endWidth { get; set; }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>A new point is added once the object has moved this far from the last one.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>False stops adding points; the trail then shrinks away.</summary>
    public bool emitting { get; set; } = true;

    public string? textureName { get; set; }

    public int capacity
    {
        get => points.Length;
        set
        {
            int size = Math.Max(2, value);
            if (size == points.Length)
                return;
            points = new Vector3[size];
            stamps = new double[size];
            Clear();
        }
    }

    public int positionCount => count;

    /// <summary>Point <paramref name="index"/>, 0 the oldest.</summary>
    public Vector3 GetPosition(int index) => points[(head + index) % points.Length];

    /// <summary>Age in seconds of point <paramref name="index"/>, 0 the oldest.</summary>
    public float GetAge(int index) => (float)(Time.timeAsDouble - stamps[(head + index) % points.Length]);

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    protected override void OnEnable() => Clear();

    protected override void LateUpdate() => Sample(transform.position, Time.timeAsDouble);

    /// <summary>Drops expired points and adds <paramref name="position"/> when far enough from the last.</summary>
    public void Sample(Vector3 position, double now)
    {
        while (count > 0 && now - stamps[head] > time)
        {
            head = (head + 1) % points.Length;
            count--;
        }
        if (!emitting)
            return;
        if (count > 0)
        {
            var last = points[(head + count - 1) % points.Length];
            if (Vector3.DistanceSquared(last, position) < minVertexDistance * minVertexDistance)
                return;
        }
        if (count == points.Length)
        {
            head = (head + 1) % points.Length;
            count--;
        }
        int slot = (head + count) % points.Length;
        points[slot] = position;
        stamps[slot] = now;
        count++;
    }

    protected internal override void OnAttached(Runtime runtime) => runtime.Track(this);

    protected internal override void OnDetached(Runtime runtime) => runtime.Untrack(this);
}
