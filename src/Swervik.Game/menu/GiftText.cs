using Swervik.Engine;

namespace Swervik.Game.Menu;

/// <summary>A label that goes away by itself: 2.5 seconds after it is shown, it hides its object.</summary>
public sealed class GiftText : Behaviour
{
    public const float ShowSeconds = 2.5f;

    private float shownAt;

    protected override void OnEnable() => shownAt = Time.unscaledTime;

    protected override void Update()
    {
        // Taken modulo a minute, as the label's own clock does.
        if ((Time.unscaledTime - shownAt) % 60f > ShowSeconds)
            gameObject.SetActive(false);
    }
}
