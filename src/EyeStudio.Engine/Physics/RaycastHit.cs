using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// What a ray cast (or a closest-point query) found. <see cref="triangleIndex"/>,
/// <see cref="barycentricCoordinate"/> and <see cref="textureCoord"/> are only meaningful for a
/// <see cref="MeshCollider"/>; for other colliders the index is −1 and the others are zero.
/// </summary>
public struct RaycastHit
{
    /// <summary>The world point that was hit.</summary>
    public Vector3 point { get; set; }

    /// <summary>The world normal of the surface at <see cref="point"/> (for a mesh: the triangle's face normal).</summary>
    public Vector3 normal { get; set; }

    /// <summary>From the ray's origin to <see cref="point"/>, in world units.</summary>
    public float distance { get; set; }

    /// <summary>The collider that was hit (set on every reported hit; null only in a default value).</summary>
    public Collider collider { get; set; }

    public readonly Transform transform => collider is null ? null! : collider.transform;

    /// <summary>
    /// Index of the hit triangle in the mesh's <see cref="Mesh.triangles"/> (all sub-meshes one after the
    /// other), or −1 when the collider is not a mesh collider.
    /// </summary>
    public int triangleIndex { get; set; }

    /// <summary>Weights of the hit triangle's three corners at <see cref="point"/>, in the triangle's order.</summary>
    public Vector3 barycentricCoordinate { get; set; }

    /// <summary>The mesh's first texture coordinate set, interpolated from the hit triangle's corners.</summary>
    public Vector2 textureCoord { get; set; }

    public override readonly string ToString()
        => $"{collider?.name ?? "none"} at {point} (distance {distance}, triangle {triangleIndex}, uv {textureCoord})";
}
