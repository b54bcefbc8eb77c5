/*
 * Builds the room's shell for one of four levels. Build picks a builder, which opens a PieceModel
 * through Begin, adds named parts whose callbacks draw into a PieceMesh, and returns what Finish
 * gives. Floors, walls, stripes and trim bands come from ShellParts and follow the RoomLayout
 * dimensions, while the smaller furnishings are drawn by helpers here, in coordinates relative to
 * their part's origin. The room lies on the negative z side of the back wall, so a more negative z
 * stands further out. Layers that overlap are kept apart by millimetres of depth or height, so
 * those small offsets matter. Variation comes from ShellParts.Hash, which makes a level come out
 * the same at each build.
 */
using System.Numerics;
using EyeStudio.Engine;
using static EyeStudio.Game.RoomLayout;
using P = EyeStudio.Game.RoomPalette;

namespace EyeStudio.Game;

/// <summary>
/// The room's shell "Scene/Scene{level}": from a bare box on old boards, through fresh peach paint with white trims and a
/// wooden floor, striped damask wallpaper over white panelling with a round rug, to a dreamy pink room on parquet
/// with gold trims, an arched window with curtains, a fluffy rug, fairy lights and a big plant.
/// </summary>
internal static class ShellModels
{
    /// <summary>
    /// RoomPrefabs registers levels 0 to Levels − 1 and reaches this switch through BuildModel, so
    /// a fifth level needs both a case here and a larger RoomPrefabs.Levels.
    /// </summary>
    public static GameObject Build(int level) => level switch
    {
        0 => Bare(),
        1 => Painted(),
        2 => Papered(),
        3 => Dreamy(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The shell has levels 0 to 3."),
    };

    /// <summary>Where a new shell's glints burst: over the rug in front of the chair.</summary>
    private static readonly Vector3 SparkleAt = new(0f, 0.9f, -2.0f);

    /// <summary>
    /// The level is passed by hand from each builder and must match its case in Build.
    /// </summary>
    private static PieceModel Begin(int level) => new(SceneMarketType.Scene, level);

    private static GameObject Bare()
    {
        var model = Begin(0);
        // Old wide boards, unvarnished and a little uneven in tone, under plain rolled paint.
        model.Part("Floor", m =>
        {
            m.Surface = RoomSurface.Wood;
            // Boards lays a slab in the gap colour with its top at y = −0.01 and boards on it
            // reaching y = 0, so the darker tone shows as joints 8 mm wide. With stagger, a hash
            // of the row number shifts where its boards start.
            ShellParts.Boards(m, 0.3f, 2.6f, [P.Concrete, Shade.Darker(P.Concrete, 0.06f), Shade.Lighter(P.Concrete, 0.08f)], Shade.Darker(P.Concrete, 0.3f), stagger: true);
        });
        model.Part("Walls", m =>
        {
            m.Surface = RoomSurface.Plaster;
            ShellParts.Walls(m, Shade.Fade(Shade.Darker(P.Greige, 0.06f), Shade.Lighter(P.Greige, 0.25f)), P.Greige);
        });
        model.Part("Trim", m => ShellParts.Band(m, 0f, 0.1f, 0.012f, Shade.Darker(P.Greige, 0.12f)));
        return model.Finish(SparkleAt, 1.3f);
    }

    private static GameObject Painted()
    {
        var model = Begin(1);
        model.Part("Floor", m =>
        {
            m.Surface = RoomSurface.Wood;
            // Without stagger the rows all start at FrontZ, so the end joints line up across the
            // room every 2.2 m.
            ShellParts.Boards(m, 0.26f, 2.2f, [P.OakLight, Shade.Darker(P.OakLight, 0.05f), Shade.Lighter(P.OakLight, 0.1f)], P.PineDark, stagger: false);
        });
        model.Part("Walls", m =>
        {
            m.Surface = RoomSurface.Plaster;
            ShellParts.Walls(m, Shade.Fade(Shade.Darker(P.Peach, 0.05f), Shade.Lighter(P.Peach, 0.35f)), P.Cream);
        });
        model.Part("Trim", m =>
        {
            ShellParts.Band(m, 0f, 0.12f, 0.02f, P.Ivory);
            // a slim chair rail and a cornice under the ceiling, so the fresh paint looks finished
            ShellParts.Band(m, 0.88f, 0.92f, 0.015f, Shade.Fade(Shade.Darker(P.Ivory, 0.05f), P.Ivory));
            ShellParts.Band(m, Height - 0.09f, Height, 0.03f, Shade.Fade(P.Ivory, P.Cream));
        });
        model.Part("Rug", new Vector3(0f, 0f, -1.95f), m =>
        {
            m.Surface = RoomSurface.Pile;
            // The box is centred on its pose, so y is half the thickness: 0.006 puts the underside
            // on the floor and the top at 0.012. Change the two together.
            m.RoundedBox(Pose.At(0f, 0.006f, 0f), new Vector3(1.7f, 0.012f, 1.1f), 0.005f, Shade.Lighter(P.Blush, 0.15f), 1);
        });
        return model.Finish(SparkleAt, 1.3f);
    }

    private static GameObject Papered()
    {
        var model = Begin(2);
        model.Part("Floor", m =>
        {
            m.Surface = RoomSurface.Wood;
            ShellParts.Boards(m, 0.2f, 1.3f, [P.Oak, Shade.Darker(P.Oak, 0.07f), Shade.Lighter(P.Oak, 0.08f), P.Honey], P.Walnut, stagger: true);
        });
        model.Part("Walls", m =>
        {
            m.Surface = RoomSurface.Damask;
            ShellParts.Walls(m, P.BlushLight, P.Cream);
            // The width is an upper limit: Stripes rounds the count up and divides the wall
            // evenly. A wall of 6 m would get 32 stripes of 0.1875 m. The panels float 2 mm before
            // the walls drawn above, whose own colour stays visible only below 1 m until the trim
            // covers it.
            ShellParts.Stripes(m, 1.0f, Height, 0.19f, Shade.Fade(P.Blush, P.BlushLight), Shade.Fade(P.BlushLight, P.Ivory));
        });
        model.Part("Trim", m =>
        {
            ShellParts.Band(m, 0f, 1.0f, 0.015f, Shade.Fade(Shade.Darker(P.Ivory, 0.06f), P.Ivory));
            // The bands all start at the wall plane, so the one standing out furthest hides the
            // rest. At 35 mm this rail covers both the panelling's top edge and the stripes' lower
            // edge, which meet at 1.0 m.
            ShellParts.Band(m, 0.96f, 1.04f, 0.035f, P.Ivory);
            ShellParts.Band(m, 0f, 0.13f, 0.03f, P.Cream);
        });
        model.Part("Rug", new Vector3(0f, 0f, -2.1f), m =>
        {
            m.Surface = RoomSurface.Pile;
            // The discs share a centre, and each smaller one is thicker (0.02, 0.024, 0.027), so
            // its top lies above its neighbour's instead of flickering in the same plane.
            m.Puck(Pose.At(0f, 0f, 0f), 1.05f, 0.02f, 0.008f, P.Rose, 48);
            m.Puck(Pose.At(0f, 0f, 0f), 0.86f, 0.024f, 0.006f, P.BlushLight, 48);
            m.Puck(Pose.At(0f, 0f, 0f), 0.55f, 0.027f, 0.006f, P.Blush, 48);
        });
        model.Part("Shelf", new Vector3(-1.7f, 1.72f, BackZ), m => Shelf(m));
        model.Part("Pendant", new Vector3(0f, Height, -1.3f), m =>
        {
            m.Rod(Vector3.Zero, new Vector3(0f, -0.45f, 0f), 0.005f, P.Ink, 5);
            m.Sphere(Pose.At(0f, -0.6f, 0f), new Vector3(0.2f, 0.17f, 0.2f), Shade.Fade(P.BlushLight, P.Ivory), 20);
            m.Glow(g => g.Sphere(Pose.At(0f, -0.72f, 0f), new Vector3(0.1f, 0.05f, 0.1f), P.BulbWarm, 14));
        });
        return model.Finish(SparkleAt, 1.3f);
    }

    private static void Shelf(PieceMesh m)
    {
        // Block stands on its pose while Box is centred on it: the board fills y 0 to 0.04, hence
        // the 0.04 under plants and books, and the brackets end at y = 0. Half the depth as z
        // keeps the back edge on the wall.
        m.Block(Pose.At(0f, 0f, -0.12f), new Vector3(0.95f, 0.04f, 0.24f), P.Ivory);
        foreach (float x in (ReadOnlySpan<float>)[-0.38f, 0.38f])
            m.Box(Pose.At(x, -0.08f, -0.06f), new Vector3(0.03f, 0.16f, 0.12f), P.Ivory);
        Plant(m, Pose.At(-0.28f, 0.04f, -0.12f), 0.55f, P.Blush);
        Plant(m, Pose.At(0.3f, 0.04f, -0.12f), 0.45f, P.Mint);
        Color[] books = [P.Lilac, P.Sky, P.Butter, P.Rose];
        // A step of 0.055 for books 0.045 thick leaves 1 cm between them. Heights fall from 0.2 to
        // 0.14, and only the last book is tilted.
        for (int i = 0; i < books.Length; i++)
            m.Block(Pose.At(-0.06f + i * 0.055f, 0.04f, -0.12f).Turn(0f, 0f, i == 3 ? -12f : 0f), new Vector3(0.045f, 0.2f - i * 0.02f, 0.16f), books[i]);
    }

    /// <summary>A potted plant standing on <paramref name="p"/>, <paramref name="size"/> its height in metres.</summary>
    public static void Plant(PieceMesh m, Pose p, float size, Color pot)
    {
        // The proportions all scale with size, which must be above zero: at zero the leaf
        // direction below has no length to normalise.
        float r = size * 0.22f;
        m.Frustum(p, r * 0.75f, r, size * 0.35f, Shade.Fade(Shade.Darker(pot, 0.1f), pot), 16);
        // The soil ends at 0.36 of the size (0.33 + 0.03), just over the pot's rim at 0.35. The
        // leaves grow from that same height, so the figures belong together.
        m.Cylinder(p.Offset(new Vector3(0f, size * 0.33f, 0f)), r * 0.92f, size * 0.03f, P.Walnut, 16);
        for (int i = 0; i < 9; i++)
        {
            // A turn of 2.4 radians, about 137.5°, keeps successive leaves from lining up. The
            // different second arguments to Hash let lean and height vary independently.
            float a = i * 2.4f, lean = 0.15f + 0.5f * ShellParts.Hash(i, 3);
            float h = size * (0.55f + 0.4f * ShellParts.Hash(i, 5));
            var tip = new Vector3(MathF.Cos(a) * lean * size * 0.5f, h, MathF.Sin(a) * lean * size * 0.5f);
            // The leaf is centred 72% of the way from soil to tip. As h is at least 0.55 of the
            // size, the tip stays above the soil and the leaf points upwards.
            var leaf = Vector3.Lerp(new Vector3(0f, size * 0.36f, 0f), tip, 0.72f);
            var look = Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(tip - new Vector3(0f, size * 0.36f, 0f)));
            m.Sphere(new Pose(p.Point(leaf), p.Rotation * look), new Vector3(size * 0.07f, size * 0.22f, size * 0.035f), Shade.Fade(P.LeafDark, P.Leaf), 10);
        }
    }

