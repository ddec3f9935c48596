using System.Numerics;
using RColor = Raylib_cs.Color;
using Raylib_cs;

namespace Swervik.Desktop;

/// <summary>
/// Textured, coloured quads (the particles) gathered in one buffer and drawn with raylib's own
/// program in one call. Raylib's immediate mode takes nine calls into the native library for every
/// quad's corners, colour and texture coordinates; a frame's thousand particles cost more that way
/// than the rest of the world's set-up.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    private const int QuadCapacity = 8192;
    private const int VertexCapacity = QuadCapacity * 4;

    private readonly Vector3[] positions = new Vector3[VertexCapacity];
    private readonly Vector2[] uvs = new Vector2[VertexCapacity];
    private readonly RColor[] colors = new RColor[VertexCapacity];
    private int quadCount;
    private Mesh buffer;

    public bool IsFull => quadCount == QuadCapacity;

    private ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, quadCount * 4);
    private ReadOnlySpan<Vector2> TexCoords => uvs.AsSpan(0, quadCount * 4);
    private ReadOnlySpan<RColor> Colors => colors.AsSpan(0, quadCount * 4);

    /// <summary>
    /// A quad from its corner along two edges, the texture upright on it (v = 1 at the corner's
    /// edge), wound as raylib winds a quad. Call <see cref="Draw"/> first when the batch is full.
    /// </summary>
    public void Add(Vector3 corner, Vector3 across, Vector3 up, RColor color)
    {
        int v = quadCount++ * 4;
        positions[v] = corner;
        positions[v + 1] = corner + across;
        positions[v + 2] = corner + across + up;
        positions[v + 3] = corner + up;
        uvs[v] = new Vector2(0f, 1f);
        uvs[v + 1] = new Vector2(1f, 1f);
        uvs[v + 2] = new Vector2(1f, 0f);
        uvs[v + 3] = new Vector2(0f, 0f);
        colors.AsSpan(v, 4).Fill(color);
    }

    /// <summary>Draws the quads added since the last draw with the texture, under the blending and depth state set, and empties the batch.</summary>
    public void Draw(uint texture, in Matrix4x4 viewProjection)
    {
        if (quadCount == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        if (buffer.VaoId == 0)
            buffer = CreateBuffer();
        Raylib.UpdateMeshBuffer(buffer, 0, Positions, 0);
        Raylib.UpdateMeshBuffer(buffer, 1, TexCoords, 0);
        Raylib.UpdateMeshBuffer(buffer, 3, Colors, 0);

        uint program = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(program);
        // rlgl keeps its matrices in the transposed layout of System.Numerics.
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(viewProjection));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(buffer.VaoId);
        Rlgl.DrawVertexArrayElements(0, quadCount * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        quadCount = 0;
    }

    // The corners' order never changes, so the indices are written once.
    private static Mesh CreateBuffer()
    {
        var mesh = new Mesh(VertexCapacity, QuadCapacity * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (int q = 0; q < QuadCapacity; q++)
        {
            int i = q * 6, v = q * 4;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        if (buffer.VaoId != 0)
            Raylib.UnloadMesh(buffer);
        buffer = default;
    }
}
