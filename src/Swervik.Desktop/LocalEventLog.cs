/*
 * Queues analytics events in memory and appends them as JSON lines to a file from a background
 * thread, so the caller of Send does not wait for the disk. Send fills the next ring slot under
 * the lock and signals; WriteLoop wakes, copies out one entry at a time and writes it outside the
 * lock. Start must be called for anything to reach the file, and Dispose drains the queue before
 * it stops the thread. A write fault travels back through a volatile field and is reported by the
 * next Send.
 */
using System.Buffers;
using System.Text.Json;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Analytics;

namespace Swervik.Desktop;

/// <summary>
/// The desktop's product-analytics service: a local log of the game's events, one JSON object per
/// line (time, name, parameters) in events.jsonl in the data folder. Nothing leaves the machine.
/// The frame only copies the event into a fixed ring; a background thread writes the lines. Past
/// 1 MiB the file becomes events.1.jsonl (replacing the older one) and a new file starts.
/// </summary>
internal sealed class LocalEventLog : IAnalyticsService, IDisposable
{
    public const string FileName = "events.jsonl";
    public const string RotatedName = "events.1.jsonl";
    public const long MaxBytes = 1 << 20;
    private const int Capacity = 256;

    private sealed class Entry
    {
        public long ticks;
        public string name = "";
        /// <summary>
        /// Allocated once at the largest size and reused. Only the first count values are valid;
        /// those after them may be left from an earlier event.
        /// </summary>
        public readonly AnalyticsValue[] values = new AnalyticsValue[AnalyticsEvent.MaxValues];
        public int count;

        public void CopyFrom(Entry other)
        {
            ticks = other.ticks;
            name = other.name;
            count = other.count;
            Array.Copy(other.values, values, other.count);
        }
    }

    private readonly string folder;
    private readonly TimeProvider clock;
    private readonly Entry[] ring = new Entry[Capacity];
    /// <summary>
    /// The writer's own copy of the entry in hand, which lets Send reuse the ring slot while the
    /// disk write is still going on.
    /// </summary>
    private readonly Entry writing = new();
    private readonly object gate = new();
    private readonly SemaphoreSlim signal = new(0);
    private readonly ArrayBufferWriter<byte> line = new(512);
    /// <summary>
    /// All four are read and changed under gate. The queued entries are the count slots from head
    /// onwards, wrapping at the end of the ring; busy is 1 while an entry has left the ring but is
    /// not yet written.
    /// </summary>
    private int head, count, dropped, busy;
    private Thread? writer;
    private FileStream? stream;
    private volatile string? failure;
    private string? reportedFailure;
    private volatile bool stopping;

    public LocalEventLog(string folder, TimeProvider clock)
    {
        this.folder = folder;
        this.clock = clock;
        for (int i = 0; i < ring.Length; i++)
            ring[i] = new Entry();
    }

    public string FilePath => Path.Combine(folder, FileName);

    public string RotatedPath => Path.Combine(folder, RotatedName);

    public void Start()
    {
        Directory.CreateDirectory(folder);
        // A second call starts no second thread, which matters because line, writing and stream
        // are used without a lock.
        if (writer is not null)
            return;
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "Swervik event log" };
        writer.Start();
    }

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ReportFailure();
        lock (gate)
        {
            if (count == Capacity)
            {
                // The writer has fallen behind (a stalled disk): the event is dropped, as an absent service would.
                dropped++;
                return;
            }
            // The first free slot, wrapped: head 250 with 10 entries queued gives 260 % 256 = slot
            // 4.
            var entry = ring[(head + count) % Capacity];
            entry.ticks = clock.GetUtcNow().UtcTicks;
            entry.name = analyticsEvent.Name;
            entry.count = analyticsEvent.Count;
            for (int i = 0; i < analyticsEvent.Count; i++)
                entry.values[i] = analyticsEvent[i];
            count++;
        }
        signal.Release();
    }

    public void TutorialStep(int step)
    {
    }

    /// <summary>Waits until every event handed over so far is written (or given up on); for quitting and tests.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            lock (gate)
            {
                // Both are checked under the lock because the last entry leaves count before it is
                // written; count alone would report an empty queue too early.
                if (count == 0 && busy == 0)
                    return true;
            }
            Thread.Sleep(5);
        }
        return false;
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        // The flag is set before the release, so the thread woken from its wait finds it and
        // leaves the loop. The stream is closed after the join because the writer uses it.
        stopping = true;
        signal.Release();
        writer?.Join(TimeSpan.FromSeconds(2));
        stream?.Dispose();
        stream = null;
    }

    private void WriteLoop()
    {
        while (!stopping)
        {
            signal.Wait();
            // One wake-up drains the whole ring, so later signals for entries already taken find
            // it empty and do no more than flush.
            while (true)
            {
                lock (gate)
                {
                    if (count == 0)
                        break;
                    writing.CopyFrom(ring[head]);
                    head = (head + 1) % Capacity;
                    count--;
                    // Set in the same lock that lowers count, so Flush cannot see a moment with
                    // neither of them showing the entry.
                    busy = 1;
                }
                Write(writing);
                lock (gate)
                    busy = 0;
            }
            try
            {
                stream?.Flush();
            }
            catch (IOException ex)
            {
                Fail(ex);
            }
        }
    }

    private void Write(Entry entry)
    {
        line.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", new DateTime(entry.ticks, DateTimeKind.Utc));
            json.WriteString("name", entry.name);
            json.WriteStartObject("parameters");
            for (int i = 0; i < entry.count; i++)
            {
                var v = entry.values[i];
                if (v.IsNumber)
                    json.WriteNumber(v.Key, v.Number);
                else
                    json.WriteString(v.Key, v.Text);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // The JSON writer has to be disposed first, since that pushes its last bytes into line;
        // the newline then ends the record.
        line.Write("\n"u8);
        try
        {
            if (stream is null)
            {
                Directory.CreateDirectory(folder);
                stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            }
            // With 1,048,500 bytes in the file, a line of 100 would pass the limit of 1,048,576
            // and so goes into a new file. An empty file takes a line of any length, as rotating
            // would gain no room.
            if (stream.Length > 0 && stream.Length + line.WrittenCount > MaxBytes)
                Rotate();
            stream.Write(line.WrittenSpan);
            failure = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
        }
    }

    private void Rotate()
    {
        // The file is closed before the move because its share mode does not let it be renamed
        // while open on Windows. With stream null, a failed move leaves the next Write to open the
        // file again.
        stream!.Dispose();
        stream = null;
        File.Move(FilePath, RotatedPath, overwrite: true);
        stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void Fail(Exception ex)
    {
        try
        {
            // Closing may try to write out buffered bytes and fail again on the same disk, so that
            // second error is swallowed and the first one is kept.
            stream?.Dispose();
        }
        catch (IOException)
        {
        }
        stream = null;
        failure = $"{FilePath} cannot be written ({ex.Message}); events are dropped until it can";
    }

    /// <summary>The writer's trouble, told on the main thread once per new fault.</summary>
    private void ReportFailure()
    {
        var now = failure;
        // Faults are told apart by their text, so one that repeats on each event is printed once.
        if (now is null || now == reportedFailure)
            return;
        reportedFailure = now;
        Brain.Print("LocalEventLog", "Write", PrintType.Error, now);
    }

    /// <summary>Events dropped because the writer could not keep up.</summary>
    public int Dropped
    {
        get
        {
            lock (gate)
                return dropped;
        }
    }
}
