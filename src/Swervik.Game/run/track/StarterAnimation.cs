using Swervik.Engine;

namespace Swervik.Game.Run.Track;

/// <summary>Plays the start block's rise whenever the block is switched on; the rise ends with "Lifted".</summary>
public sealed class StarterAnimation : Behaviour
{
    public const string DefaultClip = "Start";

    public Animator? animator;

    public string defaultClip = DefaultClip;

    protected override void OnEnable() => animator?.Play(defaultClip);
}
