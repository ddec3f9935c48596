using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;

namespace Swervik.Game.UI;

/// <summary>
/// One quest plate, in the menu's quest window or on the game screens: the quest's picture and
/// texts, and its reward corner (the background, the collected mark and the reward's animation).
/// </summary>
public sealed class QuestPlane : Behaviour
{
    public Image? imageQuest, imageRewardBG, imageRewarded;
    public Animator? rewardButtonAnimator;
    public Text? textQuest, textQuestTitle, textQuestReward, textQuestRewardTitle, textQuestProgress;

    /// <summary>The reward corner's animation: at rest on "idle", pulsing on "reward" while there is something to collect.</summary>
    public static AnimatorController RewardController => rewardController ??= CreateRewardController();

    private static AnimatorController? rewardController;

    private static AnimatorController CreateRewardController()
    {
        var c = new AnimatorController("Quest Reward");
        c.AddTrigger("idle");
        c.AddTrigger("reward");
        var idle = c.AddState("Reward Idle", new AnimationClip("Reward Idle", 1f / 60f).AddScaleKey(0f, Vector3.One));
        var pulse = c.AddState("Reward Pulse", new AnimationClip("Reward Pulse", 0.9f, loop: true)
            .AddScaleKey(0f, Vector3.One)
            .AddScaleKey(0.45f, new Vector3(1.08f))
            .AddScaleKey(0.9f, Vector3.One));
        c.defaultState = idle;
        c.AddAnyStateTransition(idle).When("idle").canTransitionToSelf = false;
        c.AddAnyStateTransition(pulse).When("reward").canTransitionToSelf = false;
        return c;
    }

    /// <summary>The quest's texts in the language.</summary>
    public void Fill(QuestDB q, int lang)
    {
        if (imageQuest is not null)
        {
            // An image without a sprite would draw as a plain box.
            bool drawn = !string.IsNullOrEmpty(q.quest.Image);
            imageQuest.sprite = drawn ? q.quest.Image : null;
            if (imageQuest.gameObject.activeSelf != drawn)
                imageQuest.gameObject.SetActive(drawn);
        }
        Set(textQuestTitle, QuestTexts.Title(q, lang));
        Set(textQuest, QuestTexts.Body(q, lang));
        Set(textQuestProgress, QuestTexts.Progress(q, lang));
        Set(textQuestRewardTitle, TextFormat.Plain(Language.Reward, lang));
        Set(textQuestReward, TextFormat.Number(q.reward));
    }

    private string[] progressTexts = [];

    /// <summary>Makes the progress line for every count up to the quest's, so that a run only picks one.</summary>
    public void PrepareProgress(QuestDB q, int lang)
    {
        int count = Math.Max(0, q.count);
        progressTexts = new string[count + 1];
        var probe = new QuestDB { quest = q.quest, count = q.count };
        for (int i = 0; i <= count; i++)
        {
            probe.progress = i;
            progressTexts[i] = QuestTexts.Progress(probe, lang);
        }
    }

    /// <summary>The progress line from the words made beforehand (a progress is never past its count).</summary>
    public void ShowProgress(int progress)
    {
        if (textQuestProgress is null || progressTexts.Length == 0)
            return;
        var line = (uint)progress < (uint)progressTexts.Length ? progressTexts[progress] : progressTexts[^1];
        if (!ReferenceEquals(textQuestProgress.text, line))
            textQuestProgress.text = line;
    }

    /// <summary>The reward corner: its background, whether the collected mark or the reward shows, and the animation.</summary>
    public void Reward(Color background, bool collected, string trigger)
    {
        if (imageRewardBG is not null)
            imageRewardBG.color = background;
        if (imageRewarded is not null && imageRewarded.gameObject.activeSelf != collected)
            imageRewarded.gameObject.SetActive(collected);
        if (textQuestReward is not null && textQuestReward.gameObject.activeSelf == collected)
            textQuestReward.gameObject.SetActive(!collected);
        if (gameObject.activeInHierarchy && rewardButtonAnimator is not null && !string.IsNullOrEmpty(trigger))
            rewardButtonAnimator.SetTrigger(trigger);
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null && label.text != value)
            label.text = value;
    }
}

/// <summary>The words of a quest plate, shared by the quest window and the game screens.</summary>
public static class QuestTexts
{
    public const string NullId = "quest_null";

    /// <summary>The title, with "for one game" when the quest must be done within one run.</summary>
    public static string Title(QuestDB q, int lang)
    {
        string title = TextFormat.Plain(q.quest.Title, lang);
        return q.quest.OneGame ? title + " " + TextFormat.Plain(Language.ForOneGame, lang).ToLower(TextFormat.CultureOf(lang)) : title;
    }

    /// <summary>The count and what to do, or what to do alone when there is no count.</summary>
    public static string Body(QuestDB q, int lang)
    {
        string body = TextFormat.Plain(q.quest.BodyLast, lang).ToLower(TextFormat.CultureOf(lang));
        return q.count != 0 ? TextFormat.Number(q.count) + " " + body : body;
    }

    /// <summary>"Progress" and the count so far, or a single space before any progress.</summary>
    public static string Progress(QuestDB q, int lang) =>
        q.progress != 0 ? TextFormat.Plain(Language.Progress, lang) + " " + TextFormat.Number(q.progress) : " ";

    /// <summary>The empty slot of a pack, shown as no plate at all.</summary>
    public static bool IsNull(QuestDB? q) => q is null || q.Id == NullId || q.quest.Id == NullId;
}
