using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>What a player car's template must be for the run to drive it.</summary>
public sealed partial class PlayerKinematics : ITemplateCheck
{
    /// <summary>
    /// A garage car crashes into traffic, so its box is solid; a special vehicle destroys what it drives into, so its
    /// box is a trigger, and it has no garage data. A garage car's roof stays under the top of its box, so traffic seen
    /// to touch the car does touch it.
    /// </summary>
    public void Check(List<string> problems)
    {
        bool special = RyvoGameplay.IsSpecialCar(carId);
        BoxCollider? box = GetComponent<BoxCollider>();
        if (box == null)
        {
            problems.Add("needs a box collider");
            return;
        }
        if (box.isTrigger != special) problems.Add(special ? "is a special vehicle, so its box must be a trigger" : "is a garage car, so its box must be solid");
        if (special && GetComponent<PlayerGameData>() != null) problems.Add("is a special vehicle and must carry no garage data");
        Transform? model = transform.Find(GameNames.CarModelChild);
        MeshRenderer? body = model == null ? null : model.GetComponent<MeshRenderer>();
        if (body == null || body.mesh is null)
        {
            problems.Add($"needs its body model '{GameNames.CarModelChild}'");
            return;
        }
        if (special) return; // a monster truck towers over its box on purpose
        float roof = body.mesh.bounds.max.Y, top = box.center.Y + box.size.Y * 0.5f;
        if (roof > top) problems.Add($"has its roof at {roof:F2} m, above the top of its box at {top:F2} m");
    }
}
