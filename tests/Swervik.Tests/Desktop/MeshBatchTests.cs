/*
 * Drives `MeshBatch` with small hand-made meshes whose merged output can be worked out on paper.
 * Each test pins a `Quad`'s arrays, wraps them in a raylib `Mesh`, offers that to `TryAdd` with a
 * surface and a world matrix, and calls `Build` before reading the merged arrays. A `Mesh` holds
 * only raw pointers, so adding has to happen inside the `fixed` block. The last test also fills
 * the batch until it refuses and then reuses it after `Clear`.
 */
using System.Numerics;
using Raylib_cs;
using Swervik.Desktop;

namespace Swervik.Tests.Desktop;

/// <summary>
/// The small meshes merged into one draw per surface: where their vertices land in the world, how
/// their indices are shifted and grouped, and which meshes the batch turns away.
/// </summary>
public unsafe class MeshBatchTests
{
    private static readonly Surface Track = new(7, Color.White, Vector3.Zero, new Vector2(2, 4));
    private static readonly Surface Chevron = new(1, Color.Gold, new Vector3(0.3f, 0.25f, 0f), Vector2.One);

    /// <summary>A unit quad in the XY plane facing +Z: four vertices and six indices, or six vertices and none.</summary>
    private sealed class Quad
    {
        /// <summary>
        /// Positions, normals and texture coordinates run in parallel: entry i of each describes
        /// vertex i, so all three have the same length.
        /// </summary>
        public readonly Vector3[] Positions;
        public readonly Vector3[] Normals;
        public readonly Vector2[] Uvs;
        public readonly ushort[]? Indices;

        /// <summary>
        /// A positive `vertices` replaces the quad by that many points along the X axis. Their
        /// triangles have no area, which is enough for tests that only count vertices.
        /// </summary>
        public Quad(bool indexed, int vertices = 0)
        {
            Vector3[] corners = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
            // Without indices the two triangles are spelled out in drawing order, so corners 0 and
            // 2 appear twice.
            Positions = indexed ? corners : [corners[0], corners[1], corners[2], corners[0], corners[2], corners[3]];
            if (vertices > 0)
                Positions = Enumerable.Range(0, vertices).Select(i => new Vector3(i, 0, 0)).ToArray();
            Normals = Positions.Select(_ => Vector3.UnitZ).ToArray();
            Uvs = Positions.Select(p => new Vector2(p.X, p.Y)).ToArray();
            Indices = indexed ? [0, 1, 2, 0, 2, 3] : null;
        }

        /// <summary>The quad as rlgl sees a mesh, valid while its arrays stay pinned.</summary>
        public Mesh Pinned(Vector3* positions, Vector3* normals, Vector2* uvs, ushort* indices) => new()
        {
            VertexCount = Positions.Length,
            TriangleCount = Indices is null ? Positions.Length / 3 : Indices.Length / 3,
            Vertices = (float*)positions,
            Normals = (float*)normals,
            TexCoords = (float*)uvs,
            Indices = indices,
        };
    }

