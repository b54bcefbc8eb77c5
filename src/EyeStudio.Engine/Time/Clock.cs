namespace EyeStudio.Engine;

/// <summary>
/// The world's clocks: scaled game time, unscaled real time, the frame delta, the fixed
/// physics step and the frame count. The host advances it once per frame.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private float _fixedAccumulator;

    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float realtimeSinceStartup { get; private set; }
    public float frameDeltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float fixedTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the game simulates; longer hitches are cut to it.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public int frameCount { get; private set; }
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>Frame delta in game time; inside a physics step it is the fixed step.</summary>
    public float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        realtimeSinceStartup += realDelta;
        float dt = MathF.Min(realDelta, maximumDeltaTime);
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        frameDeltaTime = dt * _timeScale;
        time += frameDeltaTime;
        _fixedAccumulator += frameDeltaTime;
        frameCount++;
    }

    /// <summary>True while another physics step is due this frame; advances the fixed clock.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 0.02 s frames from drifting a step behind through rounding.
        if (_fixedAccumulator + 1e-6f < fixedDeltaTime) return false;
        _fixedAccumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        return true;
    }
}
