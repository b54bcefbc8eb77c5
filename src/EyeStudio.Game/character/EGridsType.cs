namespace EyeStudio.Game;

/// <summary>
/// The regions of the face grid. "Left" is the grid's negative x side (the screen's left as the
/// camera sees her), "top" its positive y side. The names are stored in the face reaction assets.
/// </summary>
public enum EGridsType
{
    中心 = 0,
    左中 = 1,
    右中 = 2,
    中上 = 3,
    左上 = 4,
    右上 = 5,
    中下 = 6,
    左下 = 7,
    右下 = 8,
    出界 = 9,
}
