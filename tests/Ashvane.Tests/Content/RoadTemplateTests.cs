/*
 * Checks that road templates agree with the path they are loaded from, and that the road models
 * keep within limits of vertex count, glow and extent. The template tests load an object by path,
 * through Template or VehicleTemplates.SpecialPath, and look at the component that gives it its
 * behaviour. The mesh test works on the static models directly and loads no template. GameFixture
 * is the base because templates are built as live game objects.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Content;

public class RoadTemplateTests : GameFixture
{
    /// <summary>
    /// A null result passes the ! unnoticed and shows up in the calling test as a null reference
    /// exception, not as a failed assertion.
    /// </summary>
    static GameObject Template(ObjectType kind) => Resources.Load<GameObject>(RoadObjectTemplates.Path(kind))!;

    // Layers, tags, triggers, bodies, the trucks' ramps and the police lights are template checks of the components
    // (TemplateCheckTests); what stays here is what a template cannot know about itself: which kind it was built as.

    [Theory]
    [InlineData(ObjectType.BonusNitro)]
    [InlineData(ObjectType.BonusTime)]
    [InlineData(ObjectType.BonusMoney)]
    [InlineData(ObjectType.BonusMoneyBig)]
    [InlineData(ObjectType.BonusMagnet)]
    [InlineData(ObjectType.BonusShield)]
    public void Each_pickup_template_gives_the_pickup_of_its_path(ObjectType kind) =>
        Assert.Equal(kind, Template(kind).GetComponent<BonusBehaviour>()!.bonusType);

    [Theory]
    [InlineData(ObjectType.Police)]
    [InlineData(ObjectType.RoadBlock)]
    public void Each_police_template_chases_or_blocks_as_its_path_says(ObjectType kind) =>
        Assert.Equal(kind, Template(kind).GetComponent<PoliceBehaviour>()!.behaviour);

    [Fact]
    public void Special_vehicles_roll_their_body()
    {
        // Special vehicles are numbered from 1, so the loop includes Count itself.
        for (int n = 1; n <= MonsterTruckModel.Count; n++)
        {
            GameObject special = Resources.Load<GameObject>(VehicleTemplates.SpecialPath(n))!;
            Assert.NotNull(special.transform.Find(GameNames.CarModelChild)!.GetComponent<BigfootRotation>());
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
        // A 16-bit index ends at 65535, so a mesh with 65535 vertices, numbered from 0, still
        // fits. The lower bound turns away an empty or nearly empty mesh.
        Assert.All(models, m => Assert.InRange(m.VertexCount, 24, ushort.MaxValue));
        Assert.All(new[] { CoinModel.BigCoin, PickupModel.Nitro, CheckpointGateModel.Pylons, CheckpointGateModel.Span, TruckModel.BrakeLights, PoliceCarModel.LightBar },
            m => Assert.Contains(m.Emission, e => e > 0.5f));
        // The middle mud piece runs back from its pivot, to run forward once turned by 180°.
        Assert.Equal(-MudRailModel.MiddleLength, MudRailModel.Middle.bounds.min.Z, 1);
        // The start piece may reach at most 0.2 behind its pivot, and may not begin ahead of it.
        Assert.InRange(MudRailModel.Start.bounds.min.Z, -0.2f, 0f);
    }
}
