/*
 * Checks physics ray casts against mesh grids and primitive colliders: which collider wins, and
 * the distance, normal, triangle and uv reported. Most tests place objects along +z from the
 * origin, cast, and compare with distances worked out by hand. Others change the scene between two
 * casts, by moving, disabling, destroying or editing, to show that queries follow the current
 * state. The last ones cover large meshes, whose search tree is prepared before the first cast,
 * and compare the answer with a tree built directly.
 */
using System.Numerics;
using static EyeStudio.Engine.Tests.Physics.TestMeshes;

namespace EyeStudio.Engine.Tests.Physics;

public class RaycastTests : WorldTest
{
    /// <summary>
    /// Grids face −z, so a ray along +z meets their front.
    /// </summary>
    private static readonly Vector3 Forward = Vector3.UnitZ;

    private MeshCollider GridObject(string name, int cells = 4, float size = 1f)
    {
        var go = new GameObject(name);
        var collider = go.AddComponent<MeshCollider>();
        collider.sharedMesh = Grid(cells, size);
        return collider;
    }

    /// <summary>
    /// Adds a collider of default size at the given place. Box and sphere reach 0.5 from their
    /// centre, so one at z = 2 is hit at distance 1.5 from the origin.
    /// </summary>
    private static T Solid<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    /// <summary>The world point and front normal of a grid uv, for a grid object placed anywhere.</summary>
    private static (Vector3 point, Vector3 normal) OnGrid(Transform t, Vector2 uv)
    {
        // A grid of size 1 is centred on its origin, so uv (0.3, 0.6) is the local point (−0.2,
        // 0.1). This holds only for the default size.
        var local = new Vector3(uv.X - 0.5f, uv.Y - 0.5f, 0f);
        return (t.TransformPoint(local), Vector3.Normalize(t.TransformDirection(-Vector3.UnitZ)));
    }

    /// <summary>
    /// Cells are counted row by row with two triangles each: cell (1, 2) of the 4 × 4 grid gives (2
    /// × 4 + 1) × 2 = 18 for the lower-left half and 19 for the other.
    /// </summary>
    [Theory]
    [InlineData(0.30f, 0.60f, 18)] // cell (1, 2), lower-left triangle
    [InlineData(0.45f, 0.70f, 19)] // cell (1, 2), upper-right triangle
    [InlineData(0.90f, 0.10f, 6)]  // cell (3, 0), lower-left triangle
    public void Ray_hits_the_right_triangle_and_uv_of_a_turned_and_scaled_grid(float u, float v, int triangle)
    {
        var grid = GridObject("face");
        var t = grid.transform;
        t.position = new Vector3(1, 2, 3);
        t.rotation = Rotations.Euler(20, 70, -15);
        t.localScale = new Vector3(2, 3, 0.5f);

        var (point, normal) = OnGrid(t, new Vector2(u, v));
        // Starts 5 world units off the surface along its normal, so the distance must be 5
        // whatever the object's scale.
        var ray = new Ray(point + normal * 5f, -normal);

        Assert.True(Engine.Physics.Raycast(ray, out var hit, 10f));
        Assert.Same(grid, hit.collider);
        Assert.Same(t, hit.transform);
        Assert.Equal(triangle, hit.triangleIndex);
        Near(new Vector2(u, v), hit.textureCoord);
        Near(point, hit.point);
        Near(normal, hit.normal);
        Assert.Equal(5f, hit.distance, 3);
        var w = hit.barycentricCoordinate;
        Assert.Equal(1f, w.X + w.Y + w.Z, 4);
    }

