using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.App;

/// <summary>
/// A player that plays the painted steps from what the window shows, as a person would: a few
/// times a second it reads the drawn frame back and looks for the mint veil her face shows over
/// the part of the step's area that is still to paint; it holds the finger down and drags the
/// tool's tip (the brush ring on the screen) to the nearest veiled spot, and taps the done tab
/// when nothing veiled is left that it can reach. The liner pen is drawn along its guide by a
/// steady sideways drag. It knows nothing of the target texels. Each step's time, from its tool
/// coming out to the step being done, is printed.
/// </summary>
internal sealed class ScreenReadingPilot : Behaviour
{
    /// <summary>Frames between two readings of the screen.</summary>
    public const int ReadEvery = 4;

    /// <summary>The grid the frame is searched on (pixels).</summary>
    public const int Grid = 3;

    /// <summary>The fastest the finger moves in one frame (pixels), and the liner's sideways speed.</summary>
    public const float MaxFingerStep = 12f, LinerStep = 3f;

    /// <summary>Seconds without anything veiled in sight before the done tab is tapped (when it is out).</summary>
    public const float GiveUpAfter = 1.2f;

    /// <summary>How close the tip must come to a spot (pixels), and for how many frames it may try.</summary>
    public const float Reach = 4f;
    public const int MaxTries = 90;

    /// <summary>The finger (the demo's, laid over the window's input).</summary>
    public InputSimulator? Finger;

    /// <summary>Each painted step played: its level, kind and seconds.</summary>
    public List<(int Level, string Kind, double Seconds)> Times { get; } = new();

    private readonly List<Vector2> _veiled = new();
    private readonly HashSet<(int, int)> _givenUp = new();
    private Texture2D? _frame;
    private GameModeDataBase? _step;
    private readonly Stopwatch _clock = new();
    private Vector2 _finger, _goal;
    private bool _pressed, _hasGoal, _reading;
    private int _frames, _tries;
    private float _lastSeen;

    protected override void Update()
    {
        if (Finger == null || Finger.Pending > 0) return;
        _frames++;
        var runner = GameStateMgr.Instance;
        var step = runner.GameModeData;
        var tool = StepPilot.ActiveTool();
        if (step != null && !ReferenceEquals(step, _step) && tool != null) Begin(step);
        if (step == null || step.isDone || tool == null || runner.IsStepExited)
        {
            Finish(step);
            if (_pressed) { Finger.Release(); _pressed = false; }
            return;
        }
        if (!_pressed)
        {
            _finger = Project(tool.RayPoint);
            Finger.Press(_finger);
            _pressed = true;
            return;
        }
        if (tool is EyelinerBrushPath) { Move(new Vector2(LinerStep, 0f)); return; }
        if (!_reading && _frames % ReadEvery == 0) StartCoroutine(ReadFrame());
        Steer(step, tool);
    }

    private void Begin(GameModeDataBase step)
    {
        Finish(_step);
        _step = step;
        _hasGoal = false;
        _givenUp.Clear();
        _veiled.Clear();
        _lastSeen = Time.time;
        _clock.Restart();
    }

    /// <summary>Prints the time of the step just played, once.</summary>
    private void Finish(GameModeDataBase? step)
    {
        if (!_clock.IsRunning || step == null) return;
        _clock.Stop();
        if (!step.isDone) return;
        int level = GameIo.GameData.LevelXmlConfig?.eyeMakeupType ?? -1;
        string kind = GameStateMgr.Instance.GameMode.ToString();
        double seconds = _clock.Elapsed.TotalSeconds;
        Times.Add((level, kind, seconds));
        string line = string.Format(CultureInfo.InvariantCulture, "Screen-reading player: level {0} step {1} ({2}) done in {3:0.0} s{4}",
            level, GameStateMgr.Instance.ConfigIndex + 1, kind, seconds, seconds > 30 ? " — over 30 s" : "");
        Console.WriteLine(line);
        XDebug.Log(line);
    }

