using System.Numerics;
using System.Runtime.InteropServices;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>The finished picture: samples averaged into pixels, straight alpha, into a <see cref="Texture2D"/> and a PNG.</summary>
public sealed partial class PaintCanvas
{
    /// <summary>A texture of the output pixels (row 0 at the bottom); fully transparent pixels are stored as transparent black.</summary>
    public Texture2D ToTexture(string name)
    {
        var pixels = new Color32[Width * Height];
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                Vector4 p = AveragePixel(x, y);
                byte a = Color32.ToByte(p.W);
                pixels[y * Width + x] = a == 0
                    ? default
                    : new Color32(Color32.ToByte(p.X / p.W), Color32.ToByte(p.Y / p.W), Color32.ToByte(p.Z / p.W), a);
            }
        });
        var texture = new Texture2D(Width, Height) { name = name };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>The PNG file of the picture, the right way up (the encoder writes the top row first).</summary>
    public byte[] ToPng(string name = "canvas") => ToTexture(name).EncodeToPNG();

    private Vector4 AveragePixel(int x, int y)
    {
        int s = Supersample;
        Vector4 sum = Vector4.Zero;
        for (int j = 0; j < s; j++)
        {
            ReadOnlySpan<Vector4> row = MemoryMarshal.Cast<float, Vector4>(_samples.AsSpan(((y * s + j) * SampleWidth + x * s) * 4, s * 4));
            for (int i = 0; i < s; i++) sum += row[i];
        }
        return Vector4.Clamp(sum / (s * s), Vector4.Zero, Vector4.One);
    }
}
