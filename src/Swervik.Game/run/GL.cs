using Swervik.Engine;
using Swervik.Game.Services.Adverts;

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
                Ads.Run = stored = GameObject.FindObjectOfType<GameGM>();
            return stored;
        }
        set => Ads.Run = stored = value;
    }
}
