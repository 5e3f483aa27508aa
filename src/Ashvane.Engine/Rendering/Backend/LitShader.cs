using System.Numerics;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Engine.Rendering.Backend;

/// <summary>One compiled variant of the lit shader with its uniform locations and the raylib material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly Shader shader;
    readonly int lightDirs, lightColors, lightCount, ambient, fogColor, fogRange, viewPos, bend, emissive, texTransform, specular;
    Raylib_cs.Material material;
    Material? lastMaterial;
    EngineColor lastTint;
    uint lastTexture;

    public LitShader(bool instanced)
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(instanced), LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the lit shader did not compile");
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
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

    public Raylib_cs.Material Material => material;

    /// <summary>Uniforms shared by every draw of a camera pass.</summary>
    public void SetFrame(ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors, int count, Vector3 ambientLight,
        Vector3 fog, Vector2 fogDistances, Vector3 eye, Vector3 bendValues)
    {
        fixed (Vector3* d = directions) Raylib.SetShaderValueV(shader, lightDirs, d, ShaderUniformDataType.Vec3, LitShaderSource.MaxLights);
        fixed (Vector3* c = colors) Raylib.SetShaderValueV(shader, lightColors, c, ShaderUniformDataType.Vec3, LitShaderSource.MaxLights);
        Raylib.SetShaderValue(shader, lightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, fogDistances, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bend, bendValues, ShaderUniformDataType.Vec3);
        lastMaterial = null;
    }

    /// <summary>Sets the per-draw material values, skipping them when the previous draw used the same ones.</summary>
    public void SetMaterial(Material m, EngineColor tint, uint textureId)
    {
        if (ReferenceEquals(m, lastMaterial) && tint == lastTint && textureId == lastTexture) return;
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

    public void Dispose()
    {
        // The material's default white texture belongs to raylib; unloading the material also unloads our shader.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
    }
}
