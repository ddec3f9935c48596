using System.Numerics;
using RColor = Raylib_cs.Color;
using Raylib_cs;

namespace Swervik.Desktop;

/// <summary>
/// Small opaque meshes merged into one draw per surface: their vertices are moved into the world on
/// the CPU each frame and sent in one buffer. Software GL runs its vertex and set-up work once per
/// draw, which costs a small mesh (the track's slabs, the chevrons' cubes) far more than moving its
/// few vertices here.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>The most vertices a mesh may have to be merged; larger ones are drawn on their own.</summary>
    public const int MaxMeshVertices = 64;
    private const int VertexCapacity = 8192;
    private const int IndexCapacity = VertexCapacity * 2;
    private const int EntryCapacity = 512;
    // rlgl's slot for a mesh's index buffer among its vertex buffers.
    private const int IndexBufferSlot = 6;

    private readonly Entry[] entries = new Entry[EntryCapacity];
    private readonly bool[] written = new bool[EntryCapacity];
    private readonly Vector3[] positions = new Vector3[VertexCapacity];
    private readonly Vector3[] normals = new Vector3[VertexCapacity];
    private readonly Vector2[] uvs = new Vector2[VertexCapacity];
    private readonly RColor[] colors = new RColor[VertexCapacity];
    private readonly ushort[] indices = new ushort[IndexCapacity];
    private readonly Run[] runs = new Run[EntryCapacity];
    private int entryCount, vertexCount, indexCount, runCount;
    private Mesh buffer;

    private readonly record struct Entry(Mesh Mesh, Surface Surface, Matrix4x4 World);

    /// <summary>The indices from <see cref="First"/> on, <see cref="Count"/> of them, drawn with one surface.</summary>
    public readonly record struct Run(Surface Surface, int First, int Count);

    /// <summary>Takes a mesh for the next draw; false when it is too large or the batch is full.</summary>
    public bool TryAdd(Mesh mesh, in Surface surface, in Matrix4x4 world)
    {
        int meshIndices = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        if (mesh.VertexCount > MaxMeshVertices || mesh.Vertices == null || mesh.Normals == null || mesh.TexCoords == null
            || entryCount == EntryCapacity || vertexCount + mesh.VertexCount > VertexCapacity || indexCount + meshIndices > IndexCapacity)
            return false;
        entries[entryCount++] = new Entry(mesh, surface, world);
        vertexCount += mesh.VertexCount;
        indexCount += meshIndices;
        return true;
    }

    public bool IsEmpty => entryCount == 0;

    /// <summary>The merged vertices in the world and their indices, in runs by surface, once <see cref="Build"/> has run.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, vertexCount);
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, vertexCount);
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, indexCount);
    public ReadOnlySpan<Run> Runs => runs.AsSpan(0, runCount);

    /// <summary>Writes the taken meshes into the buffers, those of one surface together, in the order each surface first came.</summary>
    public void Build()
    {
        Array.Clear(written, 0, entryCount);
        int v = 0, ix = 0;
        runCount = 0;
        for (int i = 0; i < entryCount; i++)
        {
            if (written[i])
                continue;
            int first = ix;
            var surface = entries[i].Surface;
            for (int j = i; j < entryCount; j++)
            {
                if (written[j] || !entries[j].Surface.Equals(surface))
                    continue;
                written[j] = true;
                Write(entries[j], ref v, ref ix);
            }
            runs[runCount++] = new Run(surface, first, ix - first);
        }
    }

    private void Write(in Entry e, ref int v, ref int ix)
    {
        var mesh = e.Mesh;
        int n = mesh.VertexCount;
        Matrix4x4.Invert(e.World, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var src = new ReadOnlySpan<Vector3>(mesh.Vertices, n);
        var srcNormals = new ReadOnlySpan<Vector3>(mesh.Normals, n);
        new ReadOnlySpan<Vector2>(mesh.TexCoords, n).CopyTo(uvs.AsSpan(v));
        if (mesh.Colors != null)
            new ReadOnlySpan<RColor>(mesh.Colors, n).CopyTo(colors.AsSpan(v));
        else
            colors.AsSpan(v, n).Fill(RColor.White);
        for (int k = 0; k < n; k++)
        {
            positions[v + k] = Vector3.Transform(src[k], e.World);
            normals[v + k] = Vector3.TransformNormal(srcNormals[k], normalMatrix);
        }
        if (mesh.Indices != null)
        {
            int count = mesh.TriangleCount * 3;
            for (int k = 0; k < count; k++)
                indices[ix + k] = (ushort)(v + mesh.Indices[k]);
            ix += count;
        }
        else
        {
            for (int k = 0; k < n; k++)
                indices[ix + k] = (ushort)(v + k);
            ix += n;
        }
        v += n;
    }

    /// <summary>Draws what was taken since the last draw with the bound lit program, and empties the batch.</summary>
    public void Draw(LitShader lit)
    {
        if (entryCount == 0)
            return;
        Build();
        if (buffer.VaoId == 0)
        {
            buffer = new Mesh(VertexCapacity, IndexCapacity / 3);
            buffer.AllocVertices();
            buffer.AllocNormals();
            buffer.AllocTexCoords();
            buffer.AllocColors();
            buffer.AllocIndices();
            Raylib.UploadMesh(ref buffer, true);
        }
        Raylib.UpdateMeshBuffer(buffer, 0, Positions, 0);
        Raylib.UpdateMeshBuffer(buffer, 1, new ReadOnlySpan<Vector2>(uvs, 0, vertexCount), 0);
        Raylib.UpdateMeshBuffer(buffer, 2, Normals, 0);
        Raylib.UpdateMeshBuffer(buffer, 3, new ReadOnlySpan<RColor>(colors, 0, vertexCount), 0);
        // Binding an index buffer changes the bound vertex array's own: bind this batch's first.
        Rlgl.EnableVertexArray(buffer.VaoId);
        fixed (ushort* p = indices)
            Rlgl.UpdateVertexBufferElements(buffer.VboId[IndexBufferSlot], p, indexCount * sizeof(ushort), 0);
        for (int i = 0; i < runCount; i++)
            lit.DrawInWorld(buffer, runs[i].Surface, runs[i].First, runs[i].Count);
        Clear();
    }

    /// <summary>Drops what was taken.</summary>
    public void Clear()
    {
        entryCount = vertexCount = indexCount = runCount = 0;
    }

    public void Dispose()
    {
        if (buffer.VaoId != 0)
            Raylib.UnloadMesh(buffer);
        buffer = default;
    }
}
