/*
 * Checks the conversion from window positions, with y down from the top, to drawable pixels with y
 * up from the bottom.
 */
using System.Numerics;
using EyeStudio.Engine.Raylib;

namespace EyeStudio.App.Tests;

public sealed class WindowCoordinatesTests
{
    /// <summary>
    /// At double density (100, 200) becomes (200, 1920 - 400 = 1520). Positions outside the window
    /// are not clamped, and a zero-sized window leaves the position unscaled.
    /// </summary>
    [Theory]
    // window x, y, window size, drawable size, expected engine pixels (y up from the bottom)
    [InlineData(0, 0, 540, 960, 540, 960, 0, 960)]
    [InlineData(540, 960, 540, 960, 540, 960, 540, 0)]
    [InlineData(100, 200, 540, 960, 540, 960, 100, 760)]
    [InlineData(100, 200, 540, 960, 1080, 1920, 200, 1520)]
    [InlineData(-20, 1000, 540, 960, 540, 960, -20, -40)]
    [InlineData(10, 10, 0, 0, 1, 1, 10, -9)]
    public void Window_positions_become_pixels_counted_from_the_bottom(
        float x, float y, int ww, int wh, int pw, int ph, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), WindowCoordinates.ToScreenPixels(new Vector2(x, y), ww, wh, pw, ph));
    }
}
