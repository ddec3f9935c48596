using System.Text;
using Swervik.Engine;

namespace Swervik.Desktop;

public static class Program
{
    /// <summary>The exit code of a start refused for its options or its surroundings (no window, no data folder).</summary>
    public const int Refused = 2;

    public static int Main(string[] args)
    {
        Console.OutputEncoding = Encoding.UTF8;
        var options = Options.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"swervik: {error}");
            Console.Error.WriteLine("Try --help.");
            return Refused;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(Options.Usage);
            return 0;
        }

        // The simulation's standard output is its JSON lines alone; errors still reach stderr.
        var level = Log.ConsoleLevel;
        if (options.Headless && options.Autoplay)
            Log.ConsoleLevel = LogLevel.Error;
        using var signals = new ExitSignals();
        try
        {
            // A simulation without --data-dir plays on a fresh temporary profile of its own and
            // only logs to the player's folder; everything else needs its data folder to itself.
            bool ownProfile = !(options.Headless && options.Autoplay && options.DataDir is null);
            string dataPath = DataFolder.Resolve(options.DataDir);
            DataFolderLock? folderLock = null;
            if (ownProfile)
            {
                folderLock = OpenDataFolder(dataPath, out var problem);
                if (folderLock is null)
                {
                    Console.Error.WriteLine($"swervik: the data folder cannot be used: {problem}");
                    return Refused;
                }
            }
            using (folderLock)
            {
                using var fileLog = new FileLog(dataPath);
                Log.Info($"Swervik {GameSetup.Version} starting; data in {dataPath}");
                if (ownProfile && AtomicFile.RemoveStale(dataPath) is > 0 and var stale)
                    Log.Info($"removed {stale} temporary file(s) left by an interrupted save");
                try
                {
                    return options.Headless ? HeadlessRun.Run(options, dataPath) : WindowHost.Run(options, dataPath);
                }
                catch (Exception ex)
                {
                    Log.Error($"fatal: {ex}");
                    return 1;
                }
            }
        }
        finally
        {
            Log.ConsoleLevel = level;
        }
    }

    /// <summary>Makes the folder and takes its lock; null with the reason when it cannot be used.</summary>
    private static DataFolderLock? OpenDataFolder(string path, out string? problem)
    {
        problem = DataFolder.Prepare(path);
        return problem is null ? DataFolderLock.TryTake(path, out problem) : null;
    }
}
