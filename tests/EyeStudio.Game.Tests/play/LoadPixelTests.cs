/*
 * Checks the texel lists the manager builds from a mask: which texels they hold, in what order,
 * and what happens when the mask can't be read. Masks draws the fixtures and collects both
 * callback results. No test steps the host before reading a list, so a readable mask must deliver
 * within the call itself.
 */
namespace EyeStudio.Game.Tests.Play;

/// <summary>The target texel lists built from a layer's mask.</summary>
public sealed class LoadPixelTests : PlayTest
{
    [Fact]
    public void A_one_eye_list_holds_only_the_right_half_of_the_mask()
    {
        // Texel (256, 2) lies on the first right-half column and in the pattern, as 258 divides by
        // 3, so it pins the inclusive boundary.
        var mask = Masks.Draw(512, 8, (x, y) => (x + y) % 3 == 0);
        var (all, right) = Masks.Lists(Manager, mask, facetype: false);

        Assert.Equal(Enumerable.Range(0, 512 * 8).Count(i => (i % 512 + i / 512) % 3 == 0), all.Count);
        Assert.All(all, t => Assert.Equal(0, (t.x + t.y) % 3));
        Assert.Equal(all.Where(t => t.x >= 256), right);
        Assert.Contains(new Texel(256, 2), right);
        Assert.DoesNotContain(right, t => t.x < 256);
    }

    [Fact]
    public void A_full_face_list_is_the_whole_mask_column_by_column()
    {
        var mask = Masks.TwoEyes();
        var (all, target) = Masks.Lists(Manager, mask, facetype: true);

        // List equality compares order too, so both lists must run by x, then y.
        Assert.Equal(all, target);
        Assert.Equal(all.OrderBy(t => t.x).ThenBy(t => t.y), all);
        Assert.Equal(Enumerable.Range(0, 128 * 128).Count(i => Masks.InLeftHalfEye(i % 128, i / 128) || Masks.InRightHalfEye(i % 128, i / 128)), all.Count);
    }

    /// <summary>
    /// The percentage is the share kept on the right: width 10 at 0.25 starts at 7.5, truncated to
    /// 7, leaving 3 columns of 2 texels.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 3)]
    [InlineData(8, 1f, 0)]
    [InlineData(10, 0.25f, 7)]
    public void The_second_list_starts_at_the_truncated_column(int width, float percent, int firstColumn)
    {
        var mask = Masks.Draw(width, 2, (_, _) => true);
        List<Texel>? right = null;
        Manager.StartCoroutine(Manager.LoadTexPixel(mask, null, l => right = l, percent));

        Assert.NotNull(right);
        Assert.Equal(firstColumn, right!.Min(t => t.x));
        Assert.Equal((width - firstColumn) * 2, right.Count);
    }

    [Fact]
    public void A_mask_that_cannot_be_read_gets_a_frame_and_then_an_error_and_no_lists()
    {
        var unreadable = Masks.Draw(4, 4, (_, _) => true, "locked");
        unreadable.Apply(false, makeNoLongerReadable: true);
        int handed = 0;
        Manager.LoadPixel(unreadable, _ => handed++, _ => handed++, true);
        Manager.LoadPixel(null, _ => handed++, _ => handed++, true);
        Assert.Empty(Errors);

        // Errors were still empty before this step, which proves they're deferred.
        Host.Step(2);

        Assert.Equal(0, handed);
        Assert.Contains(Errors, e => e.Contains("'locked' is not readable"));
        Assert.Contains(Errors, e => e.Contains("is missing"));
    }
}
