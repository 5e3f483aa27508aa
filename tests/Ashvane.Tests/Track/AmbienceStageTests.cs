using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using AmbientName = Ashvane.NeverendingTrackModified.AmbientName;
using Stage = Ashvane.AmbientController.StageConfiguration;

namespace Ashvane.Tests.Track;

public class AmbienceStageTests : GameFixture
{
    AmbientController Controller(params Stage[] stages)
    {
        SceneManager.RegisterScene("stages", _ =>
        {
            var go = new GameObject("Stages");
            go.AddComponent<AmbientController>().ambientConfigurationList = stages.ToList();
        });
        Host.LoadFirstScene("stages");
        Host.Step();
        return GameObject.Find("Stages")!.GetComponent<AmbientController>()!;
    }

    static Stage Make(float min, float max, float singleMin, float singleMax, params AmbientName[] names) => new()
    {
        ambientIdList = names.ToList(), minDurationInMeters = min, maxDurationInMeters = max,
        minSingleAmbientDurationInMeters = singleMin, maxSingleAmbientDurationInMeters = singleMax,
    };

    [Fact]
    public void A_single_stage_without_inside_changes_wraps_to_itself_at_each_end_and_draws_from_its_list()
    {
        AmbientController c = Controller(Make(500f, 500f, -1f, -1f, AmbientName.CB_BEACH, AmbientName.CB_HIGHWAY));
        Assert.Equal(AmbientName.CB_BEACH, c.CurrentAmbient);
        var seen = new HashSet<AmbientName>();
        for (int end = 1; end <= 20; end++)
        {
            c.Advance(end * 500f - 1f);
            Assert.Equal(end * 500f, c.currentAmbientLength);
            c.Advance(end * 500f + 1f);
            Assert.Equal(0, c.currentConfigurationIndex);
            Assert.Equal(-1f, c.nextSingleAmbientLength);
            seen.Add(c.CurrentAmbient);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_stage_length_of_zero_or_less_stops_stage_changes_for_the_rest_of_the_run()
    {
        AmbientController c = Controller(Make(100f, 100f, -1f, -1f, AmbientName.CB_BEACH), Make(0f, 0f, -1f, -1f, AmbientName.CB_TUNNEL));
        c.Advance(101f);
        Assert.Equal((1, -1f), (c.currentConfigurationIndex, c.currentAmbientLength));
        c.Advance(100000f);
        Assert.Equal(AmbientName.CB_TUNNEL, c.CurrentAmbient);
    }

    [Fact]
    public void The_first_change_inside_a_stage_comes_after_the_stage_starts_and_a_new_run_starts_on_the_first_ambience()
    {
        AmbientController c = Controller(Make(1200f, 1200f, -1f, -1f, AmbientName.CB_BEACH),
            Make(2000f, 2000f, 600f, 600f, AmbientName.CB_HIGHWAY, AmbientName.CB_DOWNTOWN));
        Assert.Equal(-1f, c.nextSingleAmbientLength);
        c.Advance(1201f);
        Assert.Equal(1, c.currentConfigurationIndex);
        Assert.Equal(1800f, c.nextSingleAmbientLength);
        c.Advance(1300f);
        Assert.Equal(1800f, c.nextSingleAmbientLength);
        c.Advance(1801f);
        Assert.Equal(2400f, c.nextSingleAmbientLength);

        c.gameObject.SendMessage(Messages.OnStartGame);
        Assert.Equal((0, AmbientName.CB_BEACH, -1f), (c.currentConfigurationIndex, c.CurrentAmbient, c.nextSingleAmbientLength));
    }

    [Fact]
    public void Each_map_s_stages_name_only_its_own_ambiences_and_start_without_inside_changes()
    {
        foreach (RyvoEnvironment.Environments map in new[] { RyvoEnvironment.Environments.CityBeach, RyvoEnvironment.Environments.CityWinter,
                     RyvoEnvironment.Environments.CityDesert, RyvoEnvironment.Environments.CityNight })
        {
            List<Stage> stages = AmbienceStages.Of(map);
            Assert.False(stages[0].ChangesInside);
            Assert.All(stages.SelectMany(s => s.ambientIdList), a => Assert.Equal(map, TrackBlockTemplates.MapOf(a)));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_lighting_preset_sets_the_lights_the_camera_sky_the_ambient_and_the_fog(int index)
    {
        BootToMainScene();
        SceneLightingManager lighting = SceneLightingManager.instance!;
        lighting.SetLightingSetting(index);
        SceneLightingData data = MapLighting.Presets()[index];
        Assert.Equal(data.directLightColor, lighting.directLight!.color);
        Assert.Equal(data.directLightWaterLItensity, lighting.directLightWaterL!.intensity);
        Assert.Equal(data.cameraClearColor, lighting.mainCamera!.backgroundColor);
        Assert.Equal(data.skyTopColor, lighting.mainCamera.skyTopColor);
        Assert.Equal(data.ambientColor, RenderSettings.ambientLight);
        Assert.Equal((true, data.fogColor, data.fogEndDistance), (RenderSettings.fog, RenderSettings.fogColor, RenderSettings.fogEndDistance));
        Assert.Equal(index, lighting.CurrentIndex);
    }
}
