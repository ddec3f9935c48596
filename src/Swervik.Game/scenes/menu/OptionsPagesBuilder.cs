/*
 * Lays out four options pages and leaves references to the made labels, images and objects in the
 * menu's text, buttons and quests parts, which must be in place beforehand. Build is the entry: it
 * runs one builder per page that exists, then FocusRows, which looks the finished buttons up by
 * name and arranges them for focus movement. The page builders share a stack of helpers: Cell
 * places a rectangle, Plate and Label draw on it, and Clickable, Row and Button add the press. The
 * class itself holds only fixed names and colours.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Navigation;
using Swervik.Game.Scenes.UI;
using Swervik.Game.UI;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// Builds the stats, quests, about and settings pages of the options window inside the page
/// rectangles the menu builder made, wires their buttons to the handlers and hands every label
/// to the texts part, which fills them in the player's language. Everything is laid out in
/// fractions of the page, so the pages fit whatever size the window gives them.
/// </summary>
public static class OptionsPagesBuilder
{
    /// <summary>
    /// These names serve twice: the page builders give them to the objects, and FocusRows finds the
    /// objects by them. Both sides must use the same constant, or the lookup yields null and the
    /// button drops out of its focus row.
    /// </summary>
    public const string QualityButtonName = "Settings Quality Button";
    public const string ShadowsButtonName = "Settings Shadows Button";
    public const string MistButtonName = "Settings Mist Button";
    public const string MusicButtonName = "Settings Music Button";
    public const string SoundsButtonName = "Settings Sounds Button";
    public const string LanguageButtonName = "Settings Language Button";
    public const string PlayServicesButtonName = "Settings Play Services Button";
    public const string ResetButtonName = "Settings Reset Button";
    public const string AchievementsButtonName = "Stats Achievements Button";
    public const string LeaderboardButtonName = "Stats Leaderboard Button";
    public const string TicketButtonName = "Quests Ticket Button";
    /// <summary>
    /// A prefix, with its trailing space: the slot number 0 to 2 is appended, giving "Quest Plate
    /// 0".
    /// </summary>
    public const string QuestPlateName = "Quest Plate ";
    public const string QuestRewardName = "Quest Reward Button ";
    public const string CreditsButtonName = "About Credits Button";

    public static readonly Color RowColor = new(0.2f, 0.25f, 0.34f, 1f);
    public static readonly Color PlateColor = new(0.17f, 0.21f, 0.29f, 1f);
    public static readonly Color SeparatorColor = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Color StateColor = new(1f, 0.95f, 0.8f, 1f);

    /// <summary>
    /// A page that is null is skipped, and the fields its builder would have filled are left as
    /// they were.
    /// </summary>
    public static void Build(MenuSet set)
    {
        var text = set.mm._text;
        var buttons = set.mm._buttons;
        if (set.statsPage is not null)
            BuildStats(set.statsPage.transform, text, buttons);
        if (set.questsPage is not null)
            BuildQuests(set.questsPage.transform, text, buttons, set.mm);
        if (set.aboutPage is not null)
            BuildAbout(set.aboutPage.transform, text, buttons);
        if (set.settingsPage is not null)
            BuildSettings(set.settingsPage.transform, text, buttons);
        // Has to come last, since it searches the pages for buttons the builders above have just
        // created.
        FocusRows(set);
    }

    /// <summary>Each page's rows under the options tabs, as they stand on the page, the settings in their two columns.</summary>
    private static void FocusRows(MenuSet set)
    {
        // Row 0 is the lowest row, and the buttons within a row are given from left to right.
        // Where the set has no focus group for a page, the lookups in that statement are not run
        // either.
        set.Focus(ScreenButtonsType.MenuStats)?.Add(0, Find(set.statsPage, AchievementsButtonName), Find(set.statsPage, LeaderboardButtonName));
        // The ticket button at the bottom, each plate's reward corner a row above it, the first plate on top.
        var quests = set.Focus(ScreenButtonsType.MenuQuests)?.Add(0, Find(set.questsPage, TicketButtonName));
        // Counts down so that rows are added from the bottom up: plate 2 goes to row 1, plate 1 to
        // row 2 and plate 0 to row 3. The name is a path, because the reward corner is a child of
        // its plate and not of the page.
        for (int i = 2; i >= 0 && quests is not null; i--)
            quests.Add(3 - i, Find(set.questsPage, QuestPlateName + i + "/" + QuestRewardName + i));
        set.Focus(ScreenButtonsType.MenuAbout)?.Add(0, Find(set.aboutPage, CreditsButtonName));
        // The rows follow the heights used in BuildSettings. Language (0.24) and mist (0.36) stand
        // at different heights, so each has a row to itself; the other rows pair a left and a
        // right button at the same height.
        var page = set.settingsPage;
        var quality = Find(page, QualityButtonName);
        set.Focus(ScreenButtonsType.MenuSettings)?
            .Add(0, Find(page, ResetButtonName), Find(page, PlayServicesButtonName))
            .Add(1, Find(page, LanguageButtonName))
            .Add(2, Find(page, MistButtonName))
            .Add(3, Find(page, ShadowsButtonName), Find(page, SoundsButtonName))
            .Add(4, quality, Find(page, MusicButtonName))
            // The first setting, not the reload button at the bottom.
            .Select(quality?.GetComponent<Engine.Button>());
    }

    /// <summary>
    /// Gives null, not an exception, when the page is missing or holds no child of that name.
    /// </summary>
    private static GameObject? Find(RectTransform? page, string name) => page?.transform.Find(name)?.gameObject;

    /// <summary>Three record lines on a plate, and the achievements and leaderboard buttons under them.</summary>
    private static void BuildStats(Transform page, TextMM text, ButtonsMM buttons)
    {
        // The labels below are children of the plate, so their numbers are fractions of the plate
        // and not of the page. The plate ends at 0.36, which leaves a gap of 0.08 above the
        // buttons.
        var plate = Cell(page, "Stats Plate", 0.1f, 0.36f, 0.9f, 0.9f);
        Plate(plate.gameObject, PlateColor);
        text.statsMaxScores = Label(plate.transform, "Stats Max Scores", 0.05f, 0.68f, 0.95f, 0.95f, 52f);
        text.statsMaxLevel = Label(plate.transform, "Stats Max Level", 0.05f, 0.37f, 0.95f, 0.64f, 52f);
        text.statsCountSkins = Label(plate.transform, "Stats Count Skins", 0.05f, 0.05f, 0.95f, 0.33f, 52f);

        // The returned image is the button's plate, stored so that it can be recoloured; the
        // caption comes back separately through the out argument and goes to the text part.
        buttons.achievementsButton = Button(page, AchievementsButtonName, 0.06f, 0.06f, 0.49f, 0.28f, buttons.activeColor,
            buttons.ButtonAchievements, out text.statsAchievementsButton, 44f, IconArt.UiTrophy);
        buttons.liderboardButton = Button(page, LeaderboardButtonName, 0.51f, 0.06f, 0.94f, 0.28f, buttons.activeColor,
            buttons.ButtonLiderboard, out text.statsLiderboardButton, 44f, IconArt.UiStar);
    }

    /// <summary>
    /// The pack's title and timer, a plate per quest (picture, title, task and progress on the
    /// left, the reward corner on the right: pressed to collect, a tick once collected), and the
    /// ticket button.
    /// </summary>
    private static void BuildQuests(Transform page, TextMM text, ButtonsMM buttons, MenuMM mm)
    {
        // Title and timer both cover the strip from 0.5 to 0.6 of the width. Aligned to opposite
        // sides, they stay apart as long as neither text grows into that strip.
        text.questCurrentQuest = Label(page, "Quests Current Quest", 0.04f, 0.88f, 0.6f, 0.99f, 48f, TextAnchor.MiddleLeft);
        text.questsTimer = Label(page, "Quests Timer", 0.5f, 0.88f, 0.96f, 0.99f, 34f, TextAnchor.MiddleRight);
        text.questsTimer.color = SeparatorColor;

        var quests = mm._quests;
        for (int i = 0; i < 3; i++)
        {
            // Plates are 0.19 tall at steps of 0.21, leaving gaps of 0.02. Slot 0 spans 0.67 to
            // 0.86, slot 1 0.46 to 0.65 and slot 2 0.25 to 0.44, which clears the ticket button's
            // top at 0.2. A fourth plate would run into that button.
            float top = 0.86f - i * 0.21f;
            var plate = Cell(page, QuestPlateName + i, 0.04f, top - 0.19f, 0.96f, top);
            Plate(plate.gameObject, PlateColor);
            var t = plate.transform;
            var plane = plate.gameObject.AddComponent<QuestPlane>();
            var icon = Cell(t, "Quest Icon", 0.01f, 0.1f, 0.09f, 0.9f).gameObject.AddComponent<Image>();
            icon.preserveAspect = true;
            // The picture takes no pointer hits; on a plate only the reward corner is pressable.
            icon.raycastTarget = false;
            plane.imageQuest = icon;
            plane.textQuestTitle = Label(t, "Quest Title", 0.1f, 0.55f, 0.76f, 0.95f, 38f, TextAnchor.MiddleLeft);
            plane.textQuest = Label(t, "Quest Body", 0.1f, 0.05f, 0.5f, 0.5f, 32f, TextAnchor.MiddleLeft);
            plane.textQuestProgress = Label(t, "Quest Progress", 0.5f, 0.05f, 0.76f, 0.5f, 32f, TextAnchor.MiddleRight);
            plane.textQuestTitle.wrap = false;
            plane.textQuest.wrap = false;
            plane.textQuestProgress.wrap = false;

            // The handler needs its own copy. A for loop has one variable shared by its passes, so
            // a lambda capturing i would see 3 in every corner by the time it is pressed.
            int slot = i;
            var corner = Cell(t, QuestRewardName + i, 0.78f, 0.08f, 0.985f, 0.92f);
            plane.imageRewardBG = Clickable(corner.gameObject, buttons.disableColor, () => buttons.ButtonRewardQuest(slot));
            var pulse = corner.gameObject.AddComponent<Animator>();
            // Unscaled time keeps the pulse running even when the game's time scale is zero.
            pulse.updateMode = AnimatorUpdateMode.UnscaledTime;
            pulse.controller = QuestPlane.RewardController;
            plane.rewardButtonAnimator = pulse;
            plane.textQuestRewardTitle = Label(corner.transform, "Quest Reward Title", 0.04f, 0.55f, 0.96f, 0.95f, 30f);
            plane.textQuestReward = Label(corner.transform, "Quest Reward", 0.04f, 0.05f, 0.96f, 0.58f, 44f);
            plane.textQuestReward.color = SeparatorColor;
            // The tick lies over the same lower part of the corner as the reward text, so it
            // starts inactive to leave that text readable.
            var tick = Cell(corner.transform, "Quest Rewarded", 0.3f, 0.05f, 0.7f, 0.58f).gameObject.AddComponent<Image>();
            tick.sprite = IconArt.UiCheck;
            // Dark, to read on the lit corner.
            tick.color = Palette.Ink;
            tick.preserveAspect = true;
            tick.raycastTarget = false;
            tick.gameObject.SetActive(false);
            plane.imageRewarded = tick;
            // Stored by slot, so the quests part must already have room for three planes, and its
            // index matches the number passed to ButtonRewardQuest.
            quests.questPlane[i] = plane;
        }

        buttons.optionsQuestTicketButton = Button(page, TicketButtonName, 0.3f, 0.02f, 0.7f, 0.2f, buttons.disableColor,
            buttons.ButtonRewardTicket, out text.questGetTicketButton, 44f, IconArt.UiTicket);
    }

    /// <summary>The game's name and version, and the credits button.</summary>
    private static void BuildAbout(Transform page, TextMM text, ButtonsMM buttons)
    {
        var title = Label(page, "About Title", 0.05f, 0.62f, 0.95f, 0.92f, 150f);
        // Set here directly; unlike the version line below, this label is not handed to the text
        // part.
        title.text = "SWERVIK";
        title.color = SeparatorColor;
        title.outlineWidth = 5f;
        text.aboutNameAndVersion = Label(page, "About Name And Version", 0.05f, 0.46f, 0.95f, 0.6f, 48f);

        // The string table has no word for the credits: the button carries a drawn roll of names.
        var credits = Cell(page, CreditsButtonName, 0.4f, 0.1f, 0.6f, 0.38f);
        var image = Plate(credits.gameObject, buttons.activeColor);
        // Plate switches pointer hits off, so they are switched back on here for the button to
        // receive presses.
        image.raycastTarget = true;
        var button = credits.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(buttons.ButtonStartCredits);
        float[] widths = [0.7f, 0.5f, 0.6f, 0.4f];
        for (int i = 0; i < widths.Length; i++)
        {
            // Four centred bars, each 0.1 tall with gaps of 0.06: their middles fall at 0.72,
            // 0.56, 0.4 and 0.24. A width of 0.7 gives a bar from 0.15 to 0.85.
            float y = 0.72f - i * 0.16f;
            float half = widths[i] / 2f;
            var line = Cell(credits.transform, "Credits Line " + i, 0.5f - half, y - 0.05f, 0.5f + half, y + 0.05f);
            var lineImage = line.gameObject.AddComponent<Image>();
            lineImage.color = Color.white;
            lineImage.cornerRadius = 6f;
            lineImage.raycastTarget = false;
        }
    }

    /// <summary>
    /// Video (quality, shadows, fog) on the left; sound (music, sounds) and other (language,
    /// play services) on the right; the reload button across the bottom. Each setting is one
    /// button: its name on the left, its state on the right.
    /// </summary>
    private static void BuildSettings(Transform page, TextMM text, ButtonsMM buttons)
    {
        // Two columns, each 0.455 wide with 0.03 between them. Rows are 0.14 tall, so the left
        // column holds quality at 0.7 to 0.84, shadows at 0.53 to 0.67, mist at 0.36 to 0.5 and
        // reset at 0.07 to 0.21. Moving a row to another height also means revisiting FocusRows.
        const float left0 = 0.03f, left1 = 0.485f, right0 = 0.515f, right1 = 0.97f;
        text.settingsSettingsSeparatorVideo = Separator(page, "Settings Separator Video", left0, 0.85f, left1);
        var quality = Row(page, QualityButtonName, left0, 0.7f, left1, RowColor, buttons.ButtonSwapVideoQuality,
            out text.settingsVideoQualityText, out text.settingsVideoQualityStateText);
        // Quality and language hand over the whole row object, while the other setting rows hand
        // over their plate image.
        buttons.optionsResolution = quality.gameObject;
        buttons.shadowsButton = Row(page, ShadowsButtonName, left0, 0.53f, left1, buttons.activeColor, buttons.ButtonSwapShadows,
            out text.settingsVideoShadowsText, out text.settingsVideoShadowsStateText);
        buttons.mistButton = Row(page, MistButtonName, left0, 0.36f, left1, buttons.activeColor, buttons.ButtonSwapMist,
            out text.settingsVideoMistText, out text.settingsVideoMistStateText);

        text.settingsSettingsSeparatorSound = Separator(page, "Settings Separator Sound", right0, 0.85f, right1);
        buttons.musicButton = Row(page, MusicButtonName, right0, 0.7f, right1, buttons.activeColor, buttons.ButtonMuteMusic,
            out text.settingsMusicButton, out text.settingsMusicStateButton, IconArt.UiMusic);
        buttons.soundButton = Row(page, SoundsButtonName, right0, 0.53f, right1, buttons.activeColor, buttons.ButtonMuteSound,
            out text.settingsSoundsButton, out text.settingsSoundsStateButton, IconArt.UiSound);

        text.settingsSettingsSeparatorOther = Separator(page, "Settings Separator Other", right0, 0.39f, right1);
        // The rule is a child of the heading, so switching this object off hides both.
        buttons.textSettingOtherGO = text.settingsSettingsSeparatorOther.gameObject;
        var language = Row(page, LanguageButtonName, right0, 0.24f, right1, RowColor, buttons.ButtonSwapLanguage,
            out text.settingsLanguageButton, out text.settingsLanguageStateButton);
        buttons.localizationButtonGO = language.gameObject;
        buttons.psButton = Row(page, PlayServicesButtonName, right0, 0.07f, right1, buttons.falseColor, buttons.ButtonPlayServices,
            out text.settingsGPButton, out text.settingsGPStateButton, IconArt.UiTrophy);

        // The returned image is dropped: nothing recolours this button through the buttons part,
        // and FocusRows reaches it by name.
        Button(page, ResetButtonName, left0, 0.07f, left1, 0.21f, RowColor, buttons.ButtonReset, out text.settingsResetButton, 40f);
    }

    /// <summary>A section heading over a column.</summary>
    private static Text Separator(Transform page, string name, float x0, float y0, float x1)
    {
        var label = Label(page, name, x0, y0, x1, y0 + 0.1f, 44f, TextAnchor.MiddleLeft);
        label.color = SeparatorColor;
        // Measured in fractions of the heading: 0.04 of a heading 0.1 tall makes a thin line along
        // its bottom edge.
        var rule = Cell(label.transform, "Rule", 0f, 0f, 1f, 0.04f);
        var image = rule.gameObject.AddComponent<Image>();
        image.color = new Color(SeparatorColor.r, SeparatorColor.g, SeparatorColor.b, 0.5f);
        image.raycastTarget = false;
        return label;
    }

    /// <summary>A setting's button: its name on the left and its state on the right, both shrinking to fit.</summary>
    private static Image Row(Transform page, string name, float x0, float y0, float x1, Color color, Action onClick,
        out Text? caption, out Text? state, string? icon = null)
    {
        var cell = Cell(page, name, x0, y0, x1, y0 + 0.14f);
        var image = Clickable(cell.gameObject, color, onClick);
        caption = Label(cell.transform, "Caption", 0.05f, 0.08f, 0.6f, 0.92f, 40f, TextAnchor.MiddleLeft);
        // The caption must exist first, because Icon shifts its left edge. The state label keeps
        // its place.
        if (icon is not null)
            Icon(cell.transform, icon, caption);
        caption.wrap = false;
        state = Label(cell.transform, "State", 0.6f, 0.08f, 0.95f, 0.92f, 40f, TextAnchor.MiddleRight);
        state.wrap = false;
        state.color = StateColor;
        return image;
    }

    /// <summary>A button with one centred caption.</summary>
    private static Image Button(Transform page, string name, float x0, float y0, float x1, float y1, Color color, Action onClick,
        out Text? caption, float fontSize, string? icon = null)
    {
        var cell = Cell(page, name, x0, y0, x1, y1);
        var image = Clickable(cell.gameObject, color, onClick);
        caption = Label(cell.transform, "Caption", 0.05f, 0.08f, 0.95f, 0.92f, fontSize);
        caption.wrap = false;
        // With an icon, the caption is centred in the space left beside the glyph, not in the
        // whole button.
        if (icon is not null)
            Icon(cell.transform, icon, caption);
        return image;
    }

    /// <summary>A glyph at the left end of a button; the caption moves right to make room for it.</summary>
    private static void Icon(Transform button, string sprite, Text caption)
    {
        // These are fixed layout units, not fractions, so the glyph keeps its size whatever the
        // button's width.
        const float size = 60f, inset = 18f;
        var rect = new GameObject("Icon", button).AddComponent<RectTransform>();
        rect.Place(new Vector2(0f, 0.5f), new Vector2(inset, 0f), new Vector2(size, size), new Vector2(0f, 0.5f));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var captionRect = caption.rectTransform!;
        // Only a caption starting near the left edge would lie under the glyph; both callers start
        // theirs at 0.05, so it is moved.
        if (captionRect.anchorMin.X < 0.1f)
        {
            // Keep the caption's right edge; start it after the icon.
            captionRect.anchorMin = new Vector2(0f, captionRect.anchorMin.Y);
            // The offset is 18 + 60 + 16 = 94. The width shrinks by 94 and the centre moves right
            // by 47, so the left edge lands at 94 and the right edge stays. On a button 500 wide
            // with the right anchor at 0.95, the caption runs from 94 to 475. This relies on the
            // centred pivot set by Cell.
            captionRect.sizeDelta = new Vector2(-(inset + size + 16f), 0f);
            captionRect.anchoredPosition = new Vector2((inset + size + 16f) / 2f, 0f);
        }
    }

    /// <summary>
    /// Turns an object into a pressable plate. The object must not carry an image yet, since Plate
    /// adds one, and the returned image is the same one the button uses as its target graphic.
    /// </summary>
    private static Image Clickable(GameObject go, Color color, Action onClick)
    {
        var image = Plate(go, color);
        image.raycastTarget = true;
        image.shadow = true;
        image.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        image.shadowOffset = new Vector2(0f, -6f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        return image;
    }

    private static Image Plate(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 22f;
        // Off by default, so decorative plates do not catch the pointer; callers that make a
        // button turn it on.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A rectangle spanning the given fractions of its parent.</summary>
    private static RectTransform Cell(Transform parent, string name, float x0, float y0, float x1, float y1)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        // The anchors carry the whole layout, with y counted from the bottom. With zero offset and
        // zero extra size the rectangle equals the anchor box and follows the parent when it
        // resizes: 0.1, 0.36, 0.9, 0.9 on a 1000 by 500 page gives 800 by 270, starting 180 up.
        rect.anchorMin = new Vector2(x0, y0);
        rect.anchorMax = new Vector2(x1, y1);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Font size is in layout units and does not scale with the cell, unlike the position.
    /// </summary>
    private static Text Label(Transform parent, string name, float x0, float y0, float x1, float y1, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        LabelBuilder.Style(Cell(parent, name, x0, y0, x1, y1).gameObject.AddComponent<Text>(), fontSize, alignment);
}
