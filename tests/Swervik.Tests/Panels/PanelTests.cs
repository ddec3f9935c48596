/*
 * Drives popup panels through opening and closing on a headless host and checks their animator
 * state, scale, flags and activity. Panel builds one under the shared canvas, and
 * SetAnimatorPopupState asks it to open or close. The request itself switches the object on, but
 * the animation advances with the host's frames, so tests step the host, often through
 * StepUntilState, before they look at the outcome.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Screens;
using Swervik.Game.Scenes.UI;
using Swervik.Game.UI;

namespace Swervik.Tests.Panels;

public class PanelTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the canvas is
    /// created. xUnit builds the class anew for each test case, which gives each its own host.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly GameObject canvas;

    public PanelTests()
    {
        canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// With the defaults the object is switched off once closed. The invisible variant stays active
    /// and is hidden through its CanvasGroup instead.
    /// </summary>
    private EventsUI Panel(bool disableObject = true, bool invisibleObject = false) =>
        PanelBuilder.Build(canvas.transform, "Panel", "Title", new Vector2(800, 600), default, disableObject, invisibleObject);

    private static string State(EventsUI panel) => panel.animator!.GetCurrentStateName();

    /// <summary>Steps until the panel's animator is in the state; the frames it took.</summary>
    private int StepUntilState(EventsUI panel, string state, List<(string State, bool Animating, float Scale)>? trace = null)
    {
        // Steps before it looks, so the result is at least 1 even if the state was already
        // reached. The trace also receives the frame on which the state is reached.
        for (int frames = 1; frames <= 120; frames++)
        {
            host.Step();
            trace?.Add((State(panel), panel.IsAnimate(), panel.transform.localScale.X));
            if (State(panel) == state)
                return frames;
        }
        throw new Xunit.Sdk.XunitException($"panel never reached '{state}', stuck in '{State(panel)}'");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Opening_overshoots_then_rests_open_at_scale_1_whatever_the_time_scale(float timeScale)
    {
        var panel = Panel();
        host.Step();
        // A time scale of 0 would freeze an animation that ran on scaled time, so the second case
        // proves that the panel does not depend on it.
        Time.timeScale = timeScale;
        Assert.False(panel.gameObject.activeSelf);

        panel.SetAnimatorPopupState(TriggerState.Open);
        Assert.True(panel.gameObject.activeSelf);
        // The scale is already zero before any frame has run, so the panel cannot show at full
        // size for a moment before it grows.
        Assert.Equal(Vector3.Zero, panel.transform.localScale);

        var trace = new List<(string State, bool Animating, float Scale)>();
        int frames = StepUntilState(panel, PanelAnimation.OpenState, trace);

        // Frames are turned into seconds to compare with the nominal length, with 0.05 s allowed
        // for whole frames and the change of state.
        Assert.InRange(frames * host.FrameSeconds, PanelAnimation.OpenSeconds, PanelAnimation.OpenSeconds + 0.05f);
        Assert.Contains(trace, t => t.State == PanelAnimation.OpeningState && t.Animating);
        Assert.Contains(trace, t => t.Scale > 1.01f);
        // Covers the last traced frame too: once the state is Open, IsAnimate must already be
        // false.
        Assert.DoesNotContain(trace, t => t.Animating && t.State != PanelAnimation.OpeningState);
        host.Step(10);
        Assert.Equal(Vector3.One, panel.transform.localScale);
        Assert.False(panel.isAnimate);
        Assert.True(panel.IsOpenAtRest());
    }

    [Fact]
    public void Closing_plays_faster_and_switches_the_panel_and_its_companions_off_at_the_end()
    {
        var panel = Panel();
        var companion = new GameObject("Companion", canvas.transform);
        // The empty slot checks that a null companion is passed over when the others are switched.
        panel.otherObject = [companion, null];
        panel.SetAnimatorPopupState(TriggerState.Open);
        StepUntilState(panel, PanelAnimation.OpenState);
        Assert.True(companion.activeSelf);

        panel.SetAnimatorPopupState(TriggerState.Close);
        // Two frames are enough for the animator to enter Closing but too few to finish it, so the
        // panel is still active here.
        host.Step(2);
        Assert.Equal(PanelAnimation.ClosingState, State(panel));
        Assert.True(panel.isAnimate);
        Assert.False(panel.IsOpenAtRest());
        Assert.True(panel.gameObject.activeSelf);

        bool off = host.StepUntil(() => !panel.gameObject.activeSelf, 30);
        Assert.True(off);
        Assert.False(companion.activeSelf);
        Assert.False(panel.isAnimate);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);

        // Reopening brings the companions back and plays the open animation from nothing again.
        panel.SetAnimatorPopupState(TriggerState.Open);
        Assert.True(companion.activeSelf);
        StepUntilState(panel, PanelAnimation.OpenState);
        Assert.Equal(Vector3.One, panel.transform.localScale);
    }

    [Fact]
    public void Close_takes_less_time_than_open()
    {
        var panel = Panel();
        panel.SetAnimatorPopupState(TriggerState.Open);
        int open = StepUntilState(panel, PanelAnimation.OpenState);
        panel.SetAnimatorPopupState(TriggerState.Close);
        int close = 0;
        // A closed panel of this kind switches itself off, so the count runs to that moment and
        // not to an animator state. The cap of 120 ends the loop if it never happens, and the
        // assertion below then fails.
        while (panel.gameObject.activeSelf && close < 120)
        {
            host.Step();
            close++;
        }
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(close < open, $"close {close} frames, open {open}");
    }

    [Fact]
    public void Closing_a_panel_that_is_off_does_nothing()
    {
        var panel = Panel();
        host.Step();
        panel.SetAnimatorPopupState(TriggerState.Close);
        Assert.False(panel.gameObject.activeSelf);
        // The request must leave no close flag behind on the animator, where a later opening could
        // meet it.
        Assert.False(panel.animator!.GetBool(EventsUI.CloseFlag));
    }

    [Fact]
    public void An_invisible_panel_stays_on_but_turns_transparent_and_deaf_when_closed()
    {
        var panel = Panel(disableObject: false, invisibleObject: true);
        var group = panel.canvasGroup!;
        panel.SetAnimatorPopupState(TriggerState.Open);
        Assert.Equal(1f, group.alpha);
        Assert.True(group.blocksRaycasts);
        StepUntilState(panel, PanelAnimation.OpenState);

        panel.SetAnimatorPopupState(TriggerState.Close);
        // The object stays active, so the end of the close has to be read from the animator state
        // and not from activeSelf.
        StepUntilState(panel, PanelAnimation.ClosedState);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(0f, group.alpha);
        Assert.False(group.interactable);
        Assert.False(group.blocksRaycasts);

        // Alpha and raycasts must be back right after the request, without waiting for a frame.
        panel.SetAnimatorPopupState(TriggerState.Open);
        Assert.Equal(1f, group.alpha);
        Assert.True(group.interactable);
        Assert.True(group.blocksRaycasts);
    }

    [Fact]
    public void A_panel_switched_off_mid_animation_is_not_left_animating_and_loses_its_scale()
    {
        var panel = Panel();
        panel.SetAnimatorPopupState(TriggerState.Open);
        // Eight frames must fall inside the opening animation: the flag is set and the scale has
        // already left zero.
        host.Step(8);
        Assert.True(panel.isAnimate);
        Assert.NotEqual(Vector3.Zero, panel.transform.localScale);

        panel.gameObject.SetActive(false);
        Assert.False(panel.isAnimate);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);

        // The scale is set to one while the panel is off, so the zero seen after switching on must
        // come from the enabling itself and not from the earlier reset.
        panel.transform.localScale = Vector3.One;
        panel.gameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
    }

    [Fact]
    public void A_reopen_asked_during_the_close_leaves_the_panel_open()
    {
        var panel = Panel();
        panel.SetAnimatorPopupState(TriggerState.Open);
        StepUntilState(panel, PanelAnimation.OpenState);
        panel.SetAnimatorPopupState(TriggerState.Close);
        // The second open request arrives while the close is still under way. If the close ran on
        // to its end regardless, it would switch the object off and the wait for Open would fail.
        host.Step(3);
        panel.SetAnimatorPopupState(TriggerState.Open);

        StepUntilState(panel, PanelAnimation.OpenState);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(Vector3.One, panel.transform.localScale);
    }

    [Theory]
    [InlineData(true, GameUI.Start)]
    [InlineData(false, GameUI.Null)]
    public void The_level_panel_hides_at_start_and_its_close_moves_the_screens_on_when_asked(bool callNext, GameUI expected)
    {
        var ui = new GameObject("UI").AddComponent<UIGM>();
        var panel = Panel();
        // The object is active when the component is added, so its start-up code can run at once.
        // The panel must be hidden by that alone, before any frame.
        panel.gameObject.SetActive(true);
        var prestart = panel.gameObject.AddComponent<EventsPrestartUI>();
        prestart.callNextStateUI = callNext;
        prestart.uiGM = ui;
        Assert.False(panel.gameObject.activeSelf);
        host.Step();
        // Hiding at the start is not a close by the player, so it must not move the screens on
        // even when callNextStateUI is true.
        Assert.Equal(GameUI.Null, ui.gameUI);

        panel.SetAnimatorPopupState(TriggerState.Open);
        StepUntilState(panel, PanelAnimation.OpenState);
        Assert.Equal(GameUI.Null, ui.gameUI);
        panel.SetAnimatorPopupState(TriggerState.Close);
        host.StepUntil(() => !panel.gameObject.activeSelf, 30);

        // The change of screen belongs to the end of the close: the state was still Null with the
        // panel fully open.
        Assert.Equal(expected, ui.gameUI);
    }
}
