using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.Bench.Screens;

/// <summary>
/// Filing a level's photo: the whole save (scale the 1044 x 986 capture to 512 x 512, encode the
/// PNG, write it through a temporary file that is flushed and renamed) and the atomic write on its
/// own, the scaling and the encoding alone, and what filing in the background leaves on the main
/// thread (scale, copy the texels, queue the job), against the baseline of writing the same PNG
/// bytes plainly over the file.
/// </summary>
[MemoryDiagnoser]
public class PhotoSaveBench
{
    private string _folder = "";
    private string _path = "";
    private Texture2D _capture = null!;
    private Texture2D _scaled = null!;
    private byte[] _png = [];

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "eyestudio-photo-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_folder);
        _path = Path.Combine(_folder, "3.png");
        var rng = new Random(42);
        _capture = new Texture2D(1044, 986);
        var pixels = _capture.GetPixelData();
        // A soft picture, as a photo is: smooth gradients with a little noise, so the PNG is photo-sized.
        for (int y = 0; y < 986; y++)
            for (int x = 0; x < 1044; x++)
                pixels[y * 1044 + x] = new Color32((byte)(x * 255 / 1044), (byte)(y * 255 / 986), (byte)(128 + rng.Next(16)), 255);
        _capture.MarkDirty();
        _capture.Apply();
        _scaled = Util.ScaleTexure(_capture, 512, 512);
        _png = _scaled.EncodeToPNG();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true, Description = "plain write of the PNG bytes")]
    public void PlainWrite() => File.WriteAllBytes(_path, _png);

    [Benchmark(Description = "whole write of the PNG bytes (temp, flush, rename)")]
    public bool WholeWrite() => PlayerFiles.Write(_path, _png);

    [Benchmark(Description = "scale 1044 x 986 to 512 x 512")]
    public Texture2D Scale() => Util.ScaleTexure(_capture, 512, 512);

    [Benchmark(Description = "encode the 512 x 512 photo as PNG")]
    public byte[] Encode() => _scaled.EncodeToPNG();

    [Benchmark(Description = "save photo (scale, encode, whole write)")]
    public Texture2D SavePhoto() => Util.SavePhoto(_capture, _path, 512, 512);

    [Benchmark(Description = "save photo in the background: the main thread's part")]
    public Texture2D SavePhotoInBackground() => Util.SavePhotoInBackground(_capture, _path, 512, 512, static _ => { });

    /// <summary>The background writes finish between iterations, and their hand-backs (no frame drains them here) are dropped.</summary>
    [IterationCleanup(Target = nameof(SavePhotoInBackground))]
    public void FinishWrites()
    {
        Util.WaitForPhotoWrites(TimeSpan.FromSeconds(30));
        Worker.MainQueue.Clear();
    }
}
