using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Window.Drawing;

/// <summary>
/// Hands what has been drawn so far to the GL driver without waiting for it (<c>glFlush</c>). A software renderer
/// (Mesa's llvmpipe) only starts filling pixels, on its own threads, when the frame is flushed; flushing after each
/// big share of the scene lets those threads fill it while this thread prepares the rest, instead of all of them
/// waiting at the end of the frame. On a GPU it costs next to nothing. Where no GL library is found it does nothing.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Sends rlgl's pending batch and then everything queued to the driver.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        foreach (var name in libraries)
        {
            // The library stays loaded for the life of the process, as the window's own GL does.
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var function))
            {
                return (delegate* unmanaged<void>)function;
            }
        }
        return null;
    }
}
