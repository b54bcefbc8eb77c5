using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;

namespace EyeStudio.Game.Tests.Play.Brush;

/// <summary>
/// A camera looking along +Z at a paintable square (1 × 1 at z = 0, texture coordinates 0..1
/// across it) on the character's layer, and a finger; tools are made in code with a brush.
/// </summary>
public abstract class BrushTest : ContentTest
{
    protected BrushTest()
    {
        Camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.transform.position = new Vector3(0f, 0f, -1f);
        Surface = new GameObject("Surface") { layer = RolePaths.PlayerLayer };
        var mesh = new Mesh("square")
        {
            vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
        Surface.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = Surface.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find(ShaderLibrary.FaceMask)) { name = "Mask" };
        Surface.AddComponent<MeshCollider>().sharedMesh = mesh;
        Canvas = TexturePainter.Attach(Surface, false, false, [new PaintSet(renderer.material!, "_Canvas")]);
        Canvas.defaultCanvasSize = 64;
    }

    protected Camera Camera { get; }
    protected GameObject Surface { get; }
    protected TexturePainter Canvas { get; }

    protected GameStateMgr Runner => GameStateMgr.Instance;

    /// <summary>How many canvas texels hold paint.</summary>
    protected int Painted => Canvas.GetPaintMainTexture()!.GetPixelData().ToArray().Count(c => c.a > 0);

    /// <summary>A tool of type <typeparamref name="T"/> at <paramref name="at"/> with its tip at its position and a round brush.</summary>
    protected T Tool<T>(Vector3 at, float brushScale = 0.05f) where T : BrushControl, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        var point = new GameObject("point").transform;
        point.SetParent(go.transform, false);
        var tool = go.AddComponent<T>();
        tool.point = point;
        tool.BrushConfig = new BrushConfig { brush = new PaintBrush { brushScale = brushScale } };
        if (tool is ModelBrush moving)
        {
            var model = new GameObject("Model").transform;
            model.SetParent(go.transform, false);
            moving.Model = model;
        }
        return tool;
    }

    /// <summary>The middle of the screen.</summary>
    protected Vector2 Middle => new(Screen.width / 2f, Screen.height / 2f);

    /// <summary>Holds the finger down (pressing it first if it is up) for <paramref name="frames"/> frames, moving it by <paramref name="step"/> each frame.</summary>
    protected void Hold(int frames, Vector2 step)
    {
        if (!Host.Input.Held)
        {
            _finger = Middle;
            Host.Input.Press(_finger);
            Host.Step();
        }
        var at = _finger;
        for (int i = 0; i < frames; i++)
        {
            at += step;
            Host.Input.MoveTo(at);
            Host.Step();
        }
        _finger = at;
    }

    private Vector2 _finger;

    protected void Lift()
    {
        Host.Input.Release();
        Host.Step();
    }
}
