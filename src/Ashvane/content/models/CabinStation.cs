namespace Ashvane;

/// <summary>
/// A station of a car's cabin along z: its half width where it stands on the body's top, and the height and half
/// width of its roof. A station whose roof is not above the body closes the windscreen or the rear window.
/// </summary>
public readonly record struct CabinStation(float Z, float BeltHalfWidth, float Roof, float RoofHalfWidth);
