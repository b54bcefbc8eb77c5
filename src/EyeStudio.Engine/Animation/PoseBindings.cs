using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// The values one animator drives, as numbered slots: a node's position, rotation, scale or
/// active flag, or one material value of a node's <see cref="IAnimatedMaterialTarget"/>. A
/// slot's value is a <see cref="Vector4"/> (a position or scale in xyz, a rotation as quaternion
/// xyzw, a flag or float in x, a colour as rgba). Slots are made the first time a clip needs them;
/// their rest values are what the nodes held then. Writing a pose touches only values that changed.
/// </summary>
internal sealed class PoseBindings
{
    private readonly record struct SlotKey(string Path, PoseChannel Channel, string? Property);

    private readonly Transform _root;
    private readonly Dictionary<SlotKey, int> _index = new();
    private readonly Dictionary<AnimationClip, ClipBinding> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _missingPaths = new();
    private PoseChannel[] _channel = new PoseChannel[16];
    private Transform?[] _transform = new Transform?[16];
    private IAnimatedMaterialTarget?[] _material = new IAnimatedMaterialTarget?[16];
    private string?[] _property = new string?[16];
    private Vector4[] _rest = new Vector4[16];
    private Vector4[] _restEuler = new Vector4[16];
    private Vector4[] _written = new Vector4[16];
    private bool[] _hasWritten = new bool[16];

    /// <summary>A component mask with every component of a value.</summary>
    public const byte AllComponents = 0xF;

    public PoseBindings(Transform root) => _root = root;

    public int Count { get; private set; }

    /// <summary>Grows whenever slots are added (pose buffers then need to grow with it).</summary>
    public int Capacity => _rest.Length;

    public Vector4[] Rest => _rest;

    /// <summary>Rest rotations as Euler degrees in xyz (for clips with Euler curves).</summary>
    public Vector4[] RestEuler => _restEuler;

    public PoseChannel Channel(int slot) => _channel[slot];

    public Transform? TransformOf(int slot) => _transform[slot];

    /// <summary>The clip tied to these slots (made on first use; remade when the clip's curves changed).</summary>
    public ClipBinding Bind(AnimationClip clip)
    {
        if (_clips.TryGetValue(clip, out var b) && b.Version == clip.Version) return b;
        b = new ClipBinding(clip, this);
        _clips[clip] = b;
        return b;
    }

    /// <summary>The slot of a value, made now if needed; -1 when its node or material is missing (logged once per node).</summary>
    public int SlotFor(string path, PoseChannel channel, string? property, string clipName)
    {
        var key = new SlotKey(path, channel, property);
        if (_index.TryGetValue(key, out int slot)) return slot;
        var node = path.Length == 0 ? _root : _root.Find(path);
        if (node == null)
        {
            if (_missingPaths.Add(path))
                PlatformLog.Warning($"Animator on '{_root.name}': clip '{clipName}' animates '{path}', which is not below it; those curves are left out.");
            return -1;
        }
        IAnimatedMaterialTarget? material = null;
        var rest = Vector4.Zero;
        switch (channel)
        {
            case PoseChannel.Position:
                rest = new Vector4(node.localPosition, 0f);
                break;
            case PoseChannel.Rotation:
                var q = node.localRotation;
                rest = new Vector4(q.X, q.Y, q.Z, q.W);
                break;
            case PoseChannel.Scale:
                rest = new Vector4(node.localScale, 0f);
                break;
            case PoseChannel.Active:
                rest = new Vector4(node.gameObject.activeSelf ? 1f : 0f, 0f, 0f, 0f);
                break;
            default:
                material = node.GetComponent<IAnimatedMaterialTarget>();
                if (material == null)
                {
                    if (_missingPaths.Add(path + "#material"))
                        PlatformLog.Warning($"Animator on '{_root.name}': clip '{clipName}' animates material values of '{path}', which has no animated material target; those curves are left out.");
                    return -1;
                }
                if (channel == PoseChannel.MaterialFloat && material.TryGetAnimatedFloat(property!, out float f)) rest = new Vector4(f, 0f, 0f, 0f);
                else if (channel == PoseChannel.MaterialColor && material.TryGetAnimatedColor(property!, out var c)) rest = new Vector4(c.r, c.g, c.b, c.a);
                break;
        }
        slot = Count++;
        if (slot == _rest.Length) Grow();
        _channel[slot] = channel;
        _transform[slot] = node;
        _material[slot] = material;
        _property[slot] = property;
        _rest[slot] = rest;
        _restEuler[slot] = channel == PoseChannel.Rotation ? new Vector4(Rotations.ToEuler(node.localRotation), 0f) : rest;
        _index[key] = slot;
        return slot;
    }

