/*
 * Handles the gateways' control messages to a cluster client and the loss of a gateway. A message
 * enters at OnGatewayMessage: a successful bind result makes the client send its registration,
 * after which the entry may carry messages, while failures and close notices end in CloseConnect
 * or CloseAll. The close that leaves no entry with a channel also ends the session and reports the
 * code. The sort decides which entries Send tries first. Closing can reorder connects, so
 * GoRemoteShut and CloseAll loop over a copy.
 */
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>The gateway protocol of a cluster client: bind, registration, closes, preference order.</summary>
public sealed partial class MutilSession
{
    private void OnGatewayMessage(Connect c, MPInfo info)
    {
        switch (info.subId)
        {
            case GatewayMessage.SUB_GW_S_ResultBind3: OnResultBind3(c, Read<CMD_GW_S_ResultBind3>(info)); break;
            case GatewayMessage.SUB_GW_S_ResultBind2:
                var bind2 = Read<CMD_GW_S_ResultBind2>(info);
                if (bind2 == null || bind2.eError == GatewayErrorType.GatewayErrorType_Success) break;
                XDebug.LogError(string.Format("OnSUB_GW_S_ResultBind2:{0},{1},{2}", ScocketType, c.id, bind2.eError), LogHelper.Net);
                CloseAll(MessageError.RemoteShut);
                break;
            case GatewayMessage.SUB_GW_S_ResultRegister3:
                var register3 = Read<CMD_GW_S_ResultRegister3>(info);
                if (register3 == null || register3.eResult == GatewayErrorType.GatewayErrorType_Success) break;
                XDebug.LogError(string.Format("OnSUB_GW_S_ResultRegister3:{0},{1},{2}", ScocketType, c.id, register3.eResult), LogHelper.Net);
                CloseConnect(c, MessageError.GatewayClose_RegisterFail3);
                break;
            case GatewayMessage.SUB_GW_S_ResultRegister2:
                var register2 = Read<CMD_GW_S_ResultRegister2>(info);
                if (register2 == null || register2.eResult == GatewayErrorType.GatewayErrorType_Success) break;
                if (register2.eResult == GatewayErrorType.GatewayErrorType_IPUnsame) XDebug.LogError("串流到其他玩家的通信通道上了!", LogHelper.Net);
                CloseAll(MessageError.GatewayClose_RegisterFail2);
                break;
            case GatewayMessage.SUB_GW_S_CloseConnect3:
                var close3 = Read<CMD_GW_S_CloseConnect3>(info);
                if (close3 == null) break;
                XDebug.LogError(string.Format("OnSUB_GW_S_CloseConnect3:{0},{1},{2}", ScocketType, c.id, close3.eReason), LogHelper.Net);
                CloseConnect(c, CloseCode(close3.eReason));
                break;
            case GatewayMessage.SUB_GW_S_CloseConnect2:
                var close2 = Read<CMD_GW_S_CloseConnect2>(info);
                if (close2 != null) GoRemoteShut(c, CloseCode(close2.eReason));
                break;
            // The answer ends the time measurement that OnUpdate began with the heartbeat and
            // disarms the answer deadline; float.MaxValue means that no answer is awaited.
            case GatewayMessage.SUB_GW_S_HeartGateway2:
                c.netSpeed.End(NowMs);
                c.heartTimer_rc = float.MaxValue;
                break;
        }
    }

