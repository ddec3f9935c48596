using System.Numerics;

namespace Swervik.Engine;

/// <summary>
/// Routes the pointer to the UI, once per frame before the behaviours' Update: maps the mouse from
/// window pixels onto the canvas, finds the topmost graphic under it that catches the pointer
/// (canvases by sort order, then hierarchy order) and gives hover and press to the selectable it
/// belongs to. A click is a press and a release over the same control. A graphic that is not part
/// of a control still blocks what lies under it, as a panel should.
/// For keyboard and gamepad focus, <see cref="selected"/> holds the focused control and
/// <see cref="Submit"/> activates it.
/// </summary>
public sealed class UiEventSystem
{
    private readonly Runtime runtime;
    private Selectable? hovered;
    private Selectable? pressed;
    private Rect pressedRect;

    private UiEventSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Layout = new UiLayout(runtime);
        runtime.BeforeUpdate += Process;
    }

    /// <summary>The event system of a runtime, created with its first canvas.</summary>
    public static UiEventSystem Of(Runtime runtime) => PerRuntime<UiEventSystem>.Get(runtime, static r => new UiEventSystem(r));

    public static UiEventSystem current => Of(Runtime.Current);

    public UiLayout Layout { get; }

    /// <summary>False ignores the pointer (the game may switch it off during a cut-scene).</summary>
    public bool pointerEnabled { get; set; } = true;

    /// <summary>The control that has keyboard or gamepad focus; null when none has.</summary>
    public Selectable? selected { get; private set; }

    /// <summary>The control under the pointer this frame.</summary>
    public Selectable? hoveredControl => hovered;

    /// <summary>The pointer position on the canvas this frame.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>The focused control is drawn with a focus ring; off while the player uses the pointer.</summary>
    public bool focusVisible { get; set; }

    public void SetSelected(Selectable? control) => selected = control;

    /// <summary>Activates the focused control (a button clicks); false when there is none able to.</summary>
    public bool Submit()
    {
        var s = selected;
        if (s is null || !Component.IsAlive(s) || !s.IsInteractable())
            return false;
        s.Submit();
        return true;
    }

    private void Process()
    {
        var input = runtime.Input;
        if (selected is not null && !Component.IsAlive(selected))
            selected = null;
        // With no pointer (a simulation) there is nothing to hit; the layout is then made only when asked for.
        if (!pointerEnabled || !input.hasPointer)
        {
            SetHovered(null);
            Release(click: false);
            return;
        }

        Layout.Rebuild(input.windowSize);
        pointerPosition = CanvasScaling.WindowToCanvas(input.mousePosition, input.windowSize);
        var hit = HitTest(pointerPosition, out var hitRect);
        SetHovered(hit);

        if (input.GetMouseButtonDown(0) && hit is not null)
        {
            Release(click: false);
            pressed = hit;
            pressedRect = hitRect;
            hit.isPointerDown = true;
            hit.PointerDown(pointerPosition, hitRect);
        }
        if (pressed is not null && !pressed.isActiveAndEnabled)
            Release(click: false);
        if (pressed is not null && input.GetMouseButton(0))
            pressed.PointerDrag(pointerPosition, pressedRect);
        if (pressed is not null && (input.GetMouseButtonUp(0) || !input.GetMouseButton(0)))
            Release(click: input.GetMouseButtonUp(0) && pressed == hit);
    }

    private void Release(bool click)
    {
        var p = pressed;
        if (p is null)
            return;
        pressed = null;
        p.isPointerDown = false;
        if (click)
            p.PointerClick();
    }

    private void SetHovered(Selectable? next)
    {
        if (hovered == next)
            return;
        if (hovered is not null)
            hovered.isPointerInside = false;
        hovered = next;
        if (next is not null)
            next.isPointerInside = true;
    }

    /// <summary>The control under a canvas point, or null when nothing interactable is topmost there.</summary>
    public Selectable? HitTest(Vector2 point, out Rect controlRect)
    {
        var items = Layout.Items;
        controlRect = default;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.raycastable || !item.graphic.raycastTarget || !item.rect.Contains(point))
                continue;
            var control = item.graphic.gameObject.GetComponentInParent<Selectable>();
            if (control is null || !control.IsInteractable())
                return null;
            controlRect = RectOf(control, item);
            return control;
        }
        return null;
    }

    // The control's own rectangle (a slider is dragged along itself, not along its handle).
    private Rect RectOf(Selectable control, in UiItem hitItem)
    {
        if (control.gameObject == hitItem.graphic.gameObject)
            return hitItem.rect;
        var items = Layout.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].graphic.gameObject == control.gameObject)
                return items[i].rect;
        return UiLayout.Locate(control.gameObject).CanvasRect;
    }

    /// <summary>The window pixel at the centre of an object's rectangle (for tests and scripted input).</summary>
    public Vector2 WindowCenterOf(GameObject go) =>
        CanvasScaling.CanvasToWindow(UiLayout.Locate(go).CanvasRect.center, runtime.Input.windowSize);
}
