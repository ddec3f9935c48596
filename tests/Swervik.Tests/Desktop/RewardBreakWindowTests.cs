using System.Globalization;
using Swervik.Game.Data;
using Swervik.Game.Scenes.Startup;
using Swervik.Game.Scenes.UI;

namespace Swervik.Tests.Desktop;

/// <summary>
/// The end panel's double-coins offer taken in the real window through the reward break: watched
/// to the end it adds 200 coins once and starts the video cooldown; closed early it adds nothing.
/// The same seed plays the same run both times, so the two saves differ by the video alone.
/// </summary>
public class RewardBreakWindowTests
{
    private const int Width = DesktopProcess.WalkWidth, Height = DesktopProcess.WalkHeight;

    private static (string Button, string Screen)[] Walk(bool watch) =>
    [
        .. DesktopProcess.FirstStart,
        .. DesktopProcess.SkipTutorial,
        (GameScreensBuilder.EndTopButtonName, nameof(GameUI.Stats)),
        watch ? (GamePopupBuilder.YesButtonName, nameof(GameUI.Popup)) : (RewardBreakBuilder.CloseName, nameof(GameUI.Stats)),
        (GameScreensBuilder.HomeButtonName, nameof(GameUI.Stats)),
    ];

    [DisplayFact]
    public void The_double_coins_video_pays_200_once_when_watched_and_nothing_when_closed()
    {
        var work = Directory.CreateTempSubdirectory("swervik-break-walk");
        try
        {
            var watched = Play(Path.Combine(work.FullName, "watched"), watch: true);
            var closed = Play(Path.Combine(work.FullName, "closed"), watch: false);

            Assert.Equal(200, watched.SaveMoney - closed.SaveMoney);
            // The watched video started the cooldown and doubled the next one; the closed one left both.
            Assert.Equal(10, watched.SaveRewardedVideoAddMinutes);
            Assert.Equal(5, closed.SaveRewardedVideoAddMinutes);
            var next = DateTime.Parse(watched.SaveNextRewardedAdTime!, CultureInfo.InvariantCulture);
            var before = DateTime.Parse(closed.SaveNextRewardedAdTime!, CultureInfo.InvariantCulture);
            Assert.InRange((next - before).TotalMinutes, 4, 6);
        }
        finally
        {
            work.Delete(true);
        }
    }

    private static Swervik.Game.Persistence.Save Play(string folder, bool watch)
    {
        Directory.CreateDirectory(folder);
        var steps = Walk(watch);
        var (clicked, pictures, data) = DesktopProcess.Walk(folder, steps.Select(w => w.Button));
        Assert.Equal(DesktopProcess.WalkLines(steps), clicked);
        // Before its close box or the popup that follows it: the card covers the window, the
        // night backdrop almost everywhere, or the end panel is back with the coins popup.
        var card = pictures[^2];
        if (!watch)
        {
            int night = card.Count(0, 0, Width, Height, (r, g, b) => r < 40 && g < 40 && b > 25 && b < 60);
            Assert.True(night > Width * Height / 2, $"the reward break card covers {night} pixels");
        }
        return DesktopProcess.ReadSave(data);
    }
}
