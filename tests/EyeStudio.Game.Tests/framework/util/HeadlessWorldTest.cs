using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Framework;

/// <summary>
/// The game tests' world: a headless world per test on user files of its own, disposed at the
/// end. The game's static state (services, caches, hooks) is forgotten as the world is made and
/// again as it goes, so nothing one test read reaches the next.
/// </summary>
public abstract class HeadlessWorldTest : IDisposable
{
    private readonly int _width, _height;
    private readonly float _frameDelta;

    protected HeadlessWorldTest(float frameDelta = 0.01f, int width = 540, int height = 960)
    {
        (_width, _height, _frameDelta) = (width, height, frameDelta);
        UserRoot = Path.Combine(Path.GetTempPath(), "eyestudio-test-" + Guid.NewGuid().ToString("N"));
        GameStatics.Reset();
        Host = new HeadlessHost(width, height, frameDelta, UserRoot);
    }

    protected HeadlessHost Host { get; private set; }

    /// <summary>The user files' folder (prefs, photos, logs); it outlives a <see cref="RestartWorld"/>.</summary>
    protected string UserRoot { get; }

    /// <summary>Quits the world and makes a new one on the same user files, as a player quitting and starting the game again.</summary>
    protected void RestartWorld()
    {
        Host.Dispose();
        GameStatics.Reset();
        Host = new HeadlessHost(_width, _height, _frameDelta, UserRoot);
    }

    /// <summary>A behaviour with no hooks of its own, to own delays and routines.</summary>
    protected sealed class Owner : Behaviour { }

    protected Owner NewOwner(string name = "owner") => new GameObject(name).AddComponent<Owner>();

    public virtual void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        try { Directory.Delete(UserRoot, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
