/*
 * Builds one overlay canvas in code and fills it with rows on demand, so no scene has to contain
 * it. Attach wires a service's callbacks to static handlers that go through Instance, which builds
 * the overlay when it is first needed. Showing a list goes through Open, which empties the content
 * holder and activates the screen, and then adds one plate of labels per entry. Closing hides the
 * screen and empties the holder again. The toast is a separate branch of the same canvas with its
 * own countdown in Update, so it can appear whether or not a screen is open.
 */
using System.Globalization;
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Navigation;
using Swervik.Game.Services.Achievements;

namespace Swervik.Game.Scenes.UI;

/// <summary>
/// The local games service's own screens, over whatever scene is up: the achievements (locked
/// ones greyed, unlocked ones with their date), the leaderboard (the best score highlighted) and
/// a short toast when an achievement unlocks. The back key or the close button closes a screen.
/// </summary>
public sealed class GamesServiceScreens : Behaviour
{
    public const string ObjectName = "Games Service Screens";
    public const string ScreenName = "Games Service Screen";
    public const string CloseButtonName = "Games Service Close";
    public const string ToastName = "Games Service Toast";
    public const float ToastSeconds = 3f;

    /// <summary>
    /// These two are written together: the overlay counts as usable only while it is alive and the
    /// Runtime it was built under is still Runtime.Current.
    /// </summary>
    private static GamesServiceScreens? current;
    private static Runtime? currentRuntime;

    private static readonly Color RowColor = new(0.2f, 0.25f, 0.34f, 1f);
    private static readonly Color LockedRowColor = new(0.16f, 0.18f, 0.22f, 1f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Color Grey = new(0.55f, 0.57f, 0.62f, 1f);

    /// <summary>
    /// Build assigns all of these references before it returns the component, and the show methods
    /// rely on that through the null-forgiving operator. A component added in any other way would
    /// have them null.
    /// </summary>
    private GameObject? screen, toast;
    private Transform? content;
    private Text? title, toastTitle, toastBody, hint;
    private Button? closeButton;
    /// <summary>
    /// Seconds the toast still has to stay up; zero or less means no countdown is running.
    /// </summary>
    private float toastLeft;

    /// <summary>True while a screen is open.</summary>
    public bool isOpen => screen is not null && screen.activeSelf;

    /// <summary>The overlay of this program run, built on first use; it outlives every scene.</summary>
    public static GamesServiceScreens Instance
    {
        get
        {
            // Static fields can outlast a Runtime, so being alive is not enough: an overlay built
            // under another Runtime is dropped and rebuilt here.
            if (current is null || !IsAlive(current) || currentRuntime != Runtime.Current)
            {
                current = Build();
                currentRuntime = Runtime.Current;
            }
            return current;
        }
    }

    /// <summary>Hooks the overlay to a local service: its screens, its toast and the back key.</summary>
    public static void Attach(LocalGamesService service)
    {
        // The lambdas look up Instance when they are called, not now, so attaching builds nothing
        // and a rebuilt overlay is picked up without attaching again.
        service.showAchievements = static s => Instance.ShowAchievements(s);
        service.showLeaderboard = static s => Instance.ShowLeaderboard(s);
        // This one is added to the event while the others are plain assignments, so a second
        // Attach on the same service would run ShowToast twice per unlock.
        service.Unlocked += static number => Instance.ShowToast(number);
        KeyboardController.BackTaken = TakeBack;
        FocusNavigator.OverlayButton = OpenCloseButton;
    }

    /// <summary>The open screen's close button, where the focus rests while the screen covers the scene.</summary>
    public static Button? OpenCloseButton() =>
        current is not null && IsAlive(current) && currentRuntime == Runtime.Current && current.isOpen ? current.closeButton : null;

    /// <summary>The back key closes an open screen and goes no further.</summary>
    public static bool TakeBack()
    {
        // Reads the field and not Instance, so pressing back never builds the overlay. Returning
        // false leaves the key press unconsumed by this overlay.
        if (current is null || !IsAlive(current) || currentRuntime != Runtime.Current || !current.isOpen)
            return false;
        current.Close();
        return true;
    }

    /// <summary>
    /// Rebuilds the whole list from the service's unlock dates on each call; a screen already open
    /// does not follow later unlocks until it is shown again.
    /// </summary>
    public void ShowAchievements(LocalGamesService service)
    {
        int lang = Lang();
        Open(Language.Achievements[lang]);
        var dates = service.UnlockDates;
        var culture = TextCulture(lang);
        for (int n = 0; n < AchievementTable.All.Length; n++)
        {
            // Fills the left column downwards first, five to a column: n = 7 gives column 1, row
            // 2, so its plate is centred at x 370, y 0. Any column other than 0 lands on the
            // right, so an eleventh entry would cover the sixth.
            int column = n / 5, row = n % 5;
            // The dictionary holds only unlocked numbers. For a missing one date is just the
            // default value, so it is read only when unlocked is true.
            bool unlocked = dates.TryGetValue(n, out var date);
            var plate = Plate(content!, "Achievement " + n, new Vector2(column == 0 ? -370f : 370f, 300f - row * 150f), new Vector2(720f, 136f),
                unlocked ? RowColor : LockedRowColor);
            var icon = new GameObject("Icon", plate);
            icon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(96f, 96f));
            var iconImage = icon.AddComponent<Image>();
            iconImage.sprite = unlocked ? IconArt.UiTrophy : IconArt.UiLock;
            iconImage.preserveAspect = true;
            iconImage.color = unlocked ? Gold : Grey;
            iconImage.raycastTarget = false;
            var textColor = unlocked ? Color.white : Grey;
            Label(plate, "Title", new Vector2(0f, 1f), new Vector2(136f, -10f), new Vector2(560f, 52f), 40f, GamesServiceTexts.Titles[n][lang], textColor);
            Label(plate, "Description", new Vector2(0f, 1f), new Vector2(136f, -62f), new Vector2(560f, 38f), 28f, GamesServiceTexts.Descriptions[n][lang], textColor);
            Label(plate, "State", new Vector2(0f, 1f), new Vector2(136f, -98f), new Vector2(560f, 32f), 24f,
                unlocked ? date.ToString("d", culture) : GamesServiceTexts.Locked[lang], unlocked ? Gold : Grey);
        }
    }

