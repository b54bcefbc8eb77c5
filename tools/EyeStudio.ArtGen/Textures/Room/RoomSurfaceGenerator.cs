using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;

namespace EyeStudio.ArtGen.Textures.Room;

/// <summary>
/// The dressing room's surface pictures: wood grain for the boards, a basket-weave parquet, a
/// soft plaster mottle for painted walls, a damask trellis for the wallpaper and a rug's pile.
/// Each is a grey that the room's vertex colours tint (white keeps the colour, darker shades it),
/// and each tiles seamlessly, so one picture covers a whole floor or wall.
/// </summary>
public sealed class RoomSurfaceGenerator : TextureGenerator
{
    public const int Size = 256;

    public override string Name => "texture/room/surfaces";
    public override string Summary => "the room's floors, walls and rugs (Texture/Room/Wood, Parquet, Plaster, Damask, Pile), 256 x 256, tiling";

    public override void Generate(ArtContext context)
    {
        Write(context, "Texture/Room/Wood.png", Paint(Wood));
        Write(context, "Texture/Room/Parquet.png", Paint(Parquet));
        Write(context, "Texture/Room/Plaster.png", Paint(Plaster));
        Write(context, "Texture/Room/Damask.png", Paint(Damask));
        Write(context, "Texture/Room/Pile.png", Paint(Pile));
    }

    private static PaintCanvas Paint(Func<float, float, float> brightness)
    {
        var canvas = new PaintCanvas(Size, Size, 1f, 1);
        canvas.FillAll(new GreyPaint(brightness));
        return canvas;
    }

    /// <summary>Each pixel's grey from a function of (u, v) in [0, 1).</summary>
    private sealed class GreyPaint(Func<float, float, float> brightness) : IPaint
    {
        public Vector4 At(Vector2 point)
        {
            float g = Math.Clamp(brightness(point.X / Size, point.Y / Size), 0f, 1f);
            return new Vector4(g, g, g, 1f);
        }
    }

    private static readonly LatticeNoise Noise = new(0x5EED_0024);

    /// <summary>Smooth value noise that repeats every <paramref name="period"/> cells (u, v in [0, 1)).</summary>
    private static float Tiled(float u, float v, int period, int layer = 0) => Tiled(u, v, period, period, layer);

    /// <summary>Smooth value noise with <paramref name="across"/> cells over u and <paramref name="down"/> over v, repeating at 1.</summary>
    private static float Tiled(float u, float v, int across, int down, int layer)
    {
        float x = u * across, y = v * down;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float Cell(int i, int j) => Noise.Cell(((i % across) + across) % across + layer * 977, ((j % down) + down) % down);
        float a = Cell(x0, y0) + (Cell(x0 + 1, y0) - Cell(x0, y0)) * fx;
        float b = Cell(x0, y0 + 1) + (Cell(x0 + 1, y0 + 1) - Cell(x0, y0 + 1)) * fx;
        return a + (b - a) * fy; // 0..1
    }

    /// <summary>Long wavy grain running along v with fine streaks and a rare darker knot-like swirl.</summary>
    private static float Wood(float u, float v)
    {
        float warp = 0.35f * (Tiled(u, v, 6, 2, 0) - 0.5f) + 0.05f * MathF.Sin(2f * MathF.PI * v);
        float rings = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (36f * u + warp * 3f));
        float streak = Tiled(u, v, 96, 3, 1);
        return 0.97f - 0.06f * MathF.Pow(rings, 4f) - 0.06f * streak + 0.03f * (Tiled(u, v, 12, 4, 2) - 0.5f);
    }

    /// <summary>A basket weave: 4 × 4 squares of three slats each, turned alternately, with dark joints.</summary>
    private static float Parquet(float u, float v)
    {
        const int squares = 4, slats = 3;
        float x = u * squares, y = v * squares;
        int sx = (int)x, sy = (int)y;
        float lx = x - sx, ly = y - sy;
        bool across = ((sx + sy) & 1) == 0;
        float along = across ? lx : ly, side = across ? ly : lx;
        int slat = Math.Min((int)(side * slats), slats - 1);
        float inSlat = side * slats - slat;
        float tone = 0.86f + 0.12f * Noise.Cell(sx * 7 + slat, sy * 5 + (across ? 1 : 2));
        float grain = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (inSlat * 3f + 0.4f * Tiled(across ? u : v, across ? v : u, 8, 3)));
        const float squarePixels = (float)Size / squares;
        float joint = MathF.Min(MathF.Min(inSlat, 1f - inSlat) * squarePixels / slats, MathF.Min(along, 1f - along) * squarePixels);
        float seam = Math.Clamp(joint / 1.2f, 0f, 1f);
        float sheen = 0.04f * (1f - MathF.Abs(2f * along - 1f));
        return (tone - 0.05f * grain * grain + sheen) * (0.72f + 0.28f * seam);
    }

    /// <summary>A gentle mottle, as a rolled coat of paint shows under light.</summary>
    private static float Plaster(float u, float v) =>
        0.95f + 0.035f * (Tiled(u, v, 8) - 0.5f) + 0.025f * (Tiled(u, v, 32, 1) - 0.5f) + 0.012f * (Tiled(u, v, 128, 2) - 0.5f);

    /// <summary>A trellis of soft diamonds with a four-petal flower at every crossing and a dot inside each diamond.</summary>
    private static float Damask(float u, float v)
    {
        const int repeats = 2;
        float x = u * repeats, y = v * repeats;
        // Distance to the diamond lattice's lines (|x ± y| at half-integers).
        float d1 = MathF.Abs(Frac(x + y) - 0.5f), d2 = MathF.Abs(Frac(x - y) - 0.5f);
        float line = MathF.Min(d1, d2);
        float trellis = 1f - Smooth(0.012f, 0.03f, line);
        // Crossings sit at the cell corners; flowers there, dots at the centres.
        float cx = Frac(x) - 0.5f, cy = Frac(y) - 0.5f;
        float r = MathF.Sqrt(cx * cx + cy * cy), a = MathF.Atan2(cy, cx);
        float petal = 0.16f * (0.55f + 0.45f * MathF.Abs(MathF.Cos(2f * a)));
        float corner = MathF.Sqrt(Sq(MathF.Abs(cx) - 0.5f) + Sq(MathF.Abs(cy) - 0.5f));
        float flower = 1f - Smooth(petal - 0.02f, petal + 0.01f, r);
        float bud = 1f - Smooth(0.05f, 0.075f, corner);
        float motif = MathF.Max(trellis * 0.8f, MathF.Max(flower, bud));
        return 1f - 0.13f * motif + 0.015f * (Tiled(u, v, 32) - 0.5f);
    }

    /// <summary>A soft pile: fine tufts over a slow swirl.</summary>
    private static float Pile(float u, float v) =>
        0.9f + 0.06f * (Tiled(u, v, 96) - 0.5f) + 0.05f * (Tiled(u, v, 24, 1) - 0.5f) + 0.04f * (Tiled(u, v, 6, 2) - 0.5f);

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float Sq(float x) => x * x;

    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