    private void OnResultBind3(Connect c, CMD_GW_S_ResultBind3? bind)
    {
        if (bind == null || c.channel == null) return;
        if (bind.eError != GatewayErrorType.GatewayErrorType_Success)
        {
            XDebug.LogError(string.Format("OnSUB_GW_S_ResultBind3:{0},{1},{2}", ScocketType, c.id, bind.eError), LogHelper.Net);
            CloseConnect(c, MessageError.RemoteShut);
            return;
        }
        // The first gateway to bind supplies the ids of the client key, and later ones register
        // under the same ids. GoConnect clears the flag, so a new connect takes new ids.
        if (!_keyBound)
        {
            _keyBound = true;
            m_nKeyRegister.nIDSocketGateway3 = bind.nIDSocketGateway3;
            m_nKeyRegister.nIDSocketClient = bind.nIDSocketClient;
            XDebug.Log(string.Format("m_nKeyRegister:{0},{1},{2}", m_nKeyRegister.nIDSocketGateway3, m_nKeyRegister.nIDSocketClient, c.id), LogHelper.Net);
        }
        // One key object serves all entries, so the gateway's id is written into it just before it
        // is serialized for this entry.
        m_nKeyRegister.nIDGateway3 = c.id;
        var registration = new CMD_GW_C_Register2 { nKey = m_nKeyRegister }.ByteArray();
        SendOn(c.channel, new MPInfo(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_C_Register2,
            TimeHelper.NowSeconds(), GatewayMessage.SUB_GW_C_Register2, registration, registration?.Length ?? 0));

        // The entry counts as registered as soon as the request is sent; a refusal arrives later
        // and closes it. The flag must be set before OnRegisterCall, whose handler sends the
        // session's queued messages and would otherwise park them in this entry's own queue.
        c.registered = true;
        // CreatChannel started this measurement, so the sample covers connecting and binding and
        // gives the sort a delay before any heartbeat is answered.
        c.netSpeed.End(NowMs);
        c.OnRegisterCall?.Invoke(c);
        while (c.infoQueue.Count > 0 && c.registered)
        {
            // SendCopy skips a message that has already gone out over enough other gateways, so a
            // waiting message is not necessarily sent here.
            var waiting = c.infoQueue.Dequeue();
            SendCopy(c, waiting);
            ForgetIndexWhenDone(waiting.nIndex);
        }
    }

    /// <summary>
    /// Reasons 0 to 2 map onto consecutive codes, so reason 1 gives 300002 + 1 = 300003; reasons
    /// from 3 up share 300005.
    /// </summary>
    private static int CloseCode(CloseConnectReason reason) => (int)reason < 3
        ? MessageError.GatewayClose_ServerClose3 + (int)reason
        : MessageError.GatewayClose_OtherException;

    private T? Read<T>(MPInfo info) where T : VPacketBase, new() =>
        Packet.Deserialize<T>(info.data, info.dataSize);

    /// <summary>
    /// Sorts the entries into preference order, at most every <see cref="C_SortTime"/> seconds
    /// unless forced: registered first, then those used since the last sort (the best two),
    /// then the fastest answers, then the fewest losses. Ties keep their order.
    /// </summary>
    private void ConnectsSort(bool force)
    {
        // The timer starts at zero, so the first send sorts at once.
        if (!force && Now < __sortTimer) return;
        __sortTimer = Now + C_SortTime;
        // Compare reads sendRecordList, so the list is cut to two entries before connects is
        // sorted and cleared only afterwards; clearing it also starts the record for the next
        // period.
        StableSort(sendRecordList);
        if (sendRecordList.Count > 2) sendRecordList.RemoveRange(2, sendRecordList.Count - 2);
        StableSort(connects);
        sendRecordList.Clear();
    }

