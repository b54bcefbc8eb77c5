/*
 * Checks undo and clear over a whole studio look by comparing pictures of her face. Each test
 * opens the studio, takes a picture of the untouched face, paints strokes under one or more picks,
 * and then steps back while comparing with the pictures taken on the way. Pick changes tool or
 * colour and returns only when the new step is ready, which is when the earlier paint has joined
 * her face. Bar then works the undo of the step now running, so strokes of finished steps are
 * taken back from a later one.
 */
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game.Tests.Play.Studio;

/// <summary>
/// Undo in the studio reaches back across picks (the strokes of earlier tools and colours, whose
/// paint has already joined her face) and leaves her face exactly as it was before each stroke
/// taken back; Clear clears the whole look, and an undo brings it back.
/// </summary>
public sealed class StudioUndoTests : StudioTest
{
    private UIStudio OpenStudio()
    {
        var studio = TapFreeStyle();
        Assert.True(Ready(EGameLevelMode.EyeGround), "the eye base came out");
        return studio;
    }

    /// <summary>
    /// The step must not be on its way out, and its undo must be open with the undo screen showing.
    /// Without those conditions a step that is just ending could pass for the new one.
    /// </summary>
    private bool Ready(EGameLevelMode tool)
    {
        return RunUntil(() => Runner.GameMode == tool && Runner.GameModeData is { isDone: false } && !Runner.IsStepExited
            && Runner.UIGameBase.Exists() && StrokeUndo.Current is { IsOpen: true } && Screen(UIStrokeUndo.Path) != null, 10f);
    }

    private void Pick(UIStudio studio, string button, EGameLevelMode tool)
    {
        // The old step is remembered because a pick may bring the same tool again, as a new colour
        // does. Ready alone could then be met by the step that is about to go.
        var step = Runner.GameModeData;
        Tap(studio, button);
        Assert.True(RunUntil(() => Runner.GameModeData != step, 5f), $"the pick {button} was answered");
        Assert.True(Ready(tool), $"the {tool} came out");
        RunUntil(() => false, 0.1f);
    }

    private static Color32[] Face() => ((Texture2D)Runner.RoleProperty!.FaceMaterial!.mainTexture!).GetPixels32();

    /// <summary>
    /// Calls the undo object directly, and the name only selects the action: UndoButton undoes, any
    /// other name clears. Returns whether there was anything to take back, after checking that the
    /// undo belongs to the running step.
    /// </summary>
    private bool Bar(string button)
    {
        var bar = (UIStrokeUndo)Screen(UIStrokeUndo.Path)!;
        var undo = StrokeUndo.Current!;
        Assert.Same(undo.Step, Runner.GameModeData);
        Assert.NotNull(bar);
        bool changed = button == UIStrokeUndo.UndoButton ? undo.Undo() : undo.Clear();
        RunUntil(() => false, 0.2f);
        return changed;
    }

    [Fact]
    public void Undo_takes_back_the_strokes_of_earlier_picks_one_by_one_to_the_exact_face_before_each()
    {
        var studio = OpenStudio();
        RunUntil(() => false, 0.2f);
        var start = Face();
        Scribble(40, -0.05f);
        Pick(studio, UIStudio.ToolPrefix + EGameLevelMode.EyeShadow, EGameLevelMode.EyeShadow);
        var afterA = Face();
        Assert.NotEqual(start, afterA);

        Pick(studio, UIStudio.ToolPrefix + EGameLevelMode.EyeGround, EGameLevelMode.EyeGround);
        Scribble(40, 0.05f);
        Scribble(40, 0.1f);
        Pick(studio, UIStudio.ToolPrefix + EGameLevelMode.EyeShadow, EGameLevelMode.EyeShadow);
        var afterB = Face();
        Assert.NotEqual(afterA, afterB);

        // The shadow has painted nothing, so all three undos reach into earlier picks. The first
        // leaves one of the two later base strokes, a face unlike both afterA and afterB; the
        // second gives afterA, the third the start, and a fourth finds nothing.
        Assert.True(Bar(UIStrokeUndo.UndoButton), "the last base stroke was taken back from the shadow's step");
        var oneBack = Face();
        Assert.NotEqual(afterB, oneBack);
        Assert.NotEqual(afterA, oneBack);
        Assert.True(Bar(UIStrokeUndo.UndoButton));
        Assert.Equal(afterA, Face());
        Assert.True(Bar(UIStrokeUndo.UndoButton));
        Assert.Equal(start, Face());
        Assert.False(Bar(UIStrokeUndo.UndoButton), "nothing is left to take back");
        Assert.Equal(EGameLevelMode.EyeShadow, studio.Tool);
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void Clear_look_clears_every_picks_paint_and_an_undo_brings_the_look_back()
    {
        var studio = OpenStudio();
        RunUntil(() => false, 0.2f);
        var start = Face();
        Assert.False(Bar(UIStrokeUndo.ClearButton), "nothing painted, nothing to clear");
        Scribble(40, 0f);
        Pick(studio, UIStudio.ColourPrefix + "5", EGameLevelMode.EyeGround);
        var afterFirst = Face();
        Scribble(40, 0.08f);
        var caption = Screen(UIStrokeUndo.Path)!.transform.Find(UIStrokeUndo.ClearButton)!.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal(UIStrokeUndo.ClearLookCaption, caption.text);

        // Clearing the look replaces the running step, so the old one is noted first and its
        // replacement awaited before her face is compared.
        var step = Runner.GameModeData;
        Assert.True(Bar(UIStrokeUndo.ClearButton));
        Assert.True(RunUntil(() => Runner.GameModeData != step, 5f));
        Assert.True(Ready(EGameLevelMode.EyeGround));
        RunUntil(() => false, 0.2f);
        Assert.Equal(start, Face());
        Assert.Equal(5, studio.Colour);

        // The clear counts as one entry of its own. The first undo brings back both strokes,
        // including the one from the step that was open; the second takes that stroke away and
        // leaves the face as it was after the first pick.
        Assert.True(Bar(UIStrokeUndo.UndoButton), "the clear was taken back");
        var look = Face();
        Assert.NotEqual(start, look);
        Assert.NotEqual(afterFirst, look);
        Assert.True(Bar(UIStrokeUndo.UndoButton));
        Assert.Equal(afterFirst, Face());
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void A_liner_left_undrawn_leaves_nothing_to_take_back_and_the_undo_reaches_the_stroke_before_it()
    {
        var studio = OpenStudio();
        RunUntil(() => false, 0.2f);
        var start = Face();
        Scribble(40, 0f);
        Tap(studio, UIStudio.ToolPrefix + EGameLevelMode.Eyeliner);
        // Ready is not used here, as this wait asks nothing of the undo or its screen. The liner
        // only has to be out, and is then left without a line drawn.
        Assert.True(RunUntil(() => Runner.GameModeData is EyelinerData { isDone: false } && Runner.UIGameBase.Exists(), 5f), "the liner came out");
        Pick(studio, UIStudio.ToolPrefix + EGameLevelMode.EyeShadow, EGameLevelMode.EyeShadow);
        Assert.NotEqual(start, Face());

        // One undo has to be enough: had the undrawn liner left an entry, this call would use it
        // up and the base stroke would still be on her face.
        Assert.True(Bar(UIStrokeUndo.UndoButton));
        Assert.Equal(start, Face());
        Assert.Empty(Exceptions);
    }
}
