/*
 * Checks how TexturePainter stamps a brush into the texture behind a material property. FaceObject
 * builds the grid object and its materials, Painter attaches a painter with one PaintSet per
 * material, and AlphaAt reads a texel back from the canvas. Because the grid is one unit wide and
 * uv is world x, y plus 0.5, expected texels can be worked out by hand from world points. Several
 * tests paint without running a frame, so canvases have to be ready on demand as well as after
 * Host.Step.
 */
using System.Numerics;
using EyeStudio.Engine.Tests.Physics;

namespace EyeStudio.Engine.Tests.Painting;

public class TexturePainterTests : WorldTest
{
    private const string Canvas = "_Operate";

    /// <summary>A 1 x 1 grid facing the camera at the origin (uv = world x, y + 0.5), with a mesh collider and renderer.</summary>
    private static (GameObject go, Material[] materials) FaceObject(int materials = 1, Texture? start = null, bool collider = true)
    {
        // The layer matters to the screen-point test, whose ray cast is masked to Player alone.
        var go = new GameObject("mask") { layer = LayerMask.Player };
        var mesh = TestMeshes.Grid(4);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        var list = new Material[materials];
        for (int i = 0; i < materials; i++)
        {
            list[i] = new Material(ShaderLibrary.Get(ShaderLibrary.FaceMask)) { name = "mask" + i };
            // A given start texture is shared by all the materials, whereas the fallback runs once
            // per loop pass and gives each material its own texture.
            list[i].SetTexture(Canvas, start ?? Fade(64));
        }
        renderer.sharedMaterials = list;
        if (collider) go.AddComponent<MeshCollider>().sharedMesh = mesh;
        return (go, list);
    }

    /// <summary>
    /// Alpha 0 makes a stamp visible in the alpha channel, and the non-zero colour lets a true copy
    /// be told from a blank canvas.
    /// </summary>
    private static Texture2D Fade(int size)
    {
        var fade = new Texture2D(size, size) { name = "FADE" };
        fade.GetPixelData().Fill(new Color32(1, 2, 3, 0));
        fade.Apply();
        return fade;
    }

    private static TexturePainter Painter(GameObject go, Material[] materials, bool releaseOnDestroy = false)
        => TexturePainter.Attach(go, false, releaseOnDestroy, materials.Select(m => new PaintSet(m, Canvas)));

    /// <summary>
    /// Truncates uv to a texel: (0.5, 0.5) on a 64 x 64 canvas is column 32, row 32, so index 32 +
    /// 32 * 64 = 2080. Both coordinates must stay below 1, because u = 1 would already index the
    /// next row.
    /// </summary>
    private static byte AlphaAt(Texture2D canvas, Vector2 uv)
        => canvas.GetPixelData()[(int)(uv.X * canvas.width) + (int)(uv.Y * canvas.height) * canvas.width].a;

    /// <summary>
    /// On the unit grid with a 64-texel canvas a scale of 0.1 spans 6.4 texels. Red has full alpha,
    /// so a painted texel reads 255.
    /// </summary>
    private static readonly PaintBrush Brush = new() { brushScale = 0.1f, brushColor = Color.red };

    [Fact]
    public void Start_puts_a_paintable_copy_of_the_property_texture_into_the_same_property()
    {
        var fade = Fade(64);
        var (go, materials) = FaceObject(start: fade);
        var painter = Painter(go, materials);
        // The frame runs the painter's start, after which the property must hold the copy and no
        // longer the source texture.
        Host.Step();

        var canvas = Assert.IsType<Texture2D>(materials[0].GetTexture(Canvas));
        Assert.NotSame(fade, canvas);
        Assert.Same(canvas, painter.GetPaintMainTexture());
        Assert.Equal("FADE", canvas.name);
        Assert.Equal(fade.GetPixels32(), canvas.GetPixels32());

        Assert.True(painter.PaintUVDirect(Brush, new Vector2(0.5f, 0.5f)));
        Assert.Equal(255, AlphaAt(canvas, new Vector2(0.5f, 0.5f)));
        Assert.Equal(0, AlphaAt(fade, new Vector2(0.5f, 0.5f))); // the shared texture is never painted
    }

    [Fact]
    public void A_stamp_through_a_screen_point_lands_at_the_texels_under_it()
    {
        var (go, materials) = FaceObject();
        var painter = Painter(go, materials);
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -2);
        Host.Step();
        var target = new Vector3(0.2f, -0.1f, 0f);                 // uv (0.7, 0.4)
        var screen = cam.WorldToScreenPoint(target);

