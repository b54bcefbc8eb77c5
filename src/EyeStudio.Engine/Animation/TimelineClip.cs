namespace EyeStudio.Engine;

/// <summary>
/// An animation clip placed on a timeline track: from <see cref="start"/> for <see cref="duration"/>
/// seconds of timeline time, beginning <see cref="clipIn"/> seconds into the clip and playing at
/// <see cref="speed"/>.
/// </summary>
public sealed class TimelineClip
{
    public string displayName = "";
    public AnimationClip? clip;
    public double start;
    public double duration;
    public double clipIn;
    public double speed = 1.0;
    public TimelineClipExtrapolation postExtrapolation;

    public TimelineClip() { }

    public TimelineClip(AnimationClip clip, double start, double duration)
    {
        this.clip = clip;
        this.start = start;
        this.duration = duration;
        displayName = clip.name;
    }

    public double end => start + duration;

    /// <summary>Seconds into the clip at timeline time <paramref name="time"/> (before wrapping by the clip).</summary>
    public float ClipTimeAt(double time)
    {
        double local = time - start;
        if (postExtrapolation == TimelineClipExtrapolation.Hold && local > duration) local = duration;
        return (float)(clipIn + local * speed);
    }

    public override string ToString() => $"{displayName} [{start}, {end})";
}
