/*
 * Checks that WAV files pass through the asset loader as audio clips, including a damaged file and
 * the unload on release. Each test writes its file into a temporary Resources/Audio folder, loads
 * it through a loader rooted there and looks at the clip, the handle or the loaded state. A log
 * sink gathers errors from construction until Dispose.
 */
namespace EyeStudio.Engine.Tests.Audio;

/// <summary>".wav" resources through the asset loader, from a folder of their own.</summary>
public sealed class AudioAssetTests : WorldTest
{
    private readonly TempFolder _content = new();
    private readonly AssetLoader _loader;
    private readonly List<string> _errors = [];
    private readonly Action<string, string, LogType> _sink;

    public AudioAssetTests()
    {
        Directory.CreateDirectory(Path.Combine(_content.Path, "Resources", "Audio"));
        _loader = new AssetLoader("Paint", _content.Path);
        // Kept in a field because removing the sink in Dispose needs the same delegate.
        _sink = (text, _, type) =>
        {
            // The lock keeps two log lines from being added at once if they come from different
            // threads.
            if (type is LogType.Error or LogType.Exception) lock (_errors) _errors.Add(text);
        };
        PlatformLog.AddSink(_sink);
    }

    private void Write(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(_content.Path, "Resources", "Audio", name), bytes);

    [Theory]
    [InlineData("Assets/Resources/Audio/ding.wav")]
    [InlineData("Audio/ding")]
    public void A_wav_file_loads_as_a_clip_by_project_path_or_plain_name(string path)
    {
        // Four values over two channels make two frames, which is why samples is 2 below.
        Write("ding.wav", WavBuilder.Pcm16(2, 44100, [1, 2, 3, 4]).Build());

        var clip = _loader.Load<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.Equal("ding", clip.name);
        Assert.Equal(2, clip.samples);
        // Whichever spelling loaded the clip first, the full project path finds the same object.
        Assert.Same(clip, _loader.Load<AudioClip>("Assets/Resources/Audio/ding.wav"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_broken_wav_file_loads_as_none_with_the_reason_logged()
    {
        // Cutting two bytes removes the last sample while the data chunk still declares 8 bytes,
        // so 6 are left.
        Write("broken.wav", WavBuilder.Pcm16(1, 44100, [1, 2, 3, 4]).Build()[..^2]);

        var handle = _loader.LoadHandle<AudioClip>("Assets/Resources/Audio/broken.wav");

        Assert.Null(handle.asset);
        Assert.NotNull(handle.error);
        Assert.Contains(_errors, e => e.Contains("broken.wav") && e.Contains("cut short"));
    }

    [Fact]
    public void A_released_handle_unloads_the_clip()
    {
        Write("pop.wav", WavBuilder.Pcm16(1, 8000, [5, 6]).Build());
        var handle = _loader.LoadHandle<AudioClip>("Assets/Resources/Audio/pop.wav");
        Assert.NotNull(handle.asset);
        Assert.True(_loader.IsLoaded("Assets/Resources/Audio/pop.wav"));

        handle.Release();

        Assert.False(_loader.IsLoaded("Assets/Resources/Audio/pop.wav"));
    }

    public override void Dispose()
    {
        // The loader is disposed before the folder that it reads from is removed.
        PlatformLog.RemoveSink(_sink);
        _loader.Dispose();
        _content.Dispose();
        base.Dispose();
    }
}
