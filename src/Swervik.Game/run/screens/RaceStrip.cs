using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// The race's progress strip at the top of the running overlay: the track from start to
/// finish, with a mark for the runner and one for the opponent at the blocks they have reached,
/// so a glance tells who leads and how far the finish is. Only a race shows it.
/// </summary>
public sealed class RaceStrip : Behaviour
{
    public GameGM? gm;

    /// <summary>The marks, moved along the strip's width.</summary>
    public RectTransform? runnerMark, botMark;

    public float width = 700f;

    private int shownRunner = -1, shownBot = -1, shownLength = -1;

    protected override void Update()
    {
        var g = gm;
        // The play mode is decided when the scene loads, before the running overlay first opens.
        if (g is null || g.currentPlayMode != BlocksGM.PlayModeRace)
        {
            gameObject.SetActive(false);
            return;
        }
        int length = (g.blocksGM?.needBlocksForPortal ?? 0) + 1;
        int runner = g.player?.curBlock ?? 0;
        int bot = g.bot is { } b && Component.IsAlive(b) ? b.curBlock : 0;
        if (runner == shownRunner && bot == shownBot && length == shownLength)
            return;
        shownRunner = runner;
        shownBot = bot;
        shownLength = length;
        Place(runnerMark, Along(runner, length));
        Place(botMark, Along(bot, length));
    }

    /// <summary>How far along the strip a block number lies, 0 at the start and 1 at the finish.</summary>
    public static float Along(int block, int length) => length <= 0 ? 0f : Math.Clamp(block / (float)length, 0f, 1f);

    private void Place(RectTransform? mark, float along)
    {
        if (mark is not null)
            mark.anchoredPosition = new Vector2(along * width, mark.anchoredPosition.Y);
    }
}
