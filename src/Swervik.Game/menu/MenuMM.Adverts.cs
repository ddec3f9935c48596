/*
 * Advert rewards arrive through IMenuAdRewards and are forwarded to the shop, boosters or roulette
 * part, which does the granting.
 */
using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;

namespace Swervik.Game.Menu;

/// <summary>The advert grants of the menu's pages, by the part that owns each page.</summary>
public partial class MenuMM : IMenuAdRewards
{
    void IMenuAdRewards.AdsToDonate() => _shop.AdsToDonate();

    void IMenuAdRewards.SetBoosterReward() => _busters.SetReward();

    string IMenuAdRewards.BoosterOnShow
    {
        get
        {
            var list = DataBase.DB?.constBusterList;
            int view = _busters.viewItem;
            if (list is null || view < 0 || view >= list.Length)
                return "";
            // Entry 1 of the name array is used, so a name with fewer than two entries gives an
            // empty string.
            var name = list[view].item.Name;
            return name.Length > 1 ? name[1] : "";
        }
    }

    void IMenuAdRewards.StartRoulette(bool ads) => _roulette.StartRoulette(ads);

    void IMenuAdRewards.DoubleReward() => _roulette.DoubleReward();
}
