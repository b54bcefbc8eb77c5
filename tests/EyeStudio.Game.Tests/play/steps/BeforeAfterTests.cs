/*
 * Plays one step through to the end screen, compares the photo of the finished look with the one
 * of her starting face, then flips the screen there and back and checks picture and caption.
 */
namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>The level end shows the finished look and flips to her face as the level found it.</summary>
public sealed class BeforeAfterTests : LevelPlayTest
{
    [Fact]
    public void The_level_end_flips_between_the_finished_look_and_her_starting_face()
    {
        Play(OneStepLevel(EGameLevelMode.EyeGround));
        UIGameEnd? end = null;
        Assert.True(RunUntil(() => (end = GameIo.UIMgr.GetUIByPath(GameStateMgr.UIGameEndPath) as UIGameEnd) != null, 120f), "the level ended");
        Host.Step();

        var after = GameIo.GameData.Photo!;
        var before = StartingLook.BeforePhoto;
        Assert.NotNull(before);
        // Equal sizes let the texels be compared index by index below.
        Assert.Equal((after.width, after.height), (before.width, before.height));
        int differ = 0;
        var a = after.GetPixelData();
        var b = before.GetPixelData();
        for (int i = 0; i < a.Length; i++) if (!a[i].Equals(b[i])) differ++;
        // More than one texel in 200 must differ, such as over 50 of 10,000, so that a few stray
        // ones do not pass as a changed look.
        Assert.True(differ > a.Length / 200, $"only {differ} texels tell the looks apart");

        Assert.True(end!.beforeAfter!.gameObject.activeSelf);
        Assert.Same(after, end.headIcon!.sprite!.texture);
        end.FlipBeforeAfter();
        // A flip has two halves; the extra 0.1 s lets it finish before the picture is read.
        Host.RunFor(UIGameEnd.FlipHalfTime * 2 + 0.1f);
        Assert.True(end.ShowingBefore);
        Assert.Same(before, end.headIcon.sprite!.texture);
        Assert.Equal(UIGameEnd.BeforeTag, end.photoTag!.text);
        end.FlipBeforeAfter();
        Host.RunFor(UIGameEnd.FlipHalfTime * 2 + 0.1f);
        Assert.Same(after, end.headIcon.sprite!.texture);
        Assert.Equal(UIGameEnd.ShowBeforeText, end.beforeAfterLabel!.text);
    }
}
