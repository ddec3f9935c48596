using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The worlds. This form keeps the current world (always the first) and whether the end scene
/// was asked for; the world looks, their choice by level and the dead scene come with the worlds.
/// </summary>
public sealed class WorldsGM : Behaviour
{
    /// <summary>The current world, 0 to 6.</summary>
    public int currentSkin;

    /// <summary>The end scene has been asked for.</summary>
    public bool deadScene;

    /// <summary>Worlds loaded in this scene: once at start and once per warp.</summary>
    public int loadings;

    public void Loading(int lvl, bool warp)
    {
        loadings++;
        deadScene = false;
    }

    public void SetDeadScene() => deadScene = true;
}
