using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// How the pilot plays the removal steps: with the finger down it sweeps the tool over the pieces
/// still on her face, nearest first as the screen shows them, until the step is done.
/// </summary>
public sealed partial class StepPilot
{
    /// <summary>Frames the pilot steers for one piece before it tries another.</summary>
    public int PieceTries = 90;

    private Transform? _piece;
    private int _pieceFrames;

    /// <summary>Plays the frame if the current step is a removal step with its tool out; false otherwise.</summary>
    private bool PlayRemoval(GameModeDataBase? step)
    {
        if (step is not RemovalStep removal) return false;
        var tool = removal.Tool.Exists() ? removal.Tool.GetComponent<RemovalTool>() : null;
        if (PressOrLift(step, tool != null && !tool.isDestroy) || tool == null) return true;
        var camera = Camera.main;
        var drag = tool.ScreenDrag;
        if (camera == null || drag == null) return true;
        var pieces = step is ShaveData ? RemovalTool.PiecesOf(GameStateMgr.Instance.RoleProperty?.BrowModel) : RemovalTool.PiecesOf(GameStateMgr.Instance.RoleProperty?.OldMakeupLook);
        if (pieces == null || pieces.childCount == 0) return true;

        var at = camera.WorldToScreenPoint(tool.transform.position);
        if (!_piece.Exists() || _piece.parent != pieces || ++_pieceFrames > PieceTries)
        {
            _piece = NearestOnScreen(camera, pieces, new Vector2(at.X, at.Y), _piece);
            _pieceFrames = 0;
        }
        if (_piece == null) return true;
        var goal = camera.WorldToScreenPoint(_piece.position);
        Goal = new Vector2(goal.X, goal.Y);
        SteerDrag(Goal, camera.WorldToScreenPoint(drag.tarpos));
        return true;
    }

    /// <summary>The piece nearest <paramref name="from"/> on the screen and inside it, other than <paramref name="skip"/> when there is another.</summary>
    private static Transform? NearestOnScreen(Camera camera, Transform pieces, Vector2 from, Transform? skip)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pieces.childCount; i++)
        {
            var piece = pieces.GetChild(i);
            if (!piece.gameObject.activeInHierarchy) continue;
            var p = camera.WorldToScreenPoint(piece.position);
            if (p.Z <= 0f || p.X < 0f || p.Y < 0f || p.X > Screen.width || p.Y > Screen.height) continue;
            float d = Vector2.Distance(from, new Vector2(p.X, p.Y)) + (piece == skip ? 1e6f : 0f);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = piece;
            }
        }
        return best;
    }
}
