/*
 * Runs the boot and loading screens to their destination scene and checks consent, waiting for
 * services, the percentages shown and the choice of scene. A test sets BuildConfig.Current and
 * Vars, calls Boot, may then replace a service's start, and steps the host until a condition
 * holds. Much of the state is static, so a later start is played with RestartProgram followed by
 * another Boot. ServiceTime gives the service tests a common measure, from the cover's removal to
 * loading.loaded.
 */
using Swervik.Engine;
using Swervik.Game.Content;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Scenes;
using Swervik.Game.Scenes.Startup;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Game.Services.Notifications;
using Swervik.Game.Startup;

namespace Swervik.Tests.Startup;

public class LoadingTests : StartupFixture
{
    [Fact]
    public void The_first_start_waits_at_0_percent_for_consent_and_a_later_start_shows_no_popup()
    {
        // The switch must be set before Boot, since the screen decides from it whether to ask.
        BuildConfig.Current.EnableGDPR = true;
        BuildConfig.Current.PrivacyPolicyUrl = "https://example.org/privacy";
        var loading = Boot();
        var gdpr = loading.gdpr!;
        // The popup has to finish its animation as well as be waiting before the test clicks its
        // buttons.
        Assert.True(Host.StepUntil(() => gdpr.waiting && !gdpr.popupEUI!.isAnimate, 600), "no consent popup");
        Assert.Equal("TERMS OF USE", gdpr.textTitle!.text);

        // However long the player reads, nothing starts and nothing is switched to.
        Host.StepSeconds(8f);
        Assert.Equal(0, loading.progressPercents);
        Assert.False(loading.loaded);
        Assert.Equal("LOADING... 0%", loading.loadingText!.text);
        Assert.Equal((int)SceneIndex.Boot, Active.buildIndex);
        // 0.9 is where a load stays while its activation is held back: the menu is ready, but
        // consent keeps it from taking over.
        Assert.Equal(0.9f, loading.backgroundLoad!.progress);

        // Read opens the configured page and leaves the popup up.
        ClickObject(LoadingScreenBuilder.ReadButtonName);
        Assert.Equal(["https://example.org/privacy"], ((RecordingBrowser)Host.Runtime.Services.Browser).Opened);
        Assert.True(gdpr.waiting);
        Assert.False(Vars.GDPR);

        ClickObject(LoadingScreenBuilder.AcceptButtonName);
        Assert.True(Vars.GDPR);
        // The answer goes into the preferences, which is what lets the next start skip the
        // question.
        Assert.Equal(1, Preferences.GetInt("GDPR"));
        Assert.True(Host.StepUntil(() => Active.buildIndex == (int)SceneIndex.Menu, 600), "the menu did not follow");

        // Clears the running state but keeps what was stored, as closing and reopening the game
        // would.
        RestartProgram();
        var again = Boot();
        // Collected on every frame, because a popup that showed briefly would be gone by the time
        // the menu is active.
        bool popup = false;
        Assert.True(Host.StepUntil(() =>
        {
            popup |= again.gdpr!.waiting || again.gdpr.popupGDPR!.activeSelf;
            return Active.buildIndex == (int)SceneIndex.Menu;
        }, 600));
        Assert.False(popup);
    }

