using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Art;

/// <summary>
/// Assembles a flat-shaded low-poly mesh from primitives. Every triangle has its own three
/// corners and the face normal, which gives the faceted toy look and keeps the normals true to
/// the winding (clockwise seen from the front). Each primitive takes a placement matrix, the
/// current <see cref="Tint"/> as vertex colour and maps its texture coordinates into
/// <see cref="UvRect"/>, so parts of one mesh can use different regions of one texture.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uv = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public Color Tint = Color.white;

    /// <summary>Texture region as (u0, v0, u1, v1); v grows down the image.</summary>
    public Vector4 UvRect = new(0f, 0f, 1f, 1f);

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    /// <summary>Scale, then rotate (Euler degrees applied Z, X, Y as the engine does), then move.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees, Vector3? scale = null)
    {
        const float d = MathF.PI / 180f;
        var rotation = Matrix4x4.CreateRotationZ(eulerDegrees.Z * d) * Matrix4x4.CreateRotationX(eulerDegrees.X * d)
            * Matrix4x4.CreateRotationY(eulerDegrees.Y * d);
        return Matrix4x4.CreateScale(scale ?? Vector3.One) * rotation * Matrix4x4.CreateTranslation(position);
    }

    private Vector2 MapUv(Vector2 t) => new(UvRect.X + (UvRect.Z - UvRect.X) * t.X, UvRect.Y + (UvRect.W - UvRect.Y) * t.Y);

    /// <summary>One triangle, its corners in clockwise order seen from the front; a degenerate one is dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f)
            return;
        n /= len;
        int first = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        uv.Add(MapUv(ta));
        uv.Add(MapUv(tb));
        uv.Add(MapUv(tc));
        for (int i = 0; i < 3; i++)
        {
            normals.Add(n);
            colors.Add(Tint);
        }
        triangles.Add(first);
        triangles.Add(first + 1);
        triangles.Add(first + 2);
    }

    /// <summary>A triangle turned so that its front faces along <paramref name="facing"/>.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, Vector2 ta, Vector2 tb, Vector2 tc)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0f)
            Triangle(a, c, b, ta, tc, tb);
        else
            Triangle(a, b, c, ta, tb, tc);
    }

    /// <summary>Transformed triangle; a mirroring matrix flips the order so the front stays outside.</summary>
    private void Triangle(in Matrix4x4 m, Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc)
    {
        a = Vector3.Transform(a, m);
        b = Vector3.Transform(b, m);
        c = Vector3.Transform(c, m);
        if (m.GetDeterminant() < 0f)
            Triangle(a, c, b, ta, tc, tb);
        else
            Triangle(a, b, c, ta, tb, tc);
    }

    /// <summary>A box of <paramref name="size"/> centred on the placement's origin.</summary>
    public MeshBuilder Box(Vector3 size, in Matrix4x4 at)
    {
        var h = size / 2f;
        Face(Vector3.UnitY, Vector3.UnitZ, at);
        Face(-Vector3.UnitY, Vector3.UnitZ, at);
        Face(Vector3.UnitX, Vector3.UnitY, at);
        Face(-Vector3.UnitX, Vector3.UnitY, at);
        Face(Vector3.UnitZ, Vector3.UnitY, at);
        Face(-Vector3.UnitZ, Vector3.UnitY, at);
        return this;

        // Corners seen from outside: bottom-left, top-left, top-right, bottom-right.
        void Face(Vector3 normal, Vector3 up, in Matrix4x4 m)
        {
            var right = Vector3.Cross(up, -normal);
            var c = normal * h;
            var r = right * h;
            var u = up * h;
            Vector3 bl = c - r - u, tl = c - r + u, tr = c + r + u, br = c + r - u;
            Triangle(m, bl, tl, tr, new(0, 1), new(0, 0), new(1, 0));
            Triangle(m, bl, tr, br, new(0, 1), new(1, 0), new(1, 1));
        }
    }

    public MeshBuilder Box(Vector3 size, Vector3 center) => Box(size, At(center));

    /// <summary>A bar in the local XY plane from <paramref name="a"/> to <paramref name="b"/>, overlapping its ends by half a width so strokes join.</summary>
    public MeshBuilder Stroke(Vector2 a, Vector2 b, float width, float depth, Matrix4x4 at)
    {
        var d = b - a;
        float angle = MathF.Atan2(d.Y, d.X);
        var mid = (a + b) / 2f;
        var place = Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(mid.X, mid.Y, 0f) * at;
        return Box(new Vector3(d.Length() + width, width, depth), place);
    }

    /// <summary>Bars joining successive points.</summary>
    public MeshBuilder Polyline(ReadOnlySpan<Vector2> points, float width, float depth, Matrix4x4 at)
    {
        for (int i = 1; i < points.Length; i++)
            Stroke(points[i - 1], points[i], width, depth, at);
        return this;
    }

    /// <summary>
    /// A surface of revolution about the local Y axis: <paramref name="profile"/> holds (radius,
    /// height) from bottom to top; a profile that starts and ends on the axis is closed. Texture u
    /// runs round, v down the profile from the top.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int segments, in Matrix4x4 at, float startDegrees = 0f)
    {
        float start = startDegrees * MathF.PI / 180f;
        float total = 0f;
        Span<float> along = stackalloc float[profile.Length];
        for (int i = 1; i < profile.Length; i++)
            along[i] = total += Vector2.Distance(profile[i], profile[i - 1]);
        total = MathF.Max(total, 1e-6f);
        for (int k = 0; k < segments; k++)
        {
            float a0 = start + MathF.Tau * k / segments, a1 = start + MathF.Tau * (k + 1) / segments;
            float u0 = k / (float)segments, u1 = (k + 1) / (float)segments;
            for (int j = 0; j + 1 < profile.Length; j++)
            {
                var lo = profile[j];
                var hi = profile[j + 1];
                float vlo = 1f - along[j] / total, vhi = 1f - along[j + 1] / total;
                var a = Ring(lo, a0);
                var b = Ring(hi, a0);
                var c = Ring(hi, a1);
                var d = Ring(lo, a1);
                Triangle(at, a, b, c, new(u0, vlo), new(u0, vhi), new(u1, vhi));
                Triangle(at, a, c, d, new(u0, vlo), new(u1, vhi), new(u1, vlo));
            }
        }
        return this;

        static Vector3 Ring(Vector2 p, float angle) => new(p.X * MathF.Cos(angle), p.Y, p.X * MathF.Sin(angle));
    }

    /// <summary>A closed cylinder standing on the placement's origin, tapering to <paramref name="topRadius"/>.</summary>
    public MeshBuilder Cylinder(float radius, float height, int segments, in Matrix4x4 at, float? topRadius = null) =>
        Lathe([new(0f, 0f), new(radius, 0f), new(topRadius ?? radius, height), new(0f, height)], segments, at);

    /// <summary>A cone standing on the placement's origin.</summary>
    public MeshBuilder Cone(float radius, float height, int segments, in Matrix4x4 at) =>
        Lathe([new(0f, 0f), new(radius, 0f), new(0f, height)], segments, at);

    /// <summary>A sphere centred on the placement's origin with <paramref name="rings"/> bands from pole to pole.</summary>
    public MeshBuilder Sphere(float radius, int segments, int rings, in Matrix4x4 at)
    {
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = new Vector2(i == 0 || i == rings ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return Lathe(profile, segments, at);
    }

    /// <summary>
    /// A flat outline in the local XY plane (star-shaped about its centroid) extruded through
    /// <paramref name="depth"/> along Z, centred on Z = 0.
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> outline, float depth, Matrix4x4 at)
    {
        var centre = Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            centre += p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        centre /= outline.Length;
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        float signedArea = 0f;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            signedArea += outline[j].X * outline[i].Y - outline[i].X * outline[j].Y;
        float z = depth / 2f;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var p = outline[j];
            var q = outline[i];
            Vector2 tp = Tex(p), tq = Tex(q), tc = Tex(centre);
            // Front (-Z) and back (+Z) caps as fans from the centroid, then the side wall.
            Place(new(centre, -z), new(p, -z), new(q, -z), -Vector3.UnitZ, tc, tp, tq);
            Place(new(centre, z), new(p, z), new(q, z), Vector3.UnitZ, tc, tp, tq);
            var edge = q - p;
            var outward = signedArea > 0f ? new Vector3(edge.Y, -edge.X, 0f) : new Vector3(-edge.Y, edge.X, 0f);
            Place(new(p, -z), new(p, z), new(q, z), outward, tp, tp with { X = 1f - tp.X }, tq with { X = 1f - tq.X });
            Place(new(p, -z), new(q, z), new(q, -z), outward, tp, tq with { X = 1f - tq.X }, tq);
        }
        return this;

        Vector2 Tex(Vector2 p) => new((p.X - min.X) / span.X, 1f - (p.Y - min.Y) / span.Y);

        // The placed facing still has a positive dot with the true placed normal (n·n > 0 for
        // any invertible matrix), which is all the facing test needs.
        void Place(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, Vector2 ta, Vector2 tb, Vector2 tc) =>
            TriangleFacing(Vector3.Transform(a, at), Vector3.Transform(b, at), Vector3.Transform(c, at),
                Vector3.TransformNormal(facing, at), ta, tb, tc);
    }

    public MeshData Build() => new()
    {
        vertices = vertices.ToArray(),
        normals = normals.ToArray(),
        uv = uv.ToArray(),
        colors = colors.ToArray(),
        triangles = triangles.ToArray(),
    };
}
