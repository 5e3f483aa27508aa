/*
 * Keeps the scene names in one place; ScenePreloader loads Main.
 */
namespace Ashvane;

public static class SceneNames
{
    public const string Boot = "boot";
    public const string Main = "scene";
}
