namespace Ashvane;

/// <summary>The five kinds of place an ambience is; each map has four of them.</summary>
public enum AmbienceKind
{
    Beach,
    Downtown,
    Tunnel,
    Highway,
    Bridge,
}
