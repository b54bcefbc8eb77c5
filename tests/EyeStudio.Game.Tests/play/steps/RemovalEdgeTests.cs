/*
 * Drives the removal tools by hand to reach cases the scripted finger can't be relied on to hit.
 * TakeOver lets the pilot bring the tool in, switches the pilot and the tool's drag off and leaves
 * the finger pressed; PutTool then sets the tool down and runs one frame, in which pieces it meets
 * come off. Pieces are counted as children of their holder. Other tests leave a level at a chosen
 * moment and count the journal's events, or change the shop's choice before the pad is made.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>
/// The removal steps' edges on the shipped levels, with the finger held by the test: pieces
/// meeting the tool together, tools meeting the wrong kind, the razor's stroke, leaving the level
/// while a step runs or hands over, and the choice of the tool skin.
/// </summary>
public sealed class RemovalEdgeTests : LevelPlayTest
{
    /// <summary>A shipped level, loaded with every settings slot filled.</summary>
    internal static Gamelevel Shipped(int kind)
    {
        var level = GameIo.Assets.Load<Gamelevel>(Gamelevel.PathOf(kind)) ?? throw new Xunit.Sdk.XunitException($"Level_{kind} does not load");
        level.FillEmptySlots();
        return level;
    }

    /// <summary>Plays <paramref name="kind"/> until its tool of type <typeparamref name="T"/> is in and started, then takes the finger from the pilot and holds it down.</summary>
    private T TakeOver<T>(int kind) where T : RemovalTool
    {
        // The order matters: the pilot is switched off before the finger is used, a frame runs
        // with the finger down, and only then is the drag disabled. From there the tool moves only
        // when the test moves it.
        Play(Shipped(kind));
        T? tool = null;
        Assert.True(RunUntil(() => (tool = GameObject.FindObjectOfType<T>()) != null, 10f), $"the {typeof(T).Name} came in");
        Run!.Pilot!.enabled = false;
        var finger = Run.Pilot.Finger!;
        // The pilot may already be holding the finger, so it is pressed only if it is up. The spot
        // doesn't matter, as the drag is off before the tool is placed.
        if (!finger.Held) finger.Press(new Vector2(10f, 10f));
        Host.Step();
        tool!.ScreenDrag!.enabled = false;
        return tool;
    }

    private static Camera Camera => Camera.main!;

    /// <summary>Puts the tool just in front of <paramref name="at"/> as the camera sees it, and runs a frame (its physics step reports what it meets).</summary>
    private void PutTool(RemovalTool tool, Vector3 at)
    {
        tool.transform.position = at - Camera.transform.forward * 0.02f;
        Host.Step();
    }

    /// <summary>
    /// Copied into an array, so callers can detach or remove children while they go through it.
    /// </summary>
    private static Transform[] Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild).ToArray();

    [Fact]
    public void Two_flakes_meeting_the_pad_in_one_physics_step_both_come_off_and_the_last_one_completes_the_step()
    {
        var pad = TakeOver<ScafeControl>(40);
        var pieces = RemovalTool.PiecesOf(Runner.RoleProperty!.OldMakeupLook)!;
        var all = Children(pieces);
        // The closest pair stays; every other flake goes.
        var (a, b) = all.SelectMany((p, i) => all.Skip(i + 1).Select(q => (p, q)))
            .MinBy(pair => Vector3.Distance(pair.p.position, pair.q.position));
        foreach (var other in all.Where(p => p != a && p != b))
        {
            // Detached before Destroy, so that childCount drops at once and doesn't depend on when
            // the object is really removed.
            other.SetParent(null, true);
            GameObject.Destroy(other.gameObject);
        }
        // First set beside the pair, to prove that nothing comes off there; the next move is then
        // the one that meets both flakes.
        PutTool(pad, a.position + new Vector3(0.05f, 0f, 0f));
        Assert.Equal(2, pieces.childCount);
        var removed = new List<OldFaceItemData>();
        pad.PieceRemoved += removed.Add;
        int frame = Time.frameCount;

        // The midpoint brings both flakes within reach at once. The frame count below proves that
        // one frame was enough for both.
        PutTool(pad, (a.position + b.position) * 0.5f);

        Assert.Equal(2, removed.Count);
        Assert.Equal(frame + 1, Time.frameCount);
        Assert.Equal(0, pieces.childCount);
        Assert.True(Runner.GameModeData!.isDone);
        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
    }

    /// <summary>
    /// The shave ends when the hairs left are at most half the starting number, rounded down. 11
    /// hairs give 11 / 2 = 5 left, so 6 are shaved; 1 hair gives 0 left, so that hair must go.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 5)]
    [InlineData(11, 6)]
    public void The_shave_completes_once_no_more_than_half_the_hairs_remain(int hairs, int shavedWhenDone)
    {
        Play(Shipped(41));
        Assert.True(RunUntil(() => Runner.GameModeData is ShaveData, 10f));
        // Before the razor comes: keep a few hairs, spread over the close-up further apart than the blade reaches.
        var pieces = RemovalTool.PiecesOf(Runner.RoleProperty!.BrowModel)!;
        var all = Children(pieces);
        // Done before the razor exists, because its browCount is expected to be half of the
        // reduced number, not of the shipped one.
        foreach (var extra in all.Skip(hairs))
        {
            extra.SetParent(null, true);
            GameObject.Destroy(extra.gameObject);
        }
        ShaveControl? razor = null;
        Assert.True(RunUntil(() => (razor = GameObject.FindObjectOfType<ShaveControl>()) != null, 3f));
        var kept = all.Take(hairs).ToArray();
        // Four hairs to a row, 0.017 apart, with rows 0.02 apart. Hair 5 lands in column 1 of row
        // 1, at X 0.051 and Y 1.81.
        for (int i = 0; i < kept.Length; i++)
            kept[i].position = new Vector3(0.034f + 0.017f * (i % 4), 1.83f - 0.02f * (i / 4), -2.66f);
        Run!.Pilot!.enabled = false;
        if (!Run.Pilot.Finger!.Held) Run.Pilot.Finger.Press(new Vector2(10f, 10f));
        Host.Step();
        razor!.ScreenDrag!.enabled = false;
        Assert.Equal(hairs / 2, razor.browCount);
        int shaved = 0;
        razor.PieceRemoved += _ => shaved++;

        foreach (var hair in kept)
        {
            // Stops as soon as the step is done, so shaved holds only the hairs the blade itself
            // took.
            if (Runner.GameModeData!.isDone) break;
            PutTool(razor, hair.position);
        }

        Assert.True(Runner.GameModeData!.isDone);
        Assert.Equal(shavedWhenDone, shaved);
        // The remaining hairs, 5 of 11 for example, are gone one frame later without being
        // touched.
        Host.Step();
        Assert.Equal(0, pieces.childCount);
    }

    [Fact]
    public void Each_tool_leaves_the_other_kind_alone()
    {
        // This level has both flakes and hairs, which the check below confirms; with either
        // missing the test would prove nothing.
        var pad = TakeOver<ScafeControl>(48);
        var flakes = RemovalTool.PiecesOf(Runner.RoleProperty!.OldMakeupLook)!;
        var hairs = RemovalTool.PiecesOf(Runner.RoleProperty!.BrowModel)!;
        int flakeCount = flakes.childCount, hairCount = hairs.childCount;
        Assert.True(hairCount > 0 && flakeCount > 0);

        // Hairs of her right brow, well away from the old look round her left eye.
        foreach (var hair in Children(hairs).Where(h => h.position.X < -0.03f).Take(12)) PutTool(pad, hair.position);
        Assert.Equal(hairCount, hairs.childCount);

        // A razor brought in by hand, swept over the flakes.
        var razorModel = GameIo.Assets.Load<GameObject>(MakeupStep.ToolPath("BrowRazor_Classic"))!;
        var razor = GameObject.Instantiate(razorModel, pad.transform.position, Quaternion.Identity).GetComponent<ShaveControl>()!;
        razor.transform.localScale = new Vector3(0.5f);
        // The pad goes before the sweep, so a lost flake could only be the razor's doing. The
        // frame after it comes before the razor's drag is used, as in TakeOver.
        Util.SafeDestroy(pad.gameObject);
        Host.Step();
        razor.ScreenDrag!.enabled = false;
        // The flakes under her eye, well away from her brows.
        foreach (var flake in Children(flakes).Where(f => f.position.Y < FaceLayout.EyeY - 0.008f).Take(12)) PutTool(razor, flake.position);
        Assert.Equal(flakeCount, flakes.childCount);
        // The hairs are counted again because this razor could have taken them, had the sweep
        // strayed to the brows.
        Assert.Equal(hairCount, hairs.childCount);
    }

    [Fact]
    public void A_razor_stroke_goes_out_and_back_and_does_not_restart_while_it_plays()
    {
        var razor = TakeOver<ShaveControl>(41);
        var blade = razor.tf_model!;
        var origin = razor.originpos;
        // The blade's own up axis turned into its parent's space, the space localPosition is
        // measured in. The dot product with it gives the length of the stroke.
        var up = Vector3.Transform(Vector3.UnitY, blade.localRotation);

        // The checks follow one stroke: fully out at 0.2 s, back by 0.42 s, then a rest in which
        // isplaygua stays true. Had the call at 0.2 s restarted it, the blade would still be away
        // from its origin at 0.42 s.
        razor.PlayStroke();
        RunUntil(() => false, 0.2f);
        Assert.Equal(ShaveControl.StrokeLength, Vector3.Dot(blade.localPosition - origin, up), 3);
        razor.PlayStroke(); // mid-stroke: ignored
        RunUntil(() => false, 0.22f);
        Assert.True(Vector3.Distance(blade.localPosition, origin) < 1e-4f, "back where it started after 0.4 s");
        Assert.True(razor.isplaygua, "the rest after the stroke");
        razor.PlayStroke(); // in the rest: ignored
        RunUntil(() => false, 0.1f);
        Assert.True(Vector3.Distance(blade.localPosition, origin) < 1e-4f, "no second stroke during the rest");

        RunUntil(() => !razor.isplaygua, 1f);
        Assert.False(razor.isplaygua);
        razor.PlayStroke();
        RunUntil(() => false, 0.2f);
        // Nine tenths of the length are enough here, since this only has to show that a new stroke
        // runs.
        Assert.True(Vector3.Dot(blade.localPosition - origin, up) > ShaveControl.StrokeLength * 0.9f, "a new stroke once the rest is over");
    }

    [Fact]
    public void Leaving_during_the_hand_over_ends_the_level_once_and_takes_the_tool_at_once()
    {
        Play(Shipped(40));
        Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) > 0, 60f), "the old look came off");
        // The pad is still there after the step is done, so the level is left inside the hand-over
        // and the removal below is due to leaving.
        Assert.NotNull(GameObject.FindObjectOfType<ScafeControl>());

        Runner.NormalGameOver();
        Host.Step();

        Assert.Null(GameObject.FindObjectOfType<ScafeControl>());
        // Long enough for a pending hand-over to act. A single EnterGameMode and ConfigIndex 0
        // show that the next step never began.
        RunUntil(() => false, 4f);
        Assert.Equal(1, CountOf(EventKey.GameOver));
        Assert.Equal(1, CountOf(EventKey.EnterGameMode));
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        Assert.Equal(0, Runner.ConfigIndex);
        Assert.DoesNotContain(Log.Lines, l => l.Type == LogType.Exception);
    }

    [Fact]
    public void Leaving_the_paste_step_takes_the_tube_and_the_projector_at_once()
    {
        Play(Shipped(42));
        // Waits for both the projector and the tube, so that finding neither of them after leaving
        // means something.
        Assert.True(RunUntil(() => Runner.GameModeData is BrightWhiteData { Projector: not null } && GameObject.FindObjectOfType<PasteBrush>() != null, 10f));
        RunUntil(() => false, 0.5f);

        Runner.NormalGameOver();
        Host.Step();

        Assert.Null(GameObject.FindObjectOfType<PasteBrush>());
        Assert.Null(GameObject.FindObjectOfType<GameProjector1>());
        // The projector's area on the face material must be cleared too, not only its object
        // removed.
        Assert.Equal(Vector4.Zero, Face.GetVector(ProjectorModelCanvas.AreaSizeProperty));
        RunUntil(() => false, 4f);
        Assert.Equal(1, CountOf(EventKey.GameOver));
        Assert.Equal(0, CountOf(EventKey.DoneModeTask));
    }

    /// <summary>
    /// Rows give the shop index, whether that skin keeps its model, and the pad expected. Index 1
    /// without a model falls back to the first skin, Classic.
    /// </summary>
    [Theory]
    [InlineData(1, true, "OldLookPad_Cloud")]
    [InlineData(1, false, "OldLookPad_Classic")]
    [InlineData(2, true, "OldLookPad_Bubble")]
    public void The_pad_is_the_chosen_skin_or_the_first_when_the_chosen_one_has_no_model(int chosen, bool hasModel, string expected)
    {
        Play(Shipped(40));
        // The choice must be made after the shop data has loaded and before the pad comes in,
        // because the pad's skin is checked as soon as it appears.
        Assert.True(RunUntil(() => GameIo.GameManager?.ShopConfig != null, 5f));
        var tab = GameIo.GameManager!.ShopConfig!.ShopDataDic[EShopType.旧妆容];
        tab.CurrentIndex = chosen;
        string path = MakeupStep.ToolPath(tab.ShopDiyCfgItemList[chosen].key);
        if (!hasModel) PrefabRegistry.Unregister(path);
        try
        {
            ScafeControl? pad = null;
            Assert.True(RunUntil(() => (pad = GameObject.FindObjectOfType<ScafeControl>()) != null, 10f));
            // Only the start is compared, because an instantiated object's name carries a suffix.
            Assert.StartsWith(expected, pad!.name);
        }
        finally
        {
            // Restored even when the test fails, so that neither the missing model nor the changed
            // choice outlasts it.
            if (!hasModel) PrefabCatalog.RegisterAll();
            tab.CurrentIndex = 0;
        }
    }
}