    [Theory]
    // configured page, the browser opens it, language -> the shipped text is shown
    [InlineData("", true, 1, true)]
    [InlineData("https://example.org/privacy", false, 2, true)]
    [InlineData("https://example.org/privacy", true, 0, false)]
    public void Read_shows_the_shipped_privacy_text_when_no_page_is_configured_or_the_browser_fails(string url, bool browserOpens, int language, bool shown)
    {
        BuildConfig.Current.EnableGDPR = true;
        BuildConfig.Current.PrivacyPolicyUrl = url;
        ((RecordingBrowser)Host.Runtime.Services.Browser).Succeeds = browserOpens;
        var loading = Boot();
        var gdpr = loading.gdpr!;
        Assert.True(Host.StepUntil(() => gdpr.waiting && !gdpr.popupEUI!.isAnimate, 600), "no consent popup");

        Host.StepSeconds(1f);
        // Changed while the popup is already up, so the text has to be chosen at the click and not
        // at the boot.
        Vars.ChooseLanguage = language;
        ClickObject(LoadingScreenBuilder.ReadButtonName);
        // An empty address never reaches the browser, while a page the browser fails to open is
        // still recorded as asked for.
        Assert.Equal(url.Length > 0 ? [url] : [], ((RecordingBrowser)Host.Runtime.Services.Browser).Opened);
        Assert.Equal(shown, gdpr.PrivacyShown);
        Assert.True(gdpr.waiting);
        Assert.False(Vars.GDPR);
        if (!shown)
            return;
        // The text of the player's language, as shipped beside the content.
        string shipped = File.ReadAllText(Path.Combine(ContentLoader.DefaultFolder, ContentLoader.PrivacyFiles[language])).Trim();
        Assert.Equal(shipped, gdpr.privacyBody!.text);
        Assert.Contains("Brackwell", shipped);

        // Enter closes it, back on the consent, which still waits.
        Host.TapKey(KeyCode.Return);
        Host.Step();
        Assert.False(gdpr.PrivacyShown);
        Assert.True(gdpr.waiting);
        Assert.False(Vars.GDPR);
    }

    [Fact]
    public void The_consent_shows_no_focus_ring_until_a_key_is_used_and_none_again_after_a_click()
    {
        BuildConfig.Current.EnableGDPR = true;
        var gdpr = Boot().gdpr!;
        Assert.True(Host.StepUntil(() => gdpr.waiting && !gdpr.popupEUI!.isAnimate, 600), "no consent popup");
        var events = UiEventSystem.current;
        // The accept button is selected from the start; only its ring stays hidden.
        Assert.Equal(LoadingScreenBuilder.AcceptButtonName, events.selected?.gameObject.name);
        Assert.False(events.focusVisible);

        // The first arrow shows where the focus is, on the answer, without moving it.
        Host.Input.SetKey(KeyCode.RightArrow, true);
        Host.Step();
        Host.Input.SetKey(KeyCode.RightArrow, false);
        Host.Step();
        Assert.True(events.focusVisible);
        Assert.Equal(LoadingScreenBuilder.AcceptButtonName, events.selected?.gameObject.name);

        // The pointer is not moved onto a button first, and the consent still waiting afterwards
        // shows that the click did not answer it.
        Host.Input.SetMouseButton(0, true);
        Host.Step();
        Host.Input.SetMouseButton(0, false);
        Host.Step();
        Assert.False(events.focusVisible);
        Assert.True(gdpr.waiting);
    }

    [Fact]
    public void With_every_service_off_the_screen_shows_95_after_one_second_then_100_during_the_cover_and_switches()
    {
        var loading = Boot();
        var cover = loading.fader!.fadeImage!.gameObject;
        // -1 means not seen yet, so each moment is taken once, on the first frame where it holds.
        float uncovered = -1f, servicesDone = -1f;
        var shown = new List<string>();
        Scene? activeWhenDone = null;
        Assert.True(Host.StepUntil(() =>
        {
            if (uncovered < 0f && !cover.activeSelf)
                uncovered = Time.unscaledTime;
            if (servicesDone < 0f && loading.loaded)
            {
                servicesDone = Time.unscaledTime;
                // Kept from the very frame the services finish, because the active scene is the
                // menu once the stepping ends.
                activeWhenDone = Active;
            }
            // A text is added only when it differs from the last one, so the list is the sequence
            // of changes and not one entry per frame.
            if (loading.loadingText is { } t && (shown.Count == 0 || shown[^1] != t.text))
                shown.Add(t.text);
            return Active.buildIndex == (int)SceneIndex.Menu;
        }, 1_000));

        // The one-second minimum plus up to 0.05 s, three frames at 60 per second.
        Assert.InRange(servicesDone - uncovered, 0.99f, 1.05f);
        // The menu was built long before, but held back until the cover was up again.
        Assert.Equal((int)SceneIndex.Boot, activeWhenDone!.buildIndex);
        // The comparison is exact, so the first text counts as a separate entry though it differs
        // from the second only in case.
        Assert.Equal(["Loading... 0%", "LOADING... 0%", "LOADING... 95%", "LOADING... 100% !"], shown);
        Assert.Equal(1f, loading.fader.alphaColor);
        Assert.NotNull(GameObject.Find(MenuProbe));
        Assert.True(Logged(LogLevel.Info, "~~~~~~~~~~  Swervik v2.5.0  ~~~~~~~~~~"));
    }

