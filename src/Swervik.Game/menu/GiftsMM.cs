using Swervik.Engine;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>The timed gift of the menu: the box in the main set and the prize popup.</summary>
public sealed class GiftsMM : Behaviour
{
    public MenuMM? mm;
    public bool gifting, dissolving;
    public bool dissolve;
    public float lerpDissolveValue;

    /// <summary>Loading has run.</summary>
    public bool loaded;

    /// <summary>The gift box of the main set.</summary>
    public GameObject? giftObject;

    public Animator? giftBoxAnimator;

    /// <summary>Time left until the gift, shown by the timer label.</summary>
    public TimeSpan fakeNextGiftTime;

    public void Loading()
    {
        loaded = true;
        StartCheckDT();
    }

    public void StartCheckDT()
    {
        mm?._text?.UpdateGiftTimer("");
    }
}
