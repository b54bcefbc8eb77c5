/*
 * Models the make-up chair for each of its four levels out of primitive shapes. Build picks the
 * builder for a level; the builder creates a PieceModel, adds named parts whose callbacks draw
 * into a mesh, and returns what Finish gives. The builders share SeatHeight, Feet and FeetArea, so
 * the foot rest keeps its place and its top height while the style changes. Parts given an origin
 * draw in their own space, so heights inside them count from that origin and not from the floor.
 */
using System.Numerics;
using EyeStudio.Engine;
using static EyeStudio.Game.RoomLayout;
using P = EyeStudio.Game.RoomPalette;

namespace EyeStudio.Game;

/// <summary>
/// The make-up chair "Scene/Chair_MakeUp{level}", its seat top always at <see cref="RoomLayout.SeatHeight"/>
/// with the front towards −Z: a plain wooden stool with a step block for her feet, a padded bar stool
/// and a salon chair with chrome footrests, and a tufted velvet armchair on a round podium with
/// a matching ottoman. Whatever the level, her soles rest on the top of that foot rest.
/// </summary>
internal static class ChairModels
{
    /// <summary>The foot rest's top, in the chair's space (the chair stands at <see cref="RoomLayout.Seat"/>'s x and z).</summary>
    private static readonly Vector3 Feet = new(0f, RoleLayout.FootRest.Y, RoleLayout.FootRest.Z - Seat.Z);

    /// <summary>Width and depth of a foot rest that holds both of her feet, heels to toes.</summary>
    private static readonly Vector2 FeetArea = new(0.38f, 0.3f);

