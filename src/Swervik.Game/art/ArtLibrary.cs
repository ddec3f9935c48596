using System.Collections.Concurrent;
using System.Diagnostics;
using Swervik.Engine;
using Swervik.Game.Content;
using Swervik.Game.Data;
using Swervik.Game.Scenes.Track;

namespace Swervik.Game.Art;

/// <summary>What <see cref="ArtLibrary.RegisterAll"/> put into the libraries.</summary>
public sealed record ArtReport(int Textures, long Pixels, int Meshes, long Vertices, long Triangles,
    IReadOnlyList<string> Generic, TimeSpan Elapsed);

/// <summary>
/// Generates every texture, sprite and mesh of the game and registers them by name with the
/// engine's <see cref="TextureLibrary"/> and <see cref="MeshLibrary"/>. Call once at start-up,
/// after the content has loaded: each content name that no art family draws gets a plain
/// stand-in and is named in one warning line, so a new content entry never draws as nothing.
/// </summary>
public static class ArtLibrary
{
    // Names the engine and the track draw themselves; content may use them as they are.
    private static readonly HashSet<string> EngineTextures = ["white", "checked", "gradient", "striped", "noise", "particle", "circle"];
    private static readonly HashSet<string> EngineMeshes = ["cube", "sphere", "cylinder", "cone", "plane", TrackMeshes.Slab];

    /// <summary>Everything the generators drew, in registering order.</summary>
    private sealed record Drawn(
        KeyValuePair<string, Func<PixelImage>>[] TextureJobs, PixelImage[] Images,
        KeyValuePair<string, Func<MeshData>>[] MeshJobs, MeshData[] Models, string[] Failures, TimeSpan Elapsed);

    private static Task<Drawn>? drawing;

    /// <summary>
    /// Starts drawing the art on worker threads, before the window is up, so that the boot only
    /// registers what is already drawn. Idempotent; <see cref="RegisterAll"/> draws it itself
    /// when this was not called.
    /// </summary>
    public static void StartGenerating() => drawing ??= Task.Run(Draw);

    public static ArtReport RegisterAll(GameContent? content)
    {
        var work = drawing;
        drawing = null;
        long start = Stopwatch.GetTimestamp();
        var d = work?.Result ?? Draw();
        int textures = 0, meshes = 0;
        long pixels = 0, vertices = 0, triangles = 0;
        var generic = new List<string>();
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        var meshNames = new HashSet<string>(StringComparer.Ordinal);
        var (textureJobs, images, meshJobs, models) = (d.TextureJobs, d.Images, d.MeshJobs, d.Models);
        foreach (var failure in d.Failures)
            Log.Error(failure);
        for (int i = 0; i < textureJobs.Length; i++)
            if (AddTexture(textureJobs[i].Key, images[i]))
                drawn.Add(textureJobs[i].Key);
        for (int i = 0; i < meshJobs.Length; i++)
            if (AddMesh(meshJobs[i].Key, models[i]))
                meshNames.Add(meshJobs[i].Key);

        if (content is not null)
        {
            var (wantTextures, wantMeshes) = ContentNames(content);
            foreach (var name in wantTextures)
                if (!drawn.Contains(name) && !EngineTextures.Contains(name) && AddTexture(name, GenericTexture(name)))
                    generic.Add(name);
            foreach (var name in wantMeshes)
                if (!meshNames.Contains(name) && !EngineMeshes.Contains(name) && AddMesh(name, GenericMesh(name)))
                    generic.Add(name);
        }

        var waited = Stopwatch.GetElapsedTime(start);
        var report = new ArtReport(textures, pixels, meshes, vertices, triangles, generic, d.Elapsed);
        Log.Info($"art: {textures} textures ({pixels / 1024} K pixels), {meshes} meshes ({vertices} vertices, {triangles} triangles) drawn in {d.Elapsed.TotalMilliseconds:0} ms; the boot spent {waited.TotalMilliseconds:0} ms on it");
        if (generic.Count > 0)
            Log.Warning($"art: no design for {generic.Count} content names, drawn plain: {string.Join(", ", generic)}");
        return report;

        bool AddTexture(string name, PixelImage image)
        {
            TextureLibrary.Register(name, image);
            textures++;
            pixels += (long)image.width * image.height;
            return true;
        }

        bool AddMesh(string name, MeshData mesh)
        {
            if (!MeshLibrary.Register(name, mesh))
                return false;
            meshes++;
            vertices += mesh.vertices.Length;
            triangles += mesh.triangles.Length / 3;
            return true;
        }
    }

