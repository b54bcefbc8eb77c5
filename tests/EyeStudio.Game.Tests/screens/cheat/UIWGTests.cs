/*
 * Drives the cheat panel through simulated keys and touches and by calling its handlers directly.
 * The constructor registers the panel, turns the developer switch on and adds the key listener;
 * Open then sends the chord and returns the panel or fails the test. Results are read from the
 * shared game configuration and from the haptics history, which is cleared wherever earlier
 * vibrations would spoil a count.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>The cheat panel: its key chord, the test level, and the repeated test vibration.</summary>
public sealed class UIWGTests : HallTest
{
    public UIWGTests()
    {
        Register(UIWG.Path, UIWGPrefab.Build);
        Config.developerMode = true;
        Manager.gameObject.AddComponent<CheatPanelKey>();
        Host.Step(2);
        Haptics.ClearHistory();
    }

    private static UIWG? Panel => GameIo.UIMgr.GetUIByPath(UIWG.Path) as UIWG;

    private void Chord(KeyCode control = KeyCode.LeftControl, KeyCode shift = KeyCode.LeftShift)
    {
        // The modifiers go down before the key and come up after it, so both are held in the frame
        // of the press.
        Host.Input.KeyDown(control).KeyDown(shift).KeyPress(CheatPanelKey.Key).KeyUp(shift).KeyUp(control);
        Host.PlayInput();
    }

    private UIWG Open()
    {
        Chord();
        Host.Step();
        return Panel ?? throw new Xunit.Sdk.XunitException("The cheat panel did not open.");
    }

    [Fact]
    public void Ctrl_shift_w_opens_and_closes_the_panel_only_with_the_developer_switch_on()
    {
        Host.Input.KeyPress(KeyCode.W);
        Host.PlayInput();
        Assert.Null(Panel);

        // The right-hand modifiers open the panel and the left-hand ones close it, so both pairs
        // are covered.
        Chord(KeyCode.RightControl, KeyCode.RightShift);
        Assert.NotNull(Panel);
        Assert.Equal(Haptics.KindNames, Panel!.Dropdown!.options.Select(o => o.text));
        Chord();
        Host.Step();
        Assert.Null(Panel);

        Config.developerMode = false;
        Chord();
        Assert.Null(Panel);
    }

    /// <summary>
    /// Row 19 is the last one accepted and 20 the first refused. 2147483648 is one more than an int
    /// can hold, so it must be refused like plain text, leaving the index at 3.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("19", 19)]
    [InlineData("20", 3)]
    [InlineData("-1", 3)]
    [InlineData("2147483648", 3)]
    [InlineData("seven", 3)]
    [InlineData("", 3)]
    public void The_test_level_takes_only_a_row_of_the_level_table(string text, int expected)
    {
        var panel = Open();
        Config.levelIndex = 3;
        panel.OnlevelIndexEndEdit(text);
        Assert.Equal(expected, Config.levelIndex);
    }

    [Fact]
    public void With_test_mode_on_the_entered_level_is_the_next_one_loaded()
    {
        var panel = Open();
        panel.OnClick(panel.gameObject, UIWG.TestModeButton);
        Assert.True(Config.test);
        panel.OnlevelIndexEndEdit("7");
        GameIo.GameData.LoadGameLevle();
        Assert.Equal(7, GameIo.GameData.LevelXmlConfig!.level);
    }

    /// <summary>
    /// NaN and Infinity are valid float texts and "1,5" uses a decimal comma, yet all are refused
    /// and cd keeps its 9. Zero is allowed and means no interval.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("2", 2f)]
    [InlineData("0", 0f)]
    [InlineData("1,5", 9f)]
    [InlineData("NaN", 9f)]
    [InlineData("-1", 9f)]
    [InlineData("Infinity", 9f)]
    [InlineData("soon", 9f)]
    public void The_repeat_interval_is_a_number_of_seconds_not_negative(string text, float expected)
    {
        var panel = Open();
        panel.cd = 9f;
        panel.OnInputEndEdit(text);
        Assert.Equal(expected, panel.cd);
    }

    /// <summary>
    /// The duration must be a whole number of at least 1 and the amplitude one from 1 to 255; if
    /// either text fails, nothing vibrates at all.
    /// </summary>
    [Theory]
    [InlineData("50", "128", true)]
    [InlineData("1", "1", true)]
    [InlineData("1", "255", true)]
    [InlineData("0", "128", false)]
    [InlineData("50", "0", false)]
    [InlineData("50", "256", false)]
    [InlineData("fifty", "128", false)]
    [InlineData("50", "1.5", false)]
    [InlineData("", "", false)]
    public void A_held_finger_repeats_the_test_vibration_every_frame_with_no_interval(string milliseconds, string amplitude, bool vibrates)
    {
        var panel = Open();
        panel.OnClick(panel.gameObject, UIWG.HapticButton);
        panel.Panel!.Texts[UIWG.MillisecondsName].text = milliseconds;
        panel.Panel.Texts[UIWG.AmplitudeName].text = amplitude;
        panel.cd = 0f;
        // Cleared after the button press, so that the count covers only the held finger.
        Haptics.ClearHistory();

        Host.Input.Press(new Vector2(20, 20)).Idle(3).Release();
        Host.PlayInput();

        if (!vibrates)
        {
            Assert.Equal(0, Haptics.PlayCount);
            return;
        }
        // The press and the three idle frames make at least four frames with the finger down.
        Assert.True(Haptics.PlayCount >= 4, $"a vibration each frame the finger was down ({Haptics.PlayCount})");
        var pulse = Assert.Single(Haptics.Recent[^1].pulses);
        Assert.Equal((long.Parse(milliseconds), int.Parse(amplitude)), ((long)pulse.durationMs, pulse.amplitude));
    }

    [Fact]
    public void The_play_button_plays_the_chosen_haptic_kind()
    {
        var panel = Open();
        // The cast works only while the dropdown lists the kinds in the order of the enum.
        panel.Dropdown!.value = (int)HapticKind.HeavyImpact;
        panel.OnClick(panel.gameObject, UIWG.ShakeButton);
        Assert.Equal(nameof(HapticKind.HeavyImpact), Haptics.Recent[^1].name);
    }
}
