namespace Ashvane.Engine.Rendering;

/// <summary>Which ends of a <see cref="MeshBuilder.Cylinder"/> are closed: the start (back along the axis), the end, both.</summary>
[Flags]
public enum CylinderCaps
{
    None = 0,
    Start = 1,
    End = 2,
    Both = Start | End,
}
