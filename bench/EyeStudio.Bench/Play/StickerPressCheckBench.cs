using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Play;

/// <summary>
/// One press check of the sticker step as it runs once a second while the paper is rubbed: the
/// readback of the paper's 1024 x 1024 canvas into the shared readback texture (main thread) and
/// the count of the unpressed texels of a shipped paper's press target (worker), against the
/// baseline of a plain copy of the canvas's 4 MiB. Target: within 2 times the copy, allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class StickerPressCheckBench
{
    private const int Size = 1024;

    private HeadlessHost _host = null!;
    private Texture2D _canvas = null!;
    private Texture2D _readback = null!;
    private TexelTarget _target = null!;
    private readonly byte[] _copy = new byte[Size * Size * 4];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var paper = GameIo.Assets.Load<EyeStickersTexCfg>("Assets/Resources/Config/EyeStickers/StickerPaper_Hearts.asset")
            ?? throw new InvalidOperationException("the paper's press target did not load");
        List<Texel>? list = null;
        manager.LoadPixel(paper.EyeGroundTex, null, l => list = l, facetype: false);
        _target = TexelTarget.Build(list ?? throw new InvalidOperationException("no press target texels"), Size, Size);

        // The paper rubbed in scattered strokes over about half of its texels.
        _canvas = new Texture2D(Size, Size) { name = "paper" };
        var canvas = _canvas.GetPixelData();
        var random = new Random(9);
        for (int i = 0; i < canvas.Length; i += random.Next(1, 64))
        {
            int run = random.Next(1, 64);
            for (int k = 0; k < run && i + k < canvas.Length; k++) canvas[i + k] = new Color32(255, 255, 255, (byte)random.Next(1, 256));
            i += run;
        }
        _canvas.MarkDirty();
        _canvas.Apply();
        _readback = TextureTool.RenderTexture2Texture2D(_canvas, null);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "copy canvas 4 MiB")]
    public byte CopyCanvas()
    {
        _canvas.GetRawTextureData().CopyTo(_copy);
        return _copy[^1];
    }

    [Benchmark(Description = "press check (readback + count)")]
    public int PressCheck()
    {
        _readback = TextureTool.RenderTexture2Texture2D(_canvas, _readback);
        return _target.CountUnpainted(_readback.GetPixelData());
    }
}
