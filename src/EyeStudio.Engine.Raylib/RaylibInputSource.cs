using System.Text;

namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left mouse button is the single
/// finger, its position in pixels with y up from the bottom; mapped keys (see <see cref="KeyMap"/>)
/// and the typed characters.
/// Raylib forgets a poll's presses at the next poll, and the host polls several times while it
/// waits between frames, so the host calls <see cref="Capture"/> after every poll and this source
/// keeps what it saw until the engine asks for the frame's input in <see cref="Poll"/>.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>More characters than anyone types between two frames.</summary>
    private const int MaxTypedPerFrame = 256;

    private readonly PointerLatch _pointer = new();
    private readonly List<KeyCode> _pressed = new(8);
    private readonly List<KeyCode> _released = new(8);
    private readonly List<int> _downKeys = new(8);
    private readonly StringBuilder _typed = new(32);
    private float _scroll;

    /// <summary>Reads what Raylib's last input poll saw. Call after every PollInputEvents (and EndDrawing).</summary>
    internal void Capture()
    {
        var position = WindowCoordinates.ToScreenPixels(
            GetMousePosition(), GetScreenWidth(), GetScreenHeight(), GetRenderWidth(), GetRenderHeight());
        _pointer.Sample(position,
            IsMouseButtonDown(MouseButton.Left),
            IsMouseButtonPressed(MouseButton.Left),
            IsMouseButtonReleased(MouseButton.Left));
        _scroll += GetMouseWheelMove();

        // Raylib queues every key press, so a key that went down and up within one poll is still seen.
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if (!KeyMap.TryGetKeyCode(key, out var code)) continue;
            AddOnce(_pressed, code);
            if (!_downKeys.Contains(key)) _downKeys.Add(key);
        }

        for (int i = _downKeys.Count - 1; i >= 0; i--)
        {
            int key = _downKeys[i];
            if (IsKeyDown((KeyboardKey)key)) continue;
            _downKeys.RemoveAt(i);
            KeyMap.TryGetKeyCode(key, out var code);
            if (!IsHeld(code)) AddOnce(_released, code);
        }

        Span<char> chars = stackalloc char[2];
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (_typed.Length >= MaxTypedPerFrame || !Rune.TryCreate(c, out var rune)) continue;
            _typed.Append(chars[..rune.EncodeToUtf16(chars)]);
        }
    }

    public void Poll(InputFrame frame)
    {
        _pointer.Flush(frame);
        frame.ScrollDelta = _scroll;
        _scroll = 0f;

        for (int i = 0; i < _pressed.Count; i++) frame.KeysPressed.Add(_pressed[i]);
        for (int i = 0; i < _released.Count; i++) frame.KeysReleased.Add(_released[i]);
        _pressed.Clear();
        _released.Clear();

        frame.KeysHeld.Clear();
        for (int i = 0; i < _downKeys.Count; i++)
            if (KeyMap.TryGetKeyCode(_downKeys[i], out var code)) frame.KeysHeld.Add(code);

        frame.TypedText.Append(_typed);
        _typed.Clear();
    }

    /// <summary>Whether another physical key of the same engine key (Enter and keypad Enter) is still down.</summary>
    private bool IsHeld(KeyCode code)
    {
        for (int i = 0; i < _downKeys.Count; i++)
            if (KeyMap.TryGetKeyCode(_downKeys[i], out var other) && other == code) return true;
        return false;
    }

    private static void AddOnce(List<KeyCode> list, KeyCode code)
    {
        if (!list.Contains(code)) list.Add(code);
    }
}
