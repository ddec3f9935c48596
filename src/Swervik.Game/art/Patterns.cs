using System.Numerics;

namespace Swervik.Game.Art;

/// <summary>
/// Repeatable, tileable noise for the procedural textures. Everything is keyed by integer
/// lattice points wrapped to a period, so a texture of that period joins its neighbours without
/// a seam; nothing depends on the process (string hashes are our own, not the runtime's).
/// </summary>
internal static class Patterns
{
    /// <summary>A stable 32-bit hash of a name (FNV-1a), used to seed per-asset variation.</summary>
    public static int Seed(string name)
    {
        unchecked
        {
            uint h = 2166136261u;
            foreach (char c in name)
                h = (h ^ c) * 16777619u;
            return (int)h;
        }
    }

    /// <summary>A value from 0 to 1 for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;

    /// <summary>Smooth value noise at (u, v) in lattice cells, repeating every <paramref name="period"/> cells.</summary>
    public static float Value(float u, float v, int period, int seed) => Value(u, v, period, period, seed);

    /// <summary>Smooth value noise with separate periods across and down.</summary>
    public static float Value(float u, float v, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(Wrap(x0, periodX), Wrap(y0, periodY), seed);
        float b = Hash(Wrap(x0 + 1, periodX), Wrap(y0, periodY), seed);
        float c = Hash(Wrap(x0, periodX), Wrap(y0 + 1, periodY), seed);
        float d = Hash(Wrap(x0 + 1, periodX), Wrap(y0 + 1, periodY), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal value noise over a square of <paramref name="size"/> pixels that tiles, 0..1.</summary>
    public static float Fractal(int x, int y, int size, int cells, int octaves, int seed)
    {
        float sum = 0f, weight = 0f, amp = 1f;
        for (int o = 0; o < octaves; o++)
        {
            int period = cells << o;
            sum += Value(x * period / (float)size, y * period / (float)size, period, seed + o * 101) * amp;
            weight += amp;
            amp *= 0.5f;
        }
        return sum / weight;
    }

    /// <summary>
    /// Tileable cell noise: the distances to the nearest and second-nearest cell centre (in
    /// cell units) and the nearest cell's id; F2 - F1 is small along the cell borders.
    /// </summary>
    public static (float F1, float F2, int Cell) Cells(int x, int y, int size, int cells, int seed)
    {
        float u = x * cells / (float)size, v = y * cells / (float)size;
        int cx = (int)MathF.Floor(u), cy = (int)MathF.Floor(v);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        int id = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                int wx = Wrap(gx, cells), wy = Wrap(gy, cells);
                var p = new Vector2(gx + 0.15f + 0.7f * Hash(wx, wy, seed), gy + 0.15f + 0.7f * Hash(wx, wy, seed + 7));
                float d = Vector2.Distance(p, new Vector2(u, v));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = wy * cells + wx;
                }
                else if (d < f2)
                    f2 = d;
            }
        return (f1, f2, id);
    }
}
