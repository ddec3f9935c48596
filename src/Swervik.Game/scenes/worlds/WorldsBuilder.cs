/*
 * Creates the worlds' scene objects in code and stores them in the fields of the world, skin and
 * trail managers. Build runs the three stages: BuildWeather hangs particle groups and birds on a
 * rig that follows the camera, DressRunner prepares the figure and its ribbon, and BuildTrails
 * makes the carried props and one effect per catalogue trail. Weather effects are made loose by
 * Drift and then adopted by Group, which also places them, so special placements must come after
 * it. At run time LightningFlashes times the flashes, and RibbonFollower ties the ribbon to
 * whatever trail the player currently holds.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Decor;
using Swervik.Game.Run.Looks;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Race;
using Swervik.Game.Run.View;
using Swervik.Game.Run.Worlds;
using Swervik.Game.Scenes.Track;

namespace Swervik.Game.Scenes.Worlds;

/// <summary>
/// The scene objects of the worlds: the weather and mist that travel with the camera, the birds,
/// the runner's figure and world-tinted ribbon, the trail views and the flag and torch the
/// runner carries. Wires them into the world, skin and trail parts of the manager.
/// </summary>
public static class WorldsBuilder
{
    /// <summary>Tiles of the world texture across a deck: two across its width, four along a normal block.</summary>
    public static readonly Vector2 BlockTiling = new(2f, 4f);

    public const string WeatherName = "Weather";
    public const string BirdsName = "Birds";

    /// <summary>Where the weather box sits from the camera: ahead along the track, which runs towards +X and +Z.</summary>
    private static readonly Vector3 WeatherAhead = new(10f, -2f, 10f);
    /// <summary>
    /// Size of the emission volume given to each Drift effect; the mist keeps its X and Z but uses
    /// a layer only 3 units high, and the lightning sets its own.
    /// </summary>
    private static readonly Vector3 WeatherBox = new(56f, 18f, 56f);

    public static void Build(WorldsGM worlds, SkinsGM skins, TrailsGM trails, BotController bot, GameObject botCompanion, TrackPool pool, PlayerController player, CameraInternalGM camera)
    {
        worlds.skinsGM = skins;
        worlds.cameraGM = camera;
        worlds.botObject = bot.gameObject;
        worlds.botDestroerObject = botCompanion;
        // Edits the pool's own material, so everything drawn with it changes too. White keeps the
        // colour from tinting the world texture. If the pool has no "Block" entry, blockMaterial
        // is left as it was.
        if (pool.materials.TryGetValue("Block", out var block))
        {
            block.color = Color.white;
            block.mainTextureScale = BlockTiling;
            worlds.blockMaterial = block;
        }
        BuildWeather(worlds, camera.cameraTransform);
        DressRunner(skins, player, worlds);
        // A missing or empty catalogue is passed on as null, which BuildTrails answers with one
        // plain view. It must not get an empty list, because it reads views[0].
        var list = DataBase.DB?.trailsList;
        BuildTrails(trails, player, list is { Count: > 0 } ? list : null);
    }

    // ---------------------------------------------------------------- weather

    public static void BuildWeather(WorldsGM worlds, Transform? camera)
    {
        // All weather groups and the birds are children of this rig, so moving it with the camera
        // carries them along without any of them following on its own.
        var rig = new GameObject(WeatherName);
        var follow = rig.AddComponent<DecorMovement>();
        follow.cameraTransform = camera;
        follow.myTransform = rig.transform;

        // Each group pairs effects that differ in speed, size or colour. The velocity ranges give
        // a world its character: pollen hovers around zero, desert dust blows towards +X, snow
        // falls and sparks rise.
        worlds.fieldDots = Group(rig, "Field Dots",
            Drift("Pollen", new Color(1f, 0.95f, 0.55f, 0.9f), rate: 90f, life: 7f, size: 0.12f,
                new Vector3(-0.4f, -0.15f, -0.4f), new Vector3(0.4f, 0.35f, 0.4f)),
            Drift("Seeds", new Color(1f, 1f, 1f, 0.8f), rate: 40f, life: 7f, size: 0.09f,
                new Vector3(0.2f, -0.1f, 0.2f), new Vector3(0.8f, 0.2f, 0.6f)));
        worlds.desertDots = Group(rig, "Desert Dots",
            Drift("Dust", new Color(1f, 0.78f, 0.45f, 0.75f), rate: 220f, life: 4f, size: 0.14f,
                new Vector3(3f, -0.2f, 1f), new Vector3(6f, 0.4f, 2.5f)),
            Drift("Grit", new Color(1f, 0.9f, 0.7f, 0.6f), rate: 80f, life: 4f, size: 0.3f,
                new Vector3(2f, -0.1f, 0.5f), new Vector3(4f, 0.2f, 1.5f)));
        worlds.candyDots = Group(rig, "Candy Dots",
            Drift("Pink Sprinkles", new Color(1f, 0.35f, 0.7f, 1f), rate: 70f, life: 8f, size: 0.16f,
                new Vector3(-0.3f, -0.4f, -0.3f), new Vector3(0.3f, 0.1f, 0.3f)),
            Drift("Mint Sprinkles", new Color(0.35f, 1f, 0.75f, 1f), rate: 60f, life: 8f, size: 0.16f,
                new Vector3(-0.3f, -0.4f, -0.3f), new Vector3(0.3f, 0.1f, 0.3f)),
            Drift("Lemon Sprinkles", new Color(1f, 0.95f, 0.3f, 1f), rate: 60f, life: 8f, size: 0.16f,
                new Vector3(-0.3f, -0.4f, -0.3f), new Vector3(0.3f, 0.1f, 0.3f)));
        worlds.snow = Group(rig, "Snow",
            Drift("Flakes", new Color(1f, 1f, 1f, 1f), rate: 260f, life: 7f, size: 0.2f,
                new Vector3(-0.5f, -2.4f, -0.3f), new Vector3(0.3f, -1.4f, 0.5f)),
            Drift("Big Flakes", new Color(0.9f, 0.95f, 1f, 0.9f), rate: 60f, life: 6f, size: 0.34f,
                new Vector3(-0.4f, -2f, -0.4f), new Vector3(0.4f, -1.2f, 0.4f)));
        worlds.plague = Group(rig, "Plague",
            Drift("Spores", new Color(0.55f, 1f, 0.3f, 0.85f), rate: 130f, life: 7f, size: 0.18f,
                new Vector3(-0.3f, 0.2f, -0.3f), new Vector3(0.3f, 0.8f, 0.3f)),
            Drift("Haze", new Color(0.4f, 0.7f, 0.2f, 0.12f), rate: 10f, life: 8f, size: 4f,
                new Vector3(-0.2f, 0f, -0.2f), new Vector3(0.2f, 0.2f, 0.2f)));
        worlds.hellSparks = Group(rig, "Hell Sparks",
            Drift("Sparks", new Color(1f, 0.75f, 0.25f, 1f), rate: 220f, life: 3.5f, size: 0.14f,
                new Vector3(-0.4f, 1.5f, -0.4f), new Vector3(0.4f, 3.5f, 0.4f), endColor: new Color(1f, 0.15f, 0f, 0f)),
            Drift("Embers", new Color(1f, 0.35f, 0.1f, 0.9f), rate: 60f, life: 5f, size: 0.3f,
                new Vector3(-0.2f, 0.5f, -0.2f), new Vector3(0.2f, 1.5f, 0.2f)));
        // With a rate of 0 it emits nothing by itself; LightningFlashes triggers each flash
        // through Emit. Zero velocity keeps the flash in place for its quarter of a second.
        var bolt = Drift("Flash", new Color(0.85f, 0.9f, 1f, 0.9f), rate: 0f, life: 0.25f, size: 70f,
            Vector3.Zero, Vector3.Zero);
        worlds.lightning = Group(rig, "Lightning", bolt);
        bolt.gameObject.AddComponent<LightningFlashes>().flash = bolt;
        // Has to follow the Group call, which puts every effect at WeatherAhead and would
        // overwrite this higher, more distant spot.
        bolt.transform.localPosition = new Vector3(30f, 22f, 30f);
        bolt.shapeSize = new Vector3(40f, 6f, 40f);

        var mistLow = Drift("Mist", new Color(1f, 1f, 1f, 0.07f), rate: 8f, life: 9f, size: 9f,
            new Vector3(-0.3f, 0f, -0.3f), new Vector3(0.3f, 0.1f, 0.3f));
        var mistHigh = Drift("Mist Wisps", new Color(1f, 1f, 1f, 0.05f), rate: 5f, life: 9f, size: 5f,
            new Vector3(0.2f, 0f, 0.2f), new Vector3(0.6f, 0.1f, 0.6f));
        var mist = Group(rig, "Mist", mistLow, mistHigh);
        // Also set after Group for the same reason. The low layer ends up at (10, -7, 10) from the
        // rig and the wisps three units above it.
        mistLow.transform.localPosition = WeatherAhead + new Vector3(0f, -5f, 0f);
        mistLow.shapeSize = new Vector3(WeatherBox.X, 3f, WeatherBox.Z);
        mistHigh.transform.localPosition = WeatherAhead + new Vector3(0f, -2f, 0f);
        mistHigh.shapeSize = new Vector3(WeatherBox.X, 3f, WeatherBox.Z);
        // Group returns its object switched off; the mist is the one group turned on here, while
        // the others wait in the fields of WorldsGM.
        mist.SetActive(true);
        worlds.fogParticles = [mist];

        worlds.birds = BuildBirds(rig.transform);
    }

    /// <summary>An inactive weather object holding its effects; the world switches it on.</summary>
    private static GameObject Group(GameObject rig, string name, params ParticleSystem[] effects)
    {
        var go = new GameObject(name, rig.transform);
        foreach (var ps in effects)
        {
            // Effects arrive without a parent. Passing false keeps their local values instead of
            // their world placement, and the next line then sets the position from the rig.
            ps.transform.SetParent(go.transform, false);
            ps.transform.localPosition = WeatherAhead;
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>A particle field filling the weather box from the first frame, drifting by the given velocities.</summary>
    private static ParticleSystem Drift(string name, Color color, float rate, float life, float size,
        Vector3 velocityMin, Vector3 velocityMax, Color? endColor = null)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        // About rate × life particles are alive at once, plus a tenth to spare: the snow flakes
        // get 260 × 7 × 1.1 = 2002. The floor of 8 matters for the lightning, whose rate of 0
        // would otherwise leave no room for a flash.
        ps.maxParticles = Math.Max(8, (int)(rate * life * 1.1f));
        ps.emissionRate = rate;
        ps.startLifetime = life;
        ps.lifetimeRandomness = 0.3f;
        ps.startSize = size;
        ps.endSize = size * 0.8f;
        ps.startColor = color;
        // Without an end colour of its own an effect fades to its start colour at zero alpha, so
        // particles thin out rather than vanish at full strength.
        ps.endColor = endColor ?? color.WithAlpha(0f);
        ps.velocityMin = velocityMin;
        ps.velocityMax = velocityMax;
        ps.shapeSize = WeatherBox;
        ps.looping = true;
        ps.playOnAwake = true;
        // Particles stay where they were born while the rig moves on with the camera, so the
        // runner passes through the weather instead of dragging it along.
        ps.simulationSpace = ParticleSpace.World;
        return ps;
    }

    private static GameObject BuildBirds(Transform rig)
    {
        var birds = new GameObject(BirdsName, rig);
        // Offset from the camera rig; the five places below are relative to this point and spread
        // the birds unevenly so they read as a loose flock.
        birds.transform.localPosition = new Vector3(18f, 9f, 26f);
        var ink = new Material("Bird", "white") { color = new Color(0.12f, 0.12f, 0.16f) };
        Vector3[] at = [new(0f, 0f, 0f), new(1.4f, 0.5f, -0.8f), new(-1.2f, 0.7f, 0.9f), new(2.6f, 1.1f, 0.4f), new(0.8f, 1.6f, 1.8f)];
        for (int i = 0; i < at.Length; i++)
        {
            var bird = new GameObject("Bird " + i, birds.transform);
            bird.transform.localPosition = at[i];
            // A 45 degree yaw lines the birds up with the diagonal between +X and +Z, the way the
            // track runs.
            bird.transform.localEulerAngles = new Vector3(0f, 45f, 0f);
            // The side factor mirrors both place and tilt: the left wing sits at x = -0.22 turned
            // by -25 degrees, the right at 0.22 turned by 25, which lifts the outer tips into a
            // shallow V.
            foreach (float side in (float[])[-1f, 1f])
            {
                var wing = Prim(bird.transform, side < 0 ? "Left Wing" : "Right Wing", "cube",
                    new Vector3(side * 0.22f, 0.08f, 0f), new Vector3(0.45f, 0.04f, 0.12f), ink);
                wing.transform.localEulerAngles = new Vector3(0f, 0f, side * 25f);
            }
        }
        return birds;
    }

    // ---------------------------------------------------------------- the runner

    /// <summary>The figure's renderer and skin, the ribbon behind the feet and the remains' look.</summary>
    public static void DressRunner(SkinsGM skins, PlayerController player, WorldsGM? worlds)
    {
        skins.player = player;
        skins.worldsGM = worlds;
        // A player without a model, or a model without a renderer, gives null for both the mesh
        // and the material, and the rest of the set-up still runs.
        var mesh = player.model?.GetComponent<MeshRenderer>();
        skins.playerMesh = mesh;
        skins.playerMaterial = mesh?.sharedMaterial;

        var ribbonGo = new GameObject("World Trail", player.transform);
        ribbonGo.transform.localPosition = new Vector3(0f, 0.12f, 0f);
        var ribbon = ribbonGo.AddComponent<TrailRenderer>();
        ribbon.time = 0.35f;
        ribbon.startWidth = 0.5f;
        ribbon.endWidth = 0.05f;
        ribbon.startColor = Color.white.WithAlpha(0.9f);
        ribbon.endColor = Color.white.WithAlpha(0f);
        ribbon.minVertexDistance = 0.25f;
        // Starts silent; RibbonFollower turns emission on once the player's trail is playing.
        ribbon.emitting = false;
        // Added after the TrailRenderer because RibbonFollower looks for it on this object in
        // Awake.
        ribbonGo.AddComponent<RibbonFollower>().player = player;
        skins.trailRenderer = ribbon;
        skins.trailMaterial = new Material("Player Trail");
        skins.deadMaterial = new Material("Player Remains");
    }

    // ---------------------------------------------------------------- trails

    internal sealed record TrailLook(Color Start, Color End);

    // Bright colours: the effects are drawn additively, so dark ones would vanish.
    private static readonly Dictionary<string, TrailLook> looks = new(StringComparer.Ordinal)
    {
        ["trail_flag_red"] = new(new Color(1f, 0.22f, 0.18f), new Color(1f, 0.55f, 0.3f)),
        ["trail_steps"] = new(new Color(0.85f, 0.68f, 0.45f), new Color(0.6f, 0.45f, 0.3f)),
        ["trail_torch"] = new(new Color(1f, 0.62f, 0.15f), new Color(1f, 0.2f, 0.05f)),
        ["trail_flag_pirate"] = new(new Color(0.92f, 0.92f, 0.95f), new Color(0.35f, 0.35f, 0.4f)),
        ["trail_torch_ice"] = new(new Color(0.45f, 0.85f, 1f), new Color(0.85f, 1f, 1f)),
        ["trail_steps_fire"] = new(new Color(1f, 0.45f, 0.1f), new Color(1f, 0.85f, 0.3f)),
        ["trail_flag_checkered"] = new(new Color(1f, 1f, 1f), new Color(0.45f, 0.45f, 0.45f)),
    };

    /// <summary>
    /// Picks colours by exact trail id first, then by trail type. An unlisted torch gets the plain
    /// orange torch look, while an unlisted flag and a null entry both end in the pale blue
    /// default, since null counts as Flag.
    /// </summary>
    internal static TrailLook LookOf(TrailDB? t) =>
        t is not null && looks.TryGetValue(t.trail.Id, out var look) ? look
        : (t?.trail.Type ?? TrailType.Flag) switch
        {
            TrailType.Torch => new(new Color(1f, 0.62f, 0.15f), new Color(1f, 0.2f, 0.05f)),
            TrailType.Steps => new(new Color(0.85f, 0.68f, 0.45f), new Color(0.6f, 0.45f, 0.3f)),
            _ => new(new Color(0.7f, 0.9f, 1f), new Color(0.4f, 0.6f, 1f)),
        };

    /// <summary>
    /// One effect per trail view (by ViewNumber; one plain view without a catalog), the flag on the
    /// runner's back and the torch in its hand. The runner's own stand-in trail goes.
    /// </summary>
    public static void BuildTrails(TrailsGM trails, PlayerController player, IReadOnlyList<TrailDB>? list)
    {
        trails.player = player;
        // Props hang on the model when there is one, so they move with the figure; otherwise they
        // hang on the player itself.
        var parent = player.model?.transform ?? player.transform;
        // This same material goes out as trails.flagCloth at the end, so repainting it there
        // changes the cloth built here.
        var cloth = new Material("Flag Cloth", "white") { color = Color.white };
        var flag = new GameObject("Flag", parent);
        var wood = new Material("Trail Wood", "white") { color = new Color(0.45f, 0.3f, 0.18f) };
        Prim(flag.transform, "Pole", "cylinder", new Vector3(0.1f, 0.9f, -0.2f), new Vector3(0.03f, 0.9f, 0.03f), wood);
        Prim(flag.transform, "Cloth", "cube", new Vector3(0.1f, 1.22f, -0.38f), new Vector3(0.02f, 0.24f, 0.34f), cloth);
        var flagTip = new GameObject("Flag Tip", flag.transform);
        // The rear edge of the cloth: its centre lies at z = -0.38 and half its depth of 0.34 is
        // 0.17, giving -0.55. Move it along with the cloth, or flag particles will no longer leave
        // from the edge.
        flagTip.transform.localPosition = new Vector3(0.1f, 1.22f, -0.55f);

        var torch = new GameObject("Torch", parent);
        var handle = Prim(torch.transform, "Handle", "cylinder", new Vector3(0.26f, 0.52f, 0.1f), new Vector3(0.04f, 0.36f, 0.04f), wood);
        handle.transform.localEulerAngles = new Vector3(20f, 0f, 0f);
        var head = Prim(torch.transform, "Head", "sphere", new Vector3(0.26f, 0.72f, 0.17f), new Vector3(0.11f, 0.11f, 0.11f),
            new Material("Torch Head", "white") { color = new Color(1f, 0.7f, 0.2f), emissionColor = new Color(0.9f, 0.45f, 0.1f) });
        head.GetComponent<MeshRenderer>()!.castShadows = false;
        // Both props and, further down, all views are switched off, so nothing shows until a trail
        // is chosen.
        flag.SetActive(false);
        torch.SetActive(false);

        int count = list?.Count ?? 1;
        var views = new ParticleSystem[count];
        for (int i = 0; i < count; i++)
        {
            var t = list?[i];
            var type = t?.trail.Type ?? TrailType.Flag;
            var look = LookOf(t);
            // The type decides what an effect hangs on: torch flames on the torch head, footprints
            // on the player near the ground, the rest on the flag's tip. Effects under a prop need
            // that prop switched on to be seen. The plain view used without a catalogue hangs on
            // the player instead, so it needs no flag.
            var (at, where) = type switch
            {
                TrailType.Torch => (new Vector3(0f, 0.05f, 0f), head.transform),
                TrailType.Steps => (new Vector3(0f, 0.06f, 0f), player.transform),
                _ => (Vector3.Zero, list is null ? player.transform : flagTip.transform),
            };
            // Raises the plain view to 0.3 above the player's origin, since it has no flag tip to
            // give it height.
            if (list is null)
                at = new Vector3(0f, 0.3f, 0f);
            var ps = TrailEffect(where, $"Trail {i} {t?.trail.Id}", at, type, look);
            views[i] = ps;
        }
        foreach (var view in views)
            view.gameObject.SetActive(false);

        // The runner's stand-in trail makes way for the chosen view.
        if (player.playerTrail is { } standIn && Array.IndexOf(views, standIn) < 0)
            GameObject.Destroy(standIn.gameObject);
        // The first view becomes the player's trail although its object is still inactive.
        // RibbonFollower reads this field every frame, so it follows the replacement without being
        // told.
        player.playerTrail = views[0];

        // Views keep the order of the list, so index i belongs to catalogue entry i.
        trails.trailsGO = views;
        // Footprints need no carried object, so flag and torch are the only props.
        trails.trailTypeObjects = [flag, torch];
        trails.flagCloth = cloth;
    }

    private static ParticleSystem TrailEffect(Transform parent, string name, Vector3 at, TrailType type, TrailLook look)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        // Turning playOnAwake off does not undo a start that has already happened; stopping with
        // clear makes sure a new effect begins idle and empty.
        ps.Stop(clear: true);
        ps.looping = true;
        // Particles stay behind in the world as the runner moves on, which is what draws them out
        // into a trail.
        ps.simulationSpace = ParticleSpace.World;
        ps.startColor = look.Start;
        ps.endColor = look.End.WithAlpha(0f);
        switch (type)
        {
            case TrailType.Torch:
                ps.emissionRate = 70f;
                ps.startLifetime = 0.45f;
                ps.startSize = 0.22f;
                ps.endSize = 0.04f;
                ps.velocityMin = new Vector3(-0.15f, 0.8f, -0.15f);
                ps.velocityMax = new Vector3(0.15f, 1.8f, 0.15f);
                ps.shapeSize = new Vector3(0.08f, 0.05f, 0.08f);
                break;
            case TrailType.Steps:
                // A print at about every stride: the runner covers a unit in a seventh of a second.
                ps.emissionRate = 9f;
                // At seven units a second, nine prints a second lie about 0.78 apart, and 1.4 s of
                // life leaves close to ten units of track marked behind the runner.
                ps.startLifetime = 1.4f;
                ps.startSize = 0.32f;
                ps.endSize = 0.18f;
                ps.velocityMin = Vector3.Zero;
                ps.velocityMax = new Vector3(0f, 0.05f, 0f);
                // No height in the shape, so prints start on one level and only scatter sideways.
                ps.shapeSize = new Vector3(0.3f, 0f, 0.3f);
                break;
            default:
                // Used for flags and for any type without a case above.
                ps.emissionRate = 55f;
                ps.startLifetime = 0.55f;
                ps.startSize = 0.24f;
                ps.endSize = 0.05f;
                ps.velocityMin = new Vector3(-0.1f, -0.05f, -0.1f);
                ps.velocityMax = new Vector3(0.1f, 0.15f, 0.1f);
                ps.shapeSize = new Vector3(0.05f, 0.2f, 0.05f);
                break;
        }
        ps.lifetimeRandomness = 0.3f;
        // Worked out after the switch because it needs the chosen rate and lifetime. The product
        // is cut to a whole number and 8 added: a torch gets 31 + 8 = 39, footprints 12 + 8 = 20.
        ps.maxParticles = (int)(ps.emissionRate * ps.startLifetime) + 8;
        return ps;
    }

    /// <summary>A mesh object under <paramref name="parent"/> at a local place and scale.</summary>
    internal static GameObject Prim(Transform parent, string name, string mesh, Vector3 at, Vector3 size, Material material)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.meshName = mesh;
        r.sharedMaterial = material;
        return go;
    }
}

/// <summary>Lightning: a sky-wide flash now and then, on the effect's own random source.</summary>
public sealed class LightningFlashes : Behaviour
{
    public ParticleSystem? flash;
    public float minGap = 1.5f;
    public float maxGap = 5f;

    /// <summary>
    /// The fixed seed makes each instance run through the same sequence of gaps and double flashes.
    /// </summary>
    private readonly RandomSource random = new(0x1F1A5);
    /// <summary>
    /// Seconds left until the next flash; the first comes about half a second after updates begin.
    /// </summary>
    private float wait = 0.5f;

    protected override void Update()
    {
        if (flash is null)
            return;
        wait -= Time.deltaTime;
        if (wait > 0f)
            return;
        // Roughly one strike in three emits two flashes at once.
        flash.Emit(random.Value() < 0.35f ? 2 : 1);
        // Spreads the gap between minGap and maxGap: a draw of 0.5 gives 1.5 + 3.5 × 0.5 = 3.25 s.
        // The wait is set anew rather than added to, so one long frame causes a single strike and
        // no catch-up.
        wait = minGap + (maxGap - minGap) * random.Value();
    }
}

/// <summary>
/// Lays the world ribbon only while the runner's trail runs, and starts it afresh after a jump in
/// place (a resurrection or a new track), so no streak joins the old spot to the new one.
/// </summary>
public sealed class RibbonFollower : Behaviour
{
    public PlayerController? player;
    /// <summary>
    /// Largest distance, in world units, that a single frame may cover before it counts as a jump.
    /// </summary>
    public float jumpDistance = 3f;

    private TrailRenderer? ribbon;
    /// <summary>
    /// Position in the previous frame. It starts at the world origin, so a first frame far from
    /// there clears a ribbon that is still empty.
    /// </summary>
    private Vector3 last;

    protected override void Awake() => ribbon = gameObject.GetComponent<TrailRenderer>();

    protected override void LateUpdate()
    {
        if (ribbon is null)
            return;
        var now = transform.position;
        // Compares squares to spare a root: with the default of 3, a step is a jump once its
        // square exceeds 9. Since last is renewed every frame, ordinary running never adds up to
        // one.
        if (Vector3.DistanceSquared(now, last) > jumpDistance * jumpDistance)
            ribbon.Clear();
        last = now;
        var trail = player?.playerTrail;
        // A missing, destroyed or stopped trail all switch the ribbon off. Points already laid are
        // not cleared here, so they fade out over the ribbon's own time.
        bool on = trail is not null && !trail.IsDestroyed && trail.isPlaying;
        if (ribbon.emitting != on)
            ribbon.emitting = on;
    }
}
