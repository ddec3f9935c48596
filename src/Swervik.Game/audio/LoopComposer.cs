using Swervik.Engine;

namespace Swervik.Game.Audio;

/// <summary>The character of one music loop: key, tempo, chords and how each layer sounds.</summary>
internal sealed class LoopStyle
{
    /// <summary>MIDI note of the key's tonic in the melody's middle octave.</summary>
    public int Root = 60;
    /// <summary>Semitones of the scale above the tonic.</summary>
    public int[] Scale = Major;
    public float Bpm = 90f;
    public int BeatsPerBar = 4;
    public int Bars = 4;
    /// <summary>The scale degree each bar's chord stands on (cycled when shorter than the bars).</summary>
    public int[] Chords = [0, 4, 5, 3];
    public int Seed = 1;

    public Waveform PadWave = Waveform.Sine;
    public float PadGain = 0.22f;
    public float PadDetune = 8f;
    public int PadOctave = -1;

    /// <summary>One character per eighth of a bar: 'x' a bass note, anything else a rest.</summary>
    public string BassPattern = "x.......";
    public Waveform BassWave = Waveform.Triangle;
    public float BassGain = 0.35f;
    public float BassDecay = 0.5f;

    public Waveform LeadWave = Waveform.Triangle;
    public float LeadGain = 0.22f;
    /// <summary>Chance of a note on a weak eighth (strong beats take about twice as much).</summary>
    public float LeadDensity = 0.3f;
    public float LeadDecay = 0.35f;
    public int LeadOctave;
    /// <summary>FM index giving the lead a bell's strike; 0 for a plain pluck.</summary>
    public float LeadBell;

    /// <summary>One character per eighth: 'x' a soft shaker tick.</summary>
    public string HatPattern = "";
    public float HatGain = 0.05f;

    /// <summary>Filtered noise bed (wind, murk): gain, cutoff and whole swells per loop.</summary>
    public float TextureGain;
    public float TextureCutoff = 500f;
    public int TextureSwells = 2;

    public float MasterCutoff = 6000f;

    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] PhrygianDominant = [0, 1, 4, 5, 7, 8, 10];
    public static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];

    public float BarSeconds => BeatsPerBar * 60f / Bpm;

    public float Seconds => Bars * BarSeconds;
}

/// <summary>
/// Writes a loop from a <see cref="LoopStyle"/>: a pad on each bar's chord, a bass line, a lead
/// drawn from a seeded walk over the chord (its first half repeated, so it reads as a phrase),
/// soft ticks and a noise bed. Every note wraps round the end and the filters run circularly,
/// so the last sample leads into the first.
/// </summary>
internal static class LoopComposer
{
    private const int StepsPerBeat = 2;

    public static float[] Compose(LoopStyle s, int rate)
    {
        var buf = new float[Synth.Samples(s.Seconds, rate)];
        float bar = s.BarSeconds;
        float step = bar / (s.BeatsPerBar * StepsPerBeat);
        var rng = new RandomSource(s.Seed);
        int[] lead = LeadLine(s, rng);
        int stepsPerBar = s.BeatsPerBar * StepsPerBeat;

        for (int b = 0; b < s.Bars; b++)
        {
            int chord = s.Chords[b % s.Chords.Length];
            float t0 = b * bar;

            // Pad: the triad swells in and its release overlaps the next bar's.
            for (int k = 0; k < 3; k++)
            {
                var pad = new Tone(s.PadWave, Synth.Midi(Note(s, chord + 2 * k, s.PadOctave)), s.PadGain / (1f + k * 0.25f),
                    Envelope.Swell(bar * 0.3f, bar * 0.45f, 0.85f), bar)
                {
                    DetuneCents = s.PadDetune,
                    TremoloHz = 0.5f / bar * (k + 1),
                    TremoloDepth = 0.2f,
                };
                Synth.AddTone(buf, rate, t0, pad, wrap: true);
            }

            for (int e = 0; e < stepsPerBar; e++)
            {
                float t = t0 + e * step;
                if (At(s.BassPattern, e))
                {
                    var bass = new Tone(s.BassWave, Synth.Midi(Note(s, chord, -2)), s.BassGain,
                        new Envelope(0.01f, s.BassDecay, 0.25f, step), step * 1.5f);
                    Synth.AddTone(buf, rate, t, bass, wrap: true);
                }
                if (At(s.HatPattern, e))
                    AddHat(buf, rate, t, s.HatGain, s.Seed * 977 + b * 31 + e);
                int degree = lead[b * stepsPerBar + e];
                if (degree != int.MinValue)
                {
                    var note = new Tone(s.LeadWave, Synth.Midi(Note(s, chord + degree, s.LeadOctave)), s.LeadGain,
                        Envelope.Pluck(s.LeadDecay, 0.004f, s.LeadDecay * 0.5f), s.LeadDecay * 2f);
                    if (s.LeadBell > 0f)
                    {
                        note.FmRatio = 3.5f;
                        note.FmIndex = s.LeadBell;
                        note.FmDecay = s.LeadDecay * 0.4f;
                    }
                    Synth.AddTone(buf, rate, t, note, wrap: true);
                }
            }
        }

        if (s.TextureGain > 0f)
            AddTexture(buf, rate, s);
        Synth.LowPass(buf, rate, s.MasterCutoff, circular: true);
        return buf;
    }

