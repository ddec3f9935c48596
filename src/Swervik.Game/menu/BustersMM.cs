using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>The boosters page: resurrections for coins or a video, and the magnet and double-coins upgrades.</summary>
public sealed class BustersMM : Behaviour
{
    /// <summary>The highest upgrade level; purchases are taken at levels 0 to MaxUpgrade - 1.</summary>
    public const int MaxUpgrade = 11;

    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(BustersMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;

    /// <summary>The stand's model.</summary>
    public MeshRenderer? busterMesh;

    /// <summary>The info panels of the three kinds of offer.</summary>
    public GameObject? resurrectionPanel, magnetPanel, x2coinsPanel;

    public int viewItem, itemCount;

    private MenuMM Manager => mm;

    public void Loading()
    {
        var db = DataBase.DB;
        if (db is null)
            return;
        itemCount = db.constBusterList.Length - 1;
        db.constCurrentBuster = db.constBusterList.Length > 0 ? db.constBusterList[0] : null;
        ViewItem();
    }

    /// <summary>Puts offer <see cref="viewItem"/> on the stand with the info panel of its kind.</summary>
    public void ViewItem()
    {
        var db = DataBase.DB;
        if (db is null)
            return;
        var list = db.constBusterList;
        if (list.Length == 0)
        {
            db.constCurrentBuster = null;
        }
        else
        {
            if (viewItem < 0 || viewItem >= list.Length)
                viewItem = 0;
            var offer = db.constCurrentBuster = list[viewItem];
            if (busterMesh is not null && offer?.item.Model is { Length: > 0 } model)
                busterMesh.meshName = model;
            switch (offer?.item.Type)
            {
                case ItemType.Resurrection:
                    ShowPanel(resurrectionPanel);
                    break;
                case ItemType.Magnet:
                    ShowPanel(magnetPanel);
                    break;
                case ItemType.X2Coins:
                    ShowPanel(x2coinsPanel);
                    break;
            }
        }
        Refresh(save: false);
    }

    public void BuyResurrection()
    {
        int count = DataBase.DB?.constCurrentBuster?.item.Count ?? 0;
        Vars.Resurrections += count;
        Refresh(save: true);
    }

    public void BuyUpgradeMagnet()
    {
        Vars.UpgradeMagnet += 1;
        Refresh(save: true);
    }

    public void BuyUpgradeX2Coins()
    {
        Vars.UpgradeX2Coins += 1;
        Refresh(save: true);
    }

    /// <summary>The "Free_Booster" video was watched: one resurrection when a resurrection is on show.</summary>
    public void SetReward()
    {
        if (DataBase.DB?.constCurrentBuster?.item.Type == ItemType.Resurrection)
            Vars.Resurrections += 1;
        Refresh(save: true);
    }

    public void AdsToDonate() => SetReward();

    private void ShowPanel(GameObject? shown)
    {
        resurrectionPanel?.SetActive(shown == resurrectionPanel);
        magnetPanel?.SetActive(shown == magnetPanel);
        x2coinsPanel?.SetActive(shown == x2coinsPanel);
    }

    private void Refresh(bool save)
    {
        var m = Manager;
        m.UpdateBustersButtons();
        m.UpdateText(TextGroup.BustersShop);
        if (!save)
            return;
        m.SaveGame();
    }
}
