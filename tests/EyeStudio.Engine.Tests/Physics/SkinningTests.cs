using System.Numerics;
using static EyeStudio.Engine.Tests.Physics.TestMeshes;

namespace EyeStudio.Engine.Tests.Physics;

public class SkinningTests : WorldTest
{
    /// <summary>
    /// A strip along +y from 0 to 2 (x in [−0.1, 0.1]) with rows at y = 0, 0.5, 1, 1.5, 2, facing −z.
    /// Bone 0 sits at the origin, bone 1 at y = 1; the rows below 1 follow bone 0, the row at 1 both, the rows above bone 1.
    /// </summary>
    private static Mesh Strip()
    {
        var positions = new List<Vector3>();
        var weights = new List<BoneWeight>();
        for (int row = 0; row <= 4; row++)
        {
            float y = row * 0.5f;
            var w = y < 1f ? BoneWeight.Single(0) : y > 1f ? BoneWeight.Single(1) : BoneWeight.Pair(0, 0.5f, 1, 0.5f);
            positions.Add(new Vector3(-0.1f, y, 0));
            positions.Add(new Vector3(0.1f, y, 0));
            weights.Add(w);
            weights.Add(w);
        }
        var tris = new List<int>();
        for (int row = 0; row < 4; row++)
        {
            int a = row * 2;
            tris.AddRange(new[] { a, a + 2, a + 1, a + 1, a + 2, a + 3 });
        }
        var mesh = new Mesh("strip") { vertices = positions.ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.uv = positions.Select(p => new Vector2(p.X + 0.5f, p.Y / 2)).ToArray();
        mesh.boneWeights = weights.ToArray();
        return mesh;
    }

    [Fact]
    public void Two_bone_strip_bends_at_the_joint()
    {
        var root = new GameObject("character");
        root.transform.position = new Vector3(5, 0, 0);
        var bone0 = new GameObject("hip").transform;
        bone0.SetParent(root.transform, false);
        var bone1 = new GameObject("knee").transform;
        bone1.SetParent(bone0, false);
        bone1.localPosition = new Vector3(0, 1, 0);

        var source = Strip();
        source.bindposes = new[] { MeshSkinning.BindPose(bone0, root.transform), MeshSkinning.BindPose(bone1, root.transform) };

        // Bend the knee a quarter turn about z: the upper part now points along −x (rotation of +y by 90° about z).
        bone1.localRotation = Rotations.Euler(0, 0, 90);
        var bones = new[] { bone0.localToWorldMatrix, bone1.localToWorldMatrix };
        var baked = new Mesh("baked");
        MeshSkinning.BakePose(source, bones, root.transform.worldToLocalMatrix, baked);

        var up = Vector3.Transform(Vector3.UnitY, bone1.localRotation);
        var side = Vector3.Transform(Vector3.UnitX, bone1.localRotation);
        var v = baked.VertexSpan;
        Near(new Vector3(-0.1f, 0.5f, 0), v[2]);                         // bone 0 only: unchanged
        Near(new Vector3(0, 1, 0) + up * 1f + side * -0.1f, v[8]);       // tip, bone 1 only
        Near(new Vector3(0, 1, 0) + up * 0.5f + side * 0.1f, v[7]);      // above the joint
        var jointLeft = (new Vector3(-0.1f, 1, 0) + (new Vector3(0, 1, 0) + side * -0.1f)) / 2;
        Near(jointLeft, v[4]);                                           // half and half
        Near(-Vector3.UnitZ, baked.NormalSpan[8]);                       // a turn about z keeps the strip facing −z
        Assert.Equal(source.triangles, baked.triangles);
        Assert.Equal(source.uv, baked.uv);
        Assert.Empty(baked.boneWeights);
        Assert.True(baked.bounds.Contains(v[8]));

        // The baked mesh is what a collider uses: a ray at the bent tip finds it, with the strip's uv.
        var collider = root.AddComponent<MeshCollider>();
        collider.sharedMesh = baked;
        var tipWorld = root.transform.TransformPoint(new Vector3(0, 1, 0) + up * 0.75f);
        Assert.True(Engine.Physics.Raycast(new Ray(tipWorld - Vector3.UnitZ, Vector3.UnitZ), out var hit));
        Near(new Vector2(0.5f, 0.875f), hit.textureCoord);
    }

    [Fact]
    public void Baking_again_reuses_the_target_arrays_and_follows_the_new_pose()
    {
        var bone0 = new GameObject("a").transform;
        var bone1 = new GameObject("b").transform;
        bone1.position = new Vector3(0, 1, 0);
        var source = Strip();
        var origin = new GameObject("mesh").transform;
        source.bindposes = new[] { MeshSkinning.BindPose(bone0, origin), MeshSkinning.BindPose(bone1, origin) };
        var baked = new Mesh();

        MeshSkinning.BakePose(source, new[] { bone0.localToWorldMatrix, bone1.localToWorldMatrix }, Matrix4x4.Identity, baked);
        Assert.Equal(source.VertexSpan.ToArray(), baked.VertexSpan.ToArray()); // bind pose in, bind pose out
        int version = baked.version;

        bone1.position = new Vector3(0, 2, 0); // the upper part moves up by one
        MeshSkinning.BakePose(source, new[] { bone0.localToWorldMatrix, bone1.localToWorldMatrix }, Matrix4x4.Identity, baked);
        Assert.NotEqual(version, baked.version);
        Near(new Vector3(0.1f, 3f, 0), baked.VertexSpan[9]);
        Near(new Vector3(0.1f, 1.5f, 0), baked.VertexSpan[5]); // joint row: half of the move
        Near(new Vector3(0.1f, 0.5f, 0), baked.VertexSpan[3]);
    }

    [Fact]
    public void A_new_pose_keeps_the_layout_and_texture_coordinates_until_the_source_changes_them()
    {
        var source = Strip();
        source.bindposes = new[] { Matrix4x4.Identity, Matrix4x4.Identity };
        var bones = new[] { Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, 1, 0) };
        var baked = new Mesh();
        MeshSkinning.BakePose(source, bones, Matrix4x4.Identity, baked);
        var (layout, surface) = (baked.LayoutVersion, baked.SurfaceVersion);

        bones[1] = Matrix4x4.CreateTranslation(0, 2, 0);
        MeshSkinning.BakePose(source, bones, Matrix4x4.Identity, baked);
        Assert.Equal((layout, surface), (baked.LayoutVersion, baked.SurfaceVersion)); // only positions and normals moved

        var uv = source.uv;
        uv[3] = new Vector2(0.9f, 0.1f);
        source.uv = uv;
        source.SetTriangles(source.GetTriangles(0)[..6], 0);
        MeshSkinning.BakePose(source, bones, Matrix4x4.Identity, baked);
        Assert.NotEqual(surface, baked.SurfaceVersion);
        Assert.NotEqual(layout, baked.LayoutVersion);
        Assert.Equal(new Vector2(0.9f, 0.1f), baked.UVSpan[3]);
        Assert.Equal(source.GetTriangles(0), baked.GetTriangles(0));

        // A target edited by hand between two bakes gets the source's values back.
        baked.uv = new Vector2[baked.vertexCount];
        MeshSkinning.BakePose(source, bones, Matrix4x4.Identity, baked);
        Assert.Equal(source.UVSpan.ToArray(), baked.UVSpan.ToArray());
    }

