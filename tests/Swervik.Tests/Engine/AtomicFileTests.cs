/*
 * Checks on a real temporary folder that atomic writes and the clearing of leftover temporary
 * files never touch a file behind a symbolic link. Each test keeps a victim file outside the
 * folder, links to it from inside, and reads it again at the end. A static hook, called with the
 * temporary path before the replace, lets a test inspect that file while it exists.
 */
using Swervik.Engine;

namespace Swervik.Tests.Engine;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swervik-atomic-").FullName;
    private readonly string victim = Path.Combine(Path.GetTempPath(), "swervik-victim-" + Guid.NewGuid().ToString("N"));

    private string Target => Path.Combine(folder, "mms.json");

    public void Dispose()
    {
        // The hook is static and would otherwise run in later tests.
        AtomicFile.BeforeReplace = null;
        Directory.Delete(folder, recursive: true);
        // File.Delete accepts a missing file, so this also works if a test stopped before writing
        // the victim.
        File.Delete(victim);
    }

    [Fact]
    public void A_planted_link_at_a_temporary_name_is_never_followed()
    {
        File.WriteAllText(victim, "someone else's file");
        // The name earlier versions used, predictable from the process id.
        File.CreateSymbolicLink(Path.Combine(folder, $".mms.json.{Environment.ProcessId}.tmp"), victim);
        var temps = new List<string>();
        AtomicFile.BeforeReplace = temp =>
        {
            temps.Add(temp);
            // A null LinkTarget means the temporary file is a regular one.
            Assert.Null(new FileInfo(temp).LinkTarget);
            Assert.Equal(folder, Path.GetDirectoryName(temp));
        };

        AtomicFile.WriteAllText(Target, "first");
        AtomicFile.WriteAllText(Target, "second");

        Assert.Equal("someone else's file", File.ReadAllText(victim));
        Assert.Equal("second", File.ReadAllText(Target));
        // Two distinct names prove that the hook ran for both writes and that no name was reused.
        Assert.Equal(2, temps.Distinct().Count());
        Assert.DoesNotContain(temps, t => t.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void Stale_temporary_files_are_removed_and_a_link_among_them_only_as_a_link()
    {
        File.WriteAllText(victim, "someone else's file");
        File.WriteAllText(Path.Combine(folder, ".mms.json.3f2a.tmp"), "half a save");
        File.WriteAllText(Path.Combine(folder, ".prefs.json.91bc.tmp"), "half the settings");
        File.CreateSymbolicLink(Path.Combine(folder, ".mms.json.77.tmp"), victim);
        File.WriteAllText(Target, "the save");

        // Leftovers of any target count, here two of mms.json and one of prefs.json; the finished
        // save stays.
        Assert.Equal(3, AtomicFile.RemoveStale(folder));

        Assert.Equal(["mms.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Equal("someone else's file", File.ReadAllText(victim));
    }
}
