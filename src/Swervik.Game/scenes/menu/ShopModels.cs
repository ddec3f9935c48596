using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Run.Player;
using Swervik.Game.Scenes.Player;
using Swervik.Game.Scenes.Worlds;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// The shop's 3D models on the menu set's anchors: the selected character in the main set, the
/// character on show on the characters stand, the offers on the coin and booster stands, and on
/// the trails stand the selected character running in place with the trail on show behind it.
/// A stand whose carousel has no flourish of its own gets one on the model's pivot.
/// <code>
/// {anchor}
///   {name} (the flourish animator, when the carousel lacks one)
///     Turn (ShopTurntable)
///       Body (idle or run animator)
///         {figure or offer mesh}, flag, torch, trail views
/// </code>
/// </summary>
public static class ShopModels
{
    public const float OfferHeight = 0.15f;
    public const float OfferScale = 1.1f;

    public static void Build(MenuSet set)
    {
        var mm = set.mm;
        var skins = mm._skins;
        skins.playerMaterial ??= new Material("Menu Player Skin", RunnerBuilder.DefaultSkin);
        skins.playerViewMaterial ??= new Material("Skins Player Skin", RunnerBuilder.DefaultSkin);
        if (set.menuPlayerAnchor is { } menu)
        {
            // A figure the set already stands there is dressed, not doubled.
            if ((set.menuPlayerModel?.GetComponent<MeshRenderer>() ?? FirstRenderer(menu)) is { } standing)
            {
                standing.sharedMaterial = skins.playerMaterial;
                skins.playerMenuMesh = standing;
            }
            else
            {
                skins.playerMenuMesh = Figure(Pivot(menu, "Menu Player", ShopTurntable.Sway(8f), out _), skins.playerMaterial, run: false);
            }
        }
        if (set.skinsStand is { } stand)
        {
            var turn = Pivot(stand, "Skins Player", ShopTurntable.Sway(12f), out var shown);
            skins.playerViewMesh = Figure(turn, skins.playerViewMaterial, run: false);
            Flourish(mm.swapScript, shown);
        }
        if (set.trailsStand is { } trails)
        {
            // The runner runs on the spot along the stand's forward axis; its trail streams out behind.
            var turn = Pivot(trails, "Trails Player", null, out var shown);
            skins.playerTrailsMesh = Figure(turn, skins.playerMaterial, run: true);
            Flourish(mm.swapTrailsScript, shown);
            BuildTrails(mm._trails, skins.playerTrailsMesh.transform.parent!, DataBase.DB?.trailsList);
        }

        if (set.coinsStand is { } coins)
        {
            var shop = mm._shop;
            shop.itemMesh = Offer(Pivot(coins, "Coin Offer", ShopTurntable.Spin(45f), out var shown));
            Flourish(mm.swapCoinsScript, shown);
        }
        if (set.bustersStand is { } boosters)
        {
            var busters = mm._busters;
            busters.busterMesh = Offer(Pivot(boosters, "Booster Offer", ShopTurntable.Spin(45f), out var shown));
            Flourish(mm.swapBustersScript, shown);
        }
    }

    private static Transform Pivot(Transform anchor, string name, ShopTurntable? turntable, out GameObject shown)
    {
        shown = new GameObject(name, anchor);
        var turn = new GameObject("Turn", shown.transform);
        if (turntable is not null)
            turn.AddComponent(turntable);
        return turn.transform;
    }

    /// <summary>The carousel's purchase flourish plays on this model when the carousel has none of its own.</summary>
    private static void Flourish(Swap? swap, GameObject shown)
    {
        if (swap is null || swap.modelAnimator is not null)
            return;
        var animator = shown.AddComponent<Animator>();
        animator.controller = SwapAnimation.Model;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        swap.modelAnimator = animator;
    }

    private static MeshRenderer? FirstRenderer(Transform t)
    {
        if (t.gameObject.GetComponent<MeshRenderer>() is { } own)
            return own;
        for (int i = 0; i < t.childCount; i++)
            if (FirstRenderer(t.GetChild(i)) is { } found)
                return found;
        return null;
    }

