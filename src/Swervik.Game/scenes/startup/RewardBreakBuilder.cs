using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Adverts;

namespace Swervik.Game.Scenes.Startup;

/// <summary>
/// The reward break's card: a canvas above every scene's own, kept across scene changes with the
/// catalog. A night backdrop, a title, a strip of path blocks with the runner striding over
/// them, the tip or world name, a progress ring with the seconds left, and a close box.
/// </summary>
public static class RewardBreakBuilder
{
    public const string ObjectName = "Reward Break";
    public const string CardName = "Reward Break Card";
    public const string CloseName = "Reward Break Close";

    /// <summary>Above the scenes' canvases and their covers.</summary>
    public const int SortOrder = 1000;

    private static readonly Color Backdrop = new(0.07f, 0.09f, 0.16f, 1f);
    private static readonly Color Block = new(0.36f, 0.74f, 0.42f, 1f);
    private static readonly Color BlockSide = new(0.22f, 0.48f, 0.27f, 1f);
    private static readonly Color Runner = new(0.98f, 0.62f, 0.2f, 1f);
    private static readonly Color RingTrack = new(1f, 1f, 1f, 0.16f);
    private static readonly Color RingFill = new(1f, 0.84f, 0.3f, 1f);

    public static RewardBreak Build()
    {
        var root = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortOrder = SortOrder;
        var breakCard = root.AddComponent<RewardBreak>();

        var card = new GameObject(CardName, root.transform);
        card.AddComponent<RectTransform>().Stretch();
        // Catches every click, so nothing under the card can be pressed.
        card.AddComponent<Image>().color = Backdrop;
        var t = card.transform;

        breakCard.title = LabelBuilder.Build(t, "Reward Break Title", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1500f, 120f), 88f);
        breakCard.caption = LabelBuilder.Build(t, "Reward Break Caption", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(1500f, 150f), 52f);

        // The looping scene: blocks slide left under a runner that bobs on the spot.
        var stage = new GameObject("Reward Break Stage", t);
        stage.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1200f, 300f));
        var blocks = new RectTransform?[6];
        for (int i = 0; i < blocks.Length; i++)
        {
            var side = Box(stage.transform, "Reward Break Block " + i, new Vector2(i * 240f, -118f), new Vector2(220f, 90f), BlockSide, 14f);
            Box(side.transform, "Top", new Vector2(0f, 30f), new Vector2(220f, 34f), Block, 12f);
            blocks[i] = side.GetComponent<RectTransform>();
        }
        breakCard.blocks = blocks;
        breakCard.blockSpacing = 240f;

        var body = Box(stage.transform, "Reward Break Runner", new Vector2(-160f, RewardBreak.RunnerBaseline), new Vector2(70f, 110f), Runner, 26f);
        Box(body.transform, "Head", new Vector2(0f, 90f), new Vector2(72f, 72f), Runner, 36f);
        Box(body.transform, "Visor", new Vector2(14f, 92f), new Vector2(40f, 18f), new Color(0.2f, 0.25f, 0.35f, 1f), 9f);
        breakCard.runner = body.GetComponent<RectTransform>();
        breakCard.legs =
        [
            Box(body.transform, "Leg L", new Vector2(-16f, -60f), new Vector2(22f, 50f), Runner, 10f).GetComponent<RectTransform>(),
            Box(body.transform, "Leg R", new Vector2(16f, -60f), new Vector2(22f, 50f), Runner, 10f).GetComponent<RectTransform>(),
        ];

        // The progress ring: a pie over a track, hollowed by a disc in the backdrop's colour.
        var ringTrack = Box(t, "Reward Break Ring", new Vector2(0f, -40f), new Vector2(150f, 150f), RingTrack, 75f, new Vector2(1f, 0f), new Vector2(-150f, 150f));
        var fill = Box(ringTrack.transform, "Fill", Vector2.Zero, new Vector2(150f, 150f), RingFill, 75f);
        var ring = fill.GetComponent<Image>()!;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0f;
        Box(ringTrack.transform, "Hole", Vector2.Zero, new Vector2(112f, 112f), new Color(0.07f, 0.09f, 0.16f, 1f), 56f);
        breakCard.ring = ring;
        breakCard.seconds = LabelBuilder.Build(ringTrack.transform, "Reward Break Seconds", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), 60f);

        var close = ButtonBuilder.Build(t, CloseName, new Vector2(1f, 1f), new Vector2(-110f, -100f), new Vector2(120f, 120f),
            ButtonBuilder.Gray, "X", breakCard.Close, fontSize: 64f, centred: true);
        breakCard.closeBox = close.gameObject;
        breakCard.skipHint = LabelBuilder.Build(close.transform, "Reward Break Skip", new Vector2(0f, 0.5f), new Vector2(-24f, 0f),
            new Vector2(700f, 80f), 34f, TextAnchor.MiddleRight, new Vector2(1f, 0.5f));

        breakCard.card = card;
        card.SetActive(false);
        return breakCard;
    }

    private static GameObject Box(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius,
        Vector2? anchor = null, Vector2? anchored = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor ?? new Vector2(0.5f, 0.5f), anchored ?? position, size);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return go;
    }
}
