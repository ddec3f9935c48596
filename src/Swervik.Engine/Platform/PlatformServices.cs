using System.Globalization;

namespace Swervik.Engine;

/// <summary>The screen: window size, native size and the rendering resolution.</summary>
public interface IScreen
{
    /// <summary>Current rendering width in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Size of the monitor (or of the window when it cannot be known).</summary>
    int NativeWidth { get; }

    int NativeHeight { get; }

    bool FullScreen { get; }

    /// <summary>Sets the rendering resolution; a window host renders at this size and scales to the window.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    int TargetFrameRate { get; set; }
}

/// <summary>A screen with no display behind it; remembers what it is told.</summary>
public sealed class VirtualScreen(int width = 1920, int height = 1080) : IScreen
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public int NativeWidth { get; } = width;
    public int NativeHeight { get; } = height;
    public bool FullScreen { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }
}

/// <summary>Opens addresses in the system browser.</summary>
public interface IBrowser
{
    /// <summary>Hands the address to the system browser; false (and a log line) when it was refused or could not be opened.</summary>
    bool Open(string url);
}

/// <summary>Records the addresses it is asked to open; the headless stand-in.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    /// <summary>What <see cref="Open"/> answers; a test sets it false for a browser that fails.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Open(string url)
    {
        Opened.Add(url);
        return Succeeds;
    }
}

/// <summary>What the platform gives the game: storage, clock, screen, language and browser.</summary>
public sealed class PlatformServices
{
    public required IPreferences Preferences { get; init; }

    /// <summary>The per-user data folder (saves and logs).</summary>
    public required string DataPath { get; init; }

    /// <summary>The folder of the user's configuration overrides.</summary>
    public required string ConfigPath { get; init; }

    public IScreen Screen { get; init; } = new VirtualScreen();

    public IBrowser Browser { get; init; } = new RecordingBrowser();

    /// <summary>The device's date and time; faked in tests.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The user's interface language.</summary>
    public CultureInfo UiCulture { get; init; } = CultureInfo.CurrentUICulture;

    public string Version { get; init; } = "1.0.0";

    /// <summary>Services held in memory with a throw-away data folder: for tests and simulations.</summary>
    public static PlatformServices CreateInMemory(string? dataPath = null)
    {
        dataPath ??= Path.Combine(Path.GetTempPath(), "swervik-" + Guid.NewGuid().ToString("N"));
        return new PlatformServices
        {
            Preferences = new MemoryPreferences(),
            DataPath = dataPath,
            ConfigPath = Path.Combine(dataPath, "config"),
        };
    }
}

/// <summary>Static access to the application's platform facts, in the engine's usual names.</summary>
public static class Application
{
    private static PlatformServices Services => Runtime.Current.Services;

    public static string persistentDataPath => Services.DataPath;

    public static string version => Services.Version;

    public static CultureInfo systemLanguage => Services.UiCulture;

    public static int targetFrameRate
    {
        get => Services.Screen.TargetFrameRate;
        set => Services.Screen.TargetFrameRate = value;
    }

    /// <summary>Opens the address in the system browser; false when that did not happen.</summary>
    public static bool OpenURL(string url) => Services.Browser.Open(url);

    public static void Quit() => Runtime.Current.Quit();
}

/// <summary>Static access to the screen, in the engine's usual names.</summary>
public static class Screen
{
    private static IScreen Current => Runtime.Current.Services.Screen;

    public static int width => Current.Width;

    public static int height => Current.Height;

    public static bool fullScreen => Current.FullScreen;

    public static void SetResolution(int width, int height, bool fullScreen) =>
        Current.SetResolution(width, height, fullScreen);
}
