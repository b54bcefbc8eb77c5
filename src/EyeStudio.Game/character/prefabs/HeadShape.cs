using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// The head's surface as a distance from its centre in every direction: a soft, wide skull
/// (horizontal slices are rounded rectangles that narrow into the jaw and the chin), sculpted by
/// smooth bumps (nose, cheeks, brow ridge, lips, chin), and pulled onto the lid spheres around
/// the eyes. Directions are given as angles: <c>theta</c> round the vertical axis (0 faces −Z,
/// the camera; positive towards +X, her left) and <c>phi</c> up from the horizontal.
/// </summary>
internal static class HeadShape
{
    /// <summary>The centre the head's directions start from.</summary>
    public static readonly Vector3 Centre = new(0f, 1.775f, -2.515f);

    private const float Top = 0.170f, Bottom = -0.150f;
    private const float HalfWidth = 0.131f, FrontDepth = 0.134f, BackDepth = 0.13f;

    public static Vector3 Direction(float theta, float phi)
    {
        float cp = MathF.Cos(phi);
        return new Vector3(MathF.Sin(theta) * cp, MathF.Sin(phi), -MathF.Cos(theta) * cp);
    }

    public static (float theta, float phi) Angles(Vector3 point)
    {
        var d = Vector3.Normalize(point - Centre);
        return (MathF.Atan2(d.X, -d.Z), MathF.Asin(Math.Clamp(d.Y, -1f, 1f)));
    }

