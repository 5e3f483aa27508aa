using Ashvane.Engine.Audio;
using Ashvane.Engine.Diagnostics;

namespace Ashvane;

/// <summary>
/// Every clip of the game by name (<see cref="SoundNames"/>). Clips are made on first use and then kept, so a
/// menu does not wait for the four map themes; scene builders hand them to the components that own them.
/// </summary>
public sealed class SoundLibrary
{
    static readonly Lazy<SoundLibrary> shared = new(() => Build(DefaultSpeechFolder));

    readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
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

    /// <summary>Makes every clip on a worker thread, menu music first, so the first run does not wait for its theme.</summary>
    public Task PrepareInBackground() => Task.Run(() =>
    {
        Get(SoundNames.MusicOffgame);
        foreach (string name in clips.Keys) Get(name);
    });

    public bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>The clip of that name; an unknown name is a programming error and throws.</summary>
    public AudioClip Get(string name)
    {
        if (!clips.TryGetValue(name, out Lazy<AudioClip>? clip)) throw new KeyNotFoundException($"no sound named '{name}'");
        return clip.Value;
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
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // A missing or damaged sound file must not stop the game: it plays a short silence instead.
            Log.Error($"Sound '{name}' could not be loaded: {e.Message}");
            return AudioClip.Create(name, new float[441], 44100);
        }
    }
}
