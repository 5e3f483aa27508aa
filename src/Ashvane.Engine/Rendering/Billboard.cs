using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// Turns its object to face the main camera square on, each frame after the camera has moved: a flat disc then keeps
/// its shape on screen, and every point of it lies at one depth, so the world bend moves it whole instead of warping it.
/// </summary>
public sealed class Billboard : Behaviour
{
    protected override void LateUpdate()
    {
        Camera? camera = Camera.main;
        if (camera != null) transform.rotation = camera.transform.rotation;
    }
}
