/*
 * Checks what OnlineChecker.FetchTrustedTime reports for the date a web server sends, with a
 * TimeServer as the other end. Serve puts the server's address in BuildConfig.Current.ProbeUrl and
 * then creates the checker. A test passes the fetch one callback for a time and one for no time,
 * and Wait steps the host until the expected one has run. The callback that must stay silent fails
 * the test or is counted.
 */
using Swervik.Engine;
using Swervik.Game;
using Swervik.Tests.Data;

namespace Swervik.Tests.Meta;

/// <summary>The trusted-time fetch against a real server on loopback.</summary>
public class TrustedTimeTests : GameStateFixture
{
    /// <summary>
    /// The caller owns the returned server and has to dispose it.
    /// </summary>
    private (OnlineChecker Checker, TimeServer Server) Serve(string? date)
    {
        var server = new TimeServer { Date = date };
        BuildConfig.Current.ProbeUrl = server.Url;
        var checker = new GameObject("Online Checker").AddComponent<OnlineChecker>();
        return (checker, server);
    }

    /// <summary>
    /// The exchange takes real time while the host's frames are simulated, so each check sleeps 2
    /// ms first to let the reply arrive.
    /// </summary>
    private bool Wait(Func<bool> done) => Host.StepUntil(() =>
    {
        Thread.Sleep(2);
        return done();
    }, 3000);

    [Fact]
    public void The_servers_date_is_taken_in_the_devices_time_zone()
    {
        // A fixed offset of three hours makes the result independent of the machine's own zone:
        // 12:00 GMT has to come out as 15:00.
        Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Plus Three", TimeSpan.FromHours(3), "Plus Three", "Plus Three"));
        var (checker, server) = Serve("Thu, 01 Jan 2026 12:00:00 GMT");
        using var _ = server;
        DateTime? got = null;
        checker.FetchTrustedTime(t => got = t, () => Assert.Fail("no time"));
        Assert.True(Wait(() => got is not null), "no answer came");
        Assert.Equal(new DateTime(2026, 1, 1, 15, 0, 0), got);
    }

    /// <summary>
    /// The first date is legible but lacks the weekday, month name and GMT of the header form, so
    /// it counts as no time, just like an empty or absent one.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 12:00")]
    [InlineData("")]
    [InlineData(null)]
    public void A_missing_or_unreadable_date_answers_with_nothing(string? date)
    {
        var (checker, server) = Serve(date);
        using var _ = server;
        bool none = false;
        checker.FetchTrustedTime(_ => Assert.Fail("a time came"), () => none = true);
        Assert.True(Wait(() => none), "the fetch did not end");
    }

    [Fact]
    public void No_server_answers_with_nothing_and_a_stopped_fetch_answers_not_at_all()
    {
        var (checker, server) = Serve("Thu, 01 Jan 2026 12:00:00 GMT");
        // ProbeUrl still names the server that has just gone, so the fetch has nobody to reach.
        server.Dispose();
        bool none = false;
        checker.FetchTrustedTime(_ => Assert.Fail("a time came"), () => none = true);
        Assert.True(Wait(() => none));

        using var live = new TimeServer { Date = "Thu, 01 Jan 2026 12:00:00 GMT" };
        BuildConfig.Current.ProbeUrl = live.Url;
        int answers = 0;
        // Both callbacks raise the same counter, so an answer of either kind after Stop is caught.
        var fetch = checker.FetchTrustedTime(_ => answers++, () => answers++);
        fetch.Stop();
        Host.StepSeconds(0.5f);
        // The pause gives a late reply real time to arrive, and the frames after it a chance to
        // deliver it.
        Thread.Sleep(100);
        Host.StepSeconds(0.5f);
        Assert.Equal(0, answers);
        Assert.False(fetch.running);
    }
}
