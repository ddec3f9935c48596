using Swervik.Engine;

namespace Swervik.Game;

/// <summary>Reachability probe and trusted time; lives on the catalog object.</summary>
public partial class OnlineChecker : Behaviour
{
    /// <summary>Engine time when the last check began.</summary>
    public float startTime;
}
