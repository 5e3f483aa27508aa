using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ashvane.Engine.Diagnostics;
using Raylib_cs;

namespace Ashvane.Engine.Audio;

/// <summary>
/// The sound device, opened only by a host that wants sound. Without one (no device, no driver, headless runs)
/// every source still keeps its state and time and the mix goes nowhere, so the game behaves the same.
/// </summary>
public static partial class AudioDevice
{
    static bool opened;
    static bool ready;
    static RaylibStreamOutput? stream;

    /// <summary>True once a device is open and ready.</summary>
    public static bool IsReady => ready;

    /// <summary>Opens the device once; false when there is none (audio then plays silently).</summary>
    public static bool Open()
    {
        if (opened) return ready;
        opened = true;
        try
        {
            // Without a sound card the device library and ALSA below it print dozens of lines of their own; the
            // one line below says all a player needs.
            QuietAlsa();
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The sound library could not be loaded ({e.Message}); the game runs without sound");
            return ready = false;
        }
        if (!ready) Log.Warning("No sound device was found; the game runs without sound");
        return ready;
    }

    static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&IgnoreAlsaMessage);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, so none of its messages either.
        }
    }

    // ALSA's handler is variadic; the arguments after the format are never read here, so they need no declaring.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void IgnoreAlsaMessage(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2")]
    private static unsafe partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    /// <summary>Releases the output stream and the device.</summary>
    public static void Close()
    {
        stream?.Dispose();
        stream = null;
        if (ready) Raylib.CloseAudioDevice();
        ready = false;
        opened = false;
    }

    /// <summary>The device's output for a new audio system, or null for silence.</summary>
    internal static IAudioOutput? CreateOutput()
    {
        if (!ready) return null;
        stream?.Dispose();
        stream = new RaylibStreamOutput();
        if (stream.IsValid) return stream;
        Log.Warning("The sound device refused an output stream; audio is silent");
        stream.Dispose();
        stream = null;
        return null;
    }
}
