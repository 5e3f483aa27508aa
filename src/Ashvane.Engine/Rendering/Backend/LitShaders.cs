namespace Ashvane.Engine.Rendering.Backend;

/// <summary>
/// The variants of the lit shader, each compiled on first use; a variant takes the pass's shared values the first
/// time it draws in that pass.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    readonly LitShader?[] variants = new LitShader?[8];
    LitFrame frame;
    int pass;

    public void BeginPass(in LitFrame passValues)
    {
        frame = passValues;
        pass++;
    }

    /// <summary>The variant for a material's draw: its highlight and texture only when it has them.</summary>
    public LitShader For(Material material, bool instanced, bool textured = false)
    {
        LitVariant variant = (instanced ? LitVariant.Instanced : LitVariant.Plain)
            | (material.specular > 0f ? LitVariant.Specular : LitVariant.Plain)
            | (textured || material.mainTexture is not null ? LitVariant.Textured : LitVariant.Plain);
        LitShader shader = variants[(int)variant] ??= new LitShader(variant);
        shader.UseFrame(pass, frame);
        return shader;
    }

    public void Dispose()
    {
        for (int i = 0; i < variants.Length; i++)
        {
            variants[i]?.Dispose();
            variants[i] = null;
        }
    }
}
