/*
 * Builds the engine host, the screen size, the default font and a canvas, in that order, for UI
 * tests to put widgets on. Input helpers set the scripted mouse or keys and then step the host, so
 * the UI has seen the change when they return. Widgets are located through the frame that the UI
 * system lays out, which ties clicks to what would be drawn.
 */
using System.Numerics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Platform;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Tests.UI;

/// <summary>A headless engine with one canvas at a chosen window size, and a scripted mouse that clicks widgets.</summary>
internal sealed class UIHarness : IDisposable
{
    public UIHarness(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Screen.SetSize(width, height);
        UIFont.Default = Font;
        Canvas = UIFactory.Canvas("Canvas");
    }

    public static UIFont Font => UIFont.Load(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"));

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Engine.Objects.Transform Root => Canvas.transform;

    public void Resize(int width, int height) => Screen.SetSize(width, height);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Where a graphic lies on the screen after a fresh layout, in window pixels (y down).</summary>
    public Rect ScreenRectOf(Graphic graphic)
    {
        // Lays out again without stepping, so changes made since the last frame count and no time
        // passes for tweens.
        UISystem.Current.Layout();
        UIFrame frame = UISystem.Current.Frame;
        for (int i = 0; i < frame.Count; i++)
        {
            UIDrawItem item = frame[i];
            if (!ReferenceEquals(item.graphic, graphic)) continue;
            // The conversion can swap which corner has the smaller coordinate, so the two points
            // are sorted before the rectangle is built.
            Vector2 a = item.ToScreen(item.rect.min), b = item.ToScreen(item.rect.max);
            return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
        throw new InvalidOperationException($"'{graphic.name}' is not laid out (inactive or disabled)");
    }

    public Vector2 CentreOf(Graphic graphic) => ScreenRectOf(graphic).center;

    public void MoveMouse(Vector2 screen)
    {
        Host.Keys.MoveMouse(screen);
        Step();
    }

    public void Press(Vector2 screen)
    {
        Host.Keys.MoveMouse(screen);
        Host.Keys.PressMouse();
        Step();
    }

    public void Release(Vector2 screen)
    {
        Host.Keys.MoveMouse(screen);
        Host.Keys.ReleaseMouse();
        Step();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release, so the UI sees the button held
    /// in between.
    /// </summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>
    /// The centre is computed once, before the press; a widget that moves in the press frame is
    /// still released at the old point.
    /// </summary>
    public void Click(Graphic graphic) => Click(CentreOf(graphic));

    public void Tap(Input.Key key)
    {
        Host.Keys.Press(key);
        Step();
        Host.Keys.Release(key);
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        // The size is static and outlives the host, so it returns to the constructor's defaults
        // for the next test.
        Screen.SetSize(1280, 720);
    }
}