    [Fact]
    public void Meshes_of_one_surface_are_written_together_in_the_world_with_their_indices_shifted()
    {
        var indexed = new Quad(indexed: true);
        var loose = new Quad(indexed: false);
        var batch = new MeshBatch();
        // The loose quad has no index array to pin; its mesh gets a null index pointer instead,
        // which marks it as unindexed.
        fixed (Vector3* p = indexed.Positions, n = indexed.Normals, lp = loose.Positions, ln = loose.Normals)
        fixed (Vector2* t = indexed.Uvs, lt = loose.Uvs)
        fixed (ushort* i = indexed.Indices)
        {
            var quad = indexed.Pinned(p, n, t, i);
            var triangles = loose.Pinned(lp, ln, lt, null);
            Assert.True(batch.TryAdd(quad, Track, Matrix4x4.CreateTranslation(10, 0, 0)));
            // The chevron goes in between the two track meshes, so the batch must regroup by
            // surface rather than keep the order of adding.
            Assert.True(batch.TryAdd(quad, Chevron, Matrix4x4.Identity));
            Assert.True(batch.TryAdd(triangles, Track, Matrix4x4.CreateTranslation(0, 0, -5)));
            batch.Build();
        }

        // The track's quad and triangles first (its surface came first), the chevron after them.
        Assert.Equal([new(Track, 0, 12), new(Chevron, 12, 6)], batch.Runs.ToArray());
        // Corner 2 is (1, 1, 0), moved by 10 along X.
        Assert.Equal(new Vector3(11, 1, 0), batch.Positions[2]);
        // The loose quad starts after the first quad's 4 vertices.
        Assert.Equal(new Vector3(1, 1, -5), batch.Positions[4 + 2]);
        // The chevron starts after 4 + 6 = 10 track vertices.
        Assert.Equal(new Vector3(1, 1, 0), batch.Positions[10 + 2]);
        // The first quad keeps its indices, the loose one gets the consecutive numbers 4 to 9, and
        // the chevron's 0, 1, 2, 0, 2, 3 are raised by 10.
        ushort[] expected = [0, 1, 2, 0, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 10, 12, 13];
        Assert.Equal(expected, batch.Indices.ToArray());
    }

    [Fact]
    public void Normals_follow_a_stretched_mesh_as_the_inverse_transpose_does()
    {
        var quad = new Quad(indexed: true);
        // Only vertex 0 gets a slanted normal. The others stay on Z, where a stretch along X would
        // not show a wrong transform.
        quad.Normals[0] = Vector3.Normalize(new Vector3(1, 1, 0));
        var batch = new MeshBatch();
        fixed (Vector3* p = quad.Positions, n = quad.Normals)
        fixed (Vector2* t = quad.Uvs)
        fixed (ushort* i = quad.Indices)
        {
            Assert.True(batch.TryAdd(quad.Pinned(p, n, t, i), Track, Matrix4x4.CreateScale(2, 1, 1)));
            batch.Build();
        }
        // Stretched twice as wide, a 45° slope leans towards the stretched axis's normal: (1/2, 1).
        var normal = Vector3.Normalize(batch.Normals[0]);
        // The inverse transpose of a (2, 1, 1) scale halves X. Applying the scale itself would
        // give the direction (2, 1) instead.
        var expected = Vector3.Normalize(new Vector3(0.5f, 1, 0));
        Assert.True(Vector3.Distance(expected, normal) < 1e-5f, $"normal {normal}, expected {expected}");
    }

    [Fact]
    public void The_batch_turns_away_large_meshes_and_what_would_overfill_it()
    {
        var large = new Quad(indexed: false, vertices: MeshBatch.MaxMeshVertices + 2);
        var largest = new Quad(indexed: false, vertices: MeshBatch.MaxMeshVertices - 1);
        var batch = new MeshBatch();
        fixed (Vector3* p = large.Positions, n = large.Normals, mp = largest.Positions, mn = largest.Normals)
        fixed (Vector2* t = large.Uvs, mt = largest.Uvs)
        {
            Assert.False(batch.TryAdd(large.Pinned(p, n, t, null), Track, Matrix4x4.Identity));
            var fits = largest.Pinned(mp, mn, mt, null);
            int taken = 0;
            // The loop ends only when `TryAdd` refuses, so it also proves that the batch has a
            // limit.
            while (batch.TryAdd(fits, Track, Matrix4x4.Identity))
                taken++;
            Assert.InRange(taken, 100, 200);
            batch.Build();
            // The refused mesh must leave nothing behind: the total is exactly the accepted
            // meshes' vertices.
            Assert.Equal(taken * fits.VertexCount, batch.Positions.Length);
            // Unindexed vertices are numbered consecutively, so the last index is the vertex count
            // less one. An index that wrapped around 16 bits would come out smaller.
            Assert.Equal(batch.Positions.Length - 1, batch.Indices[^1]);
            batch.Clear();
            Assert.True(batch.IsEmpty);
            // The same mesh that was just refused fits again, so `Clear` gives the room back.
            Assert.True(batch.TryAdd(fits, Track, Matrix4x4.Identity));
        }
    }
}
