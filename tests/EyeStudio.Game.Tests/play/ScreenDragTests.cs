/*
 * Checks how a tool's target point answers a scripted finger, with expectations stated mainly in
 * screen pixels. The constructor makes the camera, NewTool places a tool in front of it, and Drag
 * plays a touch through the host one frame at a time. A touch moves tarpos first, and the tool's
 * own position then glides towards it over later frames, so most tests read tarpos and not the
 * transform. The last two tests use the surface variant, once with a collider to slide over and
 * once with nothing to hit.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Play;

/// <summary>The finger drag of the hand tools: following the finger, the margins, the glide and the drag over the face.</summary>
public sealed class ScreenDragTests : HeadlessWorldTest
{
    private readonly Camera _camera;
    /// <summary>
    /// The middle of the screen: the margin cases below put the right edge at 540 and the top at
    /// 960.
    /// </summary>
    private readonly Vector2 _start = new(270, 480);

    public ScreenDragTests()
    {
        _camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    /// <summary>
    /// The position is set before the component is added, and one frame runs before returning, so
    /// the drag has already taken its starting target and screen point from that position.
    /// </summary>
    private T NewTool<T>(Vector3 at) where T : ScreenDrag, new()
    {
        var tool = new GameObject("Tool");
        tool.transform.position = at;
        var drag = tool.AddComponent<T>();
        Host.Step();
        return drag;
    }

    private Vector3 ScreenOf(Vector3 world) => _camera.WorldToScreenPoint(world);

    /// <summary>Presses, holds for a frame, then moves the finger by each offset in turn (a frame each).</summary>
    private void Drag(params Vector2[] offsets)
    {
        // The press and the hold use up the two frames in which a touch moves nothing, so the
        // first offset already counts in full.
        Host.Input.Press(_start).MoveTo(_start);
        var at = _start;
        // Offsets add up: each is measured from the finger's previous position, not from the
        // start.
        foreach (var offset in offsets) Host.Input.MoveTo(at += offset);
        Host.PlayInput();
    }

    /// <summary>
    /// The target's shift is finger pixels times 1.2 times dragSpeedPro: 10 * 1.2 * 2 = 24. Depth
    /// stays at 5, as the drag moves the target across the screen and not towards the camera.
    /// </summary>
    [Theory]
    [InlineData(1f, 12f)]
    [InlineData(2f, 24f)]
    [InlineData(0.5f, 6f)]
    public void The_target_moves_one_point_two_times_the_finger(float speedPro, float expected)
    {
        var drag = NewTool<ScreenDrag>(new Vector3(0, 0, 5));
        drag.dragSpeedPro = speedPro;
        var before = ScreenOf(drag.tarpos);

        Drag(new Vector2(10, 0));

        var moved = ScreenOf(drag.tarpos) - before;
        Assert.Equal(expected, moved.X, 0.01f);
        Assert.Equal(0f, moved.Y, 0.01f);
        Assert.Equal(5f, drag.tarpos.Z, 0.0001f);
        Assert.Equal(ScreenOf(drag.tarpos).X, drag.lastScreenPos.X, 0.01f);
    }

    [Fact]
    public void The_first_frames_of_a_touch_move_nothing()
    {
        var drag = NewTool<ScreenDrag>(new Vector3(0, 0, 5));
        var before = drag.tarpos;

        Host.Input.Press(_start);
        Host.Step();
        Assert.False(drag.isTouch);
        // This 50 pixel jump falls in the frame where the touch is first recognised. It becomes
        // the reference point and is not applied as movement.
        Host.Input.MoveTo(_start + new Vector2(50, 0));
        Host.Step();
        Assert.True(drag.isTouch);
        Assert.Equal(before, drag.tarpos);

        // Just the 10 pixels since the previous frame count, giving 10 * 1.2 = 12; counting from
        // the press would give 72.
        Host.Input.MoveTo(_start + new Vector2(60, 0));
        Host.Step();
        Assert.Equal(12f, ScreenOf(drag.tarpos).X - ScreenOf(before).X, 0.01f);

        Host.Input.Release();
        Host.Step();
        Assert.False(drag.isTouch);
    }

    /// <summary>
    /// Margins are measured inwards from the screen edges: a right margin of 100 stops x at 540 -
    /// 100 = 440, a top margin of 150 stops y at 960 - 150 = 810. Each drag would overshoot its
    /// limit if it were not clamped.
    /// </summary>
    [Theory]
    [InlineData(-400f, 0f, 100f, 0f, 0f, 0f, 100f, 480f)]
    [InlineData(400f, 0f, 0f, 100f, 0f, 0f, 440f, 480f)]
    [InlineData(0f, 900f, 0f, 0f, 150f, 0f, 270f, 810f)]
    [InlineData(0f, -900f, 0f, 0f, 0f, 150f, 270f, 150f)]
    public void The_target_stops_at_the_margins(float dx, float dy, float left, float right, float top, float down, float x, float y)
    {
        var drag = NewTool<ScreenDrag>(_camera.ScreenToWorldPoint(new Vector3(_start, 5f)));
        (drag.LeftWigth, drag.RightWigth, drag.TopHeight, drag.DownHeight) = (left, right, top, down);

        Drag(new Vector2(dx, dy) / 2, new Vector2(dx, dy) / 2);

        var screen = ScreenOf(drag.tarpos);
        Assert.Equal(x, screen.X, 0.05f);
        Assert.Equal(y, screen.Y, 0.05f);
    }

    /// <summary>
    /// Each step covers a tenth of the gap that remains, not of the whole way: 0 to 0.1, then 0.1 +
    /// 0.9 * 0.1 = 0.19. OnMove receives the position after the step.
    /// </summary>
    [Fact]
    public void The_tool_glides_a_tenth_of_the_way_each_hundredth_of_a_second_and_reports_each_step()
    {
        var drag = NewTool<ScreenDrag>(new Vector3(0, 0, 5));
        var moves = new List<Vector3>();
        drag.OnMove = moves.Add;
        drag.tarpos = new Vector3(1, 0, 5);

        Host.Step();
        var first = drag.transform.position;
        Host.Step();

        Assert.Equal(0.1f, first.X, 0.0001f);
        Assert.Equal(0.19f, drag.transform.position.X, 0.0001f);
        Assert.Equal([first, drag.transform.position], moves);
    }

    [Fact]
    public void A_disabled_drag_ignores_the_finger_and_leaves_the_tool_to_others()
    {
        var drag = NewTool<ScreenDrag>(new Vector3(0, 0, 5));
        // The target is set away from the tool so that a glide still running would show up as a
        // changed position.
        drag.tarpos = new Vector3(1, 0, 5);
        drag.enabled = false;

        // SetMove is called directly as well, because the disabled check has to hold for callers
        // and not just for finger input.
        drag.SetMove(new Vector3(100, 0, 0));
        Drag(new Vector2(10, 0), new Vector2(10, 0));

        Assert.Equal(new Vector3(1, 0, 5), drag.tarpos);
        Assert.Equal(new Vector3(0, 0, 5), drag.transform.position);
    }

    /// <summary>
    /// The finger goes down at (270, 480) while the tool stands at (300, 500). The drag keeps that
    /// gap, so the tool's screen point goes to 300 + 10 * 1.2 = 312 and does not jump to the
    /// finger.
    /// </summary>
    [Fact]
    public void A_surface_drag_starts_at_the_tools_own_screen_point_and_keeps_above_the_skin()
    {
        var face = new GameObject("Face") { layer = 8 };
        face.AddComponent<BoxCollider>().size = new Vector3(10, 10, 0.2f);
        face.transform.position = new Vector3(0, 0, 5);
        var tool = _camera.ScreenToWorldPoint(new Vector3(300, 500, 4.5f));
        var drag = NewTool<ScreenDragSpray>(tool);
        drag.SkinDis = 0.05f;
        drag.RotatSpeed = 10f;
        Assert.Equal(ScreenOf(tool).X, drag.lastScreenPos.X, 0.01f);

        Drag(new Vector2(10, 0));

        Assert.Equal(312f, drag.lastScreenPos.X, 0.01f);
        Assert.Equal(500f, drag.lastScreenPos.Y, 0.01f);
        // The expected target is rebuilt independently: a ray through the moved screen point
        // against layer 8, lifted by SkinDis along the normal, with the tool facing into the
        // surface.
        var ray = _camera.ScreenPointToRay(new Vector3(312, 500, 0));
        Assert.True(Physics.Raycast(ray, out var hit, 10f, 1 << 8));
        Assert.Equal(hit.point + hit.normal * 0.05f, drag.tarpos);
        Assert.Equal(-hit.normal, drag.targtformard);
    }

    /// <summary>
    /// With no collider in the scene the ray finds nothing, so the target keeps its starting depth
    /// of 4.5 and its facing while y goes to 500 - 20 * 1.2 = 476.
    /// </summary>
    [Fact]
    public void Off_the_face_a_surface_drag_moves_in_the_plane_of_its_start()
    {
        var tool = _camera.ScreenToWorldPoint(new Vector3(300, 500, 4.5f));
        var drag = NewTool<ScreenDragSpray>(tool);
        var facing = drag.targtformard;

        Drag(new Vector2(0, -20));

        Assert.Equal(4.5f, drag.tarpos.Z, 0.0001f);
        Assert.Equal(476f, ScreenOf(drag.tarpos).Y, 0.05f);
        Assert.Equal(facing, drag.targtformard);
    }
}
