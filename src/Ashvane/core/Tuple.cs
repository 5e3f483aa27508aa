namespace Orvik.Core;

/// <summary>A pair of values.</summary>
public struct Tuple<A, B>
{
    public A First;
    public B Second;

    public Tuple(A first, B second) { First = first; Second = second; }
}
