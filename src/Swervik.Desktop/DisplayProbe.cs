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
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library is missing ({ex.Message})";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
