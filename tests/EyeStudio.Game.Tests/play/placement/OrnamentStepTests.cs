/*
 * Plays one ornament step cut out of a shipped level and checks how the ornament is dragged,
 * snapped and handed to her head. The first and last tests leave the finger to the pilot; the
 * others start through PlayByHand, which turns the pilot off so that the test alone moves the
 * finger. Those that measure set distances wait for IsTesting and call SettleCamera before
 * HoldOrnamentOff, because a camera still moving would change the distance just set.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Placement;

/// <summary>The ornament step on the shipped ornaments, from its start to the hand-over.</summary>
public sealed class OrnamentStepTests : PlacementPlayTest
{
    [Theory]
    [InlineData(28)]
    [InlineData(30)]
    [InlineData(32)]
    [InlineData(33)]
    public void The_finger_drags_the_ornament_onto_its_place_where_it_stays_for_the_rest_of_the_level(int kind)
    {
        var level = OneStep(kind, EGameLevelMode.EyeDecoration);
        Play(level);
        Assert.True(RunUntil(() => Adorn?.Prop != null, 10f));
        var step = Adorn!;
        // Adorn casts the runner's current step data whenever it is read, so step and ornament are
        // kept in locals; once the step has left, the property can be null while the checks below
        // still need the ornament.
        var prop = step.Prop!;
        var hint = TiShiMgr.GetTiShi(level.Config[0].EyeAdornConfig.hitKind);
        Assert.NotNull(hint);
        Assert.Same(hint, Face.GetTexture(PaintedStep.HintTex));
        Assert.Equal(1f, Face.GetFloat(PaintedStep.Hint));

        PlayToTheEnd();

        var head = Runner.Role!.GetComponent<AvatarNode>()!.Head!;
        Assert.True(prop.Exists() && prop.IsOnHead && prop.isDone);
        Assert.Same(head, prop.transform.parent);
        Assert.Equal(prop.headLocalPos, prop.transform.localPosition);
        Assert.Equal(Vector3.One, prop.transform.localScale);
        Assert.False(prop.ScreenDrag!.enabled, "a placed ornament's drag stays off");
        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        Assert.Equal(1, CountOf("Open Hearts"));
        Assert.Null(Face.GetTexture(PaintedStep.HintTex));
        Assert.Equal(0f, Face.GetFloat(PaintedStep.Hint));
        Assert.DoesNotContain(Errors, e => e.Contains("missing"));
    }

    /// <summary>
    /// The limit lies between 99 and 100.1 pixels and needs a touch: 40 pixels, well inside it,
    /// places nothing while the finger is up.
    /// </summary>
    [Theory]
    [InlineData(99f, true, true)]
    [InlineData(100.1f, true, false)]
    [InlineData(40f, false, false)]
    public void The_ornament_snaps_only_below_100_pixels_while_the_finger_is_down(float pixels, bool fingerDown, bool placed)
    {
        PlayByHand(OneStep(32, EGameLevelMode.EyeDecoration));
        Assert.True(RunUntil(() => Adorn?.Prop is { IsTesting: true }, 10f), "the ornament slid in");
        SettleCamera();
        var prop = Adorn!.Prop!;
        HoldOrnamentOff(prop, pixels);
        // One frame down (her head turns to a touch, so a longer hold would bring the point to it).
        if (fingerDown) Finger.Press(new Vector2(300f, 300f)).Release();
        Host.Step();
        Assert.Equal(placed, prop.isDone);
        // A condition that never holds just lets two seconds pass. isDone is checked right after
        // the snapping frame, IsOnHead after this time for the ornament to reach her head.
        RunUntil(() => false, 2f);
        Assert.Equal(placed, prop.IsOnHead);
        Assert.Equal(placed ? 1 : 0, CountOf(EventKey.DoneModeTask));
    }

    [Fact]
    public void Dragging_the_ornament_away_from_its_place_is_damped_and_towards_it_is_not()
    {
        PlayByHand(OneStep(32, EGameLevelMode.EyeDecoration));
        Assert.True(RunUntil(() => Adorn?.Prop is { IsTesting: true }, 10f));
        SettleCamera();
        var prop = Adorn!.Prop!;
        // The ornament starts 250 pixels left of its point, so the four finger moves of 8 pixels
        // to the left lead away from it.
        HoldOrnamentOff(prop, -250f);
        var finger = new Vector2(300f, 600f);
        Finger.Press(finger);
        for (int i = 1; i <= 4; i++) Finger.MoveTo(finger - new Vector2(8f * i, 0f));
        RunUntil(() => Finger.Pending == 0, 1f);
        Host.Step();
        Assert.Equal(EyeAdornControl.AwayDamping, prop.ScreenDrag!.dragSpeedPro);
        // Back towards it: once the ornament has caught up with the turn, it follows at full speed.
        for (int i = 1; i <= 15; i++) Finger.MoveTo(finger + new Vector2(8f * i - 32f, 0f));
        RunUntil(() => Finger.Pending == 0, 1f);
        Assert.Equal(1f, prop.ScreenDrag.dragSpeedPro);
        // The finger came back from 32 pixels left of its start to 88 right of it, 120 in all;
        // from 250 or more away that stays outside the 100-pixel snap.
        Assert.False(prop.isDone);
    }

    [Fact]
    public void A_finger_held_through_the_slide_in_places_nothing_until_the_slide_has_ended()
    {
        PlayByHand(OneStep(28, EGameLevelMode.EyeDecoration));
        Assert.True(RunUntil(() => Adorn?.Prop != null, 10f));
        var prop = Adorn!.Prop!;
        Finger.Press(new Vector2(300f, 600f));
        // The smallest distance of the slide proves that the case is real: unless the ornament
        // passes within SnapDistance under a held finger, isDone staying false would show nothing.
        float closest = float.MaxValue;
        EachFrame = () =>
        {
            if (!prop.IsTesting && prop.Exists()) closest = MathF.Min(closest, ScreenDistance(prop.TargetPosition, prop.transform.position));
        };
        Assert.True(RunUntil(() => prop.IsTesting, 1f), "the test starts when the slide ends");
        EachFrame = null;
        Assert.True(closest < EyeAdornControl.SnapDistance, $"the slide passes within the snap distance ({closest:0} px)");
        Assert.False(prop.isDone);
        Assert.True(prop.ScreenDrag!.enabled);
    }

    [Fact]
    public void An_earlier_levels_ornament_is_worn_from_the_start_of_a_later_level()
    {
        var earlier = OneStep(30, EGameLevelMode.EyeDecoration);
        var path = earlier.Config[0].EyeAdornConfig.path;
        // The level played has a stones step and no ornament step, so an EyeAdornControl found on
        // her must come from Earlier; Single also fails if it was put on twice.
        Play(OneStep(29, EGameLevelMode.EyeDiamond));
        Run!.Earlier = earlier;
        Assert.True(RunUntil(() => Runner.GameModeData != null, 10f));
        Assert.True(RunUntil(() => Runner.Role!.GetComponentsInChildren<EyeAdornControl>().Length > 0, 2f), "the ornament is carried over");
        var worn = Runner.Role!.GetComponentsInChildren<EyeAdornControl>().Single();
        var head = Runner.Role.GetComponent<AvatarNode>()!.Head!;
        Assert.Same(head, worn.transform.parent);
        Assert.True(worn.isDone && !worn.IsTesting);
        Assert.Equal(worn.headLocalPos, worn.transform.localPosition);
        Assert.False(worn.ScreenDrag!.enabled);
        Assert.NotNull(path);
    }
}
