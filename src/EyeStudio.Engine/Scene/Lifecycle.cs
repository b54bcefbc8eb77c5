namespace EyeStudio.Engine;

/// <summary>
/// Calls the behaviours' hooks at the right moments: creation, enabling, start, the per-frame
/// passes, disabling and destruction. Lists change only at defined points, so a pass never sees
/// a half-changed list: behaviours added during a pass join the next one, destroyed ones are
/// skipped at once and dropped at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly List<Behaviour> _all = new(256);
    private readonly List<Behaviour> _update = new(256);
    private readonly List<Behaviour> _lateUpdate = new(64);
    private readonly List<Behaviour> _fixedUpdate = new(64);
    private readonly List<Behaviour> _startQueue = new(64);
    private readonly List<EngineObject> _destroyQueue = new(32);
    private bool _needsCompact;

    /// <summary>Behaviours that have woken and are not destroyed (active or not).</summary>
    public int BehaviourCount => _all.Count;

    // ---- creation and activation ----

    internal void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        b.Hooks = BehaviourHooks.For(b.GetType());
        if (b.gameObject.activeInHierarchy) Wake(b);
    }

    internal void OnObjectActivated(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            if (!b.Awoken) Wake(b);
            else if (b.enabled && !b.EnabledCalled) Enable(b);
            if (!go.activeInHierarchy) return; // a hook deactivated the object again
        }
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b) continue;
            if (b.EnabledCalled) Disable(b);
            b.StopAllCoroutines();
        }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (!b.Awoken || b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        if (b.enabled && !b.EnabledCalled) Enable(b);
        else if (!b.enabled && b.EnabledCalled) Disable(b);
    }

    private void Wake(Behaviour b)
    {
        b.Awoken = true;
        _all.Add(b);
        if (b.Hooks.Update) _update.Add(b);
        if (b.Hooks.LateUpdate) _lateUpdate.Add(b);
        if (b.Hooks.FixedUpdate) _fixedUpdate.Add(b);
        try { b.Awake(); }
        catch (Exception e) { PlatformLog.Exception(e); }
        if (b.enabled && !b.IsDestroyed && b.gameObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledCalled = true;
        try { b.OnEnable(); }
        catch (Exception e) { PlatformLog.Exception(e); }
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    private static void Disable(Behaviour b)
    {
        b.EnabledCalled = false;
        try { b.OnDisable(); }
        catch (Exception e) { PlatformLog.Exception(e); }
    }

    /// <summary>Calls Start on every behaviour waiting for it (also those queued by a Start).</summary>
    internal void FlushStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started) continue;
            if (!b.isActiveAndEnabled) continue; // queued again when it is enabled
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
        _startQueue.Clear();
    }

    // ---- passes ----

    internal void RunUpdate() => RunPass(_update, 0);
    internal void RunLateUpdate() => RunPass(_lateUpdate, 1);
    internal void RunFixedUpdate() => RunPass(_fixedUpdate, 2);

    private static void RunPass(List<Behaviour> list, int hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.isActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case 0: b.Update(); break;
                    case 1: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                PlatformLog.Exception(e);
            }
        }
    }

    /// <summary>The IK pass of one animator layer, for the behaviours on the animated object.</summary>
    public void RunAnimatorIK(GameObject animated, int layer)
    {
        var list = animated.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.Hooks.AnimatorIK || !b.isActiveAndEnabled) continue;
            try { b.OnAnimatorIK(layer); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
    }

    /// <summary>Tells every active behaviour that the application paused or resumed.</summary>
    public void SendApplicationPause(bool paused)
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _all[i];
            if (!b.isActiveAndEnabled) continue;
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
    }

    public void SendApplicationFocus(bool focused)
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _all[i];
            if (!b.isActiveAndEnabled) continue;
            try { b.OnApplicationFocus(focused); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
    }

    public void SendApplicationQuit()
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _all[i];
            if (b.IsDestroyed) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
    }

    // ---- destruction ----

    internal void DestroyDeferred(EngineObject obj)
    {
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Carries out the destroys asked for during the frame (also those asked by OnDestroy).</summary>
    internal void FlushDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_needsCompact) Compact();
    }

    internal static void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                DestroyObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.DetachComponent(c);
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        // Children go first, then this object's own components, then the object itself.
        var children = go.transform._children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].gameObject);
        var list = go.ComponentList;
        for (int i = list.Count - 1; i >= 0; i--) DestroyComponent(list[i]);
        go.RemoveFromScene();
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled) Disable(b);
            b.StopAllCoroutines();
            if (b.Awoken)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { PlatformLog.Exception(e); }
            }
            c.gameObject.World?.Lifecycle.MarkForCompact();
        }
        c.IsDestroyed = true;
        try { c.OnRemovedFromWorld(); }
        catch (Exception e) { PlatformLog.Exception(e); }
    }

    private void MarkForCompact() => _needsCompact = true;

    private void Compact()
    {
        _needsCompact = false;
        _all.RemoveAll(static b => b.IsDestroyed);
        _update.RemoveAll(static b => b.IsDestroyed);
        _lateUpdate.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdate.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Every destroyed behaviour leaves the lists at the end of the frame.</summary>
    internal void EndFrame()
    {
        if (_needsCompact) Compact();
    }
}
