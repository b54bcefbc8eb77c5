using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>Curves through lists of nodes, as the drawn paths of the make-up tools use them.</summary>
public static class Spline
{
    /// <summary>
    /// The point at parameter <paramref name="t"/> of the uniform Catmull–Rom curve through
    /// <paramref name="nodes"/>. With four or more nodes the curve runs from node 1 to node n − 2
    /// and passes through every node between; nodes 0 and n − 1 only shape its ends. The
    /// k = n − 3 sections share t evenly: section i = min(floor(t × k), k − 1) with local
    /// parameter u = t × k − i.
    /// <para>
    /// t is held in 0..1 (NaN counts as 0). A list of two or three nodes has no nodes to spare
    /// for shaping, so the curve passes through all of them, each end node shaping its own end
    /// (as if it were listed twice); a single node is the whole curve; no nodes give the origin.
    /// </para>
    /// </summary>
    public static Vector3 CatmullRom(IReadOnlyList<Vector3> nodes, float t)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        int n = nodes.Count;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return nodes[0];

        // Short lists are read as if their end nodes were doubled: one extra node at each end.
        int pad = n < 4 ? 1 : 0;
        int sections = n + 2 * pad - 3;

        t = float.IsNaN(t) ? 0f : Mathf.Clamp01(t);
        float scaled = t * sections;
        int i = Math.Min((int)MathF.Floor(scaled), sections - 1);
        float u = scaled - i;

        Vector3 a = Node(nodes, i - pad), b = Node(nodes, i + 1 - pad);
        Vector3 c = Node(nodes, i + 2 - pad), d = Node(nodes, i + 3 - pad);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * ((-a + 3f * b - 3f * c + d) * u3
                       + (2f * a - 5f * b + 4f * c - d) * u2
                       + (-a + c) * u
                       + 2f * b);
    }

    private static Vector3 Node(IReadOnlyList<Vector3> nodes, int index) =>
        nodes[Math.Clamp(index, 0, nodes.Count - 1)];
}
