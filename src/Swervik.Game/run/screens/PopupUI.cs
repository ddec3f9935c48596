using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.UI;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// The game scene's one popup. Its kind decides the icon, the texts and which buttons show; the
/// answers to the same three buttons (yes, no, close) are ButtonsGM's, by kind.
/// </summary>
public sealed class PopupUI : Behaviour
{
    public const int FuelPrice = PlayerController.FuelOfferCoins;

    /// <summary>How far the two answer buttons stand either side of the popup's middle.</summary>
    public const float ButtonsApart = 265f;

    /// <summary>Icon sprites by kind: 0 coins, 3 exit, 4 fuel, 5 check-it.</summary>
    public string?[] icons = new string?[6];
    public Image? mainIcon;

    public EventsUI? eui;
    public GameObject? buttonYes, buttonYesCoins, buttonNo, buttonBoxNo;
    public Image? buttonYesImage, buttonYesCoinsImage, buttonNoImage;
    public Text? buttonYesText, buttonYesCoinsText, buttonPriceText, buttonNoText, titleText, bodyText;

    /// <summary>Colours of an answer that can and cannot be taken; the screens' own.</summary>
    public Color greenColor = new(0.25f, 0.7f, 0.35f, 1f), grayColor = new(0.45f, 0.47f, 0.52f, 1f);

    /// <summary>The extra coins of the run shown by the coins popup.</summary>
    public Func<int> extraCoins = static () => GL.gms?.fakeCoins.GetValue() ?? 0;

    private PopupType current = PopupType.Null;

    /// <summary>The popup's kind; setting it rebuilds the popup.</summary>
    public PopupType type
    {
        get => current;
        set
        {
            Rebuild(value);
            current = value;
        }
    }

    /// <summary>Opens or closes the popup's panel.</summary>
    public void UpdateState(bool active) => eui?.SetAnimatorPopupState(active ? TriggerState.Open : TriggerState.Close);

    private void Rebuild(PopupType kind)
    {
        buttonBoxNo?.SetActive(false);
        buttonYes?.SetActive(false);
        buttonYesCoins?.SetActive(false);
        buttonNo?.SetActive(false);
        if (buttonYesImage is not null)
            buttonYesImage.color = greenColor;

        int lang = TextFormat.LangIndex(Vars.ChooseLanguage);
        switch (kind)
        {
            case PopupType.BuyFuel:
                Show(4, Language.Fuel, TextFormat.Plain(Language.Buy, lang) + " " + TextFormat.Plain(Language.Fuel, lang) + "?", lang);
                buttonYesCoins?.SetActive(true);
                buttonNo?.SetActive(true);
                if (buttonYesCoinsImage is not null)
                    buttonYesCoinsImage.color = Vars.Money.GetValue() >= FuelPrice ? greenColor : grayColor;
                break;
            case PopupType.GetCoins:
                Show(0, Language.Coins, TextFormat.Plain(Language.Coins, lang) + " +" + extraCoins().ToString(System.Globalization.CultureInfo.InvariantCulture), lang);
                buttonYes?.SetActive(true);
                break;
            case PopupType.CheckIt:
                Show(5, Language.ClCheckItTitle, TextFormat.Plain(Language.ClOpenPage, lang), lang);
                buttonYes?.SetActive(true);
                buttonNo?.SetActive(true);
                break;
            case PopupType.SkipTutorial:
                Show(3, Language.SkipTutorialTitle, TextFormat.Plain(Language.SkipTutorialBody, lang), lang);
                buttonYes?.SetActive(true);
                buttonNo?.SetActive(true);
                buttonBoxNo?.SetActive(true);
                break;
            case PopupType.ExitToMenu:
                Show(3, Language.ExitToMenuTitle, TextFormat.Plain(Language.ExitToMenuBody, lang), lang);
                buttonYes?.SetActive(true);
                buttonNo?.SetActive(true);
                break;
        }

        Set(buttonYesText, TextFormat.Upper(kind switch
        {
            PopupType.SkipTutorial => Language.ExitToMenuRed,
            PopupType.ExitToMenu => Language.ExitToMenuGreen,
            _ => Language.Yes,
        }, lang));
        Set(buttonNoText, TextFormat.Upper(kind switch
        {
            PopupType.SkipTutorial => Language.SkipTutorialGreen,
            PopupType.ExitToMenu => Language.ExitToMenuRed,
            _ => Language.No,
        }, lang));
        // Beside the no button the yes button keeps the left; alone it stands in the middle.
        if (buttonYes?.GetComponent<RectTransform>() is { } yesRect)
            yesRect.anchoredPosition = new System.Numerics.Vector2(buttonNo is { activeSelf: true } ? -ButtonsApart : 0f, yesRect.anchoredPosition.Y);
        Set(buttonYesCoinsText, TextFormat.Upper(Language.Yes, lang));
        Set(buttonPriceText, FuelPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) + TextFormat.Plain(Language.MiniCoins, lang));
    }

    private void Show(int icon, string[] title, string body, int lang)
    {
        if (mainIcon is not null && icon < icons.Length && icons[icon] is { } sprite)
            mainIcon.sprite = sprite;
        Set(titleText, TextFormat.Upper(title, lang));
        Set(bodyText, body);
    }

    private static void Set(Text? label, string text)
    {
        if (label is not null)
            label.text = text;
    }
}
