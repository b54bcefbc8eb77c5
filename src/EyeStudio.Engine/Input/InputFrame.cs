using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// What an input source saw during one frame: the pointer (the single touch, the left mouse
/// button on the desktop) in pixels with y up from the bottom, and the keys.
/// </summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    public float ScrollDelta;
    public readonly List<KeyCode> KeysPressed = new(4);
    public readonly List<KeyCode> KeysReleased = new(4);
    public readonly HashSet<KeyCode> KeysHeld = new();
    public readonly System.Text.StringBuilder TypedText = new();

    /// <summary>Clears the one-frame parts (presses, releases, typed text); held state stays.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        KeysPressed.Clear();
        KeysReleased.Clear();
        TypedText.Clear();
    }
}

/// <summary>Fills the frame's input: the desktop window, or the simulator in tests.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
