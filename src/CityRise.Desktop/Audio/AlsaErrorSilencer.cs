using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CityRise.Desktop.Audio;

/// <summary>
/// On a Linux machine without a sound card, libasound prints a page of errors to stderr while the
/// audio device is probed, before the game quietly falls back to silence. Its error handler is
/// pointed at a no-op for the probe; the game says in one log line that it plays silently.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    // The C handler is variadic; only the fixed arguments are declared, which the calling convention allows.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing to quieten.
        }
    }
}
