/*
 * Checks the texture helpers from the formula upwards: the colour formulas on hand-worked values,
 * the byte loops of TextureMerge against those formulas, and the asynchronous merges against the
 * byte loops. A failure low in that chain therefore tends to show in the tests above it too. The
 * merges run on a worker and deliver during a later frame, so their tests must keep stepping the
 * host until the callback has run. The remaining tests cover reading a canvas back into a texture
 * and picking a brush colour.
 */
using System.Diagnostics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

public class TextureToolTests : HeadlessWorldTest
{
    /// <summary>
    /// The seed fixes the content, so a failing case can be repeated. Texels are written straight
    /// into the pixel data, hence MarkDirty before Apply.
    /// </summary>
    private static Texture2D Random(int w, int h, int seed, string name = "")
    {
        var rng = new Random(seed);
        var tex = new Texture2D(w, h) { name = name };
        var px = tex.GetPixelData();
        for (int i = 0; i < px.Length; i++)
            px[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
        tex.MarkDirty();
        tex.Apply();
        return tex;
    }

    /// <summary>Runs frames until the condition holds (the worker runs in real time), at most five seconds.</summary>
    private void StepUntil(Func<bool> condition)
    {
        // The limit is wall-clock time because the worker does not follow the host's frame clock.
        // Each pass steps a frame, so a finished merge can be delivered, then sleeps to give the
        // worker time.
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Host.Step();
            Thread.Sleep(1);
        }
        // The loop also ends on timeout, so the condition is tested again here to turn a missing
        // delivery into a failure.
        Assert.True(condition(), "the merge never delivered");
    }

