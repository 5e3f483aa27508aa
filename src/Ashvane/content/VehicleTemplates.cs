using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using static Ashvane.TemplateParts;

namespace Ashvane;

/// <summary>
/// The sixteen garage cars ("Players/Player_1".."Player_16") and the five special vehicles ("Players/Bigfoot_1"..
/// "Bigfoot_5") as templates: a rigid body on the Player layer with the car's components, its looks and the slots
/// the effects attach to. Pivots sit at wheel-bottom height.
/// </summary>
public static class VehicleTemplates
{
    public const int CarCount = 16;
    public const float CarMass = 100f;
    const RigidbodyConstraints RacingFreezes = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    static readonly Vector3 CarBox = new(1.9f, 1.3f, 4.3f);
    static readonly Vector3 MonsterBox = new(2.8f, 2.6f, 5.2f);
    static readonly Vector3 PickupBox = new(3.5f, 2f, 5f);

    public static string CarPath(int number) => "Players/Player_" + number;

    public static string SpecialPath(int number) => "Players/Bigfoot_" + number;

    public static void Register()
    {
        for (int n = 1; n <= CarCount; n++)
        {
            int number = n;
            Resources.RegisterTemplate(CarPath(number), root => BuildCar(root, number));
        }
        for (int n = 1; n <= MonsterTruckModel.Count; n++)
        {
            int number = n;
            Resources.RegisterTemplate(SpecialPath(number), root => BuildSpecial(root, number));
        }
    }

    static void BuildCar(GameObject root, int number)
    {
        AddBody(root, CarBox, trigger: false, RyvoGameplay.CarId.Car_1 + (number - 1));
        root.AddComponent<PlayerGameData>().carName = "txt_car_name_" + number;
        AddCommonComponents(root);
        CarModel.Dress(root, CarLooks.Body(number), CarModel.WheelPositions, CarLooks.Wheel(number), CarModel.ShadowSize);
        AddSlots(root, CarBox);
        PlayerFx fx = HandEffects(root);
        RollWheels(root, CarModel.WheelRadius);
        PlayerCarRotation lean = fx.bodySlot!.gameObject.AddComponent<PlayerCarRotation>();
        lean.playerRef = root;
        fx.playerCarRotation = lean;
        SetLayer(root.transform, GameNames.PlayerLayer);
    }

    /// <summary>A special vehicle's box is a trigger: traffic it drives into is destroyed, never a crash.</summary>
    static void BuildSpecial(GameObject root, int number)
    {
        AddBody(root, MonsterBox, trigger: true, RyvoGameplay.CarId.Bigfoot_1 + (number - 1));
        AddCommonComponents(root);
        CarModel.Dress(root, MonsterTruckModel.Body(number - 1), MonsterTruckModel.WheelPositions, MonsterTruckModel.Wheel, new Vector2(3.2f, 5.8f));
        AddSlots(root, MonsterBox);
        PlayerFx fx = HandEffects(root);
        RollWheels(root, MonsterTruckModel.WheelRadius);
        fx.bodySlot!.gameObject.AddComponent<BigfootRotation>().playerRef = root;
        fx.ShieldObj!.transform.localScale = Vector3.Zero;
        SetLayer(root.transform, GameNames.PlayerLayer);
    }

    static void AddBody(GameObject root, Vector3 box, bool trigger, RyvoGameplay.CarId id)
    {
        // Swept contacts gain nothing at road speeds against cars several metres long, and Jitter2's sweep can return
        // NaN for a car closing on a lorry, which then poisons both bodies.
        // Frozen like a racing car from the start: a car swapped in during a run never hears the run's start, which is
        // where the parked car gets these freezes, and would otherwise drift up or down after its first contact.
        VehicleBody.Add(root, CarMass, box, new Vector3(0f, box.Y / 2f, 0f), RacingFreezes, CollisionDetectionMode.Discrete)
            .isTrigger = trigger;
        root.AddComponent<PlayerKinematics>().carId = id;
    }

    static void AddCommonComponents(GameObject root)
    {
        root.AddComponent<PlayerInputs>();
        root.AddComponent<PlayerDraft>();
        root.AddComponent<PlayerFx>();
        root.AddComponent<PlayerSounds>();
    }

