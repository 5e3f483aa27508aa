/*
 * Fills the Resources registry with a builder callback for each road object path; a builder turns
 * an empty root into a finished object with colliders, behaviours and mesh children. Register is
 * the entry point, and its lambdas capture the kind, mesh and numbers that the shared builders
 * need. The transform truck's builder loads the display models by path, so those paths must be
 * registered by the time it runs. Where a builder calls SetLayer it does so last, because the call
 * only reaches children that are already attached.
 */
using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;
using static Ashvane.TemplateParts;

namespace Ashvane;

/// <summary>
/// The road objects as templates ("RoadObjects/" + kind): the six bonuses, the checkpoint gate, a road-works
/// barrier per map, the three mud-rail pieces, the three transporter trucks, the police car, the road-block car,
/// and the five mesh-only special vehicles the transform truck carries. Each carries its colliders, layer and tag.
/// </summary>
public static class RoadObjectTemplates
{
    public const string Folder = "RoadObjects/";
    /// <summary>Pickups bob this fast (a little under one bob a second); coins only spin.</summary>
    const float PickupBobbing = 3f;
    static readonly Vector3 BonusTrigger = new(2.4f, 2.4f, 2.4f);
    /// <summary>Vehicles stay on the road and upright until something throws them.</summary>
    const RigidbodyConstraints VehicleConstraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    static readonly Vector3 DeckPlace = new(0f, TruckModel.DeckHeight, 3f);

    /// <summary>Road-works stripes by map (Beach, Winter, Desert, Night).</summary>
    static readonly Color[] BarrierStripes =
    {
        new(0.9f, 0.1f, 0.08f), new(0.1f, 0.35f, 0.85f), new(1f, 0.5f, 0.05f), new(1f, 0.85f, 0.1f),
    };

    /// <summary>
    /// The enum member's name becomes part of the path, so Police gives "RoadObjects/Police" and
    /// renaming the member changes the path.
    /// </summary>
    public static string Path(ObjectType kind) => Folder + kind;

    /// <summary>The road-works barrier themed for a map (its environment value).</summary>
    public static string RoadWorkPath(RyvoEnvironment.Environments environment) => Folder + ObjectType.RoadWork + "_" + RunMaps.Postfix(environment);

    /// <summary>
    /// The index counts from 0 but the name counts from 1: index 0 gives
    /// "RoadObjects/BigfootDisplay_1".
    /// </summary>
    public static string DisplayModelPath(int index) => Folder + "BigfootDisplay_" + (index + 1);

