/*
 * Checks a PlayableDirector that plays a timeline on top of an Animator which has a state of its
 * own. The constructor builds both and binds the tracks "bone" and "face" to the animator. Tests
 * then set a time, play, step 0.1 s frames and read which of the two wrote the target. The first
 * frame after Play lands on the set time without advancing, so n more frames add n × 0.1 s. An x
 * of −1 means the animator shows, and anything from 0 up comes from a pose.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Animation;

public class TimelineTests : AnimatorTest
{
    private readonly Animator _animator;
    private readonly PlayableDirector _director;
    private readonly TimelineAsset _poses;

    /// <summary>
    /// The animator's own state holds x at −1 and y at 7. The timeline has three 5 s poses on the
    /// track "bone" (pose n moves x from 10n to 10n + 5) and a "face" track moving z.
    /// </summary>
    public TimelineTests()
    {
        var own = new AnimationClip("Idle", 1f, AnimationWrapMode.Loop);
        own.SetCurve("Target", "localPosition.x", new Keyframe(0, -1f));
        own.SetCurve("Target", "localPosition.y", new Keyframe(0, 7f));
        _animator = Animate(new AnimatorState("Idle", own));

        _poses = new TimelineAsset("Poses");
        var bone = _poses.AddTrack("bone");
        for (int n = 0; n < 3; n++)
        {
            // The gaps between the ranges make x name the pose and the time in it: 12 can only be
            // pose 2 at 2 s, which is 7 s on the timeline.
            var clip = Clips.MoveX("Pose" + (n + 1), 5f, 10f * n, 10f * n + 5f);
            clip.AddEvent(0f, "PoseStart" + (n + 1));
            clip.AddEvent(2f, "Pose" + (n + 1) + "At2");
            bone.AddClip(clip, n * 5.0, 5.0);
        }
        var face = new AnimationClip("Face", 15f);
        // z equals the timeline's time in seconds, a second reading that does not depend on the
        // poses.
        face.SetCurve("Target", "localPosition.z", Clips.Line(15f, 0f, 15f));
        _poses.AddTrack("face").AddClip(face, 0, 15);
        _poses.AddTrack("Camera");

        var holder = new GameObject("Director");
        _director = holder.AddComponent<PlayableDirector>();
        _director.playableAsset = _poses;
        // One binding goes by stream name and the other by the track itself, so both forms are in
        // use throughout.
        _director.SetGenericBinding("bone", _animator);
        _director.SetGenericBinding(_poses.FindTrack("face")!, _animator);
    }

    [Fact]
    public void Setting_the_time_and_playing_drives_the_bound_animator_from_there()
    {
        Host.Step();
        Assert.Equal(-1f, X);
        _director.time = 7.0; // pose 2, 2 s in
        _director.Play();
        Host.Step();
        Assert.Equal(12f, X, 3);
        Assert.Equal(7f, Target.localPosition.Z, 3);
        Assert.Equal(7f, Target.localPosition.Y); // what the timeline does not animate stays the animator's
        Host.Step(10);
        Assert.Equal(13f, X, 3);
        Assert.Equal(8.0, _director.time, 3);
        Assert.Equal(PlayState.Playing, _director.state);
    }

    [Fact]
    public void Stopping_hands_the_nodes_back_to_the_animator_and_resets_the_time()
    {
        int stops = 0;
        _director.stopped += _ => stops++;
        _director.time = 3;
        _director.Play();
        Host.Step(3);
        _director.Stop();
        Host.Step();
        Assert.Equal(-1f, X);
        Assert.Equal(0.0, _director.time);
        Assert.Equal(PlayState.Paused, _director.state);
        Assert.Equal(1, stops);
        // The director is already stopped, so the event must not be raised again.
        _director.Stop();
        Assert.Equal(1, stops);
    }

    [Fact]
    public void The_timeline_runs_in_game_time_so_a_raised_time_scale_plays_it_faster()
    {
        _director.Play();
        Host.Step();
        Time.timeScale = 1.5f;
        // 2 s at a scale of 1.5 is 3 s of game time. The frame before has already landed the
        // timeline on 0.
        Host.RunFor(2f); // 2 s of real time
        Assert.Equal(3.0, _director.time, 2);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Pausing_holds_the_timeline_s_pose_and_resuming_goes_on()
    {
        int plays = 0;
        _director.played += _ => plays++;
        _director.time = 1;
        _director.Play();
        Host.Step(6);
        _director.Pause();
        // The pose must stay at 1.5 for the whole pause. If the animator took its nodes back, as
        // after Stop, x would be −1.
        Host.Step(5);
        Assert.Equal(1.5f, X, 3);
        Assert.Equal(PlayState.Paused, _director.state);
        _director.Resume();
        Host.Step();
        Assert.Equal(1.6f, X, 3);
        // Resume raises the played event too, so it counts once for Play and once for Resume.
        Assert.Equal(2, plays);
    }

    /// <summary>
    /// All rows run to a nominal 15.5 s on a 15 s timeline. None ends as Stop does, at time 0 with
    /// the animator's −1. Hold stays at 15 with pose 3's last x, 20 + 5. Loop carries the extra 0.5
    /// s over into pose 1.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.None, PlayState.Paused, 0.0, -1f)]
    [InlineData(DirectorWrapMode.Hold, PlayState.Playing, 15.0, 25f)]
    [InlineData(DirectorWrapMode.Loop, PlayState.Playing, 0.5, 0.5f)]
    public void At_the_end_the_director_stops_holds_or_loops(DirectorWrapMode wrap, PlayState state, double time, float x)
    {
        _director.extrapolationMode = wrap;
        _director.time = 14.0;
        _director.Play();
        Host.Step(16); // landing, then 1.5 s
        Assert.Equal(state, _director.state);
        Assert.Equal(time, _director.time, 3);
        Assert.Equal(x, X, 3);
    }

    [Fact]
    public void Clip_events_reach_the_animator_s_receivers_once_including_those_at_a_landed_clip_start()
    {
        // The receiver sits on the animator's object, not on the director's.
        var log = Actor.AddComponent<EventLog>();
        _director.time = 5.0; // the start of pose 2
        _director.Play();
        Host.Step(31); // to 8 s: pose 2's event at 2 s
        Assert.Equal(["PoseStart2", "Pose2At2"], log.Names);

        // Set while playing, this lands inside pose 2, past both its events. The next frame
        // reaches 10.05 and crosses pose 3's start at 10.
        _director.time = 9.95;
        Host.Step(2); // into pose 3 through its start
        Assert.Equal(["PoseStart2", "Pose2At2", "PoseStart3"], log.Names);

        _director.time = 6.0; // landing inside a clip fires nothing
        Host.Step();
        Assert.Equal(3, log.Names.Count);
    }

    [Fact]
    public void Evaluate_writes_the_pose_at_the_time_at_once()
    {
        Host.Step();
        _director.time = 11.0;
        _director.Evaluate();
        // No frame is stepped after Evaluate, so the pose, 20 + 1, was written by the call itself.
        Assert.Equal(21f, X, 3);
    }

    [Fact]
    public void A_track_without_a_clip_at_the_time_or_without_a_binding_lets_the_animator_show()
    {
        _director.ClearGenericBinding("bone");
        Assert.Null(_director.GetGenericBinding("bone"));
        Assert.Same(_animator, _director.GetGenericBinding("face"));
        _director.time = 2;
        _director.Play();
        // Only "face" is still bound, so z follows the timeline while x falls back to the
        // animator's own state.
        Host.Step();
        Assert.Equal(-1f, X);
        Assert.Equal(2f, Target.localPosition.Z, 3);
    }

    [Fact]
    public void An_animator_without_a_controller_keeps_the_last_timeline_pose_after_a_stop()
    {
        var rig = new GameObject("Rig");
        var cam = new GameObject("Cam").transform;
        cam.SetParent(rig.transform, false);
        var rigAnimator = rig.AddComponent<Animator>();
        var shot = new AnimationClip("Shot", 5f);
        shot.SetCurve("Cam", "localPosition.y", Clips.Line(5f, 1f, 2f));
        // xUnit builds the class anew for each test, so the added clip stays within this one.
        _poses.FindTrack("Camera")!.AddClip(shot, 0, 5);
        _director.SetGenericBinding("Camera", rigAnimator);
        _director.time = 2.5;
        _director.Play();
        Host.Step();
        Assert.Equal(1.5f, cam.localPosition.Y, 3);
        _director.Stop();
        cam.localPosition = new Vector3(0, 9, 0); // the camera control moves it afterwards
        // With no controller there is no state to write the node after the stop, so the position
        // set by hand must survive these frames.
        Host.Step(2);
        Assert.Equal(9f, cam.localPosition.Y);
    }

    [Fact]
    public void Outputs_are_the_tracks_by_stream_name_and_an_unknown_name_is_logged()
    {
        Assert.Equal(["bone", "face", "Camera"], _poses.outputs.Select(o => o.streamName));
        Assert.Same(_poses.tracks[0], _poses.outputs.First().sourceObject);
        // The duration is where the last clip ends, and the empty "Camera" track does not change
        // it.
        Assert.Equal(15.0, _director.duration);
        _director.SetGenericBinding("nope", _animator);
        Assert.Contains(Log.Errors, e => e.Contains("no track 'nope'"));
    }

    [Fact]
    public void Playing_without_a_timeline_does_nothing()
    {
        var lone = new GameObject("Lone").AddComponent<PlayableDirector>();
        lone.Play();
        Assert.Equal(PlayState.Paused, lone.state);
    }

    [Fact]
    public void A_character_copied_from_a_template_plays_its_timeline_on_its_own_animator()
    {
        var template = PrefabScope.Build(() =>
        {
            var root = new GameObject("Role");
            new GameObject("Target").transform.SetParent(root.transform, false);
            var animator = root.AddComponent<Animator>();
            animator.runtimeAnimatorController = Clips.Controller(new AnimatorState("Idle", Clips.HoldX("Idle", -1f)));
            var director = root.AddComponent<PlayableDirector>();
            director.playableAsset = _poses;
            director.SetGenericBinding("bone", animator);
            return root;
        });
        var role = GameObject.Instantiate(template);
        var copy = role.GetComponent<PlayableDirector>()!;
        // The binding must point to the copy's own animator. If it still named the template's, the
        // copied target would never reach 11.
        Assert.Same(role.GetComponent<Animator>(), copy.GetGenericBinding("bone"));
        copy.time = 6;
        copy.Play();
        Host.Step();
        // 6 s is 1 s into pose 2, so 10 + 1.
        Assert.Equal(11f, role.transform.Find("Target")!.localPosition.X, 3);
    }
}
