/*
 * Checks how a canvas scaler turns the screen size into a scale factor and how the root canvas is
 * sized from it. Each test makes its own headless host, because the screen size differs from case
 * to case, and disposes of it at the end. The first test asks the scaler for the factor directly,
 * while the others step a frame and read the laid-out rectangle.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>screen width, height, match → scale factor (reference 768 x 1366).</summary>
    [Theory]
    [InlineData(768, 1366, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.703125f)]       // the default window, matched by width
    [InlineData(540, 960, 1f, 0.7027818f)]      // ... and by height
    [InlineData(1536, 2732, 0.5f, 2f)]          // twice the reference either way
    [InlineData(1080, 1920, 0f, 1.40625f)]
    [InlineData(1920, 1080, 1f, 0.7906296f)]    // a landscape window matched by height
    [InlineData(1920, 1080, 0f, 2.5f)]          // ... and by width
    [InlineData(1920, 1080, 0.5f, 1.4059068f)]  // half way, in log space: the geometric mean
    public void Scale_with_screen_size_matches_width_height_or_between(int width, int height, float match, float expected)
    {
        using var host = new HeadlessHost(width, height);
        var scaler = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(768, 1366);
        scaler.matchWidthOrHeight = match;

        // Matched by width, 540 / 768 = 0.703125. Half way, 1920 x 1080 gives the square root of
        // 2.5 x 0.7906, about 1.4059, not the plain average of 1.645.
        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1366, 768)]
    public void A_root_canvas_covers_the_screen_in_canvas_units(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var go = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(768, 1366);
        host.Step();

        var canvas = go.GetComponent<Canvas>()!;
        var rt = (RectTransform)go.transform;
        float s = canvas.scaleFactor;
        // At 1080 x 1920 the factor is 1.40625, so the canvas is 768 wide and about 1365.33 high.
        Assert.Equal(width / s, rt.rect.width, 3);
        Assert.Equal(height / s, rt.rect.height, 3);
        Assert.Equal(768f, rt.rect.width, 2); // matched by width: always the reference width
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // World corners of this canvas are in screen pixels, unlike its rect, so they must span
        // the whole window.
        Assert.Equal(Vector3.Zero, Round(corners[0]));
        Assert.Equal(new Vector3(width, height, 0), Round(corners[2]));
    }

    [Fact]
    public void Constant_pixel_size_uses_its_own_factor_and_the_canvas_follows_a_resized_window()
    {
        using var host = new HeadlessHost(500, 800);
        var go = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var scaler = go.AddComponent<CanvasScaler>();
        // The scale mode is left at its default here, which uses this factor as it is: 500 x 800
        // pixels become 250 x 400 units.
        scaler.scaleFactor = 2f;
        host.Step();
        Assert.Equal(new Vector2(250, 400), ((RectTransform)go.transform).rect.size);

        Screen.SetSize(600, 1000);
        // The new size reaches the canvas with the next frame; nothing has to be called on the
        // scaler.
        host.Step();
        Assert.Equal(new Vector2(300, 500), ((RectTransform)go.transform).rect.size);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
