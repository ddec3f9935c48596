/*
 * Checks the synthesised sound clips as finished WAV bytes: format, length, loudness, clean loop
 * joins, faded endings and pitch direction. The bank is built once, lazily, through
 * SoundBank.LoadAll with a callback that keeps the bytes, and the theories take their names from
 * SoundBank and look the bytes up there. Samples turns the bytes back into floats for measuring,
 * while Gain and Db convert between decibels and linear level. Two tests call LoadAll again with
 * other callbacks to check how accepted and refused clips are counted.
 */
using System.Buffers.Binary;
using System.Reflection;
using Swervik.Engine;
using Swervik.Game.Audio;
using Swervik.Game.Content;
using Swervik.Game.Data;

namespace Swervik.Tests.Audio;

public class SoundBankTests
{
    // Built once through the same entry point the game uses; every check reads these bytes.
    private static readonly Lazy<Dictionary<string, byte[]>> Loaded = new(() =>
    {
        var clips = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        // The callback stands where the audio backend would be; returning true reports the clip as
        // taken. Add throws if the bank delivers a name twice.
        SoundBank.LoadAll((name, wav) =>
        {
            clips.Add(name, wav);
            return true;
        });
        return clips;
    });

    private static float EffectLimit => Gain(SoundBank.EffectPeakDb);

    private static float MusicLimit => Gain(SoundBank.MusicPeakDb);

    public static TheoryData<string> AllNames() => new(SoundBank.Names);

    /// <summary>
    /// Selects whatever is not an effect, so short loops that are not music are held to the seam
    /// check too.
    /// </summary>
    public static TheoryData<string> LoopNames() => new(SoundBank.Names.Where(n => SoundBank.KindOf(n) != SoundKind.Effect));

    public static TheoryData<string> EffectNames() => new(SoundBank.Names.Where(n => SoundBank.KindOf(n) == SoundKind.Effect));

    [Fact]
    public void TheNamesTableAndTheBankAgree()
    {
        // IsLiteral keeps only the constants, so any static field that is not a const stays out of
        // the comparison.
        var table = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // Two constants with the same text would make callers share one clip unnoticed.
        Assert.Equal(table.Count, table.Distinct().Count());
        Assert.Equal(table.Order(), SoundBank.Names.Order());
        Assert.Equal(SoundBank.Names.Order(), Loaded.Value.Keys.Order());
    }

    [Fact]
    public void EveryWorldAmbientIsAMusicLoopOfItsOwn()
    {
        var ambients = ContentLoader.Load().Levels.Select(l => l.level.Ambient).ToList();

        Assert.Equal(7, ambients.Distinct().Count());
        Assert.All(ambients, a => Assert.Equal(SoundKind.Music, SoundBank.KindOf(a)));
    }

