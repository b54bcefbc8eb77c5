/*
 * Runs the HTTP message client against a loopback server, covering posting, answers, errors,
 * timeouts and clearing. Each test sets the server's handler, sends or quests, and then pumps the
 * client's OnUpdate until the expected effect shows. Bodies travel scrambled in both directions,
 * so the helpers unscramble what the server received and build answers in the same form.
 * Successful answers land in one list and errors in another, which lets a test prove that the
 * other path stayed silent.
 */
using System.Buffers.Binary;
using System.Text;
using EyeStudio.Game.Tests.Framework.Log;
using EyeStudio.Net.Tests.Servers;
using NomiBasic;

namespace EyeStudio.Net.Tests.Http;

/// <summary>
/// The two ids form the message key: (2, 7) is posted under 20007, which is 2 * 10000 + 7.
/// </summary>
[MessageID(2, 7)]
public sealed class HelloMessage : JsonMessage
{
    public string name = "";
    public int level;
}

public sealed class NoIdMessage : JsonMessage;

public sealed class NetMgrTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly LoopbackHttpServer _server;
    private readonly NetMgr _net;
    private readonly List<string> _errors = new();
    private readonly List<byte[]?> _answers = new();

    public NetMgrTests()
    {
        LogHelper.Init();
        _server = new LoopbackHttpServer(_ => (200, []));
        // The proxy is switched off so that a proxy set on the machine cannot catch the loopback
        // requests.
        _net = new NetMgr(_server.BaseUrl, new WebChannel(new SocketsHttpHandler { UseProxy = false }));
        _net.ResisterErrorListener(_errors.Add);
    }

    public void Dispose()
    {
        _net.webchannel.Dispose();
        _server.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Unscramble changes the array it is given, so it works on a clone and the recorded request
    /// can be decoded more than once.
    /// </summary>
    private static byte[] Unscrambled(byte[] body)
    {
        var copy = (byte[])body.Clone();
        NetMgr.Scramble.Unscramble(copy);
        return copy;
    }

    /// <summary>An answer as the server writes it: the key, the payload, all scrambled.</summary>
    private static byte[] Answer(uint key, byte[] payload)
    {
        // Four bytes of little-endian key come first: a payload of [5] makes a five-byte answer.
        // Key and payload are scrambled together, so this must come after both are written.
        var bytes = new byte[4 + payload.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, key);
        payload.CopyTo(bytes, 4);
        NetMgr.Scramble.Scramble(bytes);
        return bytes;
    }

    /// <summary>
    /// Callbacks and timeouts are awaited by driving OnUpdate; waiting without it would leave the
    /// client idle.
    /// </summary>
    private void PumpUntil(Func<bool> done) => Pump.Until(done, _net.OnUpdate);

    [Fact]
    public void A_message_is_posted_scrambled_as_json_to_the_base_plus_its_key()
    {
        _net.Send(new HelloMessage { name = "eye", level = 3 });
        PumpUntil(() => _server.Requests.Count == 1);
        var request = _server.Requests.Single();
        Assert.Equal(("POST", "/msg/20007"), (request.Method, request.Path));
        var json = Encoding.UTF8.GetString(Unscrambled(request.Body));
        Assert.Equal("""{"name":"eye","level":3}""", json);
        var back = JsonMessage.Deserialize<HelloMessage>(Unscrambled(request.Body))!;
        Assert.Equal(("eye", 3), (back.name, back.level));
    }

    /// <summary>
    /// The second case pins an edge: an answer holding just the key reaches the listener as null,
    /// not as an empty array.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 9, 8 }, new byte[] { 9, 8 })]
    [InlineData(new byte[0], null)]
    public void An_answer_goes_to_the_listener_of_its_key_without_the_key(byte[] payload, byte[]? expected)
    {
        _server.Handler = _ => (200, Answer(NetMgr.Key(2, 8), payload));
        _net.RegisterListener(2, 8, _answers.Add);
        _net.Quest(new HelloMessage());
        PumpUntil(() => _answers.Count == 1);
        Assert.Equal(expected, _answers.Single());
        Assert.Empty(_errors);
    }

    [Fact]
    public void The_callers_bytes_are_not_scrambled_in_place()
    {
        byte[] body = [1, 2, 3];
        _net.Send(4, 4, body);
        PumpUntil(() => _server.Requests.Count == 1);
        Assert.Equal(new byte[] { 1, 2, 3 }, body);
        Assert.Equal(body, Unscrambled(_server.Requests.Single().Body));
    }

    [Fact]
    public void Answers_too_short_or_for_no_listener_are_ignored()
    {
        _net.RegisterListener(2, 8, _answers.Add);
        // Quest (1, 1) has a path ending in 1 and gets three bytes, too few for the four-byte key.
        // Quest (1, 2) gets a well-formed answer whose key (5, 5) has no listener.
        _server.Handler = r => r.Path.EndsWith("1") ? (200, [1, 2, 3]) : (200, Answer(NetMgr.Key(5, 5), [1]));
        _net.Quest(1, 1, null);
        _net.Quest(1, 2, [4]);
        // A request seen by the server says nothing about its answer, so the test also waits until
        // the client's pool of open quests is empty.
        PumpUntil(() => _server.Requests.Count == 2 && _net.webchannel.ssPool.Count == 0);
        Assert.Empty(_answers);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_failed_quest_calls_every_error_handler_once_and_no_listener()
    {
        var second = new List<string>();
        _net.ResisterErrorListener(second.Add);
        _net.RegisterListener(2, 7, _answers.Add);
        // The body is a valid answer for a registered key, so only the 500 status can keep it from
        // the listener.
        _server.Handler = _ => (500, Answer(NetMgr.Key(2, 7), [1]));
        _net.Quest(new HelloMessage());
        PumpUntil(() => _errors.Count == 1);
        // Pumping goes on after the first error so that a second call to either handler would be
        // noticed.
        Pump.For(30, _net.OnUpdate);
        Assert.Single(second);
        Assert.Contains("500", _errors.Single());
        Assert.Empty(_answers);
    }

    [Fact]
    public void A_send_without_a_callback_never_calls_anything_back()
    {
        _net.RegisterListener(2, 7, _answers.Add);
        // The server does answer, and a listener for that key exists; what keeps the list empty is
        // the use of Send in place of Quest.
        _server.Handler = _ => (200, Answer(NetMgr.Key(2, 7), [1]));
        _net.Send(new HelloMessage());
        PumpUntil(() => _server.Requests.Count == 1);
        Pump.For(100, _net.OnUpdate);
        Assert.Empty(_answers);
        Assert.Empty(_errors);
        Assert.Empty(_net.webchannel.ssPool);
    }

    [Fact]
    public void A_quest_the_server_never_answers_times_out_as_an_error()
    {
        // Shortened before the quest is made, so that the test need not sit through the normal
        // timeout.
        _net.webchannel.QuestTimeout = TimeSpan.FromMilliseconds(200);
        _server.Handler = _ => null;
        _net.Quest(1, 1, [1]);
        PumpUntil(() => _errors.Count == 1);
        Assert.Equal("Request timeout", _errors.Single());
    }

    /// <summary>
    /// The refused registration leaves the first listener in place. After unregistering, the second
    /// one takes the key, and the answer [5] reaches it alone.
    /// </summary>
    [Fact]
    public void A_second_listener_for_a_key_is_refused_and_unregistering_frees_it()
    {
        var other = new List<byte[]?>();
        _net.RegisterListener(2, 8, _answers.Add);
        _net.RegisterListener(2, 8, other.Add);
        Assert.Contains(_log.Texts, t => t.StartsWith("[NoName]RegisterListener again:2,8,"));
        _net.UnRegisterListener(2, 8);
        _net.RegisterListener(2, 8, other.Add);
        _server.Handler = _ => (200, Answer(NetMgr.Key(2, 8), [5]));
        _net.Quest(2, 8, null);
        PumpUntil(() => other.Count == 1);
        Assert.Empty(_answers);
    }

    [Fact]
    public void Clear_drops_waiting_quests_without_calling_back()
    {
        _server.Handler = _ => null;
        _net.RegisterListener(2, 7, _answers.Add);
        _net.Quest(new HelloMessage());
        // The quest is in the pool as soon as Quest returns, before any pumping, so Clear has
        // something to drop.
        Assert.Single(_net.webchannel.ssPool);
        _net.Clear();
        Pump.For(50, _net.OnUpdate);
        Assert.Empty(_net.webchannel.ssPool);
        Assert.Empty(_net.callBackLiseners);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_get_hands_back_the_answer_bytes()
    {
        _server.Handler = r => (200, Encoding.ASCII.GetBytes(r.Method));
        (string? Error, byte[]? Bytes)? got = null;
        // The nullable tuple tells "not called yet" from a call whose error is null.
        _net.webchannel.Get(_server.BaseUrl + "file", (e, b) => got = (e, b));
        PumpUntil(() => got != null);
        Assert.Null(got!.Value.Error);
        Assert.Equal("GET"u8.ToArray(), got.Value.Bytes);
    }

    [Fact]
    public void A_message_type_without_ids_is_logged_and_not_sent()
    {
        _net.Send(new NoIdMessage());
        Assert.Contains("[NoName]NetMgr: message without MessageID: NoIdMessage", _log.Texts);
        Pump.For(30, _net.OnUpdate);
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// Null bytes and malformed JSON both come back as null without an exception; the malformed
    /// text also leaves a log line naming the type.
    /// </summary>
    [Fact]
    public void Json_bodies_read_back_and_bad_text_gives_none()
    {
        var bytes = JsonMessage.Serialize(new HelloMessage { name = "a" });
        Assert.Equal("a", JsonMessage.Deserialize<HelloMessage>(bytes)!.name);
        Assert.Null(JsonMessage.Deserialize<HelloMessage>(null));
        Assert.Null(JsonMessage.Deserialize<HelloMessage>("{nope"u8.ToArray()));
        Assert.Contains(_log.Texts, t => t.StartsWith("[NoName]JsonMessage cannot read HelloMessage"));
    }
}
