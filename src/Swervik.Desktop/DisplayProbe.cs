using System.Runtime.InteropServices;

namespace Swervik.Desktop;

/// <summary>
/// Checks that a window can be opened before asking the window library: on Linux its failure
/// path to reach a display crashes the process instead of returning.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else the reason why not.</summary>
    public static string? WhyNoDisplay()
    {
        string? reason = Open(out var held);
        held?.Dispose();
        return reason;
    }

    /// <summary>
    /// As <see cref="WhyNoDisplay"/>, keeping the connection until <paramref name="held"/> is
    /// disposed: an X server that loses its last client resets, and a window asked for in that
    /// moment cannot reach it (Xvfb as xvfb-run starts it does so), so hold it until the window is up.
    /// </summary>
    public static string? Open(out IDisposable? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no X11 display is set (DISPLAY is empty)";
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
                return $"the X11 display {display} cannot be opened";
            held = new Connection(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library is missing ({ex.Message})";
        }
    }

    private sealed class Connection(IntPtr handle) : IDisposable
    {
        private IntPtr open = handle;

        public void Dispose()
        {
            if (open == IntPtr.Zero)
                return;
            XCloseDisplay(open);
            open = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