    private static GameObject Dreamy()
    {
        var model = Begin(3);
        // A polished parquet: one slab showing the basket weave (cheaper than boards cut as boxes).
        model.Part("Floor", m =>
        {
            m.Surface = RoomSurface.Parquet;
            ShellParts.PlainFloor(m, P.Honey);
        });
        model.Part("Walls", m =>
        {
            m.Surface = RoomSurface.Damask;
            ShellParts.Walls(m, P.LilacLight, P.Ivory);
            // The stripes end 2 cm above the cornice's lower edge, at Height − 0.18, so the
            // cornice hides their cut ends.
            ShellParts.Stripes(m, 1.05f, Height - 0.16f, 0.21f, Shade.Fade(P.Blush, P.BlushLight), Shade.Fade(P.LilacLight, P.Ivory), P.GoldLight);
        });
        model.Part("Trim", m =>
        {
            ShellParts.Band(m, 0f, 1.05f, 0.015f, Shade.Fade(P.BlushLight, P.Ivory));
            WainscotPanels(m);
            ShellParts.Band(m, 1.0f, 1.08f, 0.04f, P.Ivory);
            ShellParts.Band(m, 1.075f, 1.09f, 0.045f, P.Gold);
            ShellParts.Band(m, 0f, 0.14f, 0.035f, P.Ivory);
            ShellParts.Band(m, Height - 0.18f, Height, 0.07f, Shade.Fade(P.Ivory, P.Cream));
            ShellParts.Band(m, Height - 0.19f, Height - 0.175f, 0.075f, P.Gold);
        });
        model.Part("Rug", new Vector3(0f, 0f, -2.15f), m =>
        {
            m.Surface = RoomSurface.Pile;
            m.Puck(Pose.At(0f, 0f, 0f), 1.3f, 0.045f, 0.022f, Shade.Fade(P.Rose, P.Blush), 64);
            m.Puck(Pose.At(0f, 0f, 0f), 1.02f, 0.05f, 0.02f, Shade.Fade(P.Blush, P.BlushLight), 64);
            m.Puck(Pose.At(0f, 0f, 0f), 0.62f, 0.054f, 0.018f, Shade.Fade(P.BlushLight, P.Ivory), 64);
        });
        model.Part("Window", new Vector3(-1.75f, 1.5f, BackZ), m => ArchedWindow(m));
        model.Part("Garland", new Vector3(0f, Height - 0.3f, BackZ - 0.05f), m => Garland(m));
        model.Part("Plant", new Vector3(-2.85f, 0f, 0.45f), m => Plant(m, Pose.At(0f, 0f, 0f), 1.45f, P.Blush));
        model.Part("Chandelier", new Vector3(0f, Height, -1.3f), m => Chandelier(m));
        return model.Finish(SparkleAt, 1.3f);
    }

