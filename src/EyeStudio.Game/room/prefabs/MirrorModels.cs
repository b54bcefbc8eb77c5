/*
 * Builds the wall mirrors and the standing mirrors, four levels of each, as PieceModels made of
 * named parts. Two entry points pick a builder by level; the builders draw frames and stands, then
 * call shared helpers for the glass, the bulbs and the arched pane. Glass faces −Z and is placed
 * slightly ahead of its backing, so depths along z matter as much as the sizes. Leaning mirrors
 * are drawn upright in a separate mesh and appended with one tilt, which keeps frame and glass
 * aligned.
 */
using System.Numerics;
using EyeStudio.Engine;
using P = EyeStudio.Game.RoomPalette;

namespace EyeStudio.Game;

/// <summary>
/// The two mirrors. The make-up mirror "Scene/Mirror_MakeUp{level}" hangs on the back wall
/// behind the chair, framing her head from the hall: a small plain mirror, a round one in a
/// pink frame, a vanity mirror with bulbs at its sides, and a big gold Hollywood mirror ringed
/// with bulbs. The standing mirror "Scene/Mirror_Mid{level}" stands at the left: a bare board
/// mirror, a wooden cheval mirror, a white arched floor mirror, and an ornate gold one with a bow.
/// </summary>
internal static class MirrorModels
{
    /// <summary>
    /// Height of the pane's centre above the model's origin; the shelf and the crest are measured
    /// from it, so they move along when it changes.
    /// </summary>
    private const float WallMirrorHeight = 1.9f;

