using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Run;
using Swervik.Game.Run.Screens;
using Swervik.Game.UI;

namespace Swervik.Game.Scenes.UI;

/// <summary>
/// The quest plates of the game screens: a column of three on the right, below the start panel
/// and the pause banner, each with the quest's picture, its title, what to do and how far along,
/// and its reward; the ticket tip under them. The column shows on the start and pause screens only
/// (<see cref="QuestPlatesShow"/>).
/// </summary>
public static class QuestPlatesBuilder
{
    public const string ColumnName = "Quest Plates";
    public const string PlateName = "Game Quest Plate ";
    public const string TicketHintName = "Quests Ticket Hint";

    /// <summary>
    /// A plate: the picture on the left; the title, what to do and how far along, each on its own
    /// line at body size; the reward's word and amount in a corner wide enough for the longest word.
    /// </summary>
    public static readonly Vector2 PlateSize = new(780f, 132f);

    /// <summary>
    /// The top of the column above the middle of the screen, where the panels are placed from: just
    /// below the start panel and the pause banner that hangs from it, in a window of any shape.
    /// </summary>
    public const float ColumnTop = 10f;

    public const float PlateGap = 14f;

    private const float TextLeft = 120f, TextWidth = 450f, RewardLeft = 580f, RewardWidth = 188f;

    /// <summary>The column of plates, shown and hidden with the screens; returns it for the ticket tip.</summary>
    public static Transform Build(Transform canvas, QuestsGM quests, UIGM ui)
    {
        var column = new GameObject(ColumnName, canvas);
        column.AddComponent<RectTransform>().Stretch();
        column.AddComponent<QuestPlatesShow>().Wire(ui, column.AddComponent<CanvasGroup>());
        for (int i = 0; i < quests.questPlane.Length; i++)
        {
            var plate = new GameObject(PlateName + i, column.transform);
            plate.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-40f, ColumnTop - i * (PlateSize.Y + PlateGap)), PlateSize, new Vector2(1f, 1f));
            var background = plate.AddComponent<Image>();
            background.color = quests.normalColor;
            background.cornerRadius = 20f;
            background.raycastTarget = false;
            var plane = plate.AddComponent<QuestPlane>();
            plane.imageRewardBG = background;

            var icon = new GameObject("Quest Icon", plate.transform);
            icon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(92f, 92f), new Vector2(0f, 0.5f));
            plane.imageQuest = icon.AddComponent<Image>();
            plane.imageQuest.preserveAspect = true;
            plane.imageQuest.raycastTarget = false;

            plane.textQuestTitle = Label(plate.transform, "Quest Title", new Vector2(TextLeft, -10f), new Vector2(TextWidth, 44f), 32f);
            plane.textQuest = Label(plate.transform, "Quest Body", new Vector2(TextLeft, -54f), new Vector2(TextWidth, 38f), 28f);
            plane.textQuestProgress = Label(plate.transform, "Quest Progress", new Vector2(TextLeft, -92f), new Vector2(TextWidth, 34f), 26f);
            plane.textQuestRewardTitle = Label(plate.transform, "Quest Reward Title", new Vector2(RewardLeft, -12f), new Vector2(RewardWidth, 40f), 26f, TextAnchor.MiddleCenter);
            plane.textQuestReward = Label(plate.transform, "Quest Reward", new Vector2(RewardLeft, -56f), new Vector2(RewardWidth, 64f), 44f, TextAnchor.MiddleCenter);
            plane.textQuestReward.color = GameScreensBuilder.AccentColor;

            // Where the amount stood, once it has been collected.
            var tick = new GameObject("Quest Rewarded", plate.transform);
            tick.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(RewardLeft + (RewardWidth - 60f) / 2f, -58f), new Vector2(60f, 60f), new Vector2(0f, 1f));
            plane.imageRewarded = tick.AddComponent<Image>();
            plane.imageRewarded.sprite = IconArt.UiCheck;
            plane.imageRewarded.raycastTarget = false;
            tick.SetActive(false);

            plate.SetActive(false);
            quests.questPlane[i] = plane;
        }
        return column.transform;
    }

    /// <summary>Under the plates: a tip that finishing all three quests earns a ticket.</summary>
    public static void BuildTicketHint(Transform column, UIGM ui, TextGM text, int plates)
    {
        var hint = new GameObject(TicketHintName, column);
        hint.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-40f, ColumnTop - plates * (PlateSize.Y + PlateGap)), new Vector2(PlateSize.X, 92f), new Vector2(1f, 1f));
        var background = hint.AddComponent<Image>();
        background.color = new Color(0.1f, 0.12f, 0.18f, 0.72f);
        background.cornerRadius = 18f;
        background.raycastTarget = false;
        text.helperTicketTitle = Label(hint.transform, "Ticket Hint Title", new Vector2(18f, -4f), new Vector2(PlateSize.X - 36f, 36f), 24f);
        text.helperTicketTitle.color = GameScreensBuilder.AccentColor;
        text.helperTicketBody = Label(hint.transform, "Ticket Hint Body", new Vector2(18f, -40f), new Vector2(PlateSize.X - 36f, 44f), 24f);
        text.helperTicketBody.wrap = true;
        hint.SetActive(false);
        ui.planeQuestsTicketHint = hint;
    }

    private static Text Label(Transform plate, string name, Vector2 topLeft, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = LabelBuilder.Build(plate, name, new Vector2(0f, 1f), topLeft, size, fontSize, alignment, new Vector2(0f, 1f));
        label.wrap = false;
        return label;
    }
}
