using Ashvane.Engine.Objects;

namespace Ashvane.Engine.UI;

/// <summary>Clips the object's descendants to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Behaviour
{
}
