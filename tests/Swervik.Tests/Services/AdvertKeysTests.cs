/*
 * Checks that keys do not reach the pause screen while a rewarded video is running and reach it
 * again once the video ends. The screens, focus navigator and tap handler are built for real, and
 * keys go in through the host's input.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Run.Screens;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Adverts;
using Swervik.Tests.Screens;

namespace Swervik.Tests.Services;

/// <summary>While an advert covers the game, the keys press nothing under it.</summary>
public class AdvertKeysTests : ScreensFixture
{
    [Fact]
    public void Enter_under_an_advert_presses_nothing_and_after_it_works_again()
    {
        Boot();
        BuildManager(withRunner: true);
        var canvas = new GameObject("Screens Canvas");
        canvas.AddComponent<Canvas>();
        var focus = canvas.AddComponent<FocusNavigator>();
        GameScreensBuilder.Build(canvas.transform, Ui, Gm.textGM!, Buttons, focus);
        var tap = canvas.AddComponent<ScreenTap>();
        tap.Wire(Gm, focus);
        var adverts = new ScriptedAdverts();
        Db.EnableAD = true;
        Ads.Current!.service = adverts;
        Ads.Current.LoadingAds();
        Host.Step();
        UiEventSystem.current.focusVisible = true;
        Show(GameUI.Main);
        Show(GameUI.Pause);
        Host.Step();

        Ads.Current.ShowRewardVideo(AdsPlacementId.Rewarded_Coins);
        // Each key is held for one frame and released for the next, so every press is a complete
        // one and none leaks into the next key.
        foreach (var key in new[] { KeyCode.Return, KeyCode.Space, KeyCode.DownArrow })
        {
            Host.Input.SetKey(key, true);
            Host.Step();
            Host.Input.SetKey(key, false);
            Host.Step();
        }
        Assert.Equal(GameUI.Pause, Ui.gameUI);

        // The same Enter now leaves the pause, which proves the advert was what held it back
        // before.
        adverts.End(ShowResult.Skipped);
        Host.Input.SetKey(KeyCode.Return, true);
        Host.Step();
        Host.Input.SetKey(KeyCode.Return, false);
        Host.Step();
        Assert.Equal(GameUI.Main, Ui.gameUI);
    }
}
