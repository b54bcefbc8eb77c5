/*
 * Samples the running step through a per-frame callback while the level is played, then judges the
 * recorded series once the step is done. The first test records the checker's progress and watches
 * the target hint on the face material; the second records how many guide dots the liner overlay
 * shows while the pen touches. The callback is set before play starts, and the assertions inside
 * it run during the wait. Values are stored only when they change, so the lists hold successive
 * steps and not frames.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>While a step is painted her face shows where the paint still counts, and the checker's progress rises to the finish.</summary>
public sealed class TargetGuideTests : LevelPlayTest
{
    [Theory]
    [InlineData(EGameLevelMode.EyeGround, true, 0f)]
    [InlineData(EGameLevelMode.EyeGround, false, 0.5f)]
    [InlineData(EGameLevelMode.EyeShadow, false, 0.5f)]
    public void The_target_shows_while_the_step_is_painted_on_the_eyes_it_counts_for_and_goes_when_it_is_done(EGameLevelMode kind, bool faceType, float minU)
    {
        var full = PracticeLooks.Level(EShadowType.Brush, extras: true);
        var level = new Gamelevel { modelKind = full.modelKind };
        level.Config.Add(full.Config.First(s => s.GameMode == kind));
        level.FillEmptySlots();
        // Both configs get the flag, so one body serves either kind: true expects a minimum U of
        // 0, false one of 0.5.
        level.Config[0].EyeGroundConfig.FaceType = faceType;
        level.Config[0].EyeShadowConfig.FaceType = faceType;

        var progress = new List<float>();
        bool shownWhilePainting = false;
        EachFrame = () =>
        {
            // Also returns when there is no step. Sampling ends with isDone, so progress must be
            // seen at 1 while that flag is still false.
            if (Runner.GameModeData is not { isDone: false } || BeautyMaster.Current is not { } checker) return;
            if (Input.GetMouseButton(0) && Face.GetFloat(PaintedStep.TargetHint) == 1f)
            {
                shownWhilePainting = true;
                Assert.Equal(minU, Face.GetFloat(PaintedStep.TargetMinU));
            }
            // Samples 0, 0, 0.4, 0.4, 1 are stored as 0, 0.4, 1, the fewest entries the count
            // below accepts.
            if (progress.Count == 0 || progress[^1] != checker.Progress) progress.Add(checker.Progress);
        };
        Play(level);
        Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) > 0, 120f), $"the step was painted; {BeautyMaster.Current?.res:P1} unpainted");

        Assert.True(shownWhilePainting, "the target showed while the finger painted");
        Assert.Equal(0f, Face.GetFloat(PaintedStep.TargetHint));
        Assert.True(progress.Count >= 3, $"the progress rose step by step: {string.Join(", ", progress)}");
        Assert.Equal(1f, progress[^1]);
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1], $"the progress never fell: {string.Join(", ", progress)}");
    }

    [Fact]
    public void The_liner_overlay_dots_the_path_ahead_of_the_pen_and_the_dots_run_out_as_it_draws()
    {
        var full = PracticeLooks.Level(EShadowType.Brush, extras: true);
        var level = new Gamelevel { modelKind = full.modelKind };
        level.Config.Add(full.Config.First(s => s.GameMode == EGameLevelMode.Eyeliner));
        level.FillEmptySlots();
        var shown = new List<int>();
        EachFrame = () =>
        {
            if (Runner.UIGameBase is UIGame_Eyeliner overlay && Runner.GameModeData is { isDone: false } && GameObject.FindObjectOfType<EyelinerBrushPath>() is { } pen && pen.isTouch)
            {
                if (shown.Count == 0 || shown[^1] != overlay.ShownDots) shown.Add(overlay.ShownDots);
                for (int i = 0; i < overlay.ShownDots; i++) Assert.True(overlay.dots[i].gameObject.activeSelf);
            }
        };
        Play(level);
        Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) > 0, 60f), "the liner was drawn");

        Assert.True(shown.Count >= 3, $"the dots ran out as the pen drew: {string.Join(", ", shown)}");
        // The first sample may come after the pen has already used up to two dots.
        Assert.InRange(shown[0], EyelinerBrushPath.GuideDots - 2, EyelinerBrushPath.GuideDots);
        // Integer division: from 9 dots at first, the last sample must be 3 or fewer.
        Assert.True(shown[^1] < shown[0] / 2, $"few dots were left at the end: {string.Join(", ", shown)}");
    }
}
