using System.Runtime.InteropServices;

namespace Tumblon.Desktop;

/// <summary>
/// Keeps the sound library's own error lines (ALSA's "cannot find card" and the like, several per start on a machine
/// without a sound card) off the terminal; the game logs its one "no sound device" line itself. OpenAL's own log is
/// turned down through its variable.
/// </summary>
internal static class AlsaMessages
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(IntPtr handler);

    // Held for the life of the process: ALSA keeps the pointer.
    private static readonly ErrorHandler Ignore = (_, _, _, _, _) => { };
    private static bool _done;

    public static void Silence()
    {
        if (_done) return;
        _done = true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_LOGLEVEL")))
            Environment.SetEnvironmentVariable("ALSOFT_LOGLEVEL", "0");
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(set)(Marshal.GetFunctionPointerForDelegate(Ignore));
    }
}
