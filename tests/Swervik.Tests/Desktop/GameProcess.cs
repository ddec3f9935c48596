using System.Diagnostics;
using System.Text.Json;
using Swervik.Game.Data;
using Swervik.Game.Persistence;

namespace Swervik.Tests.Desktop;

/// <summary>
/// The game's executable in a process of its own, for what only a real process shows: exit codes,
/// signals, locks and files another user owns. As root, the game runs as "nobody", so that file
/// rights mean what they mean to a player.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public const int Nobody = 65534;

    private readonly Process process;
    private readonly Task<string> output, errors;

    private GameProcess(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    public static bool IsRoot { get; } = File.ReadLines("/proc/self/status")
        .First(l => l.StartsWith("Uid:", StringComparison.Ordinal))
        .Split('\t', StringSplitOptions.RemoveEmptyEntries)[1] == "0";

    /// <summary>A folder every user may enter, for data folders the game's user must reach.</summary>
    public static string OpenFolder(string prefix)
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        return folder;
    }

    /// <summary>Hands a folder and all in it to the user the game runs as.</summary>
    public static void GiveToPlayer(string folder)
    {
        if (IsRoot)
            Persistence.HostileFile.Run("chown", "-R", $"{Nobody}:{Nobody}", folder);
    }

    public static GameProcess Start(params string[] args) => StartOn(null, args);

    /// <summary>Starts the game; <paramref name="display"/> is the X display it may use (none by default).</summary>
    public static GameProcess StartOn(string? display, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Swervik.Desktop.dll");
        var start = new ProcessStartInfo(IsRoot ? "setpriv" : DesktopProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (IsRoot)
        {
            foreach (var a in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", DesktopProcess.DotnetHost() })
                start.ArgumentList.Add(a);
            start.Environment["HOME"] = Path.GetTempPath();
        }
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        start.Environment.Remove("XDG_DATA_HOME");
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Runs the game to its end: exit code, standard output and standard error.</summary>
    public static (int Code, string Output, string Errors) Run(params string[] args)
    {
        using var game = Start(args);
        return game.Finish();
    }

    public (int Code, string Output, string Errors) Finish(int minutes = 3)
    {
        // A safety net against a hang, not a measure of speed.
        if (!process.WaitForExit(TimeSpan.FromMinutes(minutes)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish\n{errors.Result}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Sends a signal by name (TERM, INT, HUP, KILL) to the game.</summary>
    public void Signal(string name) => Persistence.HostileFile.Run("kill", "-s", name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Waits until the game's log holds <paramref name="text"/>; false when the game ended first.</summary>
    public bool WaitForLog(string dataDir, string text)
    {
        var log = Path.Combine(dataDir, "swervik.log");
        var until = DateTime.UtcNow.AddMinutes(3);
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            if (File.Exists(log) && ReadShared(log).Contains(text, StringComparison.Ordinal))
                return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Processor seconds the game has used so far: work done, whatever the machine's load.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{Id}/stat");
        // The fields after the command name, which is in parentheses and may hold spaces.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }

    /// <summary>Lets the game work for <paramref name="seconds"/> more processor seconds.</summary>
    public void LetWork(double seconds)
    {
        double until = CpuSeconds() + seconds;
        var limit = DateTime.UtcNow.AddMinutes(3);
        while (!process.HasExited && CpuSeconds() < until && DateTime.UtcNow < limit)
            Thread.Sleep(50);
    }

    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}

/// <summary>Reads saves the way the shipped configuration writes them.</summary>
internal static class SaveText
{
    private static readonly BuildConfig Shipped = BuildConfig.Load(BuildConfig.DefaultContentFolder, Path.Combine(Path.GetTempPath(), "no-such-config-folder"));

    /// <summary>The record of an enciphered save text, or null when it does not decode.</summary>
    public static JsonElement? Open(string cipher, BuildConfig? config = null)
    {
        config ??= Shipped;
        try
        {
            return JsonDocument.Parse(AES.Decrypt(cipher, config.SavePassword, config.SaveSalt, config.SaveIV)).RootElement;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or System.Security.Cryptography.CryptographicException)
        {
            return null;
        }
    }

    /// <summary>The coins of the save file in <paramref name="dataDir"/>, or -1 when it does not decode.</summary>
    public static int FileMoney(string dataDir, BuildConfig? config = null) =>
        Open(File.ReadAllText(Path.Combine(dataDir, "mms.json")), config)?.GetProperty("SaveMoney").GetInt32() ?? -1;

    /// <summary>The text of the "mms" entry of the preferences file, or null.</summary>
    public static string? Entry(string prefsFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(prefsFile));
        return doc.RootElement.TryGetProperty("mms", out var e) ? e.GetProperty("string").GetString() : null;
    }
}

/// <summary>A test of files, rights and signals as Linux has them; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "needs Linux files, rights and signals";
    }
}

/// <inheritdoc cref="LinuxFactAttribute"/>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "needs Linux files, rights and signals";
    }
}
