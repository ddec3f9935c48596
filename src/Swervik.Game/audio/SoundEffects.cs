namespace Swervik.Game.Audio;

/// <summary>
/// The building blocks of the effects. Each is parameterised, so related effects (two coins,
/// two timer beeps, the roulette's start and end moves) are one block with different numbers.
/// </summary>
internal static class SoundEffects
{
    /// <summary>A run of struck notes (coin, ticket, pickups, fanfare): each rings over the next.</summary>
    public static void Notes(float[] buf, int rate, float[] freqs, float step, Waveform wave, float decay,
        float bell = 0f, float shimmer = 0f, float gain = 1f)
    {
        for (int k = 0; k < freqs.Length; k++)
        {
            var t = new Tone(wave, freqs[k], gain, Envelope.Pluck(decay, 0.003f, 0.04f), decay * 3f)
            {
                DetuneCents = shimmer,
            };
            Synth.AddTone(buf, rate, k * step, t);
            // A quiet octave above brightens the strike without making it sharper.
            var octave = t with { Wave = Waveform.Sine, Freq = freqs[k] * 2f, Gain = gain * 0.25f, Env = Envelope.Pluck(decay * 0.4f, 0.003f, 0.04f) };
            Synth.AddTone(buf, rate, k * step, octave);
            // The bell is a sine carrier: FM on a wave already rich in partials would fold past the top.
            if (bell > 0f)
                Synth.AddTone(buf, rate, k * step, octave with { Freq = freqs[k], Gain = gain * 0.5f, FmRatio = 3.5f, FmIndex = bell, FmDecay = decay * 0.5f, Env = t.Env });
        }
    }

    /// <summary>A pitched blip sweeping from <paramref name="from"/> to <paramref name="to"/> (jump, fuel, arm moves).</summary>
    public static void Blip(float[] buf, int rate, float from, float to, float seconds, Waveform wave,
        float start = 0f, float vibratoHz = 0f, float vibratoCents = 0f, float gain = 1f)
    {
        var t = new Tone(wave, from, gain, new Envelope(0.006f, seconds * 0.6f, 0.3f, seconds * 0.3f), seconds * 0.7f)
        {
            FreqEnd = to,
            SweepTime = seconds * 0.8f,
            VibratoHz = vibratoHz,
            VibratoCents = vibratoCents,
        };
        Synth.AddTone(buf, rate, start, t);
    }

    /// <summary>A short dry tick: a damped high tone over a breath of filtered noise (clicks, turns, ratchets).</summary>
    public static void Tick(float[] buf, int rate, float freq, float seconds, float noiseCutoff, int seed, float start = 0f, float gain = 1f)
    {
        Synth.AddTone(buf, rate, start, new Tone(Waveform.Sine, freq, gain, Envelope.Pluck(seconds * 0.25f, 0.001f, seconds * 0.2f), seconds * 0.8f)
        {
            FreqEnd = freq * 0.8f,
        });
        Synth.AddNoise(buf, rate, start, new NoiseBurst(gain * 0.6f, Envelope.Pluck(seconds * 0.12f, 0.0008f, seconds * 0.2f), seconds * 0.8f,
            noiseCutoff, noiseCutoff * 0.5f, seed) { HighPass = 400f });
    }

    /// <summary>Filtered noise whose band sweeps (fall, doors, jet puff), with an optional tone gliding along.</summary>
    public static void Whoosh(float[] buf, int rate, float cutFrom, float cutTo, float seconds, int seed,
        float attack, float toneFrom = 0f, float toneTo = 0f, float toneGain = 0f, float highPass = 150f)
    {
        Synth.AddNoise(buf, rate, 0f, new NoiseBurst(1f, new Envelope(attack, seconds * 0.5f, 0.5f, seconds * 0.35f), seconds * 0.65f,
            cutFrom, cutTo, seed) { HighPass = highPass, BandWidth = 3f });
        if (toneGain > 0f)
        {
            Synth.AddTone(buf, rate, 0f, new Tone(Waveform.Sine, toneFrom, toneGain, new Envelope(attack, seconds * 0.5f, 0.4f, seconds * 0.35f), seconds * 0.65f)
            {
                FreqEnd = toneTo,
                VibratoHz = 6f,
                VibratoCents = 15f,
            });
        }
    }

    /// <summary>A soft low thud with a little grit on top (crash, box fall, stick moves).</summary>
    public static void Thump(float[] buf, int rate, float from, float to, float seconds, float grit, float gritCutoff, int seed, float start = 0f)
    {
        Synth.AddTone(buf, rate, start, new Tone(Waveform.Sine, from, 1f, Envelope.Pluck(seconds * 0.3f, 0.002f, seconds * 0.3f), seconds * 0.7f)
        {
            FreqEnd = to,
            SweepTime = seconds * 0.5f,
        });
        if (grit > 0f)
        {
            Synth.AddNoise(buf, rate, start, new NoiseBurst(grit, Envelope.Pluck(seconds * 0.2f, 0.001f, seconds * 0.3f), seconds * 0.7f,
                gritCutoff, gritCutoff * 0.25f, seed) { HighPass = 80f });
        }
    }

    /// <summary>A chorused FM sweep with a sparkle on top (warp, player appearing, magnet).</summary>
    public static void Shimmer(float[] buf, int rate, float from, float to, float seconds, float tremoloHz, float sparkle)
    {
        var body = new Tone(Waveform.Sine, from, 1f, new Envelope(seconds * 0.2f, seconds * 0.5f, 0.6f, seconds * 0.35f), seconds * 0.65f)
        {
            FreqEnd = to,
            DetuneCents = 14f,
            FmRatio = 2f,
            FmIndex = 1.2f,
            FmDecay = seconds,
            TremoloHz = tremoloHz,
            TremoloDepth = 0.45f,
        };
        Synth.AddTone(buf, rate, 0f, body);
        if (sparkle > 0f)
            Synth.AddTone(buf, rate, 0f, body with { Freq = from * 2f, FreqEnd = to * 2f, Gain = sparkle, FmIndex = 0.4f, DetuneCents = 20f, TremoloHz = tremoloHz * 2.5f });
    }

    /// <summary>A clean beep (countdown): a triangle with a quiet octave above and a short tail.</summary>
    public static void Beep(float[] buf, int rate, float freq, float seconds)
    {
        var t = new Tone(Waveform.Triangle, freq, 1f, new Envelope(0.004f, seconds * 0.4f, 0.7f, seconds * 0.3f), seconds * 0.7f);
        Synth.AddTone(buf, rate, 0f, t);
        Synth.AddTone(buf, rate, 0f, t with { Wave = Waveform.Sine, Freq = freq * 2f, Gain = 0.2f });
    }

    /// <summary>The roulette's motor: a low hum whose wobble makes whole turns within the clip, so it loops.</summary>
    public static void Engine(float[] buf, int rate)
    {
        float seconds = buf.Length / (float)rate;
        // Whole cycles over the clip keep the loop seamless.
        float Whole(float hz) => MathF.Round(hz * seconds) / seconds;
        var hum = new Tone(Waveform.SoftSquare, Whole(55f), 0.6f, new Envelope(0f, 0f, 1f, 0f), seconds)
        {
            TremoloHz = Whole(8f),
            TremoloDepth = 0.35f,
        };
        Synth.AddTone(buf, rate, 0f, hum, wrap: true);
        Synth.AddTone(buf, rate, 0f, hum with { Wave = Waveform.Sine, Freq = Whole(110f), Gain = 0.35f, TremoloHz = Whole(4f) }, wrap: true);
        Synth.LowPass(buf, rate, 900f, circular: true);
    }
}
