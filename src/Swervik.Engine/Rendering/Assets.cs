using System.Numerics;

namespace Swervik.Engine;

/// <summary>
/// Textures and sprites by name, painted in code. The host uploads an entry when first drawn and
/// again when its version changes. Built in: "white", "checked", "gradient", "striped", "noise",
/// "particle" (a soft dot) and "circle".
/// </summary>
public static class TextureLibrary
{
    private static readonly Dictionary<string, (PixelImage Image, int Version)> entries = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private static int versions;

    public static void Register(string name, PixelImage image)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(image);
        lock (gate)
            entries[name] = (image, Interlocked.Increment(ref versions));
    }

    public static bool Contains(string name)
    {
        lock (gate)
        {
            EnsureBuiltIns();
            return entries.ContainsKey(name);
        }
    }

    public static bool TryGet(string name, out PixelImage image, out int version)
    {
        lock (gate)
        {
            EnsureBuiltIns();
            if (entries.TryGetValue(name, out var e))
            {
                image = e.Image;
                version = e.Version;
                return true;
            }
        }
        image = null!;
        version = 0;
        return false;
    }

    private static void EnsureBuiltIns()
    {
        if (entries.ContainsKey("white"))
            return;
        Add("white", PixelImage.Flat(Color.white));
        Add("checked", PixelImage.Checked(64, 4, Color.white, new Color(0.78f, 0.78f, 0.78f)));
        Add("gradient", PixelImage.Gradient(4, 64, Color.white, new Color(0.6f, 0.6f, 0.6f)));
        Add("striped", PixelImage.Striped(64, 4, Color.white, new Color(0.2f, 0.2f, 0.2f)));
        Add("noise", PixelImage.Noise(64, new Color(0.8f, 0.8f, 0.8f), Color.white, 7));
        Add("particle", PixelImage.SoftDot(64));
        Add("circle", new PixelImage(128, 128).FillCircle(64, 64, 63, Color.white));
    }

    private static void Add(string name, PixelImage image) =>
        entries.TryAdd(name, (image, Interlocked.Increment(ref versions)));
}

/// <summary>
/// A mesh built in code, in the engine's left-handed space: triangles wind clockwise seen from
/// their front, as the world's usual convention has it. The host mirrors it into its own space.
/// </summary>
public sealed class MeshData
{
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Vector2[] uv = [];

    /// <summary>Optional per-vertex colours, multiplied with the material's colour.</summary>
    public Color[]? colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles = [];

    /// <summary>Null when the mesh is drawable, else why not.</summary>
    public string? Validate()
    {
        if (vertices.Length == 0)
            return "no vertices";
        if (vertices.Length > ushort.MaxValue)
            return $"{vertices.Length} vertices, more than {ushort.MaxValue}";
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            return "normals and uv must match the vertices";
        if (colors is not null && colors.Length != vertices.Length)
            return "colors must match the vertices";
        if (triangles.Length == 0 || triangles.Length % 3 != 0)
            return "triangles must come in threes";
        foreach (int t in triangles)
            if ((uint)t >= (uint)vertices.Length)
                return $"triangle index {t} out of range";
        return null;
    }
}

/// <summary>Meshes by name that the game builds in code, beside the host's built-in primitives.</summary>
public static class MeshLibrary
{
    private static readonly Dictionary<string, (MeshData Mesh, int Version)> entries = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private static int versions;

    /// <summary>Adds or replaces a mesh; an invalid one is refused with a log line.</summary>
    public static bool Register(string name, MeshData mesh)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(mesh);
        var problem = mesh.Validate();
        if (problem is not null)
        {
            Log.Error($"mesh '{name}' refused: {problem}");
            return false;
        }
        lock (gate)
            entries[name] = (mesh, Interlocked.Increment(ref versions));
        return true;
    }

    public static bool TryGet(string name, out MeshData mesh, out int version)
    {
        lock (gate)
        {
            if (entries.TryGetValue(name, out var e))
            {
                mesh = e.Mesh;
                version = e.Version;
                return true;
            }
        }
        mesh = null!;
        version = 0;
        return false;
    }
}
