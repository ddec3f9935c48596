/*
 * Sends scheduled notifications over D-Bus and keeps the waiting and shown ones in a JSON file
 * between runs. RegisterChannel must come first: it loads the file and arms each waiting entry,
 * while Schedule adds, saves and arms a new one. An armed entry fires from a timer, or at once if
 * overdue, and is sent asynchronously over a shared connection opened on first use. One lock
 * guards the lists, the connection and the in-flight count, and is released before file writes and
 * bus calls. Outcomes are queued as lines that Pump prints.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Notifications;
using Tmds.DBus.Protocol;

namespace Swervik.Desktop;

/// <summary>
/// Local notifications on a Linux desktop: each is handed to the desktop's notification server
/// (org.freedesktop.Notifications on the D-Bus session bus) when its time comes while the game
/// runs. What is still waiting, and what was shown, is kept in notifications.json in the data
/// folder: at the next start the ones whose time passed are shown once and the ones shown
/// before are closed. Without a session bus the service does not start.
/// </summary>
internal sealed class DesktopNotifications : INotificationService, IDisposable
{
    public const string FileName = "notifications.json";
    public const string AppName = "Swervik";
    public const string Icon = "applications-games";
    private const string Server = "org.freedesktop.Notifications";
    private const string ServerPath = "/org/freedesktop/Notifications";

    /// <summary>
    /// A class, not a record, so entries compare by reference: two notifications with the same text
    /// and time remain separate in the pending list.
    /// </summary>
    private sealed class Entry(string title, string body, DateTime dueUtc)
    {
        public string Title { get; } = title;
        public string Body { get; } = body;
        public DateTime DueUtc { get; } = dueUtc;
        public ITimer? Timer { get; set; }
    }

    /// <summary>
    /// The shape of the JSON file. A property absent from the file keeps its empty list.
    /// </summary>
    private sealed class Stored
    {
        public List<StoredEntry> Pending { get; set; } = [];
        public List<uint> Shown { get; set; } = [];
    }

    private sealed record StoredEntry(string Title, string Body, DateTime Due);

    private readonly string folder;
    private readonly TimeProvider clock;
    private readonly string? address;
    private readonly object gate = new();
    /// <summary>
    /// An entry stays here until the server has answered with an id, so one that fails to send is
    /// still saved as waiting.
    /// </summary>
    private readonly List<Entry> pending = [];
    private readonly List<uint> shown = [];
    /// <summary>
    /// Ids read from the file, shown by an earlier run and not yet cleared; kept apart from this
    /// run's ids in shown.
    /// </summary>
    private readonly List<uint> earlier = [];
    /// <summary>
    /// Filled from timer and pool threads and emptied by Pump, hence a concurrent queue outside the
    /// lock.
    /// </summary>
    private readonly ConcurrentQueue<(bool Error, string Line)> news = new();
    private DBusConnection? connection;
    /// <summary>
    /// The connection attempt belonging to connection; the two are set and cleared together, so
    /// concurrent callers await the same attempt.
    /// </summary>
    private Task? connected;
    private bool started, disposed;
    /// <summary>
    /// Sends begun and not yet finished, successfully or not.
    /// </summary>
    private int inFlight;

    public DesktopNotifications(string folder, TimeProvider clock, string? busAddress)
    {
        this.folder = folder;
        this.clock = clock;
        address = busAddress;
    }

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>D-Bus ids of the notifications shown by this run.</summary>
    public IReadOnlyList<uint> Shown
    {
        get
        {
            lock (gate)
                return [.. shown];
        }
    }

    public int PendingCount
    {
        get
        {
            lock (gate)
                return pending.Count;
        }
    }

    public void RegisterChannel(string id, string name, string description, int importance)
    {
        if (string.IsNullOrEmpty(address))
            throw new InvalidOperationException("no D-Bus session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
        // A repeated call must not load the file again, or each waiting entry would be listed
        // twice.
        if (started)
            return;
        started = true;
        Load();
        // Arming an overdue entry starts sending it at once, and its removal from pending on
        // another thread would break an enumeration of the live list, so a copy is walked.
        List<Entry> due;
        lock (gate)
            due = [.. pending];
        foreach (var entry in due)
            Arm(entry);
    }

    /// <summary>
    /// Goes by the ids loaded from the file: true when an earlier run left notifications recorded
    /// as shown, and false again after RemoveAllDisplayed.
    /// </summary>
    public bool OpenedFromNotification
    {
        get
        {
            lock (gate)
                return earlier.Count > 0;
        }
    }

    /// <summary>
    /// Closes only what an earlier run showed; this run's notifications stay up and stay in the
    /// file. The ids leave the file before the closing starts, so one that fails to close is
    /// reported but not tried again.
    /// </summary>
    public void RemoveAllDisplayed()
    {
        uint[] ids;
        lock (gate)
        {
            ids = [.. earlier];
            earlier.Clear();
        }
        Save();
        foreach (var id in ids)
            _ = Close(id);
    }

    public void Schedule(LocalNotification notification)
    {
        if (!started)
            throw new InvalidOperationException("the notification service is not started");
        var entry = new Entry(notification.Title, notification.Body, ToUtc(notification.FireTime));
        // The entry has to be in the list before Arm, because Fire ignores entries it does not
        // find there.
        lock (gate)
            pending.Add(entry);
        Save();
        Arm(entry);
    }

    public void Pump()
    {
        while (news.TryDequeue(out var item))
            Brain.Print("Push", "Desktop", item.Error ? PrintType.Error : PrintType.Log, item.Line);
    }

    /// <summary>Waits until the notifications due so far have been handed over (or failed); for tests.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        // Measured in real time, not by the injected clock. Entries whose timer has not fired yet
        // do not count as in flight, nor do calls to Close.
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            lock (gate)
            {
                if (inFlight == 0)
                    return true;
            }
            if (DateTime.UtcNow >= until)
                return false;
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Reads the time as wall-clock time in the clock's zone, whatever its Kind says; a conflicting
    /// Kind would make the conversion throw, as would a skipped time. In a zone at UTC+1 that jumps
    /// from 02:00 to 03:00, 02:30 becomes 01:30 UTC, which that clock shows as 03:30.
    /// </summary>
    private DateTime ToUtc(DateTime local)
    {
        var zone = clock.LocalTimeZone;
        var plain = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        // A time the clock skips over (the start of summer time) is taken at the zone's standard offset.
        return zone.IsInvalidTime(plain)
            ? DateTime.SpecifyKind(plain - zone.BaseUtcOffset, DateTimeKind.Utc)
            : TimeZoneInfo.ConvertTimeToUtc(plain, zone);
    }

    private void Arm(Entry entry)
    {
        var wait = entry.DueUtc - clock.GetUtcNow().UtcDateTime;
        if (wait <= TimeSpan.Zero)
        {
            Fire(entry);
            return;
        }
        // The infinite period makes the timer fire once only.
        entry.Timer = clock.CreateTimer(_ => Fire(entry), null, wait, Timeout.InfiniteTimeSpan);
    }

    private void Fire(Entry entry)
    {
        lock (gate)
        {
            // A timer may still go off after disposal or once its entry has been shown; both are
            // dropped here. Counting in the same lock leaves no gap in which WaitIdle could see a
            // fired entry as idle.
            if (disposed || !pending.Contains(entry))
                return;
            inFlight++;
        }
        _ = Show(entry);
    }

    private async Task Show(Entry entry)
    {
        try
        {
            var bus = await Connect().ConfigureAwait(false);
            uint id = await bus.CallMethodAsync(NotifyMessage(bus, entry), static (m, _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
            lock (gate)
            {
                // Both lists change under one lock, so a snapshot taken by Save finds the entry in
                // exactly one of them. The Save below then keeps the next start from showing it
                // again.
                pending.Remove(entry);
                shown.Add(id);
            }
            entry.Timer?.Dispose();
            Save();
            news.Enqueue((false, $"shown \"{entry.Title}\""));
        }
        catch (Exception ex) when (ex is DBusConnectionException or DBusErrorReplyException or DBusMessageException or DBusReadException or IOException or ObjectDisposedException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            // It stays in the file, so the next start shows it.
            news.Enqueue((true, $"\"{entry.Title}\" not shown: {ex.Message}"));
            // Dropped so that the next call connects afresh instead of awaiting a failed attempt
            // or using a broken connection.
            DropConnection();
        }
        finally
        {
            // Runs after the save, so once WaitIdle returns true the file write for a shown entry
            // has been attempted too.
            lock (gate)
                inFlight--;
        }
    }

    private async Task Close(uint id)
    {
        try
        {
            var bus = await Connect().ConfigureAwait(false);
            await bus.CallMethodAsync(CloseMessage(bus, id)).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is DBusConnectionException or DBusErrorReplyException or DBusMessageException or DBusReadException or IOException or ObjectDisposedException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            news.Enqueue((true, $"notification {id} not closed: {ex.Message}"));
            DropConnection();
        }
    }

    private static MessageBuffer CloseMessage(DBusConnection bus, uint id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Server, path: ServerPath, @interface: Server, signature: "u", member: "CloseNotification");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    private static MessageBuffer NotifyMessage(DBusConnection bus, Entry entry)
    {
        using var writer = bus.GetMessageWriter();
        // The writes below must match this signature in type and order: three strings surround a
        // number, and so on through the array, the dictionary and the final integer.
        writer.WriteMethodCallHeader(destination: Server, path: ServerPath, @interface: Server, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(AppName);
        // Zero asks for a new notification instead of replacing one already shown.
        writer.WriteUInt32(0);
        writer.WriteString(Icon);
        writer.WriteString(entry.Title);
        writer.WriteString(entry.Body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        // The channel's high importance: a normal notification that pops up.
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEnd(hints);
        // Minus one leaves the display time to the server.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private async Task<DBusConnection> Connect()
    {
        DBusConnection bus;
        Task ready;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (connection is null)
            {
                // The address is not null here: entries and earlier ids exist only after
                // RegisterChannel has checked it.
                var fresh = connection = new DBusConnection(address!);
                // Connected from the pool, so its answers never wait for whatever context the caller runs in.
                connected = Task.Run(async () => await fresh.ConnectAsync().ConfigureAwait(false));
            }
            bus = connection;
            ready = connected!;
        }
        // Awaited outside the lock, which cannot be held across an await. If the attempt fails,
        // each caller waiting on it gets the exception.
        await ready.ConfigureAwait(false);
        return bus;
    }

    private void DropConnection()
    {
        DBusConnection? old;
        lock (gate)
        {
            // Detached under the lock and disposed outside it; a second call finds null and does
            // nothing.
            old = connection;
            connection = null;
            connected = null;
        }
        old?.Dispose();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            // A file holding just the JSON value null counts as empty. Titles and bodies can also
            // come back null, and are replaced with empty strings below.
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(FilePath), JsonOptions) ?? new Stored();
            lock (gate)
            {
                foreach (var p in stored.Pending)
                    pending.Add(new Entry(p.Title ?? "", p.Body ?? "", DateTime.SpecifyKind(p.Due, DateTimeKind.Utc)));
                earlier.AddRange(stored.Shown);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            // The lists stay empty after a failed read, and the next Save replaces the file.
            news.Enqueue((true, $"{FilePath} cannot be read ({ex.Message}); no earlier notifications are kept"));
        }
    }

    private void Save()
    {
        Stored snapshot;
        lock (gate)
        {
            // The copy is taken under the lock and written after it, so slow disk access does not
            // hold up the other threads.
            snapshot = new Stored
            {
                Pending = [.. pending.Select(e => new StoredEntry(e.Title, e.Body, e.DueUtc))],
                // What is on display now, and what an earlier run left there and is not closed yet.
                Shown = [.. earlier, .. shown],
            };
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(snapshot, JsonOptions));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            news.Enqueue((true, $"{FilePath} cannot be written ({ex.Message}); waiting notifications are lost at quit"));
        }
    }

    /// <summary>
    /// Shared by Load and Save. Property names are matched by case when reading, so a different
    /// naming policy would make existing files load as empty.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public void Dispose()
    {
        List<Entry> entries;
        lock (gate)
        {
            // Set before the timers stop and the connection goes, so a late timer does nothing and
            // Connect refuses to open a new connection. Waiting entries need no save here, as each
            // change to them was followed by one.
            disposed = true;
            entries = [.. pending];
        }
        foreach (var e in entries)
            e.Timer?.Dispose();
        DropConnection();
    }
}
