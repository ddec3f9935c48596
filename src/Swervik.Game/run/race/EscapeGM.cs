using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Run.Race;

/// <summary>
/// Escape progress across runs: races won at a finish portal count as escape runs, enough of
/// them raise the escape level, and the escape level decides at which level a race may end in a
/// finish instead of a warp.
/// </summary>
public class EscapeGM : Behaviour
{
    /// <summary>Total escape runs needed to leave escape level k (k² + 2).</summary>
    public static readonly int[] needEscapeRunCompleteForUp = [2, 3, 6, 11, 18, 27, 38, 51, 66, 83, 102];

    /// <summary>The highest escape level that still has a next step.</summary>
    public const int LastEscapeLevel = 10;

    /// <summary>What the slider shows once every escape level is reached.</summary>
    public const int NoMoreEscapes = -999;

    // Per escape level: the levels (inclusive) where the answer is a draw, and its chance.
    private static readonly (int From, int To, float Chance)[] finishWindows =
    [
        (5, 7, 85f), (8, 9, 85f), (9, 11, 85f), (9, 11, 85f), (10, 14, 85f), (10, 14, 85f),
        (12, 17, 85f), (16, 19, 75f), (16, 19, 75f), (18, 23, 65f), (20, 24, 55f),
    ];

    /// <summary>Finish portals reached in this scene.</summary>
    public int finishes;

    /// <summary>
    /// Whether a race track ends in a finish rather than a warp: never below the escape level's
    /// window, always above it, by chance inside it; never from escape level 11 on.
    /// </summary>
    public virtual bool NeedSpawnFinishOrPortal(int worldLevel)
    {
        int e = Vars.EscapeLevel.GetValue();
        if (e < 0 || e > LastEscapeLevel)
            return false;
        var (from, to, chance) = finishWindows[e];
        if (worldLevel < from)
            return false;
        if (worldLevel > to)
            return true;
        return Brain.Chance(chance);
    }

    /// <summary>The runner reached a finish portal: one more escape run.</summary>
    public void PlayerFinished()
    {
        finishes++;
        Vars.EscapeRunComplete = Vars.EscapeRunComplete + 1;
        NeedLevelUp();
    }

    /// <summary>Raises the escape level by at most one step when enough escape runs are done.</summary>
    public void NeedLevelUp()
    {
        int e = Vars.EscapeLevel.GetValue();
        if (e > LastEscapeLevel)
            return;
        // A save edited below zero starts over at the first step rather than reading off the table.
        if (e < 0)
        {
            Vars.EscapeLevel.SetValue(0);
            e = 0;
        }
        if (Vars.EscapeRunComplete.GetValue() >= needEscapeRunCompleteForUp[e])
            Vars.EscapeLevel.SetValue(e + 1);
    }

    /// <summary>Escape runs still needed for the next escape level (at least 1), or -999 past the last.</summary>
    public int NeedEscapesForSlider()
    {
        int e = Vars.EscapeLevel.GetValue();
        if (e > LastEscapeLevel)
            return NoMoreEscapes;
        int r = needEscapeRunCompleteForUp[Math.Max(0, e)] - Vars.EscapeRunComplete.GetValue();
        return r <= 0 ? 1 : r;
    }
}
