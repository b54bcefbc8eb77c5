using System.Collections;

namespace EyeStudio.Engine;

/// <summary>
/// A scripted component. The engine calls its hooks in this order: <see cref="Awake"/> once when
/// it first exists in an active object, <see cref="OnEnable"/>, <see cref="Start"/> once before its
/// first update, then every frame <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/>
/// and <see cref="LateUpdate"/> while it is enabled and its object is active, and finally
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal BehaviourHooks Hooks = null!;
    internal List<Coroutine>? Routines;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.World?.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !IsDestroyed;

    // ---- hooks ----

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>The animator's inverse-kinematics pass for one layer, after the animation update.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }
    protected internal virtual void OnTriggerEnter(Component other) { }
    protected internal virtual void OnTriggerExit(Component other) { }
    protected internal virtual void OnRectTransformDimensionsChange() { }

    // ---- routines ----

    /// <summary>
    /// Runs <paramref name="routine"/> across frames. Its first step runs now; it stops when the
    /// object is deactivated or destroyed, or through <see cref="StopCoroutine(Coroutine)"/>.
    /// Starting on an inactive object does nothing and logs an error.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        var world = gameObject.World;
        if (world == null || !gameObject.activeInHierarchy || IsDestroyed)
        {
            PlatformLog.Error($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return world.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (Routines == null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    internal override Component CloneShallow()
    {
        var copy = (Behaviour)base.CloneShallow();
        copy.Awoken = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.EnabledCalled = false;
        copy.Routines = null;
        return copy;
    }
}
