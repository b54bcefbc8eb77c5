/*
 * Checks Mesh as a container of vertices, attributes and sub-meshes, together with the Bounds type
 * it uses. The central rule is that triangle indices count across the whole list, whichever
 * sub-mesh they are in, and a ray cast reports them the same way. Other tests cover refused input,
 * attributes dropped when the vertex count changes, the version counter, smooth normals and box
 * arithmetic.
 */
using System.Numerics;
using static EyeStudio.Engine.Tests.Physics.TestMeshes;

namespace EyeStudio.Engine.Tests.Physics;

public class MeshTests
{
    [Fact]
    public void Sub_meshes_keep_their_triangles_and_count_across_in_the_whole_list()
    {
        var mesh = Grid(1); // 4 vertices, 2 triangles
        // Both halves are taken before the sub-meshes change, since the SetTriangles call for
        // sub-mesh 0 replaces the list they come from.
        var first = mesh.GetTriangles(0)[..3];
        var second = mesh.GetTriangles(0)[3..];
        mesh.subMeshCount = 2;
        mesh.SetTriangles(first, 0);
        mesh.SetTriangles(second, 1);

        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(second, mesh.GetTriangles(1));
        Assert.Equal(first.Concat(second), mesh.triangles);
        Assert.Equal(1, mesh.GetFirstTriangle(1));
        // Index 1 here is the whole-list number, which is the first triangle of sub-mesh 1.
        Assert.Equal((second[0], second[1], second[2]), mesh.GetTriangleIndices(1));
        Assert.Equal(2, mesh.triangleCount);

        mesh.triangles = first; // one sub-mesh again
        Assert.Equal(1, mesh.subMeshCount);
    }

