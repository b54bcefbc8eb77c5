/*
 * Checks what the camera control does with a shot: it moves, turns and zooms the rig, posts the
 * shot, and handles repeated, missing, cut and faded ones. The constructor writes two shot assets
 * and then builds the rig; tests add more with WriteShot, which clears the cache so that the next
 * lookup reads them. Most tests request a shot with DoCameraConfig and step past its time, 100
 * frames to the second, before they compare the rig, the field of view and the recorded posts.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Cameras;

/// <summary>Taking shots: the move, turn and field of view, the event, repeated and missing shots, cuts and faded cuts.</summary>
public sealed class CameraShotTests : CameraTest
{
    private static readonly Vector3 FacePos = new(0f, 1.8f, -3.6f), FaceRot = new(2f, 0f, 0f);
    private static readonly Vector3 ExitPos = new(0.2f, 1.7f, -4f), ExitRot = new(0f, 10f, 0f);

    public CameraShotTests()
    {
        // Both shots are written before BuildRig because the rig takes its start from the shots
        // that exist by then.
        WriteShot("Face", FacePos, FaceRot, time: 1f, fov: 30f);
        WriteShot("ExitMode", ExitPos, ExitRot, time: 0.5f, fov: 40f);
        BuildRig();
    }

    [Fact]
    public void A_shot_moves_turns_and_zooms_the_rig_within_its_time_then_posts_once()
    {
        var start = Rig.position;
        int over = 0;
        Control.OnCameraMoveOver = () => over++;
        Control.DoCameraConfig(ESceneType.Face);
        Assert.Equal([ESceneType.Face], Posted);
        Assert.Equal(ESceneType.Face, Control.lastType);

        Host.Step(50);
        // Halfway through, the rig must be at least 0.1 away from both ends, so neither a jump nor
        // a move that never began can pass.
        Assert.InRange(Vector3.Distance(Rig.position, start), 0.1f, Vector3.Distance(FacePos, start) - 0.1f);
        Assert.Equal(0, over);

        Host.Step(51);
        Near(FacePos, Rig.position);
        Assert.True(AngleBetween(Rotations.Euler(FaceRot), Rig.rotation) < 0.05f);
        Assert.Equal(30f, MainCamera.fieldOfView, 3);
        Assert.Equal(1, over);
        // The callback serves one move and is then cleared, so a caller has to set it again for
        // the next shot.
        Assert.Null(Control.OnCameraMoveOver);
        Assert.Single(Posted);
    }

    [Fact]
    public void The_same_shot_again_does_nothing_and_posts_nothing()
    {
        Control.DoCameraConfig(ESceneType.ExitMode);
        Host.Step(60);
        Rig.position = Vector3.Zero; // moved since, by the pose timeline for example
        Control.DoCameraConfig(ESceneType.ExitMode);
        // 60 frames would be enough for the half-second move to bring the rig back, so staying at
        // zero shows that none was started.
        Host.Step(60);
        Assert.Equal(Vector3.Zero, Rig.position);
        Assert.Equal([ESceneType.ExitMode], Posted);
    }

    [Fact]
    public void A_shot_without_an_asset_is_ignored_and_logged()
    {
        Control.DoCameraConfig(ESceneType.Face);
        Control.DoCameraConfig(ESceneType.Table);
        // A missing shot must not become the last one, or a later request for it would count as a
        // repeat.
        Assert.Equal(ESceneType.Face, Control.lastType);
        Assert.Equal([ESceneType.Face], Posted);
        Assert.Contains(Errors, e => e.Contains("找不到此镜头配置：Table", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_shot_stops_the_running_move_where_it_is()
    {
        Control.DoCameraConfig(ESceneType.Face);
        Host.Step(40);
        var midway = Rig.position;
        Control.DoCameraConfig(ESceneType.ExitMode);
        Host.Step(1);
        Assert.True(Vector3.Distance(midway, Rig.position) < 0.05f, "the second move starts where the first one stopped");
        // 101 frames have then passed since the first shot began, so its one-second move would
        // also have reached its end and could have pulled the rig away from this target.
        Host.Step(60);
        Near(ExitPos, Rig.position);
        Assert.Equal(40f, MainCamera.fieldOfView, 3);
        Assert.Equal([ESceneType.Face, ESceneType.ExitMode], Posted);
    }

    [Fact]
    public void A_cut_jumps_at_once_and_completes_its_field_of_view_change()
    {
        WriteShot("Pose", new Vector3(1f, 2f, -5f), new Vector3(5f, 0f, 0f), time: 3f, fov: 45f, promptly: true);
        int over = 0;
        Control.OnCameraMoveOver = () => over++;
        Control.DoCameraConfig(ESceneType.Pose);
        // Nothing is stepped after the request, so position, field of view and callback must all
        // be done inside the call, in spite of the shot's time of 3 seconds.
        Near(new Vector3(1f, 2f, -5f), Rig.position);
        Assert.Equal(45f, MainCamera.fieldOfView, 3);
        Assert.Equal(1, over);
    }

    [Fact]
    public void A_shot_without_an_ease_curve_still_arrives()
    {
        // The curve has no keys to read progress from, yet the move must still end on its target
        // after 30 frames.
        WriteShot("Pose", new Vector3(1f, 2f, -5f), Vector3.Zero, time: 0.3f, linearCurve: false);
        Control.DoCameraConfig(ESceneType.Pose);
        Host.Step(35);
        Near(new Vector3(1f, 2f, -5f), Rig.position);
    }

    [Fact]
    public void A_faded_cut_darkens_for_its_time_less_the_lead_and_switches_the_room_when_dark()
    {
        WriteShot("Pose", Vector3.Zero, Vector3.Zero, time: 0.2f, playAnim: true, closeSite: true);
        var room = Room();
        var fades = new List<(float inTime, float outTime)>();
        Action? whenDark = null;
        CameraLinks.Fade = (inTime, outTime, action) =>
        {
            fades.Add((inTime, outTime));
            // The action is held back instead of run, which lets the test choose the moment of
            // darkness and look at the room before and after it.
            whenDark = action;
            return true;
        };
        int switched = 0;
        Control.OnCameraFade = () => switched++;

        Control.DoCameraConfig(ESceneType.Pose);
        // A shot of 0.2 s has nothing left for the fade-in once the lead is taken off, hence the
        // expected 0.
        Assert.Equal([(0f, CameraControl.FadeOutTime)], fades);
        Assert.True(room.activeSelf, "the room waits for the dark");
        Assert.Equal(0, switched);

        whenDark!();
        Assert.False(room.activeSelf);
        Assert.Equal(1, switched);
        Assert.Null(Control.OnCameraFade);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_fade_the_room_is_switched_at_once(bool closeSite, bool roomShown)
    {
        WriteShot("Pose", Vector3.Zero, Vector3.Zero, time: 1.2f, playAnim: true, closeSite: closeSite);
        var room = Room();
        // The room starts in the opposite state, so a shot that left it alone would fail;
        // closeSite hides it and its absence shows it.
        room.SetActive(!roomShown);
        Control.DoCameraConfig(ESceneType.Pose);
        Assert.Equal(roomShown, room.activeSelf);
    }

    [Theory]
    [InlineData(true, ESceneType.Face)]
    [InlineData(false, ESceneType.Face_EyeLeft)]
    public void The_painted_steps_pick_the_face_or_the_eye_by_their_face_type(bool faceType, ESceneType expected)
    {
        WriteShot("Face_EyeLeft", Vector3.One, Vector3.Zero);
        Control.DoCamerConfigByFaceType(faceType);
        Assert.Equal(expected, Control.lastType);
    }

    [Fact]
    public void The_field_of_view_tween_on_request_replaces_the_running_one()
    {
        Control.DoCameraConfig(ESceneType.Face);
        Host.Step(20);
        Control.DoCameraFOV(85f, 0.8f);
        // The first tween would end at frame 100 and this one does too, so stepping to frame 110
        // shows that only the new target of 85 was left to act.
        Host.Step(90);
        Assert.Equal(85f, MainCamera.fieldOfView, 3);
    }

    [Fact]
    public void Shot_assets_must_be_named_after_a_shot()
    {
        // A number in text form parses as an enum value in .NET, so a plain parse would accept
        // this name; it has to be refused like the other one.
        WriteShot("11", Vector3.One, Vector3.Zero);
        WriteShot("Close-up", Vector3.One, Vector3.Zero);
        Assert.Equal([ESceneType.Face, ESceneType.ExitMode], CameraConfig.Known.Order());
        Assert.Equal(2, Errors.Count(e => e.Contains("is not named after a shot", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_photo_move_plays_only_while_its_animator_is_on()
    {
        var camera = MainCamera.transform;
        Host.Step(10);
        Assert.Equal(Vector3.Zero, camera.localPosition);
        Control.PlayPhotoAnim();
        Host.Step(100);
        Assert.True(camera.localPosition.Z > 0.02f, "the photo move pushes the camera in");
        Control.ResetPhotoAnim();
        var held = camera.localPosition;
        Host.Step(100);
        // Resetting stops the move where it is and does not bring the camera back.
        Assert.Equal(held, camera.localPosition);
    }
}
