/*
 * Keeps at most one current channel and ties the state of the link to it. GoConnect opens the
 * channel, and AttachChannel routes its callbacks here with the channel's id; the handlers ignore
 * an id other than the current one, so work posted by a replaced channel has no effect. Incoming
 * messages run through mpInfoCache to DeliverInOrder, which takes out heartbeat answers and hands
 * the rest to the dispatcher. Timers are polled in OnUpdate, so heartbeats, timeouts and idle
 * closing depend on the owner calling it regularly.
 */
using System.Net;
using System.Net.Sockets;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// One TCP channel to one server. A long connection (<see cref="HeartTime"/> &gt; 0) sends
/// heartbeats and reports failures; a short one closes itself 10 s after its last send.
/// </summary>
public sealed class SingleSession : Session
{
    /// <summary>Seconds a short connection stays open after its last send.</summary>
    public const float ShortIdleTime = 10f;

    private readonly InOrderDelivery mpInfoCache = new();
    private readonly MPInfo _heartinfo = new(PlatformMessage.MDM_CS_Platform, PlatformMessage.SUB_CS_C_HeartLogic);
    private readonly Action<MPInfo> _deliver;

    public AChannel? channel;
    public float HeartTime;
    public IPEndPoint? address;
    public IMessageDispatch messageDispatch;
    public float heartTimer = -1;
    /// <summary>
    /// When a short connection closes itself; negative until the first Send, so a connection that
    /// has sent nothing is not closed by it.
    /// </summary>
    public float connectTimer = -1;
    public float heartTimer_rc = float.MaxValue;
    public uint m_nIndexSend = 1;
    private Action<int>? _onconnectcall;
    /// <summary>
    /// True from GoConnect until the first result; decides whether a channel error goes to the
    /// connect callback or to OnError.
    /// </summary>
    private bool _connecting;

    public SingleSession(enSocketType type, AService service, IMessageDispatch dispatcher, float heartTime) : base(type, service)
    {
        messageDispatch = dispatcher;
        HeartTime = heartTime;
        _deliver = DeliverInOrder;
    }

    public bool LongConnect => HeartTime > 0;
    public uint m_nIndexReceive => mpInfoCache.NextIndex;

    /// <summary>Messages that arrived early and wait for a missing index.</summary>
    public int CachedCount => mpInfoCache.Cached;
    public override bool IsConnect => channel != null && channel.IsConnect;

    public void SetAddress(IPEndPoint endpoint)
    {
        address = endpoint;
        // The new address takes effect at the next GoConnect; a connect still under way is dropped
        // and its callback gets no result.
        CloseChannel();
    }

    /// <summary>"host:port"; a host that cannot be used is logged and leaves no address.</summary>
    public override void SetAddress(string text)
    {
        try
        {
            SetAddress(NetworkHelper.ToIPEndPoint(text));
        }
        catch (ArgumentException e)
        {
            XDebug.LogError("SingleSession.SetAddress: " + e.Message, LogHelper.Net);
            address = null;
            CloseChannel();
        }
    }

    public void SetAddress(string host, int port) => SetAddress(host + ":" + port);

    /// <summary>Opens the channel; <paramref name="onresult"/> gets 0 once connected or the failure's code.</summary>
    public override void GoConnect(Action<int>? onresult)
    {
        CloseChannel();
        _onconnectcall = onresult;
        mpInfoCache.Reset(0);
        m_nIndexSend = 1;
        heartTimer_rc = float.MaxValue;
        connectTimer = -1;
        if (address == null)
        {
            XDebug.LogError("SingleSession.GoConnect without an address", LogHelper.Net);
            PostResult(onresult, (int)SocketError.HostNotFound);
            return;
        }
        channel = Service.ConnectChannel(address);
        AttachChannel(channel);
        _connecting = true;
        channel.Start();
        if (LongConnect) heartTimer = Now + HeartTime;
    }

