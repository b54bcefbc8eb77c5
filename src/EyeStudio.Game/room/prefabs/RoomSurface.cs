using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// A tiling picture a room part's surfaces show, tinted by their vertex colours: its content
/// path and how many metres one repeat covers. The pictures are grey (white keeps the tint), so
/// one picture serves every colour of board, paint or pile.
/// </summary>
internal sealed record RoomSurface(string Texture, float Tile)
{
    private const string Folder = "Assets/Resources/Texture/Room/";

    /// <summary>Wavy grain along the boards (which run towards the back wall).</summary>
    public static readonly RoomSurface Wood = new(Folder + "Wood.png", 1.4f);

    /// <summary>A basket-weave parquet of three-slat squares.</summary>
    public static readonly RoomSurface Parquet = new(Folder + "Parquet.png", 1.8f);

    /// <summary>The gentle mottle of rolled paint.</summary>
    public static readonly RoomSurface Plaster = new(Folder + "Plaster.png", 1.6f);

    /// <summary>A damask trellis of diamonds and little flowers.</summary>
    public static readonly RoomSurface Damask = new(Folder + "Damask.png", 0.5f);

    /// <summary>A rug's soft pile.</summary>
    public static readonly RoomSurface Pile = new(Folder + "Pile.png", 0.7f);

    /// <summary>
    /// Texture coordinates of a point: projected along the main axis of its normal (floors and
    /// rugs by x and z, the back wall by x and height, the side walls by depth and height).
    /// </summary>
    public Vector2 Project(Vector3 position, Vector3 normal)
    {
        var n = Vector3.Abs(normal);
        var flat = n.Y >= n.X && n.Y >= n.Z ? new Vector2(position.X, position.Z)
            : n.Z >= n.X ? new Vector2(position.X, -position.Y)
            : new Vector2(position.Z, -position.Y);
        return flat / Tile;
    }
}
