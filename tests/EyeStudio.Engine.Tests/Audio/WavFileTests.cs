/*
 * Checks WavFile, which decodes and encodes WAV bytes, and the sample rules of AudioClip.
 * WavBuilder supplies the files, both good ones and ones with a single fault, and the tests
 * compare the decoded clip or the stated reason for refusal. The refusal test runs both Decode and
 * TryDecode on the same bytes, so the two must agree.
 */
namespace EyeStudio.Engine.Tests.Audio;

public class WavFileTests
{
    /// <summary>
    /// Holds both ends of the 16-bit range. Its six values divide evenly into one or two channels.
    /// </summary>
    private static readonly short[] Stereo = [0, 1000, -1000, 32767, -32768, 5];

    [Theory]
    [InlineData(1, 8000)]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    [InlineData(2, 48000)]
    [InlineData(1, 96000)]
    public void Reads_16_bit_pcm_at_common_rates(int channels, int rate)
    {
        var clip = WavFile.Decode(WavBuilder.Pcm16(channels, rate, Stereo).Build(), "ding");

        Assert.Equal("ding", clip.name);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(rate, clip.frequency);
        // A clip counts samples per channel: six values are 6 frames in mono and 3 in stereo.
        Assert.Equal(Stereo.Length / channels, clip.samples);
        Assert.Equal(Stereo.Length / channels / (double)rate, clip.lengthSeconds, 9);
        Assert.Equal(AudioSampleFormat.Pcm16, clip.sampleFormat);
        Assert.Equal(Stereo, clip.Pcm16Samples.ToArray());
    }

    [Fact]
    public void Reads_float_samples_in_both_format_chunk_forms_and_clamps_them()
    {
        // The last two values need repair on reading: -2 is clamped to -1, and NaN becomes 0.
        float[] samples = [0f, 0.5f, -2f, float.NaN];
        // Tag 3 stands for float samples. The second file carries it in the sub-format instead of
        // the main tag, and both must decode alike.
        var plain = new WavBuilder().Format(3, 1, 44100, 32).Data(WavBuilder.ToBytes(samples)).Build();
        var extensible = new WavBuilder().ExtensibleFormat(3, 1, 44100, 32).Data(WavBuilder.ToBytes(samples)).Build();

        foreach (var bytes in new[] { plain, extensible })
        {
            var clip = WavFile.Decode(bytes, "f");
            Assert.Equal(AudioSampleFormat.Float32, clip.sampleFormat);
            Assert.Equal([0f, 0.5f, -1f, 0f], clip.FloatSamples.ToArray());
        }
    }

    [Fact]
    public void Skips_other_chunks_including_odd_sized_ones_before_and_after_the_format()
    {
        // The 3-byte chunk takes up 4 bytes. A reader that moved on by just 3 would look for the
        // format chunk one byte too early.
        var bytes = new WavBuilder()
            .Chunk("LIST", [1, 2, 3]) // odd length: padded with one byte
            .Format(1, 1, 44100, 16)
            .Chunk("fact", [4, 0, 0, 0])
            .Data(WavBuilder.ToBytes([7, -7]))
            .Build();

        Assert.Equal([7, -7], WavFile.Decode(bytes, "x").Pcm16Samples.ToArray());
    }

    [Fact]
    public void Encoding_gives_back_the_same_clip_and_rounds_float_samples_to_16_bits()
    {
        // The spread makes a new array, so the clip does not get the shared one.
        var pcm = AudioClip.CreatePcm16("p", 2, 44100, [.. Stereo]);
        var again = WavFile.Decode(WavFile.Encode(pcm), "p");
        Assert.Equal(Stereo, again.Pcm16Samples.ToArray());
        Assert.Equal(44100, again.frequency);
        Assert.Equal(2, again.channels);

        // Floats are scaled by 32767: 0.5 gives 16383.5, which rounds to 16384, -1 gives -32767,
        // and 2 is clamped to 1 first.
        var floats = AudioClip.CreateFloat("f", 1, 22050, [1f, -1f, 0.5f, 2f]);
        Assert.Equal([32767, -32767, 16384, 32767], WavFile.Decode(WavFile.Encode(floats), "f").Pcm16Samples.ToArray());
    }

