using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Scenes.Player;

/// <summary>
/// Builds the player's runner in code:
/// <code>
/// Player (body, box, PlayerController)
///   Ground Checker
///   Rotate (turn animator: faces +Z for "left", +X for "right", the camera for "end")
///     Main (main animator, PlayerEvents)
///       Model Pivot (model animator, PlayerObjectAnimationTriggers)
///         {model key} (the primitives; hidden while the model state is Null)
///       Jetpack (clip player, JetpackController) with its flame and burst
///   Trail, Shadow, Fake Shadow, Dead/Teleport/Fall Particles, View Effects
/// Dead Point (a root object, moved to the block of each death)
/// </code>
/// </summary>
public static class RunnerBuilder
{
    public const string PlayerName = "Player";
    public const string DefaultModel = "char_runner";

    /// <summary>
    /// The runner's box: narrower than a block's half lane so it can keep to a free lane, as
    /// deep as wide, so it reaches across the seam between two flush decks.
    /// </summary>
    public static readonly Vector3 ColliderSize = TrackDimensions.RunnerSize;

    /// <summary>The ground checker's scale: it senses a box of this size at the runner's feet, a little narrower than the runner.</summary>
    public static readonly Vector3 CheckerScale = new(0.4f, 0.1f, 0.4f);

    public const float RunBobSeconds = 0.4f;
    public const float JumpTuckSeconds = 0.35f;
    public const float RollSeconds = 0.3f;
    public const float CreateSeconds = 0.4f;
    public const float TurnFadeSeconds = 0.08f;
    public const float JetpackClipSeconds = 0.25f;

    /// <summary>Builds the runner with the model of <paramref name="modelKey"/> (a character's Model).</summary>
    public static PlayerController Build(string modelKey = DefaultModel, Vector3 position = default)
    {
        var root = new GameObject(PlayerName) { tag = PlayerController.TagPlayer };
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        body.mass = TrackDimensions.RunnerMass;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        body.useGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.size = ColliderSize;
        box.center = new Vector3(0f, ColliderSize.Y / 2f, 0f);

        var pc = root.AddComponent<PlayerController>();
        pc.body = body;

        var checkerGo = Child(root.transform, "Ground Checker", Vector3.Zero);
        checkerGo.transform.localScale = CheckerScale;
        var checker = checkerGo.AddComponent<GroundChecker>();
        checker.player = pc;
        checker.blockLayerMask = 1 << TrackDimensions.BlockLayer;

        var rotate = Child(root.transform, "Rotate", Vector3.Zero);
        pc.animatorPlayerRotate = Animate(rotate, TurnController());

        var main = Child(rotate.transform, "Main", Vector3.Zero);
        pc.animator = Animate(main, MainController());
        main.AddComponent<PlayerEvents>().player = pc;

        var pivot = Child(main.transform, "Model Pivot", Vector3.Zero);
        pc.animatorObject = Animate(pivot, ModelController());
        pivot.AddComponent<PlayerObjectAnimationTriggers>().player = pc;
        pc.model = BuildModel(pivot.transform, modelKey);

        (pc.jetpack, pc.jetpackObject, pc.jetpackClip) = BuildJetpack(main.transform);

        pc.playerTrail = Particles(root.transform, "Trail", new Vector3(0f, 0.3f, 0f), new Color(0.7f, 0.9f, 1f, 0.7f),
            rate: 30f, life: 0.5f, size: 0.25f, looping: true);
        pc.playerTrail.velocityMin = new Vector3(-0.05f, 0f, -0.05f);
        pc.playerTrail.velocityMax = new Vector3(0.05f, 0.1f, 0.05f);
        pc.shadow = Blob(root.transform, "Shadow", 0.9f, 0.35f);
        pc.fakeShadow = Blob(root.transform, "Fake Shadow", 0.6f, 0.5f);
        // Shown by the ground checker once the runner stands on something.
        pc.fakeShadow.SetActive(false);
        pc.deadParticles = Burst(root.transform, "Dead Particles", new Color(1f, 0.45f, 0.2f), 3f);
        pc.teleportUfoParticles = Burst(root.transform, "Teleport Particles", new Color(0.5f, 0.9f, 1f), 1.5f);
        pc.fallParticles = Particles(root.transform, "Fall Particles", new Vector3(0f, 0.5f, 0f), new Color(1f, 1f, 1f, 0.6f),
            rate: 25f, life: 0.6f, size: 0.12f, looping: true);
        pc.fallParticles.velocityMin = new Vector3(-0.3f, 2f, -0.3f);
        pc.fallParticles.velocityMax = new Vector3(0.3f, 4f, 0.3f);

        var effects = Child(root.transform, "View Effects", new Vector3(0f, 0.6f, 0f));
        var pve = effects.AddComponent<PlayerViewEffects>();
        pve.effect = Burst(effects.transform, "Effect", Color.white, 2f);
        pc.pve = pve;

        pc.deadPoint = new GameObject("Dead Point").transform;
        return pc;
    }