    [Fact]
    public void RouletteSoundsMapToDistinctClips()
    {
        string[] machine = ["armAction", "engine", "stickStart", "stickEnd", "armStart", "armEnd", "boxFall", "boxOpen", "doorsOpen", "reward"];

        var clips = machine.Select(SoundNames.ForRoulette).ToList();

        Assert.All(clips, c => Assert.True(c is not null && SoundBank.Contains(c), c));
        Assert.Equal(machine.Length, clips.Distinct().Count());
        // Unknown and null names must give null rather than throw.
        Assert.Null(SoundNames.ForRoulette("wheel"));
        Assert.Null(SoundNames.ForRoulette(null));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EachClipIsAWavOfSensibleLengthLevelAndLoudness(string name)
    {
        var wav = Loaded.Value[name];
        var kind = SoundBank.KindOf(name);

        Assert.True(WaveBuilder.TryReadInfo(wav, out var info));
        Assert.Equal((SoundBank.SampleRate, 1, 16), (info.SampleRate, info.Channels, info.BitsPerSample));
        // Only music gets the long range and its own peak limit; short loops share the limits of
        // effects.
        if (kind == SoundKind.Music)
            Assert.InRange(info.Seconds, 8f, 16f);
        else
            Assert.InRange(info.Seconds, 0.04f, 1.5f);

        var s = Samples(wav);
        float limit = kind == SoundKind.Music ? MusicLimit : EffectLimit;
        // One percent above the limit is tolerated, which leaves room for rounding to 16 bits.
        Assert.True(Synth.Peak(s) <= limit * 1.01f, $"{name} peaks at {Db(Synth.Peak(s)):F1} dBFS");
        Assert.True(Synth.Rms(s) > Gain(-40f), $"{name} is nearly silent ({Db(Synth.Rms(s)):F1} dBFS RMS)");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopsJoinWithoutASeam(string name)
    {
        // Bends (second differences) rather than steps: a wave crossing zero at the join takes a
        // big step there, as it does at every crossing, but only a break in the wave bends sharply.
        var s = Samples(Loaded.Value[name]);
        int n = s.Length;
        var bends = new float[n - 2];
        for (int i = 1; i < n - 1; i++)
            bends[i - 1] = MathF.Abs(s[i + 1] - 2f * s[i] + s[i - 1]);
        Array.Sort(bends);
        // The 99th percentile stands for a sharp but ordinary bend: with 1000 sorted values it is
        // the one at index 990, so a few extreme bends cannot raise the bar.
        float typical = bends[(int)(bends.Length * 0.99)];

        // Two bends span the join, one centred on the last sample and one on the first; both treat
        // the clip as a ring.
        float seam = MathF.Max(MathF.Abs(s[0] - 2f * s[n - 1] + s[n - 2]), MathF.Abs(s[1] - 2f * s[0] + s[n - 1]));

        Assert.True(seam <= typical, $"{name}: bend {seam:F5} at the join against {typical:F5} inside");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EffectsStartAndEndInSilenceHavingDiedAway(string name)
    {
        var s = Samples(Loaded.Value[name]);
        // The last 10 ms: the sound has died away rather than been cut off by the clip's end.
        float tail = Synth.Peak(s.AsSpan(s.Length - SoundBank.SampleRate / 100)) / Synth.Peak(s);

        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name}: {s[0]} .. {s[^1]}");
        Assert.True(tail < 0.02f, $"{name} is still at {tail:P0} of its peak when the clip ends");
    }

    [Theory]
    [InlineData(SoundNames.Coin, SoundNames.Coin02)]
    [InlineData(SoundNames.Coin, SoundNames.Ticket)]
    [InlineData(SoundNames.Time01, SoundNames.Time02)]
    [InlineData(SoundNames.Click, SoundNames.Click02)]
    [InlineData(SoundNames.Click, SoundNames.Rotate)]
    [InlineData(SoundNames.RouletteArmStart, SoundNames.RouletteArmEnd)]
    [InlineData(SoundNames.RouletteStickStart, SoundNames.RouletteStickEnd)]
    [InlineData(SoundNames.Warp, SoundNames.CreatePlayer)]
    [InlineData(SoundNames.AmbientField, SoundNames.MenuLoop)]
    [InlineData(SoundNames.AmbientCandy, SoundNames.AmbientCemetery)]
    public void RelatedClipsAreNotNearCopies(string a, string b)
    {
        var x = Samples(Loaded.Value[a]);
        var y = Samples(Loaded.Value[b]);
        // Clips are compared from their starts over the length of the shorter one.
        int n = Math.Min(x.Length, y.Length);
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++)
        {
            xy += x[i] * y[i];
            xx += x[i] * x[i];
            yy += y[i] * y[i];
        }

        // Dividing by both energies removes loudness from the result: a quieter copy still scores
        // 1, unrelated sounds score near 0, and an inverted copy scores -1.
        double correlation = xy / Math.Sqrt(xx * yy);

        Assert.True(correlation < 0.8, $"{a} and {b} correlate {correlation:F2}");
    }

    [Theory]
    [InlineData(SoundNames.Jump, true)]
    [InlineData(SoundNames.Warp, true)]
    [InlineData(SoundNames.BotSpeedUp, true)]
    [InlineData(SoundNames.RouletteArmStart, true)]
    [InlineData(SoundNames.Fall, false)]
    [InlineData(SoundNames.Meteor, false)]
    [InlineData(SoundNames.RouletteArmEnd, false)]
    public void SweptEffectsMoveTheRightWay(string name, bool rising)
    {
        var s = Samples(Loaded.Value[name]);
        // The middle third is left out, so the comparison sets the start against the end.
        int third = s.Length / 3;

        float early = Brightness(s.AsSpan(0, third));
        float late = Brightness(s.AsSpan(s.Length - third, third));

        // A change of at least a fifth is required: a rise from 400 Hz has to end above 480 Hz.
        Assert.True(rising ? late > early * 1.2f : early > late * 1.2f, $"{name}: {early:F0} then {late:F0} Hz");
    }

    [Fact]
    public void TheFinalCountdownBeepIsHigher()
    {
        float first = Brightness(Samples(Loaded.Value[SoundNames.Time01]));
        float last = Brightness(Samples(Loaded.Value[SoundNames.Time02]));

        Assert.True(last > first * 1.5f, $"{first:F0} Hz then {last:F0} Hz");
    }

    [Fact]
    public void SynthesisIsDeterministicAndIndependentOfOrder()
    {
        // Built singly and in reverse, after the whole bank was built in its own order.
        foreach (var name in SoundBank.Names.Reverse())
            Assert.True(Loaded.Value[name].AsSpan().SequenceEqual(SoundBank.Build(name)), name);
    }

    [Fact]
    public void AClipTheBackendRefusesIsCountedAndTheRestStillLoad()
    {
        var accepted = new List<string>();

        var result = SoundBank.LoadAll((name, wav) =>
        {
            if (name == SoundNames.Jump)
                return false;
            accepted.Add(name);
            return true;
        });

        // The refused clip must show up in Failed, and its size must stay out of Bytes.
        Assert.Equal((SoundBank.Names.Count - 1, 1), (result.Loaded, result.Failed));
        Assert.DoesNotContain(SoundNames.Jump, accepted);
        Assert.Equal(accepted.Sum(n => (long)Loaded.Value[n].Length), result.Bytes);
    }

    [Fact]
    public void TheRuntimesBackendTakesEveryClip()
    {
        // Built only for what its construction sets up, so it has to come before AudioClip is
        // used.
        _ = new HeadlessHost();

        var result = SoundBank.LoadAll(AudioClip.Load);

        Assert.Equal((SoundBank.Names.Count, 0), (result.Loaded, result.Failed));
        Assert.All(SoundBank.Names, n => Assert.True(AudioClip.GetLength(n) > 0f, n));
        Assert.InRange(AudioClip.GetLength(SoundNames.AmbientHell), 8f, 16f);
    }

    /// <summary>Zero crossings per second halved: the pitch of a tone, the centre of a noise band.</summary>
    internal static float Brightness(ReadOnlySpan<float> s)
    {
        // A tone crosses zero twice per cycle, hence the half: 882 crossings in one second give
        // 441 Hz. A sample of exactly 0 counts as positive, so touching zero from above is no
        // crossing.
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
                crossings++;
        }
        return crossings * 0.5f * SoundBank.SampleRate / s.Length;
    }

    private static float[] Samples(byte[] wav)
    {
        // Assumes the plain 44-byte header and 16-bit mono data, two bytes per sample.
        const int header = 44;
        var s = new float[(wav.Length - header) / 2];
        for (int i = 0; i < s.Length; i++)
            s[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(header + 2 * i)) / 32767f;
        return s;
    }

    /// <summary>
    /// The amplitude rule: -20 dB gives 0.1 and -40 dB gives 0.01.
    /// </summary>
    private static float Gain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>
    /// The floor keeps silence finite, at -180 dB, instead of minus infinity.
    /// </summary>
    private static float Db(float gain) => 20f * MathF.Log10(MathF.Max(gain, 1e-9f));
}
