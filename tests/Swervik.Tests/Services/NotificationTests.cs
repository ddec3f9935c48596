/*
 * Checks the game's notifications at two levels: Push against a recording service, and the same
 * Push on DesktopNotifications over a session bus. In both, a Push is added to a fresh catalog,
 * given its service, started with Loading and then asked to schedule through CreatePush. The
 * desktop tests move the fixture's Clock to make notifications due, while deliveries reach the
 * server in real time and have to be polled for. A program restart is played by disposing the
 * service and launching another on the same DataPath.
 */
using System.Diagnostics;
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Notifications;
using Swervik.Tests.Data;

namespace Swervik.Tests.Services;

/// <summary>The notification rules of the game with a scripted service.</summary>
public class PushTests : GameStateFixture
{
    private readonly RecordingNotifications service = new();
    private readonly DataBase db;
    private readonly Push push;

    public PushTests()
    {
        db = MakeCatalog();
        db.EnablePush = true;
        push = Push.Current = db.gameObject.AddComponent<Push>();
        push.service = service;
    }

    [Fact]
    public void The_start_registers_the_channel_and_clears_what_is_on_display_only_when_the_player_came_back_through_one()
    {
        push.Loading();
        Assert.Equal(["channel channel_swervik_default 'Default Channel' 'Generic notifications' 4"], service.Calls);
        Assert.Equal(LoadingState.Loaded, push.pushLoaded);

        // With Opened left false, the exact list above rules out a removal; this second Push gets
        // its own recorder with Opened true, so its last call has to be the removal.
        var again = db.gameObject.AddComponent<Push>();
        again.service = new RecordingNotifications { Opened = true };
        again.Loading();
        Assert.Equal("remove all", ((RecordingNotifications)again.service).Calls[^1]);
    }

    /// <summary>
    /// Non-zero seconds win over the time asked: 60 with 300 fires at Now + 60 s, and 0 with 300
    /// fires at Now + 300 s. In the last column 1 only marks the 60-second case, while 300 is used
    /// as a number of seconds for the expected log line.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 1)]
    [InlineData(60, 300, 1)]
    [InlineData(0, 300, 300)]
    public void The_fire_time_is_now_plus_the_seconds_when_given_else_the_time_asked(int seconds, int askedSeconds, int expected)
    {
        push.Loading();
        push.CreatePush("Gift", "Come in", seconds, Now.AddSeconds(askedSeconds));
        push.CreatePush("Quests", "New", 0, Now.AddDays(1));

        var first = service.Scheduled[0];
        Assert.Equal(Now.AddSeconds(seconds != 0 ? seconds : askedSeconds), first.FireTime);
        Assert.Equal(("Gift", "Come in", "icon_small", "icon_big", "channel_swervik_default"),
            (first.Title, first.Body, first.SmallIcon, first.LargeIcon, first.Channel));
        // An earlier one is not cancelled by the next.
        Assert.Equal(2, service.Scheduled.Count);
        Assert.True(Logged(LogLevel.Info, "[00] Push.CreatePush; Created: " + Now.AddSeconds(expected == 1 ? 60 : expected).ToString("yyyy-MM-dd HH:mm:ss")));
    }

    [Fact]
    public void With_notifications_off_nothing_is_registered_or_scheduled()
    {
        db.EnablePush = false;
        push.Loading();
        push.CreatePush("Gift", "Come in", 60, Now);

        Assert.Equal(LoadingState.NotUse, push.pushLoaded);
        Assert.Empty(service.Calls);
        Assert.Empty(service.Scheduled);
    }

    [Fact]
    public void A_failing_service_is_not_loaded_told_once_and_the_game_goes_on()
    {
        service.Throw = true;
        push.Loading();
        push.Loading();
        push.CreatePush("Gift", "Come in", 60, Now);

        Assert.Equal(LoadingState.NotLoaded, push.pushLoaded);
        Assert.Single(Lines, l => l.Line.Contains("[66] Push.Loading; Error: no server", StringComparison.Ordinal));
        Assert.Empty(service.Scheduled);

        // One Loading is let through before Throw goes on again, so the error looked for below
        // comes from scheduling and not from the start.
        service.Throw = false;
        push.Loading();
        service.Throw = true;
        push.CreatePush("Gift", "Come in", 60, Now);
        Assert.True(Logged(LogLevel.Error, "[66] Push.CreatePush; "));
    }
}

/// <summary>The desktop's notifications on a real private session bus with a recording notification server.</summary>
public class DesktopNotificationTests : GameStateFixture, IClassFixture<SessionBus>, IDisposable
{
    private readonly SessionBus bus;
    private readonly List<DesktopNotifications> made = [];
    private TestNotificationServer? server;

    public DesktopNotificationTests(SessionBus bus)
    {
        this.bus = bus;
    }

    /// <summary>
    /// Started on first use, so a test that never reads it runs with no notification server of its
    /// own on the bus. Tests that need one from the start read it before Launch.
    /// </summary>
    private TestNotificationServer Server => server ??= TestNotificationServer.Start(bus.Address);

    /// <summary>A program start: the catalog, its Push on the desktop service over the test bus.</summary>
    private (Push Push, DesktopNotifications Service) Launch(string? address = null)
    {
        var db = MakeCatalog();
        db.EnablePush = true;
        var service = new DesktopNotifications(DataPath, Clock, address ?? bus.Address);
        made.Add(service);
        var push = Push.Current = db.gameObject.AddComponent<Push>();
        push.service = service;
        push.Loading();
        return (push, service);
    }

