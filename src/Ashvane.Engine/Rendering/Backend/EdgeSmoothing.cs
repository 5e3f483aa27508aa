using System.Numerics;
using Raylib_cs;

namespace Ashvane.Engine.Rendering.Backend;

/// <summary>
/// The anti-aliasing of a window without multisampling: the 3D pass draws into an off-screen target, which is then
/// copied to the screen through a light edge filter that reads five texels a pixel, far cheaper than multisampling on a
/// software rasterizer. The interface drawn afterwards stays sharp.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    // Five texels, read without filtering: where the contrast around a pixel is high, it is blended a little with its
    // neighbour across the edge, the more the pixel differs from its surroundings (a step of a staircase).
    const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 n = texelFetch(texture0, p + ivec2(0, 1), 0).rgb;
            vec3 s = texelFetch(texture0, p - ivec2(0, 1), 0).rgb;
            vec3 e = texelFetch(texture0, p + ivec2(1, 0), 0).rgb;
            vec3 w = texelFetch(texture0, p - ivec2(1, 0), 0).rgb;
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
    bool hasShader;
    RenderTexture2D target;
    bool hasTarget;

    /// <summary>Sends the drawing that follows to the off-screen target, made or remade at the screen's size.</summary>
    public void Begin(int width, int height)
    {
        if (!hasShader)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the edge smoothing shader did not compile");
            hasShader = true;
        }
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            hasTarget = true;
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Back to the screen, and the target onto it through the edge filter.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        int width = target.Texture.Width, height = target.Texture.Height;
        Raylib.BeginShaderMode(shader);
        // The quad only covers the screen: the filter reads the target's texel under each pixel (both count rows from
        // the bottom), so no flip is needed.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        if (hasShader) Raylib.UnloadShader(shader);
        hasTarget = false;
        hasShader = false;
    }
}
