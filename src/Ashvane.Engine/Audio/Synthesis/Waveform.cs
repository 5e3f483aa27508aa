namespace Ashvane.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    /// <summary>White noise; the frequency is ignored.</summary>
    Noise,
    /// <summary>Sparse random clicks, about <c>frequency</c> of them per second (crackle, gravel).</summary>
    Crackle,
}
