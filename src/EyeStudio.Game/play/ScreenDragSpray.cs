using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The finger drag of tools that glide over the face: the target is where a ray through the
/// dragged screen point meets the character's skin, lifted <see cref="SkinDis"/> off it, and the
/// tool turns to face the skin. Off the face the target moves in the upright plane through the
/// tool's starting position.
/// </summary>
public class ScreenDragSpray : ScreenDrag
{
    /// <summary>The character's layer ("Player").</summary>
    public const int PlayerLayerMask = 1 << 8;

    /// <summary>How far the surface ray reaches.</summary>
    public const float RayLength = 5f;

    /// <summary>Distance kept above the skin.</summary>
    public float SkinDis;

    /// <summary>Rate at which the tool turns to face the skin (fraction per second).</summary>
    public float RotatSpeed;

    /// <summary>The tool's position at start; the plane of a drag off the face goes through it.</summary>
    public Vector3 orginpos;

    /// <summary>The facing the tool turns to.</summary>
    public Vector3 targtformard;

    /// <summary>
    /// The drag is measured from the tool's own screen position. (Measured from the screen origin,
    /// as a zero start would be, the first drag would throw the tool into the bottom-left corner.)
    /// </summary>
    protected override void Start()
    {
        base.Start();
        targtformard = transform.forward;
        orginpos = transform.position;
        var camera = Camera.main;
        if (camera != null) lastScreenPos = camera.WorldToScreenPoint(transform.position);
    }

    /// <summary>Moves the dragged screen point by the offset, inside the margins, and aims the target through it at the skin.</summary>
    public override void SetMove(Vector3 offset)
    {
        if (!enabled) return;
        var camera = Camera.main;
        if (camera == null) return;
        var point = Clamp(lastScreenPos + offset);
        lastScreenPos = point;
        var ray = camera.ScreenPointToRay(point);
        if (Physics.Raycast(ray, out var hit, RayLength, PlayerLayerMask))
        {
            tarpos = hit.point + hit.normal * SkinDis;
            targtformard = -hit.normal;
            return;
        }
        // Off the face: where the ray meets the plane through the start position facing the world's forward axis.
        float along = ray.direction.Z;
        if (MathF.Abs(along) < 1e-6f) return;
        float distance = (orginpos.Z - ray.origin.Z) / along;
        if (distance >= 0f) tarpos = ray.GetPoint(distance);
    }

    protected override void Glide()
    {
        base.Glide();
        var facing = Vector3Math.Lerp(transform.forward, targtformard, Time.deltaTime * RotatSpeed);
        if (facing.LengthSquared() > 1e-12f) transform.forward = facing;
    }
}
