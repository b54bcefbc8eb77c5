using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// The hall's entry and exit: its top widgets slide in from above and its bottom widgets from
/// below (one after another, landing with a wobble), its small widgets grow in, and a few
/// objects show only while the hall is in. The rest values are recorded when the hall is made,
/// and the entry plays at once. While the hall is in, a drag looks around the room.
/// </summary>
public sealed class UIHallAnima : Behaviour
{
    /// <summary>How far off their rest place the sliding widgets start and leave to (canvas units).</summary>
    public const float SlideDistance = 500f;

    public const float SlideTime = 0.8f;
    public const float DownStagger = 0.1f;
    public const float GrowTime = 0.5f;
    public const float GrowDelay = 0.2f;

    /// <summary>
    /// The depth scale a growing widget ends at. It grows back to its recorded width and height at
    /// full depth: a widget flattened to zero depth has no inverse transform, so a tap could no longer find it.
    /// </summary>
    public const float GrownDepth = 1f;

    /// <summary>The landing wobble of a bottom widget: strength, vibrations, randomness.</summary>
    public const float ShakeStrength = 0.1f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;

    /// <summary>Widgets that slide in from above.</summary>
    public List<RectTransform> UpTrans = new();

    /// <summary>Widgets that slide in from below.</summary>
    public List<RectTransform> DownTrans = new();

    /// <summary>Widgets that grow in.</summary>
    public List<RectTransform> ScaleTrans = new();

    /// <summary>Objects shown only while the hall is in.</summary>
    public List<GameObject> ActiveObjs = new();

    /// <summary>The recorded rest places and sizes.</summary>
    public List<Vector2> orginUpPos = new(), orginDownPos = new(), orginScales = new();

    protected override void Awake()
    {
        InitPos();
        PlayEnter();
    }

    /// <summary>Records where every sliding widget rests and how big every growing widget is.</summary>
    public void InitPos()
    {
        orginUpPos = UpTrans.Select(r => r.anchoredPosition).ToList();
        orginDownPos = DownTrans.Select(r => r.anchoredPosition).ToList();
        orginScales = ScaleTrans.Select(r => new Vector2(r.localScale.X, r.localScale.Y)).ToList();
    }

    /// <summary>Brings the hall's widgets in (the market plays it again when it closes).</summary>
    public void PlayEnter()
    {
        var up = new Vector2(0f, SlideDistance);
        for (int i = 0; i < UpTrans.Count; i++) UpTrans[i].anchoredPosition = orginUpPos[i] + up;
        for (int i = 0; i < DownTrans.Count; i++) DownTrans[i].anchoredPosition = orginDownPos[i] - up;
        foreach (var rect in ScaleTrans) rect.localScale = Vector3.Zero;

        for (int i = 0; i < UpTrans.Count; i++)
        {
            Tweens.Kill(UpTrans[i]);
            UpTrans[i].DOAnchorPos(orginUpPos[i], SlideTime);
        }
        for (int i = 0; i < DownTrans.Count; i++)
            PlayAnchorPos(DownTrans[i], orginDownPos[i], SlideTime).SetDelay(i * DownStagger);
        for (int i = 0; i < ScaleTrans.Count; i++)
        {
            Tweens.Kill(ScaleTrans[i]);
            ScaleTrans[i].DOScale(new Vector3(orginScales[i].X, orginScales[i].Y, GrownDepth), GrowTime).SetDelay(GrowDelay);
        }
        foreach (var go in ActiveObjs) go.SetActive(true);
        SetHallLook(true);
    }

    /// <summary>Sends the hall's widgets off the screen (the market opens over the room).</summary>
    public void PlayExit()
    {
        var up = new Vector2(0f, SlideDistance);
        for (int i = 0; i < UpTrans.Count; i++)
        {
            Tweens.Kill(UpTrans[i]);
            UpTrans[i].DOAnchorPos(orginUpPos[i] + up, SlideTime);
        }
        for (int i = 0; i < DownTrans.Count; i++)
        {
            Tweens.Kill(DownTrans[i]);
            DownTrans[i].DOAnchorPos(orginDownPos[i] - up, SlideTime);
        }
        foreach (var rect in ScaleTrans) rect.localScale = Vector3.Zero;
        foreach (var go in ActiveObjs) go.SetActive(false);
        SetHallLook(false);
    }

    /// <summary>Moves <paramref name="rect"/> to <paramref name="pos"/> in <paramref name="duration"/>, then wobbles it as long; its running tweens stop first.</summary>
    public Sequence PlayAnchorPos(RectTransform rect, Vector2 pos, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Tweens.Kill(rect);
        return Tweens.Sequence()
            .Append(rect.DOAnchorPos(pos, duration))
            .Append(rect.DOShakeScale(duration, ShakeStrength, ShakeVibrato, ShakeRandomness, true))
            .SetEase(Ease.OutQuad)
            .SetTarget(rect);
    }

    /// <summary>The hall's drag-to-look of the camera orbit.</summary>
    private static void SetHallLook(bool on)
    {
        if (CameraControl.Instance.CameraOrbit is { } orbit && orbit.Exists()) orbit.isHall = on;
    }
}
