/*
 * Plays practice levels to their end and compares the character's materials before and after.
 * Where a test needs the earlier picture, it waits until GameModeData exists, keeps the texture,
 * and then lets PlayToTheEnd run until GameOver. The journal shows how a step ended: DoneModeTask
 * counts finished steps, while MeetHandDoneTask comes from the coverage check, which the liner
 * does without. Merged layers are compared texel by texel, replaced or untouched textures by
 * reference.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>Practice levels played from the start to the level's end by the scripted finger, on the real character and tools.</summary>
public sealed class PaintedLevelTests : LevelPlayTest
{
    /// <summary>A level of one step of the practice look.</summary>
    private static Gamelevel OneStep(EGameLevelMode kind, EShadowType shadow = EShadowType.Brush)
    {
        // The extras are asked for so that the gold dust and lash steps can be picked as well;
        // First throws if the wanted kind is not in the look.
        var full = PracticeLooks.Level(shadow, extras: true);
        var level = new Gamelevel { modelKind = full.modelKind };
        level.Config.Add(full.Config.First(s => s.GameMode == kind));
        level.FillEmptySlots();
        return level;
    }

    private void PlayToTheEnd(Gamelevel level, float seconds = 120f)
    {
        // Tests that had to look at the face first have already started the level; starting it
        // again would put a second run beside the first.
        if (Run == null) Play(level);
        bool over = RunUntil(() => CountOf(EventKey.GameOver) > 0, seconds);
        // The message is built even when the level has ended well, so it must cope with a missing
        // BeautyMaster. The filter drops routine lines to leave room for eight telling ones.
        Assert.True(over, $"the level ended; at step {Runner.ConfigIndex} {Runner.GameMode}, {BeautyMaster.Current?.res:P1} unpainted, after {Time.time:0.0} s: {string.Join(" | ", Errors.Where(e => !e.Contains("wait") && !e.Contains("prefab builder")).Take(8))}");
    }

    /// <summary>The share of a layer's opaque texels where <paramref name="texture"/> differs from <paramref name="before"/>.</summary>
    private static float ChangedShare(Texture2D layer, Texture2D before, Texture2D texture)
    {
        // All three pictures are read at the same index, so they must have the same size and
        // layout.
        var mask = layer.GetPixelData();
        var a = before.GetPixelData();
        var b = texture.GetPixelData();
        int target = 0, changed = 0;
        for (int i = 0; i < mask.Length; i++)
        {
            // Texels under half opacity, such as soft edges, are left out, because blending them
            // may hardly change the face.
            if (mask[i].a < 128) continue;
            target++;
            if (!a[i].Equals(b[i])) changed++;
        }
        // With 1000 opaque texels and 960 changed the share is 0.96. A layer without opaque texels
        // gives NaN, which fails each "greater than" check made on it.
        return changed / (float)target;
    }

    [Theory]
    [InlineData(EGameLevelMode.EyeGround, EShadowType.Brush)]
    [InlineData(EGameLevelMode.EyeShadow, EShadowType.Brush)]
    [InlineData(EGameLevelMode.EyeShadow, EShadowType.Little_Brush)]
    [InlineData(EGameLevelMode.EyeShadow, EShadowType.Spray)]
    public void A_layer_step_is_painted_until_it_finishes_itself_and_its_layer_joins_the_face(EGameLevelMode kind, EShadowType shadow)
    {
        var level = OneStep(kind, shadow);
        var layer = kind == EGameLevelMode.EyeGround ? level.Config[0].EyeGroundConfig.EyeGroundTex! : level.Config[0].EyeShadowConfig.EyeShadowTex!;
        Play(level);
        Assert.True(RunUntil(() => Runner.GameModeData != null, 5f), $"started {Run!.Started} gaming {Runner.isGameing} manager {GameIo.GameManager.Exists()} t {Time.time} {string.Join(" | ", Errors.Where(e => !e.Contains("wait") && !e.Contains("prefab builder")).Take(8))}");
        // The picture has to be taken now, with the step begun but its layer not yet merged; after
        // the end it would already hold the layer.
        var before = (Texture2D)Face.mainTexture!;

        PlayToTheEnd(level);

        Assert.Equal(1, CountOf(EventKey.MeetHandDoneTask));
        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        var thresholds = kind == EGameLevelMode.EyeGround ? (EyeModeConfig)level.Config[0].EyeGroundConfig : level.Config[0].EyeShadowConfig;
        // The value res is the share still unpainted, so a threshold of 0.9 allows at most 0.1 to
        // be left.
        Assert.InRange(BeautyMaster.Current!.res, 0f, 1f - thresholds.MeetDoneTask);
        Assert.NotSame(before, Face.mainTexture);
        Assert.True(ChangedShare(layer, before, (Texture2D)Face.mainTexture!) > 0.95f, "the whole layer joined the face");
        // Once the layer is merged, the step's working textures and flag must be off the face
        // material, or the next step would begin with them.
        Assert.Null(Face.GetTexture(PaintedStep.MultiplyPerfect));
        Assert.Null(Face.GetTexture(PaintedStep.Operate));
        Assert.Equal(0f, Face.GetFloat(PaintedStep.MultiplyTex));
    }

    [Fact]
    public void The_liner_is_finished_by_its_path_without_a_coverage_check()
    {
        var level = OneStep(EGameLevelMode.Eyeliner);
        Play(level);
        Assert.True(RunUntil(() => Runner.GameModeData != null, 5f));
        var before = (Texture2D)Face.mainTexture!;
        EyelinerBrushPath? pen = null;
        // The pen is caught while the step runs, because tools are removed by the level's end; its
        // plain fields can still be read through this reference afterwards.
        Assert.True(RunUntil(() => (pen = GameObject.FindObjectOfType<EyelinerBrushPath>()) != null, 5f));

        PlayToTheEnd(level);

        Assert.Equal(0, CountOf(EventKey.MeetHandDoneTask));
        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        Assert.True(pen!.isstagedone);
        // The index stays on the last path when the pen is done, so 0 means that this look's liner
        // has a single path.
        Assert.Equal(0, pen.nodesIndex);
        // This line is written at error level during a normal finish, so its presence is required
        // here and is no sign of failure.
        Assert.Contains(Errors, e => e.Contains("wait") == false && e.Contains("DoneTask"));
        Assert.True(ChangedShare(level.Config[0].EyeLinerConfig.EyeLinerTex!, before, (Texture2D)Face.mainTexture!) > 0.95f);
    }

    [Fact]
    public void New_brows_replace_the_old_ones()
    {
        var level = OneStep(EGameLevelMode.EyeBrow);
        var brows = level.Config[0].EyeBrowConfig.BrowTex!;
        // No earlier picture is needed, so the level is started by PlayToTheEnd itself.
        PlayToTheEnd(level);

        Assert.Equal(1, CountOf(EventKey.MeetHandDoneTask));
        // The configured texture itself must be on the material: brows are swapped in whole and
        // not merged into the face picture as the layers are.
        Assert.Same(brows, Face.GetTexture(EyeBrowData.BrowTex));
        Assert.Equal(0f, Face.GetFloat(EyeBrowData.BrowFlag));
        Assert.Equal(0f, Face.GetFloat(PaintedStep.Hint));
        Assert.Null(Face.GetTexture(PaintedStep.HintTex));
        Assert.Null(Face.GetTexture(PaintedStep.MultiplyPerfect));
    }

    [Fact]
    public void Gold_dust_stays_in_its_own_layer_and_leaves_the_face_picture_alone()
    {
        var level = OneStep(EGameLevelMode.GoldDust);
        Play(level);
        Assert.True(RunUntil(() => Runner.GameModeData != null, 5f));
        var before = Face.mainTexture;

        // Gold dust gets 200 s of game time in place of the usual 120.
        PlayToTheEnd(level, 200f);

        Assert.Equal(1, CountOf(EventKey.MeetHandDoneTask));
        // This is the reverse of the layer steps: the face picture stays the same object, and the
        // dust is found in a texture slot of its own.
        Assert.Same(before, Face.mainTexture);
        Assert.Same(level.Config[0].EyeGoldDustConfig.Tex, Face.GetTexture(EyeGoldDustData.GoldDustTex));
        Assert.Equal(0f, Face.GetFloat(EyeGoldDustData.GoldDustFlag));
        Assert.Null(Face.GetTexture(PaintedStep.Operate));
    }

    [Fact]
    public void Brushed_lashes_are_baked_into_her_lash_picture_and_the_level_goes_on()
    {
        var level = OneStep(EGameLevelMode.BrusEelash);
        Play(level);
        Assert.True(RunUntil(() => Runner.GameModeData != null, 5f));
        var lash = Runner.RoleProperty!.Eyelash!.material!;
        var before = lash.mainTexture;

        // Once the done button is offered the player takes it (as the progress screen's button does).
        Assert.True(RunUntil(() => CountOf(EventKey.MeetHandDoneTask) > 0, 120f), $"{BeautyMaster.Current?.res:P1} unpainted");
        Assert.True(BeautyMaster.Current!.res < 0.25f);
        // This step waits for the player after its coverage is met, so without this call the level
        // would not reach its end. The call must come after the event awaited above.
        Runner.AutoDoneGame();
        PlayToTheEnd(level);

        Assert.Equal(1, CountOf(EventKey.MeetHandDoneTask));
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        // The brushed layer is baked into a new main texture, after which its layer and mask slots
        // have to be empty.
        Assert.NotSame(before, lash.mainTexture);
        Assert.Null(lash.GetTexture(BrusEelashData.BrushedLayer));
        Assert.Null(lash.GetTexture(BrusEelashData.BrushedMask));
    }

    [Fact]
    public void A_level_of_eye_base_shadow_liner_and_brows_wears_all_of_them_at_its_end()
    {
        var level = PracticeLooks.Level();
        Play(level);
        Assert.True(RunUntil(() => Runner.GameModeData != null, 5f));
        var before = (Texture2D)Face.mainTexture!;

        PlayToTheEnd(level);

        Assert.Equal(4, CountOf(EventKey.DoneModeTask));
        // Four steps finish but only three report their coverage, because the liner is ended by
        // its path.
        Assert.Equal(3, CountOf(EventKey.MeetHandDoneTask));
        var face = (Texture2D)Face.mainTexture!;
        Assert.True(ChangedShare(level.Config[1].EyeShadowConfig.EyeShadowTex!, before, face) > 0.95f);
        Assert.True(ChangedShare(level.Config[2].EyeLinerConfig.EyeLinerTex!, before, face) > 0.95f);
        Assert.Same(level.Config[3].EyeBrowConfig.BrowTex, Face.GetTexture(EyeBrowData.BrowTex));
        Assert.Empty(GameObject.FindObjectsOfType<BrushControl>());
        var opened = Journal.Where(j => j.What == "Open Hearts").Select(j => j.Time).ToList();
        var closed = Journal.Where(j => j.What == "Close Hearts").Select(j => j.Time).ToList();
        Assert.Equal(4, opened.Count);
        // The hearts open once per step, so the nth opening belongs to the nth closing, and each
        // pair must lie HeartsTime apart to one decimal.
        Assert.All(opened.Zip(closed), pair => Assert.Equal(PaintedStep.HeartsTime, pair.Second - pair.First, 1));
        Assert.DoesNotContain(Errors, e => e.Contains("Failed to paint") || e.Contains("late merge"));
    }
}
