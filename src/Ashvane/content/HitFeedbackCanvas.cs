/*
 * Builds the canvas and hands its four edge images and label to the given HitFeedback through
 * edges and speedLoss. Nothing here animates them: the bands start fully clear and the label
 * empty.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The crash feedback's canvas, under the game's own interface: four bands along the screen's edges that fade
/// inwards, and the bold red speed-loss label; all hidden until a hit.
/// </summary>
public static class HitFeedbackCanvas
{
    /// <summary>
    /// Share of the height the top and bottom bands take; the side bands take 0.6 of it, 0.12 of
    /// the width, so on a 16:9 screen they look about as thick (1.92 against 1.8).
    /// </summary>
    const float Band = 0.2f;
    static readonly Color LossColor = new(1f, 0.32f, 0.22f);

    public static void Build(Transform parent, HitFeedback feedback)
    {
        Canvas canvas = UIFactory.Canvas("HitFeedbackCanvas", sortingOrder: -10);
        canvas.transform.SetParent(parent, false);
        Transform root = canvas.transform;
        feedback.edges = new[]
        {
            Edge(root, "EdgeTop", new Vector2(0f, 1f - Band), Vector2.One, GradientDirection.Vertical),
            Edge(root, "EdgeBottom", Vector2.Zero, new Vector2(1f, Band), GradientDirection.Vertical),
            Edge(root, "EdgeLeft", Vector2.Zero, new Vector2(Band * 0.6f, 1f), GradientDirection.Horizontal),
            Edge(root, "EdgeRight", new Vector2(1f - Band * 0.6f, 0f), Vector2.One, GradientDirection.Horizontal),
        };
        Label loss = UIFactory.Label(root, "SpeedLoss", "", 46f, new Vector2(360f, 70f), LossColor);
        loss.font = GameFonts.Bold;
        loss.effect = TextEffect.Outline;
        feedback.speedLoss = loss;
    }

    static Image Edge(Transform root, string name, Vector2 min, Vector2 max, GradientDirection direction)
    {
        Image image = UIFactory.Image(root, name, Vector2.Zero, Color.Clear);
        image.rectTransform.SetAnchors(min, max);
        // The anchors already span the band, so zero extra size makes the image fill them exactly
        // at any resolution.
        image.rectTransform.sizeDelta = Vector2.Zero;
        image.gradient = direction;
        image.raycastTarget = false;
        return image;
    }
}
