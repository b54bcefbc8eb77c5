/*
 * Checks that the step overlays turn 3D points into marker positions on the screen. A test opens
 * one overlay with Open, passes world points to its update methods, and compares each marker's
 * screen position with the scene camera's own projection of the same point. The other tests cover
 * a marker's offset, its size and visibility, and a clock that must stay hidden. Open chooses a
 * level but does not start it, so the test itself makes the update calls.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>The step overlays' markers: placed over the 3D points the tools report, hidden or left off the overlay as each overlay does.</summary>
public sealed class OverlayMarkerTests : HudTest
{
    /// <summary>The character's left eye, a little behind the face's front, as the scene camera sees it.</summary>
    private static readonly Vector3 LeftEye = new(FaceLayout.EyeX, FaceLayout.EyeY, -2.68f);
    /// <summary>
    /// The mirror image of LeftEye across X = 0, at the same height and depth.
    /// </summary>
    private static readonly Vector3 RightEye = new(-FaceLayout.EyeX, FaceLayout.EyeY, -2.68f);

    /// <summary>A point far to the side, off the screen.</summary>
    private static readonly Vector3 OffScreen = new(5f, FaceLayout.EyeY, -2.68f);

    /// <summary>
    /// Chooses a one-step level, creates the overlay and steps once so that it has started. The
    /// level's step is EyeGround whichever overlay is opened.
    /// </summary>
    private T Open<T>(string path) where T : UIGameBase
    {
        UseLevel([EGameLevelMode.EyeGround]);
        var overlay = GameIo.UIMgr.CreateUIByPath<T>(path)!;
        Host.Step();
        return overlay;
    }

    /// <summary>Where a marker is on the screen.</summary>
    private static Vector2 OnScreen(RectTransform marker) => RectTransformUtility.WorldToScreenPoint(RectTransformUtility.ViewFor(marker), marker.position);

    /// <summary>
    /// Projects a world point with the scene camera and drops the depth, leaving a value that
    /// OnScreen results can be compared with.
    /// </summary>
    private Vector2 SceneScreenPoint(Vector3 world)
    {
        var s = SceneCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Requires the marker to be active and within half a pixel of the point's projection, so a
    /// hidden marker fails even when it is well placed.
    /// </summary>
    private void AssertCovers(RectTransform marker, Vector3 world)
    {
        Assert.True(marker.gameObject.activeSelf);
        Assert.True(Vector2.Distance(SceneScreenPoint(world), OnScreen(marker)) < 0.5f, $"{marker.name} at {OnScreen(marker)}, the point at {SceneScreenPoint(world)}");
    }

    [Fact]
    public void The_eye_base_overlay_puts_its_rings_over_both_eyes_and_the_brush()
    {
        var ground = Open<UIGame_EyeGround>(GameDefine.UIGame_EyeGround);
        Assert.False(ground.l_eye!.gameObject.activeSelf);
        // Slightly off the left eye, so a brush marker wrongly placed on the eye itself can be
        // told apart.
        var brush = LeftEye + new Vector3(0.01f, 0.004f, -0.01f);

        ground.UpdateEyePos(LeftEye, RightEye);
        ground.UpdateBrushPos(brush);

        AssertCovers(ground.l_eye, LeftEye);
        AssertCovers(ground.r_eye!, RightEye);
        AssertCovers(ground.brush!, brush);
        // The character faces the camera, so her left eye, at positive X, appears on the right.
        Assert.True(OnScreen(ground.l_eye).X > OnScreen(ground.r_eye!).X, "her left eye is on the screen's right");

        ground.SetBrushState(false);
        Assert.False(ground.brush!.gameObject.activeSelf);
    }

    [Fact]
    public void The_liner_overlay_puts_its_eye_markers_beside_the_eyes_by_its_offset()
    {
        var liner = Open<UIGame_Eyeliner>(GameDefine.UIGame_Eyeliner);
        liner.offset = new Vector3(0f, 20f, 0f);

        liner.UpdateEyePos(LeftEye, RightEye);

        Assert.True(liner.l_eye!.gameObject.activeSelf);
        // GetEyePos gives the eye's place on the overlay, which is converted to the overlay's
        // local space before comparing. The 20 units of offset must then show in local Y, within
        // 0.1.
        Assert.True(liner.l_eye.localPosition.Y - liner.transform.InverseTransformPoint(liner.GetEyePos(LeftEye)).Y is > 19.9f and < 20.1f);
    }

    /// <summary>
    /// The flag says whether the overlay hides its brush marker when the point leaves it; the eye
    /// shadow overlay leaves it showing.
    /// </summary>
    public static TheoryData<string, bool> FollowingOverlays => new()
    {
        { GameDefine.UIGame_EyeBrow, true },
        { GameDefine.UIGame_Eyeliner, true },
        { GameDefine.UIGame_EyeShadow, false },
    };

    [Theory]
    [MemberData(nameof(FollowingOverlays))]
    public void A_brush_marker_follows_the_brush_over_the_overlay_and_off_it_hides_or_stays_put(string path, bool hidesOutside)
    {
        var overlay = Open<UIGameBase>(path);
        var brush = Part(overlay, "brush");
        // Overlays that hide their marker begin with it inactive, so the first Follow has to
        // switch it on. The eye shadow marker begins active.
        brush.gameObject.SetActive(!hidesOutside);

        Follow(overlay, LeftEye);
        AssertCovers(brush, LeftEye);
        var kept = brush.localPosition;

        Follow(overlay, OffScreen);

        Assert.Equal(!hidesOutside, brush.gameObject.activeSelf);
        // In both cases the off-screen point must not move the marker: it keeps its last position
        // over the overlay.
        Assert.Equal(kept, brush.localPosition);
    }

    /// <summary>
    /// Both pairs fit a scale of size / 0.04: 0.08 gives 2 and 0.02 gives 0.5. The flag switches
    /// the area image separately from the size.
    /// </summary>
    [Fact]
    public void The_eye_shadow_marker_takes_the_stamps_size_and_shows_the_reach_while_the_finger_is_down()
    {
        var shadow = Open<UIGame_EyeShadow>(GameDefine.UIGame_EyeShadow);
        Assert.False(shadow.brushArea!.enabled);

        shadow.SetBrushState(true, 0.08f);
        Assert.Equal(new Vector3(2f), shadow.brush!.localScale);
        Assert.True(shadow.brushArea.enabled);

        shadow.SetBrushState(false, 0.02f);
        Assert.Equal(new Vector3(0.5f), shadow.brush.localScale);
        Assert.False(shadow.brushArea.enabled);
    }

    /// <summary>
    /// Both position calls are made with points that are in view, so the clock is not hidden merely
    /// for want of a target.
    /// </summary>
    [Fact]
    public void The_ornament_overlays_clock_is_driven_by_nothing_and_stays_hidden()
    {
        var adorn = Open<UIGame_EyeAdorn>(GameDefine.UIGame_EyeAdorn);

        adorn.SetTarPos(LeftEye);
        adorn.SetSelfPos(RightEye);

        Assert.False(adorn.clock!.activeSelf);
    }

    /// <summary>
    /// UpdateBrushPos is reached through the concrete overlay types, so the call is dispatched
    /// here. The brow and liner overlays take the pen case; an overlay of another type throws
    /// instead of passing untested.
    /// </summary>
    private static void Follow(UIGameBase overlay, Vector3 at)
    {
        switch (overlay)
        {
            case UIGamePenBase pen: pen.UpdateBrushPos(at); break;
            case UIGame_EyeShadow shadow: shadow.UpdateBrushPos(at); break;
            default: throw new ArgumentException(overlay.name);
        }
    }
}
