using System.Numerics;
using EyeStudio.Engine;
using P = EyeStudio.Game.RoomPalette;

namespace EyeStudio.Game;

internal sealed partial class PieceMesh
{
    private const int PaneColumns = 8, PaneRows = 10;

    /// <summary>What a mirror shows low down (the warm room) and high up (cool light).</summary>
    public static readonly Color ReflectedRoom = Color.Lerp(Shade.Lighter(P.Lilac, 0.45f), Shade.Lighter(P.Peach, 0.3f), 0.35f),
        ReflectedLight = Shade.Lighter(P.GlassLight, 0.4f);

    /// <summary>
    /// A mirror pane facing −Z at <paramref name="p"/>, <paramref name="size"/> across, with a
    /// bevelled edge: the glass shows the warm room low down and cool light above, a soft diagonal
    /// sheen from its upper left, and darkens towards its rim where the frame shades it; the bevel
    /// slopes back from a bright inner line to the frame, so the pane sits in the frame with depth.
    /// </summary>
    public PieceMesh MirrorPane(Pose p, Vector2 size)
    {
        float bevel = MathF.Min(size.X, size.Y) * 0.035f;
        var inner = size - new Vector2(2f * bevel);
        var normal = p.Direction(-Vector3.UnitZ);
        Grid(PaneColumns, PaneRows, (i, j) =>
        {
            float u = i / (float)PaneColumns, v = j / (float)PaneRows;
            var at = new Vector3((u - 0.5f) * inner.X, (v - 0.5f) * inner.Y, 0f);
            return Vertex(p.Point(at), normal, Reflection(u, v));
        });
        // The bevel: four sloping strips from the glass's edge back to the frame.
        var corners = new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) };
        var edgeTone = Shade.Lighter(P.GlassLight, 0.4f);
        var backTone = Color.Lerp(P.GlassLight, P.Glass, 0.6f);
        for (int k = 0; k < 4; k++)
        {
            var a = corners[k];
            var b = corners[(k + 1) % 4];
            var outward = Vector2.Normalize((a + b) * 0.5f);
            var slope = p.Direction(Vector3.Normalize(new Vector3(outward.X, outward.Y, -1.2f)));
            var ai = new Vector3(a * inner / 2f, 0f);
            var bi = new Vector3(b * inner / 2f, 0f);
            var ao = new Vector3(a * size / 2f, bevel * 0.6f);
            var bo = new Vector3(b * size / 2f, bevel * 0.6f);
            int first = Vertex(p.Point(ai), slope, edgeTone);
            Vertex(p.Point(bi), slope, edgeTone);
            Vertex(p.Point(bo), slope, backTone);
            Vertex(p.Point(ao), slope, backTone);
            Quad(first, first + 1, first + 2, first + 3);
        }
        return this;
    }

    /// <summary>The glass's colour at (u, v) across its face (0..1, v up).</summary>
    private static Color Reflection(float u, float v)
    {
        var c = Color.Lerp(ReflectedRoom, ReflectedLight, HeadShape.SmoothStep(0.1f, 0.85f, v));
        // A wide soft sheen running down from the upper left.
        float across = (u - 0.15f) - (1f - v) * 0.55f;
        c = Color.Lerp(c, Color.white, 0.4f * MathF.Exp(-across * across / 0.05f));
        // The frame's shade on the rim of the glass.
        float rim = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        return Shade.Darker(c, 0.06f * (1f - HeadShape.SmoothStep(0f, 0.25f, rim)));
    }
}
