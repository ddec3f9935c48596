/*
 * Checks the games service that keeps its profile in a file under DataPath: sign-in, leaderboard,
 * unlock dates, recovery from a damaged file, and the screens drawn for it. Persistence is tested
 * by building a second service over the same folder, usually after Restart, and reading what the
 * first one saved. Dates come from the fixture's Clock, which moves only when a test advances it.
 * The service answers through callbacks, and the tests read the answer right after the call, so
 * those callbacks must run before the call returns.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Navigation;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Achievements;
using Swervik.Tests.Data;

namespace Swervik.Tests.Services;

public sealed class LocalGamesServiceTests : GameStateFixture
{
    private LocalGamesService NewService()
    {
        var service = new LocalGamesService(DataPath, Clock);
        service.Activate();
        return service;
    }

    /// <summary>
    /// The answer starts as null, which Assert.True rejects, so a callback that never ran fails
    /// here as a refusal would.
    /// </summary>
    private static void SignIn(LocalGamesService service)
    {
        bool? answer = null;
        service.SignIn(false, ok => answer = ok);
        Assert.True(answer);
    }

    /// <summary>
    /// Returns the service's own answer; if the callback has not run by then, reading Value throws.
    /// </summary>
    private static bool Post(LocalGamesService service, long score)
    {
        bool? answer = null;
        service.ReportScore(score, "board", ok => answer = ok);
        return answer!.Value;
    }

    [Fact]
    public void The_leaderboard_keeps_the_ten_best_scores_with_their_dates_across_a_restart()
    {
        var service = NewService();
        SignIn(service);
        // Twelve scores for ten places: 10 and 5 drop out and 15 is the lowest kept.
        long[] scores = [120, 40, 300, 40, 75, 500, 10, 220, 90, 60, 15, 5];
        foreach (var score in scores)
        {
            Assert.True(Post(service, score));
            // The clock moves after each post, so the score at index i is dated i minutes after
            // Start; 500, at index 5, gets minute 5.
            Clock.Advance(TimeSpan.FromMinutes(1));
        }

        Restart();
        var again = NewService();
        bool? silent = null;
        // A silent sign-in succeeds because the earlier session never signed out.
        again.SignIn(true, ok => silent = ok);

        Assert.True(silent);
        Assert.Equal([500L, 300, 220, 120, 90, 75, 60, 40, 40, 15], again.Leaderboard.Select(e => e.Score));
        // The first 40 was made before the second and ranks above it.
        Assert.Equal(Start.AddMinutes(1), again.Leaderboard[7].Date);
        Assert.Equal(Start.AddMinutes(3), again.Leaderboard[8].Date);
        Assert.Equal(Start.AddMinutes(5), again.Leaderboard[0].Date);
    }

    [Fact]
    public void Unlocks_are_dated_once_and_signing_out_keeps_them()
    {
        var service = NewService();
        var toasts = new List<int>();
        service.Unlocked += toasts.Add;
        bool? answer = null;
        // Reported before signing in, so it is refused and must leave no unlock behind.
        service.ReportProgress(AchievementTable.Id(7), 100, ok => answer = ok);
        Assert.False(answer);

        SignIn(service);
        service.ReportProgress(AchievementTable.Id(7), 100, ok => answer = ok);
        Clock.Advance(TimeSpan.FromDays(1));
        // Repeating an unlock a day later is answered with true, but raises no second toast and
        // does not move the date.
        service.ReportProgress(AchievementTable.Id(7), 100, ok => answer = ok);
        Assert.True(answer);
        Assert.Equal([7], toasts);
        service.SignOut();

        Restart();
        var again = NewService();
        bool? silent = null;
        again.SignIn(true, ok => silent = ok);
        // Signing out ends the remembered session, yet the unlocks can still be read without
        // signing in.
        Assert.False(silent);
        Assert.Equal(Start, again.UnlockDates[7]);
        Assert.Single(again.UnlockDates);
    }

    [Fact]
    public void A_damaged_profile_is_set_aside_and_a_new_one_begins()
    {
        File.WriteAllText(Path.Combine(DataPath, LocalGamesService.FileName), "{ not json");
        var service = NewService();
        SignIn(service);
        Assert.True(Post(service, 50));

        Assert.Equal("{ not json", File.ReadAllText(Path.Combine(DataPath, LocalGamesService.FileName + ".damaged")));
        Assert.True(Logged(LogLevel.Error, "a new profile begins"));
        // Read by another service without a sign-in, which shows that the score reached the new
        // file.
        Assert.Equal([50L], NewService().Leaderboard.Select(e => e.Score));
    }

    [Fact]
    public void The_screens_show_what_was_earned_and_the_back_key_closes_them()
    {
        Vars.ChooseLanguage = 1;
        new GameObject("Keys").AddComponent<KeyboardController>();
        int scenesHeard = 0;
        // Stands for the scene's own back-key handler: it must stay silent while a screen is open
        // and hear the key once none is.
        KeyboardController.EscAction += () => scenesHeard++;
        var service = NewService();
        // Attached before the report below, so that the unlock can raise its toast.
        GamesServiceScreens.Attach(service);
        SignIn(service);
        service.ReportProgress(AchievementTable.Id(1), 100, _ => { });
        Post(service, 80);
        Post(service, 260);

        var toast = GameObject.Find(GamesServiceScreens.ToastName)!;
        Assert.True(toast.activeSelf);
        Host.StepSeconds(GamesServiceScreens.ToastSeconds + 0.1f);
        Assert.False(toast.activeSelf);

        service.ShowAchievementsUI();
        var screen = GameObject.Find(GamesServiceScreens.ScreenName)!;
        Assert.True(screen.activeSelf);
        Assert.Equal("High Flyer", Find<Text>("Achievement 1/Title").text);
        Assert.Equal("Locked", Find<Text>("Achievement 7/State").text);
        Assert.NotEqual(Find<Image>("Achievement 1").color, Find<Image>("Achievement 7").color);

        Host.TapKey(KeyCode.Escape);
        Assert.False(screen.activeSelf);
        Assert.Equal(0, scenesHeard);

        service.ShowLeaderboardUI();
        Host.Step();
        // The 260 was posted after the 80 but takes the first row, as rows follow rank.
        Assert.Equal("260", Find<Text>("Score 1/Points").text);
        Assert.NotEqual(Find<Image>("Score 1").color, Find<Image>("Score 2").color);
        Host.Step(10);
        // This press only closes the leaderboard; the next one reaches the scene, so the count
        // ends at 1.
        Host.TapKey(KeyCode.Escape);
        Host.Step(10);
        // With the screen closed the back key belongs to the scene again.
        Host.TapKey(KeyCode.Escape);
        Assert.False(screen.activeSelf);
        Assert.Equal(1, scenesHeard);
    }

    /// <summary>
    /// Walks down by child name from the screen's Panel/Content: "Achievement 1/Title" finds the
    /// row first, then the title inside it. A missing step throws with the name or path, which
    /// tells a layout change from a wrong value.
    /// </summary>
    private static T Find<T>(string path) where T : Component
    {
        var parts = path.Split('/');
        var content = GameObject.Find(GamesServiceScreens.ScreenName)!.transform.Find("Panel")!.Find("Content")!;
        var found = content.Find(parts[0]) ?? throw new InvalidOperationException("no " + parts[0]);
        for (int i = 1; i < parts.Length; i++)
            found = found.Find(parts[i]) ?? throw new InvalidOperationException("no " + path);
        return found.gameObject.GetComponent<T>()!;
    }
}
