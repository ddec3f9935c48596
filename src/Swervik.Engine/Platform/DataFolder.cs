namespace Swervik.Engine;

/// <summary>The per-user folder where saves, preferences and logs live.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Swervik";

    /// <summary>
    /// The folder for this user: <paramref name="overridePath"/> when given (--data-dir), else
    /// $XDG_DATA_HOME/Swervik (or ~/.local/share/Swervik) on Linux, %APPDATA%\Swervik on Windows and
    /// ~/Library/Application Support/Swervik on macOS.
    /// </summary>
    public static string Resolve(string? overridePath = null, Func<string, string?>? env = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Path.GetFullPath(overridePath);
        env ??= Environment.GetEnvironmentVariable;
        string home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var appData = env("APPDATA");
            if (string.IsNullOrEmpty(appData))
                appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, AppFolderName);
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        var xdg = env("XDG_DATA_HOME");
        // A relative XDG path is invalid by the XDG base directory rules and is ignored.
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(home, ".local", "share");
        return Path.Combine(xdg, AppFolderName);
    }

    /// <summary>The folder for the user's configuration overrides, beside the data on Windows and macOS.</summary>
    public static string ResolveConfig(string? dataOverride = null, Func<string, string?>? env = null)
    {
        if (!string.IsNullOrWhiteSpace(dataOverride))
            return Path.Combine(Path.GetFullPath(dataOverride), "config");
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Resolve(null, env), "config");
        env ??= Environment.GetEnvironmentVariable;
        string home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = env("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(home, ".config");
        return Path.Combine(xdg, AppFolderName);
    }

    /// <summary>Only the player may look into the folders the game makes.</summary>
    public const UnixFileMode PrivateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Makes the folder (mode 0700 where it is new) and checks that it is a folder the game can
    /// write to; answers null when it is usable, else the reason it is not.
    /// </summary>
    public static string? Prepare(string path)
    {
        try
        {
            if (SafeFile.Probe(path).Kind is FileKind.Regular or FileKind.Special)
                return $"{path} is a file, not a folder";
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(path);
            else
                Directory.CreateDirectory(path, PrivateMode);
            // Saves are written as new files beside the old: a folder that takes none is no use.
            var probe = Path.Combine(path, $".write-check.{Environment.ProcessId}.{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Directory.Exists(path) ? $"{path} cannot be written ({ex.Message})" : $"{path} cannot be made ({ex.Message})";
        }
        return null;
    }
}

/// <summary>
/// An operating-system lock on a data folder, so that two copies of the game never write over each
/// other's progress. The system releases it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "swervik.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock; null with the reason when it is held or cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix and a share lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException ex) when (File.Exists(path) && IsHeld(ex))
        {
            problem = $"{folder} is in use by another copy of the game";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{folder} cannot be written ({ex.Message})";
            return null;
        }
    }

    private static bool IsHeld(IOException ex) =>
        // EWOULDBLOCK from flock on Unix, a sharing violation on Windows.
        ex.HResult is 11 or unchecked((int)0x80070020) || ex.Message.Contains("used by another process", StringComparison.Ordinal);

    public void Dispose() => stream.Dispose();
}
