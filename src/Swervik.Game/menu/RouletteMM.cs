using Swervik.Engine;

namespace Swervik.Game;

/// <summary>The roulette machine of the menu.</summary>
public sealed class RouletteMM : Behaviour
{
    public MenuMM? mm;
    public bool gaming;

    public void OpenRouletteWindow()
    {
    }

    public void StartRoulette(bool ads)
    {
    }

    public void DoubleReward()
    {
    }
}