    /// <summary>
    /// A level outside 0 to 3 throws instead of falling back to another chair. Each builder repeats
    /// its level in its PieceModel constructor, so the two numbers must be changed together.
    /// </summary>
    public static GameObject Build(int level) => level switch
    {
        0 => Stool(),
        1 => BarStool(),
        2 => SalonChair(),
        3 => VelvetThrone(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The chair has levels 0 to 3."),
    };

    private static GameObject Stool()
    {
        var model = new PieceModel(SceneMarketType.Chair_MakeUp, 0);
        model.Part("Stool", m =>
        {
            // The cylinder starts 0.045 below SeatHeight and is 0.045 high, so its top lands
            // exactly on the seat height. The legs end at its underside.
            m.Cylinder(Pose.At(0f, SeatHeight - 0.045f, 0f), 0.2f, 0.045f, Shade.Fade(P.PineDark, P.Pine), 20);
            for (int i = 0; i < 4; i++)
            {
                // The legs stand at 45, 135, 225 and 315 degrees, which leaves the front clear
                // between two of them. They splay from a radius of 0.13 under the seat to 0.21 on
                // the floor.
                float a = MathF.PI / 4f + i * MathF.PI / 2f;
                var top = new Vector3(MathF.Cos(a) * 0.13f, SeatHeight - 0.045f, MathF.Sin(a) * 0.13f);
                var foot = new Vector3(MathF.Cos(a) * 0.21f, 0f, MathF.Sin(a) * 0.21f);
                m.Rod(foot, top, 0.018f, P.PineDark, 6);
            }
            m.Torus(Pose.At(0f, 0.34f, 0f), 0.185f, 0.012f, P.PineDark, 16, 5);
        });
        // A solid step block joined to the stool's front legs by a rail, so it reads as the
        // stool's own foot rest rather than a second, empty stool in front of her.
        model.Part("Step", m =>
        {
            const float board = 0.03f;
            // Boxes are placed by their centre, so the board is lowered by half its thickness to
            // bring its top to Feet.Y.
            m.RoundedBox(Pose.At(Feet.X, Feet.Y - board / 2f, Feet.Z), new Vector3(FeetArea.X, board, FeetArea.Y), 0.01f, Shade.Fade(P.PineDark, P.Pine));
            // The block fills the space from the floor to the board's underside, hence its centre
            // at half its height. It is 0.04 narrower and 0.06 shallower than the board, which
            // therefore overhangs it.
            float block = Feet.Y - board;
            m.RoundedBox(Pose.At(Feet.X, block / 2f, Feet.Z + 0.01f), new Vector3(FeetArea.X - 0.04f, block, FeetArea.Y - 0.06f), 0.012f, Shade.Fade(P.PineDark, P.Pine));
            // One rail per side runs from the block up to the ring's height of 0.34. The end at
            // (±0.11, −0.11) has equal x and z, which puts it on the diagonal of a front leg.
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
                m.Rod(new Vector3(x * (FeetArea.X / 2f - 0.05f), Feet.Y - board * 1.5f, Feet.Z + FeetArea.Y / 2f - 0.03f),
                      new Vector3(x * 0.11f, 0.34f, -0.11f), 0.012f, P.PineDark, 6);
        });
        return model.Finish();
    }

    private static GameObject BarStool()
    {
        var model = new PieceModel(SceneMarketType.Chair_MakeUp, 1);
        model.Part("Base", m =>
        {
            m.Puck(Pose.At(0f, 0f, 0f), 0.24f, 0.04f, 0.015f, Shade.Fade(P.ChromeDark, P.Chrome), 24);
            // The column starts on top of the 0.04 base and ends at 0.04 + SeatHeight − 0.17 =
            // SeatHeight − 0.13, the origin of the "Seat" part. Change one of these and the other
            // must follow.
            m.Cylinder(Pose.At(0f, 0.04f, 0f), 0.035f, SeatHeight - 0.17f, Shade.Fade(P.ChromeDark, P.Chrome), 12);
            m.Torus(Pose.At(0f, 0.4f, 0f), 0.2f, 0.013f, P.Chrome, 24, 6);
            for (int i = 0; i < 3; i++)
            {
                // Three spokes, 120 degrees apart, reach out to the ring's own radius of 0.2.
                float a = i * MathF.PI * 2f / 3f;
                m.Rod(new Vector3(0f, 0.4f, 0f), new Vector3(MathF.Cos(a) * 0.2f, 0.4f, MathF.Sin(a) * 0.2f), 0.008f, P.Chrome, 6);
            }
            FootPlate(m, 0.45f);
        });
        // The pad starts at 0.03 and is 0.1 high, so it ends 0.13 above this origin, which is
        // SeatHeight.
        model.Part("Seat", new Vector3(0f, SeatHeight - 0.13f, 0f), m =>
        {
            m.Cylinder(Pose.At(0f, 0f, 0f), 0.19f, 0.03f, P.ChromeDark, 20);
            m.Puck(Pose.At(0f, 0.03f, 0f), 0.23f, 0.1f, 0.04f, Shade.Fade(Shade.Darker(P.Peach, 0.1f), P.Peach), 28);
            m.Torus(Pose.At(0f, 0.065f, 0f), 0.228f, 0.008f, P.Ivory, 28, 5);
            // a low curved backrest
            m.Rod(new Vector3(-0.16f, 0.1f, 0.16f), new Vector3(-0.16f, 0.36f, 0.19f), 0.012f, P.Chrome, 6);
            m.Rod(new Vector3(0.16f, 0.1f, 0.16f), new Vector3(0.16f, 0.36f, 0.19f), 0.012f, P.Chrome, 6);
            // The pad spans roughly 0.335 to 0.465 in height, so the posts, which end at 0.36,
            // finish inside it.
            m.RoundedBox(Pose.At(0f, 0.4f, 0.2f).Turn(-8f, 0f, 0f), new Vector3(0.4f, 0.13f, 0.06f), 0.03f, Shade.Fade(Shade.Darker(P.Peach, 0.08f), P.Peach));
        });
        return model.Finish();
    }

    private static GameObject SalonChair()
    {
        var model = new PieceModel(SceneMarketType.Chair_MakeUp, 2);
        var leather = Shade.Fade(Shade.Darker(P.Blush, 0.12f), P.Blush);
        model.Part("Base", m =>
        {
            m.Puck(Pose.At(0f, 0f, 0f), 0.3f, 0.05f, 0.02f, Shade.Fade(P.ChromeDark, P.Chrome), 32);
            m.Frustum(Pose.At(0f, 0.05f, 0f), 0.09f, 0.06f, 0.12f, P.Chrome, 20);
            // The foot cone ends at 0.05 + 0.12 = 0.17, where the column begins; the column then
            // ends at SeatHeight − 0.19, the seat part's origin.
            m.Cylinder(Pose.At(0f, 0.17f, 0f), 0.05f, SeatHeight - 0.36f, Shade.Fade(P.ChromeDark, P.Chrome), 16);
            FootPlate(m, 0.42f);
        });
        model.Part("Seat", new Vector3(0f, SeatHeight - 0.19f, 0f), m =>
        {
            m.Box(Pose.At(0f, 0.03f, 0f), new Vector3(0.44f, 0.04f, 0.42f), P.ChromeDark);
            // The cushion's centre at 0.12 plus half its height of 0.14 gives 0.19, which brings
            // its top to SeatHeight. Its underside at 0.05 meets the top of the chrome frame.
            m.RoundedBox(Pose.At(0f, 0.12f, -0.01f), new Vector3(0.56f, 0.14f, 0.5f), 0.06f, leather);
            // backrest with a head cushion
            m.RoundedBox(Pose.At(0f, 0.52f, 0.26f).Turn(-10f, 0f, 0f), new Vector3(0.54f, 0.62f, 0.12f), 0.06f, leather);
            m.RoundedBox(Pose.At(0f, 0.93f, 0.33f).Turn(-12f, 0f, 0f), new Vector3(0.3f, 0.14f, 0.1f), 0.05f, leather);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                m.Box(Pose.At(side * 0.31f, 0.22f, 0.05f), new Vector3(0.03f, 0.2f, 0.3f), P.Chrome);
                m.RoundedBox(Pose.At(side * 0.32f, 0.36f, -0.02f), new Vector3(0.09f, 0.07f, 0.46f), 0.03f, leather);
                // The studs sit at z −0.15, −0.02 and 0.11, centred on the armrest, and at its top
                // face, so half of each shows.
                for (int i = 0; i < 3; i++)
                    m.Sphere(Pose.At(side * 0.32f, 0.395f, -0.15f + i * 0.13f), 0.008f, P.Ivory, 6);
            }
        });
        return model.Finish();
    }