    /// <summary>Writes the values of the listed slots to their nodes and materials.</summary>
    public void Write(Vector4[] pose, ReadOnlySpan<int> slots)
    {
        for (int i = 0; i < slots.Length; i++) Write(slots[i], pose[slots[i]]);
    }

    public void Write(int slot, Vector4 v)
    {
        var t = _transform[slot];
        if (t == null || t.IsDestroyed) return;
        switch (_channel[slot])
        {
            case PoseChannel.Position:
            {
                var p = new Vector3(v.X, v.Y, v.Z);
                if (t.localPosition != p) t.localPosition = p;
                break;
            }
            case PoseChannel.Rotation:
            {
                var q = new Quaternion(v.X, v.Y, v.Z, v.W);
                if (t.localRotation != q) t.localRotation = q;
                break;
            }
            case PoseChannel.Scale:
            {
                var s = new Vector3(v.X, v.Y, v.Z);
                if (t.localScale != s) t.localScale = s;
                break;
            }
            case PoseChannel.Active:
            {
                bool active = v.X > 0.5f;
                if (t.gameObject.activeSelf != active) t.gameObject.SetActive(active);
                break;
            }
            case PoseChannel.MaterialFloat when _material[slot] is Component { IsDestroyed: true }:
            case PoseChannel.MaterialColor when _material[slot] is Component { IsDestroyed: true }:
                break;
            case PoseChannel.MaterialFloat:
                if (_hasWritten[slot] && _written[slot].X == v.X) break;
                _material[slot]!.SetAnimatedFloat(_property[slot]!, v.X);
                Remember(slot, v);
                break;
            case PoseChannel.MaterialColor:
                if (_hasWritten[slot] && _written[slot] == v) break;
                _material[slot]!.SetAnimatedColor(_property[slot]!, new Color(v.X, v.Y, v.Z, v.W));
                Remember(slot, v);
                break;
        }
    }

    /// <summary>The blend of two slot values: rotations by normalised lerp, everything else straight.</summary>
    public Vector4 Blend(int slot, Vector4 a, Vector4 b, float t)
    {
        if (t >= 1f) return b;
        if (t <= 0f) return a;
        if (_channel[slot] != PoseChannel.Rotation) return Vector4.Lerp(a, b, t);
        var q = QuaternionMath.NlerpUnclamped(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>
    /// Blends only the components in <paramref name="components"/> (bit 0 x ... bit 3 w), the rest
    /// staying as in <paramref name="a"/>; a rotation always blends whole.
    /// </summary>
    public Vector4 Blend(int slot, Vector4 a, Vector4 b, float t, byte components)
    {
        if (components == AllComponents || _channel[slot] == PoseChannel.Rotation) return Blend(slot, a, b, t);
        var blended = Blend(slot, a, b, t);
        return new Vector4(
            (components & 1) != 0 ? blended.X : a.X,
            (components & 2) != 0 ? blended.Y : a.Y,
            (components & 4) != 0 ? blended.Z : a.Z,
            (components & 8) != 0 ? blended.W : a.W);
    }

    private void Remember(int slot, Vector4 v)
    {
        _written[slot] = v;
        _hasWritten[slot] = true;
    }

    private void Grow()
    {
        int size = _rest.Length * 2;
        Array.Resize(ref _channel, size);
        Array.Resize(ref _transform, size);
        Array.Resize(ref _material, size);
        Array.Resize(ref _property, size);
        Array.Resize(ref _rest, size);
        Array.Resize(ref _restEuler, size);
        Array.Resize(ref _written, size);
        Array.Resize(ref _hasWritten, size);
    }
}
