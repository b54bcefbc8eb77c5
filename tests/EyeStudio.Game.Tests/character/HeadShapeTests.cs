using System.Numerics;

namespace EyeStudio.Game.Tests.Character;

/// <summary>The face's sculpting, read as the light reads it: the surface normal along vertical lines.</summary>
public class HeadShapeTests
{
    /// <summary>The head's surface point seen at face-plane (x, y) from the front, and its outward normal.</summary>
    private static (Vector3 point, Vector3 normal) At(float x, float y)
    {
        var (theta, phi) = HeadShape.Angles(new Vector3(x, y, HeadShape.Centre.Z - 0.2f));
        for (int i = 0; i < 40; i++)
        {
            var p = HeadShape.Surface(theta, phi);
            theta += (x - p.X) * 5f;
            phi += (y - p.Y) * 5f;
        }
        const float e = 0.0015f;
        var alongTheta = HeadShape.Surface(theta + e, phi) - HeadShape.Surface(theta - e, phi);
        var alongPhi = HeadShape.Surface(theta, phi + e) - HeadShape.Surface(theta, phi - e);
        var n = Vector3.Normalize(Vector3.Cross(alongPhi, alongTheta));
        return (HeadShape.Surface(theta, phi), n.Z > 0f ? -n : n);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.03f)]
    [InlineData(0.06f)]
    [InlineData(-0.06f)]
    public void The_forehead_rolls_back_from_the_brows_without_a_ledge(float x)
    {
        // Going up from the brows (above the lids) the surface only ever tilts further up: a
        // ridge or a step would tilt it back down for a moment and show as a band of light and shade.
        float previous = At(x, 1.812f).normal.Y;
        for (float y = 1.816f; y <= 1.880f; y += 0.004f)
        {
            float tilt = At(x, y).normal.Y;
            Assert.True(tilt >= previous - 0.02f, $"at y = {y:F3} the forehead tilts down again ({previous:F2} -> {tilt:F2})");
            previous = tilt;
        }
    }

    [Fact]
    public void The_nose_underside_turns_down_softly()
    {
        var tip = FaceLayout.NoseTip;
        float steepest = 0f;
        for (float y = tip.Y - 0.030f; y <= tip.Y; y += 0.001f)
            steepest = MathF.Min(steepest, At(0f, y).normal.Y);
        // Facing straight down it would read as a hard dark line under the nose.
        Assert.InRange(steepest, -0.75f, 0f);
    }

    [Fact]
    public void The_nose_tip_stands_in_front_of_the_cheeks_but_behind_the_tools_start()
    {
        float tipZ = At(0f, FaceLayout.NoseTip.Y).point.Z;
        float cheekZ = At(FaceLayout.BlushCentre.X, FaceLayout.BlushCentre.Y).point.Z;
        Assert.True(tipZ < cheekZ - 0.005f, $"nose tip z {tipZ:F4}, cheek z {cheekZ:F4}");
        Assert.True(tipZ > -2.68f, $"nose tip z {tipZ:F4}");
    }
}
