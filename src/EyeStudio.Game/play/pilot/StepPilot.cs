using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A scripted finger that plays the painted steps, for the demo scenes and the level tests. It
/// drives the world's input through an input simulator: while a step's tool is out it presses,
/// steers the tool's aim over the step's target texels that are still unpainted (found by casting
/// rays over the screen against her masks, and kept as points on the mask, so they follow her
/// head and the camera), and lets go once the step is done. The liner pen is
/// drawn along its paths by a steady sideways drag.
/// </summary>
public sealed partial class StepPilot : Behaviour
{
    /// <summary>The fastest the finger moves in one frame (pixels).</summary>
    public float MaxFingerStep = 14f;

    /// <summary>How far apart the aim points lie, as a share of the stamp's width on the screen.</summary>
    public float Spacing = 0.55f;

    /// <summary>Frames the finger rests on each aim point of a dabbing tool (gold dust).</summary>
    public int DabFrames = 45;

    /// <summary>The sideways speed of the liner drag (pixels per frame).</summary>
    public float LinerStep = 9f;

    /// <summary>The simulator the pilot plays through (the world's input source).</summary>
    public InputSimulator? Finger;

    /// <summary>The aim point the pilot steers to now.</summary>
    public Vector2 Goal { get; private set; }

    /// <summary>The steps the pilot has finished pressing for.</summary>
    public int StepsPlayed { get; private set; }

    private GameModeDataBase? _step;
    private readonly List<(Transform Surface, Vector3 Local)> _plan = new();
    private int _next, _dwell, _waitFrames, _tries;

    /// <summary>Frames the pilot tries for one aim point before it gives up on it (the plan after this one tries again).</summary>
    public int MaxTries = 120;
    private bool _pressed;
    private Vector2 _finger;

    protected override void Awake()
    {
        var input = World.Current?.Input;
        if (input == null) return;
        Finger = input.Source as InputSimulator ?? new InputSimulator();
        input.Source = Finger;
        _finger = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
    }

    protected override void Update()
    {
        if (Finger == null || Finger.Pending > 0) return;
        if (PlaySticker(GameStateMgr.Instance.GameModeData) || PlayPlacement(GameStateMgr.Instance.GameModeData) || PlayLashLens()) return;
        var step = GameStateMgr.Instance.GameModeData;
        if (PlayRemoval(step)) return;
        var tool = ActiveTool();
        if (step == null || step.isDone || tool == null || GameStateMgr.Instance.IsStepExited)
        {
            if (_pressed) Lift(step);
            return;
        }
        if (!ReferenceEquals(step, _step))
        {
            _step = step;
            _plan.Clear();
            _next = 0;
            _waitFrames = 0;
        }
        if (!_pressed)
        {
            Finger.Press(_finger);
            _pressed = true;
            return;
        }
        if (tool is EyelinerBrushPath) Move(new Vector2(LinerStep, 0f));
        else Steer(step, tool);
    }

    /// <summary>
    /// The aim point to steer to now (also kept in <see cref="Goal"/>): the plan's next point,
    /// made again by <paramref name="plan"/> when the plan runs out, with a pause of a few frames
    /// (running <paramref name="whileWaiting"/>) when there is nothing to plan. False when there is
    /// no point this frame.
    /// </summary>
    private bool NextGoal(Camera camera, Action plan, Action? whileWaiting, out Vector2 goal)
    {
        goal = default;
        if (_next >= _plan.Count)
        {
            if (_waitFrames-- > 0)
            {
                whileWaiting?.Invoke();
                return false;
            }
            plan();
            _next = 0;
            if (_plan.Count == 0)
            {
                _waitFrames = 20;
                return false;
            }
        }
        var (surface, local) = _plan[_next];
        if (!surface.Exists())
        {
            _next = _plan.Count;
            return false;
        }
        var onScreen = camera.WorldToScreenPoint(surface.TransformPoint(local));
        Goal = goal = new Vector2(onScreen.X, onScreen.Y);
        return true;
    }

    private void Lift(GameModeDataBase? step)
    {
        Finger!.Release();
        _pressed = false;
        if (step is { isDone: true }) StepsPlayed++;
    }

    /// <summary>
    /// The finger on a placing or removal step: lifted once the step is done, has left or its tool
    /// is gone; pressed on the first frame the tool is out. True when the frame needs nothing more.
    /// </summary>
    private bool PressOrLift(GameModeDataBase step, bool toolOut)
    {
        if (step.isDone || !toolOut || GameStateMgr.Instance.IsStepExited)
        {
            if (_pressed) Lift(step);
            return true;
        }
        if (_pressed) return false;
        Finger!.Press(_finger);
        _pressed = true;
        return true;
    }

    /// <summary>Moves the finger so that the drag's target (<paramref name="dragTarget"/>, on the screen) heads for <paramref name="aim"/>, no faster than <see cref="MaxFingerStep"/>.</summary>
    private void SteerDrag(Vector2 aim, Vector3 dragTarget)
    {
        var move = (aim - new Vector2(dragTarget.X, dragTarget.Y)) / ScreenDrag.FingerGain;
        if (move.Length() > MaxFingerStep) move = Vector2.Normalize(move) * MaxFingerStep;
        Move(move);
    }

    /// <summary>The current step's tool, while it is out and not being removed.</summary>
    public static BrushControl? ActiveTool()
    {
        foreach (var tool in GameObject.FindObjectsOfType<BrushControl>())
            if (!tool.isDestroy && tool.enabled) return tool;
        return null;
    }

    /// <summary>Moves the finger by <paramref name="delta"/> pixels this frame, holding it down.</summary>
    private void Move(Vector2 delta)
    {
        _finger += delta;
        Finger!.MoveTo(_finger);
    }

    /// <summary>Steers the tool's aim to the next aim point of the plan, planning again when the plan runs out.</summary>
    private void Steer(GameModeDataBase step, BrushControl tool)
    {
        var camera = Camera.main;
        if (camera == null || !NextGoal(camera, () => Plan(step, tool, camera), null, out var goal)) return;
        var aim = camera.WorldToScreenPoint(tool.RayPoint);
        var error = goal - new Vector2(aim.X, aim.Y);
        bool dabbing = tool is EyeGoldDustBrush;
        float reach = MathF.Max(2f, PlanSpacing * 0.5f);
        if (error.Length() <= reach || _tries++ > MaxTries)
        {
            if (error.Length() <= reach && dabbing && _dwell++ < DabFrames) return;
            _dwell = 0;
            _tries = 0;
            _next++;
            return;
        }
        // Steer by the drag's target where there is one (it moves exactly with the finger); the
        // spray's aim only follows its body, so it is steered by where it lands.
        Vector2 move;
        if (tool.GetComponent<ScreenDrag>() is { } drag && tool is not EyeShadowSpray)
        {
            var target = camera.WorldToScreenPoint(drag.tarpos);
            move = (goal - new Vector2(target.X, target.Y)) / ScreenDrag.FingerGain;
        }
        else move = error * 0.35f;
        if (move.Length() > MaxFingerStep) move = Vector2.Normalize(move) * MaxFingerStep;
        Move(move);
    }
}