    [Fact]
    public void Normal_of_a_slanted_surface_follows_uneven_scale()
    {
        // A grid tilted 45° about y, then squashed along x: the surface's normal is not the squashed normal.
        var grid = GridObject("slanted");
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(0.5f, 1f, 1f);
        grid.transform.SetParent(parent.transform, false);
        grid.transform.localRotation = Rotations.Euler(0, 45, 0);

        var (point, _) = OnGrid(grid.transform, new Vector2(0.4f, 0.4f));
        var origin = point - Vector3.UnitZ * 3f;
        Assert.True(Engine.Physics.Raycast(new Ray(origin, Vector3.UnitZ), out var hit));

        // Two directions along the world surface: the normal must be perpendicular to both.
        var along1 = grid.transform.TransformVector(Vector3.UnitX);
        // Tangents are carried over as vectors, scale included, so they stay in the squashed
        // surface. That makes them a sound measure for the normal.
        var along2 = grid.transform.TransformVector(Vector3.UnitY);
        Assert.Equal(0f, Vector3.Dot(hit.normal, along1), 4);
        Assert.Equal(0f, Vector3.Dot(hit.normal, along2), 4);
        // A flipped normal would pass both perpendicular checks, so its side is tested separately.
        Assert.True(Vector3.Dot(hit.normal, Vector3.UnitZ) < 0f, "the normal faces the ray");
        Near(point, hit.point);
    }