    /// <summary>
    /// Rows appear in the order the service supplies them; nothing is sorted here.
    /// </summary>
    public void ShowLeaderboard(LocalGamesService service)
    {
        int lang = Lang();
        Open(GamesServiceTexts.Leaderboard[lang]);
        var scores = service.Leaderboard;
        var culture = TextCulture(lang);
        if (scores.Count == 0)
        {
            // Half the width to the left and half the height up from the middle anchor centres
            // this 900 by 80 label, since labels are placed by their top left corner.
            Label(content!, "No Scores", new Vector2(0.5f, 0.5f), new Vector2(-450f, 40f), new Vector2(900f, 80f), 48f, GamesServiceTexts.NoScores[lang], Grey,
                TextAnchor.MiddleCenter);
            return;
        }
        for (int i = 0; i < scores.Count; i++)
        {
            // The highlight goes to the first entry, so it marks the best score only if the
            // service's list is ordered best first.
            bool best = i == 0;
            // Rows are 72 apart and 64 high, leaving a gap of 8. The tenth is centred at 330 - 648
            // = -318 and still fits the 800 high content area; an eleventh would reach -422, past
            // its lower edge at -400.
            var plate = Plate(content!, "Score " + (i + 1), new Vector2(0f, 330f - i * 72f), new Vector2(1100f, 64f), best ? Gold : RowColor);
            var ink = best ? new Color(0.15f, 0.12f, 0.05f, 1f) : Color.white;
            // With a left middle anchor, a y of 26 is half the cell's height of 52, which centres
            // the text in the row. The outline is dropped on the gold row, where the ink is dark.
            Label(plate, "Rank", new Vector2(0f, 0.5f), new Vector2(24f, 26f), new Vector2(100f, 52f), 38f,
                (i + 1).ToString(CultureInfo.InvariantCulture), ink, outline: !best);
            Label(plate, "Points", new Vector2(0f, 0.5f), new Vector2(140f, 26f), new Vector2(400f, 52f), 40f,
                scores[i].Score.ToString("N0", culture), ink, outline: !best);
            Label(plate, "Date", new Vector2(0f, 0.5f), new Vector2(640f, 26f), new Vector2(430f, 52f), 32f,
                scores[i].Date.ToString("g", culture), ink, TextAnchor.MiddleRight, outline: !best);
        }
    }

