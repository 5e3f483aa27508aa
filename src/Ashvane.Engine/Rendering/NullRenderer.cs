namespace Ashvane.Engine.Rendering;

/// <summary>
/// The renderer of the headless host: it counts frames and never touches the GPU (raylib crashes the process when
/// drawing or uploading without a window).
/// </summary>
public sealed class NullRenderer : IRenderSystem
{
    public int FramesRendered { get; private set; }

    public void Render() => FramesRendered++;
}
