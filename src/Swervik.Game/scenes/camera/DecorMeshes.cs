/*
 * Holds recipes for low-poly meshes and puts the finished ones into MeshLibrary under fixed names.
 * Each Builders entry is a function that chains LowPolyBuilder primitives and returns a MeshData,
 * so creating the table builds no geometry. Register walks the table and runs a recipe only if the
 * library lacks its name. The scenery recipes finish with an Island in their world's top and side
 * colours, while the three saucer parts have none. Names are compared ordinally, so whoever asks
 * for a mesh must match the case exactly.
 */
using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The scenery meshes the worlds name in their decor lists, and the saucer's parts, built once
/// from low-poly primitives and registered by name. Every mesh stands on y = 0.
/// </summary>
public static class DecorMeshes
{
    /// <summary>
    /// Key for the saucer's hull, made of three stacked rings whose ends must meet. The belly runs
    /// from y = -0.35 to -0.05 and widens from 0.9 to 1.9, the rim goes on to 0.07 at 1.95, and the
    /// upper slope closes in to 1.1 at y = 0.37. Changing one ring's height or radius means
    /// changing its neighbour, or a gap or step shows.
    /// </summary>
    public const string SaucerDisc = "ufo_disc";
    /// <summary>
    /// Key for the glass dome, a separate mesh so that it can be placed and given a material apart
    /// from the hull. It is centred on its own origin with a radius of 1 across, slightly less than
    /// the 1.1 opening at the top of the disc, so whoever assembles the saucer has to lift it into
    /// place.
    /// </summary>
    public const string SaucerDome = "ufo_dome";
    /// <summary>
    /// Key for the beam, which hangs below its origin: its base is at y = -1 with radius 1 and it
    /// narrows to 0.3 at y = 0. Because it is one unit long with its top at the origin, a vertical
    /// scale equals the beam's length; a scale of 5 reaches from 0 down to -5 while the top stays
    /// put. It is plain white, so the recipe brings no tint of its own.
    /// </summary>
    public const string SaucerBeam = "ufo_beam";

    /// <summary>
    /// Shorthand that keeps the recipes readable. It serves for both positions and sizes, and whole
    /// numbers such as V(0, 0, 0) convert to float implicitly.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Takes channels from 0 to 1 and no alpha, so a recipe that needs a see-through colour cannot
    /// get it through this helper.
    /// </summary>
    private static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Each world has one top and one side colour, shared by its three scenery meshes, so their
    /// islands look alike and an edit here changes all three. The recipes read these fields when
    /// they run, so a mesh already built keeps the colours it was built with.
    /// </summary>
    private static readonly Color FieldTop = C(0.45f, 0.72f, 0.35f), FieldSide = C(0.55f, 0.4f, 0.28f);
    /// <summary>
    /// The dune uses this pair on the widest island in the table, 3.4 against the usual 2.0,
    /// because its two mounds spread far from the centre.
    /// </summary>
    private static readonly Color DesertTop = C(0.95f, 0.8f, 0.55f), DesertSide = C(0.8f, 0.55f, 0.35f);
    /// <summary>
    /// Used under the lollipop, gumdrop hill and candy cane. The pale pink top stays lighter than
    /// the brown side, which keeps the island's edge readable.
    /// </summary>
    private static readonly Color CandyTop = C(1f, 0.85f, 0.92f), CandySide = C(0.85f, 0.62f, 0.4f);
    /// <summary>
    /// The top is nearly the same white as the snowdrift standing on it, so the bluer side colour
    /// does most of the work of outlining that island.
    /// </summary>
    private static readonly Color TundraTop = C(0.95f, 0.97f, 1f), TundraSide = C(0.6f, 0.75f, 0.9f);
    /// <summary>
    /// A duller, darker green than the field's top (0.5 against 0.72 in the green channel), so the
    /// two worlds' grounds stay distinct.
    /// </summary>
    private static readonly Color PlagueTop = C(0.4f, 0.5f, 0.3f), PlagueSide = C(0.32f, 0.3f, 0.28f);
    /// <summary>
    /// Top and side are close in brightness here; the difference is mainly hue, greenish above and
    /// bluish below.
    /// </summary>
    private static readonly Color CemeteryTop = C(0.32f, 0.4f, 0.34f), CemeterySide = C(0.3f, 0.3f, 0.34f);
    /// <summary>
    /// The darkest pair of the seven, against which the orange lava caps and pools stand out.
    /// </summary>
    private static readonly Color HellTop = C(0.28f, 0.18f, 0.16f), HellSide = C(0.2f, 0.12f, 0.12f);

