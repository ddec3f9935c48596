namespace Swervik.Game;

/// <summary>Builds the stats, quests, about and settings pages of the options window.</summary>
public static class OptionsPagesBuilder
{
    public static void Build(MenuSet set)
    {
    }
}
