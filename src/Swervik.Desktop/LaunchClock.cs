using System.Diagnostics;

namespace Swervik.Desktop;

/// <summary>Milliseconds since the process was launched, for the start-up timing lines the start-up benchmark reads.</summary>
internal static class LaunchClock
{
    private static readonly DateTime Launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static long Milliseconds => (long)(DateTime.UtcNow - Launched).TotalMilliseconds;
}
