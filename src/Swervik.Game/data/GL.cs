using Swervik.Engine;

namespace Swervik.Game;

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

/// <summary>Static access to the menu-scene manager.</summary>
public static class ML
{
    /// <summary>Set by the menu manager at scene start; cleared by the boot sequence.</summary>
    public static MenuMM? mms;
}
