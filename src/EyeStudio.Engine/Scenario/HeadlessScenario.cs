namespace EyeStudio.Engine;

/// <summary>
/// Scenarios and waits on a headless world. After each frame the worker threads' jobs (coverage
/// counts, merges, photo files) are given time to finish, so their results land in the next
/// frame as they would on a device, however fast the frames run here.
/// </summary>
public static class HeadlessScenario
{
    /// <summary>The longest a frame waits for the worker threads (real time).</summary>
    public static readonly TimeSpan WorkerWait = TimeSpan.FromSeconds(2);

    /// <summary>Plays <paramref name="scenario"/> to its end with the host's finger; throws its <see cref="ScenarioFailedException"/> when it fails.</summary>
    public static void Play(this HeadlessHost host, Scenario scenario)
    {
        var run = new ScenarioRun(scenario, () => host.Input);
        run.Advance();
        while (run.State == ScenarioState.Running)
        {
            host.StepSettled();
            run.Advance();
        }
        if (run.Failure is { } failure) throw failure;
    }

    /// <summary>Runs one frame, then lets the worker threads finish what they are doing.</summary>
    public static void StepSettled(this HeadlessHost host)
    {
        host.Step();
        Worker.WaitIdle(WorkerWait);
    }

    /// <summary>
    /// Runs settled frames until <paramref name="done"/> holds, for at most
    /// <paramref name="seconds"/> of frame time, calling <paramref name="eachFrame"/> after each;
    /// whether it came to hold.
    /// </summary>
    public static bool RunUntilSettled(this HeadlessHost host, Func<bool> done, float seconds, Action? eachFrame = null)
    {
        int frames = (int)(seconds / host.FrameDelta);
        for (int i = 0; i < frames && !done(); i++)
        {
            host.StepSettled();
            eachFrame?.Invoke();
        }
        return done();
    }
}
