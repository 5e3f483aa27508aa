namespace Ashvane.Engine.Objects;

/// <summary>
/// Propagates "active in hierarchy" through a subtree and runs the callbacks of the components whose state flipped.
/// Callbacks may change the hierarchy, so every step re-reads the current state instead of trusting a snapshot.
/// </summary>
internal static class Activation
{
    public static void Refresh(GameObject go)
    {
        bool desired = go.ComputeActiveInHierarchy();
        if (desired == go.activeInHierarchyCache) return;
        go.activeInHierarchyCache = desired;

        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (go.activeInHierarchyCache != desired) break; // a callback flipped this object back
            Component component = components[i];
            if (component.destroyed) continue;
            if (desired) component.OnOwnerActivated();
            else component.OnOwnerDeactivated();
        }

        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            Refresh(child.gameObject);
            // A callback that moved the child under another parent shifted its next sibling into its place.
            if (i < children.Count && !ReferenceEquals(children[i], child)) i--;
        }
    }
}
