/*
 * Covers the UI from canvas geometry through pointer and submit events to text. The layout tests
 * compare rectangles with numbers worked out for a 1920x1080 canvas. The event tests build widgets
 * on a shared canvas, set the mouse on the host and step it, since presses, drags and releases are
 * acted on during a step. The mouse is given in window pixels with y down while layout uses canvas
 * units with y up, so the event tests convert with Pixel. The text tests look at displayText and
 * at the version number that tells when it was rebuilt.
 */
using System.Globalization;
using System.Numerics;
using Swervik.Engine;

namespace Swervik.Tests.Rendering;

public class UiLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas is the window
    /// divided by it. For 1024x768 the ratios are 0.533 and 0.711; 0.533 wins, and 768 / 0.533
    /// gives a height of 1440.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 2f / 3f, 1920, 1080)]
    [InlineData(2560, 1080, 1f, 2560, 1080)] // wider: the canvas grows sideways
    [InlineData(1024, 768, 1024f / 1920f, 1920, 1440)] // taller: the canvas grows upwards
    public void The_reference_canvas_fits_whole_and_grows_along_the_longer_side(int w, int h, float scale, float cw, float ch)
    {
        var window = new Vector2(w, h);
        Assert.Equal(scale, CanvasScaling.Scale(window), 4);
        var size = CanvasScaling.CanvasSize(window);
        Assert.Equal(cw, size.X, 2);
        Assert.Equal(ch, size.Y, 2);
    }

    [Fact]
    public void Window_pixels_map_to_the_canvas_with_y_up_and_back()
    {
        var window = new Vector2(1280, 720);
        // The window's origin is its top-left corner, which is the top of the y-up canvas: y = 720
        // / (2/3) = 1080.
        Assert.Equal(new Vector2(0, 1080), CanvasScaling.WindowToCanvas(Vector2.Zero, window));
        Assert.Equal(new Vector2(1920, 0), CanvasScaling.WindowToCanvas(window, window));
        // An arbitrary point off the corners shows that the two conversions undo each other, apart
        // from float rounding.
        var p = new Vector2(321, 123);
        var back = CanvasScaling.CanvasToWindow(CanvasScaling.WindowToCanvas(p, window), window);
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    /// <summary>
    /// Each row gives anchor min, anchor max, pivot, position, size and the expected rectangle. The
    /// size is added to the span between the anchors, so with full stretch -80 means 1920 - 80 =
    /// 1840. In the top-left row the top edge lies at 1080 - 20 = 1060, and 100 below it is the
    /// bottom edge, y = 960.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // pinned at the centre
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(860, 490, 200, 100) },
        // pinned top-left with a top-left pivot, moved down by 20
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(200, 100), new Rect(10, 960, 200, 100) },
        // stretched with 40 margins all round
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-80, -80), new Rect(40, 40, 1840, 1000) },
        // bottom strip: stretched across, 120 tall
        { Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 120), new Rect(0, 0, 1920, 120) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchored_rectangles_lay_out_in_their_parent(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var parent = new Rect(0, 0, 1920, 1080);
        Assert.Equal(expected, RectTransform.Layout(parent, aMin, aMax, pivot, pos, size));
    }

    [Fact]
    public void Scale_applies_about_the_pivot_to_the_object_and_its_children()
    {
        var host = new HeadlessHost();
        host.Input.SetWindowSize(new Vector2(1920, 1080));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvas.transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var child = new GameObject("Child", panel.transform);
        // With anchor and pivot both at (1, 1), the child sits inside the panel's top-right
        // corner.
        child.AddComponent<RectTransform>().Place(new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100), new Vector2(1, 1));

        // Unscaled, the panel would span 760 to 1160 across and 440 to 640 up; halving it about
        // its centre (960, 540) gives 200x100 at (860, 490).
        Assert.Equal(new Rect(860, 490, 200, 100), UiLayout.Locate(panel).CanvasRect);
        // The child inherits the panel's scale: its 100 units become 50, measured back from the
        // scaled panel's corner at (1060, 590).
        Assert.Equal(new Rect(1010, 540, 50, 50), UiLayout.Locate(child).CanvasRect);
    }
}

