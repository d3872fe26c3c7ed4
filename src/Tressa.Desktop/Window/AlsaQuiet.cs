using System.Runtime.InteropServices;

namespace Tressa.Desktop.Window;

/// <summary>
/// Keeps the sound library's own complaints off the console: without a sound server, ALSA prints a
/// dozen lines about cards it cannot find before the game says, once, that it plays without sound.
/// Only ALSA's messages go; the game's warning stays.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    /// <summary>Installs a handler that drops ALSA's messages; does nothing where there is no ALSA.</summary>
    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        // The library stays loaded, so the sound device opened later finds the handler in place.
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Drop);
    }

    // ALSA's handler is printf-like; its extra arguments are simply not read.
    [UnmanagedCallersOnly]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
