using Swervik.Engine;

namespace Swervik.Game;

/// <summary>
/// The menu scene's manager: holds the scene's parts and loads them in a fixed order.
/// The button refreshes of each window live beside the part that owns the window.
/// </summary>
public partial class MenuMM : Behaviour
{
    public TrailsMM? _trails;
    public SkinsMM? _skins;
    public WorldsMM? _worlds;
    public ShopMM? _shop;
    public BustersMM? _busters;
    public GiftsMM? _gift;
    public RouletteMM? _roulette;
    public AudioMM? _audio;
    public UIMM? _ui;
    public ButtonsMM? _buttons;
    public TextMM? _text;
    public QuestsMM? _quests;
    public Fader? _fader;
    public CameraMM? _camera;

    /// <summary>The carousels of the characters, coin shop, boosters and trails pages.</summary>
    public Swap? swapScript, swapCoinsScript, swapBustersScript, swapTrailsScript;

    public void Loading()
    {
    }

    public void SaveGame() => Vars.SaveVars(true);

    /// <summary>Refreshes one group of labels: 0 all, 1 counters, 2 characters, 4 stats, 5 coin shop, 6 settings, 7 boosters and counters, 8 trails.</summary>
    public void UpdateText(int group)
    {
        var text = _text;
        if (text is null)
            return;
        switch (group)
        {
            case 0: text.UpdateAll(); break;
            case 1: text.UpdateResources(); break;
            case 2: text.UpdateSkins(); break;
            case 4: text.UpdateStats(); break;
            case 5: text.UpdateCoinsShop(); break;
            case 6: text.UpdateSettings(); break;
            case 7:
                text.UpdateBustersShop();
                text.UpdateResources();
                break;
            case 8: text.UpdateTrailsShop(); break;
        }
    }

    public void UpdateRouletteButtons(bool doubleCoins)
    {
    }

    public void UpdateQuestButtons()
    {
    }
}
