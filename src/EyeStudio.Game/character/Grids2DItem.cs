using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// One rectangle of the face as the camera sees it (x to the screen's right, y up; depth is
/// ignored): its centre as an offset from its owner's origin, its size, and its centre in the
/// world, refreshed with the owner.
/// </summary>
public sealed class Grids2DItem
{
    /// <summary>The outline colour in a debug view.</summary>
    public Color color = Color.green;

    /// <summary>The cell's column from the left and row from the top.</summary>
    public (int x, int y) Index;

    /// <summary>The centre's offset from the owner's origin (z = 0).</summary>
    public Vector3 Center;

    /// <summary>Width and height.</summary>
    public Vector2 size;

    /// <summary>The centre in the world.</summary>
    public Vector3 CurPos;

    /// <summary>Whether a debug view should outline the cell (set by the last refresh).</summary>
    public bool ShowOutline { get; private set; }

    /// <summary>Moves the rectangle with its owner: its world centre is <paramref name="selfPos"/> + <see cref="Center"/>.</summary>
    public void UpdatePos(Vector3 selfPos, bool showOutline)
    {
        CurPos = selfPos + Center;
        ShowOutline = showOutline;
    }

    /// <summary>Whether the point lies in the rectangle: left and bottom edges in, right and top edges out; z is ignored.</summary>
    public bool ChenkPoint(Vector3 point)
    {
        float halfW = size.X * 0.5f, halfH = size.Y * 0.5f;
        return point.X >= CurPos.X - halfW && point.X < CurPos.X + halfW
            && point.Y >= CurPos.Y - halfH && point.Y < CurPos.Y + halfH;
    }
}