    // --- the model ---

    /// <summary>The skin a runner wears until it is dressed: the first colour of the palette.</summary>
    public const string DefaultSkin = "skin_red_stripes";

    /// <summary>The character figure (a mesh named by the character's Model) in its colour skin.</summary>
    /// <remarks>With <paramref name="skinTexture"/> the figure wears that skin instead of the first colour.</remarks>
    internal static GameObject BuildModel(Transform parent, string key, string? skinTexture = null)
    {
        var model = Child(parent, string.IsNullOrEmpty(key) ? DefaultModel : key, Vector3.Zero);
        var r = model.AddComponent<MeshRenderer>();
        r.meshName = string.IsNullOrEmpty(key) ? DefaultModel : key;
        r.sharedMaterial = new Material("Player Skin", skinTexture ?? DefaultSkin);
        return model;
    }

    // --- the jetpack ---

    internal static (JetpackController Jetpack, GameObject Object, ClipPlayer Clips) BuildJetpack(Transform parent)
    {
        var jet = Child(parent, "Jetpack", new Vector3(0f, 0.55f, -0.2f));
        var metal = new Material("Jetpack", "striped") { color = new Color(0.85f, 0.2f, 0.15f) };
        foreach (float side in (float[])[-1f, 1f])
            Prim(jet.transform, side < 0 ? "Left Tank" : "Right Tank", "cylinder", new Vector3(side * 0.09f, 0f, 0f),
                new Vector3(0.13f, 0.34f, 0.13f), metal);
        var flame = Prim(jet.transform, "Flame", "cone", new Vector3(0f, -0.28f, 0f), new Vector3(0.14f, 0.22f, 0.14f),
            new Material("Jetpack Flame", "particle") { color = new Color(1f, 0.7f, 0.2f), emissionColor = new Color(1f, 0.5f, 0.1f) });
        flame.transform.localEulerAngles = new Vector3(180f, 0f, 0f);
        flame.GetComponent<MeshRenderer>()!.castShadows = false;

        var burst = Particles(jet.transform, "Fire Burst", new Vector3(0f, -0.3f, 0f), new Color(1f, 0.6f, 0.15f),
            rate: 80f, life: 0.3f, size: 0.18f, looping: false);
        burst.duration = 0.15f;
        burst.velocityMin = new Vector3(-0.3f, -3f, -0.3f);
        burst.velocityMax = new Vector3(0.3f, -1.5f, 0.3f);

        var jc = jet.AddComponent<JetpackController>();
        jc.engineFire = flame;
        jc.fireBurst = burst;

        var clips = jet.AddComponent<ClipPlayer>();
        clips.playAutomatically = false;
        clips.AddClip(ScaleClip(PlayerController.ClipJetpackEnable, JetpackClipSeconds, 0f, 1f));
        clips.AddClip(ScaleClip(PlayerController.ClipJetpackDisable, JetpackClipSeconds, 1f, 0f));
        jet.SetActive(false);
        return (jc, jet, clips);
    }

    // --- animator controllers ---

    /// <summary>Turn animator: the whole figure faces the axis the runner follows.</summary>
    public static AnimatorController TurnController()
    {
        var c = new AnimatorController("Runner Turn");
        c.AddBool(PlayerController.TurnLeft).AddBool(PlayerController.TurnRight).AddBool(PlayerController.TurnEnd);
        // The model faces +Z; "right" turns it a quarter to +X, "end" round to face the camera.
        var right = c.AddState("Right", Pose("Turn_Right", rotation: new Vector3(0f, 90f, 0f)));
        var left = c.AddState("Left", Pose("Turn_Left", rotation: Vector3.Zero));
        var end = c.AddState("End", Pose("Turn_End", rotation: new Vector3(0f, 180f, 0f)));
        c.defaultState = right;
        Enter(c, left, PlayerController.TurnLeft, TurnFadeSeconds);
        Enter(c, right, PlayerController.TurnRight, TurnFadeSeconds);
        Enter(c, end, PlayerController.TurnEnd, 0f);
        return c;
    }

