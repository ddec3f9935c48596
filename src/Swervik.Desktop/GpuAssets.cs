using System.Numerics;
using Image = Raylib_cs.Image;
using RColor = Raylib_cs.Color;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>How a texture is sampled: what it repeats, and whether it has mip levels.</summary>
internal enum TextureKind
{
    /// <summary>A UI sprite or effect: clamped at its edges, one level.</summary>
    Sprite,
    /// <summary>A surface of the world: repeats, and minifies through mip levels.</summary>
    World,
    /// <summary>
    /// The far scenery: repeats, one level. It always spans more window pixels than it has
    /// texels, so mip levels would never be sampled, and without them software GL skips working
    /// out a level for every pixel of the largest surface on screen.
    /// </summary>
    Backdrop,
}

/// <summary>
/// Textures uploaded from the engine's texture library by name and kind, re-uploaded when an
/// entry changes. An unknown name draws as flat white, with one warning per name.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<(string Name, TextureKind Kind), (Texture2D Texture, int Version)> uploaded = [];
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    // Textures with a texel that is not wholly opaque: surfaces with them are drawn blended.
    private readonly HashSet<uint> seeThrough = [];
    private Texture2D white;

    public Texture2D White
    {
        get
        {
            if (white.Id == 0)
                white = Get("white", TextureKind.Sprite);
            return white;
        }
    }

    /// <summary>The texture for a name, uploaded for the given kind of use.</summary>
    public Texture2D Get(string? name, TextureKind kind)
    {
        if (string.IsNullOrEmpty(name))
            return White;
        if (!TextureLibrary.TryGet(name, out var image, out int version))
        {
            if (missing.Add(name))
                Log.Warning($"texture '{name}' is not in the library; drawing it white");
            return name == "white" ? default : White;
        }
        if (uploaded.TryGetValue((name, kind), out var have) && have.Version == version)
            return have.Texture;
        if (have.Texture.Id != 0)
        {
            seeThrough.Remove(have.Texture.Id);
            Raylib.UnloadTexture(have.Texture);
        }
        var texture = Upload(image, kind);
        uploaded[(name, kind)] = (texture, version);
        if (HasClearTexel(image.pixels))
            seeThrough.Add(texture.Id);
        return texture;
    }

    /// <summary>Whether some texel of the texture lets what is behind it show through.</summary>
    public bool IsSeeThrough(Texture2D texture) => seeThrough.Contains(texture.Id);

    private static bool HasClearTexel(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] < 255)
                return true;
        return false;
    }

    private static Texture2D Upload(PixelImage source, TextureKind kind)
    {
        int bytes = source.pixels.Length;
        var data = Raylib.MemAlloc((uint)bytes);
        new ReadOnlySpan<byte>(source.pixels).CopyTo(new Span<byte>(data, bytes));
        var image = new Image
        {
            Data = data,
            Width = source.width,
            Height = source.height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // The levels are made here and uploaded with the picture. With levels from glGenerateMipmap
        // (which Mesa draws into the texture), software GL held the first draw sampling some such
        // textures in every frame until the frame's earlier pixels were painted: about 1 ms of the
        // main thread a frame at 1080p while a hazard wall was in view, the painting threads idle.
        if (kind == TextureKind.World)
            Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Bilinear (within the nearest mip level where there are levels): a texel fetch per pixel
        // where trilinear makes two, and software GL spends most of a frame sampling; the levels'
        // seams do not show on these soft textures.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, kind == TextureKind.Sprite ? TextureWrap.Clamp : TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in uploaded.Values)
            Raylib.UnloadTexture(texture);
        uploaded.Clear();
        seeThrough.Clear();
    }
}

/// <summary>A mesh on the GL side with what the renderer needs to know of it.</summary>
/// <param name="Offset">What centres a built-in primitive as the engine's are centred.</param>
/// <param name="Bounds">A sphere about its vertices, in its own space.</param>
/// <param name="SeeThrough">Whether a vertex colour lets what is behind show through.</param>
internal readonly record struct GpuMesh(Mesh Mesh, Matrix4x4 Offset, BoundingSphere Bounds, bool SeeThrough);

/// <summary>
/// Meshes by name: the built-in primitives generated once, and the game's meshes from the mesh
/// library, mirrored from the engine's left-handed space into the window's right-handed one.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<string, (GpuMesh Mesh, int Version)> meshes = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public MeshCache()
    {
        var center = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        Add("cube", Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        Add("sphere", Raylib.GenMeshSphere(0.5f, 12, 16), Matrix4x4.Identity);
        Add("cylinder", Raylib.GenMeshCylinder(0.5f, 1f, 16), center);
        Add("cone", Raylib.GenMeshCone(0.5f, 1f, 16), center);
        Add("plane", Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
    }

    private void Add(string name, Mesh mesh, Matrix4x4 offset) => meshes[name] = (Describe(mesh, offset), -1);

    private static GpuMesh Describe(Mesh mesh, Matrix4x4 offset)
    {
        bool seeThrough = false;
        if (mesh.Colors != null)
            foreach (var c in mesh.ColorsAs<RColor>())
                seeThrough |= c.A < 255;
        return new GpuMesh(mesh, offset, BoundingSphere.Around(mesh.VerticesAs<Vector3>()), seeThrough);
    }

    /// <summary>The mesh for a name; false (warned once) when unknown.</summary>
    public bool TryGet(string name, out GpuMesh mesh)
    {
        if (MeshLibrary.TryGet(name, out var data, out int version))
        {
            if (!meshes.TryGetValue(name, out var have) || have.Version != version)
            {
                if (have.Mesh.Mesh.VaoId != 0 && have.Version >= 0)
                    Raylib.UnloadMesh(have.Mesh.Mesh);
                meshes[name] = (Describe(Upload(data), Matrix4x4.Identity), version);
            }
        }
        if (meshes.TryGetValue(name, out var entry))
        {
            mesh = entry.Mesh;
            return true;
        }
        if (missing.Add(name))
            Log.Warning($"mesh '{name}' is neither built in nor in the library; not drawn");
        mesh = default;
        return false;
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.vertices.Length, data.triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < data.vertices.Length; i++)
        {
            // Mirror Z: the engine's +Z forward is the window's -Z.
            v[i] = new Vector3(data.vertices[i].X, data.vertices[i].Y, -data.vertices[i].Z);
            n[i] = new Vector3(data.normals[i].X, data.normals[i].Y, -data.normals[i].Z);
            t[i] = data.uv[i];
        }
        // Mirroring both the world and the camera leaves the picture, and so the winding on screen,
        // as the engine sees it: clockwise. The window culls clockwise faces, so each triangle is reversed.
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.triangles.Length; i += 3)
        {
            idx[i] = (ushort)data.triangles[i];
            idx[i + 1] = (ushort)data.triangles[i + 2];
            idx[i + 2] = (ushort)data.triangles[i + 1];
        }
        if (data.colors is { } colors)
        {
            mesh.AllocColors();
            var c = mesh.ColorsAs<RColor>();
            for (int i = 0; i < colors.Length; i++)
                c[i] = Convert.ToRaylib(colors[i]);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in meshes.Values)
            Raylib.UnloadMesh(mesh.Mesh);
        meshes.Clear();
    }
}

internal static class Convert
{
    public static RColor ToRaylib(Engine.Color c) =>
        new(Engine.Color.ToByte(c.r), Engine.Color.ToByte(c.g), Engine.Color.ToByte(c.b), Engine.Color.ToByte(c.a));

    /// <summary>An engine world point in the window's space (Z mirrored).</summary>
    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);
}
