using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Run.Screens;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Game.UI;

namespace Swervik.Game.Scenes.UI;

/// <summary>
/// The end-of-run panel. Its upper part holds two result panels in the same place: the result
/// icons (this run's points and coins as big cards, the best score on a strip of its own below
/// them, or the new-record line there instead) and the race's escape progress (the score
/// multiplier, the escapes still needed, the steps with their multipliers over the escape gauge).
/// The screen machine opens one of the two by the play mode. Below them sit the two offers, then
/// the way home and the way to play again.
/// </summary>
public static class EndPanelBuilder
{
    public const string ResultIconsPanelName = "Result Icons Panel";
    public const string EscapePanelName = "Escape Progress Panel";

    /// <summary>Escape levels 1 to 11 each have a step on the gauge.</summary>
    public const int EscapeSteps = 11;

    public static readonly Vector2 PanelSize = new(1240f, 980f);

    private static readonly Vector2 ResultSize = new(1160f, 570f);
    private static readonly Vector2 ResultPosition = new(0f, 175f);
    private static readonly Color CardColor = new(0.19f, 0.23f, 0.31f, 1f);
    private static readonly Color BestColor = new(0.08f, 0.1f, 0.14f, 0.9f);
    private static readonly Color CaptionColor = new(1f, 1f, 1f, 0.8f);

    /// <summary>Builds the panel under <paramref name="canvas"/>; answers its buttons for the focus rows.</summary>
    public static (Button Top, Button Bot, Button Banner, Button Home, Button Restart, Button Like) Build(
        Transform canvas, UIGM ui, TextGM text, ButtonsGM buttons, int lang)
    {
        var stats = PanelBuilder.Build(canvas, GameScreensBuilder.StatsPanelName, "", PanelSize);
        // The panel has no title: what it says is in its result panels.
        stats.transform.Find("Title Bar")?.gameObject.SetActive(false);
        ui.statsPanelEUI = stats;
        var t = stats.transform;

        ui.statsResultIconsPanelEUI = BuildResultIcons(t, text, lang);
        ui.statsEscapePanelEUI = BuildEscapeProgress(t, ui, text, lang);
        var (top, bot) = BuildOffers(t, text, buttons);

        var home = ButtonBuilder.Build(t, GameScreensBuilder.HomeButtonName, new Vector2(0.5f, 0f), new Vector2(-290f, 60f), new Vector2(520f, 120f),
            PanelBuilder.TitleBarColor, TextFormat.Upper(Language.ExitToMenuRed, lang), buttons.ButtonQuit, IconArt.UiHome, 44f);
        var restart = ButtonBuilder.Build(t, GameScreensBuilder.RestartButtonName, new Vector2(0.5f, 0f), new Vector2(290f, 60f), new Vector2(520f, 120f),
            ButtonBuilder.Green, TextFormat.Upper(Language.Play, lang), buttons.ButtonRestart, null, 52f);
        var banner = BuildBanner(canvas, t, ui, text);
        var like = ButtonBuilder.Build(t, GameScreensBuilder.LikeButtonName, new Vector2(1f, 1f), new Vector2(-12f, -6f), new Vector2(84f, 84f),
            GameScreensBuilder.AccentColor, null, buttons.ButtonEndLike, IconArt.UiStar);
        ui.likeButton = like.gameObject;
        return (top, bot, banner, home, restart, like);
    }

