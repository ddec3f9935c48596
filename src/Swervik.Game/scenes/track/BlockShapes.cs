using System.Numerics;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;
using static Swervik.Game.Run.Track.TrackDimensions;

namespace Swervik.Game.Scenes.Track;

/// <summary>What a box of a block is for.</summary>
public enum PartRole
{
    /// <summary>Solid ground tagged "Block" on the block layer.</summary>
    Deck,

    /// <summary>A trigger with a zone tag the runner or the opponent reacts to.</summary>
    Zone,

    /// <summary>Drawn only: signs, chevrons, stripes.</summary>
    Visual,
}

/// <summary>One box of a block, in the block's local frame.</summary>
public sealed record BlockPart(string Name, PartRole Role, Vector3 Center, Vector3 Size, string Tag = "Untagged",
    string Material = "Block", string Mesh = "cube");

/// <summary>The layout of one block kind: exits, boxes, zones and pickup places, all local to the block.</summary>
public sealed class BlockShape
{
    public BlockTypes Kind;
    public Vector3[] Exits = [];

    /// <summary>Boxes carried by the animated body.</summary>
    public List<BlockPart> Parts = [];

    /// <summary>The entry zone on the block object itself (a trigger).</summary>
    public BlockPart Entry = null!;

    /// <summary>The fall zone under the block, which stays in place while the body moves.</summary>
    public BlockPart FallZone = null!;

    /// <summary>Pickup places per lane.</summary>
    public Vector3[][] Lanes = [[], []];

    /// <summary>Name of the part that crumbles on a meteor block.</summary>
    public string? CrumblePart;

    public BlockPart? MeteorTrigger;
    public Vector3 MeteorPoint;
    public BlockPart? BusterZone;
    public Vector3 SignPoint;
    public Vector3 PortalPoint;
}

/// <summary>The block kinds' layouts: every special block announces itself by shape and sign.</summary>
public static class BlockShapes
{
    private const float DeckY = -DeckThickness / 2f;

