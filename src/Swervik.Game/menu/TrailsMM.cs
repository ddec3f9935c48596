using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The trails page.</summary>
public sealed class TrailsMM : Behaviour
{
    public MenuMM? mm;
    public int chooseTrail, viewTrail, trailCount;

    public void Loading()
    {
    }

    public void ViewTrail()
    {
    }

    public void SelectTrail()
    {
    }
}
