/*
 * Three test classes check when an advert may start, what it grants when it ends and how long the
 * next rewarded video then has to wait. AdsTests works on bare components, AdsRunTests goes
 * through a run's death and end panels, and AdsShopTests presses the menu's buttons. Each puts a
 * ScriptedAdverts into the Ads component, calls LoadingAds, asks for an advert and delivers its
 * outcome with End. The results are then read from Vars, from the service's Shown list and from
 * the panel on screen. Vars, Ads.Current and OnlineChecker.Current are shared statics, and
 * cooldowns compare exactly because time moves only with the fake clock.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Run;
using Swervik.Game.Run.Screens;
using Swervik.Tests.Data;
using Swervik.Tests.Menu;
using Swervik.Tests.Run;

namespace Swervik.Tests.Services;

/// <summary>The advert rules on the fake clock with a scripted advert service.</summary>
public class AdsTests : GameStateFixture
{
    /// <summary>
    /// Kept because tests flip its switches, such as EnableAD, in the middle of a case.
    /// </summary>
    private readonly DataBase db;
    private readonly Ads ads;
    private readonly ScriptedAdverts service = new();
    /// <summary>
    /// Filled by the recorder with entries of the form product:EventName, in order of arrival.
    /// </summary>
    private readonly List<string> events = [];

    public AdsTests()
    {
        db = MakeCatalog();
        db.EnableAD = true;
        db.EnableAnalitics = true;
        OnlineChecker.Current = db.gameObject.AddComponent<OnlineChecker>();
        ads = Ads.Current = db.gameObject.AddComponent<Ads>();
        ads.service = service;
        db.Init();
        // A fresh profile's first video waits a little; these rules start from none pending.
        Vars.NextRewardedAdTime = DateTime.MinValue;
        // One slot gets a recorder, so a reported advert adds a single entry to the list. The
        // start has to follow the assignment, or events would not reach it.
        AnaliticsBrain.ProductAnalytics = new RecordingAnalytics("product", events);
        AnaliticsBrain.ProductAnalyticsStart();
    }

    /// <summary>
    /// Time left on the cooldown by the fake clock; it is negative once the end has passed.
    /// </summary>
    private TimeSpan Wait => Vars.NextRewardedAdTime - Now;

    [Fact]
    public void The_cooldown_runs_5_10_20_40_80_160_minutes_and_then_starts_again_at_5()
    {
        var waits = new List<double>();
        // The clock stands still, so each call replaces the end time and Wait shows the length
        // just used. Eight rounds cover the six lengths and the first two after the wrap.
        for (int i = 0; i < 8; i++)
        {
            ads.SetRewardedTimer();
            waits.Add(Wait.TotalMinutes);
        }
        Assert.Equal([5, 10, 20, 40, 80, 160, 5, 10], waits);
    }

    /// <summary>
    /// The next length is double the current one while that is below 120 minutes, and 5 from there
    /// on: 119 gives 238, 120 gives 5. The wait itself uses the value from before the change.
    /// </summary>
    [Theory]
    [InlineData(80, 80, 160)]
    [InlineData(160, 160, 5)]
    [InlineData(119, 119, 238)]
    [InlineData(120, 120, 5)]
    public void Each_finished_video_waits_the_current_length_and_sets_the_next(int current, int wait, int next)
    {
        Vars.RewardedVideoAddMinutes = current;
        ads.SetRewardedTimer();
        Assert.Equal(wait, Wait.TotalMinutes);
        Assert.Equal(next, Vars.RewardedVideoAddMinutes);
    }

    [Fact]
    public void A_cooldown_that_ends_exactly_now_has_run_out_and_one_second_more_has_not()
    {
        ads.LoadingAds();
        // The end moment itself counts as over, so a comparison that demanded a later time would
        // fail here.
        Vars.NextRewardedAdTime = Now;
        Assert.True(ads.IsReadyAdsTimer(AdsPlacementId.Rewarded_Coins));

        Vars.NextRewardedAdTime = Now.AddSeconds(1);
        Assert.False(ads.IsReadyAdsTimer(AdsPlacementId.Rewarded_Coins));
        // The refused question leaves the remaining time here, so it has to be read straight after
        // that call.
        Assert.Equal(TimeSpan.FromSeconds(1), ads.needTimeTimer);
        // The plain readiness ignores the cooldown.
        Assert.True(ads.IsReadyAds(AdsPlacementId.Rewarded_Coins));
    }

    [Theory]
    // adverts on, started, id, ready
    [InlineData(true, true, AdsPlacementId.Null, true)]
    [InlineData(false, true, AdsPlacementId.Null, false)]
    [InlineData(true, false, AdsPlacementId.Null, false)]
    [InlineData(true, true, AdsPlacementId.Resurrect, true)]
    [InlineData(true, true, AdsPlacementId.Banner, true)]
    public void The_null_placement_is_ready_whenever_the_service_is_started(bool adverts, bool started, AdsPlacementId id, bool ready)
    {
        // The start runs while adverts are still on; the switch goes off afterwards. The second
        // row therefore proves that a loaded service is refused at the moment of asking, not only
        // at start.
        if (started)
            ads.LoadingAds();
        db.EnableAD = adverts;
        Assert.Equal(ready, ads.IsReadyAds(id));
    }

    [Fact]
    public void Readiness_asks_the_service_by_placement_name_and_empty_for_ids_outside_the_table()
    {
        // The plain question knows the interstitial's name, while the cooldown question knows just
        // the rewarded ids and asks with an empty name for the interstitial. Id 42 has no name in
        // the plain lookup either.
        ads.LoadingAds();
        ads.IsReadyAds(AdsPlacementId.Interstitial);
        ads.IsReadyAds((AdsPlacementId)42);
        ads.IsReadyAdsTimer(AdsPlacementId.Free_Booster);
        ads.IsReadyAdsTimer(AdsPlacementId.Interstitial);
        Assert.Equal(["Swervik_Interstitial", "", "Free_Booster", ""], service.Asked);
    }

    [Fact]
    public void A_failed_start_is_retried_by_the_next_readiness_question()
    {
        // The exception is caught and logged, and the state falls back to NotLoaded, which lets
        // the next question try again. That question starts the service and answers from it in the
        // same call; Starts counts the failed attempt too, hence 2.
        service.ThrowOnStart = true;
        ads.LoadingAds();
        Assert.Equal(LoadingState.NotLoaded, ads.adsLoaded);
        Assert.True(Logged(LogLevel.Error, "[66] Ads.LoadingAds; advert network down"));

        service.ThrowOnStart = false;
        Assert.True(ads.IsReadyAds(AdsPlacementId.Rewarded_Coins));
        Assert.Equal(LoadingState.Loaded, ads.adsLoaded);
        Assert.Equal(2, service.Starts);
    }

    [Fact]
    public void With_adverts_off_the_service_is_not_used_and_nothing_is_shown()
    {
        // The switch must be off before LoadingAds, because the start is what settles the state as
        // NotUse.
        db.EnableAD = false;
        ads.LoadingAds();
        ads.ShowRewardVideo(AdsPlacementId.Rewarded_Coins);
        ads.ShowInterstitial();

        Assert.Equal(LoadingState.NotUse, ads.adsLoaded);
        Assert.Equal(0, service.Starts);
        Assert.Empty(service.Shown);
    }

    [Fact]
    public void Only_rewarded_ids_are_shown_as_videos()
    {
        ads.LoadingAds();
        ads.ShowRewardVideo(AdsPlacementId.Interstitial);
        ads.ShowRewardVideo(AdsPlacementId.Banner);
        ads.ShowRewardVideo(AdsPlacementId.Null);
        // The rewarded id comes last to prove the service could show videos all along, so the
        // three earlier calls were refused for their ids.
        ads.ShowRewardVideo(AdsPlacementId.Free_Ticket);
        Assert.Equal(["Free_Ticket"], service.Shown);
    }

    [Fact]
    public void The_interstitial_flag_stays_set_until_one_is_really_handed_over()
    {
        ads.LoadingAds();
        Vars.NeedShowInterstitial = true;
        // A throw from the service leaves the flag set and adds nothing to Shown, so the second
        // call still has an interstitial owed and clears the flag after the handover.
        service.ThrowOnShow = true;
        ads.ShowInterstitial();
        Assert.True(Vars.NeedShowInterstitial);
        Assert.True(Logged(LogLevel.Error, "[66] Ads.ShowInterstitial"));

        service.ThrowOnShow = false;
        ads.ShowInterstitial();
        Assert.False(Vars.NeedShowInterstitial);
        Assert.Equal(["Swervik_Interstitial"], service.Shown);
    }

    [Theory]
    [InlineData(ShowResult.Finished, true)]
    [InlineData(ShowResult.Skipped, true)]
    [InlineData(ShowResult.Failed, false)]
    public void A_skipped_interstitial_is_still_reported_as_shown_and_a_failed_one_is_not(ShowResult result, bool reported)
    {
        ads.LoadingAds();
        Vars.GameCount = 6;
        ads.ShowInterstitial();
        service.End(result);

        Assert.Equal(reported ? ["product:Show_Interstitial"] : [], events);
        // An interstitial leaves the rewarded cooldown alone, whatever its result.
        Assert.Equal(DateTime.MinValue, Vars.NextRewardedAdTime);
    }

    [Theory]
    [InlineData(AdsPlacementId.Free_Ticket)]
    [InlineData(AdsPlacementId.Double_Ticket)]
    public void A_finished_ticket_video_grants_nothing_and_leaves_the_cooldown(AdsPlacementId id)
    {
        ads.LoadingAds();
        // A balance other than zero makes both a grant and a reset visible.
        Vars.Money.SetValue(10);
        ads.ShowRewardVideo(id);
        service.End(ShowResult.Finished);

        Assert.Equal(10, Vars.Money.GetValue());
        Assert.Equal(DateTime.MinValue, Vars.NextRewardedAdTime);
        Assert.Equal(5, Vars.RewardedVideoAddMinutes);
        Assert.Empty(events);
        Assert.True(Logged(LogLevel.Info, $"[00] Ads.OnAdsDidFinish; {id}, Finished"));
    }

    [Fact]
    public void The_web_question_answers_once_by_connection_readiness_and_cooldown()
    {
        ads.LoadingAds();
        db.EnableInternetChecker = true;
        db.InternalInternetChecker = true;
        var network = new ScriptedNetwork { Available = true };
        OnlineChecker.Current!.network = network;
        var said = new List<string>();
        // Each call adds yes or no to the list, or nothing when neither callback runs.
        void Ask(bool timer) => ads.IsReadyAdsWeb(() => said.Add("yes"), () => said.Add("no"), timer, AdsPlacementId.Rewarded_Coins);

        // The answers in order: online with no cooldown gives yes, a minute of cooldown gives no,
        // the same minute with the timer ignored gives yes, and offline gives no. Null callbacks
        // are tolerated, and without an OnlineChecker neither callback runs, so the list stops at
        // four.
        Ask(true);
        Vars.NextRewardedAdTime = Now.AddMinutes(1);
        Ask(true);
        Ask(false);
        network.Available = false;
        Ask(false);
        ads.IsReadyAdsWeb(null, null, true, AdsPlacementId.Rewarded_Coins);
        OnlineChecker.Current = null;
        Ask(false);

        Assert.Equal(["yes", "no", "yes", "no"], said);
    }
}

/// <summary>The run's adverts: the resurrection video and the end panel's double coins.</summary>
public class AdsRunTests : RunFixture
{
    private readonly ScriptedAdverts service = new();

    /// <summary>
    /// Starts a run with adverts on and the network up. EnableAD and the scripted service must be
    /// in place before LoadingAds, and a cooldown ending exactly now no longer blocks a video.
    /// </summary>
    private void Begin(int resurrections)
    {
        StartRun();
        Db.EnableAD = true;
        SetOnline(true);
        Ads.Current!.service = service;
        Ads.Current.LoadingAds();
        Vars.Level = 3;
        Vars.Resurrections.SetValue(resurrections);
        Vars.NextRewardedAdTime = Now;
    }

    [Fact]
    public void The_resurrection_offer_ignores_the_cooldown_and_its_watched_video_starts_one()
    {
        Begin(resurrections: 0);
        Vars.NextRewardedAdTime = Now.AddMinutes(30);
        Vars.RewardedVideoAddMinutes = 20;
        Ui.gameUI = GameUI.DeadPanel;
        // With no resurrections left and a video available, the game over leads to the offer
        // instead of ending the run.
        Gm.GameOver(false, false);
        Assert.Equal(GameUI.Resurrection, Ui.gameUI);

        Gm.buttonsGM!.RessurectionYesAds();
        Assert.Equal(["Resurrect"], service.Shown);
        Assert.True(Ads.ShowingVideo);
        service.End(ShowResult.Finished);

        Assert.Equal(GameUI.Main, Ui.gameUI);
        Assert.Equal(0, Vars.Resurrections.GetValue());
        // The new wait of 20 minutes replaces the pending 30 rather than adding to it, and the
        // length after it doubles to 40.
        Assert.Equal(Now.AddMinutes(20), Vars.NextRewardedAdTime);
        Assert.Equal(40, Vars.RewardedVideoAddMinutes);
        Assert.Equal(0, RunEnds);
    }

    [Theory]
    [InlineData(ShowResult.Failed)]
    [InlineData(ShowResult.Skipped)]
    public void A_resurrection_video_not_watched_to_the_end_ends_the_run(ShowResult result)
    {
        Begin(resurrections: 0);
        Ui.gameUI = GameUI.DeadPanel;
        Gm.GameOver(false, false);
        Gm.buttonsGM!.RessurectionYesAds();
        service.End(result);

        Assert.Equal(1, RunEnds);
        // An unwatched video starts no cooldown, so the value from Begin is still there.
        Assert.Equal(Now, Vars.NextRewardedAdTime);
    }

    [Fact]
    public void The_end_panel_coin_video_adds_200_coins_once_and_starts_the_cooldown_once()
    {
        Begin(resurrections: 0);
        Vars.Money.SetValue(5);
        Ads.Current!.ShowRewardVideo(AdsPlacementId.Double_Coin_Endgame);
        service.End(ShowResult.Finished);

        // 5 + 200 = 205; a second grant would give 405. A second cooldown start would leave a 10
        // minute wait and a next length of 20.
        Assert.Equal(205, Vars.Money.GetValue());
        Assert.Equal(Now.AddMinutes(5), Vars.NextRewardedAdTime);
        Assert.Equal(10, Vars.RewardedVideoAddMinutes);
    }
}

/// <summary>The menu's video offers, granted by the advert that ends.</summary>
public class AdsShopTests : ShopFixture
{
    private readonly ScriptedAdverts service = new();

    /// <summary>
    /// The base fixture has built the menu by now, so this swaps in the scripted network and
    /// adverts and leaves no cooldown pending.
    /// </summary>
    public AdsShopTests()
    {
        Db.EnableInternetChecker = true;
        Db.InternalInternetChecker = true;
        OnlineChecker.Current!.network = new ScriptedNetwork { Available = true };
        Ads.Current!.service = service;
        Ads.Current.LoadingAds();
        Vars.NextRewardedAdTime = Now;
    }

    [Theory]
    [InlineData(ShowResult.Finished, 200)]
    [InlineData(ShowResult.Skipped, 0)]
    [InlineData(ShowResult.Failed, 0)]
    public void The_coin_page_video_pays_its_offer_only_when_watched_to_the_end(ShowResult result, int coins)
    {
        Buttons.ButtonBuyAd((int)AdsPlacementId.Rewarded_Coins);
        Assert.Equal(["Rewarded_Coins"], service.Shown);
        service.End(result);

        Assert.Equal(coins, Money);
        Assert.Equal(coins > 0 ? Now.AddMinutes(5) : Now, Vars.NextRewardedAdTime);
    }

    [Fact]
    public void The_cooldown_refuses_the_next_video_until_it_runs_out()
    {
        Buttons.ButtonBuyAd((int)AdsPlacementId.Rewarded_Coins);
        service.End(ShowResult.Finished);
        // This press comes inside the 5 minutes the first video started, so it opens the refusal
        // panel and Shown stays at one.
        Buttons.ButtonBuyAd((int)AdsPlacementId.Rewarded_Coins);

        Assert.Single(service.Shown);
        Assert.True(Ui.shopNotCoins!.activeSelf);

        // Exactly 5 minutes is enough, since a cooldown that ends now is over.
        Clock.Advance(TimeSpan.FromMinutes(5));
        Buttons.ButtonBuyAd((int)AdsPlacementId.Rewarded_Coins);
        Assert.Equal(2, service.Shown.Count);
    }

    [Fact]
    public void The_booster_video_grants_the_booster_on_show()
    {
        // The grant follows the booster on display, so one has to be chosen before the button is
        // pressed; for index 0 it lands in Vars.Resurrections.
        ShowBooster(0);
        Buttons.ButtonBuyAd((int)AdsPlacementId.Free_Booster);
        service.End(ShowResult.Finished);

        Assert.Equal(1, Vars.Resurrections.GetValue());
        Assert.Equal(Now.AddMinutes(5), Vars.NextRewardedAdTime);
    }
}
