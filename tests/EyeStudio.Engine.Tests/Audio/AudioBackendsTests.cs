/*
 * Checks AudioBackends.OpenOrSilent with openers that return null, throw or succeed. A failure
 * must yield a HeadlessAudioBackend and one warning that names both the device and the cause,
 * while a success must hand back the opened backend itself.
 */
namespace EyeStudio.Engine.Tests.Audio;

/// <summary>
/// Opening a sound device: whatever goes wrong (no device, as on CI; no native library; a driver
/// fault), the game gets silent players that keep time.
/// </summary>
public class AudioBackendsTests
{
    /// <summary>
    /// Each row pairs a text that the warning must contain with an opener that fails. For a thrown
    /// exception that text is its type name.
    /// </summary>
    public static TheoryData<string, Func<IAudioBackend?>> FailingDevices() => new()
    {
        { "no sound device could be opened", () => null },
        { "DllNotFoundException", () => throw new DllNotFoundException("libraylib") },
        { "InvalidOperationException", () => throw new InvalidOperationException("driver fault") },
    };

    [Theory]
    [MemberData(nameof(FailingDevices))]
    public void A_device_that_cannot_open_gives_silent_players_and_a_warning(string said, Func<IAudioBackend?> open)
    {
        var lines = new List<(string Text, LogType Type)>();
        Action<string, string, LogType> sink = (text, _, type) => lines.Add((text, type));
        PlatformLog.AddSink(sink);
        try
        {
            using var backend = AudioBackends.OpenOrSilent("the test device", open);

            Assert.IsType<HeadlessAudioBackend>(backend);
            Assert.False(backend.IsAudible);
            Assert.Contains(lines, l => l.Type == LogType.Warning && l.Text.Contains("the test device") && l.Text.Contains(said));

            // The silent players work as usual.
            double now = 0;
            // The clock reads a local variable, so the test sets the time by hand. 8000 samples at
            // 8000 Hz last one second: the voice still plays at 0.99 and is over at exactly 1.0.
            backend.UseClock(() => now);
            int voice = backend.Play(AudioClip.CreatePcm16("c", 1, 8000, new short[8000]), 1f, 1f, false);
            now = 0.99;
            Assert.True(backend.IsPlaying(voice));
            now = 1.0;
            Assert.False(backend.IsPlaying(voice));
        }
        finally
        {
            // The log outlives this test, so the sink must go even when a check fails.
            PlatformLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_device_that_opens_is_used()
    {
        var device = new HeadlessAudioBackend();
        Assert.Same(device, AudioBackends.OpenOrSilent("the test device", () => device));
    }
}
