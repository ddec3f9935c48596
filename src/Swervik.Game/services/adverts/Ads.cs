using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Services.Adverts;

/// <summary>
/// The game's only door to the advert service; lives on the catalog object. Answers whether a
/// placement is ready (after an internet check and with the rewarded-video cooldown when asked),
/// shows rewarded videos and interstitials, and grants the reward of a video watched to the end.
/// </summary>
public class Ads : Behaviour, IAdsListener
{
    public const string InterstitialName = "Swervik_Interstitial";

    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static Ads? Current;

    public LoadingState adsLoaded = LoadingState.Start;

    /// <summary>The game scene's manager while one runs; set beside GL.gms.</summary>
    public static IRunAdRewards? Run;

    /// <summary>The menu scene's manager while one runs; set beside ML.mms.</summary>
    public static IMenuAdRewards? Menu;

    /// <summary>Time left on the rewarded-video cooldown, written by each cooldown check that finds it running.</summary>
    public TimeSpan needTimeTimer;

    /// <summary>The advert service: the game's own reward break, set by the boot scene; a start without one fails.</summary>
    public IAdvertService? service;

    /// <summary>The service's game identifier, from the build configuration; test mode is always off.</summary>
    public string gameId = "";

    /// <summary>True while an advert covers the game; the back keys wait for it.</summary>
    public static bool ShowingVideo => Current is { } ads && Component.IsAlive(ads) && ads.VideoShowing();

    /// <summary>The name the service knows a placement by; empty for ids outside the table.</summary>
    public static string PlacementName(AdsPlacementId id) => id switch
    {
        AdsPlacementId.Rewarded_Coins => "Rewarded_Coins",
        AdsPlacementId.Free_Roulette => "Free_Roulette",
        AdsPlacementId.Double_Coins_Roulette => "Double_Coins_Roulette",
        AdsPlacementId.Double_Coin_Endgame => "Double_Coin_Endgame",
        AdsPlacementId.Free_Booster => "Free_Booster",
        AdsPlacementId.Resurrect => "Resurrect",
        AdsPlacementId.Double_Ticket => "Double_Ticket",
        AdsPlacementId.Free_Ticket => "Free_Ticket",
        AdsPlacementId.Interstitial => InterstitialName,
        AdsPlacementId.Banner => "Swervik_Banner",
        _ => "",
    };

    private static bool IsRewarded(AdsPlacementId id) => id is >= AdsPlacementId.Rewarded_Coins and <= AdsPlacementId.Free_Ticket;

    private static bool Enabled => DataBase.DB?.EnableAD ?? false;

    /// <summary>Starts the service; settled once Loaded or NotUse, retried after a failure.</summary>
    public void LoadingAds()
    {
        if (adsLoaded is LoadingState.Loaded or LoadingState.NotUse)
            return;
        if (!Enabled)
        {
            adsLoaded = LoadingState.NotUse;
            return;
        }
        try
        {
            if (string.IsNullOrEmpty(gameId))
                gameId = BuildConfig.Current.AdsGameId;
            if (service is null)
                throw new InvalidOperationException("no advert service on this platform");
            service.Initialize(gameId, false, this);
            // Ready without waiting for the first advert to arrive.
            adsLoaded = LoadingState.Loaded;
            Brain.Print("Ads", "LoadingAds", PrintType.Ok, "");
        }
        catch (Exception ex)
        {
            Brain.Print("Ads", "LoadingAds", PrintType.Error, ex.Message);
            adsLoaded = LoadingState.NotLoaded;
        }
    }

    /// <summary>The service is started and <paramref name="id"/> has an advert ready.</summary>
    public bool IsReadyAds(AdsPlacementId id)
    {
        if (!Started())
            return false;
        return id == AdsPlacementId.Null || ServiceReady(PlacementName(id));
    }

    /// <summary>As <see cref="IsReadyAds"/>, and the rewarded-video cooldown has run out; for rewarded placements.</summary>
    public bool IsReadyAdsTimer(AdsPlacementId id)
    {
        if (!Started())
            return false;
        var now = Vars.LocalNow();
        if (Vars.NextRewardedAdTime > now)
        {
            needTimeTimer = Vars.NextRewardedAdTime - now;
            return false;
        }
        return ServiceReady(IsRewarded(id) ? PlacementName(id) : "");
    }

    /// <summary>
    /// The internet check first, then <see cref="IsReadyAdsTimer"/> (with <paramref name="checkADtimer"/>)
    /// or <see cref="IsReadyAds"/>; exactly one of the two answers runs, either may be none, and
    /// what it throws is swallowed. Without a connectivity checker nothing happens at all.
    /// </summary>
    public void IsReadyAdsWeb(Action? trueAction, Action? falseAction, bool checkADtimer, AdsPlacementId idAds)
    {
        var oc = OnlineChecker.Current;
        if (oc is null || !Component.IsAlive(oc))
            return;
        oc.CheckInternet(
            () => Answer((checkADtimer ? IsReadyAdsTimer(idAds) : IsReadyAds(idAds)) ? trueAction : falseAction),
            () => Answer(falseAction));
    }

