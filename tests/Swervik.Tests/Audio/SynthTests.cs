/*
 * Checks the synthesiser's building blocks on small buffers: the envelope, tone pitch and sweep,
 * wrapped notes and the circular low-pass filter. The two looping features are compared with a
 * plain run over a buffer twice as long, which shows what the loop should contain.
 */
using Swervik.Game.Audio;
using Swervik.Game.Data;

namespace Swervik.Tests.Audio;

public class SynthTests
{
    private const int Rate = 22050;

    [Theory]
    [InlineData(0.01f, 0.1f, 0.5f, 0.2f, 0.3f)]
    [InlineData(0.002f, 0.05f, 0f, 0.04f, 0.5f)]
    [InlineData(0.2f, 0.2f, 0.8f, 0.6f, 0.1f)] // the gate closes during the attack
    public void EnvelopeReleasesWithoutAJumpAndEndsAtZero(float attack, float decay, float sustain, float release, float gate)
    {
        var env = new Envelope(attack, decay, sustain, release);

        Assert.Equal(0f, env.Level(0f, gate));
        // Compares the level just before and just after the gate closes. In the third case the
        // gate closes at 0.1 s, halfway through a 0.2 s attack, so the release has to start from
        // the level reached by then.
        Assert.InRange(MathF.Abs(env.Level(gate - 1e-4f, gate) - env.Level(gate + 1e-4f, gate)), 0f, 0.01f);
        Assert.Equal(0f, env.Level(gate + release, gate), 1e-6f);
        Assert.Equal(0f, env.Level(gate + release + 1f, gate));
    }

    [Fact]
    public void ToneSoundsAtItsPitchAndSweepsEvenly()
    {
        // The buffer holds exactly one second.
        var steady = new float[Rate];
        Synth.AddTone(steady, Rate, 0f, new Tone(Waveform.Sine, 441f, 1f, new Envelope(0f, 0f, 1f, 0f), 1f));
        var sweep = new float[Rate];
        Synth.AddTone(sweep, Rate, 0f, new Tone(Waveform.Triangle, 200f, 1f, new Envelope(0f, 0f, 1f, 0f), 1f) { FreqEnd = 800f });

        Assert.InRange(SoundBankTests.Brightness(steady), 439f, 443f);
        // Exponential: halfway through the sweep is the geometric middle, 400 Hz.
        Assert.InRange(SoundBankTests.Brightness(sweep.AsSpan(Rate / 2 - 1100, 2205)), 380f, 420f);
    }

    [Fact]
    public void AWrappedNoteContinuesAtTheStart()
    {
        const int length = 4000;
        var tone = new Tone(Waveform.SoftSquare, 300f, 0.5f, Envelope.Pluck(0.05f), 0.1f) { DetuneCents = 10f, FmRatio = 2f, FmIndex = 1f };
        // The note starts 700 samples, about 32 ms, before the end, so whatever sounds longer must
        // carry over to the start.
        float start = (length - 700) / (float)Rate;
        var wrapped = new float[length];
        Synth.AddTone(wrapped, Rate, start, tone, wrap: true);
        var unrolled = new float[length * 2];
        Synth.AddTone(unrolled, Rate, start, tone);

        for (int i = 0; i < length; i++)
            Assert.Equal(unrolled[i] + unrolled[i + length], wrapped[i], 1e-5f);
    }

    [Fact]
    public void CircularLowPassFiltersTheStartAsTheLoopsContinuation()
    {
        // A square with whole cycles in the buffer: a loop. Filtered twice over gives the settled response.
        const int length = 2100;
        var loop = new float[length];
        for (int i = 0; i < length; i++)
            loop[i] = (i / 105) % 2 == 0 ? 1f : -1f;
        // The first copy lets the filter settle, so the second copy holds the response of an
        // endlessly repeated loop. The square's period is 210 samples, which fits 10 times into
        // 2100.
        var twice = new float[length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, length);

        Synth.LowPass(loop, Rate, 400f, circular: true);
        Synth.LowPass(twice, Rate, 400f, circular: false);

        for (int i = 0; i < length; i++)
            Assert.Equal(twice[length + i], loop[i], 1e-4f);
    }
}
