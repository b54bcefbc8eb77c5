using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Vertices, texture coordinates, bone weights and triangles gathered while a character part is
/// built in code, turned into a <see cref="Mesh"/> at the end. Positions are in the character's
/// own space (the bind pose). Triangles are added with the side they face, so their winding
/// always shows the front outwards.
/// </summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<BoneWeight> Weights = new();
    public readonly List<Vector4> Colors = new();
    public readonly List<List<int>> SubMeshes = new() { new List<int>() };

    public int Count => Positions.Count;

    public int Add(Vector3 position, Vector2 uv, BoneWeight weight)
    {
        Positions.Add(position);
        Uvs.Add(uv);
        Weights.Add(weight);
        return Positions.Count - 1;
    }

    public int Add(Vector3 position, Vector2 uv, int bone) => Add(position, uv, BoneWeight.Single(bone));

    /// <summary>Starts a new sub-mesh; later triangles go into it.</summary>
    public void BeginSubMesh()
    {
        if (SubMeshes[^1].Count > 0) SubMeshes.Add(new List<int>());
    }

    /// <summary>
    /// Adds triangle (a, b, c) facing <paramref name="outside"/>: its corners are put in the order
    /// whose front normal, cross(b − a, c − a), points that way.
    /// </summary>
    public void Triangle(int a, int b, int c, Vector3 outside)
    {
        var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        var list = SubMeshes[^1];
        if (Vector3.Dot(n, outside) >= 0f) list.AddRange([a, b, c]);
        else list.AddRange([a, c, b]);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order around it) facing <paramref name="outside"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outside)
    {
        Triangle(a, b, c, outside);
        Triangle(a, c, d, outside);
    }

    /// <summary>
    /// Adds the quad a-b-c-d facing away from <paramref name="inside"/> (a point the surface wraps
    /// around), the usual case for closed parts.
    /// </summary>
    public void QuadAround(int a, int b, int c, int d, Vector3 inside)
    {
        var centre = (Positions[a] + Positions[b] + Positions[c] + Positions[d]) * 0.25f;
        Quad(a, b, c, d, centre - inside);
    }

    /// <summary>The mesh, with smooth normals and bind poses from <paramref name="bindposes"/> (none: a static mesh).</summary>
    public Mesh ToMesh(string name, Matrix4x4[]? bindposes)
    {
        if (Positions.Count > Mesh.MaxVerticesPerDraw)
            throw new InvalidOperationException($"Mesh '{name}' has {Positions.Count} vertices; one drawn mesh holds at most {Mesh.MaxVerticesPerDraw}.");
        var mesh = new Mesh(name) { vertices = Positions.ToArray() };
        mesh.uv = Uvs.ToArray();
        if (Colors.Count == Positions.Count) mesh.colors = Colors.ToArray();
        mesh.subMeshCount = SubMeshes.Count;
        for (int i = 0; i < SubMeshes.Count; i++) mesh.SetTriangles(SubMeshes[i].ToArray(), i);
        mesh.RecalculateNormals();
        if (bindposes != null)
        {
            mesh.boneWeights = Weights.ToArray();
            mesh.bindposes = bindposes;
        }
        return mesh;
    }
}
