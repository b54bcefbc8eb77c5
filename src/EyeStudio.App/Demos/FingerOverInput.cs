using EyeStudio.Engine;

namespace EyeStudio.App;

/// <summary>
/// The window's input (with its scripted taps) and a scripted finger on top: while the finger is
/// down, or has steps queued, it owns the pointer; otherwise the window's input comes through.
/// </summary>
internal sealed class FingerOverInput(IInputSource? under) : IInputSource
{
    /// <summary>The scripted finger (the level pilot's once it plays).</summary>
    public InputSimulator Finger { get; set; } = new();

    public void Poll(InputFrame frame)
    {
        under?.Poll(frame);
        if (Finger.Held || Finger.Pending > 0) Finger.Poll(frame);
    }
}
