using System.Numerics;

namespace EyeStudio.Engine.Raylib;

/// <summary>Converts window positions (y down, in window units) to the engine's screen pixels (y up from the bottom).</summary>
internal static class WindowCoordinates
{
    /// <param name="window">A position as Raylib reports the mouse: window units, origin top-left.</param>
    /// <param name="windowWidth">Window width in window units (GetScreenWidth).</param>
    /// <param name="windowHeight">Window height in window units (GetScreenHeight).</param>
    /// <param name="pixelWidth">Drawable width in pixels (GetRenderWidth); differs on high-DPI screens.</param>
    /// <param name="pixelHeight">Drawable height in pixels (GetRenderHeight).</param>
    public static Vector2 ToScreenPixels(Vector2 window, int windowWidth, int windowHeight, int pixelWidth, int pixelHeight)
    {
        float sx = windowWidth > 0 ? pixelWidth / (float)windowWidth : 1f;
        float sy = windowHeight > 0 ? pixelHeight / (float)windowHeight : 1f;
        return new Vector2(window.X * sx, pixelHeight - window.Y * sy);
    }
}
