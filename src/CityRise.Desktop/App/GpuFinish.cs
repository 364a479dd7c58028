using System.Runtime.InteropServices;
using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>
/// Finishes the frame's drawing before the swap, so that what is left of the swap is handing the
/// picture over: a frame paced to a deadline then reaches the screen on it. Software GL draws when
/// it is flushed, and the swap would otherwise spend a frame's worth of varying time rasterising.
/// </summary>
internal static unsafe class GpuFinish
{
    private static delegate* unmanaged<void> s_glFinish;
    private static bool s_resolved;

    /// <summary>Sends what raylib has batched and waits until the GL has drawn it. Call with the window open.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (!s_resolved)
        {
            s_glFinish = Resolve();
            s_resolved = true;
        }
        if (s_glFinish != null) s_glFinish();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        // raylib binds no glFinish, but it loads GL through glad: its pointer is the very function
        // raylib draws with. Else the system GL library's own.
        if (NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glFinish", out var slot) && *(IntPtr*)slot != IntPtr.Zero)
            return (delegate* unmanaged<void>)*(IntPtr*)slot;
        foreach (var name in new[] { "libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glFinish", out var finish))
                return (delegate* unmanaged<void>)finish;
        return null;
    }
}
