using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Audio;

/// <summary>Oscillator shapes. All start at zero on phase 0, so a note never starts with a click.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square with rounded edges (a saturated sine): hollow like a square, without its fizz.</summary>
    SoftSquare,
}

/// <summary>
/// Attack (linear rise), decay (exponential fall towards sustain, <see cref="Decay"/> is its time
/// constant), sustain level while the gate is held, release (smooth fall to exactly zero). Seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: quick attack, dies away with time constant <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f, float release = 0.02f) => new(attack, decay, 0f, release);

    /// <summary>A held sound: swells in, holds, fades out.</summary>
    public static Envelope Swell(float attack, float release, float sustain = 1f) => new(attack, attack, sustain, release);

    /// <summary>Attack in seconds as rendered: a short ramp at least, unless none was asked for.</summary>
    public float AttackTime => Attack <= 0f ? 0f : MathF.Max(Attack, 0.0005f);

    /// <summary>The level at <paramref name="t"/> seconds into a note whose gate closes at <paramref name="gate"/>.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f)
            return 0f;
        if (t < gate)
            return Held(t);
        float r = Release <= 0f ? 1f : (t - gate) / Release;
        if (r >= 1f)
            return 0f;
        float k = 1f - r;
        return Held(gate) * k * k;
    }

    /// <summary>The level while the gate is held. An attack of exactly 0 starts at full level (for drones whose wave starts at zero).</summary>
    public float Held(float t)
    {
        float a = AttackTime;
        if (t < a)
            return t / a;
        if (Decay <= 0f)
            return Sustain;
        return Sustain + (1f - Sustain) * MathF.Exp(-(t - a) / Decay);
    }
}

/// <summary>One synthesised note: an oscillator with pitch sweep, FM, chorus, vibrato and tremolo.</summary>
public struct Tone
{
    public Waveform Wave;
    public float Freq;
    /// <summary>Frequency reached at the end of the sweep; 0 keeps <see cref="Freq"/>.</summary>
    public float FreqEnd;
    /// <summary>Seconds the sweep takes (exponential, so it sounds even); 0 sweeps over the whole note.</summary>
    public float SweepTime;
    public float Gain;
    public Envelope Env;
    /// <summary>Seconds the note is held before its release.</summary>
    public float Gate;
    /// <summary>FM modulator frequency as a ratio of the carrier; 0 switches FM off.</summary>
    public float FmRatio;
    /// <summary>FM index (radians of phase deviation) at the note's start.</summary>
    public float FmIndex;
    /// <summary>Time constant of the FM index's fall (a bell brightens then mellows); 0 keeps it.</summary>
    public float FmDecay;
    /// <summary>Two extra voices this many cents above and below: a soft shimmer.</summary>
    public float DetuneCents;
    public float VibratoHz;
    public float VibratoCents;
    public float TremoloHz;
    /// <summary>0..1 depth of the amplitude wobble.</summary>
    public float TremoloDepth;

    public Tone(Waveform wave, float freq, float gain, Envelope env, float gate)
    {
        Wave = wave;
        Freq = freq;
        Gain = gain;
        Env = env;
        Gate = gate;
    }

    public readonly float Length => Gate + Env.Release;
}

/// <summary>A noise burst through a swept band (a low-pass, optionally minus a lower low-pass).</summary>
public struct NoiseBurst
{
    public float Gain;
    public Envelope Env;
    public float Gate;
    public int Seed;
    /// <summary>Low-pass cutoff at the start and end (Hz, swept exponentially).</summary>
    public float LowPassFrom, LowPassTo;
    /// <summary>When above 0, the band's lower edge (Hz): everything below it is taken away.</summary>
    public float HighPass;
    /// <summary>When above 0, the lower edge follows the sweep at the cutoff divided by this (a moving band); overrides <see cref="HighPass"/>.</summary>
    public float BandWidth;

    public NoiseBurst(float gain, Envelope env, float gate, float lowPassFrom, float lowPassTo, int seed)
    {
        Gain = gain;
        Env = env;
        Gate = gate;
        LowPassFrom = lowPassFrom;
        LowPassTo = lowPassTo;
        Seed = seed;
    }

    public readonly float Length => Gate + Env.Release;
}

/// <summary>
/// The synthesis kit: renders notes and noise into float buffers (mono, -1..1) and finishes them
/// (filter, edge fades, peak level). Rendering adds into the buffer, so layers mix by drawing
/// them one after another; the level is set once at the end, which is the mix's headroom.
/// With <c>wrap</c> a note running past the end continues at the start, so loops built from
/// whole bars join without a seam.
/// </summary>
public static class Synth
{
    private const float TwoPi = MathF.PI * 2f;
    private static readonly float SoftSquareNorm = 1f / MathF.Tanh(3f);

