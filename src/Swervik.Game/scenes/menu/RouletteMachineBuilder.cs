using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Menu;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// Builds the roulette machine into the menu set and hands it to the roulette: the parts and
/// their rig, the animation that calls the machine's events, the shell's dissolving material,
/// the sparks, the prize on show, and the backdrop behind the machine with its two gradients
/// (a sky of bands and a sun of rings) that change with every play.
/// </summary>
public static class RouletteMachineBuilder
{
    public const string MachineName = "Roulette Machine";
    public const string RewardName = "Roulette Reward";

    /// <summary>
    /// Where the prize floats once the box has opened: beside the machine on the lever's side, at
    /// the wheel's height, so the win pose shows it clear of the wheel and of the name plate.
    /// </summary>
    public static readonly Vector3 PrizeOffset = new(1.45f, 1.6f, -0.9f);

    /// <summary>The prize's size on show: small enough beside the machine for a 4:3 window too.</summary>
    public const float PrizeScale = 0.7f;

    private static readonly (Color, Color)[] SkyPairs =
    [
        (Palette.Rgb(0x2A1B5E), Palette.Rgb(0xE0568F)),
        (Palette.Rgb(0x0E3B5C), Palette.Rgb(0x48C6B0)),
        (Palette.Rgb(0x3E1A47), Palette.Rgb(0xF2A541)),
        (Palette.Rgb(0x14213D), Palette.Rgb(0x8E7CFF)),
        (Palette.Rgb(0x4A1020), Palette.Rgb(0xFF7A59)),
    ];

    private static readonly (Color, Color)[] SunPairs =
    [
        (Palette.Rgb(0xFF9F1C), Palette.Rgb(0xFFF3B0)),
        (Palette.Rgb(0xF15BB5), Palette.Rgb(0xFEE440)),
        (Palette.Rgb(0x00BBF9), Palette.Rgb(0xE0FBFC)),
        (Palette.Rgb(0xFF5D8F), Palette.Rgb(0xFFD6E0)),
    ];

    public static GameObject Build(MenuSet set, Transform root, Vector3 at)
    {
        var mm = set.mm;
        var roulette = mm._roulette;
        RouletteMeshes.Register();

        var machine = new GameObject(MachineName, root);
        machine.transform.localPosition = at;
        var t = machine.transform;
        MenuSetMeshes.Place(t, "Base", RouletteMeshes.Base, Vector3.Zero, MenuSetMeshes.VertexColoured("Roulette Base"));
        MenuSetMeshes.Place(t, "Gantry", RouletteMeshes.Gantry, Vector3.Zero, MenuSetMeshes.VertexColoured("Roulette Gantry"));

        // The shell and the drum share the one material that dissolves.
        var shell = MenuSetMeshes.VertexColoured("Roulette Shell");
        shell.SetFloat(RouletteMM.ThresholdProperty, 0f);
        roulette.dissolveRaw = shell;
        MenuSetMeshes.Place(t, "Shell", RouletteMeshes.Shell, Vector3.Zero, shell);
        var drum = MenuSetMeshes.Place(t, "Drum", RouletteMeshes.Drum, new Vector3(0f, 1.55f, -0.66f), shell);
        drum.AddComponent<MenuSpin>().degreesPerSecond = new Vector3(0f, 0f, 40f);

        var rig = machine.AddComponent<RouletteMachineRig>();
        rig.lever = MenuSetMeshes.Place(t, "Lever", RouletteMeshes.Lever, new Vector3(0.82f, 1.3f, 0f), MenuSetMeshes.VertexColoured("Roulette Lever")).transform;
        rig.arm = MenuSetMeshes.Place(t, "Arm", RouletteMeshes.Arm, new Vector3(-0.4f, 2.22f, 0f), MenuSetMeshes.VertexColoured("Roulette Arm")).transform;
        var box = MenuSetMeshes.Place(t, "Box", RouletteMeshes.Box, new Vector3(0f, 0.54f, 0f), MenuSetMeshes.VertexColoured("Roulette Box"));
        rig.box = box.transform;
        rig.lid = MenuSetMeshes.Place(box.transform, "Lid", RouletteMeshes.Lid, new Vector3(0f, 0.26f, 0.18f), MenuSetMeshes.VertexColoured("Roulette Lid")).transform;
        rig.doorLeft = MenuSetMeshes.Place(t, "Door Left", RouletteMeshes.Door, new Vector3(-0.34f, 0.3f, -0.67f), MenuSetMeshes.VertexColoured("Roulette Door")).transform;
        rig.doorRight = MenuSetMeshes.Place(t, "Door Right", RouletteMeshes.Door, new Vector3(0.34f, 0.3f, -0.67f), MenuSetMeshes.VertexColoured("Roulette Door")).transform;

        var animator = machine.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = RouletteMachineRig.Controller;
        rig.animator = animator;
        roulette.rouletteAnimator = animator;
        machine.AddComponent<RouletteEvents>().audio = mm._audio;

        roulette.rouletteParticles = Sparks(t);
        roulette.rouletteObject = machine;
        return machine;
    }

