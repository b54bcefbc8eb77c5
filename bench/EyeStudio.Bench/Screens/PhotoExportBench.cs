using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Screens;

/// <summary>
/// Saving a photo book picture: the whole save on the main thread (compose the 640 x 820 print,
/// encode it, write it through a temporary file) against what saving it in the background leaves
/// on the main thread (copy the photo's texels, queue the job), the stall the button press makes.
/// </summary>
[MemoryDiagnoser]
public class PhotoExportBench
{
    private string _folder = "";
    private Texture2D _photo = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "eyestudio-export-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_folder);
        var rng = new Random(42);
        _photo = new Texture2D(512, 512);
        var pixels = _photo.GetPixelData();
        for (int y = 0; y < 512; y++)
            for (int x = 0; x < 512; x++)
                pixels[y * 512 + x] = new Color32((byte)(x / 2), (byte)(y / 2), (byte)(128 + rng.Next(16)), 255);
        _photo.MarkDirty();
        _photo.Apply();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true, Description = "save the print on the main thread (compose, encode, write)")]
    public string? Save() => PhotoExport.Save(_photo, "Soft Pink Base", _folder);

    [Benchmark(Description = "save the print in the background: the main thread's part")]
    public void SaveInBackground() => PhotoExport.SaveInBackground(_photo, "Soft Pink Base", static _ => { }, _folder);

    /// <summary>The background saves finish between iterations, and their hand-backs (no frame drains them here) are dropped.</summary>
    [IterationCleanup(Target = nameof(SaveInBackground))]
    public void FinishSaves()
    {
        PhotoExport.WaitForExports(TimeSpan.FromSeconds(60));
        Worker.MainQueue.Clear();
    }
}