    public static BlockShape Describe(BlockTypes kind, int variant = 0)
    {
        var s = new BlockShape { Kind = kind };
        float exit = ExitOf(kind);
        s.Exits = [new Vector3(0f, 0f, exit)];
        float end = exit - HalfWidth;
        switch (kind)
        {
            case BlockTypes.Jump01:
            case BlockTypes.Jump02:
            {
                float gap = kind == BlockTypes.Jump01 ? Jump01Gap : Jump02Gap;
                Deck(s, "Run-up", -HalfWidth, RunUpEnd);
                Deck(s, "Landing", RunUpEnd + gap, end);
                s.Parts.Add(Zone("Gap Zone", "FallZone", RunUpEnd, RunUpEnd + gap, FallZoneTop, GapZoneTop));
                Chevrons(s, RunUpEnd - 1.8f, 3);
                break;
            }
            case BlockTypes.Fly:
            {
                float gapEnd = RunUpEnd + FlyGap;
                Deck(s, "Run-up", -HalfWidth, RunUpEnd);
                Deck(s, "Landing", gapEnd, end);
                s.Parts.Add(Zone("Gap Zone", "FallZone", RunUpEnd, gapEnd, FallZoneTop, GapZoneTop));
                s.Parts.Add(new BlockPart("Fuel Sign", PartRole.Visual, new Vector3(0f, 0.3f, RunUpEnd - 2.5f),
                    new Vector3(0.6f, 0.6f, 0.4f), Material: "FuelSign"));
                s.Parts.Add(Zone("Fly Zone", "FlyZone", RunUpEnd - 1.5f, gapEnd, 0f, 8f));
                s.Parts.Add(Zone("No Fly Zone", "NotFlyZone", gapEnd, end, NoFlyFloor, ZoneCeiling));
                break;
            }
            case BlockTypes.Footer:
                Deck(s, "Entry", -HalfWidth, FooterBridgeStart);
                s.Parts.Add(new BlockPart("Bridge", PartRole.Deck,
                    new Vector3(0f, DeckY, (FooterBridgeStart + FooterBridgeEnd) / 2f),
                    new Vector3(FooterBridgeWidth, DeckThickness, FooterBridgeEnd - FooterBridgeStart), "Block"));
                Deck(s, "Exit Deck", FooterBridgeEnd, end);
                break;
            case BlockTypes.Cross:
                Deck(s, "Deck", -HalfWidth, end);
                s.Parts.Add(new BlockPart("Arms", PartRole.Deck,
                    new Vector3(0f, DeckY, (CrossArmStart + CrossArmEnd) / 2f),
                    new Vector3(2f * CrossArmReach, DeckThickness, CrossArmEnd - CrossArmStart), "Block"));
                break;
            case BlockTypes.Wall:
            {
                Deck(s, "Deck", -HalfWidth, end);
                // Authored on the left half; the block moves it to the passable side when placed.
                var center = new Vector3(-HalfWidth / 2f, WallHeight / 2f, WallAt);
                var size = new Vector3(HalfWidth, WallHeight, WallDepth);
                s.Parts.Add(new BlockPart("Wall", PartRole.Visual, center, size, Material: "Hazard"));
                s.Parts.Add(new BlockPart("Wall Zone", PartRole.Zone, center, size + new Vector3(0f, 0.2f, 0.1f), "CrashZone"));
                // The middle line of the corner tile: a runner turning onto the block after
                // crossing it comes onto the half the wall leaves free.
                s.Parts.Add(new BlockPart("Middle Line", PartRole.Visual, new Vector3(0f, 0.03f, 0f),
                    new Vector3(0.2f, 0.06f, Width), Material: "Hazard"));
                break;
            }
            case BlockTypes.Tonnel:
            {
                Deck(s, "Deck", -HalfWidth, end);
                float z0 = HalfWidth, z1 = end - HalfWidth;
                foreach (float side in (float[])[-1f, 1f])
                {
                    var center = new Vector3(side * (HalfWidth + 0.25f), 1.25f, (z0 + z1) / 2f);
                    var size = new Vector3(0.3f, 2.5f, z1 - z0);
                    string name = side < 0 ? "Left" : "Right";
                    s.Parts.Add(new BlockPart(name + " Wall", PartRole.Visual, center, size, Material: "Tunnel"));
                    s.Parts.Add(new BlockPart(name + " Wall Zone", PartRole.Zone, center, size, "CrashZone"));
                }
                s.Parts.Add(new BlockPart("Roof", PartRole.Visual, new Vector3(0f, 2.65f, (z0 + z1) / 2f),
                    new Vector3(Width + 0.6f, 0.3f, z1 - z0), Material: "Tunnel"));
                break;
            }
            case BlockTypes.Meteor:
                s.CrumblePart = "Entry";
                Deck(s, "Entry", -HalfWidth, MeteorEntryEnd);
                Deck(s, "Deck", MeteorEntryEnd, end);
                s.Parts.Add(new BlockPart("Stripes", PartRole.Visual, new Vector3(0f, 0.02f, MeteorAt),
                    new Vector3(Width, 0.04f, 1f), Material: "Hazard"));
                s.MeteorTrigger = Zone("Meteor Trigger", "Untagged", -HalfWidth, 0f, 0f, EntryZoneHeight);
                s.MeteorPoint = new Vector3(0f, 0f, MeteorAt);
                break;
            case BlockTypes.Buster:
                Deck(s, "Deck", -HalfWidth, end);
                s.BusterZone = Zone("Speed Zone", "Untagged", HalfWidth, end - HalfWidth, 0f, EntryZoneHeight);
                s.SignPoint = new Vector3(0f, 0.05f, (HalfWidth + end - HalfWidth) / 2f);
                break;
            case BlockTypes.Finish:
                Deck(s, "Deck", -HalfWidth, end);
                s.PortalPoint = new Vector3(0f, 0f, PortalAt);
                break;
            case BlockTypes.Angle:
                // An L: one arm along Z to exit 1, one along X to exit 0. Exit 0's branch (way 1)
                // heads on along X, exit 1's branch (way 0) along Z, so the branches part.
                s.Exits = [new Vector3(AngleExit, 0f, 0f), new Vector3(0f, 0f, AngleExit)];
                Deck(s, "Corner", -HalfWidth, HalfWidth);
                Deck(s, "Z Arm", HalfWidth, AngleExit - HalfWidth);
                s.Parts.Add(new BlockPart("X Arm", PartRole.Deck,
                    new Vector3(AngleExit / 2f, DeckY, 0f), new Vector3(AngleExit - Width, DeckThickness, Width), "Block"));
                s.Parts.Add(new BlockPart("Way Z", PartRole.Zone, new Vector3(0f, EntryZoneHeight / 2f, 3.75f),
                    new Vector3(Width, EntryZoneHeight, 1.5f), "WayZ"));
                s.Parts.Add(new BlockPart("Way X", PartRole.Zone, new Vector3(3.75f, EntryZoneHeight / 2f, 0f),
                    new Vector3(1.5f, EntryZoneHeight, Width), "WayX"));
                break;
            default: // Normal, Double, Start
                Deck(s, "Deck", -HalfWidth, end);
                break;
        }

        // The runner enters where it arrives; an Angle is entered through its corner.
        float entryEnd = kind == BlockTypes.Angle ? HalfWidth : end;
        s.Entry = Zone("Entry Zone", "Untagged", -HalfWidth, entryEnd, 0f, EntryZoneHeight);

        var (min, max) = Footprint(s);
        s.FallZone = new BlockPart("Fall Zone", PartRole.Zone,
            new Vector3((min.X + max.X) / 2f, FallZoneTop - 0.5f, (min.Y + max.Y) / 2f),
            new Vector3(max.X - min.X + 2f * FallZoneMargin, 1f, max.Y - min.Y + 2f * FallZoneMargin), "FallZone");
        s.Lanes = PlaceDrops(s);
        return s;
    }

