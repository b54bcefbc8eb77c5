/*
 * Checks which callback MessageDispatchCenter picks for a message and what it writes to the log.
 * The handlers First and Second add their name and the payload length to one list, so a single
 * comparison shows who was called, how often and with how much data. The test framework builds a
 * new instance for each test, so registrations and calls do not carry over.
 */
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Sessions;

public sealed class MessageDispatchCenterTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly MessageDispatchCenter _center = new();
    private readonly List<string> _calls = new();

    public MessageDispatchCenterTests() => LogHelper.Init();

    public void Dispose() => _log.Dispose();

    private void First(byte[] data) => _calls.Add("first:" + data.Length);
    private void Second(byte[] data) => _calls.Add("second:" + data.Length);

    /// <summary>
    /// The array holds three bytes but the size is given as 2, so a handler that reports length 2
    /// shows that the payload was cut to the stated size.
    /// </summary>
    private static MPInfo Message(int main, int sub) => new(main, sub, 0, 7, [1, 2, 3], 2) { nTimeReceive = 1234 };

    [Fact]
    public void A_message_reaches_the_handler_of_its_key_and_link_with_its_payload()
    {
        _center.RegisterRequest(3, 4, enSocketType.Game, First);
        _center.MessageDispatch(Message(3, 4), enSocketType.Game);
        // The same ids on another link have no handler: this call must add nothing to the list and
        // is logged as NoRegister.
        _center.MessageDispatch(Message(3, 4), enSocketType.Login);
        Assert.Equal(["first:2"], _calls);
        Assert.Equal(1234ul, _center.LastPacketTimestamp);
        Assert.Equal(300004, MessageDispatchCenter.Key(3, 4));
        Assert.Contains("[NoName]MessageDispatch(Register): Game: mainID: 3 | subId:4 | index:7", _log.Texts);
        Assert.Contains("[NoName]MessageDispatch(NoRegister): Login: mainID: 3 | subId:4 | index:7", _log.Texts);
    }

    [Fact]
    public void Registering_again_replaces_the_handler_and_is_logged()
    {
        _center.RegisterRequest(3, 4, enSocketType.Game, First);
        _center.RegisterRequest(3, 4, enSocketType.Game, Second);
        _center.MessageDispatch(Message(3, 4), enSocketType.Game);
        Assert.Equal(["second:2"], _calls);
        Assert.Contains(_log.Texts, t => t.StartsWith("[NoName]消息注册了多次回调:3,4,"));
    }

    [Fact]
    public void An_unregistered_handler_is_no_longer_called_and_no_message_is_logged()
    {
        _center.RegisterRequest(3, 4, enSocketType.Game, First);
        _center.UnRegisterRequest(3, 4, enSocketType.Game, First);
        _center.MessageDispatch(Message(3, 4), enSocketType.Game);
        // A null message must not throw; the log is expected to hold an entry with the link's name
        // and no ids.
        _center.MessageDispatch(null, enSocketType.Game);
        Assert.Empty(_calls);
        Assert.Contains("[NoName]MessageDispatch:Game", _log.Texts);
    }
}
