/*
 * Checks particle systems and trails by their counts, positions and states rather than by pixels.
 * Each test makes a HeadlessHost before any game object. Most particle tests then step the host in
 * 0.05 s frames, so the expected counts follow from rate times time. The trail tests hand position
 * and time straight to Sample and need no stepping.
 */
using System.Numerics;
using Swervik.Engine;

namespace Swervik.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Call this after the host is made. At the default rate a particle is due every 0.1 s, which
    /// is every second frame in the tests that step.
    /// </summary>
    private static ParticleSystem Emitter(float rate = 10f, float lifetime = 1f)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.emissionRate = rate;
        ps.startLifetime = lifetime;
        return ps;
    }

    [Fact]
    public void Emits_at_its_rate_and_particles_die_after_their_lifetime()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        var ps = Emitter(rate: 10f, lifetime: 1f);
        host.Step(10); // 0.5 s
        Assert.Equal(5, ps.particleCount);
        // Stop ends emission but leaves living particles to finish; the 1.5 s that follow outlast
        // their 1 s lifetime, after which the system no longer counts as alive.
        ps.Stop();
        host.Step(30);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isAlive);
    }

    [Fact]
    public void Stands_still_where_nothing_draws_the_world_and_plays_on_once_something_does()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        RenderState.Of(host.Runtime).effectsShown = false;
        var ps = Emitter(rate: 10f, lifetime: 1f);
        host.Step(10);
        Assert.Equal(0, ps.particleCount);
        RenderState.Of(host.Runtime).effectsShown = true;
        host.Step(10);
        // 5 and not 10: the half second spent hidden is not made up once effects are shown.
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Switched_off_it_empties_and_switched_on_again_it_plays_afresh()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        // With a lifetime of 5 s no particle dies by age here, so the drop to zero can only come
        // from switching the object off.
        var ps = Emitter(rate: 10f, lifetime: 5f);
        host.Step(10);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);
        // 0.2 s at 10 per second gives 2; particles kept from the first run would push the count
        // higher.
        host.Step(4);
        Assert.Equal(2, ps.particleCount);

        // playOnAwake is consulted at each activation, not just the first, so clearing it now
        // keeps the system from restarting.
        ps.playOnAwake = false;
        ps.gameObject.SetActive(false);
        ps.gameObject.SetActive(true);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Never_grows_past_its_capacity()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        // One second at this rate would make 1000 particles, and none expire within 10 s, so the
        // cap alone holds the count at 16. Emit called by hand keeps to the same cap.
        var ps = Emitter(rate: 1000f, lifetime: 10f);
        ps.maxParticles = 16;
        host.Step(20);
        Assert.Equal(16, ps.particleCount);
        ps.Emit(100);
        Assert.Equal(16, ps.particleCount);
    }

    [Fact]
    public void A_non_looping_system_stops_after_its_duration()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        var ps = Emitter(rate: 20f, lifetime: 5f);
        ps.looping = false;
        ps.duration = 0.5f;
        host.Step(20);
        Assert.False(ps.isPlaying);
        // 20 per second for 0.5 s makes 10; the range allows for the one that falls due right at
        // the end of the duration.
        Assert.InRange(ps.particleCount, 9, 10);
    }

    [Fact]
    public void Size_and_colour_move_from_start_to_end_over_a_life()
    {
        _ = new HeadlessHost();
        var ps = Emitter();
        ps.startSize = 1f;
        ps.endSize = 0f;
        ps.startColor = Color.white;
        ps.endColor = Color.white.WithAlpha(0f);
        // An age of 1 in a lifetime of 2 is the halfway point, so size 1 to 0 and alpha 1 to 0
        // both read 0.5.
        var p = new Particle { lifetime = 2f, age = 1f, size = 1f, color = Color.white };
        Assert.Equal(0.5f, ps.GetSize(in p), 4);
        Assert.Equal(0.5f, ps.GetColor(in p).a, 4);
    }

    [Fact]
    public void Effects_do_not_draw_from_the_games_random_sequence()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        Rng.Seed(42);
        // A separate source with the same seed foretells the first value of the shared sequence.
        // If emitting drew even one number from Rng, the comparison at the end would see a later
        // value.
        float expected = new RandomSource(42).Value();
        var ps = Emitter(rate: 100f);
        ps.velocityMin = -Vector3.One;
        host.Step(5);
        // Without any particles spawned, the comparison below would pass without testing anything.
        Assert.True(ps.particleCount > 0);
        Assert.Equal(expected, Rng.Value);
    }
}

public class TrailRendererTests
{
    [Fact]
    public void Adds_points_only_past_the_minimum_distance_and_drops_expired_ones()
    {
        _ = new HeadlessHost();
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.minVertexDistance = 0.5f;
        trail.Sample(Vector3.Zero, 0f);
        // The step of 0.2 is shorter than the minimum of 0.5, so no point is added.
        trail.Sample(new Vector3(0.2f, 0, 0), 0.1f);
        Assert.Equal(1, trail.positionCount);
        trail.Sample(new Vector3(1f, 0, 0), 0.5f);
        Assert.Equal(2, trail.positionCount);
        // At time 1.2 the point from time 0 is over 1 s old and drops out, while the one from 0.5
        // is 0.7 s old and stays. The count remains 2, and x = 1 is now the oldest point, at index
        // 0.
        trail.Sample(new Vector3(2f, 0, 0), 1.2f);
        Assert.Equal(2, trail.positionCount);
        Assert.Equal(new Vector3(1f, 0, 0), trail.GetPosition(0));
    }

    [Fact]
    public void A_full_ring_keeps_the_newest_points_in_order()
    {
        _ = new HeadlessHost();
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.capacity = 4;
        // The long time and the zero distance rule out expiry and spacing, so only the capacity
        // decides what is kept.
        trail.time = 100f;
        trail.minVertexDistance = 0f;
        for (int i = 0; i < 7; i++)
            trail.Sample(new Vector3(i, 0, 0), i * 0.01f);
        Assert.Equal(4, trail.positionCount);
        // Seven samples, x = 0 to 6, in four slots leave 3, 4, 5 and 6, with index 0 the oldest.
        for (int i = 0; i < 4; i++)
            Assert.Equal(3f + i, trail.GetPosition(i).X);
    }

    [Fact]
    public void Not_emitting_lets_the_trail_shrink_away()
    {
        _ = new HeadlessHost();
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.Sample(Vector3.Zero, 0f);
        trail.emitting = false;
        // Sampling must go on after emitting is switched off, as it also removes old points: at
        // 0.2 the first point is kept and none is added, at 0.8 it is past its 0.5 s.
        trail.Sample(Vector3.One, 0.2f);
        Assert.Equal(1, trail.positionCount);
        trail.Sample(Vector3.One * 2, 0.8f);
        Assert.Equal(0, trail.positionCount);
    }
}
