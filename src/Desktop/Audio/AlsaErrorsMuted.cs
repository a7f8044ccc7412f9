using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Contrail.Desktop.Audio;

/// <summary>
/// While the audio device is being opened on Linux, the sound library's own error lines (a screenful when there is
/// no sound card, as under a virtual display) are dropped, so that the one line of our own says what happened.
/// </summary>
internal static partial class AlsaErrorsMuted
{
    private const string Library = "libasound.so.2";

    public static void While(Action open)
    {
        var muted = OperatingSystem.IsLinux() && TrySetHandler(true);
        try
        {
            open();
        }
        finally
        {
            if (muted)
                TrySetHandler(false);
        }
    }

    private static unsafe bool TrySetHandler(bool mute)
    {
        try
        {
            delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler = mute ? &Ignore : null;
            return SetErrorHandler((nint)handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(nint handler);
}
