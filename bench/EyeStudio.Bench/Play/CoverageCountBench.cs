using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Play;

/// <summary>
/// One coverage count of a 1024 x 1024 canvas as the checker makes it once a second: the readback
/// of the canvas into the reused readback texture (main thread) and the count of the unpainted
/// target texels (worker), for a one-eye target (the character's left eye), a full-face target
/// (both eyes) and the sticker step's press check of a shipped paper's press target, against the
/// baseline of a plain copy of the canvas's 4 MiB. Target: within 2 times the copy, allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class CoverageCountBench
{
    private const int Size = 1024;

    private HeadlessHost _host = null!;
    private Texture2D _canvas = null!;
    private Texture2D _readback = null!;
    private TexelTarget _oneEye = null!;
    private TexelTarget _fullFace = null!;
    private TexelTarget _paper = null!;
    private readonly byte[] _copy = new byte[Size * Size * 4];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        var manager = new GameObject("GameManager").AddComponent<GameManager>();

        // Two generous eye-shadow areas: the right half of the texture is the character's left eye.
        var mask = new Texture2D(Size, Size) { name = "EyeShadow" };
        var pixels = mask.GetPixelData();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (InEllipse(x, y, 300, 600, 220, 150) || InEllipse(x, y, 724, 600, 220, 150))
                    pixels[x + y * Size] = new Color32(180, 110, 150, 200);
        mask.MarkDirty();
        mask.Apply();

        List<Texel>? all = null, right = null;
        manager.LoadPixel(mask, l => all = l, l => right = l, facetype: false);
        _fullFace = TexelTarget.Build(all!, Size, Size);
        _oneEye = TexelTarget.Build(right!, Size, Size);

        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        var paper = GameIo.Assets.Load<EyeStickersTexCfg>("Assets/Resources/Config/EyeStickers/StickerPaper_Hearts.asset")
            ?? throw new InvalidOperationException("the sticker paper's press target did not load");
        List<Texel>? pressed = null;
        manager.LoadPixel(paper.EyeGroundTex, null, l => pressed = l, facetype: false);
        _paper = TexelTarget.Build(pressed ?? throw new InvalidOperationException("no press target texels"), Size, Size);

        // A canvas painted in scattered strokes over about half of its texels.
        _canvas = new Texture2D(Size, Size) { name = "canvas" };
        var canvas = _canvas.GetPixelData();
        var random = new Random(5);
        for (int i = 0; i < canvas.Length; i += random.Next(1, 64))
        {
            int run = random.Next(1, 64);
            for (int k = 0; k < run && i + k < canvas.Length; k++) canvas[i + k] = new Color32(255, 160, 170, (byte)random.Next(1, 256));
            i += run;
        }
        _canvas.MarkDirty();
        _canvas.Apply();
        _readback = TextureTool.RenderTexture2Texture2D(_canvas, null);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static bool InEllipse(int x, int y, int cx, int cy, int rx, int ry)
    {
        float dx = (x - cx) / (float)rx, dy = (y - cy) / (float)ry;
        return dx * dx + dy * dy <= 1f;
    }

    [Benchmark(Baseline = true, Description = "copy canvas 4 MiB")]
    public byte CopyCanvas()
    {
        _canvas.GetRawTextureData().CopyTo(_copy);
        return _copy[^1];
    }

    [Benchmark(Description = "count one eye (readback + count)")]
    public int CountOneEye() => Count(_oneEye);

    [Benchmark(Description = "count full face (readback + count)")]
    public int CountFullFace() => Count(_fullFace);

    [Benchmark(Description = "sticker press check (readback + count)")]
    public int CountPaper() => Count(_paper);

    private int Count(TexelTarget target)
    {
        _readback = TextureTool.RenderTexture2Texture2D(_canvas, _readback);
        return target.CountUnpainted(_readback.GetPixelData());
    }
}
