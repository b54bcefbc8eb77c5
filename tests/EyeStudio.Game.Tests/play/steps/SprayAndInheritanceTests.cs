/*
 * Tests two timed sequences on the real game. The first records the stencil and the lashes in each
 * frame and afterwards picks samples by their distance from the journalled events, so it depends
 * on the game's delays and slide times. The second starts a run with an earlier level attached and
 * compares the face from before and after that look is put on.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>The spray's stencil sequence and the looks of earlier levels she starts with, on the real game.</summary>
public sealed class SprayAndInheritanceTests : LevelPlayTest
{
    [Fact]
    public void The_spray_stencil_slides_in_hides_her_lashes_and_slides_out_before_the_hand_over()
    {
        var full = PracticeLooks.Level(EShadowType.Spray);
        var level = new Gamelevel { modelKind = full.modelKind };
        // The shadow step is second in the practice look, after the eye base, so this index
        // depends on the order in which PracticeLooks adds its steps.
        level.Config.Add(full.Config[1]);
        level.FillEmptySlots();
        var seen = new List<(float Time, bool Lashes, Vector3 Cover, bool OnHead)>();
        EachFrame = () =>
        {
            // Frames are recorded only while the cover exists, so the last entry shows it just
            // before it was removed.
            if (Runner.GameModeData is EyeShadowData { Patch: { } cover } step && cover.Exists())
                seen.Add((Time.time, Runner.RoleProperty!.Eyelash!.enabled, cover.transform.position, cover.transform.parent != null));
        };
        Play(level);

        Assert.True(RunUntil(() => CountOf(EventKey.GameOver) > 0, 120f), $"{BeautyMaster.Current?.res:P1} unpainted");

        // The step is ready once both entry delays have passed after GameStart; the times below
        // are measured from here.
        float ready = Journal.First(j => j.What == EventKey.GameStart).Time + GameStateMgr.EnterModeDelay + GameStateMgr.EnterModeOverDelay;
        float done = Journal.First(j => j.What == EventKey.DoneModeTask).Time;
        float exit = Journal.First(j => j.What == EventKey.ExitGameMode).Time;
        // The margin of 0.05 s is two to three frames of 0.02 s: the cover is in the scene but has
        // not yet left its start or been attached.
        var waiting = seen.First(s => s.Time > ready + 0.05f);
        Assert.Equal(EyeShadowData.CoverStart, waiting.Cover);
        Assert.True(waiting.Lashes);
        Assert.False(waiting.OnHead);
        var settled = seen.First(s => s.Time > ready + 2.1f);
        Assert.True(settled.OnHead);
        Assert.False(settled.Lashes);
        // The lashes must stay hidden without a gap from 1.6 s after ready to 0.9 s after the step
        // is done, which leaves them time to return before the exit.
        Assert.All(seen.Where(s => s.Time > ready + 1.6f && s.Time < done + 0.9f), s => Assert.False(s.Lashes));
        Assert.True(seen.Last().Lashes, "her lashes are back during the slide out");
        Assert.Equal(EyeShadowData.CoverExitX, seen.Last().Cover.X, 2);
        // The exit waits about 1.5 s for the slide out, so the next step cannot begin under the
        // cover.
        Assert.InRange(exit - done, 1.45f, 1.6f);
        Assert.Equal(1, CountOf(EventKey.MeetHandDoneTask));
    }

    [Fact]
    public void She_starts_a_level_wearing_the_look_of_the_level_it_inherits()
    {
        var earlier = PracticeLooks.Level();
        // The run is built by hand because Earlier has to be set before its first frame, and Play
        // only sets the level.
        var run = new GameObject("Practice").AddComponent<PracticeRun>();
        run.Level = PracticeLooks.Level();
        run.Earlier = earlier;
        Assert.True(RunUntil(() => Runner.Role != null, 5f));
        // Taken as soon as the character exists, while she still has her own face; a later picture
        // could already hold the inherited look.
        var start = (Texture2D)Face.mainTexture!;

        // The first step begins 1.5 s in; the earlier look is on by then.
        Assert.True(RunUntil(() => Runner.GameModeData != null, 5f));

        var now = ((Texture2D)Face.mainTexture!).GetPixelData();
        var before = start.GetPixelData();
        foreach (var layer in new[] { earlier.Config[0].EyeGroundConfig.EyeGroundTex!, earlier.Config[1].EyeShadowConfig.EyeShadowTex!, earlier.Config[2].EyeLinerConfig.EyeLinerTex! })
        {
            var mask = layer.GetPixelData();
            int changed = 0, target = 0;
            for (int i = 0; i < mask.Length; i++)
            {
                // Only nearly opaque texels count, as these are sure to show a clear change. A
                // layer with none fails the check below, because 0 is not greater than 0.
                if (mask[i].a < 200) continue;
                target++;
                if (!now[i].Equals(before[i])) changed++;
            }
            Assert.True(changed > target * 0.9f, $"{layer.name}: {changed} of {target}");
        }
        var brows = (Texture2D)Face.GetTexture(RoleProperty.BrowTexProperty)!;
        Assert.NotEqual(RoleProperty.PlaceholderName, brows.name);
        // The brows are matched by the opacity of their first texel and not by reference, so a
        // copy of the configured picture passes too.
        Assert.Equal(earlier.Config[3].EyeBrowConfig.BrowTex!.GetPixelData()[0].a, brows.GetPixelData()[0].a);
        Assert.DoesNotContain(Errors, e => e.Contains("late merge"));
    }
}
