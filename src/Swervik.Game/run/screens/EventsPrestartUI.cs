using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.UI;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// The level panel's own part: hidden when the scene starts, and, when <see cref="callNextStateUI"/>
/// is set, the end of its close animation moves the game on to the next screen.
/// </summary>
public class EventsPrestartUI : Behaviour, IAnimationEventReceiver
{
    public bool resetScale;

    public bool callNextStateUI;

    /// <summary>Who moves the game on; the scene manager's screens when unset.</summary>
    public UIGM? uiGM;

    protected override void Awake() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        if (resetScale)
            transform.localScale = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        if (resetScale)
            transform.localScale = Vector3.Zero;
    }

    public void DisableObject()
    {
        if (!callNextStateUI)
            return;
        var ui = uiGM ?? GL.gms?.uiGM;
        if (ui is null)
        {
            Brain.Print(nameof(EventsPrestartUI), nameof(DisableObject), PrintType.Error, "no screens to move on");
            return;
        }
        ui.StartGame();
    }

    public void OnAnimationEvent(string name)
    {
        if (name == EventsUI.DisableObjectEvent)
            DisableObject();
    }
}
