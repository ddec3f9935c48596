namespace Swervik.Engine;

/// <summary>Which clock drives an animator or clip player.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stops while the time scale is 0.</summary>
    Normal,

    /// <summary>Unscaled frame time: UI keeps animating while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>A snapshot of the state an animator is in.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
    }

    public bool IsName(string name) => state is not null && string.Equals(state.name, name, StringComparison.Ordinal);

    public string name => state?.name ?? "";

    /// <summary>Plays so far; the whole part counts completed loops.</summary>
    public float normalizedTime { get; }

    public float length { get; }

    public float speed => state?.speed ?? 0f;

    public bool loop => state?.clip?.isLooping ?? false;
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters, the current state and its
/// clip, transitions, clip events and keyed transform poses. Like the engine it imitates, it
/// returns to the default state with default parameters when it is switched back on, unless
/// <see cref="keepAnimatorStateOnDisable"/> is set. A state whose clip has no keyed curves
/// leaves the object's pose as it is.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? data;
    private bool[] bools = [];
    private float[] floats = [];
    private int[] ints = [];
    private AnimatorState? current;
    private AnimatorState? next;
    private ClipCursor currentCursor = new();
    private ClipCursor nextCursor = new();
    private float fadeElapsed;
    private float fadeDuration;
    private int stateVersion;
    private float playbackSpeed = 1f;
    private bool wasDisabled;
    private AnimationClip? posedClip;
    private float posedTime;
    private long posedStamp = -1;
    // Made with the component, so the first event of a run allocates nothing.
    private readonly AnimationEventSink sink;

    public Animator() => sink = new AnimationEventSink(this);
    private HashSet<string>? warned;

    // Parameter writes so far, and the state, writes and controller edits at which no transition
    // of the current state could fire without an exit time: until one of them changes, none can.
    private int parameterWrites;
    private AnimatorState? quietState;
    private int quietWrites = -1, quietEdits;

    public AnimatorController? controller
    {
        get => data;
        set
        {
            data = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the clock; negative values count as 0.</summary>
    public float speed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public AnimatorUpdateMode updateMode { get; set; }

    public bool keepAnimatorStateOnDisable { get; set; }

    public bool IsInTransition => next is not null;

    public float normalizedTime => current is null ? 0f : (float)currentCursor.NormalizedTime;

    public string GetCurrentStateName() => current?.name ?? "";

    public bool IsInState(string stateName) =>
        current is not null && string.Equals(current.name, stateName, StringComparison.Ordinal);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0) =>
        new(current, normalizedTime, current is null ? 0f : (float)currentCursor.Length);

    // --- parameters ---

    public void SetBool(string name, bool value)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Bool);
        if (i >= 0)
        {
            bools[i] = value;
            parameterWrites++;
        }
    }

    public bool GetBool(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && bools[i];
    }

    /// <summary>Sets the trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            bools[i] = true;
            parameterWrites++;
        }
    }

    public void ResetTrigger(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            bools[i] = false;
            parameterWrites++;
        }
    }

    public bool IsTriggerSet(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Trigger);
        return i >= 0 && bools[i];
    }

    public void SetFloat(string name, float value)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            floats[i] = value;
            parameterWrites++;
        }
    }

    public float GetFloat(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Int);
        if (i >= 0)
        {
            ints[i] = value;
            parameterWrites++;
        }
    }

    public int GetInteger(string name)
    {
        int i = IndexOf(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    private int IndexOf(string name, AnimatorControllerParameterType type)
    {
        var p = data?.FindParameter(name);
        if (p is null || p.type != type)
        {
            Warn(name, p is null ? "does not exist" : $"is a {p.type}, not a {type}");
            return -1;
        }
        EnsureParameters();
        return p.Index;
    }

    private void Warn(string name, string problem)
    {
        // Once per name: a missing parameter set every frame must not flood the log.
        if ((warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
            Log.Warning($"animator on '{gameObject.name}': parameter '{name}' {problem}");
    }

    private void EnsureParameters()
    {
        int n = data?.parameters.Count ?? 0;
        if (bools.Length == n)
            return;
        int old = bools.Length;
        Array.Resize(ref bools, n);
        Array.Resize(ref floats, n);
        Array.Resize(ref ints, n);
        for (int i = old; i < n; i++)
            ResetParameter(i);
    }

    private void ResetParameter(int i)
    {
        parameterWrites++;
        var p = data!.parameters[i];
        bools[i] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool;
        floats[i] = p.defaultFloat;
        ints[i] = p.defaultInt;
    }

    // --- states ---

    /// <summary>Switches to the state at once, at the given normalised time; ends any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = data?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"animator on '{gameObject.name}': no state '{stateName}'");
            return;
        }
        SwitchTo(state, normalizedTime);
        ApplyPose();
    }

    /// <summary>Back to the default state with default parameters.</summary>
    public void Rebind()
    {
        next = null;
        current = null;
        if (data is null)
            return;
        EnsureParameters();
        for (int i = 0; i < bools.Length; i++)
            ResetParameter(i);
        if (data.defaultState is { } start)
            SwitchTo(start, 0f);
    }

    private void SwitchTo(AnimatorState state, float normalizedTime)
    {
        current = state;
        next = null;
        currentCursor.Reset(state.clip, normalizedTime * (state.clip?.length ?? 1f));
        stateVersion++;
    }

    protected override void OnEnable()
    {
        if (wasDisabled && !keepAnimatorStateOnDisable)
            Rebind();
        wasDisabled = false;
    }

    protected override void OnDisable() => wasDisabled = true;

    protected override void Update()
    {
        if (current is null)
            return;
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(dt * playbackSpeed);
    }

    private void Advance(float dt)
    {
        int version = stateVersion;
        double before = currentCursor.NormalizedTime;
        currentCursor.Advance(dt * (double)current!.speed, sink);
        if (version != stateVersion || !isActiveAndEnabled)
            return;

        if (next is not null)
        {
            nextCursor.Advance(dt * (double)next.speed, sink);
            if (version != stateVersion || !isActiveAndEnabled)
                return;
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                next = null;
                (currentCursor, nextCursor) = (nextCursor, currentCursor);
                stateVersion++;
            }
            ApplyPose();
            return;
        }
        // The state's pose at its new time is written before it may hand over, so a clip that
        // ends in this update leaves its last pose behind.
        ApplyPose();
        if (!Quiet() && FindTransition(before, currentCursor.NormalizedTime) is { } transition)
        {
            Take(transition);
            ApplyPose();
        }
    }

    private bool Quiet() =>
        current == quietState && parameterWrites == quietWrites && AnimatorController.Edits == quietEdits;

    private AnimatorStateTransition? FindTransition(double before, double now)
    {
        int edits = AnimatorController.Edits;
        bool timed = false;
        var any = data!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            timed |= t.hasExitTime;
            if ((t.destination != current || t.canTransitionToSelf) && Passes(t, before, now))
                return t;
        }
        var own = current!.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            timed |= own[i].hasExitTime;
            if (Passes(own[i], before, now))
                return own[i];
        }
        if (!timed)
        {
            quietState = current;
            quietWrites = parameterWrites;
            quietEdits = edits;
        }
        return null;
    }

    private bool Passes(AnimatorStateTransition t, double before, double now)
    {
        var conditions = t.conditions;
        if (!t.hasExitTime && conditions.Count == 0)
            return false;
        if (t.hasExitTime && !ExitReached(t.exitTime, before, now))
            return false;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i]))
                return false;
        return true;
    }

    private bool ExitReached(float exitTime, double before, double now)
    {
        // On a loop an exit time below one full play is met once per pass, when it is crossed.
        if (current!.clip is { isLooping: true } && exitTime < 1f)
            return Math.Floor(now - exitTime) > Math.Floor(before - exitTime);
        return now >= exitTime;
    }

    private bool Holds(AnimatorCondition c)
    {
        var p = Parameter(c);
        if (p is null)
            return false;
        int i = p.Index;
        switch (p.type)
        {
            case AnimatorControllerParameterType.Bool:
            case AnimatorControllerParameterType.Trigger:
                return c.mode switch
                {
                    AnimatorConditionMode.If => bools[i],
                    AnimatorConditionMode.IfNot => !bools[i],
                    _ => false,
                };
            case AnimatorControllerParameterType.Float:
                return c.mode switch
                {
                    AnimatorConditionMode.Greater => floats[i] > c.threshold,
                    AnimatorConditionMode.Less => floats[i] < c.threshold,
                    _ => false,
                };
            default:
                return c.mode switch
                {
                    AnimatorConditionMode.Greater => ints[i] > c.threshold,
                    AnimatorConditionMode.Less => ints[i] < c.threshold,
                    AnimatorConditionMode.Equals => ints[i] == (int)c.threshold,
                    AnimatorConditionMode.NotEqual => ints[i] != (int)c.threshold,
                    _ => false,
                };
        }
    }

    private AnimatorControllerParameter? Parameter(AnimatorCondition c)
    {
        var list = data!.parameters;
        if (c.ParameterIndex < 0 || c.ParameterIndex >= list.Count)
        {
            var p = data.FindParameter(c.parameter);
            if (p is null)
            {
                Warn(c.parameter, "is used by a transition but does not exist");
                return null;
            }
            c.ParameterIndex = p.Index;
        }
        EnsureParameters();
        return list[c.ParameterIndex];
    }

    private void Take(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (Parameter(conditions[i]) is { type: AnimatorControllerParameterType.Trigger } p)
            {
                bools[p.Index] = false;
                parameterWrites++;
            }
        if (t.duration > 0f)
        {
            next = t.destination;
            nextCursor.Reset(next.clip);
            fadeElapsed = 0f;
            fadeDuration = t.duration;
        }
        else
        {
            SwitchTo(t.destination, 0f);
        }
    }

    private void ApplyPose()
    {
        if (current?.clip is { HasCurves: true } clip)
        {
            // A clip held at its end, or one whose pose never changes, would write the same pose
            // every frame; writing it again is skipped while nothing else has touched the
            // transform, so the boxes on it stay cached.
            var t = transform;
            float local = clip.IsStill ? 0f : clip.LocalTime(currentCursor.Time);
            if (next is null && clip == posedClip && local == posedTime && t.stamp == posedStamp)
                return;
            clip.SampleTransform(t, currentCursor.Time);
            posedClip = clip;
            posedTime = local;
            posedStamp = t.stamp;
        }
        if (next?.clip is { HasCurves: true } incoming)
            incoming.BlendTransform(transform, nextCursor.Time, fadeElapsed / fadeDuration);
    }
}
