/*
 * Turns WAV bytes into an AudioClip and back. Decode checks the RIFF header, walks the chunks
 * until it reaches the samples, and has ReadFormat turn the format chunk into a Format that fixes
 * how those samples are read. Each refusal goes through Broken, whose exception type is the one
 * TryDecode turns into a message. Encode lays out a fixed header and then the samples, passing
 * floats through ToPcm16. The class keeps no state between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace EyeStudio.Engine;

/// <summary>
/// Reads and writes WAV files (RIFF "WAVE"). Reading takes 16-bit PCM and 32-bit float samples,
/// mono or stereo, at any rate between 8 and 192 kHz, including the "extensible" form of the
/// format chunk; chunks other than "fmt " and "data" are skipped. A broken or unsupported file
/// is refused with an <see cref="InvalidDataException"/> that says what is wrong. Writing makes
/// 16-bit PCM.
/// </summary>
public static class WavFile
{
    public const int MinSampleRate = 8_000, MaxSampleRate = 192_000;

    /// <summary>
    /// The extensible tag names no sample format itself; ReadFormat replaces it with the tag stored
    /// further on in the chunk.
    /// </summary>
    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    /// <summary>The clip held by a WAV file's bytes; <paramref name="name"/> becomes the clip's name.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a WAV file this reader takes.</exception>
    public static AudioClip Decode(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Decode((ReadOnlySpan<byte>)bytes, name);
    }

    public static AudioClip Decode(ReadOnlySpan<byte> bytes, string name)
    {
        // The header takes 12 bytes: "RIFF", a 4-byte size and the form type at offset 8. The size
        // is not read; bounds come from the bytes at hand.
        if (bytes.Length < 12) throw Broken(name, $"it is {bytes.Length} bytes long, too short for a RIFF header");
        if (!bytes[..4].SequenceEqual("RIFF"u8))
        {
            if (bytes[..4].SequenceEqual("RIFX"u8)) throw Broken(name, "big-endian (RIFX) files are not supported");
            throw Broken(name, "it does not start with \"RIFF\"");
        }
        if (!bytes.Slice(8, 4).SequenceEqual("WAVE"u8)) throw Broken(name, $"it is a RIFF \"{Ascii(bytes.Slice(8, 4))}\" file, not \"WAVE\"");

        Format? format = null;
        // A start of -1 means no data chunk was met, which keeps that case apart from a chunk of
        // length 0.
        int dataStart = -1, dataLength = 0;
        int at = 12;
        // A chunk header needs 8 bytes, so a shorter tail ends the walk without an error.
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            int body = at + 8;
            // Computed as long because a declared size can reach 4294967295, which would overflow
            // an int and slip past the bounds checks below.
            long end = body + (long)size;
            if (id.SequenceEqual("fmt "u8))
            {
                if (end > bytes.Length) throw Broken(name, "the \"fmt \" chunk runs past the end of the file");
                // A further format chunk ahead of the samples replaces the earlier one.
                format = ReadFormat(bytes.Slice(body, (int)size), name);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (end > bytes.Length)
                    throw Broken(name, $"it is cut short: the \"data\" chunk declares {size} bytes but only {bytes.Length - body} follow");
                dataStart = body;
                dataLength = (int)size;
                // The walk ends at the first data chunk, so a format chunk placed after it is not
                // seen and the file is refused below.
                break;
            }
            else if (end > bytes.Length)
            {
                throw Broken(name, $"the \"{Ascii(id)}\" chunk runs past the end of the file");
            }
            // For example, a 5-byte chunk at 12 has its body at 20 and its end at 25, so the next
            // header is at 26.
            at = (int)(end + (size & 1)); // chunks are padded to an even length
        }

        if (format is not { } f) throw Broken(name, "it has no \"fmt \" chunk before its samples");
        if (dataStart < 0) throw Broken(name, "it has no \"data\" chunk");
        if (dataLength == 0) throw Broken(name, "its \"data\" chunk holds no samples");
        // BlockAlign is at least 2 here, since ReadFormat has matched it to the channels and bits.
        // Whole frames are also what the AudioClip constructor demands.
        if (dataLength % f.BlockAlign != 0)
            throw Broken(name, $"its \"data\" chunk of {dataLength} bytes is not a whole number of {f.BlockAlign}-byte frames");

        var data = bytes.Slice(dataStart, dataLength);
        if (f.Float)
        {
            var samples = new float[dataLength / 4];
            for (int i = 0; i < samples.Length; i++)
            {
                float v = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4, 4));
                // NaN would pass through Clamp unchanged, so non-finite samples become silence
                // first.
                samples[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
            }
            return AudioClip.CreateFloat(name, f.Channels, f.SampleRate, samples);
        }
        else
        {
            var samples = new short[dataLength / 2];
            for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
            return AudioClip.CreatePcm16(name, f.Channels, f.SampleRate, samples);
        }
    }

    /// <summary>Like <see cref="Decode(byte[], string)"/>, but tells why instead of throwing.</summary>
    public static bool TryDecode(byte[] bytes, string name, out AudioClip? clip, out string? error)
    {
        // Only the refusals of Decode are caught; null bytes still throw ArgumentNullException.
        try
        {
            clip = Decode(bytes, name);
            error = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            clip = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>The clip as a 16-bit PCM WAV file (float samples are rounded to 16 bits).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int count = clip.samples * clip.channels;
        int dataBytes = count * 2;
        // 44 is the 12-byte RIFF header, an 8-byte chunk header with 16 bytes of format, and the
        // 8-byte data header.
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, hence 44 - 8 = 36 plus the samples.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.frequency);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.frequency * clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);

        var output = span[44..];
        if (clip.sampleFormat == AudioSampleFormat.Pcm16)
        {
            var pcm = clip.Pcm16Samples;
            for (int i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(output[(i * 2)..], pcm[i]);
        }
        else
        {
            var floats = clip.FloatSamples;
            for (int i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(output[(i * 2)..], ToPcm16(floats[i]));
        }
        return bytes;
    }

    /// <summary>A float sample (−1..1) as a 16-bit sample, rounded and clamped.</summary>
    public static short ToPcm16(float sample)
    {
        if (!float.IsFinite(sample)) return 0;
        // Scaling by 32767 maps 1 to 32767 and -1 to -32767. A sample of 2 gives 65534, which the
        // clamp brings to 32767 before the cast could wrap it.
        float scaled = MathF.Round(sample * 32767f);
        return (short)Math.Clamp(scaled, short.MinValue, short.MaxValue);
    }

    private readonly record struct Format(int Channels, int SampleRate, int BlockAlign, bool Float);

    private static Format ReadFormat(ReadOnlySpan<byte> chunk, string name)
    {
        if (chunk.Length < 16) throw Broken(name, $"its \"fmt \" chunk is {chunk.Length} bytes, fewer than the 16 it needs");
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        // Held as long so that a rate above the int range stays positive and fails the range
        // check; it is narrowed only after that.
        long rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);

        if (tag == FormatExtensible)
        {
            // The 16-byte sub-format GUID fills bytes 24 to 39, so 40 bytes are needed.
            if (chunk.Length < 40) throw Broken(name, "its extensible \"fmt \" chunk is too short to name its sample format");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]); // the sub-format GUID starts with the plain tag
        }

        bool isFloat;
        if (tag == FormatPcm)
        {
            if (bits != 16) throw Broken(name, $"{bits}-bit PCM is not supported (only 16-bit PCM and 32-bit float)");
            isFloat = false;
        }
        else if (tag == FormatFloat)
        {
            if (bits != 32) throw Broken(name, $"{bits}-bit float samples are not supported (only 32-bit)");
            isFloat = true;
        }
        else
        {
            throw Broken(name, $"sample format {tag} is not supported (compressed WAV files cannot be read; use 16-bit PCM)");
        }

        if (channels is < 1 or > 2) throw Broken(name, $"{channels} channels are not supported (mono or stereo only)");
        if (rate < MinSampleRate || rate > MaxSampleRate)
            throw Broken(name, $"a sample rate of {rate} Hz is outside {MinSampleRate}..{MaxSampleRate} Hz");
        // Stereo 16-bit gives 2 * 16 / 8 = 4 bytes. Decode relies on this match when it splits the
        // data into samples by format alone.
        int expectedAlign = channels * bits / 8;
        if (blockAlign != expectedAlign)
            throw Broken(name, $"its frame size is {blockAlign} bytes where {channels} channels of {bits} bits need {expectedAlign}");
        return new Format(channels, (int)rate, blockAlign, isFloat);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the throw stays at the call and the
    /// compiler knows that the path ends there.
    /// </summary>
    private static InvalidDataException Broken(string name, string why) => new($"\"{name}\" is not a readable WAV file: {why}.");

    /// <summary>
    /// Bytes outside printable ASCII become '?', so a damaged chunk id cannot put control
    /// characters into the message.
    /// </summary>
    private static string Ascii(ReadOnlySpan<byte> id)
    {
        var sb = new StringBuilder(id.Length);
        foreach (var b in id) sb.Append(b is >= 32 and < 127 ? (char)b : '?');
        return sb.ToString();
    }
}