    /// <summary>This run's points and coins on two cards; under them the best score, or the new record in its place.</summary>
    private static EventsUI BuildResultIcons(Transform stats, TextGM text, int lang)
    {
        var panel = ResultPanel(stats, ResultIconsPanelName);
        var t = panel.transform;
        text.statsScores = Card(t, "Score Card", -290f, IconArt.UiStar, TextFormat.Upper(Language.Score, lang), Color.white);
        text.statsCoins = Card(t, "Coins Card", 290f, IconArt.UiCoin, TextFormat.Upper(Language.Coins, lang), GameScreensBuilder.AccentColor);

        var strip = Plate(t, "Best Strip", new Vector2(0f, -205f), new Vector2(1100f, 130f), BestColor);
        text.statsNewRecord = Label(strip, "New Record", Vector2.Zero, new Vector2(1060f, 110f), 60f);
        text.statsNewRecord.color = GameScreensBuilder.EscapeColor;
        text.statsNewRecord.gameObject.SetActive(false);
        // The best score is a number after its word and a trophy; all three go when a record takes the strip.
        // The trophy sits at the strip's middle, under the gap between the cards, with the word
        // and the number in boxes of one width either side of it.
        const float trophy = 84f, gap = 18f, side = 420f;
        text.statsTopResult = Label(strip, "Top Result", new Vector2(trophy / 2f + gap + side / 2f, 0f), new Vector2(side, 110f), 72f, TextAnchor.MiddleLeft);
        text.statsTopResult.color = GameScreensBuilder.AccentColor;
        var best = text.statsTopResult.transform;
        ButtonBuilder.Icon(best, IconArt.UiTrophy, new Vector2(0f, 0.5f), new Vector2(-gap - trophy, 0f), new Vector2(trophy, trophy));
        var word = LabelBuilder.Build(best, "Top Caption", new Vector2(0f, 0.5f), new Vector2(-2f * gap - trophy, 0f), new Vector2(side, 80f), 48f,
            TextAnchor.MiddleRight, new Vector2(1f, 0.5f));
        word.text = TextFormat.Upper(Language.Top, lang);
        word.color = CaptionColor;
        return panel;
    }