    /// <summary>
    /// Meshes passed straight to RegisterBonus and RegisterMudRail are read during this call, while
    /// those named inside a lambda are read when the builder runs.
    /// </summary>
    public static void Register()
    {
        RegisterBonus(ObjectType.BonusNitro, PickupModel.Nitro, PickupModel.Material, 1.5f, 0, PickupBobbing);
        RegisterBonus(ObjectType.BonusTime, PickupModel.Time, PickupModel.Material, 1.5f, 0, PickupBobbing);
        // The last three arguments are spin, coins given and bobbing. Only the two coin kinds give
        // coins, 5 and 25, and their zero bobbing leaves verticalSpeed at 0.
        RegisterBonus(ObjectType.BonusMoney, CoinModel.Coin, CoinModel.Material, 3f, 5, 0f);
        RegisterBonus(ObjectType.BonusMoneyBig, CoinModel.BigCoin, CoinModel.Material, 2f, 25, 0f);
        RegisterBonus(ObjectType.BonusMagnet, PickupModel.Magnet, PickupModel.Material, 1.5f, 0, PickupBobbing);
        RegisterBonus(ObjectType.BonusShield, PickupModel.Shield, PickupModel.Material, 1.5f, 0, PickupBobbing);
        Resources.RegisterTemplate(Path(ObjectType.Checkpoint), BuildCheckpoint);
        // The loop index is cast to the environment, so the stripes must stay in enum order, and a
        // map without a stripe gets no barrier of its own.
        for (int map = 0; map < BarrierStripes.Length; map++)
        {
            // A local per pass gives each lambda its own colour. A lambda that read map itself
            // would see the loop's final value, 4, which is past the end of the array.
            Color stripe = BarrierStripes[map];
            Resources.RegisterTemplate(RoadWorkPath((RyvoEnvironment.Environments)map), root => BuildRoadWork(root, stripe));
        }
        // The path without a map postfix also resolves, to a barrier with the first map's stripe.
        Resources.RegisterTemplate(Path(ObjectType.RoadWork), root => BuildRoadWork(root, BarrierStripes[0]));
        RegisterMudRail(ObjectType.StartGuardRail, MudRailModel.Start, MudRailModel.StartLength, forward: true);
        RegisterMudRail(ObjectType.CentralGuardRail, MudRailModel.Middle, MudRailModel.MiddleLength, forward: false);
        RegisterMudRail(ObjectType.EndGuardRail, MudRailModel.End, MudRailModel.EndLength, forward: false);
        for (int i = 0; i < MonsterTruckModel.Count; i++)
        {
            // Copied for the same reason as the stripe: a captured i would equal Count in every
            // builder.
            int index = i;
            Resources.RegisterTemplate(DisplayModelPath(index), root => BuildDisplayModel(root, index));
        }
        Resources.RegisterTemplate(Path(ObjectType.TruckNormal), root => BuildTruck(root, TruckBehaviour.TruckType.Normal, TruckModel.Normal));
        Resources.RegisterTemplate(Path(ObjectType.TruckNitro), root => BuildTruck(root, TruckBehaviour.TruckType.Nitro, TruckModel.Nitro));
        Resources.RegisterTemplate(Path(ObjectType.TruckTransform), root => BuildTruck(root, TruckBehaviour.TruckType.Transform, TruckModel.Transform));
        Resources.RegisterTemplate(Path(ObjectType.Police), root => BuildPolice(root, ObjectType.Police));
        Resources.RegisterTemplate(Path(ObjectType.RoadBlock), root => BuildPolice(root, ObjectType.RoadBlock));
    }

    static void RegisterBonus(ObjectType kind, Mesh mesh, Material material, float spin, int coins, float bobbing) =>
        Resources.RegisterTemplate(Path(kind), root => BuildBonus(root, kind, mesh, material, spin, coins, bobbing));

    /// <summary>The trigger sits on the root, which cruises; the model child is what bobs.</summary>
    static void BuildBonus(GameObject root, ObjectType kind, Mesh mesh, Material material, float spin, int coins, float bobbing)
    {
        root.tag = GameNames.BonusTag;
        Rigidbody body = root.AddComponent<Rigidbody>();
        // With no gravity, no drag and a frozen height, the root moves only along X and Z and the
        // body itself does not slow it. Frozen rotation keeps the trigger box from being turned by
        // physics.
        body.useGravity = false;
        body.drag = 0f;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // The box is 2.4 high around y = 1, so it spans -0.2 to 2.2 and reaches slightly below the
        // root's origin.
        Trigger(root, BonusTrigger, new Vector3(0f, 1f, 0f));
        GameObject model = Model(root, "Model", mesh, material);
        BonusBehaviour bonus = root.AddComponent<BonusBehaviour>();
        bonus.bonusType = kind;
        bonus.bonusSpeed = 125f;
        bonus.rotationSpeed = spin;
        bonus.coinsGiven = coins;
        bonus.verticalSpeed = bobbing;
        bonus.bobbingModel = model.transform;
        SetLayer(root.transform, GameNames.BonusLayer);
    }

    /// <summary>A kinematic body, so the spawner's sweep finds and removes the gate behind the car.</summary>
    static void BuildCheckpoint(GameObject root)
    {
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        // Centring the 6-high box at y = 3 stands it on the root's origin; across the road it
        // reaches 9 units to each side.
        Trigger(root, new Vector3(18f, 6f, 2f), new Vector3(0f, 3f, 0f));
        root.AddComponent<CheckpointTrigger>();
        Model(root, "Gate", CheckpointGateModel.Pylons, CheckpointGateModel.Material);
        // The span is a separate child from the pylons so that OverheadFade sits on the overhead
        // part alone.
        Model(root, "GateSpan", CheckpointGateModel.Span, CheckpointGateModel.Material).AddComponent<OverheadFade>();
        SetLayer(root.transform, GameNames.IgnoreRaycastLayer);
    }