public class UiEventTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so host and canvas are not shared between tests.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly GameObject canvas;

    public UiEventTests()
    {
        // At the reference size the scale is 1, so one canvas unit is one window pixel and Pixel
        // only has to flip y.
        host.Input.SetWindowSize(new Vector2(1920, 1080));
        canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Without a parent the button goes on the test's canvas. Each click adds the button's name to
    /// the given list, so a test can read off both who was clicked and in which order.
    /// </summary>
    private Button MakeButton(string name, Vector2 center, Vector2 size, Transform? parent = null, List<string>? clicks = null)
    {
        var go = new GameObject(name, parent ?? canvas.transform);
        // Anchored at the parent's lower-left corner with a centred pivot, so on a canvas the
        // given centre is directly the canvas point to click.
        go.AddComponent<RectTransform>().Place(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
        // The image is the graphic that the pointer hits; the button receives its clicks through
        // it.
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        if (clicks is not null)
            button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    // Canvas points are y-up; the window is 1920x1080, so a canvas point is a pixel flipped in y.
    private static Vector2 Pixel(float x, float y) => new(x, 1080 - y);

    [Fact]
    public void A_click_is_a_press_and_a_release_over_the_same_button()
    {
        var clicks = new List<string>();
        var ok = MakeButton("Ok", new Vector2(300, 300), new Vector2(200, 100), clicks: clicks);
        host.Click(Pixel(300, 300));
        Assert.Equal(["Ok"], clicks);

        // Pressed on the button, released beside it: no click.
        host.Input.SetMousePosition(Pixel(300, 300));
        host.Input.SetMouseButton(0, true);
        host.Step();
        Assert.Equal(SelectionState.Pressed, ok.currentState);
        host.Input.SetMousePosition(Pixel(700, 700));
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        // The list still holds just the click from the start of the test.
        Assert.Single(clicks);
        Assert.Equal(SelectionState.Normal, ok.currentState);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_pointer_by_sort_order_then_hierarchy()
    {
        var clicks = new List<string>();
        // Under spans x 400 to 600 and Over 450 to 650, so x = 520 hits both, and the later
        // sibling wins.
        MakeButton("Under", new Vector2(500, 500), new Vector2(200, 200), clicks: clicks);
        MakeButton("Over", new Vector2(550, 500), new Vector2(200, 200), clicks: clicks);
        host.Click(Pixel(520, 500));
        Assert.Equal(["Over"], clicks);

        var top = new GameObject("Top");
        top.AddComponent<Canvas>().sortOrder = 5;
        // Popup spans x 450 to 550 and so also covers x = 520; it wins by its canvas's sort order.
        MakeButton("Popup", new Vector2(500, 500), new Vector2(100, 100), top.transform, clicks);
        // The canvas made later but with a lower sort order draws below.
        var low = new GameObject("Low");
        low.AddComponent<Canvas>().sortOrder = -1;
        // Background covers 0 to 1000 both ways, so it lies under all the others at x = 520 but is
        // alone at (900, 900).
        MakeButton("Background", new Vector2(500, 500), new Vector2(1000, 1000), low.transform, clicks);
        host.Click(Pixel(520, 500));
        Assert.Equal(["Over", "Popup"], clicks);
        host.Click(Pixel(900, 900));
        Assert.Equal(["Over", "Popup", "Background"], clicks);
    }

    [Fact]
    public void A_plain_panel_blocks_the_buttons_under_it_unless_its_group_lets_rays_through()
    {
        var clicks = new List<string>();
        MakeButton("Play", new Vector2(500, 500), new Vector2(200, 200), clicks: clicks);
        var panel = new GameObject("Panel", canvas.transform);
        // The panel fills the whole canvas and comes after the button, so its image takes the
        // click although it has nothing to do with it.
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>();
        host.Click(Pixel(500, 500));
        Assert.Empty(clicks);

        panel.AddComponent<CanvasGroup>().blocksRaycasts = false;
        host.Click(Pixel(500, 500));
        Assert.Equal(["Play"], clicks);

        // A label on a button sends its clicks to the button when it catches the pointer.
        var label = new GameObject("Label", GameObject.Find("Play")!.transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().raycastTarget = true;
        host.Click(Pixel(500, 500));
        Assert.Equal(["Play", "Play"], clicks);
    }

    [Fact]
    public void Switched_off_buttons_do_not_click()
    {
        var clicks = new List<string>();
        var b = MakeButton("B", new Vector2(500, 500), new Vector2(200, 200), clicks: clicks);
        b.interactable = false;
        host.Click(Pixel(500, 500));
        Assert.Equal(SelectionState.Disabled, b.currentState);

        b.interactable = true;
        // The group sits on the canvas, two levels of setting away from the button's own flag,
        // which stays true; either one is enough to switch the button off.
        var group = canvas.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Click(Pixel(500, 500));

        group.interactable = true;
        b.gameObject.SetActive(false);
        host.Click(Pixel(500, 500));
        // One check covers three clicks: on the button switched off itself, switched off by its
        // group, and on an inactive object.
        Assert.Empty(clicks);

        b.gameObject.SetActive(true);
        // The same point now clicks, which shows that the earlier clicks failed because of the
        // switches and not because they missed.
        host.Click(Pixel(500, 500));
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void A_button_follows_the_groups_above_it_as_they_are_added_changed_and_left()
    {
        var panel = new GameObject("Panel", canvas.transform);
        var b = MakeButton("B", new Vector2(500, 500), new Vector2(200, 200), panel.transform);
        Assert.True(b.IsInteractable());

        var locked = panel.AddComponent<CanvasGroup>();
        locked.interactable = false;
        // No step comes between the change and this check: adding and locking a group reaches the
        // buttons below at once.
        Assert.Equal(SelectionState.Disabled, b.currentState);

        var own = b.gameObject.AddComponent<CanvasGroup>();
        // The button's own group now ends the search upwards, so the panel's lock no longer
        // reaches it; clearing the flag lets the lock through again.
        own.ignoreParentGroups = true;
        Assert.True(b.IsInteractable());
        own.ignoreParentGroups = false;
        Assert.False(b.IsInteractable());

        // The button's own group moves with it. What changes is the chain above: out from under
        // the locked panel it is free, and back under it it is locked again.
        b.transform.SetParent(canvas.transform);
        Assert.True(b.IsInteractable());
        b.transform.SetParent(panel.transform);
        Assert.False(b.IsInteractable());

        locked.interactable = true;
        Assert.True(b.IsInteractable());
    }

    [Fact]
    public void Submit_clicks_the_selected_button()
    {
        var clicks = new List<string>();
        var b = MakeButton("B", new Vector2(500, 500), new Vector2(200, 200), clicks: clicks);
        var events = UiEventSystem.current;
        // With nothing selected there is nothing to click, and Submit says so by returning false.
        Assert.False(events.Submit());
        events.SetSelected(b);
        host.Step();
        Assert.Equal(SelectionState.Selected, b.currentState);
        Assert.True(events.Submit());
        Assert.Equal(["B"], clicks);
        GameObject.Destroy(b.gameObject);
        // The event system must let go of a destroyed button, so that a later Submit does not
        // reach it.
        host.Step(2);
        Assert.Null(events.selected);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var b = MakeButton("B", new Vector2(500, 500), new Vector2(200, 200));
        var ran = new List<int>();
        var errors = new List<string>();
        void Capture(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        // The listeners run in the order they were added: 1, the one that throws, 3, and the one
        // that removes 3.
        b.onClick.AddListener(() => ran.Add(1));
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        Action third = () => ran.Add(3);
        b.onClick.AddListener(third);
        // A listener that removes another during the call does not disturb this call.
        b.onClick.AddListener(() => b.onClick.RemoveListener(third));
        Log.AddListener(Capture);
        try
        {
            // Press still returns true when a listener throws; the exception goes to the log and
            // not to the caller.
            Assert.True(b.Press());
        }
        finally
        {
            Log.RemoveListener(Capture);
        }
        Assert.Equal([1, 3], ran);
        Assert.Contains(errors, e => e.Contains("boom"));
        // On the second press the third listener is gone, so only 1 is added. The failing listener
        // throws again, but Capture is already detached.
        b.Press();
        Assert.Equal([1, 3, 1], ran);
    }

    [Fact]
    public void Sliders_clamp_round_notify_once_per_change_and_follow_a_drag()
    {
        var go = new GameObject("Volume", canvas.transform);
        // Centred on x = 600 and 400 wide, the slider spans x 400 to 800; the drag positions below
        // are worked out from that.
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(600, 300), new Vector2(400, 40), new Vector2(0.5f, 0.5f));
        go.AddComponent<Image>();
        var fill = new GameObject("Fill", go.transform).AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        slider.fillImage = fill;
        slider.maxValue = 10;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // 25 is clamped to 10 and reported once; the second assignment ends at the same value and
        // reports nothing.
        slider.value = 25;
        slider.value = 25;
        Assert.Equal(10, slider.value);
        Assert.Equal(1f, fill.fillAmount);
        slider.wholeNumbers = true;
        // With whole numbers on, 3.6 is rounded to 4, and the rounded value is what the listener
        // gets.
        slider.value = 3.6f;
        Assert.Equal(4, slider.value);
        // The value changes to 2 but is missing from the list, which therefore holds 10 and 4
        // only.
        slider.SetValueWithoutNotify(2);
        Assert.Equal([10f, 4f], seen);

        // Pressing 30 % of the way along sets 30 % of the range; dragging past the end stops at the maximum.
        host.Input.SetMousePosition(Pixel(520, 300));
        host.Input.SetMouseButton(0, true);
        host.Step();
        // (520 - 400) / 400 is 0.3, and 0.3 of the range up to 10 is 3.
        Assert.Equal(3, slider.value);
        // The pointer has left the slider and even the window, but the held button keeps the drag
        // going.
        host.Input.SetMousePosition(Pixel(2000, 300));
        host.Step();
        Assert.Equal(10, slider.value);
        host.Input.SetMousePosition(Pixel(520, 300));
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        // The fill follows the value back down: 3 / 10 is 0.3.
        Assert.Equal(0.3f, fill.fillAmount, 4);
    }
}

public class TextTests
{
    [Theory]
    [InlineData("Загрузка", "ru-RU", "ЗАГРУЗКА")]
    [InlineData("élève, œuvre", "fr-FR", "ÉLÈVE, ŒUVRE")]
    [InlineData("istanbul", "tr-TR", "İSTANBUL")]
    [InlineData("istanbul", "en-US", "ISTANBUL")]
    public void Upper_case_follows_the_texts_culture(string text, string culture, string expected)
    {
        _ = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Text>();
        t.text = text;
        t.upperCase = true;
        t.culture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, t.displayText);
    }

    [Fact]
    public void The_shown_string_is_rebuilt_only_when_it_changes()
    {
        _ = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Text>();
        t.text = "Coins";
        string first = t.displayText;
        // The version is taken after displayText has been read, so that the first build is not
        // mistaken for a later change.
        int version = t.version;
        // Same compares references: a second read must hand back the stored string and not an
        // equal new one.
        Assert.Same(first, t.displayText);
        // Setting equal text is not a change, so the version stays put and nothing that watches it
        // has to redo its work.
        t.text = "Coins";
        Assert.Equal(version, t.version);
        t.upperCase = true;
        Assert.Equal("COINS", t.displayText);
        // The single real change, to upper case, raises the version by exactly one.
        Assert.Equal(version + 1, t.version);
        // Null is accepted and shown as an empty string, so readers of displayText get a string
        // here as well.
        t.text = null!;
        Assert.Equal("", t.displayText);
    }
}
