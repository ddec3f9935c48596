using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The menu scene's manager.</summary>
public partial class MenuMM : Behaviour
{
    public void SaveGame() => Vars.SaveVars(true);
}