    /// <summary>
    /// The only collider added here is a trigger, which reports a car but does not stop it, so any
    /// effect of a hit has to come from RoadWorkBehaviour. The lamp is its own child so that
    /// BlinkingLamp is not on the barrier.
    /// </summary>
    static void BuildRoadWork(GameObject root, Color stripe)
    {
        Trigger(root, new Vector3(3f, 1.2f, 1f), new Vector3(0f, 0.6f, 0f));
        root.AddComponent<RoadWorkBehaviour>().damageLevel = RoadWorkBehaviour.DamageLevel.Medium;
        Model(root, "Barrier", RoadWorksModel.Barrier(stripe), RoadWorksModel.Material);
        Model(root, "Lamp", RoadWorksModel.Lamp, RoadWorksModel.Material).AddComponent<BlinkingLamp>();
        SetLayer(root.transform, GameNames.IgnoreRaycastLayer);
    }

    /// <summary>
    /// The trigger starts at the root's origin and runs the full length to one side of it. For a
    /// length of 20, a forward piece is centred at z = 10 and covers 0 to 20; the others are
    /// centred at -10 and cover -20 to 0. The same length goes to the behaviour, so the two agree.
    /// </summary>
    static void RegisterMudRail(ObjectType kind, Mesh mesh, float length, bool forward) =>
        Resources.RegisterTemplate(Path(kind), root =>
        {
            // Middle and end pieces are built along −z and placed turned by 180°, so in the world all run forward.
            Trigger(root, new Vector3(MudRailModel.Width, 2f, length), new Vector3(0f, 1f, forward ? length * 0.5f : -length * 0.5f));
            GuardRailBehaviour rail = root.AddComponent<GuardRailBehaviour>();
            rail.guardrailType = kind;
            rail.length = length;
            Model(root, "Mud", mesh, MudRailModel.Material);
            SetLayer(root.transform, GameNames.IgnoreRaycastLayer);
        });

    /// <summary>A special vehicle as it sits on a transporter's deck: meshes only.</summary>
    static void BuildDisplayModel(GameObject root, int index)
    {
        Model(root, "Body", MonsterTruckModel.Body(index), CarModel.BodyMaterial);
        // Names and positions are paired by index, so WheelNames needs at least as many entries as
        // WheelPositions, in the same wheel order.
        for (int i = 0; i < MonsterTruckModel.WheelPositions.Length; i++)
        {
            Model(root, CarModel.WheelNames[i], MonsterTruckModel.Wheel, CarModel.WheelMaterial).transform.localPosition = MonsterTruckModel.WheelPositions[i];
        }
    }

