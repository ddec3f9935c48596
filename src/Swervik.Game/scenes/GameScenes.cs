using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public static void Register(SceneSystem scenes) => ProofScene.Register(scenes, 0);
}
