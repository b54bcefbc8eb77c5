/*
 * Spreads a client's traffic over several gateway channels and merges what comes back into one
 * ordered stream. SetAddress builds the entries in connects, GoConnect opens their channels, and
 * the first entry to register moves mState from Connecting to Connect and sends what was queued
 * until then. Send numbers a message and offers it to the entries in order, while indexCount
 * tracks the copies already sent. OnUpdate polls the timers for heartbeats, registration, idling
 * and reopening. Callbacks find their entry in connectDic by channel id, and game messages then
 * pass through the one mpInfoCache the gateways share.
 */
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// A client of a gateway cluster: one channel per gateway, all registered under one client
/// key; each message goes out over up to <see cref="curMaxCount"/> gateways in preference
/// order, and lost gateways are reopened. Incoming game messages are delivered once each, in
/// index order, whichever gateway carried them.
/// </summary>
public sealed partial class MutilSession : Session
{
    public const float C_ReconnectTime = 3.0f;
    public const float C_RegisterTime = 3.0f;
    /// <summary>
    /// Counts from the last copy sent, not from the connect: OnSendCopy restarts connectTimer with
    /// it, so a registered entry of a link without heartbeats closes 8 s after its last send.
    /// </summary>
    public const float C_ConnectTimeOut = 8.0f;
    public const float C_ShutWaitTime = 1.0f;
    /// <summary>Seconds between two preference sorts that nothing forces.</summary>
    public const float C_SortTime = 60.0f;

    public float HeartTime;
    public IMessageDispatch messageDispatch;
    public CState mState = CState.Disconnect;
    public int curMaxCount;
    public readonly Queue<MPInfo> infoQueue = new();
    public readonly List<Connect> connects = new();
    public readonly Dictionary<long, Connect> connectDic = new();
    public readonly ClientConnectKey m_nKeyRegister = new();
    public uint m_nIndexSend = 1;
    public readonly Dictionary<uint, int> indexCount = new();
    public readonly List<Connect> sendRecordList = new();

    private readonly InOrderDelivery mpInfoCache = new();
    private readonly MPInfo _gatewHeartinfo = new(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_C_HeartGateway2);
    private readonly MPInfo _checkHeartInfo = new(GatewayMessage.MDM_KN_COMMAND, GatewayMessage.SUB_KN_DETECT_SOCKET);
    private readonly List<Connect> _pass = new();
    private readonly Action<MPInfo> _deliver;
    private Action<int>? _onconnectcall;
    private float __sortTimer;
    private bool _keyBound;
    private bool _reporting = true;
    private int _shutCode;

    public MutilSession(enSocketType type, AService service, IMessageDispatch dispatcher, float heartTime) : base(type, service)
    {
        messageDispatch = dispatcher;
        HeartTime = heartTime;
        _deliver = info => Deliver(messageDispatch, info);
    }

    public bool LongConnect => HeartTime > 0;
    public uint m_nIndexReceive => mpInfoCache.NextIndex;

    /// <summary>Messages that arrived early and wait for a missing index.</summary>
    public int CachedCount => mpInfoCache.Cached;
    public override bool IsConnect => mState == CState.Connect;

    public IReadOnlyList<Connect> GetConnects() => connects;

    /// <summary>Not used by a cluster client: its gateways come from <see cref="SetAddress(AddressInfo)"/>.</summary>
    public override void SetAddress(string address) =>
        XDebug.LogError("MutilSession takes an AddressInfo, not an address: " + address, LogHelper.Net);

