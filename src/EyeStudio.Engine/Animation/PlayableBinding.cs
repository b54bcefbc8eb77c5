namespace EyeStudio.Engine;

/// <summary>An output of a timeline: its stream name (the track's name) and the track.</summary>
public readonly record struct PlayableBinding(string streamName, TrackAsset sourceObject);
