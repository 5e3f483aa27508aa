/*
 * Flattens the canvas hierarchy into arrays that drawing and pointer input can read by index.
 * Build resets the counts, has Visit walk each outermost canvas depth first, and then sorts the
 * collected items; HitTest walks that sorted list backwards. Visit hands inherited state down in a
 * Node and appends to the shared items, clips and selectables. Indices and results describe the
 * last Build only, since the next one overwrites the same arrays.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>
/// One layout pass over every canvas: lays the rect transforms out, places each graphic on the screen with its
/// inherited fade and clip, and sorts them into drawing order. Hit tests run over the same list, top first.
/// The arrays only grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class UIFrame
{
    /// <summary>
    /// What an object passes to its children. It is read-only and built anew per object, so one
    /// branch cannot change what its siblings inherit.
    /// </summary>
    readonly struct Node
    {
        public readonly Rect parentRect;
        public readonly Matrix3x2 parentMatrix;
        public readonly float alpha, contentScale;
        public readonly int clip, canvasOrder;
        public readonly bool blocksRaycasts, interactable;

        public Node(Rect parentRect, Matrix3x2 parentMatrix, float alpha, float contentScale, int clip, int canvasOrder, bool blocksRaycasts, bool interactable)
        {
            this.parentRect = parentRect; this.parentMatrix = parentMatrix; this.alpha = alpha; this.contentScale = contentScale;
            this.clip = clip; this.canvasOrder = canvasOrder; this.blocksRaycasts = blocksRaycasts; this.interactable = interactable;
        }
    }

    /// <summary>
    /// Compares canvas order, then layer, then order. The sequence is unique within a pass, so ties
    /// fall back to hierarchy order and the result is fully determined.
    /// </summary>
    static bool DrawsBefore(in UIDrawItem a, in UIDrawItem b)
    {
        if (a.canvasOrder != b.canvasOrder) return a.canvasOrder < b.canvasOrder;
        if (a.layer != b.layer) return a.layer < b.layer;
        if (a.order != b.order) return a.order < b.order;
        return a.sequence < b.sequence;
    }

    /// <summary>
    /// Insertion sort: the list comes out of the hierarchy already in order except for the few graphics with sorting
    /// values, so this is close to one pass, and unlike Array.Sort with a comparer it allocates nothing.
    /// </summary>
    void SortItems()
    {
        for (int i = 1; i < Count; i++)
        {
            if (!DrawsBefore(items[i], items[i - 1])) continue;
            UIDrawItem moving = items[i];
            int j = i - 1;
            // For orders 0, 0, 5, 0 the last item shifts only the 5 up and stops at the second 0,
            // whose sequence is lower.
            while (j >= 0 && DrawsBefore(moving, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = moving;
        }
    }

    /// <summary>
    /// Array lengths are capacities; only entries below the matching count belong to the current
    /// pass.
    /// </summary>
    UIDrawItem[] items = new UIDrawItem[256];
    Rect[] clips = new Rect[16];
    Selectable[] selectables = new Selectable[64];
    Vector2[] selectableCentres = new Vector2[64];
    /// <summary>
    /// Scratch list shared by all Visit calls, so a visit must finish with it before recursing into
    /// children.
    /// </summary>
    readonly List<Graphic> nodeGraphics = new(4);

    public int Count { get; private set; }
    public int ClipCount { get; private set; }
    public int SelectableCount { get; private set; }

    /// <summary>
    /// The index is not checked against Count, and entries past it may be left over from an earlier
    /// pass.
    /// </summary>
    public ref readonly UIDrawItem this[int index] => ref items[index];
    public Rect Clip(int index) => clips[index];
    public Selectable SelectableAt(int index) => selectables[index];

    /// <summary>Where the middle of a selectable's rectangle lies in the window.</summary>
    public Vector2 SelectableCentre(int index) => selectableCentres[index];

    /// <summary>
    /// Gives -1 for a selectable the last Build did not reach, such as a disabled one.
    /// </summary>
    public int IndexOf(Selectable selectable)
    {
        for (int i = 0; i < SelectableCount; i++)
        {
            if (selectables[i] == selectable) return i;
        }
        return -1;
    }

    public void Build(List<Canvas> canvases)
    {
        Count = 0;
        ClipCount = 0;
        SelectableCount = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            // A canvas below an active one is reached by the outer canvas's walk; starting from it
            // as well would list its graphics twice. Its graphics therefore take the outermost
            // canvas's sorting order.
            if (!canvas.isActiveAndEnabled || HasCanvasAbove(canvas)) continue;
            var root = new Node(canvas.rect, canvas.canvasToScreen, 1f, 1f, -1, canvas.sortingOrder, true, true);
            var children = canvas.transform.children;
            for (int c = 0; c < children.Count; c++) Visit(children[c], root);
        }
        SortItems();
    }

    /// <summary>The top-most graphic that takes the pointer at a window position, or null.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            ref readonly UIDrawItem item = ref items[i];
            if (!item.raycast) continue;
            // Clips are stored in window pixels, so the point is tested before it is converted to
            // the graphic's own space.
            if (item.clip >= 0 && !clips[item.clip].Contains(screen)) continue;
            // A matrix with no inverse, as from a zero scale, covers no area and cannot be hit.
            if (!Matrix3x2.Invert(item.toScreen, out Matrix3x2 toLocal)) continue;
            if (item.rect.Contains(Vector2.Transform(screen, toLocal))) return item.graphic;
        }
        return null;
    }

    static bool HasCanvasAbove(Canvas canvas)
    {
        for (Transform? t = canvas.transform.parent; t is not null; t = t.parent)
        {
            Canvas? outer = t.GetComponent<Canvas>();
            if (outer != null && outer.isActiveAndEnabled) return true;
        }
        return false;
    }

    void Visit(Transform t, in Node parent)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy) return;

        RectTransform? layout = null;
        CanvasGroup? group = null;
        bool masks = false;
        Selectable? selectable = null;
        nodeGraphics.Clear();
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Must stay the first case, or a destroyed component would match its type below
                // and still take part.
                case { destroyed: true }: break;
                case RectTransform r: layout = r; break;
                case Graphic g when g.enabled: nodeGraphics.Add(g); break;
                case CanvasGroup cg when cg.enabled: group = cg; break;
                case RectMask m when m.enabled: masks = true; break;
                case Selectable s when s.enabled: selectable = s; break;
            }
        }

        Rect rect = default;
        // Without a RectTransform the rect stays at its default, and the children are laid out
        // against that.
        if (layout != null)
        {
            layout.Layout(parent.parentRect);
            rect = layout.rect;
        }

        Vector3 position = t.localPosition;
        Vector3 scale3 = t.localScale;
        var scale = new Vector2(scale3.X, scale3.Y);
        if (selectable != null) scale *= selectable.visualScale;
        Quaternion q = t.localRotation;
        // Recovers the turn about Z: for 90 degrees Z and W are both about 0.707, Atan2 gives 45
        // degrees, and doubling restores 90.
        float angle = 2f * MathF.Atan2(q.Z, q.W);
        // Vectors multiply from the left here, so the order is scale, rotate, translate, then the
        // parent's matrix; swapping steps would scale or rotate the offset too.
        Matrix3x2 local = Matrix3x2.CreateScale(scale);
        if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
        local *= Matrix3x2.CreateTranslation(position.X, position.Y);
        Matrix3x2 world = local * parent.parentMatrix;

        float alpha = parent.alpha;
        bool blocks = parent.blocksRaycasts, interactable = parent.interactable;
        if (group != null)
        {
            // Groups only narrow what they inherit: two nested alphas of 0.5 give 0.25, and a flag
            // turned off above cannot be turned on again below.
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
            interactable &= group.interactable;
        }
        float contentScale = parent.contentScale * MathF.Abs(scale.Y);
        // The second matrix row is where a unit step along Y lands, so its length is the scale
        // whatever the rotation: scale 2 turned 90 degrees gives (-2, 0), hence 2.
        float pixelScale = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        // Flips and half turns pass this test, but quarter turns do not, because they move the
        // scale into M12 and M21.
        bool axisAligned = MathF.Abs(world.M12) < 1e-4f && MathF.Abs(world.M21) < 1e-4f;

        for (int i = 0; i < nodeGraphics.Count; i++)
        {
            Graphic g = nodeGraphics[i];
            if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[Count] = new UIDrawItem
            {
                graphic = g, toScreen = world, rect = rect, alpha = alpha, pixelScale = pixelScale, contentScale = contentScale,
                axisAligned = axisAligned, clip = parent.clip, raycast = g.raycastTarget && blocks,
                canvasOrder = parent.canvasOrder, layer = SortingLayers.OrderOf(g.sortingLayerName), order = g.sortingOrder, sequence = Count,
            };
            Count++;
        }

        if (selectable != null)
        {
            // Written on each pass, so a change to a group, including one on this same object,
            // reaches the selectable at the next Build.
            selectable.inheritedInteractable = interactable;
            if (SelectableCount == selectables.Length)
            {
                Array.Resize(ref selectables, selectables.Length * 2);
                // The length read here is already doubled, which keeps both arrays equal so that
                // one capacity check serves both.
                Array.Resize(ref selectableCentres, selectables.Length);
            }
            selectableCentres[SelectableCount] = Vector2.Transform(rect.center, world);
            selectables[SelectableCount++] = selectable;
        }

        // The mask applies to descendants only; this object's own items were stored above with the
        // parent's clip.
        int clip = parent.clip;
        if (masks)
        {
            Rect screenRect = ScreenBounds(world, rect);
            // Intersecting with the inherited clip lets each item carry a single index, however
            // deeply masks nest. The result gets a new entry because siblings still use the
            // parent's.
            if (clip >= 0) screenRect = Rect.Intersect(screenRect, clips[clip]);
            if (ClipCount == clips.Length) Array.Resize(ref clips, clips.Length * 2);
            clips[ClipCount] = screenRect;
            clip = ClipCount++;
        }

        var node = new Node(rect, world, alpha, contentScale, clip, parent.canvasOrder, blocks, interactable);
        var children = t.children;
        for (int c = 0; c < children.Count; c++) Visit(children[c], node);
    }

    /// <summary>
    /// All four corners are needed because rotation or a flip can make any of them the extreme. A
    /// rotated mask thus clips to its upright bounding box: a 10 by 10 square turned 45 degrees
    /// gives about 14.1 by 14.1.
    /// </summary>
    static Rect ScreenBounds(Matrix3x2 m, Rect r)
    {
        Vector2 a = Vector2.Transform(r.min, m), b = Vector2.Transform(r.max, m);
        Vector2 c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m), d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
