using System.Runtime.InteropServices;

namespace Munch.Desktop.Audio;

/// <summary>
/// ALSA writes its own complaints straight to stderr (dozens of "ALSA lib ..." lines on a machine with no sound
/// card) before raylib even says it found no device. The game says that once itself, so ALSA's lines are silenced.
/// </summary>
internal static class AlsaMessages
{
    // ALSA's handler is variadic; this one reads none of the arguments, so the fixed signature is safe to hand over.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    private static readonly ErrorHandler Ignore = static (_, _, _, _, _) => { };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetHandler(IntPtr handler);

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Left loaded: the audio device is about to use it.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) ||
            !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        Marshal.GetDelegateForFunctionPointer<SetHandler>(set)(Marshal.GetFunctionPointerForDelegate(Ignore));
    }
}
