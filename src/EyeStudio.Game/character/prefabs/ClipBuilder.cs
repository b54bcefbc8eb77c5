using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Writes a keyframed clip: Euler angles and positions of nodes at times. Keys get smooth
/// tangents (the slope through their neighbours), so motion flows through them and eases in and
/// out at the first and last key; a looping clip's ends join smoothly.
/// </summary>
internal sealed class ClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;
    private readonly SortedDictionary<string, SortedDictionary<float, float>> _curves = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> _events = new();

    public ClipBuilder(string name, float length, bool loop = false)
    {
        _name = name;
        _length = length;
        _loop = loop;
    }

    public ClipBuilder Euler(string path, float time, Vector3 degrees)
    {
        Key(path, "localEulerAngles.x", time, degrees.X);
        Key(path, "localEulerAngles.y", time, degrees.Y);
        Key(path, "localEulerAngles.z", time, degrees.Z);
        return this;
    }

    public ClipBuilder Position(string path, float time, Vector3 local)
    {
        Key(path, "localPosition.x", time, local.X);
        Key(path, "localPosition.y", time, local.Y);
        Key(path, "localPosition.z", time, local.Z);
        return this;
    }

    public ClipBuilder Key(string path, string property, float time, float value)
    {
        string id = path + "\n" + property;
        if (!_curves.TryGetValue(id, out var keys)) _curves[id] = keys = new SortedDictionary<float, float>();
        keys[time] = value;
        return this;
    }

    public ClipBuilder Event(float time, string name)
    {
        _events.Add(new AnimationEvent(time, name));
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(_name, _length, _loop ? AnimationWrapMode.Loop : AnimationWrapMode.Clamp);
        foreach (var (id, keys) in _curves)
        {
            int cut = id.IndexOf('\n');
            clip.SetCurve(id[..cut], id[(cut + 1)..], new AnimationCurve(Smooth(keys)));
        }
        foreach (var e in _events) clip.AddEvent(e);
        return clip;
    }

    private Keyframe[] Smooth(SortedDictionary<float, float> keys)
    {
        var t = keys.Keys.ToArray();
        var v = keys.Values.ToArray();
        var result = new Keyframe[t.Length];
        for (int i = 0; i < t.Length; i++)
        {
            float slope = 0f;
            if (i > 0 && i + 1 < t.Length) slope = (v[i + 1] - v[i - 1]) / (t[i + 1] - t[i - 1]);
            else if (_loop && t.Length > 2)
            {
                // The ends of a loop take the slope across the join.
                float before = v[^2], after = v[1];
                float span = (_length - t[^2]) + t[1];
                slope = (after - before) / span;
            }
            result[i] = new Keyframe(t[i], v[i], slope, slope);
        }
        return result;
    }
}
