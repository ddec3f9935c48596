using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Notifications;

/// <summary>Local notifications; lives on the catalog object.</summary>
public class Push : Behaviour
{
    public LoadingState pushLoaded = LoadingState.Start;
}
