using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A clip tied to one animator's pose slots: which slot and which component each curve writes,
/// and the slots the clip touches. Sampling writes those slots of a pose buffer and nothing else.
/// </summary>
internal sealed class ClipBinding
{
    private readonly AnimationCurveBinding[] _curves;
    private readonly int[] _curveSlot;
    private readonly byte[] _curveComponent;
    private readonly bool[] _slotEuler;

    public ClipBinding(AnimationClip clip, PoseBindings pose)
    {
        Clip = clip;
        Version = clip.Version;
        var properties = clip.Properties;
        var curves = _curves = clip.curves;
        _curveSlot = new int[curves.Length];
        _curveComponent = new byte[curves.Length];
        var slots = new List<int>();
        var euler = new List<bool>();
        var components = new List<byte>();
        for (int i = 0; i < curves.Length; i++)
        {
            _curveSlot[i] = -1;
            if (!clip.IsValidCurve(i)) continue;
            var p = properties[i];
            int slot = pose.SlotFor(curves[i].path, p.Channel, p.MaterialProperty, clip.name);
            if (slot < 0) continue;
            int at = slots.IndexOf(slot);
            if (at < 0)
            {
                at = slots.Count;
                slots.Add(slot);
                euler.Add(p.Euler);
                components.Add(0);
            }
            else if (euler[at] != p.Euler)
            {
                PlatformLog.Error($"Animation clip '{clip.name}': '{curves[i].path}' has both Euler and quaternion rotation curves; '{curves[i].property}' is left out.");
                continue;
            }
            _curveSlot[i] = slot;
            _curveComponent[i] = (byte)p.Component;
            // A rotation is one value however many of its curves there are.
            components[at] |= p.Channel == PoseChannel.Rotation ? PoseBindings.AllComponents : (byte)(1 << p.Component);
        }
        Slots = [.. slots];
        SlotComponents = [.. components];
        _slotEuler = [.. euler];
    }

    public AnimationClip Clip { get; }

    /// <summary>The clip's curve version this binding was made from.</summary>
    public int Version { get; }

    /// <summary>The pose slots the clip writes.</summary>
    public int[] Slots { get; }

    /// <summary>Per entry of <see cref="Slots"/> the components its curves animate (bit 0 x ... bit 3 w).</summary>
    public byte[] SlotComponents { get; }

    /// <summary>Writes the clip's values at clip time <paramref name="time"/> into its slots of <paramref name="pose"/>.</summary>
    public void Sample(float time, Vector4[] pose, PoseBindings bindings)
    {
        var rest = bindings.Rest;
        var restEuler = bindings.RestEuler;
        for (int i = 0; i < Slots.Length; i++)
        {
            int s = Slots[i];
            pose[s] = _slotEuler[i] ? restEuler[s] : rest[s];
        }
        var curves = _curves;
        for (int i = 0; i < _curveSlot.Length; i++)
        {
            int s = _curveSlot[i];
            if (s < 0) continue;
            SetComponent(ref pose[s], _curveComponent[i], curves[i].curve.Evaluate(time));
        }
        for (int i = 0; i < Slots.Length; i++)
        {
            int s = Slots[i];
            if (bindings.Channel(s) != PoseChannel.Rotation) continue;
            var v = pose[s];
            var q = _slotEuler[i] ? Rotations.Euler(v.X, v.Y, v.Z) : Normalized(new Quaternion(v.X, v.Y, v.Z, v.W));
            pose[s] = new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }

    private static Quaternion Normalized(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f ? q * (1f / MathF.Sqrt(lengthSquared)) : Quaternion.Identity;
    }

    private static void SetComponent(ref Vector4 v, int component, float value)
    {
        switch (component)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            case 2: v.Z = value; break;
            default: v.W = value; break;
        }
    }
}
