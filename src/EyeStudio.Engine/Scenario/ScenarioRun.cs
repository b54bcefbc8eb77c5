using System.Globalization;

namespace EyeStudio.Engine;

/// <summary>Where a run of a scenario stands.</summary>
public enum ScenarioState
{
    Running,
    Passed,
    Failed,
}

/// <summary>
/// One run of a <see cref="Scenario"/>. Each <see cref="Advance"/> (once a frame) plays steps
/// until one has to wait for a later frame: steps that are over at once run on in the same
/// frame. A step that fails ends the run with a <see cref="ScenarioFailedException"/> naming the
/// scenario, the step's number and label and what went wrong.
/// </summary>
public sealed class ScenarioRun
{
    private readonly List<ScenarioStep> _steps;
    private readonly ScenarioContext _context;
    private int _index;
    private bool _begun;

    /// <param name="scenario">The script.</param>
    /// <param name="finger">The scripted finger the steps tap and drag with (asked for again each frame: it may change).</param>
    public ScenarioRun(Scenario scenario, Func<InputSimulator?> finger)
    {
        Scenario = scenario;
        _steps = new List<ScenarioStep>(scenario.Steps);
        _context = new ScenarioContext(this, finger);
    }

    public Scenario Scenario { get; }

    public ScenarioState State { get; private set; }

    /// <summary>Why the run failed, or none.</summary>
    public ScenarioFailedException? Failure { get; private set; }

    /// <summary>The current step's label (none once the run is over).</summary>
    public string? CurrentStep => State == ScenarioState.Running && _index < _steps.Count ? _steps[_index].Label : null;

    /// <summary>Plays this frame's steps.</summary>
    public void Advance()
    {
        while (State == ScenarioState.Running)
        {
            if (_index >= _steps.Count)
            {
                State = ScenarioState.Passed;
                return;
            }
            var step = _steps[_index];
            try
            {
                if (!_begun)
                {
                    _begun = true;
                    step.Begin(_context);
                }
                if (!step.Tick(_context)) return;
            }
            catch (Exception e)
            {
                Fail(step, e);
                return;
            }
            _index++;
            _begun = false;
        }
    }

    /// <summary>Puts steps right after the current one (a branch taken).</summary>
    internal void InsertNext(IReadOnlyList<ScenarioStep> steps) => _steps.InsertRange(_index + 1, steps);

    private void Fail(ScenarioStep step, Exception e)
    {
        string where = string.Create(CultureInfo.InvariantCulture, $"Scenario \"{Scenario.Name}\", step {_index + 1} \"{step.Label}\": {e.Message}");
        string? more = null;
        try
        {
            more = Scenario.Diagnosis?.Invoke();
        }
        catch (Exception diagnosis)
        {
            more = "(its diagnosis failed: " + diagnosis.Message + ")";
        }
        if (!string.IsNullOrEmpty(more)) where += " — " + more;
        Failure = e is ScenarioStepFailure ? new ScenarioFailedException(where) : new ScenarioFailedException(where, e);
        State = ScenarioState.Failed;
    }
}
