using System.Globalization;
using System.Text.Json;
using Swervik.Game.Data;
using Swervik.Game.Persistence;
using Swervik.Game.Scenes.Startup;
using Swervik.Game.Scenes.UI;

namespace Swervik.Tests.Desktop;

/// <summary>
/// The end panel's double-coins offer taken in the real window through the reward break: watched
/// to the end it adds 200 coins once and starts the video cooldown; closed early it adds nothing.
/// Whether the top offer is the coin video is the game's own chance, so a seed whose run does not
/// offer it is passed over (its walk stops at the missing card) and the next seed is tried.
/// </summary>
public class RewardBreakWindowTests
{
    private const int Width = DesktopProcess.WalkWidth, Height = DesktopProcess.WalkHeight;

    private static readonly int[] Seeds = [3, 5, 8, 13];

    private static (string Button, string Screen)[] Walk(bool watch) =>
    [
        .. DesktopProcess.FirstStart,
        .. DesktopProcess.SkipTutorial,
        (GameScreensBuilder.EndTopButtonName, nameof(GameUI.Stats)),
        watch ? (GamePopupBuilder.YesButtonName, nameof(GameUI.Popup)) : (RewardBreakBuilder.CloseName, nameof(GameUI.Stats)),
        (GameScreensBuilder.HomeButtonName, nameof(GameUI.Stats)),
    ];

    private sealed record Played(Save Save, string[] Events);

    [DisplayFact]
    public void The_double_coins_video_pays_200_once_when_watched_and_nothing_when_closed()
    {
        var work = Directory.CreateTempSubdirectory("swervik-break-walk");
        try
        {
            foreach (int seed in Seeds)
            {
                if (Play(Path.Combine(work.FullName, $"watched-{seed}"), watch: true, seed) is not { } watched
                    || Play(Path.Combine(work.FullName, $"closed-{seed}"), watch: false, seed) is not { } closed)
                    continue;

                // A window run follows the real frame times, so the same seed may pick up a coin more
                // or less on a busy machine: what the purse holds beyond the run's own coins differs
                // by the video alone.
                Assert.Equal(200, BeyondRun(watched) - BeyondRun(closed));
                Assert.Equal(10, watched.Save.SaveRewardedVideoAddMinutes);
                Assert.Equal(5, closed.Save.SaveRewardedVideoAddMinutes);
                var next = DateTime.Parse(watched.Save.SaveNextRewardedAdTime!, CultureInfo.InvariantCulture);
                var before = DateTime.Parse(closed.Save.SaveNextRewardedAdTime!, CultureInfo.InvariantCulture);
                Assert.InRange((next - before).TotalMinutes, 4, 6);
                // The session's events are in the local log; only the watched video is reported.
                Assert.Equal(["Coins_End"], Rewarded(watched.Events));
                Assert.Empty(Rewarded(closed.Events));
                Assert.Contains(closed.Events, e => e.Contains("\"name\":\"Game_Over\"", StringComparison.Ordinal));
                return;
            }
            Assert.Fail($"none of the seeds {string.Join(", ", Seeds)} gave the end panel's coin video");
        }
        finally
        {
            work.Delete(true);
        }
    }

    private static int BeyondRun(Played played) =>
        played.Save.SaveMoney - played.Events
            .Select(e => JsonDocument.Parse(e).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "Game_Over")
            .Sum(e => e.GetProperty("parameters").GetProperty("Result_Coins").GetInt32());

    private static string[] Rewarded(string[] events) =>
    [
        .. events.Select(e => JsonDocument.Parse(e).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "Rewarded_Video")
            .Select(e => e.GetProperty("parameters").GetProperty("Item").GetString()!),
    ];

    /// <summary>One walk; null when the run's end panel did not offer the coin video.</summary>
    private static Played? Play(string folder, bool watch, int seed)
    {
        Directory.CreateDirectory(folder);
        var steps = Walk(watch);
        // A walk that waits for a card that never comes ends at the frame limit.
        var (clicked, pictures, data, _) = DesktopProcess.TryWalk(folder, steps.Select(w => w.Button),
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", "5000");
        if (!DesktopProcess.Done(clicked))
            return null;
        Assert.Equal(DesktopProcess.WalkLines(steps), clicked);
        if (!watch)
        {
            // Before its close box the card covers the window: the night backdrop almost everywhere.
            var card = pictures[^2];
            int night = card.Count(0, 0, Width, Height, (r, g, b) => r < 40 && g < 40 && b > 25 && b < 60);
            Assert.True(night > Width * Height / 2, $"the reward break card covers {night} pixels");
        }
        return new Played(DesktopProcess.ReadSave(data), File.ReadAllLines(Path.Combine(data, "events.jsonl")));
    }
}