    /// <summary>A short note at the top of the screen naming the achievement just earned.</summary>
    public void ShowToast(int number)
    {
        // The cast to uint covers both bounds in one test: -1 becomes 4294967295 and is rejected
        // just like a number past the end.
        if ((uint)number >= (uint)GamesServiceTexts.Titles.Length)
            return;
        int lang = Lang();
        // There is no queue: a second unlock during a toast replaces its text and restarts the
        // full three seconds.
        toastTitle!.text = GamesServiceTexts.Unlocked[lang];
        toastBody!.text = GamesServiceTexts.Titles[number][lang];
        toast!.SetActive(true);
        toastLeft = ToastSeconds;
    }

    /// <summary>
    /// Also the close button's click handler. Calling it when nothing is open only clears an
    /// already empty holder.
    /// </summary>
    public void Close()
    {
        screen?.SetActive(false);
        Clear();
    }

    protected override void Update()
    {
        if (toastLeft <= 0f)
            return;
        // Unscaled time keeps the countdown running when the game's time scale is zero, so a toast
        // raised during a pause still goes away.
        toastLeft -= Time.unscaledDeltaTime;
        if (toastLeft <= 0f)
            toast?.SetActive(false);
    }

    /// <summary>
    /// Must run before any rows are added, because it clears the holder they go into. It also
    /// refreshes the hint, so a language change takes effect the next time a screen opens.
    /// </summary>
    private void Open(string heading)
    {
        Clear();
        title!.text = heading;
        hint!.text = GamesServiceTexts.BackHint[Lang()];
        screen!.SetActive(true);
    }

    private void Clear()
    {
        if (content is null)
            return;
        // Counts down so that a child leaving the list cannot shift the ones still to be visited.
        for (int i = content.childCount - 1; i >= 0; i--)
            GameObject.Destroy(content.GetChild(i).gameObject);
    }

    /// <summary>
    /// Keeps the stored choice within the three text columns: -1 gives 0 and 5 gives 2. The text
    /// tables are indexed with the result unchecked, so each needs three entries.
    /// </summary>
    private static int Lang() => Math.Clamp(Vars.ChooseLanguage, 0, 2);

    /// <summary>
    /// Sets how dates and grouped numbers are written; index 1 falls to the default arm, so 12345
    /// points reads 12,345 in English.
    /// </summary>
    private static CultureInfo TextCulture(int lang) => CultureInfo.GetCultureInfo(lang switch
    {
        0 => "ru-RU",
        2 => "fr-FR",
        _ => "en-GB",
    });

