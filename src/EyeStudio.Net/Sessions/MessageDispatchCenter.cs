/*
 * Routes each incoming message to at most one handler, found first by link type and then by a
 * number combining both command ids. Dispatching notes the arrival time, looks the handler up, and
 * calls it directly on the caller's thread, so its exceptions reach the caller. The maps are plain
 * dictionaries without locking, so registration and dispatch must not run at the same time.
 */
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>Calls the handler registered for a message's main and sub command, per link.</summary>
public sealed class MessageDispatchCenter : IMessageDispatch
{
    public const int MAIN_ID_MULT = 100000;

    public readonly Dictionary<enSocketType, Dictionary<int, Action<byte[]>?>> m_dirRequest_PacketBase = new();
    private ulong _lastPacketTimestamp;

    /// <summary>When the last dispatched message arrived (local seconds).</summary>
    public ulong LastPacketTimestamp => _lastPacketTimestamp;

    /// <summary>
    /// Commands 300 and 302 give 30000302. Keys stay distinct only while subId is from 0 to 99999:
    /// (1, 100000) and (2, 0) would both give 200000.
    /// </summary>
    public static int Key(int mainId, int subId) => mainId * MAIN_ID_MULT + subId;

    /// <summary>Stores the handler, replacing any earlier one (logged).</summary>
    public void RegisterRequest(int mainId, int subId, enSocketType socketType, Action<byte[]> handler)
    {
        var handlers = Handlers(socketType);
        int key = Key(mainId, subId);
        // An unregistered command keeps its key with a null handler, so registering it again is
        // not reported as a duplicate.
        if (handlers.TryGetValue(key, out var old) && old != null && XDebug.Active(LogHelper.Net))
            XDebug.LogError(string.Format("消息注册了多次回调:{0},{1},{2}", mainId, subId, handler.Method.Name), LogHelper.Net);
        handlers[key] = handler;
    }

    public void UnRegisterRequest(int mainId, int subId, enSocketType socketType, Action<byte[]> handler)
    {
        var handlers = Handlers(socketType);
        int key = Key(mainId, subId);
        // Subtracting delegates gives null when the handler matches and leaves the current one
        // when it does not, so an owner that was already replaced cannot remove its successor.
        if (handlers.TryGetValue(key, out var current)) handlers[key] = current - handler;
    }

    public void MessageDispatch(MPInfo? info, enSocketType socketType)
    {
        if (info == null)
        {
            XDebug.LogError("MessageDispatch:" + socketType, LogHelper.Net);
            return;
        }
        // Set before the lookup, so messages without a handler count too.
        _lastPacketTimestamp = info.nTimeReceive;
        Handlers(socketType).TryGetValue(Key(info.mainId, info.subId), out var handler);
        if (XDebug.Active(LogHelper.Net))
        {
            string format = handler != null
                ? "MessageDispatch(Register): {0}: mainID: {1} | subId:{2} | index:{3}"
                : "MessageDispatch(NoRegister): {0}: mainID: {1} | subId:{2} | index:{3}";
            XDebug.Log(string.Format(format, socketType, info.mainId, info.subId, info.nIndex), LogHelper.Net);
        }
        if (handler == null) return;
        // The message's own array is passed on when it is exactly dataSize long; otherwise the
        // handler gets a new array made from Payload.
        var payload = info.data != null && info.data.Length == info.dataSize ? info.data : info.Payload.ToArray();
        handler(payload);
    }

    public void Clear()
    {
        m_dirRequest_PacketBase.Clear();
        _lastPacketTimestamp = 0;
    }

    /// <summary>
    /// Creates the link's map on first use, even when only dispatching, so callers never see null.
    /// </summary>
    private Dictionary<int, Action<byte[]>?> Handlers(enSocketType socketType)
    {
        if (!m_dirRequest_PacketBase.TryGetValue(socketType, out var handlers))
            m_dirRequest_PacketBase[socketType] = handlers = new Dictionary<int, Action<byte[]>?>();
        return handlers;
    }
}
