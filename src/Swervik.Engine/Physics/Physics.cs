using System.Numerics;

namespace Swervik.Engine;

/// <summary>What a ray hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider { get; }

    public Vector3 point { get; }

    /// <summary>The normal of the face the ray entered through.</summary>
    public Vector3 normal { get; }

    public float distance { get; }

    public Transform transform => collider.transform;

    public GameObject gameObject => collider.gameObject;

    public Rigidbody? rigidbody => collider.attachedRigidbody;
}

/// <summary>A set of layers as a bit mask (bit n is layer n), with a small table of layer names.</summary>
public struct LayerMask
{
    /// <summary>Layer names by number; empty slots are free for the game to name at start-up.</summary>
    public static readonly string[] Names = DefaultNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
                return i;
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < (uint)Names.Length ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0)
                Log.Warning($"LayerMask.GetMask: no layer is named '{name}'");
            else
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of the given layer numbers; numbers outside 0..31 are logged and left out.</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer >= PhysicsWorld.LayerCount)
                Log.Warning($"LayerMask.GetMask: layer {layer} is not 0..31");
            else
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Restores the engine's own names and clears the game's.</summary>
    public static void ResetNames() => DefaultNames().CopyTo(Names, 0);

    private static string[] DefaultNames()
    {
        var names = new string[PhysicsWorld.LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}

/// <summary>Static access to the current runtime's physics world, in the engine's usual names.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast": the default mask of rays and box checks.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsWorld World => Runtime.Current.Physics;

    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Stores the boxes overlapping the query box in <paramref name="results"/> (no allocation); returns how many.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results,
        int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        World.OverlapBox(center, halfExtents, results, layerMask, queryTriggers);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        World.CheckBox(center, halfExtents, layerMask, queryTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers queryTriggers = QueryTriggers.Collide) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);
}