    /// <summary>The prize shown in front of the machine once the box has opened; its mesh becomes the prize's model.</summary>
    public static GameObject BuildReward(MenuSet set, Transform group, Vector3 machineAt)
    {
        var roulette = set.mm._roulette;
        var reward = new GameObject(RewardName, group);
        reward.transform.localPosition = machineAt + PrizeOffset;
        reward.transform.localScale = new Vector3(PrizeScale);
        // Lit from behind by the set's sun, the prize keeps its colours by a glow of its own.
        var prize = MenuSetMeshes.Place(reward.transform, "Prize", MenuSetMeshes.PrizeStar, Vector3.Zero, MenuSetMeshes.Glowing("Roulette Prize"));
        reward.AddComponent<MenuSpin>().degreesPerSecond = new Vector3(0f, 90f, 0f);
        reward.SetActive(false);
        roulette.rouletteRewardObject = reward;
        roulette.rouletteRewardMesh = prize.GetComponent<MeshRenderer>();
        set.mm._camera.rewardRouletteObject = reward;
        set.rouletteReward = reward.transform;
        return reward;
    }

    /// <summary>The sky of bands behind the machine and the sun of rings in it.</summary>
    public static void BuildBackdrop(MenuSet set, Transform group, Vector3 machineAt)
    {
        var roulette = set.mm._roulette;
        const int bands = 10;
        const float height = 9f;
        var sky = new Material[bands];
        for (int i = 0; i < bands; i++)
        {
            sky[i] = SelfLit("Roulette Sky " + i);
            // Top band first: the gradient runs from the top down.
            var band = MenuSetMeshes.Place(group, "Sky Band", "cube", new Vector3(machineAt.X, height - (i + 0.5f) * height / bands, machineAt.Z + 4.5f), sky[i]);
            band.transform.localScale = new Vector3(22f, height / bands + 0.01f, 0.05f);
            band.GetComponent<MeshRenderer>()!.castShadows = false;
        }
        roulette.gradientBackRaw = new BackdropGradient(sky, SkyPairs);

        const int rings = 4;
        var sun = new Material[rings];
        var centre = new Vector3(machineAt.X + 2.6f, 4.6f, machineAt.Z + 4.3f);
        for (int i = 0; i < rings; i++)
        {
            sun[i] = SelfLit("Roulette Sun " + i);
            float radius = 1.8f - i * 0.4f;
            var ring = MenuSetMeshes.Place(group, "Sun Ring", "cylinder", centre - new Vector3(0f, 0f, 0.04f * i), sun[i]);
            ring.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
            ring.transform.localScale = new Vector3(radius * 2f, 0.02f, radius * 2f);
            ring.GetComponent<MeshRenderer>()!.castShadows = false;
        }
        roulette.gradientSunRaw = new BackdropGradient(sun, SunPairs);
    }

    private static ParticleSystem Sparks(Transform machine)
    {
        var go = new GameObject("Sparks", machine);
        go.transform.localPosition = new Vector3(0f, 1.55f, -0.75f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = 96;
        ps.looping = true;
        ps.playOnAwake = false;
        ps.useUnscaledTime = true;
        ps.emissionRate = 70f;
        ps.startLifetime = 0.8f;
        ps.lifetimeRandomness = 0.4f;
        ps.startSize = 0.12f;
        ps.endSize = 0.02f;
        ps.startColor = Palette.Gold;
        ps.endColor = Palette.Rgb(0xFF5A1F).WithAlpha(0f);
        ps.velocityMin = new Vector3(-1.6f, 0.4f, -1.4f);
        ps.velocityMax = new Vector3(1.6f, 2.4f, -0.3f);
        ps.shapeSize = new Vector3(1.1f, 1.1f, 0.05f);
        ps.gravityModifier = 0.6f;
        return ps;
    }

    /// <summary>Lit by its own colour only (the gradient writes the emission), so the backdrop keeps its colours.</summary>
    private static Material SelfLit(string name) => new(name, "white") { color = Color.black };
}
