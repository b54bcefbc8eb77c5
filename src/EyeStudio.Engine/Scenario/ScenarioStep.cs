namespace EyeStudio.Engine;

/// <summary>
/// One step of a <see cref="Scenario"/>. When it becomes the current step the run calls
/// <see cref="Begin"/>, then <see cref="Tick"/> in the same frame and once every frame after, until
/// it reports itself over. A step that cannot go on throws <see cref="ScenarioStepFailure"/> (or
/// any exception; an assertion's own is kept as the failure's cause). A step keeps the state of
/// the run it is in, so one scenario plays in one run at a time.
/// </summary>
public abstract class ScenarioStep(string label)
{
    /// <summary>What the step does, as the failure message and the log name it.</summary>
    public string Label { get; } = label;

    /// <summary>Called once as the step becomes current (its clock starts here).</summary>
    public virtual void Begin(ScenarioContext context) { }

    /// <summary>Called every frame while the step is current, first in the frame it began; true once it is over.</summary>
    public abstract bool Tick(ScenarioContext context);
}

/// <summary>Thrown by a step that cannot go on; the run adds which scenario and step it was.</summary>
public sealed class ScenarioStepFailure(string what) : Exception(what);
