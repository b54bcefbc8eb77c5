using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The eyelids in 3D. Around each eyeball lies a slightly larger "lid sphere": the lid skin hugs
/// it, so turning a lid bone about the eye centre (about the sideways axis) slides the skin over
/// the eyeball. The lid edges are the <see cref="FaceLayout"/> edge lines lifted onto that
/// sphere. Closing, both edges turn until they meet on a line a third of the way up the opening:
/// each point of an edge turns by its own share of the full turn, so the corners barely move.
/// The upper lid uses two bones (the full turn and half of it) so that skin turned by a share
/// follows the sphere closely.
/// </summary>
internal static class EyeLids
{
    /// <summary>Radius of the sphere the lid skin follows.</summary>
    public const float LidRadius = FaceLayout.EyeballRadius + FaceLayout.LidGap;

    /// <summary>Where the edges meet when closed: this share of the way from the lower edge to the upper.</summary>
    public const float ClosingLine = 0.32f;

    private const int Samples = 256;
    private static readonly float[] UpperShare = new float[Samples + 1];
    private static readonly float[] LowerShare = new float[Samples + 1];

    /// <summary>The upper lid bone's full closing turn (degrees, turned downwards).</summary>
    public static readonly float UpperCloseAngle;

    /// <summary>The lower lid bone's full closing turn (degrees, turned upwards).</summary>
    public static readonly float LowerCloseAngle;

    static EyeLids()
    {
        var upperTurn = new float[Samples + 1];
        var lowerTurn = new float[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            float t = i / (float)Samples;
            float eu = Elevation(Margin(true, t, upper: true), true);
            float el = Elevation(Margin(true, t, upper: false), true);
            float ec = el + ClosingLine * (eu - el);
            upperTurn[i] = eu - ec;
            lowerTurn[i] = ec - el;
        }
        UpperCloseAngle = upperTurn.Max() * Mathf.Rad2Deg;
        LowerCloseAngle = lowerTurn.Max() * Mathf.Rad2Deg;
        float um = upperTurn.Max(), lm = lowerTurn.Max();
        for (int i = 0; i <= Samples; i++)
        {
            UpperShare[i] = um > 0f ? upperTurn[i] / um : 0f;
            LowerShare[i] = lm > 0f ? lowerTurn[i] / lm : 0f;
        }
    }

    public static Vector3 Centre(bool leftEye) => new(leftEye ? FaceLayout.EyeX : -FaceLayout.EyeX, FaceLayout.EyeY, FaceLayout.EyeZ);

    /// <summary>
    /// How far the lid skin lies from the eye centre at eye coordinate dx: on the lid sphere over
    /// the eye, a little further out towards the corners (which hardly move when the eyes close),
    /// so the corners sit softly in the face instead of deep behind it.
    /// </summary>
    public static float LidRadiusAt(float dx)
    {
        float inner = HeadShape.SmoothStep(-0.012f, FaceLayout.InnerCorner.X, dx) * 0.0014f;
        float outer = HeadShape.SmoothStep(0.012f, FaceLayout.OuterCorner.X, dx) * 0.0006f;
        return LidRadius + inner + outer;
    }

    /// <summary>The point of the lid skin seen at eye coordinate (dx, dy) from the front.</summary>
    public static Vector3 LidPoint(bool leftEye, float dx, float dy) => LidPoint(leftEye, dx, dy, LidRadiusAt(dx));

    /// <summary>The point of the sphere of <paramref name="radius"/> round the eye centre seen at eye coordinate (dx, dy).</summary>
    public static Vector3 LidPoint(bool leftEye, float dx, float dy, float radius)
    {
        var face = FaceLayout.EyeToFace(leftEye, dx, dy);
        float dx2 = face.X - Centre(leftEye).X;
        float inside = MathF.Max(radius * radius - dx2 * dx2 - dy * dy, 0f);
        return new Vector3(face.X, face.Y, FaceLayout.EyeZ - MathF.Sqrt(inside));
    }

    /// <summary>The lid edge's point at <paramref name="t"/> along the opening.</summary>
    public static Vector3 Margin(bool leftEye, float t, bool upper)
        => LidPoint(leftEye, FaceLayout.OpeningDx(t), upper ? FaceLayout.UpperLidY(t) : FaceLayout.LowerLidY(t));

