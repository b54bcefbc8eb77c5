using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>Another paint with its brightness nudged by smooth noise: a soft grain for powders, paper and cotton.</summary>
public sealed class GrainPaint(IPaint inner, LatticeNoise noise, float featureSize, float amount) : IPaint
{
    public Vector4 At(Vector2 point)
    {
        Vector4 c = inner.At(point);
        float n = noise.Fractal(point.X / featureSize, point.Y / featureSize, 3) * amount;
        // Brighten towards the colour's own alpha (premultiplied white) or darken towards zero.
        Vector3 rgb = new(c.X, c.Y, c.Z);
        rgb = n >= 0 ? rgb + (new Vector3(c.W) - rgb) * n : rgb * (1 + n);
        return new Vector4(rgb, c.W);
    }
}
