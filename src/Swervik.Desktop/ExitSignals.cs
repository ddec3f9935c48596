using System.Runtime.InteropServices;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// SIGTERM (a logout, a shutdown), SIGINT (Ctrl+C) and SIGHUP (the terminal closing) end the game
/// the way its close button does: the frame loop sees the request, the game saves once and the
/// process exits cleanly instead of being cut off mid-run.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private static volatile string? requested;
    private readonly List<PosixSignalRegistration> registrations = [];

    /// <summary>The name of the signal that asked the game to end, or null.</summary>
    public static string? Requested => requested;

    public ExitSignals()
    {
        requested = null;
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal while the save is under way ends the process at once.
                    if (requested is not null)
                        return;
                    context.Cancel = true;
                    requested = name;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>Logs and answers true once a signal asked the game to end.</summary>
    public static bool Check()
    {
        if (requested is not { } name)
            return false;
        Log.Info($"{name} received: saving and quitting");
        return true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }
}
