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

    /// <summary>
    /// How much larger than the window's height alone makes it every canvas draws (the player's UI scale, 1 = as laid
    /// out): widgets grow, and a canvas has that much less room in its units. Kept within 0.5 to 2.
    /// </summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    float scale = 1f;

    /// <summary>Where focus moves, steps and submits come from (the keyboard's Tab, arrows and Enter unless replaced).</summary>
    public IUINavigation Navigation { get; set; } = KeyboardNavigation.Instance;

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
        pointer.Process(frame, InputBlocked, Navigation);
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