    /// <summary>
    /// Each row gives a name for the case, the file's bytes and a part of the reason that the error
    /// must state.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles()
    {
        var data = WavBuilder.ToBytes(Stereo);
        // This file is 56 bytes long: a 12-byte header, 24 for the format chunk, 8 for the data
        // chunk's head and 12 of samples. Cut to 30 it ends inside the format body, which runs
        // from 20 to 36; without its last 3 bytes it has 9 of the 12 sample bytes.
        var good = WavBuilder.Pcm16(1, 44100, Stereo).Build();
        // Rows aim at one fault each. For example, 6 bytes of 16-bit stereo are one and a half
        // frames of 4 bytes, and the row with no channels sets a frame size of 2 so that it is not
        // zero as well.
        return new()
        {
            { "empty", [], "too short for a RIFF header" },
            { "cut inside the header", good[..10], "too short for a RIFF header" },
            { "not RIFF", new WavBuilder().Header("OggS", "WAVE").Format(1, 1, 44100, 16).Data(data).Build(), "does not start with \"RIFF\"" },
            { "big-endian", new WavBuilder().Header("RIFX", "WAVE").Build(), "big-endian" },
            { "not WAVE", new WavBuilder().Header("RIFF", "AVI ").Build(), "not \"WAVE\"" },
            { "no format chunk", new WavBuilder().Data(data).Build(), "no \"fmt \" chunk" },
            { "no data chunk", new WavBuilder().Format(1, 1, 44100, 16).Build(), "no \"data\" chunk" },
            { "samples cut short", good[..^3], "cut short" },
            { "data size past the end", new WavBuilder().Format(1, 1, 44100, 16).Data(data, declaredSize: 1_000_000).Build(), "cut short" },
            { "format chunk cut", good[..30], "\"fmt \" chunk runs past the end" },
            { "short format chunk", new WavBuilder().Chunk("fmt ", new byte[14]).Data(data).Build(), "fewer than the 16" },
            { "24-bit", new WavBuilder().Format(1, 1, 44100, 24).Data(new byte[6]).Build(), "24-bit PCM is not supported" },
            { "8-bit", new WavBuilder().Format(1, 1, 44100, 8).Data(new byte[6]).Build(), "8-bit PCM is not supported" },
            { "ADPCM", new WavBuilder().Format(2, 1, 44100, 4, blockAlign: 256).Data(data).Build(), "sample format 2 is not supported" },
            { "64-bit float", new WavBuilder().Format(3, 1, 44100, 64).Data(new byte[16]).Build(), "64-bit float" },
            { "three channels", new WavBuilder().Format(1, 3, 44100, 16).Data(data).Build(), "3 channels" },
            { "no channels", new WavBuilder().Format(1, 0, 44100, 16, blockAlign: 2).Data(data).Build(), "0 channels" },
            { "rate too low", new WavBuilder().Format(1, 1, 4000, 16).Data(data).Build(), "4000 Hz" },
            { "rate too high", new WavBuilder().Format(1, 1, 400_000, 16).Data(data).Build(), "400000 Hz" },
            { "wrong frame size", new WavBuilder().Format(1, 2, 44100, 16, blockAlign: 2).Data(data).Build(), "frame size is 2 bytes" },
            { "half a frame", new WavBuilder().Format(1, 2, 44100, 16).Data(new byte[6]).Build(), "not a whole number of 4-byte frames" },
            { "no samples", new WavBuilder().Format(1, 1, 44100, 16).Data([]).Build(), "holds no samples" },
            { "broken chunk after the format", new WavBuilder().Format(1, 1, 44100, 16).Chunk("LIST", [1, 2], declaredSize: 500).Build(), "\"LIST\" chunk runs past the end" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Refuses_broken_and_unsupported_files_saying_why(string what, byte[] bytes, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Decode(bytes, "sfx"));
        Assert.Contains("\"sfx\" is not a readable WAV file", e.Message);
        Assert.Contains(reason, e.Message);

        // TryDecode must report the very message that Decode throws and leave the clip null. The
        // case name is shown if this check fails.
        Assert.False(WavFile.TryDecode(bytes, "sfx", out var clip, out var error), what);
        Assert.Null(clip);
        Assert.Equal(e.Message, error);
    }

    [Fact]
    public void Clip_data_reads_as_floats_from_an_offset_wrapping_round()
    {
        // 16-bit values are divided by 32768, so 16384 reads as 0.5.
        var clip = AudioClip.CreatePcm16("c", 1, 8000, [0, 16384, -16384]);
        var data = new float[4];

        // Four values from offset 1 of a three-sample clip take samples 1 and 2, then wrap to 0
        // and 1.
        Assert.True(clip.GetData(data, 1));
        Assert.Equal([0.5f, -0.5f, 0f, 0.5f], data);
        // Offset 3 equals the clip's length, so it is already out of range and is refused, not
        // wrapped.
        Assert.False(clip.GetData(data, 3));
    }

    /// <summary>
    /// In order: no channels, too many channels, too low a rate, and 3 values that cannot fill
    /// whole stereo frames. The 18 values of the second row do divide by 9, so the channel count
    /// alone is at fault there.
    /// </summary>
    [Theory]
    [InlineData(0, 44100, 2)]
    [InlineData(9, 44100, 18)]
    [InlineData(1, 500, 2)]
    [InlineData(2, 44100, 3)]
    public void Clips_with_impossible_shapes_are_refused(int channels, int rate, int sampleCount)
    {
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.CreatePcm16("bad", channels, rate, new short[sampleCount]));
    }
}
