using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;
namespace Swervik.Game.Menu;

/// <summary>The meta-game's buttons: the gift's claim, the quests' rewards and the pack's ticket.</summary>
public partial class ButtonsMM
{
    /// <summary>
    /// Claims the waiting gift: the window goes to the box's opening and the box opens. Where the
    /// build goes by the trusted time, the connection is checked first; offline the gift stays waiting.
    /// </summary>
    public void ButtonClaimGift()
    {
        var m = Manager;
        if (m._gift is not { gift: true, gifting: false } gifts)
            return;
        gifts.gifting = true;
        if (DataBase.DB is { EnableOfflineChecker: true })
        {
            Claim(m, gifts);
            return;
        }
        OnlineChecker.Check(() => Claim(m, gifts), () => gifts.gifting = false);
    }

    private static void Claim(MenuMM m, GiftsMM gifts)
    {
        if (m._ui.menuUI != MenuUI.PreGift)
            m._ui.menuUI = MenuUI.PreGift;
        gifts.StartGifting();
    }

    /// <summary>A plate's reward: paid once the quest is completed, once only.</summary>
    public void ButtonRewardQuest(int numQuest)
    {
        var m = Manager;
        var pack = DataBase.DB?.currentQuestsList;
        if (pack is null)
            return;
        if ((uint)numQuest < (uint)pack.Count && pack[numQuest] is { completed: true, rewarded: false })
        {
            m._audio.PlayCoin();
            m._quests.GetReward(numQuest);
        }
        m.UpdateQuestButtons();
    }

    /// <summary>The pack's ticket, once it can be claimed.</summary>
    public void ButtonRewardTicket()
    {
        var m = Manager;
        if (QuestsMM.TicketClaimable())
        {
            m._audio.PlayCoin();
            m._quests.GetRewardTicket();
        }
        m.UpdateQuestButtons();
    }
}
