namespace Swervik.Game.Menu;

/// <summary>Static access to the menu-scene manager.</summary>
public static class ML
{
    /// <summary>Set by the menu manager at scene start; cleared by the boot sequence.</summary>
    public static MenuMM? mms;
}
