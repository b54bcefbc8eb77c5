/*
 * Checks the progress screen while a level made of chosen steps is being played. PlayToFirstStep
 * starts a level with one entry per step; the tests then drive the level runner directly or send
 * taps and keys through Host, and read the outcome from Process and from the counted events.
 * Slides, pops and step changes need game time, so a test has to run the host past the matching
 * delay before it looks at the end state. AskToLeave is the shared first half of the exit tests,
 * which differ only in the answer given.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>The progress screen over a played level: the step markers, the done button offered on the event, and the exit button.</summary>
public sealed class UIProcessTests : HudTest
{
    private RectTransform DoneButton => Process!.HandDoneTaskRectTransform!;

    [Fact]
    public void The_bar_has_one_marker_per_step_in_order_all_to_do_and_the_done_button_waits_hidden()
    {
        PlayToFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow, EGameLevelMode.Eyeliner);

        var items = Process!.items;
        Assert.Equal(3, items.Count);
        Assert.All(items, i => Assert.Same(Process.parent, i.transform.parent));
        // The order is checked by position as well as by list index, because the player sees only
        // the positions.
        Assert.True(items[0].transform.localPosition.X < items[1].transform.localPosition.X && items[1].transform.localPosition.X < items[2].transform.localPosition.X);
        Assert.All(items, i => Assert.True(i.gameObject.activeSelf && i.undone!.gameObject.activeSelf && !i.done!.gameObject.activeSelf));
        Assert.Same(items[0], Process.curItem);
        Assert.False(DoneButton.gameObject.activeSelf);
    }

    [Fact]
    public void Many_steps_share_the_bar_with_smaller_markers_that_do_not_overlap()
    {
        // Ten steps of the same mode are enough to force shrinking; the mode itself does not
        // matter here.
        PlayToFirstStep([.. Enumerable.Repeat(EGameLevelMode.EyeGround, 10)]);

        var items = Process!.items;
        Assert.Equal(10, items.Count);
        float gap = items[1].transform.localPosition.X - items[0].transform.localPosition.X;
        // The rect width ignores scale, so it is multiplied by the marker's scale to get the width
        // as drawn in the bar.
        float width = ((RectTransform)items[0].transform).rect.width * items[0].transform.localScale.X;
        // The spacing runs from centre to centre, so it must hold one full marker plus the gap;
        // 0.01 only absorbs float rounding.
        Assert.True(width + UIProcess.MarkerGap <= gap + 0.01f, $"markers {width} wide, {gap} apart");
        // The last marker's right edge is its centre plus half its width, measured from the middle
        // of the bar, so it may reach at most half the bar's width.
        Assert.True(items[9].transform.localPosition.X + width / 2f <= Process.parent!.rect.width / 2f + 0.01f);
    }

    [Fact]
    public void A_marker_turns_done_only_when_its_steps_progress_reaches_exactly_one()
    {
        PlayToFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow);
        var step = Runner.GameModeData!;
        var first = Process!.items[0];

        step.SetCurProcess(0.5f);
        // 0.9999 would pass for 1 in a comparison rounded to three decimals, so this value proves
        // that the marker waits for exactly 1.
        step.SetCurProcess(0.9999f);
        Assert.False(first.done!.gameObject.activeSelf);

        step.SetCurProcess(1f);
        Assert.True(first.done.gameObject.activeSelf);
        Assert.False(first.undone!.gameObject.activeSelf);
        // No frame has run since SetCurProcess(1f), so the done mark is shown at once and is still
        // at the starting scale of its pop.
        Assert.Equal(UIProcessItem.PopFrom, first.done.transform.localScale.X, 3);
        Host.RunFor(UIProcessItem.PopTime + 0.02f);
        Assert.Equal(1f, first.done.transform.localScale.X, 3);
        Assert.False(Process.items[1].done!.gameObject.activeSelf);
    }

    [Fact]
    public void The_next_step_takes_the_next_marker()
    {
        PlayToFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow);
        Runner.AutoDoneGame();
        // The runner waits before it enters the next mode, so the host must run past NextModeDelay
        // or the EnterMode count would still be 0.
        Host.RunFor(1f + GameStateMgr.NextModeDelay + 0.05f);

        Assert.Equal(1, CountOf("EyeShadow.EnterMode"));
        Assert.Same(Process!.items[1], Process.curItem);
        Assert.True(Process.items[0].done!.gameObject.activeSelf);
    }

    [Fact]
    public void The_done_button_slides_in_from_the_right_when_the_step_is_good_enough_and_pressing_it_finishes_the_step()
    {
        PlayToFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow);
        // The resting height is read before the slide starts, to prove later that the slide moves
        // the button along X only.
        float restY = DoneButton.anchoredPosition.Y;

        Runner.HandDoneGame();
        Assert.True(DoneButton.gameObject.activeSelf);
        // Read before any frame runs: the button must already stand at SlideFrom when it appears,
        // or it would flash at its resting place.
        Assert.Equal(UIProcess.SlideFrom, DoneButton.anchoredPosition.X, 3);
        Host.RunFor(UIProcess.SlideTime + 0.02f);
        Assert.Equal(0f, DoneButton.anchoredPosition.X, 3);
        Assert.Equal(restY, DoneButton.anchoredPosition.Y, 3);

        Host.Tap(ScreenTargets.CentreOf(DoneButton));
        Host.Step();

        Assert.Equal(1, CountOf("EyeGround.DoneTask"));
        // Pressing the button raises the step's progress to full, although the test never called
        // SetCurProcess.
        Assert.Equal(1f, Runner.GameModeData!.CurModeProcess);
        Assert.False(DoneButton.gameObject.activeSelf);
        Assert.False(Runner.UIGameBase.Exists());
    }

    [Fact]
    public void The_done_button_hides_when_the_step_completes_on_its_own()
    {
        PlayToFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow);
        Runner.HandDoneGame();
        Host.RunFor(0.1f);

        Runner.AutoDoneGame();

        Assert.False(DoneButton.gameObject.activeSelf);
        // Running on for a whole SlideTime gives a slide that was still in progress time to end;
        // it must not bring the button back.
        Host.RunFor(UIProcess.SlideTime);
        Assert.False(DoneButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Looked up afresh on each read, so it turns null as soon as the question is closed.
    /// </summary>
    private UILeaveLevel? Question => GameIo.UIMgr.GetUIByPath(UILeaveLevel.Path) as UILeaveLevel;

    /// <summary>The exit button (or Esc) asks first; the question's button of that name answers it.</summary>
    private RectTransform AskToLeave(bool byKey)
    {
        var exit = Part(Process!, UIProcess.ExitGameName);
        if (byKey) Host.Input.KeyPress(KeyCode.Escape);
        else Host.Tap(ScreenTargets.CentreOf(exit));
        Host.Step(2);
        Assert.NotNull(Question);
        // Asking changes nothing yet: the exit button stays and the level is not ending until the
        // question is answered.
        Assert.True(exit.gameObject.activeSelf);
        Assert.False(Runner.IsEnding);
        return exit;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Staying_closes_the_question_and_the_step_goes_on(bool byKey)
    {
        PlayToFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow);
        var exit = AskToLeave(byKey);

        // A second Esc counts as the answer "stay", so pressing the key twice never leaves the
        // level.
        if (byKey) Host.Input.KeyPress(KeyCode.Escape);
        else Host.Tap(ScreenTargets.CentreOf(Part(Question!, "Card/" + UILeaveLevel.StayButton)));
        Host.Step(2);

        Assert.Null(Question);
        Assert.True(exit.gameObject.activeSelf);
        Assert.False(Runner.IsEnding);
        Assert.Equal(0, CountOf("EyeGround.ExitMode"));
        Assert.True(Runner.UIGameBase.Exists());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_exit_button_ends_the_level_during_a_step_once_the_player_says_leave(bool byKey)
    {
        PlayToFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow);
        var exit = AskToLeave(byKey);

        // Leaving is tapped in both cases; byKey only changes how the question was opened.
        Host.Tap(ScreenTargets.CentreOf(Part(Question!, "Card/" + UILeaveLevel.LeaveButton)));
        Host.Step();

        Assert.False(exit.gameObject.activeSelf);
        Assert.True(Runner.IsEnding);
        Assert.Equal(1, CountOf("EyeGround.ExitMode"));
        Assert.False(Runner.UIGameBase.Exists());
        Assert.False(Runner.UIGuide.Exists());
        // The step's own screens must be gone one frame after the tap, but the progress screen and
        // the GameOver event are checked only after ShowEndDelay.
        Host.RunFor(GameStateMgr.ShowEndDelay + 0.05f);
        Assert.False(Runner.UIProcess.Exists());
        Assert.Equal(1, CountOf(EventKey.GameOver));
        // Leaving ends the whole level, so the second step must not be entered even though the
        // first one has exited.
        Assert.Equal(0, CountOf("EyeShadow.EnterMode"));
    }
}
