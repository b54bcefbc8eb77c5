/*
 * Watches her head and face while the pilot plays a real ornament or stones step. Both tests hook
 * EachFrame for the length of one RunUntil, since the reactions come and go during the step and a
 * check at its end could miss them, and clear the hook before asserting.
 */
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Placement;

/// <summary>Her head and face while a placing tool nears her: the touch reactions, the ornament's head follow and their end.</summary>
public sealed class PlacementReactionTests : PlacementPlayTest
{
    [Fact]
    public void Her_head_follows_the_ornament_and_reacts_to_it_until_the_step_leaves()
    {
        Play(OneStep(28, EGameLevelMode.EyeDecoration));
        Assert.True(RunUntil(() => Adorn?.Prop is { IsTesting: true }, 10f));
        var player = Runner.Player!;
        var prop = Adorn!.Prop!;
        Assert.Same(prop.transform, player._checktarget);
        var regions = new HashSet<EGridsType>();
        // Regions are gathered over the whole drag; one frame with a value other than 出界 is
        // enough, whatever the last one was.
        EachFrame = () => regions.Add(player.lastEGridsType);
        Assert.True(RunUntil(() => CountOf(EventKey.ExitGameMode) > 0, 20f));
        EachFrame = null;
        Assert.Contains(regions, r => r != EGridsType.出界);
        Assert.Null(player._checktarget);
    }

    [Fact]
    public void Her_face_reacts_to_the_pen_and_looks_at_the_camera_again_once_the_stones_are_set()
    {
        Play(OneStep(31, EGameLevelMode.EyeDiamond));
        Assert.True(RunUntil(() => Diamond?.Pen != null, 10f));
        var player = Runner.Player!;
        var ik = Runner.RolePart<AnimatorIK>()!;
        bool turned = false;
        // Or-ing keeps a turn once seen, although isHeadLookCam must be true again by the end.
        EachFrame = () => turned |= !ik.isHeadLookCam;
        Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) > 0, 30f));
        EachFrame = null;
        Assert.True(turned, "a touch reaction turned her head while the stones were set");
        Assert.True(ik.isHeadLookCam, "her head follows the camera again");
        Assert.NotEqual(EGridsType.出界, player.lastEGridsType);
    }
}
