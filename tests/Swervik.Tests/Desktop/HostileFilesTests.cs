using System.Security.Cryptography;
using Swervik.Tests.Persistence;

namespace Swervik.Tests.Desktop;

/// <summary>A profile with progress (coins given and saved by a first start), copied by each test.</summary>
public sealed class SeededProfile : IDisposable
{
    public const int Coins = 777;

    private readonly string root = GameProcess.OpenFolder("swervik-seed-");

    public SeededProfile()
    {
        Data = Path.Combine(root, "data");
        GameProcess.GiveToPlayer(root);
        var (code, _, errors) = GameProcess.Run(HostileFilesTests.Play(Data, "--give-coins", $"{Coins}"));
        Assert.True(code == 0, errors);
        Assert.True(SaveText.FileMoney(Data) >= Coins);
    }

    public string Data { get; }

    public void Dispose() => Directory.Delete(root, recursive: true);
}

/// <summary>
/// The game's own files replaced by what a hostile or broken machine may hold: the game starts
/// (or refuses with exit 2 and its reason), keeps what it could not read, and loses no progress
/// that another copy still held.
/// </summary>
public abstract class HostileFilesTests(SeededProfile seed) : IDisposable
{
    private readonly string root = GameProcess.OpenFolder("swervik-hostile-");

    /// <summary>A short solo run on the given profile; it saves when the run is cut.</summary>
    public static string[] Play(string data, params string[] more) =>
        ["--headless", "--autoplay", "--runs", "1", "--max-run-seconds", "3", "--seed", "5", "--data-dir", data, .. more];

    /// <summary>The file under attack, in the data folder <paramref name="data"/>.</summary>
    protected abstract string Target(string data);

    /// <summary>The name a moved-aside copy starts with, or null when the game leaves the file where it is.</summary>
    protected abstract string? AsideTag(string kind);

    /// <summary>A readable file of this kind that someone else's rights or a read-only folder keep from the game.</summary>
    protected virtual string Content => "{ \"damaged\": ";

    /// <summary>Whether a read-only folder of this file is the data folder itself, which no game can use.</summary>
    protected virtual bool InDataFolder => true;

    public static TheoryData<string> Kinds =>
        [HostileFile.Unreadable, HostileFile.ReadOnlyFolder, HostileFile.Fifo, HostileFile.DevZero, HostileFile.Huge, HostileFile.Folder];

    [LinuxTheory]
    [MemberData(nameof(Kinds))]
    public void The_game_starts_or_refuses_keeps_what_it_could_not_read_and_loses_no_progress(string kind)
    {
        string data = Path.Combine(root, "data");
        HostileFile.Run("cp", "-a", seed.Data, data);
        string target = Target(data), folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        if (kind is HostileFile.Unreadable or HostileFile.ReadOnlyFolder)
        {
            if (!File.Exists(target) || kind == HostileFile.ReadOnlyFolder && !InDataFolder)
                File.WriteAllText(target, Content);
        }
        else
        {
            HostileFile.Plant(target, kind);
        }
        GameProcess.GiveToPlayer(root);
        if (kind == HostileFile.Unreadable)
            TakeAway(target, folder: false);
        if (kind == HostileFile.ReadOnlyFolder)
            TakeAway(folder, folder: true);
        string before = Describe(target);

        var (code, _, errors) = GameProcess.Run(Play(data));

        bool refused = kind == HostileFile.ReadOnlyFolder && InDataFolder;
        Assert.True(code == (refused ? 2 : 0), $"exit code {code}\n{errors}");
        Assert.Contains(refused ? "cannot be written" : Path.GetFileName(target), errors);
        // What could not be read is still there: in its place, or moved aside whole.
        string? tag = refused ? null : AsideTag(kind);
        string kept = tag is null ? target : Assert.Single(Directory.GetFileSystemEntries(folder, $"{Path.GetFileName(target)}.{tag}-*"), p => !p.EndsWith(".entry", StringComparison.Ordinal));
        Assert.Equal(before, Describe(kept));
        // The progress another copy held survives in the save file, and in the settings whenever they could be written.
        Assert.True(SaveText.FileMoney(data) >= SeededProfile.Coins, errors);
        var prefs = Path.Combine(data, "prefs.json");
        if (!refused && Describe(prefs).StartsWith("regular file ", StringComparison.Ordinal) && !(kind == HostileFile.Unreadable && target == prefs))
            Assert.True(SaveText.Open(SaveText.Entry(prefs)!)?.GetProperty("SaveMoney").GetInt32() >= SeededProfile.Coins);
    }

    /// <summary>Takes the player's rights away: as root the thing goes back to root, else its mode changes.</summary>
    private static void TakeAway(string path, bool folder)
    {
        if (GameProcess.IsRoot)
            HostileFile.Run("chown", "root:root", path);
        HostileFile.Run("chmod", !folder ? "000" : GameProcess.IsRoot ? "755" : "555", path);
    }

    /// <summary>What is at a path, told by the system's own tool, with the content's digest for a small regular file.</summary>
    private static string Describe(string path)
    {
        using var stat = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F %s %a", path]) { RedirectStandardOutput = true })!;
        string what = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        if (what.StartsWith("regular file ", StringComparison.Ordinal) && new FileInfo(path).Length < 1024 * 1024 && (GameProcess.IsRoot || what.EndsWith(" 644", StringComparison.Ordinal)))
            what += " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
        if (what.StartsWith("symbolic link", StringComparison.Ordinal))
            what += " -> " + new FileInfo(path).LinkTarget;
        if (what.StartsWith("directory", StringComparison.Ordinal))
            what += " " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName).Order());
        return what;
    }

    public void Dispose()
    {
        if (!GameProcess.IsRoot)
            HostileFile.Run("chmod", "-R", "u+rwX", root);
        Directory.Delete(root, recursive: true);
        GC.SuppressFinalize(this);
    }
}

public sealed class SaveFileHostileTests(SeededProfile seed) : HostileFilesTests(seed), IClassFixture<SeededProfile>
{
    protected override string Target(string data) => Path.Combine(data, "mms.json");

    // The settings' copy of the save loads; the file the game could not have read is moved aside.
    protected override string? AsideTag(string kind) => "unreadable";
}

public sealed class PreferencesHostileTests(SeededProfile seed) : HostileFilesTests(seed), IClassFixture<SeededProfile>
{
    protected override string Target(string data) => Path.Combine(data, "prefs.json");

    // A file someone else's rights keep closed is left alone; anything else odd is moved aside.
    protected override string? AsideTag(string kind) => kind == HostileFile.Unreadable ? null : "damaged";
}

public sealed class ConfigHostileTests(SeededProfile seed) : HostileFilesTests(seed), IClassFixture<SeededProfile>
{
    protected override string Target(string data) => Path.Combine(data, "config", "build.json");

    // The player's own configuration is never moved nor written: it is only ignored.
    protected override string? AsideTag(string kind) => null;

    protected override string Content => "{ \"EnableAD\": false, \"SavePassword\": \"0123456789\" ";

    protected override bool InDataFolder => false;
}
