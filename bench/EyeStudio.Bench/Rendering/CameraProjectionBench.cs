/*
 * Compares projecting 10,000 points through the camera's own method with the same arithmetic
 * written out over a cached matrix. Setup places the camera, generates the points from a fixed
 * seed and only then captures the matrix and screen size. Both loops overwrite one shared result
 * array and return its last element.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Rendering;

/// <summary>
/// Camera.WorldToScreenPoint for 10,000 points (the HUD and the flying coins call it every frame)
/// against the baseline of the same projection done as a plain world-to-clip matrix multiply and
/// divide per point. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class CameraProjectionBench
{
    private const int Count = 10_000;

    private HeadlessHost _host = null!;
    private Camera _camera = null!;
    private Vector3[] _points = null!;
    private Vector3[] _results = null!;
    private Matrix4x4 _worldToClip;
    private Vector2 _screen;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        _camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _camera.transform.position = new Vector3(0f, 1.77f, -3.1f);
        _camera.transform.LookAt(new Vector3(0f, 1.76f, -2.6f));
        var random = new Random(7);
        _points = new Vector3[Count];
        // Depths run from -2.7 to -1.7 and the camera sits at -3.1 looking towards +z, so every
        // point is in front of it and the divide by W below never meets zero.
        for (int i = 0; i < Count; i++)
            _points[i] = new Vector3(random.NextSingle() - 0.5f, 1.5f + random.NextSingle() * 0.5f, -2.7f + random.NextSingle());
        _results = new Vector3[Count];
        // This is a snapshot: moving the camera after this point would leave the baseline
        // projecting with the earlier view.
        _worldToClip = _camera.worldToClipMatrix;
        _screen = new Vector2(_camera.pixelWidth, _camera.pixelHeight);
    }

    [Benchmark(Baseline = true)]
    public Vector3 PlainMatrixMultiply()
    {
        var m = _worldToClip;
        for (int i = 0; i < _points.Length; i++)
        {
            var clip = Vector4.Transform(new Vector4(_points[i], 1f), m);
            float inv = 1f / clip.W;
            // Dividing by W gives -1 to 1 across the view, which is mapped to 0 to 1 and then to
            // pixels: 0 on a 540-pixel width becomes 270. The third component keeps W itself,
            // undivided.
            _results[i] = new Vector3((clip.X * inv * 0.5f + 0.5f) * _screen.X, (clip.Y * inv * 0.5f + 0.5f) * _screen.Y, clip.W);
        }
        return _results[^1];
    }

    [Benchmark]
    public Vector3 WorldToScreenPoint()
    {
        var camera = _camera;
        for (int i = 0; i < _points.Length; i++) _results[i] = camera.WorldToScreenPoint(_points[i]);
        return _results[^1];
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
