using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The renderers of one built character, by body part (what the renderer table of the character is filled from).</summary>
internal sealed class RoleParts
{
    public SkinnedMeshRenderer? Body, TopClothing, LowerClothing, Eye, Hair, Face, Eyelash, Shoes, RightHand;
    public MeshRenderer? FaceMask, FaceMask_EyeOpen, BrowMask;
}
