/*
 * Names the filter shapes to choose from; an unset field is None, the zero value.
 */
namespace Ashvane.Engine.Audio.Synthesis;

public enum FilterMode
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
