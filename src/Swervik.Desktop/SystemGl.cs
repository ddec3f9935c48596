using System.Runtime.InteropServices;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>
/// Two calls into the system's GL library that raylib does not make. A flush: software GL
/// (llvmpipe) only starts painting a frame's pixels when its commands are flushed, and left to the
/// end of the frame every pixel waits for the last draw call. And a clear that takes the stencil
/// too: raylib clears colour and depth only, the window's depth shares each pixel's word with its
/// stencil, and software GL then reads and masks every word instead of filling the buffer (about a
/// quarter of its painting at 1080p). Without the library a frame is handed over at its end and
/// cleared as raylib does.
/// </summary>
internal static unsafe class SystemGl
{
    private const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    private static readonly delegate* unmanaged<void> Flush;
    private static readonly delegate* unmanaged<uint, void> ClearBuffers;

    static SystemGl()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library) || !NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                continue;
            Flush = (delegate* unmanaged<void>)flush;
            if (NativeLibrary.TryGetExport(library, "glClear", out var clear))
                ClearBuffers = (delegate* unmanaged<uint, void>)clear;
            return;
        }
        Log.Info("render: no glFlush found in the system's GL library; each frame is handed over at its end, and cleared as raylib does");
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
}
