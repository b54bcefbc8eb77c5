/*
 * Checks the geometry in FaceLayout as plain arithmetic, with no world or frames. The tests cover
 * the conversion between face plane and texture, the mirrored coordinates of the two eyes, the
 * order of lid, lash and crease curves, and the margin left around the features.
 */
using System.Numerics;

namespace EyeStudio.Game.Tests.Character;

public class FaceLayoutTests
{
    [Theory]
    [InlineData(0f, 1.78f)]
    [InlineData(0.064f, 1.70f)]
    [InlineData(-0.12f, 1.89f)]
    public void TextureCoordinatesAndFacePlaneConvertBothWays(float x, float y)
    {
        var back = FaceLayout.FromUv(FaceLayout.ToUv(x, y));
        Assert.True(Vector2.Distance(new Vector2(x, y), back) < 1e-6f);
    }

    [Fact]
    public void HerLeftEyeIsTheRightHalfOfTheTexture()
    {
        // True selects her left eye, which has positive x on the face plane and so falls in the
        // upper half of the U range.
        Assert.True(FaceLayout.ToUv(FaceLayout.EyeCentre(true)).X > 0.5f);
        Assert.True(FaceLayout.ToUv(FaceLayout.EyeCentre(false)).X < 0.5f);
        // Eye coordinates grow towards each eye's outer corner.
        Assert.True(FaceLayout.EyeToFace(true, 0.01f, 0f).X > FaceLayout.EyeX);
        Assert.True(FaceLayout.EyeToFace(false, 0.01f, 0f).X < -FaceLayout.EyeX);
    }

    /// <summary>
    /// A move of 0.02 up or down leaves the opening, while 0.02 towards the outer corner stays
    /// inside it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.02f, false)]
    [InlineData(0f, -0.02f, false)]
    [InlineData(-0.03f, 0f, false)]
    [InlineData(0.02f, 0.001f, true)]
    public void TheOpeningLiesBetweenTheLidEdges(float dx, float dy, bool inside)
    {
        Assert.Equal(inside, FaceLayout.InsideOpening(dx, dy));
    }

    [Fact]
    public void EdgesMeetAtTheCornersAndTheCreaseLiesAboveTheUpperEdge()
    {
        Assert.Equal(FaceLayout.UpperLidY(0f), FaceLayout.LowerLidY(0f), 5);
        Assert.Equal(FaceLayout.UpperLidY(1f), FaceLayout.LowerLidY(1f), 5);
        // The ends are left out because the lid edges coincide there and the strict comparisons
        // would fail.
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            Assert.True(FaceLayout.UpperLidY(t) > FaceLayout.LowerLidY(t));
            Assert.True(FaceLayout.CreaseY(t) > FaceLayout.UpperLidY(t));
            Assert.True(FaceLayout.UpperLashTip(t).Y > FaceLayout.UpperLidY(t));
            Assert.True(FaceLayout.LowerLashTip(t).Y < FaceLayout.LowerLidY(t));
        }
    }

    [Fact]
    public void EveryFeatureLiesInsideTheTextureWithAPlainBorder()
    {
        // These are outlying points of the features, with allowances added to the eye corners and
        // brow, and the blush taken at 1.6 times its radius.
        Vector2[] points =
        [
            FaceLayout.EyeToFace(true, FaceLayout.OuterCorner.X + 0.012f, 0f),
            FaceLayout.EyeToFace(false, FaceLayout.OuterCorner.X + 0.012f, 0f),
            FaceLayout.EyeToFace(true, FaceLayout.BrowLine(1f).X, FaceLayout.BrowLine(0.5f).Y + 0.006f),
            new(FaceLayout.BlushCentre.X + FaceLayout.BlushRadii.X * 1.6f, FaceLayout.BlushCentre.Y),
            new(0f, FaceLayout.MouthCentre.Y - FaceLayout.LowerLipThickness),
        ];
        foreach (var p in points)
        {
            var uv = FaceLayout.ToUv(p);
            // Keeps at least 3% of the texture free on each side.
            Assert.InRange(uv.X, 0.03f, 0.97f);
            Assert.InRange(uv.Y, 0.03f, 0.97f);
        }
    }
}
