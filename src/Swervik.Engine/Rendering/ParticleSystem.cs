using System.Numerics;

namespace Swervik.Engine;

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,

    /// <summary>Particles move with the emitter.</summary>
    Local,
}

/// <summary>One live particle; <see cref="position"/> is in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;

    /// <summary>Age over lifetime, 0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime > 0 ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// A particle emitter simulated by the engine on a fixed-capacity array (no allocation while it
/// runs); the host only draws each live particle as an additive billboard. Size and colour move
/// from their start to their end values over a particle's life.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static int seedCounter = 0x5EED;

    // Its own random source, so effects never shift the game's seeded sequence.
    private readonly RandomSource random = new(Interlocked.Increment(ref seedCounter));
    private Particle[] particles = new Particle[64];
    private int count;
    private float emitDebt;
    private float playTime;

    public int maxParticles
    {
        get => particles.Length;
        set
        {
            int capacity = Math.Max(1, value);
            if (capacity == particles.Length)
                return;
            Array.Resize(ref particles, capacity);
            count = Math.Min(count, capacity);
        }
    }

    /// <summary>Particles emitted per second while playing.</summary>
    public float emissionRate { get; set; } = 10f;

    public float startLifetime { get; set; } = 1f;

    /// <summary>Randomness of the lifetime: each particle lives startLifetime * (1 - x .. 1).</summary>
    public float lifetimeRandomness { get; set; }

    public float startSize { get; set; } = 0.2f;

    public float endSize { get; set; } = 0.2f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Each particle starts with a velocity picked per axis between these two.</summary>
    public Vector3 velocityMin { get; set; } = new(-0.5f, 1f, -0.5f);

    public Vector3 velocityMax { get; set; } = new(0.5f, 2f, 0.5f);

    /// <summary>Particles are born at random inside this box around the emitter.</summary>
    public Vector3 shapeSize { get; set; } = Vector3.Zero;

    /// <summary>Multiplies the 9.81 gravity (0 floats, 1 falls).</summary>
    public float gravityModifier { get; set; }

    public ParticleSpace simulationSpace { get; set; } = ParticleSpace.World;

    public bool looping { get; set; } = true;

    /// <summary>Seconds of emission of a non-looping system.</summary>
    public float duration { get; set; } = 1f;

    public bool playOnAwake { get; set; } = true;

    /// <summary>Simulate on unscaled time (effects in menus while the game is paused).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Key into the host's texture cache for the billboard; the default is a soft dot.</summary>
    public string textureName { get; set; } = "particle";

    public bool isPlaying { get; private set; }

    /// <summary>True while playing or while emitted particles are still alive.</summary>
    public bool isAlive => isPlaying || count > 0;

    public int particleCount => count;

    /// <summary>The live particles, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        isPlaying = true;
        playTime = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        emitDebt = 0f;
        if (clear)
            Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once; beyond the capacity the oldest are replaced.</summary>
    public void Emit(int amount)
    {
        var origin = simulationSpace == ParticleSpace.World ? transform.position : Vector3.Zero;
        for (int i = 0; i < amount; i++)
            Spawn(origin);
    }

    /// <summary>Current size of a particle.</summary>
    public float GetSize(in Particle p) => p.size * (1f + (endSize / MathF.Max(startSize, 1e-6f) - 1f) * p.normalizedAge);

    /// <summary>Current colour of a particle.</summary>
    public Color GetColor(in Particle p) => p.color * Color.Lerp(Color.white, EndTint(), p.normalizedAge);

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 GetWorldPosition(in Particle p) =>
        simulationSpace == ParticleSpace.World ? p.position : transform.TransformPoint(p.position);

    // The end colour relative to the start colour, so a per-particle colour fades the same way.
    private Color EndTint() => new(
        Ratio(endColor.r, startColor.r), Ratio(endColor.g, startColor.g),
        Ratio(endColor.b, startColor.b), Ratio(endColor.a, startColor.a));

    private static float Ratio(float end, float start) => start > 1e-6f ? end / start : end;

    // A pooled effect switched on again starts afresh, as it did the first time.
    protected override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }

    protected override void OnDisable() => Stop(clear: true);

    // Looked up once: an object never changes runtime, and the lookup is a weak-table search.
    private RenderState? renderState;

    protected override void Update()
    {
        if ((renderState ??= RenderState.Of(gameObject.runtime)).effectsShown)
            Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        var gravity = new Vector3(0, -9.81f * gravityModifier * dt, 0);
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            i++;
        }

        if (!isPlaying)
            return;
        playTime += dt;
        if (!looping && playTime >= duration)
        {
            isPlaying = false;
            return;
        }
        emitDebt += emissionRate * dt;
        if (emitDebt >= 1f)
        {
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
    }

    private void Spawn(Vector3 origin)
    {
        int slot;
        if (count < particles.Length)
            slot = count++;
        else
        {
            // Full: replace the particle closest to its death.
            slot = 0;
            float best = float.MaxValue;
            for (int i = 0; i < count; i++)
            {
                float left = particles[i].lifetime - particles[i].age;
                if (left < best)
                {
                    best = left;
                    slot = i;
                }
            }
        }
        var half = shapeSize * 0.5f;
        var offset = new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), random.Range(-half.Z, half.Z));
        var velocity = new Vector3(
            random.Range(velocityMin.X, velocityMax.X),
            random.Range(velocityMin.Y, velocityMax.Y),
            random.Range(velocityMin.Z, velocityMax.Z));
        if (simulationSpace == ParticleSpace.World)
        {
            offset = transform.TransformDirection(offset);
            velocity = transform.TransformDirection(velocity);
        }
        float life = startLifetime * (1f - random.Range(0f, Math.Clamp(lifetimeRandomness, 0f, 1f)));
        particles[slot] = new Particle
        {
            position = origin + offset,
            velocity = velocity,
            age = 0f,
            lifetime = MathF.Max(life, 1e-3f),
            size = startSize,
            color = startColor,
        };
    }

    protected internal override void OnAttached(Runtime runtime) => runtime.Track(this);

    protected internal override void OnDetached(Runtime runtime) => runtime.Untrack(this);
}
