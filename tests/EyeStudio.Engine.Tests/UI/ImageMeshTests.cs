/*
 * Checks the geometry an `Image` generates, by reading vertices and indices from `GetMesh` instead
 * of rendering. The constructor makes one 200 x 200 image centred on its pivot, so its corners lie
 * at -100 and 100, and each test then sets the type, fill or sprite it needs. Fill tests measure
 * covered area or extreme positions; sliced and aspect tests compare vertex coordinates. The last
 * two tests cover native sizing and the argument checks in `Sprite.Create`.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class ImageMeshTests : UiTest
{
    private readonly Image _image;

    public ImageMeshTests()
    {
        var canvas = NewCanvas();
        _image = NewImage(canvas.transform, "Image", Vector2.Zero, new Vector2(200, 200));
    }

    /// <summary>The area the image's triangles cover, as a fraction of its rectangle.</summary>
    private float CoveredFraction()
    {
        var mesh = _image.GetMesh(1f);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        float area = 0f;
        // Three indices make one triangle. Half the absolute cross product of two edges is its
        // area, whatever its winding. Overlapping triangles would be counted twice, so a mesh that
        // overlaps itself shows up as too large a fraction.
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]].position;
            var b = v[idx[i + 1]].position;
            var c = v[idx[i + 2]].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        var r = _image.rectTransform.rect;
        return area / (r.width * r.height);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.3f, 0, 0.3f)]
    [InlineData(Image.FillMethod.Horizontal, 0.3f, 1, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 0.75f, 0, 0.75f)]
    [InlineData(Image.FillMethod.Radial90, 0.5f, 0, 0.5f)]   // a square's diagonal halves it
    [InlineData(Image.FillMethod.Radial180, 0.5f, 0, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0.125f, 0, 0.125f)]
    [InlineData(Image.FillMethod.Radial360, 0.25f, 2, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0.5f, 1, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0.875f, 3, 0.875f)]
    [InlineData(Image.FillMethod.Radial360, 1f, 0, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0f, 0, 0f)]
    public void A_filled_image_covers_its_fill_amount_of_a_square(Image.FillMethod method, float amount, int origin, float covered)
    {
        _image.type = Image.Type.Filled;
        _image.fillMethod = method;
        _image.fillOrigin = origin;
        _image.fillAmount = amount;
        Assert.Equal(covered, CoveredFraction(), 3);
    }

    [Fact]
    public void A_horizontal_fill_from_the_left_keeps_the_left_part_of_the_picture()
    {
        _image.type = Image.Type.Filled;
        _image.fillMethod = Image.FillMethod.Horizontal;
        _image.fillAmount = 0.25f;
        var v = _image.GetMesh(1f).Vertices;
        Assert.Equal(-100f, v.ToArray().Min(p => p.position.X), 3);
        // A quarter of the 200 width is 50, so the right edge moves from 100 to -50. The texture
        // coordinate has to stop at 0.25 as well; otherwise the whole picture would be squeezed
        // into the strip.
        Assert.Equal(-50f, v.ToArray().Max(p => p.position.X), 3);
        Assert.Equal(0.25f, v.ToArray().Max(p => p.uv0.X), 3);
    }

    [Fact]
    public void A_nine_slice_panel_keeps_its_corners_and_stretches_its_middle()
    {
        var tex = new Texture2D(64, 64);
        _image.sprite = Sprite.Create(tex, new EyeStudio.Engine.Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, new Vector4(16, 16, 16, 16));
        _image.type = Image.Type.Sliced;
        var v = _image.GetMesh(1f).Vertices.ToArray();

        Assert.Equal(36, v.Length); // nine quads
        var xs = v.Select(p => p.position.X).Distinct().OrderBy(x => x).ToArray();
        // The 16-texel borders stay 16 units wide: -100 + 16 = -84 and 100 - 16 = 84. In the
        // texture they end at 16 / 64 = 0.25 and 48 / 64 = 0.75. `Distinct` compares floats
        // exactly, so neighbouring quads must agree exactly on their shared edges.
        Assert.Equal([-100f, -84f, 84f, 100f], xs);
        var us = v.Select(p => p.uv0.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us);

        _image.fillCenter = false;
        // Without the centre, eight quads of four vertices remain.
        Assert.Equal(32, _image.GetMesh(1f).Vertices.Length);

        // Borders wider than the rectangle shrink in proportion.
        _image.rectTransform.sizeDelta = new Vector2(20, 200);
        var narrow = _image.GetMesh(1f).Vertices.ToArray().Select(p => p.position.X).Distinct().OrderBy(x => x).ToArray();
        // Two 16-unit borders need 32 units but only 20 are there, so both shrink by 20 / 32 to 10
        // and meet at 0, leaving three distinct positions.
        Assert.Equal([-10f, 0f, 10f], narrow);
    }

    [Fact]
    public void Preserving_the_aspect_fits_the_picture_inside_the_rectangle()
    {
        var tex = new Texture2D(100, 50);
        _image.sprite = Sprite.Create(tex, new EyeStudio.Engine.Rect(0, 0, 100, 50), new Vector2(0.5f, 0.5f));
        _image.preserveAspect = true;
        var v = _image.GetMesh(1f).Vertices.ToArray();
        // The 2:1 sprite fills the 200 width and gets a height of 100, centred from -50 to 50.
        Assert.Equal(-50f, v.Min(p => p.position.Y), 3);
        Assert.Equal(50f, v.Max(p => p.position.Y), 3);
        Assert.Equal(200f, v.Max(p => p.position.X) - v.Min(p => p.position.X), 3);
    }

    [Fact]
    public void Native_size_is_the_sprites_texel_size()
    {
        var tex = new Texture2D(128, 64);
        _image.sprite = Sprite.Create(tex, new EyeStudio.Engine.Rect(0, 0, 96, 40), new Vector2(0.5f, 0.5f));
        // Stretched anchors would make the size depend on the parent. `SetNativeSize` has to bring
        // them together for the rectangle to be 96 x 40, which is the sprite's part and not the
        // 128 x 64 texture.
        _image.rectTransform.anchorMin = Vector2.Zero;
        _image.rectTransform.anchorMax = Vector2.One;
        _image.SetNativeSize();
        Assert.Equal(new Vector2(96, 40), _image.rectTransform.rect.size);
        Assert.Equal(_image.rectTransform.anchorMin, _image.rectTransform.anchorMax);
    }

    [Fact]
    public void A_sprite_must_lie_inside_its_texture()
    {
        var tex = new Texture2D(32, 32);
        // This rectangle ends at 16 + 32 = 48, beyond the 32-wide texture. In the next case the
        // rectangle fits, but its borders add up to 40 across 32.
        Assert.Throws<ArgumentException>(() => Sprite.Create(tex, new EyeStudio.Engine.Rect(16, 0, 32, 32), new Vector2(0.5f, 0.5f)));
        Assert.Throws<ArgumentException>(() => Sprite.Create(tex, new EyeStudio.Engine.Rect(0, 0, 32, 32), Vector2.Zero, 100f, new Vector4(20, 0, 20, 0)));
    }
}
