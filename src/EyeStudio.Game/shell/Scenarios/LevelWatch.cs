using System.Globalization;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// What the play tour watches every frame while the pilot paints a level, each a moment once:
/// each step mid-stroke (once its done button has slid in, or a while into a liner stroke, which
/// finishes without one), the hearts, the last step's finished look and her pose (a while into
/// it, once the camera has come round to her; or as it ends, when it is shorter).
/// </summary>
internal sealed class LevelWatch(int level)
{
    /// <summary>How long the done button takes to slide in; the liner's moment comes this long into its stroke.</summary>
    private const float ButtonSlide = 0.7f, LinerAfter = 0.4f;

    /// <summary>How long into her pose its moment comes.</summary>
    private const float PoseAfter = 2f;

    private readonly HashSet<string> _reached = new();
    private readonly string _level = level.ToString(CultureInfo.InvariantCulture);
    private int _stepTaken = -1, _pressedStep = -1;
    private float _pressedAt, _offeredAt = -1f, _posedAt = -1f;

    public void Look(ScenarioContext context)
    {
        var runner = GameStateMgr.Instance;
        float now = context.Now;
        if (runner.GameModeData is { isDone: false } step && _stepTaken != runner.CurModeCount && Pressing())
        {
            if (_pressedStep != runner.CurModeCount)
            {
                _pressedStep = runner.CurModeCount;
                _pressedAt = now;
                _offeredAt = -1f;
            }
            if (step.isMeetHandDoneTask && _offeredAt < 0f) _offeredAt = now;
            bool buttonIn = _offeredAt >= 0f && now >= _offeredAt + ButtonSlide;
            bool linerWhile = runner.GameMode == EGameLevelMode.Eyeliner && now >= _pressedAt + LinerAfter;
            if (buttonIn || linerWhile)
            {
                _stepTaken = runner.CurModeCount;
                Once(context, $"04-level{_level}-step{runner.CurModeCount}-{runner.GameMode}");
            }
        }
        if (GameIo.UIMgr.GetUIByPath(PaintedStep.HeartsPath) != null) Once(context, "05-hearts-" + _level);
        if (runner.GameModeData is { isDone: true } && runner.ConfigIndex == (GameIo.GameData.curEyePack?.Config.Count ?? 0) - 1) Once(context, "05-last-step-" + _level);
        if (runner.Player is { poseAnimState: true })
        {
            if (_posedAt < 0f) _posedAt = now;
            if (now >= _posedAt + PoseAfter) Once(context, PlayTourScenario.Pose(level));
        }
        else Finish(context);
    }

    /// <summary>A pose that ended (or was cut short by the level end) before its moment still has it.</summary>
    public void Finish(ScenarioContext context)
    {
        if (_posedAt >= 0f) Once(context, PlayTourScenario.Pose(level));
    }

    /// <summary>Whether the pilot's finger is down on a tool now.</summary>
    private static bool Pressing() => Input.GetMouseButton(0) && GameObject.FindObjectOfType<BrushControl>() is { isDestroy: false };

    private void Once(ScenarioContext context, string moment)
    {
        if (_reached.Add(moment)) context.Reach(moment);
    }
}
