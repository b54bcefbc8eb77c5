using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The world's input while the attract play runs: the game sees only the scripted finger, while
/// the device (the window, or a test's simulator) is watched for the player's first press or key.
/// Once <see cref="LetGo"/> is called the finger is lifted and the device is still kept from the
/// game until the player has let go of it too, so the touch that ends the play never presses
/// anything in the hall; then the device is the world's input again.
/// </summary>
public sealed class AttractInput : IInputSource
{
    private readonly InputState _state;
    private readonly IInputSource? _device;
    private readonly InputSimulator _finger;
    private readonly InputFrame _seen = new();
    private bool _lettingGo;

    public AttractInput(InputState state, InputSimulator finger)
    {
        _state = state ?? throw new ArgumentNullException(nameof(state));
        _finger = finger ?? throw new ArgumentNullException(nameof(finger));
        _device = state.Source;
    }

    /// <summary>The player pressed or typed since the play began.</summary>
    public bool Touched { get; private set; }

    /// <summary>Whether the device is the world's input again.</summary>
    public bool HandedBack => _state.Source != this;

    public void Poll(InputFrame frame)
    {
        _seen.BeginFrame();
        _device?.Poll(_seen);
        if (_seen.PointerPressed || _seen.KeysPressed.Count > 0) Touched = true;
        if (!_lettingGo)
        {
            _finger.Poll(frame);
            return;
        }
        frame.PointerReleased = frame.PointerHeld;
        frame.PointerHeld = false;
        frame.KeysReleased.AddRange(frame.KeysHeld);
        frame.KeysHeld.Clear();
        frame.PointerPosition = _seen.PointerPosition;
        if (!_seen.PointerHeld && _seen.KeysHeld.Count == 0 && _state.Source == this) _state.Source = _device;
    }

    /// <summary>The play is over: the finger lets go, and the device comes back once the player lets go of it.</summary>
    public void LetGo() => _lettingGo = true;
}