        var canvas = painter.GetPaintMainTexture()!;
        // Reading the dirty rectangle also resets it. Without this call the later rectangle would
        // include the whole new canvas and not just the stamp.
        canvas.TryTakeDirtyRect(out _);                             // the upload of the fresh copy

        Assert.True(Engine.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, 5f, 1 << LayerMask.Player));
        Assert.True(painter.Paint(Brush, hit));

        Assert.True(canvas.TryTakeDirtyRect(out var rect));
        // The 6.4-texel width comes out as 6, so the rectangle covers columns 42 to 47 and rows 23
        // to 28.
        Assert.Equal(new RectInt(42, 23, 6, 6), rect);              // 0.1 m on a 64-texel metre, centred on (44.8, 25.6)
        Assert.Equal(new Color32(255, 0, 0, 255), canvas.GetPixelData()[44 + 25 * 64]);
    }

    [Theory]
    [InlineData(0f, true, true)]      // on the surface
    [InlineData(-0.3f, false, true)]  // 0.3 in front of it: only the nearest-surface call reaches it
    public void World_points_paint_on_the_surface_and_nearest_points_from_anywhere(float z, bool onSurface, bool nearest)
    {
        var (go, materials) = FaceObject();
        var painter = Painter(go, materials);
        var point = new Vector3(-0.25f, 0.25f, z);                 // uv (0.25, 0.75)

        Assert.Equal(onSurface, painter.Paint(Brush, point));
        // In the z = -0.3 row the first call has painted nothing, so the alpha checked below can
        // come only from this one.
        Assert.Equal(nearest, painter.PaintNearestTriangleSurface(Brush, point));
        Assert.Equal(255, AlphaAt(painter.GetPaintMainTexture()!, new Vector2(0.25f, 0.75f)));
    }

    [Fact]
    public void Every_paint_set_of_the_renderer_gets_the_stamp()
    {
        var (go, materials) = FaceObject(materials: 2);
        var painter = Painter(go, materials);

        // World (0.1, 0.1) is uv (0.6, 0.6). No frame has run yet, so this call has to set up both
        // canvases itself.
        Assert.True(painter.PaintNearestTriangleSurface(Brush, new Vector3(0.1f, 0.1f, 0f)));

        foreach (var m in materials)
            Assert.Equal(255, AlphaAt((Texture2D)m.GetTexture(Canvas)!, new Vector2(0.6f, 0.6f)));
        // Two sets on one object must not end up sharing a canvas, or a stamp for one would also
        // land in the other.
        Assert.NotSame(materials[0].GetTexture(Canvas), materials[1].GetTexture(Canvas));
    }

    [Fact]
    public void Erasing_removes_paint_and_the_erase_flag_makes_every_stamp_erase()
    {
        var (go, materials) = FaceObject();
        var painter = Painter(go, materials);
        var uv = new Vector2(0.5f, 0.5f);
        var canvas = painter.GetPaintMainTexture()!;

        // Each round paints first, so that the zero alpha afterwards is the work of the erase and
        // not left from the round before.
        painter.PaintUVDirect(Brush, uv);
        Assert.True(painter.EraseUVDirect(Brush, uv));
        Assert.Equal(0, AlphaAt(canvas, uv));

        painter.PaintUVDirect(Brush, uv);
        // The point lies 1 in front of the grid's centre, so its nearest surface point is uv (0.5,
        // 0.5), the texel just painted.
        Assert.True(painter.EraseNearestTriangleSurface(Brush, new Vector3(0, 0, -1)));
        Assert.Equal(0, AlphaAt(canvas, uv));

        painter.PaintUVDirect(Brush, uv);
        // From here the same paint call still returns true, since a stamp was applied, but it
        // clears the texel.
        painter.eraseFlag = true;
        Assert.True(painter.PaintUVDirect(Brush, uv));
        Assert.Equal(0, AlphaAt(canvas, uv));
    }

    [Fact]
    public void Painting_without_a_collider_or_a_mesh_reports_failure()
    {
        // The MeshFilter still holds the grid, so the refusals below show that surface lookups
        // need a MeshCollider.
        var (go, materials) = FaceObject(collider: false);
        var painter = Painter(go, materials);

        Assert.False(painter.Paint(Brush, new Vector3(0, 0, 0)));
        Assert.False(painter.PaintNearestTriangleSurface(Brush, new Vector3(0, 0, 0)));
        // A hit with triangle index -1 names no triangle and must be refused, not used as an
        // index.
        Assert.False(painter.Paint(Brush, new RaycastHit { point = Vector3.Zero, triangleIndex = -1 }));
        Assert.False(painter.Paint(null!, new Vector3(0, 0, 0)));
        // With no mesh to measure, a uv stamp takes the brush width as a share of the canvas.
        Assert.True(painter.PaintUVDirect(Brush, new Vector2(0.5f, 0.5f)));

        // The collider arrives after the painter was attached. It is of no use until it has a
        // mesh, and then painting works without attaching the painter again.
        var collider = go.AddComponent<MeshCollider>();
        Assert.False(painter.PaintNearestTriangleSurface(Brush, Vector3.Zero));
        collider.sharedMesh = TestMeshes.Grid(2);
        Assert.True(painter.PaintNearestTriangleSurface(Brush, Vector3.Zero));
    }

    [Fact]
    public void A_painter_without_paint_sets_reports_failure()
    {
        var (go, _) = FaceObject();
        // Added directly and not through Attach, so it has no paint sets; its methods must answer
        // false or null and not throw.
        var painter = go.AddComponent<TexturePainter>();
        Assert.False(painter.PaintUVDirect(Brush, new Vector2(0.5f, 0.5f)));
        Assert.Null(painter.GetPaintMainTexture());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_painter_stops_painting_and_keeps_or_gives_back_the_property(bool release)
    {
        var fade = Fade(64);
        var (go, materials) = FaceObject(start: fade);
        var painter = Painter(go, materials, release);
        Host.Step();
        var canvas = painter.GetPaintMainTexture();

        // The step after Destroy lets the removal take effect. The painter variable still refers
        // to the C# object, so its methods can be called and must refuse.
        GameObject.Destroy(painter);
        Host.Step();

        Assert.False(painter.PaintUVDirect(Brush, new Vector2(0.5f, 0.5f)));
        // With release the property gets its first texture back; without it the painted canvas
        // stays, so the paint outlives the painter.
        Assert.Same(release ? fade : canvas, materials[0].GetTexture(Canvas));
    }

    [Fact]
    public void An_empty_property_gets_a_clear_canvas_and_a_render_texture_is_read_into_one()
    {
        var (go, materials) = FaceObject(materials: 2);
        materials[0].SetTexture(Canvas, null);
        var source = new Texture2D(16, 8);
        source.GetPixelData().Fill(new Color32(10, 20, 30, 40));
        source.Apply();
        var target = new RenderTexture(16, 8, 0);
        // Fills the render texture with known pixels, so the canvas read from it can be compared
        // with source.
        Graphics.Blit(source, target);
        materials[1].SetTexture(Canvas, target);
        var painter = TexturePainter.Attach(go, false, false, materials.Select(m => new PaintSet(m, Canvas)));
        // Must be set before the first GetPaintMainTexture call, which needs the size for the
        // property that has no texture.
        painter.defaultCanvasSize = 32;

        var clear = painter.GetPaintMainTexture(0)!;
        Assert.Equal((32, 32), (clear.width, clear.height));
        Assert.All(clear.GetPixels32(), c => Assert.Equal(default, c));
        var copy = painter.GetPaintMainTexture(1)!;
        // The arrays match in length too: 16 * 8 = 128 pixels, so the default size of 32 does not
        // apply where a texture exists.
        Assert.Equal(source.GetPixels32(), copy.GetPixels32());
    }

    [Fact]
    public void Painting_along_a_stroke_allocates_nothing_once_warm()
    {
        var go = new GameObject("strip");
        var mesh = PaintMeshes.SeamStrip();
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        var material = new Material(ShaderLibrary.Get(ShaderLibrary.FaceMask));
        material.SetTexture(Canvas, Fade(256));
        var painter = TexturePainter.Attach(go, false, false, [new PaintSet(material, Canvas)]);
        var brush = new PaintBrush { brushScale = 0.05f };
        var hits = new RaycastHit[20];
        // Twenty rays along y = 0, from x = -0.05 to 0.045 in steps of 0.005. They are cast
        // beforehand so that only painting is measured.
        for (int i = 0; i < hits.Length; i++)
            Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(-0.05f + i * 0.005f, 0f, -1f), Vector3.UnitZ), out hits[i], 5f));
        foreach (var hit in hits) Assert.True(painter.Paint(brush, hit)); // builds the seam map and the stamp

        // The counter covers this thread only, so allocations by test threads running alongside do
        // not disturb it. Five rounds of 20 stamps must leave it exactly unchanged.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 5; round++)
            foreach (var hit in hits) painter.Paint(brush, hit);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
