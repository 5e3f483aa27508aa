using System.Numerics;

namespace Ashvane.Engine.UI;

/// <summary>A widget that follows the pointer once a press has moved past the drag threshold (window pixels in, y down).</summary>
internal interface IDragHandler
{
    void BeginDrag(Vector2 screen);
    void Drag(Vector2 screen);
    void EndDrag(Vector2 screen);
}
