using System.Numerics;

namespace EyeStudio.Game.Tests.Play.Studio;

/// <summary>What the studio's whole-game tests share: the runner, opening the studio from the hall and a finger's held stroke.</summary>
public abstract class StudioTest : WholeGameTest
{
    protected static GameStateMgr Runner => GameStateMgr.Instance;

    /// <summary>The studio opened from the hall's Free style button (not waiting for its first step).</summary>
    protected UIStudio TapFreeStyle()
    {
        Tap(OpenHall(), UIHall.StudioButton);
        Assert.True(RunUntil(() => Screen(UIStudio.Path) != null, 2f), "the studio opened");
        return (UIStudio)Screen(UIStudio.Path)!;
    }

    /// <summary>
    /// One held stroke of <paramref name="frames"/> frames, a zig-zag around a point
    /// <paramref name="dx"/> (a share of the screen's width) right of the middle (the tool follows the finger onto her face).
    /// </summary>
    protected void Scribble(int frames = 120, float dx = 0f)
    {
        var at = new Vector2(EyeStudio.Engine.Screen.width * (0.5f + dx), EyeStudio.Engine.Screen.height * 0.45f);
        Host.Input.Press(at);
        for (int i = 0; i < frames; i++)
        {
            Host.Input.MoveTo(at + new Vector2(MathF.Sin(i * 0.2f) * 40f, MathF.Cos(i * 0.13f) * 20f));
            Host.Step();
        }
        Host.Input.Release();
        Host.Step();
    }
}
