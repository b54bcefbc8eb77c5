using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Play;

/// <summary>
/// A finger held down and circling round <see cref="Centre"/>, without a queue of steps (so the
/// harness allocates nothing itself), and the close-up camera on her left eye the frame benchmarks share.
/// </summary>
public sealed class CirclingFinger(float radius = 20f, float turnPerFrame = 0.05f) : IInputSource
{
    public Vector2 Centre;
    public int Frame;
    public bool Pressed = true;

    public void Poll(InputFrame frame)
    {
        Frame++;
        float a = Frame * turnPerFrame;
        frame.PointerPosition = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        frame.PointerHeld = true;
        frame.PointerPressed = Pressed;
        Pressed = false;
    }

    /// <summary>
    /// The stage of the frame benchmarks: a headless host on the shipped content, the close-up
    /// camera and her seated; the finger circles round <paramref name="at"/> as the camera sees it.
    /// </summary>
    public (HeadlessHost host, GameObject role) Stage(Vector3 at)
    {
        var host = new HeadlessHost(540, 960);
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        PrefabCatalog.RegisterAll();
        var camera = CloseUpCamera();
        var role = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(RolePrefab.Path)!);
        var screen = camera.WorldToScreenPoint(at);
        Centre = new Vector2(screen.X, screen.Y);
        host.World.Input.Source = this;
        return (host, role);
    }

    /// <summary>The close-up camera of the frame benchmarks: her left eye from a little way in front.</summary>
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
