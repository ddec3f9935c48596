/*
 * Drives the built menu through its window names, buttons and keys, and checks which window is
 * current, which panels are on and what the camera and counters show. A window change is accepted
 * once the panels rest, so the tests let the menu settle between presses, except where a dropped
 * press is the point. State that the menu reads at its start is handed to BuildMenu as setUp. The
 * pages last shown in the shop and the options are kept in Vars, and several tests follow them
 * from one opening to the next.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Run;
using Swervik.Game.Scenes.Menu;

namespace Swervik.Tests.Menu;

/// <summary>The window machine of the built menu: its gate, the start window, the windows by name, the back key.</summary>
public class MenuWindowTests : MenuFixture
{
    [Fact]
    public void A_window_press_while_a_panel_animates_is_dropped_and_works_once_it_rests()
    {
        BuildMenu();
        // The main window is still opening after the scene start.
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        Assert.False(Ui.AnimationStateIsCenter(MenuUI.Main));
        // The press must leave both the current window and the roulette panel untouched; a
        // half-accepted press would show up in one of them.
        Buttons.ButtonOpenWindow("Roulette");
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        Assert.False(Ui.rouletteEUI!.gameObject.activeSelf);

        Settle();
        Buttons.ButtonOpenWindow("Roulette");
        Assert.Equal(MenuUI.Roulette, Ui.menuUI);
        // A single frame is too short for the panel to come to rest, so the next press meets it in
        // motion.
        Host.Step();
        // Back while the roulette opens: dropped, the roulette stays.
        Assert.False(Ui.AnimationStateIsCenter(MenuUI.Roulette));
        Buttons.ButtonOpenWindow("Main");
        Assert.Equal(MenuUI.Roulette, Ui.menuUI);

        Settle();
        Buttons.ButtonOpenWindow("Main");
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        Settle();
        Assert.True(Ui.mainEUI!.IsOpenAtRest());
        Assert.False(Ui.rouletteEUI!.gameObject.activeSelf);
    }

    [Fact]
    public void The_roulette_shows_the_ticket_count_once_and_follows_a_play()
    {
        BuildMenu(setUp: () =>
        {
            Vars.Tickets = new INT(7);
            Vars.Money = new INT(1234);
        });
        Settle();
        Open("Roulette");
        // The coin count 1234 has no 7 in it, so a second match would mean that the tickets are
        // shown twice.
        Assert.Equal(["7"], ShownTexts().Where(t => t.Contains('7')));

        Buttons.ButtonBuy("Roulette");
        Host.Step();
        // The play costs one ticket, and the label must follow the stored value from 7 to 6.
        Assert.Equal(6, Vars.Tickets.GetValue());
        Assert.Equal("6", GameObject.Find(MenuWindowsBuilder.MainTicketsName)!.GetComponent<Text>()!.text.Trim());
        Assert.DoesNotContain("7", ShownTexts());
    }

    [Theory]
    [InlineData(false, 3, 0f)]
    [InlineData(true, 3, 0f)]
    [InlineData(true, 0, -MenuMM.RoulettePlayApart)]
    public void The_roulette_play_button_stands_in_the_middle_unless_a_video_stands_beside_it(bool adverts, int tickets, float x)
    {
        BuildMenu(setUp: () =>
        {
            // The button moves aside in one case here: adverts on and no tickets left. With 3
            // tickets it stays at 0 whether adverts are on or off.
            Db.EnableAD = adverts;
            Vars.Tickets = new INT(tickets);
        });
        Settle();
        Open("Roulette");
        var play = GameObject.Find(MenuWindowsBuilder.RoulettePlayName)!;
        var video = GameObject.Find(MenuWindowsBuilder.RoulettePlayVideoName);
        Assert.Equal(x, play.GetComponent<RectTransform>()!.anchoredPosition.X);
        // The expected offset doubles as the expected state of the video button. A button that was
        // not found fails the pattern just as a hidden one does, so both count as not on show.
        Assert.Equal(x != 0f, video is { activeInHierarchy: true });
    }

    /// <summary>The words on show: labels that are on and not faded out, trimmed.</summary>
    private List<string> ShownTexts()
    {
        var roots = new List<GameObject>();
        Host.Runtime.Scenes.ActiveScene.GetRootGameObjects(roots);
        var labels = new List<Text>();
        foreach (var root in roots)
            root.GetComponentsInChildren(labels, includeInactive: false);
        // An active label can still be faded out, so its laid-out alpha must exceed 0.01 as well.
        // Trimming lets callers compare whole words.
        return labels.Where(l => l.text.Trim().Length > 0 && UiLayout.Locate(l.gameObject).Alpha > 0.01f).Select(l => l.text.Trim()).ToList();
    }

    [Theory]
    [InlineData(0, MenuUI.Main, 0)]
    [InlineData(1, MenuUI.Roulette, 0)]
    [InlineData(2, MenuUI.Skins, 0)]
    [InlineData(5, MenuUI.Trails, 0)]
    [InlineData(6, MenuUI.Null, 6)]
    public void The_start_window_follows_the_end_of_run_choice(int openWindow, MenuUI expected, int afterwards)
    {
        BuildMenu(setUp: () => Vars.OpenWindow = openWindow);
        Assert.Equal(expected, Ui.menuUI);
        // The choices 0, 1, 2 and 5 end at 0, so a window request is used up by the start. Choice
        // 6 opens no window and stays at 6.
        Assert.Equal(afterwards, Vars.OpenWindow);
        var panels = new[] { Ui.mainEUI!, Ui.shopEUI!, Ui.rouletteEUI!, Ui.optionsEUI!, Ui.giftPopupEUI!, Ui.exitPopupEUI! };
        // Panels are examined for two outcomes, no window and skins; the other rows rest on the
        // two checks above.
        switch (expected)
        {
            case MenuUI.Null:
                Assert.All(panels, p => Assert.False(p.gameObject.activeSelf, p.gameObject.name));
                break;
            case MenuUI.Skins:
                Assert.True(Ui.shopEUI!.gameObject.activeSelf);
                Assert.True(Ui.skinsCanvasGroup!.gameObject.activeSelf);
                // Skins is a page inside the shop panel, so the panel being on is not enough: the
                // coins page must be off and the tabs tinted to match.
                Assert.False(Ui.coinsCanvasGroup!.gameObject.activeSelf);
                Assert.False(Ui.mainEUI!.gameObject.activeSelf);
                Assert.Equal(Buttons.activeColor, Ui.shopSkinsImage!.color);
                Assert.Equal(Buttons.disableColor, Ui.trailsSkinsImage!.color);
                break;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_menu_started_on_a_window_by_an_end_of_run_offer_shows_the_coins_and_tickets(int openWindow)
    {
        BuildMenu(setUp: () =>
        {
            // A start on one of these windows does not pass through main first, so the counters
            // have to appear without it.
            Vars.OpenWindow = openWindow;
            Vars.Tickets = new INT(7);
            Vars.Money = new INT(1234);
        });
        Settle();
        var bar = GameObject.Find(MenuWindowsBuilder.TopBarName)!;
        Assert.True(bar.activeInHierarchy, $"the counters are off over window {Ui.menuUI}");
        var shown = ShownTexts();
        Assert.Contains("7", shown);
        Assert.Contains("1234", shown);
    }

    [Fact]
    public void Options_reopen_on_the_page_last_shown_then_move_on_to_settings_and_stay()
    {
        // Page 2 is About. The first opening returns to it, the second moves on to Settings and
        // stores 1, and a third leaves Settings in place.
        BuildMenu(setUp: () => Vars.OptionsWindow = 2);
        Settle();
        Open("OptionsWindow");
        Assert.Equal(MenuUI.About, Ui.menuUI);
        Assert.True(Ui.aboutCanvasGroup!.gameObject.activeSelf);
        Open("OptionsWindow");
        Assert.Equal(MenuUI.Settings, Ui.menuUI);
        Assert.Equal(1, Vars.OptionsWindow);
        Assert.True(Ui.settingsCanvasGroup!.gameObject.activeSelf);
        Assert.False(Ui.aboutCanvasGroup.gameObject.activeSelf);
        Open("OptionsWindow");
        Assert.Equal(MenuUI.Settings, Ui.menuUI);
        Assert.True(Ui.optionsEUI!.IsOpenAtRest());
    }

    [Fact]
    public void The_shop_reopens_on_its_last_page_and_a_tab_only_changes_the_page()
    {
        BuildMenu();
        Settle();
        Open("Busters");
        // Busters is stored as 1 and Trails as 5. The name ShopWindow stands for no page of its
        // own, so after a visit to main it must lead to the stored one, Trails.
        Assert.Equal(1, Vars.ShopWindow);
        Open("Trails");
        Assert.Equal(5, Vars.ShopWindow);
        Assert.True(Ui.shopEUI!.IsOpenAtRest());
        Assert.True(Ui.trailsCanvasGroup!.gameObject.activeSelf);
        Assert.False(Ui.bustersCanvasGroup!.gameObject.activeSelf);
        Open("Main");
        Open("ShopWindow");
        Assert.Equal(MenuUI.Trails, Ui.menuUI);
        // Already on that page: nothing to do.
        Buttons.ButtonOpenWindow("ShopWindow");
        Assert.Equal(MenuUI.Trails, Ui.menuUI);
    }

    [Theory]
    [InlineData("Coins", CameraMenuStates.Coins, "Coins Set", 5)]
    [InlineData("Busters", CameraMenuStates.Busters, "Busters Set", 4)]
    [InlineData("Roulette", CameraMenuStates.Roulette, "Roulette Set", 4)]
    [InlineData("Skins", CameraMenuStates.Skins, "Skins Set", -1)]
    public void A_window_moves_the_camera_shows_its_part_of_the_set_and_lights_it(string window, CameraMenuStates camera, string group, int level)
    {
        BuildMenu();
        Settle();
        Open(window);
        var cam = Mm._camera!;
        Assert.Equal(camera, cam.cameraState);
        Assert.False(cam.isMove);
        // With the move over, the camera must stand exactly on the point it was sent to.
        Assert.Equal(cam.needPoint!.position, cam.camMainTr!.position);
        var w = Mm._worlds!;
        // The group with the expected name must be on and the others off, so a group left over
        // from the main window fails too.
        foreach (var g in new[] { w.menuObj!, w.skinsObj!, w.coinsObj!, w.bustersObj!, w.trailsObj!, w.rouletteObj! })
            Assert.Equal(g.name == group, g.activeSelf);
        // A level of -1 marks a row without a lighting check, as for Skins. For the rest, the
        // level must be the same catalogue entry, and its fog red must have reached the render
        // settings.
        if (level >= 0)
        {
            Assert.Same(Db.constLevelList[level], Db.constCurrentLevel);
            Assert.Equal(Db.constLevelList[level].level.Fog.R, RenderSettings.fogColor.r);
        }
    }

    [Fact]
    public void The_back_key_opens_the_exit_from_main_and_does_nothing_in_the_exit_or_while_the_gift_opens()
    {
        BuildMenu();
        Settle();
        Host.TapKey(KeyCode.Escape);
        Assert.Equal(MenuUI.Exit, Ui.menuUI);
        Settle();
        // The exit window is at rest by now, so this press is ignored by the rule for that window
        // and not by the animation gate.
        Host.TapKey(KeyCode.Escape);
        Assert.Equal(MenuUI.Exit, Ui.menuUI);
        Assert.True(Ui.exitPopupEUI!.IsOpenAtRest());

        // The gamepad's B is the same key.
        Open("Main");
        Open("Quests");
        // The button is held for one step and then released, so the menu sees a single press.
        Host.Input.SetButton(GamepadButton.B, true);
        Host.Step();
        Host.Input.SetButton(GamepadButton.B, false);
        Assert.Equal(MenuUI.Main, Ui.menuUI);
        Settle();

        // The claim is imitated by setting the flag and the window directly, without running the
        // gift.
        Mm._gift!.gifting = true;
        Ui.menuUI = MenuUI.PreGift;
        Host.TapKey(KeyCode.Escape);
        Assert.Equal(MenuUI.PreGift, Ui.menuUI);
        Assert.True(Ui.winBgGift!.activeSelf);
        // The claim is under way: no window opens by name, so back in main does nothing either.
        Ui.menuUI = MenuUI.Main;
        Settle();
        Host.TapKey(KeyCode.Escape);
        Assert.Equal(MenuUI.Main, Ui.menuUI);
    }

    [Fact]
    public void A_menu_started_without_the_boot_goes_to_the_boot_and_asks_to_come_back()
    {
        int booted = 0;
        // A counter stands under the boot scene's index, so the test sees the load without running
        // the boot.
        Host.Runtime.Scenes.Register((int)SceneIndex.Boot, "Boot", _ => booted++);
        // Starting from Game shows that the Menu value checked below was written by the menu's
        // start.
        Vars.LoadScene = (int)SceneIndex.Game;
        MenuScene.Build(Host.Runtime.Scenes.ActiveScene);
        Host.Step(2);
        Assert.Equal(1, booted);
        Assert.Equal((int)SceneIndex.Menu, Vars.LoadScene);
        Assert.Null(ML.mms);
    }
}
