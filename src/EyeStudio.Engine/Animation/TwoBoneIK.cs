using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Reaching with a limb of two bones (upper arm and forearm, thigh and shin): the middle joint
/// bends so that the end can lie at the goal's distance, then the upper bone swings the end onto
/// the goal. The limb keeps the plane it bends in; a goal out of reach stretches it straight.
/// </summary>
internal static class TwoBoneIK
{
    private const float Tiny = 1e-5f;

    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 goal, float weight)
    {
        if (weight <= 0f) return;
        var a = upper.position;
        var b = middle.position;
        var c = end.position;
        var target = Vector3.Lerp(c, goal, Math.Clamp(weight, 0f, 1f));
        float upperLength = Vector3.Distance(a, b);
        float lowerLength = Vector3.Distance(b, c);
        if (upperLength < Tiny || lowerLength < Tiny) return;

        // Bend the middle joint to the angle that makes the end's distance from the top right.
        float reach = Math.Clamp(Vector3.Distance(a, target), MathF.Abs(upperLength - lowerLength) + Tiny, upperLength + lowerLength - Tiny);
        float cos = (upperLength * upperLength + lowerLength * lowerLength - reach * reach) / (2f * upperLength * lowerLength);
        float wanted = MathF.Acos(Math.Clamp(cos, -1f, 1f));
        var toTop = Vector3.Normalize(a - b);
        var toEnd = Vector3.Normalize(c - b);
        var side = toEnd - toTop * Vector3.Dot(toEnd, toTop);
        if (side.LengthSquared() < Tiny * Tiny)
        {
            // Straight limb: bend it towards the goal's side, or any side when the goal is on the line.
            side = (target - a) - toTop * Vector3.Dot(target - a, toTop);
            if (side.LengthSquared() < Tiny * Tiny) side = Vector3.Cross(toTop, MathF.Abs(toTop.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        side = Vector3.Normalize(side);
        var bent = toTop * MathF.Cos(wanted) + side * MathF.Sin(wanted);
        middle.rotation = Rotations.FromToRotation(toEnd, bent) * middle.rotation;

        // Swing the whole limb so the end lies on the goal.
        var endNow = end.position;
        if ((endNow - a).LengthSquared() > Tiny * Tiny && (target - a).LengthSquared() > Tiny * Tiny)
            upper.rotation = Rotations.FromToRotation(endNow - a, target - a) * upper.rotation;
    }
}
