using Swervik.Engine;

namespace Swervik.Game;

/// <summary>Local notifications; lives on the catalog object.</summary>
public partial class Push : Behaviour
{
    public LoadingState pushLoaded = LoadingState.Start;
}
