using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Navigation;

/// <summary>
/// Moves a focus over the buttons a player can see and press, for the keyboard's arrows and a
/// gamepad's d-pad; Enter, Space or the gamepad's A press the focused one. The first move or
/// press focuses the largest button on show. A button covered by a popup is not on show.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    private readonly List<(Button Button, Vector2 Centre, float Area)> shown = [];

    protected override void Update()
    {
        var direction = Direction();
        bool press = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetButtonDown(GamepadButton.A);
        if (direction == Vector2.Zero && !press)
            return;
        var events = UiEventSystem.current;
        CollectShown(events);
        var current = events.selected as Button;
        int at = IndexOf(current);
        if (at < 0)
        {
            events.SetSelected(Largest());
            return;
        }
        if (press)
            events.Submit();
        else if (Nearest(shown[at].Centre, direction) is { } next)
            events.SetSelected(next);
    }

    private static Vector2 Direction()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetButtonDown(GamepadButton.DpadLeft))
            return -Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetButtonDown(GamepadButton.DpadRight))
            return Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetButtonDown(GamepadButton.DpadUp))
            return Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetButtonDown(GamepadButton.DpadDown))
            return -Vector2.UnitY;
        return Vector2.Zero;
    }

    /// <summary>The usable buttons whose middle the pointer would hit, as laid out this frame (canvas, y up).</summary>
    private void CollectShown(UiEventSystem events)
    {
        shown.Clear();
        var items = events.Layout.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.graphic.gameObject.GetComponent<Button>() is not { } button || !button.IsInteractable())
                continue;
            if (events.HitTest(item.rect.center, out _) != button)
                continue;
            shown.Add((button, item.rect.center, item.rect.width * item.rect.height));
        }
    }

    // A loop, not FindIndex with a lambda: the lambda's captured variable would be allocated on
    // every frame's call, before the early return.
    private int IndexOf(Button? button)
    {
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].Button == button)
                return i;
        return -1;
    }

    private Button? Largest()
    {
        Button? best = null;
        float area = 0f;
        foreach (var s in shown)
            if (s.Area > area)
                (best, area) = (s.Button, s.Area);
        return best;
    }

    /// <summary>The button nearest in a direction, straying sideways counting double.</summary>
    private Button? Nearest(Vector2 from, Vector2 direction)
    {
        Button? best = null;
        float score = float.MaxValue;
        foreach (var s in shown)
        {
            var d = s.Centre - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
                continue;
            float aside = MathF.Abs(Vector2.Dot(d, new Vector2(-direction.Y, direction.X)));
            float value = along + 2f * aside;
            if (value < score)
                (best, score) = (s.Button, value);
        }
        return best;
    }
}