    /// <summary>Takes the gateway list: entries are reused in order, new ones made, surplus ones closed.</summary>
    public void SetAddress(AddressInfo info)
    {
        // Copies cannot outnumber gateways: 3 gateways with a sendCount of 5 give 3, with a
        // sendCount of 2 they give 2.
        curMaxCount = Math.Min(info.address.Count, info.sendCount);
        for (int i = 0; i < info.address.Count; i++)
        {
            Connect c;
            if (i < connects.Count)
            {
                c = connects[i];
                if (c.channel != null) Quietly(() => CloseConnect(c, MessageError.ClientClose));
            }
            else
            {
                c = new Connect(this) { OnSendCall = OnSendCopy, OnRegisterCall = OnRegister };
                connects.Add(c);
            }
            var gateway = info.address[i];
            c.id = gateway.nID;
            try
            {
                c.address = NetworkHelper.ToIPEndPoint(gateway.strAddress, gateway.nPort);
            }
            catch (ArgumentException e)
            {
                XDebug.LogError("MutilSession gateway " + gateway.nID + ": " + e.Message, LogHelper.Net);
                // Without an address CreatChannel leaves the channel null, so the entry keeps its
                // place in the list but is passed over.
                c.address = null;
            }
            c.ResetStatistics();
        }
        while (connects.Count > info.address.Count)
        {
            var surplus = connects[^1];
            if (surplus.channel != null) Quietly(() => CloseConnect(surplus, MessageError.ClientClose));
            connects.RemoveAt(connects.Count - 1);
            sendRecordList.Remove(surplus);
        }
    }

    public override void GoConnect(Action<int>? onresult)
    {
        // Numbering restarts in both directions: 0 is the first index expected here, while the
        // first message sent gets 1.
        mpInfoCache.Reset(0);
        m_nIndexSend = 1;
        m_nKeyRegister.Reset();
        _keyBound = false;
        indexCount.Clear();
        infoQueue.Clear();
        _onconnectcall = onresult;
        _shutCode = 0;
        mState = CState.Connecting;
        foreach (var c in connects)
            if (c.channel == null) CreatChannel(c);
        if (connectDic.Count == 0)
        {
            mState = CState.Disconnect;
            XDebug.LogError("MutilSession has no gateway it can open", LogHelper.Net);
            PostResult(onresult, MessageError.RemoteShut);
        }
    }

    public override void Send(MPInfo info)
    {
        // Comes before the numbering, because an index spent on a message that never leaves would
        // put a hole in the sequence.
        PacketParser.EnsureSendable(MessagePacker.BodyLength(info), CheckedFrames);
        switch (mState)
        {
            case CState.Connecting:
                infoQueue.Enqueue(info);
                return;
            case CState.Connect:
                break;
            default:
                return;
        }
        // The index is written into the caller's object, which entries may keep queued, so the
        // same MPInfo must not be sent again while one of them holds it.
        info.nIndex = m_nIndexSend++;
        info.nTime = TimeHelper.NowSeconds();
        ConnectsSort(false);
        indexCount[info.nIndex] = 0;
        // With curMaxCount 2, A and C registered and B not, A sends, B queues and C sends; the
        // count is then 2, and SendCopy would refuse B's waiting copy. A closed entry is opened
        // only if the loop reaches it, and as it is not registered yet it queues the message,
        // unless its queue is full.
        foreach (var c in connects)
        {
            if (indexCount[info.nIndex] >= curMaxCount) break;
            if (c.channel == null) CreatChannel(c);
            if (c.channel == null) continue;
            if (c.registered) SendCopy(c, info);
            else if (c.infoQueue.Count < Connect.QueueCapacity) c.infoQueue.Enqueue(info);
        }
        ForgetIndexWhenDone(info.nIndex);
    }

    /// <summary>Closes every gateway; nothing is reported.</summary>
    public override void Close()
    {
        Quietly(() => CloseAll(MessageError.ClientClose));
        connectDic.Clear();
        mState = CState.Disconnect;
    }

    public override void OnUpdate()
    {
        if (mState == CState.Disconnect) return;
        float now = Now;
        if (mpInfoCache.GapOutlived(now))
        {
            BreakLink();
            return;
        }
        _pass.Clear();
        _pass.AddRange(connects);
        foreach (var c in _pass)
        {
            if (c.channel == null)
            {
                if (LongConnect && mState == CState.Connect && now > c.reconnectTimer) CreatChannel(c);
            }
            else if (LongConnect && c.registered && mState == CState.Connect)
            {
                // The answer deadline equals the time of the next heartbeat and is tested first.
                // With a HeartTime of 5, a heartbeat sent at 100 sets both to 105; the first
                // update after that closes the entry unless heartTimer_rc was moved in between.
                if (now > c.heartTimer_rc) CloseConnect(c, MessageError.HeartTimeOut);
                else if (now > c.heart)
                {
                    _gatewHeartinfo.nTime = TimeHelper.NowSeconds();
                    _gatewHeartinfo.nIndex = GatewayMessage.SUB_GW_C_HeartGateway2;
                    SendOn(c.channel, _gatewHeartinfo);
                    c.netLost.allSendCount++;
                    c.netSpeed.Record(NowMs);
                    c.heart = now + HeartTime;
                    c.heartTimer_rc = now + HeartTime;
                }
            }
            else if (now > c.connectTimer) CloseConnect(c, MessageError.TimeOut);
            // A close above may have ended the whole link; the remaining entries must then not be
            // reopened or sent on.
            if (mState == CState.Disconnect) return;
        }
    }

