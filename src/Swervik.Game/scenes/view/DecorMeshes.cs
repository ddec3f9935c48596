using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;

namespace Swervik.Game.Scenes.View;

/// <summary>
/// The saucer's meshes: a disc with rim and belly, a glass dome and a downward beam cone one unit
/// long. The scenery the worlds name comes from the art library.
/// </summary>
public static class DecorMeshes
{
    public const string SaucerDisc = "ufo_disc";
    public const string SaucerDome = "ufo_dome";
    public const string SaucerBeam = "ufo_beam";

    private const int Segments = 16;

    /// <summary>Registers the saucer's meshes once per program.</summary>
    public static void Register()
    {
        if (!MeshLibrary.TryGet(SaucerDisc, out _, out _))
            MeshLibrary.Register(SaucerDisc, Disc());
        if (!MeshLibrary.TryGet(SaucerDome, out _, out _))
            MeshLibrary.Register(SaucerDome, Dome());
        if (!MeshLibrary.TryGet(SaucerBeam, out _, out _))
            MeshLibrary.Register(SaucerBeam, Beam());
    }

    private static MeshData Disc()
    {
        var b = new MeshBuilder { Tint = new Color(0.62f, 0.65f, 0.7f) };
        b.Cylinder(0.9f, 0.3f, Segments, MeshBuilder.At(new Vector3(0f, -0.35f, 0f)), topRadius: 1.9f);
        b.Tint = new Color(0.85f, 0.87f, 0.9f);
        b.Cylinder(1.9f, 0.12f, Segments, MeshBuilder.At(new Vector3(0f, -0.05f, 0f)), topRadius: 1.95f);
        b.Tint = new Color(0.9f, 0.92f, 0.95f);
        b.Cylinder(1.95f, 0.3f, Segments, MeshBuilder.At(new Vector3(0f, 0.07f, 0f)), topRadius: 1.1f);
        return b.Build();
    }

    private static MeshData Dome()
    {
        // A quarter-circle profile turned about the axis: the dome stands open on the disc.
        const int rings = 5;
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI / 2f * i / rings;
            profile[i] = new Vector2(i == rings ? 0f : MathF.Cos(a), MathF.Sin(a) * 0.9f);
        }
        return new MeshBuilder { Tint = new Color(0.75f, 0.92f, 1f) }.Lathe(profile, 12, MeshBuilder.At(Vector3.Zero)).Build();
    }

    private static MeshData Beam() =>
        new MeshBuilder().Cylinder(1f, 1f, Segments, MeshBuilder.At(new Vector3(0f, -1f, 0f)), topRadius: 0.3f).Build();
}
