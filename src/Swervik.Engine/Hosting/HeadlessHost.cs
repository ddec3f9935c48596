namespace Swervik.Engine;

/// <summary>
/// Runs a game with no window on a fake clock: each step is one frame of a fixed length, so a
/// simulation runs as fast as the machine allows and replays exactly.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(PlatformServices? services = null, float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        Runtime = new Runtime(services);
    }

    public Runtime Runtime { get; }

    public float FrameSeconds { get; set; }

    public InputState Input => Runtime.Input;

    /// <summary>Runs the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++)
            Runtime.Frame(FrameSeconds);
    }

    /// <summary>Runs frames until the given time has passed on the fake clock.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            if (Runtime.QuitRequested)
                return false;
            Runtime.Frame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public void TapKey(KeyCode key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
    }

    /// <summary>Clicks the left mouse button at a window position over two frames.</summary>
    public void Click(System.Numerics.Vector2 position)
    {
        Input.SetMousePosition(position);
        Input.SetMouseButton(0, true);
        Step();
        Input.SetMouseButton(0, false);
        Step();
    }
}
