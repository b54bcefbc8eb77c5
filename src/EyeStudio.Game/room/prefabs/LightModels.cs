/*
 * Builds one of four lamp models, chosen by level, from simple solids. Each builder opens a
 * PieceModel, adds named parts whose callbacks draw in coordinates measured from that part's own
 * pivot, and hands back what Finish returns. Shapes meant to shine are drawn inside Glow, the rest
 * directly on the mesh. The two tripod lamps share one stand routine and one head height, so stand
 * and head must be changed together.
 */
using System.Numerics;
using EyeStudio.Engine;
using static EyeStudio.Game.RoomLayout;
using P = EyeStudio.Game.RoomPalette;

namespace EyeStudio.Game;

/// <summary>
/// The make-up light "Scene/Light{level}" beside the chair, facing her along its local −Z: a
/// bare bulb on a cord, a floor lamp with a fabric shade, a pastel studio lamp on a tripod, and
/// a glowing ring light with a phone holder.
/// </summary>
internal static class LightModels
{
    /// <summary>
    /// Height of the head's pivot on the studio lamp and the ring light; their stands are sized
    /// from it, so raising it lengthens the poles too.
    /// </summary>
    private const float HeadHeight = 1.8f;

    /// <summary>
    /// A level outside 0 to 3 throws instead of falling back to some lamp.
    /// </summary>
    public static GameObject Build(int level) => level switch
    {
        0 => BareBulb(),
        1 => FloorLamp(),
        2 => StudioLamp(),
        3 => RingLight(),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "The light has levels 0 to 3."),
    };

    /// <summary>
    /// Hangs from the ceiling: the cord's pivot is at the room's Height, so its parts run to
    /// negative y, while the bulb is placed from the floor.
    /// </summary>
    private static GameObject BareBulb()
    {
        var model = new PieceModel(SceneMarketType.Light, 0);
        const float bulbTop = 2.38f;
        model.Part("Cord", new Vector3(0f, Height, 0f), m =>
        {
            m.Cylinder(Pose.At(0f, -0.03f, 0f), 0.05f, 0.03f, P.Steel, 12);
            // The lower end is bulbTop turned into the cord's space, plus 0.06 for the socket: it
            // stops at 2.44, where the socket on the bulb ends.
            m.Rod(new Vector3(0f, -0.03f, 0f), new Vector3(0f, bulbTop - Height + 0.06f, 0f), 0.005f, P.Ink, 5);
        });
        model.Part("Bulb", new Vector3(0f, bulbTop, 0f), m =>
        {
            m.Cylinder(Pose.At(0f, 0f, 0f), 0.022f, 0.06f, P.Steel, 10);
            m.Glow(g => g.Sphere(Pose.At(0f, -0.045f, 0f), new Vector3(0.045f, 0.055f, 0.045f), P.BulbWarm, 14));
        });
        return model.Finish();
    }

    private static GameObject FloorLamp()
    {
        var model = new PieceModel(SceneMarketType.Light, 1);
        model.Part("Lamp", m =>
        {
            m.Puck(Pose.At(0f, 0f, 0f), 0.17f, 0.035f, 0.012f, Shade.Fade(P.Walnut, P.Oak), 20);
            m.Cylinder(Pose.At(0f, 0.035f, 0f), 0.013f, 1.62f, P.Oak, 8);
            // The pole ends at 0.035 + 1.62 = 1.655, inside this bulb (1.57 to 1.67), which hides
            // its tip within the shade.
            m.Glow(g => g.Sphere(Pose.At(0f, 1.62f, 0f), 0.05f, P.BulbWarm, 10));
            var shade = Shade.Fade(Shade.Lighter(P.Butter, 0.3f), P.Cream);
            m.Lathe(Pose.At(0f, 1.52f, 0f), [new(0.24f, 0f), new(0.24f, 0f), new(0.14f, 0.28f), new(0.14f, 0.28f), new(0f, 0.28f)], shade, 28);
            // Turned to face down, this disc closes the shade's open bottom. It sits 1 mm above
            // the edge and is 0.005 narrower, so it stays inside the rim.
            m.Glow(g => g.Fan(Pose.At(0f, 1.521f, 0f).Turn(-90f, 0f, 0f), new Vector2(0.235f, 0.235f), Shade.Fade(P.BulbHot, P.BulbWarm), 28));
            m.Torus(Pose.At(0f, 1.52f, 0f), 0.24f, 0.008f, P.Oak, 28, 5);
        });
        return model.Finish();
    }

    /// <summary>
    /// Legs rise from the floor to a hub at 0.62 and the pole fills the rest, so height must be
    /// above 0.62; the studio lamp's 1.72 gives a pole of 1.1.
    /// </summary>
    private static void Tripod(PieceMesh m, float height, Color legs, Color pole)
    {
        const float hub = 0.62f;
        for (int i = 0; i < 3; i++)
        {
            // Starting at a quarter turn puts the first foot straight back at +Z and the other
            // two, 120 degrees apart, towards the lit side.
            float a = MathF.PI / 2f + i * MathF.PI * 2f / 3f;
            m.Rod(new Vector3(MathF.Cos(a) * 0.32f, 0f, MathF.Sin(a) * 0.32f), new Vector3(0f, hub, 0f), 0.012f, legs, 6);
            m.Sphere(Pose.At(MathF.Cos(a) * 0.32f, 0.012f, MathF.Sin(a) * 0.32f), 0.02f, legs, 8);
        }
        m.Cylinder(Pose.At(0f, hub - 0.05f, 0f), 0.03f, 0.1f, pole, 10);
        m.Cylinder(Pose.At(0f, hub, 0f), 0.016f, height - hub, pole, 8);
    }

    private static GameObject StudioLamp()
    {
        var model = new PieceModel(SceneMarketType.Light, 2);
        model.Part("Stand", m => Tripod(m, HeadHeight - 0.08f, P.ChromeDark, P.Chrome));
        model.Part("Head", new Vector3(0f, HeadHeight, 0f), m =>
        {
            // a pastel beauty dish turned towards her, glowing inside
            m.Lathe(Pose.At(0f, 0f, 0.08f).Turn(-90f, 0f, 0f),
                [new(0.05f, 0f), new(0.05f, 0f), new(0.22f, 0.1f), new(0.24f, 0.16f), new(0.24f, 0.16f), new(0.22f, 0.16f)],
                Shade.Fade(P.MintDeep, P.Mint), 28);
            m.Glow(g =>
            {
                // The dish opens towards −Z with its rim at 0.08 − 0.16 = −0.08, so this glowing
                // disc lies 0.005 inside the rim.
                g.Fan(Pose.At(0f, 0f, -0.075f), new Vector2(0.215f, 0.215f), Shade.Fade(P.BulbHot, P.BulbWarm), 28);
                g.Sphere(Pose.At(0f, 0f, -0.09f), 0.05f, P.BulbHot, 10);
            });
            m.Cylinder(Pose.At(0f, -0.08f, 0.08f), 0.02f, 0.08f, P.Chrome, 8);
            m.Sphere(Pose.At(0f, 0f, 0.1f), 0.045f, P.Chrome, 10);
        });
        return model.Finish();
    }

    private static GameObject RingLight()
    {
        var model = new PieceModel(SceneMarketType.Light, 3);
        const float ring = 0.27f;
        model.Part("Stand", m =>
        {
            // The pole ends at 1.8 − 0.27 − 0.02 = 1.51, just inside the ring's tube, whose
            // underside is at 1.495, so no gap shows.
            Tripod(m, HeadHeight - ring - 0.02f, P.Chrome, P.Ivory);
            m.RoundedBox(Pose.At(0f, 1.0f, -0.03f), new Vector3(0.06f, 0.1f, 0.04f), 0.012f, P.Blush, 2);
            m.Glow(g => g.Sphere(Pose.At(0f, 1.02f, -0.05f), 0.008f, P.MintDeep, 6));
        });
        model.Part("Ring", new Vector3(0f, HeadHeight, 0f), m =>
        {
            // Stands the torus upright to face −Z; the copies below change only the position and
            // keep this turn.
            var facing = Pose.At(0f, 0f, 0f).Turn(-90f, 0f, 0f);
            m.Torus(facing with { Position = new Vector3(0f, 0f, 0.012f) }, ring, 0.035f, Shade.Fade(P.Ivory, P.BlushLight), 48, 10);
            m.Glow(g =>
            {
                // Reaches forward to −0.042, past the casing's front at −0.023, so the light is
                // not buried in the casing.
                g.Torus(facing with { Position = new Vector3(0f, 0f, -0.018f) }, ring, 0.024f, P.BulbHot, 48, 8);
                g.Torus(facing with { Position = new Vector3(0f, 0f, -0.03f) }, ring, 0.012f, Color.white, 48, 6);
            });
            // the phone in its holder across the middle
            m.Rod(new Vector3(0f, -ring, 0.01f), new Vector3(0f, -0.09f, 0.01f), 0.008f, P.Chrome, 6);
            m.RoundedBox(Pose.At(0f, 0f, 0.0f), new Vector3(0.085f, 0.165f, 0.014f), 0.012f, P.Rose, 2);
            // The screen lies 1 mm in front of the phone's face at −0.007, so the two surfaces do
            // not coincide.
            m.Glow(g => g.Panel(Pose.At(0f, 0f, -0.008f), new Vector2(0.07f, 0.145f), Shade.Fade(P.Lilac, P.Sky)));
        });
        return model.Finish();
    }
}
