/*
 * Builds one of four sofa models in code, picked by level number. Build hands over to one builder,
 * which creates a PieceModel for the sofa kind, fills named parts through callbacks that draw into
 * a mesh, and returns the result of Finish. Nothing is kept between calls, so two calls share no
 * state. The floor is y = 0, and a part given an offset measures its shapes from that offset.
 * Heights are plain numbers that depend on each other: raising a seat means moving legs, cushions
 * and pillows too.
 */
using System.Numerics;
using EyeStudio.Engine;
using P = EyeStudio.Game.RoomPalette;

namespace EyeStudio.Game;

/// <summary>
/// The sofa "Scene/Sofa{level}" against the back wall, its front towards −Z: a plain wooden
/// bench, a small mint two-seater, a soft lilac sofa with cushions, and a plush pink velvet
/// sofa with rolled arms, a tufted back, gold feet, pillows and a heart cushion.
/// </summary>
internal static class SofaModels
{
    /// <summary>
    /// Levels outside 0 to 3 throw instead of falling back to a default sofa. Each builder repeats
    /// its level in the PieceModel constructor, so the number here and the number there must be
    /// changed together.
    /// </summary>
    public static GameObject Build(int level) => level switch
    {
        0 => Bench(),
        1 => TwoSeater(),
        2 => SoftSofa(),
        3 => PlushSofa(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The sofa has levels 0 to 3."),
    };

    private static GameObject Bench()
    {
        var model = new PieceModel(SceneMarketType.Sofa, 0);
        model.Part("Bench", m =>
        {
            // The slats are 0.1 deep on a step of 0.11, with centres at z = -0.12, -0.01 and 0.1,
            // which leaves a gap of 0.01 between them.
            for (int i = 0; i < 3; i++)
                m.Block(Pose.At(0f, 0.4f, -0.12f + i * 0.11f), new Vector3(1.2f, 0.04f, 0.1f), Shade.Fade(P.PineDark, P.Pine));
            foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                // The leg starts on the floor and is 0.4 high, so it ends where the slats begin.
                m.Block(Pose.At(x, 0f, 0f), new Vector3(0.05f, 0.4f, 0.3f), P.PineDark);
                // This band is 0.01 wider and 0.02 deeper than the leg, so its faces stand clear
                // of the leg's instead of lying in the same plane.
                m.Box(Pose.At(x, 0.15f, 0f), new Vector3(0.06f, 0.04f, 0.32f), P.PineDark);
            }
        });
        return model.Finish();
    }

    /// <summary>
    /// The corner radius follows the shorter side of the pillow's face: 0.3 by 0.3 gives 0.135,
    /// just under half the side, so the outline is nearly round.
    /// </summary>
    private static void Pillow(PieceMesh m, Pose p, Vector3 size, Shade shade)
        => m.RoundedBox(p, size, MathF.Min(size.X, size.Y) * 0.45f, shade, 3);