    [Fact]
    public void Bone_weights_changed_after_a_good_bake_are_checked_again()
    {
        var source = Strip();
        source.bindposes = new[] { Matrix4x4.Identity, Matrix4x4.Identity };
        var target = new Mesh();
        MeshSkinning.BakePose(source, new[] { Matrix4x4.Identity, Matrix4x4.Identity }, Matrix4x4.Identity, target);
        var weights = source.boneWeights;
        weights[4] = BoneWeight.Single(7);
        source.boneWeights = weights;
        Assert.Throws<ArgumentException>(() => MeshSkinning.BakePose(source, new[] { Matrix4x4.Identity, Matrix4x4.Identity }, Matrix4x4.Identity, target));
    }

    [Fact]
    public void Mismatched_bones_are_refused()
    {
        var source = Strip();
        source.bindposes = new[] { Matrix4x4.Identity }; // bone 1 is named by the weights but has no bind pose
        var target = new Mesh();
        Assert.Throws<ArgumentException>(() => MeshSkinning.BakePose(source, new[] { Matrix4x4.Identity }, Matrix4x4.Identity, target));
        Assert.Throws<ArgumentException>(() => MeshSkinning.BakePose(source, new[] { Matrix4x4.Identity, Matrix4x4.Identity }, Matrix4x4.Identity, target));
        Assert.Throws<ArgumentException>(() => MeshSkinning.BakePose(source, ReadOnlySpan<Matrix4x4>.Empty, Matrix4x4.Identity, source));
    }
}
