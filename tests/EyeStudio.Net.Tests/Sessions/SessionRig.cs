using System.Collections.Concurrent;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Sessions;

/// <summary>
/// What a session test needs: its own main-thread queue and service, a clock the test moves,
/// a dispatcher that records what reached the game, and the frame the owner would run.
/// </summary>
public sealed class SessionRig : IDisposable
{
    public readonly LogCapture Log = new();
    public readonly OneThreadSynchronizationContext Context = new();
    public readonly TService Service;
    public readonly MessageDispatchCenter Dispatch = new();
    public readonly List<MPInfo> Delivered = new();
    public readonly ConcurrentQueue<int> Errors = new();
    public readonly List<int> Results = new();
    public double Seconds;
    private Session? _session;

    public SessionRig()
    {
        LogHelper.Init();
        Service = new TService(Context);
    }

    public T Use<T>(T session) where T : Session
    {
        _session = session;
        session.Clock = () => Seconds;
        session.ErrorCallback += (_, code) => Errors.Enqueue(code);
        return session;
    }

    /// <summary>A dispatcher that records every game message it is handed.</summary>
    public IMessageDispatch Recorder => new RecordingDispatch(this);

    public Action<int> OnResult => code => Results.Add(code);

    public void Frame()
    {
        Context.Update();
        Service.Update();
        _session?.OnUpdate();
    }

    /// <summary>Moves the clock in steps, letting the network settle after each.</summary>
    public void Advance(double seconds, Func<bool>? settled = null, double step = 0.25)
    {
        double end = Seconds + seconds;
        while (Seconds < end)
        {
            Seconds = Math.Min(end, Seconds + step);
            Frame();
            if (settled != null) Servers.Pump.Until(settled, Frame);
        }
    }

    public void Dispose()
    {
        _session?.Close();
        Service.Dispose();
        Log.Dispose();
    }

    private sealed class RecordingDispatch(SessionRig rig) : IMessageDispatch
    {
        public void MessageDispatch(MPInfo? info, enSocketType socketType)
        {
            rig.Dispatch.MessageDispatch(info, socketType);
            if (info != null) rig.Delivered.Add(info);
        }
    }
}
