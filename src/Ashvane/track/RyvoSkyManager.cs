using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>Keeps the sky (and other far-away backdrops) centred on the object it follows, every physics step.</summary>
public sealed class RyvoSkyManager : Behaviour
{
    public GameObject? controller;
    public Vector3 startOffset;

    protected override void FixedUpdate()
    {
        if (controller == null) return;
        transform.position = controller!.transform.position + startOffset;
    }
}
