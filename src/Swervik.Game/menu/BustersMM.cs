using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The boosters page.</summary>
public sealed class BustersMM : Behaviour
{
    public MenuMM? mm;
    public int viewItem, itemCount;

    public void Loading()
    {
    }

    public void ViewItem()
    {
    }

    public void SetReward()
    {
    }
}
