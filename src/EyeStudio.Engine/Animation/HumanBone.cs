namespace EyeStudio.Engine;

/// <summary>One entry of an avatar: a bone kind and the path of its node below the animated object.</summary>
public sealed class HumanBone
{
    public HumanBodyBones bone;
    public string path = "";

    public HumanBone() { }

    public HumanBone(HumanBodyBones bone, string path)
    {
        this.bone = bone;
        this.path = path;
    }

    public override string ToString() => $"{bone}: {path}";
}
