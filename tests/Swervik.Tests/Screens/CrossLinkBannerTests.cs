/*
 * Plays a run to its end with one cross-promotion banner loaded and checks who gets the place on
 * the end panel: the banner, the usual offers or the interstitial. Each test boots the game, calls
 * Loaded() to register the banner and then EndRun(), which builds the screens, marks the adverts
 * as due and ends the run. The tests share the Vars flags and the CrossLinkInstance, whose
 * impression count shows whether the banner was really displayed.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Screens;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Tests.Run;

namespace Swervik.Tests.Screens;

/// <summary>The banner of the built end panel: shown instead of the offers when due, and a tap that asks before opening.</summary>
public class CrossLinkBannerTests : RunFixture
{
    /// <summary>
    /// Needs Boot() first, since it attaches to Db, and has to come before EndRun() so that the
    /// banner is there when the run ends. The lists run in parallel: index 0 of each describes the
    /// same banner, so an entry added to one needs its partner in the others.
    /// </summary>
    private CrossLinkInstance Loaded()
    {
        var cl = CrossLinkInstance.Current = Db.gameObject.AddComponent<CrossLinkInstance>();
        cl.loaded = LoadingState.Loaded;
        cl.bannerIDs.Add("501");
        cl.targetLinks.Add("https://example.org/skyhop");
        cl.impressions.Add(0);
        cl.animationParams.Add(new AnimationParams { width = 4, height = 2, framesX = 1, framesY = 1, speed = 10, loops = 0 });
        // The frame list holds names, not images, so the picture is registered under the same name
        // that the list then uses.
        TextureLibrary.Register("banner-test.0", new PixelImage(4, 2));
        cl.bannersFrames.Add(["banner-test.0"]);
        return cl;
    }

    /// <summary>
    /// Marks both the interstitial and the banner as due, so showAd alone decides between them. The
    /// flags must be set before EndGame(), and the wait afterwards gives the panel time to open.
    /// </summary>
    private GameObject EndRun(bool showAd)
    {
        StartRun();
        var canvas = new GameObject("Screens Canvas");
        canvas.AddComponent<Canvas>();
        GameScreensBuilder.Build(canvas.transform, Ui, Gm.textGM!, Gm.buttonsGM!);
        Db.EnableAD = true;
        Db.EnableCrosslink = true;
        Vars.ShowAd = showAd;
        Vars.NeedShowInterstitial = true;
        Vars.NeedShowCrosslink = true;
        Gm.EndGame();
        Host.StepSeconds(Ui.speed * 2);
        return CrossLink.instance!.bannerObject!;
    }

    [Fact]
    public void A_due_banner_takes_the_offers_place_and_its_tap_asks_before_opening_the_page()
    {
        Boot();
        var cl = Loaded();
        var banner = EndRun(showAd: false);

        Assert.True(banner.activeInHierarchy);
        // Showing the banner uses up its turn: the due flag drops, the offers are hidden and the
        // impression count goes from 0 to 1.
        Assert.False(Vars.NeedShowCrosslink);
        Assert.False(Gm.buttonsGM!.allEndButtons!.activeSelf);
        Assert.Equal(1, cl.impressions[0]);

        // The click goes through the event system at the banner's place in the window, so it also
        // fails if something covers the banner. The page must not open yet, only the question.
        Host.Click(UiEventSystem.current.WindowCenterOf(banner));
        Host.StepSeconds(Ui.speed * 2);
        Assert.Equal((GameUI.Popup, PopupType.CheckIt), (Ui.gameUI, Ui.popupType));
        Assert.Empty(((RecordingBrowser)Host.Runtime.Services.Browser).Opened);

        Gm.buttonsGM.ButtonPopupYes();
        Assert.Equal(["https://example.org/skyhop"], ((RecordingBrowser)Host.Runtime.Services.Browser).Opened);
        Assert.False(banner.activeSelf);
        // Once answered, no banner is current any more, so the index falls back to -1 and the
        // offers return.
        Assert.Equal(-1, cl.bannerNum\u0421urrent);
        Assert.True(Gm.buttonsGM.allEndButtons.activeSelf);
        Host.StepSeconds(Ui.speed * 2);
        Assert.Equal(GameUI.Stats, Ui.gameUI);
    }

    /// <summary>
    /// Refusing clears the banner away just as accepting does; the one difference is that no page
    /// has been opened.
    /// </summary>
    [Fact]
    public void A_refused_banner_goes_away_and_the_offers_come_back()
    {
        Boot();
        Loaded();
        var banner = EndRun(showAd: false);
        Host.Click(UiEventSystem.current.WindowCenterOf(banner));
        Host.StepSeconds(Ui.speed * 2);

        Gm.buttonsGM!.ButtonPopupNo();

        Assert.Empty(((RecordingBrowser)Host.Runtime.Services.Browser).Opened);
        Assert.False(banner.activeSelf);
        Assert.True(Gm.buttonsGM.allEndButtons!.activeSelf);
    }

    /// <summary>
    /// With both due, the banner gives way without losing its turn: it stays flagged and no
    /// impression is counted, so it can still be shown later.
    /// </summary>
    [Fact]
    public void The_interstitial_goes_first_and_the_banner_stays_due()
    {
        Boot();
        var cl = Loaded();
        var banner = EndRun(showAd: true);

        Assert.False(banner.activeSelf);
        Assert.True(Vars.NeedShowCrosslink);
        Assert.Equal(0, cl.impressions[0]);
    }
}
