using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Play;

/// <summary>
/// One whole frame of painting, headless: the character seated and animated, the eye-shadow
/// brush (the real tool model) following a finger that circles over her left lid, the brush's
/// model easing and leaning, the ray cast against her mask, the stamp into the mask's canvas and
/// the dirty-rectangle bookkeeping of the upload. Target: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class PaintingFrameBench
{
    private HeadlessHost _host = null!;
    private readonly CirclingFinger _finger = new(20f, 0.05f);

    /// <summary>In front of her left lid, where the finger circles.</summary>
    private static readonly Vector3 LidPoint = new(0.056f, 1.772f, -2.682f);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        PrefabCatalog.RegisterAll();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.nearClipPlane = 0.02f;
        camera.transform.position = new Vector3(0.06f, 1.78f, -2.95f);
        camera.transform.LookAt(new Vector3(FaceLayout.EyeX, FaceLayout.EyeY, -2.65f));
        var role = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(RolePrefab.Path)!);
        var property = role.GetComponent<RoleProperty>()!;
        var mask = property.FaceMask!;
        mask.transform.parent!.gameObject.SetActive(true);
        var canvas = role.AddComponent<BeautyCenterModelCanvas>();
        canvas.InitData(mask, PaintedStep.EyeGroundCanvas, false, false);

        var tool = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(PaintedStep.ToolPath("ShadowBrush_Classic"))!,
            LidPoint, Quaternion.Identity);
        tool.transform.localScale = new Vector3(EyeShadowData.ToolScale);
        tool.GetComponent<BrushControl>()!.BrushConfig!.brush.brushColor = new Color(0.9f, 0.5f, 0.45f, 1f);

        var at = camera.WorldToScreenPoint(LidPoint);
        _finger.Centre = new Vector2(at.X, at.Y);
        _host.World.Input.Source = _finger;
        // Let everything start, the finger settle and the first stamps and caches happen.
        var brush = tool.GetComponent<BrushControl>()!;
        int hits = 0;
        for (int i = 0; i < 240; i++)
        {
            Frame();
            if (i >= 120 && brush.hitInfo.collider != null) hits++;
        }
        int painted = 0;
        foreach (var texel in canvas.CanvasTexture!.GetPixelData()) if (texel.a > 0) painted++;
        if (hits < 120 || painted == 0)
            throw new InvalidOperationException($"The brush does not paint her lid on every frame ({hits} of 120 frames hit her, {painted} texels painted).");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "painting frame (tool, ray, stamp, upload bookkeeping)")]
    public void Frame() => _host.Step();
}
