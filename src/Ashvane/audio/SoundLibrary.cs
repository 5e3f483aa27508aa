using Ashvane.Engine.Audio;
using Ashvane.Engine.Diagnostics;

namespace Ashvane;

/// <summary>
/// Every clip of the game by name (<see cref="SoundNames"/>). Clips are made on first use and then kept; once
/// <see cref="PrepareInBackground"/> has started, a worker makes them all and <see cref="Get"/> hands out each clip at
/// once, to be filled when its turn comes, so no scene waits for its sounds. Scene builders hand them to the
/// components that own them.
/// </summary>
public sealed class SoundLibrary
{
    static readonly Lazy<SoundLibrary> shared = new(() => Build(DefaultSpeechFolder));

    readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    // While the worker makes the clips: the clip handed out for each name, filled when the worker gets to it.
    Dictionary<string, AudioClip>? handedOut;
    readonly Dictionary<string, int> groupSizes = new(StringComparer.Ordinal);

    /// <summary>The process-wide library (clips are shared assets; runtimes come and go).</summary>
    public static SoundLibrary Shared => shared.Value;

    public static string DefaultSpeechFolder => Path.Combine(AppContext.BaseDirectory, "assets", "sounds", "speech");

    public IEnumerable<string> Names => clips.Keys;

    public static SoundLibrary Build(string speechFolder)
    {
        var library = new SoundLibrary();
        MusicThemes.AddTo(library);
        InGameSoundRecipes.AddTo(library);
        InterfaceSoundRecipes.AddTo(library, speechFolder);
        EffectSoundRecipes.AddTo(library);
        VehicleSoundRecipes.AddTo(library);
        SpeechLines.AddTo(library, speechFolder);
        return library;
    }

    /// <summary>
    /// Makes every clip on a worker thread, the menu music first; from now on <see cref="Get"/> does not wait. Call it
    /// once, before the scenes are built.
    /// </summary>
    public Task PrepareInBackground()
    {
        if (handedOut is not null) return Task.CompletedTask;
        var order = new List<string>(clips.Count) { SoundNames.MusicOffgame };
        foreach (string name in clips.Keys) if (name != SoundNames.MusicOffgame) order.Add(name);
        var made = new Dictionary<string, TaskCompletionSource<AudioClip>>(StringComparer.Ordinal);
        var later = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (string name in order)
        {
            var done = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
            made.Add(name, done);
            later.Add(name, AudioClip.Later(name, done.Task));
        }
        handedOut = later;
        return Task.Run(() =>
        {
            foreach (string name in order) made[name].SetResult(clips[name].Value);
        });
    }

    public bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>The clip of that name; an unknown name is a programming error and throws.</summary>
    public AudioClip Get(string name)
    {
        if (!clips.TryGetValue(name, out Lazy<AudioClip>? clip)) throw new KeyNotFoundException($"no sound named '{name}'");
        return handedOut is not null ? handedOut[name] : clip.Value;
    }

    /// <summary>Every variant of a group in order (speech lines, hits, explosions, nitro pickups).</summary>
    public AudioClip[] Group(string group)
    {
        if (!groupSizes.TryGetValue(group, out int count)) throw new KeyNotFoundException($"no sound group named '{group}'");
        var result = new AudioClip[count];
        for (int i = 0; i < count; i++) result[i] = Get(SoundNames.Variant(group, i));
        return result;
    }

    public int GroupSize(string group) => groupSizes.GetValueOrDefault(group);

    internal void Add(string name, Func<AudioClip> make)
    {
        clips.Add(name, new Lazy<AudioClip>(() => Made(name, make)));
    }

    internal void AddVariant(string group, Func<AudioClip> make)
    {
        int index = groupSizes.GetValueOrDefault(group);
        groupSizes[group] = index + 1;
        Add(SoundNames.Variant(group, index), make);
    }

    static AudioClip Made(string name, Func<AudioClip> make)
    {
        try
        {
            return make();
        }
        catch (Exception e)
        {
            // A missing or damaged sound file, or a recipe that failed, must not stop the game: it plays a short
            // silence instead.
            Log.Error($"Sound '{name}' could not be made: {e.Message}");
            return AudioClip.Create(name, new float[441], 44100);
        }
    }
}
