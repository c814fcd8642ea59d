using System.Runtime.InteropServices;

namespace Pugnara.Desktop.Audio;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints dozens of lines to stderr while raylib looks for
/// a device. The game says so itself in one warning, so ALSA's own messages are silenced.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here, so nothing to silence.
        }
    }

    // ALSA's handler is variadic; on the platforms .NET runs on, a handler that ignores the extra arguments is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
