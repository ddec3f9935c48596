/*
 * Two test classes cover how game events travel to the analytics services and how the desktop's
 * own log stores them. AnalyticsTests fills the four static slots of AnaliticsBrain with
 * recorders, starts them and checks order, value types, faults and switched-off states.
 * LocalEventLogTests writes real files through LocalEventLog and reads them back, mostly after a
 * Flush, since Send alone does not promise that a line is on disk. A slot must be filled and then
 * started before its service receives events.
 */
using System.Text.Json;
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using Swervik.Tests.Data;

namespace Swervik.Tests.Services;

/// <summary>The analytics fan-out with recording services in all four slots.</summary>
public class AnalyticsTests : GameStateFixture
{
    /// <summary>
    /// Shared by the four recorders, so it shows how their calls interleave; each recorder also
    /// keeps its own Events and Steps.
    /// </summary>
    private readonly List<string> order = [];
    private readonly RecordingAnalytics product, attribution, game, social;
    private readonly DataBase db;

    /// <summary>
    /// Fills the slots but starts nothing, so a test can first set a fault, empty a slot or turn
    /// analytics off.
    /// </summary>
    public AnalyticsTests()
    {
        db = MakeCatalog();
        db.EnableAnalitics = true;
        AnaliticsBrain.ProductAnalytics = product = new RecordingAnalytics("product", order);
        AnaliticsBrain.Attribution = attribution = new RecordingAnalytics("attribution", order);
        AnaliticsBrain.GameAnalytics = game = new RecordingAnalytics("game", order);
        AnaliticsBrain.Social = social = new RecordingAnalytics("social", order);
    }

    /// <summary>
    /// The order of starting does not set the order of delivery: social starts before game here,
    /// yet events reach game first.
    /// </summary>
    private static void StartAll()
    {
        AnaliticsBrain.ProductAnalyticsStart();
        AnaliticsBrain.AttributionStart();
        AnaliticsBrain.SocialStart();
        AnaliticsBrain.GameAnalyticsStart();
    }

    /// <summary>
    /// Numbers print bare and text prints in quotes, so an expected string also pins the type:
    /// Score=17 is a number and Score="17" is text.
    /// </summary>
    private static string Show(List<AnalyticsValue> values) =>
        string.Join(", ", values.Select(v => v.IsNumber ? $"{v.Key}={v.Number}" : $"{v.Key}=\"{v.Text}\""));

    [Fact]
    public void An_event_reaches_the_services_in_order_with_numbers_typed_per_service()
    {
        StartAll();
        // The arguments are coins, best score and characters, while the parameters arrive as
        // coins, characters, best score. Product and game receive numbers, attribution and social
        // receive the same values as text.
        AnaliticsBrain.EventLoadingGameMenu(1200, 345, 2);

        Assert.Equal(["product:Start_Menu", "attribution:Start_Menu", "game:Start_Menu", "social:Start_Menu"], order);
        Assert.Equal("User_Coins=1200, User_Characters=2, Best_Scores=345", Show(product.Events[0].Values));
        Assert.Equal("User_Coins=1200, User_Characters=2, Best_Scores=345", Show(game.Events[0].Values));
        Assert.Equal("User_Coins=\"1200\", User_Characters=\"2\", Best_Scores=\"345\"", Show(attribution.Events[0].Values));
        Assert.Equal("User_Coins=\"1200\", User_Characters=\"2\", Best_Scores=\"345\"", Show(social.Events[0].Values));
    }

