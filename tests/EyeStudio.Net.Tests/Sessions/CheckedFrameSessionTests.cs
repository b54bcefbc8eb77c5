using EyeStudio.Net.Tests.Servers;

namespace EyeStudio.Net.Tests.Sessions;

/// <summary>
/// A session set for checked frames talks to a server set the same way as any session does; with a
/// server that is not, the first frame either end gets closes the link with the data-parser code
/// and nothing is delivered.
/// </summary>
public sealed class CheckedFrameSessionTests : IDisposable
{
    private readonly SessionRig _rig = new();
    private readonly SingleServer _server = new();

    public void Dispose()
    {
        _rig.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_ends_that_agree_on_checked_frames_exchange_messages(bool sessionChecked, bool serverChecked)
    {
        _server.CheckedFrames = serverChecked;
        var session = _rig.Use(new SingleSession(enSocketType.Game, _rig.Service, _rig.Recorder, heartTime: 100) { CheckedFrames = sessionChecked });
        session.SetAddress(_server.Address);
        session.GoConnect(_rig.OnResult);
        Pump.Until(() => _rig.Results.Count > 0 && _server.Connections.Count == 1, _rig.Frame);
        Assert.Equal([0], _rig.Results);
        // The server speaks first, in its own kind of frame (a server of the other kind could not
        // read the session's frames and would hang up first).
        _server.Connections.Single().SendIndexed(new MPInfo(20, 5, [2]));

        if (sessionChecked == serverChecked)
        {
            var payload = new byte[20_000];
            new Random(5).NextBytes(payload);
            session.Send(new MPInfo(20, 6, payload));
            Pump.Until(() => _rig.Delivered.Count == 2, _rig.Frame);
            Assert.Equal([2], _rig.Delivered[0].data);
            Assert.Equal(payload, _rig.Delivered[1].data);
            Assert.True(session.IsConnect);
            return;
        }
        Pump.Until(() => !_rig.Errors.IsEmpty, _rig.Frame);
        Assert.Equal([MessageError.DataParser], _rig.Errors);
        Assert.False(session.IsConnect);
        Assert.Empty(_rig.Delivered);
    }
}
