using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>A triangle found by a <see cref="MeshBvh"/> query.</summary>
/// <param name="Triangle">The triangle's index in the mesh, counted across sub-meshes.</param>
/// <param name="Distance">Ray casts: the ray parameter t; closest-point queries: the world distance.</param>
/// <param name="Barycentric">Weights of the triangle's three corners at the found point.</param>
/// <param name="Point">Closest-point queries: the world point found (ray casts leave it zero).</param>
public readonly record struct TriangleHit(int Triangle, float Distance, Vector3 Barycentric, Vector3 Point);
