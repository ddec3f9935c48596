using Swervik.Engine;

namespace Swervik.Game.Run;

/// <summary>Static access to the game-scene manager.</summary>
public static class GL
{
    private static GameGM? stored;

    /// <summary>The game scene's manager, looked up again when none is stored or it died with its scene.</summary>
    public static GameGM? gms
    {
        get
        {
            if (!Component.IsAlive(stored))
                stored = GameObject.FindObjectOfType<GameGM>();
            return stored;
        }
        set => stored = value;
    }
}
