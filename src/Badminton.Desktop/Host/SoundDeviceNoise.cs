using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Badminton.Desktop;

/// <summary>
/// Opens the sound device without the sound library's noise: on a machine without one, the audio layer's
/// own warnings and the Linux sound system's error lines would fill the terminal at every start. The game
/// logs one warning of its own instead.
/// </summary>
internal static unsafe class SoundDeviceNoise
{
    /// <summary>Opens the device; true when it is ready.</summary>
    public static bool OpenQuietly()
    {
        SilenceAlsa();
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        Rl.InitAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        return Rl.IsAudioDeviceReady();
    }

    /// <summary>Closes the device if it was opened (closing one that never opened is a warning of its own).</summary>
    public static void Close()
    {
        if (Rl.IsAudioDeviceReady()) Rl.CloseAudioDevice();
    }

    /// <summary>
    /// The Linux sound system prints its configuration errors straight to the terminal unless it is given a
    /// handler; where it is not installed there is nothing to silence.
    /// </summary>
    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