    /// <summary>
    /// A level outside 0 to 3 throws, so a bad level never yields a default mirror.
    /// </summary>
    public static GameObject BuildMakeUp(int level) => level switch
    {
        0 => PlainWallMirror(),
        1 => RoundWallMirror(),
        2 => VanityMirror(),
        3 => HollywoodMirror(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The make-up mirror has levels 0 to 3."),
    };

    /// <summary>
    /// Same rule as the wall mirrors: four levels, and anything else throws.
    /// </summary>
    public static GameObject BuildMid(int level) => level switch
    {
        0 => BoardMirror(),
        1 => ChevalMirror(),
        2 => ArchedFloorMirror(),
        3 => OrnateFloorMirror(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The standing mirror has levels 0 to 3."),
    };

    /// <summary>A mirror pane facing −Z at <paramref name="p"/>: bevelled glass reflecting the room, with two soft streaks of shine.</summary>
    public static void Glass(PieceMesh m, Pose p, Vector2 size)
    {
        m.MirrorPane(p, size);
        // The streaks go 2 mm ahead of the pane, since on the same plane they would flicker
        // against it.
        var front = p.Offset(new Vector3(0f, 0f, -0.002f));
        var shine = Shade.Fade(Shade.Lighter(P.Glass, 0.45f), Shade.Lighter(P.GlassLight, 0.5f));
        m.Glow(g =>
        {
            // Width follows the pane's width but length follows its shorter side, so a tall pane
            // does not stretch the streaks. On a pane of 0.42 by 1.26 the wide streak is 0.042 by
            // 0.336, and its slant reaches about 0.18 left of centre, within the half width of
            // 0.21.
            float w = size.X * 0.1f;
            g.Panel(front.Offset(new Vector3(-size.X * 0.2f, size.Y * 0.08f, 0f)).Turn(0f, 0f, -28f),
                new Vector2(w, MathF.Min(size.X, size.Y) * 0.8f), shine);
            // The second streak takes the same slant, so the two run parallel, with 0.3 of the
            // width and a shorter length.
            g.Panel(front.Offset(new Vector3(-size.X * 0.02f, size.Y * 0.06f, 0f)).Turn(0f, 0f, -28f),
                new Vector2(w * 0.3f, MathF.Min(size.X, size.Y) * 0.6f), shine);
        });
    }

    /// <summary>A round pane: glass disc reflecting the warm room low and cool light high, a bright bevel round its rim and a shine.</summary>
    private static void RoundGlass(PieceMesh m, Pose p, float radius)
    {
        m.Fan(p, new Vector2(radius, radius), Shade.Fade(PieceMesh.ReflectedRoom, PieceMesh.ReflectedLight), 40);
        m.Torus(p.Offset(new Vector3(0f, 0f, 0.002f)).Turn(-90f, 0f, 0f), radius * 0.985f, radius * 0.025f, Shade.Fade(P.Glass, P.Shine), 40, 4);
        // Offset before turning, so the ellipse tilts about its own centre, up and left of the
        // pane's middle, and stays in the plane of the glass.
        m.Glow(g => g.Fan(p.Offset(new Vector3(-radius * 0.3f, radius * 0.25f, -0.002f)).Turn(0f, 0f, 35f),
            new Vector2(radius * 0.14f, radius * 0.5f), Shade.Fade(P.GlassLight, P.Shine), 16));
    }

    /// <summary>
    /// The positions are walked twice, once for the glowing spheres and once for the chrome parts,
    /// so pass a collection that can be enumerated again and gives the same points.
    /// </summary>
    private static void Bulbs(PieceMesh m, IEnumerable<Vector3> at, float radius)
    {
        m.Glow(g =>
        {
            foreach (var p in at) g.Sphere(Pose.At(p), radius, P.BulbHot, 12);
        });
        foreach (var p in at) m.Cylinder(Pose.At(p + new Vector3(0f, 0f, radius * 0.6f)).Turn(-90f, 0f, 0f), radius * 0.55f, radius * 0.9f, P.Chrome, 8);
    }

    // ---- the make-up mirror on the back wall ----

    private static GameObject PlainWallMirror()
    {
        var model = new PieceModel(SceneMarketType.Mirror_MakeUp, 0);
        model.Part("Mirror", new Vector3(0f, WallMirrorHeight, 0f), m =>
        {
            // The wall is at z = 0 and the backing fills the space to −0.02, which is why the
            // glass goes at −0.021.
            m.Box(Pose.At(0f, 0f, -0.01f), new Vector3(0.6f, 0.78f, 0.02f), P.Steel);
            Glass(m, Pose.At(0f, 0f, -0.021f), new Vector2(0.56f, 0.74f));
        });
        return model.Finish();
    }

    private static GameObject RoundWallMirror()
    {
        var model = new PieceModel(SceneMarketType.Mirror_MakeUp, 1);
        model.Part("Mirror", new Vector3(0f, WallMirrorHeight, 0f), m =>
        {
            var facing = Pose.At(0f, 0f, -0.03f).Turn(-90f, 0f, 0f);
            m.Torus(facing, 0.45f, 0.045f, Shade.Fade(P.Rose, P.Blush), 56, 10);
            // A disc behind the glass, wider than the pane, fills the ring from the back.
            m.Fan(Pose.At(0f, 0f, -0.005f), new Vector2(0.47f, 0.47f), P.Blush, 40);
            // The frame's inner edge is at 0.45 − 0.045 = 0.405, so a pane of radius 0.44 runs in
            // under the frame and leaves no gap.
            RoundGlass(m, Pose.At(0f, 0f, -0.03f), 0.44f);
        });
        model.Part("Shelf", new Vector3(0f, WallMirrorHeight - 0.62f, 0f), m =>
        {
            // Centred at −0.1 and 0.2 deep, the shelf starts at the wall; its top is 0.02 above
            // the pivot, which is where both containers stand.
            m.RoundedBox(Pose.At(0f, 0f, -0.1f), new Vector3(0.8f, 0.04f, 0.2f), 0.015f, P.Ivory, 2);
            m.Cylinder(Pose.At(-0.25f, 0.02f, -0.1f), 0.035f, 0.13f, P.Sky, 12);
            m.Cylinder(Pose.At(0.22f, 0.02f, -0.1f), 0.03f, 0.09f, P.Lilac, 12);
            // The ball rests on the lilac pot: 0.02 + 0.09 = 0.11 is the pot's top and the ball's
            // lowest point.
            m.Sphere(Pose.At(0.22f, 0.13f, -0.1f), 0.02f, P.Gold, 8);
        });
        return model.Finish();
    }

    private static GameObject VanityMirror()
    {
        var model = new PieceModel(SceneMarketType.Mirror_MakeUp, 2);
        const float w = 1.1f, h = 0.9f;
        model.Part("Mirror", new Vector3(0f, WallMirrorHeight, 0f), m =>
        {
            // The extra 0.24 of width leaves a border of 0.12 on each side, and the bulbs are
            // centred in it, 0.06 beyond w / 2.
            m.RoundedBox(Pose.At(0f, 0f, -0.03f), new Vector3(w + 0.24f, h + 0.12f, 0.06f), 0.03f, Shade.Fade(P.Cream, P.Ivory));
            Glass(m, Pose.At(0f, 0f, -0.061f), new Vector2(w - 0.05f, h - 0.05f));
            var bulbs = new List<Vector3>();
            // Four bulbs a side, spread evenly between insets of 0.12 at top and bottom: with h =
            // 0.9 they stand at −0.33, −0.11, 0.11 and 0.33.
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                for (int i = 0; i < 4; i++)
                    bulbs.Add(new Vector3(side * (w / 2f + 0.06f), -h / 2f + 0.12f + i * (h - 0.24f) / 3f, -0.09f));
            Bulbs(m, bulbs, 0.035f);
        });
        return model.Finish();
    }

    private static GameObject HollywoodMirror()
    {
        var model = new PieceModel(SceneMarketType.Mirror_MakeUp, 3);
        const float w = 1.42f, h = 1.08f;
        model.Part("Mirror", new Vector3(0f, WallMirrorHeight + 0.06f, 0f), m =>
        {
            // Three layers step forward from the wall: gold to −0.07, ivory to −0.08, glass at
            // −0.081. Changing one depth means moving those in front of it.
            m.RoundedBox(Pose.At(0f, 0f, -0.035f), new Vector3(w + 0.3f, h + 0.3f, 0.07f), 0.04f, Shade.Fade(P.Gold, P.GoldLight));
            m.RoundedBox(Pose.At(0f, 0f, -0.06f), new Vector3(w + 0.04f, h + 0.04f, 0.04f), 0.015f, P.Ivory, 2);
            Glass(m, Pose.At(0f, 0f, -0.081f), new Vector2(w, h));
            var bulbs = new List<Vector3>();
            // Six bulbs along the top run from x = −0.66 to 0.66 in steps of 0.264. With four on
            // each side that makes 14; the bottom edge has none.
            for (int i = 0; i < 6; i++) bulbs.Add(new Vector3(-w / 2f + 0.05f + i * (w - 0.1f) / 5f, h / 2f + 0.08f, -0.1f));
            // The side rows start 0.08 below the pane's top, so they do not collide with the end
            // bulbs of the top row.
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                for (int i = 0; i < 4; i++) bulbs.Add(new Vector3(side * (w / 2f + 0.08f), h / 2f - 0.08f - i * (h - 0.16f) / 3f, -0.1f));
            Bulbs(m, bulbs, 0.042f);
        });
        // The pivot is at 2.7, just above the frame's top at 2.65; the larger heart's tip reaches
        // down to about 2.62, so the crest joins the frame instead of floating.
        model.Part("Crest", new Vector3(0f, WallMirrorHeight + 0.06f + h / 2f + 0.2f, 0f), m =>
        {
            Hearts.Solid(m, Pose.At(0f, 0.06f, -0.04f), 0.3f, Shade.Fade(P.Gold, P.GoldLight));
            // Smaller and 5 mm further forward, so the gold heart shows as a border round it.
            Hearts.Solid(m, Pose.At(0f, 0.065f, -0.045f), 0.22f, Shade.Fade(P.Rose, P.Blush));
            m.Glow(g => g.Sphere(Pose.At(-0.035f, 0.1f, -0.05f), 0.012f, P.Shine, 8));
        });
        return model.Finish();
    }

    // ---- the standing mirror ----

    private static GameObject BoardMirror()
    {
        var model = new PieceModel(SceneMarketType.Mirror_Mid, 0);
        model.Part("Mirror", m =>
        {
            m.Block(Pose.At(-0.2f, 0f, 0.04f), new Vector3(0.06f, 0.04f, 0.2f), P.Steel);
            m.Block(Pose.At(0.2f, 0f, 0.04f), new Vector3(0.06f, 0.04f, 0.2f), P.Steel);
            // Board and glass are drawn upright in their own mesh, then tilted together, so the
            // glass keeps its 1 mm lead over the board at any angle.
            var board = new PieceMesh("board");
            board.Block(Pose.At(0f, 0f, 0f), new Vector3(0.46f, 1.3f, 0.02f), P.Steel);
            Glass(board, Pose.At(0f, 0.65f, -0.011f), new Vector2(0.42f, 1.26f));
            // The 0.04 lift sets the board on the feet. Turning 5 degrees about its lower edge
            // leans the top back by about 0.11.
            m.Append(board, Pose.At(0f, 0.04f, 0f).Turn(5f, 0f, 0f));
        });
        return model.Finish();
    }

    private static GameObject ChevalMirror()
    {
        var model = new PieceModel(SceneMarketType.Mirror_Mid, 1);
        model.Part("Stand", m =>
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                m.RoundedBox(Pose.At(side * 0.32f, 0.03f, 0f), new Vector3(0.08f, 0.06f, 0.42f), 0.02f, P.Oak, 2);
                // The posts' inner faces are at 0.295 and the mirror's edge at 0.27, which leaves
                // 0.025 free on each side; widening the mirror means moving the posts.
                m.Block(Pose.At(side * 0.32f, 0.05f, 0f), new Vector3(0.05f, 1.3f, 0.05f), Shade.Fade(P.Walnut, P.Oak));
                m.Sphere(Pose.At(side * 0.32f, 1.37f, 0f), 0.035f, P.Oak, 10);
            }
            // The crossbar joins the posts below the mirror, whose lower edge is near 0.32.
            m.Bar(new Vector3(-0.32f, 0.22f, 0f), new Vector3(0.32f, 0.22f, 0f), 0.035f, P.Oak);
        });
        model.Part("Mirror", new Vector3(0f, 0.32f, 0f), m =>
        {
            m.RoundedBox(Pose.At(0f, 0.6f, 0f).Turn(-6f, 0f, 0f), new Vector3(0.54f, 1.2f, 0.04f), 0.02f, Shade.Fade(P.Walnut, P.Oak), 2);
            // Needs the same turn as the wooden panel, or the glass would cut through it; with
            // equal turns it stays about 2 mm ahead of the panel's front.
            Glass(m, Pose.At(0f, 0.6f, -0.022f).Turn(-6f, 0f, 0f), new Vector2(0.46f, 1.12f));
        });
        return model.Finish();
    }

