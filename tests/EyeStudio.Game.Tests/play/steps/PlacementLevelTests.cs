/*
 * Runs the two placing steps, tweezers with a false lash and applicator with a lens, in three
 * ways. Whole shipped levels are played by the scripted finger while EachFrame latches what can be
 * seen only in passing, and the end state is read from the role's materials and the event journal.
 * The snap tests hold the pilot back and move the tool by hand, one frame at a time. The leaving
 * tests end the level at a chosen moment and check that nothing acts afterwards, and the last test
 * starts a level on top of an earlier look.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>
/// The false-lash and the coloured-lens steps on the real character, tools and shipped levels,
/// played by the scripted finger from the level's start to its end.
/// </summary>
public sealed class PlacementLevelTests : LevelPlayTest
{
    /// <summary>The shipped false-lash level (base, then the lash) and lens level (shadow, then the lens).</summary>
    private const int LashLevel = 34, LensLevel = 35;

    /// <summary>
    /// A level that doesn't load throws with its number, so the failure isn't taken for a fault of
    /// the step under test.
    /// </summary>
    private static Gamelevel Shipped(int number)
    {
        var level = GameIo.Assets.Load<Gamelevel>(Gamelevel.PathOf(number)) ?? throw new Xunit.Sdk.XunitException($"Level_{number} does not load");
        level.FillEmptySlots();
        return level;
    }

    /// <summary>A level of the one placing step of a shipped level.</summary>
    private static Gamelevel PlacingStepOf(int number)
    {
        var shipped = Shipped(number);
        var level = new Gamelevel { modelKind = shipped.modelKind };
        // Single throws unless the shipped level has exactly one placing step. The step object is
        // shared with the loaded level, whose empty slots Shipped has already filled.
        level.Config.Add(shipped.Config.Single(s => s.GameMode is EGameLevelMode.CreateEelash or EGameLevelMode.BeautifulPupil));
        return level;
    }

    /// <summary>
    /// Looked up afresh at each use, so it needs a role on stage. Inactive children are searched
    /// too.
    /// </summary>
    private FaceUpdate FaceAnim => Runner.Role!.GetComponentInChildren<FaceUpdate>(includeInactive: true)!;

    private Material Lashes => Runner.RoleProperty!.Eyelash!.material!;

    private Material?[] Eyes => Runner.RoleProperty!.Eye!.materials;

    /// <summary>
    /// Null means either that the step hasn't brought its tool out yet or that the step isn't a
    /// placing one; callers wait until it is set.
    /// </summary>
    private static PlacementTool? ToolOf(GameModeDataBase? step) => step switch
    {
        EyeCreateEyelashData lash => lash.Tweezers,
        EyeBeautifulPupilData lens => lens.Applicator,
        _ => null,
    };

    /// <summary>
    /// The condition is never met, so the run lasts for the full time given.
    /// </summary>
    private void RunFor(float seconds) => RunUntil(() => false, seconds);

    private void PlayToTheEnd(float seconds = 150f)
    {
        bool over = RunUntil(() => CountOf(EventKey.GameOver) > 0, seconds);
        // On failure the message gives the step reached and up to eight logged errors, leaving out
        // those that mention waiting.
        Assert.True(over, $"the level ended; at step {Runner.ConfigIndex} {Runner.GameMode} after {Time.time:0.0} s: {string.Join(" | ", Errors.Where(e => !e.Contains("wait")).Take(8))}");
    }

    [Fact]
    public void The_tweezers_carry_the_false_lash_to_her_lash_line_and_her_lashes_take_it()
    {
        var level = Shipped(LashLevel);
        var lash = level.Config.Single(s => s.GameMode == EGameLevelMode.CreateEelash).EyeCreateEelash.newEelashTex!;
        bool closed = false, heldShown = false;
        EachFrame = () =>
        {
            // The tweezers are watched only while tarTransform is set; it becomes null once the
            // lash is placed.
            if (Runner.GameModeData is EyeCreateEyelashData { Tweezers: { } t } && t.Exists() && t.tarTransform != null)
            {
                // Latched with |= because the closed pose may last for only part of the step; one
                // frame with the arm's Y angle between 85.5 and 86.5 degrees is enough.
                closed |= Rotations.ToEuler(t.niezi_r!.localRotation).Y is > 85.5f and < 86.5f;
                // All three must hold on the same frame: left lash shown, right lash hidden, and
                // the left one wearing the texture from the level's settings.
                heldShown |= t.L_Eelash!.activeSelf && !t.R_Eelash!.activeSelf && t.L_Eelash.GetComponent<Renderer>()!.material!.mainTexture == lash;
            }
        };
        Play(level);
        PlayToTheEnd();

        Assert.True(closed, "the tweezers closed on the lash");
        Assert.True(heldShown, "they held the new lash, the left one");
        Assert.Same(lash, Lashes.GetTexture(EyeCreateEyelashData.MainTex));
        Assert.Same(lash, Lashes.GetTexture(EyeCreateEyelashData.SubTex));
        Assert.Contains(Log.Texts, t => t.Contains("找到位置"));
        // One for each of the level's two steps, the base and the lash.
        Assert.Equal(2, CountOf(EventKey.DoneModeTask));
        // Compared to one decimal place, since both events fall on whole frames. Last picks the
        // lash step, because the base step has raised the same two events before it.
        Assert.Equal(MakeupStep.HandOverDelay, Journal.Last(j => j.What == EventKey.ExitGameMode).Time - Journal.Last(j => j.What == EventKey.DoneModeTask).Time, 1);
        Assert.Empty(GameObject.FindObjectsOfType<EyeEelashControl>());
    }

    [Fact]
    public void The_applicator_lays_the_lens_on_her_held_open_eye_her_irises_change_and_she_blinks_after()
    {
        var level = Shipped(LensLevel);
        var lens = level.Config.Single(s => s.GameMode == EGameLevelMode.BeautifulPupil).EyeBeautifulPupil.newPupilTex!;
        // A negative time means not seen yet, so each of the three moments is recorded only on its
        // first frame.
        float ready = -1f, toolAt = -1f, eyelidAt = -1f;
        bool heldWhileOut = true;
        var blinks = new List<float>();
        float lastBlinkTime = float.MaxValue;
        EachFrame = () =>
        {
            if (Runner.GameModeData is not EyeBeautifulPupilData step) return;
            // The step's overlay coming up is the zero point from which both delays below are
            // measured.
            if (ready < 0f && Runner.UIGameBase.Exists()) ready = Time.time;
            if (eyelidAt < 0f && FaceAnim.IsEyelidAnim) eyelidAt = Time.time;
            if (step.Applicator.Exists() && !step.isDone)
            {
                if (toolAt < 0f) toolAt = Time.time;
                // One frame with the tool out and the eyelid not held turns this false for good.
                // Watching stops at isDone, when the eye may be let go.
                heldWhileOut &= FaceAnim.IsEyelidAnim;
            }
            var state = FaceAnim.animator!.GetCurrentAnimatorStateInfo(0);
            bool blink = state.IsName(FaceUpdate.BlinkState);
            // A blink starts when the state is entered or when its normalized time falls back,
            // which means it was restarted. Times 0.6 then 0.1 give a second blink, while 0.1 then
            // 0.6 are the same one. MaxValue marks a frame outside the blink state.
            if (blink && (lastBlinkTime == float.MaxValue || state.normalizedTime < lastBlinkTime)) blinks.Add(Time.time);
            lastBlinkTime = blink ? state.normalizedTime : float.MaxValue;
        };
        Play(level);
        PlayToTheEnd();

        // Both delays may be off by 0.05 s, as they are seen only at frame steps.
        Assert.InRange(eyelidAt - ready, EyeBeautifulPupilData.EyelidDelay - 0.05f, EyeBeautifulPupilData.EyelidDelay + 0.05f);
        Assert.InRange(toolAt - ready, EyeBeautifulPupilData.ToolDelay - 0.05f, EyeBeautifulPupilData.ToolDelay + 0.05f);
        Assert.True(heldWhileOut, "her eye was held open while the applicator was out");
        // Each eye material must carry the new iris, and its cubemap mask must be cleared as well.
        Assert.All(Eyes, m => Assert.Same(lens, m!.GetTexture(EyeBeautifulPupilControl.IrisTex)));
        Assert.All(Eyes, m => Assert.Null(m!.GetTexture(EyeBeautifulPupilControl.CubemapMask)));
        Assert.False(FaceAnim.IsEyelidAnim);
        float done = Journal.Last(j => j.What == EventKey.DoneModeTask).Time;
        // Earlier blinks are dropped. The 0.01 s slack keeps a blink that starts on the very frame
        // the step is done.
        var after = blinks.Where(b => b >= done - 0.01f).ToList();
        Assert.True(after.Count >= 2, $"she blinked at {string.Join(", ", blinks)}; the lens was on at {done}");
        Assert.Equal(done, after[0], 1);
        Assert.Equal(done + EyeBeautifulPupilData.SecondBlinkDelay, after[1], 1);
        Assert.Equal(2, CountOf("Open Hearts"));
        Assert.Empty(GameObject.FindObjectsOfType<EyeBeautifulPupilControl>());
    }

    /// <summary>Puts the tool <paramref name="pixels"/> to the right of its target on the screen, at its own depth, its drag with it.</summary>
    private static void PutBeside(PlacementTool tool, Transform target, float pixels)
    {
        var camera = Camera.main!;
        var screen = camera.WorldToScreenPoint(target.position);
        screen.X += pixels;
        // Only the screen X differs from the target's. Taking the depth from the tool keeps the
        // world point in the plane the tool already moves in.
        screen.Z = camera.WorldToScreenPoint(tool.transform.position).Z;
        var at = camera.ScreenToWorldPoint(screen);
        tool.transform.position = at;
        // The drag keeps a position of its own, so it is set to the same point; otherwise the two
        // would disagree on the next frame.
        tool.ScreenDrag!.tarpos = at;
    }

    /// <summary>Starts the placing step of a shipped level with the finger held back, and waits for the tool to be out and started.</summary>
    private (PlacementTool tool, Transform target) ToolOut(int level)
    {
        Play(PlacingStepOf(level));
        Assert.True(RunUntil(() => Run!.Pilot != null, 5f));
        // Set as soon as the pilot exists and before the tool is out, so the finger has no chance
        // to place anything itself.
        Run!.Pilot!.PlaceReaction = float.MaxValue;
        PlacementTool? tool = null;
        Transform? target = null;
        // The condition also assigns tool and target. When it returns true both are set, which is
        // what the non-null return below relies on.
        Assert.True(RunUntil(() => (tool = ToolOf(Runner.GameModeData)) != null && (target = tool switch
        {
            EyeEelashControl t => t.tarTransform,
            EyeBeautifulPupilControl a => a.tarTransform,
            _ => null,
        }) != null, 10f), "the tool came out and found its target");
        return (tool!, target!);
    }

    /// <summary>
    /// Placing clears the tool's tarTransform. It is also null before the target is found, which is
    /// why ToolOut waits for the target first.
    /// </summary>
    private static bool Placed(PlacementTool tool) => tool switch
    {
        EyeEelashControl t => t.tarTransform == null,
        EyeBeautifulPupilControl a => a.tarTransform == null,
        _ => false,
    };

    /// <summary>
    /// The pairs bracket each snap distance in screen pixels: the lash snaps at 90 but not at 110,
    /// the lens at 25 but not at 36.
    /// </summary>
    [Theory]
    [InlineData(LashLevel, 90f, true)]
    [InlineData(LashLevel, 110f, false)]
    [InlineData(LensLevel, 25f, true)]
    [InlineData(LensLevel, 36f, false)]
    public void A_tool_is_placed_only_within_its_snap_distance_and_never_on_the_frame_the_touch_begins(int level, float pixels, bool placed)
    {
        var (tool, target) = ToolOut(level);
        var finger = Run!.Pilot!.Finger!;
        PutBeside(tool, target, pixels);
        // The first frame of a touch must not place even a tool that is within reach, so this
        // press gets a frame of its own.
        finger.Press(new(270f, 300f));
        Host.Step();
        Assert.False(Placed(tool), "nothing is placed on the frame the touch begins");
        // Put back in case the touch frame moved the tool; the second held frame then tests the
        // exact distance.
        PutBeside(tool, target, pixels);
        Host.Step();
        Assert.Equal(placed, Placed(tool));

        // Lifting the finger near the target places nothing either.
        if (!placed)
        {
            // The finger is up before the tool is put right on the target, so only the missing
            // touch can stop the placing.
            finger.Release();
            PutBeside(tool, target, 0f);
            Host.Step();
            Assert.False(Placed(tool));
        }
    }

    /// <summary>When the player leaves the level with the progress screen's exit button.</summary>
    public enum Leaving { BeforeTheTool, ToolOut, Placing, HandOver }

    [Theory]
    [InlineData(LashLevel, Leaving.ToolOut)]
    [InlineData(LashLevel, Leaving.Placing)]
    [InlineData(LashLevel, Leaving.HandOver)]
    [InlineData(LensLevel, Leaving.BeforeTheTool)]
    [InlineData(LensLevel, Leaving.ToolOut)]
    [InlineData(LensLevel, Leaving.Placing)]
    [InlineData(LensLevel, Leaving.HandOver)]
    public void Leaving_early_removes_the_tool_at_once_and_nothing_of_the_step_acts_after_the_level_ends(int level, Leaving when)
    {
        Play(PlacingStepOf(level));
        // Each moment is a test on the current step. ToolOut means the tool still has its target,
        // Placing that the target is gone but the step isn't done, and HandOver that the step is
        // done but not yet exited. BeforeTheTool asks for the lens step, so only the lens level is
        // run with it.
        Func<GameModeDataBase?, bool> moment = when switch
        {
            Leaving.BeforeTheTool => s => s is EyeBeautifulPupilData && Runner.UIGameBase.Exists() && ToolOf(s) == null,
            Leaving.ToolOut => s => ToolOf(s) is { } t && t.Exists() && !Placed(t),
            Leaving.Placing => s => ToolOf(s) is { } t && t.Exists() && Placed(t) && !s!.isDone,
            _ => s => s is { isDone: true } && !Runner.IsStepExited,
        };
        Assert.True(RunUntil(() => moment(Runner.GameModeData), 30f), $"reached {when}");
        var step = Runner.GameModeData!;
        // Read before leaving, because the number of DoneModeTask events expected below depends on
        // it: 1 when leaving in the hand-over, 0 at the earlier moments.
        bool doneBefore = step.isDone;
        var irisBefore = Eyes.Select(m => m!.GetTexture(EyeBeautifulPupilControl.IrisTex)).ToList();

        Runner.NormalGameOver();
        // The tool gets a single frame to go. The watch below starts only after it, so any tool
        // seen from then on is a failure.
        Host.Step();
        var toolsLater = new List<float>();
        EachFrame = () =>
        {
            if (GameObject.FindObjectsOfType<PlacementTool>().Length > 0) toolsLater.Add(Time.time);
        };
        // Three seconds leave time for delayed actions of the step to show themselves if they
        // outlived it.
        RunFor(3f);

        Assert.Empty(GameObject.FindObjectsOfType<PlacementTool>());
        Assert.Empty(toolsLater);
        Assert.Equal(1, CountOf(EventKey.GameOver));
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        Assert.Equal(doneBefore ? 1 : 0, CountOf(EventKey.DoneModeTask));
        Assert.Equal(doneBefore, step.isDone);
        Assert.False(FaceAnim.IsEyelidAnim, "a held eyelid is let go");
        // A lens step left before it was done must not have changed the irises. In the hand-over
        // the new lens is already on, so that case is left out.
        if (level == LensLevel && !doneBefore)
            Assert.Equal(irisBefore, Eyes.Select(m => m!.GetTexture(EyeBeautifulPupilControl.IrisTex)));

        // Back to the hall: nothing of the step reaches for her removed character.
        Runner.ExitGame();
        // The character goes away with the level, so a late callback that still used her would
        // show up here as a logged exception or a second GameOver.
        RunFor(2f);
        Assert.DoesNotContain(Log.Lines, l => l.Type == LogType.Exception);
        Assert.Equal(1, CountOf(EventKey.GameOver));
    }

    [Fact]
    public void She_starts_a_later_level_wearing_the_false_lash_and_the_lens_of_the_level_it_inherits()
    {
        var lash = Shipped(LashLevel).Config.Single(s => s.GameMode == EGameLevelMode.CreateEelash);
        var lens = Shipped(LensLevel).Config.Single(s => s.GameMode == EGameLevelMode.BeautifulPupil);
        var earlier = new Gamelevel { modelKind = 1, Config = { lash, lens } };
        // Built by hand and not through Play because Earlier must be set too. Both levels are
        // assigned before the first frame runs.
        var run = new GameObject("Practice").AddComponent<PracticeRun>();
        run.Level = PracticeLooks.Level();
        run.Earlier = earlier;

        // The first step begins 1.5 s in; the earlier look is on by then.
        Assert.True(RunUntil(() => Runner.GameModeData != null, 5f));

        Assert.Same(lash.EyeCreateEelash.newEelashTex, Lashes.mainTexture);
        Assert.All(Eyes, m => Assert.Same(lens.EyeBeautifulPupil.newPupilTex, m!.GetTexture(EyeBeautifulPupilControl.IrisTex)));
        Assert.All(Eyes, m => Assert.Null(m!.GetTexture(EyeBeautifulPupilControl.CubemapMask)));
    }
}