    private static void Deck(BlockShape s, string name, float z0, float z1) =>
        s.Parts.Add(new BlockPart(name, PartRole.Deck, new Vector3(0f, DeckY, (z0 + z1) / 2f),
            new Vector3(Width, DeckThickness, z1 - z0), "Block"));

    private static BlockPart Zone(string name, string tag, float z0, float z1, float y0, float y1) =>
        new(name, PartRole.Zone, new Vector3(0f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(Width, y1 - y0, z1 - z0), tag);

    private static void Chevrons(BlockShape s, float z, int count)
    {
        for (int i = 0; i < count; i++)
            s.Parts.Add(new BlockPart($"Chevron {i}", PartRole.Visual, new Vector3(0f, 0.03f, z + i * 0.6f),
                new Vector3(Width * 0.7f, 0.06f, 0.25f), Material: "Chevron"));
    }

    /// <summary>The decks' extent in X (as X) and Z (as Y).</summary>
    private static (Vector2 Min, Vector2 Max) Footprint(BlockShape s)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in s.Parts)
        {
            if (p.Role != PartRole.Deck)
                continue;
            var h = p.Size / 2f;
            min = Vector2.Min(min, new Vector2(p.Center.X - h.X, p.Center.Z - h.Z));
            max = Vector2.Max(max, new Vector2(p.Center.X + h.X, p.Center.Z + h.Z));
        }
        return (min, max);
    }

    /// <summary>Pickup places every <see cref="DropSpacing"/> over solid deck, clear of hazards and of the meteor's spot.</summary>
    private static Vector3[][] PlaceDrops(BlockShape s)
    {
        var lanes = new Vector3[2][];
        for (int lane = 0; lane < 2; lane++)
        {
            var points = new List<Vector3>();
            if (s.Kind == BlockTypes.Angle)
            {
                // Lane 0 follows the Z arm, lane 1 the X arm.
                for (float d = Width; d <= AngleExit - Width + 0.01f; d += DropSpacing)
                    points.Add(lane == 0 ? new Vector3(0f, DropHeight, d) : new Vector3(d, DropHeight, 0f));
                lanes[lane] = points.ToArray();
                continue;
            }
            float x = lane == 0 ? -LaneOffset : LaneOffset;
            float last = s.Exits[0].Z - HalfWidth - DropSpacing / 2f;
            for (float z = 0f; z <= last + 0.01f; z += DropSpacing)
            {
                var p = new Vector3(x, DropHeight, z);
                if (!OverDeck(s, p))
                    p = p with { X = 0f };
                if (OverDeck(s, p) && !NearHazard(s, p))
                    points.Add(p);
            }
            lanes[lane] = points.ToArray();
        }
        return lanes;
    }

    internal static bool OverDeck(BlockShape s, Vector3 p)
    {
        foreach (var part in s.Parts)
        {
            if (part.Role != PartRole.Deck)
                continue;
            var h = part.Size / 2f;
            if (MathF.Abs(p.X - part.Center.X) <= h.X && MathF.Abs(p.Z - part.Center.Z) <= h.Z)
                return true;
        }
        return false;
    }

    private static bool NearHazard(BlockShape s, Vector3 p)
    {
        if (s.MeteorTrigger is not null && MathF.Abs(p.Z - s.MeteorPoint.Z) < 1.5f)
            return true;
        if (s.Kind == BlockTypes.Finish && p.Z > s.PortalPoint.Z - 1.5f)
            return true;
        foreach (var part in s.Parts)
        {
            if (part.Role != PartRole.Zone || part.Tag != "CrashZone")
                continue;
            var h = part.Size / 2f + new Vector3(0.5f);
            if (MathF.Abs(p.X - part.Center.X) <= h.X && MathF.Abs(p.Z - part.Center.Z) <= h.Z)
                return true;
        }
        return false;
    }
}
