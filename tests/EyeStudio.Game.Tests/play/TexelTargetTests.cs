/*
 * Checks that TexelTarget, which Build makes from a list of texels and a canvas size, counts the
 * same unpainted texels through its runs as a plain walk over the list. CountOneByOne is the
 * reference for random lists, and small hand-made lists pin down run merging, texels off the
 * canvas and a pixel array that is too short. A texel counts as unpainted at alpha 0 exactly, and
 * one listed twice counts twice.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>Counting unpainted target texels through runs gives the number a texel-by-texel count gives.</summary>
public sealed class TexelTargetTests
{
    /// <summary>The count as the rule states it: every listed texel, in list order, whose alpha is exactly 0.</summary>
    private static int CountOneByOne(IReadOnlyList<Texel> list, Color32[] pixels, int width, int height)
        => list.Count(t => (uint)t.x < (uint)width && (uint)t.y < (uint)height && pixels[t.x + t.y * width].a == 0);

    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(37, 11, 300, 1)]
    [InlineData(64, 64, 5000, 2)]
    [InlineData(1024, 4, 4000, 3)]
    public void Runs_count_what_a_texel_by_texel_count_counts(int width, int height, int listed, int seed)
    {
        var random = new Random(seed);
        var pixels = new Color32[width * height];
        // About a third of the texels get alpha 0 and the others 1 to 255, so nearly transparent
        // ones must still count as painted.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(9, 9, 9, (byte)(random.Next(3) == 0 ? 0 : random.Next(1, 256)));
        // Unsorted, with repeats, with neighbours (long runs) and a few texels off the canvas.
        var list = new List<Texel>();
        while (list.Count < listed)
        {
            // The start ranges from -1 to width and from -1 to height, one step off the canvas on
            // either side; a run may also cross the right edge.
            int x = random.Next(-1, width + 1), y = random.Next(-1, height + 1);
            int length = random.Next(1, 40);
            for (int k = 0; k < length && list.Count < listed; k++) list.Add(new Texel(x + k, y));
            // A repeat can take the list one past the requested length, which is why the checks
            // use list.Count and not listed.
            if (random.Next(5) == 0) list.Add(list[random.Next(list.Count)]);
        }

        using var log = new LogCapture();
        var target = TexelTarget.Build(list, width, height);

        Assert.Equal(list.Count, target.Count);
        // The cast to uint turns a negative coordinate into a huge number, so one comparison
        // catches both sides.
        Assert.Equal(list.Count(t => (uint)t.x >= (uint)width || (uint)t.y >= (uint)height), target.Outside);
        Assert.Equal(CountOneByOne(list, pixels, width, height), target.CountUnpainted(pixels));
    }

    [Fact]
    public void A_column_by_column_mask_becomes_one_run_per_row_stretch()
    {
        // The list runs down the columns, so neighbours in a row are not neighbours in the list.
        // Build still has to join x 2 to 9 into one run per row: 3 runs of 8 texels, 24 in all,
        // each unpainted because a default Color32 has alpha 0.
        var list = new List<Texel>();
        for (int x = 2; x < 10; x++)
            for (int y = 0; y < 3; y++) list.Add(new Texel(x, y));

        var target = TexelTarget.Build(list, 16, 4);

        Assert.Equal(3, target.RunCount);
        Assert.Equal(24, target.CountUnpainted(new Color32[64]));
    }

    [Fact]
    public void Texels_off_the_canvas_are_reported_and_never_counted()
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(LogHelper.ALLLOG);
        // Without a bounds check, (4, 0) would give index 4 + 0 * 4 and be taken for texel (0, 1)
        // of the next row.
        var target = TexelTarget.Build([new Texel(0, 0), new Texel(4, 0), new Texel(0, -1)], 4, 4);

        Assert.Equal(2, target.Outside);
        Assert.Equal(1, target.CountUnpainted(new Color32[16]));
        Assert.Contains(log.Texts, t => t.Contains("2 of 3 target texels lie outside the 4 x 4 canvas"));
    }

    [Fact]
    public void A_canvas_smaller_than_the_target_is_refused()
    {
        // The texel needs index 3 + 3 * 4 = 15, which an array of 8 does not reach; the call must
        // throw and not return a partial count.
        var target = TexelTarget.Build([new Texel(3, 3)], 4, 4);
        Assert.Throws<ArgumentException>(() => target.CountUnpainted(new Color32[8]));
    }
}
