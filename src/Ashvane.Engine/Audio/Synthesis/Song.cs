namespace Ashvane.Engine.Audio.Synthesis;

/// <summary>A looping piece for the step sequencer: tempo, length in bars of 16 steps, tracks and an echo the tracks send to.</summary>
public sealed record Song(string Name, float Tempo, int Bars, IReadOnlyList<SequencerTrack> Tracks)
{
    public const int StepsPerBar = 16;

    public Echo Echo { get; init; }

    /// <summary>Name of the track that triggers <see cref="SequencerTrack.Pump"/> ducking (usually the kick).</summary>
    public string? PumpTrigger { get; init; }

    public float Peak { get; init; } = 0.8f;

    public float StepSeconds => 60f / Tempo / 4f;

    public int TotalSteps => Bars * StepsPerBar;
}
