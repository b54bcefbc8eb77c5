/*
 * Checks how a brush stamp is placed, clipped, blended and turned when it is painted into a canvas
 * texture. Each test builds its own canvas, stamps it, then reads the texels back and compares the
 * returned rectangle or the colours. Blending is checked twice: against a table of worked results,
 * and against Reference, a float version of each mode run over random texels. The remaining tests
 * cover brush scale, input that must paint nothing, and the fallback for a stamp texture that
 * cannot be read.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Painting;

public class CanvasStamperTests
{
    private static Texture2D Canvas(int size, Color32 fill = default)
    {
        var canvas = new Texture2D(size, size);
        // Filling through the pixel data does not mark the canvas dirty; the placement test
        // asserts this before it stamps.
        canvas.GetPixelData().Fill(fill);
        return canvas;
    }

    /// <summary>A stamp texture of one alpha everywhere (its colour is never used).</summary>
    private static Texture2D Flat(byte alpha)
    {
        var tex = new Texture2D(2, 2);
        tex.GetPixelData().Fill(new Color32(255, 255, 255, alpha));
        return tex;
    }

    /// <summary>
    /// Texels are stored row by row, so an x past the width would silently read from the next row.
    /// </summary>
    private static Color32 At(Texture2D t, int x, int y) => t.GetPixelData()[x + y * t.width];

    /// <summary>
    /// The first covered texel is floor(u × size − diameter / 2 + 0.5). For 0.1 and 8 on 64 texels
    /// that is floor(6.4 − 4 + 0.5) = 2. For 0 and 10 it is −5, so the square spans −5 to 4 and
    /// clipping leaves five columns.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 9, 28, 28, 9, 9)]    // odd width: centred on the texel nearest the point
    [InlineData(0.1f, 0.8f, 8, 2, 47, 8, 8)]     // even width: centred on the nearest texel corner
    [InlineData(0.0f, 1.0f, 10, 0, 59, 5, 5)]    // top-left corner: clipped to the canvas
    [InlineData(0.99f, 0.02f, 1, 63, 1, 1, 1)]   // one texel
    public void A_stamp_covers_its_square_of_texels_and_marks_only_that_dirty(float u, float v, int diameter, int x, int y, int w, int h)
    {
        var canvas = Canvas(64, new Color32(9, 9, 9, 0));
        Assert.False(canvas.TryTakeDirtyRect(out _));
        var stamper = new CanvasStamper();

        var rect = stamper.Stamp(canvas, new PaintBrush { brushColor = Color.red }, new Vector2(u, v), diameter);

        Assert.Equal(new RectInt(x, y, w, h), rect);
        Assert.True(canvas.TryTakeDirtyRect(out var dirty));
        Assert.Equal(rect, dirty);
        for (int ty = 0; ty < 64; ty++)
            for (int tx = 0; tx < 64; tx++)
                if (!rect.Contains(tx, ty))
                    Assert.Equal(new Color32(9, 9, 9, 0), At(canvas, tx, ty));
        // v = 1 would give row 64, one past the end, so the probe is held to the last row.
        int cx = Math.Clamp((int)(u * 64), 0, 63), cy = Math.Clamp((int)(v * 64), 0, 63);
        Assert.Equal(new Color32(255, 0, 0, 255), At(canvas, cx, cy));
    }

    [Fact]
    public void The_round_stamp_paints_a_disc_not_its_square()
    {
        var canvas = Canvas(64);
        var rect = new CanvasStamper().Stamp(canvas, new PaintBrush(), new Vector2(0.5f, 0.5f), 21);

        // The square runs from 22 to 42 with texel 32 in the middle. Its corners lie about 14
        // texels away, outside the radius of 10.5.
        Assert.Equal(new RectInt(22, 22, 21, 21), rect);
        Assert.True(At(canvas, 32, 32).a == 255);               // centre
        Assert.True(At(canvas, 41, 32).a > 0);                  // 9 texels out of 10.5
        Assert.Equal(0, At(canvas, 22, 22).a);                  // corner of the square
        Assert.Equal(0, At(canvas, 42, 42).a);
    }

    /// <summary>
    /// The effective strength is stamp alpha times brush alpha, except in Replace, where the brush
    /// alpha is itself a target value. Additive at stamp 128 adds 200 × 128 / 255 ≈ 100. Multiply
    /// at full strength turns 200 into 200 × 128 / 255 ≈ 100, and at 128 it goes about half way, to
    /// 150.
    /// </summary>
    public static TheoryData<PaintBlendMode, Color32, Color, byte, Color32> BlendCases => new()
    {
        // mode, canvas texel, brush colour, stamp alpha, result (each channel within 1)
        { PaintBlendMode.AlphaBlend, new(0, 0, 0, 0), new Color(1, 0, 0, 1), 255, new(255, 0, 0, 255) },
        { PaintBlendMode.AlphaBlend, new(0, 0, 0, 0), new Color(1, 128 / 255f, 0, 1), 128, new(255, 128, 0, 128) }, // no darkening on a clear canvas
        { PaintBlendMode.AlphaBlend, new(0, 0, 255, 255), new Color(1, 0, 0, 1), 128, new(128, 0, 127, 255) },
        { PaintBlendMode.AlphaBlend, new(0, 0, 0, 0), new Color(0, 1, 0, 128 / 255f), 255, new(0, 255, 0, 128) },
        { PaintBlendMode.AlphaBlend, new(0, 0, 0, 0), new Color(0, 1, 0, 1), 1, new(0, 255, 0, 1) },              // the faintest stamp still counts as paint
        { PaintBlendMode.AlphaBlend, new(0, 0, 0, 0), new Color(0, 1, 0, 0.1f), 1, new(0, 255, 0, 1) },
        { PaintBlendMode.Additive, new(100, 100, 100, 100), new Color(200 / 255f, 50 / 255f, 0, 1), 255, new(255, 150, 100, 255) },
        { PaintBlendMode.Additive, new(0, 0, 0, 0), new Color(200 / 255f, 50 / 255f, 0, 1), 128, new(100, 25, 0, 128) },
        { PaintBlendMode.Replace, new(10, 20, 30, 40), new Color(200 / 255f, 100 / 255f, 50 / 255f, 128 / 255f), 255, new(200, 100, 50, 128) },
        { PaintBlendMode.Replace, new(0, 0, 0, 0), new Color(1, 1, 1, 1), 128, new(128, 128, 128, 128) },
        { PaintBlendMode.Erase, new(10, 20, 30, 200), new Color(1, 1, 1, 1), 255, new(10, 20, 30, 0) },
        { PaintBlendMode.Erase, new(10, 20, 30, 200), new Color(1, 1, 1, 1), 128, new(10, 20, 30, 100) },
        { PaintBlendMode.Multiply, new(200, 100, 50, 255), new Color(128 / 255f, 1, 0, 1), 255, new(100, 100, 0, 255) },
        { PaintBlendMode.Multiply, new(200, 100, 50, 0), new Color(128 / 255f, 1, 0, 1), 128, new(150, 100, 25, 128) },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void Blend_modes_mix_a_texel_as_defined(PaintBlendMode mode, Color32 before, Color brushColor, byte stampAlpha, Color32 expected)
    {
        var canvas = Canvas(4, before);
        var brush = new PaintBrush { brushTexture = Flat(stampAlpha), brushColor = brushColor, colorBlendMode = mode };

        // 0.125 of 4 texels is 0.5, the centre of texel 0, so a width of 1 covers that texel
        // alone.
        var rect = new CanvasStamper().Stamp(canvas, brush, new Vector2(0.125f, 0.125f), 1);

        Assert.Equal(new RectInt(0, 0, 1, 1), rect);
        // The tolerance of 1 would accept alpha 0 for the faintest stamps, so it is the green of
        // 255 that proves paint landed.
        AssertNear(expected, At(canvas, 0, 0));
        Assert.Equal(before, At(canvas, 1, 0));
    }

    [Theory]
    [InlineData(4, 0.875f)]  // the canvas's last texel: the vector around it ends at the canvas's end
    [InlineData(2, 0.75f)]   // a canvas smaller than one vector
    [InlineData(1, 0.5f)]
    public void A_stamp_at_the_end_of_a_small_canvas_touches_only_its_texel(int size, float at)
    {
        var canvas = Canvas(size, new Color32(5, 5, 5, 0));
        var brush = new PaintBrush { brushTexture = Flat(255), brushColor = Color.green };

        var rect = new CanvasStamper().Stamp(canvas, brush, new Vector2(at, at), 1);

        Assert.Equal(new RectInt(size - 1, size - 1, 1, 1), rect);
        var texels = canvas.GetPixelData();
        // Rows are stored in order, so the stamped corner is the last element. Any other texel
        // that changed would differ from the 5, 5, 5, 0 fill.
        for (int i = 0; i < texels.Length; i++)
            Assert.Equal(i == texels.Length - 1 ? new Color32(0, 255, 0, 255) : new Color32(5, 5, 5, 0), texels[i]);
    }

    [Fact]
    public void The_erase_flag_erases_whatever_the_brush_mode()
    {
        var canvas = Canvas(8, new Color32(50, 60, 70, 255));
        var brush = new PaintBrush { brushColor = Color.blue, colorBlendMode = PaintBlendMode.Additive };

        new CanvasStamper().Stamp(canvas, brush, new Vector2(0.5f, 0.5f), 3, erase: true);

        // Additive would have raised blue and kept alpha at 255; erasing leaves the colour alone
        // and takes alpha to 0.
        Assert.Equal(new Color32(50, 60, 70, 0), At(canvas, 4, 4));
    }

    /// <summary>
    /// Every texel of wide stamps, vector body and row tails alike, against the per-texel
    /// definition of each mode, over a canvas of varied texels.
    /// </summary>
    [Theory]
    [InlineData(PaintBlendMode.AlphaBlend)]
    [InlineData(PaintBlendMode.Additive)]
    [InlineData(PaintBlendMode.Replace)]
    [InlineData(PaintBlendMode.Erase)]
    [InlineData(PaintBlendMode.Multiply)]
    public void Every_texel_of_a_stamp_follows_the_mode_whatever_the_row_length(PaintBlendMode mode)
    {
        // The fixed seed gives the same texels on each run, so a failure can be repeated.
        var rng = new Random(7);
        var brushColor = new Color(0.9f, 0.3f, 0.6f, 0.8f);
        var brush = new PaintBrush { brushTexture = Flat(100), brushColor = brushColor, colorBlendMode = mode };
        var stamper = new CanvasStamper();
        // A 256-bit vector holds eight texels, so these widths fall below, on and just beside
        // multiples of eight: 17 is two vectors and one texel, 31 is three and seven. The largest,
        // 40, still fits the 48-wide canvas unclipped.
        foreach (int diameter in new[] { 1, 3, 7, 8, 9, 15, 17, 31, 40 })
        {
            var canvas = new Texture2D(48, 48);
            var px = canvas.GetPixelData();
            for (int i = 0; i < px.Length; i++)
                px[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
            // The expected values need the texels as they were, and px views the canvas that the
            // stamp is about to change.
            var before = canvas.GetPixels32();

            var rect = stamper.Stamp(canvas, brush, new Vector2(0.5f, 0.5f), diameter);

            Assert.Equal(diameter, rect.width);
            for (int y = rect.yMin; y < rect.yMax; y++)
                for (int x = rect.xMin; x < rect.xMax; x++)
                    AssertNear(Reference(mode, before[x + y * 48], brushColor, 100 / 255f), At(canvas, x, y));
        }
    }

    /// <summary>
    /// Builds 21 cases for each mode: seven places times three pairs of brush alpha and angle. The
    /// places are the middle, the four edges and two opposite corners. Modes come from the enum, so
    /// a new one is tested at once and needs its own case in Reference, whose default branch
    /// computes Multiply.
    /// </summary>
    public static TheoryData<PaintBlendMode, float, int, float, float> EdgeCases()
    {
        var cases = new TheoryData<PaintBlendMode, float, int, float, float>();
        var places = new (float u, float v)[] { (0.5f, 0.5f), (0.04f, 0.45f), (0.97f, 0.4f), (0.45f, 0.02f), (0.6f, 0.99f), (0.01f, 0.02f), (0.99f, 0.98f) };
        foreach (var mode in Enum.GetValues<PaintBlendMode>())
            foreach (var (brushAlpha, degrees) in new[] { (1f, 0), (0.8f, 0), (1f, 30) })
                foreach (var (u, v) in places)
                    cases.Add(mode, brushAlpha, degrees, u, v);
        return cases;
    }

    /// <summary>
    /// The round stamp (soft rim, solid middle: blended spans and filled ones) wider than a third
    /// of an odd-sized canvas, whole and cut by every edge and corner, upright and turned (a larger
    /// square with empty rows and corners): every texel of its square follows the mode for the
    /// stamp's weight there, and nothing outside the square changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void A_stamp_cut_by_the_canvas_edge_blends_every_texel_as_its_mode(PaintBlendMode mode, float brushAlpha, int degrees, float u, float v)
    {
        const int width = 70, height = 53, diameter = 47;
        var rng = new Random(11);
        var canvas = new Texture2D(width, height);
        var px = canvas.GetPixelData();
        // Every third texel is opaque, so the modes also meet a canvas alpha of 1, which random
        // bytes would seldom give.
        for (int i = 0; i < px.Length; i++)
            px[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)(i % 3 == 0 ? 255 : rng.Next(256)));
        var before = canvas.GetPixels32();
        var brushColor = new Color(0.2f, 0.7f, 0.95f, brushAlpha);
        // A null texture selects the round stamp. Its weights serve as given here, so this test
        // judges placement and blending, not the shape of the mask.
        var mask = StampMask.Build(null, diameter, degrees);
        int size = mask.Size;
        // The origin stays unclipped and can be negative. Upright at u = 0.04 it is floor(2.8 −
        // 23.5 + 0.5) = −21, so canvas column 0 reads mask column 21.
        int x0 = (int)MathF.Floor(u * width - size * 0.5f + 0.5f), y0 = (int)MathF.Floor(v * height - size * 0.5f + 0.5f);
        var brush = new PaintBrush { brushColor = brushColor, colorBlendMode = mode, rotateAngle = degrees };

        var rect = new CanvasStamper().Stamp(canvas, brush, new Vector2(u, v), diameter);

        Assert.Equal(RectInt.Intersect(new RectInt(x0, y0, size, size), canvas.Bounds), rect);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var was = before[x + y * width];
                int weight = rect.Contains(x, y) ? mask.Weights[(x - x0) + (y - y0) * size] : 0;
                // Where the stamp has no weight the texel must be untouched to the bit, with no
                // rounding allowance.
                if (weight == 0) Assert.Equal(was, At(canvas, x, y));
                else AssertNear(Reference(mode, was, brushColor, weight / 255f), At(canvas, x, y));
            }
    }

    /// <summary>The modes as written down, in floats.</summary>
    private static Color32 Reference(PaintBlendMode mode, Color32 texel, Color brush, float stamp)
    {
        Color d = texel;
        float a = stamp * brush.a;
        Color Mix(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
        switch (mode)
        {
            case PaintBlendMode.AlphaBlend:
            {
                float outA = a + d.a * (1 - a);
                // Colour is weighted by the paint's share of the resulting alpha. On a clear
                // canvas the share is a / a = 1, so the brush colour arrives undarkened; when both
                // alphas are 0 the guard avoids 0 / 0.
                var c = Mix(d, brush, outA > 0 ? a / outA : 0);
                return new Color(c.r, c.g, c.b, outA);
            }
            case PaintBlendMode.Additive:
                // Sums can pass 1 and rely on the conversion to Color32 to hold them at 255.
                return new Color(d.r + brush.r * a, d.g + brush.g * a, d.b + brush.b * a, d.a + a);
            case PaintBlendMode.Replace:
                // Mixes by the stamp weight alone and includes alpha, so a half-clear brush at
                // full weight leaves a half-clear texel.
                return Mix(d, brush, stamp);
            case PaintBlendMode.Erase:
                return new Color(d.r, d.g, d.b, d.a * (1 - a));
            default:
            {
                // The 0 alpha of the target is a filler; the result's alpha is worked out on the
                // next line.
                var c = Mix(d, new Color(d.r * brush.r, d.g * brush.g, d.b * brush.b, 0), a);
                return new Color(c.r, c.g, c.b, a + d.a * (1 - a));
            }
        }
    }

    [Fact]
    public void Rotation_turns_the_stamp_counter_clockwise()
    {
        var halfStamp = new Texture2D(8, 8);
        var px = halfStamp.GetPixelData();
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                px[x + y * 8] = new Color32(255, 255, 255, x < 4 ? (byte)255 : (byte)0);
        var brush = new PaintBrush { brushTexture = halfStamp };
        var stamper = new CanvasStamper();

        var upright = Canvas(32);
        // The stamp covers texels 8 to 23, so each of its texels spans two canvas texels and the
        // opaque half ends after column 15.
        stamper.Stamp(upright, brush, new Vector2(0.5f, 0.5f), 16);
        Assert.Equal(255, At(upright, 10, 16).a);   // left
        Assert.Equal(0, At(upright, 22, 16).a);     // right

        brush.rotateAngle = 90f;
        var turned = Canvas(32);
        stamper.Stamp(turned, brush, new Vector2(0.5f, 0.5f), 16);
        // Row 0 is the bottom. A clockwise turn would have put the opaque half at the top and left
        // this texel clear.
        Assert.Equal(255, At(turned, 16, 10).a);    // the left half is now at the bottom
        Assert.Equal(0, At(turned, 16, 22).a);
        Assert.Equal(255, At(turned, 10, 10).a);
        // This texel was opaque in the upright stamp, so it also shows that the turn took place.
        Assert.Equal(0, At(turned, 10, 22).a);
    }

    [Theory]
    [InlineData(0.02f, 1f, 0.02f, 1f)]
    [InlineData(0.02f, 0f, 0.02f, 1f)]      // 0 counts as 1 and is written back
    [InlineData(0.2f, 1.4f, 0.28f, 1.4f)]
    [InlineData(0.9f, 1.4f, 1f, 1.4f)]      // held at 1
    [InlineData(-0.5f, 1f, 0f, 1f)]         // held at 0
    public void The_used_scale_is_brush_scale_times_ScaleEX_held_in_0_to_1(float brushScale, float scaleEx, float used, float scaleExAfter)
    {
        var brush = new PaintBrush { brushScale = brushScale, ScaleEX = scaleEx };
        Assert.Equal(used, brush.Scale, 5);
        // Only the product is limited: 0.9 × 1.4 = 1.26 is cut to 1 while ScaleEX keeps its 1.4.
        Assert.Equal(scaleExAfter, brush.ScaleEX);
    }

    [Fact]
    public void Nothing_is_painted_into_an_unreadable_canvas_or_at_a_broken_coordinate()
    {
        var stamper = new CanvasStamper();
        var locked = Canvas(8);
        locked.Apply(false, makeNoLongerReadable: true);
        Assert.True(stamper.Stamp(locked, new PaintBrush(), new Vector2(0.5f, 0.5f), 3).IsEmpty);

        var canvas = Canvas(8);
        Assert.True(stamper.Stamp(canvas, new PaintBrush(), new Vector2(float.NaN, 0.5f), 3).IsEmpty);
        // 3 × 8 puts the square at columns 23 to 25, wholly off the canvas, so clipping leaves
        // nothing.
        Assert.True(stamper.Stamp(canvas, new PaintBrush(), new Vector2(3f, 0.5f), 3).IsEmpty);
        Assert.True(stamper.Stamp(canvas, new PaintBrush(), new Vector2(0.5f, 0.5f), float.NaN).IsEmpty);
    }

    [Fact]
    public void An_unreadable_stamp_texture_paints_the_round_stamp_and_says_so_once()
    {
        var stamp = Flat(255);
        stamp.name = "Locked";
        stamp.Apply(false, makeNoLongerReadable: true);
        var brush = new PaintBrush { brushTexture = stamp };
        var stamper = new CanvasStamper();
        var canvas = Canvas(16);
        using var log = new LogCapture();

        // The same stamper and brush are used twice, so an error logged on every stamp would fail
        // the single-entry check.
        stamper.Stamp(canvas, brush, new Vector2(0.5f, 0.5f), 8);
        stamper.Stamp(canvas, brush, new Vector2(0.5f, 0.5f), 8);

        Assert.Equal(255, At(canvas, 8, 8).a);
        // Texel (4, 4) is the corner of the 8-wide square, which the flat texture would have
        // painted.
        Assert.Equal(0, At(canvas, 4, 4).a); // round, not the flat square
        Assert.Single(log.Errors, e => e.Contains("'Locked'"));
    }

    private static void AssertNear(Color32 expected, Color32 actual)
    {
        // Bytes are subtracted as ints, so a negative difference does not wrap. One step is
        // allowed per channel because the expected values are rounded from floats.
        bool near = Math.Abs(expected.r - actual.r) <= 1 && Math.Abs(expected.g - actual.g) <= 1
            && Math.Abs(expected.b - actual.b) <= 1 && Math.Abs(expected.a - actual.a) <= 1;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
