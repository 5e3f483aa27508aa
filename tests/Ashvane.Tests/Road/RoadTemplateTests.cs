/*
 * Inspects the templates that road objects and special vehicles come from, without starting a run.
 * The tests load a template by its path through Resources and read its tag, layer, colliders and
 * components as they stand. The last test skips the templates and measures the generated meshes
 * directly. A failure here points at how an object is put together, not at how it behaves on the
 * road.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Road;

public class RoadTemplateTests : GameFixture
{
    /// <summary>
    /// Hands back the loaded template itself without instantiating it, so the tests only read from
    /// it. A kind with no template gives null, which fails the test at its first use.
    /// </summary>
    static GameObject Template(ObjectType kind) => Resources.Load<GameObject>(RoadObjectTemplates.Path(kind))!;

    [Theory]
    [InlineData(ObjectType.BonusNitro)]
    [InlineData(ObjectType.BonusTime)]
    [InlineData(ObjectType.BonusMoney)]
    [InlineData(ObjectType.BonusMoneyBig)]
    [InlineData(ObjectType.BonusMagnet)]
    [InlineData(ObjectType.BonusShield)]
    public void Bonuses_are_triggers_on_the_bonus_layer_that_bob_only_a_model_child(ObjectType kind)
    {
        GameObject bonus = Template(kind);
        Assert.Equal("Bonus", bonus.tag);
        Assert.Equal(GameNames.BonusLayer, bonus.layer);
        Assert.True(bonus.GetComponent<BoxCollider>()!.isTrigger);
        Assert.False(bonus.GetComponent<Rigidbody>()!.useGravity);
        BonusBehaviour behaviour = bonus.GetComponent<BonusBehaviour>()!;
        Assert.Equal(kind, behaviour.bonusType);
        // The model has to be a direct child: the collider and the rigidbody sit on the root, so
        // bobbing the root would move the trigger along with the picture.
        Assert.True(behaviour.bobbingModel != null && behaviour.bobbingModel!.parent == bonus.transform);
    }

    [Theory]
    [InlineData(ObjectType.Checkpoint)]
    [InlineData(ObjectType.RoadWork)]
    [InlineData(ObjectType.StartGuardRail)]
    [InlineData(ObjectType.CentralGuardRail)]
    [InlineData(ObjectType.EndGuardRail)]
    public void Trigger_only_road_objects_stay_out_of_the_probes(ObjectType kind)
    {
        GameObject obj = Template(kind);
        // The same layer as the deck trigger of the transform truck, whereas the trucks themselves
        // are solid to probes on layer 0.
        Assert.Equal(2, obj.layer);
        Assert.True(obj.GetComponent<BoxCollider>()!.isTrigger);
        // Only the gate needs a body: the spawner's sweep removes what has one.
        Assert.Equal(kind == ObjectType.Checkpoint, obj.GetComponent<Rigidbody>() != null);
    }

    [Fact]
    public void Trucks_keep_their_ramp_within_reach_of_the_hand_over_and_the_transform_truck_carries_every_vehicle()
    {
        foreach (ObjectType kind in new[] { ObjectType.TruckNormal, ObjectType.TruckNitro, ObjectType.TruckTransform })
        {
            GameObject truck = Template(kind);
            BoxCollider box = truck.GetComponent<BoxCollider>()!;
            // The box's rear edge relative to the truck's pivot, negative when it lies behind. A
            // box centred at 1 and 10 long ends at 1 - 5 = -4, which is 4 behind the pivot and
            // within the 4.5 allowed.
            float rearEdge = box.center.Z - box.size.Z * 0.5f;
            Assert.InRange(-rearEdge, 0f, 4.5f);
            Assert.Equal(0, truck.layer);
            Assert.NotNull(truck.GetComponent<OpponentKinematics>());
        }
        TruckBehaviour transform = Template(ObjectType.TruckTransform).GetComponent<TruckBehaviour>()!;
        GameObject deck = transform.changeCarTrigger!;
        Assert.True(deck.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Equal(2, deck.layer);
        // The five vehicles on the deck are for show: the only behaviours allowed in them are mesh
        // renderers. Inactive children are searched too, so a script can't hide in a model that is
        // switched off.
        Assert.All(new[] { transform.bigFootRef_1, transform.bigFootRef_2, transform.bigFootRef_3, transform.bigFootRef_4, transform.bigFootRef_5 },
            model => Assert.DoesNotContain(model!.GetComponentsInChildren<Behaviour>(true), b => b is not MeshRenderer));
    }

    [Fact]
    public void Special_vehicles_are_triggers_without_garage_data_and_roll_their_body()
    {
        for (int n = 1; n <= MonsterTruckModel.Count; n++)
        {
            GameObject special = Resources.Load<GameObject>(VehicleTemplates.SpecialPath(n))!;
            Assert.True(special.GetComponent<BoxCollider>()!.isTrigger);
            Assert.Null(special.GetComponent<PlayerGameData>());
            // The rotation sits on the body child and not on the root, so the trigger collider on
            // the root does not roll with the body.
            Assert.NotNull(special.transform.Find("PlayerCar")!.GetComponent<BigfootRotation>());
        }
    }

    [Fact]
    public void Police_templates_are_tagged_and_no_vehicle_child_is_named_like_an_effect()
    {
        foreach (ObjectType kind in new[] { ObjectType.Police, ObjectType.RoadBlock })
        {
            GameObject police = Template(kind);
            Assert.Equal("Police", police.tag);
            Assert.Equal(kind, police.GetComponent<PoliceBehaviour>()!.behaviour);
            // Inactive objects are included, because the lights may be switched off in the
            // template.
            Assert.NotNull(police.GetComponent<PoliceBehaviour>()!.policeLights!.GetComponentInChildren<ParticleSystem>(true));
        }
        foreach (ObjectType kind in new[] { ObjectType.Police, ObjectType.RoadBlock, ObjectType.TruckNormal, ObjectType.TruckNitro, ObjectType.TruckTransform })
        {
            foreach (Transform child in Template(kind).transform)
            {
                // This matches part of a name and respects case, so a child called SmokeLeft would
                // fail as well.
                Assert.DoesNotContain("Explosion", child.name);
                Assert.DoesNotContain("Smoke", child.name);
            }
        }
    }

    [Fact]
    public void Every_road_model_fits_16_bit_indices_and_carries_glowing_parts()
    {
        Mesh[] models =
        {
            CoinModel.Coin, CoinModel.BigCoin, PickupModel.Nitro, PickupModel.Time, PickupModel.Magnet, PickupModel.Shield,
            CheckpointGateModel.Pylons, CheckpointGateModel.Span, RoadWorksModel.Barrier(new Ashvane.Engine.Mathematics.Color(1f, 0f, 0f)), RoadWorksModel.Lamp,
            MudRailModel.Start, MudRailModel.Middle, MudRailModel.End, TruckModel.Normal, TruckModel.Nitro, TruckModel.Transform,
            TruckModel.BrakeLights, PoliceCarModel.Body, PoliceCarModel.LightBar,
        };
        // 65535 vertices need the indices 0 to 65534, which still fit in 16 bits. The lower bound
        // catches a mesh that came out empty or nearly so.
        Assert.All(models, m => Assert.InRange(m.VertexCount, 24, ushort.MaxValue));
        // One strongly glowing vertex is enough to pass, and only the models listed here are held
        // to it.
        Assert.All(new[] { CoinModel.BigCoin, PickupModel.Nitro, CheckpointGateModel.Pylons, CheckpointGateModel.Span, TruckModel.BrakeLights, PoliceCarModel.LightBar },
            m => Assert.Contains(m.Emission, e => e > 0.5f));
        // The middle mud piece runs back from its pivot, to run forward once turned by 180°.
        Assert.Equal(-MudRailModel.MiddleLength, MudRailModel.Middle.bounds.min.Z, 1);
        // The start piece runs forward from its pivot, with at most 0.2 behind it, so unlike the
        // middle piece it is not built backwards.
        Assert.InRange(MudRailModel.Start.bounds.min.Z, -0.2f, 0f);
    }
}
