using System.Globalization;

namespace Swervik.Engine;

/// <summary>
/// Keeps files the game could not use under a dated name beside them
/// (<c>mms.json.unreadable-20240305-102030</c>), so that nothing a player may want back is deleted
/// or written over. Only the newest few of each kind are kept.
/// </summary>
public static class SetAside
{
    /// <summary>How many set-aside copies of one file and kind are kept.</summary>
    public const int Kept = 10;

    public const string StampFormat = "yyyyMMdd-HHmmss";

    /// <summary>The first free name <c>{path}.{tag}-{stamp}</c>, with -2, -3... when the second is taken.</summary>
    public static string FreeName(string path, string tag, DateTime now, string extra = "")
    {
        string stem = $"{path}.{tag}-{now.ToString(StampFormat, CultureInfo.InvariantCulture)}";
        for (int n = 1; ; n++)
        {
            string name = (n == 1 ? stem : $"{stem}-{n}") + extra;
            if (!SafeFile.Occupied(name))
                return name;
        }
    }

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (a file, a folder, a FIFO, a link) to a dated
    /// name; answers the new name, or null with the reason when it cannot be moved.
    /// </summary>
    public static string? Move(string path, string tag, DateTime now, out string? problem)
    {
        problem = null;
        try
        {
            string target = FreeName(path, tag, now);
            if (SafeFile.Probe(path).Kind == FileKind.Directory && new FileInfo(path).LinkTarget is null)
                Directory.Move(path, target);
            else
                File.Move(path, target, overwrite: false);
            Prune(path, tag);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>Writes <paramref name="text"/> to a new file named like a set-aside copy, never over an existing one.</summary>
    public static string? Write(string path, string tag, DateTime now, string extra, string text, out string? problem) =>
        WriteNew(FreeName(path, tag, now, extra), text, out problem);

    /// <summary>Writes a file that must not exist yet (created exclusively, so no link is followed).</summary>
    public static string? WriteNew(string target, string text, out string? problem)
    {
        problem = null;
        try
        {
            using (var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(new System.Text.UTF8Encoding(false).GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>Drops the oldest copies of one kind past <see cref="Kept"/>; a dated name sorts by its date.</summary>
    private static void Prune(string path, string tag)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = $"{Path.GetFileName(path)}.{tag}-";
        var stamps = Directory.EnumerateFileSystemEntries(folder, prefix + "*")
            .Select(Path.GetFileName)
            .Select(name => name![prefix.Length..])
            .Select(rest => rest.Length >= StampFormat.Length ? rest[..StampFormat.Length] : rest)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
        for (int i = 0; i < stamps.Count - Kept; i++)
        {
            foreach (var old in Directory.EnumerateFiles(folder, prefix + stamps[i] + "*"))
            {
                try
                {
                    File.Delete(old);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"old copy {old} could not be removed: {ex.Message}");
                }
            }
        }
    }
}
