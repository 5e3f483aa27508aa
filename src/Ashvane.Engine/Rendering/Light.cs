using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis. Up to four light a scene at once.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.White;
    public float intensity = 1f;

    public Vector3 direction => transform.forward;

    protected override void OnEnable() => RenderWorld.Current.lights.Add(this);
    protected override void OnDisable() => RenderWorld.Current.lights.Remove(this);
}
