/*
 * Checks easing curves as plain functions of normalised time, without a world or a running tween.
 * Theories run shared rules over groups of eases: fixed end points, mirrored in and out pairs, and
 * symmetric in-out curves. Known values and the overshoot test then pin the actual shapes, which
 * those rules alone would leave open.
 */
namespace EyeStudio.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum brings a newly added ease under the end-point test without editing a
        // list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // No tolerance is given: a tween must land on its end value, not close to it.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Outside [0, 1] and NaN are clamped rather than extrapolated.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
        for (float t = 0.05f; t < 1f; t += 0.05f) Assert.True(float.IsFinite(EaseFunctions.Evaluate(ease, t)), $"{ease} at {t}");
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_is_in_played_backwards(Ease inEase, Ease outEase)
    {
        // Mirrors both time and value. For the quadratic pair at t = 0.1, InQuad(0.9) is 0.81, so
        // OutQuad(0.1) has to be 0.19, to three decimals.
        for (float t = 0.1f; t < 1f; t += 0.1f)
            Assert.Equal(1f - EaseFunctions.Evaluate(inEase, 1f - t), EaseFunctions.Evaluate(outEase, t), 3);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_eases_are_half_way_at_half_time_and_point_symmetric(Ease ease)
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 3);
        // The second half mirrors the first through (0.5, 0.5): a quadratic with 0.08 at 0.2 has
        // 0.92 at 0.8.
        for (float t = 0.1f; t < 0.5f; t += 0.1f)
            Assert.Equal(1f - EaseFunctions.Evaluate(ease, 1f - t), EaseFunctions.Evaluate(ease, t), 3);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)] // no ease named: the default, OutQuad
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Known_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void OutBack_overshoots_past_one_by_about_ten_percent_then_settles()
    {
        float max = 0f;
        for (int i = 0; i <= 1000; i++) max = MathF.Max(max, EaseFunctions.Evaluate(Ease.OutBack, i / 1000f));
        // The usual overshoot constant 1.70158 gives a peak of about 1.1.
        Assert.InRange(max, 1.09f, 1.11f);
        // The overshoot is still present near the end, and the mirrored InBack dips below zero
        // near its start.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.95f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
