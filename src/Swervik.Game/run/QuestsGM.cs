using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Quests;
using Swervik.Game.Startup;
using Swervik.Game.UI;

namespace Swervik.Game.Run;

/// <summary>
/// The quests during a run: one-game quests start afresh, run events advance the pack, and the
/// game screens show a plate for each quest that can still be done in a run. A plate leaves the
/// screen once its quest is completed. The plates' words are made when the scene loads, so a
/// run's progress changes no more than which text is on show.
/// </summary>
public sealed class QuestsGM : Behaviour
{
    /// <summary>The three quest plates of the game screens.</summary>
    public QuestPlane?[] questPlane = new QuestPlane?[3];

    /// <summary>Plate colours: something to collect, collected, still to do.</summary>
    public Color activeColor = new(0.35f, 0.8f, 0.45f, 0.9f);
    public Color disableColor = new(0.45f, 0.47f, 0.52f, 0.8f);
    public Color normalColor = new(0.1f, 0.12f, 0.17f, 0.72f);

    /// <summary>True when at least one quest plate is on show.</summary>
    public bool AnyPlateActive()
    {
        foreach (var plate in questPlane)
            if (plate is { gameObject.activeSelf: true })
                return true;
        return false;
    }

    /// <summary>One-game quests must be done within one run, so their progress starts at 0; then the plates.</summary>
    public void Loading()
    {
        var list = DataBase.DB?.currentQuestsList;
        if (list is null)
            return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].quest.OneGame)
                list[i].progress = 0;
        int lang = Math.Clamp(Vars.ChooseLanguage, 0, 2);
        for (int i = 0; i < questPlane.Length && i < list.Count; i++)
        {
            if (questPlane[i] is { } plane)
            {
                plane.Fill(list[i], lang);
                plane.PrepareProgress(list[i], lang);
            }
        }
        ViewQuest();
    }

    /// <summary>Advances the first open quest of kind <paramref name="qt"/> in pack order, and only that one; then the plates.</summary>
    public void SetQuestProgress(QuestType qt, int prg)
    {
        QuestProgress.Advance(qt, prg);
        ViewQuest();
    }

    /// <summary>The plates: shown for quests a run can advance and not yet completed, tinted by their state.</summary>
    public void ViewQuest()
    {
        var list = DataBase.DB?.currentQuestsList;
        for (int i = 0; i < questPlane.Length; i++)
        {
            if (questPlane[i] is not { } plane)
                continue;
            var q = list is not null && i < list.Count ? list[i] : null;
            bool shown = q is not null && !QuestTexts.IsNull(q) && q.quest.Type is not (QuestType.Roulette or QuestType.Color) && !q.completed;
            if (plane.gameObject.activeSelf != shown)
                plane.gameObject.SetActive(shown);
            if (q is null)
                continue;
            plane.ShowProgress(q.progress);
            if (q.completed && !q.rewarded)
                plane.Reward(activeColor, collected: false, "");
            else if (q.rewarded)
                plane.Reward(disableColor, collected: true, "");
            else
                plane.Reward(normalColor, collected: false, "");
        }
    }
}