    /// <summary>
    /// Main animator. The jump tuck is shorter than a jump's flight, so its "DisableJump" event
    /// has cleared "Jump" before the landing's roll, and the roll hands back to the run.
    /// </summary>
    public static AnimatorController MainController()
    {
        var c = new AnimatorController("Runner Main");
        c.AddBool(PlayerController.AnimRun).AddBool(PlayerController.AnimIdle, true).AddBool(PlayerController.AnimJump)
            .AddBool(PlayerController.AnimFall).AddBool(PlayerController.AnimBash).AddBool(PlayerController.AnimRoll);

        var idle = c.AddState("Idle", Breathe());
        var run = c.AddState("Run", RunBob());
        var jump = c.AddState("Jump", JumpTuck());
        var roll = c.AddState("Roll", Roll());
        var fall = c.AddState("Fall", Tumble());
        var bash = c.AddState("Bash", Bash());
        c.defaultState = idle;

        idle.AddTransition(run).When(PlayerController.AnimRun).duration = 0.1f;
        run.AddTransition(idle).When(PlayerController.AnimIdle).duration = 0.1f;
        run.AddTransition(jump).When(PlayerController.AnimJump);
        run.AddTransition(roll).When(PlayerController.AnimRoll);
        jump.AddTransition(roll).When(PlayerController.AnimRoll);
        jump.AddTransition(run).WhenNot(PlayerController.AnimJump).duration = 0.1f;
        roll.AddTransition(run).WhenNot(PlayerController.AnimRoll).duration = 0.05f;
        Enter(c, fall, PlayerController.AnimFall, 0.05f);
        Enter(c, bash, PlayerController.AnimBash, 0f);
        fall.AddTransition(idle).WhenNot(PlayerController.AnimFall);
        bash.AddTransition(idle).WhenNot(PlayerController.AnimBash);
        return c;
    }

    /// <summary>Model animator: normal size, squashed by a bash, scaled in when created or teleported.</summary>
    public static AnimatorController ModelController()
    {
        var c = new AnimatorController("Runner Model");
        c.AddBool(PlayerController.ModelNormal, true).AddBool(PlayerController.ModelBash).AddBool(PlayerController.ModelCreate);
        var normal = c.AddState("Normal", Pose("Model_Normal", scale: Vector3.One));
        var bash = c.AddState("Bash", new AnimationClip("Model_Bash", 0.2f)
            .AddScaleKey(0f, Vector3.One).AddScaleKey(0.2f, new Vector3(1.25f, 0.55f, 1.25f)));
        var create = c.AddState("Create", new AnimationClip("Model_Create", CreateSeconds)
            .AddScaleKey(0f, new Vector3(0.05f, 2f, 0.05f)).AddScaleKey(CreateSeconds * 0.7f, new Vector3(1.1f, 0.9f, 1.1f))
            .AddScaleKey(CreateSeconds, Vector3.One));
        c.defaultState = normal;
        Enter(c, normal, PlayerController.ModelNormal, 0.1f);
        Enter(c, bash, PlayerController.ModelBash, 0f);
        Enter(c, create, PlayerController.ModelCreate, 0f);
        return c;
    }

    /// <summary>An any-state entry into <paramref name="state"/> while <paramref name="flag"/> is set, never restarting it.</summary>
    private static void Enter(AnimatorController c, AnimatorState state, string flag, float fade)
    {
        var t = c.AddAnyStateTransition(state).When(flag);
        t.canTransitionToSelf = false;
        t.duration = fade;
    }

    // --- clips ---

    private static AnimationClip Pose(string name, Vector3? rotation = null, Vector3? scale = null)
    {
        var clip = new AnimationClip(name, 1f, loop: true);
        if (rotation is { } r)
            clip.AddRotationKey(0f, r);
        if (scale is { } s)
            clip.AddScaleKey(0f, s);
        return clip;
    }

    private static AnimationClip Breathe() => new AnimationClip("Runner_Idle", 1.6f, loop: true)
        .AddPositionKey(0f, Vector3.Zero).AddPositionKey(0.8f, new Vector3(0f, 0.02f, 0f)).AddPositionKey(1.6f, Vector3.Zero)
        .AddRotationKey(0f, Vector3.Zero);

    private static AnimationClip RunBob()
    {
        float t = RunBobSeconds;
        return new AnimationClip("Runner_Run", t, loop: true)
            .AddPositionKey(0f, Vector3.Zero).AddPositionKey(t * 0.25f, new Vector3(0f, 0.07f, 0f))
            .AddPositionKey(t * 0.5f, Vector3.Zero).AddPositionKey(t * 0.75f, new Vector3(0f, 0.07f, 0f))
            .AddPositionKey(t, Vector3.Zero)
            .AddRotationKey(0f, new Vector3(8f, -4f, 0f)).AddRotationKey(t * 0.5f, new Vector3(8f, 4f, 0f))
            .AddRotationKey(t, new Vector3(8f, -4f, 0f));
    }

