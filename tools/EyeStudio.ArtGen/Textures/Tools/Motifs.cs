/*
 * Draws one small emblem around a given centre, with its measurements taken as fractions of half
 * the size so that it scales as a whole. Draw picks the shapes by motif and sends most of them
 * through Flat, which adds the rim and shine; bubbles, pearls and small details are filled
 * directly. Within a case the order of fills matters, since later ones cover earlier ones. The
 * canvas transform applies to everything, and TurnOf reads its angle so that sparkles can cancel
 * it.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Textures.Painting.Shapes.ShapeFactory;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>The skins' emblems as small flat pictures, <c>size</c> units across, each with a touch of shine.</summary>
public static class Motifs
{
    /// <summary>
    /// The cherry's leaf and stems use this fixed green whatever colour the caller passes.
    /// </summary>
    private static readonly Color Leaf = ColorMath.Hex("#7CCB9C");

    public static void Draw(PaintCanvas c, Motif motif, Vector2 at, float size, Color color)
    {
        float r = size / 2;
        switch (motif)
        {
            case Motif.None:
                // A skin without an emblem is a normal case and draws nothing, whereas a value
                // with no case here throws at the end of the switch.
                return;
            case Motif.Heart:
                Flat(c, new Heart(at, size * 0.9f), color, at + new Vector2(-r * 0.35f, r * 0.2f), r);
                break;
            case Motif.Star:
                Flat(c, Star(at, r, 0.5f, 5, r * 0.14f), color, at + new Vector2(-r * 0.2f, r * 0.25f), r);
                break;
            case Motif.Flower:
                Flat(c, Flower(at, r), color, at + new Vector2(-r * 0.3f, r * 0.4f), r);
                // The flower's heart is gold whatever the petal colour, and has to follow Flat,
                // which would paint over it.
                c.Fill(new Circle(at, r * 0.26f), Pastel.Gold.Lighter(0.2f));
                break;
            case Motif.Moon:
                Flat(c, Crescent(at, r).Rotated(25, at), color, at + new Vector2(-r * 0.4f, r * 0.3f), r);
                break;
            case Motif.Sun:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // A ray's round end adds 0.09, so rays span 0.53 to 0.99 of r. That leaves a
                    // gap to the disc at 0.46 and keeps them within the emblem's size.
                    c.Fill(new Capsule(at + dir * r * 0.62f, at + dir * r * 0.9f, r * 0.09f), color);
                }
                Flat(c, new Circle(at, r * 0.46f), color, at + new Vector2(-r * 0.15f, r * 0.15f), r * 0.5f);
                break;
            case Motif.Cherry:
                // Both stems end at this point and the leaf turns about it, so they stay joined if
                // it is moved.
                var stemTop = at + new Vector2(r * 0.15f, r * 0.85f);
                c.Fill(new BezierStroke([at + new Vector2(-r * 0.42f, -r * 0.2f), at + new Vector2(-r * 0.3f, r * 0.45f), stemTop], r * 0.1f), Leaf.Darker(0.25f));
                c.Fill(new BezierStroke([at + new Vector2(r * 0.42f, -r * 0.3f), at + new Vector2(r * 0.35f, r * 0.3f), stemTop], r * 0.1f), Leaf.Darker(0.25f));
                c.Fill(new Ellipse(stemTop + new Vector2(r * 0.3f, r * 0.02f), new Vector2(r * 0.3f, r * 0.13f)).Rotated(20, stemTop), Leaf);
                // The berries come after the stems to hide their lower ends: the left stem starts
                // at -0.2 r, under a berry whose top is at -0.45 + 0.38 = -0.07 r.
                Flat(c, new Circle(at + new Vector2(-r * 0.42f, -r * 0.45f), r * 0.38f), color, at + new Vector2(-r * 0.55f, -r * 0.32f), r * 0.4f);
                Flat(c, new Circle(at + new Vector2(r * 0.42f, -r * 0.55f), r * 0.38f), color, at + new Vector2(r * 0.3f, -r * 0.42f), r * 0.4f);
                break;
            case Motif.Bunny:
                // Head and ears are one union, so the rim in Flat follows the whole outline
                // instead of crossing where the ears meet the head.
                Flat(c, new Union(r * 0.08f,
                    new Ellipse(at + new Vector2(0, -r * 0.25f), new Vector2(r * 0.55f, r * 0.45f)),
                    new Capsule(at + new Vector2(-r * 0.25f, 0), at + new Vector2(-r * 0.32f, r * 0.85f), r * 0.16f),
                    new Capsule(at + new Vector2(r * 0.25f, 0), at + new Vector2(r * 0.32f, r * 0.85f), r * 0.16f)), color, at + new Vector2(-r * 0.2f, -r * 0.1f), r * 0.6f);
                c.Fill(new Capsule(at + new Vector2(-r * 0.28f, r * 0.15f), at + new Vector2(-r * 0.32f, r * 0.72f), r * 0.06f), Pastel.Blush);
                c.Fill(new Capsule(at + new Vector2(r * 0.28f, r * 0.15f), at + new Vector2(r * 0.32f, r * 0.72f), r * 0.06f), Pastel.Blush);
                c.Fill(new Circle(at + new Vector2(-r * 0.2f, -r * 0.2f), r * 0.07f), Pastel.Ink);
                c.Fill(new Circle(at + new Vector2(r * 0.2f, -r * 0.2f), r * 0.07f), Pastel.Ink);
                c.Fill(new Ellipse(at + new Vector2(0, -r * 0.36f), new Vector2(r * 0.08f, r * 0.05f)), Pastel.BlushDeep);
                break;
            case Motif.Cloud:
                Flat(c, Cloud(at, size), color, at + new Vector2(-r * 0.2f, r * 0.2f), r * 0.6f);
                break;
            case Motif.Bubbles:
                // The three centres are spaced so that the see-through bodies do not overlap. The
                // closest pair is about 0.828 r apart, against radii adding up to 0.82 r.
                Bubble(c, at + new Vector2(-r * 0.3f, -r * 0.25f), r * 0.5f, color);
                Bubble(c, at + new Vector2(r * 0.45f, r * 0.1f), r * 0.32f, color);
                Bubble(c, at + new Vector2(-r * 0.05f, r * 0.6f), r * 0.22f, color);
                break;
            case Motif.Lace:
                // The middle hole is cut from the shape itself, so Flat gives it a rim as well.
                var doily = Flower(at, r, 8).Minus(new Circle(at, r * 0.22f));
                Flat(c, doily, color, at, 0);
                for (int i = 0; i < 8; i++)
                {
                    float a = MathF.PI / 2 + i * MathF.PI / 4;
                    // The small holes have to come after Flat, whose fill would close them again.
                    // They sit 45 degrees apart at 0.6 r, clear of the middle hole's edge at 0.22
                    // r.
                    c.Fill(new Circle(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.6f, r * 0.08f), color, 1f, Blend.Erase);
                }
                break;
            case Motif.Sparkle:
                // Twinkles stand upright however the tool leans.
                float upright = -TurnOf(c.Transform);
                // The shape is turned by the opposite of the canvas's angle, so under a 30 degree
                // turn it gets -30 and the two cancel out. A shine size of 0 leaves out the shine
                // spot.
                Flat(c, Sparkle(at, r, upright), color, at, 0);
                Flat(c, Sparkle(at + new Vector2(r * 0.75f, r * 0.7f), r * 0.35f, upright), color, at, 0);
                break;
            case Motif.Wave:
                for (int i = 0; i < 2; i++)
                {
                    float y = at.Y + (i == 0 ? r * 0.2f : -r * 0.35f);
                    // The two inner control points pull half of r up and then half of r down,
                    // which bends the stroke into an S.
                    c.Fill(new BezierStroke([new Vector2(at.X - r, y), new Vector2(at.X - r * 0.35f, y + r * 0.5f), new Vector2(at.X + r * 0.35f, y - r * 0.5f), new Vector2(at.X + r, y)], r * 0.2f), color);
                }
                break;
            case Motif.Pearl:
                for (int i = -1; i <= 1; i++)
                {
                    // Pearls are 0.62 r apart with radius 0.3 r, so they almost touch: at size 20
                    // the centres are 6.2 apart and the gap is 0.2.
                    var p = at + new Vector2(i * r * 0.62f, 0);
                    c.Fill(new Circle(p, r * 0.3f), new RadialGradient(p + new Vector2(-r * 0.1f, r * 0.1f), r * 0.4f, color, color.Mix(Pastel.Lilac, 0.45f)));
                    ToolShading.Shine(c, p + new Vector2(-r * 0.1f, r * 0.12f), new Vector2(r * 0.1f), 0.9f);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(motif), motif, null);
        }
    }

    /// <summary>How far (degrees, counter-clockwise) a transform turns what it draws.</summary>
    public static float TurnOf(System.Numerics.Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    /// <summary>One flat emblem with a soft darker rim and a shine spot.</summary>
    private static void Flat(PaintCanvas c, IShape shape, Color color, Vector2 shine, float shineSize)
    {
        c.Fill(shape, color);
        // The rim widens with the shine size but not below 1.2: a size of 11 gives 1.98, while
        // sizes under about 6.7, including 0, get the minimum.
        c.InnerGlow(shape, color.Darker(0.3f), MathF.Max(1.2f, shineSize * 0.18f), 0.5f);
        if (shineSize > 0) ToolShading.Shine(c, shine, new Vector2(shineSize * 0.28f, shineSize * 0.2f), 0.6f, shape);
    }

    private static void Bubble(PaintCanvas c, Vector2 at, float r, Color color)
    {
        // The body is faint so that what lies under the bubble shows through; the ring in full
        // colour gives it its outline.
        c.Fill(new Circle(at, r), color.WithAlpha(0.35f));
        c.Fill(new Circle(at, r).Ring(r * 0.14f), color);
        ToolShading.Shine(c, at + new Vector2(-r * 0.35f, r * 0.35f), new Vector2(r * 0.22f, r * 0.16f), 0.95f);
    }
}
