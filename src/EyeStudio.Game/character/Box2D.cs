using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A fixed rectangle of the view, set up in its prefab (the head area: outside it the face
/// relaxes). Its world centre is its object's position plus the rectangle's offset.
/// </summary>
public sealed class Box2D : Behaviour
{
    public Grids2DItem item = new();

    /// <summary>Whether a debug view outlines the rectangle.</summary>
    public bool ShowOutline;

    /// <summary>Whether the world point lies in the rectangle where the object is now.</summary>
    public bool Contains(Vector3 point)
    {
        item.UpdatePos(transform.position, ShowOutline);
        return item.ChenkPoint(point);
    }
}
