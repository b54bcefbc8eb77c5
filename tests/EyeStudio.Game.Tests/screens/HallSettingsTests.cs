/*
 * Works the hall's settings panel, menu and debug corner, mostly through simulated taps on the
 * open hall. The panel is judged by its vertical scale, 0 when rolled up and 1 when open, and a
 * switch by the image that is enabled while its setting is off. Flipped values are checked in the
 * live data, in the stored preferences and in a newly created hall. The debug tests set Config
 * before OpenHall, since the corner's button is expected to be right as soon as the hall is up.
 */
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>The settings panel's switches, which persist, and the developers' debug corner.</summary>
public sealed class HallSettingsTests : HallTest
{
    private Transform Panel => Find("SettingPanel");

    /// <summary>
    /// Looks the button up by path, not by tapping, so the mark can be read while the panel is
    /// still rolled up.
    /// </summary>
    private Image OffMark(string button) => UISet.OffMark(Find("SettingPanel/" + button).GetComponent<Button>()!)!;

    /// <summary>
    /// Needs an open hall with its menu and panel closed: both buttons toggle, so a call with the
    /// menu open would close it. Each 0.3 s run lets the movement finish before the next tap or
    /// check.
    /// </summary>
    private void OpenSettings()
    {
        Tap(UIHall.MenuButton);
        Host.RunFor(0.3f);
        Tap(UIHall.SettingButton);
        Host.RunFor(0.3f);
    }

    [Fact]
    public void The_settings_button_unrolls_the_panel_and_rolls_it_up_again()
    {
        OpenHall();
        Assert.Equal(0f, Panel.localScale.Y);
        OpenSettings();
        Assert.Equal(1f, Panel.localScale.Y);
        Tap(UIHall.SettingButton);
        Host.RunFor(0.3f);
        Assert.Equal(0f, Panel.localScale.Y);
    }

    [Fact]
    public void The_switches_flip_the_settings_show_their_off_marks_and_sound_off_mutes_music_and_effects()
    {
        OpenHall();
        Assert.False(OffMark(UISet.ShakeButton).enabled);
        Assert.False(OffMark(UISet.MusicButton).enabled);
        OpenSettings();

        Tap(UISet.ShakeButton);
        Assert.False(GameIo.PhoneData.LocalData.Shake);
        Assert.True(OffMark(UISet.ShakeButton).enabled);
        Assert.True(GameIo.PhoneData.LocalData.Music);

        // One switch drives two volumes, so the background and effect channels must both fall to 0
        // and both return to their own defaults.
        Tap(UISet.MusicButton);
        Assert.False(GameIo.PhoneData.LocalData.Music);
        Assert.True(OffMark(UISet.MusicButton).enabled);
        Assert.Equal(0f, GameIo.AudioMgr.GetVoice(AudioMgr.AudioType.back));
        Assert.Equal(0f, GameIo.AudioMgr.GetVoice(AudioMgr.AudioType.effect));

        Tap(UISet.MusicButton);
        Assert.Equal(PhoneData.PhoneBackVolume, GameIo.AudioMgr.GetVoice(AudioMgr.AudioType.back));
        Assert.Equal(PhoneData.PhoneEffectVolume, GameIo.AudioMgr.GetVoice(AudioMgr.AudioType.effect));

        Assert.False(OffMark(UISet.SmoothButton).enabled);
        Tap(UISet.SmoothButton);
        Assert.False(SmoothStrokes.On);
        // The fallback of 1 means a missing key would read as on, so 0 proves the switch was
        // written.
        Assert.Equal(0, Prefs.GetInt(SmoothStrokes.Key, 1));
        Assert.True(OffMark(UISet.SmoothButton).enabled);
    }

