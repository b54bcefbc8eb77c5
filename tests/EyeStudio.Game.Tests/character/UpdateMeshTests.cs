/*
 * Checks when UpdateMesh bakes the skinned pose into the mesh collider: on request, once a second,
 * or each frame for a given duration. The tests move the bone and then cast rays to see where the
 * collider is, since moving the bone alone leaves it at the last bake. Time passes through the
 * Host, so the order of moves and runs matters.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Character;

/// <summary>A skinned square on one bone, facing −Z, with a mesh collider on the same node.</summary>
public class UpdateMeshTests : HeadlessWorldTest
{
    private readonly Transform _bone;
    private readonly UpdateMesh _updater;
    private readonly MeshCollider _collider;

    public UpdateMeshTests()
    {
        var skin = new GameObject("Skin");
        _bone = new GameObject("Bone").transform;
        var mesh = new Mesh("square")
        {
            vertices = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)],
        };
        // Front faces point at −Z (towards a ray coming from the camera side).
        mesh.triangles = [0, 2, 1, 0, 3, 2];
        mesh.uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        mesh.boneWeights = [BoneWeight.Single(0), BoneWeight.Single(0), BoneWeight.Single(0), BoneWeight.Single(0)];
        mesh.bindposes = [MeshSkinning.BindPose(_bone, skin.transform)];
        var renderer = skin.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.bones = [_bone];
        _collider = skin.AddComponent<MeshCollider>();
        _updater = skin.AddComponent<UpdateMesh>();
        // One frame lets the components start before a test uses them.
        Host.Step();
    }

    /// <summary>
    /// Starts 5 units in front of the square's plane and reaches 5 beyond it. The square is 2 wide,
    /// so x = 0 and x = 10 cannot both hit one bake.
    /// </summary>
    private bool HitsAt(float x) => Physics.Raycast(new Ray(new Vector3(x, 0f, -5f), Vector3.UnitZ), out _, 10f);

    [Fact]
    public void TakesItsRendererAndColliderFromItsNode()
    {
        Assert.NotNull(_updater.meshRenderer);
        Assert.Same(_collider, _updater.meshCollider);
    }

    [Fact]
    public void BakingPutsTheCurrentPoseIntoTheCollider()
    {
        _updater.OnUpdateMesh();
        Assert.True(HitsAt(0f));
        _bone.position = new Vector3(10f, 0f, 0f);
        Assert.True(HitsAt(0f), "the collider keeps the last bake until the next");
        _updater.OnUpdateMesh();
        Assert.False(HitsAt(0f));
        Assert.True(HitsAt(10f));
    }

    [Fact]
    public void PeriodicBakingIsOnceASecond()
    {
        _updater.isEverUpdate = true;
        Host.RunFor(0.05f);
        // The version is taken after the first bake. At about 0.55 s it must be unchanged; at
        // about 1.15 s a second has passed and it must differ.
        int first = _collider.sharedMesh!.version;
        Host.RunFor(0.5f);
        Assert.Equal(first, _collider.sharedMesh.version);
        Host.RunFor(0.6f);
        Assert.NotEqual(first, _collider.sharedMesh.version);
    }

    [Fact]
    public void DurationBakingFollowsThePoseForAWhile()
    {
        _updater.OnUpdateMesh(0.2f);
        Host.RunFor(0.05f);
        // Moved at 0.05 s, inside the 0.2 s window, so the collider follows. The later move to -10
        // comes at about 0.4 s and must be ignored.
        _bone.position = new Vector3(10f, 0f, 0f);
        Host.RunFor(0.05f);
        Assert.True(HitsAt(10f));
        Host.RunFor(0.3f);
        Assert.False(_updater.isDurationUpdate);
        _bone.position = new Vector3(-10f, 0f, 0f);
        Host.RunFor(0.1f);
        Assert.True(HitsAt(10f), "after the duration the collider stays as it was");
    }
}
