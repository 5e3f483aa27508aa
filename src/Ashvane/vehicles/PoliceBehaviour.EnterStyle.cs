/*
 * Tells which side a police car comes from, which sets its pace and arrival test.
 */
namespace Ashvane;

public partial class PoliceBehaviour
{
    public enum EnterStyle { FromBehind = 0, FromFront = 1 }
}
