/*
 * Checks the tween shortcuts on a transform: moves, scales, rotations in their modes, and look-at.
 * A test puts a fresh object into a known pose, starts tweens on it, lets Run play whole frames of
 * 0.01 s and compares the pose it finds. Half-way checks use a linear ease, so the expected angle
 * is simply the elapsed share of the turn. Rotations are mostly compared through SameRotation,
 * which accepts a tenth of a degree, while plain end values are compared exactly.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Tweening;

public class TransformTweenTests : TweenTest
{
    [Fact]
    public void Moves_land_on_their_end_in_world_and_local_space()
    {
        var parent = NewObject("parent");
        parent.position = new Vector3(0, 1, 0);
        var a = NewObject("a");
        var b = NewObject("b");
        b.SetParent(parent, false);
        a.DOMove(new Vector3(0.063f, 1.756f, -2.6824f), 0.5f);
        b.DOLocalMove(new Vector3(1, 0, 0), 0.5f);
        Run(0.5f);
        Assert.Equal(new Vector3(0.063f, 1.756f, -2.6824f), a.position);
        Assert.Equal(new Vector3(1, 0, 0), b.localPosition);
        // The world position is the parent's (0, 1, 0) plus the local (1, 0, 0). It is computed
        // through the hierarchy, hence the tolerance, while the two values above were written by
        // the tweens and must match exactly.
        Near(new Vector3(1, 1, 0), b.position);
    }

    [Fact]
    public void Single_axis_moves_and_scales_leave_the_other_axes_to_other_tweens()
    {
        var t = NewObject();
        t.DOMoveX(2f, 0.4f);
        t.DOMoveY(-1f, 0.2f);
        t.DOLocalMoveZ(3f, 0.3f);
        t.DOScaleY(0.5f, 0.3f);
        // The X move is the longest at 0.4 s. The others end at 0.2 s and 0.3 s, so their axes
        // must survive the frames in which X is still being written.
        Run(0.4f);
        Assert.Equal(new Vector3(2, -1, 3), t.position);
        Assert.Equal(new Vector3(1, 0.5f, 1), t.localScale);
    }

    [Fact]
    public void A_uniform_scale_from_three_quarters_overshoots_with_out_back_and_settles_at_one()
    {
        // The screen pop-in: scale 0.75 → 1 in 0.25 s, OutBack.
        var t = NewObject();
        t.localScale = new Vector3(0.75f);
        float max = 0f;
        // The peak has to be sampled during the run because the overshoot is gone by the end.
        // Going above 1.01 needs an eased progress above 1.04, since (1.01 - 0.75) / 0.25 = 1.04.
        t.DOScale(1f, 0.25f).SetEase(Ease.OutBack).OnUpdate(() => max = MathF.Max(max, t.localScale.X));
        Run(0.25f);
        Assert.True(max > 1.01f, $"peak {max}");
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void The_shortest_way_from_350_to_10_degrees_passes_through_0()
    {
        var t = NewObject();
        t.eulerAngles = new Vector3(0, 350, 0);
        var yaws = new List<float>();
        t.DORotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear).OnUpdate(() => yaws.Add(t.eulerAngles.Y));
        Run(0.5f);
        Assert.True(Rotations.Angle(Quaternion.Identity, t.rotation) < 0.1f, $"half way at {t.eulerAngles}");
        Run(0.5f);
        // The short way covers 20 degrees, 350 to 360 and then 0 to 10, with 0.1 of slack for
        // rounding. A turn the long way would report yaws such as 180, which fail both conditions.
        Assert.All(yaws, y => Assert.True(y >= 349.9f || y <= 10.1f, $"went the long way through {y}"));
        SameRotation(Rotations.Euler(0, 10, 0), t.rotation);
    }

    [Fact]
    public void Beyond_360_turns_by_the_plain_difference()
    {
        var t = NewObject();
        t.DOLocalRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        // At 720 degrees in one second, a quarter second gives 180, half a second 360 and the end
        // 720. The last two look like no turn at all, so this first check is the one that proves
        // the object really turns.
        Run(0.25f);
        SameRotation(Rotations.Euler(0, 180, 0), t.localRotation);
        Run(0.25f);
        SameRotation(Quaternion.Identity, t.localRotation);
        Run(0.5f);
        SameRotation(Quaternion.Identity, t.localRotation);
    }

    [Fact]
    public void Local_axis_add_turns_about_the_objects_own_axes_on_top_of_its_rotation()
    {
        var t = NewObject();
        var start = Rotations.Euler(30, 0, 0); // tipped forward
        t.localRotation = start;
        t.DOLocalRotate(new Vector3(0, 360, 0), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        Run(0.5f);
        // Half of a full turn about its own (tipped) up axis.
        SameRotation(start * Rotations.Euler(0, 180, 0), t.localRotation);
        // Guards the order of the product: the same half turn made about the world's up axis gives
        // a clearly different pose, more than 10 degrees away.
        Assert.True(Rotations.Angle(Rotations.Euler(30, 180, 0), t.localRotation) > 10f, "turned about the world axis instead");
        Run(0.5f);
        SameRotation(start, t.localRotation);
    }

    [Fact]
    public void World_axis_add_turns_about_the_world_axes()
    {
        var t = NewObject();
        var start = Rotations.Euler(30, 0, 0);
        t.rotation = start;
        t.DORotate(new Vector3(0, 90, 0), 0.5f, RotateMode.WorldAxisAdd);
        Run(0.5f);
        // The added turn stands on the left of the product, which applies it about the world axes.
        // With LocalAxisAdd it stands on the right.
        SameRotation(Rotations.Euler(0, 90, 0) * start, t.rotation);
    }

    [Fact]
    public void A_relative_rotation_from_the_current_angles()
    {
        var t = NewObject();
        t.eulerAngles = new Vector3(0, 20, 0);
        t.DORotate(new Vector3(0, 30, 0), 0.5f).SetRelative();
        Run(0.5f);
        // 20 degrees at the start plus the relative 30 gives 50.
        SameRotation(Rotations.Euler(0, 50, 0), t.rotation);
    }

    [Fact]
    public void A_from_rotation_starts_at_the_given_angles_and_ends_where_it_was()
    {
        var t = NewObject();
        t.eulerAngles = new Vector3(0, 45, 0);
        // From writes its angles at once, before any frame has run. The end becomes the 45 degrees
        // the object had, so the 90 passed to DORotate is not where it lands.
        t.DORotate(new Vector3(0, 90, 0), 0.5f).From(new Vector3(0, 0, 10));
        SameRotation(Rotations.Euler(0, 0, 10), t.rotation);
        Run(0.5f);
        SameRotation(Rotations.Euler(0, 45, 0), t.rotation);
    }

    [Fact]
    public void Quaternion_rotations_take_the_shortest_way()
    {
        var t = NewObject();
        t.localRotation = Rotations.Euler(0, 170, 0);
        var end = Rotations.Euler(0, -170, 0);
        t.DOLocalRotateQuaternion(end, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // From 170 to -170, which is the same as 190, the short way is 20 degrees, so its middle
        // is 180.
        SameRotation(Rotations.Euler(0, 180, 0), t.localRotation);
        Run(0.5f);
        // Compares the components, not just the orientation: a negated quaternion would turn the
        // same way but fail here.
        Assert.Equal(end, t.localRotation);
    }

    [Fact]
    public void Look_at_turns_forward_towards_the_point_it_is_given()
    {
        var t = NewObject();
        t.position = new Vector3(0, 1, 0);
        t.DOLookAt(new Vector3(5, 1, 0), 0.5f);
        Run(0.5f);
        Near(Vector3.UnitX, t.forward);
    }

    [Fact]
    public void Shortcuts_have_their_transform_as_target()
    {
        var t = NewObject();
        Tween[] tweens =
        [
            t.DOMove(Vector3.One, 1), t.DOLocalMoveX(1, 1), t.DORotate(Vector3.One, 1), t.DOLocalRotate(Vector3.One, 1),
            t.DORotateQuaternion(Quaternion.Identity, 1), t.DOScale(2, 1), t.DOScaleZ(2, 1), t.DOLookAt(Vector3.One, 1),
            t.DOPunchScale(Vector3.One, 1), t.DOShakeRotation(1),
        ];
        Assert.All(tweens, tw => Assert.Same(t, tw.Target));
        // No frame has run, so the tweens are all still active, and the count returned by Kill
        // shows that each one is found by its target.
        Assert.Equal(tweens.Length, Tweens.Kill(t));
    }
}