    /// <summary>
    /// Events are kept as delegates because they may be sent only after the test has started the
    /// services. Events without parameters reach product empty and attribution with a single Result
    /// entry. An argument need not become a parameter: the 300 of Buy_Roulette and the 50 of
    /// Press_End_Buttons appear in neither string. A null step means that no tutorial step is sent.
    /// </summary>
    public static TheoryData<Action, string, string, string, int?> Events => new()
    {
        // event, name, product parameters, attribution parameters, tutorial step
        { () => AnaliticsBrain.EventUseItem("Use_Resurrection"), "Use_Resurrection", "", "Result=\"Comlite\"", null },
        { () => AnaliticsBrain.EventBuyRoulette(300), "Buy_Roulette", "", "Result=\"Complite\"", null },
        { () => AnaliticsBrain.EventGetTicket(), "Get_Ticket", "", "Result=\"true\"", null },
        { () => AnaliticsBrain.EventPickupTicket(), "Pick_Up_Ticket", "", "Result=\"true\"", null },
        { () => AnaliticsBrain.EventTutorAppStart(), "Tutor_AppStart", "", "Result=\"true\"", -1 },
        { () => AnaliticsBrain.EventTutorQuestShow(), "Tutor_QuestShow", "", "Result=\"true\"", null },
        { () => AnaliticsBrain.EventTutorFirstTap(), "Tutor_FirstTap", "", "Result=\"true\"", 1 },
        { () => AnaliticsBrain.EventTutorFirstFall(), "Tutor_FirstFall", "", "Result=\"true\"", 2 },
        { () => AnaliticsBrain.EventTutorFirstJump(), "Tutor_FirstJump", "", "Result=\"true\"", 3 },
        { () => AnaliticsBrain.EventTutorFirstJetpack(), "Tutor_FirstJetpack", "", "Result=\"true\"", 4 },
        { () => AnaliticsBrain.EventTutorJetpackFall(), "Tutor_JetpackFall", "", "Result=\"true\"", null },
        { () => AnaliticsBrain.EventTutorGameEnd(), "Tutor_GameEnd", "", "Result=\"true\"", -2 },
        { () => AnaliticsBrain.EventTutorSkip(), "Tutor_Skip", "", "Result=\"true\"", 0 },
        { () => AnaliticsBrain.EventTutorFirstDeath(17), "Tutor_FirstDeath", "Score=17", "Score=\"17\"", null },
        { () => AnaliticsBrain.EventLoadingGame("c1", 3), "Start_Game", "Choose_Character=\"c1\", Items_Resurrection_Count=3",
            "Choose_Character=\"c1\", Items_Resurrection_Count=\"3\"", null },
        { () => AnaliticsBrain.EventEndGame(40, 900), "Game_Over", "Result_Coins=40, Result_Score=900", "Result_Coins=\"40\", Result_Score=\"900\"", null },
        { () => AnaliticsBrain.EventPressEndButton("To_Like", 50), "Press_End_Buttons", "Button=\"To_Like\"", "Button=\"To_Like\"", null },
        { () => AnaliticsBrain.EventBuyColor("red", "c2", 250), "Buy_Color", "Color=\"red\", Character=\"c2\"", "Color=\"red\", Character=\"c2\"", null },
        { () => AnaliticsBrain.EventClaimGift("Coins", 100), "Get_Gift_Reward", "Reward=\"Coins\", Count=100", "Reward=\"Coins\", Count=\"100\"", null },
        { () => AnaliticsBrain.EventRouletteFinish("Ticket", 2), "Finish_Roulette", "Result=\"Ticket\", Count=2", "Result=\"Ticket\", Count=\"2\"", null },
        { () => AnaliticsBrain.EventQuestFinish("q3", 150), "Get_Quest_Reward_Menu", "Quest=\"q3\", Reward=150", "Quest=\"q3\", Reward=\"150\"", null },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_has_its_name_parameters_result_entry_and_tutorial_step(Action send, string name, string parameters,
        string attributionParameters, int? step)
    {
        StartAll();
        send();

        Assert.Equal(name, product.Events.Single().Name);
        Assert.Equal(parameters, Show(product.Events[0].Values));
        Assert.Equal(attributionParameters, Show(attribution.Events[0].Values));
        Assert.Equal(step is int s ? [s] : [], game.Steps);
        Assert.Empty(product.Steps);
        // Positions 0 to 2 hold the event for product, attribution and game, so the step follows
        // the game service's own event and comes before social.
        if (step is not null)
            Assert.Equal("game:step " + step, order[3]);
    }

    [Fact]
    public void A_fault_in_one_service_skips_the_later_ones_for_that_event_only()
    {
        StartAll();
        // The fault is caught around the whole fan-out, not per service: product already has
        // Game_Over, attribution records nothing, and game and social are never reached. The next
        // event goes to all four again.
        attribution.ThrowOn = "Game_Over";

        AnaliticsBrain.EventEndGame(1, 2);
        AnaliticsBrain.EventQuestDone("q1");

        Assert.Equal(["product:Game_Over", "product:Quest_Done", "attribution:Quest_Done", "game:Quest_Done", "social:Quest_Done"], order);
        Assert.True(Logged(LogLevel.Error, "[66] Analitics.EventEndGame; "));
    }

    [Fact]
    public void With_analytics_off_every_start_is_not_used_and_no_event_arrives()
    {
        // The switch must change before the starts, because they are what settles each state as
        // NotUse.
        db.EnableAnalitics = false;
        StartAll();
        AnaliticsBrain.EventEndGame(1, 2);

        Assert.All([AnaliticsBrain.productAnalyticsLoaded, AnaliticsBrain.attributionLoaded, AnaliticsBrain.gameAnalyticsLoaded,
            AnaliticsBrain.socialLoaded], s => Assert.Equal(LoadingState.NotUse, s));
        Assert.Empty(order);
    }

    [Fact]
    public void A_service_that_failed_to_start_misses_events_until_a_later_start_succeeds()
    {
        game.ThrowOnStart = true;
        StartAll();
        Assert.Equal(LoadingState.NotLoaded, AnaliticsBrain.gameAnalyticsLoaded);
        AnaliticsBrain.EventQuestDone("q1");

        game.ThrowOnStart = false;
        // Starting everything again retries the failed service and does not disturb the running
        // ones: product still has exactly one entry for each of the two events.
        StartAll();
        AnaliticsBrain.EventQuestDone("q2");

        // The quest id is the event's first value, so this shows that q1 was lost and not
        // delivered late.
        Assert.Equal(["q2"], game.Events.Select(e => e.Values[0].Text));
        Assert.Equal(2, product.Events.Count);
    }

    [Fact]
    public void An_empty_slot_is_not_used_with_one_log_line()
    {
        AnaliticsBrain.Social = null;
        StartAll();
        // The second round finds the slot already settled as NotUse and must not log the line
        // again.
        StartAll();

        Assert.Equal(LoadingState.NotUse, AnaliticsBrain.socialLoaded);
        Assert.Single(Lines, l => l.Line.Contains("no social app events service", StringComparison.Ordinal));
    }
}

/// <summary>The desktop's local event log: real files in a temporary folder.</summary>
public class LocalEventLogTests : GameStateFixture
{
    /// <summary>
    /// Carries one number and one text with a quote in it, so both typing and JSON escaping are
    /// tested.
    /// </summary>
    private static AnalyticsEvent Event(string name, int n) => new AnalyticsEvent().Clear(name).Add("Count", n).Add("Item", "x\"y");

