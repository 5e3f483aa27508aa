using Ashvane.Engine;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>Registers the game's layers and scenes with a fresh engine and opens the boot scene.</summary>
public static class GameBoot
{
    public static void RegisterContent()
    {
        GameLayers.Register();
        SceneManager.RegisterScene(SceneNames.Boot, BootScene.Build);
        SceneManager.RegisterScene(SceneNames.Main, MainScene.Build);
    }

    public static void Start(EngineRuntime runtime, GameOptions options)
    {
        RegisterContent();
        UIFont.Default = GameFonts.Regular;
        if (options.UiGallery)
        {
            SceneManager.RegisterScene(UiGalleryScene.Name, UiGalleryScene.Build);
            runtime.LoadFirstScene(UiGalleryScene.Name);
            return;
        }
        if (!options.Headless)
        {
            runtime.AddSystem(new TitleOverlay());
            SoundLibrary.Shared.PrepareInBackground();
        }
        runtime.LoadFirstScene(SceneNames.Boot);
    }
}
