using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The pilot's placing steps: the false lash and the coloured lens, carried to their targets.</summary>
public sealed partial class StepPilot
{
    /// <summary>How long the finger waits after a placing tool comes in before it reaches for it (the camera closes in meanwhile).</summary>
    public float PlaceReaction = 0.8f;

    private PlacementTool? _placingTool;
    private float _placingSince;

    /// <summary>
    /// Plays the current step when it is the false lash or the lens: while the tool is out and its
    /// target is still to be reached, the finger presses and drags the tool's drag target onto the
    /// target's screen point; it lets go once the step is done. False for other steps.
    /// </summary>
    private bool PlayLashLens()
    {
        var step = GameStateMgr.Instance.GameModeData;
        PlacementTool? tool = step switch
        {
            EyeCreateEyelashData lash => lash.Tweezers,
            EyeBeautifulPupilData lens => lens.Applicator,
            _ => null,
        };
        var target = tool switch
        {
            EyeEelashControl tweezers => tweezers.tarTransform,
            EyeBeautifulPupilControl applicator => applicator.tarTransform,
            _ => null,
        };
        if (step is not (EyeCreateEyelashData or EyeBeautifulPupilData)) return false;
        if (step.isDone || !tool.Exists() || tool.isDestroy || GameStateMgr.Instance.IsStepExited)
        {
            if (_pressed) Lift(step);
            return true;
        }
        if (!ReferenceEquals(tool, _placingTool))
        {
            _placingTool = tool;
            _placingSince = Time.time;
        }
        if (!_pressed)
        {
            if (Time.time < _placingSince + PlaceReaction) return true;
            Finger!.Press(_finger);
            _pressed = true;
            return true;
        }
        var camera = Camera.main;
        if (target == null || camera == null || tool.ScreenDrag == null) return true;
        var goal = camera.WorldToScreenPoint(target.position);
        var aim = camera.WorldToScreenPoint(tool.ScreenDrag.tarpos);
        Goal = new Vector2(goal.X, goal.Y);
        SteerDrag(Goal, aim);
        return true;
    }
}
