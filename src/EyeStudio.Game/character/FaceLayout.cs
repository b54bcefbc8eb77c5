using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// Where the face's features sit, on the character and in the face texture. Every face-space
/// picture (the face itself, the level layers and masks, the canvases, the lash pictures) is
/// drawn against this one layout, and the head, mask and lash meshes are built from it.
/// <para>
/// Face plane: the character's own space with the head at rest (metres, the character looking
/// along −Z, +X her left, +Y up). The face texture is a straight front projection of it:
/// u = 0.5 + x / <see cref="UvWidth"/>, v = (y − <see cref="UvBottom"/>) / <see cref="UvHeight"/>,
/// so u grows with +X and the right half of every face texture (u ≥ 0.5) is her LEFT eye.
/// Texture row 0 is the bottom (v = 0). Outside the box the texture is plain skin; the head's
/// sides and back read its border.
/// </para>
/// <para>
/// Eye features are given per eye in eye coordinates (dx, dy): metres from the eye centre, dx
/// growing towards the outer corner (so the right eye is the left one mirrored), dy up.
/// </para>
/// </summary>
public static class FaceLayout
{
    // ---- the texture box ----

    /// <summary>Side of the face pictures in texels (the face, every layer, mask and canvas).</summary>
    public const int TextureSize = 1024;

    /// <summary>Width of the face plane the texture covers (x from −UvWidth/2 to +UvWidth/2).</summary>
    public const float UvWidth = 0.26f;

    /// <summary>Height of the face plane the texture covers.</summary>
    public const float UvHeight = 0.26f;

    /// <summary>The face-plane height of the texture's bottom row.</summary>
    public const float UvBottom = 1.6344f;

    /// <summary>Face-plane point → texture coordinate (not clamped).</summary>
    public static Vector2 ToUv(float x, float y) => new(0.5f + x / UvWidth, (y - UvBottom) / UvHeight);

    public static Vector2 ToUv(Vector2 facePoint) => ToUv(facePoint.X, facePoint.Y);

    /// <summary>Texture coordinate → face-plane point.</summary>
    public static Vector2 FromUv(Vector2 uv) => new((uv.X - 0.5f) * UvWidth, UvBottom + uv.Y * UvHeight);

    /// <summary>Face-plane point → texel (x from the left, y from the bottom), as a real number.</summary>
    public static Vector2 ToTexel(Vector2 facePoint)
    {
        var uv = ToUv(facePoint);
        return new Vector2(uv.X * TextureSize, uv.Y * TextureSize);
    }

    /// <summary>Metres of face plane per texel.</summary>
    public const float MetresPerTexel = UvWidth / TextureSize;

    // ---- the eyes ----

    /// <summary>Face-plane height of both eye centres.</summary>
    public const float EyeY = 1.780f;

    /// <summary>Distance of each eye centre from the face's middle (the left eye at +x).</summary>
    public const float EyeX = 0.064f;

    /// <summary>Depth (z) of the eyeball centres; the cornea's front is <see cref="EyeballRadius"/> nearer the camera.</summary>
    public const float EyeZ = -2.631f;

    /// <summary>Radius of the eyeball spheres.</summary>
    public const float EyeballRadius = 0.025f;

    /// <summary>The lid skin lies this far outside the eyeball, so that the closing lid never touches it.</summary>
    public const float LidGap = 0.0016f;

    /// <summary>Radius of the iris as seen from the front.</summary>
    public const float IrisRadius = 0.0122f;

    /// <summary>Radius of the pupil as seen from the front.</summary>
    public const float PupilRadius = 0.0048f;

    /// <summary>The iris sits this far below the eye centre (dy).</summary>
    public const float IrisDrop = 0.0010f;

    /// <summary>Inner corner (towards the nose) in eye coordinates.</summary>
    public static readonly Vector2 InnerCorner = new(-0.0215f, -0.0035f);

    /// <summary>Outer corner in eye coordinates (a little higher: a soft upward tilt).</summary>
    public static readonly Vector2 OuterCorner = new(0.0225f, 0.0015f);

    private const float UpperHeight = 0.0132f, UpperSkew = 0.9f, UpperRound = 0.7f;
    private const float LowerDepth = 0.0118f, LowerSkew = 1.1f, LowerRound = 0.8f;

    /// <summary>Her left eye (+x, the right half of the texture) or her right eye.</summary>
    public static Vector2 EyeCentre(bool leftEye) => new(leftEye ? EyeX : -EyeX, EyeY);

    /// <summary>Eye coordinates → face-plane point.</summary>
    public static Vector2 EyeToFace(bool leftEye, float dx, float dy) => new(leftEye ? EyeX + dx : -EyeX - dx, EyeY + dy);

    /// <summary>Face-plane point → eye coordinates of that eye.</summary>
    public static Vector2 FaceToEye(bool leftEye, Vector2 p) => new(leftEye ? p.X - EyeX : -EyeX - p.X, p.Y - EyeY);

