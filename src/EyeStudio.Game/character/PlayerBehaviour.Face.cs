using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Her face's answers to the tool: the touch reaction by face region and the head turn that follows a tool across the screen.</summary>
public sealed partial class PlayerBehaviour
{
    /// <summary>Seconds between two touches she reacts to.</summary>
    public const float InteractiveCD = 0.25f;

    /// <summary>The nod (Euler Z) the head rests at while it follows a tool across the screen.</summary>
    public const float FollowNod = 10f;

    /// <summary>The region of the last touch she reacted to.</summary>
    public EGridsType lastEGridsType = EGridsType.出界;

    /// <summary>Game time before which no touch is reacted to.</summary>
    public float InteractiveTime = 0.5f;

    /// <summary>The tool the head follows across the screen, if any.</summary>
    public Transform? _checktarget;

    /// <summary>The screen fractions (of its width) left of which, and right of which, the head turns.</summary>
    public float _checkpercent_l, _checkpercent_r;

    /// <summary>The head's angles at rest, fully turned left and fully turned right while following.</summary>
    public Vector3 originheadangr, leftange, rightange;

    /// <summary>
    /// Reacts to a tool at the world position <paramref name="pos"/> (at most every 0.25 s):
    /// outside the head area the face relaxes, every time; inside it, on a change of face region,
    /// the head turns to the region's rotation and one eye closes or the eyes glance, as the
    /// current step allows.
    /// </summary>
    public void HeadInteractive(Vector3 pos)
    {
        if (Grids2D == null) return;
        if (Time.time < InteractiveTime) return;
        InteractiveTime = Time.time + InteractiveCD;
        var cfg = RoleGridsAnimCfg;
        if (cfg == null) return;

        if (headArea.Exists() && !headArea.Contains(pos))
        {
            lastEGridsType = EGridsType.出界;
            if (cfg.IsCanCloseEye) FaceUpdate?.OnOpenAllEyes();
            if (cfg.IsEyeballAnim) FaceUpdate?.OnLookIder();
            if (cfg.IsTrunHead) TurnHeadTo(cfg, EGridsType.出界);
            return;
        }

        var region = Grids2D.Chenk(pos);
        if (region == lastEGridsType) return;
        if (cfg.IsTrunHead) TurnHeadTo(cfg, region);
        switch (region)
        {
            case EGridsType.左中 or EGridsType.左上 or EGridsType.左下:
                if (cfg.IsCanCloseEye) FaceUpdate?.LeftEye_Close();
                if (cfg.IsEyeballAnim) FaceUpdate?.OnLookRight();
                break;
            case EGridsType.右中 or EGridsType.右上 or EGridsType.右下:
                if (cfg.IsCanCloseEye) FaceUpdate?.RightEye_Close();
                if (cfg.IsEyeballAnim) FaceUpdate?.OnLookLeft();
                break;
            default:
                if (cfg.IsCanCloseEye) FaceUpdate?.OnOpenAllEyes();
                if (cfg.IsEyeballAnim) FaceUpdate?.OnLookIder();
                break;
        }
        lastEGridsType = region;
    }

    private void TurnHeadTo(RoleGridsAnimCfg cfg, EGridsType region)
    {
        if (cfg.GetRotateData(region) is { } data) AnimatorIK?.TrunHead(data.rotate);
    }

    /// <summary>The step's touch reactions are over: the head follows the camera again, the eyes look straight and, if the step could close them, open.</summary>
    public void CancelFaceLookTarget()
    {
        AnimatorIK?.OnHeadCenter();
        FaceUpdate?.OnLookIder();
        if (RoleGridsAnimCfg is { IsCanCloseEye: true }) FaceUpdate?.OnOpenAllEyes();
    }

    // ---- following a tool across the screen ----

    /// <summary>
    /// The head follows <paramref name="target"/> by its horizontal screen position: left of
    /// <paramref name="percent_l"/> of the screen's width it turns up to <paramref name="angle"/>
    /// degrees to the left, right of <paramref name="percent_r"/> as far to the right, and rests
    /// between them.
    /// </summary>
    public void OpenTrunHead(Transform? target, float angle, float percent_l, float percent_r)
    {
        _checktarget = target;
        _checkpercent_l = percent_l;
        _checkpercent_r = percent_r;
        var e = AnimatorIK != null ? Rotations.ToEuler(AnimatorIK.headTargetRotation) : Vector3.Zero;
        originheadangr = new Vector3(e.X, FollowNod, e.Z);
        leftange = new Vector3(e.X + angle, FollowNod, e.Z);
        rightange = new Vector3(e.X - angle, FollowNod, e.Z);
    }

    public void OpenTrunHead(GameObject? target, float angle, float percent_l, float percent_r)
        => OpenTrunHead(target != null ? target.transform : null, angle, percent_l, percent_r);

    /// <summary>The head stops following; it stays where it is until another reaction moves it.</summary>
    public void CloseTrunHead() => _checktarget = null;

    private void FollowTarget()
    {
        if (_checktarget == null) return;
        if (!_checktarget.Exists())
        {
            _checktarget = null;
            return;
        }
        var camera = Camera.main;
        if (camera == null || Screen.width <= 0) return;
        FollowScreenX(camera.WorldToScreenPoint(_checktarget.position).X / Screen.width);
    }

    /// <summary>Turns the head for a followed tool at <paramref name="a"/> of the screen's width.</summary>
    internal void FollowScreenX(float a)
    {
        Vector3 angles;
        if (_checkpercent_l - a > 0f)
            angles = Vector3.Lerp(originheadangr, leftange, MathF.Min(1f, (_checkpercent_l - a) / _checkpercent_l));
        else if (a - _checkpercent_r > 0f)
            angles = Vector3.Lerp(originheadangr, rightange, MathF.Min(1f, (a - _checkpercent_r) / (1f - _checkpercent_r)));
        else
            angles = originheadangr;
        AnimatorIK?.TrunHead(angles);
    }
}