    [Fact]
    public void Each_switch_is_saved_as_it_flips_and_the_next_hall_shows_them()
    {
        OpenHall();
        OpenSettings();
        Tap(UISet.ShakeButton);
        // The whole text is compared, which pins the field names, their order and the untouched
        // ADS value; renaming a field would break this check.
        Assert.Equal("{\"Shake\":false,\"Music\":true,\"ADS\":true}", Prefs.GetString(PhoneData.PhoneLocalDataKey, ""));
        Tap(UISet.MusicButton);
        Assert.Equal("{\"Shake\":false,\"Music\":false,\"ADS\":true}", Prefs.GetString(PhoneData.PhoneLocalDataKey, ""));

        // Leaving through the start button must keep what the two flips stored.
        Tap(UIHall.StartButton);
        Host.Step();
        Assert.Equal("{\"Shake\":false,\"Music\":false,\"ADS\":true}", Prefs.GetString(PhoneData.PhoneLocalDataKey, ""));

        var stored = PhoneData.PhoneLocalData.Get();
        Assert.False(stored.Shake);
        Assert.False(stored.Music);
        GameIo.UIMgr.CreateUIByPath(UIHallPrefab.Path);
        Host.Step(2);
        Assert.True(OffMark(UISet.ShakeButton).enabled);
        Assert.True(OffMark(UISet.MusicButton).enabled);
    }

    [Fact]
    public void Closing_the_menu_rolls_the_settings_up_and_opening_it_again_leaves_them_rolled_up()
    {
        var hall = OpenHall();
        OpenSettings();
        Assert.True(hall.SettingsOpen);

        Tap(UIHall.MenuButton);
        Host.RunFor(0.3f);
        Assert.False(hall.menuRoot!.gameObject.activeSelf);
        Assert.Equal(0f, Panel.localScale.Y);

        // Only the menu comes back: reopening it must not restore the panel that was open when it
        // closed.
        Tap(UIHall.MenuButton);
        Host.RunFor(0.3f);
        Assert.True(hall.menuRoot.gameObject.activeSelf);
        Assert.Equal(0f, Panel.localScale.Y);
    }

    [Fact]
    public void Esc_rolls_the_settings_up_then_closes_the_menu_then_leaves_the_hall_alone()
    {
        var hall = OpenHall();
        OpenSettings();

        // Back undoes one layer per call and returns true while it had something to close: first
        // the panel, then the menu.
        Assert.True(GameIo.UIMgr.Back());
        Host.RunFor(0.3f);
        Assert.Equal(0f, Panel.localScale.Y);
        Assert.True(hall.menuRoot!.gameObject.activeSelf);

        Assert.True(GameIo.UIMgr.Back());
        Host.RunFor(0.3f);
        Assert.False(hall.menuRoot.gameObject.activeSelf);

        // False means nothing was left to close, and the hall itself must stay.
        Assert.False(GameIo.UIMgr.Back());
        Assert.True(hall.Exists() && hall.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_corner_is_there_only_with_the_developer_switch(bool developer)
    {
        Config.developerMode = developer;
        var hall = OpenHall();
        Assert.Equal(developer, Find("DebugCorner/" + UIHall.DebugButton).gameObject.activeSelf);
        Assert.False(hall.DebugView!.gameObject.activeSelf);

        // The click is sent straight to the handler because Tap throws when the button is
        // inactive, as it is without the developer switch.
        hall.OnClick(hall.gameObject, UIHall.DebugButton);
        Assert.Equal(developer, hall.DebugView.gameObject.activeSelf);

        hall.DebugInputField!.text = "13";
        hall.onEndEdit("13");
        Assert.Equal(developer ? 13 : 0, Config.CurrentIndex);
    }

    /// <summary>
    /// The table has twenty rows, so 23 wraps to 3 and -1 to 19. Text that is no number leaves the
    /// index at its starting 0.
    /// </summary>
    [Theory]
    [InlineData("4", 4)]
    [InlineData("23", 3)]
    [InlineData("-1", 19)]
    [InlineData("four", 0)]
    [InlineData("", 0)]
    public void The_level_entry_takes_a_whole_number_wrapped_to_the_level_table_and_ignores_anything_else(string entry, int index)
    {
        Config.developerMode = true;
        Config.GameCount = 6;
        var hall = OpenHall();
        Tap(UIHall.DebugButton);
        hall.DebugInputField!.text = entry;
        hall.onEndEdit(entry);

        Assert.Equal(index, Config.CurrentIndex);
        // The label follows GameCount, set to 6 above, and not the row that was entered.
        Assert.Equal("Level 6", hall.DebugText!.text);
        Assert.NotNull(GameIo.GameData.curEyePack);
    }
}
