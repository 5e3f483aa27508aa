namespace Ashvane;

/// <summary>
/// The kinds of block every ambience has: the plain block that always qualifies, one with roadside clutter that
/// grows with difficulty, a rare landmark, and the entry and exit blocks of ambiences with a threshold.
/// </summary>
public enum BlockRole
{
    Plain,
    Props,
    Landmark,
    Entry,
    Exit,
}
