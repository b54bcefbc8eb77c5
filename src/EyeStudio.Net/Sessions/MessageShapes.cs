namespace EyeStudio.Net;

/// <summary>
/// The messages a link may carry and the shape of each one's payload, so a receiver can tell a
/// message its peer sent from bytes that only passed the frame's one-byte check (a damaged
/// length cuts a frame where its sender did not). A message is accepted when its main and sub
/// command are known and its payload is what its kind says: empty, one record read whole (every
/// field there, list counts and string ends where they say, nothing left over), or any bytes for
/// a kind registered as opaque. The wire format is not changed: this is what the receiver can
/// check of a message it decoded.
/// </summary>
public sealed class MessageShapes
{
    private enum Kind { Empty, Record, Opaque }

    private readonly Dictionary<int, (Kind kind, Func<VPacketBase>? make)> _known = new();

    /// <summary>Whether a message of these commands may come.</summary>
    public bool Knows(int mainId, int subId) => _known.ContainsKey(MessageDispatchCenter.Key(mainId, subId));

    /// <summary>A message without payload.</summary>
    public MessageShapes Empty(int mainId, int subId) => Add(mainId, subId, Kind.Empty, null);

    /// <summary>A message whose payload is one <typeparamref name="T"/>, exactly.</summary>
    public MessageShapes Record<T>(int mainId, int subId) where T : VPacketBase, new() => Add(mainId, subId, Kind.Record, static () => new T());

    /// <summary>A message whose payload has no shape the receiver can check (its handler reads it).</summary>
    public MessageShapes Opaque(int mainId, int subId) => Add(mainId, subId, Kind.Opaque, null);

    private MessageShapes Add(int mainId, int subId, Kind kind, Func<VPacketBase>? make)
    {
        _known[MessageDispatchCenter.Key(mainId, subId)] = (kind, make);
        return this;
    }

    /// <summary>Why <paramref name="info"/> is not a message of this link; none when it is one.</summary>
    public string? Problem(MPInfo info)
    {
        if (!_known.TryGetValue(MessageDispatchCenter.Key(info.mainId, info.subId), out var shape))
            return string.Format("an unknown message ({0}, {1}) of {2} bytes", info.mainId, info.subId, info.dataSize);
        switch (shape.kind)
        {
            case Kind.Empty:
                return info.dataSize == 0 ? null : string.Format("message ({0}, {1}) carries {2} bytes, it has none", info.mainId, info.subId, info.dataSize);
            case Kind.Record:
                var record = shape.make!();
                return record.DecodesWhole(info.data ?? [], info.dataSize) ? null
                    : string.Format("message ({0}, {1}): {2} bytes are no {3}", info.mainId, info.subId, info.dataSize, record.GetType().Name);
            default:
                return null;
        }
    }

    /// <summary>
    /// The gateway protocol's own messages of a cluster client (bind and registration results,
    /// closes, heartbeats, the probe); the owner adds its game messages.
    /// </summary>
    public static MessageShapes Gateway() => new MessageShapes()
        .Opaque(GatewayMessage.MDM_KN_COMMAND, GatewayMessage.SUB_KN_DETECT_SOCKET)
        .Opaque(GatewayMessage.MDM_KN_COMMAND, GatewayMessage.SUB_KN_VALIDATE_SOCKET)
        .Record<CMD_GW_S_ResultBind3>(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_ResultBind3)
        .Record<CMD_GW_S_ResultBind2>(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_ResultBind2)
        .Record<CMD_GW_S_ResultRegister3>(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_ResultRegister3)
        .Record<CMD_GW_S_ResultRegister2>(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_ResultRegister2)
        .Record<CMD_GW_S_CloseConnect3>(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_CloseConnect3)
        .Record<CMD_GW_S_CloseConnect2>(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_CloseConnect2)
        .Empty(GatewayMessage.MDM_GW_GatewayServer, GatewayMessage.SUB_GW_S_HeartGateway2);

    /// <summary>A single connection's own messages (the heartbeat answer); the owner adds its game messages.</summary>
    public static MessageShapes Platform() => new MessageShapes()
        .Empty(PlatformMessage.MDM_CS_Platform, PlatformMessage.SUB_CS_S_HeartLogic);
}
