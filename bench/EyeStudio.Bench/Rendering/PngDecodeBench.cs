using System.Buffers.Binary;
using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using StbImageSharp;

namespace EyeStudio.Bench.Rendering;

/// <summary>
/// Decoding one of the game's 1024 x 1024 textures (the face) into a texture, against the
/// baseline of inflating the same compressed image data with System.IO.Compression into a
/// buffer (the decoder's own limit), and the way pictures were decoded before for reference.
/// </summary>
[MemoryDiagnoser]
public class PngDecodeBench
{
    private byte[] _file = [];
    private byte[] _imageData = [];
    private byte[] _inflated = [];
    private readonly Texture2D _texture = new(1, 1);

    [GlobalSetup]
    public void Setup()
    {
        _file = File.ReadAllBytes(Path.Combine(RepositoryPaths.Assets, "Resources", "Texture", "Role", "Face_1.png"));
        using var idat = new MemoryStream();
        for (int at = 8; at + 12 <= _file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(_file.AsSpan(at));
            if (_file.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8)) idat.Write(_file, at + 8, length);
            at += 12 + length;
        }
        _imageData = idat.ToArray();
        int width = BinaryPrimitives.ReadInt32BigEndian(_file.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(_file.AsSpan(20));
        _inflated = new byte[(width * 4 + 1) * height];
        if (!_texture.LoadImage(_file)) throw new InvalidOperationException("the face texture does not decode");
    }

    [Benchmark(Baseline = true, Description = "inflate the image data (System.IO.Compression)")]
    public int Inflate()
    {
        using var z = new ZLibStream(new MemoryStream(_imageData, writable: false), CompressionMode.Decompress);
        z.ReadExactly(_inflated);
        return _inflated[^1];
    }

    [Benchmark(Description = "decode into a texture (LoadImage)")]
    public int Decode()
    {
        _texture.LoadImage(_file);
        return _texture.width;
    }

    /// <summary>How pictures were decoded before: the general decoder, then a second copy to flip the rows.</summary>
    [Benchmark(Description = "former decode (StbImageSharp, then a flipped copy)")]
    public int Former()
    {
        var image = ImageResult.FromMemory(_file, ColorComponents.RedGreenBlueAlpha);
        int w = image.Width, h = image.Height;
        var texels = new Color32[w * h];
        var source = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan(0, w * h * 4));
        for (int row = 0; row < h; row++) source.Slice(row * w, w).CopyTo(texels.AsSpan((h - 1 - row) * w, w));
        return texels.Length;
    }
}
