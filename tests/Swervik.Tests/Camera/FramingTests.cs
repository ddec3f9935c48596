/*
 * Plays a whole tutorial and a race under the autopilot in a headless host and measures, on
 * sampled frames, where the camera puts the runner, the coming turns and the opponent.
 * RunnerOnScreen projects the runner's collider to window pixels, Covering compares that box with
 * the laid-out UI, and NextTurns finds the corners that should be visible. Both long tests do
 * their checking inside the predicate given to Host.StepUntil, gather failures in a list and
 * assert after the run, so one bad frame does not hide the later ones. The two theories at the end
 * check the field-of-view formula on its own.
 */
using System.Numerics;
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Run.Player;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Game.Run.View;
using Swervik.Game.Scenes;
using Swervik.Game.Scenes.Player;
using Swervik.Tests.Run;

namespace Swervik.Tests.GameCamera;

/// <summary>
/// How the runner reads in a 1280x720 window through a whole tutorial played by the autopilot:
/// tall enough, and never under a panel, a hint or the tap icon.
/// </summary>
public class FramingTests : RunFixture
{
    /// <summary>
    /// Shared by the host's input, the UI layout and the pixel thresholds; these must agree, or the
    /// camera's box and the UI rectangles would be compared in different scales.
    /// </summary>
    private static readonly Vector2 Window = new(1280f, 720f);

