using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// What the garage and the trucks page do alike to show the showroom: the garage's lights in place of the road's,
/// the showroom shown with its turntable, and the main camera taken off the chase to stand at the garage's place
/// with a narrow view, given back as it was when the page is left.
/// </summary>
public sealed class GarageStage
{
    /// <summary>Where the garage camera stands and how it looks at the turntable.</summary>
    public static readonly Vector3 CameraPosition = new(-1f, 2.5f, -30.15f);
    public static readonly Quaternion CameraRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 9f * MathF.PI / 180f);
    public const float FieldOfView = 35f;

    public GarageShowroom? showroom;
    public GarageTurntable? turntable;
    public GameObject? camera;
    /// <summary>The main camera's field of view before the garage took it; 70 until read.</summary>
    public float backupFOV = 70f;
    /// <summary>The chase camera's lens shift before the garage took the camera: the showroom is framed square on.</summary>
    public Vector2 backupLensShift;

    public bool IsShown => showroom != null && showroom.gameObject.activeSelf;

    /// <summary>Shows the showroom with the turntable at <paramref name="turntableYaw"/>, turnable by hand when <paramref name="turnable"/>.</summary>
    public void Show(float turntableYaw, bool turnable)
    {
        // Shown again (garage to trucks page) the camera is already the garage's: what to give back is kept from the first time.
        bool alreadyShown = IsShown;
        SetLights(garage: true);
        if (showroom != null) showroom.gameObject.SetActive(true);
        if (turntable != null)
        {
            turntable.ResetTo(turntableYaw);
            turntable.enabled = turnable;
        }
        if (camera == null) return;
        FiniteStateMachine? machine = camera.GetComponent<FiniteStateMachine>();
        if (machine != null) machine.enabled = false;
        camera.transform.SetPositionAndRotation(CameraPosition, CameraRotation);
        Camera? view = camera.GetComponent<Camera>();
        if (view == null) return;
        if (!alreadyShown)
        {
            backupFOV = view.fieldOfView;
            backupLensShift = view.lensShift;
        }
        view.fieldOfView = FieldOfView;
        view.lensShift = Vector2.Zero;
    }

    /// <summary>Hides the showroom and its vehicle and gives the camera and the lights back to the road.</summary>
    public void Hide()
    {
        if (showroom != null)
        {
            showroom.ClearVehicle();
            showroom.gameObject.SetActive(false);
        }
        if (turntable != null) turntable.enabled = false;
        SetLights(garage: false);
        if (camera == null) return;
        FiniteStateMachine? machine = camera.GetComponent<FiniteStateMachine>();
        if (machine != null) machine.enabled = true;
        Camera? view = camera.GetComponent<Camera>();
        if (view == null) return;
        view.fieldOfView = backupFOV;
        view.lensShift = backupLensShift;
    }

    static void SetLights(bool garage)
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root == null) return;
        if (root.gameLight != null) root.gameLight.SetActive(!garage);
        if (root.garageLight != null) root.garageLight.SetActive(garage);
    }
}
