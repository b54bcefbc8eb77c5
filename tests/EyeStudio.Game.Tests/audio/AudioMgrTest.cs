using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Audio;

/// <summary>
/// A headless world (frames of 1/64 s, which add up exactly) with an <see cref="AudioMgr"/> over
/// a loader whose resource folder holds three silent clips of known lengths.
/// </summary>
public abstract class AudioMgrTest : HeadlessWorldTest
{
    protected const float Frame = 1f / 64f;

    /// <summary>Half a second.</summary>
    protected const string A = "Assets/Resources/Audio/a.wav";
    /// <summary>A quarter of a second.</summary>
    protected const string B = "Assets/Resources/Audio/b.wav";
    /// <summary>One second.</summary>
    protected const string Music = "Assets/Resources/Audio/music.wav";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "eyestudio-audio-" + Guid.NewGuid().ToString("N"));
    private readonly uint _logState = XDebug.curState;

    protected AudioMgrTest() : base(Frame)
    {
        var folder = Path.Combine(_root, "Resources", "Audio");
        Directory.CreateDirectory(folder);
        WriteClip(Path.Combine(folder, "a.wav"), 0.5);
        WriteClip(Path.Combine(folder, "b.wav"), 0.25);
        WriteClip(Path.Combine(folder, "music.wav"), 1.0);
        Loader = new AssetLoader("Paint", _root);
        Mgr = AudioMgr.Create(Loader);
        XDebug.curState = uint.MaxValue;
    }

    protected AssetLoader Loader { get; }
    protected AudioMgr Mgr { get; }
    protected IAudioBackend Backend => AudioSystem.Of(Host.World).Backend;

    protected List<AudioMgr.MAudioSource> PlayersOf(string clip) => Mgr.asDic.TryGetValue(clip, out var list) ? list : [];

    private static void WriteClip(string path, double seconds) =>
        File.WriteAllBytes(path, WavFile.Encode(AudioClip.CreatePcm16("c", 1, 8000, new short[(int)(seconds * 8000)])));

    public override void Dispose()
    {
        XDebug.curState = _logState;
        Loader.Dispose();
        base.Dispose();
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
    }
}
