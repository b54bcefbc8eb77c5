using System.Numerics;
using EyeStudio.Engine;
using B = EyeStudio.Game.RoleSkeleton.B;
using Section = EyeStudio.Game.Loft.Section;

namespace EyeStudio.Game;

/// <summary>Arms, sleeves, legs, the neck, hands and shoes, as tubes along the seated bind pose.</summary>
internal static class LimbMeshes
{
    private static Vector3 J(B b) => RoleSkeleton.JointOf(b);
    private static BoneWeight W(B b) => BoneWeight.Single((int)b);
    private static BoneWeight W(B a, float wa, B b) => BoneWeight.Pair((int)a, wa, (int)b, 1f - wa);

    private static Vector3 Side(bool left, Vector3 v) => left ? v : new Vector3(-v.X, v.Y, v.Z);

    /// <summary>The arm's path from inside the shoulder to the wrist.</summary>
    private static Vector3[] ArmPath(bool left)
    {
        var shoulder = J(left ? B.UpperArmL : B.UpperArmR);
        var elbow = J(left ? B.LowerArmL : B.LowerArmR);
        var wrist = J(left ? B.HandL : B.HandR);
        return
        [
            shoulder + Side(left, new Vector3(-0.035f, 0.006f, 0f)),
            shoulder,
            Vector3.Lerp(shoulder, elbow, 0.5f) + Side(left, new Vector3(0.004f, 0f, 0f)),
            elbow,
            Vector3.Lerp(elbow, wrist, 0.5f),
            wrist,
        ];
    }

    public static void Arm(MeshData data, bool left)
    {
        var path = ArmPath(left);
        B upper = left ? B.UpperArmL : B.UpperArmR, lower = left ? B.LowerArmL : B.LowerArmR, hand = left ? B.HandL : B.HandR;
        var sections = new List<Section>
        {
            new(0.00f, 0.036f, 0.039f, W(B.Chest, 0.5f, upper)),
            new(0.16f, 0.036f, 0.038f, W(upper)),
            new(0.45f, 0.032f, 0.034f, W(upper)),
            new(0.56f, 0.027f, 0.029f, W(upper, 0.5f, lower)),
            new(0.66f, 0.028f, 0.030f, W(lower)),
            new(0.88f, 0.023f, 0.025f, W(lower)),
            new(1.00f, 0.019f, 0.023f, W(lower, 0.5f, hand)),
        };
        Loft.Tube(data, path, Side(left, Vector3.UnitX), sections, 40, 22, capEnd: false);
    }

    public static void Sleeve(MeshData data, bool left)
    {
        var path = ArmPath(left);
        var sleevePath = new[] { path[0], path[1], Vector3.Lerp(path[1], path[2], 0.72f) };
        B upper = left ? B.UpperArmL : B.UpperArmR;
        // The sleeve rides on the upper arm as a whole: blended with the chest it would pinch and
        // tear under the arm once the arm is raised high. Its opening starts inside the top's shoulder.
        var sections = new List<Section>
        {
            new(0f, 0.047f, 0.048f, W(upper)),
            new(0.45f, 0.050f, 0.052f, W(upper)),
            new(1f, 0.046f, 0.047f, W(upper)),
        };
        Loft.Tube(data, sleevePath, Side(left, Vector3.UnitX), sections, 14, 26, uTiles: 2f, capStart: false, capEnd: false);
    }

    public static void Neck(MeshData data)
    {
        var bottom = new Vector3(0f, 1.515f, -2.5f);
        var top = new Vector3(0f, 1.66f, -2.55f);
        var sections = new List<Section>
        {
            new(0f, 0.048f, 0.043f, W(B.Chest, 0.3f, B.Neck)),
            new(0.3f, 0.042f, 0.040f, W(B.Neck)),
            new(0.75f, 0.041f, 0.041f, W(B.Neck, 0.5f, B.Head)),
            new(1f, 0.044f, 0.045f, W(B.Head)),
        };
        Loft.Tube(data, [bottom, Vector3.Lerp(bottom, top, 0.5f), top], Vector3.UnitX, sections, 14, 24, capStart: false, capEnd: false);
    }

    /// <summary>The bend's radius at the knee: the tube's centre turns on an arc this wide, so the back of the knee creases without folding.</summary>
    private const float KneeBend = 0.055f;

