namespace EyeStudio.Engine;

/// <summary>
/// The nodes of an avatar's bones below one animated object, looked up once and again when the
/// avatar is replaced or its entries change in number. A bone whose path leads nowhere is logged once.
/// </summary>
internal sealed class AvatarBoneMap
{
    private readonly Transform?[] _bones = new Transform?[(int)HumanBodyBones.LastBone];
    private Avatar? _for;
    private int _entries = -1;

    public Transform? Get(Transform root, Avatar avatar, HumanBodyBones bone)
    {
        int i = (int)bone;
        if (i < 0 || i >= _bones.Length) return null;
        if (!ReferenceEquals(_for, avatar) || _entries != avatar.human.Count) Resolve(root, avatar);
        var t = _bones[i];
        return t.Exists() ? t : null;
    }

    private void Resolve(Transform root, Avatar avatar)
    {
        _for = avatar;
        _entries = avatar.human.Count;
        Array.Clear(_bones);
        foreach (var h in avatar.human)
        {
            if (h == null || h.bone < 0 || h.bone >= HumanBodyBones.LastBone) continue;
            var t = string.IsNullOrEmpty(h.path) ? root : root.Find(h.path);
            if (t == null) PlatformLog.Warning($"Animator on '{root.name}': the avatar '{avatar.name}' puts {h.bone} at '{h.path}', which is not below it.");
            _bones[(int)h.bone] = t;
        }
    }
}
