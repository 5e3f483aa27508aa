namespace Ashvane;

/// <summary>
/// A key station of a car's lower body along z: the underside height, the height of the top edge, how much the top
/// crowns towards the middle, and the half width at the widest point. The body is drawn through these, with wheel
/// arches cut in wherever a wheel sits.
/// </summary>
public readonly record struct BodyStation(float Z, float Floor, float Top, float Crown, float HalfWidth);
