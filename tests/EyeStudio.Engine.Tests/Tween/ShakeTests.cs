/*
 * Runs shakes and punches of position, scale and rotation to their end and watches the way there,
 * largely through update callbacks. The swings are random, so the tests bound their size instead
 * of naming values, but the final value is compared exactly with the start, so a tween may leave
 * no drift. Seeding the manager makes a run repeatable.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Tweening;

public class ShakeTests : TweenTest
{
    public static TheoryData<Vector3> Strengths => new()
    {
        new Vector3(0.2f),           // the room pieces' scale shake
        new Vector3(0.5f, 0.25f, 0), // flat: a screen widget
        new Vector3(0, 1, 0),        // one axis
    };

    [Theory]
    [MemberData(nameof(Strengths))]
    public void A_shake_stays_within_its_strength_moves_visibly_and_returns_to_the_start(Vector3 strength)
    {
        var t = NewObject();
        var start = new Vector3(0.3f, 1.7f, -2.6f);
        t.localPosition = start;
        var max = Vector3.Zero;
        // Keeps the largest offset seen on each axis separately, so that an axis with strength 0
        // is held to staying still.
        t.DOShakePosition(0.5f, strength).OnUpdate(() => max = Vector3.Max(max, Vector3.Abs(t.localPosition - start)));
        Run(0.5f);
        Assert.Equal(start, t.localPosition);
        Assert.True(max.X <= strength.X + 1e-5f && max.Y <= strength.Y + 1e-5f && max.Z <= strength.Z + 1e-5f, $"{max} past {strength}");
        // A lower bound catches a shake that does nothing: for (0.2, 0.2, 0.2) the length is about
        // 0.346, so it has to reach about 0.104.
        Assert.True(max.Length() > 0.3f * strength.Length(), $"hardly moved: {max}");
    }

    [Fact]
    public void A_fading_shake_swings_less_towards_its_end()
    {
        var t = NewObject();
        var offsets = new List<float>();
        t.DOShakeScale(1f, 0.5f).OnUpdate(() => offsets.Add((t.localScale - Vector3.One).Length()));
        Run(1f);
        // Of about 100 frames, the largest offset in the first 30 is set against that of the last
        // 20, since single frames may lie near zero in a swing.
        Assert.True(offsets.Take(30).Max() > 2f * offsets.Skip(80).Max());
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void Shakes_repeat_exactly_with_the_same_seed()
    {
        List<Vector3> Shake()
        {
            Manager.SetRandomSeed(42);
            var t = NewObject();
            var seen = new List<Vector3>();
            t.DOShakePosition(0.3f, 1f).OnUpdate(() => seen.Add(t.localPosition));
            Run(0.3f);
            return seen;
        }
        Assert.Equal(Shake(), Shake());
    }

    [Fact]
    public void A_rotation_shake_returns_to_the_start_rotation()
    {
        var t = NewObject();
        var start = Rotations.Euler(10, 20, 0);
        t.localRotation = start;
        float maxAngle = 0f;
        t.DOShakeRotation(0.5f, 15f).OnUpdate(() => maxAngle = MathF.Max(maxAngle, Rotations.Angle(start, t.localRotation)));
        Run(0.5f);
        Assert.Equal(start, t.localRotation);
        // The upper bound takes 15 degrees on three axes as a diagonal, about 26; the lower one
        // rejects a shake that hardly turns.
        Assert.InRange(maxAngle, 3f, 15f * MathF.Sqrt(3f));
    }

    [Fact]
    public void A_from_shake_of_the_scale_still_ends_at_the_start_scale()
    {
        // The idle attention effect: scale reset, then a fading shake played as a "from" tween.
        var t = NewObject();
        t.localScale = new Vector3(1.2f);
        t.DOShakeScale(0.4f, 0.1f).From();
        // Checked before a frame runs: From must not move the scale at the call itself.
        Assert.Equal(new Vector3(1.2f), t.localScale);
        Run(0.4f);
        Assert.Equal(new Vector3(1.2f), t.localScale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_goes_out_by_the_punch_swings_back_by_its_elasticity_and_returns(float elasticity)
    {
        var t = NewObject();
        float most = 0f, least = 0f;
        t.DOPunchPosition(new Vector3(0, 0.5f, 0), 0.5f, 10, elasticity)
            .OnUpdate(() => { most = MathF.Max(most, t.localPosition.Y); least = MathF.Min(least, t.localPosition.Y); });
        Run(0.5f);
        Assert.Equal(Vector3.Zero, t.localPosition);
        // The peak is sampled once a frame, so it may miss the full 0.5 slightly.
        Near(0.5f, most, 0.02f);
        if (elasticity == 0f) Assert.True(least >= 0f, $"went behind the start to {least}");
        else Assert.True(least < -0.2f, $"hardly swung back: {least}");
    }

    [Fact]
    public void Punches_of_scale_and_rotation_return_to_the_start()
    {
        var t = NewObject();
        t.localScale = new Vector3(2f);
        var rot = Rotations.Euler(0, 30, 0);
        t.localRotation = rot;
        t.DOPunchScale(new Vector3(0.3f), 0.4f);
        t.DOPunchRotation(new Vector3(0, 0, 20), 0.4f, 6, 0.5f);
        // Half time, while both punches should still be swinging; they run together on different
        // properties.
        Run(0.2f);
        Assert.NotEqual(new Vector3(2f), t.localScale);
        Run(0.2f);
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.Equal(rot, t.localRotation);
    }
}
