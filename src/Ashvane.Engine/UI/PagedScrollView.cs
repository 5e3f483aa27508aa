using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;

namespace Ashvane.Engine.UI;

/// <summary>
/// A horizontal strip of pages that snaps to one page at a time. Page i is centred when the content's anchored x is
/// −i × <see cref="pageWidth"/>, so cards go in the content at x = i × pageWidth. The pointer drags it (with
/// resistance past the ends); on release it snaps to the nearest page, or to the next one in the direction of a
/// flick. The arrow keys and <see cref="GoToPage"/> turn pages. It runs on real time, so it works while paused.
/// </summary>
public sealed class PagedScrollView : Behaviour, IDragHandler
{
    public RectTransform? content;

    /// <summary>Width of one page in canvas units; 0 uses the scroll view's own width.</summary>
    public float pageWidth;

    /// <summary>Number of pages; 0 counts the content's active children.</summary>
    public int pageCount;

    /// <summary>Seconds the snap takes to settle (roughly).</summary>
    public float snapTime = 0.18f;

    /// <summary>A release faster than this (canvas units per second) turns the page in the flick's direction.</summary>
    public float flickSpeed = 500f;

    public bool arrowKeys = true;

    public UIEvent<PagedScrollView> onPageChanged = new();

    int page;
    bool dragging;
    float dragStartX, dragStartContentX, lastDragX, velocity;
    float snapVelocity;

    public int currentPage => page;
    public bool isDragging => dragging;

    public float PageWidth
    {
        get
        {
            if (pageWidth > 0f) return pageWidth;
            RectTransform? own = GetComponent<RectTransform>();
            return own != null ? MathF.Max(1f, own.size.X) : 1f;
        }
    }

    public int PageCount
    {
        get
        {
            if (pageCount > 0) return pageCount;
            if (content == null) return 0;
            int count = 0;
            foreach (Transform child in content.transform) if (child.gameObject.activeSelf) count++;
            return count;
        }
    }

    /// <summary>Turns to page <paramref name="index"/> (clamped); at once when <paramref name="animate"/> is false.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        int last = Math.Max(0, PageCount - 1);
        index = Math.Clamp(index, 0, last);
        if (!animate && content != null)
        {
            content.anchoredPosition = new Vector2(-index * PageWidth, content.anchoredPosition.Y);
            snapVelocity = 0f;
        }
        if (index == page) return;
        page = index;
        onPageChanged.Invoke(this);
    }

    protected override void Update()
    {
        if (content == null) return;
        if (arrowKeys && !dragging && !UIInput.inputBlocked)
        {
            if (Input.Input.GetKeyDown(Key.Left)) GoToPage(page - 1);
            if (Input.Input.GetKeyDown(Key.Right)) GoToPage(page + 1);
        }
        if (dragging) return;
        Vector2 at = content.anchoredPosition;
        float target = -page * PageWidth;
        float x = Mathf.SmoothDamp(at.X, target, ref snapVelocity, snapTime, float.MaxValue, MathF.Max(Time.unscaledDeltaTime, 1e-4f));
        if (MathF.Abs(x - target) < 0.05f) { x = target; snapVelocity = 0f; }
        if (x != at.X) content.anchoredPosition = new Vector2(x, at.Y);
    }

    protected override void OnDisable() => dragging = false;

    float CanvasScale()
    {
        Canvas? canvas = GetComponentInParent<Canvas>();
        return canvas != null ? canvas.scaleFactor : 1f;
    }

    void IDragHandler.BeginDrag(Vector2 screen)
    {
        if (content == null) return;
        dragging = true;
        dragStartX = lastDragX = screen.X;
        dragStartContentX = content.anchoredPosition.X;
        velocity = 0f;
        snapVelocity = 0f;
    }

    void IDragHandler.Drag(Vector2 screen)
    {
        if (!dragging || content == null) return;
        float scale = CanvasScale();
        float dt = MathF.Max(Time.unscaledDeltaTime, 1e-4f);
        float step = (screen.X - lastDragX) / scale / dt;
        velocity = velocity * 0.5f + step * 0.5f; // smoothed, so one jittery frame does not decide a flick
        lastDragX = screen.X;

        float x = dragStartContentX + (screen.X - dragStartX) / scale;
        float min = -(PageCount - 1) * PageWidth;
        if (x > 0f) x *= 0.35f; // resistance past the first and the last page
        else if (x < min) x = min + (x - min) * 0.35f;
        content.anchoredPosition = new Vector2(x, content.anchoredPosition.Y);
    }

    void IDragHandler.EndDrag(Vector2 screen)
    {
        if (!dragging || content == null) return;
        dragging = false;
        float width = PageWidth;
        int nearest = (int)MathF.Round(-content.anchoredPosition.X / width);
        int startPage = (int)MathF.Round(-dragStartContentX / width);
        if (MathF.Abs(velocity) >= flickSpeed && nearest == startPage) nearest = startPage + (velocity < 0f ? 1 : -1);
        GoToPage(nearest);
    }
}
