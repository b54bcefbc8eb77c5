using System.Numerics;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// An idle attention effect: every <see cref="cd"/> seconds of game time the widget gives a
/// fading scale shake that settles back at <see cref="initScale"/>. The first shake comes on
/// the first frame.
/// </summary>
public sealed class UIAnim_DoSacle : Behaviour
{
    private const float Randomness = 90f;

    public float cd = 5f;
    public float duration = 1f;
    public float strength = 0.25f;
    public int vibrato = 8;
    public Vector3 initScale = Vector3.One;

    /// <summary>The game time of the next shake.</summary>
    public float nextTime;

    private Tweener? _shake;

    protected override void Update()
    {
        float now = Time.time;
        if (now < nextTime) return;
        nextTime = now + cd;
        // One shake serves every cycle: it is played again with new swings instead of being made anew.
        bool reused = _shake != null && _shake.Reshake(duration, new Vector3(strength), vibrato, Randomness, true);
        if (!reused) _shake?.Kill();
        transform.localScale = initScale;
        if (!reused) _shake = transform.DOShakeScale(duration, strength, vibrato, Randomness, true).From();
    }

    protected override void OnDestroy() => _shake?.Kill();

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _shake = null;
    }
}
