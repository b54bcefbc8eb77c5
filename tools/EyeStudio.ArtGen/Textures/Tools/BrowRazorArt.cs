using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>A brow razor: a slim handle with a grip, a neck and a small guarded blade in line with it.</summary>
public sealed class BrowRazorArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        using var lean = c.Rotate(Lean, Centre);
        const float x = 128;

        var handle = RoundedRect.FromCorners(new Vector2(x - 15, 14), new Vector2(x + 15, 160), 15);
        Body(c, handle, s.Body, s.BodyEnd, x - 15, x + 15, 14, 160);
        var grip = RoundedRect.FromCorners(new Vector2(x - 9.5f, 98), new Vector2(x + 9.5f, 148), 9.5f);
        c.Fill(grip, s.Trim, 0.9f);
        for (float y = 108; y <= 140; y += 6.4f) Seam(c, new Vector2(x - 5.5f, y), new Vector2(x + 5.5f, y), s.Body.Darker(0.2f), 1.8f);
        Motifs.Draw(c, s.Motif, new Vector2(x, 58), 20, s.MotifColor);

        var neck = RoundedRect.FromCorners(new Vector2(x - 8, 156), new Vector2(x + 8, 180), 3);
        Body(c, neck, s.Trim.Darker(0.05f), x - 8, x + 8, 0.3f);

        // The blade holder, the steel blade along its right edge and the guard's fine teeth.
        var holder = RoundedRect.FromCorners(new Vector2(x - 16, 176), new Vector2(x + 7, 234), 8);
        Body(c, holder, s.Body, s.BodyEnd, x - 16, x + 7, 176, 234, 0.4f);
        var blade = RoundedRect.FromCorners(new Vector2(x + 2, 180), new Vector2(x + 17, 230), 3f);
        Metal(c, blade, Pastel.Silver, x + 2, x + 17);
        for (float y = 184; y <= 226; y += 4.6f) Seam(c, new Vector2(x + 12, y), new Vector2(x + 17, y), Pastel.Silver.Darker(0.45f), 1.3f);
    }
}
