namespace EyeStudio.Game;

/// <summary>
/// What the camera rig reads from parts of the game that are still being written: the touch
/// distance of the current step (the step assets of the character) and the fade screen that
/// hides a faded cut. Until its part sets it, a link behaves as the game does without that part:
/// the touch distance is the step assets' fallback, and a faded cut switches the room at once.
/// </summary>
public static class CameraLinks
{
    /// <summary>The current step's camera touch distance (the step assets' <c>GetTouchDis</c> of the current step).</summary>
    public static Func<float> TouchDistance { get; set; } = DefaultTouchDistance;

    /// <summary>
    /// Runs one fade of the fade screen: dark within the first time, then the action, then clear
    /// again within the second time after a short pause. False when there is no fade screen (the
    /// caller then does the action itself, at once).
    /// </summary>
    public static Func<float, float, Action, bool> Fade { get; set; } = DefaultFade;

    /// <summary>The touch distance of a step whose asset is not loaded.</summary>
    public const float FallbackTouchDistance = 0.3f;

    /// <summary>Puts every link back to its default (tests start from a scene without the other parts).</summary>
    public static void Reset()
    {
        TouchDistance = DefaultTouchDistance;
        Fade = DefaultFade;
    }

    private static float DefaultTouchDistance() => FallbackTouchDistance;

    private static bool DefaultFade(float inTime, float outTime, Action action) => false;
}
