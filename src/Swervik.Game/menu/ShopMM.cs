using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The coin shop page.</summary>
public sealed class ShopMM : Behaviour
{
    public MenuMM? mm;
    public int viewItem, itemCount;

    public void Loading()
    {
    }

    public void ViewItem()
    {
    }

    public void AdsToDonate()
    {
    }
}
