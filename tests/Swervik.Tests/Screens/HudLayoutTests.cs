/*
 * Each test builds the whole game scene for one window size through BuildGameScene, then measures
 * where the layout put its objects. Rect turns an object into its canvas rectangle, Union joins
 * two into one, and Overlap compares two, so the checks are plain arithmetic in canvas units
 * rather than window pixels. Panels with an opening animation are put to full scale before they
 * are measured, because a rectangle read partway through would not show the space the panel takes
 * at rest.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Run;
using Swervik.Game.Run.Screens;
using Swervik.Game.Scenes;
using Swervik.Game.Scenes.UI;
using Swervik.Tests.Run;

namespace Swervik.Tests.Screens;

/// <summary>
/// The run's screens as the game scene builds them, laid out for windows of several shapes: the
/// start panel and the pause button stand clear of the counters in the top corners, the quest
/// plates read at body size with every label inside its plate and none over another, and the end
/// panel's best score centres under its result cards.
/// </summary>
public class HudLayoutTests : RunFixture
{
    /// <summary>
    /// Width and height pairs shared by the theories below: two sizes of 16:9, one narrower 4:3
    /// window, and one of about 2.37:1, so a layout that only fits one aspect ratio fails on
    /// another.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_start_panel_leaves_both_counters_in_view(int width, int height)
    {
        var gm = BuildGameScene(width, height);
        var panel = gm.uiGM!.playEUI!.gameObject;
        // At its full size, whatever its opening animation has reached.
        panel.transform.localScale = Vector3.One;
        AssertClearOfCounters(gm, Rect(panel), "the start panel");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_pause_button_and_its_key_cap_stand_clear_of_both_counters_inside_the_window(int width, int height)
    {
        var gm = BuildGameScene(width, height);
        var overlay = gm.uiGM!.mainPanelEUI!.gameObject;
        overlay.transform.localScale = Vector3.One;
        var pause = overlay.transform.Find(GameScreensBuilder.PauseButtonName)!.gameObject;
        // The limits come from the scaled canvas and not from width and height, because Rect
        // answers in canvas units.
        var canvas = CanvasScaling.CanvasSize(new Vector2(width, height));
        foreach (var item in new[] { pause, gm.uiGM.pauseKeyImage! })
        {
            var r = Rect(item);
            Assert.True(r.xMin >= 0f && r.xMax <= canvas.X && r.yMin >= 0f && r.yMax <= canvas.Y, $"{item.name} {r} leaves the {canvas} canvas");
            AssertClearOfCounters(gm, r, item.name);
        }
    }

    /// <summary>
    /// Fails if the rectangle touches the area of either counter. The caller's text only names the
    /// offender in the failure message.
    /// </summary>
    private static void AssertClearOfCounters(GameGM gm, Rect r, string what)
    {
        foreach (var counter in new[] { gm.textGM!.scores!, gm.textGM.coins! })
        {
            // The counter fields hold the text objects; the plate is the parent, so measuring the
            // parent keeps the whole plate clear and not just the digits.
            var plate = Rect(counter.transform.parent!.gameObject);
            Assert.False(Overlap(r, plate), $"{what} {r} overlaps the {counter.gameObject.name} plate {plate}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_best_score_row_centres_under_the_result_cards(int width, int height)
    {
        var gm = BuildGameScene(width, height);
        gm.uiGM!.statsPanelEUI!.transform.localScale = Vector3.One;
        gm.uiGM.statsResultIconsPanelEUI!.transform.localScale = Vector3.One;
        var text = gm.textGM!;
        // The union runs from the outer edge of one card to the outer edge of the other, so its
        // centre is the midpoint of the pair whichever card stands first.
        var cards = Union(Rect(text.statsScores!.transform.parent!.gameObject), Rect(text.statsCoins!.transform.parent!.gameObject));
        var number = text.statsTopResult!.transform;
        var trophy = Rect(number.Find("Icon")!.gameObject);
        // The icon and the caption are children of the number, yet each has its own rectangle, so
        // the row's true extent needs all three joined.
        var row = Union(Union(Rect(number.gameObject), trophy), Rect(number.Find("Top Caption")!.gameObject));
        var strip = Rect(number.parent!.gameObject);
        Assert.True(row.xMin >= strip.xMin && row.xMax <= strip.xMax, $"the best score row {row} leaves its strip {strip}");
        // Both the row and its trophy must sit within half a canvas unit of the cards' centre.
        // With cards from 800 to 1120 the centre is 960, so 960.4 passes and 960.5 fails.
        foreach (var (name, centre) in new[] { ("row", row.center.X), ("trophy", trophy.center.X) })
            Assert.True(MathF.Abs(centre - cards.center.X) < 0.5f, $"the best score {name} centres at {centre}, the result cards at {cards.center.X}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Quest_plates_hold_their_labels_at_body_size_side_by_side(int width, int height)
    {
        var quests = BuildGameScene(width, height).questsGM!;
        for (int i = 0; i < quests.questPlane.Length; i++)
        {
            var plate = quests.questPlane[i]!;
            var box = Rect(plate.gameObject);
            var labels = new List<Text>();
            // Passing true includes inactive labels, so a label that is hidden now still has to
            // fit.
            plate.gameObject.GetComponentsInChildren(labels, true);
            // The count guards the loops below, which would pass without checking anything on a
            // plate that had lost its labels.
            Assert.Equal(5, labels.Count);
            for (int a = 0; a < labels.Count; a++)
            {
                // The art's smallest body text, in canvas units of a 1080 tall screen.
                Assert.True(labels[a].fontSize >= 24f, $"{labels[a].gameObject.name} is {labels[a].fontSize} units");
                var r = Rect(labels[a].gameObject);
                Assert.True(r.xMin >= box.xMin && r.xMax <= box.xMax && r.yMin >= box.yMin && r.yMax <= box.yMax,
                    $"{labels[a].gameObject.name} {r} leaves its plate {box}");
                // Starting at a + 1 compares each pair once, ten pairs for five labels, and never
                // a label with itself.
                for (int b = a + 1; b < labels.Count; b++)
                    Assert.False(Overlap(r, Rect(labels[b].gameObject)), $"{labels[a].gameObject.name} overlaps {labels[b].gameObject.name}");
            }
        }
        // The ticket tip hangs below the last plate, not over it.
        var last = Rect(quests.questPlane[^1]!.gameObject);
        var hint = Rect(GameObject.FindObjectOfType<UIGM>()!.planeQuestsTicketHint!);
        // Canvas y grows upward, so the tip is below the plate when its top edge is no higher than
        // the plate's bottom edge. Touching edges are accepted.
        Assert.True(hint.yMax <= last.yMin, $"the ticket tip {hint} overlaps the last plate {last}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Quest_plates_stand_clear_of_the_start_panel_and_the_pause_banner_inside_the_window(int width, int height)
    {
        var gm = BuildGameScene(width, height);
        var panel = gm.uiGM!.playEUI!.gameObject;
        panel.transform.localScale = Vector3.One;
        // The banner is switched on by hand, so the plates are checked against it without moving
        // the game to the pause screen.
        gm.uiGM.planePauseBotButtons!.SetActive(true);
        var covers = new List<GameObject> { panel, gm.uiGM.planePauseBotButtons };
        var buttons = new List<Button>();
        gm.uiGM.planePauseBotButtons.GetComponentsInChildren(buttons, true);
        // A child's rectangle is not confined to its parent's, so each button counts as a cover of
        // its own beside the banner.
        covers.AddRange(buttons.Select(b => b.gameObject));
        var canvas = CanvasScaling.CanvasSize(new Vector2(width, height));
        var shown = gm.questsGM!.questPlane.Select(p => p!.gameObject).Append(gm.uiGM.planeQuestsTicketHint!);
        foreach (var plate in shown)
        {
            var r = Rect(plate);
            Assert.True(r.xMin >= 0f && r.xMax <= canvas.X && r.yMin >= 0f && r.yMax <= canvas.Y, $"{plate.name} {r} leaves the {canvas} canvas");
            foreach (var cover in covers)
                Assert.False(Overlap(r, Rect(cover)), $"{plate.name} {r} lies under {cover.name} {Rect(cover)}");
        }
    }

    /// <summary>
    /// Sets the window size before the scene is built, so the layout starts from the tested size,
    /// and then steps once so that the new objects are laid out before anything measures them.
    /// </summary>
    private GameGM BuildGameScene(int width, int height)
    {
        Boot();
        Host.Input.SetWindowSize(new Vector2(width, height));
        GameScene.Build(Host.Runtime.Scenes.ActiveScene);
        Host.Step();
        return GameObject.FindObjectOfType<GameGM>()!;
    }

    private static Rect Rect(GameObject go) => UiLayout.Locate(go).CanvasRect;

    /// <summary>
    /// The smallest rectangle holding both. The type name is written in full because inside this
    /// class the plain name Rect followed by a call would mean the helper method above.
    /// </summary>
    private static Rect Union(Rect a, Rect b) =>
        Swervik.Engine.Rect.MinMax(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 100 and 100 to 200 fail on 100 &lt; 100.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
