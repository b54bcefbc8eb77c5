using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// Where a stroke laid its last stamp (the tip's screen point and the stamp's place on her face),
/// and how many stamps go in between when the tool has moved far since: so many that neighbouring
/// stamps lie at most <see cref="SpacingOfRadius"/> of the brush's radius apart on the surface
/// (at most <see cref="MaxBetween"/> a frame, spread evenly along the way).
/// </summary>
public struct StrokeTrail
{
    /// <summary>The greatest gap between neighbouring stamps, as a fraction of the brush's radius.</summary>
    public const float SpacingOfRadius = 0.25f;

    /// <summary>The most stamps laid between two frames' stamps.</summary>
    public const int MaxBetween = 256;

    /// <summary>A stamp was laid on the previous painting frame of this touch.</summary>
    public bool HasLast;

    /// <summary>The tip's screen point and the surface point of that stamp.</summary>
    public Vector2 LastScreen;
    public Vector3 LastWorld;

    /// <summary>The stroke goes on from a stamp at <paramref name="screen"/>, <paramref name="world"/>.</summary>
    public void Remember(Vector2 screen, Vector3 world)
    {
        HasLast = true;
        LastScreen = screen;
        LastWorld = world;
    }

    /// <summary>The stroke is broken (the finger went down or up, or a frame laid no stamp).</summary>
    public void Break() => HasLast = false;

    /// <summary>
    /// The number of stamps to lay between the last stamp and one at <paramref name="world"/>
    /// for a brush <paramref name="brushWidth"/> wide (world units); 0 when they are close enough.
    /// </summary>
    public readonly int StampsBetween(Vector3 world, float brushWidth)
    {
        if (!HasLast) return 0;
        float spacing = brushWidth * 0.5f * SpacingOfRadius;
        if (!(spacing > 0f)) return 0;
        float gaps = MathF.Ceiling(Vector3.Distance(LastWorld, world) / spacing);
        if (!float.IsFinite(gaps) || gaps <= 1f) return 0;
        return (int)MathF.Min(gaps - 1f, MaxBetween);
    }
}
