/*
 * Checks the painting tools in two ways: the lean and spread formulas are called directly with
 * chosen numbers, while the painting and removal cases run frames with the scripted finger and
 * then look at the canvas, the error log or the tool. Tools that must reach the surface are made
 * at z = -0.5, between the camera at z = -1 and the square at z = 0. Painted counts the whole
 * canvas, so a later count includes what earlier holds left there.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Play.Brush;

/// <summary>The painting tools: when they paint, how they lean, the spray's spread and the liner pen's way along its paths.</summary>
public sealed class BrushControlTests : BrushTest
{
    /// <summary>
    /// The lean is x times angleCV, cut to maxAngle with its sign kept: 0.02 * 250 = 5, while 0.2 *
    /// 250 = 50 comes out as 20.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 250f, 20f, 5f)]
    [InlineData(-0.04f, 250f, 20f, -10f)]
    [InlineData(0.2f, 250f, 20f, 20f)]
    [InlineData(-0.2f, 250f, 20f, -20f)]
    public void The_lean_follows_the_tools_sideways_position_up_to_its_limit(float x, float angleCV, float maxAngle, float expected)
    {
        var tool = Tool<EyeGroundBrush>(Vector3.Zero);
        tool.angleCV = angleCV;
        tool.maxAngle = maxAngle;
        Assert.Equal(expected, tool.LeanAngle(x), 3);
    }

    /// <summary>
    /// The pen also has a least lean: 0.01 * 250 = 2.5 is raised to 6, -0.5 * 250 = -125 is cut to
    /// -22, and exactly 0 leans to the positive side.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 6f)]
    [InlineData(-0.01f, -6f)]
    [InlineData(0f, 6f)]
    [InlineData(0.05f, 12.5f)]
    [InlineData(-0.5f, -22f)]
    public void The_liner_pens_lean_keeps_away_from_upright(float x, float expected)
    {
        var pen = Tool<EyelinerBrush>(Vector3.Zero);
        pen.angleCV = 250f;
        pen.minAngle = 6f;
        pen.maxAngle = 22f;
        Assert.Equal(expected, pen.LinerAngle(x), 3);
    }

    /// <summary>
    /// Turns are read the short way round, so 355 counts as -5, and both axes join as a length: (3,
    /// 4) is 5 and spreads like 5. The growth is not proportional, as 30 gives only 1.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(5f, 0f, 1.2f)]
    [InlineData(355f, 0f, 1.2f)]
    [InlineData(3f, 4f, 1.2f)]
    [InlineData(0f, 30f, 1.4f)]
    public void The_spray_spreads_with_its_turn_from_the_look_point(float x, float y, float spread)
        => Assert.Equal(spread, EyeShadowSpray.SpreadFor(new Vector3(x, y, 0f)), 4);

    [Fact]
    public void A_quick_tap_with_the_eye_base_brush_paints_nothing_and_a_hold_paints_from_half_a_second()
    {
        Tool<EyeGroundBrush>(new Vector3(0f, 0f, -0.5f));
        Hold(30, Vector2.Zero);
        Lift();
        Assert.Equal(0, Painted);

        // The lift must restart the wait: the 31 frames of the tap and the 46 of this hold would
        // together pass the point where paint appears.
        Hold(45, Vector2.Zero);
        Assert.Equal(0, Painted);
        Hold(10, Vector2.Zero);
        Assert.True(Painted > 0);
    }

    [Fact]
    public void The_free_hand_liner_paints_only_while_the_finger_moves_left()
    {
        Tool<EyelinerBrush>(new Vector3(0f, 0f, -0.5f), 0.05f).gameObject.AddComponent<ScreenDrag>();
        // A hold of zero frames still presses the finger and runs one step, so the touch-down mark
        // is the base for both comparisons below.
        Hold(0, Vector2.Zero);
        int dot = Painted; // the pen touches down painting
        Hold(20, new Vector2(6f, 0f));
        Assert.Equal(dot, Painted);
        Hold(20, new Vector2(-6f, 0f));
        Assert.True(Painted > dot);
    }

    [Fact]
    public void A_hit_without_a_canvas_paints_nothing_and_the_tool_goes_on()
    {
        GameObject.Destroy(Canvas);
        var tool = Tool<EyelashBrush>(new Vector3(0f, 0f, -0.5f));
        Hold(10, Vector2.Zero);
        // The recorded hit shows that the ray reached the surface, so the quiet log is not just
        // the result of a tool that aimed at nothing.
        Assert.Equal(Surface.GetComponent<MeshCollider>(), tool.hitInfo.collider);
        Assert.DoesNotContain(Errors, e => e.Contains("Failed to paint"));
    }

    [Fact]
    public void A_removed_tool_rises_fades_out_stops_following_the_finger_and_goes()
    {
        var tool = Tool<EyeShadowBrush>(new Vector3(0f, 0f, -0.5f));
        var drag = tool.gameObject.AddComponent<ScreenDrag>();
        var head = new GameObject("Head");
        head.transform.SetParent(tool.transform, false);
        head.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(ShaderLibrary.Lit));
        tool.Renderer = head.GetComponent<MeshRenderer>();
        Host.Step();

        tool.Destroy();
        Assert.False(drag.enabled);
        Host.RunFor(0.5f);
        // After 0.5 s the tool must still exist, partly risen and partly faded; 0.6 s later it
        // must be gone.
        Assert.InRange(tool.transform.position.Y, 0.05f, 0.3f);
        Assert.InRange(tool.Renderer!.material!.GetFloat(BrushControl.FadeProperty), 0.2f, 0.8f);
        Host.RunFor(0.6f);
        Assert.True(tool.IsDestroyed);
    }
}
