namespace Ashvane.Engine.Messaging;

public enum SendMessageOptions
{
    /// <summary>No handler on the target logs an error naming the method.</summary>
    RequireReceiver,
    DontRequireReceiver,
}
