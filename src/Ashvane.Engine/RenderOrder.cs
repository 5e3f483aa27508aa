namespace Ashvane.Engine;

/// <summary>
/// Draw order of render systems (<see cref="IRenderSystem.DrawOrder"/>): lower draws first. The 3D scene draws at
/// <see cref="Scene"/>; user interfaces and other screen overlays draw after it at <see cref="Overlay"/> or above.
/// </summary>
public static class RenderOrder
{
    public const int Scene = 0;
    public const int Overlay = 1000;
}
