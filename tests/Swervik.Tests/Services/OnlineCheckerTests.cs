/*
 * Checks OnlineChecker's two questions, whether the internet is there and what the trusted time
 * is, mostly against a loopback HTTP server and in places against a scripted network.
 * CheckInternet and CheckTime take callbacks, which append to lists; on the web path WaitFor steps
 * frames until an entry has arrived. The time check asks for reachability first and sends its own
 * request only when online, so request counts show how far a check got. Switches on the catalog
 * select the web path, the platform path or the device clock.
 */
using System.Diagnostics;
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Adverts;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Connectivity;
using Swervik.Tests.Data;

namespace Swervik.Tests.Services;

/// <summary>The connectivity check and the trusted time against a real server on the loopback.</summary>
public class OnlineCheckerTests : GameStateFixture
{
    private readonly DataBase db;
    private readonly OnlineChecker oc;
    private readonly List<string> answers = [];

    public OnlineCheckerTests()
    {
        db = MakeCatalog();
        db.EnableInternetChecker = true;
        oc = OnlineChecker.Current = db.gameObject.AddComponent<OnlineChecker>();
        oc.network = WebNetwork.Instance;
        Host.Step();
    }

    private void Check() => oc.CheckInternet(() => answers.Add("online"), () => answers.Add("offline"));

