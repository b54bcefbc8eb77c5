namespace EyeStudio.Engine;

/// <summary>A scenario stopped at a step: the message names the scenario, the step's number and label, and what went wrong.</summary>
public sealed class ScenarioFailedException : Exception
{
    public ScenarioFailedException(string message) : base(message) { }

    public ScenarioFailedException(string message, Exception inner) : base(message, inner) { }
}
