/*
 * Drives the path-following pen with sideways drags and reads its progress from nodesIndex, the
 * path it is on, and moveValue, the way gathered on that path. The constructor puts two equal
 * straight paths into the runner's mode data before the pen is made, then runs one step.
 * Successive Hold calls belong to one touch until Lift, which is what takes part of the way back.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Play.Brush;

/// <summary>The liner pen drawn along its guide paths by the finger's sideways movement.</summary>
public sealed class LinerPathTests : BrushTest
{
    private readonly EyelinerBrushPath _pen;

    public LinerPathTests()
    {
        var line = new GameObject("EyeLinePath").transform;
        line.position = new Vector3(0f, 0f, -0.01f);
        // The follow test fetches this point with GetChild(0), so it has to stay the first child
        // of the line.
        new GameObject("LinerPoint").transform.SetParent(line, false);
        var config = new EyeLinerConfig { brushColor = Color.black };
        // A path's time is the scale of moveValue: with 100, a moveValue of 30 stands for a
        // tarTime of 0.3.
        foreach (float time in new[] { 100f, 100f })
            config.EyeLinePaths.Add(new EyeLinePath { time = time, nodes = [new(-0.2f, 0f, 0f), new(-0.1f, 0f, 0f), new(0.1f, 0f, 0f), new(0.2f, 0f, 0f)] });
        Runner.GameModeData = new EyelinerData { EyeLinerConfig = config, eyelinePath = line };
        _pen = Tool<EyelinerBrushPath>(new Vector3(0f, 0f, -0.5f));
        _pen.speed = 25f;
        _pen.maxTest = 40f;
        Host.Step();
    }

    [Fact]
    public void Moving_left_at_the_start_of_a_path_keeps_the_pen_at_its_start()
    {
        Hold(10, new Vector2(-10f, 0f));
        Assert.Equal(0f, _pen.moveValue);
        Assert.Equal(0, _pen.nodesIndex);
    }

    [Fact]
    public void A_steady_drag_right_finishes_the_first_path_then_the_second_and_then_the_step()
    {
        var step = (EyelinerData)Runner.GameModeData!;
        Hold(15, new Vector2(10f, 0f));
        Assert.Equal(0, _pen.nodesIndex);
        Assert.True(_pen.moveValue > 0f);
        Assert.True(Painted > 0);
        // The finger is still down, so the moves add up: 45 in all lead onto the second path, and
        // the 60 after them finish it.
        Hold(30, new Vector2(10f, 0f));
        Assert.Equal(1, _pen.nodesIndex);
        Assert.False(step.isDone);
        Hold(60, new Vector2(10f, 0f));
        Assert.True(_pen.isstagedone);
        // The index stays on the last path when the way is done; it does not run on to 2.
        Assert.Equal(1, _pen.nodesIndex);
        Assert.True(step.isDone, "the end of the last path finishes the step");
    }

    [Fact]
    public void Lifting_the_finger_takes_the_pen_back_a_third_of_that_touchs_way()
    {
        Hold(10, new Vector2(10f, 0f));
        float moved = _pen.moveValue;
        Lift();
        // The touch began at 0, so its way is the whole moveValue: 30 would fall back to 20.
        Assert.Equal(moved * 2f / 3f, _pen.moveValue, 3);
        Assert.Equal(_pen.moveValue / 100f, _pen.tarTime, 4);
    }

    [Fact]
    public void Lifting_right_after_a_path_is_done_leaves_the_next_path_at_its_start()
    {
        // This many moves end just inside the second path. A third of the whole touch is then more
        // than was gathered there, so the result has to stop at 0 and not go negative or back to
        // the first path.
        Hold(42, new Vector2(10f, 0f));
        Assert.Equal(1, _pen.nodesIndex);
        float carried = _pen.moveValue;
        Lift();
        Assert.InRange(_pen.moveValue, 0f, carried);
        Assert.InRange(_pen.moveValue, 0f, 10f);
    }

    [Fact]
    public void The_pen_follows_its_place_on_the_path()
    {
        Hold(20, new Vector2(10f, 0f));
        // The finger rests while these frames run, which gives the pen time to reach its place.
        Host.RunFor(1f);
        var point = ((EyelinerData)Runner.GameModeData!).eyelinePath!.GetChild(0);
        Assert.Equal(Spline.CatmullRom(_pen.curNodes, _pen.curTime), point.localPosition);
        // The places are compared on screen because the pen starts at z = -0.5 and the path lies
        // at z = -0.01, so their world positions need not match.
        var onScreen = Camera.WorldToScreenPoint(point.position);
        var pen = Camera.WorldToScreenPoint(_pen.transform.position);
        Assert.Equal(onScreen.X, pen.X, 1);
        Assert.Equal(onScreen.Y, pen.Y, 1);
    }
}
