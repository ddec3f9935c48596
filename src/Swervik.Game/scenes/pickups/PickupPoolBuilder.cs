using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Run.Pickups;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Scenes.Pickups;

/// <summary>
/// Builds the pickup pool in code, every pickup switched off:
/// <code>
/// Pickup Pool
///   Pickup {kind} {i} (trigger box, DropController)
///     Model (animator: Idle, Appear, Spin, Vanish)
///       Mesh (the kind's mesh, glowing in its colour)
///     Shadow (a soft blob on the deck)
///     Sparkle (a burst of the kind's sparkle, left in the world when taken)
/// </code>
/// </summary>
public static class PickupPoolBuilder
{
    public const string PoolName = "Pickup Pool";

    /// <summary>Coins per coin pickup.</summary>
    public const int CoinValue = 1;

    /// <summary>Fuel of a fuel can (the tank holds 100, one unit per thrust).</summary>
    public const int FuelValue = 30;

    /// <summary>
    /// Pickups per kind. Pickups are placed two or three blocks ahead and go back to the pool
    /// once their block is three behind the runner, so at most six block numbers hold them; at
    /// a fork both branches get pickups until one is lost, which can double that. The coins
    /// cover twelve blocks of the longest lane (a fly block's); a special kind is one per block
    /// at a chance of a few percent, so a handful never runs out. Speed pickups are never
    /// chosen at random; the two of each are there for content that places them.
    /// </summary>
    public static readonly IReadOnlyDictionary<DropType, int> PoolCounts = new Dictionary<DropType, int>
    {
        [DropType.Coin] = 168,
        [DropType.Fuel] = 6,
        [DropType.Mover] = 4,
        [DropType.x2] = 6,
        [DropType.Magnet] = 6,
        [DropType.Ticket] = 3,
        [DropType.SpeedUp] = 2,
        [DropType.SpeedDown] = 2,
    };

    /// <summary>Size of a pickup's trigger box.</summary>
    public static readonly Vector3 TriggerSize = new(0.8f, 0.8f, 0.8f);

    public const float SpinSeconds = 2f;
    public const float BobHeight = 0.15f;
    public const float AppearSeconds = 0.2f;
    public const float VanishSeconds = 0.3f;
    public const float VanishRise = 0.6f;

    /// <summary>Builds the pool under a new root and returns its pickups.</summary>
    public static DropController[] Build(out Transform root, IReadOnlyDictionary<DropType, int>? counts = null)
    {
        counts ??= PoolCounts;
        RegisterArt();
        root = new GameObject(PoolName).transform;
        var controller = ModelController();
        var result = new List<DropController>();
        foreach (var kind in Enum.GetValues<DropType>())
        {
            if (!counts.TryGetValue(kind, out int count))
                continue;
            string mesh = MeshOf(kind);
            var material = new Material(mesh, "white") { color = Color.white, emissionColor = GlowOf(kind) * 0.35f };
            var shadowMaterial = new Material("Pickup Shadow", "particle") { color = new Color(0f, 0f, 0f, 0.3f) };
            for (int i = 0; i < count; i++)
                result.Add(BuildPickup(kind, i, root, controller, mesh, material, shadowMaterial));
        }
        return [.. result];
    }

    /// <summary>
    /// Makes sure the pickup meshes and sparkles exist, as the track does for its slab: the art
    /// library registers them at start-up when it runs, and this fills in only what is missing.
    /// </summary>
    public static void RegisterArt()
    {
        ArtSet? set = null;
        foreach (var name in PickupArt.All)
        {
            if (!MeshLibrary.TryGet(name, out _, out _))
            {
                set ??= PickupArt.Build();
                if (set.Meshes.TryGetValue(name, out var mesh))
                    MeshLibrary.Register(name, mesh());
            }
            string sparkle = PickupArt.SparkleOf(name);
            if (!TextureLibrary.Contains(sparkle))
            {
                set ??= PickupArt.Build();
                if (set.Textures.TryGetValue(sparkle, out var image))
                    TextureLibrary.Register(sparkle, image());
            }
        }
    }

    /// <summary>The mesh of a kind.</summary>
    public static string MeshOf(DropType kind) => kind switch
    {
        DropType.Coin => PickupArt.Coin,
        DropType.Fuel => PickupArt.Fuel,
        DropType.Mover => PickupArt.Checkpoint,
        DropType.x2 => PickupArt.X2,
        DropType.Magnet => PickupArt.Magnet,
        DropType.Ticket => PickupArt.Ticket,
        DropType.SpeedUp => PickupArt.SpeedUp,
        DropType.SpeedDown => PickupArt.SpeedDown,
        _ => PickupArt.Coin,
    };

    private static Color GlowOf(DropType kind) => kind switch
    {
        DropType.Coin => new Color(1f, 0.8f, 0.2f),
        DropType.Fuel => new Color(1f, 0.3f, 0.25f),
        DropType.Mover => new Color(0.3f, 0.8f, 0.35f),
        DropType.x2 => new Color(0.6f, 0.42f, 0.9f),
        DropType.Magnet => new Color(1f, 0.32f, 0.32f),
        DropType.Ticket => new Color(1f, 0.44f, 0.56f),
        DropType.SpeedUp => new Color(0.3f, 0.9f, 0.4f),
        DropType.SpeedDown => new Color(1f, 0.48f, 0.23f),
        _ => Color.white,
    };

