/*
 * Exercises FilePreferences against real files in a throwaway folder: a round trip of typed
 * entries, a save that fails just before the replace, and loads of damaged, odd or partly wrong
 * files. The usual path is to write or plant prefs.json, construct FilePreferences, save, then
 * construct a second instance on the same path, because only a fresh load shows what reached the
 * disk. Failures are provoked through the static hook AtomicFile.BeforeReplace and observed
 * through LogCapture.
 */
using Swervik.Engine;
using Swervik.Tests.Persistence;
using Swervik.Game.Persistence;

namespace Swervik.Tests.Engine;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder
    /// and leftovers cannot leak from one to another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "swervik-prefs-" + Guid.NewGuid().ToString("N"));

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    public PreferencesTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The hook is static and would outlive this instance, so it is cleared even when a test
        // fails between setting and resetting it.
        AtomicFile.BeforeReplace = null;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Entries_survive_a_round_trip_through_the_file()
    {
        var prefs = new FilePreferences(PrefsPath);
        prefs.SetInt("coins", -2_000_000_001);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetFloat("tiny", -3.5e-38f);
        prefs.SetString("name", "Ёжик \"quoted\" é\n");
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        prefs.Save();

        var again = new FilePreferences(PrefsPath);

        Assert.Equal(-2_000_000_001, again.GetInt("coins"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(-3.5e-38f, again.GetFloat("tiny"));
        Assert.Equal("Ёжик \"quoted\" é\n", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("gone", 7));
        Assert.Equal(0, again.GetInt("volume")); // a float entry is not an int
    }

    [Fact]
    public void A_write_interrupted_before_the_replace_leaves_the_old_file_readable()
    {
        var prefs = new FilePreferences(PrefsPath);
        prefs.SetInt("level", 4);
        prefs.Save();

        prefs.SetInt("level", 5);
        prefs.RetryMilliseconds = 0;
        // Throwing here stops the save at the last moment before prefs.json is touched, so the
        // file must still hold level 4 while memory holds 5.
        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        using var log = new LogCapture();
        prefs.Save();

        Assert.True(log.Has(LogLevel.Error, "disk full"));
        Assert.Equal(4, new FilePreferences(PrefsPath).GetInt("level"));
        // A complete listing with one name proves that the failed save left no temporary file
        // behind.
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder).Select(Path.GetFileName));

        // The change stays pending and reaches the disk once writing works again.
        AtomicFile.BeforeReplace = null;
        prefs.Save();
        Assert.Equal(5, new FilePreferences(PrefsPath).GetInt("level"));
    }

    [Theory]
    [InlineData("{\"level\": {\"int\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_logged_set_aside_and_replaced_at_the_next_save(string damaged)
    {
        // The three inputs fail differently: JSON cut off in the middle, valid JSON whose root is
        // an array instead of an object, and text that is not JSON.
        File.WriteAllText(PrefsPath, damaged);
        using var log = new LogCapture();

        var prefs = new FilePreferences(PrefsPath);

        Assert.True(log.Has(LogLevel.Error, "unreadable"));
        Assert.False(prefs.HasKey("level"));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Aside())));
        prefs.SetInt("level", 1);
        prefs.Save();
        Assert.Equal(1, new FilePreferences(PrefsPath).GetInt("level"));
    }

    private string[] Aside() => Directory.GetFileSystemEntries(folder, "prefs.json.damaged-*");

    [Swervik.Tests.Desktop.LinuxTheory]
    [MemberData(nameof(HostileFile.Odd), MemberType = typeof(HostileFile))]
    public async Task An_odd_or_oversized_file_is_moved_aside_unread_and_a_new_one_is_written(string kind)
    {
        HostileFile.Plant(PrefsPath, kind);
        using var log = new LogCapture();

        // A FIFO would block the open for ever: the load must not even try.
        var prefs = await Task.Run(() => new FilePreferences(PrefsPath)).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.True(log.Has(LogLevel.Error, "kept as"));
        Assert.False(prefs.MemoryOnly);
        var aside = Assert.Single(Aside());
        // Exists follows symbolic links and returns false for a dangling one, so the link target
        // is checked as well.
        Assert.True(File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null);
        prefs.SetInt("level", 2);
        prefs.Save();
        Assert.Equal(2, new FilePreferences(PrefsPath).GetInt("level"));
    }

    [Fact]
    public void One_entry_of_the_wrong_kind_costs_only_that_entry()
    {
        File.WriteAllText(PrefsPath, """
            {
              "coins": { "int": 120 },
              "broken": { "int": "lots" },
              "odd": { "float": 0.5 },
              "name": { "string": "Ada" }
            }
            """);

        using var log = new LogCapture();
        var prefs = new FilePreferences(PrefsPath);

        Assert.True(log.Has(LogLevel.Warning, "'broken'"));
        Assert.Equal(120, prefs.GetInt("coins"));
        Assert.Equal("Ada", prefs.GetString("name"));
        Assert.False(prefs.HasKey("broken"));
        Assert.Equal(0.5f, prefs.GetFloat("odd"));
    }
}