    /// <summary>
    /// Insertion sort, because List.Sort does not keep the order of equal items. Only a strictly
    /// greater neighbour is moved, which leaves ties in place.
    /// </summary>
    private void StableSort(List<Connect> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private int Compare(Connect a, Connect b)
    {
        if (a.registered != b.registered) return a.registered ? -1 : 1;
        bool usedA = sendRecordList.Contains(a), usedB = sendRecordList.Contains(b);
        if (usedA != usedB) return usedA ? -1 : 1;
        // An entry without a sample has a delay of long.MaxValue and so ranks behind measured
        // ones. The loss rate decides equal delays: 1 loss in 20 sends (0.05) goes before 2 in 20
        // (0.1).
        int byDelay = a.netSpeed.delay.CompareTo(b.netSpeed.delay);
        return byDelay != 0 ? byDelay : a.netLost.Rate.CompareTo(b.netLost.Rate);
    }

    /// <summary>The server closes the client: registered gateways get a moment, the rest close now.</summary>
    private void GoRemoteShut(Connect c, int code)
    {
        // A second close notice during the shutdown is ignored, so the first reason is the one
        // kept.
        if (mState == CState.RemoteShut) return;
        mState = CState.RemoteShut;
        _shutCode = code;
        foreach (var other in connects.ToArray())
        {
            if (other == c || other.channel == null) continue;
            // The state is no longer Connect, so OnUpdate skips heartbeats and closes this entry
            // once connectTimer passes, one second from now. That close carries TimeOut, but the
            // last one reports _shutCode instead.
            if (other.registered) other.connectTimer = Now + C_ShutWaitTime;
            else CloseConnect(other, code);
        }
        CloseConnect(c, code);
    }

    private void CloseConnect(Connect c, int code)
    {
        if (c.channel != null)
        {
            // Removing the id and detaching the callbacks first keeps this close from coming back
            // as a channel error; an error already posted finds no entry and is ignored.
            connectDic.Remove(c.channel.Id);
            DetachChannel(c.channel);
            c.channel.Close();
            c.channel = null;
        }
        if (XDebug.Active(LogHelper.Net))
            XDebug.LogError(string.Format("MutilSessionCloseConnect:{0},{1},{2},{3}", c.id, c.netSpeed.delay, c.netLost.Rate, code), LogHelper.Net);
        c.registered = false;
        // The queue is emptied before the indices are checked, because ForgetIndexWhenDone scans
        // the queues and would take these messages as still held.
        var dropped = c.infoQueue.ToArray();
        c.infoQueue.Clear();
        foreach (var info in dropped) ForgetIndexWhenDone(info.nIndex);
        // Only other codes count as a loss against the gateway, such as HeartTimeOut or a socket
        // error. DataParser has the same value as TimeOut and is therefore left out too.
        if (code != MessageError.RemoteShut && code != MessageError.TimeOut && code != MessageError.ClientClose) c.netLost.allCloseCount++;
        c.reconnectTimer = Now + C_ReconnectTime;

        if (connects.TrueForAll(x => x.channel == null))
        {
            // After a remote shutdown the owner hears the server's reason, whichever gateway closed last.
            int reported = mState == CState.RemoteShut && _shutCode != 0 ? _shutCode : code;
            // OnError picks the connect result or the error callback by mState, so Connecting must
            // stay in place until it has run. A short session reports only a failed connect.
            bool wasConnecting = mState == CState.Connecting;
            if (!wasConnecting) mState = CState.Disconnect;
            sendRecordList.Clear();
            if (_reporting && (LongConnect || wasConnecting)) OnError(reported);
            mState = CState.Disconnect;
        }
        else if (sendRecordList.Remove(c)) ConnectsSort(true);
    }

    /// <summary>Closes every gateway with <paramref name="code"/>; the last close reports it.</summary>
    private void CloseAll(int code)
    {
        // Entries close one by one, and only the close that leaves no channel open reports the
        // code.
        foreach (var c in connects.ToArray())
            if (c.channel != null) CloseConnect(c, code);
    }

    /// <summary>Messages were lost for good (a gap that outlived its time, or too many waiting).</summary>
    private void BreakLink()
    {
        XDebug.LogError(string.Format("MutilSession lost messages: waiting for {0}, {1} held back", mpInfoCache.NextIndex, mpInfoCache.Cached), LogHelper.Net);
        mpInfoCache.Reset(mpInfoCache.NextIndex);
        CloseAll(MessageError.DataParser);
    }

    private void Quietly(Action action)
    {
        // The earlier value is restored, even after an exception, so nested calls stay quiet until
        // the outermost one ends. Results posted before the call still reach the owner.
        bool was = _reporting;
        _reporting = false;
        try
        {
            action();
        }
        finally
        {
            _reporting = was;
        }
    }
}
