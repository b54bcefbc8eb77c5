/*
 * Covers the pixel memory of Texture2D: where a texel lives, what happens at and beyond the edges,
 * and how changes are tracked for upload. Writes collect a changed area, Apply moves it into
 * DirtyRect and raises Version, and TryTakeDirtyRect hands it over and empties it. Two theories
 * run lists of calls against one rule each: bad blocks must throw and change nothing, and an
 * unreadable texture must refuse access.
 */
namespace EyeStudio.Engine.Tests;

public class Texture2DPixelTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    [Fact]
    public void Texel_x_y_lives_at_x_plus_y_times_width_with_row_zero_at_the_bottom()
    {
        var tex = new Texture2D(4, 3);
        tex.SetPixel(1, 0, Color.red);
        tex.SetPixel(0, 2, Color.blue);

        Span<Color32> data = tex.GetPixelData();
        Assert.Equal(Red, data[1]);
        // Row 2 of a texture 4 wide starts at 2 * 4 = 8. With the top row as row zero, this texel
        // would be at index 0.
        Assert.Equal(Blue, data[2 * 4]);
        Assert.Equal(new Color32(0, 0, 255, 255), tex.GetPixels32()[8]);
        // A texel is four bytes in the order r, g, b, a, so texel 8 starts at byte 32.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, tex.GetRawTextureData().Slice(8 * 4, 4).ToArray());
    }

    [Fact]
    public void A_new_texture_is_transparent_black_and_reads_outside_are_clamped()
    {
        var tex = new Texture2D(3, 2);
        Assert.All(tex.GetPixels32(), c => Assert.Equal(default, c));

        tex.SetPixel(2, 1, Color.green);
        // Reads move to the nearest edge texel: (5, 9) becomes (2, 1) and (-4, -4) becomes (0, 0).
        Assert.Equal(Color.green, tex.GetPixel(5, 9));
        Assert.Equal(Color.clear, tex.GetPixel(-4, -4));

        // Writes are not clamped like reads. Without a bounds check, (3, 0) would give index 3,
        // which is texel (0, 1), and colour the wrong row.
        tex.SetPixel(3, 0, Color.red);   // outside: ignored
        tex.SetPixel(0, -1, Color.red);
        Assert.DoesNotContain(Red, tex.GetPixels32());
    }

    [Fact]
    public void Block_writes_land_in_their_rows_and_reads_return_them_bottom_row_first()
    {
        var tex = new Texture2D(4, 4);
        // The arguments are x, y, width and height. The first two colours fill row 2, the next two
        // row 3.
        tex.SetPixels32(1, 2, 2, 2, [Red, Green, Blue, White]);

        Assert.Equal(Red, (Color32)tex.GetPixel(1, 2));
        Assert.Equal(Green, (Color32)tex.GetPixel(2, 2));
        Assert.Equal(Blue, (Color32)tex.GetPixel(1, 3));
        Assert.Equal(White, (Color32)tex.GetPixel(2, 3));
        // Untouched texels have alpha 0, so counting the others proves that the block wrote
        // nothing outside itself.
        Assert.Equal(4, tex.GetPixels32().Count(c => c.a != 0));

        Color[] block = tex.GetPixels(1, 2, 2, 2);
        Assert.Equal([Color.red, Color.green, Color.blue, Color.white], block);

        // One texel wide and two high, so the colours go to indices 0 and 4. The value 0.5 * 255 =
        // 127.5 is stored as 128.
        tex.SetPixels(0, 0, 1, 2, [new Color(0.5f, 0.5f, 0.5f, 1f), Color.white]);
        Assert.Equal(new Color32(128, 128, 128, 255), tex.GetPixelData()[0]);
        Assert.Equal(White, tex.GetPixelData()[4]);
    }

    /// <summary>
    /// The calls are meant for a 4 x 4 texture. The first covers columns 3 and 4, the read covers
    /// rows 3 and 4, and the last gives 15 colours where 16 are needed.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> BadBlocks => new()
    {
        { "block past the right edge", t => t.SetPixels32(3, 0, 2, 1, new Color32[2]) },
        { "block below the bottom", t => t.SetPixels(0, -1, 1, 1, new Color[1]) },
        { "read past the top", t => t.GetPixels(0, 3, 1, 2) },
        { "too few colours", t => t.SetPixels32(0, 0, 2, 2, new Color32[3]) },
        { "too few for the whole texture", t => t.SetPixels(new Color[15]) },
    };

    [Theory]
    [MemberData(nameof(BadBlocks))]
    public void Bad_blocks_are_rejected_and_change_nothing(string what, Action<Texture2D> call)
    {
        var tex = new Texture2D(4, 4);
        // Also accepts types derived from ArgumentException, so a range error counts as a
        // rejection too.
        Assert.ThrowsAny<ArgumentException>(() => call(tex));
        // The arguments must be checked before the first texel is written, or a rejected block
        // could leave part of itself behind.
        Assert.False(tex.HasUnappliedChanges, what);
    }

    [Fact]
    public void Bilinear_sampling_blends_the_four_nearest_texel_centres()
    {
        // 2 x 2: bottom row black, white; top row red, blue.
        var tex = new Texture2D(2, 2);
        tex.SetPixels32([new Color32(0, 0, 0, 255), White, Red, Blue]);

        // With two texels a side, the centres lie at 0.25 and 0.75, and a sample there returns the
        // texel unmixed.
        Near(new Color(0f, 0f, 0f, 1f), tex.GetPixelBilinear(0.25f, 0.25f));       // a texel centre
        Near(new Color(0f, 0f, 1f, 1f), tex.GetPixelBilinear(0.75f, 0.75f));
        // Each texel counts a quarter: red comes from white and red, 2 / 4; green from white
        // alone, 1 / 4; blue from white and blue, 2 / 4.
        Near(new Color(0.5f, 0.25f, 0.5f, 1f), tex.GetPixelBilinear(0.5f, 0.5f)); // all four equally
        Near(new Color(0.5f, 0.5f, 0.5f, 1f), tex.GetPixelBilinear(0.5f, 0.25f));  // between the bottom two
        Near(new Color(0f, 0f, 0f, 1f), tex.GetPixelBilinear(0f, 0f));             // edge clamped
        Near(new Color(0f, 0f, 1f, 1f), tex.GetPixelBilinear(3f, 9f));             // outside 0..1 clamped
        // Height 1 lies beyond the top centres, so only the top row counts, half red and half
        // blue.
        Near(new Color(0.5f, 0f, 0.5f, 1f), tex.GetPixelBilinear(0.5f, 1f));
    }

    [Fact]
    public void Dirty_rectangle_is_the_union_of_the_writes_once_applied()
    {
        var tex = new Texture2D(64, 64);
        tex.SetPixels32(2, 3, 4, 5, new Color32[20]);
        tex.SetPixel(40, 10, Color.red);
        tex.SetPixels(10, 30, 2, 2, new Color[4]);

        Assert.True(tex.DirtyRect.IsEmpty);           // nothing applied yet
        int version = tex.Version;
        tex.Apply();
        // The writes cover (2, 3) to (6, 8), the texel at (40, 10), and (10, 30) to (12, 32). The
        // maximum is exclusive, so the union ends at (41, 32), one past the last written column
        // and row.
        Assert.Equal(RectInt.FromMinMax(2, 3, 41, 32), tex.DirtyRect);
        Assert.Equal(version + 1, tex.Version);

        tex.SetPixel(50, 50, Color.red);
        tex.Apply();
        Assert.True(tex.TryTakeDirtyRect(out RectInt rect));   // not taken in between: both applies together
        // The first area was never taken, so the second Apply adds to it instead of replacing it,
        // and (50, 50) stretches the end to (51, 51).
        Assert.Equal(RectInt.FromMinMax(2, 3, 51, 51), rect);
        Assert.False(tex.TryTakeDirtyRect(out _));

        tex.Apply();                                  // no change since: nothing new to upload
        Assert.True(tex.DirtyRect.IsEmpty);
        // Two applies had changes and raised the version; the empty one did not, so nobody uploads
        // for nothing.
        Assert.Equal(version + 2, tex.Version);

        tex.GetPixelData()[5] = Red;                  // in-place writes are announced by the writer
        tex.MarkDirty(new RectInt(60, 60, 10, 10));
        tex.Apply();
        // From 60, a size of 10 would end at 70; it is cut at the edge, 64, which leaves 4.
        Assert.Equal(new RectInt(60, 60, 4, 4), tex.DirtyRect);
    }

    [Fact]
    public void Reinitialize_clears_to_the_new_size_and_needs_a_full_upload()
    {
        var tex = new Texture2D(8, 8);
        tex.SetPixel(1, 1, Color.red);
        tex.Apply();

        Assert.True(tex.Reinitialize(3, 5));
        Assert.Equal((3, 5), (tex.width, tex.height));
        Assert.Equal(15, tex.GetPixels32().Length);
        Assert.All(tex.GetPixels32(), c => Assert.Equal(default, c));
        // The new size alone publishes nothing. The full area appears only with the next Apply,
        // even though no texel has been written since.
        Assert.True(tex.DirtyRect.IsEmpty);
        tex.Apply();
        Assert.Equal(new RectInt(0, 0, 3, 5), tex.DirtyRect);
        // A width of zero is refused with an exception, not with a false result.
        Assert.Throws<ArgumentOutOfRangeException>(() => tex.Reinitialize(0, 4));
    }

    /// <summary>
    /// Each call fits a readable 2 x 2 texture, with arrays of 4 colours, so the only thing that
    /// can make it throw is the missing access.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> PixelAccess => new()
    {
        { "GetPixel", t => t.GetPixel(0, 0) },
        { "SetPixel", t => t.SetPixel(0, 0, Color.red) },
        { "GetPixelBilinear", t => t.GetPixelBilinear(0.5f, 0.5f) },
        { "GetPixels", t => t.GetPixels() },
        { "SetPixels", t => t.SetPixels(new Color[4]) },
        { "GetPixels32", t => t.GetPixels32() },
        { "SetPixels32", t => t.SetPixels32(new Color32[4]) },
        { "GetPixelData", t => t.GetPixelData() },
        { "GetRawTextureData", t => t.GetRawTextureData() },
        { "EncodeToPNG", t => t.EncodeToPNG() },
        { "EncodeToJPG", t => t.EncodeToJPG() },
    };

    [Theory]
    [MemberData(nameof(PixelAccess))]
    public void An_unreadable_texture_refuses_pixel_access(string what, Action<Texture2D> access)
    {
        var tex = new Texture2D(2, 2) { name = "Locked" };
        // Runs the call once beforehand to prove that it is valid in itself; otherwise a mistake
        // in the arguments could pass for a refusal.
        access(tex);                                  // fine while readable
        tex.Apply(false, makeNoLongerReadable: true);

        Assert.False(tex.isReadable, what);
        var error = Assert.Throws<InvalidOperationException>(() => access(tex));
        // The message must name the texture, since the exception alone does not tell which one was
        // locked.
        Assert.Contains("Locked", error.Message);
        Assert.Contains("not readable", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares the four channels one by one. The tolerance is just below one byte step, 1 / 255 or
    /// about 0.0039, so rounding passes but a whole step off does not.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        for (int i = 0; i < 4; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) < 0.003f, $"expected {expected}, got {actual}");
    }
}