    /// <summary>A standing pane with a half-round top: its frame as a box sides plus an arc.</summary>
    private static void ArchedPane(PieceMesh m, float w, float h, float frame, Shade frameShade, float depth)
    {
        // Here w is the width of the opening and h the height where the arch begins, so the whole
        // piece is h + w / 2 + frame tall.
        float r = w / 2f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            m.Block(Pose.At(side * (r + frame / 2f), 0f, 0f), new Vector3(frame, h, depth), frameShade);
        m.Block(Pose.At(0f, 0f, 0f), new Vector3(w + 2f * frame, frame, depth), frameShade);
        // Half a ring whose centre line matches the middle of the side posts. For w = 0.56 and
        // frame = 0.06 that radius is 0.31, so the arch spans 0.28 to 0.34, just as the posts do.
        m.Torus(Pose.At(0f, h, 0f).Turn(-90f, 0f, 0f), r + frame / 2f, frame / 2f, frameShade, 32, 8, 180f);
        m.Box(Pose.At(0f, h / 2f, 0.004f), new Vector3(w, h, depth * 0.5f), P.Ivory);
        // The half disc lies at the same depth as the pane below, 1 mm ahead of the backing, so
        // both read as one sheet of glass.
        m.Fan(Pose.At(0f, h, -0.001f + 0.004f - depth * 0.25f), new Vector2(r, r), Shade.Fade(P.GlassLight, P.Glass), 24, 180f);
        // Runs from the top of the bottom rail (frame) up to h, where the half disc takes over.
        Glass(m, Pose.At(0f, h / 2f + frame / 2f, -depth * 0.25f + 0.003f), new Vector2(w, h - frame));
    }

