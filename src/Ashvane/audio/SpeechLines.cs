using Ashvane.Engine.Audio;

namespace Ashvane;

/// <summary>
/// The announcer's lines, generated once by tools/make-speech.sh and shipped as small WAV files named
/// Category_N.wav; every file found for a category becomes one line of its playlist.
/// </summary>
internal static class SpeechLines
{
    public static void AddTo(SoundLibrary library, string folder)
    {
        foreach (string category in SoundNames.SpeechCategories)
        {
            for (int i = 0; File.Exists(PathOf(folder, category, i)); i++)
            {
                string path = PathOf(folder, category, i);
                library.AddVariant(SoundNames.Speech(category), () => AudioClip.LoadWav(path));
            }
        }
    }

    public static string PathOf(string folder, string category, int index) => Path.Combine(folder, $"{category}_{index}.wav");
}
