using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// The roulette machine in parts: the solid base with its prize hatch, the shell that dissolves
/// during a play (cabinet, window rim, lamp) with the drum in its window, and what the shell
/// hides: the gantry, the claw arm, the prize box with its lid, the two hatch doors; and the lever
/// on the right. Each part stands on its own pivot facing -Z and carries vertex colours.
/// </summary>
public static class RouletteMeshes
{
    public const string Base = "menu_roulette_base";
    public const string Shell = "menu_roulette_shell";
    public const string Drum = "menu_roulette_drum";
    public const string Gantry = "menu_roulette_gantry";
    public const string Arm = "menu_roulette_arm";
    public const string Box = "menu_roulette_box";
    public const string Lid = "menu_roulette_lid";
    public const string Door = "menu_roulette_door";
    public const string Lever = "menu_roulette_lever";

    private static readonly Color Cabinet = Palette.Rgb(0x6A3FC4);
    private static readonly Color CabinetDark = Palette.Rgb(0x482A8C);
    private static readonly Color Chrome = Palette.Rgb(0xC9D1DA);
    private static readonly Color Cream = Palette.Rgb(0xF6EBD2);

    public static void Register()
    {
        MenuSetMeshes.Add(Base, BuildBase);
        MenuSetMeshes.Add(Shell, BuildShell);
        MenuSetMeshes.Add(Drum, BuildDrum);
        MenuSetMeshes.Add(Gantry, BuildGantry);
        MenuSetMeshes.Add(Arm, BuildArm);
        MenuSetMeshes.Add(Box, BuildBox);
        MenuSetMeshes.Add(Lid, BuildLid);
        MenuSetMeshes.Add(Door, BuildDoor);
        MenuSetMeshes.Add(Lever, BuildLever);
    }

    /// <summary>The plinth with the tray the box lands in and the dark hatch behind the doors.</summary>
    internal static MeshData BuildBase()
    {
        var b = new MeshBuilder();
        b.Tint = CabinetDark;
        b.Box(new Vector3(1.7f, 0.5f, 1.3f), new Vector3(0f, 0.25f, 0f));
        b.Tint = Palette.Ink;
        b.Box(new Vector3(0.72f, 0.3f, 0.04f), new Vector3(0f, 0.3f, -0.64f));
        // The tray inside, under the shell.
        b.Tint = Chrome;
        b.Box(new Vector3(1.2f, 0.04f, 0.8f), new Vector3(0f, 0.52f, 0f));
        return b.Build();
    }

    /// <summary>The cabinet with its round window, the cap and the lamp on top.</summary>
    internal static MeshData BuildShell()
    {
        var b = new MeshBuilder();
        b.Tint = Cabinet;
        b.Box(new Vector3(1.5f, 1.9f, 1.1f), new Vector3(0f, 1.45f, 0f));
        b.Tint = CabinetDark;
        b.Box(new Vector3(1.62f, 0.14f, 1.2f), new Vector3(0f, 2.45f, 0f));
        b.Tint = Palette.Gold;
        b.Cylinder(0.68f, 0.06f, 20, MeshBuilder.At(new Vector3(0f, 1.55f, -0.55f), new Vector3(-90f, 0f, 0f)));
        b.Tint = Chrome;
        b.Cylinder(0.18f, 0.16f, 12, MeshBuilder.At(new Vector3(0f, 2.52f, 0f)));
        b.Tint = Palette.Gold;
        b.Sphere(0.22f, 12, 6, MeshBuilder.At(new Vector3(0f, 2.8f, 0f)));
        return b.Build();
    }

    /// <summary>The drum seen through the machine's window: a disc of coloured sectors about the Z axis, facing -Z.</summary>
    internal static MeshData BuildDrum()
    {
        var b = new MeshBuilder();
        const int sectors = 8;
        var colours = (Color[])[Palette.Red, Palette.Gold, Palette.Blue, Palette.Green];
        for (int i = 0; i < sectors; i++)
        {
            b.Tint = colours[i % colours.Length];
            float a0 = MathF.Tau * i / sectors, a1 = MathF.Tau * (i + 1) / sectors;
            var p0 = new Vector3(MathF.Cos(a0) * 0.62f, MathF.Sin(a0) * 0.62f, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.62f, MathF.Sin(a1) * 0.62f, 0f);
            b.TriangleFacing(Vector3.Zero, p0, p1, -Vector3.UnitZ, new(0.5f, 0.5f), new(0f, 0f), new(1f, 0f));
        }
        b.Tint = Cream;
        b.Cylinder(0.1f, 0.05f, 12, MeshBuilder.At(new Vector3(0f, 0f, -0.01f), new Vector3(-90f, 0f, 0f)));
        return b.Build();
    }

