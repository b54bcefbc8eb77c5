namespace EyeStudio.Engine;

/// <summary>Whether a turn or move is measured in the object's own axes or the world's.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
