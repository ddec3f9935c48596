namespace Swervik.Game;

/// <summary>Builds the characters, coin shop, boosters and trails pages and their models.</summary>
public static class ShopPagesBuilder
{
    public static void Build(MenuSet set)
    {
    }
}
