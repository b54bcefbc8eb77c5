using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Tween shortcuts of the camera.</summary>
public static class CameraTweenExtensions
{
    /// <summary>Tweens the vertical field of view to <paramref name="endValue"/> degrees; the camera is the target.</summary>
    public static Tweener<float> DOFieldOfView(this Camera camera, float endValue, float duration)
        => Tweens.To(() => camera.fieldOfView, x => camera.fieldOfView = x, endValue, duration).SetTarget(camera);
}
