using System.Text.Json.Serialization;

namespace EyeStudio.Engine;

/// <summary>
/// A curve through keys: cubic Hermite segments between neighbouring keys, shaped by the
/// keys' tangents, and constant before the first key and after the last. The camera moves,
/// the razor stroke and the brow pulse ease through curves like these, and tweens can use
/// one as their ease (<see cref="TweenExtensions.SetEase{T}(T, AnimationCurve)"/>).
/// </summary>
/// <remarks>
/// <see cref="keys"/> is a plain public field so that data assets (JSON keyed by field names)
/// can store a curve as <c>{ "keys": [ { "time": …, "value": …, "inTangent": …, "outTangent": … } ] }</c>.
/// Keys are kept in time order: an array set from outside is put in order the first time the
/// curve reads it. An infinite tangent on either side of a segment makes it a step (the
/// segment holds its first key's value).
/// </remarks>
public sealed class AnimationCurve
{
    /// <summary>The keys, in time order.</summary>
    public Keyframe[] keys = [];

    // The array whose order was last checked; a new array (from a data file, say) is checked once.
    private Keyframe[]? _orderChecked;

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => this.keys = [.. keys];

    /// <summary>The number of keys.</summary>
    [JsonIgnore]
    public int length => Keys.Length;

    public Keyframe this[int index] => Keys[index];

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) throw new ArgumentException("A linear curve needs two different times.");
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped curve from (timeStart, valueStart) to (timeEnd, valueEnd): flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) throw new ArgumentException("An ease-in-out curve needs two different times.");
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key in time order; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var current = Keys;
        int at = 0;
        while (at < current.Length && current[at].time < key.time) at++;
        if (at < current.Length && current[at].time == key.time) return -1;
        var next = new Keyframe[current.Length + 1];
        Array.Copy(current, 0, next, 0, at);
        next[at] = key;
        Array.Copy(current, at, next, at + 1, current.Length - at);
        keys = next;
        _orderChecked = next;
        return at;
    }

    /// <summary>The curve's value at <paramref name="time"/> (0 for a curve without keys).</summary>
    public float Evaluate(float time)
    {
        var k = Keys;
        if (k.Length == 0) return 0f;
        if (!(time > k[0].time)) return k[0].value; // also NaN
        int last = k.Length - 1;
        if (time >= k[last].time) return k[last].value;

        // The segment [k[lo], k[lo + 1]] that holds the time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        return Hermite(k[lo], k[lo + 1], time);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float m0 = a.outTangent, m1 = b.inTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return a.value;
        float dt = b.time - a.time;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * m0 + h01 * b.value + h11 * dt * m1;
    }

    private Keyframe[] Keys
    {
        get
        {
            var k = keys ??= [];
            if (!ReferenceEquals(k, _orderChecked))
            {
                SortByTime(k);
                _orderChecked = k;
            }
            return k;
        }
    }

    // Insertion sort: keys come nearly always in order already, and equal times keep their order.
    private static void SortByTime(Keyframe[] k)
    {
        for (int i = 1; i < k.Length; i++)
        {
            var key = k[i];
            int j = i - 1;
            while (j >= 0 && k[j].time > key.time)
            {
                k[j + 1] = k[j];
                j--;
            }
            k[j + 1] = key;
        }
    }
}
