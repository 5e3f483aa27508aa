using System.Numerics;
using Raylib_cs;

namespace Ashvane.Engine.Rendering.Backend;

/// <summary>
/// The off-screen target the 3D pass draws into when the window has no multisampling or the scene is drawn at a
/// lower resolution than the window (<see cref="Platform.QualitySettings.renderScaleRule"/>). It is then drawn over the
/// whole screen through a light edge filter that reads five texels a pixel, far cheaper than multisampling on a
/// software rasterizer, and stretched smoothly when smaller than the screen. The interface drawn afterwards stays
/// sharp at the window's own size.
/// </summary>
internal sealed unsafe class SceneTarget : IDisposable
{
    // Five bilinear taps a texel apart: at full size each lands on a texel's centre and reads it as it is. Where the
    // contrast around a pixel is high, it is blended a little with its neighbour across the edge, the more the pixel
    // differs from its surroundings (a step of a staircase).
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            vec3 n = texture(texture0, uv + vec2(0.0, texel.y)).rgb;
            vec3 s = texture(texture0, uv - vec2(0.0, texel.y)).rgb;
            vec3 e = texture(texture0, uv + vec2(texel.x, 0.0)).rgb;
            vec3 w = texture(texture0, uv - vec2(texel.x, 0.0)).rgb;
            float lm = luma(m), ln = luma(n), ls = luma(s), le = luma(e), lw = luma(w);
            float range = max(lm, max(max(ln, ls), max(le, lw))) - min(lm, min(min(ln, ls), min(le, lw)));
            float blend = clamp(abs((ln + ls + le + lw) * 0.25 - lm) / max(range, 1e-4), 0.0, 1.0);
            blend = blend * blend * 0.5 * step(0.06, range);
            bool across = abs(ln + ls - 2.0 * lm) >= abs(le + lw - 2.0 * lm);
            vec3 other = across ? (abs(ln - lm) > abs(ls - lm) ? n : s) : (abs(le - lm) > abs(lw - lm) ? e : w);
            finalColor = vec4(mix(m, other, blend), 1.0);
        }
        """;

    Shader shader;
    int texelLocation;
    bool hasShader;
    RenderTexture2D target;
    bool hasTarget;
    int screenWidth, screenHeight;

    /// <summary>The target's size, for the cameras that draw into it.</summary>
    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>Sends the drawing that follows to the off-screen target, made or remade at the scaled screen size.</summary>
    public void Begin(int width, int height, float scale)
    {
        if (!hasShader)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the edge smoothing shader did not compile");
            texelLocation = Raylib.GetShaderLocation(shader, "texel");
            hasShader = true;
        }
        (int w, int h) = RenderScale.TargetSize(width, height, scale);
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
            hasTarget = true;
        }
        screenWidth = width;
        screenHeight = height;
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Back to the screen, and the target over all of it through the edge filter.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        int width = target.Texture.Width, height = target.Texture.Height;
        Raylib.BeginShaderMode(shader);
        // The copy covers every pixel with opaque colour: blending would only cost a read of the screen per pixel.
        Rlgl.DisableColorBlend();
        // Render targets keep their rows from the bottom: a negative source height turns the picture upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenWidth, screenHeight),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        if (hasShader) Raylib.UnloadShader(shader);
        hasTarget = false;
        hasShader = false;
    }
}
