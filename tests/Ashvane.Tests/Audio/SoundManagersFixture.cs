using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane.Tests.Audio;

/// <summary>
/// A level with the clocks and the four sound managers as the boot scene places them, a camera with the ears far
/// from the origin, and the mix captured, in a data folder of the test's own.
/// </summary>
public abstract class SoundManagersFixture : TempDataFolder
{
    protected static readonly Vector3 CameraPosition = new(0f, 3f, 2000f);

    protected SoundManagersFixture() => Start();

    protected HeadlessHost Host { get; private set; } = null!;
    protected AudioCapture Capture { get; private set; } = null!;
    protected TimeManager Clocks { get; private set; } = null!;
    protected RyvoSoundsManager Manager { get; private set; } = null!;
    protected RyvoSounds Sounds => RyvoSounds.Instance!;
    protected RyvoInterfaceSounds Interface => RyvoInterfaceSounds.Instance!;
    protected RyvoEffectsSounds Effects => RyvoEffectsSounds.Instance!;
    protected static SoundLibrary Library => SoundLibrary.Shared;

    /// <summary>Quits the game and starts it again on the same data folder.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Engine.Storage.PlayerPrefs.Reload();
        Start();
    }

    void Start()
    {
        Host = new HeadlessHost();
        Capture = new AudioCapture(44100 * 4);
        AudioSystem.Current.UseOutput(Capture);
        var level = new GameObject("LevelRoot");
        level.AddComponent<LevelRoot>();
        var managers = new GameObject("ManagersRoot");
        managers.transform.SetParent(level.transform, false);
        Clocks = managers.AddComponent<TimeManager>();
        var audio = new GameObject("Audio");
        audio.transform.SetParent(managers.transform, false);
        Manager = audio.AddComponent<RyvoSoundsManager>();
        AudioContent.AddTo(Manager, Library);
        var camera = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        camera.transform.SetParent(level.transform, false);
        camera.transform.position = CameraPosition;
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        Host.Step();
    }

    protected void PauseGame() => Clocks.MasterSource.Pause();
    protected void ResumeGame() => Clocks.MasterSource.Resume();

    /// <summary>Root mean square of what was mixed over the next seconds.</summary>
    protected float HeardRms(double seconds)
    {
        Capture.Clear();
        Host.AdvanceSeconds(seconds);
        ReadOnlySpan<float> heard = Capture.Samples;
        double sum = 0;
        foreach (float s in heard) sum += s * s;
        return heard.Length == 0 ? 0f : (float)Math.Sqrt(sum / heard.Length);
    }

    public override void Dispose()
    {
        Host.Dispose();
        base.Dispose();
    }
}
