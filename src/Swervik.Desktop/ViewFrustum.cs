using System.Numerics;

namespace Swervik.Desktop;

/// <summary>A sphere around a mesh's vertices.</summary>
internal readonly record struct BoundingSphere(Vector3 Centre, float Radius)
{
    /// <summary>The smallest sphere about the centre of the points' box that holds them all.</summary>
    public static BoundingSphere Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        foreach (var p in points)
            radius = MathF.Max(radius, Vector3.DistanceSquared(p, centre));
        return new BoundingSphere(centre, MathF.Sqrt(radius));
    }

    /// <summary>The sphere moved by a transform (System.Numerics layout), grown by its largest scale.</summary>
    public BoundingSphere Transformed(in Matrix4x4 m)
    {
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        return new BoundingSphere(Vector3.Transform(Centre, m), Radius * MathF.Sqrt(scale));
    }
}

/// <summary>
/// The six planes of a view and projection, to leave out meshes wholly outside the picture.
/// Software GL shades every vertex of a mesh before it clips anything, so a mesh behind the camera
/// or off to a side costs nearly what a visible one does.
/// </summary>
internal struct ViewFrustum
{
    private Vector4 left, right, bottom, top, near, far;

    /// <summary>The frustum of a view-projection in System.Numerics' layout (clip = point * matrix).</summary>
    public static ViewFrustum Of(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            left = Normalised(w + x),
            right = Normalised(w - x),
            bottom = Normalised(w + y),
            top = Normalised(w - y),
            near = Normalised(w + z),
            far = Normalised(w - z),
        };
    }

    private static Vector4 Normalised(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool Sees(BoundingSphere sphere)
    {
        var p = new Vector4(sphere.Centre, 1f);
        float r = -sphere.Radius;
        return Vector4.Dot(left, p) >= r && Vector4.Dot(right, p) >= r && Vector4.Dot(bottom, p) >= r
            && Vector4.Dot(top, p) >= r && Vector4.Dot(near, p) >= r && Vector4.Dot(far, p) >= r;
    }
}
