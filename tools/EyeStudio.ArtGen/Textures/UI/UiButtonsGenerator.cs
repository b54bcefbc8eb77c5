/*
 * Paints the button textures and publishes nine-slice borders for the stretchable ones. Generate
 * walks Colors, has Pill paint both states of a colour from the same margin constants, then writes
 * the close button, which stays out of Slices. Both painters work from back to front: lip, face,
 * highlights, then the shadow, which is given no shape of its own and so must follow everything
 * that should cast it.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// Pill buttons in peach, mint and lilac, each normal (raised on a darker lip) and pressed
/// (sunk onto it), 256 × 112; and the round close button, 96 × 96.
/// </summary>
public sealed class UiButtonsGenerator : TextureGenerator
{
    public const int Width = 256, Height = 112, CloseSize = 96;
    private const int Side = 10, Bottom = 16, Top = 12, Lip = 8;
    /// <summary>
    /// 42 px, half the height left between the margins. Each pill is Lip shorter than that, so its
    /// real end radius is 38, and the slice border of 10 + 42 + 6 = 58 px clears the curve, which
    /// ends at 48.
    /// </summary>
    private const int CapRadius = (Height - Bottom - Top) / 2;

    /// <summary>
    /// Must stay above Slices: static initialisers run in textual order, and Slices enumerates this
    /// array. The names also go into the file paths in both Slices and Generate.
    /// </summary>
    private static readonly (string name, Color color)[] Colors =
        [("Peach", ColorMath.Hex("#FFB892")), ("Mint", ColorMath.Hex("#8EDDBB")), ("Lilac", ColorMath.Hex("#BFA5EC"))];

    public static IReadOnlyList<NineSlice> Slices { get; } = Colors
        .SelectMany(c => new[] { "Normal", "Pressed" }.Select(state => new NineSlice($"UI/Common/Button_{c.name}_{state}.png", Width, Height,
            Side + CapRadius + 6, Side + CapRadius + 6, Height / 2 - 4, Height / 2 - 4, $"{c.name.ToLowerInvariant()} pill button, {state.ToLowerInvariant()}: stretch it sideways")))
        .ToArray();

    public override string Name => "texture/ui/buttons";
    public override string Summary => "pill buttons (peach, mint, lilac; normal and pressed) and the close button (UI/Common/Button_*.png)";

    public override void Generate(ArtContext context)
    {
        foreach (var (name, color) in Colors)
        {
            Write(context, $"UI/Common/Button_{name}_Normal.png", Pill(color, pressed: false));
            Write(context, $"UI/Common/Button_{name}_Pressed.png", Pill(color, pressed: true));
        }
        Write(context, "UI/Common/Button_Close.png", Close());
    }

    private static PaintCanvas Pill(Color color, bool pressed)
    {
        var c = new PaintCanvas(Width, Height, 1f, 4);
        var lip = UiShapes.Pill(new Vector2(Side, Bottom), new Vector2(Width - Side, Height - Top - Lip));
        // Y grows upward. The normal face spans 24 to 100 over a lip from 16 to 92, showing 8 px
        // of lip; pressed, it drops 6 px to 18 to 94 and leaves 2 px.
        float sink = pressed ? Lip - 2 : 0;
        var face = UiShapes.Pill(new Vector2(Side, Bottom + Lip - sink), new Vector2(Width - Side, Height - Top - sink));
        c.Fill(lip, color.Darker(0.28f));
        Color faceColor = pressed ? color.Darker(0.06f) : color;
        UiShapes.Face(c, face, faceColor, Bottom + Lip - sink, Height - Top - sink);
        UiShapes.Gloss(c, new Vector2(Side + 26, Height - Top - sink - 24), new Vector2(Width - Side - 26, Height - Top - sink - 8), pressed ? 0.3f : 0.5f);
        UiShapes.Shadow(c, pressed ? 2 : 4, pressed ? 6 : 9, pressed ? 0.18f : 0.24f);
        return c;
    }

    private static PaintCanvas Close()
    {
        var c = new PaintCanvas(CloseSize, CloseSize, 1f, 4);
        var centre = new Vector2(48, 50);
        c.Fill(new Circle(centre - new Vector2(0, 4), 38), Pastel.BlushDeep.Darker(0.22f));
        var face = new Circle(centre, 38);
        UiShapes.Face(c, face, Pastel.BlushDeep, centre.Y - 38, centre.Y + 38);
        c.Fill(face.Grown(-1.5f).Ring(3f), Pastel.White, 0.9f);
        const float arm = 13;
        foreach (var dir in new[] { new Vector2(1, 1), new Vector2(1, -1) })
        {
            var a = centre + dir * arm;
            var b = centre - dir * arm;
            c.Fill(new Capsule(a - new Vector2(0, 2), b - new Vector2(0, 2), 6), Pastel.BlushDeep.Darker(0.3f), 0.6f);
            c.Fill(new Capsule(a, b, 6), Pastel.White);
        }
        UiShapes.Shadow(c, 3, 7, 0.25f);
        return c;
    }
}
