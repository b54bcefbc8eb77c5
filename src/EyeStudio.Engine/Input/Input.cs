using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// The pointer and keys of the current frame. The left mouse button is the finger; positions are
/// pixels with y up from the bottom of the screen.
/// </summary>
public static class Input
{
    private static readonly InputState Empty = new();
    private static InputState S => World.Current?.Input ?? Empty;

    /// <summary>Only one touch is tracked either way; kept so the game can say so.</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    public static Vector3 mousePosition => new(S.Frame.PointerPosition, 0f);
    public static Vector2 mouseScrollDelta => new(0f, S.Frame.ScrollDelta);

    public static bool GetMouseButtonDown(int button) => button == 0 && S.Frame.PointerPressed;
    public static bool GetMouseButton(int button) => button == 0 && (S.Frame.PointerHeld || S.Frame.PointerPressed);
    public static bool GetMouseButtonUp(int button) => button == 0 && S.Frame.PointerReleased;

    public static int touchCount => S.Frame.PointerHeld || S.Frame.PointerPressed || S.Frame.PointerReleased ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");
        var f = S.Frame;
        var phase = f.PointerPressed ? TouchPhase.Began
            : f.PointerReleased ? TouchPhase.Ended
            : S.PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, f.PointerPosition, S.PointerDelta, phase);
    }

    public static bool GetKeyDown(KeyCode key) => S.Frame.KeysPressed.Contains(key);
    public static bool GetKey(KeyCode key) => S.Frame.KeysHeld.Contains(key) || S.Frame.KeysPressed.Contains(key);
    public static bool GetKeyUp(KeyCode key) => S.Frame.KeysReleased.Contains(key);
    public static bool anyKeyDown => S.Frame.KeysPressed.Count > 0 || S.Frame.PointerPressed;

    /// <summary>Characters typed this frame (for input fields).</summary>
    public static string inputString => S.Frame.TypedText.Length == 0 ? string.Empty : S.Frame.TypedText.ToString();
}
