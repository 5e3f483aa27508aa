using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Vehicles;

/// <summary>The car's wheels roll with its speed, and its body leans out of a lane change while it drives.</summary>
public class WheelsAndLeanTests : RunHarness
{
    [Fact]
    public void Every_wheel_rolls_forward_by_the_distance_driven_over_its_radius()
    {
        StartRun();
        Seconds(1);
        Transform[] wheels = CarModel.WheelNames.Select(n => Car.transform.Find(n)!).ToArray();
        Quaternion[] before = wheels.Select(w => w.localRotation).ToArray();
        float z = Car.transform.position.Z;
        Host.Step();
        float rolled = (Car.transform.position.Z - z) / CarModel.WheelRadius;
        Assert.True(rolled > 0.3f, "the car hardly moved");
        // About the axle (+x), forward: the top of the wheel goes towards +z.
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rolled);
        for (int i = 0; i < wheels.Length; i++)
        {
            float match = MathF.Abs(Quaternion.Dot(expected * before[i], wheels[i].localRotation));
            Assert.True(match > 0.999f, $"{wheels[i].name} turned {wheels[i].localRotation}, not {rolled} rad on from {before[i]}");
        }
    }
}
