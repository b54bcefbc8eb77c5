using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A painting tool's brush ("Assets/Resources/Config/Brush/{name}.asset"): the stamp's shape,
/// size, turn, colour and blend. The asset is shared by every tool that names it, so the colour a
/// tool writes into it stays until the next tool writes its own.
/// </summary>
[DataAsset]
public sealed class BrushConfig
{
    public const string PathFormat = "Assets/Resources/Config/Brush/{0}.asset";

    /// <summary>The brush settings every stamp of the tool uses.</summary>
    public PaintBrush brush = new();

    public static string PathOf(string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, name);
}
