/*
 * Passes one SceneSystem to each scene class's own Register method; only the proof scene receives
 * its build index from here.
 */
using Swervik.Engine;
using Swervik.Game.Scenes.Menu;

namespace Swervik.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public static void Register(SceneSystem scenes)
    {
        StartupScenes.Register(scenes);
        MenuScene.Register(scenes);
        GameScene.Register(scenes);
        ProofScene.Register(scenes, ProofScene.BuildIndex);
    }
}
