/*
 * Runs the start-up on a HeadlessHost, once with the real boot scene and twice with scenes whose
 * documents are incomplete or unreadable. Each test registers its scenes first, then loads one and
 * steps the host, because the outcome appears only as frames run. Success is seen by LevelRoot
 * existing, failure by the runtime quitting with an error in host.Errors.
 */
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane.Tests.Data;

public sealed class StartupTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_boot_scene_loads_the_documents_and_the_clocks_before_the_main_scene()
    {
        GameBoot.RegisterContent();
        host.LoadFirstScene(SceneNames.Boot);
        RyvoDataLoader? loader = RyvoDataLoader.Instance;
        Assert.True(loader != null && loader!.DataIsLoaded);
        Assert.Equal("OK", loader!.GetLocaleString("txt_ok"));
        Assert.True(TimeManager.Instance != null);
        Assert.True(InterpolatedTimeEffects.Get() != null);

        Assert.True(host.RunUntil(() => LevelRoot.Instance != null, 20));
        Assert.Empty(host.Errors);
        Assert.True(EngineObject.IsAlive(loader)); // the managers outlive the boot scene
    }

    [Fact]
    public void A_missing_section_stops_the_start_up_with_a_clear_message()
    {
        // A bare LevelRoot serves as the main scene, so that reaching it would be noticed by the
        // null check at the end.
        SceneManager.RegisterScene(SceneNames.Main, scene => new GameObject("LevelRoot").AddComponent<LevelRoot>());
        SceneManager.RegisterScene("broken boot", scene =>
        {
            var go = new GameObject("DataLoader");
            var loader = go.AddComponent<RyvoDataLoader>();
            // Only two sections are present, both empty, so the others are reported as missing.
            loader.gameConfigXML = new TextAsset("config.xml", "<ashvane_config><cars/><shop/></ashvane_config>");
            loader.gameTextXML = new TextAsset("texts.xml", "<texts><l id=\"en\"/></texts>");
            new GameObject("TimeManager").AddComponent<TimeManager>();
            PreloaderPageBuilder.Build(new GameObject("UIManager").AddComponent<UIManager>().transform).PreloaderSessionBegin();
        });
        host.LoadFirstScene("broken boot");
        host.Step(5);

        Assert.True(host.Runtime.IsQuitting);
        Assert.True(LevelRoot.Instance == null);
        // Exactly one error is allowed, so the missing sections must be gathered into a single
        // message. StartsWith leaves the rest of that list open.
        string error = Assert.Single(host.Errors);
        Assert.StartsWith("Ashvane cannot start: the game configuration (config.xml) has no <boosts>, <special_cars>", error);
    }

    [Fact]
    public void An_unreadable_document_stops_the_start_up()
    {
        SceneManager.RegisterScene("boot without texts", scene =>
        {
            var loader = new GameObject("DataLoader").AddComponent<RyvoDataLoader>();
            loader.gameConfigXML = GameAssets.Text("config.xml");
            loader.gameTextXML = GameAssets.Text("no-such-texts.xml");
        });
        host.LoadFirstScene("boot without texts");
        // A single step has to be enough for the loader to report the document and ask to quit.
        host.Step();
        Assert.True(host.Runtime.IsQuitting);
        Assert.Contains(host.Errors, e => e.Contains("texts.xml could not be read"));
    }
}
