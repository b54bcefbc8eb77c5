using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Play;

/// <summary>
/// A finger held down and circling a screen point, without a queue of steps (so the harness
/// allocates nothing itself), and the close-up camera on her left eye the frame benchmarks share.
/// </summary>
public sealed class CirclingFinger : IInputSource
{
    public Vector2 Centre;
    public int Frame;
    public bool Pressed = true;

    public void Poll(InputFrame frame)
    {
        Frame++;
        float a = Frame * 0.05f;
        frame.PointerPosition = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 20f;
        frame.PointerHeld = true;
        frame.PointerPressed = Pressed;
        Pressed = false;
    }

    /// <summary>The main camera, close in front of her left eye.</summary>
    public static Camera CloseUpCamera()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.nearClipPlane = 0.02f;
        camera.transform.position = new Vector3(0.06f, 1.78f, -2.95f);
        camera.transform.LookAt(new Vector3(FaceLayout.EyeX, FaceLayout.EyeY, -2.65f));
        return camera;
    }
}
