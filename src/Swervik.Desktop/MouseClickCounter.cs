using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Counts mouse-button presses as the window system reports them. Raylib only keeps whether a
/// button is down when a frame begins, so a press and release that arrive between two frames (a
/// touchpad tap, a quick click) leave no trace in it; GLFW's button callback sees both. Raylib-cs
/// ships raylib with GLFW linked in but not exported, so the two GLFW calls needed are found in
/// the library's own symbol table (ELF on Linux, Mach-O on macOS), checked against two exported
/// raylib functions, and our callback is put in front of raylib's, which it passes every event on
/// to. Where that cannot be done (the Windows build of the library keeps only its exports; a
/// stripped library) the counter stays off and the game reads the held state alone.
/// </summary>
internal static unsafe class MouseClickCounter
{
    private const int Buttons = 3;
    private const int GlfwPress = 1;

    private static readonly int[] presses = new int[Buttons];
    private static delegate* unmanaged<IntPtr, int, int, int, void> chained;

    public static bool Active { get; private set; }

    /// <summary>Presses of <paramref name="button"/> since the last call.</summary>
    public static int TakePresses(int button)
    {
        if ((uint)button >= Buttons)
            return 0;
        int n = presses[button];
        presses[button] = 0;
        return n;
    }

    /// <summary>Hooks the counter in once the window is open; logs why when it cannot.</summary>
    public static void Install()
    {
        if (Active)
            return;
        try
        {
            var why = TryInstall();
            if (why is not null)
                Log.Info($"input: quick clicks between frames are not counted ({why})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"input: quick clicks between frames are not counted ({ex.Message})");
        }
    }

    private static string? TryInstall()
    {
        if (OperatingSystem.IsWindows())
            return "the Windows raylib library keeps no symbol table to find the window library's calls in";
        ProcessModule? raylib = null;
        foreach (ProcessModule m in Process.GetCurrentProcess().Modules)
        {
            if (m.ModuleName.StartsWith("libraylib", StringComparison.Ordinal))
                raylib = m;
        }
        if (raylib?.FileName is not { } path)
            return "the raylib library is not loaded";
        var symbols = NativeSymbols.Read(path, Anchor, Check, "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (symbols.Count < 4)
            return "the library carries no GLFW symbols";
        // The symbol table must describe the loaded library: two exported functions sit where it says.
        var handle = NativeLibrary.Load(path);
        var base_ = NativeLibrary.GetExport(handle, Anchor) - (nint)symbols[Anchor];
        if (NativeLibrary.GetExport(handle, Check) != base_ + (nint)symbols[Check])
            return "the symbol table does not match the loaded library";
        var getContext = (delegate* unmanaged<IntPtr>)(base_ + (nint)symbols["glfwGetCurrentContext"]);
        var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(base_ + (nint)symbols["glfwSetMouseButtonCallback"]);
        var window = getContext();
        if (window == IntPtr.Zero)
            return "no window is current";
        var previous = setCallback(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        chained = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        Active = true;
        return null;
    }

    /// <summary>Two functions raylib exports, to place the symbol table on the loaded library.</summary>
    internal const string Anchor = "GetWindowHandle", Check = "InitWindow";

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == GlfwPress && (uint)button < Buttons)
            presses[button]++;
        if (chained != null)
            chained(window, button, action, mods);
    }
}
