using System.Collections;
using Swervik.Engine;

using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Services.CrossPromotion;

/// <summary>
/// The cross-promotion banner of the game scene: shows the next loaded banner at the end of a
/// run, plays its frames, and on a tap asks before opening the advertised page.
/// </summary>
public sealed class CrossLink : Behaviour
{
    public static CrossLink? instance;

    public Image? bannerImage;
    public GameObject? bannerObject;

    /// <summary>A tap asks first through the game's popup; off, a tap opens the page at once.</summary>
    public bool ShowConfirmation = true;

    /// <summary>Opens the game screen's "check it" popup, whose answers call <see cref="OpenUrl"/> and <see cref="Hide"/>.</summary>
    public Action? askConfirmation;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        // The banner leaves with its scene; the next scene's banner starts with none on screen.
        if (CrossLinkInstance.Current is { } cl)
            cl.bannerNum\u0421urrent = -1;
    }

    /// <summary>Shows the next banner and starts its frames; true when one was shown.</summary>
    public bool Show()
    {
        try
        {
            var cl = CrossLinkInstance.Current;
            if (cl is { loaded: LoadingState.Loaded } && cl.targetLinks.Count > 0 && bannerObject is not null)
            {
                if (cl.bannerNum >= cl.targetLinks.Count)
                    cl.bannerNum = 0;
                try
                {
                    cl.CountImpression(cl.bannerNum);
                }
                catch (Exception ex)
                {
                    Brain.Print("Crosslink", "Show", PrintType.Log, "impression not counted: " + ex.Message);
                }
                bannerObject.SetActive(true);
                cl.bannerNum\u0421urrent = cl.bannerNum;
                ShowFrame(cl, cl.bannerNum, 0);
                StartCoroutine(StartAnimation(cl.bannerNum));
                cl.bannerNum += 1;
                Brain.Print("Crosslink", "Show", PrintType.Log, "Complite");
                return true;
            }
            Brain.Print("Crosslink", "Show", PrintType.Log, "Not show");
            CrossLinkInstance.Current?.Loading();
            return false;
        }
        catch (Exception ex)
        {
            Brain.Print("Crosslink", "Show", PrintType.Error, ex.Message);
            Hide();
            return false;
        }
    }

    /// <summary>
    /// Plays a banner's frames at its speed while it stays on screen: once through for
    /// <c>loops</c> 0, over and over for a positive count, not at all for a negative one.
    /// </summary>
    public IEnumerator StartAnimation(int item)
    {
        var cl = CrossLinkInstance.Current;
        if (cl is null)
            yield break;
        int remembered = cl.bannerNum\u0421urrent;
        if ((uint)item >= (uint)cl.animationParams.Count || cl.animationParams[item] is not { } p || cl.bannersFrames[item].Count == 0)
            yield break;
        var frames = cl.bannersFrames[item];
        var wait = new WaitForSecondsRealtime(p.speed / 100f);
        int pass = -1, frame = 0;
        while (remembered == cl.bannerNum\u0421urrent && pass < p.loops)
        {
            yield return wait;
            if (remembered != cl.bannerNum\u0421urrent)
                yield break;
            if (bannerImage is not null)
                bannerImage.sprite = frames[frame];
            frame++;
            if (frame >= frames.Count)
            {
                frame = 0;
                if (p.loops == 0)
                    pass++;
            }
        }
    }

    /// <summary>Takes the banner off the screen, ready with the first frame of the next one.</summary>
    public void Hide()
    {
        var cl = CrossLinkInstance.Current;
        if (cl is null || bannerObject is null)
        {
            bannerObject?.SetActive(false);
            return;
        }
        try
        {
            if (cl.bannerNum >= cl.targetLinks.Count)
                cl.bannerNum = 0;
            cl.bannerNum\u0421urrent = -1;
            bannerObject.SetActive(false);
            ShowFrame(cl, cl.bannerNum, 0);
        }
        catch (Exception ex)
        {
            Brain.Print("Crosslink", "Hide", PrintType.Error, ex.Message);
            bannerObject.SetActive(false);
        }
    }

    /// <summary>The banner's button: asks through the game's popup first, or opens the page.</summary>
    public void OnBannerClick()
    {
        if (ShowConfirmation && askConfirmation is not null)
        {
            askConfirmation();
            return;
        }
        OpenUrl();
    }

    /// <summary>Reports the click and opens the banner's page in the system browser.</summary>
    public void OpenUrl()
    {
        var cl = CrossLinkInstance.Current;
        if (cl is null || cl.targetLinks.Count == 0)
            return;
        int current = cl.bannerNum\u0421urrent;
        if ((uint)current >= (uint)cl.targetLinks.Count)
        {
            Brain.Print("Crosslink", "OpenUrl", PrintType.Log, "no banner on show");
            return;
        }
        cl.SendStatistic(current, "clicks", 1);
        var url = cl.targetLinks[current];
        if (!string.IsNullOrEmpty(url))
            Application.OpenURL(url);
    }

    /// <summary>A banner's frame on the image; a banner whose sheet has not come shows nothing.</summary>
    private void ShowFrame(CrossLinkInstance cl, int banner, int frame)
    {
        if (bannerImage is null)
            return;
        bool has = (uint)banner < (uint)cl.bannersFrames.Count && cl.bannersFrames[banner].Count > frame;
        bannerImage.sprite = has ? cl.bannersFrames[banner][frame] : null;
        bannerImage.color = has ? Color.white : Color.clear;
    }
}
