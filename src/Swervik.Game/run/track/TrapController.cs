using Swervik.Engine;
using Swervik.Game.Run.Screens;

namespace Swervik.Game.Run.Track;

/// <summary>A meteor of the scenery's meteor pool: it sounds when it appears and breaks up on impact.</summary>
public sealed class TrapController : Behaviour
{
    /// <summary>Time from impact to the meteor's switch-off, in seconds.</summary>
    public const float SwitchOffDelay = 2f;

    /// <summary>The meteor object switched off after the impact.</summary>
    public GameObject? mainObject;

    /// <summary>The burst played at impact.</summary>
    public ParticleSystem? destroyParticles;

    /// <summary>The game-scene sounds; absent outside the game scene.</summary>
    public AudioGM? audioGM;

    private Action? switchOff;

    protected override void Awake() => switchOff = SwitchOff;

    protected override void OnEnable()
    {
        audioGM?.PlayMeteor();
        CancelInvoke(switchOff!);
    }

    /// <summary>Called by the meteor's own animation at impact.</summary>
    public void DestroyObject()
    {
        CancelInvoke(switchOff!);
        destroyParticles?.Play();
        Invoke(switchOff!, SwitchOffDelay);
    }

    private void SwitchOff() => mainObject?.SetActive(false);
}