    private static DropController BuildPickup(DropType kind, int index, Transform root, AnimatorController controller,
        string mesh, Material material, Material shadowMaterial)
    {
        var go = new GameObject($"Pickup {kind} {index}", root);
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = TriggerSize;

        var dc = go.AddComponent<DropController>();
        dc.drop = new Drop
        {
            Type = kind,
            Coin = kind == DropType.Coin ? CoinValue : 0,
            Fuel = kind == DropType.Fuel ? FuelValue : 0,
        };

        var model = new GameObject("Model", go.transform);
        var animator = model.AddComponent<Animator>();
        animator.keepAnimatorStateOnDisable = true;
        animator.controller = controller;
        dc.animator = animator;

        var meshObject = new GameObject("Mesh", model.transform);
        meshObject.transform.localScale = new Vector3(0.8f);
        var renderer = meshObject.AddComponent<MeshRenderer>();
        renderer.meshName = mesh;
        renderer.sharedMaterial = material;

        var shadow = new GameObject("Shadow", go.transform);
        shadow.transform.localPosition = new Vector3(0f, 0.01f - TrackDimensions.DropHeight, 0f);
        shadow.transform.localScale = new Vector3(0.6f, 1f, 0.6f);
        var shadowRenderer = shadow.AddComponent<MeshRenderer>();
        shadowRenderer.meshName = "plane";
        shadowRenderer.sharedMaterial = shadowMaterial;
        shadowRenderer.castShadows = false;
        dc.shadow = shadow;

        var sparkle = new GameObject("Sparkle", go.transform);
        var ps = sparkle.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.Stop(clear: true);
        ps.looping = false;
        ps.duration = 0.12f;
        ps.emissionRate = 120f;
        ps.maxParticles = 24;
        ps.startLifetime = 0.5f;
        ps.lifetimeRandomness = 0.3f;
        ps.startSize = 0.45f;
        ps.endSize = 0.1f;
        ps.velocityMin = new Vector3(-1.5f, 0.5f, -1.5f);
        ps.velocityMax = new Vector3(1.5f, 2.5f, 1.5f);
        ps.textureName = PickupArt.SparkleOf(mesh);
        ps.simulationSpace = ParticleSpace.World;
        dc.dropParticles = ps;
        return dc;
    }

    /// <summary>
    /// Hidden until "Activate", then a short pop-in and a looping spin with a bob; "Find" shrinks
    /// it away while it rises. Shared by every pickup.
    /// </summary>
    public static AnimatorController ModelController()
    {
        var c = new AnimatorController("Pickup");
        c.AddBool(DropController.ParamActivate).AddBool(DropController.ParamFind);

        var hidden = new AnimationClip(PickupStates.Idle, 0.1f).AddScaleKey(0f, Vector3.Zero);
        var appear = new AnimationClip(PickupStates.Appear, AppearSeconds)
            .AddScaleKey(0f, Vector3.Zero).AddScaleKey(AppearSeconds * 0.7f, new Vector3(1.15f)).AddScaleKey(AppearSeconds, Vector3.One)
            .AddPositionKey(0f, Vector3.Zero).AddRotationKey(0f, Vector3.Zero);
        var spin = new AnimationClip(PickupStates.Spin, SpinSeconds, loop: true)
            .AddRotationKey(0f, Vector3.Zero).AddRotationKey(SpinSeconds, new Vector3(0f, 360f, 0f))
            .AddPositionKey(0f, Vector3.Zero).AddPositionKey(SpinSeconds / 2f, new Vector3(0f, BobHeight, 0f))
            .AddPositionKey(SpinSeconds, Vector3.Zero);
        var vanish = new AnimationClip(PickupStates.Vanish, VanishSeconds)
            .AddScaleKey(0f, Vector3.One).AddScaleKey(VanishSeconds * 0.3f, new Vector3(1.2f)).AddScaleKey(VanishSeconds, Vector3.Zero)
            .AddPositionKey(0f, Vector3.Zero).AddPositionKey(VanishSeconds, new Vector3(0f, VanishRise, 0f));

        var idle = c.AddState(PickupStates.Idle, hidden);
        var appearState = c.AddState(PickupStates.Appear, appear);
        var spinState = c.AddState(PickupStates.Spin, spin);
        var vanishState = c.AddState(PickupStates.Vanish, vanish);
        c.defaultState = idle;

        idle.AddTransition(appearState).When(DropController.ParamActivate);
        appearState.AddTransition(vanishState).When(DropController.ParamFind);
        appearState.AddTransition(spinState).ExitAt(1f);
        spinState.AddTransition(vanishState).When(DropController.ParamFind);
        vanishState.AddTransition(appearState).When(DropController.ParamActivate).WhenNot(DropController.ParamFind);
        return c;
    }
}
