using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The pilot on the placing steps: it holds the finger down and drags the ornament, or the pen's stone, onto its point on her face.</summary>
public sealed partial class StepPilot
{
    /// <summary>Plays the current step when it is a placing one (true); leaves every other step to the painting pilot (false).</summary>
    private bool PlayPlacement(GameModeDataBase? step)
    {
        if (step is not (EyeAdornData or EyeDiamondData)) return false;
        if (PressOrLift(step, PlacementAim(step, out var drag, out var held, out var goal))) return true;
        var camera = Camera.main;
        if (camera == null || drag == null || !drag.enabled) return true;
        // Steer the drag's target so that what is held lands on the goal.
        var target = camera.WorldToScreenPoint(drag.tarpos);
        var at = camera.WorldToScreenPoint(held);
        var tool = camera.WorldToScreenPoint(drag.transform.position);
        var aim = new Vector2(goal.X, goal.Y) - new Vector2(at.X - tool.X, at.Y - tool.Y);
        Goal = new Vector2(goal.X, goal.Y);
        SteerDrag(aim, target);
        return true;
    }

    /// <summary>The drag that moves the tool, the point it holds and the screen point that should go to: the ornament to its place, the stone at the pen's tip to the first free point.</summary>
    private static bool PlacementAim(GameModeDataBase step, out ScreenDrag? drag, out Vector3 held, out Vector3 goal)
    {
        drag = null;
        held = goal = default;
        var camera = Camera.main;
        if (camera == null) return false;
        if (step is EyeAdornData { Prop: { } prop } && prop.Exists() && prop.IsTesting)
        {
            drag = prop.ScreenDrag;
            held = prop.transform.position;
            goal = camera.WorldToScreenPoint(prop.TargetPosition);
            return true;
        }
        if (step is EyeDiamondData { Pen: { } pen } && pen.Exists() && !pen.isDestroy && pen.curDiamond != null && pen.Bone is { } bone)
        {
            foreach (var point in bone.BoneList)
            {
                if (point == null) continue;
                drag = pen.ScreenDrag;
                held = pen.curDiamond.transform.position;
                goal = camera.WorldToScreenPoint(point.position);
                return true;
            }
        }
        return false;
    }
}
