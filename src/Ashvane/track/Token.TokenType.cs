/*
 * Selects whether Token treats lengthOrRadius as a straight's length or a curve's radius.
 */
namespace Ashvane;

public sealed partial class Token
{
    public enum TokenType
    {
        Rect = 0,
        Curve = 1,
    }
}
