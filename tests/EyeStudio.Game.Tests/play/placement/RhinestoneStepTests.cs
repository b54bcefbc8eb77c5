/*
 * Plays the stones step of shipped levels and checks how the pen brings stones to the layout's
 * points. A layout keeps its stones in Items and its free points in BoneList; setting a stone
 * makes it a child of a point and takes that point off the list, so both tell the progress. Some
 * tests let the pilot play, while those that go through PenByHand use the pen, the layout or the
 * developer key themselves. Setting runs an animation, flagged by isPutAnim, during which the pen
 * accepts no other stone.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Placement;

/// <summary>The rhinestone step on the shipped layouts and pens, from its start to the hand-over.</summary>
public sealed class RhinestoneStepTests : PlacementPlayTest
{
    [Theory]
    [InlineData(29)]
    [InlineData(31)]
    [InlineData(32)]
    public void The_finger_sets_every_stone_one_after_another_and_the_step_is_done_after_the_last(int kind)
    {
        var level = OneStep(kind, EGameLevelMode.EyeDiamond);
        Play(level);
        Assert.True(RunUntil(() => Diamond?.Pen != null, 10f));
        var step = Diamond!;
        var pen = step.Pen!;
        var layout = step.FaceDiamondBone!;
        var stones = layout.Items.ToList();
        // Copied before play, because BoneList loses a point with each stone set and is empty at
        // the end, while the checks below need all the points.
        var points = layout.BoneList.ToList();
        Assert.True(stones.Count >= 3);
        var setAt = new List<(int Stones, bool Done)>();
        int lastSet = 0;
        // After each frame the stones sitting on a point are counted, and a change is logged
        // together with isDone. Three stones must log 1, 2, 3; two set in one frame would log 1, 3
        // and fail.
        EachFrame = () =>
        {
            int set = stones.Count(s => s.Exists() && points.Contains(s.transform.parent!));
            if (set != lastSet) setAt.Add((set, step.isDone));
            lastSet = set;
        };

        PlayToTheEnd();

        Assert.Equal(Enumerable.Range(1, stones.Count), setAt.Select(s => s.Stones));
        Assert.All(setAt.SkipLast(1), s => Assert.False(s.Done));
        Assert.Empty(layout.BoneList);
        Assert.All(stones, s => Assert.True(s.activeSelf && points.Contains(s.transform.parent!), $"{s.name} is on a point"));
        Assert.Equal(stones.Count, stones.Select(s => s.transform.parent).Distinct().Count());
        Assert.All(stones, s => Assert.Equal(Vector3.Zero, s.transform.localPosition));
        Assert.False(pen.Exists(), "the pen has gone");
        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        Assert.DoesNotContain(Errors, e => e.Contains("missing") || e.Contains("no stone"));
    }

    [Fact]
    public void After_the_close_shot_of_the_false_lashes_the_stones_step_shows_her_whole_face_and_every_stone_of_a_wide_layout_is_set()
    {
        // Level_49 sets a cluster that reaches from her eye to the temple after the tweezers' close shot of her left eye.
        var level = OneStep(49, EGameLevelMode.CreateEelash);
        // The stones step is put behind the lash step, so the runner goes straight from one to the
        // other and the shot left by the first is what the second has to replace.
        level.Config.Add(Shipped(49).Config.First(s => s.GameMode == EGameLevelMode.EyeDiamond));
        Play(level);
        Assert.True(RunUntil(() => Diamond?.Pen != null, 30f), "the stones step began");
        Assert.Equal(ESceneType.Face, CameraControl.Instance.lastType);
        var layout = Diamond!.FaceDiamondBone!;

        PlayToTheEnd();

        Assert.Empty(layout.BoneList);
    }

    /// <summary>Starts the layout of Level_29 by hand and waits for the pen to hold its first stone.</summary>
    private EyeDiamondControl PenByHand(Action<LevelConfig>? change = null)
    {
        // The change reaches the step before play starts, so it can swap the layout. Waiting for a
        // stone and a settled camera lets callers place it or measure pixels at once.
        PlayByHand(OneStep(29, EGameLevelMode.EyeDiamond, change));
        Assert.True(RunUntil(() => Diamond?.Pen is { curDiamond: not null }, 10f), "the pen came with a stone");
        SettleCamera();
        return Diamond!.Pen!;
    }

    [Fact]
    public void A_stone_goes_to_the_earlier_of_two_free_points_near_it_and_that_point_is_then_taken()
    {
        var pen = PenByHand();
        var layout = pen.Bone!;
        var first = layout.BoneList[0];
        var second = layout.BoneList[1];
        var camera = MainCamera;
        var stone = pen.curDiamond!.transform.position;
        var between = (camera.WorldToScreenPoint(first.position) + camera.WorldToScreenPoint(second.position)) / 2f;
        Assert.True(ScreenPoints.FromScreen(camera, between, first.position) < FaceDiamondBone.FindDistance
                    && ScreenPoints.FromScreen(camera, between, second.position) < FaceDiamondBone.FindDistance, "both points lie within reach of the middle");

        // The middle is equally far from both points, so list order decides and the first wins.
        // SetBone takes it off the free list, after which the same spot gives the second; 400
        // pixels off on both axes, no point is in reach.
        Assert.Same(first, layout.CheckPoint(between));
        layout.SetBone(first);
        Assert.Same(second, layout.CheckPoint(between));
        Assert.Null(layout.CheckPoint(between + new Vector3(400f, 400f, 0f)));
        Assert.NotEqual(Vector3.Zero, stone);
    }

    [Fact]
    public void While_a_stone_is_being_set_the_pen_cannot_be_dragged_and_sets_nothing_else()
    {
        var pen = PenByHand();
        var layout = pen.Bone!;
        int free = layout.BoneList.Count;
        pen.Place(layout.BoneList[0]);
        Assert.True(pen.isPutAnim);
        Assert.False(pen.ScreenDrag!.enabled);
        var at = pen.transform.position;
        var finger = new Vector2(300f, 600f);
        Finger.Press(finger).MoveTo(finger + new Vector2(30f, 0f)).MoveTo(finger + new Vector2(60f, 0f));
        Host.Step();
        Host.Step();
        // The first Place has already taken its point, so BoneList[0] is now another, free one,
        // and the call must still be ignored: of 5 free points 4 remain, not 3.
        pen.Place(layout.BoneList[0]);
        Assert.Equal(at, pen.transform.position);
        Assert.Equal(free - 1, layout.BoneList.Count);
        RunUntil(() => !pen.isPutAnim, 1f);
        Assert.True(pen.ScreenDrag.enabled);
        Assert.Equal(1, pen.curDiamondIndex);
    }

    [Fact]
    public void A_layout_without_stones_completes_the_step_as_soon_as_the_pen_comes()
    {
        // One free point but no stones, so completion cannot come from running out of points. The
        // finally block unregisters the prefab even when an assertion fails.
        PrefabRegistry.Replace("Assets/Resources/Model/Diamond/Test_Empty.prefab", () =>
        {
            var root = new GameObject("Empty");
            var layout = root.AddComponent<FaceDiamondBone>();
            layout.BoneList.Add(new GameObject("Point").transform);
            return root;
        });
        try
        {
            PlayByHand(OneStep(29, EGameLevelMode.EyeDiamond, s => s.EyeDiamond.bonePath = "Assets/Resources/Model/Diamond/Test_Empty.prefab"));
            Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) > 0, 10f));
            var pen = Diamond!.Pen!;
            Assert.Null(pen.curDiamond);
            // A touch with no stone in the pen must neither throw nor complete the step a second
            // time.
            Finger.Press(new Vector2(300f, 600f));
            RunUntil(() => false, 0.5f);
            PlayToTheEnd();
            Assert.Equal(1, CountOf(EventKey.DoneModeTask));
            Assert.DoesNotContain(Errors, e => e.Contains("Exception"));
        }
        finally
        {
            PrefabRegistry.Unregister("Assets/Resources/Model/Diamond/Test_Empty.prefab");
        }
    }

    [Fact]
    public void After_the_last_stone_a_touch_over_the_stones_moves_none_of_them()
    {
        Play(OneStep(29, EGameLevelMode.EyeDiamond));
        Assert.True(RunUntil(() => Diamond?.Pen != null, 10f));
        var step = Diamond!;
        var pen = step.Pen!;
        Assert.True(RunUntil(() => step.isDone, 60f));
        // The pilot is stopped as soon as the step is done, when the pen may still be leaving. The
        // script then lifts the finger, which the pilot may have left down, and drags it across
        // the first stone.
        Run!.Pilot!.enabled = false;
        var stones = step.FaceDiamondBone!.Items.Select(s => (s, s.transform.parent)).ToList();
        var over = MainCamera.WorldToScreenPoint(stones[0].s.transform.position);
        Finger.Release().Press(new Vector2(over.X, over.Y)).MoveTo(new Vector2(over.X + 40f, over.Y)).MoveTo(new Vector2(over.X + 80f, over.Y));
        RunUntil(() => false, 0.5f);
        Assert.All(stones, s => Assert.Same(s.parent, s.s.transform.parent));
        Assert.True(!pen.Exists() || !pen.ScreenDrag!.enabled, "the leaving pen's drag stays off");
    }

    /// <summary>
    /// Without the switch the key does nothing; with it one stone is set. Two presses still set
    /// one, because the second is read while isPutAnim holds.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    public void The_developer_key_L_sets_the_stone_through_the_normal_placing_only_with_the_developer_switch(bool developer, bool twice, int set)
    {
        var pen = PenByHand();
        GameIo.GameConfig!.developerMode = developer;
        try
        {
            int free = pen.Bone!.BoneList.Count;
            Finger.KeyPress(KeyCode.L);
            if (twice) Finger.KeyPress(KeyCode.L);
            Host.Step();
            Assert.Equal(developer, pen.isPutAnim);
            if (twice) Host.Step();
            Assert.Equal(free - set, pen.Bone.BoneList.Count);
            RunUntil(() => !pen.isPutAnim, 1f);
            Assert.Equal(set, pen.curDiamondIndex);
        }
        finally
        {
            GameIo.GameConfig!.developerMode = false;
        }
    }

    [Fact]
    public void The_developer_key_L_after_the_last_stone_sets_nothing()
    {
        var pen = PenByHand(s => s.EyeDiamond.bonePath = "Assets/Resources/Model/Diamond/Diamond_WingTip.prefab");
        GameIo.GameConfig!.developerMode = true;
        try
        {
            int count = pen.diamondCount;
            for (int i = 0; i < count; i++)
            {
                Finger.KeyPress(KeyCode.L);
                // Both conditions are needed: Pending shows that the key was read, isPutAnim that
                // the stone is set. A key read during the animation would be lost, and
                // curDiamondIndex would end below count.
                RunUntil(() => Finger.Pending == 0 && !pen.isPutAnim, 1f);
            }
            // The step may already have handed over, and then Diamond is null; otherwise its data
            // must say done.
            Assert.True(Diamond is null || Diamond.isDone);
            Assert.Equal(count, pen.curDiamondIndex);
            Finger.KeyPress(KeyCode.L);
            Host.Step();
            Assert.False(pen.isPutAnim);
            Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        }
        finally
        {
            GameIo.GameConfig!.developerMode = false;
        }
    }
}
