namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>One voice of a sound: when it starts, how long it is held, and an optional pitch in Hz.</summary>
public readonly record struct SoundLayer(float Start, float Gate, SynthVoice Voice, float? Frequency = null);
