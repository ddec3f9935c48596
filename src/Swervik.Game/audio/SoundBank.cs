using System.Diagnostics;
using Swervik.Engine;

namespace Swervik.Game.Audio;

/// <summary>How a clip is played, which sets its level and how its edges are finished.</summary>
public enum SoundKind
{
    /// <summary>A one-shot: fades in and out so it never clicks.</summary>
    Effect,
    /// <summary>A short effect played looping (the roulette motor): seamless, at effect level.</summary>
    EffectLoop,
    /// <summary>World ambient or menu music: seamless, quieter than the effects.</summary>
    Music,
}

/// <summary>One clip: its name, kind, length, peak level and the drawing that fills it.</summary>
internal sealed record SoundRecipe(string Name, SoundKind Kind, float Seconds, float PeakDb, Action<float[], int> Draw);

/// <summary>
/// Every clip the game plays, synthesised once at start-up. Mono at 22.05 kHz: the sounds are
/// soft and filtered well below 11 kHz, so the higher rate would only double the memory (about
/// 5 MB instead of 10) and the start-up work.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    /// <summary>Loudest an effect may peak (dBFS).</summary>
    public const float EffectPeakDb = -6f;

    /// <summary>Where the music peaks (dBFS): below the effects, so nothing jumps out of it.</summary>
    public const float MusicPeakDb = -12f;

    private const float EdgeFade = 0.004f;

    private static readonly SoundRecipe[] recipes = BuildRecipes();

    private static readonly Dictionary<string, SoundRecipe> byName = recipes.ToDictionary(r => r.Name, StringComparer.Ordinal);

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(recipes, r => r.Name);

    public static bool Contains(string name) => byName.ContainsKey(name);

    public static SoundKind KindOf(string name) => Recipe(name).Kind;

    /// <summary>The finished samples of a clip (levelled, edges finished).</summary>
    public static float[] Render(string name)
    {
        var r = Recipe(name);
        var buf = new float[Synth.Samples(r.Seconds, SampleRate)];
        r.Draw(buf, SampleRate);
        Synth.RemoveDc(buf);
        if (r.Kind == SoundKind.Effect)
            Synth.FadeEdges(buf, SampleRate, EdgeFade);
        Synth.ScaleToPeak(buf, r.PeakDb);
        return buf;
    }

    /// <summary>A clip as a WAV file.</summary>
    public static byte[] Build(string name) => WaveBuilder.Build(Render(name), SampleRate, 1);

    /// <summary>
    /// Synthesises every clip and hands each to <paramref name="load"/> (the audio backend's
    /// loader). A clip that fails is logged and skipped; the rest still load.
    /// </summary>
    public static SoundBankLoad LoadAll(Func<string, byte[], bool> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        var watch = Stopwatch.StartNew();
        int loaded = 0, failed = 0;
        long bytes = 0;
        foreach (var r in recipes)
        {
            try
            {
                var wav = Build(r.Name);
                if (load(r.Name, wav))
                {
                    loaded++;
                    bytes += wav.Length;
                }
                else
                {
                    failed++;
                }
            }
            catch (Exception e)
            {
                failed++;
                Log.Error($"audio: could not make clip '{r.Name}': {e.Message}");
            }
        }
        Log.Info($"audio: synthesised {loaded} clips ({bytes / 1024} KB) in {watch.ElapsedMilliseconds} ms" +
                 (failed > 0 ? $", {failed} failed" : ""));
        return new SoundBankLoad(loaded, failed, bytes);
    }

    /// <summary>
    /// Synthesises every clip on worker threads, in the bank's order; a clip that fails is logged
    /// and left out. The game's own random source is not touched: each recipe seeds its own.
    /// </summary>
    public static Task<IReadOnlyList<(string Name, byte[] Wav)>> SynthesiseInBackground() => Task.Run(() =>
    {
        var watch = Stopwatch.StartNew();
        var made = new byte[]?[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            try
            {
                made[i] = Build(recipes[i].Name);
            }
            catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException or ArithmeticException)
            {
                Log.Error($"audio: could not make clip '{recipes[i].Name}': {e.Message}");
            }
        });
        var clips = new List<(string, byte[])>(recipes.Length);
        long bytes = 0;
        for (int i = 0; i < recipes.Length; i++)
        {
            if (made[i] is { } wav)
            {
                clips.Add((recipes[i].Name, wav));
                bytes += wav.Length;
            }
        }
        Log.Info($"audio: synthesised {clips.Count} clips ({bytes / 1024} KB) in the background in {watch.ElapsedMilliseconds} ms");
        return (IReadOnlyList<(string, byte[])>)clips;
    });

    /// <summary>
    /// Hands every clip to <paramref name="load"/> as silence of its own length: with no sound
    /// device nothing is heard, so nothing is synthesised, but a sound still lasts as long.
    /// </summary>
    public static void LoadSilence(Func<string, byte[], bool> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        foreach (var r in recipes)
            load(r.Name, WaveBuilder.Build(new float[Synth.Samples(r.Seconds, SampleRate)], SampleRate, 1));
    }

    private static SoundRecipe Recipe(string name) =>
        byName.TryGetValue(name, out var r) ? r : throw new ArgumentException($"no sound named '{name}'", nameof(name));

    private static SoundRecipe Fx(string name, float seconds, float peakDb, Action<float[], int> draw) =>
        new(name, SoundKind.Effect, seconds, peakDb, draw);

    private static SoundRecipe Music(string name, LoopStyle style) =>
        new(name, SoundKind.Music, style.Seconds, MusicPeakDb, (buf, rate) =>
        {
            var loop = LoopComposer.Compose(style, rate);
            Array.Copy(loop, buf, Math.Min(loop.Length, buf.Length));
        });

    private static float[] Hz(params float[] midi) => Array.ConvertAll(midi, Synth.Midi);

    private static SoundRecipe[] BuildRecipes()
    {
        const float soft = -12f, mid = -9f, full = EffectPeakDb;
        return
        [
            // Clicks are dry and quiet; the second click is lower and a touch longer.
            Fx(SoundNames.Click, 0.06f, soft, (b, r) => SoundEffects.Tick(b, r, 2400f, 0.05f, 6000f, 11)),
            Fx(SoundNames.Click02, 0.08f, soft, (b, r) => SoundEffects.Tick(b, r, 1500f, 0.07f, 4000f, 12)),
            Fx(SoundNames.Rotate, 0.08f, soft, (b, r) => SoundEffects.Tick(b, r, 900f, 0.07f, 2500f, 13)),

            // Coins: two bright notes, a fourth and a fifth apart.
            Fx(SoundNames.Coin, 0.45f, mid, (b, r) => SoundEffects.Notes(b, r, Hz(83, 88), 0.07f, Waveform.Triangle, 0.09f, bell: 0.6f)),
            Fx(SoundNames.Coin02, 0.45f, mid, (b, r) => SoundEffects.Notes(b, r, Hz(84, 91), 0.07f, Waveform.Triangle, 0.09f, bell: 0.6f)),
            // The ticket is a rounder three-note chime, so it is never mistaken for a coin.
            Fx(SoundNames.Ticket, 0.66f, mid, (b, r) => SoundEffects.Notes(b, r, Hz(76, 80, 83), 0.08f, Waveform.Sine, 0.14f, bell: 1.4f, shimmer: 6f)),
            Fx(SoundNames.X2, 0.55f, mid, (b, r) => SoundEffects.Notes(b, r, Hz(72, 79, 84), 0.09f, Waveform.SoftSquare, 0.1f, shimmer: 8f, gain: 0.7f)),
            Fx(SoundNames.DropUp, 0.7f, mid, (b, r) => SoundEffects.Notes(b, r, Hz(67, 71, 74, 79), 0.07f, Waveform.Triangle, 0.12f, bell: 0.8f)),
            Fx(SoundNames.Reward, 1.4f, full, (b, r) => SoundEffects.Notes(b, r, Hz(72, 76, 79, 84, 88), 0.11f, Waveform.Triangle, 0.3f, bell: 1f, shimmer: 7f)),

            // Countdown: the last beep is an octave higher and longer.
            Fx(SoundNames.Time01, 0.18f, mid, (b, r) => SoundEffects.Beep(b, r, 880f, 0.14f)),
            Fx(SoundNames.Time02, 0.42f, mid, (b, r) => SoundEffects.Beep(b, r, 1760f, 0.36f)),

            // Moves: rising blips.
            Fx(SoundNames.Jump, 0.2f, mid, (b, r) => SoundEffects.Blip(b, r, 320f, 760f, 0.18f, Waveform.SoftSquare, gain: 0.8f)),
            Fx(SoundNames.Fuel, 0.2f, soft, (b, r) => SoundEffects.Blip(b, r, 500f, 900f, 0.18f, Waveform.Sine, vibratoHz: 30f, vibratoCents: 80f)),
            Fx(SoundNames.JetpackFire, 0.3f, soft, (b, r) => SoundEffects.Whoosh(b, r, 1800f, 700f, 0.28f, 21, 0.01f, highPass: 300f)),
            Fx(SoundNames.BotSpeedUp, 0.45f, mid, (b, r) => SoundEffects.Whoosh(b, r, 800f, 5000f, 0.42f, 22, 0.05f, 300f, 900f, 0.3f)),

            // Deaths: crash, fall, warp.
            Fx(SoundNames.Crack, 0.5f, full, (b, r) => SoundEffects.Thump(b, r, 110f, 45f, 0.45f, 1.2f, 2500f, 31)),
            Fx(SoundNames.Fall, 1.0f, full, (b, r) => SoundEffects.Whoosh(b, r, 3500f, 300f, 0.95f, 32, 0.08f, 700f, 160f, 0.35f)),
            Fx(SoundNames.Warp, 0.9f, full, (b, r) => SoundEffects.Shimmer(b, r, 260f, 1300f, 0.85f, 11f, 0.3f)),
            Fx(SoundNames.CreatePlayer, 0.7f, mid, (b, r) => SoundEffects.Shimmer(b, r, 1100f, 440f, 0.65f, 14f, 0.4f)),
            Fx(SoundNames.Magnet, 0.5f, mid, (b, r) => SoundEffects.Shimmer(b, r, 330f, 495f, 0.45f, 18f, 0f)),
            Fx(SoundNames.Meteor, 1.1f, full, (b, r) => SoundEffects.Whoosh(b, r, 1200f, 200f, 1.05f, 33, 0.15f, 220f, 55f, 0.5f, highPass: 60f)),

            // The roulette machine.
            new(SoundNames.RouletteEngine, SoundKind.EffectLoop, 1f, soft, SoundEffects.Engine),
            Fx(SoundNames.RouletteStickStart, 0.25f, mid, (b, r) => SoundEffects.Thump(b, r, 180f, 120f, 0.22f, 0.4f, 3000f, 41)),
            Fx(SoundNames.RouletteStickEnd, 0.25f, mid, (b, r) => SoundEffects.Thump(b, r, 140f, 80f, 0.22f, 0.4f, 2000f, 42)),
            Fx(SoundNames.RouletteArmStart, 0.35f, soft, (b, r) => SoundEffects.Blip(b, r, 180f, 360f, 0.32f, Waveform.SoftSquare, vibratoHz: 24f, vibratoCents: 30f)),
            Fx(SoundNames.RouletteArmEnd, 0.35f, soft, (b, r) => SoundEffects.Blip(b, r, 360f, 180f, 0.32f, Waveform.SoftSquare, vibratoHz: 24f, vibratoCents: 30f)),
            Fx(SoundNames.RouletteArmAction, 0.45f, soft, (b, r) =>
            {
                for (int k = 0; k < 6; k++)
                    SoundEffects.Tick(b, r, 1800f + 120f * k, 0.04f, 5000f, 50 + k, start: k * 0.065f, gain: 0.7f + 0.05f * k);
            }),
            Fx(SoundNames.RouletteBoxFall, 0.5f, full, (b, r) => SoundEffects.Thump(b, r, 120f, 50f, 0.45f, 0.7f, 700f, 43)),
            Fx(SoundNames.RouletteBoxOpen, 0.35f, mid, (b, r) =>
            {
                SoundEffects.Tick(b, r, 700f, 0.06f, 3000f, 44);
                SoundEffects.Blip(b, r, 400f, 800f, 0.25f, Waveform.Triangle, start: 0.05f, gain: 0.6f);
            }),
            Fx(SoundNames.RouletteDoorsOpen, 0.7f, mid, (b, r) => SoundEffects.Whoosh(b, r, 600f, 2400f, 0.65f, 45, 0.2f, highPass: 200f)),

            // Music: the menu and one calm loop per world.
            Music(SoundNames.MenuLoop, new LoopStyle
            {
                Root = 70, Scale = LoopStyle.Major, Bpm = 104f, Bars = 6, Chords = [0, 5, 3, 4, 0, 4], Seed = 8,
                PadWave = Waveform.Triangle, BassPattern = "x...x.x.", LeadDensity = 0.3f, HatPattern = "..x...x.",
            }),
            Music(SoundNames.AmbientField, new LoopStyle
            {
                Root = 62, Scale = LoopStyle.Major, Bpm = 112f, Bars = 6, Chords = [0, 4, 5, 3, 0, 4], Seed = 1,
                BassPattern = "x...x...", LeadDensity = 0.35f, LeadWave = Waveform.Triangle, HatPattern = "..x...x.",
            }),
            Music(SoundNames.AmbientDesert, new LoopStyle
            {
                Root = 64, Scale = LoopStyle.PhrygianDominant, Bpm = 84f, Bars = 4, Chords = [0, 1, 0, 6], Seed = 2,
                PadWave = Waveform.Triangle, PadDetune = 12f, BassPattern = "x..x..x.", BassDecay = 0.3f,
                LeadDensity = 0.25f, LeadDecay = 0.25f, TextureGain = 0.05f, TextureCutoff = 1200f, TextureSwells = 1,
                MasterCutoff = 4500f,
            }),
            Music(SoundNames.AmbientCandy, new LoopStyle
            {
                Root = 65, Scale = LoopStyle.MajorPentatonic, Bpm = 120f, Bars = 6, Chords = [0, 3, 1, 4, 0, 3], Seed = 3,
                PadGain = 0.16f, BassPattern = ".x.x.x.x", BassDecay = 0.12f, BassWave = Waveform.Sine, BassGain = 0.3f,
                LeadWave = Waveform.SoftSquare, LeadGain = 0.16f, LeadDensity = 0.45f, LeadDecay = 0.12f, LeadOctave = 1,
                HatPattern = "x.x.x.x.", HatGain = 0.035f, MasterCutoff = 5000f,
            }),
            Music(SoundNames.AmbientTundra, new LoopStyle
            {
                Root = 67, Scale = LoopStyle.Lydian, Bpm = 72f, Bars = 4, Chords = [0, 1, 4, 1], Seed = 4,
                PadGain = 0.2f, PadDetune = 14f, BassPattern = "x.......", BassWave = Waveform.Sine, BassDecay = 1.2f,
                LeadWave = Waveform.Sine, LeadBell = 2.2f, LeadDensity = 0.15f, LeadDecay = 0.8f, LeadOctave = 1, LeadGain = 0.16f,
                TextureGain = 0.12f, TextureCutoff = 900f, TextureSwells = 3, MasterCutoff = 7000f,
            }),
            Music(SoundNames.AmbientPlague, new LoopStyle
            {
                Root = 60, Scale = LoopStyle.Minor, Bpm = 76f, Bars = 4, Chords = [0, 5, 3, 4], Seed = 5,
                PadWave = Waveform.SoftSquare, PadGain = 0.16f, PadDetune = 18f, BassPattern = "x.....x.", BassDecay = 0.8f,
                LeadDensity = 0.2f, LeadDecay = 0.4f, LeadOctave = -1, TextureGain = 0.1f, TextureCutoff = 300f,
                TextureSwells = 2, MasterCutoff = 1600f,
            }),
            Music(SoundNames.AmbientCemetery, new LoopStyle
            {
                Root = 59, Scale = LoopStyle.Minor, Bpm = 60f, BeatsPerBar = 3, Bars = 4, Chords = [0, 3, 5, 4], Seed = 6,
                PadGain = 0.22f, BassPattern = "x.....", BassWave = Waveform.Sine, BassDecay = 1.5f,
                LeadWave = Waveform.Sine, LeadBell = 1.6f, LeadDensity = 0.18f, LeadDecay = 0.9f, LeadGain = 0.18f,
                TextureGain = 0.06f, TextureCutoff = 600f, TextureSwells = 1, MasterCutoff = 3500f,
            }),
            Music(SoundNames.AmbientHell, new LoopStyle
            {
                Root = 57, Scale = LoopStyle.Phrygian, Bpm = 90f, Bars = 4, Chords = [0, 0, 1, 6], Seed = 7,
                PadWave = Waveform.Triangle, PadGain = 0.18f, BassPattern = "xxxxxxxx", BassWave = Waveform.Triangle,
                BassGain = 0.4f, BassDecay = 0.15f, LeadDensity = 0.12f, LeadDecay = 0.5f, LeadOctave = -1, LeadGain = 0.15f,
                TextureGain = 0.1f, TextureCutoff = 250f, TextureSwells = 4, MasterCutoff = 1800f,
            }),
        ];
    }
}

/// <summary>What <see cref="SoundBank.LoadAll"/> did: clips loaded and failed, and the WAV bytes handed over.</summary>
public readonly record struct SoundBankLoad(int Loaded, int Failed, long Bytes);