    public static void Leg(MeshData data, bool left)
    {
        var hip = J(left ? B.UpperLegL : B.UpperLegR);
        var knee = J(left ? B.LowerLegL : B.LowerLegR);
        var ankle = J(left ? B.FootL : B.FootR);
        // The thigh runs forward (−z) into the knee, the shin down from it: the path rounds that
        // corner on an arc from KneeBend behind the knee to KneeBend below it.
        float diagonal = KneeBend * (1f - MathF.Sqrt(0.5f));
        var path = new[]
        {
            hip + new Vector3(0f, 0.004f, 0.055f),
            hip,
            Vector3.Lerp(hip, knee, 0.5f),
            knee + new Vector3(0f, 0f, KneeBend),
            knee + new Vector3(0f, -diagonal, diagonal),
            knee + new Vector3(0f, -KneeBend, 0f),
            Vector3.Lerp(knee, ankle, 0.55f),
            ankle + new Vector3(0f, -0.028f, 0f),
        };
        B thigh = left ? B.UpperLegL : B.UpperLegR, shin = left ? B.LowerLegL : B.LowerLegR;
        // Path points sit at multiples of 1/7: full, soft thighs (wider across than deep, so the hands
        // resting on them and the seat beneath stay where they are) taper to the knee; the calf swells
        // behind the shin.
        var sections = new List<Section>
        {
            new(0f / 7f, 0.074f, 0.070f, W(B.Hips, 0.6f, thigh)),
            new(1f / 7f, 0.080f, 0.071f, W(B.Hips, 0.2f, thigh)),
            new(2f / 7f, 0.074f, 0.063f, W(thigh)),
            new(3f / 7f, 0.059f, 0.055f, W(thigh, 0.8f, shin)),
            new(4f / 7f, 0.057f, 0.055f, W(thigh, 0.5f, shin)),
            new(5f / 7f, 0.053f, 0.052f, W(thigh, 0.2f, shin)),
            new(5.8f / 7f, 0.052f, 0.055f, W(shin)),
            new(7f / 7f, 0.044f, 0.042f, W(shin)),
        };
        Loft.Tube(data, path, Vector3.UnitX, sections, 64, 28, vTo: 2f, uTiles: 1f, capStart: false, capEnd: false);
    }

    public static void Shoe(MeshData data, bool left)
    {
        var ankle = J(left ? B.FootL : B.FootR);
        var heel = ankle + new Vector3(0f, -0.048f, 0.036f);
        var toe = ankle + Side(left, new Vector3(0.003f, -0.058f, -0.165f));
        var path = new[] { heel, Vector3.Lerp(heel, toe, 0.35f) + new Vector3(0f, 0.004f, 0f), Vector3.Lerp(heel, toe, 0.75f), toe };
        B foot = left ? B.FootL : B.FootR;
        var sections = new List<Section>
        {
            new(0.00f, 0.029f, 0.032f, W(foot), 2.4f),
            new(0.12f, 0.034f, 0.040f, W(foot), 2.6f),
            new(0.45f, 0.038f, 0.034f, W(foot), 2.8f),
            new(0.80f, 0.035f, 0.024f, W(foot), 2.6f),
            new(1.00f, 0.024f, 0.018f, W(foot), 2.2f),
        };
        Loft.Tube(data, path, Vector3.UnitX, sections, 26, 28, uTiles: 1f);
    }

    /// <summary>A hand resting on the thigh, palm down, fingers softly curled; rigid on the hand bone.</summary>
    public static void Hand(MeshData data, bool left)
    {
        B hand = left ? B.HandL : B.HandR, lower = left ? B.LowerArmL : B.LowerArmR;
        var wrist = J(hand);
        var forward = Vector3.Normalize(Side(left, new Vector3(-0.015f, -0.035f, -0.12f)));
        var up = Vector3.Normalize(Vector3.UnitY - forward * Vector3.Dot(Vector3.UnitY, forward));
        var across = Vector3.Normalize(Vector3.Cross(up, forward)); // towards her left
        var thumbSide = left ? -across : across;

        var knuckles = wrist + forward * 0.066f;
        var palmSections = new List<Section>
        {
            new(0f, 0.022f, 0.016f, W(lower, 0.4f, hand), 2.2f),
            new(0.35f, 0.029f, 0.014f, W(hand), 2.8f),
            new(1f, 0.030f, 0.011f, W(hand), 3f),
        };
        Loft.Tube(data, [wrist - forward * 0.008f, wrist + forward * 0.032f, knuckles], across, palmSections, 10, 24, capStart: false);

        float[] offsets = [-0.021f, -0.007f, 0.0065f, 0.020f];
        float[] lengths = [0.042f, 0.053f, 0.057f, 0.051f];
        for (int f = 0; f < 4; f++)
        {
            // Finger 0 is the little finger (away from the thumb).
            var start = knuckles - forward * 0.005f + thumbSide * offsets[f];
            float len = lengths[f];
            var mid = start + forward * len * 0.55f - up * len * 0.12f;
            var tip = start + forward * len * 0.92f - up * len * 0.42f;
            float r = f == 0 ? 0.0062f : 0.0070f;
            var sections = new List<Section>
            {
                new(0f, r * 1.1f, r * 0.95f, W(hand)),
                new(0.7f, r, r * 0.9f, W(hand)),
                new(1f, r * 0.8f, r * 0.75f, W(hand)),
            };
            Loft.Tube(data, [start, mid, tip], across, sections, 10, 12);
        }

        var thumbStart = wrist + forward * 0.018f + thumbSide * 0.021f - up * 0.003f;
        var thumbMid = thumbStart + forward * 0.024f + thumbSide * 0.010f - up * 0.006f;
        var thumbTip = thumbStart + forward * 0.046f + thumbSide * 0.005f - up * 0.013f;
        var thumbSections = new List<Section>
        {
            new(0f, 0.0096f, 0.0088f, W(hand)),
            new(0.6f, 0.0084f, 0.0076f, W(hand)),
            new(1f, 0.0068f, 0.0064f, W(hand)),
        };
        Loft.Tube(data, [thumbStart, thumbMid, thumbTip], up, thumbSections, 10, 12);
    }
}
