using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Achievements;

/// <summary>Web-portal statistics bridge; a stand-by channel in this build.</summary>
public class Miniplay : Behaviour
{
    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static Miniplay? Current;

    public LoadingState miniplayLoaded = LoadingState.NotUse;
}
