namespace Ashvane.Engine.UI;

/// <summary>Named sorting layers that draw in ascending order; unknown names draw with "Default" (0).</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    static readonly Dictionary<string, int> orders = new(StringComparer.OrdinalIgnoreCase) { [Default] = 0 };

    /// <summary>Adds or moves a layer; a higher order draws over lower ones.</summary>
    public static void Set(string name, int order)
    {
        lock (orders) orders[name] = order;
    }

    public static int OrderOf(string? name)
    {
        if (name is null) return 0;
        lock (orders) return orders.TryGetValue(name, out int order) ? order : 0;
    }
}
