/*
 * Checks the scenery around the track: pooled decorations, the backdrop, the saucer's meshes and
 * the falling meteor. A decoration is given a block number and a place, is switched on, and then
 * follows the runner's block events until it leaves and goes back to the pool. The smaller tests
 * raise those events by hand through Walker or use no runner at all, while the track test runs a
 * real one over generated blocks. Dressing follows the world on show, so the content levels are
 * loaded as the game has them.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Content;
using Swervik.Game.Data;
using Swervik.Game.Run.Decor;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Scenes.View;
using Swervik.Game.Startup;
using Swervik.Tests.Track;

namespace Swervik.Tests.GameCamera;

public class DecorTests
{
    /// <summary>
    /// Stands in for a runner without track or physics: a test names a block and the decorations
    /// hear of it at once.
    /// </summary>
    private sealed class Walker : PlayerController
    {
        public void Reach(int number)
        {
            // The number is set before the event is raised, so a listener that reads curBlock sees
            // the new block and not the last one.
            curBlock = number;
            RaiseEnterBlock();
        }
    }

    private static Level[] ContentLevels() => [.. ContentLoader.Load().Levels.Select(l => l.level)];

    [Fact]
    public void A_decoration_leaves_five_blocks_behind_the_runner_and_is_gone_at_six()
    {
        var host = new HeadlessHost();
        var walker = new GameObject("Player").AddComponent<Walker>();
        var gm = DecorationBuilder.Build(ContentLevels(), walker, null, null);
        var d = gm.decorations[0];
        // Tied to block 10, so the steps below put the runner 4, 5 and 6 blocks past it: it stays,
        // starts to leave, and is switched off.
        d.SetSpawnDecorSettings(null, 10, new Vector3(3f, 0f, 5f));
        d.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(new Vector3(3f, 0f, 5f), d.transform.position);
        Assert.True(d.anim!.GetBool("Activate"));
        Assert.False(d.anim.GetBool("Find"));

        walker.Reach(14);
        Assert.True(d.gameObject.activeSelf);
        Assert.True(d.anim.GetBool("Activate"));

        walker.Reach(15);
        Assert.True(d.gameObject.activeSelf);
        Assert.False(d.anim.GetBool("Activate"));
        Assert.True(d.anim.GetBool("Find"));
        // The flags change inside the event, but the animator needs frames to act on them before
        // its state name can be read.
        host.Step(2);
        Assert.Equal(DecorationBuilder.StateLeave, d.anim.GetCurrentStateName());

        walker.Reach(16);
        Assert.False(d.gameObject.activeSelf);

        // Reused, it grows in again and stops listening while switched off.
        d.SetSpawnDecorSettings(null, 20, Vector3.Zero);
        // Settings first, then switching on, the same order as the first use. The flags left over
        // from the last leave must be clear already here, before any frame is stepped.
        d.gameObject.SetActive(true);
        Assert.True(d.anim.GetBool("Activate"));
        Assert.False(d.anim.GetBool("Find"));
        Assert.False(d.isLeaving);
        host.Step(2);
        Assert.Equal(DecorationBuilder.StateAppear, d.anim.GetCurrentStateName());
    }

    [Fact]
    public void Loading_dresses_the_backdrop_and_the_pool_for_the_world_on_show()
    {
        _ = new HeadlessHost();
        var levels = ContentLevels();
        var gm = DecorationBuilder.Build(levels, null, null, null);
        var worlds = new GameObject("Worlds").AddComponent<WorldsGM>();
        gm.worldsGM = worlds;
        worlds.currentSkin = 3;
        gm.StartSpawn();
        gm.Loading();

        Assert.Equal(levels[3].staticDecorList[0].decor.MainTexture[3], gm.staticDecor2D!.textureName);
        Assert.False(gm.spawn);
        var tundra = levels[3].staticDecorList[0].decor.Model;
        for (int i = 0; i < gm.decorations.Length; i++)
        {
            Assert.False(gm.decorations[i].gameObject.activeSelf);
            // Models are dealt out in turn over the pool: with three models, decoration 4 gets
            // model 1.
            Assert.Equal(tundra[i % tundra.Length], gm.decorations[i].decorMesh!.meshName);
        }

        // A world the content does not know keeps the last dress rather than failing.
        worlds.currentSkin = 42;
        gm.Loading();
        Assert.Equal(levels[3].staticDecorList[0].decor.MainTexture[3], gm.staticDecor2D.textureName);
        Assert.Equal(tundra[0], gm.decorations[0].decorMesh!.meshName);
    }

    // The scenery the content names is the art library's (its tests walk the content); the
    // saucer's own meshes are built here.
    [Theory]
    [InlineData(DecorMeshes.SaucerDisc)]
    [InlineData(DecorMeshes.SaucerDome)]
    [InlineData(DecorMeshes.SaucerBeam)]
    public void The_saucer_meshes_are_built_and_valid(string name)
    {
        _ = new HeadlessHost();
        DecorMeshes.Register();
        Assert.True(MeshLibrary.TryGet(name, out var mesh, out _), name);
        Assert.Null(mesh.Validate());
        // Three indices make a triangle, so this asks for at least 16 triangles.
        Assert.True(mesh.triangles.Length >= 3 * 16, name);
    }

    [Fact]
    public void Decorations_stand_beside_new_blocks_clear_of_the_deck_and_leave_as_the_runner_passes()
    {
        var f = new TrackFixture(seed: 5, level: 2);
        var gm = DecorationBuilder.Build(ContentLevels(), f.player, f.gm, null);
        // The run manager's order: the track is laid (and starts the spawner) before the scenery is dressed.
        f.Start();
        gm.Loading();
        Assert.False(gm.spawn);
        f.RunTo(12);

        var active = gm.decorations.Where(d => d.gameObject.activeSelf).ToList();
        Assert.NotEmpty(active);
        int checkedBeside = 0;
        foreach (var d in active)
        {
            // Only the distance behind the runner is limited. Decorations for blocks still ahead
            // give negative numbers, and at 6 behind they are switched off.
            Assert.InRange(f.player.curBlock - d.numberDecor, int.MinValue, 5);
            // Blocks fall away two behind the runner; the decorations outlive them by a few blocks.
            var block = f.gm.block.FirstOrDefault(b => b.gameObject.activeSelf && b.numberBlock == d.numberDecor);
            if (block is null)
                continue;
            checkedBeside++;
            // In the block's own frame X is the distance from the centre line and Z runs along the
            // deck, so one check serves blocks of any heading.
            var local = block.transform.InverseTransformPoint(d.transform.position);
            Assert.True(MathF.Abs(local.X) >= DecorGM.NearSide - 0.01f, $"decoration at block {d.numberDecor} stands {local.X} off the centre line");
            // Clear of every deck standing now, and on the side later blocks never reach.
            foreach (var other in f.Active)
            {
                var o = other.transform.InverseTransformPoint(d.transform.position);
                // The deck in its own frame, from half a width before the origin to the exit,
                // widened by one unit on each side.
                bool onDeck = MathF.Abs(o.X) < TrackDimensions.HalfWidth + 1f && o.Z > -TrackDimensions.HalfWidth && o.Z < TrackDimensions.ExitOf(other.myType);
                // Only the decoration's own block and later ones count; overlap with an earlier
                // block is let through.
                Assert.False(onDeck && other.numberBlock >= d.numberDecor, $"decoration of block {d.numberDecor} stands on block {other.numberBlock}");
            }
            // Taking away the point on the centre line at the same Z leaves just the sideways
            // offset in world axes. For an unturned block and a local place of (-8, 0, 2) that is
            // (-8, 0, 0): the sum is -8 and passes, while +8 on the other side fails.
            var off = d.transform.position - block.transform.TransformPoint(new Vector3(0f, 0f, local.Z));
            Assert.True(off.X + off.Z < 0f, $"decoration of block {d.numberDecor} stands ahead of the track");
        }
        // Decorations whose block has gone are skipped above, so this makes sure that at least
        // four were really compared.
        Assert.True(checkedBeside > 3);
        // Every block standing at the runner's last step has been looked at.
        gm.SearchBlock();
        Assert.DoesNotContain(f.Active, b => b.needSpawnDecor);
    }

    [Fact]
    public void A_meteor_called_down_drops_onto_its_point_bursts_and_returns_to_the_pool()
    {
        var host = new HeadlessHost();
        var gm = DecorationBuilder.Build(ContentLevels(), null, null, null);
        var meteor = gm.dynamicTraps[0];
        var point = new Vector3(12f, 0f, 30f);
        // What the meteor block does when the runner enters it.
        meteor.SetActive(true);
        meteor.transform.position = point;
        var rock = meteor.transform.Find("Rock")!;

        // Early in the drop the rock must still be high up, which shows that it falls and is not
        // simply placed on the point.
        host.Step(3);
        Assert.True(rock.position.Y > point.Y + 10f);
        host.StepSeconds(MeteorBuilder.DropSeconds);
        Assert.True(Vector3.Distance(point, rock.position) < 1f);
        host.Step(6);
        Assert.True(meteor.GetComponentInChildren<ParticleSystem>()!.particleCount > 5);
        Assert.True(meteor.activeSelf);

        // The full delay is stepped from here, after the landing, so the check holds whether the
        // countdown began at switching on or at impact. The extra 0.1 s keeps it off the exact
        // boundary.
        host.StepSeconds(TrapController.SwitchOffDelay + 0.1f);
        Assert.False(meteor.activeSelf);
    }
}
