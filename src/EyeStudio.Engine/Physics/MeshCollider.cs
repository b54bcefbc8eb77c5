using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A collider made of a mesh's triangles (all sub-meshes). Ray casts go through a bounding
/// volume hierarchy built the first time it is needed after the mesh (or its data) changed
/// (a large new mesh has its hierarchy built on a worker as soon as it is set, so the first ray
/// cast, usually a while later, finds it ready instead of building it in its frame);
/// the ray is carried into the mesh's space, so moving, turning or scaling the object needs no
/// rebuild. Hits report the triangle, its barycentric weights and the interpolated texture
/// coordinate. Only front faces are hit unless <see cref="PhysicsWorld.queriesHitBackfaces"/> is set.
/// <para>
/// Trigger overlaps: a mesh collider takes part only when it is itself a trigger, and then by its
/// world bounds (a box). A solid mesh collider (the face surface the brush paints) never reports
/// trigger contacts: its bounds would hold every volume placed on the face.
/// </para>
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;
    private MeshBvh? _bvh;
    private Mesh? _bvhMesh;
    private int _bvhVersion;

    /// <summary>Meshes with fewer triangles build their hierarchy when first needed, on the calling thread.</summary>
    public const int BuildAheadTriangles = 4096;

    // A hierarchy being built on a worker for this mesh, as it was at that version.
    private Task<MeshBvh>? _ahead;
    private Mesh? _aheadMesh;
    private int _aheadVersion;

    /// <summary>The mesh to collide with; null clears the collider.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            // A template's collider is never hit (its copies build their own trees), so it builds none ahead.
            if (value != null && gameObject is not { IsAsset: true }) BuildAhead(value);
        }
    }

    /// <summary>
    /// Starts building the hierarchy of a large mesh on a worker, unless the tree at hand serves it
    /// (the same mesh, or one with as many triangles, which a refit most likely brings up to date).
    /// The worker only reads the mesh; a change meanwhile is caught up by a refit when the tree is taken.
    /// </summary>
    private void BuildAhead(Mesh mesh)
    {
        if (ReferenceEquals(_aheadMesh, mesh) || ReferenceEquals(_bvhMesh, mesh)) return;
        int triangles = mesh.triangleCount;
        if (triangles < BuildAheadTriangles || (_bvh != null && _bvh.TriangleCount == triangles)) return;
        _aheadMesh = mesh;
        _aheadVersion = mesh.version;
        _ahead = BuildOnWorker(mesh);
    }

    // Its own method: a lambda in BuildAhead would allocate its closure on every call, early return or not.
    private static Task<MeshBvh> BuildOnWorker(Mesh mesh) => Task.Run(() =>
    {
        var bvh = new MeshBvh();
        bvh.Build(mesh);
        return bvh;
    });

    /// <summary>The hierarchy built ahead for <paramref name="mesh"/> (waiting for it if need be), or none.</summary>
    private bool TakeAhead(Mesh mesh)
    {
        var ahead = _ahead;
        bool mine = ReferenceEquals(_aheadMesh, mesh);
        int version = _aheadVersion;
        _ahead = null;
        _aheadMesh = null;
        if (ahead == null || !mine) return false;
        try
        {
            _bvh = ahead.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            PlatformLog.Error($"MeshCollider '{name}': building the hierarchy of '{mesh.name}' on a worker failed ({e.Message}); it is built now.");
            return false;
        }
        _bvhMesh = mesh;
        _bvhVersion = version;
        return true;
    }

    /// <summary>
    /// The hierarchy over the current mesh, brought up to date now if the mesh (or its data) changed;
    /// null without triangles. A new mesh with the same triangles as the last one (a re-baked skin)
    /// only refits the tree's boxes.
    /// </summary>
    internal MeshBvh? EnsureBvh()
    {
        var mesh = _sharedMesh;
        if (mesh == null) return null;
        if (_ahead != null) TakeAhead(mesh);
        if (_bvh == null || !ReferenceEquals(_bvhMesh, mesh) || _bvhVersion != mesh.version)
        {
            _bvh ??= new MeshBvh();
            _bvh.Update(mesh);
            _bvhMesh = mesh;
            _bvhVersion = mesh.version;
        }
        return _bvh.TriangleCount > 0 ? _bvh : null;
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, bool hitBackfaces, out RaycastHit hit)
    {
        hit = default;
        var bvh = EnsureBvh();
        if (bvh == null) return false;
        var w2l = transform.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, w2l);
        var d = Vector3.TransformNormal(ray.direction, w2l); // not unit: t stays the world distance
        if (!bvh.Raycast(o, d, maxDistance, hitBackfaces, out var found)) return false;
        hit = TriangleHitRecord(found, ray.GetPoint(found.Distance), found.Distance, w2l);
        return true;
    }

    /// <summary>
    /// The point of the mesh's surface nearest to <paramref name="worldPoint"/> (within
    /// <paramref name="maxDistance"/>), with its triangle, barycentric weights, texture coordinate,
    /// face normal and distance. Works whether or not the collider is enabled or a trigger.
    /// </summary>
    public bool ClosestPoint(Vector3 worldPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var bvh = EnsureBvh();
        if (bvh == null || !bvh.ClosestPoint(worldPoint, transform.localToWorldMatrix, maxDistance, out var found)) return false;
        hit = TriangleHitRecord(found, found.Point, found.Distance, transform.worldToLocalMatrix);
        return true;
    }

    private RaycastHit TriangleHitRecord(in TriangleHit found, Vector3 point, float distance, in Matrix4x4 worldToLocal)
    {
        var mesh = _sharedMesh!;
        var (i0, i1, i2) = mesh.GetTriangleIndices(found.Triangle);
        var positions = mesh.VertexSpan;
        var localNormal = Vector3.Cross(positions[i1] - positions[i0], positions[i2] - positions[i0]);
        var w = found.Barycentric;
        var uvs = mesh.UVSpan;
        var uv = uvs.Length > 0 ? uvs[i0] * w.X + uvs[i1] * w.Y + uvs[i2] * w.Z : Vector2.Zero;
        return new RaycastHit
        {
            point = point,
            normal = Geometry.NormalToWorld(localNormal, worldToLocal),
            distance = distance,
            collider = this,
            triangleIndex = found.Triangle,
            barycentricCoordinate = w,
            textureCoord = uv,
        };
    }

    internal override bool TakesPartInTriggers => isTrigger;

    internal override bool GetWorldShape(out ColliderShape shape)
    {
        shape = default;
        var mesh = _sharedMesh;
        if (mesh == null || mesh.vertexCount == 0) return false;
        shape = ColliderShape.AxisAligned(mesh.bounds.Transformed(transform.localToWorldMatrix));
        return true;
    }

    /// <summary>Whether the collider holds a hit tree or is having one built.</summary>
    internal bool HoldsTree => _bvh != null || _ahead != null;

    /// <summary>
    /// A destroyed collider lets go of its tree (megabytes for a face-sized mesh) at once, so a
    /// reference to it that outlives its object (a closure, a finished step's field) keeps nothing big.
    /// </summary>
    internal override void OnRemovedFromWorld()
    {
        base.OnRemovedFromWorld();
        _bvh = null;
        _bvhMesh = null;
        _ahead = null;
        _aheadMesh = null;
    }

    internal override Component CloneShallow()
    {
        var copy = (MeshCollider)base.CloneShallow();
        copy._bvh = null; // each copy builds its own: a rebuild reuses the arrays in place
        copy._bvhMesh = null;
        copy._ahead = null;
        copy._aheadMesh = null;
        if (copy._sharedMesh != null) copy.BuildAhead(copy._sharedMesh);
        return copy;
    }
}
