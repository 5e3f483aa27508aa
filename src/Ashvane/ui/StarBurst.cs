using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// A burst of stars from the middle of a widget: each child star flies out along its own direction, spinning down
/// to nothing as it fades. The stars are the object's children, made by the builder; they rest hidden.
/// </summary>
public sealed class StarBurst : Behaviour
{
    public float distance = 90f;
    public float duration = 0.6f;

    public void Play()
    {
        gameObject.SetActive(true);
        int count = transform.childCount;
        for (int i = 0; i < count; i++)
        {
            Transform star = transform.GetChild(i);
            Tween.KillTweensOf(star);
            float angle = MathF.Tau * (i + 0.25f) / count;
            star.localPosition = Vector3.Zero;
            star.localScale = Vector3.One;
            star.gameObject.SetActive(true);
            Tween.Move(star, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * distance, duration).SetEase(Ease.OutCubic).SetClock(TweenClock.Unscaled);
            Tween.Scale(star, 0.1f, duration).SetEase(Ease.InQuad).SetClock(TweenClock.Unscaled);
            Graphic? graphic = star.GetComponent<Graphic>();
            if (graphic == null) continue;
            graphic.alpha = 1f;
            Transform shown = star;
            Tween.Fade(graphic, 0f, duration).SetEase(Ease.InQuad).SetClock(TweenClock.Unscaled).OnComplete(() => shown.gameObject.SetActive(false));
        }
    }
}
