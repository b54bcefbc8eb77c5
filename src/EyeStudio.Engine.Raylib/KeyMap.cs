/*
 * Translates Raylib key codes into engine key codes through a flat array indexed by the Raylib
 * code. Build fills the array once when the type is initialised, and TryGetKeyCode then needs just
 * a bounds check and one read.
 */
namespace EyeStudio.Engine.Raylib;

using Raylib_cs;

/// <summary>Which engine <see cref="KeyCode"/> each Raylib keyboard key is. Keys the game never reads have none.</summary>
internal static class KeyMap
{
    private static readonly KeyCode[] ByRaylibKey = Build();

    /// <summary>The engine key for a Raylib key code (as GetKeyPressed returns it).</summary>
    public static bool TryGetKeyCode(int raylibKey, out KeyCode code)
    {
        // As uint a negative code becomes huge (-1 is 4294967295), so one comparison rejects codes
        // below and above the table.
        code = (uint)raylibKey < (uint)ByRaylibKey.Length ? ByRaylibKey[raylibKey] : KeyCode.None;
        return code != KeyCode.None;
    }

    private static KeyCode[] Build()
    {
        // KeyboardMenu sets the last index; mapping a key with a higher code would throw here
        // unless the array grows.
        var map = new KeyCode[(int)KeyboardKey.KeyboardMenu + 1];
        void Set(KeyboardKey key, KeyCode code) => map[(int)key] = code;

        // Relies on both enums numbering these runs consecutively, so that A + 2 is C in each.
        for (int i = 0; i < 26; i++) Set(KeyboardKey.A + i, KeyCode.A + i);
        for (int i = 0; i < 10; i++) Set(KeyboardKey.Zero + i, KeyCode.Alpha0 + i);
        for (int i = 0; i < 12; i++) Set(KeyboardKey.F1 + i, KeyCode.F1 + i);

        Set(KeyboardKey.Space, KeyCode.Space);
        Set(KeyboardKey.Enter, KeyCode.Return);
        // Shares Return with the main Enter key, so callers cannot tell the two apart.
        Set(KeyboardKey.KpEnter, KeyCode.Return);
        Set(KeyboardKey.Escape, KeyCode.Escape);
        Set(KeyboardKey.Backspace, KeyCode.Backspace);
        Set(KeyboardKey.Tab, KeyCode.Tab);
        Set(KeyboardKey.Delete, KeyCode.Delete);
        Set(KeyboardKey.Up, KeyCode.UpArrow);
        Set(KeyboardKey.Down, KeyCode.DownArrow);
        Set(KeyboardKey.Left, KeyCode.LeftArrow);
        Set(KeyboardKey.Right, KeyCode.RightArrow);
        Set(KeyboardKey.Home, KeyCode.Home);
        Set(KeyboardKey.End, KeyCode.End);
        Set(KeyboardKey.LeftShift, KeyCode.LeftShift);
        Set(KeyboardKey.RightShift, KeyCode.RightShift);
        Set(KeyboardKey.LeftControl, KeyCode.LeftControl);
        Set(KeyboardKey.RightControl, KeyCode.RightControl);
        return map;
    }
}