    /// <summary>While connecting the code is the connect result; afterwards it goes to the error callback.</summary>
    public override void OnError(int code)
    {
        if (mState == CState.Connecting) PostResult(_onconnectcall, code);
        else PostError(code);
    }

    private long NowMs => (long)(Now * 1000.0);

    private void CreatChannel(Connect c)
    {
        if (c.address == null) return;
        var channel = Service.ConnectChannel(c.address);
        AttachChannel(channel);
        c.channel = channel;
        c.registered = false;
        connectDic[channel.Id] = c;
        channel.Start();
        c.netSpeed.Record(NowMs);
        c.heart = Now + HeartTime;
        c.connectTimer = Now + C_RegisterTime;
        c.heartTimer_rc = float.MaxValue;
    }

    private void SendCopy(Connect c, MPInfo info)
    {
        // The budget is checked again here because a message may have waited in an entry's queue:
        // a missing index or a full count means that no further copy is wanted.
        if (c.channel == null || !indexCount.TryGetValue(info.nIndex, out int sent) || sent >= curMaxCount) return;
        indexCount[info.nIndex] = sent + 1;
        SendOn(c.channel, info);
        c.OnSendCall?.Invoke(c);
    }

    private void OnSendCopy(Connect c)
    {
        if (!sendRecordList.Contains(c)) sendRecordList.Add(c);
        c.netLost.allSendCount++;
        c.connectTimer = Now + C_ConnectTimeOut;
    }

    /// <summary>An index needs its copy count only while an entry still holds the message.</summary>
    private void ForgetIndexWhenDone(uint index)
    {
        // A count at curMaxCount is dropped at once; a lower one stays while any entry queues the
        // message. With curMaxCount 2, one copy sent and one waiting, the index is kept so that
        // SendCopy can still send the second.
        if (!indexCount.TryGetValue(index, out int sent)) return;
        if (sent < curMaxCount)
            foreach (var c in connects)
                foreach (var waiting in c.infoQueue)
                    if (waiting.nIndex == index) return;
        indexCount.Remove(index);
    }

    private void OnRegister(Connect c)
    {
        // The first registration alone ends the connecting state; later ones return here, so
        // success is reported once per GoConnect.
        if (mState != CState.Connecting) return;
        // Must change before the loop: while still Connecting, Send would put each message back
        // into infoQueue and the loop would not end.
        mState = CState.Connect;
        while (infoQueue.Count > 0) Send(infoQueue.Dequeue());
        PostResult(_onconnectcall, 0);
    }

    protected override void OnChannelConnected(long channelId, int code) { }

    protected override void OnChannelError(long channelId, int code)
    {
        if (connectDic.TryGetValue(channelId, out var c)) CloseConnect(c, code);
    }

    protected override void OnChannelRead(long channelId, MPInfo info)
    {
        if (!connectDic.TryGetValue(channelId, out var c))
        {
            XDebug.LogError("OnReadCallback No Connect:" + channelId, LogHelper.Net);
            return;
        }
        // Command and gateway messages are taken out before the ordering, so their nIndex does not
        // disturb the sequence of game messages. A probe on an entry that is not registered gets
        // no answer.
        if (info.mainId == GatewayMessage.MDM_KN_COMMAND)
        {
            if (info.subId == GatewayMessage.SUB_KN_DETECT_SOCKET && c.registered && c.channel != null) SendOn(c.channel, _checkHeartInfo);
            return;
        }
        if (info.mainId == GatewayMessage.MDM_GW_GatewayServer)
        {
            OnGatewayMessage(c, info);
            return;
        }
        // Copies of one message share an index, so the first to arrive is kept and the others are
        // dropped, whichever gateway brought them.
        if (!mpInfoCache.Receive(info, Now, _deliver)) BreakLink();
    }
}
