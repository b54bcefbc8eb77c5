using System.Text.Json.Serialization;

namespace EyeStudio.Engine;

/// <summary>
/// A timeline: named tracks of animation clips placed in time, played by a
/// <see cref="PlayableDirector"/> that binds each track to an animator. Built in code or stored
/// as a data asset (JSON keyed by the public fields, the clips written inline).
/// </summary>
[DataAsset]
public sealed class TimelineAsset
{
    public string name = "";
    public List<TrackAsset> tracks = new();
    /// <summary>The timeline's length in seconds; 0 or less means "up to the end of its last clip".</summary>
    public double fixedDuration;

    public TimelineAsset() { }

    public TimelineAsset(string name) => this.name = name;

    public TrackAsset AddTrack(string trackName)
    {
        var t = new TrackAsset(trackName);
        tracks.Add(t);
        return t;
    }

    [JsonIgnore]
    public double duration
    {
        get
        {
            if (fixedDuration > 0) return fixedDuration;
            double end = 0;
            foreach (var t in tracks)
                if (t != null) end = Math.Max(end, t.duration);
            return end;
        }
    }

    /// <summary>The outputs, one per track, in track order (a track's name is its stream name).</summary>
    [JsonIgnore]
    public IEnumerable<PlayableBinding> outputs
    {
        get
        {
            foreach (var t in tracks)
                if (t != null) yield return new PlayableBinding(t.name, t);
        }
    }

    public IEnumerable<TrackAsset> GetOutputTracks() => tracks.Where(t => t != null);

    /// <summary>The first track called <paramref name="trackName"/>, or none.</summary>
    public TrackAsset? FindTrack(string trackName) => tracks.Find(t => t != null && t.name == trackName);

    public override string ToString() => name;
}
