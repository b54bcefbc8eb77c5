using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Marks a removable piece of a prop on her face (a flake of an old look, a brow hair) with its kind.</summary>
public sealed class OldFaceItemData : Behaviour
{
    public EOldFaceType type;

    /// <summary>The piece goes: it is switched off at once and destroyed at the end of the frame.</summary>
    public void DestroyAnim()
    {
        gameObject.SetActive(false);
        GameObject.Destroy(gameObject);
    }
}
