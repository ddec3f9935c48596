using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Decor;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Scenes.View;

/// <summary>
/// The scenery spawner with its decoration pool, meteor pool and backdrop. The content lists each
/// world's scenery meshes in its first static decor; decoration kind k wears the k-th mesh of
/// whichever world is on show.
/// </summary>
public static class DecorationBuilder
{
    public const string StateAppear = "Appear";
    public const string StateShown = "Shown";
    public const string StateLeave = "Leave";

    /// <summary>Enough for the blocks between five behind the runner and fifteen ahead.</summary>
    public const int PoolSize = 24;

    public const int MeteorCount = 4;

    /// <summary>Where the backdrop hangs from the camera: far ahead on the diagonal, its hills at the top of the view.</summary>
    public static readonly Vector3 BackdropOffset = new(48f, -40f, 48f);

    public const float BackdropWidth = 280f;
    public const float BackdropHeight = 120f;

    /// <summary>
    /// One decoration kind per mesh slot of the worlds' first static decor: kind k holds, per world,
    /// that world's k-th mesh (the first mesh when a world lists fewer).
    /// </summary>
    public static DynamicDecor[] DynamicDecorFrom(IReadOnlyList<Level> levels)
    {
        int kinds = 0;
        for (int w = 0; w < levels.Count; w++)
            kinds = Math.Max(kinds, FirstModels(levels[w]).Length);
        var list = new DynamicDecor[kinds];
        for (int k = 0; k < kinds; k++)
        {
            var models = new string[levels.Count];
            for (int w = 0; w < levels.Count; w++)
            {
                var m = FirstModels(levels[w]);
                models[w] = m.Length == 0 ? "cube" : m[k < m.Length ? k : 0];
            }
            list[k] = new DynamicDecor { Model = models };
        }
        return list;
    }

    private static string[] FirstModels(Level level) =>
        level.staticDecorList is { Length: > 0 } l && l[0]?.decor?.Model is { } m ? m : [];

    public static DecorGM Build(IReadOnlyList<Level> levels, PlayerController? player, BlocksGM? blocksGM, Transform? cameraTransform)
    {
        var go = new GameObject("Decor GM");
        var gm = go.AddComponent<DecorGM>();
        gm.player = player;
        gm.blocksGM = blocksGM;
        gm.dynamicDecorList = DynamicDecorFrom(levels);
        gm.levels = [.. levels];
        if (blocksGM is not null)
            blocksGM.decorGM = gm;

        var controller = CreateController();
        var pool = new GameObject("Decorations", go.transform);
        gm.decorations = new GameDecorationController[PoolSize];
        for (int i = 0; i < PoolSize; i++)
            gm.decorations[i] = BuildDecoration(pool.transform, i, controller, player);

        gm.dynamicTraps = new GameObject[MeteorCount];
        for (int i = 0; i < MeteorCount; i++)
            gm.dynamicTraps[i] = MeteorBuilder.Build(go.transform, i);

        // Loading puts the world's own backdrop on this material.
        gm.staticDecor2D = new Material("Backdrop", "white");
        var backdrop = new GameObject("Backdrop");
        var r = backdrop.AddComponent<MeshRenderer>();
        r.meshName = "plane";
        r.castShadows = false;
        r.isBackdrop = true;
        r.sharedMaterial = gm.staticDecor2D;
        // The plane lies in XZ; stood up and turned to face back along the view's diagonal.
        backdrop.transform.eulerAngles = new Vector3(-90f, 45f, 0f);
        backdrop.transform.localScale = new Vector3(BackdropWidth, 1f, BackdropHeight);
        var follow = backdrop.AddComponent<DecorMovement>();
        follow.cameraTransform = cameraTransform;
        follow.xBoost = BackdropOffset.X;
        follow.yBoost = BackdropOffset.Y;
        follow.zBoost = BackdropOffset.Z;
        return gm;
    }

    private static GameDecorationController BuildDecoration(Transform parent, int index, AnimatorController controller, PlayerController? player)
    {
        var root = new GameObject("Decoration " + index, parent);
        root.SetActive(false);
        var body = new GameObject("Body", root.transform);
        var anim = body.AddComponent<Animator>();
        // The flags drive every transition, so the state may outlive a switch-off.
        anim.keepAnimatorStateOnDisable = true;
        anim.controller = controller;
        var model = new GameObject("Model", body.transform);
        var mesh = model.AddComponent<MeshRenderer>();
        mesh.meshName = "cube";
        mesh.sharedMaterial = new Material("Decoration");
        var d = root.AddComponent<GameDecorationController>();
        d.decorMesh = mesh;
        d.anim = anim;
        d.modelTransform = model.transform;
        d.player = player;
        return d;
    }

    /// <summary>Grows up out of the ground when switched on; sinks back once "Find" is raised.</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Decoration");
        c.AddBool(GameDecorationController.ActivateFlag).AddBool(GameDecorationController.FindFlag);
        var appear = new AnimationClip("Decor_Appear", 0.45f);
        appear.AddScaleKey(0f, new Vector3(0.05f, 0.05f, 0.05f)).AddScaleKey(0.3f, new Vector3(1.12f, 1.12f, 1.12f)).AddScaleKey(0.45f, Vector3.One);
        appear.AddPositionKey(0f, new Vector3(0f, -1.5f, 0f)).AddPositionKey(0.3f, Vector3.Zero);
        var shown = new AnimationClip("Decor_Shown", 1f, loop: true);
        shown.AddScaleKey(0f, Vector3.One).AddPositionKey(0f, Vector3.Zero);
        var leave = new AnimationClip("Decor_Leave", 0.5f);
        leave.AddScaleKey(0f, Vector3.One).AddScaleKey(0.5f, new Vector3(0.05f, 0.05f, 0.05f));
        leave.AddPositionKey(0f, Vector3.Zero).AddPositionKey(0.5f, new Vector3(0f, -3f, 0f));

        var sAppear = c.AddState(StateAppear, appear);
        var sShown = c.AddState(StateShown, shown);
        var sLeave = c.AddState(StateLeave, leave);
        c.defaultState = sAppear;
        sAppear.AddTransition(sShown).ExitAt(1f);
        sAppear.AddTransition(sLeave).When(GameDecorationController.FindFlag);
        sShown.AddTransition(sLeave).When(GameDecorationController.FindFlag);
        sLeave.AddTransition(sAppear).When(GameDecorationController.ActivateFlag);
        return c;
    }
}
