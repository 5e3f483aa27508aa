/*
 * Turns the laid-out items of one UI frame into raylib triangles and quads, in the frame's order,
 * so later items cover earlier ones. Paint sets the render state and hands itself to the item's
 * graphic, which calls back into the fill, texture and glyph methods. Polygons, circles and
 * rounded rectangles build their outline in shared point buffers and end in EmitFan, so one
 * outline must be emitted before the next is started. Clipping is a single scissor rectangle,
 * switched only when the clip index changes.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;
using RayColor = Raylib_cs.Color;

namespace Ashvane.Engine.UI;

/// <summary>
/// Draws a laid-out frame with raylib's immediate-mode batch: every shape is built in the graphic's own space and
/// transformed to window pixels on the CPU, so rotation and scale tweens apply to everything. Axis-aligned text is
/// snapped to whole pixels from an atlas rasterised at the size it shows, which keeps it sharp.
/// </summary>
internal sealed unsafe class UIPainter
{
    /// <summary>
    /// In ascending order, because AtlasFor takes the first size that is large enough; the last one
    /// is also the upper limit for an atlas.
    /// </summary>
    static readonly int[] atlasBuckets = { 16, 24, 32, 48, 64, 96, 128, 160, 200 };

    /// <summary>
    /// Scratch outline that the filled shapes overwrite in turn. A rounded rectangle needs at most
    /// 4 × 11 = 44 points, a circle is capped at this length, and FillPolygon throws on more than
    /// 128.
    /// </summary>
    readonly Vector2[] polygon = new Vector2[128];
    /// <summary>
    /// Separate from polygon because ClipRight reads one while writing the other; cutting a convex
    /// outline once adds at most one point.
    /// </summary>
    readonly Vector2[] clipped = new Vector2[132];
    UIFrame? frame;
    /// <summary>
    /// Index of the clip whose scissor is on, or -1 for none.
    /// </summary>
    int activeClip = -1;

    public void Paint(UIFrame laidOut, Selectable? focused)
    {
        frame = laidOut;
        // Batched vertices are drawn with the state in force at the flush, so whatever was batched
        // earlier must go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // A ring whose angles run backwards or a mirrored item arrives with the opposite winding,
        // and culling would drop it.
        Rlgl.DisableBackfaceCulling();
        activeClip = -1;
        Graphic? focusGraphic = focused != null ? focused.targetGraphic : null;
        for (int i = 0; i < laidOut.Count; i++)
        {
            ref readonly UIDrawItem item = ref laidOut[i];
            UseClip(item.clip);
            item.graphic.Paint(this, item);
            // Drawn straight after its graphic and under the same clip, so the scissor can cut the
            // ring and later items can cover it.
            if (focusGraphic != null && ReferenceEquals(item.graphic, focusGraphic)) FocusRing(item);
        }
        // Closes a scissor the last item left on; the flush that follows must come while culling
        // is still off.
        UseClip(-1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        frame = null;
    }

    void UseClip(int clip)
    {
        // Raylib flushes its batch when the scissor changes, so neighbouring items with the same
        // clip avoid extra draw calls.
        if (clip == activeClip) return;
        if (activeClip >= 0) Raylib.EndScissorMode();
        activeClip = clip;
        if (clip < 0 || frame is null) return;
        Rect r = frame.Clip(clip);
        // Rounds outwards to keep partly covered edge pixels: 10.4 to 20.2 becomes x = 10 and
        // width 21 - 10 = 11. An inverted clip ends up with size zero, not a negative one.
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), Math.Max(0, (int)MathF.Ceiling(r.yMax) - y));
    }

    /// <summary>
    /// The extra alpha multiplies the colour's own, and Byte clamps the product.
    /// </summary>
    public static RayColor ToRay(EngineColor c, float alpha = 1f) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    /// <summary>
    /// Adding 0.5 rounds to the nearest value: 0.5 gives 128, and 1 gives 255.5, which the cast
    /// cuts to 255.
    /// </summary>
    static byte Byte(float channel) => (byte)(Mathf.Clamp01(channel) * 255f + 0.5f);

    /// <summary>
    /// With t clamped, a channel stays between its two ends and fits a byte. The casts truncate, so
    /// 0 to 255 at 0.5 gives 127.
    /// </summary>
    static RayColor Lerp(RayColor a, RayColor b, float t)
    {
        t = Mathf.Clamp01(t);
        return new RayColor((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>A rectangle with rounded corners (radius 0 for sharp ones), a two-colour gradient and a horizontal fill edge.</summary>
    public void FillRoundedRect(in UIDrawItem item, Rect r, float radius, RayColor from, RayColor to, GradientDirection gradient, float fillRight = float.MaxValue)
    {
        // Also keeps a zero width or height out of ColorAt's divisions.
        if (r.width <= 0f || r.height <= 0f || (from.A == 0 && to.A == 0)) return;
        // Half the shorter side is the limit, or opposite corners would overlap: 100 × 20 with
        // radius 50 gets 10, a pill.
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        int count;
        if (radius <= 0.01f)
        {
            polygon[0] = new Vector2(r.xMin, r.yMin);
            polygon[1] = new Vector2(r.xMax, r.yMin);
            polygon[2] = new Vector2(r.xMax, r.yMax);
            polygon[3] = new Vector2(r.xMin, r.yMax);
            count = 4;
        }
        else
        {
            // Segments per quarter circle follow the radius on screen: 12 pixels give 4, and 30 or
            // more stay at 10.
            int segments = Math.Clamp((int)(radius * item.pixelScale / 3f), 2, 10);
            count = 0;
            // The corners run counter-clockwise with y up, from bottom right to bottom left. The
            // straight sides come from joining one arc's last point to the next arc's first, so
            // this order matters.
            count = Arc(count, new Vector2(r.xMax - radius, r.yMin + radius), radius, -90f, segments);
            count = Arc(count, new Vector2(r.xMax - radius, r.yMax - radius), radius, 0f, segments);
            count = Arc(count, new Vector2(r.xMin + radius, r.yMax - radius), radius, 90f, segments);
            count = Arc(count, new Vector2(r.xMin + radius, r.yMin + radius), radius, 180f, segments);
        }
        Vector2[] points = polygon;
        if (fillRight < r.xMax)
        {
            if (fillRight <= r.xMin) return;
            // Cuts the outline and leaves r whole, so the left corners keep their shape and the
            // gradient still spans the full rectangle: a half-full bar shows the first half of a
            // horizontal gradient.
            count = ClipRight(polygon, count, fillRight, clipped);
            points = clipped;
        }
        EmitFan(item, points, count, r, from, to, gradient);
    }

    /// <summary>
    /// Writes segments + 1 points over a quarter turn, both ends included, and returns the next
    /// free index.
    /// </summary>
    int Arc(int at, Vector2 centre, float radius, float startDegrees, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + 90f * i / segments) * Mathf.Deg2Rad;
            polygon[at++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return at;
    }

    /// <summary>Keeps the part of a convex polygon left of x (Sutherland–Hodgman against one edge).</summary>
    static int ClipRight(Vector2[] input, int count, float x, Vector2[] output)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = input[i], b = input[(i + 1) % count];
            bool aIn = a.X <= x, bIn = b.X <= x;
            if (aIn) output[n++] = a;
            // The ends lie on different sides of x here, so the division can't be by zero. From
            // (0, 0) to (10, 20) cut at x = 4, t is 0.4 and the added point (4, 8).
            if (aIn != bIn)
            {
                float t = (x - a.X) / (b.X - a.X);
                output[n++] = new Vector2(x, a.Y + (b.Y - a.Y) * t);
            }
        }
        return n;
    }

    void EmitFan(in UIDrawItem item, Vector2[] points, int count, Rect r, RayColor from, RayColor to, GradientDirection gradient)
    {
        if (count < 3) return;
        Vector2 centre = Vector2.Zero;
        for (int i = 0; i < count; i++) centre += points[i];
        centre /= count;
        // Makes room for the whole fan before Begin, so that a full batch isn't flushed in the
        // middle of it.
        Rlgl.CheckRenderBatchLimit(count * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        Vector2 c = item.ToScreen(centre);
        RayColor cc = ColorAt(centre, r, from, to, gradient);
        for (int i = 0; i < count; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % count];
            Vertex(c, cc);
            Vertex(item.ToScreen(a), ColorAt(a, r, from, to, gradient));
            Vertex(item.ToScreen(b), ColorAt(b, r, from, to, gradient));
        }
        Rlgl.End();
    }

    /// <summary>
    /// With y up, a vertical gradient has its first colour at the top. Without a gradient r isn't
    /// read, which lets circles and polygons pass a default rectangle.
    /// </summary>
    static RayColor ColorAt(Vector2 p, Rect r, RayColor from, RayColor to, GradientDirection gradient) => gradient switch
    {
        GradientDirection.Vertical => Lerp(from, to, (r.yMax - p.Y) / r.height),
        GradientDirection.Horizontal => Lerp(from, to, (p.X - r.xMin) / r.width),
        _ => from,
    };

    static void Vertex(Vector2 screen, RayColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    /// <summary>A polygon that is star-shaped around its average point (convex shapes, stars, shields).</summary>
    public void FillPolygon(in UIDrawItem item, ReadOnlySpan<Vector2> points, RayColor color)
    {
        points.CopyTo(polygon);
        EmitFan(item, polygon, points.Length, default, color, color, GradientDirection.None);
    }

    public void FillCircle(in UIDrawItem item, Vector2 centre, float radius, RayColor color)
    {
        // About one point per two pixels of radius: 40 pixels give 20 points, and small circles
        // still get 12.
        int n = Math.Clamp((int)(radius * item.pixelScale / 2f), 12, polygon.Length);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            polygon[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        EmitFan(item, polygon, n, default, color, color, GradientDirection.None);
    }

    /// <summary>Part of an annulus between two angles in degrees (0 = +x, counter-clockwise).</summary>
    public void FillRing(in UIDrawItem item, Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, RayColor color)
    {
        // One step per four pixels of outer arc: 90 degrees at 20 pixels is 31.4 pixels long and
        // gives 7 steps.
        int n = Math.Clamp((int)(outer * item.pixelScale * MathF.Abs(toDegrees - fromDegrees) * Mathf.Deg2Rad / 4f), 6, 64);
        Rlgl.CheckRenderBatchLimit(n * 6);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            float a0 = (fromDegrees + (toDegrees - fromDegrees) * i / n) * Mathf.Deg2Rad;
            // The same formula as the next step's a0, so neighbouring pieces share their edge
            // without a gap.
            float a1 = (fromDegrees + (toDegrees - fromDegrees) * (i + 1) / n) * Mathf.Deg2Rad;
            Vector2 d0 = new(MathF.Cos(a0), MathF.Sin(a0)), d1 = new(MathF.Cos(a1), MathF.Sin(a1));
            Vector2 p0 = item.ToScreen(centre + d0 * inner), p1 = item.ToScreen(centre + d0 * outer);
            Vector2 p2 = item.ToScreen(centre + d1 * outer), p3 = item.ToScreen(centre + d1 * inner);
            Vertex(p0, color); Vertex(p1, color); Vertex(p2, color);
            Vertex(p0, color); Vertex(p2, color); Vertex(p3, color);
        }
        Rlgl.End();
    }

    public void FillLine(in UIDrawItem item, Vector2 a, Vector2 b, float width, RayColor color)
    {
        Vector2 along = b - a;
        float length = along.Length();
        // A line without length has no direction, and the division below would give NaN.
        if (length <= 0f) return;
        // Half the width, at right angles to the line: from (0, 0) to (10, 0) with width 4 it is
        // (0, 2). The ends stay flat at a and b.
        Vector2 side = new Vector2(-along.Y, along.X) / length * (width * 0.5f);
        Span<Vector2> quad = stackalloc Vector2[] { a - side, b - side, b + side, a + side };
        FillPolygon(item, quad, color);
    }

    /// <summary>Part of a texture (source in texture pixels) stretched over a rectangle of the graphic's space.</summary>
    public void DrawTexture(in UIDrawItem item, Texture2D texture, Rect source, Rect destination, RayColor tint)
    {
        if (texture.Width <= 0 || texture.Height <= 0 || destination.width <= 0f) return;
        float u0 = source.xMin / texture.Width, u1 = source.xMax / texture.Width;
        float v0 = source.yMin / texture.Height, v1 = source.yMax / texture.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Texture rows count downwards while the graphic's y points up, so the top edge takes v0.
        TexVertex(item.ToScreen(new Vector2(destination.xMin, destination.yMax)), u0, v0);
        TexVertex(item.ToScreen(new Vector2(destination.xMin, destination.yMin)), u0, v1);
        TexVertex(item.ToScreen(new Vector2(destination.xMax, destination.yMin)), u1, v1);
        TexVertex(item.ToScreen(new Vector2(destination.xMax, destination.yMax)), u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void TexVertex(Vector2 screen, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    /// <summary>
    /// The atlas for text of <paramref name="size"/> canvas units in this item: the exact on-screen pixel size for text
    /// at rest, and a coarse bucket while a scale tween grows or shrinks it, so an animation loads few atlases.
    /// </summary>
    public static FontAtlas? AtlasFor(UIFont font, float size, in UIDrawItem item)
    {
        float pixels = size * item.pixelScale;
        int atlasSize;
        // Divides a small scale back out so a slight tween keeps the resting atlas: 38 pixels at
        // scale 0.95 still ask for size 40.
        if (MathF.Abs(item.contentScale - 1f) <= 0.1f) atlasSize = (int)MathF.Round(pixels / MathF.Max(item.contentScale, 1e-3f));
        else
        {
            atlasSize = atlasBuckets[^1];
            foreach (int bucket in atlasBuckets)
            {
                // The next size up, so glyphs are shrunk rather than enlarged: 50 pixels take 64.
                // Above 200 the largest is kept.
                if (bucket >= pixels) { atlasSize = bucket; break; }
            }
        }
        return font.Atlas(Math.Clamp(atlasSize, 6, atlasBuckets[^1]));
    }

    /// <summary>
    /// One line of glyphs from its top-left point (graphic space), shifted by <paramref name="offset"/> in window
    /// pixels (for outlines and shadows).
    /// </summary>
    public void DrawGlyphs(in UIDrawItem item, FontAtlas atlas, UIFont font, float size, ReadOnlySpan<char> text, Vector2 lineTopLeft, Vector2 offset, RayColor color)
    {
        Font f = atlas.Font;
        if (f.BaseSize <= 0 || f.Texture.Id == 0) return;
        // Canvas units per atlas pixel: size 20 from a 40-pixel atlas gives 0.5.
        float toLocal = size / f.BaseSize;
        float pad = f.GlyphPadding;
        float texW = f.Texture.Width, texH = f.Texture.Height;
        Rlgl.CheckRenderBatchLimit(text.Length * 4);
        Rlgl.SetTexture(f.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float pen = lineTopLeft.X;
        foreach (char c in text)
        {
            // A space draws no quad but still moves the pen below.
            if (c != ' ')
            {
                int index = atlas.GlyphOf(c);
                GlyphInfo glyph = f.Glyphs[index];
                Rectangle rec = f.Recs[index];
                // The quad takes in the padding around the glyph, and x and top move out by the
                // same amount, so the glyph itself stays in place.
                float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
                float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
                float x = pen + (glyph.OffsetX - pad) * toLocal;
                float top = lineTopLeft.Y - (glyph.OffsetY - pad) * toLocal;
                float w = (rec.Width + 2f * pad) * toLocal, h = (rec.Height + 2f * pad) * toLocal;
                if (item.axisAligned)
                {
                    Vector2 corner = item.ToScreen(new Vector2(x, top)) + offset;
                    // Only the corner is rounded, after the offset is added; the glyph keeps its
                    // exact size, so its proportions don't change.
                    corner = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
                    float sx = w * MathF.Abs(item.toScreen.M11), sy = h * MathF.Abs(item.toScreen.M22);
                    TexVertex(corner, u0, v0);
                    TexVertex(new Vector2(corner.X, corner.Y + sy), u0, v1);
                    TexVertex(new Vector2(corner.X + sx, corner.Y + sy), u1, v1);
                    TexVertex(new Vector2(corner.X + sx, corner.Y), u1, v0);
                }
                else
                {
                    // Rounding would make rotated glyphs jitter against one another, so here the
                    // four corners are transformed as they are.
                    TexVertex(item.ToScreen(new Vector2(x, top)) + offset, u0, v0);
                    TexVertex(item.ToScreen(new Vector2(x, top - h)) + offset, u0, v1);
                    TexVertex(item.ToScreen(new Vector2(x + w, top - h)) + offset, u1, v1);
                    TexVertex(item.ToScreen(new Vector2(x + w, top)) + offset, u1, v0);
                }
            }
            // The advance depends on the font and size, not on the atlas, so line widths hold when
            // a tween switches atlases.
            pen += font.Advance(c, size);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A thin frame around the focused widget, so keyboard users see where Enter goes.</summary>
    void FocusRing(in UIDrawItem item)
    {
        float gap = 4f, width = 3f;
        Rect r = item.rect;
        // Grows the rectangle by 7 units a side; the lines run half their width inside that edge,
        // which leaves the 4-unit gap clear.
        var outer = new Rect(r.x - gap - width, r.y - gap - width, r.width + 2f * (gap + width), r.height + 2f * (gap + width));
        RayColor ring = new(255, 255, 255, 230);
        FillLine(item, new Vector2(outer.xMin, outer.yMax - width * 0.5f), new Vector2(outer.xMax, outer.yMax - width * 0.5f), width, ring);
        FillLine(item, new Vector2(outer.xMin, outer.yMin + width * 0.5f), new Vector2(outer.xMax, outer.yMin + width * 0.5f), width, ring);
        FillLine(item, new Vector2(outer.xMin + width * 0.5f, outer.yMin), new Vector2(outer.xMin + width * 0.5f, outer.yMax), width, ring);
        FillLine(item, new Vector2(outer.xMax - width * 0.5f, outer.yMin), new Vector2(outer.xMax - width * 0.5f, outer.yMax), width, ring);
    }
}
