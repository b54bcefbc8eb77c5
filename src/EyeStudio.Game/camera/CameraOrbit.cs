using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Swings the camera left and right around the room outside a level: in the hall and the market
/// a horizontal drag turns the orbit node (0.05 degrees of yaw per pixel by default), a little
/// past its limits while the finger is down and springing back to them afterwards; in the market
/// the camera also swings by itself, slowly, from limit to limit, starting again five seconds after
/// the last touch. The rig (<see cref="CameraControl"/>) calls <see cref="OnUpdate"/> once a frame.
/// Angles are degrees; the yaw is the y of <see cref="aimDirect"/>.
/// </summary>
public sealed class CameraOrbit : Behaviour
{
    /// <summary>The share of the way the node turns towards its aim each frame, and the spring back to a limit.</summary>
    public const float FollowRate = 0.1f;

    /// <summary>Seconds after the last release in the market before the swing starts again.</summary>
    public const float SwingRestart = 5f;

    /// <summary>The market timer's value at a release (so the swing resumes about 4.9 s later).</summary>
    public const float ReleaseTimer = 0.1f;

    /// <summary>Horizontal drag in pixels, touch-down point minus the current point.</summary>
    public float xOffset;

    /// <summary>The touch position at touch-down (pixels).</summary>
    public Vector3 mousOrginPos;

    /// <summary>How far past a limit a drag may pull, degrees.</summary>
    public float electricityX;

    /// <summary>x: the largest yaw; y: the smallest yaw (degrees).</summary>
    public Vector2 limitDirect;

    /// <summary>The node the orbit turns.</summary>
    public Transform? orbitNode;

    /// <summary>The Euler angles the node turns towards.</summary>
    public Vector3 aimDirect;

    /// <summary>The aim at touch-down.</summary>
    public Vector3 orginDirect;

    /// <summary>Degrees of yaw per pixel of drag.</summary>
    public float mutiplyValue = 0.05f;

    /// <summary>The hall's drag-to-look is on (set by the screens).</summary>
    public bool isHall;

    /// <summary>The market is open (set by the screens).</summary>
    public bool isMarket;

    /// <summary>The market's own swing runs.</summary>
    public bool isMove;

    /// <summary>Seconds since the last release in the market (0: not counting).</summary>
    public float timer;

    /// <summary>Direction of the market swing: +1 or -1.</summary>
    public float mutiplyAim = 1f;

    private Transform Node => orbitNode ?? transform;

    protected override void Awake() => orginDirect = Node.localEulerAngles;

    /// <summary>Aims the orbit at these Euler angles.</summary>
    public void GotoAngle(Vector3 aim) => aimDirect = aim;

    /// <summary>One frame of the orbit (outside a level).</summary>
    public void OnUpdate()
    {
        float dt = Time.deltaTime;
        float yaw = aimDirect.Y;

        if (isMarket && isMove)
        {
            yaw += dt * mutiplyAim;
            if (yaw >= limitDirect.X) mutiplyAim = -1f;
            if (yaw <= limitDirect.Y) mutiplyAim = 1f;
        }

        if (Input.GetMouseButtonDown(0))
        {
            mousOrginPos = Input.mousePosition;
            orginDirect = aimDirect with { Y = yaw };
            if (isMarket)
            {
                isMove = false;
                timer = 0f;
            }
        }
        if (isMarket)
        {
            if (Input.GetMouseButtonUp(0)) timer = ReleaseTimer;
            if (timer != 0f)
            {
                timer += dt;
                if (timer >= SwingRestart) isMove = true;
            }
        }

        if ((isHall || isMarket) && Input.GetMouseButton(0))
        {
            xOffset = mousOrginPos.X - Input.mousePosition.X;
            yaw = MathF.Max(limitDirect.Y - electricityX, MathF.Min(limitDirect.X + electricityX, orginDirect.Y + xOffset * mutiplyValue));
        }

        if (yaw >= limitDirect.X) yaw = float.Lerp(yaw, limitDirect.X, FollowRate);
        if (yaw <= limitDirect.Y) yaw = float.Lerp(yaw, limitDirect.Y, FollowRate);
        aimDirect.Y = yaw;

        var node = Node;
        node.localRotation = Quaternion.Lerp(node.localRotation, Rotations.Euler(aimDirect), FollowRate);
    }
}