    [Fact]
    public void Ray_cast_reports_triangles_of_the_second_sub_mesh_by_their_whole_list_index()
    {
        // This class has no world of its own, so the test that needs game objects and physics
        // creates a host and disposes it at the end.
        using var host = new HeadlessHost();
        var mesh = Grid(2); // 8 triangles: cells (0,0) (1,0) (0,1) (1,1)
        var all = mesh.triangles;
        mesh.subMeshCount = 2;
        // Twelve indices are four triangles, so the second sub-mesh starts at whole-list triangle
        // 4.
        mesh.SetTriangles(all[..12], 0);
        mesh.SetTriangles(all[12..], 1);
        var go = new GameObject("eyes");
        go.AddComponent<MeshCollider>().sharedMesh = mesh;

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0.2f, 0.4f, -1), Vector3.UnitZ), out var hit));
        // The hit has uv (0.7, 0.9), which is in cell (1, 1) with triangles 6 and 7. Within its
        // own sub-mesh the triangle would be number 3.
        Assert.Equal(7, hit.triangleIndex); // cell (1, 1), upper-right triangle
        Near(new Vector2(0.7f, 0.9f), hit.textureCoord);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, 0, "whole triangles")]
    [InlineData(new[] { 0, 1, 9 }, 0, "outside")]
    [InlineData(new[] { 0, 1, 2 }, 3, "sub-meshes")]
    public void Bad_triangles_are_refused_with_a_clear_message(int[] indices, int subMesh, string message)
    {
        var mesh = Grid(1);
        var e = Record.Exception(() => mesh.SetTriangles(indices, subMesh));
        // A call that threw nothing would leave e null and fail here as well.
        Assert.Contains(message, e!.Message);
        Assert.Equal(2, mesh.triangleCount); // unchanged
    }

    [Fact]
    public void Vertex_count_changes_drop_attributes_that_no_longer_fit()
    {
        var mesh = Grid(1);
        Assert.Throws<ArgumentException>(() => mesh.vertices = new Vector3[3]); // triangles use vertex 3
        Assert.Throws<ArgumentException>(() => mesh.uv = new Vector2[2]);

        // Clearing removes the triangles too, so a list of three vertices is accepted afterwards.
        mesh.Clear();
        Assert.Equal(0, mesh.vertexCount);
        Assert.Equal(1, mesh.subMeshCount);
        mesh.vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX };
        mesh.uv = new Vector2[3];
        mesh.colors = new[] { Vector4.One, Vector4.One, Vector4.One };
        // Going from 3 to 4 vertices empties uv and colours; they are neither padded nor kept at
        // the old length.
        mesh.vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.One };
        Assert.Empty(mesh.uv);
        Assert.Empty(mesh.colors);
        // The count stays at 4, and assigning positions alone is enough to update the bounds.
        mesh.vertices = new[] { 2 * Vector3.One, Vector3.UnitY, Vector3.UnitX, Vector3.One };
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, 2 * Vector3.One), mesh.bounds);
    }

    [Fact]
    public void Every_change_bumps_the_version_and_arrays_are_copies()
    {
        var mesh = Grid(1);
        int v = mesh.version;
        var positions = mesh.vertices;
        // Changes only the caller's copy, so neither the mesh nor its version may notice.
        positions[0] = new Vector3(9, 9, 9);
        Assert.Equal(v, mesh.version);
        Assert.NotEqual(positions[0], mesh.VertexSpan[0]);

        // The order matters: the second sub-mesh must exist before triangles are set in it, and
        // Clear comes last because the other changes need the four vertices.
        var changes = new Action[]
        {
            () => mesh.vertices = positions,
            () => mesh.normals = new Vector3[4],
            () => mesh.uv = new Vector2[4],
            () => mesh.colors = new Vector4[4],
            () => mesh.boneWeights = new BoneWeight[4],
            () => mesh.bindposes = new[] { Matrix4x4.Identity },
            () => mesh.subMeshCount = 2,
            () => mesh.SetTriangles(new[] { 0, 1, 2 }, 1),
            () => mesh.triangles = new[] { 0, 1, 2 },
            () => mesh.RecalculateNormals(),
            () => mesh.RecalculateBounds(),
            () => mesh.bounds = default,
            () => mesh.Clear(),
        };
        foreach (var change in changes)
        {
            int before = mesh.version;
            change();
            Assert.NotEqual(before, mesh.version);
        }
    }

    [Fact]
    public void Smooth_normals_weigh_triangles_by_their_corner_angles()
    {
        // A vertex at the top of a roof: one slope is split into two triangles, the other is one.
        // Counting triangles would lean to the split side; weighting by corner angle gives the ridge normal.
        var mesh = new Mesh
        {
            vertices = new[]
            {
                new Vector3(0, 1, 0),     // 0 ridge point
                new Vector3(-1, 0, -1),   // 1 left slope
                new Vector3(-1, 0, 1),    // 2
                new Vector3(1, 0, 1),     // 3 right slope
                new Vector3(1, 0, 0),     // 4 (splits the right slope)
                new Vector3(1, 0, -1),    // 5
            },
        };
        // At the ridge the left triangle spans about 70.5 degrees and the two right ones about
        // 35.3 each, so the slopes weigh the same. Equal weight per triangle would give an X of
        // about 0.32.
        mesh.triangles = new[] { 0, 1, 2, 0, 3, 4, 0, 4, 5 };
        mesh.RecalculateNormals();
        var n = mesh.NormalSpan[0];
        Assert.Equal(1f, n.Length(), 5);
        Assert.Equal(0f, n.X, 5); // both slopes span the same angle at the ridge
        Assert.True(n.Y > 0.99f);
        // Vertex 1 belongs to the left slope only, so it takes that slope's normal unblended.
        Near(Vector3.Normalize(new Vector3(-1, 1, 0)), mesh.NormalSpan[1]);
        Near(-Vector3.UnitZ, Grid(2).NormalSpan[4]); // a flat grid faces its front
    }

    [Fact]
    public void Bounds_operations()
    {
        // The arguments are centre and full size, so the box reaches half the size each way: 1 - 1
        // = 0 and 1 + 1 = 2 in x.
        var b = new Bounds(new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        Assert.Equal(new Vector3(0, 0, 0), b.min);
        Assert.Equal(new Vector3(2, 4, 6), b.max);
        Assert.True(b.Contains(new Vector3(2, 4, 6)));
        Assert.False(b.Contains(new Vector3(2.01f, 4, 6)));
        b.Encapsulate(new Vector3(-1, 0, 0));
        Assert.Equal(new Vector3(-1, 0, 0), b.min);

        // Encapsulate has moved the left face to x = -1, so a ray from x = -5 enters after 4.
        Assert.True(b.IntersectRay(new Ray(new Vector3(-5, 1, 1), Vector3.UnitX), out float d));
        Assert.Equal(4f, d, 5);
        Assert.True(b.IntersectRay(new Ray(new Vector3(1, 1, 1), Vector3.UnitX), out d));
        // A ray that starts inside the box reports distance 0, not the distance to the far side.
        Assert.Equal(0f, d);
        Assert.False(b.IntersectRay(new Ray(new Vector3(-5, 1, 1), -Vector3.UnitX)));
        // Along a face plane, exactly on the boundary.
        Assert.True(b.IntersectRay(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX)));

        var turned = new Bounds(Vector3.Zero, new Vector3(2, 2, 2)).Transformed(Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(5, 0, 0));
        Near(new Vector3(5, 0, 0), turned.center);
        // Turned by 45 degrees about Y, half sizes of 1 become cos 45 + sin 45 = 1.414 in x and z,
        // while y stays 1.
        Near(new Vector3(MathF.Sqrt(2), 1, MathF.Sqrt(2)), turned.extents);
    }
}
