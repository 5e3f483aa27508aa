/*
 * Holds the synth settings that the music themes pick their instruments from. Each voice is a
 * shared static value, and themes that need a variation take a copy using a with expression
 * instead of changing it. Several voices here are themselves copies of an earlier one and inherit
 * whatever they do not override. Static fields are initialized from top to bottom, so a base voice
 * has to stay above the voices derived from it.
 */
using Ashvane.Engine.Audio.Synthesis;

namespace Ashvane;

/// <summary>The voices the themes are played on: a drum kit, basses, pads, leads and keys.</summary>
internal static class MusicInstruments
{
    // Drums play at their own pitch: kick is a sine dropping from 150 to 50 Hz.
    public static readonly SynthVoice Kick = new()
    {
        Frequency = 150f, PitchEnd = 1f / 3f, SweepTime = 0.12f, Drive = 0.8f, Envelope = new Envelope(0.001f, 0.35f, 0f, 0.05f),
    };
    /// <summary>
    /// Keeps the kick's pitch ratio and sweep time, so it falls from 120 to 40 Hz, without drive
    /// and with a slower attack.
    /// </summary>
    public static readonly SynthVoice SoftKick = Kick with { Drive = 0f, Frequency = 120f, Gain = 0.8f, Envelope = new Envelope(0.003f, 0.3f, 0f, 0.05f) };
    /// <summary>
    /// Also the base of the gated snare and the hand slap, so changes here carry over to both
    /// wherever they do not override them.
    /// </summary>
    public static readonly SynthVoice Snare = new()
    {
        Waveform = Waveform.Noise, Filter = FilterMode.BandPass, Cutoff = 1900f, Resonance = 0.8f, Envelope = new Envelope(0.001f, 0.18f, 0f, 0.04f),
    };
    /// <summary>
    /// The pitched part of a snare hit: a sine falling from 190 to 152 Hz, shorter than the noise.
    /// </summary>
    public static readonly SynthVoice SnareBody = new() { Frequency = 190f, PitchEnd = 0.8f, Envelope = new Envelope(0.001f, 0.08f, 0f, 0.03f), Gain = 0.6f };

    /// <summary>A big 80s snare: the noise is held, then shut off sharply.</summary>
    public static readonly SynthVoice GatedSnare = Snare with { Filter = FilterMode.LowPass, Cutoff = 5000f, Envelope = new Envelope(0.001f, 0.5f, 0.55f, 0.02f) };

    public static readonly SynthVoice Hat = new()
    {
        Waveform = Waveform.Noise, Filter = FilterMode.HighPass, Cutoff = 7500f, Envelope = new Envelope(0.001f, 0.04f, 0f, 0.02f), Gain = 0.5f,
    };
    /// <summary>
    /// The 12 ms attack, against the hat's 1 ms, turns the tick into a brush stroke. The noise
    /// source and the gain of 0.5 come from the hat.
    /// </summary>
    public static readonly SynthVoice BrushHat = Hat with { Filter = FilterMode.BandPass, Cutoff = 4500f, Resonance = 0.5f, Envelope = new Envelope(0.012f, 0.12f, 0f, 0.05f) };

    /// <summary>A hand drum: a short tuned thump with a slap of band-passed noise on top (two tracks).</summary>
    public static readonly SynthVoice HandDrum = new() { Frequency = 210f, PitchEnd = 0.75f, SweepTime = 0.05f, Envelope = new Envelope(0.001f, 0.16f, 0f, 0.04f) };
    /// <summary>
    /// Noise and band-pass come from the snare; the lower cutoff and the 50 ms decay turn it into a
    /// palm slap.
    /// </summary>
    public static readonly SynthVoice HandSlap = Snare with { Cutoff = 900f, Resonance = 1.5f, Envelope = new Envelope(0.001f, 0.05f, 0f, 0.02f) };