    /// <summary>Where along the opening (0 inner corner, 1 outer corner) the eye coordinate dx lies.</summary>
    public static float OpeningT(float dx) => (dx - InnerCorner.X) / (OuterCorner.X - InnerCorner.X);

    /// <summary>dx of the point at <paramref name="t"/> along the opening.</summary>
    public static float OpeningDx(float t) => InnerCorner.X + t * (OuterCorner.X - InnerCorner.X);

    private static float Baseline(float t) => InnerCorner.Y + t * (OuterCorner.Y - InnerCorner.Y);

    private static float Arch(float t, float skew, float round)
    {
        t = Math.Clamp(t, 0f, 1f);
        return MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Pow(t, skew))), round);
    }

    /// <summary>Height (dy) of the upper lid's edge at <paramref name="t"/> along the opening.</summary>
    public static float UpperLidY(float t) => Baseline(t) + UpperHeight * Arch(t, UpperSkew, UpperRound);

    /// <summary>Height (dy) of the lower lid's edge at <paramref name="t"/> along the opening.</summary>
    public static float LowerLidY(float t) => Baseline(t) - LowerDepth * Arch(t, LowerSkew, LowerRound);

    /// <summary>Height (dy) of the lid crease: the upper lid's skin runs from its edge up to here.</summary>
    public static float CreaseY(float t) => UpperLidY(t) + 0.0035f + 0.0045f * Arch(t, 1f, 0.6f);

    /// <summary>Whether eye coordinate (dx, dy) lies inside the open eye (between the lid edges).</summary>
    public static bool InsideOpening(float dx, float dy)
    {
        float t = OpeningT(dx);
        return t > 0f && t < 1f && dy < UpperLidY(t) && dy > LowerLidY(t);
    }

    // ---- lashes (their strips take their texture coordinates from these lines) ----

    /// <summary>
    /// Where an upper lash that grows from the lid edge at <paramref name="t"/> ends, as seen from
    /// the front (eye coordinates): longer and swept outwards towards the outer corner.
    /// </summary>
    public static Vector2 UpperLashTip(float t)
    {
        float length = 0.0045f + 0.0040f * MathF.Pow(Math.Clamp(t, 0f, 1f), 1.4f);
        float sweep = (t - 0.35f) * 0.9f;
        var root = new Vector2(OpeningDx(t), UpperLidY(t));
        return root + length * Vector2.Normalize(new Vector2(sweep, 1f));
    }

    /// <summary>Where a lower lash that grows from the lid edge at <paramref name="t"/> ends, seen from the front.</summary>
    public static Vector2 LowerLashTip(float t)
    {
        float length = 0.0016f + 0.0014f * MathF.Pow(Math.Clamp(t, 0f, 1f), 1.2f);
        float sweep = (t - 0.4f) * 0.6f;
        var root = new Vector2(OpeningDx(t), LowerLidY(t));
        return root + length * Vector2.Normalize(new Vector2(sweep, -1f));
    }

    /// <summary>Lashes grow along this stretch of each lid edge (t from … to).</summary>
    public const float UpperLashFrom = 0.08f, UpperLashTo = 0.99f, LowerLashFrom = 0.3f, LowerLashTo = 0.97f;

    // ---- brows, cheeks, nose, lips (painted) ----

    /// <summary>The brow's middle line at <paramref name="t"/> (0 inner end, 1 outer tail), eye coordinates.</summary>
    public static Vector2 BrowLine(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float dx = -0.0215f + t * 0.0535f;
        float dy = 0.0315f + 0.0105f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)) - 0.004f * t;
        return new Vector2(dx, dy);
    }

    /// <summary>Half the brow's thickness at <paramref name="t"/>: full at the inner end, thin at the tail.</summary>
    public static float BrowHalfThickness(float t) => 0.0034f * (1f - 0.62f * Math.Clamp(t, 0f, 1f));

    /// <summary>Centre of each cheek's blush (face plane; mirror x for the other side).</summary>
    public static readonly Vector2 BlushCentre = new(0.074f, 1.728f);

    /// <summary>Radii of the blush ellipse.</summary>
    public static readonly Vector2 BlushRadii = new(0.026f, 0.015f);

    /// <summary>The tip of the nose (face plane).</summary>
    public static readonly Vector2 NoseTip = new(0f, 1.716f);

    /// <summary>The middle of the mouth line (face plane).</summary>
    public static readonly Vector2 MouthCentre = new(0f, 1.674f);

    /// <summary>Half the width of the mouth.</summary>
    public const float MouthHalfWidth = 0.0200f;

    /// <summary>Thickness of the upper and the lower lip at the middle.</summary>
    public const float UpperLipThickness = 0.0047f, LowerLipThickness = 0.0063f;

    /// <summary>The liner guide paths are given in the space of a node here: in front of the left upper lid's middle (face plane x, y).</summary>
    public static Vector2 EyeLineOrigin => EyeToFace(true, 0.0f, UpperLidY(OpeningT(0f)));
}
