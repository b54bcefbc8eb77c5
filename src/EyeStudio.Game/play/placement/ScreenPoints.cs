using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Screen-space helpers of the placing tools: a tool is near its point on her face when the two
/// project close together on the screen (pixels), whatever their depths.
/// </summary>
public static class ScreenPoints
{
    /// <summary>The distance in pixels between the screen projections of two world points, depth left out.</summary>
    public static float Distance(Camera camera, Vector3 a, Vector3 b)
    {
        var pa = camera.WorldToScreenPoint(a);
        var pb = camera.WorldToScreenPoint(b);
        float dx = pa.X - pb.X, dy = pa.Y - pb.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The distance in pixels between a screen point and a world point's projection, depth left out.</summary>
    public static float FromScreen(Camera camera, Vector3 screenPoint, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        float dx = p.X - screenPoint.X, dy = p.Y - screenPoint.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The world point under <paramref name="over"/>'s projection at <paramref name="depthOf"/>'s depth.</summary>
    public static Vector3 Under(Camera camera, Vector3 over, Vector3 depthOf)
    {
        var screen = camera.WorldToScreenPoint(over);
        screen.Z = camera.WorldToScreenPoint(depthOf).Z;
        return camera.ScreenToWorldPoint(screen);
    }
}
