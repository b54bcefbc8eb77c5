/*
 * Checks quaternion blending and the vector helpers against results worked out by hand. Every test
 * calls the static helpers directly and shares no state, so order does not matter. Angles and
 * lengths are compared to a few decimals, while results expected to be exact use plain equality.
 * Zero vectors, zero quaternions and out-of-range factors are tested next to the ordinary cases.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests;

public class QuaternionMathTests
{
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad);

    [Fact]
    public void Nlerp_takes_the_short_way_when_the_target_is_in_the_other_hemisphere()
    {
        // -Yaw(90) is the same rotation as Yaw(90) written with the opposite sign.
        Quaternion halfway = QuaternionMath.Nlerp(Quaternion.Identity, Quaternion.Negate(Yaw(90f)), 0.5f);
        // Blending the raw components without a sign flip would give a rotation 135 degrees from
        // identity, not 45.
        Assert.Equal(45f, QuaternionMath.Angle(Quaternion.Identity, halfway), 2);
        Assert.Equal(45f, QuaternionMath.Angle(Yaw(90f), halfway), 2);
        // The plain average of these two unit quaternions is only about 0.924 long, so the result
        // has to be renormalised.
        Assert.Equal(1f, halfway.Length(), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 170f)]
    [InlineData(-3f, 0f)]
    [InlineData(4f, 170f)]
    public void Nlerp_clamps_t(float t, float expectedAngle) =>
        Assert.Equal(expectedAngle, QuaternionMath.Angle(Quaternion.Identity, QuaternionMath.Nlerp(Quaternion.Identity, Yaw(170f), t)), 2);

    [Fact]
    public void Nlerp_of_zero_quaternions_is_the_identity()
    {
        var zero = new Quaternion(0f, 0f, 0f, 0f);
        // Two zeros sum to zero, which has no direction to normalise; identity must come back
        // instead of NaN.
        Assert.Equal(Quaternion.Identity, QuaternionMath.Nlerp(zero, zero, 0.3f));
    }
}

public class Vector3MathTests
{
    [Fact]
    public void Angles_are_in_degrees_and_signed_by_the_axis()
    {
        Assert.Equal(90f, Vector3Math.Angle(Vector3.UnitZ, Vector3.UnitX), 3);
        Assert.Equal(0f, Vector3Math.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(90f, Vector3Math.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, Vector3Math.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        Assert.Equal(180f, Vector3Math.Angle(Vector3.UnitX, -Vector3.UnitX), 3);
    }

    [Fact]
    public void Projections_and_length_limits()
    {
        // The normal has length 2, so the projection must allow for its squared length: 14 / 4 × 2
        // removes exactly 7.
        Assert.Equal(new Vector3(3f, 0f, 4f), Vector3Math.ProjectOnPlane(new Vector3(3f, 7f, 4f), new Vector3(0f, 2f, 0f)));
        Assert.Equal(new Vector3(3f, 7f, 4f), Vector3Math.ProjectOnPlane(new Vector3(3f, 7f, 4f), Vector3.Zero));
        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), Vector3Math.ClampMagnitude(new Vector3(3f, 4f, 0f), 1f));
        Assert.Equal(new Vector3(0.3f, 0.4f, 0f), Vector3Math.ClampMagnitude(new Vector3(0.3f, 0.4f, 0f), 1f));
        Assert.Equal(new Vector3(2f, 6f, -4f), Vector3Math.Scale(new Vector3(1f, 2f, 4f), new Vector3(2f, 3f, -1f)));
        // A vector this short counts as having no direction.
        Assert.Equal(Vector3.Zero, Vector3Math.Normalized(new Vector3(1e-7f, 0f, 0f)));
    }

    [Fact]
    public void MoveTowards_and_Lerp_stop_at_the_target()
    {
        var target = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(3f, 0f, 0f), Vector3Math.MoveTowards(Vector3.Zero, target, 3f));
        Assert.Equal(target, Vector3Math.MoveTowards(Vector3.Zero, target, 30f));
        Assert.Equal(target, Vector3Math.Lerp(Vector3.Zero, target, 1.5f));
        Assert.Equal(new Vector3(15f, 0f, 0f), Vector3Math.LerpUnclamped(Vector3.Zero, target, 1.5f));
    }
}
