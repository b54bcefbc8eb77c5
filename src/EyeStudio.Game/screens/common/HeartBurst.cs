using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// A heart effect that plays each time it is shown: a big heart pops in, a ring of little hearts
/// flies out and fades, and a few hearts float up and fade.
/// </summary>
public sealed class HeartBurst : Behaviour
{
    public const float PopTime = 0.35f, RingTime = 0.9f, FloatTime = 1.2f, HeartHold = 0.7f, HeartFade = 0.5f;

    /// <summary>The big heart in the middle.</summary>
    public Image? heart;

    /// <summary>The ring of little hearts.</summary>
    public Image? ring;

    /// <summary>Hearts that float up from the middle.</summary>
    public List<Image> floaters = new();

    /// <summary>How far the floating hearts rise, in canvas units.</summary>
    public float rise = 160f;

    private Sequence? _play;

    protected override void OnEnable()
    {
        _play?.Kill();
        var play = Tweens.Sequence();
        if (heart != null)
        {
            var t = heart.transform;
            t.localScale = Vector3.Zero;
            SetAlpha(heart, 1f);
            play.Insert(0f, t.DOScale(1f, PopTime).SetEase(Ease.OutBack));
            play.Insert(PopTime + HeartHold, heart.DOFade(0f, HeartFade));
        }
        if (ring != null)
        {
            ring.transform.localScale = new Vector3(0.35f);
            SetAlpha(ring, 1f);
            play.Insert(0.05f, ring.transform.DOScale(1.45f, RingTime).SetEase(Ease.OutCubic));
            play.Insert(0.05f + RingTime * 0.4f, ring.DOFade(0f, RingTime * 0.6f));
        }
        for (int i = 0; i < floaters.Count; i++)
        {
            var floater = floaters[i];
            var t = floater.transform;
            var start = t.localPosition with { Y = 0f };
            t.localPosition = start;
            SetAlpha(floater, 1f);
            float at = 0.1f + 0.12f * i;
            play.Insert(at, t.DOLocalMove(start + new Vector3(0f, rise * (0.8f + 0.2f * (i % 3)), 0f), FloatTime).SetEase(Ease.OutSine));
            play.Insert(at + FloatTime * 0.5f, floater.DOFade(0f, FloatTime * 0.5f));
        }
        _play = play;
    }

    protected override void OnDisable()
    {
        _play?.Kill();
        _play = null;
    }

    private static void SetAlpha(Graphic g, float alpha) => g.color = g.color with { a = alpha };
}
