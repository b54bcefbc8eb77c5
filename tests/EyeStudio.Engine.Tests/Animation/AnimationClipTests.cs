/*
 * Checks what an animation clip writes to a scene node once an animator plays it. Nearly all tests
 * follow one path: build a clip, wrap it in a state, hand it to Animate, jump with Play to a
 * chosen time, then call Host.Step, which writes the pose that the asserts read from Target or X.
 * Play's last argument is a fraction of the clip's length, not seconds, though in a 1 s clip the
 * two are equal. Rest values are put on the node before Animate, because the tests expect them
 * back wherever no curve writes.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Animation;

public class AnimationClipTests : AnimatorTest
{
    // A 2 s clip: x straight from 0 to 4 (2 per second).
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    public void A_state_shows_its_clip_at_the_played_time(float normalizedTime, float expectedX)
    {
        var animator = Animate(new AnimatorState("Move", Clips.MoveX("Move", 2f, 0f, 4f)));
        // The time counts in clip lengths: 0.25 of this 2 s clip is 0.5 s, and at 2 per second
        // that gives x = 1.
        animator.Play("Move", 0, normalizedTime);
        Host.Step();
        Assert.Equal(expectedX, X, 4);
    }

    [Fact]
    public void Between_keys_the_curve_follows_its_tangents()
    {
        var clip = new AnimationClip("Ease", 1f);
        clip.SetCurve("Target", "localPosition.y", AnimationCurve.EaseInOut(0, 0, 1, 2));
        var animator = Animate(new AnimatorState("Ease", clip));
        animator.Play("Ease", 0, 0.25f);
        Host.Step();
        // Flat tangents: 2 × (3s² − 2s³) at s = 0.25.
        Assert.Equal(0.3125f, Target.localPosition.Y, 4);
    }

    // A 1 s clip from 0 to 1, played 1.25 s.
    [Theory]
    [InlineData(AnimationWrapMode.Loop, 0.25f)]
    [InlineData(AnimationWrapMode.Clamp, 1f)]
    [InlineData(AnimationWrapMode.Once, 0f)]
    public void Past_its_end_a_clip_loops_holds_or_rests_by_its_wrap_mode(AnimationWrapMode wrap, float expectedX)
    {
        // At 1.25 lengths Loop keeps the remainder and shows 0.25, Clamp stays on the last key's
        // 1, and Once lets go of the curve, so x reads 0.
        var animator = Animate(new AnimatorState("Move", Clips.MoveX("Move", 1f, 0f, 1f, wrap: wrap)));
        animator.Play("Move", 0, 1.25f);
        Host.Step();
        Assert.Equal(expectedX, X, 4);
    }

    [Fact]
    public void A_looping_state_wraps_as_it_plays()
    {
        // MoveX builds a Clamp clip unless told otherwise, so the wrap can come only from the
        // state's own loop flag: 1.2 s shows x = 0.2 where the clip alone would hold 1.
        var state = new AnimatorState("Move", Clips.MoveX("Move", 1f, 0f, 1f)) { loop = true };
        Animate(state);
        Host.Step(13); // the first frame shows the start, then 12 frames of 0.1 s
        Assert.Equal(0.2f, X, 3);
    }

    [Fact]
    public void Euler_curves_turn_the_node_by_the_interpolated_angles()
    {
        var clip = new AnimationClip("Turn", 1f);
        clip.SetCurve("Target", "localEulerAngles.y", Clips.Line(1f, 0f, 90f));
        clip.SetCurve("Target", "localEulerAngles.x", Clips.Line(1f, 0f, 20f));
        var animator = Animate(new AnimatorState("Turn", clip));
        animator.Play("Turn", 0, 0.5f);
        Host.Step();
        // Halfway gives 20 / 2 = 10° about X and 90 / 2 = 45° about Y, while Z has no curve and
        // stays 0. The angle between the rotations is compared, since one rotation can be written
        // as different Euler angles or as two opposite quaternions.
        Assert.True(Rotations.Angle(Rotations.Euler(10f, 45f, 0f), Target.localRotation) < 0.01f);
    }

    [Fact]
    public void Quaternion_keys_take_the_short_way_between_rotations()
    {
        var clip = new AnimationClip("Turn", 1f);
        // The second key's quaternion is written in the far hemisphere; the motion must still be 90° long.
        clip.SetRotationKeys("Target", [0f, 1f], [Quaternion.Identity, Quaternion.Negate(Rotations.Euler(0, 90, 0))]);
        // A quaternion and its negation are the same rotation, but blending straight towards the
        // negated one would travel 270° the other way and be 135° off at the middle.
        var animator = Animate(new AnimatorState("Turn", clip));
        animator.Play("Turn", 0, 0.5f);
        Host.Step();
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, Target.localRotation), 1);
        // The angle from identity has no sign, so a turn of −45° would pass the check above; this
        // one settles the direction.
        Assert.True(Rotations.Angle(Rotations.Euler(0, 45, 0), Target.localRotation) < 0.1f);
    }

    [Fact]
    public void Values_a_clip_leaves_out_keep_their_rest_values()
    {
        // Set before the animator is made, so that these are the values it finds on the node and
        // must leave alone.
        Target.localPosition = new Vector3(5f, 6f, 7f);
        Target.localScale = new Vector3(2f, 2f, 2f);
        var clip = new AnimationClip("Scale", 1f);
        clip.SetCurve("Target", "localScale.y", Clips.Line(1f, 1f, 3f));
        var animator = Animate(new AnimatorState("Scale", clip));
        animator.Play("Scale", 0, 0.5f);
        Host.Step();
        // At half time the y curve is at 2, the same as the rest value, so this shows only that x
        // and z are untouched. The second Play, to the end, brings y to 3 and proves that the
        // curve is applied.
        Assert.Equal(new Vector3(2f, 2f, 2f), Target.localScale);
        Assert.Equal(new Vector3(5f, 6f, 7f), Target.localPosition);
        animator.Play("Scale", 0, 1f);
        Host.Step();
        Assert.Equal(new Vector3(2f, 3f, 2f), Target.localScale);
    }

    [Fact]
    public void The_active_curve_shows_and_hides_the_node()
    {
        var clip = new AnimationClip("Blink", 1f);
        // The infinite out tangent at 0.5 makes a step: the value stays 1 until the key at 0.6 and
        // then drops to 0 without passing through values in between. So 0.4 s shows the node and
        // 0.8 s, past the last key, hides it.
        clip.SetCurve("Target", "active", new Keyframe(0, 1), new Keyframe(0.5f, 1, 0, float.PositiveInfinity), new Keyframe(0.6f, 0));
        var animator = Animate(new AnimatorState("Blink", clip));
        animator.Play("Blink", 0, 0.4f);
        Host.Step();
        Assert.True(Target.gameObject.activeSelf);
        animator.Play("Blink", 0, 0.8f);
        Host.Step();
        Assert.False(Target.gameObject.activeSelf);
    }

    [Fact]
    public void Material_values_go_to_the_node_s_animated_material_target_and_come_back_to_rest()
    {
        // The target and its values must exist before Animate, because 0.25 and white are the rest
        // values expected back at the end.
        var material = Target.gameObject.AddComponent<FakeMaterialTarget>();
        material.Floats["_Glow"] = 0.25f;
        material.Colors["_Color"] = Color.white;
        var glow = new AnimationClip("Glow", 1f);
        glow.SetCurve("Target", "material._Glow", Clips.Line(1f, 0f, 1f));
        glow.SetCurve("Target", "material._Color.g", Clips.Line(1f, 1f, 0f));
        glow.SetCurve("Target", "material._Color.a", Clips.Line(1f, 1f, 0.5f));
        var animator = Animate(new AnimatorState("Glow", glow), new AnimatorState("Idle"));

        animator.Play("Glow", 0, 0.5f);
        Host.Step();
        Assert.Equal(0.5f, material.Floats["_Glow"], 4);
        // Only g and a have curves: g falls from 1 to 0.5 and a from 1 to 0.75 at half time. r and
        // b must be filled in from the rest colour, since the target takes a colour only as a
        // whole.
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.75f), material.Colors["_Color"]);

        // Speed 0 stops the time, so the next three frames work out the same values, and the write
        // counter shows whether they are sent again.
        animator.speed = 0f;
        int writes = material.Writes;
        Host.Step(3);
        Assert.Equal(writes, material.Writes); // an unchanged value is not written again

        animator.speed = 1f;
        // Idle has no clip, so nothing animates the material any more and both values must return
        // to rest.
        animator.Play("Idle");
        Host.Step();
        Assert.Equal(0.25f, material.Floats["_Glow"]);
        Assert.Equal(Color.white, material.Colors["_Color"]);
    }

    [Fact]
    public void Curves_for_missing_nodes_or_unknown_properties_are_logged_and_left_out()
    {
        var clip = new AnimationClip("Broken", 1f);
        clip.SetCurve("Nowhere/Bone", "localPosition.x", Clips.Line(1f, 0f, 1f));
        clip.SetCurve("Target", "localPosition.q", Clips.Line(1f, 0f, 1f));
        // The one good curve stands beside two that cannot be bound, to show that they do not take
        // it down with them: x still reaches 1 at half of 0 to 2.
        clip.SetCurve("Target", "localPosition.x", Clips.Line(1f, 0f, 2f));
        var animator = Animate(new AnimatorState("Broken", clip));
        animator.Play("Broken", 0, 0.5f);
        Host.Step();
        Assert.Equal(1f, X, 4);
        Assert.Contains(Log.Errors, e => e.Contains("localPosition.q"));
    }

    [Fact]
    public void A_clip_without_a_length_lasts_up_to_its_last_key_or_event()
    {
        // With no length given, Duration is the later of the last key and the last event: 1.5 from
        // the curve, then 2.5 once the event is added. A length set by hand overrides both, even
        // when keys and events lie beyond it.
        var clip = new AnimationClip("Auto");
        clip.SetCurve("Target", "localPosition.x", Clips.Line(1.5f, 0f, 1f));
        Assert.Equal(1.5f, clip.Duration);
        clip.AddEvent(2.5f, "Late");
        Assert.Equal(2.5f, clip.Duration);
        clip.length = 1f;
        Assert.Equal(1f, clip.Duration);
    }

    [Fact]
    public void Changing_a_clip_s_curves_after_it_played_is_picked_up()
    {
        var clip = Clips.HoldX("Hold", 1f);
        var animator = Animate(new AnimatorState("Hold", clip));
        Host.Step();
        Assert.Equal(1f, X);
        // The same path and property replace the old curve. The step before this line matters: the
        // animator has already played the old curve, so anything it prepared from it must be
        // renewed.
        clip.SetCurve("Target", "localPosition.x", new Keyframe(0, 3f));
        Host.Step();
        Assert.Equal(3f, X);
        Assert.NotNull(animator);
    }
}
