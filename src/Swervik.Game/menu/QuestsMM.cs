using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Quests;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Notifications;
using Swervik.Game.Startup;
using Swervik.Game.UI;

namespace Swervik.Game.Menu;

/// <summary>
/// The quest pack of the menu: the tutorial pack first, then a new pack of three every day at
/// 01:00 (by the device clock or the trusted time, as the build says). Each completed quest pays
/// its coins; the three rewards together earn a ticket. The window shows the pack's plates and
/// their reward corners.
/// </summary>
public sealed class QuestsMM : Behaviour
{
    /// <summary>The hour of the day at which a new pack is due.</summary>
    public const int RenewHour = 1;

    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(QuestsMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;

    /// <summary>The quest window's three plates.</summary>
    public QuestPlane?[] questPlane = new QuestPlane?[3];

    /// <summary>Reward corner colours: something to collect, nothing to collect yet.</summary>
    public Color activeColor = ButtonsMM.DefaultActive;
    public Color disableColor = ButtonsMM.DefaultDisable;
    public Color normalColor = new(0.24f, 0.3f, 0.4f, 1f);

    /// <summary>Time left until the next pack.</summary>
    public TimeSpan fakeNextQuestsTime;

    /// <summary>Loading has run.</summary>
    public bool loaded;

    private readonly TrustedClock clock;

    public QuestsMM() => clock = new TrustedClock("quests", now => Checked(Vars.NextQuestsTime <= now, now), () => Timer(""));

    private static List<QuestDB>? Pack => DataBase.DB?.currentQuestsList;

    /// <summary>Menu start: the tutorial pack, the pack in progress, or the due check.</summary>
    public void Loading()
    {
        loaded = true;
        var pack = Pack;
        switch (Vars.TutorialStep)
        {
            case 0:
                GetTutorialQuestsPack();
                break;
            case 1:
                // A first tutorial run straight from the boot had no pack to mark; it is done all the same.
                if (pack is null || pack.Count != 3)
                {
                    GetTutorialQuestsPack();
                    if (Pack is { Count: > 0 } built)
                        built[0].completed = true;
                }
                ViewQuest();
                break;
            default:
                // A lost pack is replaced rather than leaving the window empty until tomorrow.
                if (pack is null || pack.Count != 3)
                    GetNewQuestsPack();
                StartCheckDT();
                break;
        }
    }

    /// <summary>The pack of the first start: the tutorial quest and two empty slots.</summary>
    public void GetTutorialQuestsPack()
    {
        var db = DataBase.DB;
        if (db?.tutorialQuest is null || db.nullQuest is null)
            return;
        db.currentQuestsList.Clear();
        db.currentQuestsList.Add(db.tutorialQuest.Clone());
        db.currentQuestsList.Add(db.nullQuest.Clone());
        db.currentQuestsList.Add(db.nullQuest.Clone());
        ViewQuest();
    }

    /// <summary>
    /// A new pack: one quest of catalog entries 0-2, one of 4-6 (never 0 with 6) and one of 8-10,
    /// in that order; each with its count and reward drawn. Shown and saved.
    /// </summary>
    public void GetNewQuestsPack()
    {
        var db = DataBase.DB;
        if (db is null)
            return;
        if (db.constQuestList.Length < 11)
        {
            Brain.Print("QuestsMM", "GetNewQuestsPack", PrintType.Error, $"the quest catalog has {db.constQuestList.Length} entries, a pack needs 11");
            return;
        }
        int first = Brain.RandomInt(0, 3);
        int second = Brain.RandomInt(4, 7);
        if (first == 0 && second == 6)
            second = Brain.RandomIntNR(4, 6, 6);
        int third = Brain.RandomInt(8, 11);
        db.currentQuestsList.Clear();
        foreach (int i in (ReadOnlySpan<int>)[first, second, third])
        {
            var q = db.constQuestList[i].Clone();
            q.completed = false;
            q.rewarded = false;
            q.progress = 0;
            (q.count, q.reward) = DrawCount(q.quest);
            db.currentQuestsList.Add(q);
        }
        ViewQuest();
        mm.SaveGame();
    }

    /// <summary>
    /// A quest's count and reward: a count from CountMin to CountMax - 1, above 20 raised to the
    /// next multiple of 5, paying RewardMax above the middle of the range; a quest counted once
    /// asks for CountMax and pays RewardMax.
    /// </summary>
    public static (int Count, int Reward) DrawCount(Quest q) =>
        q.CountMax <= 1 ? (q.CountMax, q.RewardMax) : CountAndReward(q, Brain.RandomInt(q.CountMin, q.CountMax));

    /// <summary>The count and reward for a drawn count of a quest counted more than once.</summary>
    public static (int Count, int Reward) CountAndReward(Quest q, int drawn)
    {
        int count = drawn > 20 && drawn % 5 != 0 ? drawn + 5 - drawn % 5 : drawn;
        int reward = count > q.CountMin + (q.CountMax - q.CountMin) / 2 ? q.RewardMax : q.RewardMin;
        return (count, reward);
    }

    /// <summary>Shows the pack and, once the tutorial is over, asks whether a new pack is due.</summary>
    public void StartCheckDT()
    {
        ViewQuest();
        if (Vars.TutorialStep is 0 or 1)
            return;
        Timer("");
        clock.Ask();
    }

    /// <summary>A renewal now, whatever the due time says (developer hook).</summary>
    public void TestChecked() => Checked(true, Vars.LocalNow());

    private void Checked(bool due, DateTime t)
    {
        if (due)
        {
            // A completed pack's ticket is not lost to the renewal; unclaimed coins are.
            if (AllQuests(static q => q.completed) && !Vars.QuestRewarded)
            {
                Vars.Tickets += 1;
                AnaliticsBrain.EventGetTicket();
            }
            Vars.QuestRewarded = false;
            Vars.FindTickets = 0;
            GetNewQuestsPack();
            Vars.NextQuestsTime = t.Date.AddDays(1).AddHours(RenewHour);
            int lang = Math.Clamp(Vars.ChooseLanguage, 0, 2);
            Push.Current?.CreatePush(TextFormat.Plain(Language.PushQuestsTitle, lang), TextFormat.Plain(Language.PushQuestsBody, lang), 0, Vars.NextQuestsTime);
            // The pack was saved before its due time was set; both go together.
            mm.SaveGame();
            mm.UpdateText(TextGroup.Resources);
            Timer("Ready");
            return;
        }
        bool allRewarded = AllQuests(static q => q.rewarded);
        if (allRewarded && !Vars.QuestRewarded)
        {
            Timer("Claim");
        }
        else if (allRewarded)
        {
            fakeNextQuestsTime = Vars.NextQuestsTime - t;
            Timer("Next");
        }
        else
        {
            Timer("Ready");
        }
    }

    private static bool AllQuests(Func<QuestDB, bool> test)
    {
        var pack = Pack;
        if (pack is null || pack.Count != 3)
            return false;
        foreach (var q in pack)
            if (!test(q))
                return false;
        return true;
    }

    /// <summary>Advances the first open quest of this kind; the caller redraws.</summary>
    public void SetQuestProgress(QuestType qt, int prg) => QuestProgress.Advance(qt, prg);

    /// <summary>Pays quest <paramref name="questNum"/>'s coins and marks it collected.</summary>
    public void GetReward(int questNum)
    {
        var pack = Pack;
        if (pack is null || (uint)questNum >= (uint)pack.Count)
            return;
        var q = pack[questNum];
        Vars.QuestsComplited += 1;
        Vars.Money += q.reward;
        Vars.CoinsSum += q.reward;
        q.rewarded = true;
        mm.UpdateText(TextGroup.Resources);
        AnaliticsBrain.EventQuestFinish(q.Id, q.reward);
        var db = DataBase.DB;
        if (db is { EnablePlayServices: true })
            Progress.SetAchievement("Quest", Vars.QuestsComplited);
        else if (db is { EnableMiniplay: true })
            Progress.SetAchievement("quests", Vars.QuestsComplited);
        if (AllQuests(static q => q.rewarded) && !Vars.QuestRewarded)
            StartCheckDT();
        else
            ViewQuest();
        mm.SaveGame();
    }

    /// <summary>The ticket is claimable: in the tutorial once its quest is paid, otherwise once all three are.</summary>
    public static bool TicketClaimable()
    {
        if (Vars.QuestRewarded)
            return false;
        if (Vars.TutorialStep == 1)
            return Pack is { Count: > 0 } pack && pack[0].rewarded;
        return AllQuests(static q => q.rewarded);
    }

    /// <summary>The pack's ticket; in the tutorial it also ends the tutorial.</summary>
    public void GetRewardTicket()
    {
        Vars.QuestRewarded = true;
        mm._audio.PlayTicket();
        Vars.Tickets += 1;
        mm.UpdateText(TextGroup.Resources);
        if (Vars.TutorialStep == 1)
            Vars.TutorialStep = 2;
        AnaliticsBrain.EventGetTicket();
        StartCheckDT();
        mm.SaveGame();
    }

    /// <summary>The plates in the current language, and their reward corners.</summary>
    public void ViewQuest()
    {
        var pack = Pack;
        int lang = Math.Clamp(Vars.ChooseLanguage, 0, 2);
        for (int i = 0; i < questPlane.Length; i++)
        {
            var plane = questPlane[i];
            if (plane is null)
                continue;
            var q = pack is not null && i < pack.Count ? pack[i] : null;
            bool shown = !QuestTexts.IsNull(q);
            if (plane.gameObject.activeSelf != shown)
                plane.gameObject.SetActive(shown);
            if (shown)
                plane.Fill(q!, lang);
        }
        UpdateAnimationQuestButtons();
    }

    /// <summary>Reward corners: to collect (lit, animated), collected (the mark), or not yet (dimmed).</summary>
    public void UpdateAnimationQuestButtons()
    {
        var pack = Pack;
        for (int i = 0; i < questPlane.Length; i++)
        {
            if (questPlane[i] is not { } plane || pack is null || i >= pack.Count)
                continue;
            var q = pack[i];
            if (q.completed && !q.rewarded)
                plane.Reward(activeColor, collected: false, "reward");
            else if (q.rewarded)
                plane.Reward(activeColor, collected: true, "idle");
            else
                plane.Reward(disableColor, collected: false, "idle");
        }
    }

    private void Timer(string state) => mm._text.UpdateQuestsTimer(state);
}
