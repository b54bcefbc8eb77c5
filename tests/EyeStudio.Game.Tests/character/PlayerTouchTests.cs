/*
 * Sends tool positions to the character's HeadInteractive and checks the region she notes, the
 * head target, the closed eye and the glance. Most tests assign a reaction setting, run past the
 * first half second, then touch the middle of known grid cells with waits longer than the touch
 * spacing. Because Cfg gives regions different rotations, the head target alone shows which region
 * answered. The last two tests cover a separate mode in which the head follows a point's
 * horizontal place on the screen.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Character;

/// <summary>Her face answering the tool: touch spacing, region changes, the head area, the per-step switches and the screen-position head turn.</summary>
public class PlayerTouchTests : PlayerFixture
{
    // Cells of each region in the fixed layout (x from the left, y from the top).
    private Vector3 TopLeft => Cell(1, 1);
    private Vector3 MiddleLeft => Cell(1, 4);
    private Vector3 MiddleRight => Cell(8, 5);
    private Vector3 Centre => Cell(4, 5);
    /// <summary>
    /// Far to the side of the tested head area, which reaches at least 0.15 from the middle.
    /// </summary>
    private static readonly Vector3 OffTheHead = new(0.6f, 1.2f, -2.7f);

    [Fact]
    public void The_grid_hangs_under_the_head_and_covers_the_head_area()
    {
        // The grid sits two levels below the head bone, so it moves with her head, while the head
        // area stands free in the scene.
        Assert.Same(Player.AvatarNode!.Head, Player.Grids2D!.transform.parent!.parent);
        Assert.NotNull(Player.headArea);
        Assert.Null(Player.headArea!.transform.parent);
        // Four corners and the middle of a rectangle 0.3 wide and 0.35 high. A point inside the
        // area but in no cell would count as on the head and yet have no region.
        foreach (var (x, y) in new[] { (-0.15f, 1.6f), (0.15f, 1.95f), (0f, 1.775f), (-0.15f, 1.95f), (0.15f, 1.6f) })
        {
            var p = new Vector3(x, y, -2.7f);
            Assert.True(Player.headArea.Contains(p), $"{p} in the head area");
            Assert.Contains(Player.Grids2D.grid!.Cast<Grids2DItem>(), c => c.ChenkPoint(p));
        }
        // Her eyes lie in the side regions of the middle rows, her nose in the middle.
        Assert.Equal(EGridsType.右中, Player.Grids2D.Chenk(RoleLayout.CorneaFront(leftEye: true)));
        Assert.Equal(EGridsType.左中, Player.Grids2D.Chenk(RoleLayout.CorneaFront(leftEye: false)));
        Assert.Equal(EGridsType.中下, Player.Grids2D.Chenk(new Vector3(FaceLayout.NoseTip.X, FaceLayout.NoseTip.Y, -2.7f)));
    }

    /// <summary>
    /// Shows both time gates through the last region noted: a dropped touch leaves it unchanged.
    /// The limits themselves count as open, at 0.5 s and at 0.25 s after the last accepted touch.
    /// </summary>
    [Fact]
    public void Touches_are_taken_at_most_every_quarter_second_and_none_in_the_first_half_second()
    {
        Player.RoleGridsAnimCfg = Cfg();
        Player.HeadInteractive(MiddleLeft);
        Assert.Equal(EGridsType.出界, Player.lastEGridsType);

        RunUntilTime(0.5f);
        float first = Time.time;
        Player.HeadInteractive(MiddleLeft);
        Assert.Equal(EGridsType.左中, Player.lastEGridsType);

        // Only 0.1 s after the accepted touch, so this one is dropped although the region differs.
        Host.RunFor(0.1f);
        Player.HeadInteractive(MiddleRight);
        Assert.Equal(EGridsType.左中, Player.lastEGridsType);

        RunUntilTime(first + 0.25f);
        Player.HeadInteractive(MiddleRight);
        Assert.Equal(EGridsType.右中, Player.lastEGridsType);
    }

    /// <summary>
    /// Left cells close an eye and the centre opens it. What triggers a reaction is a change of
    /// region, not of side, so moving from the top left to the middle left closes the eye again.
    /// </summary>
    [Fact]
    public void Each_region_change_turns_the_head_and_closes_that_sides_eye_again()
    {
        Player.RoleGridsAnimCfg = Cfg(closeEye: true);
        // Set by hand because assigning the setting directly does not copy its switch to the face,
        // as entering a step does.
        FaceParts.isCanCloseEye = true;
        RunUntilTime(0.5f);

        Player.HeadInteractive(TopLeft);
        // With Cfg, a region whose enum value is 4 gives Euler(5, 0, −4): the first number turns
        // the face sideways and the negated second one becomes the nod.
        Near(TurnOf(EGridsType.左上), Ik.headTargetRotation);
        Assert.False(Ik.isHeadLookCam);
        Assert.True(FaceParts.isCloseEye);

        FaceParts.OnOpenAllEyes();
        // Just longer than the 0.25 s spacing, so the next touch is accepted.
        Host.RunFor(0.26f);
        Player.HeadInteractive(MiddleLeft);
        Near(TurnOf(EGridsType.左中), Ik.headTargetRotation);
        Assert.True(FaceParts.isCloseEye, "the left eye closes again within the same side");

        Host.RunFor(0.26f);
        Player.HeadInteractive(Centre);
        Near(TurnOf(EGridsType.中心), Ik.headTargetRotation);
        Assert.False(FaceParts.isCloseEye);
    }

    [Fact]
    public void A_still_tool_on_the_face_gets_one_reaction_but_off_the_head_the_face_relaxes_at_every_touch()
    {
        Player.RoleGridsAnimCfg = Cfg();
        RunUntilTime(0.5f);
        Player.HeadInteractive(MiddleRight);
        // Puts the target back by hand, so that a second reaction to the same region would be
        // visible as a new turn.
        Ik.headTargetRotation = Quaternion.Identity;
        Host.RunFor(0.3f);
        Player.HeadInteractive(MiddleRight);
        Near(Quaternion.Identity, Ik.headTargetRotation);

        Host.RunFor(0.3f);
        Player.HeadInteractive(OffTheHead);
        Assert.Equal(EGridsType.出界, Player.lastEGridsType);
        Near(TurnOf(EGridsType.出界), Ik.headTargetRotation);
        Ik.headTargetRotation = Quaternion.Identity;
        // Off the head the region check does not hold a touch back, but the spacing still does:
        // this one comes 0.1 s after the last and is dropped, the next at 0.3 s is taken.
        Host.RunFor(0.1f);
        Player.HeadInteractive(OffTheHead);
        Near(Quaternion.Identity, Ik.headTargetRotation);
        Host.RunFor(0.2f);
        Player.HeadInteractive(OffTheHead);
        Near(TurnOf(EGridsType.出界), Ik.headTargetRotation);
    }

    /// <summary>
    /// The glance shows in the x of the eye tiling: 1.1 for the left cell, 0.9 for the right one
    /// and 1 once the tool is off the head. The waits let the glance finish and also clear the
    /// touch spacing.
    /// </summary>
    [Fact]
    public void A_step_that_only_glances_moves_the_eyes_and_not_the_head()
    {
        Player.RoleGridsAnimCfg = Cfg(glance: true, turnHead: false);
        RunUntilTime(0.5f);
        Player.HeadInteractive(MiddleLeft);
        Host.RunFor(0.26f);
        Assert.Equal(new Vector2(1.1f, 1f), FaceParts.tiling);
        Near(Quaternion.Identity, Ik.headTargetRotation);
        Assert.False(FaceParts.isCloseEye);

        Player.HeadInteractive(MiddleRight);
        Host.RunFor(0.26f);
        Assert.Equal(new Vector2(0.9f, 1f), FaceParts.tiling);

        Player.HeadInteractive(OffTheHead);
        Host.RunFor(0.26f);
        Assert.Equal(Vector2.One, FaceParts.tiling);
    }

    /// <summary>
    /// Two separate conditions: the first touch has a grid but no setting, the second has a setting
    /// but goes to a component whose object has not yet been through a frame, so no grid was made.
    /// </summary>
    [Fact]
    public void No_reaction_before_the_grid_exists_or_without_the_steps_setting()
    {
        RunUntilTime(0.5f);
        Player.HeadInteractive(MiddleLeft);
        Assert.Equal(EGridsType.出界, Player.lastEGridsType);

        var bare = new GameObject("bare").AddComponent<PlayerBehaviour>();
        bare.RoleGridsAnimCfg = Cfg();
        bare.HeadInteractive(MiddleLeft);
        Assert.Equal(EGridsType.出界, bare.lastEGridsType);
    }

    /// <summary>
    /// Starts with an eye closed and a glance to the side, so all three parts of the release have
    /// something to undo.
    /// </summary>
    [Fact]
    public void Ending_the_reactions_lets_the_head_follow_the_camera_with_the_eyes_open_and_straight()
    {
        Player.RoleGridsAnimCfg = Cfg(closeEye: true, glance: true);
        FaceParts.isCanCloseEye = true;
        RunUntilTime(0.5f);
        Player.HeadInteractive(MiddleLeft);
        Host.RunFor(0.25f);
        Player.CancelFaceLookTarget();
        Host.RunFor(0.25f);
        Assert.True(Ik.isHeadLookCam);
        Assert.False(FaceParts.isCloseEye);
        Assert.Equal(Vector2.One, FaceParts.tiling);
    }

    // ---- the screen-position head turn ----

    [Theory]
    [InlineData(0.15f, 10f)]   // halfway to the left turn
    [InlineData(0f, 20f)]      // all the way
    [InlineData(-0.2f, 20f)]   // past the edge: no further
    [InlineData(0.3f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.7f, 0f)]
    [InlineData(0.85f, -10f)]  // halfway to the right turn
    [InlineData(1f, -20f)]
    public void The_followed_head_turns_by_the_share_beyond_the_dead_zone(float a, float sideways)
    {
        Ik.headTargetRotation = Quaternion.Identity;
        // The cast picks the Transform overload, since a bare null would fit the GameObject one
        // too. With no tool to follow, the position can be given by hand in the next call.
        Player.OpenTrunHead((Transform?)null, 20f, 0.3f, 0.7f);
        // The turn is the full angle times the share of the way from the dead zone's edge to the
        // screen's edge, held at 1. For 0.15 that is (0.3 − 0.15) / 0.3 = 0.5, so 10 degrees; for
        // 0.85 it is the same on the other side, so −10.
        Player.FollowScreenX(a);
        Near(Rotations.Euler(sideways, 0f, PlayerBehaviour.FollowNod), Ik.headTargetRotation);
    }

    /// <summary>
    /// The tool starts straight ahead of the camera, at screen position 0.5 inside the dead zone,
    /// so only the fixed nod is applied.
    /// </summary>
    [Fact]
    public void The_head_follows_a_tool_across_the_screen_until_it_stops_following()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1.78f, -3.6f);
        var tool = new GameObject("tool").transform;
        tool.position = new Vector3(0f, 1.78f, -2.7f);
        Ik.headTargetRotation = Quaternion.Identity;
        Player.OpenTrunHead(tool.gameObject, 20f, 0.3f, 0.7f);
        Host.Step();
        Near(Rotations.Euler(0f, 0f, PlayerBehaviour.FollowNod), Ik.headTargetRotation);

        tool.position = new Vector3(-3f, 1.78f, -2.7f); // far off the screen's left
        Host.Step();
        Near(Rotations.Euler(20f, 0f, PlayerBehaviour.FollowNod), Ik.headTargetRotation);

        // Stopping leaves the target as it was last set: the tool goes to the far right and the
        // head stays turned left.
        Player.CloseTrunHead();
        tool.position = new Vector3(3f, 1.78f, -2.7f);
        Host.Step();
        Near(Rotations.Euler(20f, 0f, PlayerBehaviour.FollowNod), Ik.headTargetRotation);
    }
}
