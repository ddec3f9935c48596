using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Quests;
using Swervik.Game.Startup;

namespace Swervik.Game.Run;

/// <summary>
/// The quests during a run: one-game quests start afresh and run events advance the pack. The
/// quest plates of the game scene come with the quests' screens.
/// </summary>
public sealed class QuestsGM : Behaviour
{
    /// <summary>The three quest plates of the game scene's screens.</summary>
    public GameObject?[] questPlates = new GameObject?[3];

    /// <summary>True when at least one quest plate is on show.</summary>
    public bool AnyPlateActive()
    {
        foreach (var plate in questPlates)
            if (plate is { activeSelf: true })
                return true;
        return false;
    }

    /// <summary>One-game quests must be done within one run, so their progress starts at 0.</summary>
    public void Loading()
    {
        var list = DataBase.DB?.currentQuestsList;
        if (list is null)
            return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].quest.OneGame)
                list[i].progress = 0;
    }

    /// <summary>Advances the first open quest of kind <paramref name="qt"/> in pack order, and only that one.</summary>
    public void SetQuestProgress(QuestType qt, int prg) => QuestProgress.Advance(qt, prg);
}
