using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.Services.Analytics;

namespace Swervik.Game.Run.Tutorial;

/// <summary>A tutorial hint trigger on a block: the runner passing through shows its hint.</summary>
public sealed class HelperPoint : Behaviour
{
    public HelperType helpSlide;
    public bool once;

    /// <summary>The block number of the tutorial track this point belongs to.</summary>
    public int blockNumber;

    /// <summary>Hint text, tap icon, seconds on screen and whether it fires only once, by kind.</summary>
    public static (bool Text, bool Icon, float ExitTime, bool Once) Rule(HelperType slide) => slide switch
    {
        HelperType.Rotate or HelperType.Jump or HelperType.Fly => (true, true, 1.4f, true),
        HelperType.Fuel => (true, false, 3f, true),
        HelperType.End or HelperType.Tap => (false, true, 0f, false),
        _ => (true, false, 1.4f, true),
    };

    /// <summary>
    /// A turn hint on the block a resurrection put the runner back on: the runner already faces
    /// along that block, so the turn it asks for would run it off the edge.
    /// </summary>
    public bool AlreadyDone(PlayerController? player) =>
        helpSlide is HelperType.Rotate or HelperType.Tap or HelperType.End && player is not null && player.placedOnBlock == blockNumber;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !other.CompareTag("Player"))
            return;
        if (AlreadyDone(GL.gms?.player))
            return;
        var (text, icon, exitTime, fireOnce) = Rule(helpSlide);
        once = fireOnce;
        GL.gms?.uiGM.SetTutorialText(helpSlide, text, icon, exitTime);
        if (helpSlide == HelperType.Fall)
            AnaliticsBrain.EventTutorFirstFall();
        else if (helpSlide == HelperType.Fly)
            AnaliticsBrain.EventTutorFirstJetpack();
    }
}