    /// <summary>
    /// Ends a program run, with the service disposed before Restart. It stays in made and is
    /// disposed again at the end, so its Dispose has to bear a second call.
    /// </summary>
    private void Quit(DesktopNotifications service)
    {
        service.Dispose();
        Restart();
    }

    /// <summary>
    /// Polls in real time, as deliveries do not run on the fixture's Clock. Running out of time is
    /// no failure here; the assertion after the call decides.
    /// </summary>
    private static void Until(Func<bool> done, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
            Thread.Sleep(10);
    }

    [SessionBusFact]
    public void A_notification_is_shown_when_its_time_comes_and_not_before()
    {
        _ = Server;
        var (push, service) = Launch();
        Assert.Equal(LoadingState.Loaded, push.pushLoaded);
        push.CreatePush("Gift!", "Come in and take your gift!", 0, Now.AddMinutes(10));

        Clock.Advance(TimeSpan.FromMinutes(9));
        Assert.True(service.WaitIdle(TimeSpan.FromSeconds(5)));
        // The clock stands one minute short of the ten; the pause gives a notification sent too
        // early time to reach the server before the list is checked.
        Thread.Sleep(100);
        Assert.Empty(Server.Notified);

        Clock.Advance(TimeSpan.FromMinutes(1));
        Until(() => !Server.Notified.IsEmpty);

        Assert.True(service.WaitIdle(TimeSpan.FromSeconds(5)));
        var notice = Assert.Single(Server.Notified);
        Assert.Equal(("Swervik", "Gift!", "Come in and take your gift!", (byte)1), (notice.App, notice.Summary, notice.Body, notice.Urgency));
        Host.Step();
        Assert.True(Logged(LogLevel.Info, "[00] Push.Desktop; shown \"Gift!\""));
    }

    [SessionBusFact]
    public void A_notification_waiting_at_quit_is_shown_once_at_the_next_start_and_closed_at_the_one_after()
    {
        _ = Server;
        var (push, service) = Launch();
        push.CreatePush("Quests", "Daily quests are new", 0, Now.AddHours(1));
        push.CreatePush("Later", "Not yet", 0, Now.AddHours(5));
        Quit(service);
        Assert.Empty(Server.Notified);

        // At two hours the one-hour notification is overdue and the five-hour one is not, so this
        // start shows one and keeps one pending. The third start closes the shown id and sends
        // nothing new.
        Clock.Advance(TimeSpan.FromHours(2));
        var (_, second) = Launch();
        Until(() => !Server.Notified.IsEmpty);
        Assert.True(second.WaitIdle(TimeSpan.FromSeconds(5)));
        var shown = Assert.Single(Server.Notified);
        Assert.Equal("Quests", shown.Summary);
        Assert.Equal(1, second.PendingCount);
        Quit(second);

        var (_, third) = Launch();
        Until(() => !Server.Closed.IsEmpty);
        Assert.Equal([shown.Id], Server.Closed);
        Assert.Single(Server.Notified);
        Assert.Equal(1, third.PendingCount);
    }

    [SessionBusFact]
    public void A_server_that_refuses_leaves_the_notification_waiting_for_the_next_start()
    {
        Server.Fail = true;
        var (push, service) = Launch();
        push.CreatePush("Gift!", "Come in", 30, Now);
        Clock.Advance(TimeSpan.FromSeconds(31));
        Until(() => service.WaitIdle(TimeSpan.Zero) && service.PendingCount == 1);
        Host.Step();
        Assert.True(Logged(LogLevel.Error, "[66] Push.Desktop; \"Gift!\" not shown: "));
        Quit(service);

        // The clock needs no further advance: 31 s have passed the 30 s asked, so the refused
        // notification is already due at the next start.
        Server.Fail = false;
        Launch();
        Until(() => !Server.Notified.IsEmpty);
        Assert.Equal("Gift!", Assert.Single(Server.Notified).Summary);
    }

    [SessionBusFact]
    public void Without_a_notification_server_on_the_bus_the_game_goes_on_and_says_why()
    {
        // Server is never read here, so none is started. The bus alone is enough for Loaded, and
        // the undelivered notification still counts as pending.
        var (push, service) = Launch();
        push.CreatePush("Gift!", "Come in", 5, Now);
        Clock.Advance(TimeSpan.FromSeconds(6));
        Assert.True(service.WaitIdle(TimeSpan.FromSeconds(10)));
        Host.Step();

        Assert.Equal(LoadingState.Loaded, push.pushLoaded);
        Assert.True(Logged(LogLevel.Error, "\"Gift!\" not shown: "));
        Assert.Equal(1, service.PendingCount);
    }

    [Fact]
    public void Without_a_session_bus_the_service_is_not_loaded_with_one_log_line()
    {
        var (push, _) = Launch(address: "");
        // Launch has already called Loading once, so this is the second failure; one log line is
        // allowed for both, and CreatePush must leave no file behind.
        push.Loading();
        push.CreatePush("Gift!", "Come in", 5, Now);

        Assert.Equal(LoadingState.NotLoaded, push.pushLoaded);
        Assert.Single(Lines, l => l.Line.Contains("Push.Loading; Error: no D-Bus session bus", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(DataPath, DesktopNotifications.FileName)));
    }

    /// <summary>
    /// Listing IDisposable again on the class makes the interface call land here, so base.Dispose
    /// has to be called by hand. Services go before the server they talk to.
    /// </summary>
    void IDisposable.Dispose()
    {
        foreach (var m in made)
            m.Dispose();
        server?.Dispose();
        base.Dispose();
    }
}
