namespace Swervik.Engine;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool is true, or the trigger is set.</summary>
    If,

    /// <summary>The bool is false.</summary>
    IfNot,

    /// <summary>The float or int is greater than the threshold.</summary>
    Greater,

    /// <summary>The float or int is less than the threshold.</summary>
    Less,

    /// <summary>The int equals the threshold.</summary>
    Equals,

    NotEqual,
}

public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, int index)
    {
        this.name = name;
        this.type = type;
        Index = index;
    }

    public string name { get; }

    public AnimatorControllerParameterType type { get; }

    public float defaultFloat { get; set; }

    public int defaultInt { get; set; }

    public bool defaultBool { get; set; }

    internal int Index { get; }
}

public sealed class AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold)
{
    public AnimatorConditionMode mode { get; } = mode;

    public string parameter { get; } = parameter;

    public float threshold { get; } = threshold;

    /// <summary>The parameter's index in its controller, looked up on first use.</summary>
    internal int ParameterIndex = -1;
}

/// <summary>
/// A move from one state (or from any state) to another: taken when every condition holds and,
/// with an exit time, once the source state has played to that normalised time.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditionsList = [];
    private bool exits;
    private bool toSelf = true;

    internal AnimatorStateTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorState destination { get; }

    public bool hasExitTime
    {
        get => exits;
        set
        {
            exits = value;
            AnimatorController.Edited();
        }
    }

    /// <summary>Normalised time of the source state (1 = one full play); below 1 on a loop, it is checked on every pass.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Cross-fade seconds; 0 switches at once.</summary>
    public float duration { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf
    {
        get => toSelf;
        set
        {
            toSelf = value;
            AnimatorController.Edited();
        }
    }

    public IReadOnlyList<AnimatorCondition> conditions => conditionsList;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionsList.Add(new AnimatorCondition(mode, parameter, threshold));
        AnimatorController.Edited();
        return this;
    }

    /// <summary>Requires the trigger (or bool) to be set.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);

    public AnimatorStateTransition ExitAt(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}

public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitionsList = [];

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }

    public AnimationClip? clip { get; set; }

    public float speed { get; set; }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionsList;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitionsList.Add(t);
        AnimatorController.Edited();
        return t;
    }

    public override string ToString() => name;
}

/// <summary>
/// An animation state machine as data: parameters with defaults, named states with clips,
/// transitions between them and from any state. One controller may drive many animators.
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    private readonly List<AnimatorState> statesList = [];
    private readonly List<AnimatorControllerParameter> parametersList = [];
    private readonly Dictionary<string, AnimatorControllerParameter> parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorStateTransition> anyStateTransitionsList = [];
    private AnimatorState? defaultStateOverride;

    public string name { get; } = name;

    // Bumped by any change to any controller's transitions, so an animator that found none of its
    // state's transitions able to fire knows when to look again (changes are made while building).
    private static int edits;

    internal static int Edits => Volatile.Read(ref edits);

    internal static void Edited() => Interlocked.Increment(ref edits);

    public IReadOnlyList<AnimatorState> states => statesList;

    public IReadOnlyList<AnimatorControllerParameter> parameters => parametersList;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateTransitionsList;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateOverride ?? (statesList.Count > 0 ? statesList[0] : null);
        set
        {
            defaultStateOverride = value;
            Edited();
        }
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(stateName) is not null)
            throw new ArgumentException($"controller '{name}' already has a state '{stateName}'", nameof(stateName));
        var state = new AnimatorState(stateName, clip, speed);
        statesList.Add(state);
        Edited();
        return state;
    }

    public AnimatorState? FindState(string stateName)
    {
        for (int i = 0; i < statesList.Count; i++)
            if (string.Equals(statesList[i].name, stateName, StringComparison.Ordinal))
                return statesList[i];
        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitionsList.Add(t);
        Edited();
        return t;
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        if (parametersByName.ContainsKey(parameterName))
            throw new ArgumentException($"controller '{name}' already has a parameter '{parameterName}'", nameof(parameterName));
        var p = new AnimatorControllerParameter(parameterName, type, parametersList.Count);
        parametersList.Add(p);
        parametersByName.Add(parameterName, p);
        Edited();
        return p;
    }

    public AnimatorController AddBool(string parameterName, bool defaultValue = false)
    {
        AddParameter(parameterName, AnimatorControllerParameterType.Bool).defaultBool = defaultValue;
        return this;
    }

    public AnimatorController AddTrigger(string parameterName)
    {
        AddParameter(parameterName, AnimatorControllerParameterType.Trigger);
        return this;
    }

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f)
    {
        AddParameter(parameterName, AnimatorControllerParameterType.Float).defaultFloat = defaultValue;
        return this;
    }

    public AnimatorController AddInt(string parameterName, int defaultValue = 0)
    {
        AddParameter(parameterName, AnimatorControllerParameterType.Int).defaultInt = defaultValue;
        return this;
    }

    public AnimatorControllerParameter? FindParameter(string parameterName) =>
        parametersByName.TryGetValue(parameterName, out var p) ? p : null;
}