    /// <summary>
    /// The filter closes from 700 to 300 Hz during a note, so the start is brighter than the held
    /// part.
    /// </summary>
    public static readonly SynthVoice SawBass = new()
    {
        Waveform = Waveform.Saw, Filter = FilterMode.LowPass, Cutoff = 700f, CutoffEnd = 300f, Resonance = 1.2f, Drive = 0.4f,
        Envelope = new Envelope(0.003f, 0.2f, 0.6f, 0.04f),
    };
    /// <summary>
    /// No waveform is set, which leaves the default sine; the light drive adds overtones that a
    /// pure low sine lacks.
    /// </summary>
    public static readonly SynthVoice SubBass = new() { Envelope = new Envelope(0.005f, 0.3f, 0.8f, 0.06f), Drive = 0.3f };
    /// <summary>
    /// A triangle has weak overtones to begin with, and the 400 Hz low-pass removes most of the
    /// rest.
    /// </summary>
    public static readonly SynthVoice SoftBass = new() { Waveform = Waveform.Triangle, Filter = FilterMode.LowPass, Cutoff = 400f, Envelope = new Envelope(0.01f, 0.4f, 0.6f, 0.1f) };

    /// <summary>
    /// Three detuned saws beat against each other, which gives the pad its width and slow movement.
    /// </summary>
    public static readonly SynthVoice SawPad = new()
    {
        Waveform = Waveform.Saw, Unison = 3, DetuneCents = 14f, Filter = FilterMode.LowPass, Cutoff = 1300f, Envelope = Envelope.Pad(0.25f, 0.5f),
    };
    /// <summary>
    /// Inherits the three detuned voices from the saw pad. Its cutoff can sit higher because a
    /// triangle is much duller than a saw.
    /// </summary>
    public static readonly SynthVoice SoftPad = SawPad with { Waveform = Waveform.Triangle, Cutoff = 2000f, Envelope = Envelope.Pad(0.4f, 0.8f) };

    /// <summary>
    /// The filter falls from 4500 to 900 Hz, so the brightness dies away along with the note.
    /// </summary>
    public static readonly SynthVoice Pluck = new()
    {
        Waveform = Waveform.Square, PulseWidth = 0.3f, Unison = 2, DetuneCents = 6f, Filter = FilterMode.LowPass, Cutoff = 4500f, CutoffEnd = 900f,
        Envelope = Envelope.Pluck(0.3f),
    };
    public static readonly SynthVoice SawLead = new()
    {
        Waveform = Waveform.Saw, Unison = 2, DetuneCents = 7f, Filter = FilterMode.LowPass, Cutoff = 2600f, VibratoRate = 5.5f, VibratoDepth = 0.12f,
        Envelope = new Envelope(0.01f, 0.3f, 0.7f, 0.12f),
    };
    /// <summary>
    /// The modulator runs at 3.5 times the note's pitch. A ratio that is not whole gives overtones
    /// outside the harmonic series, heard as glass or a bell, whereas the ratio of 1 in Keys stays
    /// harmonic.
    /// </summary>
    public static readonly SynthVoice Glass = new() { FmRatio = 3.5f, FmIndex = 2.2f, Envelope = new Envelope(0.002f, 0.45f, 0f, 0.2f) };
    /// <summary>
    /// The vibrato is deeper and faster than the saw lead's, 0.3 at 6.5 Hz against 0.12 at 5.5 Hz,
    /// for a reedy, wailing tone.
    /// </summary>
    public static readonly SynthVoice DesertLead = new()
    {
        Waveform = Waveform.Square, Filter = FilterMode.LowPass, Cutoff = 2200f, VibratoRate = 6.5f, VibratoDepth = 0.3f,
        Envelope = new Envelope(0.01f, 0.2f, 0.7f, 0.08f),
    };

    /// <summary>Electric-piano keys: a sine modulated at its own pitch, brightest at the strike, with a slow tremolo.</summary>
    public static readonly SynthVoice Keys = new()
    {
        FmRatio = 1f, FmIndex = 1.6f, TremoloRate = 4.5f, TremoloDepth = 0.15f, Envelope = new Envelope(0.003f, 1.2f, 0.3f, 0.35f),
    };
    /// <summary>
    /// Sustains at 0.6, so long notes hold, unlike Glass, which decays to nothing.
    /// </summary>
    public static readonly SynthVoice SoftLead = new() { Waveform = Waveform.Triangle, VibratoRate = 5f, VibratoDepth = 0.1f, Envelope = new Envelope(0.02f, 0.3f, 0.6f, 0.2f) };
}