    private static GameObject VelvetThrone()
    {
        var model = new PieceModel(SceneMarketType.Chair_MakeUp, 3);
        var velvet = Shade.Fade(P.VelvetDeep, P.Velvet);
        const float podium = 0.42f;
        // The podium sits a little forward of the armchair, so that her ottoman stands on it.
        const float podiumZ = -0.12f;
        model.Part("Podium", m =>
        {
            // The two tiers stack from 0 to 0.2 and from 0.2 to the podium height of 0.42, which
            // the ottoman and the armchair both stand on.
            m.Puck(Pose.At(0f, 0f, podiumZ), 0.7f, 0.2f, 0.04f, Shade.Fade(Shade.Darker(P.Cream, 0.06f), P.Cream), 64);
            m.Torus(Pose.At(0f, 0.19f, podiumZ), 0.68f, 0.018f, P.Gold, 64, 6);
            m.Puck(Pose.At(0f, 0.2f, podiumZ + 0.04f), 0.58f, podium - 0.2f, 0.04f, Shade.Fade(P.BlushLight, P.Ivory), 64);
            m.Torus(Pose.At(0f, podium - 0.015f, podiumZ + 0.04f), 0.565f, 0.016f, P.Gold, 64, 6);
            // The inlay starts 0.005 inside the upper tier and ends 0.007 above it, so the two top
            // faces do not coincide.
            m.Puck(Pose.At(0f, podium - 0.005f, podiumZ + 0.04f), 0.52f, 0.012f, 0.005f, P.Rose, 48);
        });
        model.Part("Ottoman", m =>
        {
            // What is left between the podium and her soles. Feet.Y must be more than 0.04 above
            // the podium, or the cushion below gets no height.
            float height = Feet.Y - podium;
            // This velvet hides the outer one inside this callback only; its second shade is
            // lighter.
            var velvet = Shade.Fade(P.VelvetDeep, Shade.Lighter(P.Velvet, 0.1f));
            m.RoundedBox(Pose.At(Feet.X, podium + 0.025f, Feet.Z), new Vector3(FeetArea.X, 0.05f, FeetArea.Y), 0.015f, P.Gold);
            // The cushion runs from podium + 0.04 to podium + height, which is Feet.Y. It overlaps
            // the gold base by 0.01, so no gap shows between them.
            m.RoundedBox(Pose.At(Feet.X, podium + 0.04f + (height - 0.04f) / 2f, Feet.Z), new Vector3(FeetArea.X + 0.02f, height - 0.04f, FeetArea.Y + 0.02f), 0.04f, velvet);
            for (int i = 0; i < 3; i++)
                m.Sphere(Pose.At(Feet.X + (i - 1) * 0.12f, Feet.Y - 0.002f, Feet.Z), 0.01f, P.Gold, 6);
        });
        model.Part("Armchair", new Vector3(0f, podium, 0.04f), m =>
        {
            // The seat height as measured from the podium, since this part's origin lies on top of
            // it.
            float seat = SeatHeight - podium;
            foreach (float x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
                foreach (float z in (ReadOnlySpan<float>)[-0.22f, 0.26f])
                    m.Frustum(Pose.At(x, 0f, z), 0.025f, 0.035f, 0.1f, P.Gold, 10);
            m.RoundedBox(Pose.At(0f, 0.2f, 0.02f), new Vector3(0.82f, 0.2f, 0.64f), 0.06f, velvet);
            m.Box(Pose.At(0f, 0.105f, 0.02f), new Vector3(0.8f, 0.02f, 0.62f), P.Gold);
            m.RoundedBox(Pose.At(0f, seat - 0.06f, -0.02f), new Vector3(0.66f, 0.14f, 0.6f), 0.06f, Shade.Fade(P.Velvet, Shade.Lighter(P.Velvet, 0.15f)));
            // channel-tufted shell back
            for (int i = 0; i < 5; i++)
            {
                // Five channels fan out at −0.72, −0.36, 0, 0.36 and 0.72 radians. The outermost
                // lie about 0.22 to the side and 0.07 further forward than the middle one, which
                // wraps the back around her.
                float a = (i - 2) * 0.36f;
                float x = MathF.Sin(a) * 0.34f, z = 0.3f - (1f - MathF.Cos(a)) * 0.3f;
                // The heights go 0.62, 0.70, 0.78, 0.70, 0.62, giving the back its arched top.
                float h = 0.78f - MathF.Abs(i - 2) * 0.08f;
                // Adding h / 2 to a fixed offset keeps the channels' lower ends level at about
                // seat − 0.12 whatever their height. The factor 57.3 turns radians into the
                // degrees Euler takes: 0.36 becomes about 20.6.
                m.RoundedBox(new Pose(new Vector3(x, seat + h / 2f - 0.12f, z), Rotations.Euler(-6f, a * 57.3f, 0f)), new Vector3(0.17f, h, 0.16f), 0.075f, velvet, 3);
            }
            // rolled arms
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                m.RoundedBox(Pose.At(side * 0.37f, seat + 0.02f, 0.02f), new Vector3(0.13f, 0.3f, 0.62f), 0.06f, velvet);
                // A quarter turn about x lays the cylinder along the arm; the flattened gold
                // sphere caps its front end.
                m.Cylinder(Pose.At(side * 0.37f, seat + 0.2f, -0.3f).Turn(90f, 0f, 0f), 0.075f, 0.62f, velvet, 16);
                m.Sphere(Pose.At(side * 0.37f, seat + 0.2f, -0.305f), new Vector3(0.06f, 0.06f, 0.01f), P.Gold, 12);
            }
            // gold buttons on the back channels
            for (int i = 0; i < 4; i++)
            {
                // The half step gives −0.54, −0.18, 0.18 and 0.54, midway between neighbouring
                // channels, so the buttons fall in the seams. The 0.085 brings them forward by
                // slightly more than half a channel's depth of 0.16.
                float a = (i - 1.5f) * 0.36f;
                m.Sphere(Pose.At(MathF.Sin(a) * 0.34f * 0.97f, seat + 0.38f, 0.3f - (1f - MathF.Cos(a)) * 0.3f - 0.085f), 0.014f, P.Gold, 8);
            }
        });
        return model.Finish();
    }

    /// <summary>A chrome plate under her feet on an arm from the chair's column at <paramref name="armHeight"/>.</summary>
    private static void FootPlate(PieceMesh m, float armHeight)
    {
        const float plate = 0.035f;
        // The point where the arm meets the plate's underside, a quarter of the plate's depth
        // behind its middle. The arm runs level from the column to this z, then turns straight up
        // or down to the plate; that holds because Feet.X is 0.
        var under = new Vector3(Feet.X, Feet.Y - plate, Feet.Z + FeetArea.Y / 4f);
        m.Rod(new Vector3(0f, armHeight, 0f), new Vector3(0f, armHeight, under.Z), 0.015f, P.Chrome, 6);
        m.Rod(new Vector3(0f, armHeight, under.Z), under, 0.015f, P.Chrome, 6);
        // Centred half a thickness below Feet.Y, so the top face is where her soles rest.
        m.RoundedBox(Pose.At(Feet.X, Feet.Y - plate / 2f, Feet.Z), new Vector3(FeetArea.X, plate, FeetArea.Y), 0.015f, Shade.Fade(P.ChromeDark, P.Chrome), 2);
    }
}
