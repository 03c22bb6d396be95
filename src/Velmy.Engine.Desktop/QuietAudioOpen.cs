using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Opens the audio device on a thread of its own while the window opens on the main thread (the two share
/// nothing, and probing the device, a sound server or ALSA's configuration, takes a while), and without the
/// sound library's own chatter: with no device, ALSA prints a screen of "ALSA lib ..." lines to stderr while
/// every configuration is tried, and raylib adds its warning. The game says once, in its log, that it is silent.
/// </summary>
internal static unsafe partial class QuietAudioOpen
{
    private const string AlsaLibrary = "libasound.so.2";

    // On the thread opening the device, while it does: raylib's lines from it are not printed.
    [ThreadStatic]
    private static bool opening;

    /// <summary>
    /// Starts opening the device; returns at once. Until <see cref="Finish"/>, raylib's lines go through
    /// <see cref="Print"/>, which prints those of every other thread as raylib does.
    /// </summary>
    public static Task<bool> Begin()
    {
        Raylib.SetTraceLogCallback(&Print);
        return Task.Factory.StartNew(Open, TaskCreationOptions.LongRunning);
    }

    /// <summary>Waits for the device; true when it is ready. Raylib prints its own lines again.</summary>
    public static bool Finish(Task<bool> open)
    {
        try
        {
            return open.GetAwaiter().GetResult();
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
        }
    }

    private static bool Open()
    {
        bool silenced = SetAlsaHandler(&IgnoreAlsaError);
        opening = true;
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            opening = false;
            // Null puts ALSA's own handler back for whatever comes later.
            if (silenced)
                SetAlsaHandler(null);
        }
        return Raylib.IsAudioDeviceReady();
    }

    // Raylib's own printing, for the lines of the threads that are not opening the device: the level has been
    // checked, and a fatal line ends the process.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Print(int level, sbyte* text, sbyte* args)
    {
        if (opening)
            return;
        string prefix = (TraceLogLevel)level switch
        {
            TraceLogLevel.Trace => "TRACE: ",
            TraceLogLevel.Debug => "DEBUG: ",
            TraceLogLevel.Info => "INFO: ",
            TraceLogLevel.Warning => "WARNING: ",
            TraceLogLevel.Error => "ERROR: ",
            TraceLogLevel.Fatal => "FATAL: ",
            _ => "",
        };
        Console.Out.WriteLine(prefix + Logging.GetLogMessage((nint)text, (nint)args));
        Console.Out.Flush();
        if ((TraceLogLevel)level == TraceLogLevel.Fatal)
            Environment.Exit(1);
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
