using System.Numerics;
using EyeStudio.Engine.Tests.Physics;

namespace EyeStudio.Engine.Tests.Painting;

public class SurfacePaintTests : WorldTest
{
    private readonly CanvasStamper _stamper = new();

    private static MeshCollider Surface(Mesh mesh, float scale = 1f)
    {
        var go = new GameObject("surface");
        go.transform.localScale = new Vector3(scale, scale, scale);
        var collider = go.AddComponent<MeshCollider>();
        collider.sharedMesh = mesh;
        return collider;
    }

    /// <summary>Casts from in front of the surface (z = −1) straight at world point (x, y).</summary>
    private static RaycastHit Hit(float x, float y)
    {
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(x, y, -1f), Vector3.UnitZ), out var hit, 5f));
        return hit;
    }

    private bool Stamp(MeshCollider surface, RaycastHit hit, PaintBrush brush, Texture2D canvas)
        => SurfacePaint.AtSurface(_stamper, surface, hit.triangleIndex, hit.textureCoord, hit.point, brush, false, [canvas]);

    private static byte AlphaAt(Texture2D canvas, Vector2 uv)
        => canvas.GetPixelData()[(int)(uv.X * canvas.width) + (int)(uv.Y * canvas.height) * canvas.width].a;

    [Fact]
    public void A_stamp_at_a_ray_hit_lands_on_the_texels_of_the_hit_uv()
    {
        var grid = Surface(TestMeshes.Grid(4));
        var canvas = new Texture2D(256, 256);
        var hit = Hit(-0.2f, 0.1f); // uv (0.3, 0.6)

        Assert.True(Stamp(grid, hit, new PaintBrush { brushScale = 0.1f }, canvas));

        Assert.True(canvas.TryTakeDirtyRect(out var rect));
        Assert.Equal(new RectInt(64, 141, 26, 26), rect);          // 0.1 m × 256 texels a metre, centred on (76.8, 153.6)
        Assert.Equal(255, AlphaAt(canvas, new Vector2(0.3f, 0.6f)));
        Assert.Equal(0, AlphaAt(canvas, new Vector2(0.3f, 0.7f)));
    }

    [Theory]
    [InlineData(1f, 0.1f, 26)]   // 256 texels a metre: 25.6
    [InlineData(2f, 0.1f, 13)]   // the same uvs over twice the surface: 12.8
    [InlineData(0.5f, 0.1f, 51)] // 51.2
    [InlineData(1f, 0.02f, 5)]   // 5.12
    public void The_stamp_width_in_texels_follows_the_texel_density_of_the_hit_triangle(float objectScale, float brushScale, int texels)
    {
        var grid = Surface(TestMeshes.Grid(4), objectScale);
        var canvas = new Texture2D(256, 256);

        Assert.True(Stamp(grid, Hit(0.05f * objectScale, 0.05f * objectScale), new PaintBrush { brushScale = brushScale }, canvas));

        Assert.True(canvas.TryTakeDirtyRect(out var rect));
        Assert.Equal(texels, rect.width);
    }

    [Fact]
    public void A_uv_stamp_without_a_surface_point_uses_the_mesh_wide_density()
    {
        var grid = Surface(TestMeshes.Grid(4), 2f);
        var canvas = new Texture2D(256, 256);

        Assert.True(SurfacePaint.AtUv(_stamper, grid, new Vector2(0.5f, 0.5f), new PaintBrush { brushScale = 0.1f }, false, [canvas]));

        Assert.True(canvas.TryTakeDirtyRect(out var rect));
        Assert.Equal(13, rect.width);
    }

    [Fact]
    public void A_collider_without_a_mesh_or_uvs_reports_failure()
    {
        var empty = Surface(TestMeshes.Grid(2));
        var canvas = new Texture2D(16, 16);
        var hit = Hit(0f, 0f);
        empty.sharedMesh = null;
        Assert.False(Stamp(empty, hit, new PaintBrush(), canvas));

        var noUv = TestMeshes.Grid(2);
        noUv.uv = [];
        empty.sharedMesh = noUv;
        Assert.False(Stamp(empty, hit, new PaintBrush(), canvas));
        Assert.False(canvas.TryTakeDirtyRect(out _));
    }

    /// <summary>
    /// Strokes along y = 0 on a strip cut by a UV seam at x = 0 whose halves lie far apart (and
    /// mirrored) in the texture: every surface point the brush reached is painted on whichever
    /// side of the seam it lies, and no point the brush did not reach is.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)] // ends before the seam: its rim reaches across
    [InlineData(0.08f)]  // crosses it
    public void A_stroke_across_a_uv_seam_has_no_gap(float strokeEnd)
    {
        var strip = Surface(PaintMeshes.SeamStrip());
        var canvas = new Texture2D(256, 256);
        var brush = new PaintBrush { brushScale = 0.05f }; // radius 0.025 m, 9.6 texels
        var centres = new List<Vector3>();
        for (float x = -0.08f; x <= strokeEnd + 1e-4f; x += 0.01f)
        {
            var hit = Hit(x, 0f);
            Assert.True(Stamp(strip, hit, brush, canvas));
            centres.Add(hit.point);
        }

        const float texel = 1f / 384f; // world size of a texel on this strip
        for (float y = -0.04f; y <= 0.04f; y += 0.002f)
            for (float x = -0.12f; x <= 0.12f; x += 0.002f)
            {
                var p = new Vector3(x, y, 0f);
                float reach = centres.Min(c => Vector3.Distance(c, p));
                if (reach > 0.025f - 1.5f * texel && reach < 0.025f + 2.5f * texel) continue; // the soft rim
                Assert.True(strip.ClosestPoint(p, out var onSurface));
                bool painted = AlphaAt(canvas, onSurface.textureCoord) > 0;
                Assert.True(painted == reach < 0.025f, $"({x:F3}, {y:F3}) at {reach:F4} from the stroke is {(painted ? "" : "not ")}painted");
            }
    }
}
