using System.Numerics;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// Paints brush stamps into canvas textures in texture space. A stamp is the brush's shape,
/// resampled to its size in texels and turn (cached, <see cref="StampMaskCache"/>), centred on
/// the texel corner or centre nearest to the texture coordinate, and blended by vector loops over
/// the texels of its square only, reading a table made once per blend mode and brush colour
/// (<see cref="StampTable"/>); that square (clipped to the canvas) is the only part marked for
/// upload. One stamper per world is shared by every painter (<see cref="World.GetService{T}"/>);
/// it is used on the main thread.
/// </summary>
public sealed class CanvasStamper
{
    private readonly StampMaskCache _masks = new();
    private Texture2D? _reportedUnreadable;

    /// <summary>Number of resampled stamps held.</summary>
    public int CachedStamps => _masks.Count;

    /// <summary>
    /// Stamps <paramref name="brush"/> into <paramref name="canvas"/> centred at texture coordinate
    /// <paramref name="uv"/> (0..1 across the canvas, v up), <paramref name="diameterTexels"/> wide
    /// (at least one texel, at most twice the canvas). <paramref name="erase"/> erases whatever the
    /// brush's blend mode. Returns the texels written: empty when the stamp fell outside the
    /// canvas, or the canvas cannot be written.
    /// </summary>
    public RectInt Stamp(Texture2D canvas, PaintBrush brush, Vector2 uv, float diameterTexels, bool erase = false)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(brush);
        if (!canvas.isReadable || !float.IsFinite(uv.X) || !float.IsFinite(uv.Y) || float.IsNaN(diameterTexels))
            return RectInt.Empty;

        int w = canvas.width, h = canvas.height;
        int diameter = (int)MathF.Round(Math.Clamp(diameterTexels, 1f, 2f * Math.Max(w, h)));
        var mask = _masks.Get(StampShape(brush), diameter, WholeDegrees(brush.rotateAngle));

        int size = mask.Size;
        int x0 = (int)MathF.Floor(uv.X * w - size * 0.5f + 0.5f);
        int y0 = (int)MathF.Floor(uv.Y * h - size * 0.5f + 0.5f);
        var rect = RectInt.Intersect(new RectInt(x0, y0, size, size), canvas.Bounds);
        if (rect.IsEmpty) return RectInt.Empty;

        var mode = erase ? PaintBlendMode.Erase : brush.colorBlendMode;
        Color32 colour = brush.brushColor;
        var table = mask.Table(mode, colour);
        uint? fill = FullWeightFill(mode, colour, table);
        var texels = MemoryMarshal.Cast<Color32, uint>(canvas.GetPixelData());
        switch (mode)
        {
            case PaintBlendMode.Additive: StampKernels.Paint<StampKernels.Additive>(texels, w, rect, x0, y0, mask, table, fill); break;
            case PaintBlendMode.Replace: StampKernels.Paint<StampKernels.Replace>(texels, w, rect, x0, y0, mask, table, fill); break;
            case PaintBlendMode.Erase: StampKernels.Paint<StampKernels.Erase>(texels, w, rect, x0, y0, mask, table, fill); break;
            case PaintBlendMode.Multiply: StampKernels.Paint<StampKernels.Multiply>(texels, w, rect, x0, y0, mask, table, fill); break;
            default: StampKernels.Paint<StampKernels.AlphaBlend>(texels, w, rect, x0, y0, mask, table, fill); break;
        }
        canvas.MarkDirty(rect);
        canvas.Apply();
        return rect;
    }

    /// <summary>Forgets the resampled stamps (after stamp textures were changed in place without an apply).</summary>
    public void ClearCache() => _masks.Clear();

    /// <summary>The texel a stretch of full weight ends as, where that does not depend on the canvas.</summary>
    private static uint? FullWeightFill(PaintBlendMode mode, Color32 colour, StampTable table) => mode switch
    {
        PaintBlendMode.Replace => table.Target,
        PaintBlendMode.AlphaBlend when colour.a == 255 => table.Target,
        _ => null,
    };

    /// <summary>The brush's stamp texture, or none (the round dot) when it cannot be read.</summary>
    private Texture2D? StampShape(PaintBrush brush)
    {
        var stamp = brush.brushTexture;
        if (stamp == null || stamp.isReadable) return stamp;
        if (!ReferenceEquals(_reportedUnreadable, stamp))
        {
            _reportedUnreadable = stamp;
            PlatformLog.Error($"Brush stamp texture '{stamp.name}' is not readable; painting with a round stamp instead.");
        }
        return null;
    }

    private static int WholeDegrees(float angle)
    {
        if (!float.IsFinite(angle)) return 0;
        int d = (int)MathF.Round(angle % 360f);
        return ((d % 360) + 360) % 360;
    }
}
