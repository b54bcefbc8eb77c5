/*
 * Builds the mesh data that Image.OnPopulateMesh asks for, appending rectangles and quads to a
 * VertexHelper which the caller has already cleared. Image first gets a drawing area and texture
 * coordinates from DrawingDimensions and OuterUv, then passes them to Simple or Filled; Sliced
 * takes the rectangle itself and fits its borders with AdjustedBorders. Radial fills split the
 * area into one, two or four parts with Corners, cut each with RadialCut and append what is left.
 * Positions and texture coordinates go through the same cuts in the same fractions, so the picture
 * is trimmed and not squeezed. The class holds no state.
 */
using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>
/// The triangles of an <see cref="Image"/>: a plain picture, a nine-slice panel whose corners
/// keep their size, and the filled kinds (a bar that grows along one axis, or a clock hand that
/// sweeps a quarter, half or full turn).
/// </summary>
internal static class ImageMesh
{
    /// <summary>The drawing area in the rectangle: the whole rectangle, or the part that keeps the sprite's shape.</summary>
    public static Vector4 DrawingDimensions(Rect r, Vector2 pivot, Sprite? sprite, bool preserveAspect)
    {
        // An empty rectangle or a missing sprite skips the fit, which also keeps the height
        // division below from dividing by zero.
        if (preserveAspect && sprite != null && r.width > 0 && r.height > 0)
        {
            float spriteRatio = sprite.rect.width / sprite.rect.height;
            float rectRatio = r.width / r.height;
            // The side that is too long shrinks, and the pivot decides how the spare room is
            // shared. A square sprite in a 200 by 100 rectangle with pivot 0.5 becomes 100 wide
            // and moves right by (200 - 100) * 0.5 = 50; with pivot 0 it stays at the left edge.
            if (spriteRatio > rectRatio)
            {
                float old = r.height;
                r.height = r.width / spriteRatio;
                r.y += (old - r.height) * pivot.Y;
            }
            else
            {
                float old = r.width;
                r.width = r.height * spriteRatio;
                r.x += (old - r.width) * pivot.X;
            }
        }
        return new Vector4(r.xMin, r.yMin, r.xMax, r.yMax);
    }

    /// <summary>
    /// Without a sprite the full 0..1 range is used, which goes with the plain white texture Image
    /// then draws.
    /// </summary>
    public static Vector4 OuterUv(Sprite? sprite) => sprite?.uv ?? new Vector4(0f, 0f, 1f, 1f);