    /// <summary>Raised rectangles along the back wall's panelling, each edged in gold.</summary>
    private static void WainscotPanels(PieceMesh m)
    {
        const float w = 0.62f, h = 0.6f, gap = 0.14f;
        // Counts the panels that fit with a gap at both ends. For a 6 m wall, 5.86 / 0.76 gives 7,
        // a row 5.18 m long, and start becomes −2.28, which centres it.
        int count = (int)((2f * HalfWidth - gap) / (w + gap));
        float start = -(count * (w + gap) - gap) / 2f + w / 2f;
        for (int i = 0; i < count; i++)
        {
            float x = start + i * (w + gap);
            // The gold plate is 3 cm larger and sits 1 cm further back than the panel over it,
            // leaving a 1.5 cm gold border all round.
            m.RoundedBox(Pose.At(x, 0.55f, BackZ - 0.02f), new Vector3(w + 0.03f, h + 0.03f, 0.02f), 0.008f, P.GoldLight, 1);
            m.RoundedBox(Pose.At(x, 0.55f, BackZ - 0.03f), new Vector3(w, h, 0.02f), 0.008f, Shade.Fade(P.BlushLight, P.Ivory), 1);
        }
    }

    /// <summary>An arched window (its sill at the part's origin) with daylight, a gold rod and rose curtains.</summary>
    private static void ArchedWindow(PieceMesh m)
    {
        const float w = 0.9f, h = 0.85f, frame = 0.06f, curtain = 2.2f;
        float r = w / 2f;
        var sky = Shade.Fade(Shade.Hex("#FFE3EA"), P.Sky);
        m.Glow(g =>
        {
            // The panes lie 5 mm before the wall, clear of the wallpaper stripes at 2 mm and their
            // pinstripes at 3 mm. The arch's gradient begins with the tone this one ends in.
            g.Panel(Pose.At(0f, h / 2f, -0.005f), new Vector2(w, h), Shade.Fade(Shade.Hex("#FFF0E6"), Shade.Hex("#FFE3EA")));
            g.Fan(Pose.At(0f, h, -0.005f), new Vector2(r, r), sky, 24, 180f);
        });
        m.Block(Pose.At(0f, -frame, -0.04f), new Vector3(w + 2f * frame + 0.08f, frame, 0.1f), P.Ivory);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            m.Box(Pose.At(x * (r + frame / 2f), h / 2f, -0.03f), new Vector3(frame, h, 0.06f), P.Ivory);
        m.Box(Pose.At(0f, h / 2f, -0.025f), new Vector3(0.025f, h, 0.04f), P.Ivory);
        m.Box(Pose.At(0f, h * 0.55f, -0.025f), new Vector3(w, 0.025f, 0.04f), P.Ivory);
        // Half a ring on the same centre line as the uprights (0.45 + 0.03 = 0.48) and as thick as
        // they are wide, so it continues them over the arch.
        m.Torus(Pose.At(0f, h, -0.03f).Turn(-90f, 0f, 0f), r + frame / 2f, frame / 2f, P.Ivory, 24, 6, 180f);
        float rodY = h + r + 0.18f;
        m.Rod(new Vector3(-r - 0.45f, rodY, -0.09f), new Vector3(r + 0.45f, rodY, -0.09f), 0.015f, P.Gold);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Sphere(Pose.At(side * (r + 0.47f), rodY, -0.09f), 0.03f, P.Gold, 10);
            for (int i = 0; i < 4; i++)
            {
                float x = side * (r + 0.1f + i * 0.085f);
                // Raising the centre by half of what the length loses keeps the tops at the rod,
                // while the hems climb 5 cm per fold outwards. Folds 0.1 wide at steps of 0.085
                // overlap, and the alternating depth makes them read as pleats.
                m.RoundedBox(Pose.At(x, rodY - curtain / 2f + 0.025f * i, -0.12f - 0.02f * (i % 2)), new Vector3(0.1f, curtain - 0.05f * i, 0.05f), 0.022f, Shade.Fade(P.Rose, P.Blush), 2);
            }
            m.Torus(Pose.At(side * (r + 0.22f), rodY - curtain * 0.62f, -0.13f).Turn(0f, 0f, 90f), 0.11f, 0.015f, P.Gold, 16, 6);
        }
    }

    /// <summary>A little gold chandelier hanging from the ceiling: two rings of candle bulbs and crystal drops.</summary>
    private static void Chandelier(PieceMesh m)
    {
        // Must stay lower than the ceiling disc that Walls draws 2 mm under the ceiling, or it
        // would be hidden.
        m.Fan(Pose.At(0f, -0.005f, 0f).Turn(-90f, 0f, 0f), new Vector2(0.12f, 0.12f), P.Gold, 20);
        m.Rod(Vector3.Zero, new Vector3(0f, -0.42f, 0f), 0.012f, P.Gold, 6);
        m.Sphere(Pose.At(0f, -0.5f, 0f), new Vector3(0.06f, 0.09f, 0.06f), P.GoldLight, 12);
        (float radius, float y, int arms)[] rings = [(0.3f, -0.58f, 8), (0.17f, -0.45f, 5)];
        foreach (var (radius, y, arms) in rings)
        {
            m.Torus(Pose.At(0f, y, 0f), radius, 0.012f, P.Gold, 32, 6);
            for (int i = 0; i < arms; i++)
            {
                // The half step centres the arms in their sectors: eight arms start at 22.5° and
                // follow every 45°, five start at 36° and follow every 72°.
                float a = (i + 0.5f) * MathF.PI * 2f / arms;
                var at = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
                m.Rod(new Vector3(0f, -0.5f, 0f), at, 0.006f, P.Gold, 5);
                m.Cylinder(Pose.At(at), 0.018f, 0.05f, P.Ivory, 8);
                m.Glow(g => g.Sphere(Pose.At(at + new Vector3(0f, 0.075f, 0f)), new Vector3(0.016f, 0.026f, 0.016f), P.BulbWarm, 8));
                m.Glow(g => g.Sphere(Pose.At(at + new Vector3(0f, -0.06f, 0f)), new Vector3(0.012f, 0.02f, 0.012f), P.GlassLight, 6));
            }
        }
    }

    /// <summary>Swags of warm fairy lights along the back wall under the cornice.</summary>
    private static void Garland(PieceMesh m)
    {
        const int swags = 4, bulbsPerSwag = 9;
        float span = 2f * HalfWidth - 0.4f;
        Vector3 Point(float t)
        {
            float x = -span / 2f + t * span;
            // The fraction restarts at each swag, and the sine is zero at both ends, so the swags
            // join at y = 0. With four swags, t = 0.125 gives 0.5 and the deepest sag, −0.28,
            // while t = 0.25 is back at 0.
            float local = (t * swags) % 1f;
            return new Vector3(x, -0.28f * MathF.Sin(local * MathF.PI), 0f);
        }
        // A multiple of the swag count, so segment ends fall exactly on the joins; otherwise the
        // wire would cut across the peaks.
        const int wireSteps = swags * 12;
        for (int i = 0; i < wireSteps; i++)
            m.Rod(Point(i / (float)wireSteps), Point((i + 1) / (float)wireSteps), 0.004f, P.Walnut, 4);
        m.Glow(g =>
        {
            for (int i = 0; i < swags * bulbsPerSwag; i++)
            {
                // The half step keeps bulbs off the joins, and the odd number per swag puts the
                // middle one at the lowest point: i = 4 gives 4.5 / 36 = 0.125.
                var at = Point((i + 0.5f) / (swags * bulbsPerSwag));
                g.Sphere(Pose.At(at - new Vector3(0f, 0.03f, 0f)), new Vector3(0.022f, 0.03f, 0.022f), i % 3 == 0 ? P.NeonCore : P.BulbWarm, 8);
            }
        });
    }
}
