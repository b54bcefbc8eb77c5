using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// How world points of a UI tree reach the screen: straight through for overlay canvases (world
/// units are screen pixels), or through a camera's view and projection for camera canvases.
/// Screen points are pixels from the bottom-left corner.
/// </summary>
public readonly struct UiView
{
    private readonly Matrix4x4 _worldToClip;
    private readonly Matrix4x4 _clipToWorld;

    private UiView(Matrix4x4 worldToClip, float width, float height, bool overlay)
    {
        _worldToClip = worldToClip;
        if (!Matrix4x4.Invert(worldToClip, out _clipToWorld)) _clipToWorld = Matrix4x4.Identity;
        this.width = width;
        this.height = height;
        isOverlay = overlay;
    }

    public float width { get; }
    public float height { get; }

    /// <summary>Whether world units are screen pixels (no camera in between).</summary>
    public bool isOverlay { get; }

    /// <summary>The view of overlay canvases on a screen of this size.</summary>
    public static UiView Overlay(float screenWidth, float screenHeight) => new(Matrix4x4.Identity, screenWidth, screenHeight, true);

    /// <summary>A view through a camera's world-to-clip matrix (row-vector, clip w = depth) onto a screen of this size.</summary>
    public static UiView ThroughCamera(Matrix4x4 worldToClip, float screenWidth, float screenHeight) => new(worldToClip, screenWidth, screenHeight, false);

    /// <summary>The screen point of a world point (z: the depth in front of the camera, 0 for overlay).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        if (isOverlay) return new Vector3(world.X, world.Y, 0f);
        var clip = Vector4.Transform(new Vector4(world, 1f), _worldToClip);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * width, (clip.Y / w * 0.5f + 0.5f) * height, clip.W);
    }

    /// <summary>The ray through a screen point: where it starts and which way it runs (world space).</summary>
    public void ScreenRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        if (isOverlay)
        {
            origin = new Vector3(screen, -1e4f);
            direction = Vector3.UnitZ;
            return;
        }
        float nx = screen.X / width * 2f - 1f, ny = screen.Y / height * 2f - 1f;
        var near = Vector4.Transform(new Vector4(nx, ny, -1f, 1f), _clipToWorld);
        var far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), _clipToWorld);
        origin = new Vector3(near.X, near.Y, near.Z) / near.W;
        var end = new Vector3(far.X, far.Y, far.Z) / far.W;
        direction = Vector3.Normalize(end - origin);
    }

    /// <summary>Where the ray through a screen point meets the plane of <paramref name="t"/> (its local z = 0), in world space.</summary>
    public bool ScreenToPlane(Transform t, Vector2 screen, out Vector3 world)
    {
        ScreenRay(screen, out var origin, out var direction);
        var normal = t.forward;
        float denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-8f)
        {
            world = default;
            return false;
        }
        float along = Vector3.Dot(t.position - origin, normal) / denom;
        world = origin + direction * along;
        return isOverlay || along >= 0f;
    }
}
