using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Startup;
using Swervik.Game.UI;

namespace Swervik.Game.Menu;

/// <summary>
/// The menu's window state machine. One window is current; a change closes the old window's
/// panel, opens the new one's, moves the camera, picks the part of the 3D set on show and
/// refreshes the window's labels, as the window's row of <c>Windows</c> says. A change is dropped (not queued) while the panel of the window
/// being left is still animating, so a double press cannot leave two panels half open. Every
/// reference is optional: a window without its panel changes state all the same.
/// </summary>
public sealed class UIMM : Behaviour
{
    /// <summary>The best score that opens the race.</summary>
    public const int RaceScore = 300;

    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(UIMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;

    private MenuUI current = MenuUI.Null;

    public EventsUI? mainEUI, shopEUI, rouletteEUI, optionsEUI, giftPopupEUI, mainPopupEUI, exitPopupEUI;
    public CanvasGroup? skinsCanvasGroup, coinsCanvasGroup, bustersCanvasGroup, trailsCanvasGroup;
    public CanvasGroup? statsCanvasGroup, questCanvasGroup, aboutCanvasGroup, settingsCanvasGroup;
    public Image? shopSkinsImage, shopCoinsImage, shopBusterImage, trailsSkinsImage;
    public Image? optionsStatsImage, optionsQuestImage, optionsAboutImage, optionsSettingsImage;
    public GameObject? raceNotAvailable, rouletteNotCoins, skinsNotCoins, shopNotCoins, bustersNotCoins, trailsNotCoins;
    public GameObject? winBgGift, winBgRoulette, rouletteBackgroundPanelGO;
    public GameObject? mainMenuPanel, buttonsMainMenu, optionButtonsBar, roulettePanel, paletteObject;

    /// <summary>Stands in for the window buttons before the tutorial has been played, saying why the set's stall, roulette and gift stay shut.</summary>
    public GameObject? lockedUntilTutorial;
    public GameObject? panelParts, panelRouletteParts, panelGiftParts;
    public Image? imageParts, imageRouletteParts, imageGiftParts;
    public GameObject? shopMenuLookItIcon, skinsBarLookItIcon, getSkinLookItIcon, questsMenuLookItIcon;

    /// <summary>Palette button looks: colour not owned, owned, being viewed.</summary>
    public string[] skinColorButtonTextures = new string[3];

    /// <summary>The current window; setting it asks for a change, dropped while the window being left animates.</summary>
    public MenuUI menuUI
    {
        get => current;
        set
        {
            if (!AnimationStateIsCenter(current))
                return;
            if (current == MenuUI.Null)
                CloseAll();
            if (current is not (MenuUI.Gift or MenuUI.PreGift or MenuUI.Null))
                mm._audio.PlayClick(1);
            Enter(value, current);
            current = value;
            if (value != MenuUI.Null && KeyboardController.Current is { } keys)
                keys.UpdateButtons((int)value);
        }
    }

    /// <summary>True when the panel of <paramref name="prevUI"/> rests open, so a change away from it may start.</summary>
    public bool AnimationStateIsCenter(MenuUI prevUI) => prevUI switch
    {
        MenuUI.Main => Rests(mainEUI) && Rests(mainPopupEUI),
        MenuUI.Skins or MenuUI.Coins or MenuUI.Busters or MenuUI.Trails => Rests(shopEUI),
        MenuUI.Stats or MenuUI.Quests or MenuUI.About or MenuUI.Settings => Rests(optionsEUI),
        MenuUI.Roulette => Rests(rouletteEUI),
        MenuUI.Gift => Rests(giftPopupEUI),
        MenuUI.Exit => Rests(exitPopupEUI),
        MenuUI.PreGift or MenuUI.Null => true,
        _ => false,
    };

    private static bool Rests(EventsUI? panel) => panel is null || panel.IsOpenAtRest();

    private static void Open(EventsUI? panel) => panel?.SetAnimatorPopupState(TriggerState.Open);

    private static void Close(EventsUI? panel) => panel?.SetAnimatorPopupState(TriggerState.Close);

    /// <summary>Shows or hides an object, touching it only when it changes.</summary>
    public static void Show(GameObject? go, bool on)
    {
        if (go is not null && !go.IsDestroyed && go.activeSelf != on)
            go.SetActive(on);
    }

    private void CloseAll()
    {
        Close(mainEUI);
        Close(shopEUI);
        Close(exitPopupEUI);
        Close(mainPopupEUI);
        Close(optionsEUI);
        Close(rouletteEUI);
        Close(giftPopupEUI);
    }

    private static bool FromMain(MenuUI from) => from is MenuUI.Main or MenuUI.Null;

    /// <summary>Opens <paramref name="panel"/> in place of the main window, when coming from it.</summary>
    private void FromMainOpen(MenuUI from, EventsUI? panel)
    {
        if (!FromMain(from))
            return;
        Close(mainEUI);
        // The coin and ticket counters stay over the windows that take the main window's place. A menu
        // that starts on one of them (an end-of-run offer) has just closed the counters with the rest.
        if (from == MenuUI.Null)
            Open(mainPopupEUI);
        Open(panel);
    }

    /// <summary>Which tabbed panel a window's page belongs to.</summary>
    private enum Pages
    {
        None,
        Shop,
        Options,
    }

    /// <summary>
    /// How the menu enters one window: the "not enough coins" note it hides, its own steps before
    /// the page, the page and tab it shows, the panel it opens in place of the main window, its
    /// steps after that, the camera and set it places and the labels it refreshes.
    /// </summary>
    private sealed record Window(
        Pages Pages = Pages.None,
        Func<UIMM, CanvasGroup?>? Page = null,
        Func<UIMM, Image?>? Tab = null,
        string Title = "",
        Func<UIMM, GameObject?>? NoCoins = null,
        Func<UIMM, EventsUI?>? Panel = null,
        Action<UIMM, MenuUI>? Before = null,
        Action<UIMM, MenuUI>? After = null,
        CameraMenuStates? Camera = null,
        TextGroup? Texts = null);

    private static readonly Dictionary<MenuUI, Window> Windows = new()
    {
        [MenuUI.Main] = new(Before: static (u, from) => u.EnterMain(from), Camera: CameraMenuStates.Main),
        [MenuUI.Skins] = new(Pages.Shop, static u => u.skinsCanvasGroup, static u => u.shopSkinsImage, "skins",
            NoCoins: static u => u.skinsNotCoins, Panel: static u => u.shopEUI,
            After: static (u, _) =>
            {
                u.mm._skins.ViewModel(MenuUI.Skins);
                u.mm._skins.ViewColor(false);
                u.mm.UpdateModelButtons();
            },
            Camera: CameraMenuStates.Skins, Texts: TextGroup.Skins),
        [MenuUI.Coins] = new(Pages.Shop, static u => u.coinsCanvasGroup, static u => u.shopCoinsImage, "coins",
            NoCoins: static u => u.shopNotCoins, Panel: static u => u.shopEUI,
            Before: static (u, _) =>
            {
                Vars.ShopWindow = 2;
                u.mm._worlds.PreviewLevel(MenuUI.Coins, (int)Levels.Cemetery);
            },
            After: static (u, _) => u.mm.UpdateCoinsButtons(),
            Camera: CameraMenuStates.Coins, Texts: TextGroup.CoinsShop),
        [MenuUI.Busters] = new(Pages.Shop, static u => u.bustersCanvasGroup, static u => u.shopBusterImage, "busters",
            NoCoins: static u => u.bustersNotCoins, Panel: static u => u.shopEUI,
            Before: static (u, _) =>
            {
                Vars.ShopWindow = 1;
                u.mm._worlds.PreviewLevel(MenuUI.Busters, (int)Levels.Plague);
            },
            After: static (u, _) => u.mm.UpdateBustersButtons(),
            Camera: CameraMenuStates.Busters, Texts: TextGroup.BustersShop),
        [MenuUI.Trails] = new(Pages.Shop, static u => u.trailsCanvasGroup, static u => u.trailsSkinsImage, "trails",
            NoCoins: static u => u.trailsNotCoins, Panel: static u => u.shopEUI,
            Before: static (u, _) =>
            {
                Vars.ShopWindow = 5;
                u.mm._worlds.PreviewLevel(MenuUI.Trails, SelectedCharacterWorld());
            },
            After: static (u, _) => u.mm.UpdateTrailsButtons(),
            Camera: CameraMenuStates.Trails, Texts: TextGroup.TrailsShop),
        [MenuUI.Stats] = new(Pages.Options, static u => u.statsCanvasGroup, static u => u.optionsStatsImage, "stats",
            Panel: static u => u.optionsEUI,
            Before: static (u, _) => u.OptionsTab(0, bar: true),
            After: static (u, _) => u.mm.UpdateSettingsButtons(),
            Texts: TextGroup.Stats),
        [MenuUI.Settings] = new(Pages.Options, static u => u.settingsCanvasGroup, static u => u.optionsSettingsImage, "settings",
            Panel: static u => u.optionsEUI,
            Before: static (u, _) => u.OptionsTab(1, bar: true),
            After: static (u, _) => u.mm.UpdateSettingsButtons(),
            Texts: TextGroup.Settings),
        [MenuUI.About] = new(Pages.Options, static u => u.aboutCanvasGroup, static u => u.optionsAboutImage, "about",
            Panel: static u => u.optionsEUI,
            Before: static (u, _) => u.OptionsTab(2, bar: true)),
        [MenuUI.Quests] = new(Pages.Options, static u => u.questCanvasGroup, static u => u.optionsQuestImage, "quests",
            Panel: static u => u.optionsEUI,
            Before: static (u, _) => Show(u.optionButtonsBar, false),
            After: static (u, _) =>
            {
                u.mm._quests.StartCheckDT();
                u.mm.UpdateQuestButtons();
            }),
        [MenuUI.Roulette] = new(NoCoins: static u => u.rouletteNotCoins, Panel: static u => u.rouletteEUI,
            Before: static (u, _) =>
            {
                u.mm._worlds.PreviewLevel(MenuUI.Roulette, (int)Levels.Plague);
                Show(u.rouletteBackgroundPanelGO, false);
                u.mm.UpdateRouletteButtons(false);
                u.mm._roulette.OpenRouletteWindow();
            },
            After: static (u, _) => u.mm._text.UpdateRoulette(4, "", "", 0, 0),
            Camera: CameraMenuStates.Roulette),
        [MenuUI.Gift] = new(Before: static (u, _) =>
        {
            Open(u.giftPopupEUI);
            u.mm._camera.SetState(CameraMenuStates.Gift);
        }),
        [MenuUI.PreGift] = new(Before: static (u, _) =>
        {
            Show(u.winBgGift, true);
            Close(u.mainPopupEUI);
        }),
        [MenuUI.Exit] = new(Before: static (u, _) =>
        {
            Open(u.exitPopupEUI);
            Close(u.mainPopupEUI);
        }, Texts: TextGroup.CoinsShop),
    };

    private void Enter(MenuUI next, MenuUI from)
    {
        // The gift's dim belongs over the main window only; it must not follow the player elsewhere.
        if (next is not (MenuUI.Main or MenuUI.Gift or MenuUI.PreGift))
            Show(winBgGift, false);
        if (!Windows.TryGetValue(next, out var w))
            return;
        Show(w.NoCoins?.Invoke(this), false);
        w.Before?.Invoke(this, from);
        if (w.Pages == Pages.Shop)
            ShopPage(w.Page!(this), w.Tab!(this), w.Title);
        else if (w.Pages == Pages.Options)
            OptionsPage(w.Page!(this), w.Tab!(this), w.Title);
        if (w.Panel is not null)
            FromMainOpen(from, w.Panel(this));
        w.After?.Invoke(this, from);
        if (w.Camera is { } camera)
            Place(camera, next);
        if (w.Texts is { } texts)
            mm.UpdateText(texts);
    }

    private void OptionsTab(int window, bool bar)
    {
        Vars.OptionsWindow = window;
        Show(optionButtonsBar, bar);
    }

    /// <summary>Back to the main window: every other window's panel closes, the gift box checks its time.</summary>
    private void EnterMain(MenuUI from)
    {
        var m = mm;
        Show(raceNotAvailable, false);
        Show(rouletteBackgroundPanelGO, false);
        if (from != MenuUI.Gift)
            Show(winBgGift, false);
        Open(mainPopupEUI);
        Open(mainEUI);
        switch (from)
        {
            case MenuUI.Stats or MenuUI.Quests or MenuUI.About or MenuUI.Settings:
                Close(optionsEUI);
                break;
            case MenuUI.Roulette:
                Close(rouletteEUI);
                break;
            case MenuUI.Gift:
                Close(giftPopupEUI);
                if (m._gift is { } gift)
                {
                    gift.dissolve = true;
                    gift.dissolving = true;
                }
                break;
            case MenuUI.Exit:
                Close(exitPopupEUI);
                break;
            case MenuUI.Skins or MenuUI.Coins or MenuUI.Busters or MenuUI.Trails:
                Close(shopEUI);
                break;
        }
        m._gift.StartCheckDT();
        m._skins.ViewModel(MenuUI.Main);
    }

    private static int SelectedCharacterWorld() => (int)(DataBase.DB?.chooseCharacter?.character.Level ?? Levels.Field);

    private void Place(CameraMenuStates camera, MenuUI set)
    {
        mm._camera.SetState(camera);
        mm._worlds.SetActiveObject(set);
    }

    private void ShopPage(CanvasGroup? page, Image? tab, string name)
    {
        Page(page, skinsCanvasGroup, coinsCanvasGroup, bustersCanvasGroup, trailsCanvasGroup);
        mm._text.UpdateShopTitle(name);
        Tabs(tab, shopSkinsImage, shopCoinsImage, shopBusterImage, trailsSkinsImage);
    }

    private void OptionsPage(CanvasGroup? page, Image? tab, string name)
    {
        Page(page, statsCanvasGroup, questCanvasGroup, aboutCanvasGroup, settingsCanvasGroup);
        mm._text.UpdateOptionsTitle(name);
        Tabs(tab, optionsStatsImage, optionsQuestImage, optionsAboutImage, optionsSettingsImage);
    }

    private static void Page(CanvasGroup? shown, CanvasGroup? a, CanvasGroup? b, CanvasGroup? c, CanvasGroup? d)
    {
        Show(a?.gameObject, false);
        Show(b?.gameObject, false);
        Show(c?.gameObject, false);
        Show(d?.gameObject, false);
        Show(shown?.gameObject, true);
    }

    private void Tabs(Image? active, Image? a, Image? b, Image? c, Image? d)
    {
        var buttons = mm._buttons;
        var on = buttons?.activeColor ?? ButtonsMM.DefaultActive;
        var off = buttons?.disableColor ?? ButtonsMM.DefaultDisable;
        foreach (var tab in (Image?[])[a, b, c, d])
            if (tab is not null)
                tab.color = ReferenceEquals(tab, active) ? on : off;
    }

    /// <summary>Scene start: every panel closed, the buttons the build and the player's progress allow, then the start window.</summary>
    public void Loading()
    {
        menuUI = MenuUI.Null;
        var db = DataBase.DB;
        var b = mm._buttons;
        if (Vars.TutorialStep != 0)
        {
            if (db is { EnableAbout: false })
                Show(b?.aboutButton, false);
            if (db is { EnableRaceMode: true })
            {
                bool open = Vars.MaxScore.GetValue() >= RaceScore;
                Show(b?.raceButton, true);
                if (b is not null)
                    ButtonsMM.Tint(b.raceButton, open ? b.raceButtonColor : b.disableColor);
                Show(b?.bustersNextItem, open);
                Show(b?.bustersBackItem, open);
            }
            else
            {
                Show(b?.raceButton, false);
                Show(b?.bustersNextItem, false);
                Show(b?.bustersBackItem, false);
            }
        }
        else
        {
            AnaliticsBrain.EventTutorAppStart();
            Show(buttonsMainMenu, false);
            Show(lockedUntilTutorial, true);
            Show(b?.raceButton, false);
        }

        switch (Vars.OpenWindow)
        {
            case 0:
                menuUI = MenuUI.Main;
                break;
            case 1:
                menuUI = MenuUI.Roulette;
                Vars.OpenWindow = 0;
                break;
            case 2:
                menuUI = MenuUI.Skins;
                Vars.OpenWindow = 0;
                break;
            case 3:
                menuUI = MenuUI.Busters;
                Vars.OpenWindow = 0;
                break;
            case 4:
                menuUI = MenuUI.Coins;
                Vars.OpenWindow = 0;
                break;
            case 5:
                menuUI = MenuUI.Trails;
                Vars.OpenWindow = 0;
                break;
            default:
                Brain.Print("UIMM", "Loading", PrintType.Error, $"no start window {Vars.OpenWindow}; none opened");
                break;
        }

        Show(b?.optionsResolution, db?.EnableCustomResolution == true);
        if (db is null || !db.EnableKeyboardInput)
            Show(b?.kbGiftGo, false);
        Show(b?.localizationButtonGO, db?.EnableLocalization == true);
        Show(b?.textSettingOtherGO, db?.EnableLocalization == true);
        CheckLookItIconSkin();
    }

    /// <summary>The part badge of the characters page: shown for a character under preview that is assembled from parts and not owned.</summary>
    public void UpdateSkinsPartsImages()
    {
        var preview = DataBase.DB?.previewCharacter;
        bool show = preview is { HaveModel: false, character.NeedParts: > 0 };
        Show(panelParts, show);
        if (show && imageParts is not null)
            imageParts.sprite = preview!.character.Part.Texture;
    }

    public void UpdateRoulettePartsImages(bool active, string? sprite) => Badge(panelRouletteParts, imageRouletteParts, active, sprite);

    public void UpdateGiftPartsImages(bool active, string? sprite) => Badge(panelGiftParts, imageGiftParts, active, sprite);

    private static void Badge(GameObject? panel, Image? image, bool active, string? sprite)
    {
        Show(panel, active);
        if (active && image is not null)
            image.sprite = sprite;
    }

    /// <summary>The attention markers of the shop and characters buttons: some character has all its parts and waits to be assembled.</summary>
    public void CheckLookItIconSkin()
    {
        bool ready = false;
        var list = DataBase.DB?.characterList;
        if (list is not null)
        {
            for (int i = 0; i < list.Count && !ready; i++)
                ready = list[i] is { HaveModel: false } c && c.character.NeedParts > 0 && c.CollectParts >= c.character.NeedParts;
        }
        Show(shopMenuLookItIcon, ready);
        Show(skinsBarLookItIcon, ready);
    }

    /// <summary>The achievements service's sign-in state on the settings page.</summary>
    public void UpdateButtonColorGPGS(bool active)
    {
        mm._text.UpdateGP(active);
        var b = mm._buttons;
        if (b?.psButton is { } button)
            button.color = active ? b.activeColor : b.falseColor;
    }

    /// <summary>Hides a warning note and shows it again, so that its appear animation restarts.</summary>
    public static void Reshow(GameObject? note)
    {
        if (note is null)
            return;
        if (note.activeSelf)
            note.SetActive(false);
        note.SetActive(true);
    }
}
