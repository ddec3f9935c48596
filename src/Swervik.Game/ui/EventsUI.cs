using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;

namespace Swervik.Game.UI;

/// <summary>
/// An animated panel: opened and closed through the "open"/"close" booleans of its animator,
/// told by the clips' events when an animation starts and ends, and switched off or made
/// transparent at the end of its close animation.
/// </summary>
public class EventsUI : Behaviour, IAnimationEventReceiver, IAnimatedPanel
{
    public const string OpenFlag = "open";
    public const string CloseFlag = "close";

    /// <summary>The state a panel rests in once open; screen changes wait for it.</summary>
    public const string OpenStateName = "Popup Open";

    public const string StartAnimationEvent = nameof(StartAnimation);
    public const string EndAnimationEvent = nameof(EndAnimation);
    public const string DisableObjectEvent = nameof(DisableObject);

    private Animator? panelAnimator;

    public GameObject?[] cameras = [];

    /// <summary>Switched off together with the panel when <see cref="disableObject"/> is set.</summary>
    public GameObject?[] otherObject = [];

    public CanvasGroup? canvasGroup;

    /// <summary>Scale 0 whenever the panel is switched on or off, so the open animation grows it from nothing.</summary>
    public bool resetScale;

    /// <summary>The close animation switches the panel (and <see cref="otherObject"/>) off.</summary>
    public bool disableObject;

    /// <summary>The close animation makes the canvas group transparent and deaf to the pointer.</summary>
    public bool invisibleObject;

    /// <summary>True while an open or close animation runs.</summary>
    public bool isAnimate;

    /// <summary>The panel's animator, looked up on the panel when first needed.</summary>
    public Animator? animator
    {
        get
        {
            if (panelAnimator is null || panelAnimator.IsDestroyed)
                panelAnimator = GetComponent<Animator>();
            return panelAnimator;
        }
        set => panelAnimator = value;
    }

    public bool IsAnimate() => isAnimate;

    /// <summary>At rest in the open state: a screen change away from this panel may start.</summary>
    public bool IsOpenAtRest() => !isAnimate && animator is { } a && a.IsInState(OpenStateName);

    /// <summary>Opens (after switching the panel on) or closes the panel; a close of a panel that is off does nothing.</summary>
    public void SetAnimatorPopupState(TriggerState state)
    {
        switch (state)
        {
            case TriggerState.Open:
                EnableObject();
                SetFlags(open: true);
                break;
            case TriggerState.Close:
                if (!gameObject.activeInHierarchy)
                    return;
                SetFlags(open: false);
                break;
        }
    }

    private void SetFlags(bool open)
    {
        var a = animator;
        if (a is null)
        {
            Brain.Print(nameof(EventsUI), nameof(SetAnimatorPopupState), PrintType.Error, $"'{gameObject.name}' has no animator");
            return;
        }
        a.SetBool(OpenFlag, open);
        a.SetBool(CloseFlag, !open);
    }

    public void StartAnimation() => isAnimate = true;

    public void EndAnimation() => isAnimate = false;

    public void DisableObject()
    {
        // A reopen asked for while the close played wins: the panel stays on and opens again.
        if (animator is { } a && a.GetBool(OpenFlag))
            return;
        if (invisibleObject && canvasGroup is not null)
            SetVisible(canvasGroup, false);
        if (!disableObject)
            return;
        gameObject.SetActive(false);
        for (int i = 0; i < otherObject.Length; i++)
            otherObject[i]?.SetActive(false);
    }

    public void EnableObject()
    {
        gameObject.SetActive(true);
        if (invisibleObject && canvasGroup is not null)
            SetVisible(canvasGroup, true);
        if (!disableObject)
            return;
        for (int i = 0; i < otherObject.Length; i++)
            otherObject[i]?.SetActive(true);
    }

    private static void SetVisible(CanvasGroup group, bool visible)
    {
        group.alpha = visible ? 1f : 0f;
        group.interactable = visible;
        group.blocksRaycasts = visible;
    }

    protected override void OnEnable()
    {
        if (resetScale)
            transform.localScale = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        // Switched off halfway through an animation, its end event never comes; a stuck flag
        // would refuse every later screen change.
        isAnimate = false;
        if (resetScale)
            transform.localScale = Vector3.Zero;
    }

    public virtual void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case StartAnimationEvent:
                StartAnimation();
                break;
            case EndAnimationEvent:
                EndAnimation();
                break;
            case DisableObjectEvent:
                DisableObject();
                break;
        }
    }
}
