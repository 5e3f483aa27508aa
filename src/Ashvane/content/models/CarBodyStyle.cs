namespace Ashvane;

/// <summary>The four garage body styles, one per car tier, from the starter hatch to the hypercar.</summary>
public enum CarBodyStyle
{
    Hatch,
    Coupe,
    Supercar,
    Hypercar,
}