    /// <summary>
    /// Starts the next cooldown: now plus the current length, which then doubles below 120
    /// minutes and otherwise falls back to 5 (5, 10, 20, 40, 80, 160, 5, ...).
    /// </summary>
    public void SetRewardedTimer()
    {
        Vars.NextRewardedAdTime = Vars.LocalNow().AddMinutes(Vars.RewardedVideoAddMinutes);
        Vars.RewardedVideoAddMinutes = Vars.RewardedVideoAddMinutes < 120 ? Vars.RewardedVideoAddMinutes * 2 : 5;
    }

    /// <summary>Shows rewarded placement <paramref name="id"/> when it is ready; other ids show nothing.</summary>
    public void ShowRewardVideo(AdsPlacementId id)
    {
        if (!IsRewarded(id) || !IsReadyAds(id))
            return;
        try
        {
            service!.Show(PlacementName(id));
        }
        catch (Exception ex)
        {
            Brain.Print("Ads", "ShowRewardedNetwork", PrintType.Error, "");
            Log.Info("advert not shown: " + ex.Message);
        }
    }

    /// <summary>Shows the interstitial when it is ready; the run's flag stays set until one really is.</summary>
    public void ShowInterstitial()
    {
        if (!IsReadyAds(AdsPlacementId.Interstitial))
            return;
        try
        {
            service!.Show(InterstitialName);
            Vars.NeedShowInterstitial = false;
            Brain.Print("Ads", "ShowInterstitial", PrintType.Ok, "");
        }
        catch (Exception ex)
        {
            Brain.Print("Ads", "ShowInterstitial", PrintType.Error, ex.Message);
        }
    }

    /// <summary>An advert covers the game now.</summary>
    public bool VideoShowing()
    {
        try
        {
            return service?.IsShowing ?? false;
        }
        catch (Exception ex)
        {
            Brain.Print("Ads", "VideoShowing", PrintType.Error, ex.Message);
            return false;
        }
    }

    /// <summary>The service's report that a placement ended: grants a finished video's reward.</summary>
    public void OnAdsDidFinish(string placementId, ShowResult result)
    {
        Brain.Print("Ads", "OnAdsDidFinish", PrintType.Log, placementId + ", " + result);
        if (placementId == InterstitialName)
        {
            if (result != ShowResult.Failed)
                AnaliticsBrain.EventShowInterstitial(Vars.GameCount);
            return;
        }
        if (result != ShowResult.Finished)
        {
            // A resurrection video not watched to the end ends the run, as the declined offer
            // does. Asking GameOver again would reopen the offer while the next video is ready.
            if (placementId == PlacementName(AdsPlacementId.Resurrect))
                Alive(Run)?.EndGame();
            return;
        }
        string? item = Grant(placementId);
        if (item is not null)
            AnaliticsBrain.EventViewRewardedVideo(item);
    }

    /// <summary>The reward of a finished placement; the analytics item name, or null when it grants nothing.</summary>
    private string? Grant(string placementId)
    {
        var menu = Alive(Menu);
        switch (placementId)
        {
            case "Rewarded_Coins":
                menu?.AdsToDonate();
                SetRewardedTimer();
                menu?.UpdateCoinsButtons();
                menu?.UpdateBustersButtons();
                return "Coins_Shop";
            case "Free_Roulette":
                menu?.StartRoulette(true);
                SetRewardedTimer();
                menu?.UpdateRouletteButtons(false);
                return "Roulette";
            case "Double_Coins_Roulette":
                menu?.DoubleReward();
                SetRewardedTimer();
                menu?.UpdateRouletteButtons(false);
                return "Roulette_X2Coins";
            case "Double_Coin_Endgame":
                // The run's reward starts the cooldown itself.
                Alive(Run)?.GetAdCoins();
                return "Coins_End";
            case "Free_Booster":
                menu?.SetBoosterReward();
                SetRewardedTimer();
                menu?.UpdateCoinsButtons();
                menu?.UpdateBustersButtons();
                return menu?.BoosterOnShow ?? "";
            case "Resurrect":
                SetRewardedTimer();
                Vars.Resurrections = Vars.Resurrections + 1;
                Alive(Run)?.Resurrection();
                return "Resurrection";
            default:
                // Double_Ticket and Free_Ticket grant nothing and leave the cooldown as it was.
                return null;
        }
    }

    /// <summary>A manager left behind by its scene counts as none.</summary>
    private static T? Alive<T>(T? manager) where T : class =>
        manager is Component c && !Component.IsAlive(c) ? null : manager;

    public void OnAdsReady(string placementId)
    {
    }

    public void OnAdsDidStart(string placementId)
    {
    }

    public void OnAdsDidError(string message)
    {
    }

    /// <summary>Steps 1 and 2 of every readiness query: adverts on, and the service started (retried after a failure).</summary>
    private bool Started()
    {
        if (!Enabled)
            return false;
        if (adsLoaded == LoadingState.NotLoaded)
            LoadingAds();
        return adsLoaded == LoadingState.Loaded;
    }

    private bool ServiceReady(string placement)
    {
        try
        {
            return service?.IsReady(placement) ?? false;
        }
        catch (Exception ex)
        {
            Brain.Print("Ads", "IsReadyAds", PrintType.Error, ex.Message);
            return false;
        }
    }

    private static void Answer(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception ex)
        {
            Brain.Print("Ads", "IsReadyAdsWeb", PrintType.Error, "callback: " + ex.Message);
        }
    }

}
