using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.App;

/// <summary>
/// The window's own input with scripted taps on named buttons laid over it ("--tap Start@90"): at
/// its frame a tap finds the active button of that name, presses the finger at its centre and
/// lifts it on the next frame, through the same input path as the mouse. A button that is not on
/// the screen at that frame is reported and the tap is skipped.
/// </summary>
internal sealed class ScriptedTaps(IInputSource? inner, IReadOnlyList<AppOptions.Tap> taps) : IInputSource
{
    private int _frame;
    private Vector2? _lift;

    public void Poll(InputFrame frame)
    {
        inner?.Poll(frame);
        _frame++;
        if (_lift is { } at)
        {
            frame.PointerPosition = at;
            frame.PointerHeld = false;
            frame.PointerReleased = true;
            _lift = null;
            return;
        }
        foreach (var tap in taps)
        {
            if (tap.Frame != _frame) continue;
            if (ScreenTargets.ButtonCentre(tap.Button) is not { } point)
            {
                Console.Error.WriteLine($"EyeStudio: --tap {tap.Button}@{tap.Frame}: no button \"{tap.Button}\" is on the screen at that frame.");
                continue;
            }
            frame.PointerPosition = point;
            frame.PointerHeld = true;
            frame.PointerPressed = true;
            _lift = point;
            return;
        }
    }
}
