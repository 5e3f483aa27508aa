using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>The car gallery's turntable: holding an arrow key turns every vehicle about its own pivot.</summary>
public sealed class CarGallery : Behaviour
{
    const float DegreesPerSecond = 90f;

    public List<Transform> vehicles = new();

    protected override void Update()
    {
        float turn = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        if (turn == 0f) return;
        foreach (Transform vehicle in vehicles) vehicle.Rotate(0f, turn * DegreesPerSecond * Time.deltaTime, 0f);
    }
}
