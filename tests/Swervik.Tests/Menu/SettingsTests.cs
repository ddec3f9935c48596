/*
 * Presses the buttons of the settings page and compares four results: the value in Vars, the word
 * shown, the tint and the stored preference. Starting values are set before Load, which runs the
 * menu's start; later changes come from button presses. Some tests press the real button on the
 * page through PageButton, which also proves its wiring, while others call the ButtonsMM method
 * directly. The play services tests replace the games service and the network with scripted ones,
 * so each answer arrives when the test says so.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Connectivity;
using Swervik.Tests.Services;

namespace Swervik.Tests.Menu;

/// <summary>The settings page's buttons: what each changes, shows, tints and stores.</summary>
public class SettingsTests : SettingsFixture
{
    /// <summary>
    /// Looks the button up by name under the settings page; a wrong name ends the test with a null
    /// reference.
    /// </summary>
    private Button PageButton(string name) =>
        Set.settingsPage!.transform.Find(name)!.gameObject.GetComponent<Button>()!;

    [Fact]
    public void Quality_cycles_from_high_to_low_mid_and_high_and_scales_the_native_size()
    {
        Load();
        Assert.Equal(2, Vars.VideoQuality);
        var screen = Host.Runtime.Services.Screen;
        var seen = new List<(int Quality, int Width, int Height, string State, int Stored)>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(PageButton(OptionsPagesBuilder.QualityButtonName).Press());
            // Each press is recorded at once, so the order of the cycle is checked along with its
            // values: 2 goes to 0, then 1, then back to 2.
            seen.Add((Vars.VideoQuality, screen.Width, screen.Height, Texts.settingsVideoQualityStateText!.text, StoredPref(ButtonsMM.VideoQualityKey)));
        }
        // Low is 0.6 of the native size and medium 0.8: 1920x1080 gives 1152x648 and 1536x864. The
        // words are compared exactly as the menu spells them.
        Assert.Equal(
            [(0, 1152, 648, "LOW", 0), (1, 1536, 864, "MEDIUM", 1), (2, 1920, 1080, "HIGHT", 2)],
            seen);
        Assert.True(Logged(LogLevel.Info, "[INFO]: Resolution: 1920x1080"));
        Assert.True(Logged(LogLevel.Info, "[INFO]: Set resolution: 1152x648"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_stored_quality_outside_the_three_starts_again_at_low(int stored)
    {
        Vars.VideoQuality = stored;
        Load();
        // Both 7 and -3 lead to 0, not to a neighbouring number, and the height of 648 shows that
        // low was really applied.
        Buttons.ButtonSwapVideoQuality();
        Assert.Equal(0, Vars.VideoQuality);
        Assert.Equal(648, Host.Runtime.Services.Screen.Height);
    }

    [Fact]
    public void Stored_shadows_of_2_show_as_on_and_the_button_switches_them_off()
    {
        // A stored 2 counts as on, so the press must lead to 0 and not step on to another value.
        Vars.VideoShadows = 2;
        Load();
        Assert.Equal("ON", Texts.settingsVideoShadowsStateText!.text);
        Assert.Equal(Buttons.activeColor, Buttons.shadowsButton!.color);

        PageButton(OptionsPagesBuilder.ShadowsButtonName).Press();
        Assert.Equal(0, Vars.VideoShadows);
        Assert.Equal("OFF", Texts.settingsVideoShadowsStateText.text);
        Assert.Equal(Buttons.falseColor, Buttons.shadowsButton.color);
        Assert.Equal(0, StoredPref(ButtonsMM.VideoShadowsKey));
    }

    /// <summary>
    /// Each row gives a button, its preference key and the number expected after one press. The
    /// mute keys run the other way from shadows and mist: 1 there means silent.
    /// </summary>
    public static TheoryData<string, string, int> EverySetting() => new()
    {
        // From a first start: English, high quality, no shadows, no fog, music and sounds on.
        { OptionsPagesBuilder.LanguageButtonName, ButtonsMM.LanguageKey, 2 },
        { OptionsPagesBuilder.QualityButtonName, ButtonsMM.VideoQualityKey, 0 },
        { OptionsPagesBuilder.ShadowsButtonName, ButtonsMM.VideoShadowsKey, 1 },
        { OptionsPagesBuilder.MistButtonName, ButtonsMM.VideoMistKey, 1 },
        { OptionsPagesBuilder.MusicButtonName, ButtonsMM.MuteMusicKey, 1 },
        { OptionsPagesBuilder.SoundsButtonName, ButtonsMM.MuteSoundKey, 1 },
    };

    [Theory]
    [MemberData(nameof(EverySetting))]
    public void Every_setting_is_stored_under_its_key_at_the_press(string button, string key, int stored)
    {
        Load();
        // StoredPref returns int.MinValue for a missing key. Seeing it after Load proves that the
        // start did not write the setting, so the value below comes from the press.
        Assert.Equal(int.MinValue, StoredPref(key));
        PageButton(button).Press();
        Assert.Equal(stored, StoredPref(key));
        // Read back as the next start would.
        Assert.Equal(stored, Vars.LoadPrefInt(key));
    }

    [Fact]
    public void Music_and_sound_switches_tint_and_word_their_state()
    {
        Load();
        Assert.Equal(("ON", "ON"), (Texts.settingsMusicStateButton!.text, Texts.settingsSoundsStateButton!.text));
        Buttons.ButtonMuteMusic();
        Buttons.ButtonMuteSound();
        // The flags say muted while the label speaks of the sound, so true goes with OFF.
        Assert.True(Vars.MuteMusic && Vars.MuteSound);
        Assert.Equal(("OFF", "OFF"), (Texts.settingsMusicStateButton.text, Texts.settingsSoundsStateButton.text));
        Assert.Equal((Buttons.falseColor, Buttons.falseColor), (Buttons.musicButton!.color, Buttons.soundButton!.color));
        // Switching music back on proves that the button toggles in both directions.
        Buttons.ButtonMuteMusic();
        Assert.Equal(("ON", Buttons.activeColor), (Texts.settingsMusicStateButton.text, Buttons.musicButton.color));
    }

    [Fact]
    public void Fog_switches_between_off_and_on()
    {
        Load();
        Assert.Equal("OFF", Texts.settingsVideoMistStateText!.text);
        Buttons.ButtonSwapMist();
        // Fog is a number, 0 or 1, and its value, word and tint must change together.
        Assert.Equal((1, "ON", Buttons.activeColor), (Vars.VideoMist, Texts.settingsVideoMistStateText.text, Buttons.mistButton!.color));
        Buttons.ButtonSwapMist();
        Assert.Equal((0, "OFF", Buttons.falseColor), (Vars.VideoMist, Texts.settingsVideoMistStateText.text, Buttons.mistButton.color));
    }

    [Fact]
    public void Without_play_services_their_three_buttons_are_hidden()
    {
        // Set before Load, since the buttons are hidden during the menu's start.
        Db.EnablePlayServices = false;
        Load();
        Assert.False(Buttons.psButton!.gameObject.activeSelf);
        Assert.False(Buttons.achievementsButton!.gameObject.activeSelf);
        Assert.False(Buttons.liderboardButton!.gameObject.activeSelf);
    }

    [Fact]
    public void With_play_services_the_buttons_show_and_follow_the_service()
    {
        Db.EnablePlayServices = true;
        Progress.Loading(true, false);
        Db.EnableInternetChecker = true;
        // With the internal check on, the answer comes straight from the network's Available flag,
        // so the presses below have their result without a step.
        Db.InternalInternetChecker = true;
        var network = new ScriptedNetwork();
        var checker = OnlineChecker.Current = Db.gameObject.AddComponent<OnlineChecker>();
        checker.network = network;
        var service = new FakeGamesService { Remembered = true };
        PlayServices.Service = service;
        Load();
        Assert.True(Buttons.achievementsButton!.gameObject.activeSelf && Buttons.psButton!.gameObject.activeSelf);
        // The buttons are on show but tinted as unusable, because nobody is signed in yet.
        Assert.Equal(Buttons.disableColor, Buttons.achievementsButton.color);

        // Not reachable: tinted as unusable, nothing opened, a later press is taken again.
        Buttons.ButtonAchievements();
        Assert.Equal((Buttons.disableColor, 0, false), (Buttons.achievementsButton.color, service.AchievementScreens, Buttons.onlineCheking));

        // Online, the sign-in button starts the service, which restores the player's sign-in.
        network.Available = true;
        Buttons.ButtonPlayServices();
        Assert.True(service.IsSignedIn);
        Assert.Equal((Buttons.activeColor, Buttons.activeColor), (Buttons.psButton.color, Buttons.achievementsButton.color));

        // An answer still awaited: a second press is ignored.
        Db.InternalInternetChecker = false;
        checker.probeAddress = "http://probe.test/ping";
        network.Answer = null;
        Buttons.ButtonLiderboard();
        Buttons.ButtonLiderboard();
        Host.Step(2);
        // Two presses made one request, and the flag stays up while the answer is awaited.
        Assert.Equal((1, 0, true), (network.Requests.Count, service.LeaderboardScreens, Buttons.onlineCheking));
        network.Complete(new WebAnswer(200, null, null));
        Host.Step(2);
        // The 200 answer opens the leaderboard once, for the first press, and clears the flag so
        // that a new press can be taken.
        Assert.Equal((1, Buttons.activeColor, false), (service.LeaderboardScreens, Buttons.liderboardButton!.color, Buttons.onlineCheking));
        Db.InternalInternetChecker = true;

        // Signing out tints the buttons as off again.
        Buttons.ButtonPlayServices();
        Assert.False(service.IsSignedIn);
        // Two different tints: the sign-in button shows off, as it can be pressed to sign in
        // again, while achievements shows unusable.
        Assert.Equal((Buttons.falseColor, Buttons.disableColor), (Buttons.psButton.color, Buttons.achievementsButton.color));
    }
}
