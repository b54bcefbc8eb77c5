namespace EyeStudio.Engine;

/// <summary>
/// The running game world: the scene's objects, the clocks, input, routines and the engine
/// systems, stepped one frame at a time by a host (the desktop window or the headless host).
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;

    private readonly List<GameObject> _roots = new(64);
    private readonly List<IFramePass>[] _passes;
    private readonly Dictionary<Type, object> _services = new();

    public World()
    {
        Clock = new Clock();
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler(Clock);
        Input = new InputState();
        Worker.MainQueue.Clear();
        _passes = new List<IFramePass>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _passes.Length; i++) _passes[i] = new List<IFramePass>(4);
        _current = this;
        Application.ResetForNewWorld();
        Application.isPlaying = true;
    }

    /// <summary>The world the game runs in (the most recently created one that is not disposed).</summary>
    public static World? Current => _current;

    public Clock Clock { get; }
    public Lifecycle Lifecycle { get; }
    public InputState Input { get; }
    /// <summary>Work handed back from worker threads, run once per frame in order.</summary>
    public MainThreadQueue MainThread => Worker.MainQueue;
    internal RoutineScheduler Routines { get; }

    /// <summary>Number of routines still running.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>The scene's top-level objects, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    // ---- engine systems ----

    /// <summary>Adds a system that runs at its phase of every frame.</summary>
    public void AddPass(IFramePass pass)
    {
        var list = _passes[(int)pass.Phase];
        int at = list.Count;
        while (at > 0 && list[at - 1].Order > pass.Order) at--;
        list.Insert(at, pass);
    }

    public void RemovePass(IFramePass pass) => _passes[(int)pass.Phase].Remove(pass);

    /// <summary>One shared instance of an engine service per world (created on first use).</summary>
    public T GetService<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _services[typeof(T)] = created;
        if (created is IFramePass pass) AddPass(pass);
        return created;
    }

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public bool TryGetService<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) { service = (T)s; return true; }
        service = null!;
        return false;
    }

    // ---- the frame ----

    /// <summary>
    /// Runs one frame. This is the one place where the frame order is written down:
    /// input → physics steps (FixedUpdate, physics and triggers, fixed-step routines) → UI events → Update →
    /// main-thread queue → routines → animation (+ IK) → LateUpdate → tweens, then particles → render →
    /// end-of-frame routines → deferred destroys.
    /// </summary>
    public void RunFrame(float realDeltaTime)
    {
        Clock.BeginFrame(realDeltaTime);
        Input.Sample();
        Lifecycle.FlushStarts();

        while (Clock.TryTakeFixedStep())
        {
            Clock.inFixedTimeStep = true;
            Lifecycle.RunFixedUpdate();
            RunPasses(FramePhase.FixedStep);
            Routines.ResumeFixed();
            Clock.inFixedTimeStep = false;
        }

        Lifecycle.FlushStarts();
        RunPasses(FramePhase.EarlyUpdate);
        Lifecycle.RunUpdate();
        MainThread.Drain();
        Routines.ResumeFrame();
        RunPasses(FramePhase.Animation);
        Lifecycle.RunLateUpdate();
        RunPasses(FramePhase.Tweens);
        RunPasses(FramePhase.Render);
        Routines.ResumeEndOfFrame();
        Lifecycle.FlushDestroys();
        Routines.Compact();
        Lifecycle.EndFrame();
    }

    private void RunPasses(FramePhase phase)
    {
        var list = _passes[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
    }

    // ---- application events ----

    public void SendApplicationPause(bool paused) => Lifecycle.SendApplicationPause(paused);
    public void SendApplicationFocus(bool focused) => Lifecycle.SendApplicationFocus(focused);
    public void SendApplicationQuit() => Lifecycle.SendApplicationQuit();

    // ---- scene roots and lookups ----

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var r in _roots)
                if (r.activeInHierarchy && r.name == rootName)
                {
                    var t = r.transform.Find(name[(slash + 1)..]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var r in _roots)
        {
            var found = FindActive(r, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.Children)
        {
            var found = FindActive(c.gameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
        {
            var found = FindTagged(r, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindTagged(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.tag == tag) return go;
        foreach (var c in go.transform.Children)
        {
            var found = FindTagged(c.gameObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var r in _roots) CollectTagged(r, tag, list);
        return list.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeInHierarchy) return;
        if (go.tag == tag) list.Add(go);
        foreach (var c in go.transform.Children) CollectTagged(c.gameObject, tag, list);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var r in _roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        var tmp = new List<T>();
        foreach (var r in _roots)
        {
            r.GetComponentsInChildren(includeInactive, tmp);
            list.AddRange(tmp);
        }
        return list.ToArray();
    }

    /// <summary>Destroys every object of the scene at once (used when a host shuts down).</summary>
    public void Clear()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
            if (i < _roots.Count) GameObject.DestroyImmediate(_roots[i]);
        Lifecycle.EndFrame();
    }

    public void Dispose()
    {
        Clear();
        if (_current == this) _current = null;
        Application.isPlaying = false;
    }
}
