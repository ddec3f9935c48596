using Swervik.Engine;

namespace Swervik.Game.Run;

/// <summary>The game's time scale: the slow-motion start that eases back to full speed, freeze and full speed.</summary>
public sealed class TimeController : Behaviour
{
    public const float SlowScale = 0.25f;

    /// <summary>Rise of the scale per second of real time.</summary>
    public const float RecoveryPerSecond = 1f / 3f;

    /// <summary>The time scale is rising back to 1.</summary>
    public bool timePlus;

    /// <summary>Quarter speed, easing back to full in about 2.25 s of real time.</summary>
    public void TimeUp()
    {
        Time.timeScale = SlowScale;
        timePlus = true;
    }

    public void TimeNull()
    {
        timePlus = false;
        Time.timeScale = 0f;
    }

    public void TimeFull()
    {
        timePlus = false;
        Time.timeScale = 1f;
    }

    protected override void Update()
    {
        if (!timePlus)
            return;
        float scale = Time.timeScale + Time.unscaledDeltaTime * RecoveryPerSecond;
        if (scale >= 1f)
        {
            Time.timeScale = 1f;
            timePlus = false;
        }
        else
        {
            Time.timeScale = scale;
        }
    }
}
