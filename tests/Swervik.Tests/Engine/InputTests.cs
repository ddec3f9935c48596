using System.Numerics;
using Swervik.Engine;

namespace Swervik.Tests.Engine;

/// <summary>A press the host saw begin since the last frame counts, however short it was.</summary>
public class InputTests
{
    [Theory]
    // held last frame, a press began since, held now -> down, up, held this frame
    [InlineData(false, false, false, false, false, false)]
    [InlineData(false, false, true, true, false, true)]
    [InlineData(false, true, true, true, false, true)]
    [InlineData(false, true, false, true, true, false)] // pressed and released between two frames
    [InlineData(true, false, true, false, false, true)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(true, true, true, true, true, true)] // released and pressed again between two frames
    [InlineData(true, true, false, true, true, false)]
    public void A_press_between_frames_shows_its_edges_whatever_the_held_state(bool wasHeld, bool pressed, bool held,
        bool down, bool up, bool nowHeld)
    {
        var host = new HeadlessHost();
        var input = host.Input;
        input.SetKey(KeyCode.Space, wasHeld);
        input.SetMouseButton(0, wasHeld);
        host.Step();

        input.SetKey(KeyCode.Space, held, pressed);
        input.SetMouseButton(0, held, pressed);
        Assert.Equal((down, up, nowHeld), (input.GetKeyDown(KeyCode.Space), input.GetKeyUp(KeyCode.Space), input.GetKey(KeyCode.Space)));
        Assert.Equal((down, up, nowHeld), (input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0)));

        // The edges last that one frame.
        host.Step();
        Assert.False(input.GetKeyDown(KeyCode.Space) || input.GetMouseButtonDown(0));
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_presses_the_button_under_it()
    {
        var host = new HeadlessHost();
        host.Input.SetWindowSize(new Vector2(1920f, 1080f));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Button", canvas.transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Input.SetMousePosition(new Vector2(960f, 540f));
        host.Step();

        host.Input.SetMouseButton(0, held: false, pressedSinceLastFrame: true);
        host.Step();
        Assert.Equal(1, clicks);
        host.Step(3);
        Assert.Equal(1, clicks);
    }
}
