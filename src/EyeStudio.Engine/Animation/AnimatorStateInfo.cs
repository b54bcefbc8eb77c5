namespace EyeStudio.Engine;

/// <summary>What a layer plays: which state, how far into it, how long it is.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int shortNameHash, int fullPathHash, int tagHash, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        this.shortNameHash = shortNameHash;
        this.fullPathHash = fullPathHash;
        this.tagHash = tagHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.loop = loop;
    }

    /// <summary><see cref="Animator.StringToHash"/> of the state's name.</summary>
    public int shortNameHash { get; }
    /// <summary><see cref="Animator.StringToHash"/> of "Layer.State".</summary>
    public int fullPathHash { get; }
    public int tagHash { get; }
    /// <summary>Loops played so far: the integer part counts the loops, the fraction is the progress in the current one (grows past 1 for a state that does not loop).</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one loop of the state (its clip's length; 1 for an empty state).</summary>
    public float length { get; }
    public float speed { get; }
    /// <summary>The value of the state's speed parameter (1 without one).</summary>
    public float speedMultiplier { get; }
    public bool loop { get; }

    /// <summary>Whether the state is called <paramref name="name"/> (its own name or "Layer.State").</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash == shortNameHash || hash == fullPathHash;
    }

    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}
