using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Timing;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// What a crash looks like from the driver's seat, beside the camera's shake: the screen's edges flash red and the
/// speed the hit cost rises from the car ("-87 km/h") and fades. It sits on the main camera; the car tells it of each
/// front hit. With reduced flashing the edges stay calm and only the speed shows.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    const float FlashSeconds = 0.35f;
    const float LossSeconds = 1.1f;
    const float LossRise = 0.12f;
    const float MaxEdgeAlpha = 0.6f;

    /// <summary>The four edge bands, top, bottom, left, right, each fading from its screen edge inwards.</summary>
    public Image[] edges = Array.Empty<Image>();
    public Label? speedLoss;
    public Color flashColor = new(1f, 0.22f, 0.12f);

    float flashLeft, lossLeft;
    Vector2 lossAnchor;
    bool showing;

    /// <summary>The car hit something head on and went from <paramref name="speedBefore"/> to <paramref name="speedAfter"/> (m/s).</summary>
    public void OnFrontHit(float speedBefore, float speedAfter, Vector3 carPosition)
    {
        flashLeft = RyvoSettingsManager.ReducedFlashing ? 0f : FlashSeconds;
        lossLeft = LossSeconds;
        Camera? camera = GetComponent<Camera>();
        Vector3 v = camera == null ? new Vector3(0.5f, 0.3f, 1f) : camera.WorldToViewportPoint(carPosition + Vector3.UnitY * 1.6f);
        lossAnchor = new Vector2(Mathf.Clamp(v.X, 0.1f, 0.9f), Mathf.Clamp(v.Y, 0.1f, 0.8f));
        if (speedLoss != null)
        {
            speedLoss.text = $"-{MathF.Max(0f, speedBefore - speedAfter) * VehicleUtils.ToKmh:0} km/h";
            speedLoss.gameObject.SetActive(true);
            // For scripts that pick a crash's frame out of a seeded run.
            Ashvane.Engine.Diagnostics.Log.Debug($"front hit at frame {Time.frameCount}: {speedLoss.text}");
        }
        showing = true;
        Show();
    }

    /// <summary>Whether the flash or the speed loss is still on screen.</summary>
    public bool Showing => showing;

    protected override void Awake() => Hide();

    protected override void Update()
    {
        if (!showing) return;
        float dt = Time.unscaledDeltaTime;
        flashLeft = MathF.Max(0f, flashLeft - dt);
        lossLeft = MathF.Max(0f, lossLeft - dt);
        if (flashLeft <= 0f && lossLeft <= 0f) Hide();
        else Show();
    }

    void Show()
    {
        float flash = flashLeft / FlashSeconds;
        Color edge = flashColor with { a = MaxEdgeAlpha * flash * flash }, clear = flashColor with { a = 0f };
        for (int i = 0; i < edges.Length; i++)
        {
            Image image = edges[i];
            image.gameObject.SetActive(flash > 0f);
            // Top and left bands run from their edge; bottom and right ones towards it.
            bool fromEdge = i is 0 or 2;
            image.color = fromEdge ? edge : clear;
            image.gradientColor = fromEdge ? clear : edge;
        }
        if (speedLoss == null) return;
        float age = 1f - lossLeft / LossSeconds;
        speedLoss.rectTransform.SetAnchors(lossAnchor + new Vector2(0f, LossRise * age), lossAnchor + new Vector2(0f, LossRise * age));
        speedLoss.alpha = age < 0.6f ? 1f : 1f - (age - 0.6f) / 0.4f;
    }

    void Hide()
    {
        showing = false;
        flashLeft = lossLeft = 0f;
        foreach (Image image in edges) image.gameObject.SetActive(false);
        if (speedLoss != null) speedLoss.gameObject.SetActive(false);
    }
}
