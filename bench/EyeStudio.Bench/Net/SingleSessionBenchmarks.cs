using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Net;
using NomiBasic;

namespace EyeStudio.Bench.Net;

/// <summary>
/// Messages through a <see cref="SingleSession"/> to a loopback server and back to their
/// handler: each operation is one 64-byte message sent, echoed, delivered in order and
/// dispatched, with the frame loop (main-thread queue, service, session) run as the game would.
/// </summary>
[MemoryDiagnoser]
public class SingleSessionBenchmarks
{
    private const int Messages = 200;

    private LoopbackEchoRelay _relay = null!;
    private TService _service = null!;
    private SingleSession _session = null!;
    private OneThreadSynchronizationContext _context = null!;
    private readonly MPInfo _message = new(20, 1, new byte[64]);
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        // Logging is off, as in a release build: per-message trace lines would dominate.
        XDebug.SetLogActive(LogHelper.NOLOG);
        _relay = new LoopbackEchoRelay();
        _context = new OneThreadSynchronizationContext();
        _service = new TService(_context);
        var dispatch = new MessageDispatchCenter();
        dispatch.RegisterRequest(20, 1, enSocketType.Game, _ => _received++);
        _session = new SingleSession(enSocketType.Game, _service, dispatch, heartTime: 1000);
        _session.SetAddress(_relay.EndPoint);
        bool connected = false;
        _session.GoConnect(code => connected = code == 0);
        var clock = Stopwatch.StartNew();
        while (!connected)
        {
            Frame();
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("no loopback connection");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Close();
        _service.Dispose();
        _relay.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Messages)]
    public void SendEchoDispatch()
    {
        int target = _received + Messages;
        for (int i = 0; i < Messages; i++) _session.Send(_message);
        var clock = Stopwatch.StartNew();
        while (_received < target)
        {
            Frame();
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("echoes missing");
        }
    }

    private void Frame()
    {
        _context.Update();
        _service.Update();
        _session.OnUpdate();
    }
}
