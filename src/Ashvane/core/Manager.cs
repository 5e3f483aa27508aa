using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// Singleton base: a manager registers itself when it wakes and clears the slot when destroyed. Get() falls back
/// to a search of the loaded scenes, without storing what it finds.
/// </summary>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    public static T? instance;

    protected override void Awake()
    {
        instance = (T)this; // a mismatched T is an invalid cast, on purpose
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static T? Get()
    {
        if (instance == null) return FindObjectOfType<T>();
        return instance;
    }
}
