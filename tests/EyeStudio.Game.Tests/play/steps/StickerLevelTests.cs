/*
 * Plays shipped sticker levels and judges the result by the texels of her face texture. The first
 * test waits through the step's stages in order, from its appearance to tearing to game over, and
 * then compares the face with the sticker taken from the level's config. The second gives a
 * practice run one level to play and another as its earlier level, and polls until the earlier
 * sticker is on the face. Both comparisons skip texels that are not fully opaque and allow a
 * difference of 2 per colour channel.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>The shipped sticker levels played by the scripted finger on the real character, papers and control.</summary>
public sealed class StickerLevelTests : LevelPlayTest
{
    /// <summary>The shipped level asset <paramref name="kind"/> cut down to its sticker step.</summary>
    private static Gamelevel StickerOnly(int kind)
    {
        var shipped = Gamelevel.GetGamelevel(kind) ?? throw new InvalidOperationException($"Level_{kind} did not load.");
        var level = new Gamelevel { modelKind = shipped.modelKind };
        // Single throws unless the level has exactly one sticker step, so a changed asset stops
        // the test here.
        level.Config.Add(shipped.Config.Single(s => s.GameMode == EGameLevelMode.EyeStickers));
        level.FillEmptySlots();
        return level;
    }

    /// <summary>
    /// Null until the sticker step is running and again under another step, so waits can poll it.
    /// </summary>
    private EyeStickersData? Step => Runner.GameModeData as EyeStickersData;

    /// <summary>
    /// As an argument after RunUntil it is evaluated once the wait has ended, so it reports the
    /// state at that moment; it is built on success too, hence the null-conditional reads.
    /// </summary>
    private string Why => $"at {Time.time:0.0} s: step {Runner.GameMode}, state {Step?.state}, pressed {Step?.EyeStickerControl?.res:P0}, tear {Step?.EyeStickerControl?.normalizedTime:0.00}: {string.Join(" | ", Errors.Where(e => !e.Contains("wait") && !e.Contains("prefab builder")).Take(6))}";

    [Theory]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(27)]
    public void A_sticker_is_pressed_on_torn_off_and_left_on_her_skin(int kind)
    {
        var level = StickerOnly(kind);
        var sticker = level.Config[0].EyeStickersConfig.Texture!;
        Play(level);
        Assert.True(RunUntil(() => Step != null, 5f), Why);
        var before = (Texture2D)Face.mainTexture!;
        // Kept in a local because the check after game over can no longer rely on reaching it
        // through the step.
        var paper = Step!.StickersMask;
        Assert.NotNull(paper);

        Assert.True(RunUntil(() => Step?.state == EStickerState.tear, 60f), "the paper was pressed on " + Why);
        Assert.True(Step!.EyeStickerControl!.res > Step.TexCfg!.MeetDoneTask);
        Assert.NotSame(before, Face.mainTexture);
        Assert.True(RunUntil(() => CountOf(EventKey.GameOver) > 0, 30f), "the paper was torn off " + Why);

        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        Assert.Equal(0, CountOf(EventKey.MeetHandDoneTask));
        Assert.False(paper.Exists(), "the paper is gone with the step");
        Assert.Empty(GameObject.FindObjectsOfType<EyeStickerControl>());
        // The sticker lies in her face texture wherever it is opaque.
        var face = ((Texture2D)Face.mainTexture!).GetPixelData();
        var layer = sticker.GetPixelData();
        int opaque = 0, matching = 0;
        for (int i = 0; i < layer.Length; i++)
        {
            if (layer[i].a < 255) continue;
            opaque++;
            if (Math.Abs(face[i].r - layer[i].r) <= 2 && Math.Abs(face[i].g - layer[i].g) <= 2 && Math.Abs(face[i].b - layer[i].b) <= 2) matching++;
        }
        // The floor of 500 keeps a nearly transparent sticker from passing on 0 of 0.
        Assert.True(opaque > 500 && matching == opaque, $"{matching} of {opaque} sticker texels on her face");
        Assert.DoesNotContain(Errors, e => e.Contains("Exception"));
    }

    [Fact]
    public void A_level_that_inherits_a_sticker_level_starts_with_its_sticker_on_her_skin()
    {
        var earlier = Gamelevel.GetGamelevel(26)!;
        var hearts = earlier.Config.Single(s => s.GameMode == EGameLevelMode.EyeStickers).EyeStickersConfig.Texture!.GetPixelData().ToArray();
        var run = new GameObject("Practice").AddComponent<PracticeRun>();
        run.Level = StickerOnly(27);
        run.Earlier = earlier;
        // Covers reads the face texture, so the material has to exist before that polling starts.
        Assert.True(RunUntil(() => run.Started && Runner.RoleProperty?.FaceMaterial != null, 5f), Why);
        // The earlier level's three layers are carried over one after another (five frames apart at least).
        Assert.True(RunUntil(() => Covers(hearts), 5f), "the hearts of the inherited level lie on her face");
    }

    /// <summary>Whether her face texture shows the sticker <paramref name="layer"/> wherever it is opaque.</summary>
    private bool Covers(Color32[] layer)
    {
        // Any other kind of texture, or none, counts as not covered yet, so polling goes on.
        if (Face.mainTexture is not Texture2D texture) return false;
        var face = texture.GetPixelData();
        for (int i = 0; i < layer.Length; i++)
            if (layer[i].a == 255 && (Math.Abs(face[i].r - layer[i].r) > 2 || Math.Abs(face[i].g - layer[i].g) > 2 || Math.Abs(face[i].b - layer[i].b) > 2)) return false;
        return true;
    }
}
