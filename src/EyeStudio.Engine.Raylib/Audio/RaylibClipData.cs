using System.Runtime.InteropServices;

namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// What the sound device holds of one clip: a sound made from the clip's samples (for voices that
/// play once, each on its own alias of that sound, so several can sound at once at their own
/// volumes), and the clip as WAV bytes in native memory (for looping voices, each streamed as its
/// own music stream, which loops without a gap).
/// </summary>
internal sealed unsafe class RaylibClipData
{
    private readonly AudioClip _clip;
    private readonly List<Sound> _aliases = new(4);
    private Sound _sound;
    private bool _hasSound;
    private byte* _wav;
    private int _wavLength;

    public RaylibClipData(AudioClip clip) => _clip = clip;

    /// <summary>Voices of this clip that have not been let go.</summary>
    public int Voices { get; set; }

    /// <summary>The game asked for the clip's device data to be freed once its voices are done.</summary>
    public bool UnloadWanted { get; set; }

    /// <summary>An alias of the clip's sound that is not sounding; made when all are busy. False if the device refused the sound.</summary>
    public bool TryTakeAlias(out Sound alias)
    {
        alias = default;
        if (!EnsureSound()) return false;
        for (int i = 0; i < _aliases.Count; i++)
        {
            if (IsSoundPlaying(_aliases[i])) continue;
            alias = _aliases[i];
            _aliases.RemoveAt(i);
            return true;
        }
        alias = LoadSoundAlias(_sound);
        return IsSoundValid(alias);
    }

    /// <summary>Takes back an alias for reuse once it has fallen silent.</summary>
    public void ReturnAlias(Sound alias) => _aliases.Add(alias);

    /// <summary>A new music stream over the clip, looping; false if the device refused it.</summary>
    public bool TryOpenLoop(out Music music)
    {
        if (_wav == null)
        {
            byte[] wav = WavFile.Encode(_clip);
            _wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.AsSpan().CopyTo(new Span<byte>(_wav, wav.Length));
            _wavLength = wav.Length;
        }
        fixed (byte* type = ".wav\0"u8)
            music = LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavLength);
        if (!IsMusicValid(music)) return false;
        music.Looping = true;
        return true;
    }

    /// <summary>True while any alias still sounds (a tail the clock has already passed).</summary>
    public bool AnySounding()
    {
        foreach (var a in _aliases)
            if (IsSoundPlaying(a)) return true;
        return false;
    }

    /// <summary>Frees the clip's sound, aliases and bytes. With the device already closed only the bytes are freed (raylib let go of the rest).</summary>
    public void Free(bool deviceOpen)
    {
        if (deviceOpen)
        {
            foreach (var a in _aliases)
            {
                StopSound(a);
                UnloadSoundAlias(a);
            }
            if (_hasSound) UnloadSound(_sound);
        }
        _aliases.Clear();
        _hasSound = false;
        if (_wav != null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }
    }

    private bool EnsureSound()
    {
        if (_hasSound) return true;
        bool pcm16 = _clip.sampleFormat == AudioSampleFormat.Pcm16;
        fixed (short* shorts = _clip.Pcm16Samples)
        fixed (float* floats = _clip.FloatSamples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)_clip.samples, // raylib counts frames here
                SampleRate = (uint)_clip.frequency,
                SampleSize = pcm16 ? 16u : 32u,
                Channels = (uint)_clip.channels,
                Data = pcm16 ? shorts : floats,
            };
            _sound = LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        _hasSound = IsSoundValid(_sound);
        if (!_hasSound) PlatformLog.Error($"Audio: the sound device refused the clip \"{_clip.name}\".");
        return _hasSound;
    }
}
