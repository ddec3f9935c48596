using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Services.CrossPromotion;

/// <summary>
/// The cross-promotion banner of the game scene. No banner catalogue is built in yet, so there
/// is never one to show; the banner view comes with the cross-promotion feature.
/// </summary>
public sealed class CrossLink : Behaviour
{
    public static CrossLink? instance;

    public bool shown;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Shows the next banner; true when one was shown.</summary>
    public bool Show() => false;

    public void Hide() => shown = false;

    /// <summary>Opens the page of the banner on show; with no banner there is none to open.</summary>
    public void OpenPage()
    {
        if (!shown)
            Brain.Print(nameof(CrossLink), nameof(OpenPage), PrintType.Log, "no banner on show");
    }
}
