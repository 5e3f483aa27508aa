/*
 * Sets up a self-contained showroom: a camera, three lights, a flat floor, then the vehicles.
 * Build is the entry point and does this in one pass. It dresses a game object for each vehicle
 * through CarModel and hands it to Place, which poses it and adds its transform to the list of the
 * single CarGallery component. That list is what the arrow keys act on, so the component has to
 * exist before the first vehicle is placed.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>
/// The sixteen garage cars, a row per tier, and the five monster trucks behind them on a studio floor under a key, a
/// fill and a rim light, for screenshots and for looking the models over by hand (--car-gallery; the arrow keys
/// turn every vehicle on its spot).
/// </summary>
public static class CarGalleryScene
{
    public const string Name = "car_gallery";
    const float CarSpacing = 3.3f;
    const float RowSpacing = 6f;
    const float TruckSpacing = 4.4f;
    /// <summary>
    /// At yaw 0 a car's nose points along +z, which is also the way the camera looks. 215 is half a
    /// turn plus 35 degrees, so the vehicles face the camera at an angle.
    /// </summary>
    const float Yaw = 215f;

    static readonly Color Floor = new(0.42f, 0.44f, 0.48f);

    public static void Build(Scene scene)
    {
        AddCamera();
        AddLight("KeyLight", new Vector3(50f, -30f, 0f), new Color(1f, 0.96f, 0.9f), 0.95f);
        AddLight("FillLight", new Vector3(25f, 140f, 0f), new Color(0.7f, 0.8f, 1f), 0.35f);
        AddLight("RimLight", new Vector3(35f, 200f, 0f), new Color(1f, 0.9f, 0.8f), 0.3f);
        RenderSettings.ambientLight = new Color(0.38f, 0.4f, 0.45f);
        // RenderSettings is static, so fog and bend are cleared here rather than taken as found;
        // DemoRoadScene, for one, sets both.
        RenderSettings.fog = false;
        RenderSettings.worldBend = default;

        var floor = new GameObject("Floor");
        MeshRenderer floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.mesh = new MeshBuilder().PlaneZ(new Vector3(0f, 0f, 14f), 80f, 80f, 1, Floor).Build("Gallery floor");
        floorRenderer.sharedMaterial = new Material("Gallery floor") { specular = 0.1f };

        var turntable = new GameObject("Turntable");
        CarGallery gallery = turntable.AddComponent<CarGallery>();
        for (int n = 1; n <= VehicleTemplates.CarCount; n++)
        {
            // Cars count from 1, hence n - 1. With four schemes to a style, car 6 gets row 1,
            // column 1, and stands at x = -0.5 * 3.3 = -1.65, z = 6. The 1.5 below centres four
            // columns.
            int row = (n - 1) / CarLooks.SchemesPerStyle, column = (n - 1) % CarLooks.SchemesPerStyle;
            var car = new GameObject("GalleryCar_" + n);
            CarModel.Dress(car, CarLooks.Body(n), CarModel.WheelPositions, CarLooks.Wheel(n), CarModel.ShadowSize);
            Place(gallery, car, new Vector3((column - 1.5f) * CarSpacing, 0f, row * RowSpacing));
        }
        for (int i = 0; i < MonsterTruckModel.Count; i++)
        {
            var truck = new GameObject("GalleryTruck_" + (i + 1));
            CarModel.Dress(truck, MonsterTruckModel.Body(i), MonsterTruckModel.WheelPositions, MonsterTruckModel.Wheel, new Vector2(3.2f, 5.8f));
            // Subtracting 2 centres five trucks, from x = -8.8 to 8.8. The 4 is the number of car
            // rows, written by hand, so z = 26.5 lies 8.5 beyond the fourth row at 18.
            Place(gallery, truck, new Vector3((i - 2f) * TruckSpacing, 0f, 4 * RowSpacing + 2.5f));
        }
    }

    static void Place(CarGallery gallery, GameObject vehicle, Vector3 position)
    {
        vehicle.transform.localPosition = position;
        vehicle.transform.localEulerAngles = new Vector3(0f, Yaw, 0f);
        gallery.vehicles.Add(vehicle.transform);
    }

    static void AddCamera()
    {
        var go = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 31f;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 300f;
        camera.clearFlags = CameraClearFlags.Sky;
        camera.skyTopColor = new Color(0.16f, 0.2f, 0.3f);
        camera.skyHorizonColor = new Color(0.55f, 0.6f, 0.68f);
        go.transform.position = new Vector3(0f, 16f, -20f);
        // LookAt works from the current position, so it comes after the move. The view drops 16
        // over 31.2, about 27 degrees down.
        go.transform.LookAt(new Vector3(0f, 0f, 11.2f));
    }

    static void AddLight(string name, Vector3 euler, Color color, float intensity)
    {
        var go = new GameObject(name);
        go.transform.localEulerAngles = euler;
        Light light = go.AddComponent<Light>();
        light.color = color;
        light.intensity = intensity;
    }
}
