using System.Diagnostics;
using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;

namespace Ashvane.Bench;

/// <summary>
/// Audio work per frame in a run's worth of sound: music, the engine with a pitch that follows a changing speed,
/// the mud loop, two spatial sirens, the time warning, and pickups, hits, explosions and speech fired as a run
/// fires them. The mix goes to a capture paced like a device; the baseline keeps the same state silently.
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
        var camera = new GameObject("Main Camera");
        camera.AddComponent<AudioListener>();

        AudioSource Source(string name, string clip, bool loop, float volume = 1f)
        {
            var s = new GameObject(name).AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.clip = library.Get(clip);
            s.loop = loop;
            s.volume = volume;
            return s;
        }

        var music = Source("Music", SoundNames.MusicNight, loop: true, volume: 0.8f);
        var engine = Source("Engine", SoundNames.Engine, loop: true);
        var dirt = Source("Dirt", SoundNames.DirtLoop, loop: true);
        var warning = Source("Warning", SoundNames.EndingTime, loop: true);
        var sirens = new[] { Source("Siren_0", SoundNames.PoliceSiren, loop: true), Source("Siren_1", SoundNames.PoliceSiren, loop: true) };
        foreach (var siren in sirens)
        {
            siren.spatialBlend = 1f;
            siren.rolloffMode = AudioRolloffMode.Linear;
            siren.minDistance = 25f;
            siren.maxDistance = 150f;
        }
        var pool = new AudioSource[10];
        for (int i = 0; i < pool.Length; i++) pool[i] = Source("Game_" + i, SoundNames.BonusMoney, loop: false);
        var speech = Source("Speech", SoundNames.Speech("Nitro") + "/0", loop: false);
        AudioClip[] hits = library.Group(SoundNames.Hits);
        AudioClip[] explosions = library.Group(SoundNames.Explosions);
        AudioClip coin = library.Get(SoundNames.BonusMoney);

        music.Play(); engine.Play(); dirt.Play(); warning.Play();
        foreach (var siren in sirens) siren.Play();

        var samples = new List<double>(Frames);
        long allocated = 0;
        var watch = new Stopwatch();
        for (int frame = 0; frame < Warmup + Frames; frame++)
        {
            // What a run does to its sources each frame.
            float speed = 120f + 100f * MathF.Sin(frame * 0.01f);
            engine.pitch = EnginePitch.ForSpeed(speed, 0.5f);
            camera.transform.position = new Vector3(0f, 3f, frame * 0.5f);
            sirens[0].transform.position = new Vector3(-4f, 0f, frame * 0.5f - 40f);
            sirens[1].transform.position = new Vector3(4f, 0f, frame * 0.5f + 90f);
            if (frame % 10 == 0) Free(pool)?.PlayOneShot(coin);
            if (frame % 45 == 0) engine.PlayOneShot(hits[frame / 45 % hits.Length]);
            if (frame % 60 == 0) AudioSource.PlayClipAtPoint(explosions[frame / 60 % explosions.Length], camera.transform.position + new Vector3(0, 0, 30));
            if (frame % 120 == 0) { speech.Stop(); speech.Play(); }

            bool measured = frame >= Warmup;
            long before = measured ? GC.GetAllocatedBytesForCurrentThread() : 0;
            watch.Restart();
            host.Step();
            watch.Stop();
            if (!measured) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        var (mean, p99) = BenchReport.Summarise(samples);
        return (mean, p99, (double)allocated / Frames);
    }

    static AudioSource? Free(AudioSource[] pool)
    {
        foreach (AudioSource s in pool) if (!s.isPlaying) return s;
        return null;
    }
}
