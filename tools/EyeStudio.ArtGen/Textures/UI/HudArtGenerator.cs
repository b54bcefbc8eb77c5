/*
 * Draws the level HUD's pictures, each on its own clear canvas. Generate pairs a file name with a
 * size and a draw method; Paint makes the canvas, passes the shorter side to the method as s, and
 * adds the common shadow unless told not to. Round parts are mostly sized as fractions of s, while
 * ticks, arrows and hands use fixed units that suit the size chosen in Generate. Changing a size
 * there therefore means checking the fixed numbers too. Within each picture, later fills cover
 * earlier ones, so rims and shades come before the faces above them.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.ArtGen.Textures.Tools;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// The in-level HUD's pictures (UI/Hud): the step markers (to do, done), the done tab that slides
/// in from the right edge, the exit button, the guide hands (pointing, pinching), the markers that
/// sit over the eyes and the brush, the brush's reach, a burst of hearts, the skip icon and the
/// clock of the ornament step. Soft white rims keep them readable over the face.
/// </summary>
public sealed class HudArtGenerator : TextureGenerator
{
    public const string Folder = "UI/Hud/";

    private static readonly Color Skin = ColorMath.Hex("#FFE1CF");
    private static readonly Color SkinShade = ColorMath.Hex("#F2B9A2");

    public override string Name => "texture/ui/hud";
    public override string Summary => "level HUD: step markers, done tab, exit button, guide hands, eye and brush markers, hearts burst, skip, clock (UI/Hud/*.png)";

    public override void Generate(ArtContext context)
    {
        Write(context, Folder + "Marker_Undone.png", Paint(96, MarkerUndone));
        Write(context, Folder + "Marker_Done.png", Paint(96, MarkerDone));
        // The common shadow is off because DoneTab casts a lighter one of its own; with both on,
        // the tab would be shadowed twice.
        Write(context, Folder + "Button_Done.png", Paint(160, 128, DoneTab, shadow: false));
        Write(context, Folder + "Button_Exit.png", Paint(128, ExitButton));
        Write(context, Folder + "Hand_Point.png", Paint(256, HandPoint));
        Write(context, Folder + "Hand_Pinch.png", Paint(256, HandPinch));
        Write(context, Folder + "Eye_Target.png", Paint(128, EyeTarget, shadow: false));
        Write(context, Folder + "Brush_Ring.png", Paint(128, BrushRing, shadow: false));
        Write(context, Folder + "Brush_Area.png", Paint(256, BrushArea, shadow: false));
        Write(context, Folder + "Heart_Burst.png", Paint(256, HeartBurst, shadow: false));
        Write(context, Folder + "Icon_Skip.png", Paint(96, SkipIcon));
        Write(context, Folder + "Clock_Ring.png", Paint(128, ClockRing));
        Write(context, Folder + "Clock_Fill.png", Paint(128, ClockFill, shadow: false));
    }

    private static PaintCanvas Paint(int size, Action<PaintCanvas, float> draw, bool shadow = true) => Paint(size, size, draw, shadow);

    private static PaintCanvas Paint(int width, int height, Action<PaintCanvas, float> draw, bool shadow = true)
    {
        var c = new PaintCanvas(width, height, 1f, 4);
        // For the 160 × 128 tab s is 128, so a method that needs the real width must ask the
        // canvas for it.
        draw(c, Math.Min(width, height));
        if (shadow) UiShapes.Shadow(c, 3, 7, 0.26f);
        return c;
    }

    // ---- step markers ----

    private static void MarkerUndone(PaintCanvas c, float s)
    {
        // With s = 96 the centre is (48, 50), a little high, which leaves room for the shadow
        // below.
        var mid = new Vector2(s / 2, s / 2 + 2);
        // At s = 96 the radius is 34.56, or 39.56 with the white rim, so the marker keeps about 8
        // to 10 clear at top and bottom.
        var disc = new Circle(mid, s * 0.36f);
        c.Fill(disc.Grown(5), Pastel.White);
        c.Fill(disc, new LinearGradient(mid + new Vector2(0, 30), mid - new Vector2(0, 30), Pastel.Cream, Pastel.CreamDeep));
        c.InnerGlow(disc, Pastel.LilacDeep.Lighter(0.2f), 4f, 0.55f);
        c.Fill(new Circle(mid, s * 0.11f), Pastel.Lilac, 0.9f);
    }

    private static void MarkerDone(PaintCanvas c, float s)
    {
        var mid = new Vector2(s / 2, s / 2 + 2);
        var disc = new Circle(mid, s * 0.38f);
        c.Fill(disc.Grown(5), Pastel.White);
        UiShapes.Face(c, disc, Pastel.MintDeep, mid.Y - s * 0.38f, mid.Y + s * 0.38f);
        // Both strokes share the elbow at (-4, -12), so the tick has no break there. Joining them
        // in a union also lets the half-clear shade be laid once; two separate fills would darken
        // where they cross.
        var tick = new Union(new Capsule(mid + new Vector2(-15, 0), mid + new Vector2(-4, -12), 5.5f), new Capsule(mid + new Vector2(-4, -12), mid + new Vector2(17, 13), 5.5f));
        c.Fill(tick.Moved(new Vector2(0, -2)), Pastel.MintDeep.Darker(0.3f), 0.5f);
        c.Fill(tick, Pastel.White);
        c.Fill(ShapeFactory.Sparkle(mid + new Vector2(26, 26), 9), Pastel.Gold.Lighter(0.3f));
    }

    // ---- buttons ----

    /// <summary>A tab rounded on its left, flat against the screen's right edge, with a big tick.</summary>
    private static void DoneTab(PaintCanvas c, float s)
    {
        // The canvas is wider than it is high, so s alone cannot place the right edge.
        float w = c.DesignWidth, h = c.DesignHeight;
        // The right side lies at 220 on a canvas 160 wide. Its corners of 50 would begin to round
        // at 170, already outside the picture, so the tab meets the edge flat.
        var tab = RoundedRect.FromCorners(new Vector2(10, 14), new Vector2(w + 60, h - 8), 50);
        c.Fill(tab.Moved(new Vector2(0, -6)), Pastel.MintDeep.Darker(0.3f));
        UiShapes.Face(c, tab, Pastel.MintDeep, 14, h - 8, 4f);
        UiShapes.Gloss(c, new Vector2(24, h - 40), new Vector2(w - 6, h - 16), 0.4f);
        var mid = new Vector2(w * 0.47f, h * 0.55f);
        var tick = new Union(new Capsule(mid + new Vector2(-26, 2), mid + new Vector2(-8, -18), 9), new Capsule(mid + new Vector2(-8, -18), mid + new Vector2(28, 22), 9));
        c.Fill(tick.Moved(new Vector2(0, -4)), Pastel.MintDeep.Darker(0.35f), 0.55f);
        c.Fill(tick, Pastel.White);
        c.Fill(ShapeFactory.Sparkle(new Vector2(w * 0.82f, h * 0.78f), 10), Pastel.White, 0.9f);
        // Must stay after the other fills, so that it comes from the finished tab.
        c.DropShadow(new Vector2(0, -3), 6, Pastel.Shadow.WithAlpha(0.24f));
    }

    /// <summary>A round cream button with a plum arrow curling back: leave the level.</summary>
    private static void ExitButton(PaintCanvas c, float s)
    {
        var mid = new Vector2(s / 2, s / 2 + 3);
        var disc = new Circle(mid, s * 0.4f);
        c.Fill(disc.Moved(new Vector2(0, -5)), Pastel.PeachDeep.Darker(0.25f));
        UiShapes.Face(c, disc, Pastel.Peach, mid.Y - s * 0.4f, mid.Y + s * 0.4f);
        var ink = Pastel.White;
        // Two overlapping boxes keep the lower half and the right half of the ring, so only the
        // upper left quarter is missing. The arrow's head fills that opening.
        var arc = new Circle(mid + new Vector2(4, -2), 22).Ring(9).And(RoundedRect.FromCorners(mid + new Vector2(-40, -40), mid + new Vector2(60, 2), 0).Or(RoundedRect.FromCorners(mid + new Vector2(4, -40), mid + new Vector2(60, 40), 0)));
        var head = new Polygon(mid + new Vector2(-30, 20), mid + new Vector2(-4, 38), mid + new Vector2(-4, 2)).Grown(2);
        // Bridges the head and the arc: the ring's centre is at -2 and its radius is 22, so its
        // top is at 20, the height of this stem and of the head's point.
        var stem = new Capsule(mid + new Vector2(-6, 20), mid + new Vector2(6, 20), 4.5f);
        IShape arrow = new Union(arc, head, stem);
        c.Fill(arrow.Moved(new Vector2(0, -3)), Pastel.PeachDeep.Darker(0.35f), 0.5f);
        c.Fill(arrow, ink);
    }

    private static void SkipIcon(PaintCanvas c, float s)
    {
        var mid = new Vector2(s / 2, s / 2 + 2);
        // A solid triangle pointing right; x moves it sideways from the middle.
        IShape Chevron(float x) => new Polygon(mid + new Vector2(x - 12, 20), mid + new Vector2(x + 12, 0), mid + new Vector2(x - 12, -20)).Grown(3);
        // The triangles span -21 to 3 and 1 to 25 before growing, so they overlap. As one union
        // they take the 0.6 shade evenly, without a darker patch between them.
        var both = new Union(Chevron(-9), Chevron(13));
        c.Fill(both.Moved(new Vector2(0, -3)), Pastel.LilacDeep.Darker(0.3f), 0.6f);
        c.Fill(both, Pastel.White);
    }

    // ---- guide hands ----

    /// <summary>The hands are drawn a little smaller than their pictures so no edge of them touches the picture's border.</summary>
    private const float HandZoom = 0.88f;

    /// <summary>A friendly hand pointing up with its index finger; the fingertip is at (98, 222) before the tilt and the zoom.</summary>
    private static void HandPoint(PaintCanvas c, float s)
    {
        // Zoom and tilt share the centre (128, 128), so the coordinates inside can be read as an
        // upright hand. Both end with this block, before Paint adds the shadow, so the shadow is
        // not tilted with the hand.
        using (c.Zoom(HandZoom, new Vector2(128, 128)))
        using (c.Rotate(-18f, new Vector2(128, 128)))
        {
            var palm = RoundedRect.FromCorners(new Vector2(70, 40), new Vector2(170, 140), 34);
            var index = new Capsule(new Vector2(98, 120), new Vector2(98, 222), 17);
            var thumb = new Capsule(new Vector2(72, 96), new Vector2(40, 140), 15, 13);
            var curled = new Union(
                new Capsule(new Vector2(122, 132), new Vector2(134, 150), 15),
                new Capsule(new Vector2(146, 126), new Vector2(154, 142), 14),
                new Capsule(new Vector2(166, 112), new Vector2(170, 126), 13));
            var cuff = RoundedRect.FromCorners(new Vector2(74, 2), new Vector2(166, 44), 12);
            // The fingers join the palm in one shape, so the rim and inner glow follow the whole
            // hand and not each finger. That hides the borders between the fingers, and the
            // creases drawn next bring them back.
            HandBody(c, new Union(4f, palm, index, thumb, curled), cuff);
            Crease(c, new Vector2(116, 126), new Vector2(128, 120));
            Crease(c, new Vector2(140, 120), new Vector2(152, 114));
            Crease(c, new Vector2(160, 106), new Vector2(170, 100));
            Nail(c, new Vector2(98, 210));
            ToolShading.Shine(c, new Vector2(92, 190), new Vector2(5, 14), 0.7f, index);
        }
    }

    /// <summary>A hand pinching the peeled corner of a sticker between thumb and index finger; the pinch is at (68, 188) before the tilt and the shift.</summary>
    private static void HandPinch(PaintCanvas c, float s)
    {
        using (c.Zoom(HandZoom, new Vector2(128, 128)))
        using (c.Translate(new Vector2(16, -18)))
        using (c.Rotate(-24f, new Vector2(128, 128)))
        {
            // The sticker's corner, lifted, behind the fingers.
            var corner = new Polygon(new Vector2(70, 190), new Vector2(26, 222), new Vector2(34, 164)).Grown(4);
            c.Fill(corner.Grown(3), Pastel.White);
            c.Fill(corner, new LinearGradient(new Vector2(30, 220), new Vector2(70, 170), Pastel.Lilac.Lighter(0.3f), Pastel.LilacDeep));
            c.Fill(ShapeFactory.Star(new Vector2(44, 192), 9, 0.5f, 5, 1.5f), Pastel.White, 0.9f);

            var palm = RoundedRect.FromCorners(new Vector2(80, 40), new Vector2(178, 136), 34);
            // Two segments meet at (102, 196) to bend the finger; the second leads to (76, 200),
            // just above the sticker's corner at (70, 190), while the thumb comes up from below to
            // (66, 172).
            var index = new Union(3f, new Capsule(new Vector2(112, 126), new Vector2(102, 196), 16), new Capsule(new Vector2(102, 196), new Vector2(76, 200), 14));
            var thumb = new Capsule(new Vector2(88, 96), new Vector2(66, 172), 17, 14);
            var curled = new Union(
                new Capsule(new Vector2(134, 130), new Vector2(144, 150), 15),
                new Capsule(new Vector2(156, 124), new Vector2(164, 140), 14),
                new Capsule(new Vector2(174, 110), new Vector2(178, 124), 13));
            var cuff = RoundedRect.FromCorners(new Vector2(84, 2), new Vector2(174, 44), 12);
            HandBody(c, new Union(4f, palm, index, thumb, curled), cuff);
            Crease(c, new Vector2(128, 124), new Vector2(140, 118));
            Crease(c, new Vector2(150, 118), new Vector2(162, 112));
            Crease(c, new Vector2(96, 186), new Vector2(104, 176));
            Nail(c, new Vector2(70, 168));
            c.Fill(ShapeFactory.Sparkle(new Vector2(40, 238), 12), Pastel.Gold.Lighter(0.35f));
        }
    }

    /// <summary>
    /// Paints what both hands share, from back to front: the white rim round hand and cuff
    /// together, a thin lilac line on the rim, the skin, and the cuff over the wrist. The caller
    /// adds creases, nail and shine afterwards, or the skin would cover them.
    /// </summary>
    private static void HandBody(PaintCanvas c, IShape hand, IShape cuff)
    {
        var whole = hand.Or(cuff);
        c.Fill(whole.Grown(7), Pastel.White);
        c.Fill(whole.Grown(7).Ring(2.5f), Pastel.LilacDeep.Lighter(0.35f), 0.7f);
        c.Fill(hand, new LinearGradient(new Vector2(60, 220), new Vector2(180, 40), Skin.Lighter(0.35f), Skin, SkinShade));
        c.InnerGlow(hand, SkinShade.Darker(0.15f), 5f, 0.55f);
        // The heights 2 and 44 repeat the cuff's own bottom and top, so both hands must keep their
        // cuffs there or the shading no longer fits. The palms start at y = 40, so the cuff covers
        // the seam by 4.
        UiShapes.Face(c, cuff, Pastel.Lilac, 2, 44);
    }

    private static void Crease(PaintCanvas c, Vector2 a, Vector2 b) => c.Fill(new Capsule(a, b, 1.8f), SkinShade.Darker(0.25f), 0.8f);

    private static void Nail(PaintCanvas c, Vector2 at)
    {
        var nail = new Ellipse(at, new Vector2(9, 10));
        c.Fill(nail, Pastel.Blush.Lighter(0.4f));
        // The small highlight sits up and to the left of the nail's centre.
        c.Fill(new Ellipse(at + new Vector2(-2, 3), new Vector2(3, 4)), Pastel.White, 0.7f);
    }

    // ---- markers over the face ----

    /// <summary>A dotted lilac ring round a soft glow: where an eye is.</summary>
    private static void EyeTarget(PaintCanvas c, float s)
    {
        var mid = new Vector2(s / 2, s / 2);
        // The glow is clear in the middle and again at its edge, so the eye stays visible and no
        // outline shows.
        c.Fill(new Circle(mid, s * 0.44f), new RadialGradient(mid, s * 0.44f, Pastel.White.WithAlpha(0f), Pastel.White.WithAlpha(0f), Pastel.Lilac.WithAlpha(0.35f), Pastel.White.WithAlpha(0f)));
        const int dots = 16;
        for (int i = 0; i < dots; i++)
        {
            float a = i * MathF.Tau / dots;
            // At s = 128 the dots stand 48.64 from the centre, 22.5 degrees apart, which puts
            // neighbours about 19 apart. A dot with its rim is 12.4 across, so a gap of some 6.6
            // remains.
            var at = mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.38f;
            c.Fill(new Circle(at, 4.6f).Grown(1.6f), Pastel.White);
            c.Fill(new Circle(at, 4.6f), Pastel.LilacDeep);
        }
        c.Fill(ShapeFactory.Sparkle(mid + new Vector2(s * 0.3f, s * 0.3f), 10), Pastel.White);
    }

    /// <summary>A white ring with a pink halo: where the brush touches.</summary>
    private static void BrushRing(PaintCanvas c, float s)
    {
        var mid = new Vector2(s / 2, s / 2);
        c.Fill(new Circle(mid, s * 0.46f), new RadialGradient(mid, s * 0.46f, Pastel.Blush.WithAlpha(0f), Pastel.Blush.WithAlpha(0.1f), Pastel.BlushDeep.WithAlpha(0.45f), Pastel.Blush.WithAlpha(0f)));
        var ring = new Circle(mid, s * 0.3f).Ring(6f);
        // The ring is widened before it is painted pink, so the white ring on top keeps a pink
        // edge on its inner and outer side and can be seen on light skin.
        c.Fill(ring.Grown(2f), Pastel.BlushDeep, 0.8f);
        c.Fill(ring, Pastel.White);
        c.Fill(new Circle(mid, 5f), Pastel.White, 0.9f);
    }

    /// <summary>A soft disc with a bright rim: how far the brush reaches.</summary>
    private static void BrushArea(PaintCanvas c, float s)
    {
        var mid = new Vector2(s / 2, s / 2);
        var disc = new Circle(mid, s * 0.47f);
        c.Fill(disc, new RadialGradient(mid, s * 0.47f, Pastel.White.WithAlpha(0.06f), Pastel.White.WithAlpha(0.12f), Pastel.White.WithAlpha(0.32f)));
        // The rim follows the outline pulled in by 2, at 118.32 for s = 256, not the disc's own
        // edge at 120.32.
        c.Fill(disc.Grown(-2f).Ring(3f), Pastel.White, 0.75f);
    }

    // ---- celebration ----

    /// <summary>Little hearts and sparkles flung out round an empty middle, white to pink so a tint colours it.</summary>
    private static void HeartBurst(PaintCanvas c, float s)
    {
        var mid = new Vector2(s / 2, s / 2);
        // The fixed seed gives the same burst on each run. A heart takes three numbers, in the
        // order angle, distance, size, and a sparkle takes one; adding or moving a draw changes
        // whatever comes after it.
        var rng = new Random(1207);
        const int hearts = 9;
        for (int i = 0; i < hearts; i++)
        {
            // Hearts are 40 degrees apart and the random part adds less than 17.2, so they keep
            // their order round the circle and cannot swap places.
            float a = i * MathF.Tau / hearts + (float)rng.NextDouble() * 0.3f;
            float r = s * (0.3f + 0.12f * (float)rng.NextDouble());
            float size = 26f + 14f * (float)rng.NextDouble();
            var at = mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            // The tilt follows the cosine: none at the top and bottom, up to 25 degrees one way on
            // the right and the other way on the left.
            IShape heart = new Heart(at, size).Rotated(MathF.Cos(a) * -25f, at);
            c.Fill(heart.Grown(2f), Pastel.White);
            c.Fill(heart, new LinearGradient(at + new Vector2(-10, 12), at + new Vector2(10, -12), Pastel.White, Pastel.Blush.Lighter(0.2f)));
            c.Fill(new Circle(at + new Vector2(-size * 0.16f, size * 0.14f), size * 0.08f), Pastel.White);
        }
        for (int i = 0; i < hearts; i++)
        {
            // Half a step on, sparkles fall at 20, 60, 100 degrees and so on, between the hearts'
            // starting angles. They lie at 0.25 of s, inside the hearts' nearest distance of 0.3.
            float a = (i + 0.5f) * MathF.Tau / hearts;
            var at = mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.25f;
            c.Fill(ShapeFactory.Sparkle(at, 7f + 5f * (float)rng.NextDouble()), Pastel.White);
        }
    }

    // ---- the ornament step's clock ----

    private static void ClockRing(PaintCanvas c, float s)
    {
        var mid = new Vector2(s / 2, s / 2);
        var disc = new Circle(mid, s * 0.44f);
        c.Fill(disc, Pastel.White);
        // Cream covers the white disc up to 0.34 of s and leaves a white band out to 0.44.
        c.Fill(new Circle(mid, s * 0.34f), Pastel.Cream);
        c.InnerGlow(disc, Pastel.LilacDeep, 3f, 0.5f);
        c.Fill(new Circle(mid + new Vector2(0, s * 0.47f), 8f), Pastel.LilacDeep);
    }

    /// <summary>The face the clock's filled image sweeps: a full lilac disc (the fill cuts it).</summary>
    private static void ClockFill(PaintCanvas c, float s)
    {
        var mid = new Vector2(s / 2, s / 2);
        // The middle is cut out, so the sweep shows as a band from 38.4 to 51.2 at s = 128.
        // ClockRing uses the same centre and size, so the two line up when stacked, with the band
        // inside the ring's outer radius of 56.32.
        c.Fill(new Circle(mid, s * 0.4f).Minus(new Circle(mid, s * 0.3f)), new LinearGradient(mid + new Vector2(0, 50), mid - new Vector2(0, 50), Pastel.Lilac.Lighter(0.2f), Pastel.LilacDeep));
    }
}
