/*
 * Paints the hall's thirteen pictures and hands each to Write with its path under UI/Hall/.
 * Generate pairs a path with a recipe: Round takes a colour and a glyph method, while OffSlash,
 * UpBadge and AheadDot go straight to Paint. Round itself runs through Paint, so each picture gets
 * a fresh canvas, its drawing and then the same soft shadow. Glyph methods return one shape and
 * choose no colours, so their inner details are holes through which the disc shows. In all these
 * coordinates y points up.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.ArtGen.Textures.Tools;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// The hall's pictures, 128 × 128 on a clear ground: round buttons (shop bag, room armchair, photo,
/// menu dots, settings gear, vibration, sound, the studio's palette), the "off" slash of a settings switch, the market's
/// upgrade badge and the level bar's marker of a level still ahead.
/// </summary>
public sealed class HallIconsGenerator : TextureGenerator
{
    public const int Size = 128;
    /// <summary>
    /// Two units above the canvas centre, because the buttons have a lip below: a disc of radius 54
    /// tops out at y = 120 and its lip, 5 lower, reaches down to y = 7. Several glyphs write their
    /// coordinates out around (64, 66) instead of using this field, so changing it alone would
    /// leave them behind.
    /// </summary>
    private static readonly Vector2 Mid = new(64, 66);
    private static readonly Color Glyph = Pastel.White;

    public override string Name => "texture/ui/hall";
    public override string Summary => "hall pictures: round buttons, the off slash, the upgrade badge, the level marker (UI/Hall/*.png)";

    public override void Generate(ArtContext context)
    {
        Write(context, "UI/Hall/Round_Shop.png", Round(Pastel.PeachDeep, Bag));
        Write(context, "UI/Hall/Round_Market.png", Round(Pastel.MintDeep, Armchair));
        Write(context, "UI/Hall/Round_Photo.png", Round(Pastel.LilacDeep, Photo));
        Write(context, "UI/Hall/Round_Menu.png", Round(Pastel.BlushDeep, Dots));
        Write(context, "UI/Hall/Round_Setting.png", Round(Pastel.LilacDeep, Gear));
        Write(context, "UI/Hall/Round_Vibrate.png", Round(Pastel.MintDeep, Phone));
        Write(context, "UI/Hall/Round_Sound.png", Round(Pastel.PeachDeep, Note));
        Write(context, "UI/Hall/Round_Stroke.png", Round(Pastel.LilacDeep, Stroke));
        Write(context, "UI/Hall/Round_Studio.png", Round(Pastel.BlushDeep, Palette));
        Write(context, "UI/Hall/Round_Debug.png", Round(Pastel.Sky.Darker(0.15f), Wrench));
        Write(context, "UI/Hall/Mark_Off.png", Paint(OffSlash));
        Write(context, "UI/Hall/Badge_Up.png", Paint(UpBadge));
        Write(context, "UI/Hall/Marker_Ahead.png", Paint(AheadDot));
    }

    /// <summary>
    /// Shared frame of the hall pictures. The shadow is added only after the callback returns, so
    /// it is worked out from the finished drawing, and callbacks must not add their own.
    /// </summary>
    private static PaintCanvas Paint(Action<PaintCanvas> draw)
    {
        var c = new PaintCanvas(Size, Size, 1f, 4);
        draw(c);
        UiShapes.Shadow(c, 3, 7, 0.26f);
        return c;
    }

    /// <summary>A raised disc in <paramref name="colour"/> with a white glyph that casts a soft darker shadow.</summary>
    private static PaintCanvas Round(Color colour, Func<IShape> glyph) => Paint(c =>
    {
        var disc = new Circle(Mid, 54);
        // The same disc 5 lower and darker; the face painted next covers all but a crescent at the
        // bottom, which makes the button look raised.
        c.Fill(disc.Moved(new Vector2(0, -5)), colour.Darker(0.25f));
        UiShapes.Face(c, disc, colour, Mid.Y - 54, Mid.Y + 54, 4f);
        c.Fill(new Circle(Mid, 46).Ring(1.5f), Pastel.White, 0.35f);
        // Built once and filled twice, first 3 lower in a darker tint and then in white, so the
        // cut-outs of shadow and glyph match.
        var shape = glyph();
        c.Fill(shape.Moved(new Vector2(0, -3)), colour.Darker(0.35f), 0.55f);
        c.Fill(shape, Glyph);
        // Comes last so the gloss lies over whatever is already painted; the disc is passed as the
        // clip, which keeps the spot inside the button.
        ToolShading.Shine(c, Mid + new Vector2(-26, 28), new Vector2(11, 7), 0.55f, disc);
    });

    private static IShape Bag()
    {
        var body = new Polygon(new Vector2(36, 32), new Vector2(92, 32), new Vector2(86, 80), new Vector2(42, 80)).Grown(4);
        // A ring 6 wide, cut to its upper half by a rectangle that starts at the ring's centre, y
        // = 82. The body's top edge, 80 grown by 4, reaches 84, so the arch's feet sink into the
        // bag without a gap.
        var handle = new Subtract(new Circle(new Vector2(64, 82), 17), new Circle(new Vector2(64, 82), 11)).And(RoundedRect.FromCorners(new Vector2(30, 82), new Vector2(98, 110), 0));
        var heart = new Heart(new Vector2(64, 54), 22);
        return new Union(body, handle).Minus(heart);
    }

    private static IShape Armchair()
    {
        var back = RoundedRect.FromCorners(new Vector2(42, 58), new Vector2(86, 96), 12);
        var seat = RoundedRect.FromCorners(new Vector2(36, 46), new Vector2(92, 62), 7);
        var armL = RoundedRect.FromCorners(new Vector2(26, 44), new Vector2(42, 78), 8);
        var armR = RoundedRect.FromCorners(new Vector2(86, 44), new Vector2(102, 78), 8);
        var legL = new Capsule(new Vector2(36, 44), new Vector2(34, 30), 4);
        var legR = new Capsule(new Vector2(92, 44), new Vector2(94, 30), 4);
        // Cuts a thin line where the seat meets the back, which would otherwise merge into one
        // white blob. With its round ends it runs from x = 42.4 to 85.6, just short of both arms.
        var gap = new Capsule(new Vector2(44, 63), new Vector2(84, 63), 1.6f);
        return new Union(back, seat, armL, armR, legL, legR).Minus(gap);
    }

    private static IShape Photo()
    {
        // The frame, window, hill and sun all turn by the same angle about the same point; a part
        // with another angle or pivot would slip out of line.
        var frame = RoundedRect.FromCorners(new Vector2(34, 30), new Vector2(94, 100), 6).Rotated(-8, Mid);
        var window = RoundedRect.FromCorners(new Vector2(41, 48), new Vector2(87, 93), 3).Rotated(-8, Mid);
        var hill = new Polygon(new Vector2(41, 48), new Vector2(58, 68), new Vector2(68, 58), new Vector2(76, 66), new Vector2(87, 48)).Rotated(-8, Mid);
        var sun = new Circle(new Vector2(77, 82), 5.5f).Rotated(-8, Mid);
        // Nested cuts: the hill and sun are first taken out of the window, so when the window is
        // cut from the frame they stay behind as solid white.
        return frame.Minus(window.Minus(hill.Or(sun)));
    }

    private static IShape Dots() => new Union(new Circle(new Vector2(40, 66), 9), new Circle(new Vector2(64, 66), 9), new Circle(new Vector2(88, 66), 9));

    private static IShape Gear()
    {
        // The hub comes first; its radius of 27 covers the inner ends of the teeth, which start 24
        // from the centre.
        var teeth = new List<IShape> { new Circle(Mid, 27) };
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. Each reaches 34 + 7.5 = 41.5 from the centre, inside
            // the button's thin ring at 46.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            teeth.Add(new Capsule(Mid + dir * 24, Mid + dir * 34, 7.5f));
        }
        return new Union(1.5f, teeth.ToArray()).Minus(new Circle(Mid, 11));
    }

    private static IShape Phone()
    {
        var body = RoundedRect.FromCorners(new Vector2(50, 30), new Vector2(78, 102), 8);
        var screen = RoundedRect.FromCorners(new Vector2(55, 44), new Vector2(73, 92), 2.5f);
        var button = new Circle(new Vector2(64, 37), 2.8f);
        IShape phone = body.Minus(screen.Or(button));
        var waves = new List<IShape> { phone };
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++)
            {
                // Two waves on each side, 22 and 32 from the middle: x = 42 and 32 on the left, 86
                // and 96 on the right. The sign of side also bows each wave outward.
                float x = 64 + side * (22 + i * 10);
                waves.Add(new BezierStroke([new Vector2(x, 50), new Vector2(x + side * 6, 66), new Vector2(x, 82)], 4.2f));
            }
        return new Union(waves.ToArray());
    }

    private static IShape Note()
    {
        var headL = new Ellipse(new Vector2(46, 40), new Vector2(12, 9)).Rotated(20, new Vector2(46, 40));
        // The right-hand note is the left one moved by (38, 8), head and stem alike, so the pair
        // climbs to the right and the beam slants with it.
        var headR = new Ellipse(new Vector2(84, 48), new Vector2(12, 9)).Rotated(20, new Vector2(84, 48));
        var stemL = new Capsule(new Vector2(56, 42), new Vector2(56, 92), 3.6f);
        var stemR = new Capsule(new Vector2(94, 50), new Vector2(94, 100), 3.6f);
        var beam = new Polygon(new Vector2(53, 84), new Vector2(97, 92), new Vector2(97, 104), new Vector2(53, 96));
        return new Union(headL, headR, stemL, stemR, beam);
    }

    /// <summary>A smooth brush stroke swinging across, ending in a round dab.</summary>
    private static IShape Stroke()
    {
        var stroke = new BezierStroke([new Vector2(30, 42), new Vector2(52, 98), new Vector2(76, 30), new Vector2(98, 86)], 7.5f);
        // Centred on the stroke's last point; move the two together or the dab comes loose.
        return new Union(stroke, new Circle(new Vector2(98, 86), 9.5f));
    }

    /// <summary>A painter's palette with a thumb hole and three dabs of paint, a brush laid across it.</summary>
    private static IShape Palette()
    {
        var board = new Ellipse(new Vector2(60, 64), new Vector2(36, 29)).Rotated(-14, new Vector2(60, 64));
        var thumb = new Circle(new Vector2(44, 50), 7);
        // Centred near the board's rim, so it bites into the edge instead of making a closed hole
        // like the thumb's.
        var notch = new Circle(new Vector2(30, 42), 10);
        var dabs = new Union(new Circle(new Vector2(48, 80), 6.5f), new Circle(new Vector2(66, 84), 6.5f), new Circle(new Vector2(80, 70), 6.5f));
        var brush = new Capsule(new Vector2(66, 44), new Vector2(104, 98), 4.2f);
        var tip = new Ellipse(new Vector2(64, 40), new Vector2(9, 5)).Rotated(55, new Vector2(64, 40));
        // The board loses a band 4 wider than the brush before the brush is added back. Without
        // that gap, white brush on white board would not show. The dabs are holes too, so they
        // take the button's colour.
        return new Union(board.Minus(new Union(thumb, notch, dabs)).Minus(brush.Grown(4)), brush, tip);
    }

    private static IShape Wrench()
    {
        var shaft = new Capsule(new Vector2(44, 44), new Vector2(76, 76), 7);
        // The jaw: a round hole plus a slot running out along the diagonal to (104, 104), past the
        // head's rim, which leaves the wrench open at the upper right. It is cut before the shaft
        // is joined on; the shaft stops short of the hole.
        var head = new Circle(new Vector2(82, 82), 17).Minus(new Union(new Circle(new Vector2(90, 90), 9), new Capsule(new Vector2(90, 90), new Vector2(104, 104), 8)));
        return new Union(1f, shaft, head).Minus(new Circle(new Vector2(44, 44), 3.5f));
    }

    private static void OffSlash(PaintCanvas c)
    {
        var slash = new Capsule(new Vector2(30, 30), new Vector2(98, 102), 9);
        // The slash has no disc behind it, so a white rim 5 wide goes down first to set it off
        // from whatever it is laid over.
        c.Fill(slash.Grown(5), Pastel.White);
        c.Fill(slash, new LinearGradient(new Vector2(30, 30), new Vector2(98, 102), Pastel.BlushDeep.Darker(0.25f), Pastel.BlushDeep.Darker(0.05f)));
    }

    private static void UpBadge(PaintCanvas c)
    {
        var disc = new Circle(Mid, 44);
        // A white rim 6 wide takes the badge out to radius 50, from y = 16 to 116, leaving space
        // for the shadow inside the canvas.
        c.Fill(disc.Grown(6), Pastel.White);
        UiShapes.Face(c, disc, ColorMath.Hex("#F06E8E"), Mid.Y - 44, Mid.Y + 44);
        // The stem's top at y = 72 runs into the triangle, whose base is at 68 before it grows by
        // 3, so head and stem join as one arrow.
        var arrow = new Union(new Polygon(new Vector2(64, 98), new Vector2(90, 68), new Vector2(38, 68)).Grown(3), RoundedRect.FromCorners(new Vector2(55, 36), new Vector2(73, 72), 4));
        c.Fill(arrow.Moved(new Vector2(0, -3)), ColorMath.Hex("#F06E8E").Darker(0.35f), 0.5f);
        c.Fill(arrow, Pastel.White);
    }

    private static void AheadDot(PaintCanvas c)
    {
        var dot = new Circle(Mid, 34);
        c.Fill(dot.Grown(8), Pastel.White);
        // The y range passed to Face is the dot's own, centre minus and plus 34; change the radius
        // in all three places.
        UiShapes.Face(c, dot, Pastel.CreamDeep, Mid.Y - 34, Mid.Y + 34);
        c.Fill(new Circle(Mid, 12), Pastel.LilacDeep, 0.55f);
    }
}
