using Ashvane.Engine.Hosting;

namespace Ashvane.Tests;

/// <summary>A fresh headless engine with the game's content registered and a data folder of its own, per test.</summary>
public abstract class GameFixture : TempDataFolder
{
    protected GameFixture()
    {
        Host = new HeadlessHost();
        GameBoot.RegisterContent();
    }

    protected HeadlessHost Host { get; }

    /// <summary>Opens the boot scene and runs frames until the main scene is up.</summary>
    protected void BootToMainScene()
    {
        Host.LoadFirstScene(SceneNames.Boot);
        Assert.True(Host.RunUntil(() => LevelRoot.Instance != null, 30), "the main scene did not load");
        Host.Step();
    }

    public override void Dispose()
    {
        Host.Dispose();
        base.Dispose();
    }
}