    private static MeshRenderer Figure(Transform turn, Material skin, bool run)
    {
        var body = new GameObject("Body", turn);
        var animator = body.AddComponent<Animator>();
        animator.controller = RunnerBuilder.MainController();
        if (run)
        {
            animator.SetBool(PlayerController.AnimIdle, false);
            animator.SetBool(PlayerController.AnimRun, true);
        }
        var model = RunnerBuilder.BuildModel(body.transform, RunnerBuilder.DefaultModel);
        var r = model.GetComponent<MeshRenderer>()!;
        r.sharedMaterial = skin;
        return r;
    }

    private static MeshRenderer Offer(Transform turn)
    {
        var go = new GameObject("Offer", turn);
        // Raised off the stand and a little larger than a pickup, so the offer reads at a glance.
        go.transform.localPosition = new Vector3(0f, OfferHeight, 0f);
        go.transform.localScale = new Vector3(OfferScale);
        var r = go.AddComponent<MeshRenderer>();
        r.meshName = "cube";
        r.sharedMaterial = new Material("Shop Offer", "white");
        return r;
    }

    // ---------------------------------------------------------------- trails

    /// <summary>
    /// The flag on the runner's back and the torch in its hand (by trail type), and one view per
    /// trail: its cloth or flame in the trail's colours and its effect. The runner stays on its
    /// stand, so the effects stream backwards in the runner's own frame.
    /// </summary>
    private static void BuildTrails(TrailsMM trails, Transform body, IReadOnlyList<TrailDB>? list)
    {
        var wood = new Material("Stand Trail Wood", "white") { color = new Color(0.45f, 0.3f, 0.18f) };
        var flag = new GameObject("Flag", body);
        WorldsBuilder.Prim(flag.transform, "Pole", "cylinder", new Vector3(0.1f, 0.9f, -0.2f), new Vector3(0.03f, 0.9f, 0.03f), wood);
        var torch = new GameObject("Torch", body);
        var handle = WorldsBuilder.Prim(torch.transform, "Handle", "cylinder", new Vector3(0.26f, 0.52f, 0.1f), new Vector3(0.04f, 0.36f, 0.04f), wood);
        handle.transform.localEulerAngles = new Vector3(20f, 0f, 0f);
        flag.SetActive(false);
        torch.SetActive(false);

        int count = list?.Count ?? 0;
        var views = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            var t = list![i];
            var look = WorldsBuilder.LookOf(t);
            var view = new GameObject($"Trail {i} {t.trail.Id}", body);
            switch (t.trail.Type)
            {
                case TrailType.Flag:
                    WorldsBuilder.Prim(view.transform, "Cloth", "cube", new Vector3(0.1f, 1.22f, -0.38f), new Vector3(0.02f, 0.24f, 0.34f),
                        new Material("Stand Flag Cloth", "white") { color = look.Start.WithAlpha(1f) });
                    Effect(view.transform, new Vector3(0.1f, 1.22f, -0.55f), TrailType.Flag, look);
                    break;
                case TrailType.Torch:
                    var head = WorldsBuilder.Prim(view.transform, "Head", "sphere", new Vector3(0.26f, 0.72f, 0.17f), new Vector3(0.11f, 0.11f, 0.11f),
                        new Material("Stand Torch Head", "white") { color = look.Start.WithAlpha(1f), emissionColor = look.Start.WithAlpha(1f) * 0.8f });
                    head.GetComponent<MeshRenderer>()!.castShadows = false;
                    Effect(view.transform, new Vector3(0.26f, 0.77f, 0.17f), TrailType.Torch, look);
                    break;
                default:
                    Prints(view.transform, look);
                    Effect(view.transform, new Vector3(0f, 0.08f, -0.1f), TrailType.Steps, look);
                    break;
            }
            view.SetActive(false);
            views[i] = view;
        }
        trails.trailObjects = views;
        trails.trailTypeObjects = [flag, torch];
    }

    /// <summary>
    /// The prints a steps trail leaves: a line of them behind the runner, left and right in turn,
    /// flat on the stand in the trail's colour, so the view shows the trail between two puffs.
    /// </summary>
    private static void Prints(Transform parent, WorldsBuilder.TrailLook look)
    {
        // A shade darker than the puffs, so the prints stand out on a bright deck.
        var shade = look.Start * 0.7f;
        var paint = new Material("Stand Print", "white") { color = shade.WithAlpha(1f) };
        for (int i = 0; i < PrintCount; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -0.11f : 0.11f, 0.015f, -0.35f - i * 0.34f);
            var print = WorldsBuilder.Prim(parent, "Print", "cube", at, new Vector3(0.15f, 0.03f, 0.26f), paint);
            print.GetComponent<MeshRenderer>()!.castShadows = false;
        }
    }

    private const int PrintCount = 5;

    private static void Effect(Transform parent, Vector3 at, TrailType type, WorldsBuilder.TrailLook look)
    {
        var go = new GameObject("Effect", parent);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.looping = true;
        ps.playOnAwake = true;
        ps.simulationSpace = ParticleSpace.Local;
        ps.startColor = look.Start;
        ps.endColor = look.End.WithAlpha(0f);
        ps.lifetimeRandomness = 0.25f;
        switch (type)
        {
            case TrailType.Torch:
                ps.emissionRate = 60f;
                ps.startLifetime = 0.5f;
                ps.startSize = 0.2f;
                ps.endSize = 0.04f;
                ps.velocityMin = new Vector3(-0.1f, 0.6f, -1.6f);
                ps.velocityMax = new Vector3(0.1f, 1.2f, -1.0f);
                ps.shapeSize = new Vector3(0.06f, 0.04f, 0.06f);
                break;
            case TrailType.Steps:
                // Prints left on the ground slide away as the runner runs on the spot.
                ps.emissionRate = 5f;
                ps.startLifetime = 0.9f;
                ps.startSize = 0.2f;
                ps.endSize = 0.14f;
                ps.velocityMin = new Vector3(0f, 0f, -1.6f);
                ps.velocityMax = new Vector3(0f, 0f, -1.6f);
                ps.shapeSize = new Vector3(0.22f, 0f, 0.05f);
                break;
            default:
                ps.emissionRate = 45f;
                ps.startLifetime = 0.6f;
                ps.startSize = 0.2f;
                ps.endSize = 0.05f;
                ps.velocityMin = new Vector3(-0.05f, -0.1f, -1.8f);
                ps.velocityMax = new Vector3(0.05f, 0.1f, -1.2f);
                ps.shapeSize = new Vector3(0.03f, 0.16f, 0.03f);
                break;
        }
        ps.maxParticles = (int)(ps.emissionRate * ps.startLifetime) + 8;
        ps.Play();
    }
}

/// <summary>
/// Turns a stand's model about its anchor's up axis: a slow spin, or a gentle sway either side
/// of the way the anchor faces. Local rotation only, so the carousel and flourish animators above
/// it keep their own parts of the pose.
/// </summary>
public sealed class ShopTurntable : Behaviour
{
    public float spinDegreesPerSecond;
    public float swayDegrees;
    public float swaySeconds = 5f;

    private float angle;

    public static ShopTurntable Spin(float degreesPerSecond) => new() { spinDegreesPerSecond = degreesPerSecond };

    public static ShopTurntable Sway(float degrees) => new() { swayDegrees = degrees };

    protected override void Update()
    {
        if (spinDegreesPerSecond != 0f)
            angle = (angle + spinDegreesPerSecond * Time.unscaledDeltaTime) % 360f;
        else
            angle = swayDegrees * MathF.Sin(Time.unscaledTime * MathF.Tau / MathF.Max(0.1f, swaySeconds));
        transform.localEulerAngles = new Vector3(0f, angle, 0f);
    }
}