    private static GameObject ArchedFloorMirror()
    {
        var model = new PieceModel(SceneMarketType.Mirror_Mid, 2);
        model.Part("Mirror", m =>
        {
            m.Block(Pose.At(0f, 0f, 0.08f), new Vector3(0.3f, 0.03f, 0.3f), P.Ivory);
            var tilt = Pose.At(0f, 0.02f, 0f).Turn(5f, 0f, 0f);
            // A prop from behind the pane at height 0.5 down to z = 0.2, within the foot, which
            // reaches back to 0.23.
            m.Bar(new Vector3(0f, 0.5f, 0.05f), new Vector3(0f, 0.02f, 0.2f), 0.03f, P.Ivory);
            ArchedPaneAt(m, tilt, 0.56f, 1.3f, 0.06f, Shade.Fade(P.Blush, P.BlushLight));
        });
        return model.Finish();
    }

    /// <summary>
    /// Draws the pane upright in a mesh of its own and appends it at the tilt, so it leans as one
    /// piece about its base; the frame's depth is fixed at 0.05.
    /// </summary>
    private static void ArchedPaneAt(PieceMesh m, Pose tilt, float w, float h, float frame, Shade frameShade)
    {
        var pane = new PieceMesh("pane");
        ArchedPane(pane, w, h, frame, frameShade, 0.05f);
        m.Append(pane, tilt);
    }

