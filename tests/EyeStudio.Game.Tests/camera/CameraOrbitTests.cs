/*
 * Checks how the camera orbit turns drags, GotoAngle calls and the market's own swing into a yaw,
 * and how the node and the rig follow it. The constructor builds the rig; a test then sets the
 * mode flags, queues input and steps the world. Drag only queues a press and its moves, so nothing
 * turns until Host.Step plays them, one frame each. 100 frames make a second.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Cameras;

/// <summary>The hall and market orbit: drag with elastic limits, the market's own swing, and no orbit in a level.</summary>
public sealed class CameraOrbitTests : CameraTest
{
    private static readonly Vector2 Centre = new(270, 480);

    public CameraOrbitTests() => BuildRig();

    private float Yaw => Orbit.aimDirect.Y;
    /// <summary>
    /// limitDirect holds the range as largest then smallest yaw, so X is the upper limit and Y the
    /// lower.
    /// </summary>
    private float Max => Orbit.limitDirect.X;
    private float Min => Orbit.limitDirect.Y;

    private void Drag(float dx, int frames = 20)
    {
        Host.Input.Press(Centre);
        // Each move is measured from the centre, so the last one lands exactly dx away whatever
        // the number of frames.
        for (int i = 1; i <= frames; i++) Host.Input.MoveTo(Centre + new Vector2(dx * i / frames, 0f));
    }

    [Fact]
    public void A_hall_drag_of_400_pixels_to_the_left_turns_20_degrees_and_springs_back_after_release()
    {
        Orbit.isHall = true;
        Orbit.limitDirect = new Vector2(30f, -30f);
        Drag(-400f);
        Host.Step(21);
        Assert.Equal(20f, Yaw, 3);

        Orbit.limitDirect = new Vector2(12f, -12f); // the same drag now ends beyond the limit
        // The limit of 12 plus this overshoot of 6 gives the 18 that the held yaw may not pass,
        // although the drag asks for 20.
        Orbit.electricityX = 6f;
        Orbit.aimDirect = Vector3.Zero;
        Drag(-400f);
        // Queued behind the press and 20 moves, so the 21 steps end with the finger still down and
        // the single step further on plays the release.
        Host.Input.Release();
        Host.Step(21);
        float held = Yaw;
        Assert.True(held <= 18f && held > 12f, $"held within the limit plus its overshoot, was {held}");
        Host.Step(1);
        Assert.Equal(float.Lerp(held, 12f, CameraOrbit.FollowRate), Yaw, 3);
        Host.Step(100);
        Assert.Equal(12f, Yaw, 1);
    }

    [Fact]
    public void A_drag_to_the_right_turns_the_other_way_down_to_the_smallest_yaw()
    {
        Orbit.isHall = true;
        Drag(2000f);
        Host.Step(21);
        // At 20 pixels a degree this drag asks for about 100 degrees, so the yaw rests in the
        // overshoot below the lower limit while the finger stays down.
        Assert.True(Yaw >= Min - Orbit.electricityX - 1e-3f && Yaw < Min, $"yaw {Yaw}");
    }

    [Fact]
    public void Outside_the_hall_and_the_market_a_drag_does_not_turn()
    {
        Drag(-400f);
        Host.Step(21);
        Assert.Equal(0f, Yaw);
    }

    [Fact]
    public void The_node_turns_a_tenth_of_the_way_each_frame()
    {
        Orbit.GotoAngle(new Vector3(0f, 10f, 0f));
        Host.Step();
        var node = Orbit.orbitNode!;
        Assert.Equal(1f, AngleBetween(Quaternion.Identity, node.localRotation), 1);
        Host.Step(80);
        // What is left shrinks by a tenth a frame: after 81 frames 10 × 0.9^81 is about 0.002
        // degrees.
        Assert.True(AngleBetween(Rotations.Euler(0f, 10f, 0f), node.localRotation) < 0.01f);
    }

    [Fact]
    public void The_orbit_swings_the_rig_around_the_seated_head()
    {
        var head = Plane.TransformPoint(SceneCameraBuilder.HeadColumn);
        Rig.position = head + new Vector3(0f, 1.6f, -3f);
        float before = Vector2.Distance(new Vector2(Rig.position.X, Rig.position.Z), new Vector2(head.X, head.Z));
        Orbit.GotoAngle(new Vector3(0f, 15f, 0f));
        Host.Step(100);
        float after = Vector2.Distance(new Vector2(Rig.position.X, Rig.position.Z), new Vector2(head.X, head.Z));
        Assert.Equal(before, after, 3);
        Assert.True(Rig.position.X < -0.1f, "a positive yaw carries the rig to the left of the head");
    }

    [Fact]
    public void In_the_market_the_swing_resumes_five_seconds_after_release_and_reverses_at_each_limit()
    {
        Orbit.isMarket = true;
        Orbit.isMove = true;
        Host.Step(100);
        Assert.Equal(1f, Yaw, 1); // one degree a second

        Host.Input.Press(Centre).Idle(3).Release();
        Host.Step(5);
        Assert.False(Orbit.isMove);
        float held = Yaw;
        Host.Step(480);
        Assert.False(Orbit.isMove);
        Assert.Equal(held, Yaw, 3);
        Host.Step(20);
        Assert.True(Orbit.isMove, "the swing is back about 4.9 s after the release");

        // Half a degree short of the limit at one degree a second, the swing turns round after
        // about 50 of the 100 frames.
        Orbit.aimDirect = new Vector3(0f, Max - 0.5f, 0f);
        Host.Step(100);
        Assert.Equal(-1f, Orbit.mutiplyAim);
        Orbit.aimDirect = new Vector3(0f, Min + 0.5f, 0f);
        Host.Step(100);
        Assert.Equal(1f, Orbit.mutiplyAim);
        Assert.InRange(Yaw, Min - 0.5f, Max + 0.5f);
    }

    [Fact]
    public void During_a_level_the_orbit_stands_still()
    {
        bool playing = true;
        CameraLinks.IsGameing = () => playing;
        Orbit.isHall = true;
        Orbit.GotoAngle(new Vector3(0f, 10f, 0f));
        Host.Step(30);
        Assert.Equal(Quaternion.Identity, Orbit.orbitNode!.localRotation);
        playing = false;
        Host.Step(30);
        // No new angle was given, so the aim set during the level must have been kept and is
        // followed once the level ends.
        Assert.NotEqual(Quaternion.Identity, Orbit.orbitNode!.localRotation);
    }
}
