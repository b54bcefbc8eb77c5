/*
 * Paints four stretchable panels and publishes, in Slices, the borders at which each may be
 * stretched. The margin and radius constants feed both the painting methods and Slices, so a
 * changed corner moves its border too. The paths, however, are written out in both Slices and
 * Generate and must be kept equal. Card and Slot end with a shadow and have a deeper bottom margin
 * for it; Inset is sunken and has none. In the painting y points up, so a bottom margin is the
 * smaller y.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// The screens' nine-slice panels, 128 × 128 each: the cream card with its soft shadow, an inset
/// well for lists, and the shop's item slot, plain and selected.
/// </summary>
public sealed class UiPanelsGenerator : TextureGenerator
{
    public const int Size = 128;

    // The card: margins round the face leave room for the shadow, which falls down.
    private const int CardSide = 12, CardTop = 10, CardBottom = 18, CardRadius = 28;
    private const int InsetMargin = 6, InsetRadius = 24;
    private const int SlotSide = 8, SlotTop = 6, SlotBottom = 12, SlotRadius = 24;

    /// <summary>
    /// Each border is margin + corner radius + 4, which keeps the whole curve, and a little more,
    /// out of the stretched zone. For the card that gives 44 at the sides, 42 on top and 50 below,
    /// leaving a middle of 40 × 36 to stretch.
    /// </summary>
    public static IReadOnlyList<NineSlice> Slices { get; } =
    [
        new("UI/Common/Panel_Card.png", Size, Size, CardSide + CardRadius + 4, CardSide + CardRadius + 4, CardTop + CardRadius + 4, CardBottom + CardRadius + 4,
            "cream card with a soft shadow: dialogs, the shop and market sheets"),
        new("UI/Common/Panel_Inset.png", Size, Size, InsetMargin + InsetRadius + 4, InsetMargin + InsetRadius + 4, InsetMargin + InsetRadius + 4, InsetMargin + InsetRadius + 4,
            "a sunken well inside a card: lists, scroll areas, text fields"),
        new("UI/Common/Panel_Slot.png", Size, Size, SlotSide + SlotRadius + 4, SlotSide + SlotRadius + 4, SlotTop + SlotRadius + 4, SlotBottom + SlotRadius + 4,
            "one item cell of the shop and market grids"),
        new("UI/Common/Panel_SlotSelected.png", Size, Size, SlotSide + SlotRadius + 4, SlotSide + SlotRadius + 4, SlotTop + SlotRadius + 4, SlotBottom + SlotRadius + 4,
            "the selected item cell"),
    ];

    public override string Name => "texture/ui/panels";
    public override string Summary => "nine-slice panels: card, inset well, item slot, selected slot (UI/Common/Panel_*.png)";

    public override void Generate(ArtContext context)
    {
        Write(context, "UI/Common/Panel_Card.png", Card());
        Write(context, "UI/Common/Panel_Inset.png", Inset());
        Write(context, "UI/Common/Panel_Slot.png", Slot(false));
        Write(context, "UI/Common/Panel_SlotSelected.png", Slot(true));
    }

    private static PaintCanvas Card()
    {
        var c = new PaintCanvas(Size, Size, 1f, 4);
        // With y up the face runs from (12, 18) to (116, 118); the bottom margin is the lower
        // corner's y.
        var face = RoundedRect.FromCorners(new Vector2(CardSide, CardBottom), new Vector2(Size - CardSide, Size - CardTop), CardRadius);
        c.Fill(face, new LinearGradient(new Vector2(0, Size - CardTop), new Vector2(0, CardBottom), ColorMath.Hex("#FFFCF7"), Pastel.Cream));
        c.InnerGlow(face, Pastel.CreamDeep.Darker(0.08f), 3f, 0.9f);
        c.Fill(face.Ring(1.6f), ColorMath.Hex("#F1DCC8"));
        UiShapes.Shadow(c, 4, 12, 0.26f);
        return c;
    }

    private static PaintCanvas Inset()
    {
        var c = new PaintCanvas(Size, Size, 1f, 4);
        var well = RoundedRect.FromCorners(new Vector2(InsetMargin), new Vector2(Size - InsetMargin), InsetRadius);
        // One flat colour, as the sunken look comes from the strips and glow laid over it.
        c.Fill(well, ColorMath.Hex("#F8EADF"));
        // A soft inner shadow under the top edge and a light catch along the bottom.
        c.Fill(well.Minus(well.Moved(new Vector2(0, -4))), ColorMath.Hex("#E9CFC0"), 0.9f, Blend.Atop);
        c.InnerGlow(well, ColorMath.Hex("#E2C4B4"), 6f, 0.45f);
        // Subtracting a copy moved up by 2.5 leaves only a sliver along the bottom, y = 6 to 8.5.
        // It follows the inner glow so that the glow does not tint it.
        c.Fill(well.Minus(well.Moved(new Vector2(0, 2.5f))), Pastel.White, 0.9f, Blend.Atop);
        return c;
    }

    private static PaintCanvas Slot(bool selected)
    {
        var c = new PaintCanvas(Size, Size, 1f, 4);
        // Both states use the same outline, and Slices gives them equal borders, so exchanging one
        // picture for the other does not move or resize the cell.
        var face = RoundedRect.FromCorners(new Vector2(SlotSide, SlotBottom), new Vector2(Size - SlotSide, Size - SlotTop), SlotRadius);
        c.Fill(face, new LinearGradient(new Vector2(0, Size - SlotTop), new Vector2(0, SlotBottom), Pastel.White, ColorMath.Hex("#FFF6F2")));
        if (selected)
        {
            c.InnerGlow(face, Pastel.Gold.Lighter(0.3f), 14f, 0.8f);
            // Insetting by half the ring's width, 2.5 for 5, keeps the gold border within the
            // face; the plain slot does the same with 1.5 for 3.
            c.Fill(face.Grown(-2.5f).Ring(5f), new LinearGradient(new Vector2(0, Size), new Vector2(0, 0), Pastel.Gold.Lighter(0.35f), Pastel.GoldDeep));
            // A thin deeper line goes over the outer part of the gold ring, so it has to come
            // after it.
            c.Fill(face.Grown(-0.8f).Ring(1.4f), Pastel.GoldDeep.Darker(0.1f), 0.8f);
        }
        else
        {
            c.InnerGlow(face, Pastel.Blush.Lighter(0.4f), 8f, 0.7f);
            c.Fill(face.Grown(-1.5f).Ring(3f), Pastel.Blush);
        }
        UiShapes.Shadow(c, 3, 8, 0.22f);
        return c;
    }
}
