/*
 * Gives tests a real D-Bus session to talk to, with a notification server on it that records what
 * clients send. A SessionBus launches a private daemon and publishes its Address, which
 * TestNotificationServer.Start then connects to, so the bus must exist first.
 * SessionBusFactAttribute makes the same PATH search as the bus, so its tests are skipped where no
 * daemon is found. The server answers calls away from the test's thread, which is why its records
 * are concurrent queues and its failure switch is volatile.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Swervik.Tests.Services;

/// <summary>A test that needs a D-Bus daemon to start a private session bus; skipped where there is none.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute()
    {
        // Decided when the attribute is constructed, so the test body does not run without a
        // daemon.
        if (SessionBus.Daemon() is null)
            Skip = "no dbus-daemon on this machine (the dbus-daemon package brings it)";
    }
}

/// <summary>A private session bus: a dbus-daemon of its own, ended with the test class.</summary>
public sealed class SessionBus : IDisposable
{
    private readonly Process? daemon;

    public SessionBus()
    {
        // With no daemon the object is still built, with an empty Address and nothing to stop, so
        // a skipped test class does not fail in its setup.
        if (Daemon() is not { } path)
            return;
        // With --nofork the started process is the daemon itself, so Dispose can kill it.
        // --print-address=1 writes the address to descriptor 1, the standard output redirected
        // here.
        daemon = Process.Start(new ProcessStartInfo(path, "--session --nofork --print-address=1")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var line = daemon.StandardOutput.ReadLineAsync();
        // The wait bounds a daemon that hangs; a daemon that exits early ends the stream, giving a
        // null line, which is refused as well.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("dbus-daemon did not say its address");
        Address = line.Result.Trim();
    }

    public string Address { get; } = "";

    public static string? Daemon()
    {
        // An unset PATH is treated as an empty string, so the search runs on instead of failing on
        // null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, "dbus-daemon");
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        // The pattern covers both a bus that was never started and a daemon that has already
        // exited.
        if (daemon is { HasExited: false })
            daemon.Kill();
        daemon?.Dispose();
    }
}

/// <summary>
/// A notification server for tests: owns org.freedesktop.Notifications on the bus and records
/// every Notify and CloseNotification it is sent; it can be told to answer with an error.
/// </summary>
public sealed class TestNotificationServer : IPathMethodHandler, IDisposable
{
    public sealed record Notice(uint Id, string App, string Icon, string Summary, string Body, byte Urgency);

    private readonly DBusConnection connection;
    private uint next;

    private TestNotificationServer(DBusConnection connection) => this.connection = connection;

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public ConcurrentQueue<Notice> Notified { get; } = new();

    public ConcurrentQueue<uint> Closed { get; } = new();

    /// <summary>
    /// Set by the test and read in the handler on another thread, so the write must be visible
    /// there without a lock.
    /// </summary>
    public volatile bool Fail;

    public static TestNotificationServer Start(string address)
    {
        // Off the test's thread: the connection then answers on the pool, not through the test framework's context.
        var start = Task.Run(async () =>
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            var server = new TestNotificationServer(connection);
            // The handler goes in before the name is requested, so a client that finds the name
            // owned already gets answers.
            connection.AddMethodHandler(server);
            await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
            return server;
        });
        // False means only that time ran out; a failed connection or name request makes Wait throw
        // an AggregateException instead.
        if (!start.Wait(TimeSpan.FromSeconds(10)))
            throw new TimeoutException("the test notification server did not get its name on the bus");
        return start.Result;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        switch (request.MemberAsString)
        {
            case "Notify":
            {
                // The values must be read in the order of the Notify signature. The reads whose
                // results are dropped (replaced id, actions, timeout) are still needed to move the
                // reader to the next value.
                var reader = request.GetBodyReader();
                string app = reader.ReadString();
                reader.ReadUInt32();
                string icon = reader.ReadString();
                string summary = reader.ReadString();
                string body = reader.ReadString();
                reader.ReadArrayOfString();
                var hints = reader.ReadDictionaryOfStringToVariantValue();
                reader.ReadInt32();
                // Tested before an id is taken, so a refused call leaves no record and uses up no
                // id.
                if (Fail)
                {
                    context.ReplyError("org.freedesktop.DBus.Error.Failed", "the test server refuses");
                    return default;
                }
                // The counter starts at 0, so the first notification gets id 1.
                uint id = Interlocked.Increment(ref next);
                // 255 records that the client sent no urgency hint, which keeps it apart from an
                // urgency of 0.
                byte urgency = hints.TryGetValue("urgency", out var u) ? u.GetByte() : (byte)255;
                Notified.Enqueue(new Notice(id, app, icon, summary, body, urgency));
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                return default;
            }
            case "CloseNotification":
            {
                // Recorded whatever Fail says; the switch affects Notify alone. The reply has no
                // body.
                Closed.Enqueue(request.GetBodyReader().ReadUInt32());
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                return default;
            }
            default:
                context.ReplyUnknownMethodError();
                return default;
        }
    }

    public void Dispose() => connection.Dispose();
}