    /// <summary>
    /// Lead degrees per eighth, relative to that bar's chord root (int.MinValue = rest). Strong
    /// beats take chord tones, weak ones step from the last note, so the line stays singable.
    /// </summary>
    private static int[] LeadLine(LoopStyle s, RandomSource rng)
    {
        int stepsPerBar = s.BeatsPerBar * StepsPerBeat;
        int half = Math.Max(1, s.Bars / 2);
        var line = new int[s.Bars * stepsPerBar];
        Array.Fill(line, int.MinValue);
        int octave = s.Scale.Length;
        int last = 4;
        for (int i = 0; i < half * stepsPerBar; i++)
        {
            bool downbeat = i % stepsPerBar == 0;
            bool onBeat = i % StepsPerBeat == 0;
            float chance = downbeat ? 0.9f : onBeat ? Math.Min(1f, s.LeadDensity * 2f) : s.LeadDensity;
            if (rng.Value() >= chance)
                continue;
            last = onBeat
                ? 2 * rng.Range(0, 3) + (rng.Value() < 0.3f && last >= octave / 2 ? octave : 0)
                : Math.Clamp(last + rng.Range(-2, 3), 0, octave + 2);
            line[i] = last;
        }
        // The second half answers the first; its last bar closes on the chord's root.
        for (int i = half * stepsPerBar; i < line.Length; i++)
            line[i] = line[i % (half * stepsPerBar)];
        if (s.Bars > 1)
        {
            int lastBar = (s.Bars - 1) * stepsPerBar;
            for (int i = lastBar + StepsPerBeat * 2; i < line.Length; i++)
                line[i] = int.MinValue;
            line[lastBar] = 0;
        }
        return line;
    }

    private static void AddHat(float[] buf, int rate, float start, float gain, int seed)
    {
        // Drawn into a scratch copy and wrapped, so a tick on the last eighth still rings across the join.
        const float seconds = 0.05f;
        var tick = new float[Synth.Samples(seconds, rate)];
        Synth.AddNoise(tick, rate, 0f, new NoiseBurst(gain, Envelope.Pluck(0.012f, 0.001f, 0.01f), seconds - 0.01f, 9000f, 7000f, seed) { HighPass = 4000f });
        int first = (int)MathF.Round(start * rate);
        for (int n = 0; n < tick.Length; n++)
            buf[(first + n) % buf.Length] += tick[n];
    }

    private static void AddTexture(float[] buf, int rate, LoopStyle s)
    {
        var bed = new float[buf.Length];
        Synth.AddWhite(bed, 1f, s.Seed * 7919);
        Synth.LowPass(bed, rate, s.TextureCutoff, circular: true);
        Synth.LowPass(bed, rate, s.TextureCutoff, circular: true);
        // Swells make whole cycles over the loop, and the filtered bed is settled circularly.
        float norm = s.TextureGain / MathF.Max(Synth.Rms(bed) * 3f, 1e-6f);
        for (int i = 0; i < buf.Length; i++)
        {
            float swell = 0.6f - 0.4f * MathF.Cos(2f * MathF.PI * s.TextureSwells * i / buf.Length);
            buf[i] += bed[i] * swell * norm;
        }
    }

    private static bool At(string pattern, int step) => pattern.Length > 0 && pattern[step % pattern.Length] == 'x';

    /// <summary>MIDI note of a scale degree (any integer) at an octave offset from the root.</summary>
    private static int Note(LoopStyle s, int degree, int octave)
    {
        int n = s.Scale.Length;
        int oct = (int)Math.Floor(degree / (double)n);
        int idx = degree - oct * n;
        return s.Root + 12 * (oct + octave) + s.Scale[idx];
    }
}