    public override void Send(MPInfo info)
    {
        PacketParser.EnsureSendable(MessagePacker.BodyLength(info), CheckedFrames);
        // Without a connection the message is dropped silently, before it takes an index, so the
        // numbers sent stay consecutive.
        if (!IsConnect) return;
        if (!LongConnect) connectTimer = Now + ShortIdleTime;
        info.nIndex = m_nIndexSend++;
        SendOn(channel!, info);
    }

    public override void Close() => CloseChannel();

    public override void OnUpdate()
    {
        if (!IsConnect) return;
        float now = Now;
        if (mpInfoCache.GapOutlived(now))
        {
            BreakLink();
            return;
        }
        if (LongConnect)
        {
            // Both timers are set to the same time when a heartbeat goes out, and the deadline is
            // tested first. With a HeartTime of 5, one sent at 100 sets both to 105: if no answer
            // has put heartTimer_rc back to its maximum, the first update after 105 closes the
            // channel instead of sending again.
            if (now > heartTimer_rc)
            {
                CloseChannel();
                heartTimer_rc = float.MaxValue;
                OnError(MessageError.HeartTimeOut);
            }
            else if (now > heartTimer)
            {
                heartTimer = now + HeartTime;
                XDebug.Log("heartsend", LogHelper.Net);
                _heartinfo.nTime = TimeHelper.NowSeconds();
                // Takes no number from m_nIndexSend, so heartbeats leave no holes between game
                // messages.
                _heartinfo.nIndex = 0;
                SendOn(channel!, _heartinfo);
                heartTimer_rc = now + HeartTime;
            }
        }
        else if (connectTimer > 0 && now > connectTimer)
        {
            CloseChannel();
        }
    }

    /// <summary>Long connections report their failures; short ones only close.</summary>
    public override void OnError(int code)
    {
        if (LongConnect) PostError(code);
    }

    protected override void OnChannelConnected(long channelId, int code)
    {
        if (channel?.Id != channelId) return;
        _connecting = false;
        PostResult(_onconnectcall, code);
    }

    protected override void OnChannelError(long channelId, int code)
    {
        if (channel?.Id != channelId) return;
        channel = null;
        if (_connecting)
        {
            // The connect itself failed: that is the connect result.
            _connecting = false;
            PostResult(_onconnectcall, code);
        }
        else OnError(code);
    }

    protected override void OnChannelRead(long channelId, MPInfo info)
    {
        if (channel?.Id != channelId) return;
        if (!mpInfoCache.Receive(info, Now, _deliver)) BreakLink();
    }

    private void DeliverInOrder(MPInfo info)
    {
        // The answer is seen only here, after the ordering, so it occupies an index in the
        // incoming sequence like a game message. One held back behind a gap does not clear the
        // deadline until the gap closes.
        if (info.mainId == PlatformMessage.MDM_CS_Platform && info.subId == PlatformMessage.SUB_CS_S_HeartLogic)
        {
            heartTimer_rc = float.MaxValue;
            XDebug.Log("heartget", LogHelper.Net);
            return;
        }
        Deliver(messageDispatch, info);
    }

    /// <summary>Messages were lost for good (a gap that outlived its time, or too many waiting): close.</summary>
    private void BreakLink()
    {
        // Logged before the close, because CloseChannel resets the cache and both numbers would
        // read 0.
        XDebug.LogError(string.Format("SingleSession lost messages: waiting for {0}, {1} held back", mpInfoCache.NextIndex, mpInfoCache.Cached), LogHelper.Net);
        CloseChannel();
        OnError(MessageError.DataParser);
    }

    private void CloseChannel()
    {
        _connecting = false;
        mpInfoCache.Reset(0);
        if (channel == null) return;
        // The field is cleared and the callbacks are detached before Close, so that closing
        // reports nothing back; work already posted fails the id check in the handlers. Calling
        // this again without a channel only resets state.
        var closing = channel;
        channel = null;
        DetachChannel(closing);
        closing.Close();
    }
}
