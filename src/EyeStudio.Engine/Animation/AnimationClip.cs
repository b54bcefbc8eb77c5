using System.Numerics;
using System.Text.Json.Serialization;

namespace EyeStudio.Engine;

/// <summary>
/// Keyframed motion of a node tree: curves that drive node transforms, the active flag and
/// material values by path (<see cref="AnimationCurveBinding"/>), and named events at times.
/// Clips are built in code (<see cref="SetCurve"/>, <see cref="AddEvent"/>) or stored as data
/// assets: JSON keyed by the public fields, curves as their keys.
/// </summary>
/// <remarks>
/// Rotations come either as Euler curves ("localEulerAngles.x/y/z", degrees, interpolated per
/// angle, then turned into a rotation Z, X, Y) or as quaternion keys ("localRotation.x/y/z/w",
/// see <see cref="SetRotationKeys"/>); one clip uses one form per node. Wherever two poses are
/// blended (crossfades, layers, timeline weights) rotations are blended by normalised lerp.
/// Change the curves through <see cref="SetCurve"/> or by assigning new arrays: the animators
/// that play the clip notice a new array and bind it again.
/// </remarks>
[DataAsset]
public sealed class AnimationClip
{
    public string name = "";
    /// <summary>Seconds; 0 or less means "up to the last key or event".</summary>
    public float length;
    public float frameRate = 30f;
    public AnimationWrapMode wrapMode;
    public AnimationCurveBinding[] curves = [];
    public AnimationEvent[] events = [];

    private AnimationCurveBinding[]? _preparedCurves;
    private AnimationEvent[]? _preparedEvents;
    private AnimatedProperty[] _properties = [];
    private bool[] _valid = [];
    private float _keyEnd;
    private int _version;

    public AnimationClip() { }

    public AnimationClip(string name, float length = 0f, AnimationWrapMode wrapMode = AnimationWrapMode.Clamp)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    /// <summary>The playing length in seconds (the set length, or the time of the last key or event).</summary>
    [JsonIgnore]
    public float Duration
    {
        get { Prepare(); return length > 0f ? length : _keyEnd; }
    }

    [JsonIgnore]
    public bool isLooping => wrapMode == AnimationWrapMode.Loop;

    /// <summary>Grows whenever the curves change, so bindings made earlier know to be rebuilt.</summary>
    internal int Version
    {
        get { Prepare(); return _version; }
    }

    /// <summary>Sets the curve of <paramref name="property"/> on the node at <paramref name="path"/>; none removes it.</summary>
    public void SetCurve(string path, string property, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(property);
        var list = new List<AnimationCurveBinding>(curves ?? []);
        int at = list.FindIndex(b => b.path == path && b.property == property);
        if (curve == null)
        {
            if (at >= 0) list.RemoveAt(at);
        }
        else if (at >= 0) list[at] = new AnimationCurveBinding(path, property, curve);
        else list.Add(new AnimationCurveBinding(path, property, curve));
        curves = [.. list];
    }

    public void SetCurve(string path, string property, params Keyframe[] keys) => SetCurve(path, property, new AnimationCurve(keys));

    /// <summary>
    /// Quaternion keys for the node at <paramref name="path"/>: four "localRotation" curves,
    /// straight between keys, each key put in the hemisphere of the one before so that the
    /// motion takes the short way.
    /// </summary>
    public void SetRotationKeys(string path, ReadOnlySpan<float> times, ReadOnlySpan<Quaternion> rotations)
    {
        if (times.Length != rotations.Length || times.Length == 0)
            throw new ArgumentException("Rotation keys need one rotation per time, and at least one.");
        var keys = new Keyframe[4][];
        for (int c = 0; c < 4; c++) keys[c] = new Keyframe[times.Length];
        var previous = Quaternion.Identity;
        for (int i = 0; i < times.Length; i++)
        {
            var q = Quaternion.Normalize(rotations[i]);
            if (i > 0 && Quaternion.Dot(previous, q) < 0f) q = Quaternion.Negate(q);
            previous = q;
            for (int c = 0; c < 4; c++) keys[c][i] = new Keyframe(times[i], Component(q, c));
        }
        for (int c = 0; c < 4; c++)
        {
            var k = keys[c];
            for (int i = 0; i + 1 < k.Length; i++)
            {
                float slope = (k[i + 1].value - k[i].value) / (k[i + 1].time - k[i].time);
                k[i].outTangent = slope;
                k[i + 1].inTangent = slope;
            }
            SetCurve(path, "localRotation." + "xyzw"[c], new AnimationCurve(k));
        }
    }