    /// <summary>Each of the four wheels rolls as fast as the car travels.</summary>
    static void RollWheels(GameObject root, float wheelRadius)
    {
        PlayerKinematics kinematics = root.GetComponent<PlayerKinematics>()!;
        foreach (string name in CarModel.WheelNames)
        {
            PlayerWheelsRotation wheel = root.transform.Find(name)!.gameObject.AddComponent<PlayerWheelsRotation>();
            wheel.playerRef = kinematics;
            wheel.wheelRadius = wheelRadius;
        }
    }

    /// <summary>The effect slots, headlights and the wide pickup trigger; none is named after an explosion or smoke.</summary>
    static void AddSlots(GameObject root, Vector3 box)
    {
        float halfLength = box.Z / 2f;
        Child(root, GameNames.NitroExplosionSlot, new Vector3(0f, 0.5f, -halfLength));
        Child(root, GameNames.FrontNitroSlot, new Vector3(0f, 0.6f, halfLength));
        Child(root, GameNames.FrontDraftSlot, new Vector3(0f, 0.6f, halfLength));
        Child(root, GameNames.SlipStreamSlot, new Vector3(0f, 0.5f, -halfLength));
        GameObject shield = Child(root, GameNames.ShieldSlot, new Vector3(0f, box.Y / 2f, 0f));
        Child(shield, GameNames.ShieldObject, Vector3.Zero);
        PlayerDraft draft = root.GetComponent<PlayerDraft>()!;
        draft.slipStreamPos_1 = Child(root, "SlipAnchor1", new Vector3(0f, 0.45f, -halfLength)).transform;
        draft.slipStreamPos_2 = Child(root, "SlipAnchor2", new Vector3(0f, box.Y, -halfLength * 0.6f)).transform;
        GameObject headlights = Child(root, "Headlights", Vector3.Zero);
        headlights.tag = GameNames.TunnelLightsTag;
        MeshRenderer lights = headlights.AddComponent<MeshRenderer>();
        var lamps = new Vector2(box.X * 0.32f, box.Y * 0.46f);
        lights.mesh = NightLightsModel.For(box.X, halfLength, -halfLength, lamps, lamps);
        lights.sharedMaterial = NightLightsModel.Material;
        Child(root, "GarageGlow", Vector3.Zero);
        GameObject pickup = Child(root, "PickupTrigger", new Vector3(0f, 0f, 0f));
        pickup.tag = GameNames.PickupTriggerTag;
        BoxCollider trigger = pickup.AddComponent<BoxCollider>();
        trigger.size = PickupBox;
        trigger.center = new Vector3(0f, PickupBox.Y / 2f, 0f);
        trigger.isTrigger = true;
    }

    /// <summary>Hands the car's effects their templates and the slots, holder and shadow they attach to.</summary>
    static PlayerFx HandEffects(GameObject root)
    {
        PlayerFx fx = root.GetComponent<PlayerFx>()!;
        fx.NitroExplosionRef = Effect(PlayerEffectTemplates.NitroExplosion);
        fx.FrontNitroBoostRef = Effect(PlayerEffectTemplates.FrontNitroBoost);
        fx.FrontDraftRef = Effect(PlayerEffectTemplates.FrontDraft);
        fx.SlipStreamRef = Effect(PlayerEffectTemplates.SlipStream);
        fx.LandExplosionRef = Effect(PlayerEffectTemplates.LandExplosion);
        fx.BrokenShieldRef = Effect(PlayerEffectTemplates.BrokenShield);
        fx.MagnetFxRef = Effect(PlayerEffectTemplates.MagnetFx);
        fx.DirtDustRef = Effect(PlayerEffectTemplates.DirtDust);
        fx.ShieldBubbleRef = Effect(PlayerEffectTemplates.ShieldBubble);
        Transform t = root.transform;
        fx.nitroExplosionSlot = t.Find(GameNames.NitroExplosionSlot);
        fx.frontNitroSlot = t.Find(GameNames.FrontNitroSlot);
        fx.frontDraftSlot = t.Find(GameNames.FrontDraftSlot);
        fx.slipStreamSlot = t.Find(GameNames.SlipStreamSlot);
        fx.shieldSlot = t.Find(GameNames.ShieldSlot);
        fx.bodySlot = t.Find(GameNames.CarModelChild);
        fx.ShieldObj = t.Find(GameNames.ShieldSlot + "/" + GameNames.ShieldObject).OrNull()?.gameObject;
        fx.shadow = t.Find(CarModel.ShadowChild).OrNull()?.gameObject;
        return fx;
    }

    static GameObject? Effect(string path) => Resources.Load<GameObject>(path);
}