    /// <summary>Every mesh by name.</summary>
    public static IReadOnlyDictionary<string, Func<MeshData>> Builders { get; } = new Dictionary<string, Func<MeshData>>(StringComparer.Ordinal)
    {
        // Field
        ["decor_round_tree"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.3f, 0.22f, 2f, C(0.5f, 0.33f, 0.2f), 6)
            .Sphere(V(0, 2.8f, 0), V(1.5f, 1.4f, 1.5f), C(0.32f, 0.66f, 0.28f))
            .Sphere(V(0.6f, 3.5f, 0.3f), V(0.8f, 0.75f, 0.8f), C(0.4f, 0.74f, 0.32f))
            .Island(2.0f, FieldTop, FieldSide).Build(),
        ["decor_hay_bale"] = () => new LowPolyBuilder()
            .Box(V(0, 0.6f, 0), V(1.8f, 1.2f, 1.2f), C(0.9f, 0.78f, 0.4f))
            .Box(V(0.9f, 1.6f, 0.1f), V(1.6f, 1f, 1.1f), C(0.86f, 0.72f, 0.34f), 20f)
            .Island(2.0f, FieldTop, FieldSide).Build(),
        ["decor_bush"] = () => new LowPolyBuilder()
            .Sphere(V(0, 0.6f, 0), V(1.1f, 0.8f, 1f), C(0.28f, 0.58f, 0.26f))
            .Sphere(V(0.8f, 0.5f, 0.4f), V(0.7f, 0.6f, 0.7f), C(0.36f, 0.66f, 0.3f))
            .Sphere(V(0.2f, 1.1f, 0.1f), V(0.12f, 0.12f, 0.12f), C(0.95f, 0.4f, 0.45f), 2, 4)
            .Island(2.0f, FieldTop, FieldSide).Build(),
        // Desert
        ["decor_dune"] = () => new LowPolyBuilder()
            .Sphere(V(0, 0, 0), V(3f, 1.4f, 2f), C(0.93f, 0.76f, 0.48f), 4, 10, 0f)
            .Sphere(V(1.8f, 0, 1f), V(1.6f, 0.9f, 1.3f), C(0.96f, 0.8f, 0.52f), 4, 8, 0f)
            .Island(3.4f, DesertTop, DesertSide).Build(),
        ["decor_cactus"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.35f, 0.3f, 3f, C(0.3f, 0.58f, 0.3f), 7)
            .Cylinder(V(0.35f, 1.2f, 0), 0.2f, 0.18f, 0.4f, C(0.3f, 0.58f, 0.3f), 6)
            .Cylinder(V(0.6f, 1.4f, 0), 0.2f, 0.16f, 1.1f, C(0.34f, 0.62f, 0.32f), 6)
            .Cylinder(V(-0.6f, 1.8f, 0), 0.18f, 0.15f, 0.8f, C(0.34f, 0.62f, 0.32f), 6)
            .Box(V(-0.4f, 1.85f, 0), V(0.5f, 0.3f, 0.3f), C(0.3f, 0.58f, 0.3f))
            .Island(2.0f, DesertTop, DesertSide).Build(),
        ["decor_rock_arch"] = () => new LowPolyBuilder()
            .Box(V(-1.3f, 1.4f, 0), V(0.9f, 2.8f, 1f), C(0.8f, 0.47f, 0.3f))
            .Box(V(1.3f, 1.4f, 0), V(0.9f, 2.8f, 1f), C(0.78f, 0.45f, 0.28f))
            .Box(V(0, 3.1f, 0), V(3.6f, 0.8f, 1.1f), C(0.85f, 0.52f, 0.33f))
            .Island(2.8f, DesertTop, DesertSide).Build(),
        // Candy
        ["decor_lollipop"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.1f, 0.1f, 2.6f, C(0.97f, 0.97f, 0.95f), 6)
            .Cylinder(V(0, 2.7f, -0.15f), 0.95f, 0.95f, 0.3f, C(0.98f, 0.45f, 0.7f), 12, C(1f, 0.8f, 0.9f))
            .Island(2.0f, CandyTop, CandySide).Build(),
        ["decor_gumdrop_hill"] = () => new LowPolyBuilder()
            .Sphere(V(0, 0, 0), V(2.2f, 1.8f, 2.2f), C(0.55f, 0.85f, 0.6f), 4, 10, 0f)
            .Sphere(V(1.6f, 0, 1.2f), V(1.1f, 1f, 1.1f), C(0.98f, 0.7f, 0.4f), 3, 8, 0f)
            .Island(2.8f, CandyTop, CandySide).Build(),
        ["decor_candy_cane"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.2f, 0.2f, 0.8f, C(0.95f, 0.2f, 0.3f), 6)
            .Cylinder(V(0, 0.8f, 0), 0.2f, 0.2f, 0.8f, C(0.98f, 0.98f, 0.98f), 6)
            .Cylinder(V(0, 1.6f, 0), 0.2f, 0.2f, 0.8f, C(0.95f, 0.2f, 0.3f), 6)
            .Box(V(0.35f, 2.55f, 0), V(0.9f, 0.4f, 0.4f), C(0.98f, 0.98f, 0.98f))
            .Box(V(0.75f, 2.2f, 0), V(0.4f, 0.6f, 0.4f), C(0.95f, 0.2f, 0.3f))
            .Island(2.0f, CandyTop, CandySide).Build(),
        // Tundra
        ["decor_snow_pine"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.22f, 0.2f, 0.8f, C(0.42f, 0.3f, 0.22f), 6)
            .Cylinder(V(0, 0.7f, 0), 1.3f, 0f, 1.8f, C(0.2f, 0.45f, 0.38f), 8)
            .Cylinder(V(0, 1.7f, 0), 1f, 0f, 1.6f, C(0.24f, 0.5f, 0.42f), 8)
            .Cylinder(V(0, 2.8f, 0), 0.55f, 0f, 1f, C(0.95f, 0.97f, 1f), 8)
            .Island(2.0f, TundraTop, TundraSide).Build(),
        ["decor_ice_spike"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.6f, 0f, 3.2f, C(0.7f, 0.88f, 1f), 5)
            .Cylinder(V(0.7f, 0, 0.3f), 0.4f, 0f, 2f, C(0.6f, 0.82f, 0.98f), 5)
            .Cylinder(V(-0.5f, 0, 0.5f), 0.3f, 0f, 1.4f, C(0.8f, 0.93f, 1f), 5)
            .Island(2.0f, TundraTop, TundraSide).Build(),
        ["decor_snowdrift"] = () => new LowPolyBuilder()
            .Sphere(V(0, 0, 0), V(2f, 0.9f, 1.4f), C(0.96f, 0.98f, 1f), 4, 10, 0f)
            .Sphere(V(1.2f, 0, 0.6f), V(1f, 0.6f, 0.9f), C(0.9f, 0.95f, 1f), 3, 8, 0f)
            .Island(2.6f, TundraTop, TundraSide).Build(),
        // Plague
        ["decor_dead_tree"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.3f, 0.12f, 3f, C(0.35f, 0.3f, 0.28f), 6)
            .Box(V(0.5f, 2f, 0), V(1.1f, 0.16f, 0.16f), C(0.35f, 0.3f, 0.28f), 0f)
            .Box(V(-0.4f, 2.5f, 0.2f), V(0.9f, 0.14f, 0.14f), C(0.33f, 0.28f, 0.26f), 40f)
            .Cylinder(V(1f, 2f, 0), 0.07f, 0.05f, 0.6f, C(0.33f, 0.28f, 0.26f), 4)
            .Island(2.0f, PlagueTop, PlagueSide).Build(),
        ["decor_bubbling_pool"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 1.6f, 1.5f, 0.25f, C(0.3f, 0.5f, 0.2f), 10, C(0.55f, 0.9f, 0.3f))
            .Sphere(V(0.4f, 0.3f, 0.2f), V(0.3f, 0.3f, 0.3f), C(0.6f, 0.95f, 0.35f), 3, 6)
            .Sphere(V(-0.5f, 0.25f, -0.3f), V(0.2f, 0.2f, 0.2f), C(0.6f, 0.95f, 0.35f), 3, 6)
            .Island(2.3f, PlagueTop, PlagueSide).Build(),
        ["decor_toadstool"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.25f, 0.2f, 1.2f, C(0.85f, 0.82f, 0.7f), 6)
            .Sphere(V(0, 1.2f, 0), V(0.9f, 0.55f, 0.9f), C(0.55f, 0.25f, 0.55f), 4, 8, 0f)
            .Island(2.0f, PlagueTop, PlagueSide).Build(),
        // Cemetery
        ["decor_tombstone"] = () => new LowPolyBuilder()
            .Box(V(0, 0.7f, 0), V(1f, 1.4f, 0.3f), C(0.55f, 0.57f, 0.62f))
            .Cylinder(V(0, 1.25f, -0.15f), 0.5f, 0.5f, 0.3f, C(0.55f, 0.57f, 0.62f), 10)
            .Box(V(0, 0.1f, 0.4f), V(1.1f, 0.2f, 0.6f), C(0.3f, 0.36f, 0.3f))
            .Island(2.0f, CemeteryTop, CemeterySide).Build(),
        ["decor_crooked_fence"] = () => new LowPolyBuilder()
            .Box(V(-1.2f, 0.7f, 0), V(0.2f, 1.4f, 0.2f), C(0.3f, 0.28f, 0.3f), 8f)
            .Box(V(-0.4f, 0.6f, 0), V(0.2f, 1.2f, 0.2f), C(0.3f, 0.28f, 0.3f), -6f)
            .Box(V(0.4f, 0.75f, 0), V(0.2f, 1.5f, 0.2f), C(0.3f, 0.28f, 0.3f), 4f)
            .Box(V(1.2f, 0.6f, 0), V(0.2f, 1.2f, 0.2f), C(0.3f, 0.28f, 0.3f), -10f)
            .Box(V(0, 1f, 0), V(2.8f, 0.15f, 0.1f), C(0.26f, 0.24f, 0.26f))
            .Island(2.2f, CemeteryTop, CemeterySide).Build(),
        ["decor_moon"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.1f, 0.1f, 4f, C(0.3f, 0.3f, 0.35f), 5)
            .Sphere(V(0, 4.6f, 0), V(0.9f, 0.9f, 0.9f), C(0.98f, 0.96f, 0.8f), 5, 10)
            .Island(2.0f, CemeteryTop, CemeterySide).Build(),
        // Hell
        ["decor_lava_pillar"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.9f, 0.6f, 3.5f, C(0.22f, 0.16f, 0.16f), 6)
            .Cylinder(V(0, 3.5f, 0), 0.6f, 0.3f, 0.3f, C(1f, 0.4f, 0.1f), 6, C(1f, 0.75f, 0.2f))
            .Island(2.0f, HellTop, HellSide).Build(),
        ["decor_rock_spike"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 0.7f, 0f, 3f, C(0.25f, 0.18f, 0.18f), 5)
            .Cylinder(V(0.8f, 0, 0.2f), 0.45f, 0f, 1.8f, C(0.3f, 0.2f, 0.2f), 5)
            .Island(2.0f, HellTop, HellSide).Build(),
        ["decor_lava_pool"] = () => new LowPolyBuilder()
            .Cylinder(V(0, 0, 0), 1.7f, 1.6f, 0.3f, C(0.25f, 0.18f, 0.16f), 9, C(1f, 0.45f, 0.1f))
            .Sphere(V(0.3f, 0.35f, -0.2f), V(0.25f, 0.25f, 0.25f), C(1f, 0.7f, 0.2f), 3, 6)
            .Island(2.4f, HellTop, HellSide).Build(),
        // The saucer: disc with rim and belly, glass dome, and a downward beam cone one unit long.
        [SaucerDisc] = () => new LowPolyBuilder()
            .Cylinder(V(0, -0.35f, 0), 0.9f, 1.9f, 0.3f, C(0.62f, 0.65f, 0.7f), 16)
            .Cylinder(V(0, -0.05f, 0), 1.9f, 1.95f, 0.12f, C(0.85f, 0.87f, 0.9f), 16)
            .Cylinder(V(0, 0.07f, 0), 1.95f, 1.1f, 0.3f, C(0.9f, 0.92f, 0.95f), 16).Build(),
        [SaucerDome] = () => new LowPolyBuilder()
            .Sphere(V(0, 0, 0), V(1f, 0.9f, 1f), C(0.75f, 0.92f, 1f), 5, 12, 0f).Build(),
        [SaucerBeam] = () => new LowPolyBuilder()
            .Cylinder(V(0, -1f, 0), 1f, 0.3f, 1f, C(1f, 1f, 1f), 16).Build(),
    };

    /// <summary>Registers every mesh not registered yet.</summary>
    public static void Register()
    {
        // The lookup comes before build(), so a name already in the library keeps its mesh and
        // costs no geometry work. Calling Register again therefore adds nothing new, and a mesh
        // registered earlier under one of these names takes precedence over the recipe here. A new
        // recipe needs only a Builders entry; this loop picks it up. An exception from a recipe
        // stops the loop, leaving the earlier meshes registered and the later ones not.
        foreach (var (name, build) in Builders)
            if (!MeshLibrary.TryGet(name, out _, out _))
                MeshLibrary.Register(name, build());
    }
}
