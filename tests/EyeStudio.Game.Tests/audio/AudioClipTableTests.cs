/*
 * Checks the shipped sound table, the clips it names and their playback. The constructor reads the
 * table through the same loader that later loads the clips, and Rows flattens it into tuples for
 * the tests. Kind numbers tie it together: PlayedKinds lists what the table must hold, and
 * MusicKind marks the row with its own length range and playback arguments.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;
using static NomiBasic.AudioMgr;

namespace EyeStudio.Game.Tests.Framework.Audio;

/// <summary>The shipped sound table and the sounds it names, loaded from the repository's assets.</summary>
public class AudioClipTableTests : HeadlessWorldTest
{
    /// <summary>Every clip kind the game plays.</summary>
    public static readonly int[] PlayedKinds = [0, 1, 2, 3, 4, 6, 7, 8, 11, 12];
    private const int MusicKind = 8;

    private readonly AssetLoader _loader = new("Paint", RepositoryContent.Root);
    private readonly AudioClipXml _table;

    public AudioClipTableTests() => _table = new ConfigMgr(_loader).Get<AudioClipXml>();

    private IReadOnlyList<(int Kind, string? Describe, string? Path)> Rows() =>
        _table.AudioClipConfig.Select(e => (e.kind, e.describe, e.path)).ToList();

    [Fact]
    public void The_table_names_every_played_kind_once_with_a_description_and_a_wav_path()
    {
        var rows = Rows();

        // The kinds are sorted before the comparison, so PlayedKinds must stay in ascending order.
        // A duplicate, missing or extra row makes the sequences differ.
        Assert.Equal(PlayedKinds, rows.Select(r => r.Kind).Order());
        foreach (var (kind, describe, path) in rows)
        {
            Assert.False(string.IsNullOrWhiteSpace(describe));
            Assert.StartsWith("Assets/Resources/", path);
            Assert.EndsWith(".wav", path);
            Assert.Equal(path, _table.GetPath(kind));
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(-1)]
    public void A_kind_the_table_lacks_is_an_error_to_the_caller(int kind)
    {
        var e = Assert.Throws<KeyNotFoundException>(() => _table.GetPath(kind));
        // The message must name the kind, so that a failed lookup can be traced to the number
        // asked for.
        Assert.Contains($"kind {kind}", e.Message);
    }

    [Fact]
    public void Every_sound_loads_as_44_1_kHz_16_bit_with_a_sensible_length()
    {
        // Capture starts before the first load, so errors logged during loading reach the final
        // check even when a clip is returned.
        using var log = new LogCapture();
        foreach (var (kind, _, path) in Rows())
        {
            var clip = _loader.Load<AudioClip>(path!);
            Assert.True(clip != null, $"kind {kind}: {path} did not load");
            Assert.Equal(44100, clip.frequency);
            Assert.Equal(AudioSampleFormat.Pcm16, clip.sampleFormat);
            if (kind == MusicKind) Assert.InRange(clip.length, 20f, 40f);
            else Assert.InRange(clip.length, 0.1f, 4f);
            Assert.InRange(Peak(clip), 0.6f, 0.75f); // about −3 dBFS
        }
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Every_kind_plays_through_the_manager_and_only_the_music_keeps_playing()
    {
        var mgr = AudioMgr.Create(_loader);
        var rows = Rows();
        foreach (var (kind, _, path) in rows)
            mgr.Play(path!, kind == MusicKind, PlayType.OnlyOne, kind == MusicKind ? AudioType.back : AudioType.effect);
        Assert.Equal(rows.Count, mgr.asList.Count);
        Assert.All(mgr.asList, p => Assert.True(p.IsPlay));

        // Effects last at most 4 seconds and the music at least 20, as the length test requires,
        // so after 5 seconds the music alone should still be playing.
        Host.RunFor(5f);

        var stillPlaying = mgr.asList.Where(p => p.IsPlay).Select(p => p.clipName).ToList();
        Assert.Equal([rows.Single(r => r.Kind == MusicKind).Path], stillPlaying);
    }

    private static float Peak(AudioClip clip)
    {
        int peak = 0;
        // Widening to int comes first because Math.Abs throws for the smallest short, -32768. As
        // an int it becomes 32768, which gives a peak of 1.
        foreach (short s in clip.Pcm16Samples) peak = Math.Max(peak, Math.Abs((int)s));
        // Scales to the range 0 to 1: a peak sample of 23170 gives about 0.707. A clip without
        // samples gives 0.
        return peak / 32768f;
    }

    public override void Dispose()
    {
        // This class created the loader, so it releases it here before the base class cleans up.
        _loader.Dispose();
        base.Dispose();
    }
}
