using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Play.Brush;

/// <summary>A quick stroke: stamps all along the tool's way, or, with smooth strokes off, one stamp a frame.</summary>
public sealed class SmoothStrokeTests : BrushTest
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 10)]
    public void A_stroke_that_jumps_far_in_one_frame_is_painted_without_gaps_unless_smoothing_is_off(bool smooth, int leastGapTexels)
    {
        SmoothStrokes.On = smooth;
        var tool = Tool<EyelashBrush>(new Vector3(0f, 0f, -0.5f), brushScale: 0.04f);
        Hold(2, Vector2.Zero); // the lash brush paints from the second frame of a touch
        var from = TexelOf(tool.hitInfo);
        tool.transform.position = new Vector3(0.2f, 0.08f, -0.5f); // a flick: far in one frame
        Hold(1, Vector2.Zero);
        var to = TexelOf(tool.hitInfo);
        Assert.True(Vector2.Distance(from, to) > 20f, $"the tool moved only from {from} to {to}");

        int gap = Unpainted(from, to);
        if (leastGapTexels > 0) Assert.True(gap >= leastGapTexels, $"{gap} clean texels between the stamps");
        else Assert.Equal(0, gap);
    }

    [Fact]
    public void Slow_strokes_lay_one_stamp_a_frame_and_a_new_touch_does_not_join_the_last_strokes_end()
    {
        var trail = new StrokeTrail();
        Assert.Equal(0, trail.StampsBetween(Vector3.One, 0.01f));
        trail.Remember(Vector2.Zero, Vector3.Zero);
        Assert.Equal(0, trail.StampsBetween(new Vector3(0.001f, 0f, 0f), 0.01f)); // a fifth of the radius
        Assert.Equal(3, trail.StampsBetween(new Vector3(0.005f, 0f, 0f), 0.01f)); // four gaps of a quarter radius
        Assert.Equal(StrokeTrail.MaxBetween, trail.StampsBetween(new Vector3(10f, 0f, 0f), 0.01f));
        trail.Break();
        Assert.Equal(0, trail.StampsBetween(new Vector3(0.005f, 0f, 0f), 0.01f));

        // Two touches far apart: the canvas between them stays clean.
        var tool = Tool<EyelashBrush>(new Vector3(0f, 0f, -0.5f), brushScale: 0.04f);
        Hold(2, Vector2.Zero);
        var from = TexelOf(tool.hitInfo);
        Lift();
        tool.transform.position = new Vector3(0.2f, 0f, -0.5f);
        Hold(2, Vector2.Zero);
        var to = TexelOf(tool.hitInfo);
        Assert.True(Unpainted(from, to) > 10);
    }

    private Vector2 TexelOf(RaycastHit hit)
    {
        Assert.NotNull(hit.collider);
        var canvas = Canvas.GetPaintMainTexture()!;
        return new Vector2(hit.textureCoord.X * canvas.width, hit.textureCoord.Y * canvas.height);
    }

    /// <summary>Texels on the straight line between two texel positions that hold no paint.</summary>
    private int Unpainted(Vector2 from, Vector2 to)
    {
        var canvas = Canvas.GetPaintMainTexture()!;
        var pixels = canvas.GetPixelData();
        int steps = (int)MathF.Ceiling(Vector2.Distance(from, to) * 2f);
        var seen = new HashSet<int>();
        int clean = 0;
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            int x = Math.Clamp((int)p.X, 0, canvas.width - 1), y = Math.Clamp((int)p.Y, 0, canvas.height - 1);
            int index = x + y * canvas.width;
            if (seen.Add(index) && pixels[index].a == 0) clean++;
        }
        return clean;
    }
}
