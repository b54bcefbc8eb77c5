using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Plays the body's actions through the animator's integer "Action": a number set acts for one
/// animation update and is then put back to −1 (idle). Requests that arrive while the animator is
/// not ready, or while layer 0 crossfades, wait in a queue; after the transition one of them is
/// played at each animation update. Lives on the animated body.
/// </summary>
public sealed class CharacterAniLogic : Behaviour
{
    public const string STR_ACTION = "Action";
    public const string STR_SPEED = "Speed";
    public const string STR_DEATH = "death";

    /// <summary>The value "Action" rests at.</summary>
    public const int NoAction = -1;

    /// <summary>An action number that is played even during a transition.</summary>
    public const int UnqueuedAction = 20;

    /// <summary>Where a state played "immediately" starts (normalised time).</summary>
    public const float ImmediateTime = 0.95f;

    public Animator? m_animator;
    public bool isPause;
    public Queue<int> m_animQueue = new();
    /// <summary>The clips of layer 0, taken once.</summary>
    public AnimationClip[]? mClips;
    public bool IsPlayRunAction;
    public ECharacterAnimId lastType;

    public void Init(Animator? animator) => m_animator = animator;

    protected override void Awake()
    {
        if (m_animator == null) Init(GetComponent<Animator>());
    }

    /// <summary>Asks for the action <paramref name="id"/>; it waits while the animator cannot take it.</summary>
    public void PlayAnimation(int id)
    {
        if (m_animator == null) return;
        if (!m_animator.isInitialized || (m_animator.IsInTransition(0) && id != UnqueuedAction))
        {
            m_animQueue.Enqueue(id);
            return;
        }
        m_animator.SetInteger(STR_ACTION, id);
    }

    public void PlayAnimation(ECharacterAnimId id)
    {
        lastType = id;
        PlayAnimation((int)id);
    }

    public void PlayIdle()
    {
        PlayAnimation((int)ECharacterAnimId.Idle);
        m_animator?.SetFloat(STR_SPEED, 0f);
    }

    public void PlayRun() => m_animator?.SetFloat(STR_SPEED, 1f);

    public void ForceToActionIdle() => PlayAnimation((int)ECharacterAnimId.Idle);

    /// <summary>Plays the state <paramref name="name"/> on layer 0 from near its end.</summary>
    public void PlayAniImmediately(string name) => m_animator?.Play(name, 0, ImmediateTime);

    public void PlayDieImmediately() => PlayAniImmediately(STR_DEATH);

    public void ClearAnimQueue() => m_animQueue.Clear();

    public void PauseAnim()
    {
        if (isPause || m_animator == null) return;
        m_animator.speed = 0f;
        isPause = true;
    }

    public void CancelPauseAnim()
    {
        if (!isPause || m_animator == null) return;
        m_animator.speed = 1f;
        isPause = false;
    }

    public void CloseLeftEye() => m_animator?.Play("CloseLeftEye");

    public void CloseRightEye() => m_animator?.Play("CloseRightEye");

    public void EyeDefault() => m_animator?.Play("EyeDefault");

    // The animation pass runs between Update and LateUpdate: this is right after it.
    protected override void LateUpdate() => TickAnimation();

    /// <summary>After the frame's animation update: the action number is spent, one queued request goes out.</summary>
    public void TickAnimation()
    {
        if (m_animator == null || !m_animator.isInitialized || m_animator.IsInTransition(0)) return;
        mClips ??= LayerZeroClips(m_animator);
        if (mClips == null || mClips.Length == 0) return;
        if (m_animator.GetInteger(STR_ACTION) >= 0) m_animator.SetInteger(STR_ACTION, NoAction);
        if (m_animQueue.Count > 0) PlayAnimation(m_animQueue.Dequeue());
        if (IsPlayRunAction)
        {
            IsPlayRunAction = false;
            PlayRun();
        }
    }

    private static AnimationClip[]? LayerZeroClips(Animator animator)
    {
        var layers = animator.runtimeAnimatorController?.layers;
        if (layers == null || layers.Count == 0 || layers[0]?.states == null) return null;
        var clips = new List<AnimationClip>();
        foreach (var s in layers[0].states)
            if (s?.clip != null && !clips.Contains(s.clip)) clips.Add(s.clip);
        return [.. clips];
    }
}
