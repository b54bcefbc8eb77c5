/*
 * Builds one of four tea tables with the things standing on them, picked by level number. Build
 * chooses a builder, which fills the named parts of a new PieceModel and returns the result of
 * Finish. Mug, CupAndSaucer and Teapot draw into a mesh they are given, at a pose that marks the
 * middle of the object's foot, so they can be placed and turned anywhere. Tableware sits in parts
 * whose origin is at the height of the table's surface, so that height and the table's own
 * measures must stay in step.
 */
using System.Numerics;
using EyeStudio.Engine;
using P = EyeStudio.Game.RoomPalette;

namespace EyeStudio.Game;

/// <summary>
/// The tea table "Scene/Table_Tea{level}" in front of the sofa: a plain stool with a mug, a
/// small square table with a runner, a cup and a tulip, a round wooden table with a teapot and two cups, and a
/// marble-topped table on a gold pedestal with a full tea set, a cake stand of macarons and flowers.
/// </summary>
internal static class TeaTableModels
{
    /// <summary>
    /// The level is not clamped: a value outside 0 to 3 throws with the value in the message.
    /// </summary>
    public static GameObject Build(int level) => level switch
    {
        0 => Stool(),
        1 => SquareTable(),
        2 => RoundTable(),
        3 => TeaParty(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The tea table has levels 0 to 3."),
    };

    private static void Mug(PieceMesh m, Pose p, Color colour)
    {
        m.Cylinder(p, 0.04f, 0.09f, Shade.Fade(Shade.Darker(colour, 0.08f), colour), 14);
        // The mug is a closed cylinder, so the drink is a thin disc whose top is at 0.091, just
        // above the rim at 0.09. Its radius of 0.034 leaves a ring of 0.006 showing as the mug's
        // wall.
        m.Cylinder(p.Offset(new Vector3(0f, 0.085f, 0f)), 0.034f, 0.006f, P.Walnut, 14);
        // The ring is turned upright and centred 0.045 out, just past the wall at 0.04, so its
        // inner half disappears into the mug and the rest reads as a handle.
        m.Torus(p.Offset(new Vector3(0.045f, 0.045f, 0f)).Turn(-90f, 0f, 0f), 0.024f, 0.007f, colour, 12, 5, 360f);
    }

    private static void CupAndSaucer(PieceMesh m, Pose p, Color colour)
    {
        m.Puck(p, 0.07f, 0.012f, 0.005f, P.Ivory, 18);
        // The profile lists radius and height from the middle of the foot outwards, up to the rim
        // at 0.06, then inwards and down to 0.055, where it closes as the surface of the drink. It
        // starts at 0.012, the thickness of the saucer.
        m.Lathe(p.Offset(new Vector3(0f, 0.012f, 0f)),
            [new(0f, 0f), new(0.025f, 0f), new(0.045f, 0.04f), new(0.05f, 0.06f), new(0.05f, 0.06f), new(0.04f, 0.06f), new(0.04f, 0.055f), new(0f, 0.055f)],
            Shade.Fade(colour, P.Ivory), 18);
        m.Torus(p.Offset(new Vector3(0.055f, 0.045f, 0f)).Turn(-90f, 0f, 0f), 0.016f, 0.005f, colour, 10, 5);
    }

    /// <summary>A round-bellied teapot standing on <paramref name="p"/>, its spout towards local −X.</summary>
    private static void Teapot(PieceMesh m, Pose p, Color body, Color trim)
    {
        // The belly is widest, 0.09, at a height of 0.07, and the profile closes on the axis at
        // 0.135. The knob, ring, spout and handle below are placed against these numbers.
        m.Lathe(p, [new(0f, 0f), new(0.05f, 0f), new(0.085f, 0.04f), new(0.09f, 0.07f), new(0.07f, 0.12f), new(0.04f, 0.135f), new(0f, 0.135f)],
            Shade.Fade(Shade.Darker(body, 0.08f), body), 20);
        m.Sphere(p.Offset(new Vector3(0f, 0.15f, 0f)), 0.018f, trim, 8);
        m.Torus(p.Offset(new Vector3(0f, 0.13f, 0f)), 0.042f, 0.006f, trim, 18, 5);
        // A rod takes two end points instead of a pose, so both go through p.Point. Without that
        // the spout would stay behind when the pot is turned.
        m.Rod(p.Point(new Vector3(-0.07f, 0.05f, 0f)), p.Point(new Vector3(-0.14f, 0.12f, 0f)), 0.013f, body, 8);
        // Only 200 degrees of the ring are drawn, unlike the full ring of the mug's handle.
        m.Torus(p.Offset(new Vector3(0.085f, 0.075f, 0f)).Turn(-90f, 0f, 0f), 0.035f, 0.009f, trim, 14, 5, 200f);
    }

    private static GameObject Stool()
    {
        var model = new PieceModel(SceneMarketType.Table_Tea, 0);
        model.Part("Stool", m =>
        {
            var wood = Shade.Fade(P.PineDark, P.Pine);
            m.Block(Pose.At(0f, 0.4f, 0f), new Vector3(0.34f, 0.04f, 0.34f), wood);
            foreach (float x in (ReadOnlySpan<float>)[-0.13f, 0.13f])
                foreach (float z in (ReadOnlySpan<float>)[-0.13f, 0.13f])
                    m.Block(Pose.At(x, 0f, z), new Vector3(0.035f, 0.4f, 0.035f), P.PineDark);
        });
        // The seat starts at 0.4 and is 0.04 thick, which gives the 0.44 the mug stands on.
        model.Part("Mug", new Vector3(0.03f, 0.44f, 0f), m => Mug(m, Pose.At(0f, 0f, 0f), P.Steel));
        return model.Finish();
    }

    private static GameObject SquareTable()
    {
        var model = new PieceModel(SceneMarketType.Table_Tea, 1);
        model.Part("Table", m =>
        {
            // With its centre at 0.44 and a thickness of 0.04 the top spans 0.42 to 0.46. The legs
            // end at the lower figure; the cup, vase and books start at the upper one.
            m.RoundedBox(Pose.At(0f, 0.44f, 0f), new Vector3(0.6f, 0.04f, 0.5f), 0.012f, Shade.Fade(P.Oak, P.OakLight), 2);
            foreach (float x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
                foreach (float z in (ReadOnlySpan<float>)[-0.2f, 0.2f])
                    m.Frustum(Pose.At(x, 0f, z), 0.015f, 0.022f, 0.42f, P.Oak, 10);
            // a slatted shelf between the legs and a cotton runner over the top, its ends hanging down
            m.RoundedBox(Pose.At(0f, 0.12f, 0f), new Vector3(0.52f, 0.02f, 0.42f), 0.006f, Shade.Darker(P.Oak, 0.06f), 1);
            // The runner lies on the surface at 0.46 and is 0.02 longer than the table is deep.
            // That carries its ends past the edge at 0.25, so the hanging pieces at 0.262 clear
            // the wood.
            m.Box(Pose.At(0f, 0.462f, 0f), new Vector3(0.2f, 0.004f, 0.52f), P.BlushLight);
            foreach (float z in (ReadOnlySpan<float>)[-0.262f, 0.262f])
                m.Box(Pose.At(0f, 0.41f, z), new Vector3(0.2f, 0.1f, 0.004f), Shade.Fade(P.Blush, P.BlushLight));
        });
        model.Part("Cup", new Vector3(-0.1f, 0.46f, -0.05f), m => CupAndSaucer(m, Pose.At(0f, 0f, 0f), P.Mint));
        model.Part("Vase", new Vector3(-0.2f, 0.46f, 0.14f), m =>
        {
            m.Lathe(Pose.At(0f, 0f, 0f), [new(0f, 0f), new(0.03f, 0f), new(0.038f, 0.05f), new(0.014f, 0.11f), new(0.018f, 0.13f), new(0f, 0.13f)],
                Shade.Fade(P.Sky, P.GlassLight), 16);
            // The stem starts below the vase's rim at 0.13 and ends inside the bloom, so neither
            // end shows.
            m.Rod(new Vector3(0f, 0.12f, 0f), new Vector3(0.01f, 0.24f, 0f), 0.003f, P.LeafDark, 5);
            m.Sphere(Pose.At(0.01f, 0.255f, 0f), new Vector3(0.022f, 0.03f, 0.022f), Shade.Fade(P.Velvet, P.Rose), 10);
        });
        model.Part("Book", new Vector3(0.14f, 0.46f, 0.06f), m =>
        {
            m.Block(Pose.At(0f, 0f, 0f).Turn(0f, 15f, 0f), new Vector3(0.2f, 0.03f, 0.15f), P.Sky);
            // The second book starts at 0.03, the thickness of the first, and has a different turn
            // so that the pile looks casual.
            m.Block(Pose.At(0f, 0.03f, 0f).Turn(0f, 5f, 0f), new Vector3(0.18f, 0.025f, 0.13f), P.Butter);
        });
        return model.Finish();
    }

    private static GameObject RoundTable()
    {
        var model = new PieceModel(SceneMarketType.Table_Tea, 2);
        model.Part("Table", m =>
        {
            // The top rises from 0.43, where the foot's profile ends, to 0.475, the origin of the
            // tea set.
            m.Puck(Pose.At(0f, 0.43f, 0f), 0.34f, 0.045f, 0.015f, Shade.Fade(P.Honey, P.Oak), 40);
            m.Lathe(Pose.At(0f, 0f, 0f), [new(0f, 0f), new(0.2f, 0f), new(0.2f, 0.03f), new(0.05f, 0.08f), new(0.04f, 0.3f), new(0.08f, 0.43f), new(0f, 0.43f)], Shade.Fade(P.Walnut, P.Honey), 20);
        });
        model.Part("Tea", new Vector3(0f, 0.475f, 0f), m =>
        {
            Teapot(m, Pose.At(0.05f, 0f, 0.05f).Turn(0f, 30f, 0f), P.Ivory, P.Rose);
            CupAndSaucer(m, Pose.At(-0.17f, 0f, -0.08f), P.Blush);
            CupAndSaucer(m, Pose.At(0.17f, 0f, -0.14f), P.Lilac);
        });
        return model.Finish();
    }

    private static GameObject TeaParty()
    {
        var model = new PieceModel(SceneMarketType.Table_Tea, 3);
        // The surface height feeds the top, its gold rim, the end of the pedestal and the origins
        // of the parts standing on it. The pedestal's inner points are fixed up to 0.38, so top -
        // 0.05 has to stay above that or the profile folds back.
        const float top = 0.5f;
        model.Part("Table", m =>
        {
            m.Puck(Pose.At(0f, top - 0.05f, 0f), 0.42f, 0.05f, 0.02f, Shade.Fade(P.BlushLight, P.Ivory), 48);
            m.Torus(Pose.At(0f, top - 0.045f, 0f), 0.41f, 0.012f, P.Gold, 48, 6);
            m.Lathe(Pose.At(0f, 0f, 0f), [new(0f, 0f), new(0.24f, 0f), new(0.24f, 0.02f), new(0.16f, 0.05f), new(0.05f, 0.1f), new(0.035f, 0.3f), new(0.07f, 0.38f), new(0.12f, top - 0.05f), new(0f, top - 0.05f)],
                Shade.Fade(P.Gold, P.GoldLight), 24);
        });
        model.Part("Tea", new Vector3(0f, top, 0f), m =>
        {
            // The spout points to local -X, so 200 degrees bring it round to roughly +X, towards
            // the middle of the table.
            Teapot(m, Pose.At(-0.16f, 0f, 0.1f).Turn(0f, 200f, 0f), P.Blush, P.Gold);
            CupAndSaucer(m, Pose.At(-0.2f, 0f, -0.2f), P.Rose);
            CupAndSaucer(m, Pose.At(0.05f, 0f, -0.27f), P.Lilac);
            CupAndSaucer(m, Pose.At(0.29f, 0f, -0.12f), P.Mint);
            m.Cylinder(Pose.At(0.16f, 0f, -0.1f), 0.03f, 0.05f, P.Ivory, 12);
            // The remainder picks the column and the whole-number division the row, giving a stack
            // two wide and two high: i = 3 lands at x = 0.162, y = 0.074.
            for (int i = 0; i < 4; i++) m.Box(Pose.At(0.15f + 0.012f * (i % 2), 0.06f + 0.014f * (i / 2), -0.1f), new Vector3(0.012f, 0.012f, 0.012f), P.Ivory);
        });
        model.Part("CakeStand", new Vector3(0.14f, top, 0.14f), m =>
        {
            m.Cylinder(Pose.At(0f, 0f, 0f), 0.006f, 0.3f, P.Gold, 8);
            m.Sphere(Pose.At(0f, 0.31f, 0f), 0.015f, P.Gold, 8);
            Color[] macarons = [P.Rose, P.Mint, P.Lilac, P.Butter, P.Peach, P.Sky];
            float[] levels = [0.02f, 0.17f];
            for (int t = 0; t < levels.Length; t++)
            {
                // The lower plate is wider and carries six macarons; the upper one carries four.
                float r = t == 0 ? 0.13f : 0.09f;
                m.Puck(Pose.At(0f, levels[t], 0f), r, 0.008f, 0.004f, P.Ivory, 24);
                int count = t == 0 ? 6 : 4;
                for (int i = 0; i < count; i++)
                {
                    // The pieces are spread evenly round the plate. Adding t turns the upper tier
                    // by one radian so that it does not line up with the lower one.
                    float a = i * MathF.PI * 2f / count + t;
                    var at = new Vector3(MathF.Cos(a) * r * 0.62f, levels[t] + 0.008f, MathF.Sin(a) * r * 0.62f);
                    // The upper tier starts two colours further on, so it shows Lilac, Butter,
                    // Peach and Sky.
                    var colour = macarons[(i + t * 2) % macarons.Length];
                    // A macaron is three layers: a shell of 0.012, a narrower filling of 0.006,
                    // and a second shell starting at their sum, 0.018.
                    m.Puck(Pose.At(at), 0.024f, 0.012f, 0.006f, colour, 12);
                    m.Cylinder(Pose.At(at + new Vector3(0f, 0.012f, 0f)), 0.021f, 0.006f, P.Cream, 12);
                    m.Puck(Pose.At(at + new Vector3(0f, 0.018f, 0f)), 0.024f, 0.012f, 0.006f, colour, 12);
                }
            }
        });
        model.Part("Flowers", new Vector3(-0.02f, top, -0.02f), m =>
        {
            m.Lathe(Pose.At(0f, 0f, 0f), [new(0f, 0f), new(0.035f, 0f), new(0.05f, 0.05f), new(0.03f, 0.11f), new(0.035f, 0.13f)], Shade.Fade(P.GoldLight, P.Ivory), 14);
            Color[] petals = [P.Velvet, P.Blush, P.Ivory, P.Rose, P.Butter, P.BlushLight];
            for (int i = 0; i < petals.Length; i++)
            {
                // The first flower stands in the middle. The step of 1.05 radians is about a sixth
                // of a turn, so the other five form a ring with one place left open.
                float a = i * 1.05f, r = i == 0 ? 0f : 0.055f;
                var head = new Vector3(MathF.Cos(a) * r, 0.19f + 0.025f * (i % 2), MathF.Sin(a) * r);
                m.Rod(new Vector3(0f, 0.09f, 0f), head, 0.004f, P.LeafDark, 4);
                m.Sphere(Pose.At(head), 0.034f, Shade.Fade(Shade.Darker(petals[i], 0.12f), petals[i]), 10);
            }
            m.Sphere(Pose.At(0.06f, 0.15f, 0.02f).Turn(0f, 0f, -40f), new Vector3(0.015f, 0.04f, 0.008f), P.Leaf, 8);
            m.Sphere(Pose.At(-0.06f, 0.15f, -0.02f).Turn(0f, 0f, 40f), new Vector3(0.015f, 0.04f, 0.008f), P.Leaf, 8);
        });
        return model.Finish();
    }
}
