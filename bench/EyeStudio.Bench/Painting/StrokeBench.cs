using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Painting;

/// <summary>
/// A flick: the lash brush held down on a 1 × 1 paintable square (a 1024 x 1024 canvas) jumps
/// 0.6 of the square every frame, so each frame lays its stamp and the stamps along the way
/// (<see cref="StampsPerFrame"/> in all, 128 texels wide like <see cref="StampBench"/>'s). Timed
/// per stamp (the whole frame: the tool, a ray cast and a stamp for each), against the same
/// baseline as <see cref="StampBench"/>: copying one stamp square's bytes.
/// </summary>
[MemoryDiagnoser]
public class StrokeBench
{
    private const int CanvasSize = 1024;
    private const float BrushWidth = 0.125f; // 128 texels on the square
    private const int StampsPerFrame = 39;

    private HeadlessHost _host = null!;
    private Transform _tool = null!;
    private Texture2D _canvas = null!;
    private readonly byte[] _copy = new byte[128 * 128 * 4];
    private bool _right;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        NomiBasic.XDebug.SetLogActive(0);
        PlatformLog.Enabled = false;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -1f);
        var surface = new GameObject("Surface") { layer = RolePaths.PlayerLayer };
        var mesh = new Mesh("square")
        {
            vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
        surface.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find(ShaderLibrary.FaceMask));
        surface.AddComponent<MeshCollider>().sharedMesh = mesh;
        var painter = TexturePainter.Attach(surface, false, false, [new PaintSet(renderer.material!, "_Canvas")]);
        painter.defaultCanvasSize = CanvasSize;

        var go = new GameObject("LashBrush");
        var point = new GameObject("point").transform;
        point.SetParent(go.transform, false);
        var brush = go.AddComponent<EyelashBrush>();
        brush.point = point;
        brush.BrushConfig = new BrushConfig { brush = new PaintBrush { brushScale = BrushWidth, brushColor = new Color(0.8f, 0.3f, 0.5f, 1f) } };
        _tool = go.transform;
        _tool.position = new Vector3(-0.15f, 0f, -0.5f);

        _host.Input.Press(new Vector2(270f, 480f));
        _host.Step();
        _host.Step();
        Frame();
        var before = brush.Trail;
        Frame();
        int stamps = before.StampsBetween(brush.hitInfo.point, BrushWidth) + 1;
        if (stamps != StampsPerFrame || brush.hitInfo.collider == null)
            throw new InvalidOperationException($"A flick lays {stamps} stamps a frame, not {StampsPerFrame}.");
        _canvas = painter.GetPaintMainTexture()!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "copy one stamp square's bytes")]
    public int CopyStampBytes()
    {
        var raw = _canvas.GetRawTextureData();
        for (int row = 0; row < 128; row++)
            raw.Slice(((300 + row) * CanvasSize + 400) * 4, 512).CopyTo(_copy.AsSpan(row * 512, 512));
        return _copy[0];
    }

    [Benchmark(OperationsPerInvoke = StampsPerFrame, Description = "flick frame, per stamp (tool, ray, stamp)")]
    public void Frame()
    {
        _right = !_right;
        _tool.position = new Vector3(_right ? 0.15f : -0.15f, 0f, -0.5f);
        _host.Step();
    }
}
