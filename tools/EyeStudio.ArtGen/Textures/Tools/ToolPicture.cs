using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>A tool in a skin as a square picture: the art on a transparent ground, with its soft shadow.</summary>
public static class ToolPicture
{
    public static PaintCanvas Render(ToolKind kind, SkinStyle style, int pixels, bool shadow = true)
    {
        var canvas = PaintCanvas.Square(pixels, ToolArt.DesignSize, supersample: 3);
        ToolArt.For(kind).Paint(canvas, style);
        if (shadow) canvas.DropShadow(new Vector2(3, -6), 10, Pastel.Shadow);
        return canvas;
    }
}
