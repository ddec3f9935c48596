using System.Diagnostics;

namespace Swervik.Tests.Persistence;

/// <summary>Things a player's machine may hold where the game expects one of its files.</summary>
public static class HostileFile
{
    public const string Fifo = "fifo";
    public const string DevZero = "link to /dev/zero";
    public const string Huge = "200 MB";
    public const string Folder = "folder";
    /// <summary>A file of someone else's that this user may not read (mode 000, owned by root).</summary>
    public const string Unreadable = "unreadable";
    /// <summary>The file's folder may not be written to.</summary>
    public const string ReadOnlyFolder = "read-only folder";

    /// <summary>The kinds that need no second user to set up.</summary>
    public static TheoryData<string> Odd => [Fifo, DevZero, Huge, Folder];

    /// <summary>Replaces whatever is at <paramref name="path"/> by a thing of the given kind.</summary>
    public static void Plant(string path, string kind)
    {
        if (File.Exists(path))
            File.Delete(path);
        switch (kind)
        {
            case Fifo:
                Run("mkfifo", path);
                break;
            case DevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Huge:
                // Sparse: 200 MB to anyone who looks, no disk spent.
                using (var big = File.Create(path))
                    big.SetLength(200L * 1024 * 1024);
                break;
            case Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            default:
                throw new ArgumentException($"no such kind: {kind}", nameof(kind));
        }
    }

    public static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed with {process.ExitCode}");
    }
}
