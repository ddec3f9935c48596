using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Run;
using Swervik.Game.Run.Track;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;

namespace Swervik.Game.Menu;

/// <summary>The menu's button handlers; navigation here, the shop and settings pages beside it.</summary>
public partial class ButtonsMM : Behaviour
{
    public static readonly Color DefaultActive = new(0.35f, 0.8f, 0.45f, 1f);
    public static readonly Color DefaultDisable = new(0.45f, 0.47f, 0.52f, 1f);

    /// <summary>The credits scene's build index.</summary>
    public const int CreditsSceneIndex = 4;

    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(ButtonsMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;

    public Color activeColor = DefaultActive;
    public Color disableColor = DefaultDisable;
    public Color falseColor = new(0.85f, 0.35f, 0.32f, 1f);
    public Color raceButtonColor = new(0.98f, 0.62f, 0.2f, 1f);

    /// <summary>Set while an outside service's answer is awaited, so a second press is ignored.</summary>
    public bool onlineCheking;

    public GameObject? raceButton, aboutButton, bustersNextItem, bustersBackItem;
    public GameObject? optionsResolution, kbGiftGo, localizationButtonGO, textSettingOtherGO;
    public Image? psButton;

    /// <summary>The roulette window's plays: for a ticket, for a video, and the video that doubles a coin prize.</summary>
    public GameObject? rouletteStart, rouletteStartAd, rouletteDoubleAd, rouletteBack;

    private readonly Action startScene;

    public ButtonsMM() => startScene = () => mm.StartScene();

    /// <summary>Tints a button's plate (the Image on its object).</summary>
    public static void Tint(GameObject? button, Color color)
    {
        if (button?.GetComponent<Image>() is { } image)
            image.color = color;
    }

    private bool Busy => mm is { _gift.gifting: true } || mm is { _roulette.gaming: true };

    /// <summary>Opens a window by its name, unless it is the current one; refused while the gift opens or the roulette runs.</summary>
    public void ButtonOpenWindow(string window)
    {
        var ui = mm._ui;
        if (ui is null || Busy)
            return;
        var at = ui.menuUI;
        switch (window)
        {
            case "Main": Go(ui, MenuUI.Main); break;
            case "Skins":
                if (at != MenuUI.Skins)
                {
                    Vars.ShopWindow = 0;
                    ui.menuUI = MenuUI.Skins;
                }
                break;
            case "Coins": Go(ui, MenuUI.Coins); break;
            case "Busters": Go(ui, MenuUI.Busters); break;
            case "Trails": Go(ui, MenuUI.Trails); break;
            case "Roulette": Go(ui, MenuUI.Roulette); break;
            case "Gift": Go(ui, MenuUI.Gift); break;
            case "PreGift": Go(ui, MenuUI.PreGift); break;
            case "Quests": Go(ui, MenuUI.Quests); break;
            case "Stats": Go(ui, MenuUI.Stats); break;
            case "About": Go(ui, MenuUI.About); break;
            case "Settings": Go(ui, MenuUI.Settings); break;
            case "Exit": Go(ui, MenuUI.Exit); break;
            case "Select":
                Go(ui, MenuUI.Main);
                mm._skins.SelectCharacter();
                break;
            case "SelectTrail":
                Go(ui, MenuUI.Main);
                mm._trails.SelectTrail();
                break;
            case "ShopWindow":
                // The shop again on the page last shown.
                if (at != MenuUI.Skins && Vars.ShopWindow == 0)
                    ui.menuUI = MenuUI.Skins;
                else if (at != MenuUI.Busters && Vars.ShopWindow == 1)
                    ui.menuUI = MenuUI.Busters;
                else if (at != MenuUI.Coins && Vars.ShopWindow == 2)
                    ui.menuUI = MenuUI.Coins;
                else if (at != MenuUI.Trails && Vars.ShopWindow == 5)
                    ui.menuUI = MenuUI.Trails;
                break;
            case "OptionsWindow":
                if (at != MenuUI.Stats && Vars.OptionsWindow == 0)
                    ui.menuUI = MenuUI.Stats;
                else if (at != MenuUI.About && Vars.OptionsWindow == 2)
                    ui.menuUI = MenuUI.About;
                else if (at != MenuUI.Settings)
                    ui.menuUI = MenuUI.Settings;
                break;
            default:
                Brain.Print("ButtonsMM", "ButtonOpenWindow", PrintType.Error, $"no window '{window}'");
                break;
        }
    }

    private static void Go(UIMM ui, MenuUI window)
    {
        if (ui.menuUI != window)
            ui.menuUI = window;
    }

    /// <summary>Browses a page's items left or right, wrapping at both ends; refused while that page's carousel still moves.</summary>
    public void ButtonSwap(string swap)
    {
        var m = mm;
        m._audio.PlayClick(1);
        switch (swap)
        {
            case "SkinsL" or "SkinsR" when m._skins is { } skins:
                Browse(ref skins.viewModel, skins.modelCount, m.swapScript, swap[^1] == 'L');
                break;
            case "CoinsL" or "CoinsR" when m._shop is { } shop:
                Browse(ref shop.viewItem, shop.itemCount, m.swapCoinsScript, swap[^1] == 'L');
                break;
            case "BustersL" or "BustersR" when m._busters is { } busters:
                Browse(ref busters.viewItem, busters.itemCount, m.swapBustersScript, swap[^1] == 'L');
                break;
            case "TrailL" or "TrailR" when m._trails is { } trails:
                Browse(ref trails.viewTrail, trails.trailCount, m.swapTrailsScript, swap[^1] == 'L');
                break;
        }
    }

    /// <summary>One step of <paramref name="index"/> within 0..<paramref name="last"/>, wrapping; the view follows from the carousel's animation.</summary>
    public static bool Browse(ref int index, int last, Swap? swap, bool left)
    {
        if (swap is null || !swap.endLeft || !swap.endRight || last < 0)
            return false;
        if (left)
        {
            index = index <= 0 || index > last ? last : index - 1;
            swap.SwapLeft();
        }
        else
        {
            index = index >= last || index < 0 ? 0 : index + 1;
            swap.SwapRight();
        }
        return true;
    }

    /// <summary>Starts a run in a play mode (0 tutorial, 1 solo, 2 race); the race only once it is open.</summary>
    public void ButtonQuickStartGame(int playmode)
    {
        var m = mm;
        if (m._gift.gifting || m is { _fader.fading: true })
            return;
        m._audio.PlayClick(0);
        if (playmode == BlocksGM.PlayModeRace && !RaceOpen)
        {
            UIMM.Reshow(m._ui.raceNotAvailable);
            return;
        }
        Vars.CurrentPlayMode = playmode;
        m.CheckStartScene();
    }

    /// <summary>The build has the race and the best score has reached the mark.</summary>
    public static bool RaceOpen => DataBase.DB is { EnableRaceMode: true } && Vars.MaxScore.GetValue() >= UIMM.RaceScore;

    public void ButtonQuitGame()
    {
        mm.SaveGame();
        Application.Quit();
    }

    public void ButtonStartCredits()
    {
        var m = mm;
        if (m is { _fader.fading: true })
            return;
        m._audio.PlayClick(0);
        m.SaveGame();
        Vars.LoadScene = CreditsSceneIndex;
        m.Leave(1f);
    }

    /// <summary>Loads the menu afresh through the loading screen; no data changes.</summary>
    public void ButtonReset()
    {
        var m = mm;
        if (m is { _fader.fading: true })
            return;
        m._audio.PlayClick(0);
        Vars.LoadScene = (int)SceneIndex.Menu;
        m.Leave(1f);
    }

    // --- hardware keys ---

    private Action? backKey, optionsKey, homeKey;

    protected override void OnEnable()
    {
        backKey ??= ApparateButtonBack;
        optionsKey ??= ApparateButtonOptions;
        homeKey ??= ApparateButtonHome;
        KeyboardController.Listen(true, backKey, optionsKey, homeKey);
    }

    protected override void OnDisable() => KeyboardController.Listen(false, backKey, optionsKey, homeKey);

    /// <summary>Back: from the main window to the exit confirmation, from any other window to the main one.</summary>
    public void ApparateButtonBack()
    {
        var ui = mm._ui;
        if (ui is null || Ads.ShowingVideo)
            return;
        switch (ui.menuUI)
        {
            case MenuUI.Main:
                ButtonOpenWindow("Exit");
                break;
            case >= MenuUI.Skins and <= MenuUI.Gift:
            case >= MenuUI.Quests and <= MenuUI.Trails:
                ButtonOpenWindow("Main");
                break;
        }
    }

    public void ApparateButtonOptions() => SaveAndReport();

    public void ApparateButtonHome() => SaveAndReport();

    private void SaveAndReport()
    {
        mm.SaveGame();
        AnaliticsBrain.EventExitGameMenu(Vars.Money.GetValue(), Vars.MaxScore.GetValue(), Vars.HaveModels);
    }
}
