using Swervik.Game.Data;
using Swervik.Game.Services.Analytics;

namespace Swervik.Game.Quests;

/// <summary>The quests' rule for progress, the same in a run and in the menu.</summary>
public static class QuestProgress
{
    /// <summary>Advances the first open quest of kind <paramref name="type"/> in pack order, and only that one.</summary>
    public static void Advance(QuestType type, int progress)
    {
        var list = DataBase.DB?.currentQuestsList;
        if (list is null)
            return;
        for (int i = 0; i < list.Count; i++)
        {
            var q = list[i];
            if (q.quest.Type != type || q.completed)
                continue;
            q.progress += progress;
            if (q.progress >= q.count)
            {
                q.progress = q.count;
                q.completed = true;
                AnaliticsBrain.EventQuestDone(q.Id);
            }
            return;
        }
    }
}
