namespace EyeStudio.Engine;

/// <summary>
/// Plays a scenario in the running game, one advance each frame of its loop (a demo in the
/// window): the steps tap and drag with <see cref="Finger"/> (by default the world's input when it
/// is a scripted finger). The end is logged; a failure is logged as an error and the game goes on.
/// </summary>
public sealed class ScenarioPlayer : Behaviour
{
    /// <summary>The script to play (set before the first frame).</summary>
    public Scenario? Scenario { get; set; }

    /// <summary>The finger the steps use.</summary>
    public Func<InputSimulator?>? Finger { get; set; }

    /// <summary>The run, once it has begun.</summary>
    public ScenarioRun? Run { get; private set; }

    protected internal override void Update()
    {
        if (Scenario == null) return;
        Run ??= new ScenarioRun(Scenario, Finger ?? (static () => World.Current?.Input.Source as InputSimulator));
        if (Run.State != ScenarioState.Running) return;
        Run.Advance();
        if (Run.State == ScenarioState.Passed) PlatformLog.Info($"The scenario \"{Scenario.Name}\" played to its end.");
        else if (Run.Failure is { } failure) PlatformLog.Error(failure.Message);
    }
}
