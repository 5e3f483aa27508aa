namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>An instrument and the notes it plays over the song. <see cref="FixedPitch"/> plays drums at the voice's own frequency.</summary>
public sealed record SequencerTrack(string Name, SynthVoice Voice, IReadOnlyList<NoteEvent> Notes)
{
    public float Gain { get; init; } = 1f;
    public bool FixedPitch { get; init; }

    /// <summary>Ducks this track under the kick (side-chain pumping); 0 = none.</summary>
    public float Pump { get; init; }

    /// <summary>How much of this track feeds the song's echo (0 = dry).</summary>
    public float EchoSend { get; init; }
}
