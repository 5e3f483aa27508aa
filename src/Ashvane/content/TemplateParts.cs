using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>Small pieces every template and scene builder uses: a named child, and a layer given to a whole subtree.</summary>
public static class TemplateParts
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    public static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (Transform child in t) SetLayer(child, layer);
    }
}
