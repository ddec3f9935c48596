using Swervik.Engine;

namespace Swervik.Game.Startup;

/// <summary>The boot scene's start banner, frame rate and console switch.</summary>
public sealed class Compilator : Behaviour
{
    /// <summary>Off silences the console; the log file keeps every line either way.</summary>
    public bool EnableLog = true;

    /// <summary>The frame cap set at boot; 0 leaves the host's own cap (an uncapped measuring run).</summary>
    public int targetFrameRate = 60;

    public static string Banner(string version) => "~~~~~~~~~~  Swervik v" + version + "  ~~~~~~~~~~";

    protected override void Awake()
    {
        Log.Info(Banner(Application.version));
        if (targetFrameRate > 0)
            Application.targetFrameRate = targetFrameRate;
        // Never switched on here: a host that keeps its standard output clean (the simulation's
        // JSON lines) has switched the console off for a reason.
        if (!EnableLog)
            Log.ConsoleEnabled = false;
        // The renderer builds its shaders when the window opens; there is nothing to warm up here.
    }
}