    /// <summary>Steps frames in real time until <paramref name="done"/> or the time runs out.</summary>
    private void WaitFor(Func<bool> done, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            Thread.Sleep(5);
        }
    }

    [Theory]
    [InlineData(200, "online")]
    [InlineData(204, "online")]
    [InlineData(404, "offline")]
    [InlineData(500, "offline")]
    public void The_probe_is_online_exactly_when_the_server_answers_with_success(int status, string expected)
    {
        using var server = new LoopbackServer(new LoopbackServer.Answer(status));
        oc.probeAddress = server.Address;

        Check();
        // Nothing may be answered inside the call itself. The five extra steps after the first
        // answer would expose a second one.
        Assert.Empty(answers);
        WaitFor(() => answers.Count > 0);
        Host.Step(5);

        Assert.Equal([expected], answers);
        Assert.Equal(1, server.RequestCount);
        Assert.Equal(expected == "offline", Lines.Any(l => l.Line.StartsWith("INTERNET: OFFLINE ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_probe_that_stalls_past_two_seconds_is_offline_after_the_time_out()
    {
        using var server = new LoopbackServer(new LoopbackServer.Answer(200, StallSeconds: 3));
        oc.probeAddress = server.Address;
        var clock = Stopwatch.StartNew();

        Check();
        WaitFor(() => answers.Count > 0);

        // The server would have said 200 at 3 s: offline means the check gave up first.
        Assert.Equal(["offline"], answers);
        // The limit is 2 s; 1.9 leaves a little room in the measurement, and the 3 s stall keeps
        // the server's answer well behind it.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(1.9), $"answered after {clock.Elapsed}");
        Assert.True(Logged(LogLevel.Info, "no answer within 2 s"));
    }

    [Fact]
    public void A_refused_connection_is_offline()
    {
        oc.probeAddress = LoopbackServer.RefusedAddress();

        Check();
        WaitFor(() => answers.Count > 0);

        Assert.Equal(["offline"], answers);
    }

    [Fact]
    public void A_huge_body_is_never_read()
    {
        // 50 << 20 is 52,428,800 bytes. Socket buffers may take some of the body even when nobody
        // reads it, so the test asks for less than the whole and not for zero.
        const long fifty = 50L << 20;
        using var server = new LoopbackServer(new LoopbackServer.Answer(200, BodyBytes: fifty));
        oc.probeAddress = server.Address;

        Check();
        WaitFor(() => answers.Count > 0);
        Thread.Sleep(200);

        Assert.Equal(["online"], answers);
        Assert.True(server.BodyBytesSent < fifty, $"the server could send {server.BodyBytesSent} bytes");
    }

    [Fact]
    public void Without_the_switch_or_an_address_every_check_is_offline_at_once_with_no_request()
    {
        using var server = new LoopbackServer(new LoopbackServer.Answer(200));
        oc.probeAddress = server.Address;
        db.EnableInternetChecker = false;
        Check();
        Assert.Equal(["offline"], answers);

        db.EnableInternetChecker = true;
        oc.probeAddress = "";
        // Both checks answer offline, yet the log gives the reason only once; the request count of
        // 0 below covers the check with the switch off too.
        Check();
        Check();

        Assert.Equal(["offline", "offline", "offline"], answers);
        Assert.Equal(0, server.RequestCount);
        Assert.Single(Lines, l => l.Line.Contains("no probe address", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "online")]
    [InlineData(false, "offline")]
    public void The_platform_path_answers_at_once_from_the_network_state(bool available, string expected)
    {
        db.InternalInternetChecker = true;
        oc.network = new ScriptedNetwork { Available = available };

        // No frame is stepped: the answer has to be in the list when the call returns.
        Check();

        Assert.Equal([expected], answers);
    }

    [Fact]
    public void A_failing_callback_is_swallowed_and_the_other_one_never_runs()
    {
        db.InternalInternetChecker = true;
        oc.network = new ScriptedNetwork { Available = true };

        // The online callback throws. The exception must end in the log, and must not be taken for
        // a failed check that would run the offline callback.
        oc.CheckInternet(() => throw new InvalidOperationException("caller bug"), () => answers.Add("offline"));

        Assert.Empty(answers);
        Assert.True(Logged(LogLevel.Error, "callback: caller bug"));
    }

    // --- trusted time ---

    private static TimeZoneInfo Zone(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone("test" + hours, TimeSpan.FromHours(hours), "test", "test");

    /// <summary>
    /// A null entry is a check that gave no time, which a test can tell from a check that has not
    /// answered yet.
    /// </summary>
    private readonly List<DateTime?> times = [];

    private void CheckTime(string timer = "gift") => oc.CheckTime(timer, t => times.Add(t));

    [Fact]
    public void The_date_header_is_taken_as_the_trusted_now_in_local_time()
    {
        // 12:00 GMT in a zone three hours ahead gives 15:00 local.
        Clock.SetLocalTimeZone(Zone(3));
        using var server = new LoopbackServer(new LoopbackServer.Answer(200, Date: "Thu, 01 Jan 2026 12:00:00 GMT"));
        oc.probeAddress = server.Address;

        CheckTime();
        WaitFor(() => times.Count > 0);

        Assert.Equal([new DateTime(2026, 1, 1, 15, 0, 0)], times);
        // One GET for the reachability, one for the time.
        Assert.Equal(2, server.RequestCount);
    }

    /// <summary>
    /// The third row is a full date without GMT, which is refused like plain nonsense: a time whose
    /// zone is not stated is not taken.
    /// </summary>
    [Theory]
    [InlineData(null, "has no Date header")]
    [InlineData("yesterday at noon", "cannot be read")]
    [InlineData("Thu, 01 Jan 2026 12:00:00", "cannot be read")]
    public void A_missing_or_malformed_date_gives_no_time(string? date, string logged)
    {
        using var server = new LoopbackServer(new LoopbackServer.Answer(200, Date: date));
        oc.probeAddress = server.Address;

        CheckTime();
        WaitFor(() => times.Count > 0);

        Assert.Equal([(DateTime?)null], times);
        Assert.True(Logged(LogLevel.Error, logged));
    }

    [Fact]
    public void Offline_the_time_check_gives_no_time_and_makes_no_time_request()
    {
        // The 503 carries a readable date on purpose: it must not be used, and the single request
        // is the probe.
        using var server = new LoopbackServer(new LoopbackServer.Answer(503, Date: "Thu, 01 Jan 2026 12:00:00 GMT"));
        oc.probeAddress = server.Address;

        CheckTime();
        WaitFor(() => times.Count > 0);

        Assert.Equal([(DateTime?)null], times);
        Assert.Equal(1, server.RequestCount);
    }

    /// <summary>
    /// Request 0 is the probe and request 1 the stalled fetch for gift, dated 08:00. The second
    /// gift check replaces it, so times holds 12:00 once; an 08:00 entry or a second entry would
    /// mean that the dropped check still answered.
    /// </summary>
    [Fact]
    public void A_second_check_of_a_timer_drops_the_pending_one_and_other_timers_keep_theirs()
    {
        // Probe, then the first time fetch that hangs, then the rest at once.
        using var server = new LoopbackServer(i => i == 1
            ? new LoopbackServer.Answer(200, Date: "Thu, 01 Jan 2026 08:00:00 GMT", StallSeconds: 30)
            : new LoopbackServer.Answer(200, Date: "Thu, 01 Jan 2026 12:00:00 GMT"));
        oc.probeAddress = server.Address;
        var quests = new List<DateTime?>();

        CheckTime();
        // Waits for the second request, so that the first gift check is already in its time fetch
        // when the next one replaces it.
        WaitFor(() => server.RequestCount == 2);
        oc.CheckTime("quests", t => quests.Add(t));
        CheckTime();
        WaitFor(() => times.Count > 0 && quests.Count > 0);
        Host.Step(10);

        Assert.Equal([new DateTime(2026, 1, 1, 12, 0, 0)], times);
        Assert.Equal([new DateTime(2026, 1, 1, 12, 0, 0)], quests);
    }

    [Fact]
    public void With_the_offline_checker_the_device_clock_answers_at_once()
    {
        using var server = new LoopbackServer(new LoopbackServer.Answer(200, Date: "Thu, 01 Jan 2026 12:00:00 GMT"));
        oc.probeAddress = server.Address;
        db.EnableOfflineChecker = true;

        // Now stays at the start time while Clock moves, hence the second answer is Now plus two
        // days. Both come without a frame or a request.
        CheckTime();
        Clock.Advance(TimeSpan.FromDays(2));
        CheckTime();

        Assert.Equal([Now, Now.AddDays(2)], times);
        Assert.Equal(0, server.RequestCount);
    }
}
