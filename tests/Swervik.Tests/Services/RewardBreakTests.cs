/*
 * Checks the reward break, the card that serves as the game's advert, after a full boot to the
 * menu. Tests ask Ads to show a placement, step the host's frames to run the card's time and then
 * read the card, the log and the cooldown. A card ends by running out, which logs Finished, or by
 * its close box, which logs Skipped.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.UI;
using Swervik.Tests.Startup;

namespace Swervik.Tests.Services;

/// <summary>The game's own reward break as the boot builds it, on the headless host's frames.</summary>
public class RewardBreakTests : StartupFixture
{
    /// <summary>
    /// Read through Ads.Current, so this and the two below work only after BootToMenu has run with
    /// EnableAD on.
    /// </summary>
    private RewardBreak Break => (RewardBreak)Ads.Current!.service!;

    private GameObject Card => Break.card!;

    private GameObject? CloseBox => Break.closeBox;

    private void BootToMenu()
    {
        BuildConfig.Current.EnableAD = true;
        BuildConfig.Current.EnableInternetChecker = true;
        BuildConfig.Current.InternalInternetChecker = true;
        Boot();
        Assert.True(Host.StepUntil(() => Active.buildIndex == (int)SceneIndex.Menu, 2_000));
        // The scripted network goes in once the booted checker exists. The reward time set to Now
        // is a baseline: a skip must leave it there, and a finished video must move it five
        // minutes on.
        OnlineChecker.Current!.network = new ScriptedNetwork { Available = true };
        Vars.NextRewardedAdTime = Now;
    }

    [Fact]
    public void A_rewarded_video_is_a_five_second_card_that_reports_finished_and_starts_the_cooldown()
    {
        BootToMenu();
        Ads.Current!.ShowRewardVideo(AdsPlacementId.Resurrect);
        Host.Step();

        Assert.True(Card.activeInHierarchy);
        Assert.True(CloseBox!.activeInHierarchy);
        Assert.True(Ads.ShowingVideo);
        Assert.False(Ads.Current.IsReadyAds(AdsPlacementId.Rewarded_Coins));
        var tip = GameObject.Find("Reward Break Caption")!.GetComponent<Text>()!.text;
        Assert.Contains(tip, RewardBreakTexts.Tips.Select(t => "TIP: " + t[1]));

        // One frame and 4.8 s stay under the five seconds; 0.3 s more passes them.
        Host.StepSeconds(4.8f);
        Assert.True(Card.activeSelf);
        Host.StepSeconds(0.3f);

        Assert.False(Card.activeSelf);
        Assert.False(Ads.ShowingVideo);
        Assert.True(Logged(LogLevel.Info, "[00] Ads.OnAdsDidFinish; Resurrect, Finished"));
        Assert.Equal(Now.AddMinutes(5), Vars.NextRewardedAdTime);
        // Ready although the next reward time is five minutes ahead: this check follows the card
        // and not the cooldown.
        Assert.True(Ads.Current.IsReadyAds(AdsPlacementId.Rewarded_Coins));
    }

    [Fact]
    public void Its_close_box_skips_the_video_with_no_reward_and_no_cooldown()
    {
        BootToMenu();
        Ads.Current!.ShowRewardVideo(AdsPlacementId.Free_Booster);
        Host.StepSeconds(2f);
        Host.Click(UiEventSystem.current.WindowCenterOf(CloseBox!));
        Host.Step(2);

        Assert.False(Card.activeSelf);
        Assert.True(Logged(LogLevel.Info, "[00] Ads.OnAdsDidFinish; Free_Booster, Skipped"));
        Assert.Equal(Now, Vars.NextRewardedAdTime);
    }

    [Fact]
    public void The_interstitial_names_a_world_can_be_closed_after_one_second_and_ends_by_itself_after_three()
    {
        BootToMenu();
        Vars.ChooseWorld = 2;
        Ads.Current!.ShowInterstitial();
        Host.Step();

        Assert.Equal("Tundra", GameObject.Find("Reward Break Caption")!.GetComponent<Text>()!.text);
        Assert.False(CloseBox!.activeInHierarchy);
        // Close before the first second must do nothing. The box is there by 1.1 s, and just past
        // 3.1 s the card has ended without a click.
        Break.Close();
        Assert.True(Card.activeSelf);

        Host.StepSeconds(1.1f);
        Assert.True(CloseBox.activeInHierarchy);
        Host.StepSeconds(2f);
        Assert.False(Card.activeSelf);
        Assert.True(Logged(LogLevel.Info, "[00] Ads.OnAdsDidFinish; Swervik_Interstitial, Finished"));
    }

    [Fact]
    public void While_a_card_is_up_no_other_advert_is_offered_or_shown()
    {
        BootToMenu();
        Ads.Current!.ShowRewardVideo(AdsPlacementId.Rewarded_Coins);
        Ads.Current.ShowRewardVideo(AdsPlacementId.Free_Roulette);
        Vars.NeedShowInterstitial = true;
        Ads.Current.ShowInterstitial();

        // The first card stays, and NeedShowInterstitial is still true, so the refused
        // interstitial is not used up. Ads ignores such requests quietly, while a direct call to
        // Break.Show throws.
        Assert.Equal("Rewarded_Coins", Break.Showing);
        Assert.True(Vars.NeedShowInterstitial);
        Assert.Throws<InvalidOperationException>(() => Break.Show("Free_Roulette"));
    }
}
