using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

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

    // The run's pages decide when the body may lean: on the in-game page it does.
    static void OnTheInGamePage() => UIManager.Instance!.GoToPage(GUIConst.INGAME_PAGE);

    // Degrees the body's top leans to the right of the car (negative: to the left).
    float Lean()
    {
        Vector3 up = Vector3.Transform(Vector3.UnitY, Car.transform.Find(GameNames.CarModelChild)!.localRotation);
        return MathF.Atan2(up.X, up.Y) * 180f / MathF.PI;
    }

    [Fact]
    public void On_the_road_the_body_leans_out_of_a_lane_change_and_sits_level_again_once_in_the_lane()
    {
        StartRun();
        Assert.True(UIManager.IsActivePage(GUIConst.INGAME_PAGE), "the run is not on the in-game page");
        Seconds(1);
        Host.Keys.Press(Ashvane.Engine.Input.Key.Right);
        float leanest = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            Host.Step();
            if (frame == 3) Host.Keys.Release(Ashvane.Engine.Input.Key.Right);
            leanest = MathF.Min(leanest, Lean());
        }
        // Turning right, the body rolls out of the turn, to the left, by the heading's half angle.
        Assert.InRange(leanest, -8f, -0.5f);
        Seconds(2);
        Assert.Equal(3, Car.CurrentLane);
        Assert.InRange(Lean(), -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(false)] // the garage's turntable turns the whole car: its body must not lean with it
    [InlineData(true)]
    public void A_car_leans_only_where_it_drives(bool onTheInGamePage)
    {
        BootToMainScene();
        if (onTheInGamePage) OnTheInGamePage();
        GameObject shown = EngineObject.Instantiate(Resources.Load<GameObject>(VehicleTemplates.CarPath(2))!);
        shown.SetActive(true);
        Host.Step();
        PlayerCarRotation lean = shown.GetComponent<PlayerFx>()!.playerCarRotation!;
        Assert.Same(shown.transform.Find(GameNames.CarModelChild), lean.transform);
        Assert.Equal(onTheInGamePage, lean.enabled);

        // A new run's start puts the lean away until the run's own car starts.
        shown.SendMessage(Messages.OnStartGame);
        Assert.False(lean.enabled);
    }
}
