/*
 * Builds one of four tool tables with make-up things on them, picked by level number. Build
 * chooses a builder, which fills the named parts of a new PieceModel and returns the result of
 * Finish. BrushCup, Bottle and Palette draw one object into a given mesh at a given pose, and the
 * builders combine them with different sizes and colours. They stand in parts whose origin lies on
 * a surface, so those origins must follow any change to the furniture's height.
 */
using System.Numerics;
using EyeStudio.Engine;
using P = EyeStudio.Game.RoomPalette;

namespace EyeStudio.Game;

/// <summary>
/// The tool table "Scene/Table_Tools{level}" beside the chair, its front towards −Z: a wooden
/// crate with a jar of brushes, a round side table with a palette, a three-tier mint trolley
/// full of bottles, and a white-and-gold vanity with pink drawers, perfumes, flowers and a mirror.
/// </summary>
internal static class ToolTableModels
{
    /// <summary>
    /// The builders take no arguments, so this switch is the only place where a level turns into a
    /// design; a number without an arm throws.
    /// </summary>
    public static GameObject Build(int level) => level switch
    {
        0 => Crate(),
        1 => SideTable(),
        2 => Trolley(),
        3 => Vanity(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The tool table has levels 0 to 3."),
    };

    /// <summary>A cup of make-up brushes standing on <paramref name="p"/>.</summary>
    public static void BrushCup(PieceMesh m, Pose p, Color cup, int brushes)
    {
        m.Cylinder(p, 0.045f, 0.11f, Shade.Fade(Shade.Darker(cup, 0.1f), cup), 14);
        Color[] handles = [P.Ink, P.Rose, P.Gold, P.Walnut, P.Lilac];
        for (int i = 0; i < brushes; i++)
        {
            // A step of 2.1 radians is about a third of a turn, so neighbours lean well apart. The
            // fourth brush points almost the same way as the first, but its larger lean, 0.022
            // against 0.012, keeps the two from coinciding.
            float a = i * 2.1f, lean = 0.012f + 0.01f * (i % 2);
            // The foot is inside the cup, 0.02 above its base. Foot and tip both go through
            // p.Point, so the brushes turn and move with the cup.
            var foot = p.Point(new Vector3(MathF.Cos(a) * 0.015f, 0.02f, MathF.Sin(a) * 0.015f));
            var tip = p.Point(new Vector3(MathF.Cos(a) * (0.03f + lean), 0.2f + 0.02f * (i % 3), MathF.Sin(a) * (0.03f + lean)));
            m.Rod(foot, tip, 0.006f, handles[i % handles.Length], 6);
            // The 0.02 is added after the pose has been applied, so the bristles sit straight
            // above the tip in the mesh's own axes, not along the leaning handle.
            m.Sphere(Pose.At(tip + new Vector3(0f, 0.02f, 0f)), new Vector3(0.012f, 0.028f, 0.012f), i % 2 == 0 ? P.Cream : P.PineDark, 8);
        }
    }

    /// <summary>A perfume or lotion bottle standing on <paramref name="p"/>.</summary>
    public static void Bottle(PieceMesh m, Pose p, float height, Color glass, Color cap)
    {
        // The widths follow from the height, so one number scales the bottle: a height of 0.2
        // gives a radius of 0.064.
        float r = height * 0.32f;
        m.Lathe(p, [new(0f, 0f), new(r, 0f), new(r * 1.05f, height * 0.35f), new(r * 0.8f, height * 0.62f), new(r * 0.3f, height * 0.72f), new(r * 0.3f, height * 0.72f), new(0f, height * 0.72f)],
            Shade.Fade(glass, Shade.Lighter(glass, 0.4f)), 14);
        // The glass takes 72 percent of the height and the cap the remaining 28, so the two add up
        // to height. The cap's radius of 0.36 r is wider than the neck's 0.3 r and covers it.
        m.Cylinder(p.Offset(new Vector3(0f, height * 0.72f, 0f)), r * 0.36f, height * 0.28f, cap, 10);
    }

    /// <summary>A small open palette of colour pans lying on <paramref name="p"/>.</summary>
    public static void Palette(PieceMesh m, Pose p, Color body)
    {
        // The box is placed by its centre, so it is lifted by half its thickness to lie on p.
        m.RoundedBox(p.Offset(new Vector3(0f, 0.01f, 0f)), new Vector3(0.2f, 0.02f, 0.12f), 0.008f, body, 1);
        Color[] pans = [P.Rose, P.Lilac, P.Peach, P.Gold, P.Sky, P.VelvetDeep];
        // Six pans in three columns and two rows: i = 4 gives column 1, row 1, so x = 0 and z =
        // 0.028. Copying p with a new position keeps its turn, and p.Point makes the grid follow
        // that turn.
        for (int i = 0; i < pans.Length; i++)
            m.Cylinder(p with { Position = p.Point(new Vector3(-0.065f + (i % 3) * 0.065f, 0.02f, -0.028f + (i / 3) * 0.056f)) }, 0.024f, 0.005f, pans[i], 12);
    }

    private static GameObject Crate()
    {
        var model = new PieceModel(SceneMarketType.Table_Tools, 0);
        model.Part("Crate", m =>
        {
            var wood = Shade.Fade(P.PineDark, P.Pine);
            const float w = 0.52f, h = 0.46f, d = 0.4f;
            for (int i = 0; i < 3; i++)
            {
                // The rows start at 0.04, 0.19 and 0.34, with a gap of 0.04 between slats. The
                // first rests on the floor board; the last ends at 0.45, which is h - 0.01, where
                // the lid begins.
                float y = 0.04f + i * 0.15f;
                m.Block(Pose.At(0f, y, -d / 2f), new Vector3(w, 0.11f, 0.02f), wood);
                m.Block(Pose.At(0f, y, d / 2f), new Vector3(w, 0.11f, 0.02f), wood);
                m.Block(Pose.At(-w / 2f, y, 0f), new Vector3(0.02f, 0.11f, d), wood);
                m.Block(Pose.At(w / 2f, y, 0f), new Vector3(0.02f, 0.11f, d), wood);
            }
            m.Block(Pose.At(0f, 0f, 0f), new Vector3(w, 0.04f, d), P.PineDark);
            m.Block(Pose.At(0f, h - 0.01f, 0f), new Vector3(w + 0.02f, 0.02f, d + 0.02f), wood);
        });
        // The lid is 0.02 thick and starts at 0.45, so its surface is at 0.47. This number is
        // written out, not taken from h.
        model.Part("Tools", new Vector3(0f, 0.47f, 0f), m =>
        {
            m.Cylinder(Pose.At(0.1f, 0f, 0f), 0.05f, 0.12f, Shade.Fade(P.Glass, P.GlassLight), 14);
            BrushCup(m, Pose.At(0.1f, 0f, 0f), P.Glass, 3);
            m.RoundedBox(Pose.At(-0.12f, 0.025f, 0.02f), new Vector3(0.2f, 0.05f, 0.14f), 0.02f, P.Ivory, 2);
        });
        return model.Finish();
    }

    private static GameObject SideTable()
    {
        var model = new PieceModel(SceneMarketType.Table_Tools, 1);
        const float top = 0.8f;
        model.Part("Table", m =>
        {
            m.Puck(Pose.At(0f, top - 0.04f, 0f), 0.3f, 0.04f, 0.012f, Shade.Fade(P.Oak, P.OakLight), 32);
            for (int i = 0; i < 3; i++)
            {
                // The legs are a third of a turn apart, starting at +Z, so one stands at the back
                // and two towards the front.
                float a = MathF.PI / 2f + i * MathF.PI * 2f / 3f;
                m.Rod(new Vector3(MathF.Cos(a) * 0.24f, 0f, MathF.Sin(a) * 0.24f), new Vector3(MathF.Cos(a) * 0.16f, top - 0.04f, MathF.Sin(a) * 0.16f), 0.018f, P.Oak, 8);
            }
            // The legs slant from a radius of 0.24 at the floor to 0.16 under the top. At a height
            // of 0.3 they are about 0.208 out, so a ring of 0.205 runs through them; moving it up
            // or down needs a new radius.
            m.Torus(Pose.At(0f, 0.3f, 0f), 0.205f, 0.01f, P.Oak, 24, 5);
        });
        model.Part("Tools", new Vector3(0f, top, 0f), m =>
        {
            BrushCup(m, Pose.At(0.12f, 0f, 0.06f), P.Mint, 4);
            Palette(m, Pose.At(-0.08f, 0f, -0.06f).Turn(0f, 20f, 0f), P.Ivory);
        });
        return model.Finish();
    }

    private static GameObject Trolley()
    {
        var model = new PieceModel(SceneMarketType.Table_Tools, 2);
        var metal = Shade.Fade(P.MintDeep, P.Mint);
        // The heights of the three shelves' centres. The posts' length and the origins of both
        // parts with goods are taken from this array, so a changed tier carries its goods along.
        float[] tiers = [0.22f, 0.52f, 0.82f];
        model.Part("Cart", m =>
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
                foreach (float z in (ReadOnlySpan<float>)[-0.17f, 0.17f])
                {
                    m.Sphere(Pose.At(x, 0.035f, z), 0.035f, P.Ink, 10);
                    // The posts start at 0.06, inside the wheels' upper half, and end at 0.84,
                    // just above the top shelf's surface at 0.83.
                    m.Cylinder(Pose.At(x, 0.06f, z), 0.012f, tiers[2] - 0.04f, metal, 8);
                }
            foreach (float y in tiers)
            {
                m.RoundedBox(Pose.At(0f, y, 0f), new Vector3(0.5f, 0.02f, 0.4f), 0.008f, metal, 1);
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The rails start at the shelf's centre and are 0.06 high, so they stand 0.05
                    // above its surface as an edge round the goods.
                    m.Block(Pose.At(0f, y, side * 0.195f), new Vector3(0.5f, 0.06f, 0.012f), metal);
                    m.Block(Pose.At(side * 0.245f, y, 0f), new Vector3(0.012f, 0.06f, 0.4f), metal);
                }
            }
        });
        // The 0.01 is half the shelf's thickness; without it the bottles would sink into the
        // shelf.
        model.Part("Tools", new Vector3(0f, tiers[2] + 0.01f, 0f), m =>
        {
            BrushCup(m, Pose.At(-0.14f, 0f, 0.05f), P.Blush, 5);
            Bottle(m, Pose.At(0.04f, 0f, 0.08f), 0.16f, P.Lilac, P.Gold);
            Bottle(m, Pose.At(0.14f, 0f, 0.02f), 0.12f, P.Sky, P.Ivory);
            Palette(m, Pose.At(0.06f, 0f, -0.1f).Turn(0f, -15f, 0f), P.Blush);
        });
        model.Part("Stock", new Vector3(0f, tiers[1] + 0.01f, 0f), m =>
        {
            for (int i = 0; i < 3; i++) Bottle(m, Pose.At(-0.14f + i * 0.1f, 0f, 0.04f), 0.14f, i == 1 ? P.Peach : P.Mint, P.Ivory);
            m.Sphere(Pose.At(0.15f, 0.03f, -0.05f), new Vector3(0.05f, 0.03f, 0.05f), P.Butter, 10);
            m.Cylinder(Pose.At(0.15f, 0f, 0.08f), 0.04f, 0.02f, P.Rose, 12);
        });
        return model.Finish();
    }

    private static GameObject Vanity()
    {
        var model = new PieceModel(SceneMarketType.Table_Tools, 3);
        const float w = 0.7f, h = 0.88f, d = 0.46f;
        model.Part("Cabinet", m =>
        {
            foreach (float x in (ReadOnlySpan<float>)[-w / 2f + 0.05f, w / 2f - 0.05f])
                foreach (float z in (ReadOnlySpan<float>)[-d / 2f + 0.05f, d / 2f - 0.05f])
                    m.Frustum(Pose.At(x, 0f, z), 0.02f, 0.03f, 0.08f, P.Gold, 10);
            // The body stands on feet of 0.08 and ends at h - 0.04, exactly where the worktop
            // begins. The centre is therefore the feet's height plus half of h - 0.12.
            m.RoundedBox(Pose.At(0f, 0.08f + (h - 0.12f) / 2f, 0f), new Vector3(w, h - 0.12f, d), 0.02f, Shade.Fade(P.Cream, P.Ivory), 2);
            m.RoundedBox(Pose.At(0f, h - 0.02f, -0.01f), new Vector3(w + 0.06f, 0.04f, d + 0.04f), 0.015f, P.Ivory, 2);
            // The gold plate reaches 0.02 past the body on either side but 0.01 less than the
            // worktop, so it shows as a thin line under the overhang.
            m.Box(Pose.At(0f, h - 0.041f, -0.01f), new Vector3(w + 0.04f, 0.006f, d + 0.03f), P.Gold);
            for (int i = 0; i < 3; i++)
            {
                // With y + 0.09 as centre the drawers lie at 0.26, 0.48 and 0.7. They are 0.18
                // high on a step of 0.22, leaving 0.04 between them.
                float y = 0.17f + i * 0.22f;
                m.RoundedBox(Pose.At(0f, y + 0.09f, -d / 2f - 0.01f), new Vector3(w - 0.08f, 0.18f, 0.02f), 0.012f, Shade.Fade(P.Blush, P.BlushLight), 1);
                m.Box(Pose.At(0f, y + 0.09f, -d / 2f - 0.021f), new Vector3(w - 0.16f, 0.004f, 0.004f), P.GoldLight);
                m.Sphere(Pose.At(0f, y + 0.09f, -d / 2f - 0.035f), 0.022f, P.Gold, 10);
            }
        });
        model.Part("Top", new Vector3(0f, h, 0f), m =>
        {
            Bottle(m, Pose.At(-0.26f, 0f, 0.06f), 0.2f, P.Rose, P.Gold);
            Bottle(m, Pose.At(-0.17f, 0f, 0.1f), 0.15f, P.Lilac, P.Gold);
            Bottle(m, Pose.At(-0.22f, 0f, -0.06f), 0.11f, P.Sky, P.GoldLight);
            BrushCup(m, Pose.At(0.24f, 0f, 0.1f), P.Gold, 5);
            Palette(m, Pose.At(0.05f, 0f, -0.1f).Turn(0f, 10f, 0f), P.Ink);
            // a little round mirror on a stand
            m.Cylinder(Pose.At(0.0f, 0f, 0.12f), 0.06f, 0.015f, P.Gold, 14);
            m.Rod(new Vector3(0f, 0.015f, 0.12f), new Vector3(0f, 0.16f, 0.12f), 0.008f, P.Gold, 6);
            // The ring lies flat until turned, so it takes 90 degrees to stand up and 10 more for
            // the tilt. The glass already stands and takes just the 10; the two tilts must match
            // or the glass leaves its frame.
            m.Torus(Pose.At(0f, 0.24f, 0.12f).Turn(-100f, 0f, 0f), 0.085f, 0.01f, P.Gold, 28, 6);
            m.Fan(Pose.At(0f, 0.24f, 0.118f).Turn(-10f, 0f, 0f), new Vector2(0.082f, 0.082f), Shade.Fade(P.Glass, P.GlassLight), 24);
        });
        model.Part("Flowers", new Vector3(0.19f, h, -0.1f), m =>
        {
            m.Lathe(Pose.At(0f, 0f, 0f), [new(0f, 0f), new(0.03f, 0f), new(0.05f, 0.06f), new(0.025f, 0.13f), new(0.03f, 0.15f)], Shade.Fade(P.Sky, P.GlassLight), 14);
            Color[] petals = [P.Rose, P.Butter, P.Blush, P.Ivory, P.Velvet];
            for (int i = 0; i < petals.Length; i++)
            {
                // 1.26 radians is about a fifth of a turn, so the five flowers close the circle,
                // with alternating heights of 0.24 and 0.27.
                float a = i * 1.26f;
                var head = new Vector3(MathF.Cos(a) * 0.05f, 0.24f + 0.03f * (i % 2), MathF.Sin(a) * 0.05f);
                m.Rod(new Vector3(0f, 0.1f, 0f), head, 0.004f, P.LeafDark, 4);
                m.Sphere(Pose.At(head), 0.032f, Shade.Fade(Shade.Darker(petals[i], 0.1f), petals[i]), 10);
            }
        });
        return model.Finish();
    }
}