    [Fact]
    public void Each_event_is_one_json_line_with_time_name_and_typed_parameters()
    {
        using var log = new LocalEventLog(DataPath, Clock);
        log.Start();
        log.Send(Event("Rewarded_Video", 7));
        Clock.Advance(TimeSpan.FromSeconds(1));
        log.Send(new AnalyticsEvent().Clear("Get_Ticket"));
        // The flush comes after the clock has moved, so the stamps 30 and 31 hold reliably only if
        // the time is taken when an event is sent. It returns false if the writer is not done
        // within the limit.
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));

        var lines = File.ReadAllLines(log.FilePath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2024-03-05T10:20:30Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("Rewarded_Video", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(7, first.RootElement.GetProperty("parameters").GetProperty("Count").GetInt32());
        Assert.Equal("x\"y", first.RootElement.GetProperty("parameters").GetProperty("Item").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("2024-03-05T10:20:31Z", second.RootElement.GetProperty("time").GetString());
        Assert.Empty(second.RootElement.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void Past_one_mebibyte_the_file_rotates_once_and_the_older_rotation_is_replaced()
    {
        using var log = new LocalEventLog(DataPath, Clock);
        log.Start();
        var big = new AnalyticsEvent().Clear("Big").Add("Text", new string('a', 1000));
        // About 1 KiB a line: three mebibytes of events.
        for (int i = 0; i < 3 * 1024; i++)
        {
            log.Send(big);
            // Waiting for the writer every 128 events keeps the backlog small while about three
            // times the size limit is sent.
            if (i % 128 == 0)
                Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        }
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));

        Assert.InRange(new FileInfo(log.FilePath).Length, 1, LocalEventLog.MaxBytes);
        // The file rotates before a line that would pass the limit, so the rotated one falls short
        // by less than one line. A line here is a little over 1,000 bytes, hence the margin of
        // 1,100.
        Assert.InRange(new FileInfo(log.RotatedPath).Length, LocalEventLog.MaxBytes - 1100, LocalEventLog.MaxBytes);
        // The live file and one rotation, although enough was sent to rotate more than once.
        Assert.Equal(2, Directory.GetFiles(DataPath, "events*").Length);
        // No line may be cut in two by a rotation.
        Assert.All(File.ReadLines(log.RotatedPath), l => Assert.StartsWith("{\"time\"", l));
    }

    [Fact]
    public void An_unwritable_file_is_logged_once_and_the_game_goes_on()
    {
        using var log = new LocalEventLog(DataPath, Clock);
        log.Start();
        // A folder where the file should be: it can never be opened for writing.
        Directory.CreateDirectory(log.FilePath);
        log.Send(Event("A", 1));
        // Makes the first failure happen before more events follow. The flush still succeeds,
        // because dropped events count as dealt with.
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        log.Send(Event("B", 2));
        log.Send(Event("C", 3));
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        log.Send(Event("D", 4));

        Assert.Single(Lines, l => l.Level == LogLevel.Error && l.Line.Contains("events are dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Through_the_fan_out_a_session_leaves_its_events_and_with_analytics_off_nothing()
    {
        var db = MakeCatalog();
        db.EnableAnalitics = true;
        // There is no Flush here: leaving the block disposes the log, which has to write what is
        // pending before the file is read.
        using (var log = new LocalEventLog(DataPath, Clock))
        {
            AnaliticsBrain.ProductAnalytics = log;
            AnaliticsBrain.ProductAnalyticsStart();
            AnaliticsBrain.EventViewRewardedVideo("Coins_End");
        }
        Assert.Contains("\"name\":\"Rewarded_Video\"", File.ReadAllText(Path.Combine(DataPath, LocalEventLog.FileName)));

        var quiet = Path.Combine(DataPath, "quiet");
        // The product slot still counts as started from the first half. Without the reset, the new
        // start could not settle it as NotUse.
        AnaliticsBrain.ResetStatics();
        db.EnableAnalitics = false;
        using (var log = new LocalEventLog(quiet, Clock))
        {
            AnaliticsBrain.ProductAnalytics = log;
            AnaliticsBrain.ProductAnalyticsStart();
            AnaliticsBrain.EventViewRewardedVideo("Coins_End");
        }
        // The log was never started and received no event, so not even an empty file may exist.
        Assert.False(File.Exists(Path.Combine(quiet, LocalEventLog.FileName)));
    }
}
