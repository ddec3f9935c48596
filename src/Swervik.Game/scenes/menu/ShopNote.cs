using System.Numerics;
using Swervik.Engine;

namespace Swervik.Game.Scenes.Menu;

/// <summary>
/// A short-lived warning note ("not enough coins"): each time it is switched on it pops in, stays
/// a moment and switches itself off. Re-showing it (off, then on) plays it from the start.
/// </summary>
public sealed class ShopNote : Behaviour
{
    public float popSeconds = 0.2f;
    public float showSeconds = 2.2f;

    private float shownFor;

    protected override void OnEnable()
    {
        shownFor = 0f;
        transform.localScale = new Vector3(0.6f);
    }

    protected override void Update()
    {
        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= showSeconds)
        {
            gameObject.SetActive(false);
            return;
        }
        float t = Math.Clamp(shownFor / popSeconds, 0f, 1f);
        // Grows in with a small overshoot, then rests at full size.
        transform.localScale = new Vector3(0.6f + 0.4f * t + 0.12f * MathF.Sin(MathF.PI * t));
    }
}
