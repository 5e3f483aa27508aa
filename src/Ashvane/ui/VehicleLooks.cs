using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Copies what a vehicle looks like, and nothing else: every active object of its hierarchy that carries a mesh, with
/// its place, its mesh and its material, and its blob shadow; no physics, behaviour, sound or effect comes along, nor
/// the headlight pools the road lights at night (they would stream across the showroom's floor).
/// </summary>
public static class VehicleLooks
{
    /// <summary>
    /// A copy of <paramref name="source"/>'s looks under <paramref name="parent"/>; <paramref name="remap"/> replaces
    /// each mesh's material (a mirror image's), and a remapped copy has no shadow.
    /// </summary>
    public static GameObject Copy(Transform source, Transform parent, Func<Material, Material>? remap)
    {
        var copy = new GameObject(source.name);
        copy.transform.SetParent(parent, false);
        CopyChildren(source, copy.transform, remap);
        return copy;
    }

    static void CopyChildren(Transform source, Transform target, Func<Material, Material>? remap)
    {
        for (int i = 0; i < source.childCount; i++)
        {
            Transform child = source.GetChild(i);
            if (!child.gameObject.activeSelf || child.CompareTag(GameNames.TunnelLightsTag) || !HasLooks(child, remap is null)) continue;
            var copy = new GameObject(child.name);
            copy.transform.SetParent(target, false);
            copy.transform.localPosition = child.localPosition;
            copy.transform.localRotation = child.localRotation;
            copy.transform.localScale = child.localScale;
            CopyLooks(child.gameObject, copy, remap);
            CopyChildren(child, copy.transform, remap);
        }
    }

    static void CopyLooks(GameObject from, GameObject to, Func<Material, Material>? remap)
    {
        MeshRenderer? renderer = from.GetComponent<MeshRenderer>();
        if (renderer == null || from.GetComponent<ParticleSystem>() != null) return;
        BlobShadow? shadow = from.GetComponent<BlobShadow>();
        if (shadow != null)
        {
            if (remap is not null) return;
            // The shadow brings its own mesh and material when it wakes.
            to.AddComponent<MeshRenderer>();
            BlobShadow blob = to.AddComponent<BlobShadow>();
            (blob.size, blob.opacity, blob.heightOffset, blob.fadeHeight) = (shadow.size, shadow.opacity, shadow.heightOffset, shadow.fadeHeight);
            return;
        }
        if (renderer.sharedMaterial == null) return;
        MeshRenderer copy = to.AddComponent<MeshRenderer>();
        copy.mesh = renderer.mesh;
        copy.color = renderer.color;
        copy.sharedMaterial = remap is null ? renderer.sharedMaterial : remap(renderer.sharedMaterial);
    }

    // An object is worth copying when it or anything under it draws a mesh (shadows only in a plain copy).
    static bool HasLooks(Transform t, bool withShadows)
    {
        MeshRenderer? renderer = t.GetComponent<MeshRenderer>();
        if (renderer != null && (withShadows || t.GetComponent<BlobShadow>() == null) && t.GetComponent<ParticleSystem>() == null) return true;
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.gameObject.activeSelf && HasLooks(child, withShadows)) return true;
        }
        return false;
    }
}
