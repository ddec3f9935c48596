/*
 * Gathers coloured triangles in memory and hands them over as one mesh. The shape methods work out
 * corner points and pass them, directly or through Quad, to Tri, the one place that writes to the
 * lists. Along with the corners goes a point inside the shape, from which Tri settles which way
 * the triangle faces, so callers need not order corners for winding. Shapes return the builder for
 * chaining and add to what is already there; Build copies the result out.
 */
using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// Builds flat-shaded, vertex-coloured meshes out of a few convex primitives. Every triangle is
/// wound so that Cross(b - a, c - a) points out of its primitive, the winding the track's meshes use.
/// </summary>
public sealed class LowPolyBuilder
{
    /// <summary>
    /// The first four lists run in parallel, one entry per vertex, and must grow together;
    /// triangles holds indices into them.
    /// </summary>
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uv = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public LowPolyBuilder Box(Vector3 center, Vector3 size, Color color, float yaw = 0f)
    {
        var h = size * 0.5f;
        var q = EulerMath.FromEuler(0f, yaw, 0f);
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The bits of i pick the signs: bit 0 for X, bit 1 for Y, bit 2 for Z. Corner 5
            // (binary 101) is +X, -Y, +Z.
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = center + Vector3.Transform(local, q);
        }
        // Corners must go round the face's edge, neighbours differing in one bit, since Quad
        // splits along its first and third corners.
        Quad(center, c[0], c[1], c[5], c[4], color); // bottom
        Quad(center, c[2], c[3], c[7], c[6], color); // top
        Quad(center, c[0], c[1], c[3], c[2], color);
        Quad(center, c[4], c[5], c[7], c[6], color);
        Quad(center, c[0], c[2], c[6], c[4], color);
        Quad(center, c[1], c[3], c[7], c[5], color);
        return this;
    }

    /// <summary>A frustum standing on <paramref name="bottom"/>; a top radius of 0 makes a cone.</summary>
    public LowPolyBuilder Cylinder(Vector3 bottom, float radius, float topRadius, float height, Color color, int segments = 8, Color? topColor = null)
    {
        var top = bottom + new Vector3(0f, height, 0f);
        var mid = bottom + new Vector3(0f, height * 0.5f, 0f);
        var capColor = topColor ?? color;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = bottom + d0 * radius;
            var b1 = bottom + d1 * radius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            Tri(mid, b0, b1, t1, color);
            // With a top radius of 0, t0 and t1 both equal top, so the triangle above already
            // closes the side and no cap is needed.
            if (topRadius > 0f)
            {
                Tri(mid, b0, t1, t0, color);
                Tri(mid, top, t0, t1, capColor);
            }
            Tri(mid, bottom, b0, b1, color);
        }
        return this;
    }

    /// <summary>A floating island under y = 0: a flat top that tapers down to a point of rock.</summary>
    public LowPolyBuilder Island(float radius, Color top, Color side)
    {
        // The rim spans y = -0.5 to 0. The rock below spans -1.6 to -0.5, and its top matches this
        // bottom in radius (0.8) and segment count (9), so the two meet without a gap.
        Cylinder(new Vector3(0f, -0.5f, 0f), radius * 0.8f, radius, 0.5f, side, 9, top);
        return Cylinder(new Vector3(0f, -1.6f, 0f), radius * 0.15f, radius * 0.8f, 1.1f, new Color(side.r * 0.8f, side.g * 0.8f, side.b * 0.8f), 9);
    }

    /// <summary>A low-poly ellipsoid.</summary>
    public LowPolyBuilder Sphere(Vector3 center, Vector3 radii, Color color, int rings = 4, int segments = 8, float cutBelow = -1f)
    {
        for (int r = 0; r < rings; r++)
        {
            float v0 = MathF.PI * r / rings - MathF.PI / 2f, v1 = MathF.PI * (r + 1) / rings - MathF.PI / 2f;
            // Compares the ring's upper edge on the unit sphere, before radii apply. With 4 rings
            // and cutBelow 0, rings 0 and 1 end at sines -0.71 and 0 and are dropped, leaving an
            // open upper half.
            if (MathF.Sin(v1) <= cutBelow)
                continue;
            for (int s = 0; s < segments; s++)
            {
                float u0 = MathF.Tau * s / segments, u1 = MathF.Tau * (s + 1) / segments;
                var p00 = center + Point(u0, v0) * radii;
                var p01 = center + Point(u0, v1) * radii;
                var p10 = center + Point(u1, v0) * radii;
                var p11 = center + Point(u1, v1) * radii;
                // At the bottom pole p00 and p10 coincide, and at the top pole p01 and p11 do, so
                // those rings need one triangle per segment.
                if (r > 0)
                    Tri(center, p00, p10, p11, color);
                if (r < rings - 1)
                    Tri(center, p00, p11, p01, color);
            }
        }
        return this;

        static Vector3 Point(float u, float v) => new(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
    }

    private void Quad(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Tri(inside, a, b, c, color);
        Tri(inside, a, c, d, color);
    }

    private void Tri(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        // Slivers are dropped before Normalize, which would turn a zero-length normal into NaN.
        if (n.LengthSquared() < 1e-12f)
            return;
        // A normal pointing back towards the inside point means the winding is reversed; swapping
        // b and c flips it, and n is negated to match.
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        // Vertices are not shared between triangles, so each keeps its own face normal and shades
        // flat.
        int first = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        for (int i = 0; i < 3; i++)
        {
            normals.Add(n);
            colors.Add(color);
        }
        uv.Add(new Vector2(0f, 0f));
        uv.Add(new Vector2(0f, 1f));
        uv.Add(new Vector2(1f, 1f));
        triangles.Add(first);
        triangles.Add(first + 1);
        triangles.Add(first + 2);
    }

    /// <summary>
    /// The lists are not cleared, so a later call also returns the earlier shapes.
    /// </summary>
    public MeshData Build() => new()
    {
        vertices = vertices.ToArray(),
        normals = normals.ToArray(),
        uv = uv.ToArray(),
        colors = colors.ToArray(),
        triangles = triangles.ToArray(),
    };
}
