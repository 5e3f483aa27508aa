using System.Numerics;

namespace Ashvane;

/// <summary>
/// One cross-section of a lofted car part at <paramref name="Z"/>: the right half of its outline as (x, y) points from
/// the bottom centre round to the top centre; the left half mirrors it.
/// </summary>
public readonly record struct CarSection(float Z, Vector2[] Outline);
