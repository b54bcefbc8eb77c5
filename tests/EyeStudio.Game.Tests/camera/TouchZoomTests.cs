/*
 * Plays scripted touches against the camera rig and checks the zoom by where the main camera ends
 * up relative to it. A test queues its presses first, then steps the host, so the touch unfolds
 * during those steps. Four tests read the camera's local position; the last reads world positions,
 * because only those show the rig's direction.
 */
using System.Numerics;
using NomiBasic;

namespace EyeStudio.Game.Tests.Cameras;

/// <summary>The touch zoom: in along the rig's forward while the finger is down, back to the rig when it lifts.</summary>
public sealed class TouchZoomTests : CameraTest
{
    public TouchZoomTests() => BuildRig();

    private Vector3 CameraLocal => MainCamera.transform.localPosition;

    [Fact]
    public void A_held_touch_pushes_the_camera_in_by_the_steps_touch_distance_within_a_second()
    {
        // The idle of 120 outlasts the 50 + 60 = 110 steps below, so the finger is still down at
        // both checks.
        Host.Input.Press(new Vector2(270, 480)).Idle(120);
        Host.Step(50);
        Assert.InRange(CameraLocal.Z, 0.05f, CameraControl.Instance.GetTouchDis() - 0.01f);
        Host.Step(60);
        Near(new Vector3(0f, 0f, RoleGridsAnimCfg.FallbackTouchDis), CameraLocal);
    }

    [Fact]
    public void A_short_touch_stops_the_zoom_where_it_is_and_returns_within_one_and_a_half_seconds()
    {
        Host.Input.Press(new Vector2(270, 480)).Idle(18).Release();
        Host.Step(20);
        float reached = CameraLocal.Z;
        Assert.InRange(reached, 0.01f, 0.2f);
        Host.Step(100);
        Assert.True(CameraLocal.Z is > 0f and < 0.2f, "still on its way back");
        Host.Step(55);
        Near(Vector3.Zero, CameraLocal);
    }

    [Fact]
    public void The_touch_distance_comes_from_the_current_steps_face_reactions()
    {
        RoleGridsAnimCfg.ClearCache();
        // Written after the cache is cleared and loaded once before the mode changes, so a broken
        // asset fails here and not as a wrong distance later.
        Write("Config/FaceAnim/FaceAnim_眼影.asset", "{ \"$type\": \"RoleGridsAnimCfg\", \"touchDis\": 0.08, \"gridsItem\": [] }");
        Assert.NotNull(RoleGridsAnimCfg.GetCfg(EGameLevelMode.EyeShadow));
        Log.Clear();
        GameStateMgr.Instance.GameMode = EGameLevelMode.EyeShadow;
        Host.Input.Press(new Vector2(10, 10)).Idle(120);
        Host.Step(120);
        Near(new Vector3(0f, 0f, 0.08f), CameraLocal);
    }

    [Fact]
    public void A_step_entering_zooms_out()
    {
        // Held for 300 against 110 + 160 = 270 steps: the event, not a lifted finger, brings the
        // camera back.
        Host.Input.Press(new Vector2(10, 10)).Idle(300);
        Host.Step(110);
        EventManager.PostEvent(EventKey.EnterGameMode);
        Host.Step(160);
        Near(Vector3.Zero, CameraLocal);
    }

    [Fact]
    public void The_zoom_follows_the_rigs_forward_wherever_the_rig_points()
    {
        // A yaw of 90 degrees turns forward from +Z to +X, so the same push must appear on X.
        Rig.eulerAngles = new Vector3(0f, 90f, 0f);
        Host.Input.Press(new Vector2(10, 10)).Idle(120);
        Host.Step(120);
        var world = MainCamera.transform.position - Rig.position;
        Near(new Vector3(RoleGridsAnimCfg.FallbackTouchDis, 0f, 0f), world);
    }
}
