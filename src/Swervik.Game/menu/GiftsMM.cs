using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The timed gift of the menu.</summary>
public sealed class GiftsMM : Behaviour
{
    public MenuMM? mm;
    public bool gifting, dissolving;
    public float dissolve;

    public void Loading()
    {
    }

    public void StartCheckDT()
    {
    }
}
