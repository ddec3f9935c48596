/*
 * Lays out the popup panel once and fills a PopupUI component with references to its icon, texts,
 * buttons and plates. Texts start empty, since this code only builds and wires; the PopupUI and
 * the panel are handed to the UIGM, through which the rest of the game reaches them. Presses go to
 * the handlers of ButtonsGM. Build returns the four buttons so that the caller can place them in
 * the focus rows.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Run.Screens;

namespace Swervik.Game.Scenes.UI;

/// <summary>Builds the game scene's popup: icon, title, body, the yes, priced yes and no buttons, and the close box.</summary>
public static class GamePopupBuilder
{
    public const string YesButtonName = "Popup Yes";
    public const string YesCoinsButtonName = "Popup Yes Coins";
    public const string NoButtonName = "Popup No";
    public const string CloseButtonName = "Popup Close";

    /// <summary>The popup's buttons, for the focus rows.</summary>
    public readonly record struct Buttons(Button Yes, Button YesCoins, Button No, Button Close);

    public static Buttons Build(Transform canvas, UIGM ui, ButtonsGM buttons)
    {
        var panel = PanelBuilder.Build(canvas, GameScreensBuilder.PopupPanelName, "", new Vector2(1100f, 720f));
        var popup = panel.gameObject.AddComponent<PopupUI>();
        popup.eui = panel;
        // The colours are read from ui while building, here and for both yes buttons, so they must
        // hold their values before Build is called.
        popup.greenColor = ui.greenColor;
        popup.grayColor = ui.grayColor;
        popup.titleText = PanelBuilder.Title(panel);
        // Position matters in this list: the two nulls fill indexes 1 and 2, which keeps home at
        // 3, fuel at 4 and the star at 5. Dropping one would shift the icons after it.
        popup.icons = [IconArt.UiCoin, null, null, IconArt.UiHome, IconArt.UiFuel, IconArt.UiStar];
        ui.popupEUI = panel;
        ui.popupUI = popup;

        var t = panel.transform;
        var icon = new GameObject("Popup Icon", t);
        icon.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(170f, 170f));
        popup.mainIcon = icon.AddComponent<Image>();
        popup.mainIcon.preserveAspect = true;
        popup.mainIcon.raycastTarget = false;

        var body = new GameObject("Popup Body", t);
        body.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(1000f, 160f));
        popup.bodyText = body.AddComponent<Text>();
        popup.bodyText.fontSize = 50f;
        popup.bodyText.outline = true;

        // The plain yes and the priced yes below have the same place and size, so showing both
        // would stack one on the other. No mirrors them at plus ButtonsApart.
        var yes = ButtonBuilder.Build(t, YesButtonName, new Vector2(0.5f, 0f), new Vector2(-PopupUI.ButtonsApart, 60f), new Vector2(480f, 120f),
            ui.greenColor, "", buttons.ButtonPopupYes, null, 46f);
        popup.buttonYes = yes.gameObject;
        popup.buttonYesImage = ButtonBuilder.Plate(yes);
        popup.buttonYesText = ButtonBuilder.Caption(yes);

        // The priced yes: its word on the left, the price with a coin on the right.
        var priced = ButtonBuilder.Build(t, YesCoinsButtonName, new Vector2(0.5f, 0f), new Vector2(-PopupUI.ButtonsApart, 60f), new Vector2(480f, 120f),
            ui.greenColor, "", buttons.ButtonPopupYesAds, null, 46f);
        // Adds to the handler passed to the builder above, so one press calls both
        // ButtonPopupYesAds and ButtonPopupYes.
        priced.onClick.AddListener(buttons.ButtonPopupYes);
        popup.buttonYesCoins = priced.gameObject;
        popup.buttonYesCoinsImage = ButtonBuilder.Plate(priced);
        popup.buttonYesCoinsText = ButtonBuilder.Caption(priced);
        // Leaves the word 480 - 16 - 230 = 234 units of the button's width, making room at the
        // right for the price and coin.
        popup.buttonYesCoinsText!.rectTransform!.Stretch(16f, 8f, 230f, 8f);
        var price = new GameObject("Price", priced.transform);
        price.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(160f, 90f));
        popup.buttonPriceText = price.AddComponent<Text>();
        popup.buttonPriceText.fontSize = 46f;
        popup.buttonPriceText.outline = true;
        popup.buttonPriceText.alignment = TextAnchor.MiddleRight;
        var coin = new GameObject("Coin", priced.transform);
        coin.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(64f, 64f));
        var coinImage = coin.AddComponent<Image>();
        coinImage.sprite = IconArt.UiCoin;
        // The coin lies on top of the button, so it must not catch the press meant for it.
        coinImage.raycastTarget = false;

        var no = ButtonBuilder.Build(t, NoButtonName, new Vector2(0.5f, 0f), new Vector2(PopupUI.ButtonsApart, 60f), new Vector2(480f, 120f),
            ButtonBuilder.Red, "", buttons.ButtonPopupNo, null, 46f);
        popup.buttonNo = no.gameObject;
        popup.buttonNoImage = ButtonBuilder.Plate(no);
        popup.buttonNoText = ButtonBuilder.Caption(no);

        var close = ButtonBuilder.Build(t, CloseButtonName, new Vector2(1f, 1f), new Vector2(-12f, -10f), new Vector2(76f, 76f),
            PanelBuilder.PanelColor, null, buttons.ButtonPopupExit, IconArt.UiClose);
        popup.buttonBoxNo = close.gameObject;
        // Starts with no popup chosen, set once all the references above are in place.
        popup.type = PopupType.Null;
        return new Buttons(yes, priced, no, close);
    }
}
