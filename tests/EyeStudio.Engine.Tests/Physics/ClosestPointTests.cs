/*
 * Checks MeshCollider.ClosestPoint, which returns the surface point nearest to a world position
 * along with its uv, normal, triangle and distance. The tests state queries and answers in the
 * mesh's local space and carry both through the object's transform. They cover a placed grid, a
 * scale under which local and world distances disagree, and the cases with no answer.
 */
using System.Numerics;
using static EyeStudio.Engine.Tests.Physics.TestMeshes;

namespace EyeStudio.Engine.Tests.Physics;

public class ClosestPointTests : WorldTest
{
    /// <summary>
    /// The uv is the expected local x, y plus 0.5, taken after clamping to the grid: x = 0.9 is
    /// held at 0.5, which gives u = 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector2> Cases => new()
    {
        // query (grid local space), expected point (local), expected uv
        { new Vector3(0.1f, 0.2f, -0.3f), new Vector3(0.1f, 0.2f, 0f), new Vector2(0.6f, 0.7f) },
        { new Vector3(-0.3f, 0.05f, 0.4f), new Vector3(-0.3f, 0.05f, 0f), new Vector2(0.2f, 0.55f) },
        { new Vector3(0.9f, 0.1f, -0.2f), new Vector3(0.5f, 0.1f, 0f), new Vector2(1f, 0.6f) },     // beyond the right edge
        { new Vector3(-0.8f, -0.9f, 0.1f), new Vector3(-0.5f, -0.5f, 0f), new Vector2(0f, 0f) },    // beyond a corner
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nearest_surface_point_and_its_uv_on_a_placed_grid(Vector3 localQuery, Vector3 localExpected, Vector2 uv)
    {
        var go = new GameObject("face");
        var collider = go.AddComponent<MeshCollider>();
        collider.sharedMesh = Grid(4);
        go.transform.position = new Vector3(0, 1.75f, -2.68f);
        go.transform.rotation = Rotations.Euler(10, 180, 0);
        // The scale is even, so the nearest local point is also the nearest in the world and can
        // simply be transformed.
        go.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);

        var query = go.transform.TransformPoint(localQuery);
        Assert.True(collider.ClosestPoint(query, out var hit));
        var expected = go.transform.TransformPoint(localExpected);
        Near(expected, hit.point);
        Near(uv, hit.textureCoord);
        Assert.Equal(Vector3.Distance(query, expected), hit.distance, 4);
        Assert.Same(collider, hit.collider);
        Assert.InRange(hit.triangleIndex, 0, 31);
        // The grid faces local -Z. The normal stays the same for queries from behind, such as the
        // one at z = 0.4.
        Near(Vector3.Normalize(go.transform.TransformDirection(-Vector3.UnitZ)), hit.normal);
    }

    [Fact]
    public void Uneven_scale_measures_in_the_world()
    {
        // Grid A lies in z = 0; grid B stands in x = 0.5 over z in [-1, 0]. From the query point B is
        // nearer in the mesh's own space (0.15 against 0.2), A is nearer in the stretched world.
        var a = Grid(2);
        var standing = a.vertices.Select(v => new Vector3(0.5f, v.Y, v.X - 0.5f));
        var mesh = new Mesh { vertices = a.vertices.Concat(standing).ToArray() };
        // The second grid's indices are shifted past the first grid's vertices, so triangles 0 to
        // 7 are A and 8 to 15 are B.
        mesh.triangles = a.triangles.Concat(a.triangles.Select(i => i + a.vertexCount)).ToArray();
        var go = new GameObject("two grids");
        var collider = go.AddComponent<MeshCollider>();
        collider.sharedMesh = mesh;
        go.transform.localScale = new Vector3(10f, 1f, 1f);

        // In the world the query is (3.5, 0, -0.2): B at x = 5 is 1.5 away, A only 0.2.
        var query = go.transform.TransformPoint(new Vector3(0.35f, 0f, -0.2f));
        Assert.True(collider.ClosestPoint(query, out var hit));
        Assert.InRange(hit.triangleIndex, 0, 7);
        Near(new Vector3(3.5f, 0f, 0f), hit.point);
        Assert.Equal(0.2f, hit.distance, 4);
    }

    [Fact]
    public void Max_distance_and_no_mesh()
    {
        var go = new GameObject("face");
        var collider = go.AddComponent<MeshCollider>();
        Assert.False(collider.ClosestPoint(Vector3.Zero, out _));
        collider.sharedMesh = Grid(2);
        // The grid is 2 away, so a limit of 1.5 finds nothing and one of 2.5 does.
        Assert.False(collider.ClosestPoint(new Vector3(0, 0, -2), out _, 1.5f));
        Assert.True(collider.ClosestPoint(new Vector3(0, 0, -2), out var hit, 2.5f));
        Assert.Equal(2f, hit.distance, 5);
    }
}
