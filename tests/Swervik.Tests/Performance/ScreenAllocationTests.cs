using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Run;
using Swervik.Game.Run.Pilot;
using Swervik.Game.Scenes;
using Swervik.Game.Services.Adverts;
using Swervik.Tests.Data;

namespace Swervik.Tests.Performance;

/// <summary>
/// Memory, not time: the built game, booted as a player starts it, sits on every screen for a
/// few hundred frames after a warm-up, and not one byte is allocated on the game's thread.
/// </summary>
public class ScreenAllocationTests : GameStateFixture
{
    private const int WarmUp = 120;
    private const int Measured = 300;

    private readonly List<string> allocating = [];
    private readonly List<string> visited = [];

    public ScreenAllocationTests() => StartupScenes.ResetStatics();

    private void Boot(params string[] args)
    {
        var options = Options.Parse(["--headless", "--seed", "3", .. args], out var error) ?? throw new InvalidOperationException(error);
        StartupScenes.AskConsent = false;
        GameSetup.StartGame(Host.Runtime, options);
    }

    /// <summary>Steps until the screen is up and at rest, warms up, then counts the bytes of the measured frames.</summary>
    private void Measure(string screen, Func<bool> shown, int frames = Measured, int warmUp = WarmUp)
    {
        Assert.True(Host.StepUntil(shown, 3_000), $"{screen} did not come up");
        Host.Step(warmUp);
        Assert.True(shown(), $"{screen} was left during its warm-up");
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        visited.Add(screen);
        if (bytes != 0)
            allocating.Add($"{screen}: {bytes} B in {frames} frames");
    }

    private void AssertNothingAllocated(int screens)
    {
        // The boot's options are process-wide; later tests must meet the defaults again.
        StartupScenes.ResetStatics();
        Assert.Equal(screens, visited.Count);
        Assert.True(allocating.Count == 0, string.Join("; ", allocating));
    }

    private static bool AtRest(MenuUI window) =>
        ML.mms is { loaded: true, _ui: { } ui } && ui.menuUI == window && ui.AnimationStateIsCenter(window);

    [Fact]
    public void Every_menu_window_and_shop_page_and_the_roulette_show_allocate_nothing_per_frame()
    {
        Boot("--give-coins", "50000");
        Assert.True(Host.StepUntil(() => ML.mms is { loaded: true }, 3_000), "the menu did not load");
        var mm = ML.mms!;
        string[] windows = ["Main", "Skins", "Coins", "Busters", "Trails", "Roulette", "Quests", "Gift", "Stats", "About", "Settings", "Exit"];
        foreach (var window in windows)
        {
            // Each window is opened from the main one, as its button there does.
            if (window != "Main")
            {
                mm._buttons!.ButtonOpenWindow("Main");
                Assert.True(Host.StepUntil(() => AtRest(MenuUI.Main), 600));
            }
            mm._buttons!.ButtonOpenWindow(window);
            var target = Enum.Parse<MenuUI>(window);
            Measure(window, () => AtRest(target));
        }

        mm._buttons!.ButtonOpenWindow("Main");
        Assert.True(Host.StepUntil(() => AtRest(MenuUI.Main), 600));
        mm._buttons.ButtonOpenWindow("Roulette");
        Assert.True(Host.StepUntil(() => AtRest(MenuUI.Roulette), 600));
        Vars.Tickets.SetValue(5);
        mm._buttons.ButtonBuy("Roulette");
        // The show runs for some seconds; its first frames set it going, the rest is measured.
        Measure("Roulette show", () => mm._roulette!.gaming, frames: 150, warmUp: 10);
        Assert.True(mm._roulette!.gaming, "the roulette show ended within the measured frames");

        AssertNothingAllocated(windows.Length + 1);
    }

    [Fact]
    public void Every_game_screen_of_a_solo_run_allocates_nothing_per_frame()
    {
        Boot();
        Assert.True(Host.StepUntil(() => ML.mms is { loaded: true }, 3_000), "the menu did not load");
        Vars.TutorialStep = 1;
        Vars.Resurrections.SetValue(1);
        Autopilot? pilot = null;
        Action<GameGM> fly = gm =>
        {
            pilot = gm.player!.gameObject.AddComponent<Autopilot>();
            pilot.player = gm.player;
            pilot.blocksGM = gm.blocksGM;
        };
        GameScene.Built += fly;
        try
        {
            ML.mms!._buttons!.ButtonQuickStartGame(1);
            bool On(GameUI screen) => GL.gms is { loaded: true, uiGM: { } ui, fader.fading: false } && ui.gameUI == screen;

            Measure("Start", () => On(GameUI.Start));
            var gm = GL.gms!;
            gm.buttonsGM!.ButtonPlay();
            Measure("Main", () => On(GameUI.Main) && gm.player!.move, warmUp: 500);
            gm.buttonsGM.ButtonPauseGame(true);
            Measure("Pause", () => On(GameUI.Pause));
            gm.buttonsGM.ButtonBackMenu();
            Measure("Popup", () => On(GameUI.Popup));
            gm.buttonsGM.ButtonPopupYes();
            Assert.True(Host.StepUntil(() => On(GameUI.Main) && gm.player!.move, 1_000), "the run did not go on after the popup");

            // Past level 1, where a death may be undone; without its pilot the runner falls at the
            // next turn and the stored resurrection is offered.
            Assert.True(Host.StepUntil(() => Vars.Level == 2 && gm.player!.move && On(GameUI.Main), 20_000), "no warp into level 2");
            pilot!.enabled = false;
            Measure("Resurrection", () => On(GameUI.Resurrection), frames: 120, warmUp: 30);
            gm.buttonsGM.RessurectionNo();
            Measure("Stats", () => On(GameUI.Stats));
        }
        finally
        {
            GameScene.Built -= fly;
        }

        AssertNothingAllocated(6);
    }
}
