using System.Text;
using Swervik.Engine;

namespace Swervik.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = Encoding.UTF8;
        var options = Options.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"swervik: {error}");
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(Options.Usage);
            return 0;
        }

        // The simulation's standard output is its JSON lines alone; the log file keeps the rest.
        bool console = Log.ConsoleEnabled;
        if (options.Headless && options.Autoplay)
            Log.ConsoleEnabled = false;
        string dataPath = GameSetup.PrepareDataFolder(options.DataDir);
        using var fileLog = new FileLog(dataPath);
        Log.Info($"Swervik {GameSetup.Version} starting; data in {dataPath}");
        try
        {
            return options.Headless ? HeadlessRun.Run(options, dataPath) : WindowHost.Run(options, dataPath);
        }
        catch (Exception ex)
        {
            Log.Error($"fatal: {ex}");
            return 1;
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
    }
}
