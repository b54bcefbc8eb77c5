/*
 * Paints standalone icons on equal square canvases. Generate passes each drawing method to Paint,
 * which creates the canvas, lets the method fill it and then adds the shared shadow, so a drawing
 * method needs none of its own. Drawing goes from back to front, and shapes other than the diamond
 * and the shackle get their thickness from a darker copy of the outline set 3 or 4 px lower. Y
 * grows upward, so a negative Y offset moves a shape down.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.ArtGen.Textures.Tools;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>The screens' small icons, 128 × 128 on a clear ground: gold coin, diamond, heart, star, lock, check, advert.</summary>
public sealed class UiIconsGenerator : TextureGenerator
{
    public const int Size = 128;
    /// <summary>
    /// Two pixels above the canvas middle, to make room for the lowered edge. The coin's face tops
    /// out at 66 + 48 = 114 and its edge bottoms out at 62 - 48 = 14, which leaves 14 px at both
    /// ends.
    /// </summary>
    private static readonly Vector2 Mid = new(64, 66);

    public override string Name => "texture/ui/icons";
    public override string Summary => "UI icons: Gold coin, Diamond, Heart, Star, Lock, Check, Ad (UI/Common/Icon_*.png)";

    public override void Generate(ArtContext context)
    {
        Write(context, "UI/Common/Icon_Gold.png", Paint(Coin));
        Write(context, "UI/Common/Icon_Diamond.png", Paint(Diamond));
        Write(context, "UI/Common/Icon_Heart.png", Paint(HeartIcon));
        Write(context, "UI/Common/Icon_Star.png", Paint(StarIcon));
        Write(context, "UI/Common/Icon_Lock.png", Paint(Lock));
        Write(context, "UI/Common/Icon_Check.png", Paint(Check));
        Write(context, "UI/Common/Icon_Ad.png", Paint(Ad));
    }

    private static PaintCanvas Paint(Action<PaintCanvas> draw)
    {
        var c = new PaintCanvas(Size, Size, 1f, 4);
        draw(c);
        // Comes after draw because DropShadow is given no shape and works from what the canvas
        // already holds; called earlier, it would find nothing to cast.
        UiShapes.Shadow(c, 3, 7, 0.26f);
        return c;
    }

    private static void Coin(PaintCanvas c)
    {
        var edge = new Circle(Mid - new Vector2(0, 4), 48);
        c.Fill(edge, Pastel.GoldDeep.Darker(0.12f));
        var face = new Circle(Mid, 48);
        c.Fill(face, new LinearGradient(Mid + new Vector2(-30, 40), Mid + new Vector2(30, -40), Pastel.Gold.Lighter(0.45f), Pastel.Gold, Pastel.GoldDeep));
        c.InnerGlow(face, Pastel.GoldDeep.Darker(0.2f), 3f, 0.7f);
        var inner = new Circle(Mid, 36);
        // This gradient runs against the face's, light at the lower right rather than the upper
        // left, which makes the inner disc read as a dish pressed into the coin.
        c.Fill(inner, new LinearGradient(Mid + new Vector2(20, -30), Mid + new Vector2(-20, 30), Pastel.Gold.Lighter(0.2f), Pastel.GoldDeep.Lighter(0.1f)));
        c.InnerGlow(inner, Pastel.GoldDeep.Darker(0.15f), 4f, 0.6f);
        var star = ShapeFactory.Star(Mid, 24, 0.48f, 5, 3.5f);
        c.Fill(star.Moved(new Vector2(0, -1.5f)), Pastel.GoldDeep.Darker(0.2f), 0.7f);
        c.Fill(star, new LinearGradient(Mid + new Vector2(0, 22), Mid - new Vector2(0, 22), ColorMath.Hex("#FFF6D8"), Pastel.Gold.Lighter(0.2f)));
        ToolShading.Shine(c, Mid + new Vector2(-24, 24), new Vector2(10, 6), 0.8f, face);
        c.Fill(ShapeFactory.Sparkle(Mid + new Vector2(34, 36), 9), Pastel.White);
    }

    private static void Diamond(PaintCanvas c)
    {
        Color baseColor = ColorMath.Hex("#9FD8F5"), lilac = ColorMath.Hex("#C7B3F2");
        // A brilliant seen from the side: a crown of four facets over a pavilion to the point.
        Vector2 l = new(14, 82), r = new(114, 82), tl = new(38, 108), tr = new(90, 108), tip = new(64, 16);
        // These points split the outline: cl and cr lie on the line from l to r, and ct halfway
        // between tl and tr. The three facets above that line and the three below it therefore
        // share edges and cover the polygon without gaps.
        Vector2 cl = new(48, 82), cr = new(80, 82), ct = new(64, 108);
        // Grown by 3 px so that a darker border stays visible around the facets, which are drawn
        // to the ungrown points.
        IShape gem = new Polygon(tl, tr, r, tip, l).Grown(3);
        c.Fill(gem, baseColor.Darker(0.2f));
        Facet(c, new Polygon(tl, ct, cl, l), baseColor.Lighter(0.55f));
        Facet(c, new Polygon(ct, cr, cl), baseColor.Lighter(0.75f));
        Facet(c, new Polygon(ct, tr, r, cr), baseColor.Lighter(0.25f));
        Facet(c, new Polygon(l, cl, tip), baseColor.Mix(lilac, 0.3f));
        Facet(c, new Polygon(cl, cr, tip), baseColor.Lighter(0.2f).Mix(lilac, 0.2f));
        Facet(c, new Polygon(cr, r, tip), lilac.Darker(0.05f));
        c.InnerGlow(gem, baseColor.Darker(0.4f), 3f, 0.6f);
        c.Fill(ShapeFactory.Sparkle(new Vector2(40, 96), 11), Pastel.White);
        c.Fill(ShapeFactory.Sparkle(new Vector2(106, 110), 7), Pastel.White);
    }

    /// <summary>
    /// Neighbouring facets share edges, so the pale ring round each one also draws the cut lines
    /// inside the gem.
    /// </summary>
    private static void Facet(PaintCanvas c, IShape facet, Color color)
    {
        c.Fill(facet, color);
        c.Fill(facet.Ring(1.2f), Pastel.White, 0.45f);
    }

    private static void HeartIcon(PaintCanvas c)
    {
        IShape heart = new Heart(Mid - new Vector2(0, 2), 92).Grown(2);
        c.Fill(heart.Moved(new Vector2(0, -4)), Pastel.BlushDeep.Darker(0.25f));
        c.Fill(heart, new LinearGradient(Mid + new Vector2(-30, 40), Mid + new Vector2(30, -40), Pastel.Blush.Lighter(0.3f), Pastel.BlushDeep));
        c.InnerGlow(heart, Pastel.BlushDeep.Darker(0.25f), 3f, 0.6f);
        ToolShading.Shine(c, Mid + new Vector2(-22, 22), new Vector2(12, 8), 0.85f, heart);
        c.Fill(new Circle(Mid + new Vector2(-8, 30), 3.5f), new Color(1, 1, 1, 0.8f));
    }

    private static void StarIcon(PaintCanvas c)
    {
        var star = ShapeFactory.Star(Mid - new Vector2(0, 2), 56, 0.5f, 5, 9f);
        c.Fill(star.Moved(new Vector2(0, -4)), Pastel.GoldDeep.Darker(0.15f));
        c.Fill(star, new LinearGradient(Mid + new Vector2(-25, 45), Mid + new Vector2(25, -45), Pastel.Gold.Lighter(0.5f), Pastel.Gold, Pastel.GoldDeep));
        c.InnerGlow(star, Pastel.GoldDeep.Darker(0.2f), 3f, 0.6f);
        ToolShading.Shine(c, Mid + new Vector2(-10, 22), new Vector2(8, 12), 0.75f, star);
    }

    private static void Lock(PaintCanvas c)
    {
        Color body = Pastel.Lilac, deep = Pastel.LilacDeep;
        // An outer box 64 px wide with radius 32, less an inner one 40 px wide, leaves a band 12
        // px thick at the sides and, from 104 to 116, at the top. The last box keeps only what
        // lies at y 60 or higher. The cut ends do not show, because the lock body is painted
        // afterwards and reaches up to 76.
        var shackle = new Subtract(RoundedRect.FromCorners(new Vector2(32, 52), new Vector2(96, 116), 32), RoundedRect.FromCorners(new Vector2(44, 52), new Vector2(84, 104), 20))
            .And(RoundedRect.FromCorners(new Vector2(0, 60), new Vector2(128, 128), 0));
        ToolShading.Metal(c, shackle, Pastel.Silver, 32, 96);
        var box = RoundedRect.FromCorners(new Vector2(22, 12), new Vector2(106, 76), 18);
        c.Fill(box.Moved(new Vector2(0, -3)), deep.Darker(0.2f));
        UiShapes.Face(c, box, body, 12, 76);
        var hole = new Union(1f, new Circle(new Vector2(64, 50), 9), new Capsule(new Vector2(64, 46), new Vector2(64, 30), 4.5f));
        c.Fill(hole, deep.Darker(0.35f));
        c.Fill(new Circle(new Vector2(64, 52), 3.5f), deep.Darker(0.1f), 0.8f);
        ToolShading.Shine(c, new Vector2(38, 64), new Vector2(8, 4), 0.7f, box);
    }

    private static void Check(PaintCanvas c)
    {
        var disc = new Circle(Mid, 50);
        c.Fill(disc.Moved(new Vector2(0, -4)), Pastel.MintDeep.Darker(0.22f));
        UiShapes.Face(c, disc, Pastel.MintDeep, Mid.Y - 50, Mid.Y + 50);
        // The two strokes share the end point (56, 48), so their round ends merge into a smooth
        // elbow.
        var tick = new Union(new Capsule(new Vector2(38, 68), new Vector2(56, 48), 8), new Capsule(new Vector2(56, 48), new Vector2(92, 86), 8));
        c.Fill(tick.Moved(new Vector2(0, -3)), Pastel.MintDeep.Darker(0.3f), 0.6f);
        c.Fill(tick, Pastel.White);
    }

    private static void Ad(PaintCanvas c)
    {
        var screen = RoundedRect.FromCorners(new Vector2(14, 22), new Vector2(114, 104), 22);
        c.Fill(screen.Moved(new Vector2(0, -4)), Pastel.PeachDeep.Darker(0.25f));
        UiShapes.Face(c, screen, Pastel.PeachDeep, 22, 104);
        // The triangle spans x 52 to 84, which centres its bounds at 68, but its centroid is near
        // 62.7, close to the screen's middle at 64. That keeps the arrow looking balanced.
        var play = new Polygon(new Vector2(52, 44), new Vector2(52, 84), new Vector2(84, 64)).Grown(4);
        c.Fill(play.Moved(new Vector2(0, -2)), Pastel.PeachDeep.Darker(0.3f), 0.5f);
        c.Fill(play, Pastel.White);
    }
}
