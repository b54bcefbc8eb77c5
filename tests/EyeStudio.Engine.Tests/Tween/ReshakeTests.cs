/*
 * Covers Reshake, which restarts a finished or running shake tween in place and reports by its
 * result whether it could. The tests compare a reused shake with a fresh one, watch the target's
 * scale through an update callback, and measure allocation. Time advances through Run, so a target
 * can be changed between the call and the next update.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Tweening;

/// <summary>Playing a shake tween again instead of making a new one.</summary>
public class ReshakeTests : TweenTest
{
    private static List<Vector3> Record(Transform t, Tweener shake)
    {
        var seen = new List<Vector3>();
        shake.OnUpdate(() => seen.Add(t.localScale));
        return seen;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reshaken_shake_plays_again_from_where_the_target_is_with_new_swings_and_ends_there(bool whileRunning)
    {
        var t = NewObject();
        var shake = t.DOShakeScale(0.5f, 0.25f, 8);
        var first = Record(t, shake);
        Run(whileRunning ? 0.2f : 0.6f);
        Assert.Equal(!whileRunning, Vector3.One == t.localScale);
        Assert.Equal(whileRunning, shake.IsActive);

        var rest = new Vector3(2f);
        Assert.True(shake.Reshake(0.5f, new Vector3(0.25f), 8));
        // Set after the Reshake call, so the resting value has to be read when the shake next
        // plays, not when it is requested.
        t.localScale = rest;
        first.Clear();
        Run(0.3f);
        Assert.True(shake.IsActive && Tweens.IsTweening(t));
        Assert.Contains(first, s => s != rest);
        // Each axis may swing by 0.25, so the longest offset is the diagonal, 0.25 times the root
        // of 3, about 0.433, plus a rounding margin.
        Assert.All(first, s => Assert.True(Vector3.Distance(s, rest) <= 0.25f * MathF.Sqrt(3f) + 1e-4f, $"{s} far from {rest}"));
        Run(0.3f);
        Assert.Equal(rest, t.localScale);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void A_reshake_draws_the_same_swings_a_new_shake_would()
    {
        List<Vector3> Second(bool reuse)
        {
            // Both runs draw the same numbers for the first shake, so the second shake starts from
            // the same random state either way.
            Manager.SetRandomSeed(7);
            var t = NewObject();
            var shake = t.DOShakeScale(0.4f, 0.3f, 10);
            Run(0.5f);
            var again = reuse && shake.Reshake(0.4f, new Vector3(0.3f), 10) ? shake : t.DOShakeScale(0.4f, 0.3f, 10);
            var seen = Record(t, again);
            Run(0.5f);
            return seen;
        }
        Assert.Equal(Second(reuse: false), Second(reuse: true));
    }

    [Fact]
    public void A_repeating_reshake_allocates_nothing()
    {
        var t = NewObject();
        var shake = t.DOShakeScale(0.2f, 0.25f, 8);
        // The first play and one reshake come before the count, so one-time costs such as JIT
        // compilation stay out of it.
        Run(0.3f);
        shake.Reshake(0.2f, new Vector3(0.25f), 8);
        Run(0.3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            shake.Reshake(0.2f, new Vector3(0.25f), 8);
            Run(0.3f);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Only_a_shake_whose_target_lives_can_be_reshaken()
    {
        var moved = NewObject();
        var move = moved.DOScale(new Vector3(2f), 0.2f);
        Assert.False(move.Reshake(0.2f, Vector3.One));

        var gone = NewObject();
        var shake = gone.DOShakeScale(0.5f);
        GameObject.Destroy(gone.gameObject);
        Run(0.05f);
        Assert.False(shake.Reshake(0.5f, Vector3.One));
        Assert.False(shake.IsActive);
    }
}
