namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// The nine-slice borders of a stretchable UI picture, in pixels from each edge as the picture
/// is seen (top is the top of the image): corners keep their size, edges stretch one way, the
/// centre both ways.
/// </summary>
public sealed record NineSlice(string Resource, int Width, int Height, int Left, int Right, int Top, int Bottom, string Use);