    /// <summary>
    /// Creates the hierarchy once, with empty texts that Open and ShowToast fill in later. Both
    /// branches are left inactive, so the first access to Instance shows nothing by itself.
    /// </summary>
    private static GamesServiceScreens Build()
    {
        var root = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(root);
        // The high sort order is meant to draw this canvas over the scene's own canvases; one with
        // a higher value would cover it.
        root.AddComponent<Canvas>().sortOrder = 1000;
        var view = root.AddComponent<GamesServiceScreens>();

        // The dimmed backdrop catches every click meant for the scene below.
        var screen = new GameObject(ScreenName, root.transform);
        screen.AddComponent<RectTransform>().Stretch();
        screen.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.62f);
        var panel = new GameObject("Panel", screen.transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560f, 980f));
        var plate = panel.AddComponent<Image>();
        plate.color = PanelBuilder.PanelColor;
        plate.cornerRadius = PanelBuilder.CornerRadius;
        plate.shadow = true;
        var bar = new GameObject("Title Bar", panel.transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1560f, PanelBuilder.TitleBarHeight));
        var barImage = bar.AddComponent<Image>();
        barImage.color = PanelBuilder.TitleBarColor;
        barImage.cornerRadius = PanelBuilder.CornerRadius;
        barImage.raycastTarget = false;
        view.title = Label(bar.transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(-600f, 38f), new Vector2(1200f, 76f), 48f, "", Color.white,
            TextAnchor.MiddleCenter);
        view.title.upperCase = true;
        view.closeButton = ButtonBuilder.Build(bar.transform, CloseButtonName, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(80f, 80f),
            ButtonBuilder.Red, null, view.Close, IconArt.UiClose);
        view.hint = Label(panel.transform, "Hint", new Vector2(0.5f, 0f), new Vector2(-600f, 56f), new Vector2(1200f, 44f), 28f, "", Grey,
            TextAnchor.MiddleCenter);
        // Holds only the rows, because Clear destroys every child of it; the title bar and hint
        // stay outside to survive from one screen to the next.
        var content = new GameObject("Content", panel.transform);
        content.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1500f, 800f));
        view.content = content.transform;
        view.screen = screen;
        screen.SetActive(false);

        // A child of the root and not of the screen, so hiding the screen leaves a running toast
        // visible. Its images and labels all turn off raycastTarget so that it does not intercept
        // clicks.
        var toast = new GameObject(ToastName, root.transform);
        toast.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(860f, 130f), new Vector2(0.5f, 1f));
        var toastPlate = toast.AddComponent<Image>();
        toastPlate.color = PanelBuilder.PanelColor;
        toastPlate.cornerRadius = 24f;
        toastPlate.shadow = true;
        toastPlate.raycastTarget = false;
        var trophy = new GameObject("Icon", toast.transform);
        trophy.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(90f, 90f));
        var trophyImage = trophy.AddComponent<Image>();
        trophyImage.sprite = IconArt.UiTrophy;
        trophyImage.color = Gold;
        trophyImage.preserveAspect = true;
        trophyImage.raycastTarget = false;
        view.toastTitle = Label(toast.transform, "Title", new Vector2(0f, 1f), new Vector2(134f, -12f), new Vector2(700f, 50f), 32f, "", Gold);
        view.toastBody = Label(toast.transform, "Body", new Vector2(0f, 1f), new Vector2(134f, -64f), new Vector2(700f, 54f), 42f, "", Color.white);
        view.toast = toast;
        toast.SetActive(false);
        return view;
    }

    /// <summary>
    /// Positions are measured from the parent's middle to the plate's own middle, unlike Label,
    /// which places by the top left corner. The returned transform is the parent for the row's
    /// labels.
    /// </summary>
    private static Transform Plate(Transform parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), centre, size, new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 18f;
        image.raycastTarget = false;
        return go.transform;
    }

    /// <summary>A label pinned by its top left corner (or its left middle for a row's cells).</summary>
    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 topLeft, Vector2 size, float fontSize, string text, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool outline = true)
    {
        // The last argument is the pivot, fixed at the top left, so a positive y lifts the label's
        // top edge above the anchor.
        var label = LabelBuilder.Build(parent, name, anchor, topLeft, size, fontSize, alignment, new Vector2(0f, 1f));
        label.text = text;
        label.color = color;
        label.outline = outline;
        label.raycastTarget = false;
        return label;
    }
}
