namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>Equal-tempered pitches: MIDI note numbers (A4 = 69 = 440 Hz) to Hz.</summary>
public static class MusicalPitch
{
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
