using Swervik.Engine;

namespace Swervik.Game;

/// <summary>Web-portal statistics bridge; a stand-by channel in this build.</summary>
public partial class Miniplay : Behaviour
{
    public LoadingState miniplayLoaded = LoadingState.NotUse;
}
