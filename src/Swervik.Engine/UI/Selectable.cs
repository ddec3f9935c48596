namespace Swervik.Engine;

/// <summary>A list of listeners called in the order they were added; a failing listener is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];
    private Action[] snapshot = [];

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        snapshot = [.. listeners];
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener))
            snapshot = [.. listeners];
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = [];
    }

    public void Invoke()
    {
        // A listener may add or remove listeners; this call runs the ones present when it began.
        var current = snapshot;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception ex)
            {
                Log.Error($"UI listener failed: {ex}");
            }
        }
    }
}

/// <summary>A list of listeners taking one value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[] snapshot = [];

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        snapshot = [.. listeners];
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener))
            snapshot = [.. listeners];
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = [];
    }

    public void Invoke(T value)
    {
        var current = snapshot;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception ex)
            {
                Log.Error($"UI listener failed: {ex}");
            }
        }
    }
}

/// <summary>Tints of a selectable per state, multiplied with its target graphic's colour.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;

    /// <summary>Seconds a tint takes to reach a new state's colour (unscaled time).</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.92f, 0.92f, 0.92f),
        pressedColor = new Color(0.76f, 0.76f, 0.76f),
        selectedColor = new Color(1f, 0.95f, 0.7f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.6f),
        fadeDuration = 0.1f,
    };
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>
/// A UI control the pointer (and later focus navigation) can operate. The event system sets its
/// hover and press flags; each frame it tints its target graphic with the colour of its state.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool isInteractable = true;
    private bool tintStarted;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by state; the Image on the same object unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    public bool interactable
    {
        get => isInteractable;
        set => isInteractable = value;
    }

    /// <summary>The pointer is over this control.</summary>
    public bool isPointerInside { get; internal set; }

    /// <summary>The pointer went down on this control and is still held.</summary>
    public bool isPointerDown { get; internal set; }

    public bool isSelected => UiEventSystem.Of(gameObject.runtime).selected == this;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!isInteractable || !isActiveAndEnabled)
            return false;
        var chain = GroupChain();
        for (int i = 0; i < chain.Count; i++)
        {
            var group = chain[i];
            if (!group.interactable)
                return false;
            if (group.ignoreParentGroups)
                break;
        }
        return true;
    }

    // The first group on this object and on each parent, nearest first. A button asks on every
    // frame (its tint), so the walk up is made again only after components or parents changed.
    private readonly List<CanvasGroup> groupChain = new(4);
    private int groupChainVersion = -1;

    private List<CanvasGroup> GroupChain()
    {
        var go = gameObject;
        if (groupChainVersion == go.runtime.structureVersion)
            return groupChain;
        groupChain.Clear();
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { } group)
                groupChain.Add(group);
        }
        groupChainVersion = go.runtime.structureVersion;
        return groupChain;
    }

    public SelectionState currentState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (isPointerDown && isPointerInside)
                return SelectionState.Pressed;
            if (isPointerInside)
                return SelectionState.Highlighted;
            if (isSelected)
                return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    public Color StateColor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => colors.highlightedColor,
        SelectionState.Pressed => colors.pressedColor,
        SelectionState.Selected => colors.selectedColor,
        SelectionState.Disabled => colors.disabledColor,
        _ => colors.normalColor,
    };

    protected override void Awake() => targetGraphic ??= GetComponent<Image>();

    protected override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        // A disabled control still shows; it shows as disabled.
        if (targetGraphic is not null)
            targetGraphic.tint = colors.disabledColor;
        tintStarted = false;
    }

    protected override void Update() => UpdateTint(Time.unscaledDeltaTime);

    internal void UpdateTint(float dt)
    {
        if (targetGraphic is null)
            return;
        var target = StateColor(currentState);
        if (!tintStarted || colors.fadeDuration <= 0f)
        {
            targetGraphic.tint = target;
            tintStarted = true;
            return;
        }
        targetGraphic.tint = Color.Lerp(targetGraphic.tint, target, dt / colors.fadeDuration);
    }

    /// <summary>The pointer went down over the control at a canvas point.</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 point, Rect rect) { }

    /// <summary>The pointer moved while held after going down on the control.</summary>
    internal virtual void PointerDrag(System.Numerics.Vector2 point, Rect rect) { }

    /// <summary>The pointer went down and came up over this control.</summary>
    internal virtual void PointerClick() { }

    /// <summary>The submit key or gamepad button while this control is selected.</summary>
    internal virtual void Submit() { }

    protected internal override void OnAttached(Runtime runtime) => runtime.Track(this);

    protected internal override void OnDetached(Runtime runtime) => runtime.Untrack(this);
}

/// <summary>A control that calls its listeners when clicked.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    /// <summary>Clicks the button as the pointer would: only when it is interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable())
            return false;
        onClick.Invoke();
        return true;
    }

    internal override void PointerClick() => Press();

    internal override void Submit() => Press();
}

/// <summary>A value between a minimum and a maximum, set by dragging along it from left to right.</summary>
public sealed class Slider : Selectable
{
    private float min;
    private float max = 1f;
    private float current;
    private bool whole;

    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>Shown filled to the slider's normalised value.</summary>
    public Image? fillImage { get; set; }

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            Set(current, true);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(current, true);
        }
    }

    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, true);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => max == min ? 0f : (current - min) / (max - min);
        set => Set(min + (max - min) * Math.Clamp(value, 0f, 1f), true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float next = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (whole)
            next = MathF.Round(next);
        if (fillImage is not null)
        {
            fillImage.type = ImageType.Filled;
            fillImage.fillAmount = max == min ? 0f : (next - min) / (max - min);
        }
        if (next == current)
            return;
        current = next;
        if (notify)
            onValueChanged.Invoke(current);
    }

    internal override void PointerDown(System.Numerics.Vector2 point, Rect rect) => PointerDrag(point, rect);

    internal override void PointerDrag(System.Numerics.Vector2 point, Rect rect)
    {
        if (rect.width <= 0 || !IsInteractable())
            return;
        normalizedValue = (point.X - rect.x) / rect.width;
    }
}