    /// <summary>
    /// The mixing weight is layer alpha times fade. In the fifth row it is 0.8 * 0.5 = 0.4, so red
    /// goes from 0 to 0.4 and green to 0.5 * 0.4 = 0.2. The two formulas differ in alpha alone:
    /// ColorBlend keeps the base's, while ColorMultiply lets the layer raise it, from 0 to 0.5 in
    /// the second row.
    /// </summary>
    public static TheoryData<Color, Color, float, Color, Color> Formulas => new()
    {
        // base, layer, fade, ColorBlend, ColorMultiply
        { new(1, 0, 0, 1), new(0, 0, 1, 0.5f), 1f, new(0.5f, 0, 0.5f, 1), new(0.5f, 0, 0.5f, 1) },
        { new(1, 0, 0, 0), new(0, 0, 1, 0.5f), 1f, new(0.5f, 0, 0.5f, 0), new(0.5f, 0, 0.5f, 0.5f) },
        { new(0.2f, 0.4f, 0.6f, 0.3f), new(1, 1, 1, 1), 1f, new(1, 1, 1, 0.3f), new(1, 1, 1, 1) },
        { new(0.2f, 0.4f, 0.6f, 0.3f), new(1, 1, 1, 1), 0f, new(0.2f, 0.4f, 0.6f, 0.3f), new(0.2f, 0.4f, 0.6f, 0.3f) },
        { new(0, 0, 0, 1), new(1, 0.5f, 0, 0.8f), 0.5f, new(0.4f, 0.2f, 0, 1), new(0.4f, 0.2f, 0, 1) },
        { new(0, 0, 0, 0.1f), new(1, 1, 1, 0), 1f, new(0, 0, 0, 0.1f), new(0, 0, 0, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(Formulas))]
    public void The_colour_formulas_mix_by_layer_alpha_times_fade(Color @base, Color layer, float fade, Color blended, Color multiplied)
    {
        AssertNear(blended, TextureTool.ColorBlend(@base, layer, fade));
        AssertNear(multiplied, TextureTool.ColorMultiply(@base, layer, fade));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 3)]  // a length that leaves a tail after the vectors
    [InlineData(64, 64)]
    public void The_merge_loop_gives_every_texel_the_colour_formula_rounded_to_bytes(int w, int h)
    {
        // Different seeds keep base and layer apart; with equal inputs the mix would give back the
        // same colour and hide a wrong weight.
        var @base = Random(w, h, 1).GetPixels32();
        var layer = Random(w, h, 2).GetPixels32();
        var blended = new Color32[@base.Length];
        var multiplied = new Color32[@base.Length];

        TextureMerge.Blend(@base, layer, blended);
        TextureMerge.Multiply(@base, layer, multiplied);

        for (int i = 0; i < @base.Length; i++)
        {
            // The bytes are widened to floats, mixed at full fade and converted back, and must
            // match exactly, so the loop has to round as the Color32 conversion does.
            Assert.Equal((Color32)TextureTool.ColorBlend(@base[i], layer[i], 1f), blended[i]);
            Assert.Equal((Color32)TextureTool.ColorMultiply(@base[i], layer[i], 1f), multiplied[i]);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_merge_arrives_on_a_later_frame_on_the_main_thread(bool multiply)
    {
        var @base = Random(33, 17, 3);
        var layer = Random(33, 17, 4);
        Texture2D? result = null;
        // The callback's thread and frame start at -1, values that neither check below would
        // accept if the callback had not set them.
        int mainThread = Environment.CurrentManagedThreadId, deliveredOn = -1, askedAt = Time.frameCount, deliveredAt = -1;
        void Deliver(Texture2D t)
        {
            result = t;
            deliveredOn = Environment.CurrentManagedThreadId;
            deliveredAt = Time.frameCount;
        }

        if (multiply) TextureTool.MultiplyTextureAsync(@base, layer, Deliver);
        else TextureTool.BlendTextureAsync(@base, layer, Deliver);
        // Checked before any frame is stepped: the callback must not run inside the call itself.
        Assert.Null(result);
        StepUntil(() => result != null);

        Assert.Equal(mainThread, deliveredOn);
        Assert.True(deliveredAt > askedAt);
        Assert.NotSame(@base, result);
        Assert.Equal((33, 17, TextureFormat.RGBA32), (result!.width, result.height, result.format));
        Assert.False(result.HasUnappliedChanges);
        // The expected texels come from the synchronous loop, which the test above ties to the
        // colour formula.
        var expected = new Color32[33 * 17];
        if (multiply) TextureMerge.Multiply(@base.GetPixels32(), layer.GetPixels32(), expected);
        else TextureMerge.Blend(@base.GetPixels32(), layer.GetPixels32(), expected);
        Assert.Equal(expected, result.GetPixels32());
    }

    /// <summary>
    /// The base decides the size: the 4x6 layer is scaled to 8x8 before merging. The mismatch is
    /// logged as one error but does not stop the delivery.
    /// </summary>
    [Theory]
    [InlineData(false, TextureTool.BlendFailMessage)]
    [InlineData(true, TextureTool.MultiplyFailMessage)]
    public void A_layer_of_another_size_is_logged_resampled_and_still_merged(bool multiply, string message)
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(LogHelper.ALLLOG);
        var @base = Random(8, 8, 5, "face");
        var layer = Random(4, 6, 6, "layer");
        Texture2D? result = null;

        if (multiply) TextureTool.MultiplyTextureAsync(@base, layer, t => result = t);
        else TextureTool.BlendTextureAsync(@base, layer, t => result = t);
        StepUntil(() => result != null);

        var error = Assert.Single(log.Lines, l => l.Type == LogType.Error);
        Assert.StartsWith("[NoName]" + message, error.Text);
        Assert.Contains("4x6", error.Text);
        Assert.Equal((8, 8), (result!.width, result.height));
        // Scaling the layer here with the same helper makes the comparison exact, whatever
        // filtering the helper applies.
        var resampled = Util.ScaleTexure(layer, 8, 8).GetPixels32();
        var expected = new Color32[64];
        if (multiply) TextureMerge.Multiply(@base.GetPixels32(), resampled, expected);
        else TextureMerge.Blend(@base.GetPixels32(), resampled, expected);
        Assert.Equal(expected, result.GetPixels32());
    }

    [Fact]
    public void A_merge_with_a_missing_or_unreadable_texture_is_logged_and_skipped()
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(LogHelper.ALLLOG);
        var locked = Random(4, 4, 7, "locked");
        // After this the texture's pixels can no longer be read on the CPU side, which is what the
        // merge needs to do.
        locked.Apply(false, makeNoLongerReadable: true);
        bool delivered = false;

        // One call lacks its base and the other has an unreadable layer, so both arguments and
        // both entry points are covered. Neither may throw, and each logs one error.
        TextureTool.BlendTextureAsync(null!, Random(4, 4, 8), _ => delivered = true);
        TextureTool.MultiplyTextureAsync(Random(4, 4, 9), locked, _ => delivered = true);
        // A callback would arrive on a later frame, so a few frames must pass before its absence
        // means anything.
        Host.Step(3);

        Assert.False(delivered);
        Assert.Equal(2, log.Lines.Count(l => l.Type == LogType.Error));
        Assert.Contains(log.Texts, t => t.Contains("'locked'"));
    }

