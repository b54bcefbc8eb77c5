/*
 * Follows the scale, move and rotation tweens from the moment a widget is shown until they end,
 * are stopped or are hidden. Show does the common setup: it configures a tween on an inactive
 * widget and then activates it, which is what builds the animation. The tests advance game time
 * with Host.RunFor and compare the transform with values worked out by hand. The anim field holds
 * the running animation, and it is null again after completion or hiding, so a test that wants to
 * look at an old one must keep its own reference.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Widgets;

/// <summary>The declarative tweens (frames of 1/64 s, which add up exactly).</summary>
public class GameTweenTests : UiWorldTest
{
    private const float Frame = 1f / 64f;

    public GameTweenTests() : base(frameDelta: Frame) { }

    /// <summary>An inactive widget with a tween of kind <typeparamref name="T"/>, set up and then shown.</summary>
    private T Show<T>(Action<T> setUp) where T : GameTweenBase, new()
    {
        var rt = Child(Container.main!, "Widget", Vector2.Zero, new Vector2(100, 100));
        // The widget has to be inactive before the component is added; otherwise the tween could
        // start with its default values before setUp has run.
        rt.gameObject.SetActive(false);
        var tween = rt.gameObject.AddComponent<T>();
        // Linear easing makes the expected values plain arithmetic: half the time is half the way.
        // setUp runs later and may replace it.
        tween.curveType = CurveType.TweenCurve;
        tween.tweenCurve = Ease.Linear;
        setUp(tween);
        rt.gameObject.SetActive(true);
        return tween;
    }

    [Fact]
    public void An_endless_scale_from_zero_starts_again_from_zero_each_loop()
    {
        var t = Show<DoScale>(s =>
        {
            // With itsLocation off the tween begins at startValue instead of the widget's present
            // scale, and it does so before a frame has run.
            s.itsLocation = false;
            s.startValue = Vector3.Zero;
            s.endValue = Vector3.One;
            s.time = 0.5f;
            s.loop = true;
            // A loop count of 0 means endless and shows up as -1 in the animation's Loops.
            s.loopCount = 0;
        });
        Assert.Equal(Vector3.Zero, t.transform.localScale);

        Host.RunFor(0.25f);
        Assert.Equal(new Vector3(0.5f), t.transform.localScale);
        // A full loop of 0.5 s later the scale is at the same point again, and so it is after the
        // 10 s below, which are 20 loops.
        Host.RunFor(0.5f);
        Assert.Equal(new Vector3(0.5f), t.transform.localScale);
        Host.RunFor(10f);
        Assert.Equal(new Vector3(0.5f), t.transform.localScale);
        Assert.Equal(-1, t.anim!.Loops);
        Assert.True(t.anim.IsPlaying);
    }

    /// <summary>
    /// onStart is raised on showing even though nothing moves, and again by Play, hence 1 and then
    /// 2. The widget keeps its scale of 1 for the two seconds in between.
    /// </summary>
    [Fact]
    public void A_tween_not_played_on_awake_raises_its_start_when_shown_but_waits_for_play()
    {
        int starts = 0;
        var t = Show<DoScale>(s =>
        {
            s.playOnAwake = false;
            s.endValue = new Vector3(2f);
            s.onStart = () => starts++;
        });

        Host.RunFor(2f);
        Assert.Equal(1, starts);
        Assert.Equal(Vector3.One, t.transform.localScale);

        t.Play();
        Host.RunFor(1f);
        Assert.Equal(2, starts);
        Assert.Equal(new Vector3(2f), t.transform.localScale);
    }

    /// <summary>
    /// The delay of 0.5 s comes on top of the default duration of 1 s. From 1 to 3 the scale is
    /// therefore 1 at 0.5 s, 2 at 1 s and 3 at 1.5 s. The moving second has 64 frames, which gives
    /// the lower bound for updates.
    /// </summary>
    [Fact]
    public void Updates_and_the_end_are_reported_then_the_tween_is_cleared_and_a_delay_waits_first()
    {
        int updates = 0, completes = 0;
        var t = Show<DoScale>(s =>
        {
            s.endValue = new Vector3(3f);
            s.delay = 0.5f;
            s.onUpdate = () => updates++;
            s.onComplete = () => completes++;
        });

        Host.RunFor(0.5f);
        Assert.Equal(Vector3.One, t.transform.localScale);
        Host.RunFor(0.5f);
        Assert.Equal(new Vector3(2f), t.transform.localScale);
        Host.RunFor(0.5f);

        Assert.Equal(new Vector3(3f), t.transform.localScale);
        Assert.Equal(1, completes);
        Assert.True(updates >= 64);
        Assert.Null(t.anim);
    }

    [Fact]
    public void Hiding_the_widget_kills_its_tween_and_showing_it_builds_a_new_one()
    {
        var t = Show<DoScale>(s => s.endValue = new Vector3(2f));
        // Kept because hiding sets anim to null, and the old animation must still be asked whether
        // it was killed.
        var first = t.anim!;
        Host.RunFor(0.5f);

        t.gameObject.SetActive(false);
        Assert.False(first.IsActive);
        Assert.Null(t.anim);
        t.gameObject.SetActive(true);

        Assert.NotSame(first, t.anim);
        Assert.True(t.anim!.IsPlaying);
    }

    [Fact]
    public void Stop_kills_a_playing_tween_and_play_builds_it_again()
    {
        var t = Show<DoScale>(s => s.endValue = new Vector3(2f));
        Host.RunFor(0.5f);

        t.Stop();
        // A quarter second after the stop the scale is still the 1.5 reached halfway, so Stop
        // neither rewinds nor jumps to the end.
        Host.RunFor(0.25f);
        Assert.Equal(new Vector3(1.5f), t.transform.localScale);

        t.Play();
        Host.RunFor(1f);
        Assert.Equal(new Vector3(2f), t.transform.localScale);
    }

    /// <summary>
    /// The start is read as an anchored position in both cases, while the end is a position in the
    /// chosen space. That is why the check after one second picks position or localPosition.
    /// </summary>
    [Theory]
    [InlineData(TweenSpace.Local)]
    [InlineData(TweenSpace.World)]
    public void A_move_jumps_to_its_anchored_start_and_moves_to_its_end_in_its_space(TweenSpace space)
    {
        var t = Show<DoMove>(m =>
        {
            m.space = space;
            m.itsLocation = false;
            m.startValue = new Vector3(10, 20, 0);
            m.endValue = new Vector3(110, 220, 0);
        });
        Assert.Equal(new Vector3(10, 20, 0), ((RectTransform)t.transform).anchoredPosition3D);

        Host.RunFor(1f);

        var reached = space == TweenSpace.World ? t.transform.position : t.transform.localPosition;
        Assert.True(Vector3.Distance(new Vector3(110, 220, 0), reached) < 1e-3f, $"reached {reached}");
    }

    /// <summary>
    /// From 350 to 10 degrees the short way is 20 degrees through 0, so the halfway angle is 0; the
    /// long way would pass 180. The local tween treats endValue as an amount to add, so it ends at
    /// 30 + 90 = 120 and not at 90.
    /// </summary>
    [Fact]
    public void A_world_rotation_turns_the_shortest_way_and_a_local_one_adds_its_angles()
    {
        var world = Show<DoRotation>(r =>
        {
            r.space = TweenSpace.World;
            r.itsLocation = false;
            r.startValue = new Vector3(0, 0, 350);
            r.endValue = new Vector3(0, 0, 10);
        });
        var local = Show<DoRotation>(r =>
        {
            r.space = TweenSpace.Local;
            r.itsLocation = false;
            r.startValue = new Vector3(0, 0, 30);
            r.endValue = new Vector3(0, 0, 90);
        });

        Host.RunFor(0.5f);
        Assert.Equal(0f, Wrap(world.transform.eulerAngles.Z), 2);
        Host.RunFor(0.5f);

        Assert.Equal(10f, Wrap(world.transform.eulerAngles.Z), 2);
        Assert.Equal(120f, Wrap(local.transform.localEulerAngles.Z), 2);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, so 359.99 compares as
    /// -0.01, close to 0. Adding 360 between the two remainders is needed because % keeps the sign
    /// of a negative number.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees + 180f) % 360f + 360f) % 360f - 180f;

    [Fact]
    public void A_curve_eases_the_tween()
    {
        // Still until three quarters of the time, then all the way.
        var t = Show<DoScale>(s =>
        {
            s.curveType = CurveType.AnimationCurve;
            s.animCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.75f, 0f), new Keyframe(1f, 1f));
            s.endValue = new Vector3(5f);
        });

        // Linear easing would already show a scale of 3 here.
        Host.RunFor(0.5f);
        Assert.Equal(Vector3.One, t.transform.localScale);
        Host.RunFor(0.5f);
        Assert.Equal(new Vector3(5f), t.transform.localScale);
    }

    /// <summary>
    /// The order in which the components were added decides both the first tween and the order of
    /// the list. An object without a tween gives null.
    /// </summary>
    [Fact]
    public void The_tweens_of_an_object_are_found_first_and_all()
    {
        var go = Child(Container.main!, "Button", Vector2.Zero, new Vector2(10, 10)).gameObject;
        var scale = go.AddComponent<DoScale>();
        var move = go.AddComponent<DoMove>();

        Assert.Same(scale, go.GetTween());
        Assert.Equal(new GameTweenBase[] { scale, move }, go.GetTweens());
        Assert.Same(scale, go.transform.GetTween());
        Assert.Null(new GameObject("Plain").GetTween());
    }
}
