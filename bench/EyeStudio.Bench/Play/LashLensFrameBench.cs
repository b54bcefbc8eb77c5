using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Play;

/// <summary>
/// One whole frame of carrying a placing tool, headless: the character seated and animated, the
/// real tweezers (holding a false lash) or lens applicator (tilting, the lens in its cup) following
/// a finger that circles beside her left eye, and the tool measuring its screen distance to its
/// target on every held frame without reaching it. Target: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class LashLensFrameBench
{
    private HeadlessHost _host = null!;
    private readonly CirclingFinger _finger = new();

    [Params("Tweezers_Silver", "LensTool_Bunny")]
    public string Tool { get; set; } = "Tweezers_Silver";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        PrefabCatalog.RegisterAll();

        var camera = CirclingFinger.CloseUpCamera();
        var role = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(RolePrefab.Path)!);
        var nodes = role.GetComponent<AvatarNode>()!;
        var picture = GameIo.Assets.Load<Texture2D>("Assets/Resources/Texture/Role/FalseLash_Doll.png");

        var start = Tool.StartsWith("Tweezers", StringComparison.Ordinal) ? EyeCreateEyelashData.ToolPosition : EyeBeautifulPupilData.ToolPosition;
        var tool = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(MakeupStep.ToolPath(Tool))!, start, Quaternion.Identity);
        Transform target;
        Func<bool> placed;
        if (tool.GetComponent<EyeEelashControl>() is { } tweezers)
        {
            tweezers.Nodes = nodes;
            tweezers.LashTexture = picture;
            target = nodes.L_Eelash!;
            placed = () => tweezers.tarTransform == null;
        }
        else
        {
            var applicator = tool.GetComponent<EyeBeautifulPupilControl>()!;
            applicator.PupilPoint = nodes.L_Pupil;
            applicator.LensTexture = GameIo.Assets.Load<Texture2D>("Assets/Resources/Texture/Role/Lens_Violet.png");
            target = nodes.L_Pupil!;
            placed = () => applicator.tarTransform == null;
        }

        // The finger circles well away from the target (past the snap distance), below and to the right.
        var at = camera.WorldToScreenPoint(target.position);
        _finger.Centre = new Vector2(at.X + 150f, at.Y - 150f);
        _host.World.Input.Source = _finger;
        var from = tool.transform.position;
        for (int i = 0; i < 240; i++) Frame();
        if (placed() || Vector3.Distance(from, tool.transform.position) < 1e-4f)
            throw new InvalidOperationException($"The {Tool} should follow the finger without reaching its target (placed {placed()}).");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "placement frame (tool follows the finger, tilts, measures its target)")]
    public void Frame() => _host.Step();
}
