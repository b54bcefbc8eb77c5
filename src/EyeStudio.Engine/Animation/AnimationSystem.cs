namespace EyeStudio.Engine;

/// <summary>
/// The world's animation pass (<see cref="FramePhase.Animation"/>): first every playing
/// <see cref="PlayableDirector"/> moves its timeline and hands its clips to the animators bound
/// to its tracks, then every active and enabled <see cref="Animator"/> runs its update (states,
/// pose, events, IK). The first animator or director to wake registers it; objects that wake
/// during the pass join the next frame.
/// </summary>
public sealed class AnimationSystem : IFramePass
{
    private readonly List<PlayableDirector?> _directors = new(4);
    private readonly List<Animator?> _animators = new(16);
    private bool _needsCompact;
    private bool _running;

    public FramePhase Phase => FramePhase.Animation;

    public int AnimatorCount => _animators.Count(a => a != null);

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Remove(Animator animator) => Remove(_animators, animator);

    internal void Add(PlayableDirector director)
    {
        if (!_directors.Contains(director)) _directors.Add(director);
    }

    internal void Remove(PlayableDirector director) => Remove(_directors, director);

    private void Remove<T>(List<T?> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0) return;
        if (_running)
        {
            list[i] = null;
            _needsCompact = true;
        }
        else list.RemoveAt(i);
    }

    public void Run(World world) => Update(world.Clock.frameDeltaTime, world.Clock.unscaledDeltaTime);

    /// <summary>One animation pass with these frame times (game time, real time).</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_running) return;
        _running = true;
        try
        {
            int count = _directors.Count;
            for (int i = 0; i < count; i++)
            {
                var d = _directors[i];
                if (d == null || !d.isActiveAndEnabled) continue;
                try { d.Tick(d.timeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? unscaledDeltaTime : deltaTime); }
                catch (Exception e) { PlatformLog.Exception(e); }
            }
            count = _animators.Count;
            for (int i = 0; i < count; i++)
            {
                var a = _animators[i];
                if (a == null || !a.isActiveAndEnabled) continue;
                try { a.Tick(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime); }
                catch (Exception e) { PlatformLog.Exception(e); }
            }
        }
        finally
        {
            _running = false;
            if (_needsCompact)
            {
                _needsCompact = false;
                _directors.RemoveAll(static d => d == null);
                _animators.RemoveAll(static a => a == null);
            }
        }
    }
}
