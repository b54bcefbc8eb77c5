using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// Bakes an ambient-occlusion look into a part's vertex colours: where the surface around a
/// vertex rises above its normal (a fold: the eye sockets, beside the nose, under the lips, where
/// the neck meets the collar) the vertex is shaded darker. The measure is the mean of
/// dot(normal, direction to a neighbour), smoothed over the neighbours a few times so one
/// crease shades a soft band. Vertices at one position (texture seams) are treated as one, so a
/// seam never shows. Deterministic: the same mesh always bakes the same colours.
/// </summary>
internal static class CavityShade
{
    /// <summary>
    /// Writes grey vertex colours into <paramref name="data"/>: 1 on flat and convex surface,
    /// down to <paramref name="floor"/> in the deepest folds; <paramref name="strength"/> scales
    /// how quickly a fold darkens. Grey colours the part already has (one per vertex) multiply in.
    /// </summary>
    public static void Bake(MeshData data, float strength = 3f, float floor = 0.6f, int smoothing = 3)
    {
        int count = data.Count;
        var (weld, welded) = Weld(data.Positions);
        var position = new Vector3[welded];
        for (int i = 0; i < count; i++) position[weld[i]] = data.Positions[i];

        var normal = new Vector3[welded];
        foreach (var list in data.SubMeshes)
            for (int t = 0; t + 2 < list.Count; t += 3)
            {
                int a = weld[list[t]], b = weld[list[t + 1]], c = weld[list[t + 2]];
                var n = Vector3.Cross(position[b] - position[a], position[c] - position[a]);
                normal[a] += n;
                normal[b] += n;
                normal[c] += n;
            }
        for (int i = 0; i < welded; i++)
            if (normal[i].LengthSquared() > 0f) normal[i] = Vector3.Normalize(normal[i]);

        var rise = new float[welded];
        var edges = new int[welded];
        var neighbours = new List<(int, int)>();
        foreach (var list in data.SubMeshes)
            for (int t = 0; t + 2 < list.Count; t += 3)
                for (int e = 0; e < 3; e++)
                {
                    int a = weld[list[t + e]], b = weld[list[t + (e + 1) % 3]];
                    if (a == b) continue;
                    var d = position[b] - position[a];
                    float length = d.Length();
                    if (length <= 0f) continue;
                    rise[a] += Vector3.Dot(normal[a], d) / length;
                    rise[b] -= Vector3.Dot(normal[b], d) / length;
                    edges[a]++;
                    edges[b]++;
                    neighbours.Add((a, b));
                }
        for (int i = 0; i < welded; i++) rise[i] = edges[i] > 0 ? rise[i] / edges[i] : 0f;

        var next = new float[welded];
        for (int pass = 0; pass < smoothing; pass++)
        {
            Array.Copy(rise, next, welded);
            foreach (var (a, b) in neighbours)
            {
                next[a] += rise[b];
                next[b] += rise[a];
            }
            for (int i = 0; i < welded; i++) rise[i] = next[i] / (1 + edges[i]);
        }

        // A shade the builder gave its vertices already (where one part lies in another's shadow) stays, under the folds'.
        var authored = data.Colors.Count == count ? data.Colors.ToArray() : null;
        data.Colors.Clear();
        for (int i = 0; i < count; i++)
        {
            float shade = 1f - Math.Clamp(rise[weld[i]] * strength, 0f, 1f - floor);
            if (authored != null) shade *= authored[i].X;
            data.Colors.Add(new Vector4(shade, shade, shade, 1f));
        }
    }

    /// <summary>Each vertex's index among the distinct positions (to a tenth of a millimetre), and how many there are.</summary>
    private static (int[] weld, int count) Weld(List<Vector3> positions)
    {
        var ids = new Dictionary<(int, int, int), int>(positions.Count);
        var weld = new int[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            var p = positions[i] * 1e4f;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            if (!ids.TryGetValue(key, out int id)) ids.Add(key, id = ids.Count);
            weld[i] = id;
        }
        return (weld, ids.Count);
    }
}
