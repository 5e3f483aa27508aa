/*
 * Compiles one lit shader variant and feeds its uniforms at two rates: UseFrame sends the values
 * of a camera pass, SetMaterial those of a draw. LitShaders.For calls UseFrame before handing the
 * shader out; SetMaterial must follow, and only then is Material ready for raylib's draw call.
 * Uniforms keep their values between draws, so both methods remember what they last sent and skip
 * repeats.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Engine.Rendering.Backend;

/// <summary>One compiled variant of the lit shader (<see cref="LitVariant"/>) with its uniform locations and the raylib material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly Shader shader;
    /// <summary>
    /// A uniform that the variant does not use gets location -1, and setting it does nothing, so
    /// the setters need no test of the variant.
    /// </summary>
    readonly int lightDirs, lightColors, lightCount, ambient, fogColor, fogRange, viewPos, bend, emissive, texTransform, specular;
    Raylib_cs.Material material;
    Material? lastMaterial;
    EngineColor lastTint;
    uint lastTexture;
    /// <summary>
    /// LitShaders counts passes up from 0, so -1 matches none of them and the first UseFrame
    /// uploads.
    /// </summary>
    int framePass = -1;
    Vector2 passFog;
    bool fogOn;

    public LitShader(LitVariant variant)
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(variant), LitShaderSource.Fragment(variant));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the lit shader ({variant}) did not compile");
        // DrawMeshInstanced feeds the instance matrices to the attribute held in this slot,
        // normally the place of the matModel uniform, which the instanced variant lacks.
        if (variant.HasFlag(LitVariant.Instanced)) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        lightDirs = Raylib.GetShaderLocation(shader, "lightDirs");
        lightColors = Raylib.GetShaderLocation(shader, "lightColors");
        lightCount = Raylib.GetShaderLocation(shader, "lightCount");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        bend = Raylib.GetShaderLocation(shader, "bend");
        emissive = Raylib.GetShaderLocation(shader, "emissive");
        texTransform = Raylib.GetShaderLocation(shader, "texTransform");
        specular = Raylib.GetShaderLocation(shader, "specular");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>
    /// The shader has no fog switch, so fog is pushed out of reach instead: at distance 1000,
    /// clearness is (2e7 - 1000) / 1e7, about 2, clamped to 1, fully clear.
    /// </summary>
    static readonly Vector2 NoFog = new(1e7f, 2e7f);

    public Raylib_cs.Material Material => material;

    /// <summary>Takes the uniforms shared by every draw of camera pass <paramref name="pass"/>, once per pass.</summary>
    public void UseFrame(int pass, in LitFrame frame)
    {
        if (pass == framePass) return;
        framePass = pass;
        // Reads MaxLights entries from each array whatever LightCount says, so both arrays must be
        // at least that long; the shader itself loops over LightCount.
        fixed (Vector3* d = frame.LightDirections) Raylib.SetShaderValueV(shader, lightDirs, d, ShaderUniformDataType.Vec3, LitShaderSource.MaxLights);
        fixed (Vector3* c = frame.LightColors) Raylib.SetShaderValueV(shader, lightColors, c, ShaderUniformDataType.Vec3, LitShaderSource.MaxLights);
        Raylib.SetShaderValue(shader, lightCount, frame.LightCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, ambient, frame.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, frame.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, frame.FogDistances, ShaderUniformDataType.Vec2);
        passFog = frame.FogDistances;
        fogOn = true;
        Raylib.SetShaderValue(shader, viewPos, frame.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bend, frame.Bend, ShaderUniformDataType.Vec3);
        // Makes the next SetMaterial run in full: fogRange now holds the pass's fog, and a fogless
        // material that also ended the previous pass would otherwise be skipped and drawn fogged.
        lastMaterial = null;
    }

    /// <summary>Sets the per-draw material values, skipping them when the previous draw used the same ones.</summary>
    public void SetMaterial(Material m, EngineColor tint, uint textureId)
    {
        // Materials are compared by reference, so a field edited between two matching draws in a
        // row is not sent until a differing draw or the next pass.
        if (ReferenceEquals(m, lastMaterial) && tint == lastTint && textureId == lastTexture) return;
        if (m.fog != fogOn)
        {
            fogOn = m.fog;
            Raylib.SetShaderValue(shader, fogRange, fogOn ? passFog : NoFog, ShaderUniformDataType.Vec2);
        }
        lastMaterial = m;
        lastTint = tint;
        lastTexture = textureId;
        EngineColor c = m.color * tint;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(
            Texture.ToByte(c.r), Texture.ToByte(c.g), Texture.ToByte(c.b), Texture.ToByte(c.a));
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShaderValue(shader, emissive, new Vector4(m.emissive.r, m.emissive.g, m.emissive.b, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, texTransform,
            new Vector4(m.mainTextureOffset.X, m.mainTextureOffset.Y, m.mainTextureScale.X, m.mainTextureScale.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, specular, m.specular, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The albedo map still holds the last texture drawn, which GpuCache owns and unloads; without
    /// the swap, UnloadMaterial would delete it as well.
    /// </summary>
    public void Dispose()
    {
        // The material's default white texture belongs to raylib; unloading the material also unloads our shader.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
    }
}
