using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>A repeated roadside prop: a shared mesh and its instanced material.</summary>
public readonly record struct PropModel(Mesh Mesh, Material Material);
