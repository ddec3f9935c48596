using Swervik.Engine;

namespace Swervik.Game.Run.Player;

/// <summary>The jetpack's flames: a steady flame while flying and a burst per thrust.</summary>
public sealed class JetpackController : Behaviour
{
    public GameObject? engineFire;

    public ParticleSystem? fireBurst;

    protected override void Start() => DisableEngine();

    public void EnableEngine()
    {
        Show(engineFire, true);
        if (fireBurst is not null)
            Show(fireBurst.gameObject, true);
    }

    public void DisableEngine()
    {
        fireBurst?.Stop();
        Show(engineFire, false);
        if (fireBurst is not null)
            Show(fireBurst.gameObject, false);
    }

    /// <summary>Restarts the burst for one thrust.</summary>
    public void AddFire()
    {
        if (fireBurst is null)
            return;
        fireBurst.Stop();
        fireBurst.Play();
    }

    private static void Show(GameObject? go, bool value)
    {
        if (go is not null && go.activeSelf != value)
            go.SetActive(value);
    }
}