    /// <summary>
    /// With null as the texture to reuse, the readback has to create one. It comes back already
    /// applied, so a caller can use it at once.
    /// </summary>
    [Fact]
    public void Readback_copies_the_canvas_texels_into_a_readable_texture_named_Test()
    {
        var canvas = Random(20, 10, 10, "canvas");

        var copy = TextureTool.RenderTexture2Texture2D(canvas, null);

        Assert.NotSame(canvas, copy);
        Assert.Equal("Test", copy.name);
        Assert.True(copy.isReadable);
        Assert.False(copy.HasUnappliedChanges);
        Assert.Equal(canvas.GetPixels32(), copy.GetPixels32());
    }

    [Fact]
    public void Readback_of_a_render_texture_reads_what_was_drawn_into_it()
    {
        var canvas = Random(12, 6, 12);
        var target = new RenderTexture(12, 6, 0);
        Graphics.Blit(canvas, target);
        // Another target of a different size is made active first, so the readback must switch to
        // the one it was given and then restore this one.
        var active = new RenderTexture(4, 4, 0);
        RenderTexture.active = active;

        var copy = TextureTool.RenderTexture2Texture2D(target, null);

        Assert.Equal(canvas.GetPixels32(), copy.GetPixels32());
        Assert.Same(active, RenderTexture.active); // the active target is put back
        // The active target is static state and would otherwise outlast this test.
        RenderTexture.active = null;
    }

    /// <summary>
    /// Whether or not the earlier texture is reused, the result must have the canvas's size and
    /// texels, so callers have to go on with the returned texture and not the one they passed in.
    /// </summary>
    [Theory]
    [InlineData(20, 10, true)]   // same size: reused
    [InlineData(20, 12, false)]  // same width, other height: a new one
    [InlineData(21, 10, false)]
    public void Readback_reuses_its_texture_only_when_width_and_height_match(int w, int h, bool reused)
    {
        var canvas = Random(20, 10, 11);
        var earlier = new Texture2D(w, h);

        var copy = TextureTool.RenderTexture2Texture2D(canvas, earlier);

        Assert.Equal(reused, ReferenceEquals(earlier, copy));
        Assert.Equal((20, 10), (copy.width, copy.height));
        Assert.Equal(canvas.GetPixels32(), copy.GetPixels32());
    }

    /// <summary>
    /// The alphas differ (255, 128 and 0) while the expected brush colours are all opaque, which
    /// shows that the texel's own alpha is dropped.
    /// </summary>
    private static readonly Color32 A = new(200, 10, 10, 255), B = new(10, 200, 10, 128), C = new(10, 10, 200, 0), X = new(1, 2, 3, 4);

    public static TheoryData<Color32[], Color> BrushColourCases => new()
    {
        // every fourth texel is read: the others (X) never count, however often they repeat
        { [A, X, X, X, A, X, X, X], new Color(200 / 255f, 10 / 255f, 10 / 255f, 1) },
        { [A, X, X, X, B, X, X, X, A, X, X, X, B, X, X, X], new Color(10 / 255f, 200 / 255f, 10 / 255f, 1) },  // both twice: the later-seen one, opaque
        { [A, X, X, X, B, X, X, X, C, X, X, X, B, X, X, X], new Color(10 / 255f, 200 / 255f, 10 / 255f, 1) },
        { [B, X, X, X, A, X, X, X, A, X, X, X, B, X, X, X], new Color(200 / 255f, 10 / 255f, 10 / 255f, 1) },  // order of first sighting, not of the last
        { [A, X, X, X, B, X, X, X, C, X, X, X], Color.black },                                                   // nothing repeats
        { [C, X, X, X, C, X, X, X], new Color(10 / 255f, 10 / 255f, 200 / 255f, 1) },
    };

    /// <summary>
    /// "Last" goes by first sighting. Texels 0, 4, 8 and 12 are read; for B, A, A, B both colours
    /// occur twice and B is completed last, yet A wins because it first appeared after B. If no
    /// colour repeats, the result is black.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrushColourCases))]
    public void The_brush_colour_is_the_last_colour_seen_twice_among_every_fourth_texel(Color32[] texels, Color expected)
    {
        // The texture is a single row, so an array index is also the texel's x and the step of
        // four is easy to follow.
        var tex = new Texture2D(texels.Length, 1);
        tex.SetPixels32(texels);

        AssertNear(expected, TextureTool.ReadBrushColor(tex));
    }

    private static void AssertNear(Color expected, Color actual)
    {
        // Compares the four channels by index. The tolerance absorbs float rounding but lies far
        // below one byte step, 1/255 or about 0.004.
        for (int i = 0; i < 4; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
