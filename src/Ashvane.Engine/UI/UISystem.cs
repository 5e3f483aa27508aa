using System.Numerics;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Timing;

namespace Ashvane.Engine.UI;

/// <summary>
/// The UI of one engine runtime: the enabled canvases, the pointer and keyboard routing (before Update) and the
/// layout and drawing (after the 3D pass). Without a window it lays out and routes input but draws nothing.
/// </summary>
public sealed class UISystem : IPreUpdateSystem, IRenderSystem
{
    readonly List<Canvas> canvases = new();
    readonly UIFrame frame = new();
    readonly UIPointer pointer = new();
    UIPainter? painter;

    public static UISystem Current => EngineRuntime.Current.GetOrAddSystem(static () => new UISystem());

    /// <summary>The UI covers the 3D scene.</summary>
    public int DrawOrder => RenderOrder.Overlay;

    /// <summary>While set, widgets that respect it take no presses, clicks or Enter.</summary>
    public bool InputBlocked { get; set; }

    /// <summary>The widget with the keyboard focus, if any.</summary>
    public Selectable? Focused => pointer.Focused;

    internal UIFrame Frame => frame;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void Select(Selectable? selectable) => pointer.Focus(selectable);

    /// <summary>Lays every canvas out now, as the next frame would.</summary>
    public void Layout() => frame.Build(canvases);

    /// <summary>The top-most graphic that takes the pointer at a window position (y down), after a fresh layout.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        frame.Build(canvases);
        return frame.HitTest(screen);
    }

    public void PreUpdate()
    {
        if (canvases.Count == 0) return;
        frame.Build(canvases);
        pointer.Process(frame, InputBlocked);
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < frame.SelectableCount; i++) frame.SelectableAt(i).TickFeedback(dt);
    }

    public void Render()
    {
        if (canvases.Count == 0) return;
        frame.Build(canvases);
        if (Application.isHeadless) return;
        painter ??= new UIPainter();
        painter.Paint(frame, pointer.Focused);
    }
}
