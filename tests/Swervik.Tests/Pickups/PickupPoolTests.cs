/*
 * Checks that the pickup pool fills lanes properly, is large enough and creates no garbage while
 * running. The first class covers placing through SpawnLoot on laid blocks, the pool size against
 * the longest lane, and a whole headless run read back from its JSON line. The second drives a
 * runner over a ring of bare blocks and measures allocated bytes frame by frame. Both lean on
 * SpawnLoot marking places as used and on needSpawnDrop telling whether a block still wants a
 * visit.
 */
using System.Numerics;
using System.Text.Json;
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;
using Swervik.Game.Scenes.Pickups;
using Swervik.Game.Scenes.Track;
using Swervik.Tests.Track;

namespace Swervik.Tests.Pickups;

public class PickupPoolTests : PickupFixture
{
    /// <summary>
    /// Only the lane that the block currently uses gets pickups, so the tests look at that one.
    /// </summary>
    private static DropPoint[] LaneOf(BlockController block) => block.dropSpawnPoints[block.currentLine].dropSpawnPoints;

    [Fact]
    public void Coins_fill_every_free_place_of_the_lane_and_a_special_takes_only_the_first()
    {
        Load(level: 20);
        Drops.moverChance = Drops.fuelChance = Drops.x2Chance = Drops.ticketChance = 0f;
        Drops.magnetChance = 100f;
        var block = Lay(0, 3, lane: 1);
        var places = LaneOf(block);

        Drops.SpawnLoot(block);

        var magnet = Assert.Single(Drops.drop, d => d.gameObject.activeSelf);
        Assert.Equal(DropType.Magnet, magnet.drop.Type);
        Assert.Equal(block.transform.TransformPoint(places[0].spawnPointPosition), magnet.transform.position);
        Assert.Equal(3, magnet.numberDrop);
        // A special ends the visit after one place, and the flag stays set so that a later call
        // can fill the rest.
        Assert.True(block.needSpawnDrop);

        Drops.magnetChance = 0f;
        Drops.SpawnLoot(block);

        // The magnet keeps the first place, so the second visit adds one coin fewer than the lane
        // has places.
        Assert.Equal(places.Length - 1, Drops.drop.Count(d => d.gameObject.activeSelf && d.drop.Type == DropType.Coin));
        Assert.All(places, p => Assert.True(p.used));
        Assert.False(block.needSpawnDrop);

        // Stopping must both clear what is out and make later calls do nothing, which the freshly
        // laid block shows.
        Drops.StopSpawn();
        Drops.SpawnLoot(Lay(1, 4));
        Assert.DoesNotContain(Drops.drop, d => d.gameObject.activeSelf);
    }

    [Fact]
    public void When_every_coin_is_out_the_remaining_places_stay_empty()
    {
        Load(level: 1);
        // Leaves just two coins free. Level 1 draws coins only, so no special can fill a place
        // instead.
        foreach (var d in Drops.drop.Where(d => d.drop.Type == DropType.Coin).Skip(2))
            d.gameObject.SetActive(true);
        var block = Lay(0, 3);

        Drops.SpawnLoot(block);

        Assert.Equal(2, LaneOf(block).Count(p => p.used));
        // The block counts as finished although places are empty, so it is not visited again; the
        // shortage shows in missedCount.
        Assert.False(block.needSpawnDrop);
        Assert.Equal(1, Drops.missedCount);
    }

    [Fact]
    public void There_are_coins_for_twelve_of_the_longest_lanes()
    {
        // Pickups lie on six block numbers at most (two ahead to three behind), twice over while
        // both branches of a fork stand.
        int longest = Enum.GetValues<BlockTypes>()
            .SelectMany(kind => Enumerable.Range(0, 3).Select(variant => BlockShapes.Describe(kind, variant)))
            .SelectMany(shape => shape.Lanes).Max(lane => lane.Length);

        // Guards the measurement itself: if the shapes gave no places, longest would be 0 and the
        // next check would pass for any pool.
        Assert.InRange(longest, 4, 40);
        Assert.True(PickupPoolBuilder.PoolCounts[DropType.Coin] >= 12 * longest, $"longest lane {longest}");
    }

