namespace Swervik.Engine;

/// <summary>The runtime's clock. All values are seconds.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float scale = 1f;

    public float deltaTime;
    public float unscaledDeltaTime;
    public float time;
    public float unscaledTime;
    public float fixedTime;
    public int frameCount;
    public float fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Longest scaled frame step; a slower frame is clamped so physics cannot snowball.</summary>
    public float maximumDeltaTime = 0.1f;

    internal bool inFixedStep;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0f : value;
    }
}

/// <summary>Static access to the current runtime's clock, in the engine's usual names.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    /// <summary>Scaled frame time; inside a physics step, the fixed step.</summary>
    public static float deltaTime => State.inFixedStep ? State.fixedDeltaTime : State.deltaTime;

    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    public static float time => State.inFixedStep ? State.fixedTime : State.time;

    public static float unscaledTime => State.unscaledTime;

    public static float realtimeSinceStartup => State.unscaledTime;

    public static float fixedTime => State.fixedTime;

    public static float fixedDeltaTime => State.fixedDeltaTime;

    public static int frameCount => State.frameCount;

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }
}
