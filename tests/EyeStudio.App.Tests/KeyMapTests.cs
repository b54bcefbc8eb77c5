/*
 * Pins the translation from raylib key numbers to engine key codes from both sides. One theory
 * fixes single pairs, another feeds numbers that must be refused, and the last test walks the
 * whole raylib enum to prove that no engine key is left without a physical key. All go through
 * KeyMap.TryGetKeyCode and share no state.
 */
using EyeStudio.Engine;
using EyeStudio.Engine.Raylib;
using Raylib_cs;

namespace EyeStudio.App.Tests;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.A, KeyCode.A)]
    [InlineData(KeyboardKey.Z, KeyCode.Z)]
    [InlineData(KeyboardKey.Zero, KeyCode.Alpha0)]
    [InlineData(KeyboardKey.Nine, KeyCode.Alpha9)]
    [InlineData(KeyboardKey.F1, KeyCode.F1)]
    [InlineData(KeyboardKey.F12, KeyCode.F12)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Return)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Backspace, KeyCode.Backspace)]
    [InlineData(KeyboardKey.Delete, KeyCode.Delete)]
    [InlineData(KeyboardKey.Tab, KeyCode.Tab)]
    [InlineData(KeyboardKey.Up, KeyCode.UpArrow)]
    [InlineData(KeyboardKey.Down, KeyCode.DownArrow)]
    [InlineData(KeyboardKey.Left, KeyCode.LeftArrow)]
    [InlineData(KeyboardKey.Right, KeyCode.RightArrow)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.LeftShift)]
    [InlineData(KeyboardKey.RightShift, KeyCode.RightShift)]
    [InlineData(KeyboardKey.LeftControl, KeyCode.LeftControl)]
    [InlineData(KeyboardKey.RightControl, KeyCode.RightControl)]
    public void Raylib_keys_map_to_the_engine_keys(KeyboardKey key, KeyCode expected)
    {
        Assert.True(KeyMap.TryGetKeyCode((int)key, out var code));
        Assert.Equal(expected, code);
    }

    /// <summary>
    /// Zero, a negative number and one far beyond the key range must be refused without throwing,
    /// just like real keys that have no engine counterpart.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData((int)KeyboardKey.PageUp)]
    [InlineData((int)KeyboardKey.Kp5)]
    [InlineData(100_000)]
    public void Keys_the_game_never_reads_have_no_engine_key(int raylibKey)
    {
        Assert.False(KeyMap.TryGetKeyCode(raylibKey, out var code));
        Assert.Equal(KeyCode.None, code);
    }

    [Fact]
    public void Every_engine_key_can_come_from_the_keyboard()
    {
        // A set, because several raylib keys may give one engine key, as Enter and KpEnter both
        // give Return.
        var reachable = new HashSet<KeyCode>();
        foreach (var key in Enum.GetValues<KeyboardKey>())
            if (KeyMap.TryGetKeyCode((int)key, out var code)) reachable.Add(code);

        // None is left out since it stands for no key. A KeyCode added without a mapping turns up
        // in this list and fails the test.
        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !reachable.Contains(k)).ToList();
        Assert.Empty(missing);
    }
}
