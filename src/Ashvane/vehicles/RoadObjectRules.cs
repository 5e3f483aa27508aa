using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane;

/// <summary>Rules that several road objects' template checks share.</summary>
public static class RoadObjectRules
{
    /// <summary>The car drives through it and the vehicles' ray probes look past it: a trigger box on the ignore-raycast layer.</summary>
    public static void ProbeProofTrigger(GameObject obj, List<string> problems)
    {
        BoxCollider? box = obj.GetComponent<BoxCollider>();
        if (box == null || !box.isTrigger) problems.Add("needs a trigger box: the car drives through it");
        if (obj.layer != GameNames.IgnoreRaycastLayer) problems.Add("must sit on the ignore-raycast layer, or the vehicles' probes take it for traffic");
    }

    /// <summary>The spawner's sweep behind the car removes what has a body: only what it must remove may have one.</summary>
    public static void BodyOnlyWhenSwept(GameObject obj, bool swept, List<string> problems)
    {
        bool hasBody = obj.GetComponent<Rigidbody>() != null;
        if (swept && !hasBody) problems.Add("needs a body, or the spawner's sweep never removes it behind the car");
        if (!swept && hasBody) problems.Add("must have no body, or the spawner's sweep removes it before its time");
    }

    /// <summary>The pool finds an object's pooled effects by their names, so no child of a vehicle may carry one.</summary>
    public static void NoChildNamedLikeAnEffect(GameObject obj, List<string> problems)
    {
        foreach (Transform child in obj.transform)
        {
            if (child.name.Contains("Explosion", StringComparison.Ordinal) || child.name.Contains("Smoke", StringComparison.Ordinal))
                problems.Add($"has a child named '{child.name}', which the pool would take for one of its effects");
        }
    }
}
