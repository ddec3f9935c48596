/*
 * Checks how the game reports achievements and scores through the static classes PlayServices and
 * Progress, with a fake games service and a scripted network behind OnlineChecker.
 * Progress.Loading picks where reports go: to PlayServices in the constructor, to Miniplay in the
 * portal test. PlayServices starts the service once the checker says online, and signing in,
 * reporting and opening screens build on that start. As the state is static and outlives a test,
 * the constructor resets it before setting it up.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Services.Connectivity;
using Swervik.Tests.Data;

namespace Swervik.Tests.Services;

public sealed class PlayServicesTests : GameStateFixture
{
    private readonly DataBase db;
    private readonly FakeGamesService service = new() { Remembered = true };
    private readonly ScriptedNetwork network = new() { Available = true };

    public PlayServicesTests()
    {
        PlayServices.ResetStatics();
        Progress.ResetStatics();
        db = MakeCatalog();
        db.EnablePlayServices = true;
        db.EnableInternetChecker = true;
        db.InternalInternetChecker = true;
        OnlineChecker.Current = db.gameObject.AddComponent<OnlineChecker>();
        OnlineChecker.Current.network = network;
        Miniplay.Current = db.gameObject.AddComponent<Miniplay>();
        PlayServices.Service = service;
        Progress.Loading(true, false);
    }

    /// <summary>
    /// Turns the service's ids back into the table numbers that also index
    /// Vars.AchievementsComplited, so a row can name the report and its flag with one number.
    /// </summary>
    private static int[] Numbers(IEnumerable<string> ids) => ids.Select(AchievementTable.NumberOf).ToArray();

    /// <summary>
    /// Columns are category, count, flags already set and numbers newly reported. The Quest rows
    /// pin a threshold: 19 reports 6 alone and 20 adds 9, so 9 starts at exactly 20. A set flag
    /// removes its number, as with Record 450, where flag 1 leaves only 7.
    /// </summary>
    public static TheoryData<string, int, int[], int[]> Reports() => new()
    {
        { "Record", 450, [], [1, 7] },
        { "Record", 450, [1], [7] },
        { "Record", 300, [1], [] },
        { "Record", 199, [], [] },
        { "Quest", 20, [], [6, 9] },
        { "Quest", 4, [], [] },
        { "Quest", 19, [], [6] },
        { "CoinsOneGame", 500, [], [0, 3] },
        { "CoinsSum", 5000, [2], [5] },
        { "Characters", 10, [], [4, 8] },
        { "score", 9999, [], [] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void An_achievement_is_reported_once_its_threshold_is_reached_and_while_its_flag_is_clear(string category, int count, int[] flagged, int[] reported)
    {
        foreach (int n in flagged)
            Vars.AchievementsComplited[n] = true;

        PlayServices.SetAchievement(category, count);

        Assert.Equal(reported, Numbers(service.Reported));
        foreach (int n in reported)
            Assert.True(Vars.AchievementsComplited[n]);
    }

    [Fact]
    public void A_reported_record_is_not_reported_again_and_a_flag_waits_for_the_answer()
    {
        // Hold keeps the service's answers in Pending. Until they are run, both ids are sent but
        // neither flag is set; afterwards 300 and 900 find flags 1 and 7 set and send nothing, so
        // the count stays at 2.
        service.Hold = true;
        Progress.SetAchievement("Record", 450);
        Assert.Equal([1, 7], Numbers(service.Reported));
        Assert.False(Vars.AchievementsComplited[1] || Vars.AchievementsComplited[7]);

        service.Pending.ForEach(answer => answer());
        Assert.True(Vars.AchievementsComplited[1] && Vars.AchievementsComplited[7]);

        Progress.SetAchievement("Record", 300);
        Progress.SetAchievement("Record", 900);
        Assert.Equal(2, service.Reported.Count);
    }

    [Fact]
    public void With_only_the_portal_scores_go_to_its_statistics_and_no_screen_opens()
    {
        // Replaces the constructor's choice. A score is then put under user_score and an
        // achievement under the category name it was given.
        Progress.Loading(false, true);

        Progress.SetScore(450);
        Progress.SetAchievement("coins_og", 120);
        Progress.ShowAchievements();
        Progress.ShowLeaderboards();

        Assert.True(Logged(LogLevel.Info, "[00] Miniplay.PutStat; user_score 450"));
        Assert.True(Logged(LogLevel.Info, "[00] Miniplay.PutStat; coins_og 120"));
        Assert.Empty(service.Scores);
        Assert.Empty(service.Reported);
        Assert.Equal((0, 0), (service.AchievementScreens, service.LeaderboardScreens));
    }

    [Fact]
    public void A_second_availability_question_while_one_waits_gets_no_answer()
    {
        // Has to come before the switch to the web path: the start is answered at once here, so
        // the one request counted below belongs to IsAvailableWeb.
        PlayServices.Loading();
        // The probe's answer waits until the test gives it.
        db.InternalInternetChecker = false;
        OnlineChecker.Current!.probeAddress = "http://probe.test/ping";
        network.Answer = null;
        var answers = new List<string>();

        PlayServices.IsAvailableWeb(() => answers.Add("first yes"), () => answers.Add("first no"));
        PlayServices.IsAvailableWeb(() => answers.Add("second yes"), () => answers.Add("second no"));
        Host.Step(3);
        Assert.Empty(answers);
        Assert.Single(network.Requests);

        // The answer goes to the first question only. The second was dropped when it was asked,
        // with neither its yes nor its no called, so a caller must not wait for a callback.
        network.Complete(new WebAnswer(200, null, null));
        Host.Step(3);
        Assert.Equal(["first yes"], answers);
        Assert.False(PlayServices.pingIsAvaliableWebProcess);

        // Not signed in: the no answer comes at once, with no check.
        service.SignOut();
        PlayServices.IsAvailableWeb(() => answers.Add("third yes"), () => answers.Add("third no"));
        Assert.Equal(["first yes", "third no"], answers);
        Assert.Single(network.Requests);
    }

    [Fact]
    public void The_start_waits_for_the_internet_and_a_later_call_tries_again()
    {
        network.Available = false;
        PlayServices.Loading();
        Assert.Equal(LoadingState.NotLoaded, PlayServices.playServicesLoaded);
        Assert.True(Logged(LogLevel.Info, "[00] PlayServices.Loading; offline"));
        Assert.False(PlayServices.loadingProcess || PlayServices.pingLoadingProcess);
        Assert.False(PlayServices.IsAvailable());

        // IsAvailable makes a new start attempt when the service is not loaded, which is why it
        // was false just above while offline and is true now. The failed start must have cleared
        // both process flags for this.
        network.Available = true;
        Assert.True(PlayServices.IsAvailable());
        Assert.Equal(LoadingState.Loaded, PlayServices.playServicesLoaded);
        Assert.True(Logged(LogLevel.Info, "[77] PlayServices.SignInCallback; "));
        Assert.Equal(1, service.Activations);
    }

    [Fact]
    public void A_start_that_throws_or_has_no_checker_leaves_the_service_free_to_start_again()
    {
        service.ActivateThrows = true;
        PlayServices.Loading();
        Assert.Equal(LoadingState.NotLoaded, PlayServices.playServicesLoaded);
        Assert.True(Logged(LogLevel.Error, "[66] PlayServices.Loading; service broken"));

        // With no checker nothing can answer, so the process flags must be down again when Loading
        // returns. With no service at all the state becomes NotUse and not NotLoaded.
        OnlineChecker.Current = null;
        PlayServices.Loading();
        Assert.False(PlayServices.loadingProcess || PlayServices.pingLoadingProcess);

        PlayServices.Service = null;
        PlayServices.Loading();
        Assert.Equal(LoadingState.NotUse, PlayServices.playServicesLoaded);
    }

    [Fact]
    public void Login_signs_in_and_out_and_tints_the_menu_button()
    {
        service.Remembered = false;
        var tints = new List<bool>();
        PlayServices.SignInTint += tints.Add;

        // Six calls give five tints. The first starts the service and its sign-in fails (false);
        // the next three sign in, out and in (true, false, true). Offline, the fifth signs out
        // (false) and the sixth finds nobody signed in and changes nothing.
        PlayServices.Login();
        Assert.Equal(LoadingState.Loaded, PlayServices.playServicesLoaded);
        Assert.Equal([false], tints);
        Assert.True(Logged(LogLevel.Info, "[00] PlayServices.SignInCallback; Sign-in failed"));

        PlayServices.Login();
        Assert.True(service.IsSignedIn);
        PlayServices.Login();
        Assert.False(service.IsSignedIn);
        // Offline a signed-in player is signed out; a signed-out one stays so.
        PlayServices.Login();
        network.Available = false;
        PlayServices.Login();
        PlayServices.Login();
        Assert.False(service.IsSignedIn);
        Assert.Equal([false, true, false, true, false], tints);
    }

    [Fact]
    public void Scores_and_screens_need_a_signed_in_player()
    {
        PlayServices.SetScore(300);
        PlayServices.ShowAchievements();
        Assert.Equal([300L], service.Scores);
        Assert.True(Logged(LogLevel.Info, "[00] PlayServices.SetScore; Leaderboard update success: True"));
        Assert.Equal(1, service.AchievementScreens);

        // Once signed out, 500 never reaches the service, and the leaderboard request ends in a
        // log line instead of a screen.
        service.SignOut();
        PlayServices.SetScore(500);
        PlayServices.ShowLeaderboards();
        Assert.Equal([300L], service.Scores);
        Assert.Equal(0, service.LeaderboardScreens);
        Assert.True(Logged(LogLevel.Info, "[00] PlayServices.ShowLeaderboards; Cannot show leaderboard"));
    }
}
