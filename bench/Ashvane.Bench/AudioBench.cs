using System.Diagnostics;
using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;

namespace Ashvane.Bench;

/// <summary>
/// Audio work per frame in a run's worth of sound: the map's music with ducking, the engine with a pitch that
/// follows a changing speed, the mud loop, two spatial sirens, the time warning, and pickups, hits, explosions and
/// speech fired through the sound managers as a run fires them. The mix goes to a capture paced like a device;
/// the baseline keeps the same state silently.
/// </summary>
public sealed class AudioBench : IBenchSuite
{
    const int Warmup = 300;
    const int Frames = 3600;

    public string Name => "audio";

    public void Run(BenchReport report)
    {
        SoundLibrary library = SoundLibrary.Shared;
        var startup = Stopwatch.StartNew();
        foreach (string name in library.Names) library.Get(name);
        report.Figure(Name, "clips_made", startup.Elapsed.TotalSeconds, "s");

        var (silentMean, _, _) = Measure(library, mix: false);
        var (mean, p99, alloc) = Measure(library, mix: true);
        report.Figure(Name, "frame_mean", mean, "ms", silentMean);
        report.Figure(Name, "frame_p99", p99, "ms");
        report.Figure(Name, "alloc_per_frame", alloc, "B");
    }

    static (double Mean, double P99, double AllocPerFrame) Measure(SoundLibrary library, bool mix)
    {
        using var host = new HeadlessHost();
        AudioSystem system = AudioSystem.Current;
        system.UseOutput(mix ? new AudioCapture(0) : null);
        var level = new GameObject("LevelRoot");
        level.AddComponent<LevelRoot>();
        var managers = new GameObject("ManagersRoot");
        managers.transform.SetParent(level.transform, false);
        managers.AddComponent<TimeManager>();
        var audio = new GameObject("Audio");
        audio.transform.SetParent(managers.transform, false);
        AudioContent.AddTo(audio.AddComponent<RyvoSoundsManager>(), library);
        var camera = new GameObject("Main Camera");
        camera.transform.SetParent(level.transform, false);
        camera.AddComponent<AudioListener>();

        AudioSource Source(string name, string clip)
        {
            var s = new GameObject(name).AddComponent<AudioSource>();
            s.transform.SetParent(level.transform, false);
            s.playOnAwake = false;
            s.clip = library.Get(clip);
            s.loop = true;
            return s;
        }

        // The loops other components own: the car's engine and mud, two police sirens.
        var engine = Source("Engine", SoundNames.Engine);
        var dirt = Source("Dirt", SoundNames.DirtLoop);
        var sirens = new[] { Source("Siren_0", SoundNames.PoliceSiren), Source("Siren_1", SoundNames.PoliceSiren) };
        foreach (var siren in sirens)
        {
            siren.spatialBlend = 1f;
            siren.rolloffMode = AudioRolloffMode.Linear;
            siren.minDistance = 25f;
            siren.maxDistance = 150f;
        }
        AudioClip[] hits = library.Group(SoundNames.Hits);

        host.Step(); // the menus start their music
        RyvoSounds sounds = RyvoSounds.Instance!;
        RyvoInterfaceSounds menus = RyvoInterfaceSounds.Instance!;
        RyvoEffectsSounds effects = RyvoEffectsSounds.Instance!;
        RyvoSoundsManager manager = RyvoSoundsManager.Instance!;
        sounds.ingameMusic = library.Get(SoundNames.MusicNight);
        sounds.PlayInGameMusic();
        menus.PlayEndingTimeSound();
        manager.PlaySource(engine, false);
        manager.PlaySource(dirt, false);
        foreach (var siren in sirens) manager.PlaySource(siren, false);

        var samples = new List<double>(Frames);
        long allocated = 0;
        var watch = new Stopwatch();
        for (int frame = 0; frame < Warmup + Frames; frame++)
        {
            bool measured = frame >= Warmup;
            long before = measured ? GC.GetAllocatedBytesForCurrentThread() : 0;
            watch.Restart();

            // What a run does to its sounds each frame, through the sound managers as the game calls them.
            float speed = 120f + 100f * MathF.Sin(frame * 0.01f);
            engine.pitch = EnginePitch.ForSpeed(speed, 0.5f);
            camera.transform.position = new Vector3(0f, 3f, frame * 0.5f);
            engine.transform.position = camera.transform.position;
            sirens[0].transform.position = new Vector3(-4f, 0f, frame * 0.5f - 40f);
            sirens[1].transform.position = new Vector3(4f, 0f, frame * 0.5f + 90f);
            if (frame % 10 == 0) sounds.PlayBonusCollected(RyvoObjectsPool.ObjectType.BonusMoney);
            if (frame % 45 == 0) engine.PlayOneShot(hits[SoundChoice.Index(hits.Length)]);
            if (frame % 60 == 0) effects.PlayFxSoundInPosition(camera.transform.position + new Vector3(0, 0, 30), RyvoObjectsPool.ObjectType.Explosion);
            if (frame % 90 == 0) sounds.PlayNitroBonusCollected(frame / 90 % 3 + 1);
            if (frame % 120 == 0) sounds.PlaySpeech(RyvoSounds.Speech.Nitro);
            if (frame % 300 == 0) sounds.BGVolumeControl(frame % 600 == 0);
            host.Step();

            watch.Stop();
            if (!measured) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        var (mean, p99) = BenchReport.Summarise(samples);
        return (mean, p99, (double)allocated / Frames);
    }
}
