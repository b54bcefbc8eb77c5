namespace EyeStudio.Game;

/// <summary>
/// What the camera rig reads from the parts of the game around it: whether a level is being
/// played (the level runner), and the fade screen that hides a faded cut. Each link has the
/// behaviour of a scene without that part until the part sets it: no level is played, and a
/// faded cut switches the room at once.
/// </summary>
public static class CameraLinks
{
    /// <summary>Whether a level is being played (the level runner's <c>isGameing</c>); the hall orbit runs only while it is false.</summary>
    public static Func<bool> IsGameing { get; set; } = DefaultIsGameing;

    /// <summary>
    /// Runs one fade of the fade screen: dark within the first time, then the action, then clear
    /// again within the second time after a short pause. False when there is no fade screen (the
    /// caller then does the action itself, at once).
    /// </summary>
    public static Func<float, float, Action, bool> Fade { get; set; } = DefaultFade;

    /// <summary>Puts every link back to its default (tests start from a scene without the other parts).</summary>
    public static void Reset()
    {
        IsGameing = DefaultIsGameing;
        Fade = DefaultFade;
    }

    private static bool DefaultIsGameing() => false;

    private static bool DefaultFade(float inTime, float outTime, Action action) => false;
}
