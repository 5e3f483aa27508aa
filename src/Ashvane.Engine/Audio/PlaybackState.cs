/*
 * Tells whether a Playback advances and sounds; Stopped is the zero value, so new ones start idle.
 */
namespace Ashvane.Engine.Audio;

internal enum PlaybackState
{
    Stopped,
    Playing,
    Paused,
}
