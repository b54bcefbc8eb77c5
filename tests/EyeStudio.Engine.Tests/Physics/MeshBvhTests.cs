/*
 * Checks MeshBvh, a tree over a mesh's triangles, against slower answers that need no tree. Ray
 * casts are compared with RaycastEveryTriangle, and closest points with a loop over the triangles
 * in the test. Meshes and queries come from seeded random numbers, so a failure can be repeated.
 * Further tests cover refitting after vertices move, empty and shrinking meshes, and triangles
 * that cannot be split apart.
 */
using System.Numerics;
using static EyeStudio.Engine.Tests.Physics.TestMeshes;

namespace EyeStudio.Engine.Tests.Physics;

public class MeshBvhTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(7, true)]
    [InlineData(42, false)]
    public void Ray_casts_through_the_hierarchy_equal_testing_every_triangle(int seed, bool backfaces)
    {
        var mesh = RandomSoup(3000, seed);
        var bvh = new MeshBvh();
        bvh.Build(mesh);
        // With a single node the tree would itself test every triangle, and the comparison would
        // prove nothing.
        Assert.True(bvh.NodeCount > 1);

        var rng = new Random(seed * 31 + 5);
        int hits = 0;
        for (int r = 0; r < 2000; r++)
        {
            var origin = RandomPoint(rng, 2.5f);
            // Half the rays aim at the cloud, some are axis-aligned (zero direction components).
            var direction = r % 5 == 0 ? AxisDirection(rng) : Vector3.Normalize(RandomPoint(rng, 0.8f) - origin);
            // Every seventh ray has a short range, so hits beyond the limit must be rejected in
            // the same way by both methods.
            float max = r % 7 == 0 ? 1.5f : float.PositiveInfinity;

            bool a = bvh.Raycast(origin, direction, max, backfaces, out var viaTree);
            bool b = bvh.RaycastEveryTriangle(origin, direction, max, backfaces, out var viaAll);
            Assert.Equal(b, a);
            if (!a) continue;
            hits++;
            Assert.Equal(viaAll.Triangle, viaTree.Triangle);
            // Compared exactly, with no tolerance: the tree may only choose which triangles to
            // test, not change the result of a test.
            Assert.Equal(viaAll.Distance, viaTree.Distance);
            Assert.Equal(viaAll.Barycentric, viaTree.Barycentric);
        }
        Assert.InRange(hits, 400, 2000); // the rays really meet the mesh
    }

    /// <summary>
    /// Picks one of six directions. Dividing by a zero component gives infinity or NaN, which makes
    /// these rays the awkward case for box tests.
    /// </summary>
    private static Vector3 AxisDirection(Random rng)
    {
        var axis = rng.Next(3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        return rng.Next(2) == 0 ? axis : -axis;
    }

    [Fact]
    public void Closest_point_through_the_hierarchy_equals_the_nearest_triangle_by_brute_force()
    {
        var mesh = RandomSoup(1500, 3);
        var bvh = new MeshBvh();
        bvh.Build(mesh);
        // The uneven scale makes distances differ between mesh and world space, so a search that
        // measured in mesh space could pick the wrong triangle.
        var toWorld = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(30, 10, 50)) * Matrix4x4.CreateTranslation(1, 2, 3);
        var positions = mesh.VertexSpan.ToArray();
        var rng = new Random(9);
        for (int q = 0; q < 300; q++)
        {
            var p = Vector3.Transform(RandomPoint(rng, 2f), toWorld);
            Assert.True(bvh.ClosestPoint(p, toWorld, float.PositiveInfinity, out var found));

            float best = float.MaxValue;
            for (int t = 0; t < positions.Length / 3; t++)
            {
                // Reads the vertices in threes without the index list, which relies on each
                // triangle of the soup having its own three vertices in order.
                var a = Vector3.Transform(positions[t * 3], toWorld);
                var b = Vector3.Transform(positions[t * 3 + 1], toWorld);
                var c = Vector3.Transform(positions[t * 3 + 2], toWorld);
                best = MathF.Min(best, Vector3.Distance(p, Geometry.ClosestPointOnTriangle(p, a, b, c, out _)));
            }
            // Distances are compared and not triangle numbers, because two triangles can be
            // equally near.
            Assert.Equal(best, found.Distance, 4);
            Assert.Equal(found.Distance, Vector3.Distance(p, found.Point), 4);
        }
    }

    [Fact]
    public void Refitting_after_the_vertices_moved_answers_like_testing_every_triangle()
    {
        var mesh = RandomSoup(2000, 5);
        var bvh = new MeshBvh();
        bvh.Build(mesh);

        // Same triangles, every vertex moved (a new pose): the tree is refitted, not rebuilt.
        var rng = new Random(77);
        // ToArray fixes the random offsets now; a lazy query would draw new ones each time it was
        // read.
        var moved = new Mesh { vertices = mesh.vertices.Select(v => v * 1.3f + RandomPoint(rng, 0.2f)).ToArray() };
        moved.triangles = mesh.triangles;
        // True reports a refit, which requires the triangle list to be the same as the one the
        // tree was built from.
        Assert.True(bvh.Update(moved));

        for (int r = 0; r < 1000; r++)
        {
            var origin = RandomPoint(rng, 3f);
            var direction = Vector3.Normalize(RandomPoint(rng, 1f) - origin);
            bool a = bvh.Raycast(origin, direction, float.PositiveInfinity, true, out var viaTree);
            bool b = bvh.RaycastEveryTriangle(origin, direction, float.PositiveInfinity, true, out var viaAll);
            Assert.Equal(b, a);
            Assert.Equal(viaAll, viaTree);
        }

        // Other triangles: built anew.
        var other = new Mesh { vertices = moved.vertices };
        // Same vertices and the same number of indices, but in another order, so the old tree
        // cannot be kept and Update returns false.
        other.triangles = moved.triangles.Reverse().ToArray();
        Assert.False(bvh.Update(other));
    }

    [Fact]
    public void Empty_mesh_and_rebuilds()
    {
        var bvh = new MeshBvh();
        bvh.Build(new Mesh());
        Assert.False(bvh.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, true, out _));
        Assert.False(bvh.ClosestPoint(Vector3.Zero, Matrix4x4.Identity, 10f, out _));

        bvh.Build(RandomSoup(500, 1));
        bvh.Build(Grid(2)); // smaller after bigger: the arrays are reused
        // Grid(2) has 2 * 2 cells of two triangles. Nothing of the 500 earlier ones may show in
        // the count or the answers.
        Assert.Equal(8, bvh.TriangleCount);
        Assert.True(bvh.Raycast(new Vector3(0.1f, 0.1f, -1), Vector3.UnitZ, 10f, false, out var hit));
        Assert.Equal(1f, hit.Distance, 5);
    }

    [Fact]
    public void Every_triangle_sits_in_exactly_one_leaf()
    {
        var bvh = new MeshBvh();
        var mesh = RandomSoup(777, 11);
        bvh.Build(mesh);
        // TriangleAt goes by position in the tree and returns the mesh's index. Sorted, these must
        // be 0 to 776 with no gap or repeat.
        var seen = Enumerable.Range(0, bvh.TriangleCount).Select(i => bvh.TriangleAt(i).index).Order();
        Assert.Equal(Enumerable.Range(0, 777), seen);
    }

    [Fact]
    public void Many_triangles_at_one_spot_still_build_and_answer()
    {
        // 200 copies of the same triangle: no split can separate them.
        var v = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) };
        var mesh = new Mesh { vertices = v };
        // Every triple names the same three vertices, so the build has to stop splitting by itself
        // and accept a large leaf.
        mesh.triangles = Enumerable.Range(0, 200).SelectMany(_ => new[] { 0, 1, 2 }).ToArray();
        var bvh = new MeshBvh();
        bvh.Build(mesh);
        Assert.True(bvh.Raycast(new Vector3(0.2f, 0.2f, -1), Vector3.UnitZ, 5f, false, out var hit));
        Assert.Equal(0, hit.Triangle); // equal distances: the lowest index
    }
}
