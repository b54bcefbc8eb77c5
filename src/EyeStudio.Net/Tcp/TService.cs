using System.Net;

namespace EyeStudio.Net;

/// <summary>
/// The TCP service: channels by id and the channels whose sending must be started. Channels
/// remove themselves from socket threads, so the tables are guarded by a lock.
/// </summary>
public sealed class TService : AService
{
    private readonly object _lock = new();
    private readonly Dictionary<long, TChannel> _channels = new();
    private readonly HashSet<long> _needStartSend = new();
    private readonly List<long> _starting = new();

    public TService(OneThreadSynchronizationContext? context = null) : base(context) { }

    public int ChannelCount
    {
        get { lock (_lock) return _channels.Count; }
    }

    public override AChannel ConnectChannel(IPEndPoint endpoint)
    {
        var channel = new TChannel(this, endpoint);
        lock (_lock) _channels.Add(channel.Id, channel);
        return channel;
    }

    /// <summary>"host:port"; an IP literal is used as it stands, any other host is resolved.</summary>
    public override AChannel ConnectChannel(string address) => ConnectChannel(NetworkHelper.ToIPEndPoint(address));

    public override AChannel? GetChannel(long id)
    {
        lock (_lock) return _channels.GetValueOrDefault(id);
    }

    /// <summary>Forgets and disposes the channel.</summary>
    public override void Remove(long id)
    {
        TChannel? channel;
        lock (_lock)
        {
            if (!_channels.Remove(id, out channel)) return;
            _needStartSend.Remove(id);
        }
        channel.Dispose();
    }

    public override void MarkNeedStartSend(long id)
    {
        lock (_lock) _needStartSend.Add(id);
    }

    /// <summary>Once per frame: starts the send of every marked channel not already sending.</summary>
    public override void Update()
    {
        lock (_lock)
        {
            _starting.Clear();
            _starting.AddRange(_needStartSend);
            _needStartSend.Clear();
        }
        foreach (long id in _starting)
        {
            TChannel? channel;
            lock (_lock) channel = _channels.GetValueOrDefault(id);
            channel?.StartSend();
        }
    }

    protected override void OnDispose()
    {
        TChannel[] all;
        lock (_lock)
        {
            all = [.. _channels.Values];
            _channels.Clear();
            _needStartSend.Clear();
        }
        foreach (var channel in all) channel.Dispose();
    }
}
