using Ashvane.Engine.Diagnostics;
using Raylib_cs;

namespace Ashvane.Engine.Audio;

/// <summary>
/// The sound device, opened only by a host that wants sound. Without one (no device, no driver, headless runs)
/// every source still keeps its state and time and the mix goes nowhere, so the game behaves the same.
/// </summary>
public static class AudioDevice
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
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The sound library could not be loaded ({e.Message}); audio is silent");
            ready = false;
        }
        if (!ready) Log.Warning("No sound device is ready; audio is silent");
        return ready;
    }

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
