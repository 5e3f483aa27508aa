using Ashvane.Engine.Objects;

namespace Orvik.Core;

/// <summary>One receiver of an action: the object to message and the method name to call on it.</summary>
public readonly struct ActionTarget
{
    public readonly GameObject gameObject;
    public readonly string method;

    public ActionTarget(GameObject gameObject, string method)
    {
        this.gameObject = gameObject;
        this.method = method;
    }
}