    /// <summary>Adds an event, keeping the events in time order.</summary>
    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        events = [.. events ?? [], e];
    }

    public void AddEvent(float time, string eventName) => AddEvent(new AnimationEvent(time, eventName));

    /// <summary>
    /// The time at which the clip is sampled when its playback has run for
    /// <paramref name="time"/> seconds, by the clip's wrap mode (or looping when <paramref name="loop"/>).
    /// </summary>
    public float WrapTime(float time, bool loop)
    {
        float length = Duration;
        if (loop || wrapMode == AnimationWrapMode.Loop)
            return length > 0f ? time - MathF.Floor(time / length) * length : 0f;
        if (time <= 0f) return 0f;
        if (time <= length) return time;
        return wrapMode == AnimationWrapMode.Once ? 0f : length;
    }

    public override string ToString() => $"{name} ({Duration} s)";

    // ---- prepared data for the animators ----

    internal ReadOnlySpan<AnimatedProperty> Properties
    {
        get { Prepare(); return _properties; }
    }

    /// <summary>Whether curve i drives something an animator knows (bad names are logged once and skipped).</summary>
    internal bool IsValidCurve(int i)
    {
        Prepare();
        return _valid[i];
    }

    /// <summary>The events in time order.</summary>
    internal AnimationEvent[] SortedEvents
    {
        get { Prepare(); return events; }
    }

    private void Prepare()
    {
        var c = curves ??= [];
        var e = events ??= [];
        if (!ReferenceEquals(e, _preparedEvents))
        {
            _preparedEvents = e;
            SortEvents(e);
            _keyEnd = LastKeyOrEvent(curves, events);
        }
        if (ReferenceEquals(c, _preparedCurves)) return;
        _preparedCurves = c;
        _version++;
        _properties = new AnimatedProperty[c.Length];
        _valid = new bool[c.Length];
        for (int i = 0; i < c.Length; i++)
        {
            var b = c[i];
            if (b == null || b.curve == null)
            {
                PlatformLog.Error($"Animation clip '{name}': curve {i} is empty; it is left out.");
                continue;
            }
            b.path ??= "";
            if (!AnimatedProperty.TryParse(b.property, out var p))
            {
                PlatformLog.Error($"Animation clip '{name}': '{b.property}' on '{b.path}' is not a value an animator can drive; the curve is left out.");
                continue;
            }
            _properties[i] = p;
            _valid[i] = true;
        }
        _keyEnd = LastKeyOrEvent(c, events);
    }

    private static float LastKeyOrEvent(AnimationCurveBinding[] c, AnimationEvent[] e)
    {
        float end = 0f;
        foreach (var b in c)
        {
            var keys = b?.curve?.keys;
            if (keys == null) continue;
            foreach (var k in keys) end = MathF.Max(end, k.time);
        }
        foreach (var ev in e)
            if (ev != null) end = MathF.Max(end, ev.time);
        return end;
    }

    private void SortEvents(AnimationEvent[] e)
    {
        for (int i = 0; i < e.Length; i++)
            if (e[i] == null)
            {
                PlatformLog.Error($"Animation clip '{name}': event {i} is empty; it is left out.");
                events = e = Array.FindAll(e, x => x != null);
                _preparedEvents = e;
                break;
            }
        for (int i = 1; i < e.Length; i++)
        {
            var key = e[i];
            int j = i - 1;
            while (j >= 0 && e[j].time > key.time)
            {
                e[j + 1] = e[j];
                j--;
            }
            e[j + 1] = key;
        }
    }

    private static float Component(Quaternion q, int c) => c switch { 0 => q.X, 1 => q.Y, 2 => q.Z, _ => q.W };
}
