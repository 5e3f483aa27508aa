namespace Ashvane.Engine.Audio;

/// <summary>Stored for game code that sets it; without Doppler shift it changes nothing.</summary>
public enum AudioVelocityUpdateMode
{
    Auto,
    Fixed,
    Dynamic,
}
