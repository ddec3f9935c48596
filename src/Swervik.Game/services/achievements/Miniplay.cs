using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.Achievements;

/// <summary>
/// The web game portal's statistics bridge, a stand-by channel: this build is not published on a
/// portal, so its start and its statistics do nothing beyond saying so in the log.
/// </summary>
public class Miniplay : Behaviour
{
    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static Miniplay? Current;

    public LoadingState miniplayLoaded = LoadingState.NotUse;

    public void PutStat(int value, string name) =>
        Brain.Print("Miniplay", "PutStat", PrintType.Log, $"{name} {value}: no portal in this build");
}
