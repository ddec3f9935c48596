using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>The coin shop page: one offer at a time on the stand, earned by watching a video.</summary>
public sealed class ShopMM : Behaviour
{
    /// <summary>Coins one coin-page video gives, whatever the offer says.</summary>
    public const int VideoCoins = 200;

    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(ShopMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;

    /// <summary>The stand's model.</summary>
    public MeshRenderer? itemMesh;

    public int viewItem, itemCount;
    public int rewardAdCount = 3;

    private MenuMM Manager => mm;

    public void Loading()
    {
        var db = DataBase.DB;
        if (db is null)
            return;
        itemCount = db.constCoinList.Count - 1;
        db.constCurrentCoin = db.constCoinList.Count > 0 ? db.constCoinList[0] : null;
        ViewItem();
    }

    /// <summary>Puts offer <see cref="viewItem"/> on the stand.</summary>
    public void ViewItem()
    {
        var db = DataBase.DB;
        if (db is null)
            return;
        var list = db.constCoinList;
        if (list.Count == 0)
        {
            db.constCurrentCoin = null;
        }
        else
        {
            if (viewItem < 0 || viewItem >= list.Count)
                viewItem = 0;
            db.constCurrentCoin = list[viewItem];
            if (itemMesh is not null && db.constCurrentCoin?.item.Model is { Length: > 0 } model)
                itemMesh.meshName = model;
        }
        var m = Manager;
        m.UpdateCoinsButtons();
        m.UpdateText(TextGroup.CoinsShop);
    }

    /// <summary>The "Rewarded_Coins" video was watched to the end.</summary>
    public void AdsToDonate()
    {
        SetReward();
        var m = Manager;
        m.UpdateCoinsButtons();
        m.UpdateText(TextGroup.CoinsShop);
    }

    /// <summary>The video's prize by the offer on show: coins or one resurrection; then saves.</summary>
    public void SetReward()
    {
        var m = Manager;
        switch (DataBase.DB?.constCurrentCoin?.item.Type)
        {
            case ItemType.Coin:
                Wallet.Earn(VideoCoins);
                m.UpdateText(TextGroup.Resources);
                break;
            case ItemType.Resurrection:
                Vars.Resurrections += 1;
                break;
        }
        m.UpdateCoinsButtons();
        m.UpdateText(TextGroup.CoinsShop);
        m.SaveGame();
    }
}