    private static Vector2 Project(Vector3 world)
    {
        var camera = Camera.main;
        if (camera == null) return Vector2.Zero;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private void Move(Vector2 delta)
    {
        _finger += delta;
        Finger!.MoveTo(_finger);
    }

    /// <summary>Drags the tip towards the nearest veiled spot; with none in sight for a while, taps the done tab if it is out.</summary>
    private void Steer(GameModeDataBase step, BrushControl tool)
    {
        var aim = Project(tool.RayPoint);
        if (_hasGoal && (Vector2.Distance(aim, _goal) <= Reach || ++_tries > MaxTries))
        {
            if (_tries > MaxTries) _givenUp.Add(Cell(_goal));
            _hasGoal = false;
        }
        if (!_hasGoal && Nearest(aim) is { } next)
        {
            _goal = next;
            _hasGoal = true;
            _tries = 0;
        }
        if (_veiled.Count > 0) _lastSeen = Time.time;
        else if (step.isMeetHandDoneTask && Time.time - _lastSeen > GiveUpAfter && ScreenTargets.ButtonCentre(UIProcess.HandDoneTaskName) is { } done)
        {
            Finger!.Release().Idle().Tap(done).Idle();
            _pressed = false;
            _lastSeen = Time.time;
            Console.WriteLine("Screen-reading player: nothing left to paint in sight; tapping Done.");
            return;
        }
        if (!_hasGoal) return;
        var move = (_goal - aim) * 0.6f;
        if (move.Length() > MaxFingerStep) move = Vector2.Normalize(move) * MaxFingerStep;
        Move(move);
    }

    private static (int, int) Cell(Vector2 p) => ((int)(p.X / 6f), (int)(p.Y / 6f));

    private Vector2? Nearest(Vector2 from)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var p in _veiled)
        {
            if (_givenUp.Contains(Cell(p))) continue;
            float d = Vector2.DistanceSquared(p, from);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    /// <summary>After this frame is drawn, reads it back and collects the veiled spots (the HUD's strips at the top, bottom and right edge are left out).</summary>
    private IEnumerator ReadFrame()
    {
        _reading = true;
        yield return WaitForEndOfFrame.Instance;
        int w = Screen.width, h = Screen.height;
        if (_frame == null || _frame.width != w || _frame.height != h) _frame = new Texture2D(w, h, TextureFormat.RGBA32) { name = "Screen reading" };
        var previous = RenderTexture.active;
        RenderTexture.active = null;
        _frame.ReadPixels(new Rect(0, 0, w, h), 0, 0, false);
        RenderTexture.active = previous;
        var pixels = _frame.GetPixelData();
        _veiled.Clear();
        // The progress bar at the top and the done tab (a mint button) are the HUD, not her face.
        int top = (int)(h * 0.88f), bottom = (int)(h * 0.04f);
        var tab = ScreenTargets.ButtonCentre(UIProcess.HandDoneTaskName);
        float tabLeft = w * 0.72f, tabHalfHeight = h * 0.07f;
        for (int y = bottom; y < top; y += Grid)
            for (int x = 0; x < w; x += Grid)
            {
                if (tab is { } t && x >= tabLeft && MathF.Abs(y - t.Y) <= tabHalfHeight) continue;
                if (IsVeil(pixels[x + y * w])) _veiled.Add(new Vector2(x, y));
            }
        if (_hasGoal && !NearVeil(_goal)) _hasGoal = false;
        _reading = false;
    }

    private bool NearVeil(Vector2 goal)
    {
        foreach (var p in _veiled)
            if (Vector2.DistanceSquared(p, goal) <= Grid * Grid * 2) return true;
        return false;
    }

    /// <summary>The mint veil over skin: green clearly above both red and blue, and still light.</summary>
    public static bool IsVeil(Color32 c) => c.g > c.r + 14 && c.g > c.b + 14 && c.r > 120;
}
