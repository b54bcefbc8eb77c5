using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>
/// How one kind of tool is drawn: into a 256 × 256 design square (y up, centre (128, 128)),
/// leaving room round it for its shadow, in the colours of a skin.
/// </summary>
public abstract class ToolArt
{
    public const float DesignSize = 256f;
    public static readonly Vector2 Centre = new(128, 128);

    /// <summary>The stick tools lean this far clockwise, tip to the upper right.</summary>
    protected const float Lean = -38f;

    /// <summary>Paints the tool in <paramref name="style"/> (no shadow; the picture adds it).</summary>
    public abstract void Paint(PaintCanvas c, SkinStyle style);

    public static ToolArt For(ToolKind kind) => kind switch
    {
        ToolKind.BrowPencil => new BrowPencilArt(),
        ToolKind.ShadowBrush => new ShadowBrushArt(),
        ToolKind.LinerPen => new LinerPenArt(),
        ToolKind.StickerPaper => new StickerPaperArt(),
        ToolKind.Tweezers => new TweezersArt(),
        ToolKind.LensTool => new LensToolArt(),
        ToolKind.GlitterBrush => new GlitterBrushArt(),
        ToolKind.GemPen => new GemPenArt(),
        ToolKind.ShadowCover => new ShadowCoverArt(),
        ToolKind.ShadowSpray => new ShadowSprayArt(),
        ToolKind.CleansingPad => new CleansingPadArt(),
        ToolKind.BrowRazor => new BrowRazorArt(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
