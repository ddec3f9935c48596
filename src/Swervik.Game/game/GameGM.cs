using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The game scene's manager.</summary>
public partial class GameGM : Behaviour
{
    /// <summary>Saves from the game scene: the menu-only members keep their last full-save values.</summary>
    public void SaveGame() => Vars.SaveVars(false);
}
