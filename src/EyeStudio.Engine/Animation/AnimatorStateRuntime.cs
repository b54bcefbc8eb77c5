namespace EyeStudio.Engine;

/// <summary>A state of a layer as an animator plays it: its hashes, resolved transitions and speed parameter.</summary>
internal sealed class AnimatorStateRuntime
{
    public AnimatorStateRuntime(AnimatorState data, string layerName, int index)
    {
        Data = data;
        Index = index;
        NameHash = Animator.StringToHash(data.name);
        FullPathHash = Animator.StringToHash(layerName + "." + data.name);
        TagHash = Animator.StringToHash(data.tag ?? "");
    }

    public AnimatorState Data { get; }
    public int Index { get; }
    public int NameHash { get; }
    public int FullPathHash { get; }
    public int TagHash { get; }
    public int SpeedParameter { get; set; } = -1;
    public AnimatorTransitionRuntime[] Transitions { get; set; } = [];
    public ClipBinding? Binding { get; set; }

    public AnimationClip? Clip => Data.clip;

    /// <summary>Seconds of one loop: the clip's length, or 1 for a state without a clip or with an empty one.</summary>
    public float Length
    {
        get
        {
            float d = Data.clip?.Duration ?? 0f;
            return d > 0f ? d : 1f;
        }
    }

    public bool Loop => Data.loop || (Data.clip?.isLooping ?? false);

    /// <summary>The clip time shown after the state has played <paramref name="time"/> seconds.</summary>
    public float ClipTime(float time) => Data.clip?.WrapTime(time, Data.loop) ?? 0f;
}