    private static GameObject OrnateFloorMirror()
    {
        var model = new PieceModel(SceneMarketType.Mirror_Mid, 3);
        const float w = 0.66f, h = 1.42f;
        model.Part("Mirror", m =>
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                m.Frustum(Pose.At(side * 0.3f, 0f, 0.05f), 0.05f, 0.035f, 0.08f, P.Gold, 12);
            // The base height equals the 0.08 of the feet, so the frame stands on them.
            var tilt = Pose.At(0f, 0.08f, 0f).Turn(5f, 0f, 0f);
            ArchedPaneAt(m, tilt, w, h, 0.085f, Shade.Fade(P.Gold, P.GoldLight));
            var inner = new PieceMesh("beads");
            // Both ends count, giving 11 beads 18 degrees apart from one foot of the arch to the
            // other.
            for (int i = 0; i <= 10; i++)
            {
                float a = MathF.PI * i / 10f;
                // The added 0.042 is about half the frame's 0.085, which centres the beads on the
                // arch; change the two together.
                inner.Sphere(Pose.At(MathF.Cos(a) * (w / 2f + 0.042f), h + MathF.Sin(a) * (w / 2f + 0.042f), -0.04f), 0.022f, P.GoldLight, 8);
            }
            // The beads take the same tilt as the pane, or they would drift off the arch towards
            // the top.
            m.Append(inner, tilt);
        });
        // The height adds up feet, straight sides, arch radius and 0.1, here 1.93, so the bow
        // rises with w and h.
        model.Part("Bow", new Vector3(0f, 0.08f + h + w / 2f + 0.1f, -0.08f), m =>
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Multiplying both the position and the turn by side makes the two loops mirror
                // images.
                m.Sphere(Pose.At(side * 0.075f, 0f, 0f).Turn(0f, 0f, side * 20f), new Vector3(0.08f, 0.05f, 0.03f), Shade.Fade(P.Velvet, P.Rose), 12);
                m.RoundedBox(Pose.At(side * 0.04f, -0.1f, 0.005f).Turn(0f, 0f, side * 18f), new Vector3(0.04f, 0.16f, 0.012f), 0.006f, P.Rose, 1);
            }
            m.Sphere(Pose.At(0f, 0f, -0.01f), new Vector3(0.035f, 0.035f, 0.03f), P.VelvetDeep, 10);
        });
        return model.Finish();
    }
}