    /// <summary>The rail across the top inside the cabinet and its two posts.</summary>
    internal static MeshData BuildGantry()
    {
        var b = new MeshBuilder { Tint = Chrome };
        b.Box(new Vector3(1.3f, 0.08f, 0.12f), new Vector3(0f, 2.3f, 0f));
        b.Box(new Vector3(0.08f, 1.8f, 0.08f), new Vector3(-0.62f, 1.4f, 0f));
        b.Box(new Vector3(0.08f, 1.8f, 0.08f), new Vector3(0.62f, 1.4f, 0f));
        return b.Build();
    }

    /// <summary>The claw: a trolley on the rail, a rod hanging down and three fingers; its pivot is the trolley.</summary>
    internal static MeshData BuildArm()
    {
        var b = new MeshBuilder();
        b.Tint = Palette.Red;
        b.Box(new Vector3(0.22f, 0.14f, 0.22f), Vector3.Zero);
        b.Tint = Chrome;
        b.Box(new Vector3(0.05f, 0.6f, 0.05f), new Vector3(0f, -0.37f, 0f));
        b.Tint = Palette.Gold;
        b.Sphere(0.08f, 10, 6, MeshBuilder.At(new Vector3(0f, -0.68f, 0f)));
        for (int i = 0; i < 3; i++)
        {
            float a = 120f * i;
            var dir = new Vector3(MathF.Cos(a * MathF.PI / 180f), 0f, MathF.Sin(a * MathF.PI / 180f));
            b.Box(new Vector3(0.04f, 0.22f, 0.04f), MeshBuilder.At(new Vector3(0f, -0.78f, 0f) + dir * 0.08f, new Vector3(dir.Z * 25f, 0f, -dir.X * 25f)));
        }
        return b.Build();
    }

    /// <summary>The prize box without its lid, standing on its base.</summary>
    internal static MeshData BuildBox()
    {
        var b = new MeshBuilder();
        b.Tint = Palette.Gold;
        b.Box(new Vector3(0.32f, 0.26f, 0.32f), new Vector3(0f, 0.13f, 0f));
        b.Tint = Palette.Red;
        b.Box(new Vector3(0.34f, 0.06f, 0.34f), new Vector3(0f, 0.2f, 0f));
        return b.Build();
    }

    /// <summary>The box's lid, hinged at its back edge (the pivot).</summary>
    internal static MeshData BuildLid()
    {
        var b = new MeshBuilder { Tint = Palette.Red };
        b.Box(new Vector3(0.36f, 0.06f, 0.36f), new Vector3(0f, 0.03f, -0.18f));
        b.Tint = Palette.Gold;
        b.Sphere(0.05f, 8, 4, MeshBuilder.At(new Vector3(0f, 0.08f, -0.18f)));
        return b.Build();
    }

    /// <summary>One hatch door, hinged on its outer edge (the pivot), opening to the right.</summary>
    internal static MeshData BuildDoor()
    {
        var b = new MeshBuilder { Tint = Chrome };
        b.Box(new Vector3(0.34f, 0.28f, 0.04f), new Vector3(0.17f, 0f, 0f));
        b.Tint = Palette.Gold;
        b.Box(new Vector3(0.04f, 0.1f, 0.03f), new Vector3(0.3f, 0f, -0.03f));
        return b.Build();
    }

    /// <summary>The lever: its socket is the pivot, the rod stands up with a red knob.</summary>
    internal static MeshData BuildLever()
    {
        var b = new MeshBuilder { Tint = Chrome };
        b.Box(new Vector3(0.14f, 0.14f, 0.3f), Vector3.Zero);
        b.Box(new Vector3(0.07f, 0.8f, 0.07f), new Vector3(0.05f, 0.4f, 0f));
        b.Tint = Palette.Red;
        b.Sphere(0.13f, 10, 6, MeshBuilder.At(new Vector3(0.05f, 0.82f, 0f)));
        return b.Build();
    }
}
