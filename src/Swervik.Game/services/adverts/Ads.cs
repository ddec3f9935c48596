using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Services.Adverts;

/// <summary>Advert placements and reward timers; lives on the catalog object.</summary>
public class Ads : Behaviour
{
    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static Ads? Current;

    public LoadingState adsLoaded = LoadingState.Start;

    /// <summary>True while a video covers the game; the back key waits for it.</summary>
    public static bool ShowingVideo { get; set; }

    /// <summary>
    /// Whether a rewarded video can be shown. No advert network is built in yet, so adsLoaded
    /// never becomes Loaded and nothing is ever ready; the network comes with the adverts feature.
    /// </summary>
    public bool IsReadyAds(AdsPlacementId id) => adsLoaded == LoadingState.Loaded;

    /// <summary>As IsReadyAds, and the rewarded-video cooldown has run out.</summary>
    public bool IsReadyAdsTimer(AdsPlacementId id) => IsReadyAds(id) && Vars.NextRewardedAdTime <= Vars.LocalNow();

    /// <summary>Starts the next rewarded-video cooldown.</summary>
    public void SetRewardedTimer() => Vars.NextRewardedAdTime = Vars.LocalNow().AddMinutes(Vars.RewardedVideoAddMinutes);

    /// <summary>
    /// Asks whether a rewarded video can be shown: the connection first, then the advert (and its
    /// cooldown when <paramref name="checkADtimer"/>); exactly one of the two answers runs.
    /// </summary>
    public void IsReadyAdsWeb(Action? trueAction, Action? falseAction, bool checkADtimer, AdsPlacementId idAds) =>
        OnlineChecker.Check(
            () => ((checkADtimer ? IsReadyAdsTimer(idAds) : IsReadyAds(idAds)) ? trueAction : falseAction)?.Invoke(),
            falseAction);

    /// <summary>Shows a rewarded video if one is ready; none can be without a network.</summary>
    public void ShowRewardVideo(AdsPlacementId id)
    {
        if (IsReadyAds(id))
            Brain.Print("Ads", "ShowRewardVideo", PrintType.Log, "no advert network to show it");
    }

    /// <summary>Shows the interstitial if one is ready; none can be without a network.</summary>
    public void ShowInterstitial()
    {
        if (IsReadyAds(AdsPlacementId.Interstitial))
            Brain.Print("Ads", "ShowInterstitial", PrintType.Log, "no advert network to show it");
    }
}
