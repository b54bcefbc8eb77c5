namespace EyeStudio.Game;

/// <summary>
/// One texel of a target mask: <see cref="x"/> the column from the left, <see cref="y"/> the row
/// from the bottom, as the textures address their pixels (index x + y × width). The target texel
/// lists of the painting steps are lists of these.
/// </summary>
public readonly record struct Texel(int x, int y);
