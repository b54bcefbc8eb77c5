/*
 * Plays a level of one brush step with the scripted finger and samples the overlay on every frame
 * through the EachFrame hook. The hook only gathers counts and marker positions; the totals are
 * judged after DoneModeTask has been raised. Frames count only while the overlay exists, the brush
 * touches and the step isn't done, so the approach and the hand-over don't blur the result.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>The step overlays while a step is played by the finger: their brush marker stays over the tool and they show when the finger is down.</summary>
public sealed class OverlayFeedbackTests : LevelPlayTest
{
    /// <summary>How far (screen pixels) the marker may sit from the tool's place or aim.</summary>
    private const float Near = 30f;

    /// <summary>
    /// First throws when the practice level has no step of the kind, so a missing step fails here
    /// and not as a timeout later.
    /// </summary>
    private static Gamelevel OneStep(EGameLevelMode kind)
    {
        var full = PracticeLooks.Level();
        var level = new Gamelevel { modelKind = full.modelKind };
        level.Config.Add(full.Config.First(s => s.GameMode == kind));
        level.FillEmptySlots();
        return level;
    }

    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(EGameLevelMode.EyeGround, typeof(UIGame_EyeGround))]
    [InlineData(EGameLevelMode.EyeShadow, typeof(UIGame_EyeShadow))]
    [InlineData(EGameLevelMode.Eyeliner, typeof(UIGame_Eyeliner))]
    [InlineData(EGameLevelMode.EyeBrow, typeof(UIGame_EyeBrow))]
    public void The_overlay_marker_follows_the_tool_and_shows_the_touch(EGameLevelMode kind, Type overlayType)
    {
        Play(OneStep(kind));
        int followed = 0, touching = 0, touchShown = 0, apart = 0;
        var marks = new List<Vector2>();
        EachFrame = () =>
        {
            if (Runner.UIGameBase is not UIGameMarkerBase { brush: { } marker } overlay || !overlay.Exists()) return;
            Assert.IsType(overlayType, overlay);
            // Comparing with false also drops frames where GameModeData is null, since null
            // differs from false.
            if (GameObject.FindObjectOfType<BrushControl>() is not { isDestroy: false, isTouch: true } tool || Runner.GameModeData?.isDone != false) return;
            touching++;
            // Each overlay shows a touch in its own way: the ground overlay by its active marker,
            // the shadow overlay by its enabled brush area. The other kinds have no sign read here
            // and count 1, so the equality below holds for them.
            touchShown += overlay switch
            {
                UIGame_EyeGround => marker.gameObject.activeSelf ? 1 : 0,
                UIGame_EyeShadow shadow => shadow.brushArea!.enabled ? 1 : 0,
                _ => 1,
            };
            // A hidden marker has no place to judge, yet the frame has already been counted as
            // touching above.
            if (!marker.gameObject.activeInHierarchy) return;
            var mark = RectTransformUtility.WorldToScreenPoint(RectTransformUtility.ViewFor(marker), marker.position);
            // The marker may follow either the tool's body or the point its ray aims at, so the
            // nearer of the two decides.
            float off = MathF.Min(Vector2.Distance(mark, OnScreen(tool.transform.position)), Vector2.Distance(mark, OnScreen(tool.RayPoint)));
            if (off <= Near) followed++;
            else apart++;
            marks.Add(mark);
        };

        Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) > 0, 120f), "the step was played");

        Assert.True(touching > 20, $"the finger was down over {touching} frames");
        Assert.Equal(touching, touchShown);
        // Integer division allows one stray frame for every twenty good ones: 100 followed frames
        // allow 5 apart, and 39 allow 1.
        Assert.True(followed > 20 && apart <= followed / 20, $"the marker sat on the tool in {followed} frames and away from it in {apart}");
        // It moved with the tool, not stuck in one place.
        float spread = marks.Max(m => Vector2.Distance(m, marks[0]));
        // Distances are taken from the first sample. The list can't be empty here, because more
        // than 20 followed frames were just required.
        Assert.True(spread > 20f, $"the marker moved {spread:0} px");
    }
}
