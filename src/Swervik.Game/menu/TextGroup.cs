using Swervik.Game.Data;

namespace Swervik.Game.Menu;

/// <summary>The groups of menu labels that <see cref="MenuMM.UpdateText"/> refreshes together.</summary>
public enum TextGroup
{
    All = 0,
    /// <summary>The coin and ticket counters.</summary>
    Resources = 1,
    Skins = 2,
    Stats = 4,
    CoinsShop = 5,
    Settings = 6,
    /// <summary>The boosters page, then the resources.</summary>
    BustersShop = 7,
    TrailsShop = 8,
}
