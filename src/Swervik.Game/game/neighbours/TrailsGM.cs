using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The runner's trail. This form keeps the chosen trail's number; drawing it comes with the trails.</summary>
public sealed class TrailsGM : Behaviour
{
    public int chooseTrail;

    public void Loading() => chooseTrail = Vars.ChooseTrail;
}
