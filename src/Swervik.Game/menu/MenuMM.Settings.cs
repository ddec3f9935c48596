using Swervik.Game.Data;
using Swervik.Game.Services.Achievements;

namespace Swervik.Game.Menu;

public partial class MenuMM
{
    /// <summary>
    /// The settings page's tints: the switches by their state, and the achievements buttons by
    /// the sign-in state, or hidden when the build has no achievements service.
    /// </summary>
    public void UpdateSettingsButtons()
    {
        var buttons = _buttons;
        if (DataBase.DB?.EnablePlayServices == true)
        {
            bool signedIn = PlayServices.IsAvailable();
            ShowSettingsButton(buttons.psButton, true);
            ShowSettingsButton(buttons.achievementsButton, true);
            ShowSettingsButton(buttons.liderboardButton, true);
            // The window part words and tints the sign-in button; the word is written here too
            // so the row never shows without its state.
            _ui.UpdateButtonColorGPGS(signedIn);
            _text.UpdateGP(signedIn);
            var tint = signedIn ? buttons.activeColor : buttons.disableColor;
            if (buttons.achievementsButton is not null)
                buttons.achievementsButton.color = tint;
            if (buttons.liderboardButton is not null)
                buttons.liderboardButton.color = tint;
        }
        else
        {
            ShowSettingsButton(buttons.achievementsButton, false);
            ShowSettingsButton(buttons.psButton, false);
            ShowSettingsButton(buttons.liderboardButton, false);
        }
        TintSettingsSwitch(buttons, buttons.musicButton, !Vars.MuteMusic);
        TintSettingsSwitch(buttons, buttons.soundButton, !Vars.MuteSound);
        TintSettingsSwitch(buttons, buttons.shadowsButton, Vars.VideoShadows != 0);
        TintSettingsSwitch(buttons, buttons.mistButton, Vars.VideoMist != 0);
    }

    private static void ShowSettingsButton(Swervik.Engine.Image? button, bool on)
    {
        if (button is not null && button.gameObject.activeSelf != on)
            button.gameObject.SetActive(on);
    }

    private static void TintSettingsSwitch(ButtonsMM buttons, Swervik.Engine.Image? button, bool on)
    {
        if (button is not null)
            button.color = on ? buttons.activeColor : buttons.falseColor;
    }
}