    /// <summary>The race's escape progress: the multiplier, the escapes left, and the steps over the gauge with the next one flickering.</summary>
    private static EventsUI BuildEscapeProgress(Transform stats, UIGM ui, TextGM text, int lang)
    {
        var panel = ResultPanel(stats, EscapePanelName);
        var t = panel.transform;
        var factor = Label(t, "Factor Caption", new Vector2(0f, 185f), new Vector2(1100f, 70f), 48f);
        factor.text = TextFormat.Upper(Language.Factor, lang);
        factor.color = CaptionColor;
        // Empty until the first escape level: the steps below then show none lit yet.
        text.scoresBoost = Label(t, "Scores Boost", new Vector2(0f, 100f), new Vector2(400f, 100f), 96f);
        text.scoresBoost.color = GameScreensBuilder.AccentColor;
        text.statsNeedEscapes = Label(t, "Need Escapes", new Vector2(0f, 0f), new Vector2(1100f, 70f), 48f);

        const float width = 990f, step = width / EscapeSteps;
        ui.scoreBoosters = new Text?[EscapeSteps];
        for (int i = 0; i < EscapeSteps; i++)
        {
            // Escape level i + 1 adds i + 1 points to each turn and jump: the step reads its multiplier.
            var label = Label(t, "Step " + (i + 1), new Vector2(-width / 2f + step * (i + 0.5f), -100f), new Vector2(step, 60f), 40f);
            label.text = TextFormat.Number(i + 2) + "x";
            label.color = ui.disableTextColor;
            ui.scoreBoosters[i] = label;
        }

        // The next step's gauge lies under the current one, flickering between the two steps.
        ui.escapesNextBoostEndSlider = Gauge(t, "Next Escape Gauge", width, new Color(0.3f, 0.85f, 0.45f, 0.45f));
        ui.escapeEndSlider = Gauge(t, "Escape Gauge", width, GameScreensBuilder.EscapeColor);
        ui.escapeEndSlider.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0f);
        return panel;
    }

    /// <summary>The two offers, drawn when the panel opens.</summary>
    private static (Button Top, Button Bot) BuildOffers(Transform stats, TextGM text, ButtonsGM buttons)
    {
        var offers = new GameObject("End Buttons", stats);
        offers.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -640f), new Vector2(1160f, 130f));
        buttons.allEndButtons = offers;
        var top = ButtonBuilder.Build(offers.transform, GameScreensBuilder.EndTopButtonName, new Vector2(0.5f, 0.5f), new Vector2(-290f, 0f),
            new Vector2(560f, 124f), ButtonBuilder.Blue, "", () => buttons.ButtonEndButton(0), IconArt.UiCoin, 44f);
        var bot = ButtonBuilder.Build(offers.transform, GameScreensBuilder.EndBotButtonName, new Vector2(0.5f, 0.5f), new Vector2(290f, 0f),
            new Vector2(560f, 124f), ButtonBuilder.Blue, "", () => buttons.ButtonEndButton(1), IconArt.UiCoin, 44f);
        buttons.endTopButton = top.gameObject;
        buttons.endBotButton = bot.gameObject;
        buttons.iconEndButtonTop = ButtonBuilder.Icon(top);
        buttons.iconEndButtonBot = ButtonBuilder.Icon(bot);
        text.statsEndButtonTop = ButtonBuilder.Caption(top);
        text.statsEndButtonBot = ButtonBuilder.Caption(bot);
        buttons.spritesEndButton = [IconArt.UiCoin, IconArt.UiVideo, IconArt.UiCharacter, IconArt.UiRoulette, IconArt.UiHeart, IconArt.UiStar];
        return (top, bot);
    }

    /// <summary>
    /// The cross-promotion banner, in the end panel where the offers stand: it is shown in their
    /// place. Its view lives on its own always-active object so its frames can play whenever the
    /// panel shows; a tap asks through the popup first.
    /// </summary>
    private static Button BuildBanner(Transform canvas, Transform stats, UIGM ui, TextGM text)
    {
        var view = new GameObject(GameScreensBuilder.CrossLinkName, canvas).AddComponent<CrossLink>();
        var banner = new GameObject(GameScreensBuilder.BannerName, stats);
        banner.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -705f), new Vector2(1000f, 180f), new Vector2(0.5f, 0.5f));
        var image = banner.AddComponent<Image>();
        image.preserveAspect = true;
        image.color = Color.clear;
        var button = banner.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(view.OnBannerClick);
        view.bannerImage = image;
        view.bannerObject = banner;
        // "Try it!" on the banner's corner, so it reads as something to tap.
        text.clBodyText = LabelBuilder.Build(banner.transform, "Cross Link Body", new Vector2(1f, 0f), new Vector2(-16f, 10f), new Vector2(300f, 50f),
            34f, TextAnchor.MiddleRight, new Vector2(1f, 0f));
        text.clBodyText.color = GameScreensBuilder.AccentColor;
        view.askConfirmation = () =>
        {
            if (ui.popupType != PopupType.CheckIt)
                ui.popupType = PopupType.CheckIt;
            if (ui.gameUI != GameUI.Popup)
                ui.gameUI = GameUI.Popup;
        };
        banner.SetActive(false);
        return button;
    }

    /// <summary>A see-through animated panel over the end panel's upper part; closed until the screen machine opens it.</summary>
    private static EventsUI ResultPanel(Transform stats, string name)
    {
        var panel = PanelBuilder.Build(stats, name, "", ResultSize, ResultPosition);
        panel.transform.Find("Title Bar")?.gameObject.SetActive(false);
        var image = panel.GetComponent<Image>()!;
        image.color = new Color(0f, 0f, 0f, 0f);
        image.shadow = false;
        image.raycastTarget = false;
        return panel;
    }

    /// <summary>A result card: its icon, its word and a big number; answers the number's label.</summary>
    private static Text Card(Transform parent, string name, float x, string icon, string caption, Color numberColor)
    {
        var card = Plate(parent, name, new Vector2(x, 75f), new Vector2(540f, 360f), CardColor);
        ButtonBuilder.Icon(card, icon, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(80f, 80f));
        var word = Label(card, "Caption", new Vector2(0f, 45f), new Vector2(500f, 60f), 46f);
        word.text = caption;
        word.color = CaptionColor;
        var number = Label(card, "Number", new Vector2(0f, -80f), new Vector2(500f, 170f), 140f);
        number.color = numberColor;
        return number;
    }

    private static Transform Plate(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, size);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 24f;
        image.raycastTarget = false;
        return go.transform;
    }

    private static Slider Gauge(Transform parent, string name, float width, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(width, 48f));
        var slider = BarBuilder.Build(go, color, new Color(0f, 0f, 0f, 0.45f), 4f, 12f);
        slider.maxValue = EscapeSteps;
        return slider;
    }

    /// <summary>A label centred at <paramref name="position"/> from its parent's middle.</summary>
    private static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        LabelBuilder.Build(parent, name, new Vector2(0.5f, 0.5f), position, size, fontSize, alignment, new Vector2(0.5f, 0.5f));
}
