using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Willow.Platform;

/// <summary>
/// Keeps the Linux sound library (ALSA) from printing its own errors on standard error: on a machine without
/// a sound card, opening the audio device makes it print some thirty-five "ALSA lib …" lines before the game
/// says, once, that it runs silent. Its error handler is replaced by one that says nothing. The library is
/// looked up by name, so a machine without it (or any other system) is left as it is.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    /// <summary>Whether ALSA's errors are silenced in this process (false where there is no ALSA library).</summary>
    public static bool Silenced { get; private set; }

    /// <summary>Installs the quiet handler once, before the audio device is opened.</summary>
    public static bool Silence()
    {
        if (_done) return Silenced;
        _done = true;
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return false;
        // the library stays loaded for the process: the audio device opens the same one by the same name
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return false;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        Silenced = set(&SayNothing) == 0;
        return Silenced;
    }

    /// <summary>ALSA's error handler takes the message's format and its arguments after it; none is read.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void SayNothing(byte* file, int line, byte* function, int error, byte* format) { }
}
