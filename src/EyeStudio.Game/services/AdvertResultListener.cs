namespace EyeStudio.Game;

/// <summary>
/// A reward screen's hold on the advert results: it hears them from <see cref="Listen"/> until
/// <see cref="Stop"/>. When the screen closes, <see cref="Close"/> lets go and asks for the
/// closing interstitial, unless an advert was watched for a reward on the screen.
/// </summary>
public sealed class AdvertResultListener
{
    private GameManager? _manager;
    private Action<int, string>? _handler;

    /// <summary>Starts hearing the results; false when there is no game manager to hear them from.</summary>
    public bool Listen(Action<int, string> handler)
    {
        Stop();
        _manager = GameIo.GameManager;
        if (_manager == null) return false;
        _handler = handler;
        _manager.OnADPlayResuilt += handler;
        return true;
    }

    public void Stop()
    {
        if (_manager != null && _handler != null) _manager.OnADPlayResuilt -= _handler;
        _manager = null;
        _handler = null;
    }

    /// <summary>The screen closes: no more results, and the interstitial's turn unless a rewarded advert was watched.</summary>
    public void Close(bool rewarded)
    {
        Stop();
        if (!rewarded) GameIo.GameManager?.TriggerInsAD(GameManager.ADInsType.Close);
    }
}
