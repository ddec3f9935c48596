using Swervik.Engine;
using Swervik.Game.Services.Adverts;

namespace Swervik.Game.Menu;

/// <summary>Static access to the menu-scene manager.</summary>
public static class ML
{
    private static MenuMM? stored;

    /// <summary>Set by the menu manager at scene start; none once its scene is gone.</summary>
    public static MenuMM? mms
    {
        get => Component.IsAlive(stored) ? stored : null;
        set => Ads.Menu = stored = value;
    }
}
