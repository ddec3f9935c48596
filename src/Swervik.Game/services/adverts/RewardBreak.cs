using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;

namespace Swervik.Game.Services.Adverts;

/// <summary>
/// The desktop's advert service: the game's own reward break. A rewarded placement shows a
/// full-window card for <see cref="VideoSeconds"/> (the runner on a loop, a tip, a progress ring)
/// and reports finished when it runs out; its close box reports skipped. The interstitial is a
/// shorter card with the next world's name, closable after <see cref="InterstitialClosableAfter"/>.
/// Nothing goes over the network and nothing is tracked. Runs on unscaled time, so a paused or
/// slowed game does not stretch it.
/// </summary>
public class RewardBreak : Behaviour, IAdvertService
{
    public const float VideoSeconds = 5f;
    public const float InterstitialSeconds = 3f;
    public const float InterstitialClosableAfter = 1f;

    /// <summary>The runner's height over the path when its feet touch it, in the stage's units.</summary>
    public const float RunnerBaseline = 14f;

    /// <summary>How far the runner loop moves in one second, in canvas units.</summary>
    public const float LoopSpeed = 420f;

    /// <summary>The card and its parts, made by the card's builder.</summary>
    public GameObject? card;
    public Text? title, caption, seconds, skipHint;
    public Image? ring;
    public GameObject? closeBox;
    public RectTransform? runner;
    public RectTransform?[] legs = [];
    public RectTransform?[] blocks = [];
    public float blockSpacing = 240f;

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private IAdsListener? listener;
    private bool initialized;
    private string? showing;
    private float elapsed, duration, closableAfter;
    private int nextTip;

    public bool IsShowing => showing is not null;

    /// <summary>The placement on show, or null.</summary>
    public string? Showing => showing;

    public float Elapsed => elapsed;

    public void Initialize(string gameId, bool testMode, IAdsListener adsListener)
    {
        if (card is null)
            throw new InvalidOperationException("the reward break has no card to show");
        listener = adsListener;
        initialized = true;
        card.SetActive(false);
    }

    /// <summary>Ready once started, for every placement the advert table names, while no card is up.</summary>
    public bool IsReady(string placementId) =>
        initialized && showing is null && placementId.Length > 0 && placementId != Ads.PlacementName(AdsPlacementId.Banner);

    public void Show(string placementId)
    {
        if (!initialized || card is null)
            throw new InvalidOperationException("the reward break is not started");
        if (showing is not null)
            throw new InvalidOperationException($"the reward break already shows {showing}");
        bool interstitial = placementId == Ads.InterstitialName;
        int lang = Math.Clamp(Vars.ChooseLanguage, 0, 2);
        showing = placementId;
        elapsed = 0f;
        duration = interstitial ? InterstitialSeconds : VideoSeconds;
        // The rewarded card's close box is there from the start: closing is how to skip.
        closableAfter = interstitial ? InterstitialClosableAfter : 0f;
        if (interstitial)
        {
            SetText(title, RewardBreakTexts.Interstitial[lang].ToUpperInvariant());
            SetText(caption, NextWorldName(lang));
            SetText(skipHint, "");
        }
        else
        {
            SetText(title, RewardBreakTexts.Title[lang].ToUpperInvariant());
            SetText(caption, Language.Hint[lang].ToUpperInvariant() + (lang == 2 ? " : " : ": ") + RewardBreakTexts.Tips[nextTip][lang]);
            SetText(skipHint, RewardBreakTexts.Skip[lang]);
            nextTip = (nextTip + 1) % RewardBreakTexts.Tips.Length;
        }
        card.SetActive(true);
        Animate();
        listener?.OnAdsDidStart(placementId);
    }

    /// <summary>The close box: a rewarded card ends as skipped, an interstitial once it may be closed.</summary>
    public void Close()
    {
        if (showing is null || elapsed < closableAfter)
            return;
        End(ShowResult.Skipped);
    }

    protected override void Update()
    {
        if (showing is null)
            return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= duration)
        {
            End(ShowResult.Finished);
            return;
        }
        Animate();
    }

    private void End(ShowResult result)
    {
        var placement = showing!;
        showing = null;
        card?.SetActive(false);
        listener?.OnAdsDidFinish(placement, result);
    }

    private void Animate()
    {
        float left = MathF.Max(0f, duration - elapsed);
        if (ring is not null)
            ring.fillAmount = Math.Clamp(elapsed / duration, 0f, 1f);
        SetText(seconds, Digits[Math.Clamp((int)MathF.Ceiling(left), 0, Digits.Length - 1)]);
        closeBox?.SetActive(elapsed >= closableAfter);

        // The runner's stride and the path of blocks sliding under it.
        float phase = elapsed * 9f;
        if (runner is not null)
            runner.anchoredPosition = new Vector2(runner.anchoredPosition.X, RunnerBaseline + MathF.Abs(MathF.Sin(phase)) * 22f);
        for (int i = 0; i < legs.Length; i++)
        {
            if (legs[i] is not { } leg)
                continue;
            float swing = MathF.Sin(phase + i * MathF.PI) * 18f;
            leg.anchoredPosition = new Vector2(leg.anchoredPosition.X, -60f + swing);
        }
        float span = blockSpacing * blocks.Length;
        for (int i = 0; i < blocks.Length; i++)
        {
            if (blocks[i] is not { } block)
                continue;
            float x = i * blockSpacing - elapsed * LoopSpeed % span - span / 2f;
            if (x < -span / 2f)
                x += span;
            block.anchoredPosition = new Vector2(x, block.anchoredPosition.Y);
        }
    }

    /// <summary>The world after the one last played, in the level list's order.</summary>
    private static string NextWorldName(int lang)
    {
        int count = RewardBreakTexts.Worlds.Length;
        int next = ((Vars.ChooseWorld % count) + count + 1) % count;
        return RewardBreakTexts.Worlds[next][lang];
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
            text.text = value;
    }
}