    /// <summary>
    /// Each ray starts 5 units from the centre, so the expected distance is 5 less the shape's half
    /// extent along the ray: the 2-wide box gives 5 − 1 = 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> PrimitiveCases => new()
    {
        // shape, ray origin, ray direction, expected distance, expected normal
        { "box", new Vector3(0, 0, -5), Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "box stretched x4", new Vector3(-5, 0, 0), Vector3.UnitX, 3f, -Vector3.UnitX },
        { "long box turned onto y", new Vector3(0, -5, 0), Vector3.UnitY, 3f, -Vector3.UnitY },
        { "sphere stretched y3", new Vector3(0, 0, -5), Vector3.UnitZ, 3.5f, -Vector3.UnitZ },
        { "capsule along x, side", new Vector3(0.3f, -5, 0), Vector3.UnitY, 4.5f, -Vector3.UnitY },
        { "capsule along x, end", new Vector3(-5, 0, 0), Vector3.UnitX, 3.5f, -Vector3.UnitX },
        { "capsule along z stretched x2", new Vector3(0, 0, -5), Vector3.UnitZ, 3f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(PrimitiveCases))]
    public void Ray_hits_primitive_colliders_at_their_surface(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        // The shape name picks the case and also serves as the failure message of the cast.
        var go = new GameObject(shape);
        switch (shape)
        {
            case "box":
                go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
                break;
            case "box stretched x4":
                go.AddComponent<BoxCollider>();
                // The default box is 1 wide, so its half width becomes 2 and the distance 5 − 2 =
                // 3.
                go.transform.localScale = new Vector3(4, 1, 1);
                break;
            case "long box turned onto y":
                go.AddComponent<BoxCollider>().size = new Vector3(4, 1, 1);
                go.transform.rotation = Rotations.Euler(0, 0, 90);
                break;
            case "sphere stretched y3":
                go.AddComponent<SphereCollider>();
                // A sphere stays round and takes the largest scale: radius 0.5 × 3 = 1.5, hence
                // 3.5 even along the unstretched z axis.
                go.transform.localScale = new Vector3(1, 3, 1);
                break;
            case "capsule along x, side":
            case "capsule along x, end":
                var c = go.AddComponent<CapsuleCollider>();
                // Direction 0 lies along x. The height includes the round ends, so the tip is at
                // 1.5 and the end-on distance is 3.5, while the side is at radius 0.5.
                c.direction = 0;
                c.height = 3f;
                break;
            case "capsule along z stretched x2":
                var z = go.AddComponent<CapsuleCollider>();
                z.direction = 2;
                // Scale along the capsule's own axis lengthens it from 2 to 4, which puts the near
                // tip at z = −2 and the hit at distance 3.
                go.transform.localScale = new Vector3(1, 1, 2);
                break;
        }

        Assert.True(Engine.Physics.Raycast(new Ray(origin, direction), out var hit, 100f), shape);
        Assert.Equal(distance, hit.distance, 4);
        Near(normal, hit.normal);
        Near(origin + direction * distance, hit.point);
        // Primitives have no triangles and report −1.
        Assert.Equal(-1, hit.triangleIndex);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Ray_starting_inside_a_volume_does_not_hit_it(string shape)
    {
        var go = new GameObject(shape);
        Collider c = shape switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0.1f, 0.1f, 0), Forward), out _));
        // The same collider is hit from outside, so the miss above comes from the starting point
        // and not from a collider that can't be hit.
        Assert.True(c.Raycast(new Ray(new Vector3(0, 0, -5), Forward), out _, 10f));
    }

    [Fact]
    public void Nearest_of_several_colliders_wins_whatever_their_order()
    {
        // Created farthest first, so an answer that took the first collider found would return the
        // wrong one.
        var far = Solid<SphereCollider>("far", new Vector3(0, 0, 9));
        var mesh = GridObject("middle");
        mesh.transform.position = new Vector3(0, 0, 5);
        var near = Solid<BoxCollider>("near", new Vector3(0, 0, 2));

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Forward), out var hit));
        Assert.Same(near, hit.collider);
        Assert.Equal(1.5f, hit.distance, 4);

        var all = Engine.Physics.RaycastAll(new Ray(Vector3.Zero, Forward));
        // RaycastAll sorts by distance and lists the mesh once, although the ray passes through a
        // corner shared by several of its triangles.
        Assert.Equal(new Collider[] { near, mesh, far }, all.Select(h => h.collider));
        Assert.Equal(new[] { 1.5f, 5f, 8.5f }, all.Select(h => MathF.Round(h.distance, 3)));
    }

    [Theory]
    [InlineData(1 << 8, "player")]
    [InlineData(1 << 9, "prop")]
    [InlineData(1 << 0, "default")]
    [InlineData(Engine.Physics.DefaultRaycastLayers, "player")]
    [InlineData(0, null)]
    public void Layer_mask_picks_which_layers_are_hit(int mask, string? expected)
    {
        // This box is the nearest of all; the default mask must skip it and give the player box
        // behind it.
        Solid<BoxCollider>("ignored", new Vector3(0, 0, 1), LayerMask.IgnoreRaycast);
        Solid<BoxCollider>("player", new Vector3(0, 0, 2), LayerMask.Player);
        Solid<SphereCollider>("prop", new Vector3(0, 0, 4), LayerMask.Prop);
        Solid<BoxCollider>("default", new Vector3(0, 0, 6));

        bool hit = Engine.Physics.Raycast(new Ray(Vector3.Zero, Forward), out var info, 100f, mask);
        Assert.Equal(expected != null, hit);
        if (expected != null) Assert.Equal(expected, info.collider.name);
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        Assert.Equal(8, LayerMask.NameToLayer("Player"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nothing"));
        Assert.Equal("Prop", LayerMask.LayerToName(9));
        Assert.Equal("", LayerMask.LayerToName(40));
        // An unknown name has to be left out: its layer is −1, and in C# 1 << −1 would set bit 31.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Player", "Prop", "Nothing"));
        Assert.Equal(1 << 5, LayerMask.GetMask("UI"));
    }

    [Fact]
    public void Trigger_volumes_are_not_hit_by_rays()
    {
        // It shares the face's layer and stands in front of it, so only isTrigger can explain why
        // the ray passes through.
        var trigger = Solid<BoxCollider>("volume", new Vector3(0, 0, 2), LayerMask.Player);
        trigger.isTrigger = true;
        var face = GridObject("face");
        face.gameObject.layer = LayerMask.Player;
        face.transform.position = new Vector3(0, 0, 4);

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Forward), out var hit, 5f, 1 << 8));
        Assert.Same(face, hit.collider);
        Assert.Single(Engine.Physics.RaycastAll(new Ray(Vector3.Zero, Forward)));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("parent inactive")]
    [InlineData("destroyed")]
    [InlineData("destroyed at once")]
    [InlineData("mesh cleared")]
    public void Colliders_that_are_off_are_not_hit(string how)
    {
        var parent = new GameObject("parent");
        var front = GridObject("front");
        front.transform.SetParent(parent.transform, false);
        front.transform.localPosition = new Vector3(0, 0, 2);
        var back = Solid<BoxCollider>("back", new Vector3(0, 0, 6));
        var ray = new Ray(Vector3.Zero, Forward);
        // Confirms that front is hit first, so the later answer is due to the change and not to
        // the setup.
        Assert.Same(front, Hit(ray));

        switch (how)
        {
            case "disabled": front.enabled = false; break;
            case "inactive": front.gameObject.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            // Destroy is deferred, so a step must run before the cast.
            case "destroyed": GameObject.Destroy(front.gameObject); Host.Step(); break;
            // Destroys only the collider; its object lives on.
            case "destroyed at once": GameObject.DestroyImmediate(front); break;
            case "mesh cleared": front.sharedMesh = null; break;
        }
        Assert.Same(back, Hit(ray));
    }

    /// <summary>
    /// Returns null on a miss, which lets callers compare the result directly with an expected
    /// collider.
    /// </summary>
    private static Collider? Hit(Ray ray) => Engine.Physics.Raycast(ray, out var hit) ? hit.collider : null;

    [Fact]
    public void Max_distance_and_back_faces()
    {
        var grid = GridObject("face");
        grid.transform.position = new Vector3(0, 0, 4);
        var front = new Ray(Vector3.Zero, Forward);
        // The two limits bracket the grid at z = 4.
        Assert.False(Engine.Physics.Raycast(front, 3.99f));
        Assert.True(Engine.Physics.Raycast(front, 4.01f));

        var fromBehind = new Ray(new Vector3(0.1f, 0.1f, 8), -Forward);
        Assert.False(Engine.Physics.Raycast(fromBehind, out _));
        // This static switch is set only after the miss with default settings has been checked.
        Engine.Physics.queriesHitBackfaces = true;
        Assert.True(Engine.Physics.Raycast(fromBehind, out var hit));
        Near(-Vector3.UnitZ, hit.normal); // the triangle's own (front) normal
        Assert.Equal(4f, hit.distance, 4);
    }

    [Fact]
    public void Collider_follows_its_object_and_mesh_changes_without_a_new_collider()
    {
        var grid = GridObject("face");
        var ray = new Ray(new Vector3(3, 0.2f, -5), Forward);
        Assert.False(Engine.Physics.Raycast(ray, out _));

        grid.transform.position = new Vector3(3, 0, 0);
        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        // The grid's centre is now at x = 3, giving u 0.5, and y = 0.2 gives v 0.2 + 0.5 = 0.7.
        Near(new Vector2(0.5f, 0.7f), hit.textureCoord);

        // Editing the mesh in place: the collider sees the new vertices.
        var mesh = grid.sharedMesh!;
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Z = 1f;
        // The edited array is assigned back so that the change goes through the mesh's setter. The
        // surface then lies at z = 1, 6 units from the ray's start at −5.
        mesh.vertices = v;
        Assert.True(Engine.Physics.Raycast(ray, out hit));
        Assert.Equal(6f, hit.distance, 4);
    }

    [Fact]
    public void Copies_of_a_template_are_hit_and_the_template_is_not()
    {
        var template = PrefabScope.Build(() =>
        {
            var go = new GameObject("piece");
            go.AddComponent<MeshCollider>().sharedMesh = Grid(2);
            return go;
        });
        var ray = new Ray(new Vector3(0.1f, 0.1f, -5), Forward);
        // The template's grid would lie right on this ray at the origin; being a template keeps it
        // out of the queries.
        Assert.False(Engine.Physics.Raycast(ray, out _));

        var a = GameObject.Instantiate(template, new Vector3(0, 0, 3), Quaternion.Identity);
        // The second copy is the nearer one, so it has to win until it is destroyed and the first
        // takes over.
        var b = GameObject.Instantiate(template, new Vector3(0, 0, 1), Quaternion.Identity);
        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        Assert.Same(b.GetComponent<MeshCollider>(), hit.collider);
        GameObject.DestroyImmediate(b);
        Assert.True(Engine.Physics.Raycast(ray, out hit));
        Assert.Same(a.GetComponent<MeshCollider>(), hit.collider);
    }

    [Fact]
    public void A_large_templates_collider_builds_no_tree_and_a_destroyed_copy_lets_go_of_its_own()
    {
        var template = PrefabScope.Build(() =>
        {
            var go = new GameObject("mask");
            // 60 × 60 cells give 7,200 triangles, enough for the tree to be built ahead.
            go.AddComponent<MeshCollider>().sharedMesh = Grid(60);
            return go;
        });
        var kept = template.GetComponent<MeshCollider>()!;
        Assert.False(kept.HoldsTree);

        var copy = GameObject.Instantiate(template, new Vector3(0, 0, 2), Quaternion.Identity);
        var collider = copy.GetComponent<MeshCollider>()!;
        // Checked before any cast: making a live copy is enough to give its collider a tree.
        Assert.True(collider.HoldsTree);
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0.1f, 0.1f, -5), Forward), out var hit));
        Assert.Same(collider, hit.collider);

        // Something still holding the destroyed collider (a finished step's field) holds no tree.
        GameObject.DestroyImmediate(copy);
        Assert.False(collider.HoldsTree);
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0.1f, 0.1f, -5), Forward), out _));
    }

    [Fact]
    public void Zero_direction_or_negative_distance_hits_nothing()
    {
        // The box stands straight ahead, so only the odd direction or distance can cause the
        // misses.
        Solid<BoxCollider>("box", new Vector3(0, 0, 2));
        Assert.False(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        Assert.False(Engine.Physics.Raycast(new Ray(Vector3.Zero, Forward), -1f));
        Assert.Empty(Engine.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Zero)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_large_mesh_built_ahead_on_a_worker_answers_as_one_built_at_the_first_cast(bool movedMeanwhile)
    {
        var collider = GridObject("Mask", cells: 60); // 7,200 triangles: built ahead
        // Guards the premise: with a higher threshold this mesh would no longer be built ahead and
        // the test would prove nothing about it.
        Assert.True(collider.sharedMesh!.triangleCount >= MeshCollider.BuildAheadTriangles);
        if (movedMeanwhile)
        {
            // The mesh changes after it was handed over, before the first cast: the cast sees the change.
            var v = collider.sharedMesh.vertices;
            for (int i = 0; i < v.Length; i++) v[i].Z += 0.25f;
            collider.sharedMesh.vertices = v;
        }

        var ray = new Ray(new Vector3(0.2f, -0.1f, -1f), Forward);
        Assert.True(Engine.Physics.Raycast(ray, out var hit, 10f));
        // Built directly from the mesh as it is now. The grid sits unturned and unscaled at the
        // origin, so the world ray can be used as it is in the tree's own space.
        var reference = new MeshBvh();
        reference.Build(collider.sharedMesh);
        Assert.True(reference.Raycast(ray.origin, ray.direction, 10f, false, out var expected));
        Assert.Equal(expected.Triangle, hit.triangleIndex);
        Assert.Equal(expected.Distance, hit.distance, 4);
        // Measured from z = −1 to the surface at 0 or 0.25. A result from the outdated tree would
        // give 1 in the moved case.
        Assert.Equal(movedMeanwhile ? 1.25f : 1f, hit.distance, 4);
    }
}
