using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Framework;

/// <summary>A headless world per test, disposed at the end.</summary>
public abstract class HeadlessWorldTest : IDisposable
{
    protected HeadlessWorldTest(float frameDelta = 0.01f) => Host = new HeadlessHost(frameDelta: frameDelta);

    protected HeadlessHost Host { get; }

    /// <summary>A behaviour with no hooks of its own, to own delays and routines.</summary>
    protected sealed class Owner : Behaviour { }

    protected Owner NewOwner(string name = "owner") => new GameObject(name).AddComponent<Owner>();

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
