/*
 * Tests StrokeHistory directly on a canvas painted by a real lash brush, without the studio or its
 * screens. The constructor ties the history to the canvas and begins it, and Stroke then presses,
 * draws, lifts and closes one entry with EndStroke. The tests save the canvas pixels after each
 * stroke and expect every undo to return exactly the matching picture. Once detached, the history
 * works on a picture of its own and the canvas no longer follows.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Play.Brush;

namespace EyeStudio.Game.Tests.Play.Undo;

/// <summary>Strokes of a real tool on a canvas taken back one by one, and the canvas cleared and brought back, texel for texel.</summary>
public sealed class StrokeHistoryTests : BrushTest
{
    private readonly StrokeHistory _history;
    private readonly EyelashBrush _tool;

    public StrokeHistoryTests()
    {
        _tool = Tool<EyelashBrush>(new Vector3(-0.2f, -0.2f, -0.5f), brushScale: 0.06f);
        _history = StrokeHistory.Of(Canvas);
        // Begins before any paint is laid, so the state that Clear and the last undo go back to is
        // the untouched canvas.
        _history.Begin();
    }

    private Color32[] Pixels => Canvas.GetPaintMainTexture()!.GetPixelData().ToArray();

    /// <summary>One stroke: the tool pressed at <paramref name="at"/>, drawn a little to the right, lifted.</summary>
    private void Stroke(Vector3 at)
    {
        // Moves 0.08 to the right in four held steps. EndStroke must return true, so a stroke
        // placed where it changes no texel fails here and not in a later comparison.
        _tool.transform.position = at;
        Hold(2, Vector2.Zero);
        for (int i = 0; i < 4; i++)
        {
            _tool.transform.position += new Vector3(0.02f, 0f, 0f);
            Hold(1, Vector2.Zero);
        }
        Lift();
        Assert.True(_history.EndStroke());
    }

    [Fact]
    public void Undo_takes_strokes_back_one_at_a_time_at_least_ten_deep_restoring_every_texel()
    {
        // Entry i is the canvas after i strokes, with the untouched canvas at 0. Undoing from
        // twelve strokes therefore has to meet entry 11 first and entry 0 last.
        var states = new List<Color32[]> { Pixels };
        for (int i = 0; i < 12; i++)
        {
            // Strokes advance to the right over five repeating rows, so each reaches texels the
            // one before did not: stroke 6 starts at x -0.02, y -0.165.
            Stroke(new Vector3(-0.2f + 0.03f * i, -0.2f + 0.035f * (i % 5), -0.5f));
            states.Add(Pixels);
            Assert.NotEqual(states[^2], states[^1]);
        }
        Assert.Equal(12, _history.Count);

        for (int i = 11; i >= 0; i--)
        {
            Assert.True(_history.Undo());
            Assert.Equal(states[i], Pixels);
        }
        Assert.False(_history.Undo());
        Assert.Equal(states[0], Pixels);
    }

    [Fact]
    public void Only_the_last_strokes_are_kept_once_the_history_is_full()
    {
        // Three strokes more than the history holds push out the three oldest entries. Their paint
        // can no longer be undone and stays on the canvas.
        for (int i = 0; i < StrokeHistory.Depth + 3; i++) Stroke(new Vector3(-0.25f + 0.02f * i, 0f, -0.5f));
        Assert.Equal(StrokeHistory.Depth, _history.Count);
        for (int i = 0; i < StrokeHistory.Depth; i++) Assert.True(_history.Undo());
        Assert.False(_history.Undo());
        Assert.True(Painted > 0); // the three oldest strokes stay
    }

    [Fact]
    public void Clear_wipes_the_canvas_back_to_its_start_and_an_undo_brings_the_paint_back()
    {
        var start = Pixels;
        Stroke(new Vector3(-0.1f, 0f, -0.5f));
        Stroke(new Vector3(0.05f, 0.1f, -0.5f));
        var painted = Pixels;

        Assert.True(_history.Clear());
        Assert.Equal(start, Pixels);
        Assert.False(_history.Clear()); // nothing left to clear

        Assert.True(_history.Undo());
        Assert.Equal(painted, Pixels);
        // The clear was an entry on top of the two strokes, so it takes three undos in all to get
        // back to the start.
        Assert.True(_history.Undo());
        Assert.True(_history.Undo());
        Assert.Equal(start, Pixels);
    }

    [Fact]
    public void A_press_that_changes_nothing_is_no_stroke_and_a_stroke_still_held_is_taken_back_by_undo()
    {
        // The tool still stands where the constructor put it, on the surface, so this press paints
        // and counts as the one stroke.
        Hold(3, Vector2.Zero);
        Lift();
        Assert.True(_history.EndStroke());
        _tool.transform.position = new Vector3(0.3f, 0.3f, -0.5f); // off the surface: it paints nothing
        Hold(3, Vector2.Zero);
        Lift();
        Assert.False(_history.EndStroke());
        Assert.Equal(1, _history.Count);

        var before = Pixels;
        _tool.transform.position = new Vector3(0.1f, 0.1f, -0.5f);
        Hold(5, Vector2.Zero); // painting, the finger still down
        Assert.NotEqual(before, Pixels);
        // EndStroke has not been called for this paint. Undo drops just the unfinished stroke, and
        // the count stays at 1 because the earlier stroke is not used up.
        Assert.True(_history.Undo());
        Assert.Equal(before, Pixels);
        Assert.Equal(1, _history.Count);
    }

    [Fact]
    public void A_detached_history_takes_strokes_back_from_its_kept_picture_and_leaves_the_canvas_alone()
    {
        var states = new List<Color32[]> { Pixels };
        for (int i = 0; i < 3; i++)
        {
            Stroke(new Vector3(-0.2f + 0.05f * i, -0.15f, -0.5f));
            states.Add(Pixels);
        }
        _history.Detach();
        var canvas = Pixels;
        // Picture(0) is the history's own copy of the look. From here the undos change that
        // picture only, which is why the canvas pixels saved above must still match at the end.
        Assert.Equal(states[3], _history.Picture(0));
        for (int i = 2; i >= 0; i--)
        {
            Assert.True(_history.Undo());
            Assert.Equal(states[i], _history.Picture(0));
        }
        Assert.False(_history.Undo());
        Assert.False(_history.Clear());
        Assert.Equal(canvas, Pixels);
    }
}