    static void BuildTruck(GameObject root, TruckBehaviour.TruckType type, Mesh mesh)
    {
        // The root need not be at the truck's middle, so the box is placed from its edges. With a
        // rear edge of -9 and a front edge of 3, the length is 12 and the centre is -9 + 6 = -3.
        float length = TruckModel.FrontEdge - TruckModel.RearEdge;
        BoxCollider box = VehicleBody.Add(root, 100f, new Vector3(TruckModel.Width, 4f, length),
            new Vector3(0f, 2f, TruckModel.RearEdge + length * 0.5f), VehicleConstraints);
        OpponentKinematics vehicle = root.AddComponent<OpponentKinematics>();
        vehicle.vehicleId = OpponentKinematics.OpponentId.TrafficGeneric;
        vehicle.IsTruck = true;

        TruckBehaviour truck = root.AddComponent<TruckBehaviour>();
        truck.truckType = type;
        truck.truckModel = Model(root, "TruckModel", mesh, TruckModel.Material);
        truck.lightsStop = Model(root, "BrakeLights", TruckModel.BrakeLights, TruckModel.Material);
        // The brake lights start hidden; truck.lightsStop keeps the reference needed to show them.
        truck.lightsStop.SetActive(false);
        truck.shadow = Child(root, "veh_shadow", Vector3.Zero);
        truck.shadow.AddComponent<MeshRenderer>();
        BlobShadow shadow = truck.shadow.AddComponent<BlobShadow>();
        // The extra unit lets the shadow reach half a unit past each end, once it is moved below
        // under the box's centre instead of the root's origin.
        shadow.size = new Vector2(3.2f, length + 1f);
        truck.shadow.transform.localPosition = new Vector3(0f, 0f, box.center.Z);
        Child(root, "lights_headlights", new Vector3(0f, 1.3f, TruckModel.FrontEdge));
        vehicle.tunnelLights = new[] { NightLights(root, TruckModel.NightLights) };
        if (type == TruckBehaviour.TruckType.Transform)
        {
            // These are empty anchors at the rear edge, one on each side. No reference is kept
            // here, so their names matter to any lookup through the hierarchy.
            Child(root, "Fx_scrape_sparks1", new Vector3(-1f, 0.1f, TruckModel.RearEdge));
            Child(root, "Fx_scrape_sparks2", new Vector3(1f, 0.1f, TruckModel.RearEdge));
            truck.carPlaceholder = Child(root, "CarPlaceholder", DeckPlace);
            // The deck is a child of its own so that its trigger, layer and ChangeCarBehaviour
            // stay apart from the truck's solid body box. It sits at the root's origin, so truck
            // coordinates apply unchanged.
            GameObject deck = Child(root, "DeckTrigger", Vector3.Zero);
            // The trigger covers the stretch from the rear edge to the deck's end, centred on
            // their average: edges of -9 and 1 give a size of 10 and a centre of -4. Vertically it
            // spans 2 to 6, which overlaps the top half of the 4-high body box and continues above
            // it.
            Trigger(deck, new Vector3(TruckModel.Width + 0.2f, 4f, TruckModel.DeckEnd - TruckModel.RearEdge), new Vector3(0f, 4f, (TruckModel.RearEdge + TruckModel.DeckEnd) * 0.5f));
            deck.AddComponent<ChangeCarBehaviour>();
            deck.layer = GameNames.IgnoreRaycastLayer;
            truck.changeCarTrigger = deck;
            // The assignment below reads entries 0 to 4, so Count must be at least 5 or it throws;
            // further models would be loaded but not handed to the truck. A load that returns null
            // leaves that reference null.
            GameObject?[] models = new GameObject?[MonsterTruckModel.Count];
            for (int i = 0; i < models.Length; i++) models[i] = Resources.Load<GameObject>(DisplayModelPath(i));
            (truck.bigFootRef_1, truck.bigFootRef_2, truck.bigFootRef_3, truck.bigFootRef_4, truck.bigFootRef_5) = (models[0], models[1], models[2], models[3], models[4]);
        }
    }

    static void BuildPolice(GameObject root, ObjectType behaviour)
    {
        root.tag = GameNames.PoliceTag;
        // Unlike the trucks, the car is centred on its root along z; the 1.5-high box centred at
        // 0.75 stands on the origin.
        VehicleBody.Add(root, 100f, new Vector3(1.95f, 1.5f, PoliceCarModel.Length), new Vector3(0f, 0.75f, 0f), VehicleConstraints);
        root.AddComponent<OpponentKinematics>().vehicleId = OpponentKinematics.OpponentId.TrafficPolice;

        Model(root, GameNames.CarModelChild, PoliceCarModel.Body, CarModel.BodyMaterial);
        for (int i = 0; i < PoliceCarModel.WheelPositions.Length; i++)
        {
            Model(root, CarModel.WheelNames[i], CarModel.Wheel, CarModel.WheelMaterial).transform.localPosition = PoliceCarModel.WheelPositions[i];
        }
        GameObject shadow = Child(root, "Shadow", Vector3.Zero);
        shadow.AddComponent<MeshRenderer>();
        shadow.AddComponent<BlobShadow>().size = new Vector2(2.4f, 5.2f);
        // The lookup relies on OpponentKinematics having been added above, before the lights
        // existed.
        root.GetComponent<OpponentKinematics>()!.tunnelLights = new[] { NightLights(root, PoliceCarModel.NightLights) };
        GameObject lights = Model(root, "PoliceLights", PoliceCarModel.LightBar, CarModel.BodyMaterial);
        AddLightBarParticles(lights);

        AudioSource siren = root.AddComponent<AudioSource>();
        siren.clip = SoundLibrary.Shared.Get(SoundNames.PoliceSiren);
        siren.loop = true;
        // The siren stays silent until something plays it, then loops; a spatial blend of 1 makes
        // it fully positional.
        siren.playOnAwake = false;
        siren.spatialBlend = 1f;
        siren.maxDistance = 120f;

        PoliceBehaviour police = root.AddComponent<PoliceBehaviour>();
        police.behaviour = behaviour;
        police.enterStyle = PoliceBehaviour.EnterStyle.FromFront;
        police.keepDistance = 40f;
        police.lifeTime = 8f;
        police.clampSpeedAt = 330f;
        police.policeLights = lights;
        police.shadow = shadow;
        // This is the one structural difference between the two kinds: the road-block car is built
        // the same way but does not get the seeking behaviour.
        if (behaviour == ObjectType.Police) root.AddComponent<SeekForPlayerBehaviour>();
    }

