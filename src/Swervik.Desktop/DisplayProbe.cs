using System.Runtime.InteropServices;

namespace Swervik.Desktop;

/// <summary>
/// Checks that a window can be opened before asking the window library: on Linux its failure
/// paths (no display, a display without OpenGL) crash the process instead of returning.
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
            if (WhyNoGl(handle, display) is { } noGl)
            {
                XCloseDisplay(handle);
                return noGl;
            }
            held = new Connection(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library is missing ({ex.Message})";
        }
    }

    // The window library needs GLX 1.3 and a double-buffered RGBA frame buffer configuration.
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDoubleBuffer = 5, GlxDrawableType = 0x8010, GlxWindowBit = 0x1;

    private static string? WhyNoGl(IntPtr display, string name)
    {
        try
        {
            if (!GlXQueryExtension(display, out _, out _))
                return $"the X11 display {name} has no OpenGL (GLX) support";
            if (!GlXQueryVersion(display, out int major, out int minor) || major < 1 || major == 1 && minor < 3)
                return $"the X11 display {name} offers GLX {major}.{minor}; 1.3 is needed";
            int[] attributes = [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0];
            var configs = GlXChooseFBConfig(display, XDefaultScreen(display), attributes, out int count);
            if (configs != IntPtr.Zero)
                XFree(configs);
            return count > 0 ? null : $"the X11 display {name} has no OpenGL frame buffer configuration for a window";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library is missing ({ex.Message})";
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryVersion")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libGL.so.1", EntryPoint = "glXChooseFBConfig")]
    private static partial IntPtr GlXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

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
