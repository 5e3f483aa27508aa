using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>Keeps the sky (and other far-away backdrops) centred on the object it follows, every physics step.</summary>
public sealed class RyvoSkyManager : Behaviour
{
    public GameObject? controller;
    public Vector3 startOffset;
    /// <summary>Off for ground-level backdrops, which follow along the road and across it but stay at their height.</summary>
    public bool followHeight = true;

    protected override void FixedUpdate()
    {
        if (controller == null) return;
        Vector3 target = controller.transform.position + startOffset;
        if (!followHeight) target.Y = startOffset.Y;
        transform.position = target;
    }
}
