namespace Swervik.Game;

/// <summary>Builds the characters, coin shop, boosters and trails pages and their models.</summary>
public static class ShopPagesBuilder
{
    /// <summary>The trigger of a stand's model animator that plays the purchase flourish.</summary>
    public const string BuyTrigger = "buy";

    public static void Build(MenuSet set)
    {
    }
}
