using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Notifications;

/// <summary>Local notifications; lives on the catalog object.</summary>
public class Push : Behaviour
{
    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static Push? Current;

    public LoadingState pushLoaded = LoadingState.Start;
}
