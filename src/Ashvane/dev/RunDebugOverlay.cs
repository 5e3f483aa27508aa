/*
 * Draws six lines of run state over a translucent box at the left of the window. Render polls the
 * toggle key, loads the font when first shown, and at each refresh has Refresh rewrite the shared
 * lines array before measuring it; other frames redraw the stored strings. Render and Dispose both
 * need the raylib window open, since the font's texture lives on the graphics device.
 */
using System.Numerics;
using Ashvane.Engine;
using Ashvane.Engine.Timing;
using Raylib_cs;

namespace Ashvane;

/// <summary>
/// A developer's read-out of the run below the HUD's clock: speed, lane, distance, score, time left and state, shown
/// and hidden with F2 (or from the start with --debug-overlay). The text is remade four times a second, so drawing it
/// allocates nothing in between.
/// </summary>
public sealed class RunDebugOverlay : IRenderSystem, IDisposable
{
    const float RefreshSeconds = 0.25f;
    readonly string[] lines = { "", "", "", "", "", "" };
    Font font;
    bool loaded;
    float nextRefresh;
    float widestLine;

    public const Ashvane.Engine.Input.Key ToggleKey = Ashvane.Engine.Input.Key.F2;

    public bool Visible { get; set; }

    public int DrawOrder => RenderOrder.Overlay;

    public void Render()
    {
        // Polled before the visibility test, or a hidden overlay could never be shown again.
        if (Ashvane.Engine.Input.Input.GetKeyDown(ToggleKey)) Visible = !Visible;
        if (!Visible) return;
        if (!loaded)
        {
            font = Raylib.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"), 48, null!, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            loaded = true;
        }
        // 2.8% of the window height, but at least 14 pixels: 1000 high gives 28, and 500 or less
        // gives 14.
        float size = MathF.Max(14f, Raylib.GetScreenHeight() * 0.028f);
        // Unscaled time keeps the text refreshing while game time is slowed or stopped.
        if (Time.unscaledTime >= nextRefresh)
        {
            nextRefresh = Time.unscaledTime + RefreshSeconds;
            Refresh();
            widestLine = 0f;
            foreach (string line in lines) widestLine = MathF.Max(widestLine, Raylib.MeasureTextEx(font, line, size, 1f).X);
        }
        float x = size * 0.6f, y = Raylib.GetScreenHeight() * 0.42f;
        // At size 20 the text starts at x 12 and the box at 6, leaving 6 pixels either side of the
        // widest line; its height is 160.
        Raylib.DrawRectangle((int)(x * 0.5f), (int)(y - size * 0.3f), (int)(widestLine + x), (int)(size * 1.25f * lines.Length + size * 0.5f), new Raylib_cs.Color(0, 0, 0, 120));
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(x, y + i * size * 1.25f), size, 1f, Raylib_cs.Color.RayWhite);
    }

    /// <summary>
    /// A missing run controller leaves car and shared null too, so all six lines fall back to a
    /// dash.
    /// </summary>
    void Refresh()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        PlayerKinematics? car = gameplay == null ? null : gameplay.PlayerKinematics;
        GUISharedData? shared = gameplay == null ? null : gameplay.uiSharedData;
        lines[0] = car == null ? "speed -" : $"speed {car!.Speed * VehicleUtils.ToKmh:0} km/h (target {car.TargetSpeed * VehicleUtils.ToKmh:0})";
        lines[1] = car == null ? "lane -" : $"lane {car!.CurrentLane}{(car.IsOnLane ? "" : " (changing)")}";
        lines[2] = shared == null ? "distance -" : $"distance {shared!.InterfaceDistance} m";
        lines[3] = shared == null ? "score -" : $"score {shared!.InterfaceDistanceScore}  combo x{shared.ScoreDistanceMultiplier}";
        lines[4] = gameplay == null ? "time -" : $"time left {gameplay!.GameplayTime:0.0} s  checkpoint {gameplay.CheckpointCounter}";
        lines[5] = gameplay == null ? "state -" : $"state {gameplay!.GameState}{(car != null && car!.PlayerIsStopping ? " stopping" : "")}{(car != null && car!.PlayerIsDead ? " dead" : "")}";
    }

    public void Dispose()
    {
        // Clearing the flag makes a second Dispose harmless and lets a later Render load the font
        // again.
        if (loaded) Raylib.UnloadFont(font);
        loaded = false;
    }
}
