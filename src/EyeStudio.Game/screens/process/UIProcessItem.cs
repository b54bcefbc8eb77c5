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
