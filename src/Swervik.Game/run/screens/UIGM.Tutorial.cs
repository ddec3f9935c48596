using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Run.Screens;

public sealed partial class UIGM
{
    public const string HintEndTrigger = "End";
    public const float HintShowDelay = 0.15f;
    public const float TapIconSeconds = 0.6f;

    /// <summary>The tutorial's tap icon; the hint text is the texts part's helperTutorialText.</summary>
    public GameObject? tapIcon;

    /// <summary>The hint text's plate, shown and hidden with it; the label itself when there is none.</summary>
    public GameObject? tutorialHint;

    /// <summary>The hint text's and the tap icon's times on screen; a new hint restarts them.</summary>
    private readonly HintShow textShow = new(), iconShow = new();

    /// <summary>Shows a tutorial hint: the game slows, the text and the tap icon pop up and go again.</summary>
    public void SetTutorialText(HelperType slide, bool text, bool icon, float exitTime)
    {
        gm?.timeController.TimeUp();
        if (text)
        {
            gm?.textGM.UpdateTutorialHelper(slide);
            textShow.Start(tutorialHint ?? gm?.textGM.helperTutorialText?.gameObject, exitTime);
        }
        if (icon)
            iconShow.Start(tapIcon, TapIconSeconds);
    }

    /// <summary>A tap was made: the tap icon goes; the text stays for its time.</summary>
    public void CloseAllTutorialInfo()
    {
        iconShow.Stop();
        EndHint(tapIcon);
    }

    /// <summary>A resurrection: every hint goes at once, so none of the life before is left asking for a tap.</summary>
    public void HideAllTutorialInfo()
    {
        iconShow.Stop();
        textShow.Stop();
        tapIcon?.SetActive(false);
        (tutorialHint ?? gm?.textGM.helperTutorialText?.gameObject)?.SetActive(false);
    }

    private void TickHints()
    {
        textShow.Tick();
        iconShow.Tick();
    }

    // A task on this object would end with it; so do the hints' times.
    protected override void OnDisable()
    {
        textShow.Stop();
        iconShow.Stop();
    }

    internal static void EndHint(GameObject? hint)
    {
        if (hint is { activeInHierarchy: true } && hint.GetComponent<Animator>() is { } animator)
            animator.SetTrigger(HintEndTrigger);
    }
}
