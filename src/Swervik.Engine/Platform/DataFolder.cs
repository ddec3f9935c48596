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
}
