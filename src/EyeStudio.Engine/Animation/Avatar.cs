using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Which node of a rig is which humanoid bone (<see cref="human"/>: kind → path below the animated
/// object), and which way the head bone faces. Our rigs follow the world convention for the head
/// bone: local X along the neck (negative is up), Y out of the face, Z sideways, so the face
/// looks along local +Y (<see cref="headForward"/>). A data asset, or built in code with <see cref="Map"/>.
/// </summary>
[DataAsset]
public sealed class Avatar
{
    public string name = "";
    public List<HumanBone> human = new();
    /// <summary>The direction out of the face in the head bone's own axes.</summary>
    public Vector3 headForward = Vector3.UnitY;

    public Avatar() { }

    public Avatar(string name) => this.name = name;

    /// <summary>Maps a bone kind to the node at <paramref name="path"/> (replacing an earlier entry of that kind).</summary>
    public Avatar Map(HumanBodyBones bone, string path)
    {
        human.RemoveAll(h => h.bone == bone);
        human.Add(new HumanBone(bone, path));
        return this;
    }

    /// <summary>The path of a bone kind, or none when the rig has no such bone.</summary>
    public string? PathOf(HumanBodyBones bone)
    {
        foreach (var h in human)
            if (h != null && h.bone == bone) return h.path;
        return null;
    }

    public override string ToString() => name;
}
