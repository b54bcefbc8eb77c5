namespace EyeStudio.Engine;

/// <summary>
/// The world's audio: the backend its sound players play through, kept in time with the world's
/// unscaled clock (audio does not slow down with the time scale). It is a world service
/// (<c>world.GetService&lt;AudioSystem&gt;()</c>), so sound players find it; without a host's
/// backend it uses silent players that keep time. The desktop host sets a sound device's backend
/// through <see cref="Backend"/>. Once a frame, before drawing, it lets the backend tidy up.
/// </summary>
public sealed class AudioSystem : IFramePass, IDisposable
{
    private World? _world;
    private IAudioBackend _backend;

    /// <summary>Made by <see cref="World.GetService{T}"/> for the current world.</summary>
    public AudioSystem() : this(World.Current) { }

    private AudioSystem(World? world)
    {
        _world = world;
        _backend = new HeadlessAudioBackend();
        _backend.UseClock(Now);
    }

    /// <summary>The audio system of <paramref name="world"/>, made and added on first use.</summary>
    public static AudioSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.TryGetService(out AudioSystem found)) return found;
        var made = new AudioSystem(world);
        world.SetService(made);
        world.AddPass(made);
        return made;
    }

    /// <summary>
    /// Where voices go. Setting another backend stops the voices of the old one and disposes it;
    /// players that were sounding through it count as stopped.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            var old = _backend;
            _backend = value;
            _backend.UseClock(Now);
            old.Dispose();
        }
    }

    /// <summary>The clock voices keep time by: the world's unscaled seconds.</summary>
    public double Now() => _world?.Clock.unscaledTime ?? 0;

    public FramePhase Phase => FramePhase.Render;

    /// <summary>Before the frame is drawn.</summary>
    public int Order => -100;

    public void Run(World world)
    {
        _world = world;
        _backend.Update();
    }

    public void Dispose() => _backend.Dispose();
}
