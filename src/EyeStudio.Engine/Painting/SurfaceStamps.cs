using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>One place a brush stamp goes in texture space, with the texel density there.</summary>
/// <param name="Uv">The stamp's centre.</param>
/// <param name="UvPerWorldUnit">Texture coordinate units per world unit at that place.</param>
internal readonly record struct StampPlacement(Vector2 Uv, float UvPerWorldUnit);

/// <summary>
/// Where a stamp at a point of a mesh's surface goes in texture space. First the point's own
/// texture coordinate, sized by the texel density of its triangle. Then, for every UV seam the
/// brush reaches (an edge within the brush's radius of the point), the point as the triangles on
/// the seam's other sides map it (their uv mapping carried on past the seam): a stamp there paints
/// the part of the brush that lies across the seam, so a stroke has no cut. Places that come out
/// within a quarter radius of one already chosen are the same side of the surface and are dropped.
/// </summary>
internal static class SurfaceStamps
{
    /// <summary>At most this many places per stamp (the point's own and seven across seams).</summary>
    public const int MaxPlacements = 8;

    private const int MaxSeamTriangles = 32;

    /// <summary>
    /// Fills <paramref name="placements"/> (at least <see cref="MaxPlacements"/> long) for a
    /// stamp <paramref name="worldDiameter"/> wide at <paramref name="worldPoint"/> on
    /// <paramref name="triangle"/>, whose texture coordinate is <paramref name="uv"/>, and returns
    /// the count (0 when the mesh has no usable texture coordinates there).
    /// </summary>
    public static int Collect(Mesh mesh, in Matrix4x4 localToWorld, int triangle, Vector2 uv, Vector3 worldPoint,
        float worldDiameter, Span<StampPlacement> placements)
    {
        if (mesh.UVSpan.Length == 0) return 0;
        float density = SurfaceChart.UvPerWorldUnit(mesh, triangle, localToWorld);
        if (density <= 0f) density = SurfaceChart.AverageUvPerWorldUnit(mesh, localToWorld);
        if (density <= 0f) return 0;
        int count = 0;
        placements[count++] = new StampPlacement(uv, density);

        float radius = worldDiameter * 0.5f;
        var seams = UvSeamMap.For(mesh);
        if (seams.EdgeCount == 0 || !(radius > 0f)) return count;

        Span<int> near = stackalloc int[MaxSeamTriangles];
        int found = seams.TrianglesNear(mesh, localToWorld, worldPoint, radius, near);
        for (int i = 0; i < found && count < MaxPlacements; i++)
        {
            int t = near[i];
            float d = SurfaceChart.UvPerWorldUnit(mesh, t, localToWorld);
            if (d <= 0f) continue;
            var there = SurfaceChart.ChartUv(mesh, t, localToWorld, worldPoint);
            if (!IsNew(placements[..count], there, radius * 0.25f)) continue;
            placements[count++] = new StampPlacement(there, d);
        }
        return count;
    }

    private static bool IsNew(ReadOnlySpan<StampPlacement> chosen, Vector2 uv, float worldTolerance)
    {
        foreach (var p in chosen)
        {
            float tolerance = worldTolerance * p.UvPerWorldUnit;
            if (Vector2.DistanceSquared(p.Uv, uv) <= tolerance * tolerance) return false;
        }
        return true;
    }
}
