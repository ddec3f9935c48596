using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// Level progression. This form answers that every track ends in a warp portal and that no
/// escapes are counted; race finishes and the escape count come with the level progression.
/// </summary>
public class EscapeGM : Behaviour
{
    /// <summary>Finish portals reached in this scene.</summary>
    public int finishes;

    /// <summary>True when a race track should end in a finish portal rather than a warp.</summary>
    public virtual bool NeedSpawnFinishOrPortal(int worldLevel) => false;

    /// <summary>The runner reached a finish portal.</summary>
    public void PlayerFinished() => finishes++;

    /// <summary>Escapes still needed for the next level-up, for the end panel.</summary>
    public int NeedEscapesForSlider() => 0;
}
