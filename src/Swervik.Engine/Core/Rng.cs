namespace Swervik.Engine;

/// <summary>
/// A small, fast, seedable random source (xoshiro128**). One instance drives the whole game so
/// that a seed replays a run exactly.
/// </summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix32 spreads a small seed over the whole state.
        uint x = unchecked((uint)seed);
        s0 = Mix(ref x);
        s1 = Mix(ref x);
        s2 = Mix(ref x);
        s3 = Mix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
            s0 = 1;
    }

    private static uint Mix(ref uint x)
    {
        unchecked
        {
            uint z = x += 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    public uint NextUInt()
    {
        unchecked
        {
            uint result = RotateLeft(s1 * 5, 7) * 9;
            uint t = s1 << 9;
            s2 ^= s0;
            s3 ^= s1;
            s1 ^= s2;
            s0 ^= s3;
            s2 ^= t;
            s3 = RotateLeft(s3, 11);
            return result;
        }
    }

    private static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));

    /// <summary>Uniform float in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() >> 8) / 16777215f;

    /// <summary>Uniform float from min to max, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Uniform integer from min inclusive to max exclusive; min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }
}

/// <summary>The game's shared random source, reseeded by the host from --seed.</summary>
public static class Rng
{
    public static RandomSource Source { get; private set; } = new(Environment.TickCount);

    public static void Seed(int seed) => Source = new RandomSource(seed);

    public static float Value => Source.Value();

    public static float Range(float min, float max) => Source.Range(min, max);

    public static int Range(int min, int max) => Source.Range(min, max);
}
