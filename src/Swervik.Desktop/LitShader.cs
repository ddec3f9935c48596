using System.Numerics;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// One lit program (light, ambient, fog, emission, tiling) with its uniform places, drawing meshes
/// straight through rlgl: a run of meshes binds the program once and changes only what differs
/// from the mesh before. (raylib's DrawMesh binds and unbinds the program and the texture around
/// every mesh and sends the view and projection each time; software GL sets up its state anew on
/// each such change, a good part of what a small mesh costs to draw.)
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    // What meshes are drawn with: this program, or raylib's own when this one did not compile.
    private readonly Shader drawn;
    private readonly int locViewPos, locLightDir, locLightColor, locAmbient, locFogColor, locFogDensity, locEmission, locTiling, locThreshold;
    private readonly int locMvp, locModel, locNormal, locColor, locTexture;
    private Matrix4x4 viewProjection;
    private uint boundTexture;
    // The tint's four bytes, or -1 before the first mesh of a run.
    private long boundColor;
    private Vector3 boundEmission;
    private Vector2 boundTiling;

    public LitShader(string vertex, string fragment, string name)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Valid = Raylib.IsShaderValid(shader);
        if (!Valid)
            Log.Error($"render: the {name} shader did not compile; drawing unlit");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locTiling = Raylib.GetShaderLocation(shader, "tiling");
        locThreshold = Raylib.GetShaderLocation(shader, "threshold");
        drawn = Valid ? shader : new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        locMvp = drawn.Locs[(int)ShaderLocationIndex.MatrixMvp];
        locModel = drawn.Locs[(int)ShaderLocationIndex.MatrixModel];
        locNormal = drawn.Locs[(int)ShaderLocationIndex.MatrixNormal];
        locColor = drawn.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        locTexture = drawn.Locs[(int)ShaderLocationIndex.MapAlbedo];
    }

    public bool Valid { get; }

    public void SetFrame(Vector3 viewPos, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(shader, locViewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Binds this program for the meshes that follow, unless it is bound already (<paramref name="current"/>
    /// names the bound one), with the view and projection of the meshes (System.Numerics' layout).
    /// </summary>
    public void Use(ref LitShader? current, in Matrix4x4 viewProjection)
    {
        if (current == this)
            return;
        Release(ref current);
        current = this;
        this.viewProjection = viewProjection;
        Rlgl.EnableShader(drawn.Id);
        int unit = 0;
        Rlgl.SetUniform(locTexture, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        boundTexture = uint.MaxValue;
        boundColor = -1;
        boundEmission = new Vector3(float.NaN);
        boundTiling = new Vector2(float.NaN);
    }

    /// <summary>Unbinds the bound program, if any, with its mesh and texture, so raylib's own drawing finds its state.</summary>
    public static void Release(ref LitShader? current)
    {
        if (current is null)
            return;
        current = null;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void SetThreshold(float threshold)
    {
        if (locThreshold >= 0)
            Rlgl.SetUniform(locThreshold, &threshold, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>Draws a mesh with this program, which must be bound (<see cref="Use"/>); world is in System.Numerics' layout.</summary>
    public void Draw(Mesh mesh, in Surface surface, Matrix4x4 world)
    {
        SetSurface(surface);
        SetModel(world);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Draws <paramref name="count"/> indices of an indexed mesh from <paramref name="first"/>, its vertices already in the world.</summary>
    public void DrawInWorld(Mesh mesh, in Surface surface, int first, int count)
    {
        SetSurface(surface);
        SetModel(Matrix4x4.Identity);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(first, count, null);
    }

    private void SetModel(in Matrix4x4 world)
    {
        // The normal matrix is the inverse transpose of the model matrix: in rlgl's layout, the plain inverse.
        Matrix4x4.Invert(world, out var inverse);
        Rlgl.SetUniformMatrix(locModel, Matrix4x4.Transpose(world));
        Rlgl.SetUniformMatrix(locNormal, inverse);
        Rlgl.SetUniformMatrix(locMvp, Matrix4x4.Transpose(world * viewProjection));
    }

    private void SetSurface(in Surface surface)
    {
        if (surface.Texture != boundTexture)
        {
            Rlgl.EnableTexture(surface.Texture);
            boundTexture = surface.Texture;
        }
        long packed = surface.PackedTint;
        if (packed != boundColor)
        {
            var tint = surface.Tint;
            var c = new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f;
            Rlgl.SetUniform(locColor, &c, (int)ShaderUniformDataType.Vec4, 1);
            boundColor = packed;
        }
        var emission = surface.Emission;
        if (emission != boundEmission)
        {
            Rlgl.SetUniform(locEmission, &emission, (int)ShaderUniformDataType.Vec3, 1);
            boundEmission = emission;
        }
        var tiling = surface.Tiling;
        if (tiling != boundTiling)
        {
            Rlgl.SetUniform(locTiling, &tiling, (int)ShaderUniformDataType.Vec2, 1);
            boundTiling = tiling;
        }
    }

    public void Dispose()
    {
        if (Valid)
            Raylib.UnloadShader(shader);
    }
}

/// <summary>What a lit mesh is painted with besides its shape: texture, tint, glow and texture repeats.</summary>
internal readonly struct Surface(uint texture, Raylib_cs.Color tint, Vector3 emission, Vector2 tiling) : IEquatable<Surface>
{
    public uint Texture { get; } = texture;
    public Raylib_cs.Color Tint { get; } = tint;
    public Vector3 Emission { get; } = emission;
    public Vector2 Tiling { get; } = tiling;

    /// <summary>The tint's four bytes in one number.</summary>
    public uint PackedTint => (uint)(Tint.R | Tint.G << 8 | Tint.B << 16 | Tint.A << 24);

    public bool Equals(Surface other) =>
        Texture == other.Texture && PackedTint == other.PackedTint && Emission == other.Emission && Tiling == other.Tiling;

    public override bool Equals(object? obj) => obj is Surface other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Texture, PackedTint, Emission, Tiling);
}
