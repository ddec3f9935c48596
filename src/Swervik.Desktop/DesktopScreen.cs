using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// The window as the game's screen. A resolution below the monitor's sets a render scale (its
/// height over the monitor's height): the 3D view is drawn into a texture that much smaller than
/// the window and stretched to fill it, while the UI is always drawn at the window's size.
/// </summary>
internal sealed class DesktopScreen : IScreen
{
    private int fps = 60;

    public float RenderScale { get; private set; } = 1f;

    public int Width => Math.Max(1, (int)(Raylib.GetRenderWidth() * RenderScale));

    public int Height => Math.Max(1, (int)(Raylib.GetRenderHeight() * RenderScale));

    public int NativeWidth => Math.Max(1, Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()) is int w && w > 0 ? w : Raylib.GetRenderWidth());

    public int NativeHeight => Math.Max(1, Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()) is int h && h > 0 ? h : Raylib.GetRenderHeight());

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public int TargetFrameRate
    {
        get => fps;
        set
        {
            // -1 (as the game may ask) means the platform default.
            fps = value <= 0 ? 60 : Math.Clamp(value, 15, 360);
            Raylib.SetTargetFPS(fps);
        }
    }

    /// <summary>
    /// Sets the render scale. The window mode stays the player's (--windowed, --fullscreen, F11):
    /// the game asks for full screen at every boot, as a phone is, which must not undo the choice.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        RenderScale = ScaleFor(height, NativeHeight);
        Log.Info($"screen: resolution {width}x{height} asked, render scale {RenderScale:0.##}");
    }

    /// <summary>The render scale for an asked height: its share of the native height, kept within 0.25..1.</summary>
    public static float ScaleFor(int askedHeight, int nativeHeight)
    {
        if (askedHeight <= 0 || nativeHeight <= 0)
            return 1f;
        return Math.Clamp(askedHeight / (float)nativeHeight, 0.25f, 1f);
    }

    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();
}
