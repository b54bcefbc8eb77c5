/*
 * Plays the studio through its real screens: a test opens the hall, taps the studio button, waits
 * until a step has its overlay and undo ready, paints, then switches tool or leaves. What happened
 * is read from the face material's main texture, from the photo book and from the store file on
 * disk. Before and after pictures of the face are compared texel by texel with the canvas that was
 * painted on. The photo book cache is static and shared between tests, so each one starts and ends
 * with it empty. The last two tests check the studio key rules alone and open no screen.
 */
using System.Text.Json;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Studio;

/// <summary>
/// The free-style studio on the shipped game: opened from the hall, painted by a finger with two
/// tools and two colours, its look kept in the photo book under a studio key, and the hall back
/// with nothing of the player's progress, gold or guides changed.
/// </summary>
public sealed class StudioTests : StudioTest
{
    /// <summary>
    /// The cache is static and outlives a test. A studio key left in it would raise the number the
    /// next kept look is given, so it is emptied here and again in Dispose.
    /// </summary>
    public StudioTests() => UIGamePhotoBook.ClearCache();

    public override void Dispose()
    {
        UIGamePhotoBook.ClearCache();
        base.Dispose();
    }

    /// <summary>Every key of the store file with its value as written, but the photo book's.</summary>
    private static Dictionary<string, string> StoreWithoutPhotoBook()
    {
        // Reads the file and not the prefs in memory, so only what was really written counts.
        // Values are kept as raw JSON text, which makes a change of type or format show up as well
        // as a change of value.
        using var json = JsonDocument.Parse(File.ReadAllBytes(Prefs.Current.FilePath));
        var entries = new Dictionary<string, string>();
        foreach (var section in json.RootElement.EnumerateObject())
        {
            // EnumerateObject throws on anything but an object, so other top-level values are
            // passed over and take no part in the comparison.
            if (section.Value.ValueKind != JsonValueKind.Object) continue;
            // The section name goes in front of the key, so equal keys in two sections do not
            // overwrite each other.
            foreach (var entry in section.Value.EnumerateObject())
                if (entry.Name != PhotoBookData.PhotoDataKey) entries[section.Name + "/" + entry.Name] = entry.Value.GetRawText();
        }
        return entries;
    }

    /// <summary>
    /// Waits up to 10 seconds for an unfinished step of the given type with its overlay and undo in
    /// place. A step already running satisfies it at once, so after a pick that keeps the same
    /// type, wait for the change of step first.
    /// </summary>
    private bool StepReady<T>() where T : GameModeDataBase
        => RunUntil(() => Runner.GameModeData is T { isDone: false } && Runner.UIGameBase.Exists() && StrokeUndo.Current != null, 10f);

    private static int PaintedTexels(Texture2D canvas) => canvas.GetPixelData().ToArray().Count(t => t.a > 0);

    [Fact]
    public void A_free_look_is_kept_in_the_photo_book_and_writes_no_progress_or_gold()
    {
        // Puts a progress value in the store before the snapshot is taken, so a studio that
        // touched it would show up as a changed entry.
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, 1);
        var hall = OpenHall();
        var before = StoreWithoutPhotoBook();
        int gold = GameIo.UserData.AccountData.Gold;
        var face = Runner.RoleProperty!.FaceMaterial!;

        Tap(hall, UIHall.StudioButton);
        Assert.True(RunUntil(() => Screen(UIStudio.Path) != null, 2f), "the studio opened");
        var studio = (UIStudio)Screen(UIStudio.Path)!;
        Assert.Null(Screen(GameStateMgr.UIHallPath));
        Assert.True(StepReady<EyeGroundData>(), "the eye base came out");
        Assert.Equal(RunKind.Studio, Runner.Kind);
        Assert.Null(BeautyMaster.Current!.curIEnumerator);

