/*
 * Checks the Mathf helpers against worked values: wrapping, angles, interpolation, stepping and
 * rounding. Each theory covers the ordinary case together with the edges where such functions tend
 * to differ, such as negative input, equal ends, halves and factors outside 0 to 1.
 */
namespace EyeStudio.Engine.Tests;

public class MathfTests
{
    /// <summary>
    /// Negative input wraps upwards, so -10 gives 350 and not -10. The length itself is never
    /// reached: 720 gives 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// With a length of 2 the whole run is 4 long: 3 is on the way back at 1, 4.5 has started again
    /// at 0.5, and -0.5 mirrors to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 1f)]
    [InlineData(4.5f, 0.5f)]
    [InlineData(-0.5f, 0.5f)]
    public void PingPong_runs_up_and_back(float t, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, 2f), 4);

    /// <summary>
    /// A half turn comes out as +180 in both directions, never as -180. From 90 to -630 is two full
    /// turns, hence 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(90f, -630f, 0f)]
    public void DeltaAngle_is_the_short_signed_turn(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    /// <summary>
    /// From 350 to 10 the short way is +20, so half of it gives 360: the result is not wrapped back
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_goes_the_short_way_with_t_clamped(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    /// <summary>
    /// The step is a distance without a sign, so it also leads downwards: from 10 towards 0 by 3
    /// gives 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_never_overshoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step));

    /// <summary>
    /// The ends may run downwards: (2.5 - 10) / (0 - 10) is 0.75. Equal ends give 0 where the plain
    /// division would be 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_is_clamped_and_safe_for_equal_ends(float a, float b, float v, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, v), 5);

    /// <summary>
    /// The curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, times 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 0.25f, 1.5625f)]
    [InlineData(0f, 10f, 3f, 10f)]
    public void SmoothStep_eases_with_t_clamped(float from, float to, float t, float expected) =>
        Assert.Equal(expected, Mathf.SmoothStep(from, to, t), 4);

    /// <summary>
    /// 2.5 goes down to 2 but 3.5 goes up to 4, unlike rounding halves away from zero.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void RoundToInt_sends_halves_to_even(float value, int expected) =>
        Assert.Equal(expected, Mathf.RoundToInt(value));

    [Fact]
    public void Small_helpers_follow_the_game_conventions()
    {
        // Zero counts as positive, so Sign returns 1 and not 0.
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(-1f, Mathf.Sign(-0.001f));
        // Floor goes towards minus infinity; a plain cast to int would give -1 here.
        Assert.Equal(-2, Mathf.FloorToInt(-1.5f));
        Assert.Equal(-1, Mathf.CeilToInt(-1.5f));
        Assert.Equal(0f, Mathf.Lerp(0f, 10f, -1f));
        Assert.Equal(-10f, Mathf.LerpUnclamped(0f, 10f, -1f));
        Assert.Equal(1f, Mathf.Min(3f, 1f, 2f));
        Assert.Equal(3f, Mathf.Max(3f, 1f, 2f));
        // 1 + 1e-7 is the next float above 1, close enough to count as equal, while a gap of
        // 0.0001 is not.
        Assert.True(Mathf.Approximately(1f, 1f + 1e-7f));
        Assert.False(Mathf.Approximately(1f, 1.0001f));
        Assert.True(Mathf.Approximately(0f, 0f));
        Assert.Equal(180f, Mathf.PI * Mathf.Rad2Deg, 3);
    }
}
