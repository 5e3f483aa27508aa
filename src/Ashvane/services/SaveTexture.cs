using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Storage;

namespace Ashvane;

/// <summary>
/// A developer's helper: when it starts, the main texture of its renderer's material is written as a PNG to
/// "Test/test.png" in the game's data folder.
/// </summary>
public sealed class SaveTexture : Behaviour
{
    public const string TestFolder = "Test", TestFile = "test.png";

    public MeshRenderer? renderer;

    protected override void Start()
    {
        Texture? texture = renderer == null || renderer.sharedMaterial is null ? null : renderer.sharedMaterial.mainTexture;
        if (texture is not null) SaveTextureAsPNG(texture, Application.persistentDataPath);
    }

    /// <summary>Writes <paramref name="texture"/> to "Test/test.png" under <paramref name="fullPath"/>; false (logged) when it cannot.</summary>
    public static bool SaveTextureAsPNG(Texture texture, string fullPath)
    {
        string file = Path.Combine(fullPath, TestFolder, TestFile);
        try
        {
            byte[] png = PngEncoder.Encode(texture);
            SmallFile.WriteAtomic(file, png);
            Log.Info($"{png.Length / 1024}Kb was saved as: {fullPath}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The texture {texture.Name} could not be saved to {file}: {e.Message}");
            return false;
        }
    }
}
