using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Opens the audio device without the sound library's own chatter: with no device, ALSA prints a screen of
/// "ALSA lib ..." lines to stderr while every configuration is tried, and raylib adds its warning. The game says
/// once, in its log, that it is silent.
/// </summary>
internal static unsafe partial class QuietAudioOpen
{
    private const string AlsaLibrary = "libasound.so.2";

    /// <summary>Opens the device; true when it is ready.</summary>
    public static bool Open()
    {
        bool silenced = SetAlsaHandler(&IgnoreAlsaError);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Null puts ALSA's own handler back for whatever comes later.
            if (silenced)
                SetAlsaHandler(null);
        }
        return Raylib.IsAudioDeviceReady();
    }

    private static bool SetAlsaHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing of it can print.
            return false;
        }
    }

    // ALSA's handler is variadic; the arguments after the format are not read, which the C calling convention allows.
    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport(AlsaLibrary)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);
}