    public static void Simple(VertexHelper vh, Vector4 v, Vector4 uv, Color32 color)
        => vh.AddRect(new Vector2(v.X, v.Y), new Vector2(v.Z, v.W), new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W), color);

    /// <summary>
    /// A nine-slice panel: <paramref name="border"/> (left, bottom, right, top) in the graphic's
    /// units; borders wider than the rectangle shrink in proportion.
    /// </summary>
    public static void Sliced(VertexHelper vh, Rect r, Sprite sprite, Vector4 border, bool fillCenter, Color32 color)
    {
        // Only the borders on the canvas are fitted. The texture cuts below use the sprite's own
        // border in texels, so squeezed corners still show their whole artwork.
        border = AdjustedBorders(border, r);
        var outer = sprite.uv;
        var sb = sprite.border;
        var tex = new Vector2(sprite.texture.width, sprite.texture.height);
        var inner = new Vector4(
            (sprite.rect.xMin + sb.X) / tex.X, (sprite.rect.yMin + sb.Y) / tex.Y,
            (sprite.rect.xMax - sb.Z) / tex.X, (sprite.rect.yMax - sb.W) / tex.Y);

        // Four cut positions along each axis bound three columns and three rows; the position and
        // texture arrays must stay in the same order, since one index reads both.
        Span<float> xs = [r.xMin, r.xMin + border.X, r.xMax - border.Z, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + border.Y, r.yMax - border.W, r.yMax];
        Span<float> us = [outer.X, inner.X, inner.Z, outer.Z];
        Span<float> vs = [outer.Y, inner.Y, inner.W, outer.W];
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                // Column 1, row 1 is the middle cell, the one cell that touches no outer edge.
                if (!fillCenter && x == 1 && y == 1) continue;
                vh.AddRect(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
    }

    /// <summary>Borders that together are wider (or taller) than the rectangle are scaled down to fit it.</summary>
    public static Vector4 AdjustedBorders(Vector4 border, Rect r)
    {
        // Each axis is fitted by itself, so a narrow panel keeps its top and bottom borders. With
        // left 20, right 40 and a width of 30, k is 0.5 and the borders become 10 and 20, leaving
        // the middle column no width. The test for a positive sum keeps the division away from
        // zero.
        float across = border.X + border.Z;
        if (r.width < across && across > 0)
        {
            float k = r.width / across;
            border.X *= k;
            border.Z *= k;
        }
        float up = border.Y + border.W;
        if (r.height < up && up > 0)
        {
            float k = r.height / up;
            border.Y *= k;
            border.W *= k;
        }
        return border;
    }

    /// <summary>A filled image: the part <paramref name="amount"/> (0..1) of the drawing area, by <paramref name="method"/> from <paramref name="origin"/>.</summary>
    public static void Filled(VertexHelper vh, Vector4 v, Vector4 uv, Color32 color, Image.FillMethod method, float amount, int origin, bool clockwise)
    {
        // A sliver this thin adds no triangles at all.
        if (amount < 0.001f) return;
        float tx0 = uv.X, ty0 = uv.Y, tx1 = uv.Z, ty1 = uv.W;
        if (method == Image.FillMethod.Horizontal)
        {
            float fill = (tx1 - tx0) * amount;
            // Origin 1 keeps the far end and any other value the near end. For an area from 0 to
            // 200 with amount 0.25 and origin 1, the left edge moves to 150 and a 0..1 texture
            // range starts at 0.75.
            if (origin == 1) { v.X = v.Z - (v.Z - v.X) * amount; tx0 = tx1 - fill; }
            else { v.Z = v.X + (v.Z - v.X) * amount; tx1 = tx0 + fill; }
        }
        else if (method == Image.FillMethod.Vertical)
        {
            float fill = (ty1 - ty0) * amount;
            if (origin == 1) { v.Y = v.W - (v.W - v.Y) * amount; ty0 = ty1 - fill; }
            else { v.W = v.Y + (v.W - v.Y) * amount; ty1 = ty0 + fill; }
        }

        Span<Vector2> xy = stackalloc Vector2[4];
        Span<Vector2> st = stackalloc Vector2[4];
        // Bar fills have already been trimmed above, and a full radial fill is the whole area, so
        // both need just one uncut quad.
        if (amount >= 1f || method is Image.FillMethod.Horizontal or Image.FillMethod.Vertical)
        {
            Corners(xy, st, v, tx0, ty0, tx1, ty1, 0f, 1f, 0f, 1f);
            AddQuad(vh, xy, st, color);
            return;
        }

        switch (method)
        {
            case Image.FillMethod.Radial90:
                // The origin is used directly as the index of the corner the hand turns about, so
                // it has to be 0 to 3 here.
                Corners(xy, st, v, tx0, ty0, tx1, ty1, 0f, 1f, 0f, 1f);
                if (RadialCut(xy, st, amount, clockwise, origin)) AddQuad(vh, xy, st, color);
                break;
            case Image.FillMethod.Radial180:
                for (int side = 0; side < 2; side++)
                {
                    float fx0, fx1, fy0, fy1;
                    // Side 0 is the half a clockwise hand crosses first: left for a bottom origin,
                    // top for left, right for top and bottom for right. This flag swaps the halves
                    // for the last two origins.
                    int even = origin > 1 ? 1 : 0;
                    if (origin == 0 || origin == 2)
                    {
                        fy0 = 0f; fy1 = 1f;
                        if (side == even) { fx0 = 0f; fx1 = 0.5f; }
                        else { fx0 = 0.5f; fx1 = 1f; }
                    }
                    else
                    {
                        fx0 = 0f; fx1 = 1f;
                        if (side == even) { fy0 = 0.5f; fy1 = 1f; }
                        else { fy0 = 0f; fy1 = 0.5f; }
                    }
                    Corners(xy, st, v, tx0, ty0, tx1, ty1, fx0, fx1, fy0, fy1);
                    // Each half covers half of the amount, so the doubled amount is shared out in
                    // sweep order. Clockwise at 0.75, side 0 gets 1.5, clamped to 1, and side 1
                    // gets 0.5; counter-clockwise the two swap.
                    float val = clockwise ? amount * 2f - side : amount * 2f - (1 - side);
                    // The corner formula picks the corner of each half that lies at the middle of
                    // the origin edge, so both halves turn about one point. For a bottom origin
                    // these are corner 3 of the left half and corner 0 of the right.
                    if (RadialCut(xy, st, Math.Clamp(val, 0f, 1f), clockwise, (side + origin + 3) % 4)) AddQuad(vh, xy, st, color);
                }
                break;
            case Image.FillMethod.Radial360:
                for (int corner = 0; corner < 4; corner++)
                {
                    // Quarters are numbered like the corners: lower-left, upper-left, upper-right,
                    // lower-right, which is clockwise.
                    float fx0 = corner < 2 ? 0f : 0.5f, fx1 = corner < 2 ? 0.5f : 1f;
                    float fy0 = corner is 0 or 3 ? 0f : 0.5f, fy1 = corner is 0 or 3 ? 0.5f : 1f;
                    Corners(xy, st, v, tx0, ty0, tx1, ty1, fx0, fx1, fy0, fy1);
                    // The quarter's place in the clockwise order, 0 being crossed first. At amount
                    // 0.6 with origin 0, clockwise, the quarters get 2.4, 1.4, 0.4 and -0.6,
                    // clamped to 1, 1, 0.4 and 0, so the last is not drawn. The corner opposite
                    // the quarter's own number is the centre of the area.
                    int k = (corner + origin) % 4;
                    float val = clockwise ? amount * 4f - k : amount * 4f - (3 - k);
                    if (RadialCut(xy, st, Math.Clamp(val, 0f, 1f), clockwise, (corner + 2) % 4)) AddQuad(vh, xy, st, color);
                }
                break;
        }
    }

    /// <summary>The corners (lower-left, upper-left, upper-right, lower-right) of the part fx0..fx1, fy0..fy1 of the area.</summary>
    private static void Corners(Span<Vector2> xy, Span<Vector2> uv, Vector4 v, float tx0, float ty0, float tx1, float ty1, float fx0, float fx1, float fy0, float fy1)
    {
        float x0 = float.Lerp(v.X, v.Z, fx0), x1 = float.Lerp(v.X, v.Z, fx1);
        float y0 = float.Lerp(v.Y, v.W, fy0), y1 = float.Lerp(v.Y, v.W, fy1);
        float u0 = float.Lerp(tx0, tx1, fx0), u1 = float.Lerp(tx0, tx1, fx1);
        float w0 = float.Lerp(ty0, ty1, fy0), w1 = float.Lerp(ty0, ty1, fy1);
        // RadialCut relies on this order: opposite corners are two indices apart and neighbours
        // one.
        xy[0] = new(x0, y0); xy[1] = new(x0, y1); xy[2] = new(x1, y1); xy[3] = new(x1, y0);
        uv[0] = new(u0, w0); uv[1] = new(u0, w1); uv[2] = new(u1, w1); uv[3] = new(u1, w0);
    }

    private static void AddQuad(VertexHelper vh, ReadOnlySpan<Vector2> xy, ReadOnlySpan<Vector2> uv, Color32 color)
        => vh.AddQuad(xy[0], xy[1], xy[2], xy[3], uv[0], uv[1], uv[2], uv[3], color);

    /// <summary>
    /// Cuts a quad (corners in order) to the part a hand sweeps from <paramref name="corner"/>
    /// through <paramref name="fill"/> of a quarter turn; false when nothing is left.
    /// </summary>
    private static bool RadialCut(Span<Vector2> xy, Span<Vector2> uv, float fill, bool invert, int corner)
    {
        if (fill < 0.001f) return false;
        // The angle is measured from the horizontal edge. A clockwise hand leaves the vertical
        // edge at even corners but the horizontal one at odd corners, hence the flip; an inverted
        // sweep then uses the remaining angle, 1 - fill.
        if ((corner & 1) == 1) invert = !invert;
        if (!invert && fill > 0.999f) return true;
        float angle = Math.Clamp(fill, 0f, 1f);
        if (invert) angle = 1f - angle;
        angle *= MathF.PI / 2f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // One angle cuts both sets, each in fractions of its own extent.
        RadialCut(xy, cos, sin, invert, corner);
        RadialCut(uv, cos, sin, invert, corner);
        return true;
    }

    /// <summary>
    /// Moves corners in place so that the quad ends at the hand; i0 is the pivot, i2 its opposite.
    /// Dividing by the larger of cos and sin gives the point where the hand meets a far edge, as
    /// fractions of width and height. For corner 0, inverted, fill 1/3, the angle is 60 degrees:
    /// cos becomes 0.577 and sin 1, so i2 and i3 meet at (0.577, 1) and the quad collapses to a
    /// triangle.
    /// </summary>
    private static void RadialCut(Span<Vector2> xy, float cos, float sin, bool invert, int corner)
    {
        int i0 = corner, i1 = (corner + 1) % 4, i2 = (corner + 2) % 4, i3 = (corner + 3) % 4;
        // At odd corners i1 is the horizontal neighbour and i3 the vertical one; at even corners
        // it is the other way round, so the two branches mirror each other.
        if ((corner & 1) == 1)
        {
            if (sin > cos)
            {
                cos /= sin;
                sin = 1f;
                if (invert)
                {
                    xy[i1].X = float.Lerp(xy[i0].X, xy[i2].X, cos);
                    xy[i2].X = xy[i1].X;
                }
            }
            else if (cos > sin)
            {
                sin /= cos;
                cos = 1f;
                if (!invert)
                {
                    xy[i2].Y = float.Lerp(xy[i0].Y, xy[i2].Y, sin);
                    xy[i3].Y = xy[i2].Y;
                }
            }
            else
            {
                // The hand points straight at the opposite corner, so only one neighbour has to
                // move, onto i2.
                cos = 1f;
                sin = 1f;
            }
            if (!invert) xy[i3].X = float.Lerp(xy[i0].X, xy[i2].X, cos);
            else xy[i1].Y = float.Lerp(xy[i0].Y, xy[i2].Y, sin);
        }
        else
        {
            if (cos > sin)
            {
                sin /= cos;
                cos = 1f;
                if (!invert)
                {
                    xy[i1].Y = float.Lerp(xy[i0].Y, xy[i2].Y, sin);
                    xy[i2].Y = xy[i1].Y;
                }
            }
            else if (sin > cos)
            {
                cos /= sin;
                sin = 1f;
                if (invert)
                {
                    xy[i2].X = float.Lerp(xy[i0].X, xy[i2].X, cos);
                    xy[i3].X = xy[i2].X;
                }
            }
            else
            {
                cos = 1f;
                sin = 1f;
            }
            // This reads the axis of i2 that the step above left alone, so the earlier move does
            // not disturb it.
            if (invert) xy[i3].Y = float.Lerp(xy[i0].Y, xy[i2].Y, sin);
            else xy[i1].X = float.Lerp(xy[i0].X, xy[i2].X, cos);
        }
    }
}
