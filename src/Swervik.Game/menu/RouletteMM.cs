using Swervik.Engine;

namespace Swervik.Game.Menu;

/// <summary>The roulette machine of the menu.</summary>
public sealed class RouletteMM : Behaviour
{
    public MenuMM? mm;
    public bool gaming;

    /// <summary>Coins won by the last play; what the double-reward video adds again.</summary>
    public int currentCoinsWin;

    /// <summary>The machine in the 3D set and the plate that names the prize.</summary>
    public GameObject? rouletteObject, namePlate;

    public Animator? rouletteAnimator;

    public bool IsGaming() => gaming;

    /// <summary>The window opens on the machine at rest, its play buttons shown.</summary>
    public void OpenRouletteWindow()
    {
        var ui = mm?._ui;
        ui?.UpdateRoulettePartsImages(false, null);
        ui?.roulettePanel?.SetActive(true);
        mm?._buttons?.rouletteBack?.SetActive(true);
        namePlate?.SetActive(false);
    }

    public void StartRoulette(bool ads)
    {
    }

    public void DoubleReward()
    {
    }
}