    /// <summary>Angle (radians) of a point above the eye's forward axis, about the sideways axis through the eye centre.</summary>
    public static float Elevation(Vector3 p, bool leftEye)
    {
        var r = p - Centre(leftEye);
        return MathF.Atan2(r.Y, -r.Z);
    }

    /// <summary>Share (0..1) of the full closing turn the upper lid's edge takes at <paramref name="t"/>.</summary>
    public static float UpperShareAt(float t) => Sample(UpperShare, t);

    public static float LowerShareAt(float t) => Sample(LowerShare, t);

    private static float Sample(float[] table, float t)
    {
        float x = Math.Clamp(t, 0f, 1f) * Samples;
        int i = Math.Min((int)x, Samples - 1);
        float f = x - i;
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    /// <summary>The weights that make a vertex take <paramref name="share"/> of the upper lid's closing turn.</summary>
    public static BoneWeight UpperWeight(bool leftEye, float share)
    {
        int head = (int)RoleSkeleton.B.Head;
        int half = (int)(leftEye ? RoleSkeleton.B.LidUpperHalfL : RoleSkeleton.B.LidUpperHalfR);
        int full = (int)(leftEye ? RoleSkeleton.B.LidUpperL : RoleSkeleton.B.LidUpperR);
        share = Math.Clamp(share, 0f, 1f);
        if (share <= 0f) return BoneWeight.Single(head);
        return share <= 0.5f
            ? BoneWeight.Pair(half, 2f * share, head, 1f - 2f * share)
            : BoneWeight.Pair(full, 2f * share - 1f, half, 2f - 2f * share);
    }

    public static BoneWeight LowerWeight(bool leftEye, float share)
    {
        int head = (int)RoleSkeleton.B.Head;
        int lower = (int)(leftEye ? RoleSkeleton.B.LidLowerL : RoleSkeleton.B.LidLowerR);
        share = Math.Clamp(share, 0f, 1f);
        return share <= 0f ? BoneWeight.Single(head) : BoneWeight.Pair(lower, share, head, 1f - share);
    }

    /// <summary>
    /// Where a point with the given weights goes when the lids turn by the given shares of their
    /// full closing turns (1, 1: closed; the opening shares are negative) — the skinning of the
    /// lids done by hand, for meshes baked at build time.
    /// </summary>
    public static Vector3 Pose(Vector3 p, BoneWeight w, float upperShare, float lowerShare)
    {
        var result = Vector3.Zero;
        float sum = 0f;
        Add(w.boneIndex0, w.weight0);
        Add(w.boneIndex1, w.weight1);
        Add(w.boneIndex2, w.weight2);
        Add(w.boneIndex3, w.weight3);
        return sum > 0f ? result / sum : p;

        void Add(int bone, float weight)
        {
            if (weight <= 0f) return;
            result += Turned(p, (RoleSkeleton.B)bone, upperShare, lowerShare) * weight;
            sum += weight;
        }
    }

    private static Vector3 Turned(Vector3 p, RoleSkeleton.B bone, float upperShare, float lowerShare)
    {
        float degrees;
        bool left;
        switch (bone)
        {
            case RoleSkeleton.B.LidUpperL: degrees = -UpperCloseAngle * upperShare; left = true; break;
            case RoleSkeleton.B.LidUpperR: degrees = -UpperCloseAngle * upperShare; left = false; break;
            case RoleSkeleton.B.LidUpperHalfL: degrees = -UpperCloseAngle * upperShare * 0.5f; left = true; break;
            case RoleSkeleton.B.LidUpperHalfR: degrees = -UpperCloseAngle * upperShare * 0.5f; left = false; break;
            case RoleSkeleton.B.LidLowerL: degrees = LowerCloseAngle * lowerShare; left = true; break;
            case RoleSkeleton.B.LidLowerR: degrees = LowerCloseAngle * lowerShare; left = false; break;
            default: return p;
        }
        var c = Centre(left);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathf.Deg2Rad);
        return c + Vector3.Transform(p - c, q);
    }
}
