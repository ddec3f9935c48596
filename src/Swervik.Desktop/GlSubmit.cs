using System.Runtime.InteropServices;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Hands what has been drawn so far to the GL to work on while the rest of the frame is built.
/// Software GL (llvmpipe) only starts painting a frame's pixels when its commands are flushed; left
/// to the end of the frame, every pixel waits for the last draw call. raylib binds no glFlush, so it
/// is found in the system's GL library; without one the frame is only handed over at its end.
/// </summary>
internal static unsafe class GlSubmit
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Draws raylib's pending batch and flushes the GL's queue.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
            Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        Log.Info("render: no glFlush found in the system's GL library; each frame is handed over at its end");
        return null;
    }
}
