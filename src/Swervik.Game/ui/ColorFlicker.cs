using Swervik.Engine;

namespace Swervik.Game.UI;

/// <summary>Swings a material's colour from one colour to another and back, every 2 × <see cref="duration"/> seconds.</summary>
public class ColorFlicker : Behaviour
{
    public Color currentColor = new(1f, 0f, 0f, 1f);
    public Color nextColor = new(0f, 1f, 0f, 1f);
    public Material? bgIconMaterial;

    /// <summary>Seconds from one colour to the other.</summary>
    public float duration = 1f;

    /// <summary>The blend factor at a time: 0 at the start, 1 after one duration, 0 again after two.</summary>
    public static float Blend(float time, float duration)
    {
        if (!(duration > 0f) || !float.IsFinite(duration) || !float.IsFinite(time))
            return 0f;
        float t = time % (2f * duration);
        if (t < 0f)
            t += 2f * duration;
        return (duration - MathF.Abs(t - duration)) / duration;
    }

    protected override void Update()
    {
        // Two frames in three are enough for a slow swing.
        if (Time.frameCount % 3 == 0 || bgIconMaterial is null)
            return;
        bgIconMaterial.color = Color.Lerp(currentColor, nextColor, Blend(Time.time, duration));
    }
}
