namespace Swervik.Engine;

/// <summary>
/// The runtime's clock. All values are seconds. The clocks add up in double precision, so they
/// stay exact however long the process lives; the float forms are the engine's usual names.
/// </summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float scale = 1f;

    public float deltaTime;
    public float unscaledDeltaTime;
    public double timeAsDouble;
    public double unscaledTimeAsDouble;
    public double fixedTimeAsDouble;
    public int frameCount;
    public float fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Longest scaled frame step; a slower frame is clamped so physics cannot snowball.</summary>
    public float maximumDeltaTime = 0.1f;

    internal bool inFixedStep;

    public float time => (float)timeAsDouble;

    public float unscaledTime => (float)unscaledTimeAsDouble;

    public float fixedTime => (float)fixedTimeAsDouble;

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

    public static float time => (float)timeAsDouble;

    /// <summary>Scaled time since start; inside a physics step, the fixed clock. Use it for differences in a long-lived process.</summary>
    public static double timeAsDouble => State.inFixedStep ? State.fixedTimeAsDouble : State.timeAsDouble;

    public static float unscaledTime => State.unscaledTime;

    public static double unscaledTimeAsDouble => State.unscaledTimeAsDouble;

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
