using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Play;

/// <summary>
/// One whole frame of the old-look removal, headless: the character seated and animated with the
/// old look on her head (its flakes, each a trigger volume), the cleansing pad (the real tool
/// model) following a held finger that circles over her left eye, its volume turned to the camera
/// and its pad spinning, and the physics step sorting every volume and testing the pairs. The
/// flakes under the circle come off while the benchmark settles; the frames measured are the
/// steady ones. Target: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class RemovalFrameBench
{
    private HeadlessHost _host = null!;
    private readonly CirclingFinger _finger = new(18f);

    /// <summary>In front of the old look under her left eye, where the finger circles.</summary>
    private static readonly Vector3 UnderEye = new(0.066f, 1.770f, -2.682f);

    [GlobalSetup]
    public void Setup()
    {
        (_host, var role) = _finger.Stage(UnderEye);
        GameStateMgr.Instance.Role = role;
        var property = role.GetComponent<RoleProperty>()!;
        var head = role.GetComponent<AvatarNode>()!.Head!;
        property.OldMakeupLook = GameObject.Instantiate(GameIo.Assets.Load<GameObject>("Assets/Resources/Model/Old/Old_1.prefab")!, head);
        var pieces = RemovalTool.PiecesOf(property.OldMakeupLook)!;
        int before = pieces.childCount;

        var tool = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(MakeupStep.ToolPath("OldLookPad_Classic"))!, UnderEye, Quaternion.Identity);
        tool.transform.localScale = new Vector3(RemovalStep.ToolScale);

        // Let everything start and the flakes under the circle come off (and their puffs go).
        for (int i = 0; i < 300; i++) Frame();
        int left = pieces.childCount;
        if (left == before || left == 0)
            throw new InvalidOperationException($"The pad does not take flakes off while it circles ({before} flakes, {left} left).");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "removal frame (pad, trigger step with the flakes, tool motion)")]
    public void Frame() => _host.Step();
}
