using Swervik.Game.Startup;

namespace Swervik.Game.Data;

/// <summary>The scenes by build index.</summary>
public enum SceneIndex
{
    Boot = 0,
    Loading = 1,
    Menu = 2,
    Game = 3,
    Credits = 4,
}
