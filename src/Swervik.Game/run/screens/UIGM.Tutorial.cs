using System.Collections;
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

    /// <summary>The running hint tasks, so that a new hint restarts them.</summary>
    public Coroutine? viewTutorialText, viewTutorialIcon;

    /// <summary>Shows a tutorial hint: the game slows, the text and the tap icon pop up and go again.</summary>
    public void SetTutorialText(HelperType slide, bool text, bool icon, float exitTime)
    {
        gm?.timeController.TimeUp();
        if (text)
        {
            gm?.textGM.UpdateTutorialHelper(slide);
            StopCoroutine(viewTutorialText);
            viewTutorialText = StartCoroutine(ShowAWhile(tutorialHint ?? gm?.textGM.helperTutorialText?.gameObject, exitTime));
        }
        if (icon)
        {
            StopCoroutine(viewTutorialIcon);
            viewTutorialIcon = StartCoroutine(ShowAWhile(tapIcon, TapIconSeconds));
        }
    }

    /// <summary>A tap was made: the tap icon goes; the text stays for its time.</summary>
    public void CloseAllTutorialInfo()
    {
        StopCoroutine(viewTutorialIcon);
        viewTutorialIcon = null;
        EndHint(tapIcon);
    }

    /// <summary>A resurrection: every hint goes at once, so none of the life before is left asking for a tap.</summary>
    public void HideAllTutorialInfo()
    {
        StopCoroutine(viewTutorialIcon);
        StopCoroutine(viewTutorialText);
        viewTutorialIcon = null;
        viewTutorialText = null;
        tapIcon?.SetActive(false);
        (tutorialHint ?? gm?.textGM.helperTutorialText?.gameObject)?.SetActive(false);
    }

    private static IEnumerator ShowAWhile(GameObject? hint, float seconds)
    {
        hint?.SetActive(false);
        yield return new WaitForSeconds(HintShowDelay);
        hint?.SetActive(true);
        yield return new WaitForSeconds(seconds);
        EndHint(hint);
    }

    private static void EndHint(GameObject? hint)
    {
        if (hint is { activeInHierarchy: true } && hint.GetComponent<Animator>() is { } animator)
            animator.SetTrigger(HintEndTrigger);
    }
}