    private static AnimationClip JumpTuck()
    {
        float t = JumpTuckSeconds;
        return new AnimationClip("Runner_Jump", t)
            .AddPositionKey(0f, Vector3.Zero).AddPositionKey(t * 0.5f, new Vector3(0f, 0.1f, 0f)).AddPositionKey(t, Vector3.Zero)
            .AddRotationKey(0f, Vector3.Zero).AddRotationKey(t * 0.5f, new Vector3(-25f, 0f, 0f)).AddRotationKey(t, Vector3.Zero)
            .AddEvent(t, PlayerEvents.EventDisableJump);
    }

    private static AnimationClip Roll()
    {
        float t = RollSeconds;
        return new AnimationClip("Runner_Roll", t)
            .AddPositionKey(0f, Vector3.Zero).AddPositionKey(t * 0.5f, new Vector3(0f, 0.25f, 0f)).AddPositionKey(t, Vector3.Zero)
            .AddRotationKey(0f, Vector3.Zero).AddRotationKey(t * 0.5f, new Vector3(180f, 0f, 0f)).AddRotationKey(t, new Vector3(360f, 0f, 0f))
            .AddEvent(t, PlayerEvents.EventDisableRoll);
    }

    private static AnimationClip Tumble() => new AnimationClip("Runner_Fall", 0.8f, loop: true)
        .AddPositionKey(0f, new Vector3(0f, 0.5f, 0f))
        .AddRotationKey(0f, Vector3.Zero).AddRotationKey(0.4f, new Vector3(180f, 0f, 40f)).AddRotationKey(0.8f, new Vector3(360f, 0f, 80f));

    private static AnimationClip Bash() => new AnimationClip("Runner_Bash", 0.3f)
        .AddPositionKey(0f, Vector3.Zero).AddPositionKey(0.3f, new Vector3(0f, 0f, -0.3f))
        .AddRotationKey(0f, Vector3.Zero).AddRotationKey(0.3f, new Vector3(-70f, 0f, 0f));

    private static AnimationClip ScaleClip(string name, float seconds, float from, float to) =>
        new AnimationClip(name, seconds).AddScaleKey(0f, new Vector3(from)).AddScaleKey(seconds, new Vector3(to));

    // --- small helpers ---

    internal static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    internal static Animator Animate(GameObject go, AnimatorController controller)
    {
        var a = go.AddComponent<Animator>();
        a.controller = controller;
        return a;
    }

    private static GameObject Prim(Transform parent, string name, string mesh, Vector3 at, Vector3 size, Material material)
    {
        var go = Child(parent, name, at);
        go.transform.localScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.meshName = mesh;
        r.sharedMaterial = material;
        return go;
    }

    internal static GameObject Blob(Transform parent, string name, float size, float alpha)
    {
        var go = Prim(parent, name, "plane", new Vector3(0f, 0.01f, 0f), new Vector3(size, 1f, size),
            new Material(name, "particle") { color = new Color(0f, 0f, 0f, alpha) });
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        return go;
    }

    internal static ParticleSystem Particles(Transform parent, string name, Vector3 at, Color color, float rate, float life,
        float size, bool looping)
    {
        var go = Child(parent, name, at);
        var ps = go.AddComponent<ParticleSystem>();
        // Switched on as it was added, it started already: effects wait for their cue.
        ps.playOnAwake = false;
        ps.Stop(clear: true);
        ps.looping = looping;
        ps.emissionRate = rate;
        ps.startLifetime = life;
        ps.lifetimeRandomness = 0.3f;
        ps.startSize = size;
        ps.endSize = size * 0.3f;
        ps.startColor = color;
        ps.endColor = color.WithAlpha(0f);
        return ps;
    }

    /// <summary>A short spray in every direction.</summary>
    internal static ParticleSystem Burst(Transform parent, string name, Color color, float spread)
    {
        var ps = Particles(parent, name, new Vector3(0f, 0.5f, 0f), color, rate: 200f, life: 0.7f, size: 0.2f, looping: false);
        ps.duration = 0.2f;
        ps.velocityMin = new Vector3(-spread, -spread * 0.3f, -spread);
        ps.velocityMax = new Vector3(spread, spread, spread);
        ps.gravityModifier = 0.5f;
        return ps;
    }
}
