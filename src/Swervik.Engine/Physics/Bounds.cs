using System.Numerics;

namespace Swervik.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = Vector3.Abs(size) * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = Vector3.Abs(value) * 0.5f;
    }

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>True when the point is inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - center);
        return d.X <= extents.X && d.Y <= extents.Y && d.Z <= extents.Z;
    }

    /// <summary>True when the boxes share volume or touch.</summary>
    public readonly bool Intersects(Bounds other) =>
        Overlap(this, other, out _) >= 0f;

    /// <summary>
    /// The smallest of the three per-axis overlaps (negative when apart) and the axis it is on;
    /// the axis of least penetration when the boxes overlap.
    /// </summary>
    internal static float Overlap(in Bounds a, in Bounds b, out int axis)
    {
        var d = Vector3.Abs(a.center - b.center);
        var reach = a.extents + b.extents;
        float ox = reach.X - d.X, oy = reach.Y - d.Y, oz = reach.Z - d.Z;
        axis = 0;
        float least = ox;
        if (oy < least)
        {
            least = oy;
            axis = 1;
        }
        if (oz < least)
        {
            least = oz;
            axis = 2;
        }
        return least;
    }

    /// <summary>
    /// Slab test of a ray against the box. A ray that starts inside the box does not hit it;
    /// <paramref name="normal"/> is the face the ray enters through.
    /// </summary>
    public readonly bool IntersectRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int entryAxis = -1;
        var lo = min;
        var hi = max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo[axis] || o > hi[axis])
                    return false;
                continue;
            }
            float t1 = (lo[axis] - o) / d, t2 = (hi[axis] - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            if (t1 > tMin)
            {
                tMin = t1;
                entryAxis = axis;
            }
            if (t2 < tMax)
                tMax = t2;
            if (tMin > tMax)
                return false;
        }
        if (entryAxis < 0 || tMin < 0f)
            return false;
        distance = tMin;
        var n = Vector3.Zero;
        n[entryAxis] = direction[entryAxis] > 0 ? -1f : 1f;
        normal = n;
        return true;
    }

    public override readonly string ToString() => $"Bounds(center {center}, size {size})";
}