        Scribble();
        var canvas = StrokeUndo.Current!.Canvas!.CanvasTexture!;
        Assert.True(PaintedTexels(canvas) > 0, "the base painted her face");
        // The texture object itself is kept, not its pixels: the check after the colour pick is
        // that finishing the step put a different texture on her face.
        var faceBefore = face.mainTexture;

        Tap(studio, UIStudio.ColourPrefix + "5");
        // Both steps are EyeGroundData, so the type cannot tell them apart. The config index going
        // from 0 to 1 does, and it has to be awaited before StepReady, which the old step could
        // still satisfy.
        Assert.True(RunUntil(() => Runner.ConfigIndex == 1, 5f), "the new colour came as a step of its own");
        Assert.NotSame(faceBefore, face.mainTexture);
        Assert.True(StepReady<EyeGroundData>(), "the base came out again in the new colour");

        Tap(studio, UIStudio.ToolPrefix + EGameLevelMode.EyeShadow);
        Host.Step();
        Assert.Equal(EGameLevelMode.EyeShadow, studio.Tool);
        Assert.True(StepReady<EyeShadowData>(), $"the shadow came out: {Runner.GameModeData} {Runner.ConfigIndex} done {Runner.GameModeData?.isDone} overlay {Runner.UIGameBase.Exists()} undo {StrokeUndo.Current != null} {string.Join(" | ", Log.Lines.TakeLast(12).Select(l => l.Text))}");
        Scribble();

