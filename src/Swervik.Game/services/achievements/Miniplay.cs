using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Achievements;

/// <summary>Web-portal statistics bridge; a stand-by channel in this build.</summary>
public class Miniplay : Behaviour
{
    public LoadingState miniplayLoaded = LoadingState.NotUse;
}
