using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Opening raylib's audio device without the sound library's noise.</summary>
public static unsafe partial class AudioDevice
{
    /// <summary>
    /// Opens the device; true when it is ready to play. Without a sound card ALSA reports every
    /// device it tries on standard error (some thirty lines) and raylib adds its own warning, before
    /// the game's one line that says it plays silently; so, unless the debug log is on, both stay
    /// quiet while the device opens. The game's own standard error is not touched.
    /// </summary>
    public static bool Open()
    {
        bool verbose = HostWindow.TraceLevel <= TraceLogLevel.Info;
        bool alsaQuiet = !verbose && SetAlsaErrorHandler(&IgnoreAlsaError);
        if (!verbose) SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            InitAudioDevice();
            return IsAudioDeviceReady();
        }
        finally
        {
            SetTraceLogLevel(HostWindow.TraceLevel);
            // Back to ALSA's own handler, so later errors are not hidden.
            if (alsaQuiet) SetAlsaErrorHandler(null);
        }
    }

    private static bool SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler)
    {
        try
        {
            // The audio backend loads the same libasound.so.2, so the handler set here is the one it reports through.
            return snd_lib_error_set_handler((IntPtr)handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing of it to quiet.
            return false;
        }
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);

    // ALSA's handler takes (file, line, function, err, fmt, ...); the variadic tail is passed after
    // these in the usual way, so a handler that reads none of them can ignore it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
