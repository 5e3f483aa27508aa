using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The garage scene's showroom, on its root: it shows one vehicle on the turntable, with the vehicle's mirror image
/// under the polished floor and its shadow on the turntable, and while it is shown it gives the scene its own look
/// (dark ambient, no fog, no bend of the road's world), handing back the look it found when it is hidden.
/// </summary>
public sealed class GarageShowroom : Behaviour
{
    /// <summary>The turntable: the shown vehicle and its mirror image turn with it.</summary>
    public Transform? turntable;
    /// <summary>Under the turntable, flipped upside down about the floor: the mirror images go here.</summary>
    public Transform? mirror;
    public Camera? mainCamera;
    public Color ambientLight = new(0.16f, 0.17f, 0.24f);
    public Color backgroundColor = new(0.02f, 0.025f, 0.05f);

    // The mirror images' materials: the vehicle's own, drawn on both faces (the flip turns the faces inside out).
    static readonly Dictionary<Material, Material> mirrorMaterials = new();

    [NonSerialized] GameObject? shown, shownMirror;
    [NonSerialized] SavedLook saved;
    [NonSerialized] bool lookSaved;

    /// <summary>The vehicle on the turntable, a copy of a template's looks; none before the first one is shown.</summary>
    public GameObject? Shown => shown;

    /// <summary>The floor's height in the world: where shadows fall and images mirror.</summary>
    public float FloorHeight => turntable == null ? transform.position.Y : turntable.position.Y;

    /// <summary>
    /// Shows a copy of <paramref name="template"/>'s meshes on the turntable at <paramref name="localPosition"/> and
    /// <paramref name="localEuler"/>, at <paramref name="scale"/> (nothing of its behaviour comes along: it neither
    /// drives, sounds nor collides), replacing the vehicle shown before.
    /// </summary>
    public GameObject? ShowVehicle(GameObject template, Vector3 localPosition, Vector3 localEuler, float scale = 1f)
    {
        ClearVehicle();
        if (turntable == null) return null;
        shown = VehicleLooks.Copy(template.transform, turntable, null);
        Place(shown.transform, localPosition, localEuler, scale);
        foreach (BlobShadow shadow in shown.GetComponentsInChildren<BlobShadow>(includeInactive: true)) shadow.groundHeight = FloorHeight;
        if (mirror != null)
        {
            shownMirror = VehicleLooks.Copy(template.transform, mirror, MirrorMaterial);
            Place(shownMirror.transform, localPosition, localEuler, scale);
        }
        return shown;
    }

    public void ClearVehicle()
    {
        Remove(shown);
        Remove(shownMirror);
        shown = shownMirror = null;
    }

    // Hidden at once: the destroy waits for the end of the frame, and the old vehicle must not draw beside the new one.
    static void Remove(GameObject? vehicle)
    {
        if (vehicle == null) return;
        vehicle.SetActive(false);
        Destroy(vehicle);
    }

    static void Place(Transform t, Vector3 localPosition, Vector3 localEuler, float scale)
    {
        t.localPosition = localPosition;
        t.localRotation = Rotations.Euler(localEuler);
        t.localScale = new Vector3(scale);
    }

    static Material MirrorMaterial(Material original)
    {
        if (mirrorMaterials.TryGetValue(original, out Material? mirrored)) return mirrored;
        mirrored = original.Clone();
        mirrored.name = original.name + " (mirror)";
        mirrored.doubleSided = true;
        mirrored.enableInstancing = false;
        mirrorMaterials.Add(original, mirrored);
        return mirrored;
    }

    protected override void OnEnable()
    {
        saved = SavedLook.Take(mainCamera);
        lookSaved = true;
        RenderSettings.ambientLight = ambientLight;
        RenderSettings.fog = false;
        RenderSettings.worldBend = WorldBend.None;
        if (mainCamera == null) return;
        mainCamera.clearFlags = CameraClearFlags.SolidColor;
        mainCamera.backgroundColor = backgroundColor;
    }

    protected override void OnDisable()
    {
        if (lookSaved) saved.Restore(mainCamera);
        lookSaved = false;
    }

    /// <summary>The scene look the showroom replaces while it is shown.</summary>
    struct SavedLook
    {
        Color ambient, background;
        bool fog;
        WorldBend bend;
        CameraClearFlags clearFlags;

        public static SavedLook Take(Camera? camera) => new()
        {
            ambient = RenderSettings.ambientLight,
            fog = RenderSettings.fog,
            bend = RenderSettings.worldBend,
            clearFlags = camera == null ? CameraClearFlags.Sky : camera.clearFlags,
            background = camera == null ? Color.Black : camera.backgroundColor,
        };

        public readonly void Restore(Camera? camera)
        {
            RenderSettings.ambientLight = ambient;
            RenderSettings.fog = fog;
            RenderSettings.worldBend = bend;
            if (camera == null) return;
            camera.clearFlags = clearFlags;
            camera.backgroundColor = background;
        }
    }
}
