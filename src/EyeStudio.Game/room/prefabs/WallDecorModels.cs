/*
 * Builds one of four wall decorations, picked by level number. Build chooses a builder, which
 * fills the named parts of a new PieceModel and returns the result of Finish. Most pictures go
 * through Framed, which draws frame and mat and then calls an art method with the same mesh and a
 * smaller size. The wall is z = 0 and the room lies towards -Z, so flat layers are stacked by
 * small steps in z; a layer with a less negative z vanishes behind its neighbour.
 */
using System.Numerics;
using EyeStudio.Engine;
using P = EyeStudio.Game.RoomPalette;

namespace EyeStudio.Game;

/// <summary>
/// The wall decoration "Scene/Decorate_Wall{level}" above the sofa: a crooked taped poster, two
/// wooden frames, a gallery of frames on a ledge, and a glowing neon heart on a round board
/// between gold-framed make-up pictures. Each picture is a part that grows from its middle.
/// </summary>
internal static class WallDecorModels
{
    /// <summary>
    /// A level outside 0 to 3 throws, so a bad number fails here and not as an empty wall.
    /// </summary>
    public static GameObject Build(int level) => level switch
    {
        0 => Poster(),
        1 => TwoFrames(),
        2 => Gallery(),
        3 => NeonHeart(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The wall decoration has levels 0 to 3."),
    };

    /// <summary>A framed picture on the wall at its part's origin: frame, mat and the art drawn by <paramref name="art"/> (facing −Z).</summary>
    private static void Framed(PieceMesh m, Vector2 size, float frame, Shade frameShade, Color mat, Action<PieceMesh, Vector2> art)
    {
        // The border is added on both sides, so size is the visible opening: 0.42 by 0.52 with a
        // frame of 0.04 measures 0.5 by 0.6 outside. The box is 0.04 deep and centred at -0.02, so
        // its back touches the wall.
        m.RoundedBox(Pose.At(0f, 0f, -0.02f), new Vector3(size.X + 2f * frame, size.Y + 2f * frame, 0.04f), 0.01f, frameShade, 1);
        m.Panel(Pose.At(0f, 0f, -0.041f), size, mat);
        // The art gets 80 percent of the opening, which leaves a tenth of the mat showing along
        // each edge.
        art(m, size * 0.8f);
    }

    /// <summary>
    /// The depth of a picture's ground, 0.002 in front of the mat at -0.041. Art methods subtract a
    /// further 0.001 or more for layers that must cover it.
    /// </summary>
    private const float ArtZ = -0.043f;

    /// <summary>Soft hills under a sun.</summary>
    private static void Landscape(PieceMesh m, Vector2 size, Color sky, Color sun, Color hill)
    {
        m.Panel(Pose.At(0f, 0f, ArtZ), size, Shade.Fade(Shade.Lighter(sky, 0.4f), sky));
        // Both radii come from the width, so the sun stays round in a picture that is not square.
        m.Fan(Pose.At(size.X * 0.18f, size.Y * 0.15f, ArtZ - 0.001f), new Vector2(size.X * 0.16f, size.X * 0.16f), sun, 20);
        for (int i = 0; i < 2; i++)
        {
            // The hills are half discs standing on the lower edge. The second is smaller, 0.43 of
            // the width against 0.55, and lies 0.001 nearer, so it overlaps the first.
            float r = size.X * (0.55f - i * 0.12f);
            m.Fan(Pose.At((i == 0 ? -0.2f : 0.25f) * size.X, -size.Y / 2f, ArtZ - 0.002f - i * 0.001f), new Vector2(r, size.Y * (0.45f - i * 0.12f)),
                i == 0 ? hill : Shade.Lighter(hill, 0.25f), 20, 180f);
        }
    }

    /// <summary>A round flower on a plain ground.</summary>
    private static void Flower(PieceMesh m, Vector2 size, Color ground, Color petal)
    {
        m.Panel(Pose.At(0f, 0f, ArtZ), size, ground);
        // The stem reaches from the lower edge to the middle of the picture, and its top is
        // covered by the petals, which lie nearer.
        m.Panel(Pose.At(0f, -size.Y * 0.25f, ArtZ - 0.001f), new Vector2(size.X * 0.03f, size.Y * 0.5f), P.LeafDark);
        for (int i = 0; i < 6; i++)
        {
            // Six petals stand 60 degrees apart at a distance r. Neighbours are also r apart and
            // have a radius of 0.75 r, so they overlap into a closed flower; the butter disc
            // covers the middle.
            float a = i * MathF.PI / 3f, r = size.X * 0.15f;
            m.Fan(Pose.At(MathF.Cos(a) * r, size.Y * 0.08f + MathF.Sin(a) * r, ArtZ - 0.002f), new Vector2(r * 0.75f, r * 0.75f), petal, 14);
        }
        m.Fan(Pose.At(0f, size.Y * 0.08f, ArtZ - 0.003f), new Vector2(size.X * 0.1f, size.X * 0.1f), P.Butter, 14);
    }

    /// <summary>A big eye with long lashes, the studio's emblem.</summary>
    private static void LashEye(PieceMesh m, Vector2 size, Color ground)
    {
        m.Panel(Pose.At(0f, 0f, ArtZ), size, Shade.Fade(ground, Shade.Lighter(ground, 0.4f)));
        // These are half the eye's width and height. The discs inside use h for both radii, which
        // keeps them round although the eye is wide.
        float w = size.X * 0.42f, h = size.Y * 0.2f;
        m.Fan(Pose.At(0f, 0f, ArtZ - 0.001f), new Vector2(w, h), P.Ivory, 28);
        m.Fan(Pose.At(0f, 0f, ArtZ - 0.002f), new Vector2(h * 0.85f, h * 0.85f), P.Velvet, 20);
        m.Fan(Pose.At(0f, 0f, ArtZ - 0.003f), new Vector2(h * 0.4f, h * 0.4f), P.Ink, 16);
        m.Fan(Pose.At(-h * 0.3f, h * 0.3f, ArtZ - 0.004f), new Vector2(h * 0.15f, h * 0.15f), P.Shine, 10);
        for (int i = 0; i < 7; i++)
        {
            // The angles run from 27 to 153 degrees, and i = 3 is straight up. The lashes thus fan
            // over the upper lid and leave the corners free.
            float a = MathF.PI * (0.15f + 0.7f * i / 6f);
            // The root lies on the outline of the eye, since it uses the same w and h. For the
            // middle lash it is at height h and the tip at 1.9 h.
            var root = new Vector3(MathF.Cos(a) * w, MathF.Sin(a) * h, ArtZ - 0.004f);
            var tip = root + new Vector3(MathF.Cos(a) * h * 0.6f, MathF.Sin(a) * h * 0.9f, 0f);
            m.Bar(root, tip, 0.008f, P.Ink);
        }
    }

    /// <summary>A lipstick on a pastel ground.</summary>
    private static void Lipstick(PieceMesh m, Vector2 size, Color ground)
    {
        m.Panel(Pose.At(0f, 0f, ArtZ), size, Shade.Fade(ground, Shade.Lighter(ground, 0.4f)));
        m.Panel(Pose.At(0f, -size.Y * 0.22f, ArtZ - 0.001f), new Vector2(size.X * 0.32f, size.Y * 0.34f), Shade.Fade(P.Gold, P.GoldLight));
        m.Panel(Pose.At(0f, size.Y * 0.04f, ArtZ - 0.001f), new Vector2(size.X * 0.24f, size.Y * 0.2f), P.GoldLight);
        // The corners run round the outline in order. The left side is 0.18 of the height and the
        // right side 0.3, which gives the slanted tip.
        m.Polygon(Pose.At(0f, size.Y * 0.14f, ArtZ - 0.002f),
            [new(-size.X * 0.1f, 0f, 0f), new(-size.X * 0.1f, size.Y * 0.18f, 0f), new(size.X * 0.1f, size.Y * 0.3f, 0f), new(size.X * 0.1f, 0f, 0f)], P.Velvet);
    }

    private static GameObject Poster()
    {
        var model = new PieceModel(SceneMarketType.Decorate_Wall, 0);
        model.Part("Poster", new Vector3(0f, 1.85f, 0f), m =>
        {
            // Sheet, picture and tape are drawn straight in their own mesh and then appended with
            // this pose, so they tilt by 4 degrees together. The 0.004 keeps the paper off the
            // wall.
            var tilt = Pose.At(0f, 0f, -0.004f).Turn(0f, 0f, -4f);
            var sheet = new PieceMesh("sheet");
            var size = new Vector2(0.48f, 0.66f);
            sheet.Panel(Pose.At(0f, 0f, 0f), size, Shade.Lighter(P.Greige, 0.4f));
            sheet.Panel(Pose.At(0f, 0.05f, -0.001f), size * 0.8f, Shade.Fade(Shade.Lighter(P.Steel, 0.3f), Shade.Lighter(P.Sky, 0.3f)));
            sheet.Fan(Pose.At(0.06f, 0.12f, -0.002f), new Vector2(0.07f, 0.07f), Shade.Lighter(P.Butter, 0.3f), 16);
            // The factor mirrors both the place and the turn, so the strips of tape cross the two
            // upper corners at opposite angles.
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
                sheet.Panel(Pose.At(x * 0.2f, 0.31f, -0.003f).Turn(0f, 0f, x * 30f), new Vector2(0.08f, 0.03f), Shade.Lighter(P.Butter, 0.5f));
            m.Append(sheet, tilt);
        });
        return model.Finish();
    }

    private static GameObject TwoFrames()
    {
        var model = new PieceModel(SceneMarketType.Decorate_Wall, 1);
        var wood = Shade.Fade(P.Walnut, P.Oak);
        // The inner callback receives the same mesh and the reduced size, here 0.336 by 0.416. Art
        // has to be scaled from s, not from the size written in this call.
        model.Part("Landscape", new Vector3(-0.3f, 1.9f, 0f), m =>
            Framed(m, new Vector2(0.42f, 0.52f), 0.04f, wood, P.Ivory, (p, s) => Landscape(p, s, P.Sky, P.Butter, P.MintDeep)));
        model.Part("Flower", new Vector3(0.3f, 1.82f, 0f), m =>
            Framed(m, new Vector2(0.36f, 0.36f), 0.04f, wood, P.Ivory, (p, s) => Flower(p, s, P.BlushLight, P.Rose)));
        return model.Finish();
    }

    private static GameObject Gallery()
    {
        var model = new PieceModel(SceneMarketType.Decorate_Wall, 2);
        model.Part("Ledge", new Vector3(0f, 1.5f, 0f), m =>
        {
            m.Block(Pose.At(0f, 0f, -0.06f), new Vector3(1.3f, 0.03f, 0.12f), P.Ivory);
            // The lip rises to 0.06 along the front of the ledge. Plant and small picture stand
            // behind it at 0.03, the ledge's upper face.
            m.Block(Pose.At(0f, 0.03f, -0.115f), new Vector3(1.3f, 0.03f, 0.01f), P.Ivory);
            ShellModels.Plant(m, Pose.At(0.52f, 0.03f, -0.06f), 0.3f, P.Mint);
            m.RoundedBox(Pose.At(-0.5f, 0.13f, -0.07f).Turn(-8f, 0f, 0f), new Vector3(0.16f, 0.2f, 0.015f), 0.005f, P.Gold, 1);
            // The picture has the same turn as its gold backing and lies 0.009 nearer, more than
            // half the backing's thickness of 0.0075. Change both turns together.
            m.Panel(Pose.At(-0.5f, 0.13f, -0.079f).Turn(-8f, 0f, 0f), new Vector2(0.13f, 0.17f), Shade.Fade(P.Lilac, P.LilacLight));
        });
        model.Part("Big", new Vector3(-0.05f, 1.98f, 0f), m =>
            Framed(m, new Vector2(0.46f, 0.56f), 0.035f, P.Ivory, P.Cream, (p, s) => Landscape(p, s, P.Blush, P.Ivory, P.Lilac)));
        model.Part("Small", new Vector3(0.45f, 2.08f, 0f), m =>
            Framed(m, new Vector2(0.26f, 0.32f), 0.03f, Shade.Fade(P.Gold, P.GoldLight), P.Ivory, (p, s) => Flower(p, s, P.Mint, P.Ivory)));
        model.Part("Round", new Vector3(-0.52f, 2.05f, 0f), m =>
        {
            // The ring lies flat by default and needs the quarter turn to hang on the wall. The
            // disc's edge, at 0.15, runs along the middle of the ring's tube and is hidden by it.
            m.Torus(Pose.At(0f, 0f, -0.02f).Turn(-90f, 0f, 0f), 0.15f, 0.02f, P.Ivory, 32, 8);
            m.Fan(Pose.At(0f, 0f, -0.021f), new Vector2(0.15f, 0.15f), Shade.Fade(P.Peach, P.Butter), 28);
            Hearts.Solid(m, Pose.At(0f, 0f, -0.025f), 0.14f, P.Rose);
        });
        return model.Finish();
    }

    private static GameObject NeonHeart()
    {
        var model = new PieceModel(SceneMarketType.Decorate_Wall, 3);
        model.Part("Heart", new Vector3(0f, 2.0f, 0f), m =>
        {
            m.Puck(Pose.At(0f, 0f, 0f).Turn(-90f, 0f, 0f), 0.34f, 0.03f, 0.012f, Shade.Fade(P.BlushLight, P.Ivory), 48);
            m.Torus(Pose.At(0f, 0f, -0.02f).Turn(-90f, 0f, 0f), 0.345f, 0.014f, P.Gold, 48, 6);
            // Shapes that should glow are drawn into g, the mesh handed over by Glow, while the
            // board and its gold rim go into m. The pale heart lies just before the board, then
            // the tube, then a thinner core nearest the room.
            m.Glow(g =>
            {
                Hearts.Tube(g, Pose.At(0f, 0.01f, -0.05f), 0.44f, 0.03f, P.Neon);
                Hearts.Tube(g, Pose.At(0f, 0.01f, -0.06f), 0.44f, 0.012f, P.NeonCore);
                Hearts.Solid(g, Pose.At(0f, 0.01f, -0.034f), 0.48f, Shade.Lighter(P.Blush, 0.5f));
            });
        });
        model.Part("Eye", new Vector3(-0.5f, 1.92f, 0f), m =>
            Framed(m, new Vector2(0.24f, 0.32f), 0.045f, Shade.Fade(P.Gold, P.GoldLight), P.Ivory, (p, s) => LashEye(p, s, P.Lilac)));
        model.Part("Lipstick", new Vector3(0.5f, 1.92f, 0f), m =>
            Framed(m, new Vector2(0.24f, 0.32f), 0.045f, Shade.Fade(P.Gold, P.GoldLight), P.Ivory, (p, s) => Lipstick(p, s, P.BlushLight)));
        model.Part("Stars", new Vector3(0f, 2.5f, 0f), m => m.Glow(g =>
        {
            for (int i = 0; i < 7; i++)
            {
                // The seven lights run from x = -0.54 to 0.54. The sine moves them up or down by
                // at most 0.04, so the row looks loosely hung, yet comes out the same on each
                // build.
                float x = -0.54f + i * 0.18f, y = 0.04f * MathF.Sin(i * 1.7f);
                // Radii alternate between 0.018 and 0.024. Both are less than the distance of 0.03
                // to the wall, so the spheres float clear of it.
                g.Sphere(Pose.At(x, y, -0.03f), 0.018f + 0.006f * (i % 2), i % 2 == 0 ? P.BulbWarm : P.NeonCore, 8);
            }
        }));
        return model.Finish();
    }
}
