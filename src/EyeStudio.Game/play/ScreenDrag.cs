using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The finger drag that moves every hand tool. The finger's movement on the screen moves a
/// target point, kept inside the screen margins, and the tool glides towards that target every
/// frame. A disabled drag is idle: it neither follows the finger nor glides, so tweens that move
/// a tool on their own (the slide-in of an ornament, the rise of a removed tool) are not fought.
/// </summary>
public class ScreenDrag : Behaviour
{
    /// <summary>How much further the target moves than the finger.</summary>
    public const float FingerGain = 1.2f;

    /// <summary>Touch position of the previous held frame (pixels).</summary>
    public Vector3 lastInputPos;

    /// <summary>Follow rate: the fraction of the way to the target covered per second.</summary>
    public float DragSpeed = 10f;

    /// <summary>Screen margins (pixels) the target may not enter.</summary>
    public float LeftWigth;
    public float RightWigth;
    public float TopHeight;
    public float DownHeight;

    /// <summary>Multiplier of the finger movement (the ornament step sets it every frame).</summary>
    public float dragSpeedPro = 1f;

    /// <summary>A drag is in progress.</summary>
    public bool isTouch;

    /// <summary>Called every frame with the tool's new world position.</summary>
    public Action<Vector3>? OnMove;

    /// <summary>The world position the tool glides to.</summary>
    public Vector3 tarpos;

    /// <summary>The last clamped screen position of the target.</summary>
    public Vector3 lastScreenPos;

    /// <summary>Set in the tool assets; not read by the game logic.</summary>
    public float cameraWight;
    public Vector3 cameTargetPos;
    public float minDragValue;
    public float maxDragValue;

    protected override void Start() => tarpos = transform.position;

    protected override void Update()
    {
        ReadFinger();
        Glide();
    }

    /// <summary>
    /// The frame a touch begins is ignored; its first held frame starts the drag, and each later
    /// held frame passes the finger's movement (× 1.2 × <see cref="dragSpeedPro"/>) to <see cref="SetMove"/>.
    /// </summary>
    private void ReadFinger()
    {
        if (!Input.GetMouseButtonDown(0) && Input.GetMouseButton(0))
        {
            var finger = Input.mousePosition;
            if (isTouch) SetMove((finger - lastInputPos) * FingerGain * dragSpeedPro);
            else isTouch = true;
            lastInputPos = finger;
        }
        if (Input.GetMouseButtonUp(0)) isTouch = false;
    }

    /// <summary>
    /// Moves the target by a screen offset (pixels): the target's screen point plus the offset,
    /// held inside the margins, at the target's own depth. Ignored while the drag is disabled.
    /// </summary>
    public virtual void SetMove(Vector3 offset)
    {
        if (!enabled) return;
        var camera = Camera.main;
        if (camera == null) return;
        var point = Clamp(camera.WorldToScreenPoint(tarpos) + offset);
        tarpos = camera.ScreenToWorldPoint(point);
        lastScreenPos = point;
    }

    /// <summary>Holds a screen point's x and y inside the margins; z is kept.</summary>
    protected Vector3 Clamp(Vector3 point)
    {
        point.X = Math.Clamp(point.X, LeftWigth, MathF.Max(LeftWigth, Screen.width - RightWigth));
        point.Y = Math.Clamp(point.Y, DownHeight, MathF.Max(DownHeight, Screen.height - TopHeight));
        return point;
    }

    /// <summary>The tool covers the fraction frame time × <see cref="DragSpeed"/> of its way to the target, then <see cref="OnMove"/> hears of it.</summary>
    protected virtual void Glide()
    {
        var position = Vector3Math.Lerp(transform.position, tarpos, Time.deltaTime * DragSpeed);
        transform.position = position;
        OnMove?.Invoke(position);
    }
}
