/*
 * Restarts one particle system, shared by both speed changes, with the texture chosen by the name
 * given to SetNewEffect.
 */
using Swervik.Engine;

namespace Swervik.Game.Run.Player;

/// <summary>The runner's flash when its speed changes.</summary>
public class PlayerViewEffects : Behaviour
{
    public const string SpeedUp = "speedUp";
    public const string SpeedDown = "speedDown";

    public ParticleSystem? effect;

    public string speedUpTexture = "speedUp";

    public string speedDownTexture = "speedDown";

    public virtual void SetNewEffect(string name)
    {
        if (effect is null)
            return;
        // Clears particles left from the previous flash before the texture is swapped.
        effect.Stop(clear: true);
        if (name == SpeedUp)
            effect.textureName = speedUpTexture;
        else if (name == SpeedDown)
            effect.textureName = speedDownTexture;
        else
            Log.Warning($"PlayerViewEffects.SetNewEffect: no effect '{name}'");
        // Also reached after an unknown name, which keeps the texture already set.
        effect.Play();
    }
}
