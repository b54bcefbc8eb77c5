using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Runs the engine without a window or GPU: the test sets the frame delta, steps frames one at a
/// time and drives the finger and keys through <see cref="Input"/>, the same path the desktop
/// window's input takes.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <param name="screenWidth">Pixel width of the pretend screen.</param>
    /// <param name="screenHeight">Pixel height of the pretend screen.</param>
    /// <param name="frameDelta">Seconds each <see cref="Step"/> advances.</param>
    /// <param name="userRoot">Folder for the user's files (prefs, photos, logs); a fresh temp folder if none.</param>
    public HeadlessHost(int screenWidth = 540, int screenHeight = 960, float frameDelta = 0.01f, string? userRoot = null)
    {
        FrameDelta = frameDelta;
        UserRoot = userRoot ?? Path.Combine(Path.GetTempPath(), "eyestudio-test-" + Guid.NewGuid().ToString("N"));
        OwnsUserRoot = userRoot == null;
        Application.UserRoot = UserRoot;
        Screen.SetSize(screenWidth, screenHeight);
        Prefs.Open(Path.Combine(UserRoot, Prefs.FileName));
        World = new World();
        Input = new InputSimulator();
        World.Input.Source = Input;
        World.AddPass(new RenderPass(new NullRenderBackend()));
    }

    public World World { get; }
    public InputSimulator Input { get; }
    public string UserRoot { get; }
    private bool OwnsUserRoot { get; }

    /// <summary>Seconds of real time each frame advances (game time follows the time scale).</summary>
    public float FrameDelta { get; set; }

    /// <summary>Runs exactly one frame.</summary>
    public void Step() => World.RunFrame(FrameDelta);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames until every queued input step has been played.</summary>
    public void PlayInput()
    {
        while (Input.Pending > 0) Step();
    }

    /// <summary>Touches a point in the next frames: press, then release.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.Tap(screenPoint);
        PlayInput();
    }

    public void Dispose()
    {
        World.SendApplicationQuit();
        World.Dispose();
        Prefs.Close();
        if (OwnsUserRoot)
        {
            try { Directory.Delete(UserRoot, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