    [Theory]
    [InlineData(LoadingState.NotUse, 0)]
    [InlineData(LoadingState.Loaded, 0)]
    [InlineData(LoadingState.NotLoaded, 1)]
    [InlineData(LoadingState.Start, 1)]
    public void A_settled_service_is_skipped_and_one_that_answers_at_once_costs_no_wait(LoadingState before, int starts)
    {
        BuildConfig.Current.EnableAD = true;
        var loading = Boot();
        var ads = Ads.Current!;
        // Set after Boot, which creates the adverts, and before any stepping here, so the screen
        // finds this state when it reaches the services.
        ads.adsLoaded = before;
        int called = 0;
        // The advert network answers "failed" at once, as an offline one does.
        loading.services.Single(s => s.name == "Ads").start = _ =>
        {
            called++;
            ads.adsLoaded = LoadingState.NotLoaded;
        };

        var (waited, percents) = ServiceTime(loading);
        // NotUse and Loaded count as settled and are passed over. NotLoaded and Start are not, so
        // a service left at Start by an earlier screen is started again.
        Assert.Equal(starts, called);
        Assert.InRange(waited, 0.99f, 1.05f);
        // 95 is the only percentage because no waiting tick passes: the service is settled as soon
        // as its start returns.
        Assert.Equal([Loading.ServicesDonePercents], percents);
    }

    /// <summary>
    /// Percentages come from integer division, so two ticks share a value: tick 1 gives 75, ticks 2
    /// and 3 give 76, and ticks 28 and 29 give 89. That makes the 15 values from 75 to 89, followed
    /// by 95.
    /// </summary>
    [Fact]
    public void A_service_that_never_answers_holds_the_screen_for_its_limit_and_is_left_starting()
    {
        BuildConfig.Current.EnableAD = true;
        var loading = Boot();
        // Returns without settling the adverts' state, so only the time limit can end the wait.
        loading.services.Single(s => s.name == "Ads").start = _ => { };

        var (waited, percents) = ServiceTime(loading);
        // 1 s, then 30 ticks of 0.1 s with the first check at once: 1 + 2.9 s.
        Assert.InRange(waited, 3.85f, 4.5f);
        // n / 2 + 75 on ticks 1 to 29; the 30th (90) gives way to 95 within the same frame.
        Assert.Equal(Enumerable.Range(75, 15).Append(Loading.ServicesDonePercents), percents);
        Assert.Equal(LoadingState.Start, Ads.Current!.adsLoaded);
    }

    [Fact]
    public void Services_with_no_back_end_are_marked_unused_so_no_later_screen_waits_for_them()
    {
        // All the switches are on, so a service found unused below is so for want of a back end
        // and not because it was turned off.
        BuildConfig.Current.EnableAD = true;
        BuildConfig.Current.EnableAnalitics = true;
        BuildConfig.Current.EnablePush = true;
        BuildConfig.Current.EnableCrosslink = true;
        BuildConfig.Current.EnablePlayServices = true;
        var loading = Boot();

        var (waited, _) = ServiceTime(loading);
        // Five enabled services still cost no more than the one-second minimum, so none of them is
        // waited for.
        Assert.InRange(waited, 0.99f, 1.05f);
        var db = DataBase.DB!;
        // The adverts have the game's own reward break, started at once; with no notification
        // service the notifications fail at once, to be tried again by the next loading screen.
        Assert.Equal(LoadingState.Loaded, Ads.Current!.adsLoaded);
        Assert.Equal(LoadingState.NotLoaded, Push.Current!.pushLoaded);
        Assert.All(
            [CrossLinkInstance.Current!.loaded, PlayServices.playServicesLoaded,
             AnaliticsBrain.productAnalyticsLoaded, AnaliticsBrain.attributionLoaded, AnaliticsBrain.socialLoaded, AnaliticsBrain.gameAnalyticsLoaded],
            s => Assert.Equal(LoadingState.NotUse, s));
    }