    public static int Samples(float seconds, int rate) => Math.Max(1, (int)MathF.Round(seconds * rate));

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private const int TableSize = 2048;
    private static readonly float[] SineTable = MakeTable(p => MathF.Sin(TwoPi * p));
    private static readonly float[] SoftSquareTable = MakeTable(p => MathF.Tanh(3f * MathF.Sin(TwoPi * p)) * SoftSquareNorm);

    private static float[] MakeTable(Func<float, float> f)
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
            table[i] = f(i / (float)TableSize);
        return table;
    }

    /// <summary>The wave's value at <paramref name="phase"/> (cycles; any real number).</summary>
    public static float Osc(Waveform wave, float phase) => OscInCycle(wave, phase - MathF.Floor(phase));

    /// <summary>The wave's value at a phase already within 0..1.</summary>
    private static float OscInCycle(Waveform wave, float p)
    {
        return wave switch
        {
            Waveform.Triangle => Triangle(p),
            Waveform.SoftSquare => Lookup(SoftSquareTable, p),
            _ => Lookup(SineTable, p),
        };
    }

    /// <summary>A phase moved on and kept within one cycle, so float precision holds over long notes.</summary>
    private static float Advance(float phase, float step)
    {
        phase += step;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    private static float Lookup(float[] table, float p)
    {
        // Tables with linear interpolation: the loops hold millions of samples and must be quick to make.
        float x = p * TableSize;
        int i = (int)x;
        if (i >= TableSize)
            i = TableSize - 1;
        float f = x - i;
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    private static float Triangle(float p)
    {
        // Shifted a quarter so it rises from zero like the sine.
        float q = p + 0.25f;
        q -= MathF.Floor(q);
        return 4f * MathF.Abs(q - 0.5f) - 1f;
    }

    /// <summary>Adds a note starting at <paramref name="start"/> seconds.</summary>
    public static void AddTone(float[] buf, int rate, float start, in Tone t, bool wrap = false)
    {
        int first = (int)MathF.Round(start * rate);
        int count = Samples(t.Length, rate);
        float dt = 1f / rate;
        var env = t.Env;

        // Sweep, decay and the oscillators advance by per-sample steps rather than powers and
        // exponentials of the time: the same curves, a fraction of the cost.
        float sweep = t.SweepTime > 0f ? t.SweepTime : t.Length;
        int sweepSamples = t.FreqEnd > 0f && t.FreqEnd != t.Freq ? (int)(sweep * rate) : 0;
        float sweepStep = sweepSamples > 0 ? MathF.Pow(t.FreqEnd / t.Freq, 1f / sweepSamples) : 1f;
        float attack = env.AttackTime;
        float decayStep = env.Decay > 0f ? MathF.Exp(-dt / env.Decay) : 0f;
        float decay = 1f;
        float gateLevel = env.Held(t.Gate);
        float fmStep = t.FmDecay > 0f ? MathF.Exp(-dt / t.FmDecay) : 1f;
        float index = t.FmIndex;
        float detune = t.DetuneCents > 0f ? MathF.Pow(2f, t.DetuneCents / 1200f) : 1f;
        float p0 = 0f, p1 = 0.31f, p2 = 0.67f, pm = 0f, pt = 0.75f, pv = 0f;
        // Everything the loop reads is a local: the note is passed by reference, and the buffer
        // writes would otherwise make the compiler reload its fields every sample.
        var wave = t.Wave;
        float inc = t.Freq * dt;
        float gate = t.Gate, release = env.Release, sustain = env.Sustain, gain = t.Gain;
        float fmRatio = t.FmRatio, fmScale = 1f / TwoPi;
        bool chorus = t.DetuneCents > 0f, vibrato = t.VibratoCents > 0f, tremolo = t.TremoloDepth > 0f;
        float vibOctaves = t.VibratoCents / 1200f, vibInc = t.VibratoHz * dt;
        float tremDepth = t.TremoloDepth, tremInc = t.TremoloHz * dt;
        float up = detune, down = 1f / detune;
        int len = buf.Length;
        int i = wrap ? ((first % len) + len) % len : first;
        for (int n = 0; n < count; n++, i++)
        {
            if (i >= len)
            {
                if (!wrap)
                    break;
                i -= len;
            }
            float time = n * dt;
            float level;
            if (time >= gate)
            {
                float k = release <= 0f ? 0f : 1f - (time - gate) / release;
                level = k <= 0f ? 0f : gateLevel * k * k;
            }
            else if (time < attack)
            {
                level = time / attack;
            }
            else
            {
                level = sustain + (1f - sustain) * decay;
                decay *= decayStep;
            }

            float step = inc;
            if (vibrato)
            {
                step *= MathF.Pow(2f, vibOctaves * OscInCycle(Waveform.Sine, pv));
                pv = Advance(pv, vibInc);
            }
            float fm = 0f;
            if (fmRatio > 0f)
            {
                fm = index * fmScale * OscInCycle(Waveform.Sine, pm);
                pm = Advance(pm, step * fmRatio);
                index *= fmStep;
            }
            float v = fmRatio > 0f ? Osc(wave, p0 + fm) : OscInCycle(wave, p0);
            if (chorus)
            {
                float others = fmRatio > 0f ? Osc(wave, p1 + fm) + Osc(wave, p2 + fm) : OscInCycle(wave, p1) + OscInCycle(wave, p2);
                v = (v + 0.7f * others) * (1f / 2.4f);
                p1 = Advance(p1, step * up);
                p2 = Advance(p2, step * down);
            }
            p0 = Advance(p0, step);
            if (n < sweepSamples)
                inc *= sweepStep;

            float amp = gain * level;
            if (tremolo)
            {
                // 0.5 - 0.5 cos: the wobble starts at full level.
                amp *= 1f - tremDepth * (0.5f + 0.5f * OscInCycle(Waveform.Sine, pt));
                pt = Advance(pt, tremInc);
            }
            if (i >= 0)
                buf[i] += v * amp;
        }
    }

    /// <summary>Adds a noise burst starting at <paramref name="start"/> seconds.</summary>
    public static void AddNoise(float[] buf, int rate, float start, in NoiseBurst b)
    {
        var rng = new RandomSource(b.Seed);
        int first = (int)MathF.Round(start * rate);
        int count = Samples(b.Length, rate);
        float dt = 1f / rate;
        // Two poles: a gentler slope leaves too much hiss above the band for the sweep to be heard.
        float low1 = 0f, low2 = 0f, sub = 0f, coef = 0f, subCoef = 0f;
        float ratio = b.LowPassTo / b.LowPassFrom;
        for (int n = 0; n < count; n++)
        {
            int i = first + n;
            if (i >= buf.Length)
                break;
            float time = n * dt;
            if ((n & 15) == 0)
            {
                float cutoff = b.LowPassFrom * MathF.Pow(ratio, MathF.Min(time / b.Length, 1f));
                coef = Coefficient(cutoff, rate);
                float highPass = b.BandWidth > 0f ? cutoff / b.BandWidth : b.HighPass;
                subCoef = highPass > 0f ? Coefficient(highPass, rate) : 0f;
            }
            float white = rng.Value() * 2f - 1f;
            low1 += coef * (white - low1);
            low2 += coef * (low1 - low2);
            float v = low2;
            if (subCoef > 0f)
            {
                sub += subCoef * (low2 - sub);
                v = low2 - sub;
            }
            if (i >= 0)
                buf[i] += v * b.Gain * b.Env.Level(time, b.Gate);
        }
    }

    /// <summary>White noise over the whole buffer, for textures that are shaped afterwards.</summary>
    public static void AddWhite(float[] buf, float gain, int seed)
    {
        var rng = new RandomSource(seed);
        for (int i = 0; i < buf.Length; i++)
            buf[i] += gain * (rng.Value() * 2f - 1f);
    }

    /// <summary>
    /// One-pole low-pass. <paramref name="circular"/> treats the buffer as one turn of a loop: a
    /// first pass settles the filter on the loop's end so the start is filtered as its continuation.
    /// </summary>
    public static void LowPass(float[] buf, int rate, float cutoff, bool circular)
    {
        float a = Coefficient(cutoff, rate);
        float y = 0f;
        if (circular)
        {
            for (int i = 0; i < buf.Length; i++)
                y += a * (buf[i] - y);
        }
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] = y;
        }
    }

    /// <summary>Raised-cosine fades over <paramref name="seconds"/> at both ends.</summary>
    public static void FadeEdges(float[] buf, int rate, float seconds)
    {
        int n = Math.Min(Samples(seconds, rate), buf.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
            buf[i] *= g;
            buf[buf.Length - 1 - i] *= g;
        }
    }

    public static float Peak(ReadOnlySpan<float> buf)
    {
        float peak = 0f;
        foreach (float v in buf)
            peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> buf)
    {
        double sum = 0;
        foreach (float v in buf)
            sum += v * v;
        return buf.Length == 0 ? 0f : (float)Math.Sqrt(sum / buf.Length);
    }

    /// <summary>Takes away any constant offset (a filtered noise's or an asymmetric wave's).</summary>
    public static void RemoveDc(float[] buf)
    {
        double mean = 0;
        foreach (float v in buf)
            mean += v;
        float dc = (float)(mean / buf.Length);
        for (int i = 0; i < buf.Length; i++)
            buf[i] -= dc;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dBFS; silence stays silent.</summary>
    public static void ScaleToPeak(float[] buf, float peakDb)
    {
        float peak = Peak(buf);
        if (peak <= 0f)
            return;
        float g = MathF.Pow(10f, peakDb / 20f) / peak;
        for (int i = 0; i < buf.Length; i++)
            buf[i] *= g;
    }

    private static float Coefficient(float cutoff, int rate) =>
        1f - MathF.Exp(-TwoPi * Math.Clamp(cutoff, 1f, rate * 0.45f) / rate);
}
