namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>One note of a sequence: its step, how many steps it is held, its MIDI pitch and velocity (0..1).</summary>
public readonly record struct NoteEvent(int Step, float Length, int Note, float Velocity = 1f);
