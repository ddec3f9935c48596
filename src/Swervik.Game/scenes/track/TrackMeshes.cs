using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Scenes.Track;

/// <summary>The track's own meshes, built once and registered by name.</summary>
public static class TrackMeshes
{
    /// <summary>A unit slab (1x1x1, centred): bright top, darker sides, darkest bottom, so a deck reads as a chunky block.</summary>
    public const string Slab = "track_slab";

    private const float SideShade = 0.62f;
    private const float BottomShade = 0.45f;

    public static void Register()
    {
        if (!MeshLibrary.TryGet(Slab, out _, out _))
            MeshLibrary.Register(Slab, BuildSlab());
    }

    internal static MeshData BuildSlab()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        Face(Vector3.UnitY, Vector3.UnitZ, 1f);
        Face(-Vector3.UnitY, Vector3.UnitZ, BottomShade);
        Face(Vector3.UnitX, Vector3.UnitY, SideShade);
        Face(-Vector3.UnitX, Vector3.UnitY, SideShade);
        Face(Vector3.UnitZ, Vector3.UnitY, SideShade * 0.92f);
        Face(-Vector3.UnitZ, Vector3.UnitY, SideShade * 0.92f);
        return new MeshData
        {
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            uv = uv.ToArray(),
            colors = colors.ToArray(),
            triangles = triangles.ToArray(),
        };

        // Corners as the face is seen from outside: bottom-left, top-left, top-right,
        // bottom-right, so both triangles wind clockwise from the front.
        void Face(Vector3 normal, Vector3 up, float shade)
        {
            var right = Vector3.Cross(up, -normal);
            var center = normal * 0.5f;
            int first = vertices.Count;
            vertices.Add(center - right * 0.5f - up * 0.5f);
            vertices.Add(center - right * 0.5f + up * 0.5f);
            vertices.Add(center + right * 0.5f + up * 0.5f);
            vertices.Add(center + right * 0.5f - up * 0.5f);
            uv.Add(new Vector2(0f, 0f));
            uv.Add(new Vector2(0f, 1f));
            uv.Add(new Vector2(1f, 1f));
            uv.Add(new Vector2(1f, 0f));
            for (int i = 0; i < 4; i++)
            {
                normals.Add(normal);
                colors.Add(new Color(shade, shade, shade));
            }
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
    }
}
