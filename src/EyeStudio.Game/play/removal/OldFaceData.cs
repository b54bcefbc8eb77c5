using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A prop of removable pieces: <see cref="parent"/> holds the pieces (<see cref="child"/>).
/// <see cref="RemovObj"/> lets one piece drop off on its own.
/// </summary>
public sealed class OldFaceData : Behaviour
{
    public Transform? parent;
    public List<Transform> child = new();

    /// <summary>Detaches a piece of this prop and lets it fall away; a node of another parent is left alone.</summary>
    public void RemovObj(Transform? node)
    {
        if (node == null || parent == null || node.parent != parent) return;
        node.SetParent(null, true);
        child.Remove(node);
        node.gameObject.AddComponent<FallAway>();
    }
}
