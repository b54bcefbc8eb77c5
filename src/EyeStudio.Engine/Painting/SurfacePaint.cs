using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Paints one brush stamp at a point of a mesh collider's surface into canvases: at the point's
/// texture coordinate and across the UV seams the brush reaches (<see cref="SurfaceStamps"/>),
/// each place sized by its own texel density so the stamp has the brush's width on the surface.
/// </summary>
internal static class SurfacePaint
{
    /// <summary>
    /// Stamps into every canvas; true when at least one texel of one canvas was painted. Fails
    /// (false) when the collider has no mesh, the mesh no texture coordinates, or the triangle is
    /// not one of the mesh's.
    /// </summary>
    public static bool AtSurface(CanvasStamper stamper, MeshCollider collider, int triangle, Vector2 uv, Vector3 worldPoint,
        PaintBrush brush, bool erase, IReadOnlyList<Texture2D> canvases)
    {
        var mesh = collider.sharedMesh;
        if (mesh == null || (uint)triangle >= (uint)mesh.triangleCount) return false;
        float worldDiameter = brush.Scale;
        Span<StampPlacement> places = stackalloc StampPlacement[SurfaceStamps.MaxPlacements];
        int count = SurfaceStamps.Collect(mesh, collider.transform.localToWorldMatrix, triangle, uv, worldPoint, worldDiameter, places);
        bool painted = false;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            float texelsPerUv = MathF.Sqrt((float)canvas.width * canvas.height);
            for (int i = 0; i < count; i++)
            {
                var rect = stamper.Stamp(canvas, brush, places[i].Uv, worldDiameter * places[i].UvPerWorldUnit * texelsPerUv, erase);
                painted |= !rect.IsEmpty;
            }
        }
        return painted;
    }

    /// <summary>
    /// Stamps at a texture coordinate alone (no surface point: no seam copies), sized by the mesh's
    /// average texel density, or, without a mesh to measure, taking the brush width as a fraction
    /// of the canvas width.
    /// </summary>
    public static bool AtUv(CanvasStamper stamper, MeshCollider? collider, Vector2 uv, PaintBrush brush, bool erase,
        IReadOnlyList<Texture2D> canvases)
    {
        float worldDiameter = brush.Scale;
        var mesh = collider?.sharedMesh;
        float density = mesh != null ? SurfaceChart.AverageUvPerWorldUnit(mesh, collider!.transform.localToWorldMatrix) : 0f;
        bool painted = false;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            float diameter = density > 0f
                ? worldDiameter * density * MathF.Sqrt((float)canvas.width * canvas.height)
                : worldDiameter * canvas.width;
            painted |= !stamper.Stamp(canvas, brush, uv, diameter, erase).IsEmpty;
        }
        return painted;
    }
}
