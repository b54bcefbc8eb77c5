/*
 * Forwards each read and write to the clock of World.Current, looked up on every access, so values
 * switch as soon as another world becomes current.
 */
namespace EyeStudio.Engine;

/// <summary>The current world's clocks (see <see cref="Clock"/>).</summary>
public static class Time
{
    /// <summary>
    /// Without a world the fallback answers; no frame advances it, so its times stay 0, and
    /// settings written to it do not reach a later world's clock.
    /// </summary>
    private static Clock C => World.Current?.Clock ?? Fallback;
    private static readonly Clock Fallback = new();

    public static float time => C.time;
    public static float unscaledTime => C.unscaledTime;
    public static float realtimeSinceStartup => C.realtimeSinceStartup;
    public static float deltaTime => C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
    public static float fixedTime => C.fixedTime;
    public static int frameCount => C.frameCount;
    public static bool inFixedTimeStep => C.inFixedTimeStep;

    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value;
    }
}
