namespace Ashvane.Engine.Objects;

public static class EngineObjectExtensions
{
    /// <summary>
    /// The object itself while it is alive, a true null once it is destroyed or missing, so ?. and ?? after it are
    /// safe: <c>target.OrNull()?.SetActive(false)</c>.
    /// </summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => EngineObject.IsAlive(obj) ? obj : null;
}
