using System.Buffers.Binary;
using System.Globalization;
using System.Reflection;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// Exchanges messages with a server over HTTP: a message is POSTed, scrambled, to the base
/// address followed by its key (main × 10000 + sub); an answer starts with the key of the
/// handler it is for. Main thread only; <see cref="OnUpdate"/> runs once per frame.
/// </summary>
public sealed class NetMgr
{
    public const uint MAINNUM = 10000;

    /// <summary>This channel's own substitution pair, shared with its server.</summary>
    public static readonly ScrambleTable Scramble = new([
        [0x2, 0xB, 0x6, 0xF, 0x0, 0x9, 0xD, 0x4, 0x8, 0x1, 0xE, 0x7, 0x3, 0xC, 0xA, 0x5],
        [0xE, 0x3, 0x9, 0x0, 0xC, 0x5, 0x1, 0xA, 0x7, 0xD, 0x4, 0xB, 0x8, 0x2, 0xF, 0x6],
        [0x5, 0x8, 0x1, 0xC, 0xA, 0x3, 0xF, 0x6, 0xD, 0x0, 0x9, 0x4, 0xB, 0xE, 0x2, 0x7],
        [0xB, 0x0, 0xD, 0x6, 0x3, 0xE, 0x8, 0x1, 0x4, 0xA, 0x7, 0xC, 0xF, 0x9, 0x5, 0x2],
    ]);

    public static byte[] g_SendByteMap => Scramble.Send;
    public static byte[] g_RecvByteMap => Scramble.Recv;

    public readonly Dictionary<uint, Action<byte[]?>> callBackLiseners = new();
    public readonly List<Action<string>> ErrorCall = new();
    public readonly WebChannel webchannel;
    public string url;

    public NetMgr(string url, WebChannel? channel = null)
    {
        this.url = url;
        webchannel = channel ?? new WebChannel();
    }

    public static uint Key(uint main, uint sub) => main * MAINNUM + sub;

    /// <summary>Posts the message without awaiting an answer.</summary>
    public void Send(IMessage message)
    {
        if (Ids(message, out uint main, out uint sub)) Send(main, sub, Body(message));
    }

    /// <summary>Posts the message; its answer goes to the registered handler.</summary>
    public void Quest(IMessage message)
    {
        if (Ids(message, out uint main, out uint sub)) Quest(main, sub, Body(message));
    }

    public void Send(uint main, uint sub, byte[]? bytes) => webchannel.Send(Url(main, sub), Scrambled(bytes), null);

    public void Quest(uint main, uint sub, byte[]? bytes) => webchannel.Send(Url(main, sub), Scrambled(bytes), OnAnswer);

    public void RegisterListener(uint main, uint sub, Action<byte[]?> handler)
    {
        if (callBackLiseners.TryAdd(Key(main, sub), handler)) return;
        XDebug.LogError(string.Format("RegisterListener again:{0},{1},{2}", main, sub, handler.Method.Name), LogHelper.Net);
    }

    public void UnRegisterListener(uint main, uint sub) => callBackLiseners.Remove(Key(main, sub));

    public void ResisterErrorListener(Action<string> handler) => ErrorCall.Add(handler);

    public void UnResisterErrorListener(Action<string> handler) => ErrorCall.Remove(handler);

    public void OnUpdate() => webchannel.OnUpdate();

    /// <summary>Drops the awaited requests and every listener.</summary>
    public void Clear()
    {
        webchannel.Clear();
        callBackLiseners.Clear();
        ErrorCall.Clear();
    }

    private string Url(uint main, uint sub) => url + Key(main, sub).ToString(CultureInfo.InvariantCulture);

    private static byte[]? Body(IMessage message)
    {
        message.ToData(out var bytes);
        return bytes;
    }

    /// <summary>The body to post: a scrambled copy, so the caller's bytes stay as they were.</summary>
    private static byte[] Scrambled(byte[]? bytes)
    {
        var body = bytes == null ? [] : (byte[])bytes.Clone();
        Scramble.Scramble(body);
        return body;
    }

    private static bool Ids(IMessage message, out uint main, out uint sub)
    {
        var id = message.GetType().GetCustomAttribute<MessageIDAttribute>();
        main = id?.main ?? 0;
        sub = id?.sub ?? 0;
        if (id != null) return true;
        XDebug.LogError("NetMgr: message without MessageID: " + message.GetType().Name, LogHelper.Net);
        return false;
    }

    private void OnAnswer(string? error, byte[]? bytes)
    {
        if (error != null)
        {
            foreach (var handler in ErrorCall.ToArray()) handler(error);
            return;
        }
        if (bytes == null || bytes.Length < 4) return;
        Scramble.Unscramble(bytes);
        uint key = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
        if (!callBackLiseners.TryGetValue(key, out var listener)) return;
        listener(bytes.Length > 4 ? bytes[4..] : null);
    }
}
