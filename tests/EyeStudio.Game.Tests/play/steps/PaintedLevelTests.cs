using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>Practice levels played from the start to the level's end by the scripted finger, on the real character and tools.</summary>
public sealed class PaintedLevelTests : LevelPlayTest
{
    [Fact]
    public void A_level_of_eye_base_shadow_liner_and_brows_plays_to_the_end()
    {
        Play(PracticeLooks.Level());
        bool over = RunUntil(() => CountOf(EventKey.GameOver) > 0, 120f);
        Assert.True(over, $"the level ended; at step {Runner.ConfigIndex} {Runner.GameMode}: {string.Join(" | ", Errors.Take(8))}");
        Assert.Fail(string.Join("\n", Journal.Select(j => $"{j.Time:0.00} {j.What}")) + "\n" + string.Join("\n", Errors.Where(e => !e.Contains("wait")).Take(30)));
    }
}
