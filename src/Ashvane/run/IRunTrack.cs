using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>The endless track on the object named "Track", as the run controller drives it.</summary>
public interface IRunTrack
{
    /// <summary>Makes the car's runner the track's controller; with <paramref name="startRunning"/>, on the first branch.</summary>
    void TakeController(GameObject car, bool startRunning);

    /// <summary>Destroys every block and object the track placed, before another map is loaded.</summary>
    void DestroyAllFromScene();
}
