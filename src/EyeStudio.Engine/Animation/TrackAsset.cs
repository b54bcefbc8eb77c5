namespace EyeStudio.Engine;

/// <summary>
/// A named track of a timeline: the clips it plays, in time order, on the animator bound to it
/// (<see cref="PlayableDirector.SetGenericBinding(object, Animator?)"/>). Where clips overlap the
/// later one in the list counts.
/// </summary>
public sealed class TrackAsset
{
    public string name = "";
    public bool muted;
    public List<TimelineClip> clips = new();

    public TrackAsset() { }

    public TrackAsset(string name) => this.name = name;

    public TimelineClip AddClip(AnimationClip clip, double start, double duration)
    {
        var c = new TimelineClip(clip, start, duration);
        clips.Add(c);
        return c;
    }

    /// <summary>The end of the track's last clip.</summary>
    public double duration
    {
        get
        {
            double end = 0;
            foreach (var c in clips)
                if (c != null) end = Math.Max(end, c.end);
            return end;
        }
    }

    /// <summary>The clip that plays at <paramref name="time"/>, or -1 (see <see cref="TimelineClipExtrapolation"/>).</summary>
    internal int ClipAt(double time)
    {
        int found = -1;
        double foundEnd = double.NegativeInfinity;
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            if (c?.clip == null) continue;
            if (c.start <= time && time < c.end) return LastCovering(time, i);
            // The end of a clip still shows its last frame (a held timeline rests there); past the
            // end only an extrapolating clip does, and only the one that ended last.
            if (c.end <= time && c.end > foundEnd && (c.end == time || c.postExtrapolation != TimelineClipExtrapolation.None))
            {
                found = i;
                foundEnd = c.end;
            }
        }
        return found;
    }

    private int LastCovering(double time, int first)
    {
        int last = first;
        for (int i = first + 1; i < clips.Count; i++)
        {
            var c = clips[i];
            if (c?.clip != null && c.start <= time && time < c.end) last = i;
        }
        return last;
    }

    public override string ToString() => name;
}
