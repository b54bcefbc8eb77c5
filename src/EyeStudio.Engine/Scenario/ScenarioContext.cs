namespace EyeStudio.Engine;

/// <summary>What a running step sees: the finger it plays with, the clock, and its scenario's moments.</summary>
public sealed class ScenarioContext
{
    private readonly Func<InputSimulator?> _finger;

    internal ScenarioContext(ScenarioRun run, Func<InputSimulator?> finger)
    {
        Run = run;
        _finger = finger;
    }

    internal ScenarioRun Run { get; }

    public Scenario Scenario => Run.Scenario;

    /// <summary>The scripted finger the scenario taps and drags with.</summary>
    public InputSimulator Finger => _finger() ?? throw new ScenarioStepFailure("there is no scripted finger to play with");

    /// <summary>Whether the finger is up with nothing queued (a new touch may begin).</summary>
    public bool FingerFree => _finger() is { Held: false, Pending: 0 };

    /// <summary>Seconds of unscaled time (a pause of the game's time scale does not stop a time-out).</summary>
    public float Now => Time.unscaledTime;

    /// <summary>Tells the scenario's listeners that a moment has come.</summary>
    public void Reach(string moment) => Scenario.Reach(moment, this);
}
