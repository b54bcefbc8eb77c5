namespace EyeStudio.Engine;

/// <summary>
/// A named moment of a clip ("SitDown", "StandUp", "Done"). When an animator's or a timeline's
/// playback of the clip crosses <see cref="time"/>, the behaviours of the animated object that
/// implement <see cref="IAnimationEventReceiver"/> receive it. Plain public fields, so clips
/// stored as data assets keep their events.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the clip's start.</summary>
    public float time;
    /// <summary>The event's name, as the receivers compare it.</summary>
    public string name = "";
    public string stringParameter = "";
    public float floatParameter;
    public int intParameter;

    public AnimationEvent() { }

    public AnimationEvent(float time, string name)
    {
        this.time = time;
        this.name = name;
    }

    public override string ToString() => $"{name} at {time} s";
}