    /// <summary>
    /// The first two rows have the menu scene built in and reach the preset target. In the third
    /// the menu is missing, so the boot starts a run instead and logs it.
    /// </summary>
    [Theory]
    [InlineData((int)SceneIndex.Menu, true, (int)SceneIndex.Menu, false)]
    [InlineData((int)SceneIndex.Game, true, (int)SceneIndex.Game, false)]
    [InlineData((int)SceneIndex.Menu, false, (int)SceneIndex.Game, true)]
    public void A_fresh_profile_boot_goes_to_the_target_set_before_it_or_to_a_run_when_that_scene_is_missing(
        int preset, bool menu, int expected, bool logged)
    {
        Vars.LoadScene = preset;
        Boot(menu);
        // Stops at a scene with the menu's index or above, so a boot to the wrong one of these
        // fails on the comparison below rather than by running out of steps.
        Assert.True(Host.StepUntil(() => Active.buildIndex >= (int)SceneIndex.Menu, 1_000));

        Assert.Equal(expected, Active.buildIndex);
        // The fallback must also rewrite the stored target, or it would still name the missing
        // scene.
        Assert.Equal(expected, Vars.LoadScene);
        Assert.Equal(logged, Logged(LogLevel.Info, "[00] Loading.Start; scene 2 is not built in; starting a run"));
    }

    [Fact]
    public void Give_coins_adds_to_the_loaded_save_and_keeps_them()
    {
        // The first start only makes a save holding 40 coins for the later ones to load.
        Boot();
        Host.Step();
        Vars.Money.SetValue(40);
        Vars.SaveVars(true);

        RestartProgram();
        // Set after the restart and before the boot that applies it: 40 loaded plus 1000 given
        // makes 1040.
        StartupScenes.GiveCoins = 1000;
        Boot();
        Assert.Equal(1040, Vars.Money.GetValue());

        // A third start without the option proves two things: the gift was saved, or 40 would come
        // back, and it is not given twice, or 2040 would.
        RestartProgram();
        Boot();
        Assert.Equal(1040, Vars.Money.GetValue());
    }

    [Fact]
    public void The_loading_scene_takes_the_catalog_from_the_boot_and_colours_itself_for_a_run()
    {
        Boot();
        Assert.True(Host.StepUntil(() => Active.buildIndex == (int)SceneIndex.Menu, 1_000));
        var db = DataBase.DB!;

        // The target is set before the loading scene opens, since its colours depend on where it
        // leads.
        Vars.LoadScene = (int)SceneIndex.Game;
        Host.Runtime.Scenes.LoadScene((int)SceneIndex.Loading);
        Host.Step();
        var loading = CurrentLoading!;
        // The same instance as at the boot, so the catalog is handed on and not loaded a second
        // time.
        Assert.Same(db, loading.db);
        Assert.True(loading.initialized);
        // 1 is white, the shade for a run; a boot towards the credits has 0, black.
        Assert.Equal(1f, loading.fadeColor);
        Assert.Equal(Color.white, loading.myCamera!.backgroundColor);
        Assert.Equal((int)SceneIndex.Loading, Vars.CurrentScene);
        Assert.True(Host.StepUntil(() => Active.buildIndex == (int)SceneIndex.Game, 1_000));
    }

    /// <summary>Seconds from the cover's end (the services' start) to their end, and the percentages shown on the way.</summary>
    private (float Waited, List<int> Percents) ServiceTime(Loading loading)
    {
        var cover = loading.fader!.fadeImage!.gameObject;
        float start = -1f;
        var percents = new List<int>();
        Assert.True(Host.StepUntil(() =>
        {
            // The clock starts on the first frame with the cover off and is not reset when the
            // cover returns.
            if (start < 0f && !cover.activeSelf)
                start = Time.unscaledTime;
            // The initial 0 and repeated values are left out, so the list holds one entry for each
            // change.
            if (start >= 0f && loading.progressPercents != 0 && (percents.Count == 0 || percents[^1] != loading.progressPercents))
                percents.Add(loading.progressPercents);
            return loading.loaded;
        }, 1_000));
        // The stepping stops as soon as loaded is true, so the current time is the end of the
        // wait.
        return (Time.unscaledTime - start, percents);
    }
}
