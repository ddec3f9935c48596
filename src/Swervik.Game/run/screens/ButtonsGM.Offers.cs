/*
 * Carries out what the player picks on the end panel and in the popups. Setting an offer property
 * stores its kind and refreshes that slot's caption and icon, and the stored kind later decides
 * what a press of the slot does. Presses are latched per slot in endButtonOnce: offers that leave
 * the panel keep the latch, while the coin video and the like give it back. Popup answers branch
 * on the popup's kind and either resume play or leave. Ways out store and save their state first,
 * then hand the scene change to a fade.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Track;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.CrossPromotion;

namespace Swervik.Game.Run.Screens;

public sealed partial class ButtonsGM
{
    /// <summary>The top offer of the end panel; setting it sets the slot's caption and icon.</summary>
    public EndButton topButtonType
    {
        get => topButton;
        set
        {
            topButton = value;
            ShowOffer(0, value, iconEndButtonTop);
        }
    }

    /// <summary>The bottom offer of the end panel.</summary>
    public EndButton botButtonType
    {
        get => botButton;
        set
        {
            botButton = value;
            ShowOffer(1, value, iconEndButtonBot);
        }
    }

    private void ShowOffer(int slot, EndButton kind, Image? icon)
    {
        gm.textGM.UpdateEndButtonText(slot, kind);
        int sprite = SpriteOf(kind);
        // With no entry for this kind, because the table is too short or holds null there, the
        // image keeps the icon it had.
        if (icon is not null && sprite < spritesEndButton.Length && spritesEndButton[sprite] is { } name)
            icon.sprite = name;
        // A try-on offer shows the runner already wearing the character to try.
        if (kind == EndButton.TryOnCharacter)
            gm.skinsGM?.Reskin();
    }

    /// <summary>The icon of an offer kind: 0 coins, 1 video, 2 character, 3 roulette, 4 boosters, 5 like.</summary>
    public static int SpriteOf(EndButton kind) => kind switch
    {
        EndButton.CoinsAds => 1,
        EndButton.Like => 5,
        EndButton.ToRoulette => 3,
        EndButton.ToRouletteAds => 1,
        EndButton.TryOnCharacter => 2,
        EndButton.ToSkins => 2,
        EndButton.ToBusters => 4,
        _ => 0,
    };

    /// <summary>Shows or hides both offers (the cross-promotion banner takes their place).</summary>
    public void SetEndButtonsVisible(bool visible) => allEndButtons?.SetActive(visible);

    /// <summary>An end-panel offer: 0 top, 1 bottom, any other slot the quest button. Acts once per slot.</summary>
    public void ButtonEndButton(int topOrBotOrQuest)
    {
        // Keeps the index within the three latched slots: 7 becomes slot 2, and the kind chosen
        // below is then Quest.
        int slot = Math.Clamp(topOrBotOrQuest, 0, 2);
        if (endButtonOnce[slot])
            return;
        // Taken before any work starts, so a second press returns above without even a click
        // sound.
        endButtonOnce[slot] = true;
        var kind = topOrBotOrQuest switch { 0 => topButton, 1 => botButton, _ => EndButton.Quest };
        gm.audioGM.PlayClick();
        switch (kind)
        {
            // These two stay on the panel: the slot is taken until their check answers, so
            // presses while the connection is asked are ignored, and then it is free again.
            case EndButton.CoinsAds:
                // Without an ad service no callback would ever free the slot, so the else branch
                // frees it at once and the offer can be pressed again.
                if (Ads.Current is { } ads)
                    ads.IsReadyAdsWeb(coinsAdReady[slot], releaseSlot[slot], true, AdsPlacementId.Double_Coin_Endgame);
                else
                    endButtonOnce[slot] = false;
                break;
            case EndButton.Like:
                OnlineChecker.Check(likeOnline[slot], releaseSlot[slot]);
                break;
            case EndButton.ToRoulette:
                ToMenuWindow(slot, 1, "To_Roulette");
                break;
            case EndButton.ToRouletteAds:
                ToMenuWindow(slot, 1, "To_Roulette_Ads");
                break;
            case EndButton.ToSkins:
                ToMenuWindow(slot, 2, "To_Skins");
                break;
            case EndButton.ToBusters:
                ToMenuWindow(slot, 3, "To_Busters");
                break;
            case EndButton.ToCoins:
                ToMenuWindow(slot, 4, "To_Coins");
                break;
            case EndButton.TryOnCharacter:
                HideSlot(slot);
                // Set and saved before the fade, because the run that follows restart has to find
                // it. This offer goes to restart, where the other offers that leave go to toMenu.
                Vars.TestingCharacter = true;
                Vars.SaveVars(false);
                AnaliticsBrain.EventPressEndButton("Try_On_Character");
                FadeThen(1f, restart);
                break;
        }
    }

    /// <summary>
    /// Frees the slot before the video is shown, so the offer does not depend on how the video
    /// ends. The service is looked up again here, and if it is gone by now nothing is shown.
    /// </summary>
    private void CoinsAdReady(int slot)
    {
        endButtonOnce[slot] = false;
        Ads.Current?.ShowRewardVideo(AdsPlacementId.Double_Coin_Endgame);
    }

    private void LikeOnline(int slot)
    {
        endButtonOnce[slot] = false;
        OpenStorePage(true);
    }

    /// <summary>The coin video has paid: its offer goes, the other one stays.</summary>
    public void HideTopOffer() => endTopButton?.SetActive(false);

    /// <summary>The end panel's own like button.</summary>
    public void ButtonEndLike() => OnlineChecker.Check(endLikeOnline, null);

    /// <summary>
    /// Sets Liked and sends the event whether or not a page could be opened. The panel's own like
    /// button is hidden only when the like did not come from an offer slot.
    /// </summary>
    private void OpenStorePage(bool fromOffer)
    {
        var url = BuildConfig.Current.StorePageUrl;
        if (!string.IsNullOrEmpty(url))
            Application.OpenURL(url);
        else
            Brain.Print(nameof(ButtonsGM), "Like", PrintType.Error, "no store page in the build configuration");
        Vars.Liked = true;
        if (!fromOffer)
            UI.likeButton?.SetActive(false);
        AnaliticsBrain.EventPressEndButton("To_Like");
    }

    /// <summary>
    /// Leaves for the menu with a window number in Vars.OpenWindow: 1 for both roulette offers, 2
    /// skins, 3 boosters, 4 coins. The number is saved before the fade because FadeThen may run its
    /// action immediately.
    /// </summary>
    private void ToMenuWindow(int slot, int window, string analyticsName)
    {
        HideSlot(slot);
        Vars.OpenWindow = window;
        Vars.SaveVars(false);
        AnaliticsBrain.EventPressEndButton(analyticsName);
        FadeThen(0f, toMenu);
    }

    /// <summary>
    /// Slot 2, the quest button, matches neither branch and stays visible.
    /// </summary>
    private void HideSlot(int slot)
    {
        if (slot == 0)
            endTopButton?.SetActive(false);
        else if (slot == 1)
            endBotButton?.SetActive(false);
    }

    /// <summary>
    /// Without a fader the action runs synchronously, so callers must finish saving and changing
    /// state before they call this.
    /// </summary>
    private void FadeThen(float clr, Action then)
    {
        if (gm.fader is { } fader)
            fader.FadeIn(clr, 12f, then);
        else
            then();
    }

    // --- the popup's answers ---

    public void ButtonPopupYes()
    {
        var ui = UI;
        gm.audioGM.PlayClick();
        switch (ui.popupType)
        {
            case PopupType.BuyFuel:
                // The flight goes on below even when BuyFuel returns without a purchase; the tank
                // is then simply not refilled.
                BuyFuel();
                FlyOn(ui);
                break;
            case PopupType.GetCoins:
                gm.audioGM.PlayCoin();
                if (ui.gameUI != GameUI.Stats)
                    ui.gameUI = GameUI.Stats;
                ui.RestartCountUp();
                AnaliticsBrain.EventPressEndButton("View_Ad_Coins");
                break;
            case PopupType.CheckIt:
                gm.audioGM.PlayClick();
                CrossLink.instance?.OpenUrl();
                CrossLink.instance?.Hide();
                if (ui.gameUI != GameUI.Stats)
                    ui.gameUI = GameUI.Stats;
                SetEndButtonsVisible(true);
                break;
            case PopupType.SkipTutorial:
                LeaveByFade();
                break;
            case PopupType.ExitToMenu:
                // For this kind yes means staying in the run; the no answer is the one that
                // leaves.
                Continue(ui);
                break;
        }
    }

    public void ButtonPopupNo()
    {
        var ui = UI;
        gm.audioGM.PlayClick();
        switch (ui.popupType)
        {
            case PopupType.BuyFuel:
                FlyOn(ui);
                break;
            case PopupType.CheckIt:
                gm.audioGM.PlayClick();
                CrossLink.instance?.Hide();
                SetEndButtonsVisible(true);
                if (ui.gameUI != GameUI.Stats)
                    ui.gameUI = GameUI.Stats;
                break;
            case PopupType.SkipTutorial:
                // No ends the run through GameOver, while yes leaves for the menu without it.
                gm.timeController.TimeFull();
                gm.GameOver(true, true);
                AnaliticsBrain.EventTutorSkip();
                break;
            case PopupType.ExitToMenu:
                // A fade already running means a way out is under way, so a repeated no must not
                // save and start another. A missing fader passes this test too, and then the menu
                // follows at once.
                if (gm.fader is not { fading: true })
                    LeaveByFade();
                break;
        }
    }

    /// <summary>The close box: only the skip popup has one, and it goes back to the tutorial.</summary>
    public void ButtonPopupExit()
    {
        var ui = UI;
        gm.audioGM.PlayClick();
        if (ui.popupType == PopupType.SkipTutorial)
            Continue(ui);
    }

    /// <summary>The priced yes button: its click only; the answer is the yes of the popup's kind.</summary>
    public void ButtonPopupYesAds() => gm.audioGM.PlayClick();

    private void BuyFuel()
    {
        var g = gm;
        int price = PopupUI.FuelPrice;
        // Either purse must cover the whole price alone, as the two are not added up: at a price
        // of 100, 60 in each buys nothing.
        if (g.coins.GetValue() < price && Vars.Money.GetValue() < price)
            return;
        if (g.coins.GetValue() >= price)
            g.coins = g.coins - price;
        Wallet.Spend(price);
        if (g.player is { } runner)
        {
            // Both tanks are filled to maxFuel, whatever was left in them.
            runner.currentFuel = runner.maxFuel;
            runner.backupFuel = runner.maxFuel;
        }
        AnaliticsBrain.EventBuyItems("Fuel");
    }

    /// <summary>
    /// Shared by both answers to the fuel popup. The opponent is included only in race mode, and
    /// either figure may be absent.
    /// </summary>
    private void FlyOn(UIGM ui)
    {
        if (ui.gameUI != GameUI.Main)
            ui.gameUI = GameUI.Main;
        gm.player?.Flying(true);
        if (gm.currentPlayMode == BlocksGM.PlayModeRace)
            gm.bot?.Flying(true);
    }

    private void Continue(UIGM ui)
    {
        // Resumes the paused ambient loop, but has no effect while music is muted or before the
        // track has started.
        gm.audioGM.PlayMusic();
        gm.timeController.TimeUp();
        if (ui.gameUI != GameUI.Main)
            ui.gameUI = GameUI.Main;
    }

    private void LeaveByFade()
    {
        gm.timeController.TimeFull();
        // Cleared before the fade, since scene objects such as the opponent skip their Update
        // while the manager is paused.
        gm.paused = false;
        gm.SaveGame();
        FadeThen(0f, toMenu);
    }
}
