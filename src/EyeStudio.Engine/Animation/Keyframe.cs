namespace EyeStudio.Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time and the curve's slope on
/// either side of it (value units per second). Plain public fields, so data assets store a key
/// as <c>{ "time": 0, "value": 0, "inTangent": 0, "outTangent": 0 }</c>.
/// </summary>
public struct Keyframe
{
    public float time;
    public float value;
    /// <summary>Slope of the curve arriving at this key.</summary>
    public float inTangent;
    /// <summary>Slope of the curve leaving this key.</summary>
    public float outTangent;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}
