using System.Numerics;
using EyeStudio.Engine;
using B = EyeStudio.Game.RoleSkeleton.B;

namespace EyeStudio.Game;

/// <summary>
/// The seated torso from the seat to the neck: rounded slices whose width and depth follow the
/// hips, waist, bust and shoulders. The skin, the top and the trousers' seat are all made from
/// it, each a little further out than the one beneath. Angles round the body start at the front
/// (−Z) and grow towards her left (+X).
/// </summary>
internal static class TorsoShape
{
    // Height, half width, depth to the front, depth to the back, centre z.
    private static readonly (float y, float w, float front, float back, float z)[] Slices =
    [
        (0.980f, 0.080f, 0.047f, 0.047f, -2.455f),
        (1.008f, 0.124f, 0.078f, 0.082f, -2.463f),
        (1.063f, 0.141f, 0.097f, 0.100f, -2.468f),
        (1.132f, 0.136f, 0.089f, 0.089f, -2.472f),
        (1.200f, 0.112f, 0.073f, 0.076f, -2.475f),
        (1.269f, 0.118f, 0.076f, 0.077f, -2.480f),
        (1.338f, 0.130f, 0.083f, 0.083f, -2.487f),
        (1.415f, 0.142f, 0.080f, 0.081f, -2.491f),
        (1.478f, 0.154f, 0.075f, 0.076f, -2.495f),
        (1.517f, 0.157f, 0.069f, 0.071f, -2.499f),
        (1.543f, 0.120f, 0.053f, 0.057f, -2.503f),
        (1.561f, 0.062f, 0.041f, 0.045f, -2.507f),
        (1.574f, 0.045f, 0.036f, 0.038f, -2.511f),
    ];

    public const float Bottom = 0.980f, Top = 1.574f;

    /// <summary>The point of the torso at angle <paramref name="alpha"/> round it and height <paramref name="y"/>, <paramref name="offset"/> further out.</summary>
    public static Vector3 Point(float alpha, float y, float offset)
    {
        var (w, front, back, z) = SliceAt(y);
        float sa = MathF.Sin(alpha), ca = MathF.Cos(alpha);
        const float e = 2f / 2.5f;
        float sx = MathF.Sign(sa) * MathF.Pow(MathF.Abs(sa), e);
        float sz = MathF.Sign(ca) * MathF.Pow(MathF.Abs(ca), e);
        float depth = ca >= 0f ? front : back;
        var p = new Vector3((w + offset) * sx, y, z - (depth + offset) * sz);
        if (ca > 0f)
        {
            // The bust: two soft rounds in front.
            float bust = 0.024f * MathF.Exp(-MathF.Pow((y - 1.365f) / 0.042f, 2f));
            float across = MathF.Exp(-MathF.Pow((MathF.Abs(p.X) - 0.054f) / 0.038f, 2f));
            p.Z -= bust * across * ca;
        }
        return p;
    }

    private static (float w, float front, float back, float z) SliceAt(float y)
    {
        y = Math.Clamp(y, Bottom, Top);
        int i = 0;
        while (i + 2 < Slices.Length && Slices[i + 1].y < y) i++;
        var a = Slices[i];
        var b = Slices[i + 1];
        float f = (y - a.y) / (b.y - a.y);
        float s = f * f * (3f - 2f * f);
        float Mix(float u, float v) => u + (v - u) * (0.5f * (f + s));
        return (Mix(a.w, b.w), Mix(a.front, b.front), Mix(a.back, b.back), Mix(a.z, b.z));
    }

    /// <summary>The weights of a torso point: hips, spine, chest and neck by height, the shoulders towards the arms.</summary>
    public static BoneWeight WeightAt(Vector3 p)
    {
        (B bone, float y)[] chain = [(B.Hips, 1.10f), (B.Spine, 1.19f), (B.Chest, 1.34f), (B.Neck, 1.55f)];
        var w = BoneWeight.Single((int)chain[0].bone);
        for (int i = 0; i + 1 < chain.Length; i++)
        {
            if (p.Y < chain[i].y) break;
            float f = Math.Clamp((p.Y - chain[i].y) / (chain[i + 1].y - chain[i].y), 0f, 1f);
            w = f >= 1f ? BoneWeight.Single((int)chain[i + 1].bone) : BoneWeight.Pair((int)chain[i].bone, 1f - f, (int)chain[i + 1].bone, f);
        }
        // Below the hip joints the seat of the trousers goes with the thighs, so standing up
        // lifts it off the chair with the legs. Between the legs it goes with both, shared out
        // across the middle: the crotch then turns down with them into a smooth seam instead of
        // staying behind as a seated lump when she stands.
        var (_, _, _, zc) = SliceAt(p.Y);
        float thigh = HeadShape.SmoothStep(1.09f, 0.995f, p.Y) * (p.Z < zc ? 1f : 0.5f);
        if (thigh > 0f)
        {
            float toLeft = HeadShape.SmoothStep(-0.05f, 0.05f, p.X);
            var legs = toLeft >= 1f ? BoneWeight.Single((int)B.UpperLegL)
                : toLeft <= 0f ? BoneWeight.Single((int)B.UpperLegR)
                : BoneWeight.Pair((int)B.UpperLegL, toLeft, (int)B.UpperLegR, 1f - toLeft);
            w = Loft.Blend(w, legs, thigh);
        }
        float shoulder = HeadShape.SmoothStep(0.095f, 0.15f, MathF.Abs(p.X)) * HeadShape.SmoothStep(1.46f, 1.52f, p.Y) * 0.45f;
        if (shoulder > 0f)
        {
            var arm = BoneWeight.Single((int)(p.X > 0f ? B.UpperArmL : B.UpperArmR));
            w = Loft.Blend(w, arm, shoulder);
        }
        return w;
    }

    /// <summary>
    /// Adds the torso surface between heights <paramref name="from"/> and <paramref name="to"/>
    /// (<paramref name="to"/> may vary round the body, for a neckline), <paramref name="offset"/> out.
    /// </summary>
    public static void Add(MeshData data, float from, Func<float, float> to, float offset, int columns, int rows, float uTiles, float vTiles)
    {
        int first = data.Count;
        int row = columns + 1;
        for (int j = 0; j <= rows; j++)
        {
            for (int i = 0; i <= columns; i++)
            {
                float alpha = -MathF.PI + 2f * MathF.PI * i / columns;
                float top = to(alpha);
                float y = from + (top - from) * j / rows;
                var p = Point(alpha, y, offset);
                data.Add(p, new Vector2(uTiles * i / columns, vTiles * (y - from) / (Top - Bottom)), WeightAt(p));
            }
        }
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                int v00 = first + j * row + i;
                var p = data.Positions[v00];
                var (_, _, _, z) = SliceAt(p.Y);
                data.QuadAround(v00, v00 + 1, v00 + row + 1, v00 + row, new Vector3(0f, p.Y, z));
            }
    }
}
