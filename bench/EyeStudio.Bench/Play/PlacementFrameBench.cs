using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Play;

/// <summary>
/// One whole frame of placing, headless: the character seated and animated and reacting to the
/// tool, a finger held down and circling, and either the ornament (its drag, the projection of
/// its point on her head, the distance test and the damping) or the rhinestone pen with its stone
/// (the drag, the tilt, the search of the layout's free points, the pulse now and then) following
/// it, always out of reach so nothing snaps. Target: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class PlacementFrameBench
{
    private HeadlessHost _host = null!;
    private readonly CirclingFinger _finger = new();

    [Params("ornament", "rhinestones")]
    public string Tool = "ornament";


    /// <summary>Where the tool is held: below her chin, far from every point it could go to.</summary>
    private static readonly Vector3 HeldAt = new(0f, 1.62f, -2.75f);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        PrefabCatalog.RegisterAll();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.nearClipPlane = 0.02f;
        camera.transform.position = new Vector3(0f, 1.76f, -3.3f);
        camera.transform.LookAt(new Vector3(0f, 1.74f, -2.65f));
        var role = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(RolePrefab.Path)!);
        GameStateMgr.Instance.Role = role;
        GameStateMgr.Instance.Player = role.GetComponent<PlayerBehaviour>();
        var head = role.GetComponent<AvatarNode>()!.Head!;
        Func<bool> wanted = () => true;
        Func<bool> placed;
        if (Tool == "ornament")
        {
            var prop = GameObject.Instantiate(GameIo.Assets.Load<GameObject>("Assets/Resources/Model/Adorn/Adorn_Butterfly.prefab")!, HeldAt, Quaternion.Identity);
            var control = prop.GetComponent<EyeAdornControl>()!;
            _host.Step();
            control.Begin(head, wanted, null);
            placed = () => control.isDone;
        }
        else
        {
            var layout = GameObject.Instantiate(GameIo.Assets.Load<GameObject>("Assets/Resources/Model/Diamond/Diamond_Arc.prefab")!, head);
            var pen = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(MakeupStep.ToolPath("GemPen_Classic"))!, HeldAt, Quaternion.Identity);
            var control = pen.GetComponent<EyeDiamondControl>()!;
            _host.Step();
            control.Begin(layout.GetComponent<FaceDiamondBone>(), wanted);
            placed = () => control.curDiamondIndex > 0 || control.isPutAnim;
        }
        var at = camera.WorldToScreenPoint(HeldAt);
        _finger.Centre = new Vector2(at.X, at.Y);
        _host.World.Input.Source = _finger;
        for (int i = 0; i < 240; i++) Frame();
        if (placed()) throw new InvalidOperationException($"The {Tool} reached its point; the frame measured would not be a placing frame.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "placing frame (drag, projection, distance test, her reaction)")]
    public void Frame() => _host.Step();
}
