/*
 * Brings a placing step to a chosen moment, ends the level there and checks that nothing of the
 * step carries on. Each test waits for its moment through the step's own state or the count of
 * done events, keeps references to the pieces involved, and hands over to LeaveAndCheck. The
 * expected event counts passed to it are those already reached at the moment of leaving.
 * Afterwards the kept references show whether the piece was destroyed or stayed on her.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Placement;

/// <summary>
/// Leaving a level with the progress screen's exit button while a placing step runs, or during
/// its hand-over: the tool goes at once, nothing of the step acts afterwards, the level ends once.
/// </summary>
public sealed class LeavingEarlyTests : PlacementPlayTest
{
    /// <summary>Leaves now, then checks the level ends once with no step finishing or entered afterwards and no tool left for the photo.</summary>
    private void LeaveAndCheck(int doneBefore, int enteredBefore)
    {
        // One frame is all the tool gets to disappear; an ornament already on her head is not a
        // tool and may stay. The three further seconds after the end let a delayed callback show
        // itself as an extra event or error.
        Runner.NormalGameOver();
        Host.Step();
        Assert.Empty(GameObject.FindObjectsOfType<EyeDiamondControl>());
        Assert.DoesNotContain(GameObject.FindObjectsOfType<EyeAdornControl>(), a => !a.IsOnHead);
        PlayToTheEnd(5f);
        RunUntil(() => false, 3f);
        Assert.Equal(1, CountOf(EventKey.GameOver));
        Assert.Equal(doneBefore, CountOf(EventKey.DoneModeTask));
        Assert.Equal(enteredBefore, CountOf(EventKey.EnterGameMode));
        // Exits must equal entries: a step cut short is still exited once, though its done count
        // stays 0, and one left in its hand-over is not exited twice.
        Assert.Equal(enteredBefore, CountOf(EventKey.ExitGameMode));
        Assert.DoesNotContain(Errors, e => e.Contains("Exception") || e.Contains("destroyed"));
    }

    [Fact]
    public void Leaving_while_the_ornament_slides_in_takes_it_away_at_once()
    {
        PlayByHand(OneStep(28, EGameLevelMode.EyeDecoration));
        Assert.True(RunUntil(() => Adorn?.Prop != null, 10f));
        var prop = Adorn!.Prop!;
        LeaveAndCheck(doneBefore: 0, enteredBefore: 1);
        Assert.False(prop.Exists());
    }

    [Fact]
    public void Leaving_just_after_the_ornament_snapped_takes_it_away_and_the_step_never_completes()
    {
        PlayByHand(OneStep(32, EGameLevelMode.EyeDecoration));
        Assert.True(RunUntil(() => Adorn?.Prop is { IsTesting: true }, 10f));
        var prop = Adorn!.Prop!;
        HoldOrnamentOff(prop, 0f);
        Finger.Press(new System.Numerics.Vector2(300f, 300f));
        Host.Step();
        // This is the moment wanted: the ornament has snapped but is not yet on her head, so
        // leaving must still remove it.
        Assert.True(prop.isDone && !prop.IsOnHead);
        LeaveAndCheck(doneBefore: 0, enteredBefore: 1);
        Assert.False(prop.Exists());
    }

    [Fact]
    public void Leaving_during_the_ornaments_hand_over_ends_the_level_once_and_leaves_her_the_ornament()
    {
        Play(Shipped(32));
        Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) == 1, 30f));
        var prop = Adorn!.Prop!;
        // The step already counts as done, so that count stays 1, and an entered count still at 1
        // shows that no following step begins.
        LeaveAndCheck(doneBefore: 1, enteredBefore: 1);
        Assert.True(prop.Exists() && prop.IsOnHead);
    }

    [Fact]
    public void Leaving_while_a_stone_is_being_set_takes_the_pen_away_and_sets_no_more_stones()
    {
        Play(OneStep(29, EGameLevelMode.EyeDiamond));
        Assert.True(RunUntil(() => Diamond?.Pen is { isPutAnim: true }, 30f));
        var step = Diamond!;
        var stone = step.Pen!.curDiamond!;
        var layout = step.FaceDiamondBone!;
        LeaveAndCheck(doneBefore: 0, enteredBefore: 1);
        // Destroyed stones may still be listed, so existence is checked first; no surviving stone
        // may hang from a "Point_" parent.
        Assert.DoesNotContain(layout.Items, s => s.Exists() && s.transform.parent != null && s.transform.parent.name.StartsWith("Point_", StringComparison.Ordinal));
        Assert.False(stone.Exists());
    }

    [Fact]
    public void Leaving_during_the_rhinestone_hand_over_ends_the_level_once()
    {
        Play(OneStep(31, EGameLevelMode.EyeDiamond));
        // The done event marks the start of the hand-over, so leaving here must not raise it a
        // second time.
        Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) == 1, 60f));
        LeaveAndCheck(doneBefore: 1, enteredBefore: 1);
    }
}
