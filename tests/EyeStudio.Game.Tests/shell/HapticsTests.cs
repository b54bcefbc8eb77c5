/*
 * Checks the vibrations through a recorder that keeps the recent plays and counts them all. The
 * phone data stands in front of it: it asks the vibration setting first, then either plays a kind
 * once or, when called every frame, spaces the plays by game time. The next permitted time is one
 * value shared by the kinds, so callers affect each other. The recorder is static, while the
 * setting and the cool-down belong to a phone data object.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>The haptics the game would play, recorded on the desktop, and the vibration setting in front of them.</summary>
public sealed class HapticsTests : ContentTest
{
    private readonly PhoneData _phone = new();

    [Theory]
    [InlineData(HapticKind.Selection, 20, 40)]
    [InlineData(HapticKind.LightImpact, 20, 40)]
    [InlineData(HapticKind.MediumImpact, 40, 120)]
    [InlineData(HapticKind.HeavyImpact, 80, 255)]
    [InlineData(HapticKind.EyeGround, 18, 70)]
    [InlineData(HapticKind.EyeShadow, 15, 80)]
    [InlineData(HapticKind.Eyeliner, 20, 40)]
    [InlineData(HapticKind.EyeAdorn, 10, 100)]
    [InlineData(HapticKind.EyeStickers, 20, 150)]
    [InlineData(HapticKind.EyeBrow, 15, 100)]
    [InlineData(HapticKind.Done, 15, 255)]
    public void A_kind_vibrates_for_its_time_at_its_strength(HapticKind kind, int ms, int amplitude)
    {
        _phone.OnceHaptic(kind);
        var played = Assert.Single(Haptics.Recent);
        Assert.Equal(kind.ToString(), played.name);
        Assert.Equal([new HapticPulse(ms, amplitude)], played.pulses);
    }

    /// <summary>
    /// The exact pulses are left open. A pattern needs at least two of them, with amplitudes from 1
    /// to 255.
    /// </summary>
    [Theory]
    [InlineData(HapticKind.Success)]
    [InlineData(HapticKind.Warning)]
    [InlineData(HapticKind.Failure)]
    public void The_standard_patterns_are_several_pulses_on_the_amplitude_scale(HapticKind kind)
    {
        var pulses = Haptics.PatternOf(kind);
        Assert.True(pulses.Count >= 2);
        Assert.All(pulses, p => Assert.InRange(p.amplitude, 1, 255));
    }

    /// <summary>
    /// The list is indexed by the enum value, so a kind added or moved in the middle would shift
    /// the names after it.
    /// </summary>
    [Fact]
    public void The_kind_names_are_listed_in_value_order()
    {
        Assert.Equal(14, Haptics.KindNames.Count);
        Assert.Equal("Selection", Haptics.KindNames[0]);
        Assert.Equal("Done", Haptics.KindNames[13]);
    }

    [Fact]
    public void With_vibration_off_nothing_plays()
    {
        _phone.LocalData.Shake = false;
        _phone.OnceHaptic(HapticKind.Done);
        // The spaced path is asked for thirty frames as well, so a pass cannot come from a
        // cool-down alone.
        for (int i = 0; i < 30; i++)
        {
            _phone.HapticUpdate(HapticKind.EyeShadow, 0.25f);
            Host.Step();
        }
        Assert.Equal(0, Haptics.PlayCount);
    }

    [Fact]
    public void The_setting_is_read_from_the_store()
    {
        // The setting is saved before a new phone data object is made, since the field's object
        // could already hold its own copy.
        new PhoneData.PhoneLocalData { Shake = false }.Save();
        new PhoneData().OnceHaptic(HapticKind.Done);
        Assert.Equal(0, Haptics.PlayCount);
    }

    [Fact]
    public void A_spaced_haptic_asked_for_every_frame_plays_at_most_once_per_spacing()
    {
        var times = new List<float>();
        Haptics.Played += Record;
        try
        {
            for (int i = 0; i < 100; i++)
            {
                Host.Step();
                _phone.HapticUpdate(HapticKind.EyeShadow, 0.25f);
            }
        }
        finally
        {
            Haptics.Played -= Record;
        }
        // A hundred requests give four plays. The gaps are checked with a small tolerance because
        // the times are sums of floats.
        Assert.Equal(4, times.Count);
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 0.25f - 1e-4f);
        void Record(HapticPlay _) => times.Add(Time.time);
    }

    [Fact]
    public void Spaced_haptics_of_all_kinds_share_one_cool_down_and_stop_while_time_stands_still()
    {
        Host.Step();
        _phone.HapticUpdate(HapticKind.EyeGround, 0.4f);
        // The ground haptic has just started a cool-down of 0.4 seconds, so the brow is refused
        // although it is another kind with a shorter spacing of its own.
        _phone.HapticUpdate(HapticKind.EyeBrow, 0.1f, 0.15f);
        Assert.Equal(1, Haptics.PlayCount);

        // The cool-down follows scaled game time: a hundred frames at scale 0 do not shorten it,
        // and the brow is still refused.
        Time.timeScale = 0;
        Host.Step(100);
        _phone.HapticUpdate(HapticKind.EyeBrow, 0.1f, 0.15f);
        Assert.Equal(1, Haptics.PlayCount);
        Time.timeScale = 1;
        Host.Step(41);
        _phone.HapticUpdate(HapticKind.EyeBrow, 0.1f, 0.15f);
        Assert.Equal(2, Haptics.PlayCount);
        // With two bounds the next spacing lies between them, so the next permitted time is 0.1 to
        // 0.15 seconds ahead.
        Assert.InRange(_phone.curHapticTime - Time.time, 0.1f, 0.15f);
    }

    [Fact]
    public void A_direct_vibration_keeps_its_amplitude_on_the_scale_and_the_history_stays_short()
    {
        // The amplitude is limited to 255 while the time of 300 stays as given.
        Haptics.Vibrate(300, 999);
        Assert.Equal(new HapticPulse(300, 255), Haptics.Recent[0].pulses[0]);
        for (int i = 0; i < Haptics.HistoryLength + 10; i++) Haptics.Vibrate(1, 1);
        Assert.Equal(Haptics.HistoryLength, Haptics.Recent.Count);
        // The history drops old plays but the counter does not: one first vibration plus the
        // length and ten more make the length plus 11.
        Assert.Equal(Haptics.HistoryLength + 11, Haptics.PlayCount);
    }
}
