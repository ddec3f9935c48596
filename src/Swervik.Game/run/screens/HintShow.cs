using Swervik.Engine;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// One tutorial hint's time on screen: hidden at once, shown after a short delay, sent off when its
/// time is up. A countdown on game time the screen part advances each frame (so a hint shown again
/// costs nothing, where a task and its waits would be made anew); it waits as a task would, from
/// the frame after it started.
/// </summary>
internal sealed class HintShow
{
    private GameObject? hint;
    private float seconds;
    private double left;
    private int startedFrame;
    private Stage stage;

    private enum Stage { Idle, Delay, Shown }

    public void Start(GameObject? hint, float seconds)
    {
        this.hint = hint;
        this.seconds = seconds;
        hint?.SetActive(false);
        left = UIGM.HintShowDelay;
        startedFrame = Time.frameCount;
        stage = Stage.Delay;
    }

    public void Stop() => stage = Stage.Idle;

    /// <summary>Advances the countdown by this frame's game time; call once a frame.</summary>
    public void Tick()
    {
        if (stage == Stage.Idle || startedFrame == Time.frameCount)
            return;
        left -= Time.deltaTime;
        if (left > 1e-6)
            return;
        if (stage == Stage.Delay)
        {
            hint?.SetActive(true);
            left = seconds;
            startedFrame = Time.frameCount;
            stage = Stage.Shown;
            return;
        }
        stage = Stage.Idle;
        UIGM.EndHint(hint);
    }
}
