using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A painting tool with a moving model: the model eases towards a target turn (and position)
/// while the tool is used, and the whole tool leans with its sideways position on the face.
/// </summary>
public abstract class ModelBrush : BrushControl
{
    /// <summary>The tool's moving model.</summary>
    public Transform? Model;

    /// <summary>How fast the model eases to its target (fraction per second).</summary>
    public float movespeed = 10f;

    /// <summary>The model's target local position and turn.</summary>
    public Vector3 ModelTargetPos;
    public Quaternion ModelTargetRot = Quaternion.Identity;

    /// <summary>The lean: the tool's world x times <see cref="angleCV"/> degrees, at most <see cref="maxAngle"/>.</summary>
    public float maxAngle = 20f;
    public float angleCV = 250f;

    /// <summary>The pointer at the previous touch update (for the moving test).</summary>
    public Vector3 lastMousePos;

    /// <summary>Set on the tool; not read by the game logic.</summary>
    public bool isAbutt;
    public float minDis = 0.1f;

    /// <summary>The painting delay still to run (the tools that paint only once held a while).</summary>
    public float CDTime;

    /// <summary>Counts the painting delay down while the finger is held; the switch turns on when it has run out.</summary>
    protected void CountDownPaintDelay()
    {
        if (CDTime <= 0f) return;
        CDTime -= Time.deltaTime;
        isDisabled = CDTime <= 0f;
    }

    /// <summary>The finger moved more than <see cref="BrushControl.minTouchDis"/> since the previous touch update; remembers the pointer.</summary>
    protected bool FingerMoved()
    {
        var now = Input.mousePosition;
        bool moved = Vector3.Distance(now, lastMousePos) > minTouchDis;
        lastMousePos = now;
        return moved;
    }

    /// <summary>Eases the model's turn (and, with <paramref name="withPosition"/>, its position) towards the targets.</summary>
    protected void MoveModel(bool withPosition)
    {
        if (Model == null) return;
        if (Quaternion.Dot(ModelTargetRot, ModelTargetRot) < 0.000001f) ModelTargetRot = Quaternion.Identity;
        float k = Math.Clamp(movespeed * Time.deltaTime, 0f, 1f);
        Model.localRotation = QuaternionMath.Nlerp(Model.localRotation, ModelTargetRot, k);
        if (withPosition) Model.localPosition = Vector3.Lerp(Model.localPosition, ModelTargetPos, k);
    }

    /// <summary>The lean angle for the tool's world x (degrees).</summary>
    public float LeanAngle(float x) => Math.Clamp(x * angleCV, -maxAngle, maxAngle);

    /// <summary>Leans the tool about its forward axis by <paramref name="degrees"/>.</summary>
    protected void Lean(float degrees) => transform.localRotation = Rotations.Euler(0f, 0f, degrees);

    /// <summary>The lean of this frame.</summary>
    protected virtual void Tilt() => Lean(LeanAngle(transform.position.X));

    /// <summary>Her eyes and the tool's position, the finger state and the stamp scale, to an eye-base style overlay.</summary>
    protected void ReportToEyeOverlay()
    {
        if (Overlay is not { } overlay) return;
        var nodes = GameStateMgr.Instance.Role?.GetComponent<AvatarNode>();
        if (nodes?.L_Eye != null && nodes.R_Eye != null) overlay.UpdateEyePos(nodes.L_Eye.position, nodes.R_Eye.position);
        overlay.UpdateBrushPos(transform.position);
        overlay.SetBrushState(isTouch, BrushScale);
    }
}
