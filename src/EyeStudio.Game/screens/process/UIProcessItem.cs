using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>One step's marker on the progress bar: "to do" until the step's progress reaches 1, then "done" with a little pop.</summary>
public sealed class UIProcessItem : Behaviour
{
    public const float PopFrom = 0.75f, PopTime = 0.35f;

    public Image? undone;
    public Image? done;

    /// <summary>The ring that fills around the marker as the step's paint covers its target.</summary>
    public Image? fill;

    /// <summary>How fast the ring catches up with a new measurement (share per second).</summary>
    public const float FillRate = 1.5f;

    /// <summary>The share the ring is filling towards.</summary>
    public float Coverage { get; private set; }

    /// <summary>Lets the ring fill towards <paramref name="share"/> (0 to 1) of the way round.</summary>
    public void SetCoverage(float share) => Coverage = Math.Clamp(share, 0f, 1f);

    protected override void Update()
    {
        if (fill == null || fill.fillAmount == Coverage) return;
        float step = FillRate * Time.deltaTime;
        fill.fillAmount = Math.Abs(Coverage - fill.fillAmount) <= step ? Coverage : fill.fillAmount + MathF.Sign(Coverage - fill.fillAmount) * step;
    }

    /// <summary>Turns the marker to done when <paramref name="value"/> is exactly 1; any other value changes nothing.</summary>
    public void SetProValue(float value)
    {
        if (value != 1f) return;
        if (undone != null) undone.gameObject.SetActive(false);
        if (done == null) return;
        var mark = done.transform;
        done.gameObject.SetActive(true);
        Tweens.Kill(mark);
        mark.localScale = new Vector3(PopFrom);
        mark.DOScale(1f, PopTime);
    }
}
