using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The size of a camera's view at a distance in front of it.</summary>
public sealed class CameraView : Behaviour
{
    /// <summary>The camera measured (the main camera when none is set).</summary>
    public Camera? m_Camera;

    /// <summary>The node distances to a target are measured from (this component's own when none is set).</summary>
    public Transform? m_Trans;

    protected override void Awake()
    {
        m_Camera ??= Camera.main;
        m_Trans ??= transform;
    }

    /// <summary>
    /// Width and height of the view <paramref name="dis"/> in front of the camera, as the spans of
    /// its corners along the world's x and y axes. Zero without a camera.
    /// </summary>
    public void GetViewWightHeight(float dis, out float width, out float height)
    {
        width = height = 0f;
        if (!TryCorners(dis, out var topLeft, out var topRight, out var bottomLeft, out _)) return;
        width = MathF.Abs(topRight.X - topLeft.X);
        height = MathF.Abs(bottomLeft.Y - topLeft.Y);
    }

    /// <summary>Width and height of the view at the distance of <paramref name="target"/> from the node, measured along the view's own edges.</summary>
    public void GetViewWightHeight(Vector3 target, out float width, out float height)
    {
        width = height = 0f;
        var node = m_Trans.Exists() ? m_Trans : transform;
        float dis = Vector3.Distance(node.position, target);
        if (!TryCorners(dis, out var topLeft, out var topRight, out var bottomLeft, out _)) return;
        width = Vector3.Distance(topLeft, topRight);
        height = Vector3.Distance(topLeft, bottomLeft);
    }

    /// <summary>The view's corners at a distance: top-left, top-right, bottom-left, bottom-right.</summary>
    public bool TryCorners(float dis, out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomLeft, out Vector3 bottomRight)
    {
        topLeft = topRight = bottomLeft = bottomRight = default;
        var camera = m_Camera.Exists() ? m_Camera : Camera.main;
        if (camera == null) return false;
        var t = camera.transform;
        float h = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) * dis;
        float w = h * camera.aspect;
        var centre = t.position + t.forward * dis;
        var right = t.right * w;
        var up = t.up * h;
        topLeft = centre - right + up;
        topRight = centre + right + up;
        bottomLeft = centre - right - up;
        bottomRight = centre + right - up;
        return true;
    }
}