    private static GameObject TwoSeater()
    {
        var model = new PieceModel(SceneMarketType.Sofa, 1);
        var fabric = Shade.Fade(P.MintDeep, P.Mint);
        model.Part("Sofa", m =>
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.62f, 0.62f])
                foreach (float z in (ReadOnlySpan<float>)[-0.25f, 0.25f])
                    m.Block(Pose.At(x, 0f, z), new Vector3(0.04f, 0.12f, 0.04f), P.Walnut);
            // The base is placed by its centre: 0.24 minus half of 0.24 puts its underside at
            // 0.12, the height of the legs.
            m.RoundedBox(Pose.At(0f, 0.24f, 0f), new Vector3(1.4f, 0.24f, 0.66f), 0.03f, fabric, 2);
            m.RoundedBox(Pose.At(0f, 0.58f, 0.26f), new Vector3(1.4f, 0.5f, 0.14f), 0.04f, fabric, 2);
            // The factor of -1 or 1 mirrors arm and cushion about x = 0. A cushion covers 0.01 to
            // 0.57 on its side, leaving a seam of 0.02 in the middle and 0.01 before the arm at
            // 0.58.
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                m.RoundedBox(Pose.At(side * 0.64f, 0.46f, -0.02f), new Vector3(0.12f, 0.26f, 0.62f), 0.04f, fabric, 2);
                m.RoundedBox(Pose.At(side * 0.29f, 0.41f, -0.05f), new Vector3(0.56f, 0.1f, 0.54f), 0.035f, Shade.Fade(P.Mint, Shade.Lighter(P.Mint, 0.25f)), 2);
            }
        });
        return model.Finish();
    }

    private static GameObject SoftSofa()
    {
        var model = new PieceModel(SceneMarketType.Sofa, 2);
        var fabric = Shade.Fade(Shade.Darker(P.Lilac, 0.1f), P.Lilac);
        model.Part("Sofa", m =>
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.7f, 0.7f])
                foreach (float z in (ReadOnlySpan<float>)[-0.27f, 0.27f])
                    m.Frustum(Pose.At(x, 0f, z), 0.02f, 0.03f, 0.12f, P.Oak, 10);
            m.RoundedBox(Pose.At(0f, 0.24f, 0.02f), new Vector3(1.56f, 0.26f, 0.76f), 0.08f, fabric);
            // The back starts at 0.34, below the base's top at 0.37, so the overlap hides the
            // rounded edges where they meet.
            m.RoundedBox(Pose.At(0f, 0.62f, 0.3f), new Vector3(1.5f, 0.56f, 0.2f), 0.09f, fabric);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                m.RoundedBox(Pose.At(side * 0.72f, 0.46f, 0.02f), new Vector3(0.18f, 0.4f, 0.76f), 0.08f, fabric);
                m.RoundedBox(Pose.At(side * 0.31f, 0.42f, -0.04f), new Vector3(0.6f, 0.14f, 0.6f), 0.06f, Shade.Fade(P.Lilac, P.LilacLight));
                m.RoundedBox(Pose.At(side * 0.31f, 0.7f, 0.15f).Turn(-12f, 0f, 0f), new Vector3(0.6f, 0.4f, 0.16f), 0.07f, Shade.Fade(P.Lilac, P.LilacLight));
            }
        });
        // The origin lies just above the seat cushions, whose top is at 0.49. A pillow at y = 0.17
        // here therefore sits at 0.67 in the model.
        model.Part("Pillows", new Vector3(0f, 0.5f, 0f), m =>
        {
            Pillow(m, Pose.At(-0.45f, 0.17f, 0.02f).Turn(-15f, 10f, 8f), new Vector3(0.3f, 0.3f, 0.1f), Shade.Fade(P.Butter, Shade.Lighter(P.Butter, 0.3f)));
            Pillow(m, Pose.At(0.47f, 0.16f, 0.02f).Turn(-15f, -12f, -6f), new Vector3(0.28f, 0.28f, 0.1f), Shade.Fade(P.Mint, Shade.Lighter(P.Mint, 0.3f)));
        });
        return model.Finish();
    }

    private static GameObject PlushSofa()
    {
        var model = new PieceModel(SceneMarketType.Sofa, 3);
        var velvet = Shade.Fade(P.Rose, Shade.Lighter(P.Rose, 0.15f));
        var seatVelvet = Shade.Fade(P.Blush, Shade.Lighter(P.Blush, 0.3f));
        model.Part("Sofa", m =>
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.78f, 0.78f])
                foreach (float z in (ReadOnlySpan<float>)[-0.28f, 0.28f])
                {
                    m.Frustum(Pose.At(x, 0f, z), 0.022f, 0.035f, 0.1f, P.Gold, 10);
                    m.Sphere(Pose.At(x, 0.012f, z), 0.022f, P.GoldLight, 8);
                }
            m.RoundedBox(Pose.At(0f, 0.23f, 0.02f), new Vector3(1.7f, 0.26f, 0.8f), 0.09f, velvet);
            // The gold plate shows below the rounded lower edge of the base: the flat underside
            // ends at 0.76 from the middle, while the plate reaches 0.81.
            m.Box(Pose.At(0f, 0.11f, 0.02f), new Vector3(1.62f, 0.02f, 0.74f), P.Gold);
            // channel-tufted back, higher in the middle
            for (int i = 0; i < 8; i++)
            {
                float x = -0.7f + i * 0.2f;
                // The cosine runs from 0 at the outer channels to nearly 1 in the middle, so
                // heights go from 0.62 to about 0.72. Adding h / 2 to the centre keeps the lower
                // ends level at 0.32.
                float h = 0.62f + 0.1f * MathF.Cos((i - 3.5f) / 3.5f * MathF.PI / 2f);
                m.RoundedBox(Pose.At(x, 0.32f + h / 2f, 0.3f), new Vector3(0.21f, h, 0.2f), 0.095f, velvet, 3);
            }
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                m.RoundedBox(Pose.At(side * 0.78f, 0.44f, 0.02f), new Vector3(0.2f, 0.34f, 0.78f), 0.08f, velvet);
                // The quarter turn lays the cylinder along Z, from its front end at -0.38 to 0.4.
                // The disc that follows sits 0.002 in front of that end so that it is not hidden
                // in it.
                m.Cylinder(Pose.At(side * 0.8f, 0.62f, -0.38f).Turn(90f, 0f, 0f), 0.12f, 0.78f, velvet, 20);
                m.Fan(Pose.At(side * 0.8f, 0.62f, -0.382f), new Vector2(0.085f, 0.085f), Shade.Fade(P.GoldLight, P.Gold), 16);
                m.RoundedBox(Pose.At(side * 0.33f, 0.43f, -0.05f), new Vector3(0.66f, 0.16f, 0.64f), 0.075f, seatVelvet);
            }
        });
        model.Part("Pillows", new Vector3(0f, 0.5f, 0f), m =>
        {
            Pillow(m, Pose.At(-0.5f, 0.2f, 0.1f).Turn(-14f, 12f, 10f), new Vector3(0.34f, 0.34f, 0.12f), Shade.Fade(P.Ivory, P.Cream));
            Pillow(m, Pose.At(0.52f, 0.2f, 0.1f).Turn(-14f, -12f, -10f), new Vector3(0.34f, 0.34f, 0.12f), Shade.Fade(P.LilacLight, P.Ivory));
            // The heart is put together in a mesh of its own around the origin, so that one pose
            // can place and tilt its three spheres as a whole.
            var heart = new PieceMesh("heart");
            heart.Sphere(Pose.At(-0.055f, 0.03f, 0f), new Vector3(0.1f, 0.1f, 0.06f), P.Velvet, 14);
            heart.Sphere(Pose.At(0.055f, 0.03f, 0f), new Vector3(0.1f, 0.1f, 0.06f), P.Velvet, 14);
            heart.Sphere(Pose.At(0f, -0.05f, 0f).Turn(0f, 0f, 45f), new Vector3(0.1f, 0.1f, 0.058f), P.Velvet, 14);
            m.Append(heart, Pose.At(0f, 0.16f, -0.02f).Turn(-12f, 0f, 0f));
        });
        model.Part("Throw", new Vector3(0.62f, 0.52f, -0.15f), m =>
        {
            // The strips are 0.11 deep on a step of 0.1, so they overlap by 0.01. The sideways
            // shift of 0.02 per strip and the turn make the cloth lie askew.
            for (int i = 0; i < 4; i++)
                m.RoundedBox(Pose.At(0.02f * i, 0.01f, -0.16f + i * 0.1f).Turn(0f, 8f, 0f), new Vector3(0.42f, 0.03f, 0.11f), 0.014f, i % 2 == 0 ? P.Ivory : P.BlushLight, 1);
            m.RoundedBox(Pose.At(0.02f, -0.12f, -0.345f), new Vector3(0.42f, 0.24f, 0.03f), 0.014f, Shade.Fade(P.BlushLight, P.Ivory), 1);
        });
        return model.Finish();
    }
}
