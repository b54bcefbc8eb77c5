namespace EyeStudio.Engine;

/// <summary>Temporary queue (replaced by the worker runner's).</summary>
public sealed class MainThreadQueue
{
    private readonly Queue<Action> _q = new();
    public void Enqueue(Action a) { lock (_q) _q.Enqueue(a); }
    public void Drain()
    {
        while (true)
        {
            Action a;
            lock (_q) { if (_q.Count == 0) return; a = _q.Dequeue(); }
            try { a(); } catch (Exception e) { PlatformLog.Exception(e); }
        }
    }
}