    /// <summary>The vehicle's lights for the night and tunnels, off until the vehicle switches them on.</summary>
    static GameObject NightLights(GameObject root, Mesh mesh)
    {
        GameObject lights = Model(root, "Headlights", mesh, NightLightsModel.Material);
        lights.tag = GameNames.TunnelLightsTag;
        // Both callers store the returned object in tunnelLights, which gives the vehicle a handle
        // on it while it is inactive.
        lights.SetActive(false);
        return lights;
    }

    /// <summary>Red flashes over the left lens and, as its child, blue over the right, so playing one plays both.</summary>
    static void AddLightBarParticles(GameObject lights)
    {
        // The light bar object itself sits at the root's origin, so the bar's position has to be
        // added here. Blue is placed relative to red: -0.38 + 0.76 = 0.38, the mirrored spot on
        // the right.
        Vector3 leftLens = PoliceCarModel.LightBarPosition + new Vector3(-0.38f, 0.1f, 0f);
        ParticleSystem red = Flashes(lights, "FlashRed", leftLens, new Color(1f, 0.1f, 0.1f));
        Flashes(red.gameObject, "FlashBlue", new Vector3(0.76f, 0f, 0f), new Color(0.2f, 0.4f, 1f));

        static ParticleSystem Flashes(GameObject parent, string name, Vector3 localPosition, Color color)
        {
            GameObject go = Child(parent, name, localPosition);
            ParticleSystem flashes = go.AddComponent<ParticleSystem>();
            // The strobe is added before the emission settings because its rate and lifetime are
            // copied into the particle system below.
            GentleFlashing strobe = go.AddComponent<GentleFlashing>();
            flashes.playOnAwake = false;
            flashes.emissionRate = strobe.strobeRate;
            flashes.startLifetime = strobe.strobeLifetime;
            // Zero speed keeps each flash at its lens, where it fades out while growing from 0.9
            // towards 0.9 × 1.4 = 1.26.
            flashes.startSpeed = 0f;
            flashes.startSize = 0.9f;
            flashes.endSizeMultiplier = 1.4f;
            flashes.maxParticles = 8;
            flashes.colorOverLifetime = new[] { color.WithAlpha(0.9f), color.WithAlpha(0f) };
            return flashes;
        }
    }

    /// <summary>
    /// Size is the full extent, not half of it, and the centre is relative to the object that
    /// receives the box.
    /// </summary>
    static void Trigger(GameObject go, Vector3 size, Vector3 center)
    {
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.size = size;
        trigger.center = center;
        trigger.isTrigger = true;
    }

    /// <summary>
    /// The child starts at the parent's origin, so the mesh must be modelled in the parent's
    /// coordinates or the caller must move the returned object, as the wheel loops do. The material
    /// is shared, so changing it affects the other objects that use it.
    /// </summary>
    static GameObject Model(GameObject parent, string name, Mesh mesh, Material material)
    {
        GameObject go = Child(parent, name, Vector3.Zero);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return go;
    }
}
