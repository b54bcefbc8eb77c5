/*
 * Checks what the sticker step leaves behind when it merges, completes or is cut short, using one
 * shipped level reduced to that step. Each test starts play, polls until the wanted moment, and
 * then reads textures, scene objects or event counts. The delay before the hand-over is taken from
 * the event journal, and events are counted again after some idle seconds so that a late duplicate
 * would show. The completion test and the early-exit test share the search for leftover papers and
 * controls.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>
/// The sticker step's merge and its end on the real character, paper and control, played by the
/// scripted finger: the completion with its hearts, sparkles and open eyes, the one hand-over,
/// and leaving the level early at each moment of the step.
/// </summary>
public sealed class StickerStepEndTests : LevelPlayTest
{
    private EyeStickersData? Step => Runner.GameModeData as EyeStickersData;

    /// <summary>Level_26 (a base and a liner before its sticker) cut down to its sticker step.</summary>
    private Gamelevel StickerLevel()
    {
        var shipped = Gamelevel.GetGamelevel(26)!;
        var level = new Gamelevel { modelKind = shipped.modelKind };
        level.Config.Add(shipped.Config.Single(s => s.GameMode == EGameLevelMode.EyeStickers));
        level.FillEmptySlots();
        return level;
    }

    private static int Lights() => GameObject.FindObjectsOfType<ParticleSystem>().Count(p => p.gameObject.name.StartsWith("Effect_eye_light", StringComparison.Ordinal));

    /// <summary>Nothing of the step is left over her: no paper, no control.</summary>
    private static void NothingOverHer()
    {
        Assert.Empty(GameObject.FindObjectsOfType<EyeStickerControl>());
        // Papers are recognised by the prop layer; an inactive renderer on that layer passes.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<SkinnedMeshRenderer>(), r => r.gameObject.layer == EyeStickerControl.PropLayer && r.gameObject.activeInHierarchy);
    }

    [Fact]
    public void With_MainTex1Active_the_sticker_goes_into_MainTex1()
    {
        Play(StickerLevel());
        Assert.True(RunUntil(() => Step != null, 5f));
        var layer = new Texture2D(FaceLayout.TextureSize, FaceLayout.TextureSize) { name = "Layer1" };
        // Starts fully transparent, so the opaque texels checked below can only have come from the
        // merge.
        layer.SetPixels32(new Color32[FaceLayout.TextureSize * FaceLayout.TextureSize]);
        layer.Apply();
        Face.SetFloat(EyeStickersData.MainTex1Active, 1f);
        Face.SetTexture(EyeStickersData.MainTex1, layer);
        var main = Face.mainTexture;

        // The merge is seen by the slot holding another texture object; the main texture, noted
        // before, must remain the same one.
        Assert.True(RunUntil(() => Face.GetTexture(EyeStickersData.MainTex1) != layer, 8f), "the sticker was merged");
        Assert.Same(main, Face.mainTexture);
        var merged = ((Texture2D)Face.GetTexture(EyeStickersData.MainTex1)!).GetPixelData();
        var sticker = Step!.EyeStickersConfig!.Texture!.GetPixelData();
        for (int i = 0; i < sticker.Length; i++)
            if (sticker[i].a == 255) Assert.Equal(255, merged[i].a);
    }

    [Fact]
    public void Completion_sparkles_opens_her_eyes_and_hands_over_once_a_second_later()
    {
        Play(StickerLevel());
        Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) > 0, 60f), "the sticker was done");
        float done = Journal.First(j => j.What == EventKey.DoneModeTask).Time;
        var face = Runner.RolePart<FaceUpdate>()!;
        Assert.False(face.isCloseEye, "her eyes open");
        Assert.Equal(2, Lights());
        // The hearts are up (the tear's may still be open: the screen is one instance).
        Assert.NotNull(GameIo.UIMgr.GetUIByPath(MakeupStep.HeartsPath));
        Assert.True(CountOf(EventKey.GameRoleResetFace) > 0);

        Assert.True(RunUntil(() => CountOf(EventKey.ExitGameMode) > 0, 2f));
        // Measured between journal times: done at 20.0 s allows an exit from 20.95 s to 21.1 s.
        Assert.InRange(Journal.First(j => j.What == EventKey.ExitGameMode).Time - done, 0.95f, 1.1f);
        NothingOverHer();
        // The condition is never met, so this just runs 3 s of frames; the counts after it would
        // expose a second hand-over.
        RunUntil(() => false, 3f);
        Assert.Equal(0, Lights());
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        Assert.Equal(1, CountOf(EventKey.GameOver));
    }

    public enum Moment { LayingOn, Pressing, Tearing, HandingOver }

    [Theory]
    [InlineData(Moment.LayingOn)]
    [InlineData(Moment.Pressing)]
    [InlineData(Moment.Tearing)]
    [InlineData(Moment.HandingOver)]
    public void Leaving_the_level_takes_the_paper_away_at_once_and_ends_the_level_once(Moment moment)
    {
        Play(StickerLevel());
        // Step is read afresh on each poll. With no step or control yet, the Pressing comparison
        // is null > 0.2f, which is false, so the wait goes on.
        Func<bool> reached = moment switch
        {
            Moment.LayingOn => () => Step?.faceMaskAnim != null,
            Moment.Pressing => () => Step?.EyeStickerControl?.res > 0.2f,
            Moment.Tearing => () => Step?.EyeStickerControl is { normalizedTime: > 0.2f },
            _ => () => CountOf(EventKey.DoneModeTask) > 0,
        };
        Assert.True(RunUntil(reached, 60f), $"reached {moment}");
        // Already at least 1 for HandingOver; comparing with it later shows that leaving adds no
        // completion of its own.
        int done = CountOf(EventKey.DoneModeTask);
        var paper = Step!.StickersMask!;

        Runner.NormalGameOver();
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        // Checked before another frame runs, when the paper has to be inactive already; the
        // objects then get one frame to leave the scene.
        Assert.False(paper.activeSelf, "the paper is off her at once");
        Host.Step();
        NothingOverHer();

        RunUntil(() => false, 5f);
        Assert.Equal(done, CountOf(EventKey.DoneModeTask));
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        Assert.Equal(1, CountOf(EventKey.GameOver));
        NothingOverHer();
        Assert.DoesNotContain(Errors, e => e.Contains("Exception") || e.Contains("destroyed"));
    }
}
