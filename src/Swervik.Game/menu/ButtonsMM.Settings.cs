using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Achievements;

namespace Swervik.Game.Menu;

/// <summary>The settings page's handlers: each changes one setting, refreshes its words and tint, and stores it at once.</summary>
public partial class ButtonsMM
{
    public const string LanguageKey = "chooseLanguage";
    public const string VideoQualityKey = "videoQuality";
    public const string VideoShadowsKey = "videoShadows";
    public const string VideoMistKey = "videoMist";
    public const string MuteMusicKey = "muteMusic";
    public const string MuteSoundKey = "muteSound";

    /// <summary>The switches of the settings page and the achievements buttons of the stats page, tinted by state.</summary>
    public Image? shadowsButton, mistButton, musicButton, soundButton, achievementsButton, liderboardButton;

    /// <summary>The quest page's ticket button, for the quest window's tint.</summary>
    public Image? optionsQuestTicketButton;

    /// <summary>Russian, English, French, then Russian again; a stored value outside them stays as it is.</summary>
    public void ButtonSwapLanguage()
    {
        SettingsClick();
        Vars.ChooseLanguage = Vars.ChooseLanguage switch
        {
            0 => 1,
            1 => 2,
            2 => 0,
            var other => other,
        };
        mm.UpdateText(TextGroup.All);
        Vars.SavePref(LanguageKey, Vars.ChooseLanguage, "", -100);
    }

    /// <summary>Renders at 60 %, 80 % and 100 % of the native size in turn.</summary>
    public void ButtonSwapVideoQuality()
    {
        SettingsClick();
        // A stored value outside 0..2 would never come back by counting up: it restarts at 0.
        int quality = Vars.VideoQuality + 1;
        Vars.VideoQuality = quality is >= 0 and <= 2 ? quality : 0;
        ApplyVideoQuality();
        mm.UpdateText(TextGroup.Settings);
        Vars.SavePref(VideoQualityKey, Vars.VideoQuality, "", -100);
    }

    /// <summary>
    /// The rendering resolution for <see cref="Vars.VideoQuality"/>, from the native size the
    /// start-up kept (the screen's own when it kept none). The window keeps its mode: a quality
    /// press on the desktop must not throw the player out of a window into full screen.
    /// </summary>
    public static void ApplyVideoQuality()
    {
        int percent = Vars.VideoQuality switch
        {
            0 => 60,
            1 => 80,
            2 => 100,
            _ => 0,
        };
        if (percent == 0)
            return;
        try
        {
            var native = Vars.ScreenResolution;
            if (native.X < 1f || native.Y < 1f)
            {
                var screen = Runtime.Current.Services.Screen;
                native = new System.Numerics.Vector2(screen.NativeWidth, screen.NativeHeight);
                Vars.ScreenResolution = native;
            }
            int nativeWidth = (int)native.X, nativeHeight = (int)native.Y;
            Log.Info($"[INFO]: Resolution: {nativeWidth}x{nativeHeight}");
            Screen.SetResolution(nativeWidth * percent / 100, nativeHeight * percent / 100, Screen.fullScreen);
            Log.Info($"[INFO]: Set resolution: {Screen.width}x{Screen.height}");
        }
        catch (Exception ex)
        {
            // The game goes on at the resolution it has.
            Brain.Print("ButtonsMM", "ButtonSwapVideoQuality", PrintType.Error, "resolution not changed: " + ex.Message);
        }
    }

    /// <summary>Shadows off, or on; a stored 2 counts as on.</summary>
    public void ButtonSwapShadows()
    {
        SettingsClick();
        Vars.VideoShadows = Vars.VideoShadows != 0 ? 0 : 1;
        TintSwitch(shadowsButton, Vars.VideoShadows != 0);
        mm._worlds.SetShadowQuality();
        mm.UpdateText(TextGroup.Settings);
        Vars.SavePref(VideoShadowsKey, Vars.VideoShadows, "", -100);
    }

    /// <summary>The game scene's fog; in the menu only its word and tint change.</summary>
    public void ButtonSwapMist()
    {
        SettingsClick();
        Vars.VideoMist = Vars.VideoMist != 0 ? 0 : 1;
        TintSwitch(mistButton, Vars.VideoMist != 0);
        mm.UpdateText(TextGroup.Settings);
        Vars.SavePref(VideoMistKey, Vars.VideoMist, "", -100);
    }

    public void ButtonMuteMusic()
    {
        SettingsClick();
        mm._audio.MuteMusic();
        mm.UpdateText(TextGroup.Settings);
        TintSwitch(musicButton, !Vars.MuteMusic);
        Vars.SavePref(MuteMusicKey, Vars.MuteMusic ? 1 : 0, "", -100);
    }

    /// <summary>The switch comes before the click, so the click is heard only when sounds come back on.</summary>
    public void ButtonMuteSound()
    {
        mm._audio.MuteSound();
        SettingsClick();
        mm.UpdateText(TextGroup.Settings);
        TintSwitch(soundButton, !Vars.MuteSound);
        Vars.SavePref(MuteSoundKey, Vars.MuteSound ? 1 : 0, "", -100);
    }

    public void ButtonSwapParticles() => SettingsClick();

    public void ButtonPlayServices()
    {
        SettingsClick();
        PlayServices.Login();
    }

    public void ButtonAchievements() => AskPlayServices(achievementsButton, Progress.ShowAchievements);

    public void ButtonLiderboard() => AskPlayServices(liderboardButton, Progress.ShowLeaderboards);

    /// <summary>Opens a view of the achievements service once it answers that it is there; a second press meanwhile is ignored.</summary>
    private void AskPlayServices(Image? button, Action show)
    {
        SettingsClick();
        if (onlineCheking)
            return;
        onlineCheking = true;
        PlayServices.IsAvailableWeb(
            () =>
            {
                onlineCheking = false;
                if (button is not null)
                    button.color = activeColor;
                show();
            },
            () =>
            {
                onlineCheking = false;
                if (button is not null)
                    button.color = disableColor;
            });
    }

    private void SettingsClick() => mm._audio.PlayClick(0);

    private void TintSwitch(Image? button, bool on)
    {
        if (button is not null)
            button.color = on ? activeColor : falseColor;
    }
}