    [Theory]
    [InlineData("solo", 13, 31)]
    [InlineData("solo", 2, 32)]
    public void The_pool_never_runs_dry_over_a_long_autopilot_run(string mode, int level, int seed)
    {
        // This test skips Load, since the simulation builds its own run; statics left by other
        // tests must not leak into it.
        ResetStatics();
        var options = Options.Parse(["--headless", "--autoplay", "--mode", mode, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--runs", "1", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--max-run-seconds", "240"], out var error)
            ?? throw new InvalidOperationException(error);
        var output = new StringWriter();
        Assert.Equal(0, RunSimulation.Run(options, output));

        using var line = JsonDocument.Parse(output.ToString().Split('\n')[0]);
        var run = line.RootElement;
        // A run that ended early would miss no pickups either, so length and number placed are
        // checked before the zero below means anything.
        Assert.True(run.GetProperty("blocks").GetInt32() > 100, "too short a run: " + run);
        Assert.True(run.GetProperty("pickupsPlaced").GetInt32() > 300, run.ToString());
        Assert.True(run.GetProperty("pickups").GetInt32() > 0, run.ToString());
        Assert.Equal(0, run.GetProperty("pickupsMissed").GetInt32());
    }
}

/// <summary>
/// Measures allocations over 60 blocks, with the first 20 as warm-up so that one-time costs stay
/// out of the count.
/// </summary>
public class PickupAllocationTests : PickupFixture
{
    /// <summary>A bare block (no body, no generator) to carry one lane of six pickup places.</summary>
    private static BlockController BareBlock(int i)
    {
        var block = new GameObject("Bare Block " + i).AddComponent<BlockController>();
        block.dropSpawnPoints = new DropPoints[2];
        for (int lane = 0; lane < 2; lane++)
            block.dropSpawnPoints[lane] = new DropPoints
            {
                dropSpawnPoints = Enumerable.Range(0, 6)
                    .Select(k => new DropPoint { spawnPointPosition = new Vector3(lane == 0 ? -0.75f : 0.75f, 0.6f, k * 1f) }).ToArray(),
            };
        return block;
    }

    [Fact]
    public void Once_warmed_up_the_pickups_allocate_nothing_per_frame()
    {
        Load(level: 20);
        // Texts rebuild their strings as the count changes; only the pickups are measured here.
        Gm.textGM.scores = null;
        Gm.textGM.coins = null;
        Gm.magnetBonus = true;
        Gm.doubleBonus = true;
        // The runner itself takes the pickups here, so it needs the player's tag, a body and a
        // box.
        Runner.gameObject.tag = PlayerController.TagPlayer;
        Runner.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Runner.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 0.5f);
        var ring = Enumerable.Range(0, 8).Select(BareBlock).ToArray();
        const float length = 6f;
        const float perFrame = 0.15f;

        // Reuses a ring block under a new number. With eight blocks, laying current + 3 takes over
        // current - 5, whose pickups went back to the pool when the runner was three blocks past
        // it. The places must be freed by hand, because SpawnLoot fills only unused ones. It runs
        // inside the measured span, so it must not allocate.
        void LayBare(int n)
        {
            var b = ring[n % ring.Length];
            b.numberBlock = n;
            b.transform.position = new Vector3(0f, 0f, n * length);
            b.currentLine = n % 2;
            foreach (var lane in b.dropSpawnPoints)
                foreach (var point in lane.dropSpawnPoints)
                    point.used = false;
            b.needSpawnDrop = true;
            b.myState = BlockState.Idle;
        }

        for (int n = 0; n < 4; n++)
            LayBare(n);
        long bytes = 0;
        int frames = 0, allocatingFrames = 0;
        float z = 0f;
        int current = 0;
        while (current < 60)
        {
            z += perFrame;
            int on = (int)(z / length);
            // Follows the lane that LayBare chose for this block: even numbers use lane 0 at
            // -0.75, odd ones lane 1 at 0.75.
            float x = on % 2 == 0 ? -0.75f : 0.75f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Runner.transform.position = new Vector3(x, 0f, z);
            if (on != current)
            {
                current = on;
                LayBare(current + 3);
                Enter(current);
                // Each block is visited twice, first as current + 3 and on the next entry as
                // current + 2, so a lane whose first visit placed a special still gets its coins.
                Drops.SpawnLoot(ring[(current + 2) % ring.Length]);
                Drops.SpawnLoot(ring[(current + 3) % ring.Length]);
            }
            Host.Step();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (current >= 20)
            {
                bytes += after - before;
                frames++;
                if (after > before)
                    allocatingFrames++;
            }
        }

        // These floors keep the test from passing on an idle run. At 0.15 a frame a block of 6
        // takes 40 frames, so the 40 measured blocks give about 1600.
        Assert.True(Drops.placedCount > 200, $"only {Drops.placedCount} pickups placed");
        Assert.True(Drops.takenCount > 100, $"only {Drops.takenCount} pickups taken");
        Assert.True(frames > 1000);
        // A list somewhere may still grow once to its high-water mark; anything that allocates
        // per frame, per block or per pickup shows up in dozens of frames.
        Assert.True(allocatingFrames <= 1, $"{bytes} bytes allocated in {allocatingFrames} of {frames} frames");
    }
}
