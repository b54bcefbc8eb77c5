namespace EyeStudio.Game;

/// <summary>Undo and clear of a whole look, beyond the strokes of the step being painted (the free-style studio's).</summary>
public interface ILookUndo
{
    /// <summary>Takes back the last stroke laid before the current step; false when there is none.</summary>
    bool Undo();

    /// <summary>Clears the whole look (an undo brings it back); false when there is nothing to clear.</summary>
    bool Clear();
}
