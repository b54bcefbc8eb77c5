using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Play.Steps;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Placement;

/// <summary>The placing steps of the shipped levels, played on the real character and tools, by the scripted finger or by hand.</summary>
public abstract class PlacementPlayTest : LevelPlayTest
{
    /// <summary>A shipped level asset, its steps filled.</summary>
    protected static Gamelevel Shipped(int kind)
    {
        var level = GameIo.Assets.Load<Gamelevel>(Gamelevel.PathOf(kind));
        Assert.True(level != null, $"Level_{kind} does not load");
        level!.FillEmptySlots();
        return level;
    }

    /// <summary>A level of the first step of <paramref name="mode"/> in the shipped level <paramref name="kind"/>.</summary>
    protected static Gamelevel OneStep(int kind, EGameLevelMode mode, Action<LevelConfig>? change = null)
    {
        var full = Shipped(kind);
        var level = new Gamelevel { modelKind = full.modelKind, hair = full.hair, TopClothing = full.TopClothing, LowerClothing = full.LowerClothing };
        var step = full.Config.First(s => s.GameMode == mode);
        change?.Invoke(step);
        level.Config.Add(step);
        level.FillEmptySlots();
        return level;
    }

    protected void PlayToTheEnd(float seconds = 60f)
    {
        bool over = RunUntil(() => CountOf(EventKey.GameOver) > 0, seconds);
        Assert.True(over, $"the level ended; at step {Runner.ConfigIndex} {Runner.GameMode} after {Time.time:0.0} s: {string.Join(" | ", Errors.Where(e => !e.Contains("wait") && !e.Contains("prefab builder")).Take(8))}");
    }

    /// <summary>The finger the pilot plays through (the world's input simulator).</summary>
    protected static InputSimulator Finger => (InputSimulator)World.Current!.Input.Source!;

    /// <summary>Starts <paramref name="level"/> and takes the finger from the pilot once the level has started.</summary>
    protected void PlayByHand(Gamelevel level)
    {
        Play(level);
        Assert.True(RunUntil(() => Run!.Pilot != null, 5f), "the level started");
        Run!.Pilot!.enabled = false;
    }

    protected EyeAdornData? Adorn => Runner.GameModeData as EyeAdornData;

    protected EyeDiamondData? Diamond => Runner.GameModeData as EyeDiamondData;

    protected static Camera MainCamera => Camera.main!;

    /// <summary>Puts the ornament still where its projection lies <paramref name="pixels"/> right of its point's.</summary>
    protected static void HoldOrnamentOff(EyeAdornControl prop, float pixels)
    {
        var camera = MainCamera;
        var target = camera.WorldToScreenPoint(prop.TargetPosition);
        var own = camera.WorldToScreenPoint(prop.transform.position);
        var at = camera.ScreenToWorldPoint(new Vector3(target.X + pixels, target.Y, own.Z));
        prop.transform.position = at;
        prop.ScreenDrag!.tarpos = at;
    }

    /// <summary>Holds her body still and lets the camera's move to the step's shot and her head's turn finish, so screen distances hold from frame to frame.</summary>
    protected void SettleCamera()
    {
        Runner.RolePart<CharacterAniLogic>()?.PauseAnim();
        RunUntil(() => false, 3f);
    }

    protected static float ScreenDistance(Vector3 a, Vector3 b) => ScreenPoints.Distance(MainCamera, a, b);
}
