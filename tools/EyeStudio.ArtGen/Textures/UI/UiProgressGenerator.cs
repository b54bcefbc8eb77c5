/*
 * Paints the progress bar's frame and fill on separate canvases and writes each out as a PNG. Both
 * painters take the track's corners from TrackMin and TrackMax, which is what keeps the fill
 * aligned with the groove. The output paths appear in Slices and again in Generate, so a rename
 * has to touch both.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// The progress bar: a cream frame with a sunken track, and the pink fill that lies exactly in
/// the track. Both are 256 × 56, so the fill can sit on the frame's rectangle as a filled image.
/// </summary>
public sealed class UiProgressGenerator : TextureGenerator
{
    public const int Width = 256, Height = 56;
    /// <summary>
    /// Clear margins around the frame, with y pointing up; the bottom one is wider because the
    /// shadow falls that way.
    /// </summary>
    private const int FrameSide = 4, FrameBottom = 8, FrameTop = 4;
    private const int Track = 9;

    /// <summary>
    /// The round ends stop 26 pixels in (4 + 22 for the frame, 13 + 13 for the track), within the
    /// 32-pixel borders.
    /// </summary>
    public static IReadOnlyList<NineSlice> Slices { get; } =
    [
        new("UI/Common/Progress_Frame.png", Width, Height, 32, 32, 27, 27, "progress bar frame with its track: stretch it sideways"),
        new("UI/Common/Progress_Fill.png", Width, Height, 32, 32, 27, 27, "progress bar fill, same rectangle as the frame (fill horizontally)"),
    ];

    public override string Name => "texture/ui/progress";
    public override string Summary => "progress bar frame and fill (UI/Common/Progress_Frame.png, Progress_Fill.png)";

    /// <summary>
    /// Gives (13, 17), and TrackMax gives (243, 43): a track 230 × 26.
    /// </summary>
    private static Vector2 TrackMin => new(FrameSide + Track, FrameBottom + Track);
    private static Vector2 TrackMax => new(Width - FrameSide - Track, Height - FrameTop - Track);

    public override void Generate(ArtContext context)
    {
        Write(context, "UI/Common/Progress_Frame.png", Frame());
        Write(context, "UI/Common/Progress_Fill.png", Fill());
    }

    private static PaintCanvas Frame()
    {
        var c = new PaintCanvas(Width, Height, 1f, 4);
        var outer = UiShapes.Pill(new Vector2(FrameSide, FrameBottom), new Vector2(Width - FrameSide, Height - FrameTop));
        UiShapes.Face(c, outer, Pastel.Cream, FrameBottom, Height - FrameTop, 2.5f);
        c.Fill(outer.Ring(1.6f), ColorMath.Hex("#EFD6C4"));
        var track = UiShapes.Pill(TrackMin, TrackMax);
        c.Fill(track, ColorMath.Hex("#F3DED3"));
        // Subtracting the track shifted down 3.5 leaves a sliver under its top edge, which reads
        // as shade inside a groove.
        c.Fill(track.Minus(track.Moved(new Vector2(0, -3.5f))), ColorMath.Hex("#E2C3B5"), 1f, Blend.Atop);
        c.InnerGlow(track, ColorMath.Hex("#D9B7A8"), 4f, 0.4f);
        UiShapes.Shadow(c, 3, 6, 0.2f);
        return c;
    }

    private static PaintCanvas Fill()
    {
        var c = new PaintCanvas(Width, Height, 1f, 4);
        var bar = UiShapes.Pill(TrackMin, TrackMax);
        c.Fill(bar, new LinearGradient(new Vector2(0, TrackMax.Y), new Vector2(0, TrackMin.Y), Pastel.Blush.Lighter(0.35f), Pastel.BlushDeep));
        c.InnerGlow(bar, Pastel.BlushDeep.Darker(0.2f), 2.5f, 0.5f);
        // Runs from (21, 33) to (235, 40), so it stays 3 pixels below the fill's top edge.
        UiShapes.Gloss(c, new Vector2(TrackMin.X + 8, TrackMax.Y - 10), new Vector2(TrackMax.X - 8, TrackMax.Y - 3), 0.6f);
        return c;
    }
}
