/*
 * Builds the track's blocks in code and hands them, with the warp and finish portals, to a
 * BlocksGM. BuildTrack calls BuildPool, which calls BuildBlock for each block asked for;
 * BuildBlock takes a layout from BlockShapes.Describe and turns its boxes into objects through
 * Part. What must stay put (entry zone, exits, fall zone, triggers) hangs on the block object,
 * while decks, signs and portals hang on the animated Body child. One TrackPool travels down the
 * calls, and its material table fills as parts are drawn. The kind-specific extras come after the
 * boxes, because the meteor block looks up one of them by name.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Scenes.Track;

/// <summary>The built track: its pool, portals, start point and the shared materials (the worlds retexture them).</summary>
public sealed class TrackPool
{
    /// <summary>
    /// Grouped by kind in enum order, then by index within the kind.
    /// </summary>
    public BlockController[] blocks = [];
    /// <summary>
    /// Each Finish block adds two entries, its Warp portal and then its Finish portal, so the
    /// default 3 Finish blocks give 6.
    /// </summary>
    public WarpPortalController[] portals = [];
    public Transform startWorldPoint = null!;
    /// <summary>
    /// Filled by MaterialFor the first time a name is drawn. Each renderer using a name holds the
    /// same Material object, so changing it here changes every part that shares it.
    /// </summary>
    public Dictionary<string, Material> materials = new(StringComparer.Ordinal);
}

/// <summary>
/// Builds the block pool in code. Every block is built switched off; the generator switches
/// them on as it lays them.
/// </summary>
public static class TrackPoolBuilder
{
    /// <summary>
    /// Blocks per kind. The generator keeps 15 blocks ahead; behind the runner one block stays up
    /// and one or two are falling; after an Angle both branches grow until one is lost. The
    /// counts cover that window for the kinds the chance table lays most (Normal, Double) and
    /// runs of the special kinds well beyond what the chances give.
    /// </summary>
    public static readonly IReadOnlyDictionary<BlockTypes, int> PoolCounts = new Dictionary<BlockTypes, int>
    {
        [BlockTypes.Start] = 1,
        [BlockTypes.Normal] = 24,
        [BlockTypes.Double] = 24,
        [BlockTypes.Wall] = 10,
        [BlockTypes.Footer] = 10,
        [BlockTypes.Cross] = 8,
        [BlockTypes.Fly] = 6,
        [BlockTypes.Meteor] = 10,
        [BlockTypes.Jump01] = 10,
        [BlockTypes.Jump02] = 10,
        [BlockTypes.Angle] = 2,
        [BlockTypes.Buster] = 10,
        [BlockTypes.Finish] = 3,
        [BlockTypes.Tonnel] = 6,
    };

    public const string StartBlockName = "Start Block";

    /// <summary>Builds the pool under a new "Block Pool" object and the generator on a "Blocks GM" object.</summary>
    public static BlocksGM BuildTrack(out TrackPool pool, IReadOnlyDictionary<BlockTypes, int>? counts = null)
    {
        // The generator gets only the blocks, portals and start point; the materials reach the
        // caller through the out parameter.
        pool = BuildPool(counts);
        var go = new GameObject("Blocks GM");
        var gm = go.AddComponent<BlocksGM>();
        gm.block = pool.blocks;
        gm.portals = pool.portals;
        gm.startWorldPoint = pool.startWorldPoint;
        return gm;
    }

    /// <summary>
    /// Builds the pool without a generator. The start point is a separate object, not a child of
    /// "Block Pool".
    /// </summary>
    public static TrackPool BuildPool(IReadOnlyDictionary<BlockTypes, int>? counts = null)
    {
        // A table passed in replaces the defaults outright and is not merged with them.
        counts ??= PoolCounts;
        // Names the layer only while it has no name, so a name already set is kept.
        if (LayerMask.Names[TrackDimensions.BlockLayer].Length == 0)
            LayerMask.Names[TrackDimensions.BlockLayer] = TrackDimensions.BlockLayerName;

        // Decks refer to the slab mesh by name, so it is registered before any block is built.
        // Register skips a name already present, which lets a second pool be built.
        TrackMeshes.Register();
        var pool = new TrackPool();
        var root = new GameObject("Block Pool");
        pool.startWorldPoint = new GameObject("Start World Point").transform;
        // Two controllers serve the whole pool. They differ in the name, clip and length of the
        // rise state; each block still has its own Animator.
        var ordinary = BlockAnimations.CreateBody(startBlock: false);
        var start = BlockAnimations.CreateBody(startBlock: true);
        var blocks = new List<BlockController>();
        var portals = new List<WarpPortalController>();

        foreach (var kind in Enum.GetValues<BlockTypes>())
        {
            // A kind missing from the table gets no blocks, and neither does one whose count is
            // zero.
            if (!counts.TryGetValue(kind, out int count))
                continue;
            for (int i = 0; i < count; i++)
                blocks.Add(BuildBlock(kind, i, root.transform, kind == BlockTypes.Start ? start : ordinary, pool, portals));
        }
        pool.blocks = blocks.ToArray();
        pool.portals = portals.ToArray();
        return pool;
    }

    /// <summary>
    /// Assembles one block: root object, entry collider, exits and fall zone, then the Body with
    /// its boxes, the pickup places and the extras of its kind. Finish blocks also append to
    /// portals.
    /// </summary>
    private static BlockController BuildBlock(BlockTypes kind, int index, Transform parent, AnimatorController controller,
        TrackPool pool, List<WarpPortalController> portals)
    {
        var shape = BlockShapes.Describe(kind, index);
        var go = new GameObject(kind == BlockTypes.Start ? StartBlockName : $"Block {kind} {index}", parent);
        // Switched off before any component is added, so the block stays inactive through its
        // whole assembly.
        go.SetActive(false);
        go.tag = BlockController.TagBlockZ;

        var block = go.AddComponent<BlockController>();
        block.myType = kind;
        AddBox(go, shape.Entry, trigger: true);

        var exits = new Transform[shape.Exits.Length];
        for (int e = 0; e < exits.Length; e++)
        {
            // Exits are children of the block, not of Body, so the rise and fall clips do not move
            // them. Their order follows the shape: on an Angle, exit 0 is the X arm and exit 1 the
            // Z arm.
            var exit = new GameObject($"Exit {e}", go.transform);
            exit.transform.localPosition = shape.Exits[e];
            exits[e] = exit.transform;
        }
        block.SpawnPoint = exits;
        Part(go.transform, shape.FallZone, pool);

        // The clips move this object, and every part under it rides along. BlockEvent sits beside
        // the Animator whose clips carry the lifted and falled events, and points back to the
        // block.
        var body = new GameObject("Body", go.transform);
        var animator = body.AddComponent<Animator>();
        animator.controller = controller;
        body.AddComponent<BlockEvent>().myBlock = block;
        block.myAnimator = animator;

        var sideParts = new List<Transform>();
        foreach (var box in shape.Parts)
        {
            var part = Part(body.transform, box, pool);
            // CrumblePart is null except on a meteor block, so no other box matches. The clips key
            // absolute local positions, so they need the box's centre as their rest; without it
            // the piece would jump to the body's origin.
            if (box.Name == shape.CrumblePart)
                BlockAnimations.AddCrumbleClips(part.AddComponent<ClipPlayer>(), box.Center);
            // The prefix picks both "Wall" and "Wall Zone", so the drawn wall and its crash zone
            // are moved together. "Middle Line" and "Deck" do not match and stay where they are.
            if (kind == BlockTypes.Wall && box.Name.StartsWith("Wall", StringComparison.Ordinal))
                sideParts.Add(part.transform);
        }
        block.sideParts = [.. sideParts];

        // Copies the pickup places lane by lane, keeping them local to the block. Lane 0 is the
        // negative X side and lane 1 the positive; on an Angle they are the Z arm and the X arm.
        var lanes = new DropPoints[shape.Lanes.Length];
        for (int lane = 0; lane < lanes.Length; lane++)
        {
            var points = new DropPoint[shape.Lanes[lane].Length];
            for (int p = 0; p < points.Length; p++)
                points[p] = new DropPoint { spawnPointPosition = shape.Lanes[lane][p] };
            lanes[lane] = new DropPoints { dropSpawnPoints = points };
        }
        block.dropSpawnPoints = lanes;

        switch (kind)
        {
            case BlockTypes.Start:
                go.AddComponent<StarterAnimation>().animator = animator;
                break;
            case BlockTypes.Meteor:
                BuildMeteor(go, body, shape, block, pool);
                break;
            case BlockTypes.Buster:
                BuildBuster(go, body, shape, block, pool);
                break;
            case BlockTypes.Finish:
                // Both portals stand at the same point and start switched off.
                portals.Add(BuildPortal(body.transform, shape.PortalPoint, WarpType.Warp, pool));
                portals.Add(BuildPortal(body.transform, shape.PortalPoint, WarpType.Finish, pool));
                break;
        }
        return block;
    }

    /// <summary>
    /// Adds the meteor's target point and the trigger that links it to the crumbling piece. Both
    /// hang on the block itself, so they hold still while the body moves.
    /// </summary>
    private static void BuildMeteor(GameObject go, GameObject body, BlockShape shape, BlockController block, TrackPool pool)
    {
        var point = new GameObject("Meteor Point", go.transform);
        point.transform.localPosition = shape.MeteorPoint;
        var trigger = Part(go.transform, shape.MeteorTrigger!, pool);
        var bt = trigger.AddComponent<BlockTrigger>();
        bt.block = block;
        bt.spMeteor = point.transform;
        // Finds the crumbling piece by name among Body's children, so the part loop must already
        // have built it and given it its ClipPlayer. A CrumblePart that names no box would fail
        // here with a null reference.
        bt.clip = body.transform.Find(shape.CrumblePart!)!.gameObject.GetComponent<ClipPlayer>();
    }

    /// <summary>
    /// The speed zone stays on the block, while the signs and glows ride on the body. Both variants
    /// are built at the same spot and switched off.
    /// </summary>
    private static void BuildBuster(GameObject go, GameObject body, BlockShape shape, BlockController block, TrackPool pool)
    {
        var zone = Part(go.transform, shape.BusterZone!, pool);
        var bb = zone.AddComponent<BlockBusters>();
        bb.block = block;
        bb.speedUpSign = Sign(body.transform, "Speed Up Sign", shape.SignPoint, forward: true, pool);
        bb.speedDownSign = Sign(body.transform, "Speed Down Sign", shape.SignPoint, forward: false, pool);
        bb.speedUpEffect = Glow(body.transform, "Speed Up Effect", shape.SignPoint, "SpeedUpGlow", pool);
        bb.speedDownEffect = Glow(body.transform, "Speed Down Effect", shape.SignPoint, "SpeedDownGlow", pool);
    }

    /// <summary>An arrow of three chevrons: pointing along the block for a speed-up, against it for a slow-down.</summary>
    private static GameObject Sign(Transform parent, string name, Vector3 at, bool forward, TrackPool pool)
    {
        var sign = new GameObject(name, parent);
        sign.transform.localPosition = at;
        // The slow-down sign is the same arrow given a half turn about Y; only this turn and the
        // material differ.
        if (!forward)
            sign.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        // Two bars make one chevron, 0.4 either side of the middle and turned 40 degrees in
        // opposite directions. The rows sit at Z -1.1, -0.2 and 0.7.
        for (int i = 0; i < 3; i++)
            foreach (float side in (float[])[-1f, 1f])
                Part(sign.transform, new BlockPart($"Chevron {i}{(side < 0 ? "L" : "R")}", PartRole.Visual,
                    new Vector3(side * 0.4f, 0.03f, (i - 1) * 0.9f - 0.2f), new Vector3(0.9f, 0.06f, 0.2f),
                    Material: forward ? "SpeedUp" : "SpeedDown"), pool).transform.localEulerAngles =
                    new Vector3(0f, side * -40f, 0f);
        sign.SetActive(false);
        return sign;
    }

    private static GameObject Glow(Transform parent, string name, Vector3 at, string material, TrackPool pool)
    {
        // The 0.6 lift is half the glow's 1.2 height, which brings its underside level with the
        // sign point.
        var glow = Part(parent, new BlockPart(name, PartRole.Visual, at + new Vector3(0f, 0.6f, 0f),
            new Vector3(2.4f, 1.2f, 2.4f), Material: material, Mesh: "sphere"), pool);
        glow.GetComponent<MeshRenderer>()!.castShadows = false;
        glow.SetActive(false);
        return glow;
    }

    private static WarpPortalController BuildPortal(Transform parent, Vector3 at, WarpType type, TrackPool pool)
    {
        var portal = new GameObject(type == WarpType.Warp ? "Warp Portal" : "Finish Portal", parent);
        portal.transform.localPosition = at;
        var model = Part(portal.transform, new BlockPart("Model", PartRole.Visual, new Vector3(0f, 1.6f, 0f),
            new Vector3(2.8f, 0.3f, 2.8f), Material: type == WarpType.Warp ? "WarpPortal" : "FinishPortal", Mesh: "cylinder"), pool);
        // The cylinder's thin axis is Y (0.3). A quarter turn about X lays that axis along the
        // block, so the disc stands upright facing the runner.
        model.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        PortalGlow(portal.transform, type, pool);
        // Deck tops lie at Y 0, so the shadow is raised by 0.01 to keep the two surfaces from
        // coinciding.
        var shadow = Part(portal.transform, new BlockPart("Shadow", PartRole.Visual, new Vector3(0f, 0.01f, 0f),
            new Vector3(2.8f, 1f, 1.2f), Material: "Shadow", Mesh: "plane"), pool);
        // The zone spans the full track width and runs from Y 0 to 3, so it covers both lanes and
        // not just the disc.
        Part(portal.transform, new BlockPart("Portal Zone", PartRole.Zone, new Vector3(0f, 1.5f, 0f),
            new Vector3(TrackDimensions.Width, 3f, 0.6f), "Portal"), pool);
        var wpc = portal.AddComponent<WarpPortalController>();
        wpc.type = type;
        wpc.model = model;
        wpc.shadow = shadow;
        portal.SetActive(false);
        return wpc;
    }

    public const int PortalRingLights = 12;
    public const float PortalRingRadius = 1.5f;

    /// <summary>
    /// What makes a portal read from afar: a ring of bright lights round the disc, a soft halo
    /// behind it and sparks drifting up through it, all in the portal's colour.
    /// </summary>
    private static void PortalGlow(Transform portal, WarpType type, TrackPool pool)
    {
        bool warp = type == WarpType.Warp;
        var centre = new Vector3(0f, 1.6f, 0f);
        var ring = new GameObject("Ring", portal);
        ring.transform.localPosition = centre;
        var light = MaterialFor(warp ? "WarpRing" : "FinishRing", pool);
        for (int i = 0; i < PortalRingLights; i++)
        {
            // Twelve lights stand 30 degrees apart, starting at positive X: light 3 is at the top,
            // (0, 1.5), and light 6 at negative X.
            float a = MathF.Tau * i / PortalRingLights;
            var bulb = new GameObject("Light " + i, ring.transform);
            bulb.transform.localPosition = new Vector3(MathF.Cos(a) * PortalRingRadius, MathF.Sin(a) * PortalRingRadius, 0f);
            bulb.transform.localScale = new Vector3(0.34f, 0.34f, 0.34f);
            var r = bulb.AddComponent<MeshRenderer>();
            r.meshName = "sphere";
            r.castShadows = false;
            r.sharedMaterial = light;
        }
        var halo = Part(portal, new BlockPart("Halo", PartRole.Visual, centre, new Vector3(4.2f, 4.2f, 0.4f),
            Material: warp ? "WarpHalo" : "FinishHalo", Mesh: "sphere"), pool);
        halo.GetComponent<MeshRenderer>()!.castShadows = false;

        var sparks = new GameObject("Sparks", portal);
        sparks.transform.localPosition = centre;
        var p = sparks.AddComponent<ParticleSystem>();
        p.emissionRate = 24f;
        // At 24 sparks a second living 1.4 seconds, about 34 are alive at once, which stays under
        // this cap.
        p.maxParticles = 48;
        p.startLifetime = 1.4f;
        p.lifetimeRandomness = 0.4f;
        p.startSize = 0.28f;
        p.endSize = 0.06f;
        p.startColor = warp ? new Color(0.75f, 0.65f, 1f) : new Color(1f, 0.9f, 0.45f);
        p.shapeSize = new Vector3(2.6f, 2.6f, 0.3f);
        p.velocityMin = new Vector3(-0.2f, 0.4f, -0.1f);
        p.velocityMax = new Vector3(0.2f, 1.4f, 0.1f);
    }

    /// <summary>One box: an object scaled to the part's size with its collider and its drawing.</summary>
    private static GameObject Part(Transform parent, BlockPart box, TrackPool pool)
    {
        // The part's size becomes the object's scale, so meshes and the default collider are taken
        // as unit-sized. Anything parented to a part would inherit that scale, which is why signs
        // and portals group their parts under plain unscaled objects.
        var go = new GameObject(box.Name, parent);
        go.tag = box.Tag;
        go.transform.localPosition = box.Center;
        go.transform.localScale = box.Size;
        switch (box.Role)
        {
            case PartRole.Deck:
                go.layer = TrackDimensions.BlockLayer;
                go.AddComponent<BoxCollider>();
                // A deck is drawn with the slab whatever mesh its part names. The with expression
                // makes a copy, so the shape's own record is unchanged.
                Draw(go, box with { Mesh = TrackMeshes.Slab }, pool);
                break;
            case PartRole.Zone:
                // A zone gets a trigger collider and no renderer, so it is never drawn.
                go.AddComponent<BoxCollider>().isTrigger = true;
                break;
            default:
                Draw(go, box, pool);
                break;
        }
        return go;
    }

    /// <summary>
    /// Puts the part's centre and size in the collider instead of the transform. The entry zone
    /// sits on the block object, and scaling or moving that would do the same to every child.
    /// </summary>
    private static void AddBox(GameObject go, BlockPart part, bool trigger)
    {
        var box = go.AddComponent<BoxCollider>();
        box.center = part.Center;
        box.size = part.Size;
        box.isTrigger = trigger;
    }

    private static void Draw(GameObject go, BlockPart box, TrackPool pool)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.meshName = box.Mesh;
        renderer.sharedMaterial = MaterialFor(box.Material, pool);
    }

    /// <summary>
    /// Returns the pool's one material of that name, creating it on first use. The table belongs to
    /// the pool, so two pools never share a material.
    /// </summary>
    private static Material MaterialFor(string name, TrackPool pool)
    {
        if (pool.materials.TryGetValue(name, out var m))
            return m;
        // A name not listed gets a plain white material instead of an error, and it is stored
        // under that name like the others.
        m = name switch
        {
            "Block" => new Material(name, "noise") { color = new Color(0.55f, 0.78f, 0.42f) },
            "Hazard" => new Material(name, "striped") { color = new Color(1f, 0.8f, 0.1f) },
            "Chevron" => new Material(name, "white") { color = new Color(1f, 0.85f, 0.2f), emissionColor = new Color(0.3f, 0.25f, 0f) },
            "SpeedUp" => new Material(name, "white") { color = new Color(0.3f, 0.95f, 0.4f), emissionColor = new Color(0.1f, 0.4f, 0.1f) },
            "SpeedDown" => new Material(name, "white") { color = new Color(1f, 0.45f, 0.3f), emissionColor = new Color(0.4f, 0.1f, 0.05f) },
            "SpeedUpGlow" => new Material(name, "particle") { color = new Color(0.4f, 1f, 0.5f, 0.35f) },
            "SpeedDownGlow" => new Material(name, "particle") { color = new Color(1f, 0.5f, 0.3f, 0.35f) },
            "FuelSign" => new Material(name, "white") { color = new Color(0.9f, 0.15f, 0.1f) },
            "Tunnel" => new Material(name, "checked") { color = new Color(0.6f, 0.55f, 0.5f) },
            "WarpPortal" => new Material(name, "circle") { color = new Color(0.5f, 0.4f, 1f), emissionColor = new Color(0.4f, 0.3f, 0.9f) },
            "FinishPortal" => new Material(name, "circle") { color = new Color(1f, 0.85f, 0.3f), emissionColor = new Color(0.8f, 0.6f, 0.1f) },
            "WarpRing" => new Material(name, "white") { color = new Color(0.8f, 0.7f, 1f), emissionColor = new Color(0.6f, 0.5f, 1f) },
            "FinishRing" => new Material(name, "white") { color = new Color(1f, 0.92f, 0.55f), emissionColor = new Color(0.95f, 0.75f, 0.2f) },
            "WarpHalo" => new Material(name, "particle") { color = new Color(0.6f, 0.45f, 1f, 0.45f) },
            "FinishHalo" => new Material(name, "particle") { color = new Color(1f, 0.8f, 0.3f, 0.45f) },
            "Shadow" => new Material(name, "particle") { color = new Color(0f, 0f, 0f, 0.4f) },
            _ => new Material(name, "white"),
        };
        pool.materials[name] = m;
        return m;
    }
}
