/*
 * Paints the eyeshadow shield from back to front inside one rotated frame. Paint lays down the
 * handle first, then the crescent over the handle's upper end, so the shield hides the joint.
 * Decorate then adds whatever the skin's motif calls for, and a shine goes on last, over the
 * decoration. Both methods place things from the same top point, so the ornament follows the
 * shield when that point moves.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>An eyeshadow shield: a curved, translucent crescent held under the eye by a little handle.</summary>
public sealed class ShadowCoverArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        // The rotation lasts until the method ends, so Decorate draws in the same tilted frame.
        using var tilt = c.Rotate(-14, Centre);
        var top = new Vector2(128, 212);

        var handle = new Capsule(new Vector2(128, 34), new Vector2(128, 112), 12.5f, 14f);
        Body(c, handle, s.Body.Darker(0.08f), 114, 142, 0.5f);
        c.Fill(new Circle(new Vector2(128, 44), 4.2f), s.Trim.Lighter(0.2f));
        c.InnerGlow(new Circle(new Vector2(128, 44), 4.2f), s.Body.Darker(0.3f), 1.6f, 0.7f);

        // A crescent like the lower lash line: a wide disc with a higher disc taken out, horns rounded.
        IShape shield = new Circle(top + new Vector2(0, -26), 100).Minus(new Circle(top + new Vector2(0, 30), 104)).Grown(-5).Grown(5);
        c.Fill(shield, new LinearGradient(new Vector2(0, 100), new Vector2(0, 190), s.Body.Lighter(0.15f).WithAlpha(0.97f), s.Body.Lighter(0.45f).WithAlpha(0.92f)));
        c.InnerGlow(shield, s.Body.Darker(0.3f), 4f, 0.7f);
        c.Fill(shield.Grown(-7).Ring(1.8f), Pastel.White, 0.75f);
        Decorate(c, s, shield, top);
        Shine(c, new Vector2(78, 152), new Vector2(20, 7), 0.7f);
    }

    private static void Decorate(PaintCanvas c, SkinStyle s, IShape shield, Vector2 top)
    {
        // Must stay equal to the centre of the shield's wide disc, because the radii below are
        // measured from it.
        var centre = top + new Vector2(0, -26);
        switch (s.Motif)
        {
            case Motif.Lace:
                // Scallops along the lower edge, each with a punched hole, and a row of tiny dots.
                for (int i = -6; i <= 6; i++)
                {
                    // Steps of 0.155 radians put scallops 15.5 apart on the radius-100 rim; at 17
                    // across they overlap slightly and leave no gaps.
                    float a = -MathF.PI / 2 + i * 0.155f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var p = centre + dir * 100;
                    c.Fill(new Circle(p, 8.5f), s.MotifColor);
                    c.InnerGlow(new Circle(p, 8.5f), s.Product.Darker(0.1f), 2f, 0.6f);
                    c.Fill(new Circle(p, 2.6f), s.Product, 0.8f);
                    c.Fill(new Circle(centre + dir * 86, 1.8f).And(shield), s.MotifColor, 0.95f);
                }
                break;
            case Motif.None:
                break;
            default:
                // All three emblems sit about 86 from the centre, so the row follows the
                // crescent's curve.
                Motifs.Draw(c, s.Motif, centre + new Vector2(-38, -78), 20, s.MotifColor);
                Motifs.Draw(c, s.Motif, centre + new Vector2(0, -86), 26, s.Product);
                Motifs.Draw(c, s.Motif, centre + new Vector2(38, -78), 20, s.MotifColor);
                break;
        }
    }
}
