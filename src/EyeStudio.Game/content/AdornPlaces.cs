using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// Where the ornament hints point on her left eye, by hint number (eye coordinates: metres from
/// the eye centre, dx outwards): the outer corner, the cheekbone, the brow's tail, the inner
/// corner, the temple. An ornament shown by hint k goes to place k.
/// </summary>
public static class AdornPlaces
{
    public static readonly Vector2[] Hints = [new(0.031f, 0.006f), new(0.022f, -0.018f), new(0.030f, 0.044f), new(-0.027f, 0.001f), new(0.047f, 0.020f)];
}
