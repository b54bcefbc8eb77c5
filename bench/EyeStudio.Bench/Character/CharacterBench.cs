using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Character;

/// <summary>
/// The character model in its seated idle: one animation update (the body animator with its two
/// layers and the head IK, the face animator), the same plus skinning every part's pose, and
/// baking the face's pose into a mesh collider and casting a ray at it. The animation update
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CharacterBench
{
    private HeadlessHost _host = null!;
    private AnimationSystem _system = null!;
    private SkinnedMeshRenderer[] _parts = [];
    private Mesh[] _posed = [];
    private UpdateMesh _faceCollider = null!;
    private Ray _ray;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        PrefabCatalog.RegisterAll();
        var role = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(RolePrefab.Path) ?? throw new InvalidOperationException("The character did not build."));
        var face = role.transform.Find(RolePaths.FaceRenderer)!;
        face.gameObject.AddComponent<MeshCollider>();
        _faceCollider = face.gameObject.AddComponent<UpdateMesh>();
        _host.Step(3);
        role.GetComponentInChildren<CharacterAniLogic>()!.PlayAnimation(ECharacterAnimId.ZuoDaiJi1);
        _host.Step(60);

        _system = _host.World.GetService<AnimationSystem>();
        _parts = role.GetComponentsInChildren<SkinnedMeshRenderer>();
        _posed = _parts.Select(p => new Mesh(p.name + " (bench)")).ToArray();
        var eye = RoleLayout.CorneaFront(true);
        _ray = new Ray(new Vector3(eye.X, eye.Y + 0.03f, eye.Z - 0.2f), Vector3.UnitZ);
        for (int i = 0; i < 120; i++) AnimateAndSkin();
        BakeIntoCollider();
    }

    [Benchmark]
    public void AnimationUpdate() => _system.Update(1f / 60f, 1f / 60f);

    [Benchmark]
    public void AnimateAndSkin()
    {
        _system.Update(1f / 60f, 1f / 60f);
        for (int i = 0; i < _parts.Length; i++) _parts[i].BakeMesh(_posed[i]);
    }

    [Benchmark]
    public bool BakeIntoCollider()
    {
        _system.Update(1f / 60f, 1f / 60f);
        _faceCollider.OnUpdateMesh();
        return EyeStudio.Engine.Physics.Raycast(_ray, out _, 1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

}