    private static Drawn Draw()
    {
        long start = Stopwatch.GetTimestamp();
        // Generators are independent and pure, so they run side by side; registering stays in
        // one fixed order, which keeps the libraries' contents the same on every start.
        var sets = (ArtSet[])[WorldArt.Build(), CharacterArt.Build(), PickupArt.Build(), IconArt.Build()];
        var textureJobs = sets.SelectMany(s => s.Textures).ToArray();
        var meshJobs = sets.SelectMany(s => s.Meshes).ToArray();
        var images = new PixelImage[textureJobs.Length];
        var models = new MeshData[meshJobs.Length];
        var failures = new ConcurrentQueue<string>();
        Parallel.For(0, textureJobs.Length + meshJobs.Length, i =>
        {
            if (i < textureJobs.Length)
            {
                var (name, make) = textureJobs[i];
                images[i] = Safely(name, make, () => IconArt.Generic(name), failures);
            }
            else
            {
                var (name, make) = meshJobs[i - textureJobs.Length];
                models[i - textureJobs.Length] = Safely(name, make, () => IconArt.GenericMesh(name), failures);
            }
        });
        return new Drawn(textureJobs, images, meshJobs, models, [.. failures.Order(StringComparer.Ordinal)], Stopwatch.GetElapsedTime(start));
    }

    /// <summary>Every texture and mesh name the content refers to (empty names left out).</summary>
    public static (IReadOnlyCollection<string> Textures, IReadOnlyCollection<string> Meshes) ContentNames(GameContent content)
    {
        var textures = new SortedSet<string>(StringComparer.Ordinal);
        var meshes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var c in content.Characters ?? [])
        {
            Add(meshes, c?.character?.Model);
            Add(textures, c?.character?.Part?.Texture);
        }
        foreach (var color in content.Colors ?? [])
            Add(textures, color?.Color);
        Add(textures, content.HideColor?.Color);
        foreach (var l in content.Levels ?? [])
        {
            var level = l?.level;
            if (level is null)
                continue;
            Add(textures, level.Texture);
            Add(textures, level.Skybox);
            Add(textures, level.PlayerTrailSprite);
            foreach (var d in level.staticDecorList ?? [])
            {
                foreach (var m in d?.decor?.Model ?? [])
                    Add(meshes, m);
                foreach (var t in d?.decor?.MainTexture ?? [])
                    Add(textures, t);
            }
        }
        foreach (var i in (content.CoinList ?? []).Concat(content.Boosters ?? []))
            Add(meshes, i?.item?.Model);
        foreach (var g in (content.RewardList ?? []).Append(content.GiftHero))
        {
            Add(meshes, g?.Model);
            Add(textures, g?.Texture);
        }
        foreach (var q in (content.Quests ?? []).Append(content.TutorialQuest).Append(content.NullQuest))
            Add(textures, q?.quest?.Image);
        foreach (var t in content.Trails ?? [])
            if (!string.IsNullOrEmpty(t?.Id))
                textures.Add(IconArt.TrailIcon(t.Id));
        return (textures, meshes);

        static void Add(SortedSet<string> set, string? name)
        {
            if (!string.IsNullOrEmpty(name))
                set.Add(name);
        }
    }

    private static PixelImage GenericTexture(string name) =>
        name.StartsWith("skin_", StringComparison.Ordinal) ? CharacterArt.Generic(name)
        : WorldArt.Generic(name) ?? IconArt.Generic(name);

    private static MeshData GenericMesh(string name) =>
        name.StartsWith("char_", StringComparison.Ordinal) ? CharacterArt.Plain()
        : name.StartsWith("decor_", StringComparison.Ordinal) ? WorldArt.GenericDecor()
        : IconArt.GenericMesh(name);

    // A faulty generator must not take the game down with it: log it and draw the stand-in.
    private static T Safely<T>(string name, Func<T> make, Func<T> fallback, ConcurrentQueue<string> failures)
    {
        try
        {
            return make();
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException or ArithmeticException)
        {
            failures.Enqueue($"art: '{name}' failed to generate ({e.Message}); drawn plain");
            return fallback();
        }
    }
}
