using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Navigation;
using Swervik.Game.Run.Screens;
using Swervik.Game.UI;

namespace Swervik.Game.Startup;

/// <summary>
/// The consent popup of the loading screen, shown at the first start until the player accepts.
/// "Read" opens the configured privacy page, or shows the privacy text shipped with the game when
/// no page is configured or the browser cannot open it, and leaves the popup open; "Accept"
/// records consent and lets the loading screen go on. The focus starts on Accept; the loading
/// screen's focus rows move it between the two, and onto the text's close button while it shows.
/// </summary>
public sealed class GDPR : Behaviour
{
    /// <summary>The screen number of the consent popup for focus navigation.</summary>
    public const int ScreenNumber = (int)ScreenButtonsType.LoadingGDPR;

    /// <summary>The loading controller on the same object.</summary>
    public Loading? loadingScript;

    public GameObject? popupGDPR;

    public EventsUI? popupEUI;

    public Text? textTitle;
    public Text? textBody;
    public Text? textAccept;
    public Text? textRead;

    public Button? buttonRead;
    public Button? buttonAccept;

    /// <summary>The shipped privacy text's panel, its body and its close button.</summary>
    public GameObject? privacyPanel;
    public Text? privacyBody;
    public Button? buttonPrivacyClose;

    /// <summary>The shipped privacy text of a language; null when it cannot be read.</summary>
    public Func<int, string?>? privacyText;

    public bool PrivacyShown => privacyPanel is { activeSelf: true };

    /// <summary>The popup is open and waiting for an answer.</summary>
    public bool waiting;

    /// <summary>Shows the popup in the player's language; the services start only on acceptance.</summary>
    public void Loading()
    {
        int lang = Vars.ChooseLanguage;
        if (textTitle is not null)
            textTitle.text = TextFormat.Upper(Language.GDPRTitle, lang);
        if (textBody is not null)
            textBody.text = TextFormat.Plain(Language.GDPRBody, lang);
        if (textRead is not null)
            textRead.text = TextFormat.Upper(Language.Read, lang);
        if (textAccept is not null)
            textAccept.text = TextFormat.Upper(Language.Accept, lang);
        loadingScript = GetComponent<Loading>();
        waiting = true;
        KeyboardController.Current?.UpdateButtons((int)ScreenButtonsType.LoadingGDPR);
        if (buttonAccept is not null)
            UiEventSystem.current.SetSelected(buttonAccept);
        if (popupEUI is not null)
            popupEUI.SetAnimatorPopupState(TriggerState.Open);
        else
            popupGDPR?.SetActive(true);
    }

    /// <summary>
    /// Opens the privacy page of the build configuration, or, without one or when the browser
    /// fails, the privacy text shipped with the game; the popup stays open either way.
    /// </summary>
    public void ButtonRead()
    {
        string url = BuildConfig.Current.PrivacyPolicyUrl;
        if (!string.IsNullOrWhiteSpace(url))
        {
            if (Application.OpenURL(url))
                return;
            Brain.Print("GDPR", "ButtonRead", PrintType.Error, "the privacy page could not be opened; showing the text shipped with the game");
        }
        ShowPrivacy(true);
    }

    /// <summary>Shows or hides the shipped privacy text over the popup.</summary>
    public void ShowPrivacy(bool show)
    {
        if (privacyPanel is null)
            return;
        if (show)
        {
            int lang = Vars.ChooseLanguage;
            // Without its file the panel still says what the consent is about: the terms' own sentence.
            if (privacyBody is not null)
                privacyBody.text = privacyText?.Invoke(lang) ?? TextFormat.Plain(Language.GDPRBody, lang);
        }
        privacyPanel.SetActive(show);
        // Under the text the consent's own buttons take no presses, so the focus and the keys go to its close button.
        if (buttonRead is not null)
            buttonRead.interactable = !show;
        if (buttonAccept is not null)
            buttonAccept.interactable = !show;
        UiEventSystem.current.SetSelected(show ? buttonPrivacyClose : buttonRead);
    }

    public void ButtonAccept()
    {
        if (!waiting)
            return;
        Accept();
        if (popupEUI is not null)
            popupEUI.SetAnimatorPopupState(TriggerState.Close);
        else
            popupGDPR?.SetActive(false);
    }

    /// <summary>Records consent and starts the loading screen's services.</summary>
    public void Accept()
    {
        waiting = false;
        Vars.GDPR = true;
        // Kept at once: consent given and then lost to a crash would be asked for again.
        Vars.SaveVars(true);
        loadingScript ??= GetComponent<Loading>();
        loadingScript?.StartServices();
    }
}
