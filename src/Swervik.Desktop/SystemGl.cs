using System.Runtime.InteropServices;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// The two calls into the system's GL that raylib does not make, found in its GL library.
/// Software GL (llvmpipe) only starts painting a frame's pixels when its commands are flushed; left
/// to the end of the frame, every pixel waits for the last draw call. And raylib clears colour and
/// depth but not stencil: the window's depth and stencil share one word per pixel, so software GL
/// then reads and masks every pixel's word instead of filling the buffer, a fifth of its painting
/// at 1080p. Without the library a frame is handed over at its end and cleared as raylib does.
/// </summary>
internal static unsafe class SystemGl
{
    private const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    private static readonly delegate* unmanaged<void> Flush;
    private static readonly delegate* unmanaged<uint, void> ClearBuffers;

    static SystemGl()
    {
        var library = Load();
        if (library == 0)
        {
            Log.Info("render: no system GL library found; each frame is handed over at its end, and cleared by raylib");
            return;
        }
        if (NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            Flush = (delegate* unmanaged<void>)flush;
        if (NativeLibrary.TryGetExport(library, "glClear", out var clear))
            ClearBuffers = (delegate* unmanaged<uint, void>)clear;
    }

    /// <summary>Draws raylib's pending batch and flushes the GL's queue.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
            Flush();
    }

    /// <summary>Clears the current target's colour to the given one, and its depth and stencil.</summary>
    public static void ClearAll(Raylib_cs.Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (ClearBuffers != null)
            ClearBuffers(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        else
            Rlgl.ClearScreenBuffers();
    }

    private static nint Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library))
                return library;
        return 0;
    }
}
