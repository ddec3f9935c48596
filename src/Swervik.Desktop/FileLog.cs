/*
 * Mirrors the engine's log to disk: the constructor prepares the folder, rotates an oversized log,
 * opens the file and subscribes Write, which then stamps and appends each message until Dispose
 * unsubscribes it.
 */
using System.Globalization;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>Copies every log line into swervik.log in the data folder; the previous run's log is kept as swervik.log.1 past 1 MB.</summary>
internal sealed class FileLog : IDisposable
{
    private const long RotateBytes = 1 << 20;
    private readonly StreamWriter? writer;
    private readonly Action<LogLevel, string> listener;

    public FileLog(string folder)
    {
        listener = Write;
        Path = System.IO.Path.Combine(folder, "swervik.log");
        try
        {
            // A reported problem is thrown as IOException so that it ends in the same console-only
            // fallback as a failed open.
            if (DataFolder.Prepare(folder) is { } problem)
                throw new IOException(problem);
            var info = new FileInfo(Path);
            // Size is checked only here, before opening, so one run may grow past 1,048,576 bytes;
            // an existing .1 is overwritten.
            if (info.Exists && info.Length > RotateBytes)
                File.Move(Path, Path + ".1", overwrite: true);
            writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            Log.AddListener(listener);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"log file {Path} cannot be written ({ex.Message}); logging to the console only");
        }
    }

    public string Path { get; }

    private void Write(LogLevel level, string message)
    {
        if (writer is null)
            return;
        try
        {
            string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            writer.WriteLine($"{stamp} {level,-7} {message}");
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        // Unsubscribe first: a write to the disposed writer would throw ObjectDisposedException,
        // which Write does not catch.
        Log.RemoveListener(listener);
        writer?.Dispose();
    }
}
