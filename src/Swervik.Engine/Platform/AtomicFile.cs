using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Swervik.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the text goes to a new temporary file
/// in the same folder (created exclusively under a random name, so a planted link is never
/// followed), is flushed to disk, replaces the old file in one rename, and the folder is synced
/// so that the rename itself survives a power cut.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Test hook: called after the temporary file is written and before it replaces the target.</summary>
    internal static Action<string>? BeforeReplace;

    private const string TempSuffix = ".tmp";

    public static void WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
        string temp;
        FileStream stream;
        while (true)
        {
            temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{RandomPart()}{TempSuffix}");
            try
            {
                // CreateNew is O_CREAT|O_EXCL: it fails on any existing name, a link included.
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                break;
            }
            catch (IOException) when (File.Exists(temp) || new FileInfo(temp).LinkTarget is not null)
            {
                // A name already taken: draw another.
            }
        }
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(folder);
    }

    /// <summary>
    /// Removes the temporary files that an interrupted write of a file in <paramref name="folder"/>
    /// left behind. Call it while holding the folder's lock, so no other writer is at work.
    /// </summary>
    public static int RemoveStale(string folder)
    {
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "." + "*" + TempSuffix))
            {
                if (TryDelete(file))
                    removed++;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"temporary files in {folder} could not be listed: {ex.Message}");
        }
        return removed;
    }

    private static string RandomPart() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>fsync on the folder: a rename is only durable once its folder is on disk.</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        int fd = Open(folder, 0);
        if (fd < 0)
            return;
        _ = Fsync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
