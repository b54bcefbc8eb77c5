using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The scene object <see cref="ScreenTool"/> runs its end-of-frame screenshots on.</summary>
public sealed class ScreenToolRunner : Behaviour { }
