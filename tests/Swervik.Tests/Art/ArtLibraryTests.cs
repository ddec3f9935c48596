/*
 * Checks the generated art against the shipped content: that names resolve to their own designs,
 * that meshes fit their boxes and wind correctly, and that textures look as they should.
 * ShippedArt loads the content and fills the process-wide TextureLibrary and MeshLibrary once,
 * before the first test, and the tests then read from those libraries by name. Because the
 * libraries are shared, the test that registers altered content must put the shipped art back when
 * it ends. Some tests call the Build methods directly instead, to compare their output with the
 * report or with a second run.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Content;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Scenes.View;

namespace Swervik.Tests.Art;

/// <summary>Registers the shipped art once; the libraries are process-wide.</summary>
public sealed class ShippedArt
{
    /// <summary>
    /// xUnit builds one instance for the whole class, so registration is paid for once. The content
    /// has to be loaded first, since RegisterAll takes its names from it.
    /// </summary>
    public ShippedArt()
    {
        Content = ContentLoader.Load();
        Report = ArtLibrary.RegisterAll(Content);
    }

    public GameContent Content { get; }

    /// <summary>
    /// Describes the fixture's own registration; later calls to RegisterAll return reports of their
    /// own and leave this one as it was.
    /// </summary>
    public ArtReport Report { get; }
}

public class ArtLibraryTests : IClassFixture<ShippedArt>
{
    private readonly ShippedArt art;

    public ArtLibraryTests(ShippedArt art) => this.art = art;

    /// <summary>Every asset name the content refers to, walked here on its own so a gap in the library's walk shows too.</summary>
    private static (List<string> Textures, List<string> Meshes) NamesIn(GameContent c)
    {
        // Names are gathered with repeats, which is harmless because several entries may share a
        // texture or mesh and Distinct drops the repeats at the end.
        var textures = new List<string>();
        var meshes = new List<string>();
        foreach (var ch in c.Characters)
        {
            meshes.Add(ch.character.Model);
            textures.Add(ch.character.Part.Texture);
        }
        textures.AddRange(c.Colors.Select(x => x.Color));
        textures.Add(c.HideColor.Color);
        foreach (var l in c.Levels.Select(x => x.level))
        {
            textures.AddRange([l.Texture, l.Skybox, l.PlayerTrailSprite]);
            foreach (var d in l.staticDecorList)
            {
                meshes.AddRange(d.decor.Model);
                textures.AddRange(d.decor.MainTexture);
            }
        }
        meshes.AddRange(c.CoinList.Concat(c.Boosters).Select(i => i.item.Model));
        foreach (var g in c.RewardList.Append(c.GiftHero))
        {
            meshes.Add(g.Model);
            textures.Add(g.Texture);
        }
        textures.AddRange(c.Quests.Append(c.TutorialQuest).Append(c.NullQuest).Select(q => q.quest.Image).Where(n => n != ""));
        // A trail's icon name is not stored in the content but derived from its id, so it has to
        // come from the same helper the art uses.
        textures.AddRange(c.Trails.Select(t => IconArt.TrailIcon(t.Id)));
        return (textures.Distinct().ToList(), meshes.Distinct().ToList());
    }

    [Fact]
    public void EveryNameTheContentUsesHasItsOwnArt()
    {
        var (textures, meshes) = NamesIn(art.Content);

        var missing = textures.Where(n => !TextureLibrary.Contains(n)).Concat(meshes.Where(n => !MeshLibrary.TryGet(n, out _, out _))).ToList();
        Assert.True(missing.Count == 0, "not registered: " + string.Join(", ", missing));
        Assert.True(art.Report.Generic.Count == 0, "drawn only as stand-ins: " + string.Join(", ", art.Report.Generic));
    }

    [Fact]
    public void The_runner_s_speed_flashes_have_their_own_pictures_pointing_opposite_ways()
    {
        var effects = new PlayerViewEffects();
        Assert.True(TextureLibrary.TryGet(effects.speedUpTexture, out var up, out _), effects.speedUpTexture);
        Assert.True(TextureLibrary.TryGet(effects.speedDownTexture, out var down, out _), effects.speedDownTexture);
        // Each has see-through corners and a solid chevron, and the two are not mirror-same pictures.
        Assert.True(up.GetPixel(0, 0).a < 0.05f && down.GetPixel(0, 0).a < 0.05f);
        // A chevron's point is its middle: pointing up, the middle sits higher (smaller rows) than its arms.
        Assert.True(MeanSolidRow(up, up.width / 2) < MeanSolidRow(up, up.width / 4), "the speed-up chevrons point up");
        // The columns compared are the middle and a quarter of the way across. A column with no
        // pixel above 0.8 alpha fails as well, because Average throws on an empty sequence.
        Assert.True(MeanSolidRow(down, down.width / 2) > MeanSolidRow(down, down.width / 4), "the slow-down chevrons point down");
        Assert.NotEqual(up.GetPixel(up.width / 2, up.height / 2), down.GetPixel(down.width / 2, down.height / 2));
    }

    /// <summary>The mean row of a column's solid chevron pixels.</summary>
    private static double MeanSolidRow(PixelImage image, int x) =>
        Enumerable.Range(0, image.height).Where(y => image.GetPixel(x, y).a > 0.8f).Average();

    [Fact]
    public void ANameWithoutADesignGetsAStandInAndOneWarningNamingIt()
    {
        // Loaded again rather than taken from the fixture, because the next lines overwrite names
        // in it and the fixture's content is needed for the restore at the end.
        var content = ContentLoader.Load();
        content.Characters[1].character.Model = "char_newcomer";
        content.Quests[0].quest.Image = "quest_icon_newcomer";
        content.Levels[2].level.Texture = "block_newcomer";
        var lines = new List<(LogLevel Level, string Text)>();
        void Capture(LogLevel level, string text) => lines.Add((level, text));
        // The listener is attached to the static Log, so it must be removed in the finally block
        // or it would go on collecting lines from later tests.
        Log.AddListener(Capture);
        try
        {
            var report = ArtLibrary.RegisterAll(content);

            // The order is part of the check: the two textures come before the mesh, although the
            // mesh name was changed first above.
            Assert.Equal(["block_newcomer", "quest_icon_newcomer", "char_newcomer"], report.Generic);
            Assert.True(MeshLibrary.TryGet("char_newcomer", out var mesh, out _));
            Assert.Null(mesh.Validate());
            Assert.True(TextureLibrary.Contains("quest_icon_newcomer"));
            Assert.True(TextureLibrary.Contains("block_newcomer"));
            var artLines = lines.Where(l => l.Text.StartsWith("art:", StringComparison.Ordinal)).ToList();
            // Three names lack a design but only one warning is expected, after one informational
            // line; the names share that warning.
            Assert.Equal(2, artLines.Count);
            Assert.Equal(LogLevel.Info, artLines[0].Level);
            Assert.Equal(LogLevel.Warning, artLines[1].Level);
            Assert.Contains("char_newcomer", artLines[1].Text);
            Assert.Contains("quest_icon_newcomer", artLines[1].Text);
        }
        finally
        {
            Log.RemoveListener(Capture);
            // Registers the shipped content again even when an assertion failed, so tests that run
            // later do not find the state left by the altered content.
            ArtLibrary.RegisterAll(art.Content);
        }
    }

    [Fact]
    public void ReportCountsWhatWasRegistered()
    {
        // The expected counts come straight from the sets' keys, so the report matches only if
        // nothing beyond these four sets was registered and no key is counted twice.
        var sets = new[] { WorldArt.Build(), CharacterArt.Build(), PickupArt.Build(), IconArt.Build() };
        var textures = sets.SelectMany(s => s.Textures.Keys).ToList();
        var meshes = sets.SelectMany(s => s.Meshes.Keys).ToList();

        Assert.Equal(textures.Count, art.Report.Textures);
        Assert.Equal(meshes.Count, art.Report.Meshes);
        // The cast to long comes before the multiplication, so the product is not computed in int.
        // A name missing from the library adds 0 and leaves the sum short of the report.
        Assert.Equal(textures.Sum(n => TextureLibrary.TryGet(n, out var i, out _) ? (long)i.width * i.height : 0), art.Report.Pixels);
        Assert.Equal(meshes.Sum(n => MeshLibrary.TryGet(n, out var m, out _) ? (long)m.vertices.Length : 0), art.Report.Vertices);
    }

    public static TheoryData<string, Vector3, Vector3, bool> MeshBoxes()
    {
        // Name, lowest and highest corner allowed, whether the mesh stands on its origin.
        var data = new TheoryData<string, Vector3, Vector3, bool>();
        // Characters may be one unit wide and deep and 1.3 tall, with their feet at height 0.
        foreach (var n in CharacterArt.Meshes)
            data.Add(n, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1.3f, 0.5f), true);
        foreach (var n in WorldArt.DecorMeshes)
            data.Add(n, new Vector3(-0.6f, 0f, -0.6f), new Vector3(0.6f, 1.5f, 0.6f), true);
        // Pickups and rewards float instead of standing, so their box is a unit cube around the
        // origin and the last value is false.
        foreach (var n in PickupArt.All)
            data.Add(n, new Vector3(-0.5f), new Vector3(0.5f), false);
        // MemberData needs a static source, which cannot reach the fixture held by the instance,
        // so the content is loaded here separately.
        var content = ContentLoader.Load();
        foreach (var n in content.CoinList.Concat(content.Boosters).Select(i => i.item.Model)
            .Concat(content.RewardList.Select(g => g.Model)).Distinct())
            data.Add(n, new Vector3(-0.5f), new Vector3(0.5f), false);
        return data;
    }

    [Theory]
    [MemberData(nameof(MeshBoxes))]
    public void EveryMeshIsDrawableLitTheRightWayAndInItsBox(string name, Vector3 low, Vector3 high, bool standing)
    {
        Assert.True(MeshLibrary.TryGet(name, out var mesh, out _), name);
        Assert.Null(mesh.Validate());

        // Starting from the opposite extremes lets the first vertex replace both corners, whatever
        // its position.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        const float slack = 0.01f;
        // Taking the minimum with zero keeps only the axes that stick out. With low.X at -0.5, a
        // min.X of -0.53 leaves -0.03 and fails the 0.01 slack, while -0.4 leaves 0 and passes.
        Assert.True(Vector3.Min(min - low, Vector3.Zero).Length() <= slack, $"{name}: lowest corner {min} below {low}");
        Assert.True(Vector3.Max(max - high, Vector3.Zero).Length() <= slack, $"{name}: highest corner {max} above {high}");
        if (standing)
            Assert.True(MathF.Abs(min.Y) <= slack, $"{name} should stand on its origin, lowest point {min.Y}");
        else
            Assert.True(((min + max) / 2f).Length() <= 0.15f, $"{name} should be centred, middle at {(min + max) / 2f}");

        // The normal the lighting uses must agree with the winding the window culls by.
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var a = mesh.vertices[mesh.triangles[t]];
            // The cross product of two edges points to the side the winding faces, so a positive
            // dot product below means winding and normal agree. A triangle without area gives a
            // zero vector and fails too.
            var face = Vector3.Cross(mesh.vertices[mesh.triangles[t + 1]] - a, mesh.vertices[mesh.triangles[t + 2]] - a);
            // Only the normal at the triangle's first corner is compared.
            var n = mesh.normals[mesh.triangles[t]];
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f, $"{name}: normal {n} is not unit length");
            Assert.True(Vector3.Dot(face, n) > 0f, $"{name}: triangle {t / 3} winds against its normal");
        }
    }

    [Fact]
    public void CharacterMeshesArePairwiseDistinct()
    {
        var shapes = CharacterArt.Meshes.Select(n =>
        {
            MeshLibrary.TryGet(n, out var m, out _);
            var min = m.vertices.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
            var max = m.vertices.Aggregate(new Vector3(float.MinValue), Vector3.Max);
            return (Name: n, Count: m.vertices.Length, Min: min, Max: max);
        }).ToList();

        for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++)
            {
                var (a, b) = (shapes[i], shapes[j]);
                // Meshes count as alike only when the vertex counts match and both corners of
                // their bounds lie within 0.01. Two shapes filling the same box still pass if
                // their counts differ.
                bool sameBounds = (a.Min - b.Min).Length() < 0.01f && (a.Max - b.Max).Length() < 0.01f;
                Assert.False(a.Count == b.Count && sameBounds, $"{a.Name} and {b.Name} have the same silhouette");
            }
    }

    /// <summary>
    /// Averages red, green and blue over the whole image; alpha is ignored, so see-through pixels
    /// weigh as much as solid ones.
    /// </summary>
    private static Vector3 Mean(PixelImage img)
    {
        var sum = Vector3.Zero;
        for (int y = 0; y < img.height; y++)
            for (int x = 0; x < img.width; x++)
            {
                var c = img.GetPixel(x, y);
                sum += new Vector3(c.r, c.g, c.b);
            }
        return sum / (img.width * img.height);
    }

    [Fact]
    public void TheSevenBlockTexturesDifferClearly()
    {
        var blocks = art.Content.Levels.Select(l => l.level.Texture).ToList();
        // Checked before the colours, since two levels sharing one texture would otherwise show up
        // only as a distance of 0 below.
        Assert.Equal(7, blocks.Distinct().Count());
        var means = blocks.Select(n =>
        {
            Assert.True(TextureLibrary.TryGet(n, out var img, out _), n);
            return Mean(img);
        }).ToList();

        // Each pair is compared once. Means that differ by 0.07 in each channel are about 0.121
        // apart and just pass; at 0.06 they are about 0.104 apart and fail.
        for (int i = 0; i < means.Count; i++)
            for (int j = i + 1; j < means.Count; j++)
                Assert.True(Vector3.Distance(means[i], means[j]) > 0.12f,
                    $"{blocks[i]} and {blocks[j]} look alike (mean colours {means[i]} and {means[j]})");
    }

    [Fact]
    public void SkinsArePatternedNotFlat()
    {
        var skins = art.Content.Colors.Select(c => c.Color).Append(CharacterArt.SkinBot);
        foreach (var name in skins)
        {
            Assert.True(TextureLibrary.TryGet(name, out var img, out _), name);
            // The body band, where the pattern lives.
            var values = new List<float>();
            // Rows run from a quarter down to seven eighths, so a 64-row image is sampled from row
            // 16 to row 55.
            for (int y = img.height / 4; y < img.height * 7 / 8; y++)
                for (int x = 0; x < img.width; x++)
                {
                    var c = img.GetPixel(x, y);
                    // Green counts most towards perceived brightness. The weights add up to 1, so
                    // the result keeps the range of the channels.
                    values.Add(0.3f * c.r + 0.59f * c.g + 0.11f * c.b);
                }
            float mean = values.Average();
            // This is the standard deviation of brightness: half the pixels at 0.5 and half at 0.6
            // give 0.05 and pass, while a single flat colour gives 0.
            float spread = MathF.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / values.Count);
            Assert.True(spread > 0.04f, $"{name} is nearly flat (brightness spread {spread:0.000})");
        }
    }

    [Fact]
    public void BlockSidesJoinAcrossTheirWidth()
    {
        foreach (var top in art.Content.Levels.Select(l => l.level.Texture))
        {
            Assert.True(TextureLibrary.TryGet(top + WorldArt.SideSuffix, out var img, out _), top);
            // The wrap from the last column to the first must be no rougher than neighbouring columns are.
            float seam = 0f, inner = 0f;
            for (int y = 0; y < img.height; y++)
            {
                // Both sums run over the same rows, and inner is divided by the number of
                // neighbouring pairs, so it stands for one average column step and can be compared
                // with the single wrap step.
                seam += Difference(img.GetPixel(img.width - 1, y), img.GetPixel(0, y));
                for (int x = 1; x < img.width; x++)
                    inner += Difference(img.GetPixel(x - 1, y), img.GetPixel(x, y)) / (img.width - 1);
            }
            // The fixed 0.5 leaves room for smooth textures whose inner value is close to 0. With
            // inner at 2.00, a seam of up to 5.50 passes.
            Assert.True(seam <= inner * 2.5f + 0.5f, $"{top}{WorldArt.SideSuffix} shows a seam ({seam:0.00} against {inner:0.00})");
        }

        static float Difference(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
    }

    [Fact]
    public void IconsHaveTransparentCornersAndASolidMiddle()
    {
        var (textures, _) = NamesIn(art.Content);
        var icons = textures.Where(n => n.StartsWith("icon_", StringComparison.Ordinal) || n.StartsWith("quest_icon_", StringComparison.Ordinal))
            .Append(IconArt.UiCoin).Append(IconArt.UiGear).Append(IconArt.UiCart).Append(IconArt.UiGift).Append(IconArt.UiHeart);
        foreach (var name in icons)
        {
            Assert.True(TextureLibrary.TryGet(name, out var img, out _), name);
            // The corners must be exactly transparent, with no allowance for a faint edge.
            Assert.Equal(0f, img.GetPixel(0, 0).a);
            Assert.Equal(0f, img.GetPixel(img.width - 1, img.height - 1).a);
            int solid = 0;
            for (int y = img.height / 4; y < img.height * 3 / 4; y++)
                for (int x = img.width / 4; x < img.width * 3 / 4; x++)
                    if (img.GetPixel(x, y).a > 0.9f)
                        solid++;
            // The scanned middle is a quarter of the image, so at least a quarter of it must be
            // solid. For 64 by 64 pixels that means more than 256 of 1024.
            Assert.True(solid > img.width * img.height / 16, $"{name} is mostly empty in its middle");
        }
    }

    [Fact]
    public void GenerationIsRepeatable()
    {
        var first = Snapshot();
        var second = Snapshot();

        // Keys are sorted because dictionary order is not guaranteed. Equal key sets also make the
        // lookup in second safe from a missing key.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        foreach (var (name, data) in first)
            Assert.True(data.SequenceEqual(second[name]), $"{name} came out differently the second time");

        static Dictionary<string, byte[]> Snapshot()
        {
            var all = new Dictionary<string, byte[]>();
            foreach (var set in new[] { WorldArt.Build(), CharacterArt.Build(), PickupArt.Build(), IconArt.Build() })
            {
                // The prefixes keep a texture and a mesh with the same name from overwriting each
                // other. Calling make here generates the data afresh instead of reading it from
                // the libraries.
                foreach (var (name, make) in set.Textures)
                    all["t:" + name] = make().pixels;
                foreach (var (name, make) in set.Meshes)
                {
                    var m = make();
                    // Each vertex is folded into one float, and the unequal weights make swapped
                    // coordinates show: (1, 2, 0) gives 7 and (2, 1, 0) gives 5.
                    all["m:" + name] = m.vertices.SelectMany(v => BitConverter.GetBytes(v.X + 3 * v.Y + 7 * v.Z))
                        .Concat(m.uv.SelectMany(v => BitConverter.GetBytes(v.X + 3 * v.Y))).ToArray();
                }
            }
            return all;
        }
    }
}
