using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Persistence;

/// <summary>
/// The save file's input and output: bounded reads of regular files only, atomic writes, and
/// copies that cannot be read moved aside under a dated name rather than deleted, so a changed
/// cipher setting or a file the game may not read never costs the progress for good.
/// </summary>
internal static class SaveStore
{
    /// <summary>The largest save read: a real one is a few kilobytes.</summary>
    public const long MaxBytes = SafeFile.MiB;

    /// <summary>The tag of a set-aside copy: <c>mms.json.unreadable-YYYYMMDD-HHMMSS</c>.</summary>
    public const string UnreadableTag = "unreadable";

    /// <summary>The suffix of the file beside it that keeps the preferences entry's text.</summary>
    public const string EntrySuffix = ".entry";

    /// <summary>The file's text; an unusable file throws with the reason.</summary>
    public static string ReadFile(string path)
    {
        var read = SafeFile.ReadText(path, MaxBytes);
        return read.Text ?? throw new IOException($"the save file {read.Problem}");
    }

    /// <summary>The "mms" entry's text; one too long to be a save throws.</summary>
    public static string ReadEntry(string key)
    {
        var text = PlayerPrefs.GetString(key);
        if (text.Length > MaxBytes)
            throw new IOException($"the entry holds {text.Length} characters, more than a save can have");
        return text;
    }

    /// <summary>Something exists at the save path that a load should try.</summary>
    public static bool Exists(string path) => SafeFile.Occupied(path);

    /// <summary>Writes the save file; answers the reason when it could not.</summary>
    public static string? Write(string path, string text)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }

    /// <summary>
    /// With the entry loaded, a save file the game could never read (a folder, a FIFO, a link to a
    /// device, a huge or unopenable file) is moved aside before a save replaces it.
    /// </summary>
    public static void SetAsideIfUnusable(string path, DateTime now)
    {
        if (!Exists(path))
            return;
        var (kind, size) = SafeFile.Probe(path);
        string? problem = kind switch
        {
            FileKind.Directory => "is a folder",
            FileKind.Special or FileKind.Missing => "is not a regular file",
            _ when size > MaxBytes => $"is {size} bytes",
            _ => CannotOpen(path),
        };
        if (problem is null)
            return;
        var aside = SetAside.Move(path, UnreadableTag, now, out var moveProblem);
        Brain.Print("Vars", "LoadVars", PrintType.Error, aside is not null
            ? $"save file {path} {problem}; moved aside as {aside}"
            : $"save file {path} {problem} and cannot be moved aside ({moveProblem})");
    }

    /// <summary>
    /// Moves both copies out of the way before a reset: the file to its dated name, the entry's
    /// text into a file beside it. A copy that cannot be kept is not removed.
    /// </summary>
    public static void SetAsideBoth(string path, string entryKey, DateTime now)
    {
        string? asideFile = null;
        if (Exists(path))
        {
            asideFile = SetAside.Move(path, UnreadableTag, now, out var problem);
            if (asideFile is null)
            {
                Brain.Print("Vars", "Reset", PrintType.Error, $"save file {path} cannot be moved aside ({problem}); it is left as it is");
            }
            else
            {
                Brain.Print("Vars", "Reset", PrintType.Error, $"save file {path} kept as {asideFile}");
            }
        }
        if (PlayerPrefs.HasKey(entryKey))
        {
            string text = PlayerPrefs.GetString(entryKey);
            string? asideEntry = asideFile is not null && !SafeFile.Occupied(asideFile + EntrySuffix)
                ? SetAside.WriteNew(asideFile + EntrySuffix, text, out var problem)
                : SetAside.Write(path, UnreadableTag, now, EntrySuffix, text, out problem);
            if (asideEntry is null)
            {
                Brain.Print("Vars", "Reset", PrintType.Error, $"save entry \"{entryKey}\" cannot be kept in a file ({problem}); it stays in the preferences");
            }
            else
            {
                Brain.Print("Vars", "Reset", PrintType.Error, $"save entry \"{entryKey}\" kept as {asideEntry}");
                PlayerPrefs.DeleteKey(entryKey);
            }
        }
    }

    private static string? CannotOpen(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({ex.Message})";
        }
    }
}
