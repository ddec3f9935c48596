using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Art;

/// <summary>
/// Anti-aliased shapes painted onto a <see cref="PixelImage"/> from signed distances: a pixel is
/// covered by how far inside the edge its centre lies, so every edge gets a one-pixel soft rim
/// at any size. Coordinates are pixels, y down.
/// </summary>
internal static class Painter
{
    /// <summary>Signed distance at a point: negative inside, positive outside, in pixels.</summary>
    public delegate float Sdf(Vector2 p);

    /// <summary>Blends <paramref name="color"/> over every pixel of the box that the shape covers.</summary>
    public static PixelImage Shape(this PixelImage img, Sdf sdf, Color color, float minX, float minY, float maxX, float maxY)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        int x1 = Math.Min(img.width - 1, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(img.height - 1, (int)MathF.Ceiling(maxY) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cover = Math.Clamp(0.5f - sdf(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover > 0f)
                    img.Blend(x, y, color.WithAlpha(color.a * cover));
            }
        return img;
    }

    public static PixelImage Disc(this PixelImage img, Vector2 c, float r, Color color) =>
        img.Shape(p => Vector2.Distance(p, c) - r, color, c.X - r, c.Y - r, c.X + r, c.Y + r);

    public static PixelImage Ring(this PixelImage img, Vector2 c, float r, float thickness, Color color) =>
        img.Shape(p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness / 2f, color,
            c.X - r - thickness, c.Y - r - thickness, c.X + r + thickness, c.Y + r + thickness);

    /// <summary>A rectangle with round corners, from its top-left corner and size.</summary>
    public static PixelImage RoundRect(this PixelImage img, float x, float y, float w, float h, float radius, Color color)
    {
        var c = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        radius = Math.Min(radius, Math.Min(half.X, half.Y));
        return img.Shape(p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, color, x, y, x + w, y + h);
    }

    /// <summary>A stroke with round ends.</summary>
    public static PixelImage Line(this PixelImage img, Vector2 a, Vector2 b, float width, Color color)
    {
        float r = width / 2f;
        return img.Shape(p => SegmentDistance(p, a, b) - r, color,
            MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
    }

    /// <summary>A stroke through several points.</summary>
    public static PixelImage Polyline(this PixelImage img, ReadOnlySpan<Vector2> points, float width, Color color)
    {
        for (int i = 1; i < points.Length; i++)
            img.Line(points[i - 1], points[i], width, color);
        return img;
    }

    /// <summary>Any simple polygon, filled by the even-odd rule.</summary>
    public static PixelImage Polygon(this PixelImage img, Vector2[] points, Color color)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in points)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return img.Shape(p => PolygonDistance(p, points), color, min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Corners of a regular polygon or, with an inner radius, a star.</summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, int tips, float turnDegrees = -90f)
    {
        bool star = inner > 0f;
        int n = star ? tips * 2 : tips;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (turnDegrees + 360f * i / n) * MathF.PI / 180f;
            float r = star && i % 2 == 1 ? inner : outer;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>A heart filling a square of side <paramref name="size"/> centred on <paramref name="c"/>.</summary>
    public static PixelImage Heart(this PixelImage img, Vector2 c, float size, Color color)
    {
        float r = size * 0.27f;
        var left = c + new Vector2(-size * 0.22f, -size * 0.14f);
        var right = c + new Vector2(size * 0.22f, -size * 0.14f);
        img.Disc(left, r, color).Disc(right, r, color);
        return img.Polygon(
        [
            left + new Vector2(-r * 0.97f, r * 0.25f),
            c + new Vector2(0f, -size * 0.05f),
            right + new Vector2(r * 0.97f, r * 0.25f),
            c + new Vector2(0f, size * 0.45f),
        ], color);
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, pts[j], pts[i]));
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y)
                && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>Multiplies the colour of every pixel, alpha kept.</summary>
    public static PixelImage Shade(this PixelImage img, float k)
    {
        for (int y = 0; y < img.height; y++)
            for (int x = 0; x < img.width; x++)
            {
                var c = img.GetPixel(x, y);
                img.SetPixel(x, y, new Color(c.r * k, c.g * k, c.b * k, c.a));
            }
        return img;
    }

    /// <summary>Darkens the right and bottom rims and lightens the left and top ones, so a tile reads as bevelled.</summary>
    public static PixelImage Bevel(this PixelImage img, int width, float strength)
    {
        for (int y = 0; y < img.height; y++)
            for (int x = 0; x < img.width; x++)
            {
                float light = 0f;
                if (x < width) light += (width - x) / (float)width;
                if (y < width) light += (width - y) / (float)width;
                if (x >= img.width - width) light -= (x - (img.width - width) + 1) / (float)width;
                if (y >= img.height - width) light -= (y - (img.height - width) + 1) / (float)width;
                if (light == 0f)
                    continue;
                var c = img.GetPixel(x, y);
                var toward = light > 0f ? Color.white : Color.black;
                img.SetPixel(x, y, Color.Lerp(c, toward, MathF.Min(1f, MathF.Abs(light)) * strength).WithAlpha(c.a));
            }
        return img;
    }
}
