namespace Swervik.Engine;

/// <summary>Sky, ambient light and fog of one runtime.</summary>
public sealed class RenderState
{
    public Color skyTopColor = new(0.36f, 0.62f, 0.93f);
    public Color skyHorizonColor = new(0.8f, 0.93f, 0.88f);
    public Color ambientLight = new(0.45f, 0.47f, 0.52f);
    public bool fog = true;
    public Color fogColor = new(0.8f, 0.93f, 0.88f);

    /// <summary>Exponential-squared fog density per world unit.</summary>
    public float fogDensity = 0.02f;

    /// <summary>
    /// False where nothing will ever draw the world (the headless simulation): particle systems
    /// then stand still. They draw from their own random source, so the game's sequence is the same.
    /// </summary>
    public bool effectsShown = true;

    public static RenderState Of(Runtime runtime) => PerRuntime<RenderState>.Get(runtime, static _ => new RenderState());
}

/// <summary>Static access to the current runtime's sky, ambient light and fog.</summary>
public static class RenderSettings
{
    private static RenderState State => RenderState.Of(Runtime.Current);

    public static Color skyTopColor { get => State.skyTopColor; set => State.skyTopColor = value; }
    public static Color skyHorizonColor { get => State.skyHorizonColor; set => State.skyHorizonColor = value; }
    public static Color ambientLight { get => State.ambientLight; set => State.ambientLight = value; }
    public static bool fog { get => State.fog; set => State.fog = value; }
    public static Color fogColor { get => State.fogColor; set => State.fogColor = value; }
    public static float fogDensity { get => State.fogDensity; set => State.fogDensity = Math.Max(0f, value); }
}
