/*
 * Follows blocks through their life on the track: rising, standing, falling, returning to the pool
 * and being used again, together with the special zones and portals they carry. Most tests start a
 * TrackFixture, move the runner or the opponent, and read block states by number. Raise makes the
 * track react to the positions set by hand. Zone tests skip physics and pass a tagged collider
 * straight to OnTriggerEnter, so they depend on tags and the order of touches and not on where
 * objects stand. Fixed seeds keep the random choices repeatable.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Decor;
using Swervik.Game.Run.Track;

namespace Swervik.Tests.Track;

/// <summary>
/// Adds nothing to DecorGM; the meteor test needs an instance whose dynamicTraps it can fill
/// itself.
/// </summary>
internal sealed class TestDecor : DecorGM;

public class BlockTests
{
    /// <summary>
    /// False for a number that is no longer on the track as well as for a block still rising or
    /// already falling.
    /// </summary>
    private static bool Standing(TrackFixture f, int n) => f.Number(n) is { myState: BlockState.Idle };

    /// <summary>
    /// A block counts as gone from the moment it starts to fall, or once its number is no longer
    /// found. A rising block is neither standing nor gone.
    /// </summary>
    private static bool Gone(TrackFixture f, int n) => f.Number(n) is null or { myState: BlockState.Falling };

    /// <summary>
    /// The tag is what tells a zone whether the runner or the opponent has touched it. The collider
    /// is left at the origin, since Touch calls the handler directly.
    /// </summary>
    private static Collider Toucher(string tag)
    {
        var go = new GameObject(tag) { tag = tag };
        return go.AddComponent<BoxCollider>();
    }

    private static void Touch(Behaviour zone, Collider other) => zone.OnTriggerEnter(other);

    [Fact]
    public void In_solo_blocks_two_behind_the_runner_fall_and_return_to_the_pool_while_the_one_behind_stays()
    {
        var f = new TrackFixture(seed: 3, level: 2);
        f.Start();
        f.RunTo(6);
        // With the runner on 6, block 4 is two behind and falls, while block 5 is only one behind
        // and stays.
        for (int n = 0; n <= 4; n++)
            Assert.True(Gone(f, n), $"block {n} is still up");
        Assert.True(Standing(f, 5));
        Assert.True(Standing(f, 6));

        var falling = f.Number(4)!;
        Assert.Equal(BlockState.Falling, falling.myState);
        // The fall has to play out before the block switches itself off; the extra tenth of a
        // second allows for frame rounding.
        f.host.StepSeconds(TrackDimensions.FallSeconds + 0.1f);
        Assert.False(falling.gameObject.activeSelf);
        Assert.Equal(BlockState.Deactive, falling.myState);
    }

    [Fact]
    public void In_a_race_a_block_stays_up_while_either_character_is_less_than_two_blocks_past_it()
    {
        var f = new TrackFixture(seed: 3, level: 2, mode: BlocksGM.PlayModeRace);
        f.Start();
        f.bot.curBlock = 3;
        f.RunTo(8, botFollows: false);
        // The slower character sets the limit. With the opponent on 3, blocks up to 3 - 2 = 1 may
        // fall, although the runner is already on 8.
        Assert.True(Gone(f, 0) && Gone(f, 1));
        for (int n = 2; n <= 8; n++)
            Assert.True(Standing(f, n), $"block {n} fell while the opponent was on 3");

        // Once both are on 8 the limit becomes 8 - 2 = 6. Raise is needed after the assignment to
        // make the track check the blocks again.
        f.bot.curBlock = 8;
        f.player.Raise();
        for (int n = 2; n <= 6; n++)
            Assert.True(Gone(f, n));
        Assert.True(Standing(f, 7));
    }

    [Fact]
    public void Taking_one_branch_drops_the_other_but_not_the_angle_block()
    {
        var (f, angle) = TrackFixture.Forked(seed: 5);
        // Two rounds of two spawns give each branch two blocks. No frames run here, so Lifted ends
        // each rise by hand; the checks below expect standing blocks.
        for (int round = 0; round < 2; round++)
        {
            f.gm.SpawnNew();
            f.gm.SpawnNew();
            foreach (var b in f.Active.Where(b => b.myState == BlockState.Lifting))
                b.Lifted();
        }
        var branch0 = f.Active.Where(b => b.way == 0).ToList();
        var branch1 = f.Active.Where(b => b.way == 1).ToList();
        Assert.Equal(2, branch0.Count);
        Assert.Equal(2, branch1.Count);

        // Standing on the fork itself chooses nothing, so both branches must stay up.
        f.player.Enter(angle, f.gm);
        Assert.All(f.Active, b => Assert.Equal(BlockState.Idle, b.myState));

        // Block 2 hangs on branch 1, so entering it makes that the current branch and drops the
        // two blocks of branch 0.
        f.player.Enter(f.Number(2)!, f.gm);
        Assert.Equal(1, f.gm.way);
        Assert.All(branch0, b => Assert.Equal(BlockState.Falling, b.myState));
        Assert.All(branch1, b => Assert.Equal(BlockState.Idle, b.myState));
        Assert.Equal(BlockState.Idle, angle.myState);

        // The angle falls only once it lies behind.
        f.player.Enter(branch1.Single(b => b.numberBlock > 2), f.gm);
        Assert.Equal(BlockState.Falling, angle.myState);
    }

    [Fact]
    public void Pickups_are_asked_for_two_or_three_blocks_ahead_and_never_for_a_block_still_rising()
    {
        var f = new TrackFixture(seed: 8, level: 2);
        f.Start();
        f.RunTo(3);
        // Waits until block 7 stands, so the only rising blocks in the check below are the two set
        // by hand.
        Assert.True(f.host.StepUntil(() => Standing(f, 7), 600));

        f.drop.loot.Clear();
        var rising = f.Number(6)!;
        rising.myState = BlockState.Lifting;
        var behindRising = f.Number(2)!;
        behindRising.myState = BlockState.Lifting;
        // Moves the runner from 3 to 4, which makes blocks 6 and 7 the ones two and three ahead
        // and puts block 2 two behind.
        f.player.curBlock = 4;
        f.player.Raise();

        // Blocks 6 and 7 are two and three ahead; 6 is still rising.
        Assert.Equal(new[] { 7 }, f.drop.loot.Select(b => b.numberBlock));
        // Block 2 is far enough behind to fall, but a block in the middle of its rise is left
        // alone.
        Assert.Equal(BlockState.Lifting, behindRising.myState);
        Assert.Equal(BlockState.Lifting, rising.myState);

        // A block that has had all its pickups is not asked again.
        f.Number(7)!.needSpawnDrop = false;
        f.drop.loot.Clear();
        f.player.Raise();
        Assert.Empty(f.drop.loot);
    }

    [Fact]
    public void The_pickup_places_of_the_lane_in_use_decide_whether_more_pickups_fit()
    {
        var f = new TrackFixture();
        var b = f.gm.block.First(x => x.myType == BlockTypes.Double);
        b.currentLine = 1;
        var lane = b.dropSpawnPoints[1].dropSpawnPoints;
        Assert.True(lane.Length > 1);
        // One free place in the lane is enough to want more pickups; only when the last is taken
        // does the answer turn false. The other lane is not consulted, as its places stay free
        // throughout.
        foreach (var p in lane[..^1])
            p.used = true;
        b.SetSpawnDropSettings();
        Assert.True(b.needSpawnDrop);
        lane[^1].used = true;
        b.SetSpawnDropSettings();
        Assert.False(b.needSpawnDrop);
    }

    [Fact]
    public void A_block_switched_off_starts_clean()
    {
        var f = new TrackFixture(seed: 2, level: 2);
        f.Start();
        Assert.True(f.host.StepUntil(() => Standing(f, 2), 600));
        var b = f.Number(2)!;
        // Dirties the fields by hand so that the reset can only come from switching the object
        // off, not from values that were already clean.
        b.way = 1;
        b.needSpawnDrop = true;
        foreach (var lane in b.dropSpawnPoints)
            foreach (var p in lane.dropSpawnPoints)
                p.used = true;

        b.gameObject.SetActive(false);

        Assert.Equal(BlockController.NoWay, b.way);
        Assert.Equal(BlockState.Deactive, b.myState);
        Assert.False(b.needSpawnDrop);
        Assert.False(b.needSpawnDecor);
        Assert.All(b.dropSpawnPoints.SelectMany(l => l.dropSpawnPoints), p => Assert.False(p.used));
    }

    [Fact]
    public void A_reused_block_rises_again_and_reports_lifted()
    {
        var f = new TrackFixture(seed: 2, level: 2);
        f.Start();
        Assert.True(f.host.StepUntil(() => Standing(f, 1), 600));
        var b = f.Number(1)!;
        var body = b.myAnimator!.transform;
        b.myState = BlockState.Idle;
        // Starts a fall without the track's own rule. The block has to switch itself off when the
        // fall is over, which the wait below relies on.
        b.myAnimator.SetTrigger(BlockController.TriggerFallingLeft);
        b.myState = BlockState.Falling;
        Assert.True(f.host.StepUntil(() => !b.gameObject.activeSelf, 200));

        // Placed while still off and then switched on, so the rise starts at the new exit.
        b.SetSpawnBlockSettingsNew(f.StartBlock.SpawnPoint[0], BlockRotate.LEFT_Z_0, 1);
        b.gameObject.SetActive(true);
        f.host.Step();
        // After one frame the body must be well below the deck. If the pose from the last fall or
        // the last rise were kept, the block would pop up or stay tilted.
        Assert.True(body.localPosition.Y < -1f);
        Assert.True(f.host.StepUntil(() => b.myState == BlockState.Idle, 120));
        Assert.Equal(0f, body.localPosition.Y, 3);
        Assert.Equal(0f, body.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Speed_blocks_speed_up_first_slow_down_second_and_speed_up_seven_times_in_ten_after()
    {
        var f = new TrackFixture(seed: 21, mode: BlocksGM.PlayModeRace);
        f.Start();
        var busters = f.gm.block.Where(b => b.myType == BlockTypes.Buster).ToList();
        var zones = busters.Select(b => b.gameObject.GetComponentInChildren<BlockBusters>(includeInactive: true)!).ToList();

        // The order of switching on decides the outcome: the first speed block of the scene speeds
        // up, the second slows down, and from the third on it is drawn by chance.
        busters[0].gameObject.SetActive(true);
        busters[1].gameObject.SetActive(true);
        Assert.True(zones[0].speedUpBuster);
        Assert.True(zones[0].speedUpSign!.activeSelf && !zones[0].speedDownSign!.activeSelf);
        Assert.False(zones[1].speedUpBuster);
        Assert.True(zones[1].speedDownSign!.activeSelf && !zones[1].speedUpSign!.activeSelf);

        int up = 0;
        const int later = 600;
        for (int i = 0; i < later; i++)
        {
            // Switching off and on counts as a fresh appearance and draws again, so one block can
            // stand in for 600.
            busters[2].gameObject.SetActive(false);
            busters[2].gameObject.SetActive(true);
            if (zones[2].speedUpBuster)
                up++;
        }
        // With 600 draws at 0.7 the standard deviation is about 0.019, so the band of 0.06 either
        // way is a little over three of them.
        Assert.InRange(up / (double)later, 0.64, 0.76);
        // Slow-downs count too: two blocks at the start plus 600 repeats make 602, whichever way
        // each one went.
        Assert.Equal(later + 2, f.gm.speedUpBoosterCount);

        // The count belongs to the scene: a new track goes on from it.
        f.gm.StopSpawn();
        f.gm.StartSpawn();
        Assert.Equal(later + 2, f.gm.speedUpBoosterCount);
    }

    [Fact]
    public void A_speed_block_acts_only_on_whoever_reaches_it_first()
    {
        var f = new TrackFixture(seed: 21, mode: BlocksGM.PlayModeRace);
        f.Start();
        var busters = f.gm.block.Where(b => b.myType == BlockTypes.Buster).ToList();
        busters[0].gameObject.SetActive(true);
        busters[1].gameObject.SetActive(true);
        var upZone = busters[0].gameObject.GetComponentInChildren<BlockBusters>()!;
        var downZone = busters[1].gameObject.GetComponentInChildren<BlockBusters>()!;
        var player = Toucher("Player");
        var bot = Toucher("Bot");

        f.player.jumpMod = true;
        // The runner arrives first and takes the 0.8. The opponent's touch afterwards must change
        // neither its speed nor its sound count.
        Touch(upZone, player);
        Touch(upZone, bot);
        Assert.Equal(new[] { 0.8f }, f.player.added);
        Assert.False(f.player.jumpMod);
        Assert.False(upZone.speedUpEffect!.activeSelf);
        Assert.Equal(1, f.audio.ticket);
        Assert.Equal(0, f.audio.botSpeed);
        Assert.Equal(9.4f, f.bot.speed);

        f.bot.baseSpeed = 9.4f;
        f.bot.speed = 9.4f;
        f.bot.jumpMod = true;
        f.player.jumpMod = true;
        // Now the opponent is first on a slowing block and drops from 9.4 to 9.0, a step of 0.4.
        Touch(downZone, bot);
        Touch(downZone, player);
        // Nothing for the runner but the end of its jump: its next tap must turn or thrust, not jump.
        Assert.False(f.player.jumpMod);
        Assert.Equal(9.0f, f.bot.speed, 4);
        Assert.False(f.bot.jumpMod);
        Assert.Equal(1, f.audio.botSpeed);
        Assert.Equal(new[] { 0.8f }, f.player.added);
    }

    /// <summary>
    /// Speed-ups add 0.8 and slow-downs take 0.4, but only near the base of 9.4. At 10.9, which is
    /// 1.5 above, the opponent still gains and reaches 11.7, while at 11.0 it gets nothing.
    /// Downwards, 8.7 still falls to 8.3 and 8.5 stays.
    /// </summary>
    [Theory]
    // opponent speed before, speed-up block, speed after (base 9.4)
    [InlineData(10.9f, true, 11.7f)]
    [InlineData(11.0f, true, 11.0f)]
    [InlineData(8.7f, false, 8.3f)]
    [InlineData(8.5f, false, 8.5f)]
    public void The_opponent_keeps_its_speed_within_its_limits(float before, bool speedUp, float after)
    {
        var f = new TrackFixture(seed: 1, mode: BlocksGM.PlayModeRace);
        f.Start();
        var zone = f.gm.block.First(b => b.myType == BlockTypes.Buster).gameObject
            .GetComponentInChildren<BlockBusters>(includeInactive: true)!;
        zone.block!.gameObject.SetActive(true);
        // Set after switching on, because activation picks the direction itself and would
        // overwrite it.
        zone.speedUpBuster = speedUp;
        f.bot.baseSpeed = 9.4f;
        f.bot.speed = before;
        Touch(zone, Toucher("Bot"));
        Assert.Equal(after, f.bot.speed, 4);
    }

    [Fact]
    public void The_runner_calls_one_meteor_down_and_the_block_entry_crumbles_after_a_moment()
    {
        var f = new TrackFixture(seed: 1, level: 9);
        var decor = new GameObject("Decor").AddComponent<TestDecor>();
        var meteors = new List<TrapController>();
        for (int i = 0; i < 2; i++)
        {
            var m = new GameObject($"Meteor {i}");
            var trap = m.AddComponent<TrapController>();
            trap.mainObject = m;
            trap.audioGM = f.audio;
            var burst = new GameObject("Burst", m.transform).AddComponent<ParticleSystem>();
            // Must not play by itself, or the later check that the impact started it would prove
            // nothing.
            burst.playOnAwake = false;
            burst.looping = false;
            trap.destroyParticles = burst;
            // The meteors wait switched off; an active one is a meteor that has been called down.
            m.SetActive(false);
            meteors.Add(trap);
        }
        decor.dynamicTraps = meteors.Select(m => m.gameObject).ToArray();
        f.gm.decorGM = decor;
        f.Start();

        var block = f.gm.block.First(b => b.myType == BlockTypes.Meteor);
        block.SetSpawnBlockSettingsNew(f.StartBlock.SpawnPoint[0], BlockRotate.RIGHT_X_90, 1);
        block.gameObject.SetActive(true);
        var trigger = block.gameObject.GetComponentInChildren<BlockTrigger>()!;
        Assert.True(trigger.clip!.IsPlaying(BlockTrigger.ClipUp) || !trigger.clip.isPlaying);

        // The opponent must not use up the trigger, so the flag is still clear when the runner
        // comes.
        Touch(trigger, Toucher("Bot"));
        Assert.False(trigger.once);
        Touch(trigger, Toucher("Player"));
        // The second touch must not call another meteor, which is why the second one in the list
        // has to stay off.
        Touch(trigger, Toucher("Player"));
        Assert.True(meteors[0].gameObject.activeSelf);
        Assert.False(meteors[1].gameObject.activeSelf);
        Assert.Equal(trigger.spMeteor!.position, meteors[0].transform.position);
        Assert.Equal(1, f.audio.meteor);

        // The crumbling starts about one second after the touch: not yet at 0.9, but playing at
        // 1.0.
        f.host.StepSeconds(0.9f);
        Assert.False(trigger.clip.IsPlaying(BlockTrigger.ClipDestroyLeft));
        f.host.StepSeconds(0.1f);
        Assert.True(trigger.clip.IsPlaying(BlockTrigger.ClipDestroyLeft));

        // Impact: the meteor goes 2 s later.
        meteors[0].DestroyObject();
        Assert.True(meteors[0].destroyParticles!.isPlaying);
        // Brackets the two seconds between impact and disappearance: still there at 1.9, gone at
        // 2.1.
        f.host.StepSeconds(1.9f);
        Assert.True(meteors[0].gameObject.activeSelf);
        f.host.StepSeconds(0.2f);
        Assert.False(meteors[0].gameObject.activeSelf);

        // Switched off and on again, the block is whole and ready for a new meteor.
        block.gameObject.SetActive(false);
        block.gameObject.SetActive(true);
        Assert.False(trigger.once);
        Assert.True(trigger.clip.IsPlaying(BlockTrigger.ClipUp));
    }

    [Theory]
    [InlineData(WarpState.Warp, true, false)]
    [InlineData(WarpState.Finish, false, true)]
    public void Portals_show_the_kind_the_warp_state_asks_for(WarpState state, bool warpShown, bool finishShown)
    {
        var f = new TrackFixture();
        f.Start();
        var warp = f.gm.portals.First(p => p.type == WarpType.Warp);
        var finish = f.gm.portals.First(p => p.type == WarpType.Finish);
        f.gm.warpState = state;
        warp.Check();
        finish.Check();
        Assert.Equal(warpShown, warp.gameObject.activeSelf && warp.model!.activeSelf);
        Assert.Equal(finishShown, finish.gameObject.activeSelf);

        // In this state Check leaves things as they are, so each portal keeps what the previous
        // state gave it.
        f.gm.warpState = WarpState.NotNeed;
        warp.Check();
        finish.Check();
        Assert.Equal(warpShown, warp.gameObject.activeSelf);
        Assert.Equal(finishShown, finish.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_portal_shadow_follows_the_shadow_setting(int shadows, bool shown)
    {
        var f = new TrackFixture();
        // The setting is in place before the track starts; 0 means no shadow, and both 1 and 2
        // show it.
        f.run.VideoShadows = shadows;
        f.Start();
        var finishBlock = f.gm.block.First(b => b.myType == BlockTypes.Finish);
        finishBlock.gameObject.SetActive(true);
        // Picks the portal that sits inside this very finish block, since a portal under a block
        // that is switched off would not be active.
        var portal = f.gm.portals.First(p => finishBlock.gameObject.GetComponentInChildren<WarpPortalController>(true) == p);
        portal.SetEnable(true);
        f.host.Step();
        Assert.Equal(shown, portal.shadow!.activeSelf);
    }
}
