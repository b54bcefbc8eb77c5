using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A script of steps played frame by frame: wait until something holds (with a time-out that
/// fails naming the step), check, tap a point, a rectangle or a named button at its centre, drag
/// along a path, wait for the worker threads, log, and mark moments that listeners hang their
/// checks or screenshots on. The same scenario runs headless in a test
/// (<see cref="HeadlessScenario.Play"/>, frame after frame) and in the window
/// (<see cref="ScenarioPlayer"/>, one advance each frame of the game's loop), through the same
/// scripted finger on the world's input.
/// </summary>
public sealed class Scenario(string name)
{
    private readonly List<ScenarioStep> _steps = new();
    private readonly Dictionary<string, List<Action<ScenarioContext>>> _at = new(StringComparer.Ordinal);
    private readonly List<Action<string>> _everyMoment = new();

    /// <summary>How long a step waits for a button or a free finger unless told otherwise (seconds).</summary>
    public const float DefaultTimeout = 5f;

    public string Name { get; } = name;

    public IReadOnlyList<ScenarioStep> Steps => _steps;

    /// <summary>More to say when a step fails (the recent errors of the log, the state of the level); added to the message.</summary>
    public Func<string>? Diagnosis { get; set; }

    // ---- listeners ----

    /// <summary>Runs <paramref name="check"/> whenever the moment of that name is reached (a test's assertions).</summary>
    public Scenario At(string moment, Action check) => At(moment, _ => check());

    public Scenario At(string moment, Action<ScenarioContext> check)
    {
        if (!_at.TryGetValue(moment, out var list)) _at[moment] = list = new();
        list.Add(check);
        return this;
    }

    /// <summary>Runs <paramref name="listener"/> with the name of every moment reached (a demo's screenshots).</summary>
    public Scenario OnEveryMoment(Action<string> listener)
    {
        _everyMoment.Add(listener);
        return this;
    }

    internal void Reach(string moment, ScenarioContext context)
    {
        foreach (var listener in _everyMoment) listener(moment);
        if (_at.TryGetValue(moment, out var checks))
            foreach (var check in checks) check(context);
    }

    // ---- steps ----

    public Scenario Add(ScenarioStep step)
    {
        _steps.Add(step);
        return this;
    }

    /// <summary>Appends the steps of another scenario (its listeners stay its own).</summary>
    public Scenario Then(Scenario other)
    {
        _steps.AddRange(other._steps);
        return this;
    }

    /// <summary>Writes a line to the log as the run passes (a label between steps).</summary>
    public Scenario Log(string text) => Add(new ScenarioSteps.Do(text, _ => PlatformLog.Info($"{Name}: {text}")));

    /// <summary>Does something at once.</summary>
    public Scenario Do(string label, Action action) => Add(new ScenarioSteps.Do(label, _ => action()));

    /// <summary>Does something at once with the run's context (its finger, its clock, its moments).</summary>
    public Scenario Do(string label, Action<ScenarioContext> action) => Add(new ScenarioSteps.Do(label, action));

    /// <summary>Marks a moment: the listeners of that name (and those of every moment) run here.</summary>
    public Scenario Moment(string name) => Add(new ScenarioSteps.Do(name, c => c.Reach(name)));

    /// <summary>Fails unless <paramref name="holds"/> is true now.</summary>
    public Scenario Assert(string label, Func<bool> holds)
        => Add(new ScenarioSteps.Do(label, _ =>
        {
            if (!holds()) throw new ScenarioStepFailure("it does not hold");
        }));

    /// <summary>
    /// Waits until <paramref name="condition"/> holds, failing after <paramref name="timeout"/>
    /// seconds; <paramref name="eachFrame"/> runs every frame of the wait (a probe that watches or
    /// takes moments), <paramref name="explain"/> tells the failure where things stood.
    /// </summary>
    public Scenario WaitUntil(string label, Func<bool> condition, float timeout, Action<ScenarioContext>? eachFrame = null, Func<string>? explain = null)
        => Add(new ScenarioSteps.WaitUntil(label, condition, timeout, eachFrame, explain));

    /// <summary>Lets <paramref name="seconds"/> of unscaled time pass.</summary>
    public Scenario Wait(float seconds) => Add(new ScenarioSteps.Pause($"wait {seconds:0.##} s", seconds, 0));

    /// <summary>Lets <paramref name="frames"/> frames pass.</summary>
    public Scenario WaitFrames(int frames) => Add(new ScenarioSteps.Pause($"wait {frames} frames", 0f, frames));

    /// <summary>Waits until no work given to the worker threads is left running.</summary>
    public Scenario WaitForWorkers(float timeout = 20f)
        => WaitUntil("the worker threads finished", static () => Worker.Running == 0, timeout, explain: static () => $"{Worker.Running} still running");

    /// <summary>Waits until the finger is up with nothing queued (a drag or a tap played out).</summary>
    public Scenario WaitForFinger(float timeout = DefaultTimeout) => Add(new ScenarioSteps.WaitForFinger(timeout));

    /// <summary>Taps (press, release, one still frame) at the point <paramref name="where"/> gives, once the finger is free and it gives one.</summary>
    public Scenario Tap(string label, Func<Vector2?> where, float timeout = DefaultTimeout) => Add(new ScenarioSteps.Tap(label, where, timeout));

    /// <summary>Taps the centre of a rectangle.</summary>
    public Scenario TapRect(string label, Func<RectTransform?> rect, float timeout = DefaultTimeout)
        => Tap(label, () => rect() is { } r ? ScreenTargets.CentreOf(r) : null, timeout);

    /// <summary>Taps the centre of the interactable button of that name (under <paramref name="within"/> when given), once it is on the screen.</summary>
    public Scenario TapButton(string button, Func<Component?>? within = null, float timeout = DefaultTimeout)
        => Tap($"tap \"{button}\"", () =>
        {
            if (within == null) return ScreenTargets.ButtonCentre(button);
            return within() is { } screen ? ScreenTargets.ButtonCentre(button, screen) : null;
        }, timeout);

    /// <summary>
    /// Presses at the path's first point, moves along it (<paramref name="framesPerSegment"/>
    /// frames a segment) and lifts; with <paramref name="waitToEnd"/> off the next step starts as
    /// the drag begins (follow it with <see cref="WaitForFinger"/>).
    /// </summary>
    public Scenario Drag(string label, Func<IReadOnlyList<Vector2>> path, int framesPerSegment = 1, bool waitToEnd = true)
        => Add(new ScenarioSteps.Drag(label, path, framesPerSegment, waitToEnd));

    /// <summary>Plays <paramref name="then"/>'s steps here when <paramref name="condition"/> holds as the run reaches this step.</summary>
    public Scenario When(string label, Func<bool> condition, Scenario then) => Add(new ScenarioSteps.When(label, condition, then));
}
