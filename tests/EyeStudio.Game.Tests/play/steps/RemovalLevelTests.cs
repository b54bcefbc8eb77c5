/*
 * Lets the scripted finger play the removal steps to their end, either one step cut out of a
 * shipped level or a whole makeover level. Each test waits for the step and its tool, notes the
 * starting state, calls PlayToTheEnd and compares what is left. Piece holders are fetched before
 * playing, so they can still be counted when the level is over. Results come from three places:
 * the pieces left, the face material and the event journal.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>The removal steps played by the scripted finger on the shipped levels, the character and the tools.</summary>
public sealed class RemovalLevelTests : LevelPlayTest
{
    /// <summary>A shipped level, or its step <paramref name="only"/> alone.</summary>
    private static Gamelevel Shipped(int kind, int? only = null)
    {
        var level = RemovalEdgeTests.Shipped(kind);
        // A given index cuts the level down to that step; null keeps the whole level.
        return only is int index ? level.OneStep(index) : level;
    }

    private void PlayToTheEnd(float seconds = 150f)
    {
        bool over = RunUntil(() => CountOf(EventKey.GameOver) > 0, seconds);
        // The message lists at most eight errors, without those about waiting or the prefab
        // builder, so the likely cause stands out.
        Assert.True(over, $"the level ended; at step {Runner.ConfigIndex} {Runner.GameMode}, after {Time.time:0.0} s: {string.Join(" | ", Errors.Where(e => !e.Contains("wait") && !e.Contains("prefab builder")).Take(8))}");
    }

    [Fact]
    public void The_old_look_is_scrubbed_off_flake_by_flake_and_the_pad_leaves()
    {
        Play(Shipped(40, 0));
        Assert.True(RunUntil(() => Runner.GameModeData is OldMakeupLook, 5f));
        var pieces = RemovalTool.PiecesOf(Runner.RoleProperty!.OldMakeupLook)!;
        int start = pieces.childCount;
        // A level with few flakes would make the zero count at the end say little, so a fair
        // number is required first.
        Assert.True(start > 20, $"{start} flakes");
        Assert.True(RunUntil(() => GameObject.FindObjectOfType<ScafeControl>() != null, 3f), "the pad came in");
        var pad = GameObject.FindObjectOfType<ScafeControl>()!;
        // Instantiating adds "(Clone)" to the prefab's name, so it is cut off before comparing
        // with the chosen skin's key.
        Assert.Equal(SkinOf(EShopType.旧妆容), pad.name.Replace("(Clone)", "").Trim());

        PlayToTheEnd();

        Assert.Equal(0, pieces.childCount);
        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        Assert.Equal(1, CountOf("Open Hearts"));
        Assert.Null(GameObject.FindObjectOfType<ScafeControl>());
    }

    [Fact]
    public void Half_the_hairs_are_shaved_and_the_rest_go_at_once()
    {
        Play(Shipped(41, 0));
        Assert.True(RunUntil(() => Runner.GameModeData is ShaveData, 5f));
        var pieces = RemovalTool.PiecesOf(Runner.RoleProperty!.BrowModel)!;
        int start = pieces.childCount;
        int shaved = 0;
        Assert.True(RunUntil(() => GameObject.FindObjectOfType<ShaveControl>() != null, 3f), "the razor came in");
        var razor = GameObject.FindObjectOfType<ShaveControl>()!;
        // Subscribed as soon as the razor is found, so that its shaved hairs are counted from the
        // start.
        razor.PieceRemoved += _ => shaved++;
        // One frame for the razor to start, after which its browCount is read.
        Host.Step();
        Assert.Equal(start / 2, razor.browCount);
        // The hairs glow while the step runs: their colour leaves its resting shade.
        var glow = Runner.RoleProperty!.BrowModel!.GetComponent<OldBrowGo>()!;
        Assert.True(glow.isplay);
        var colours = new HashSet<Color>();
        // The condition collects a colour per frame and ends the run at the fourth different one.
        // A highlight that stands still runs out the second and fails the check below.
        RunUntil(() => { colours.Add(glow.m_mat!.GetColor(glow.colorname)); return colours.Count > 3; }, 1f);
        Assert.True(colours.Count > 3, "the highlight pulses");

        PlayToTheEnd();

        // With 11 hairs the blade takes 11 - 5 = 6, and the other 5 vanish when the step
        // completes. Subtracting the rounded half keeps odd numbers right.
        Assert.Equal(start - start / 2, shaved);
        Assert.Equal(0, pieces.childCount);
        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        Assert.Null(GameObject.FindObjectOfType<ShaveControl>());
    }

    [Fact]
    public void The_paste_is_smoothed_on_where_the_projector_shows_and_joins_the_face()
    {
        var level = Shipped(42, 0);
        var paste = level.Config[0].BrightWhiteConfig.PasteTex!;
        Play(level);
        Assert.True(RunUntil(() => Runner.GameModeData is BrightWhiteData, 5f));
        // Kept to show later that the face wears a different texture object once the paste has
        // joined it.
        var before = Face.mainTexture;
        Assert.True(RunUntil(() => ((BrightWhiteData)Runner.GameModeData!).Projector != null, 3f), "the projector came on");
        // Time for the projector to cast its ray and for the fade to reach its shown value, both
        // checked next.
        RunUntil(() => false, 0.6f);
        var step = (BrightWhiteData)Runner.GameModeData!;
        Assert.True(step.Projector!.lastRayRes, "the projector's ray lands on her face");
        // The ray's texture coordinate must fall on painted texels, otherwise the projector would
        // be pointing at bare skin.
        Assert.True(UnderThePaste(paste, step.Projector.curHit.textureCoord), $"the region lies on the paste (uv {step.Projector.curHit.textureCoord})");
        Assert.Equal(ProjectorModelCanvas.FadeShown, Face.GetFloat(ProjectorModelCanvas.FadeName(BrightWhiteData.PasteFlag)), 3);

        PlayToTheEnd();

        Assert.Equal(1, CountOf(EventKey.MeetHandDoneTask));
        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        // First is enough because the level has a single step. The 0.03 s margin allows for events
        // falling on frame steps.
        float handOver = Journal.First(j => j.What == EventKey.ExitGameMode).Time - Journal.First(j => j.What == EventKey.DoneModeTask).Time;
        Assert.InRange(handOver, MakeupStep.HandOverDelay - 0.03f, MakeupStep.HandOverDelay + 0.03f);
        Assert.NotSame(before, Face.mainTexture);
        // Once the paste is part of the face texture its separate layer must be empty and its flag
        // back at 0, or it would still be set as a layer of its own.
        Assert.Null(Face.GetTexture(PaintedStep.MultiplyPerfect));
        Assert.Equal(0f, Face.GetFloat(BrightWhiteData.PasteFlag));
        Assert.Equal(System.Numerics.Vector4.Zero, Face.GetVector(ProjectorModelCanvas.AreaSizeProperty));
        Assert.Null(GameObject.FindObjectOfType<GameProjector1>());
        Assert.Null(GameObject.FindObjectOfType<PasteBrush>());
    }

    [Fact]
    public void A_makeover_level_takes_the_old_look_off_then_paints_the_new_one()
    {
        var level = Shipped(48);
        Play(level);

        // The whole level with all its steps runs here, so it gets 400 s in place of the default
        // 150.
        PlayToTheEnd(400f);

        // Each step must be done and exited exactly once, while the level itself ends only once.
        Assert.Equal(level.Config.Count, CountOf(EventKey.DoneModeTask));
        Assert.Equal(level.Config.Count, CountOf(EventKey.ExitGameMode));
        Assert.Equal(1, CountOf(EventKey.GameOver));
        Assert.Equal(0, RemovalTool.PiecesOf(Runner.RoleProperty!.OldMakeupLook)!.childCount);
        Assert.Equal(0, RemovalTool.PiecesOf(Runner.RoleProperty!.BrowModel)!.childCount);
        Assert.Null(GameObject.FindObjectOfType<RemovalTool>());
        Assert.Null(GameObject.FindObjectOfType<BrushControl>());
    }

    /// <summary>
    /// Reads the key of the item chosen now, so the shop data must have loaded; callers use it
    /// after the tool is in.
    /// </summary>
    private static string SkinOf(EShopType type) => GameIo.GameManager!.ShopConfig!.GetCurrentKey(type)!;

    /// <summary>Whether the paste layer has paint within a few texels of a texture coordinate.</summary>
    private static bool UnderThePaste(Texture2D paste, System.Numerics.Vector2 uv)
    {
        // Texture coordinates from 0 to 1 become texel indices: 0.5 on a texture 1024 wide gives
        // 512, and the search then covers 500 to 524.
        int cx = (int)(uv.X * paste.width), cy = (int)(uv.Y * paste.height);
        // The window may hang over the edge. Cast to uint, a negative index becomes a huge number,
        // so one comparison rejects both sides before GetPixel is called.
        for (int y = cy - 12; y <= cy + 12; y++)
            for (int x = cx - 12; x <= cx + 12; x++)
                if ((uint)x < (uint)paste.width && (uint)y < (uint)paste.height && paste.GetPixel(x, y).a > 0f) return true;
        return false;
    }
}
