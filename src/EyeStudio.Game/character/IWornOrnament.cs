using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>An ornament an earlier level put on her, as she wears it again: finished, so nothing drags or tests it.</summary>
public interface IWornOrnament
{
    /// <summary>Puts it finished on <paramref name="head"/> at its own place, unit scale.</summary>
    void WearFinished(Transform head);
}
