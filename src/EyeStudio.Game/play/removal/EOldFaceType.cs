namespace EyeStudio.Game;

/// <summary>What a removable piece on her face is: a flake of an old make-up look, or a brow hair.</summary>
public enum EOldFaceType
{
    makeup = 0,
    brow = 1,
}
