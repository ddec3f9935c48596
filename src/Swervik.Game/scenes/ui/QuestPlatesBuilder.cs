using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Art;
using Swervik.Game.Run;
using Swervik.Game.UI;

namespace Swervik.Game.Scenes.UI;

/// <summary>
/// The quest plates of the game screens: a column of three on the right, under the coin count,
/// each with the quest's picture, its title, what to do and how far along, and its reward.
/// </summary>
public static class QuestPlatesBuilder
{
    public const string ColumnName = "Quest Plates";
    public const string PlateName = "Game Quest Plate ";

    public static readonly Vector2 PlateSize = new(600f, 104f);

    public static void Build(Transform canvas, QuestsGM quests)
    {
        var column = new GameObject(ColumnName, canvas);
        column.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < quests.questPlane.Length; i++)
        {
            var plate = new GameObject(PlateName + i, column.transform);
            plate.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(-40f, -240f - i * (PlateSize.Y + 14f)), PlateSize, new Vector2(1f, 1f));
            var background = plate.AddComponent<Image>();
            background.color = quests.normalColor;
            background.cornerRadius = 20f;
            background.raycastTarget = false;
            var plane = plate.AddComponent<QuestPlane>();
            plane.imageRewardBG = background;

            var icon = new GameObject("Quest Icon", plate.transform);
            icon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(80f, 80f), new Vector2(0f, 0.5f));
            plane.imageQuest = icon.AddComponent<Image>();
            plane.imageQuest.preserveAspect = true;
            plane.imageQuest.raycastTarget = false;

            plane.textQuestTitle = Label(plate.transform, "Quest Title", new Vector2(104f, -6f), new Vector2(380f, 48f), 32f);
            plane.textQuest = Label(plate.transform, "Quest Body", new Vector2(104f, -54f), new Vector2(200f, 44f), 28f);
            plane.textQuestProgress = Label(plate.transform, "Quest Progress", new Vector2(304f, -54f), new Vector2(180f, 44f), 28f, TextAnchor.MiddleRight);
            plane.textQuestRewardTitle = Label(plate.transform, "Quest Reward Title", new Vector2(494f, -6f), new Vector2(96f, 40f), 22f, TextAnchor.MiddleCenter);
            plane.textQuestReward = Label(plate.transform, "Quest Reward", new Vector2(494f, -46f), new Vector2(96f, 50f), 34f, TextAnchor.MiddleCenter);
            plane.textQuestReward.color = GameScreensBuilder.AccentColor;

            var tick = new GameObject("Quest Rewarded", plate.transform);
            tick.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(60f, 60f), new Vector2(1f, 0.5f));
            plane.imageRewarded = tick.AddComponent<Image>();
            plane.imageRewarded.sprite = IconArt.UiCheck;
            plane.imageRewarded.raycastTarget = false;
            tick.SetActive(false);

            plate.SetActive(false);
            quests.questPlane[i] = plane;
        }
    }

    private static Text Label(Transform plate, string name, Vector2 topLeft, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = LabelBuilder.Build(plate, name, new Vector2(0f, 1f), topLeft, size, fontSize, alignment, new Vector2(0f, 1f));
        label.wrap = false;
        return label;
    }
}
