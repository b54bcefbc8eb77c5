using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Play.Studio;

/// <summary>
/// A pick in the studio answers at once: the step of the new tool or colour has its tool and
/// undo bar out well under half a second of game time after the tap, and the paint laid before
/// the pick has joined her face by then (the quick hand-over waits for the merge, not for the
/// level's pauses).
/// </summary>
public sealed class StudioPickTests : StudioTest
{
    /// <summary>How long a pick may take to answer, in game time.</summary>
    private const float Answer = 0.4f;

    private bool Ready(EGameLevelMode tool, GameModeDataBase? not, float seconds)
        => RunUntil(() => Runner.GameMode == tool && Runner.GameModeData is { isDone: false } step && step != not
            && !Runner.IsStepExited && Runner.UIGameBase.Exists() && StrokeUndo.Current is { IsOpen: true }, seconds);

    [Theory]
    [InlineData("Colour_5", EGameLevelMode.EyeGround)]
    [InlineData("Tool_EyeShadow", EGameLevelMode.EyeShadow)]
    [InlineData("Tool_EyeBrow", EGameLevelMode.EyeBrow)]
    [InlineData("Tool_GoldDust", EGameLevelMode.GoldDust)]
    [InlineData("Tool_BrusEelash", EGameLevelMode.BrusEelash)]
    public void A_pick_answers_at_once_and_keeps_the_paint_laid_before_it(string button, EGameLevelMode tool)
    {
        var studio = TapFreeStyle();
        Assert.True(Ready(EGameLevelMode.EyeGround, null, 10f), "the eye base came out");
        var first = Runner.GameModeData;
        var face = Runner.RoleProperty!.FaceMaterial!;
        var before = ((Texture2D)face.mainTexture!).GetPixels32();
        Scribble(60);

        float asked = Time.time;
        Tap(studio, button);
        Assert.True(Ready(tool, first, Answer), $"the pick answered within {Answer} s (still {Runner.GameMode}, exited {Runner.IsStepExited}, overlay {Runner.UIGameBase.Exists()})");
        Assert.True(Time.time - asked < Answer);
        var after = ((Texture2D)face.mainTexture!).GetPixels32();
        Assert.Contains(Enumerable.Range(0, after.Length), i => !after[i].Equals(before[i]));
        Assert.Empty(Exceptions);
    }
}