        Tap(studio, UIStudio.KeepButton);
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIHallPath) != null, 10f), "the hall came back");
        // The photo is read back from disk below, so its write has to be finished first; the wait
        // gives up after 20 seconds.
        Assert.True(Util.WaitForPhotoWrites(TimeSpan.FromSeconds(20)));
        Host.Step();

        // The book held no studio key, so the first number is 1, and the look's default name
        // carries the same number.
        Assert.Equal("studio-1", studio.FiledKey);
        var book = PhotoBookData.Get().PhotoDic;
        Assert.True(book.TryGetValue("studio-1", out var file), "the book lists the look");
        var photo = new Texture2D(2, 2);
        Assert.True(photo.LoadImage(File.ReadAllBytes(file!)), "the look's photo reads back");
        Assert.Equal((UIGamePhotoBook.PhotoSize, UIGamePhotoBook.PhotoSize), (photo.width, photo.height));
        Assert.Equal("My look 1", UIGamePhotoBook.LookName("studio-1"));

        var after = StoreWithoutPhotoBook();
        // Only keys that were there before are compared here. A changed value fails, and so does a
        // removed key, since the dictionaries then differ in size; added keys are judged on the
        // next check.
        Assert.Equal(before, after.Where(e => before.ContainsKey(e.Key)).ToDictionary());
        // The one record that may appear is the device settings', made with its defaults on the first haptic pulse.
        Assert.All(after.Keys.Except(before.Keys), k => Assert.Equal("strings/" + PhoneData.PhoneLocalDataKey, k));
        Assert.Equal(gold, GameIo.UserData.AccountData.Gold);
        Assert.Equal(RunKind.Level, Runner.Kind);
        Assert.False(Runner.isGameing);
        Assert.Empty(Exceptions);
    }

    [Theory]
    [InlineData(EGameLevelMode.EyeGround)]
    [InlineData(EGameLevelMode.EyeShadow)]
    [InlineData(EGameLevelMode.EyeBrow)]
    [InlineData(EGameLevelMode.GoldDust)]
    public void A_tools_paint_joins_her_face_where_it_was_painted_and_nowhere_else(EGameLevelMode tool)
    {
        var hall = OpenHall();
        Tap(hall, UIHall.StudioButton);
        Assert.True(RunUntil(() => Screen(UIStudio.Path) != null, 2f));
        var studio = (UIStudio)Screen(UIStudio.Path)!;
        // The studio opens with the eye base in hand, so that case needs no pick. The others wait
        // for the base to come out and then change to their own tool.
        if (tool != EGameLevelMode.EyeGround)
        {
            Assert.True(StepReady<EyeGroundData>());
            Tap(studio, UIStudio.ToolPrefix + tool);
        }
        Assert.True(RunUntil(() => Runner.GameMode == tool && Runner.GameModeData is PaintedStep { isDone: false } && Runner.UIGameBase.Exists() && StrokeUndo.Current != null, 10f), $"the {tool} came out");
        // A MaskStep can carry a face material of its own, and its paint is then judged there.
        // Without one, the role's face material is used.
        var face = (Runner.GameModeData as MaskStep)?.faceMat ?? Runner.RoleProperty!.FaceMaterial!;
        // The condition is never true, so this just lets 0.3 seconds pass before the first picture
        // of the face; the false result is expected and ignored.
        RunUntil(() => false, 0.3f);
        var before = ((Texture2D)face.mainTexture!).GetPixels32();

        Scribble();
        // Taken before the next tool is picked, because StrokeUndo.Current follows the running
        // step and would no longer lead to this canvas.
        var painted = StrokeUndo.Current!.Canvas!.CanvasTexture!.GetPixels32();
        Assert.Contains(painted, t => t.a > 0);
        // Any tool other than the one in hand will end the step: the eye base gives way to the
        // shadow, and the rest give way to the eye base.
        Tap(studio, UIStudio.ToolPrefix + (tool == EGameLevelMode.EyeGround ? EGameLevelMode.EyeShadow : EGameLevelMode.EyeGround));
        Assert.True(RunUntil(() => Runner.IsStepExited, 5f), "the step was finished for the new tool");

        var after = ((Texture2D)face.mainTexture!).GetPixels32();
        int changed = 0;
        for (int i = 0; i < after.Length; i++)
        {
            // The rule runs one way. A changed texel must have been painted, but a painted texel
            // may keep its old colour, so unchanged ones are skipped without a check.
            if (after[i].Equals(before[i])) continue;
            changed++;
            // The message turns the index into a column and row for a face 1024 texels wide: index
            // 2050 reads as 2,2.
            Assert.True(painted[i].a > 0, $"texel {i % 1024},{i / 1024} changed where nothing was painted");
        }
        Assert.True(changed > 0, "the paint joined her face");
        // Once the step is finished its paint lives in the main texture alone, so the gold dust
        // flag is back at 0 and the operate texture is gone from the material.
        Assert.Equal(0f, face.GetFloat(EyeGoldDustData.GoldDustFlag));
        Assert.Null(face.GetTexture(PaintedStep.Operate));
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void A_liner_drawn_to_the_end_of_its_path_is_followed_by_a_fresh_one_and_the_look_goes_on()
    {
        var hall = OpenHall();
        Tap(hall, UIHall.StudioButton);
        Assert.True(RunUntil(() => Screen(UIStudio.Path) != null, 2f));
        var studio = (UIStudio)Screen(UIStudio.Path)!;
        Assert.True(StepReady<EyeGroundData>());
        Tap(studio, UIStudio.ToolPrefix + EGameLevelMode.Eyeliner);
        Assert.True(RunUntil(() => Runner.GameModeData is EyelinerData { isDone: false } && StepPilot.ActiveTool() != null, 10f), "the liner came out");
        var first = Runner.GameModeData;
        var face = Runner.RoleProperty!.FaceMaterial!;
        var before = ((Texture2D)face.mainTexture!).GetPixels32();

        // The pilot plays the finger here instead of Scribble, because the step finishes only when
        // the pen has followed its path to the end.
        var pilot = new GameObject("Finger").AddComponent<StepPilot>();
        Assert.True(RunUntil(() => first!.isDone, 30f), "the pen reached the end of its path");
        // Read through the finished step kept in first, since the runner moves on to another
        // EyelinerData.
        var painted = ((EyelinerData)first!).canvas!.CanvasTexture!.GetPixels32();
        // The type alone would also match the finished liner, so the step must be a different
        // object too.
        Assert.True(RunUntil(() => Runner.GameModeData is EyelinerData next && next != first && Runner.UIGameBase.Exists(), 5f), "a fresh liner came");
        // Without this the pilot could go on to draw the fresh liner as well.
        GameObject.Destroy(pilot);

        Assert.True(Runner.isGameing);
        Assert.False(Runner.IsEnding);
        Assert.False(studio.Ending);
        var after = ((Texture2D)face.mainTexture!).GetPixels32();
        int changed = Enumerable.Range(0, after.Length).Count(i => !after[i].Equals(before[i]));
        Assert.True(changed > 0, "the line joined her face");
        Assert.All(Enumerable.Range(0, after.Length).Where(i => !after[i].Equals(before[i])), i => Assert.True(painted[i].a > 0));
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void Back_leaves_the_studio_without_filing_and_the_next_kept_look_takes_the_next_number()
    {
        var hall = OpenHall();
        // Only the cache gets this key, not the saved book. It therefore counts when the next
        // number is chosen, 4 giving studio-5, while the check that leaving filed nothing still
        // finds no studio key in PhotoDic.
        UIGamePhotoBook.PhotoBookCacheDic["studio-4"] = new Texture2D(2, 2);
        Tap(hall, UIHall.StudioButton);
        Assert.True(RunUntil(() => Screen(UIStudio.Path) != null, 2f));
        Assert.True(StepReady<EyeGroundData>());
        var studio = (UIStudio)Screen(UIStudio.Path)!;
        Tap(studio, UIStudio.BackButton);
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIHallPath) != null, 10f), "the hall came back");
        Assert.Null(studio.FiledKey);
        Assert.DoesNotContain(PhotoBookData.Get().PhotoDic.Keys, k => StudioPhotos.NumberOf(k) != null);
        Assert.True(RunUntil(() => GameObject.FindObjectOfType<BrushControl>() == null, 3f), "the tool went with the studio");

        RunUntil(() => false, 1.2f);
        Tap(Screen(GameStateMgr.UIHallPath)!, UIHall.StudioButton);
        Assert.True(RunUntil(() => Screen(UIStudio.Path) != null, 2f));
        Assert.True(StepReady<EyeGroundData>());
        // Looked up again because the earlier reference belongs to the visit that was left, and
        // FiledKey has to come from this one.
        studio = (UIStudio)Screen(UIStudio.Path)!;
        Tap(studio, UIStudio.KeepButton);
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIHallPath) != null, 10f));
        Assert.Equal("studio-5", studio.FiledKey);
        Assert.Empty(Exceptions);
    }

    /// <summary>
    /// A studio key is the prefix followed by a number of 1 or more. Zero, a missing number,
    /// letters, a minus sign, a bare level index and null all give null.
    /// </summary>
    [Theory]
    [InlineData("studio-1", 1)]
    [InlineData("studio-12", 12)]
    [InlineData("studio-0", null)]
    [InlineData("studio-", null)]
    [InlineData("studio-x", null)]
    [InlineData("studio--3", null)]
    [InlineData("3", null)]
    [InlineData(null, null)]
    public void Studio_keys_are_told_from_level_indexes(string? key, int? number) => Assert.Equal(number, StudioPhotos.NumberOf(key));

    [Fact]
    public void The_next_key_goes_past_the_highest_studio_number()
    {
        // Plain level indexes do not count, so 0 and 3 still lead to studio-1. In the second list
        // the highest valid number is 7, which gives 8; the gaps below it are not filled, and
        // studio-x is ignored.
        Assert.Equal("studio-1", StudioPhotos.NextKey(["0", "3"]));
        Assert.Equal("studio-8", StudioPhotos.NextKey(["studio-2", "1", "studio-7", "studio-x"]));
    }
}
