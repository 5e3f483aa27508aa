using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The burst over a bar element that an upgrade has just filled: a bright flash that swells and fades, and a ring
/// that widens out of it. It plays once when it appears; whoever makes it destroys it after a second.
/// </summary>
public sealed class GUIElementBurst : Behaviour
{
    public const float Lifetime = 1f;
    const float FlashTime = 0.45f, RingTime = 0.7f;

    public Image? flash, ring;

    protected override void OnEnable()
    {
        Play(flash, 0.7f, 1.6f, FlashTime);
        Play(ring, 0.5f, 2.6f, RingTime);
    }

    static void Play(Image? image, float from, float to, float duration)
    {
        if (image == null) return;
        image.transform.localScale = new Vector3(from);
        image.alpha = 1f;
        Tween.Scale(image.transform, to, duration).SetEase(Ease.OutCubic).SetClock(TweenClock.Unscaled);
        Tween.Fade(image, 0f, duration).SetEase(Ease.OutQuad).SetClock(TweenClock.Unscaled);
    }
}