    /// <summary>The surface point in direction (theta, phi).</summary>
    public static Vector3 Surface(float theta, float phi)
    {
        var d = Direction(theta, phi);
        float r = SkullRadius(d);
        var basePoint = Centre + r * d;
        r += Features(basePoint.X, basePoint.Y) * Facing(d);

        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            if (!LidSphereDistance(left, d, out float lid)) continue;
            // The skin never sinks into the lid sphere (the eyeball would show through): it rounds
            // over it; near the opening it lies on the sphere itself.
            float outside = SmoothMax(r, lid, 0.009f);
            float w = LidBlend(left, basePoint.X, basePoint.Y);
            r = outside + (lid - outside) * w;
        }
        return Centre + r * d;
    }

    /// <summary>How much of a lid's sphere a point seen at face-plane (x, y) follows (1 near the opening, 0 beyond the socket).</summary>
    public static float LidBlend(bool leftEye, float x, float y)
    {
        var e = FaceLayout.FaceToEye(leftEye, new Vector2(x, y));
        float dy = e.Y - 0.0005f;
        float ay = dy > 0f ? 0.030f : 0.021f;
        float s = e.X * e.X / (0.034f * 0.034f) + dy * dy / (ay * ay);
        return 1f - SmoothStep(0.40f, 0.75f, s);
    }

    private static float SmoothMax(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (a - b) / k, 0f, 1f);
        return b + (a - b) * h + k * h * (1f - h);
    }

    /// <summary>Distance along <paramref name="d"/> from the centre to the front of a lid's skin (<see cref="EyeLids.LidRadiusAt"/>).</summary>
    private static bool LidSphereDistance(bool leftEye, Vector3 d, out float distance)
    {
        if (!SphereDistance(leftEye, d, EyeLids.LidRadius, out distance)) return false;
        // The skin's radius changes along the opening: once more at the radius found there.
        var p = Centre + d * distance;
        float dx = FaceLayout.FaceToEye(leftEye, new Vector2(p.X, p.Y)).X;
        return SphereDistance(leftEye, d, EyeLids.LidRadiusAt(dx), out distance);
    }

    private static bool SphereDistance(bool leftEye, Vector3 d, float radius, out float distance)
    {
        var oc = Centre - EyeLids.Centre(leftEye);
        float b = Vector3.Dot(oc, d);
        float c = oc.LengthSquared() - radius * radius;
        float disc = b * b - c;
        distance = 0f;
        if (disc < 0f) return false;
        distance = -b + MathF.Sqrt(disc);
        return distance > 0f;
    }

    // ---- the skull ----

    private static float SkullRadius(Vector3 d)
    {
        float lo = 0f, hi = 0.36f;
        for (int i = 0; i < 30; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (Inside(d * mid)) lo = mid;
            else hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    /// <summary>Whether a point (relative to the centre) lies inside the skull.</summary>
    private static bool Inside(Vector3 p)
    {
        Slice(p.Y, out float a, out float front, out float back);
        if (a <= 1e-4f || front + back <= 1e-4f) return false;
        float zc = 0.5f * (back - front), hd = 0.5f * (back + front);
        float dz = p.Z - zc;
        bool frontSide = dz < 0f;
        float px = frontSide ? 2.7f : 2.2f;
        float pz = frontSide ? 2.3f : 2f;
        return MathF.Pow(MathF.Abs(p.X) / a, px) + MathF.Pow(MathF.Abs(dz) / hd, pz) < 1f;
    }

    /// <summary>The slice of the skull at height y (relative): half width, depth to the front (−z) and to the back.</summary>
    private static void Slice(float y, out float a, out float front, out float back)
    {
        if (y >= 0.02f)
        {
            float k = (y - 0.02f) / (Top - 0.02f);
            float dome = k >= 1f ? 0f : MathF.Sqrt(1f - k * k);
            a = HalfWidth * dome;
            front = FrontDepth * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(MathF.Min(k, 1f), 2.4f)));
        }
        else
        {
            // Below the eyes the slice narrows smoothly into the jaw and the chin (every piece
            // meets the next with the same slope, so no crease runs across the face).
            float k = (0.02f - y) / 0.07f;
            a = HalfWidth - 0.006f * k * k;
            front = FrontDepth;
            float s = Math.Clamp((-0.05f - y) / (-0.05f - Bottom), 0f, 1.2f);
            if (s > 0f)
            {
                a *= 1f - 0.50f * MathF.Pow(MathF.Min(s, 1f), 2.0f);
                front *= 1f - 0.10f * s * s;
            }
            if (s > 0.72f)
            {
                float r = (s - 0.72f) / 0.28f;
                float round = r >= 1f ? 0f : MathF.Sqrt(1f - r * r);
                a *= round;
                front = MathF.Max(front * (0.55f + 0.45f * round), 0f);
            }
        }
        back = y >= 0f
            ? BackDepth * MathF.Sqrt(MathF.Max(0f, 1f - (y / Top) * (y / Top)))
            : BackDepth * (1f - (y / -0.15f) * (y / -0.15f));
    }

    // ---- the sculpted features ----

    /// <summary>How much a direction faces the front (features are sculpted only there).</summary>
    private static float Facing(Vector3 d) => SmoothStep(0.15f, 0.45f, -d.Z);

    /// <summary>The height of the sculpted bumps at face-plane point (x, y).</summary>
    public static float Features(float x, float y)
    {
        float ax = MathF.Abs(x);
        float h = 0f;

        // Nose: a small, low ridge rising to a round button tip whose underside curls softly
        // back into the face (no crisp edge), with soft little wings.
        float tipY = FaceLayout.NoseTip.Y;
        float towardsTip = SmoothStep(tipY + 0.046f, tipY, y);
        float ridgeHeight = (0.0012f + 0.0060f * MathF.Pow(towardsTip, 1.8f)) * SmoothStep(tipY - 0.030f, tipY + 0.002f, y) * SmoothStep(tipY + 0.062f, tipY + 0.044f, y);
        float ridgeWidth = 0.0055f + 0.0048f * towardsTip;
        h += ridgeHeight * MathF.Exp(-x * x / (2f * ridgeWidth * ridgeWidth));
        h += 0.0038f * Gauss(x, y, 0f, tipY - 0.0012f, 0.0080f, 0.0086f);
        h += 0.0022f * Gauss(ax, y, 0.0108f, tipY - 0.0058f, 0.0056f, 0.0050f);

        // Philtrum: a soft fullness from the nose down to the upper lip, with a faint groove.
        float my0 = FaceLayout.MouthCentre.Y;
        h += 0.0016f * Gauss(x, y, 0f, my0 + 0.016f, 0.016f, 0.010f);
        h -= 0.0005f * Gauss(x, y, 0f, my0 + 0.017f, 0.0028f, 0.0070f);

        // Soft fullness round the eyes, so the big eyeballs sit in the face rather than on it: a
        // broad pad under each eye that rises to meet the lower lid, and a gentle one above.
        h += 0.0115f * Gauss(ax, y, FaceLayout.EyeX + 0.001f, FaceLayout.EyeY - 0.022f, 0.028f, 0.015f);
        h -= 0.0030f * Gauss(ax, y, FaceLayout.EyeX - 0.029f, FaceLayout.EyeY + 0.002f, 0.011f, 0.014f);
        h += 0.0036f * Gauss(ax, y, FaceLayout.EyeX + 0.004f, FaceLayout.EyeY + 0.032f, 0.030f, 0.016f);

        // Round, soft cheeks and a brow that melts into the forehead (no ridge).
        h += 0.0100f * Gauss(ax, y, 0.064f, 1.722f, 0.034f, 0.028f);
        h += 0.0024f * Gauss(x, y, 0f, 1.830f, 0.060f, 0.022f);

        // Lips: a fuller lower lip, a soft mouth line, a little round chin.
        float my = FaceLayout.MouthCentre.Y;
        h += 0.0040f * Gauss(x, y, 0f, my + 0.0047f, 0.0145f, 0.0034f);
        h += 0.0052f * Gauss(x, y, 0f, my - 0.0064f, 0.0125f, 0.0041f);
        h -= 0.0017f * MathF.Exp(-(y - my) * (y - my) / (2f * 0.0011f * 0.0011f)) * MathF.Exp(-x * x / (2f * 0.0145f * 0.0145f));
        h += 0.0050f * Gauss(x, y, 0f, my - 0.036f, 0.018f, 0.010f);
        return h;
    }

    private static float Gauss(float x, float y, float cx, float cy, float sx, float sy)
    {
        float u = (x - cx) / sx, v = (y - cy) / sy;
        return MathF.Exp(-0.5f * (u * u + v * v));
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