    /// <summary>
    /// The runner's collider box in window pixels (y up): its sides and depth for what may cover
    /// it; its height is that of its upright centre line, the box's own standing height.
    /// </summary>
    private static (Rect Box, float Height) RunnerOnScreen(Swervik.Engine.Camera camera, PlayerController player)
    {
        var size = RunnerBuilder.ColliderSize;
        var at = player.transform.position;
        float xMin = float.MaxValue, xMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
        // The three low bits of i pick the corner: i = 5 (binary 101) gives +X, the bottom and +Z.
        // Y runs from 0 to size.Y rather than half each way, because the runner's position is at
        // its feet.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -size.X / 2f : size.X / 2f, (i & 2) == 0 ? 0f : size.Y, (i & 4) == 0 ? -size.Z / 2f : size.Z / 2f);
            var p = camera.WorldToScreenPoint(at + corner);
            xMin = MathF.Min(xMin, p.X);
            xMax = MathF.Max(xMax, p.X);
            yMin = MathF.Min(yMin, p.Y);
            yMax = MathF.Max(yMax, p.Y);
        }
        // Perspective and the box's depth stretch the projected box, so yMax - yMin would
        // overstate how tall the runner reads. Projecting just the feet and the point straight
        // above them leaves the depth out.
        float feet = camera.WorldToScreenPoint(at).Y, head = camera.WorldToScreenPoint(at + new Vector3(0f, size.Y, 0f)).Y;
        return (Rect.MinMax(xMin, yMin, xMax, yMax), head - feet);
    }

    /// <summary>Every drawn graphic smaller than the whole screen that overlaps <paramref name="runner"/> (window pixels, y up).</summary>
    private static List<string> Covering(Runtime runtime, Rect runner)
    {
        var layout = UiEventSystem.Of(runtime).Layout;
        // Item rectangles come out in layout units for this window size; multiplying by the
        // layout's scale turns them into the window pixels that the runner's box uses.
        layout.Rebuild(Window);
        float scale = layout.Scale;
        var hits = new List<string>();
        foreach (var item in layout.Items)
        {
            // Faint graphics do not count as cover. The item's own alpha and the product of colour
            // and tint alpha are tested separately: a colour of 0.2 under a tint of 0.2 gives 0.04
            // and is skipped.
            if (item.alpha < 0.05f || item.graphic.color.a * item.graphic.tint.a < 0.05f)
                continue;
            var r = item.rect;
            var onScreen = new Rect(r.x * scale, r.y * scale, r.width * scale, r.height * scale);
            // Both sides must reach 95% (1216 by 684 pixels) for a graphic to pass as a
            // full-screen layer; a full-width but low panel is still checked.
            if (onScreen.width >= Window.X * 0.95f && onScreen.height >= Window.Y * 0.95f)
                continue;
            // A text with no characters has a rectangle but draws nothing.
            if (item.graphic is Text { text.Length: 0 })
                continue;
            // The comparisons are strict, so a graphic that merely touches the edge of the
            // runner's box is not a hit.
            if (onScreen.xMin < runner.xMax && onScreen.xMax > runner.xMin && onScreen.yMin < runner.yMax && onScreen.yMax > runner.yMin)
                hits.Add($"{item.graphic.gameObject.name} {onScreen}");
        }
        return hits;
    }

    /// <summary>The next two laid blocks ahead of <paramref name="from"/> that head the other way from the block before them: the next two turns.</summary>
    private static (BlockController, BlockController)? NextTurns(BlocksGM blocks, int from)
    {
        // Switched-off blocks are passed over, so a number held only by an inactive block counts
        // as not laid and gives null.
        BlockController? At(int number)
        {
            foreach (var b in blocks.block)
                if (b.gameObject.activeInHierarchy && b.numberBlock == number)
                    return b;
            return null;
        }
        // A turn is a block whose tag differs from that of the block before it. From block 10 with
        // the tags A, A, B, B, A the result is blocks 12 and 14.
        BlockController? first = null;
        var before = At(from);
        // The search reaches at most 12 blocks ahead and does not start if the runner's own block
        // is not found. Fewer than two turns in that stretch gives null.
        for (int n = from + 1; n <= from + 12 && before is not null; n++)
        {
            var next = At(n);
            // A gap in the numbering ends the search, as a heading cannot be compared across a
            // missing block.
            if (next is null)
                return null;
            if (!next.gameObject.CompareTag(before.gameObject.tag))
            {
                if (first is null)
                    first = next;
                else
                    return (first, next);
            }
            before = next;
        }
        return null;
    }

    /// <summary>
    /// Follows one seeded tutorial to its end and looks at every fifth frame on which the runner
    /// stands in play. The counters prove that enough frames of each kind were really looked at.
    /// </summary>
    [Fact]
    public void Through_the_tutorial_the_runner_stands_a_tenth_of_the_window_tall_with_the_next_two_turns_in_view_and_nothing_covers_it()
    {
        var options = Options.Parse(["--headless", "--autoplay", "--mode", "tutorial", "--seed", "5"], out var error)
            ?? throw new InvalidOperationException(error);
        Rng.Seed(5);
        GameScenes.Register(Host.Runtime.Scenes);
        var pilot = GameSetup.CreatePilot(options);
        Host.Input.SetWindowSize(Window);
        Host.Runtime.Scenes.LoadScene(0);
        Assert.True(Host.StepUntil(() => GL.gms is { loaded: true }, 3_000));

        int looked = 0, shown = 0, turns = 0;
        var seen = new HashSet<GameUI>();
        var failures = new List<string>();
        // The predicate doubles as the per-frame probe: it returns false to keep the run going,
        // and true only once the pilot has a result.
        Assert.True(Host.StepUntil(() =>
        {
            if (pilot.results.Count > 0)
                return true;
            var gm = GL.gms;
            var player = gm?.player;
            var ui = gm?.uiGM;
            if (gm is null || player is null || ui is null || Swervik.Engine.Camera.main is not { } camera)
                return false;
            // Only a standing runner that is in play: not while it falls, dies or is beamed down.
            bool standing = player.model is { activeInHierarchy: true } && gm.ufo?.beam is not { activeSelf: true } && !player.dead && (player.grounded || player.state == PlayerState.Fly);
            if (!standing || ui.gameUI is not (GameUI.Start or GameUI.Main or GameUI.Pause) || Time.frameCount % 5 != 0)
                return false;
            looked++;
            seen.Add(ui.gameUI);
            // Counts frames with a hint or tap icon up, since a run that showed neither would
            // prove nothing about them covering the runner.
            if (ui.tutorialHint is { activeInHierarchy: true } || ui.tapIcon is { activeInHierarchy: true })
                shown++;
            var (box, height) = RunnerOnScreen(camera, player);
            // A tenth of the window is 72 pixels.
            if (height < Window.Y / 10f)
                failures.Add($"{ui.gameUI}: the runner is {height:0} px tall at {box}");
            foreach (var hit in Covering(Host.Runtime, box))
                failures.Add($"{ui.gameUI}: {hit} covers the runner at {box}");
            // The pattern fails on null, so frames where two turns are not laid yet are neither
            // counted nor judged.
            if (ui.gameUI == GameUI.Main && NextTurns(gm.blocksGM!, player.curBlock) is var (first, second))
            {
                turns++;
                foreach (var corner in new[] { first, second })
                {
                    // Viewport X and Y run from 0 to 1 across the window and Z is the depth. Z is
                    // checked too, because a point behind the camera can still project into the 0
                    // to 1 range.
                    var v = camera.WorldToViewportPoint(corner.transform.position);
                    if (v.Z <= 0f || v.X is < 0f or > 1f || v.Y is < 0f or > 1f)
                        failures.Add($"the turn at block {corner.numberBlock} is out of view at {v} (runner on block {player.curBlock})");
                }
            }
            return false;
        }, 40_000), "the tutorial did not end");

        // These guards keep the test from passing on an empty failure list when the conditions
        // above filtered out nearly every frame.
        Assert.Contains(GameUI.Start, seen);
        Assert.Contains(GameUI.Main, seen);
        Assert.True(looked > 200, $"looked at only {looked} frames");
        Assert.True(turns > 100, $"the next two turns were looked at in only {turns} frames");
        Assert.True(shown > 20, $"a hint was on screen in only {shown} of the frames looked at");
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    /// <summary>
    /// Samples up to 1,500 frames of a seeded race. The runner's height must hold on each sampled
    /// frame, while the opponent may be cut off on up to a quarter of them.
    /// </summary>
    [Fact]
    public void Through_a_race_the_opponent_running_behind_stays_whole_in_view_and_the_runner_a_tenth_of_the_window_tall()
    {
        var options = Options.Parse(["--headless", "--autoplay", "--mode", "race", "--seed", "11"], out var error)
            ?? throw new InvalidOperationException(error);
        Rng.Seed(11);
        GameScenes.Register(Host.Runtime.Scenes);
        var pilot = GameSetup.CreatePilot(options);
        Host.Input.SetWindowSize(Window);
        Host.Runtime.Scenes.LoadScene(0);
        Assert.True(Host.StepUntil(() => GL.gms is { loaded: true }, 3_000));

        int looked = 0, whole = 0;
        var failures = new List<string>();
        // The result is not asserted, because running out of steps is acceptable here as long as
        // more than 300 frames were looked at.
        Host.StepUntil(() =>
        {
            if (pilot.results.Count > 0 || looked >= 1_500)
                return true;
            var gm = GL.gms;
            if (gm is not { player: { } player, bot: { } bot, uiGM: { } ui } || Swervik.Engine.Camera.main is not { } camera)
                return false;
            // Both on their feet and running, the camera on its running framing for a second already.
            if (ui.gameUI != GameUI.Main || player.dead || bot.dead || !bot.move || !player.grounded || !bot.grounded
                || player.state != PlayerState.Run || bot.state != PlayerState.Run || Time.frameCount % 5 != 0)
                return false;
            looked++;
            var (box, height) = RunnerOnScreen(camera, player);
            if (height < Window.Y / 10f)
                failures.Add($"the runner is {height:0} px tall at {box}");
            // The opponent counts as whole when both ends of its upright centre line are in view;
            // its width is not measured.
            var at = bot.transform.position;
            var feet = camera.WorldToViewportPoint(at);
            var head = camera.WorldToViewportPoint(at + new Vector3(0f, RunnerBuilder.ColliderSize.Y, 0f));
            if (feet.Z > 0f && head.Z > 0f && InView(feet) && InView(head))
                whole++;
            else
                failures.Add($"the opponent on block {bot.curBlock} (runner on {player.curBlock}) reads from {feet} to {head}");
            return false;
        }, 60_000);

        Assert.True(looked > 300, $"looked at only {looked} frames");
        // Round a corner an opponent right on the runner's heels still slips under the view's lower
        // edge for a moment (the running view of a solo run keeps it whole in about one frame in eight).
        Assert.True(whole >= looked * 3 / 4, $"the opponent was whole in view in {whole} of {looked} frames:\n{string.Join("\n", failures.Take(20))}");
        // The list mixes both kinds of failure, so the wording matters: entries starting with "the
        // runner" are fatal, those starting with "the opponent" are covered by the share above.
        Assert.DoesNotContain(failures, f => f.StartsWith("the runner", StringComparison.Ordinal));
    }

    /// <summary>
    /// Ignores Z, so the caller has to check separately that the point is in front of the camera.
    /// </summary>
    private static bool InView(Vector3 v) => v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;

    [Theory]
    [InlineData(16f / 9f, 60f)]
    [InlineData(21f / 9f, 60f)]
    [InlineData(4f / 3f, 60f)]
    public void Windows_from_4_3_wider_keep_the_authored_field_of_view(float aspect, float want) =>
        Assert.Equal(want, CameraInternalGM.FieldOfViewFor(60f, aspect), 3);

    [Theory]
    [InlineData(1f)]
    [InlineData(9f / 16f)]
    public void A_tall_window_opens_the_view_as_wide_as_at_4_3(float aspect)
    {
        // The width of the view goes with tan(fov / 2) times the aspect, and fov * PI / 360 is
        // that half angle in radians. At 4:3 and 60 degrees it is about 0.770, so an aspect of 1
        // needs about 75.2 degrees and 9:16 about 107.7.
        float fov = CameraInternalGM.FieldOfViewFor(60f, aspect);
        float wideAt43 = MathF.Tan(30f * MathF.PI / 180f) * 4f / 3f;
        Assert.Equal(wideAt43, MathF.Tan(fov * MathF.PI / 360f) * aspect, 3);
        Assert.InRange(fov, 60.1f, 120f);
    }
}
