using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A repeated roadside prop: a shared mesh and its instanced material, and where it has one, the lighter mesh drawn
/// instead beyond <see cref="LodDistance"/> metres from the camera.
/// </summary>
public readonly record struct PropModel(Mesh Mesh, Material Material, Mesh? LodMesh = null, float LodDistance = float.PositiveInfinity);
