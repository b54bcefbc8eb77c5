using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's node tree: each frame, in the
/// animation pass (after Update and routines, before LateUpdate), its layers move their states
/// and crossfades, the pose is written to the nodes and materials, the animation events the
/// states crossed reach the object's <see cref="IAnimationEventReceiver"/>s, and every layer with
/// an IK pass calls the object's behaviours' <c>OnAnimatorIK(layer)</c> and then applies the limb
/// goals, the look-at and the bone rotations they set.
/// </summary>
/// <remarks>
/// <see cref="speed"/> scales the animator's time (0 pauses it: the pose is still written, so a
/// state played at a normalised time shows that frame). A disabled animator or one on an inactive
/// object does nothing and keeps its states. A <see cref="PlayableDirector"/> playing a timeline
/// bound to the animator overrides, for the values its clips animate, the animator's own pose.
/// Changes to the controller's states and transitions after the animator first played are seen
/// after <see cref="Rebind"/>.
/// </remarks>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private AnimatorController? _builtFor;
    private AnimatorParameterSet? _parameters;
    private AnimatorLayer[] _layers = [];
    private AnimatorPoseMixer? _mixer;
    private List<AnimationEvent> _events = new(4);
    private List<AnimationEvent> _delivering = new(4);
    private AnimatorIKState? _ik;
    private AvatarBoneMap? _bones;
    private List<AnimatorClipInfo>? _clipInfos;
    private HashSet<string>? _warned;
    private bool _registered;

    /// <summary>Maps humanoid bone kinds to nodes (for <see cref="GetBoneTransform"/> and the IK pass).</summary>
    public Avatar? avatar;

    /// <summary>Multiplies the animator's time; 0 pauses it.</summary>
    public float speed = 1f;

    public AnimatorUpdateMode updateMode;

    /// <summary>Whether animation events (of its states and of timelines playing on it) are sent.</summary>
    public bool fireEvents = true;

    /// <summary>The controller played; setting another one starts it from its defaults.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _builtFor = null;
            _parameters = null;
            _layers = [];
            _mixer?.ForgetLayers();
        }
    }

    /// <summary>
    /// Whether the animator can take requests that depend on its states: it has a controller and
    /// its object is in the scene and active.
    /// </summary>
    public bool isInitialized => _controller != null && Awoken && !IsDestroyed && gameObject.activeInHierarchy && EnsureController();

    public bool isHuman => avatar != null;

    public int layerCount => EnsureController() ? _layers.Length : 0;

    public int parameterCount => EnsureController() ? _parameters!.Count : 0;

    /// <summary>The controller's parameters (shared; do not change them).</summary>
    public AnimatorControllerParameter[] parameters => EnsureController() ? _parameters!.Parameters : [];

    /// <summary>A stable 32-bit id of a name (FNV-1a over its characters), as states and parameters use.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name ?? "")
            {
                hash = (hash ^ c) * 16777619;
            }
            return (int)hash;
        }
    }

    // ---- parameters ----

    public float GetFloat(string name) => Parameters(name)?.GetFloat(name, 0) ?? 0f;
    public float GetFloat(int id) => Parameters(null)?.GetFloat(null!, id) ?? 0f;
    public void SetFloat(string name, float value) => Parameters(name)?.SetFloat(name, 0, value);
    public void SetFloat(int id, float value) => Parameters(null)?.SetFloat(null!, id, value);
    public int GetInteger(string name) => Parameters(name)?.GetInteger(name, 0) ?? 0;
    public int GetInteger(int id) => Parameters(null)?.GetInteger(null!, id) ?? 0;
    public void SetInteger(string name, int value) => Parameters(name)?.SetInteger(name, 0, value);
    public void SetInteger(int id, int value) => Parameters(null)?.SetInteger(null!, id, value);
    public bool GetBool(string name) => Parameters(name)?.GetBool(name, 0) ?? false;
    public bool GetBool(int id) => Parameters(null)?.GetBool(null!, id) ?? false;
    public void SetBool(string name, bool value) => Parameters(name)?.SetBool(name, 0, value);
    public void SetBool(int id, bool value) => Parameters(null)?.SetBool(null!, id, value);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken (or <see cref="ResetTrigger(string)"/>).</summary>
    public void SetTrigger(string name) => Parameters(name)?.SetTrigger(name, 0, true);
    public void SetTrigger(int id) => Parameters(null)?.SetTrigger(null!, id, true);
    public void ResetTrigger(string name) => Parameters(name)?.SetTrigger(name, 0, false);
    public void ResetTrigger(int id) => Parameters(null)?.SetTrigger(null!, id, false);

    private AnimatorParameterSet? Parameters(string? name)
    {
        if (EnsureController()) return _parameters;
        Warn("no controller", $"Animator on '{SafeName}' has no controller, so it has no parameter '{name}'.");
        return null;
    }

    // ---- layers ----

    public string GetLayerName(int layer) => ValidLayer(layer) ? _layers[layer].Name : "";

    public int GetLayerIndex(string layerName)
    {
        if (!EnsureController()) return -1;
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? _layers[layer].Weight : 0f;

    /// <summary>How much a later layer counts (the first layer always counts fully).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (ValidLayer(layer) && layer > 0) _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    // ---- playing states ----

    /// <summary>
    /// Plays a state at the next animation update: on <paramref name="layer"/> (−1: the first layer
    /// that has it) at <paramref name="normalizedTime"/> (left out: from the start, or on from where
    /// it is when it already plays). It lands exactly there, without passing the time before it,
    /// so calling this every frame scrubs the state whatever the speed.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Like <see cref="Play(string, int, float)"/> with the time in seconds.</summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = float.NegativeInfinity)
    {
        if (FindState(StringToHash(stateName), layer, stateName, out var l, out int s))
            l.RequestPlay(s, fixedTime, fixedTime: !float.IsNegativeInfinity(fixedTime));
    }

    private void Play(int hash, int layer, float normalizedTime, string? stateName)
    {
        if (float.IsNaN(normalizedTime)) normalizedTime = 0f;
        if (FindState(hash, layer, stateName, out var l, out int s)) l.RequestPlay(s, normalizedTime, fixedTime: false);
    }

    /// <summary>
    /// Crossfades to a state at the next animation update over <paramref name="normalizedTransitionDuration"/>
    /// of the current state's length; the state starts at <paramref name="normalizedTimeOffset"/> (left out: 0).
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (FindState(StringToHash(stateName), layer, stateName, out var l, out int s))
            l.RequestCrossFade(s, normalizedTransitionDuration, false, normalizedTimeOffset, false);
    }

    /// <summary>Crossfades over <paramref name="fixedTransitionDuration"/> seconds; the state starts <paramref name="fixedTimeOffset"/> seconds in.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (FindState(StringToHash(stateName), layer, stateName, out var l, out int s))
            l.RequestCrossFade(s, fixedTransitionDuration, true, fixedTimeOffset, true);
    }

    public bool HasState(int layer, int stateId) => ValidLayer(layer) && _layers[layer].FindState(stateId) >= 0;

    public bool IsInTransition(int layer) => ValidLayer(layer) && _layers[layer].IsInTransition;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => ValidLayer(layer) ? _layers[layer].CurrentInfo : default;

    /// <summary>The state a crossfade goes to (empty outside a crossfade).</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) => ValidLayer(layer) ? _layers[layer].NextInfo : default;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer) => ValidLayer(layer) ? _layers[layer].TransitionInfo : default;

    /// <summary>The clip of the layer's current state with its weight (a new array; see the list overload).</summary>
    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layer)
    {
        _clipInfos ??= new List<AnimatorClipInfo>(2);
        GetCurrentAnimatorClipInfo(layer, _clipInfos);
        return [.. _clipInfos];
    }

    public void GetCurrentAnimatorClipInfo(int layer, List<AnimatorClipInfo> clips)
    {
        clips.Clear();
        if (ValidLayer(layer)) _layers[layer].ClipInfos(clips, next: false);
    }

    public void GetNextAnimatorClipInfo(int layer, List<AnimatorClipInfo> clips)
    {
        clips.Clear();
        if (ValidLayer(layer)) _layers[layer].ClipInfos(clips, next: true);
    }

    public int GetCurrentAnimatorClipInfoCount(int layer) => ValidLayer(layer) && _layers[layer].CurrentClip != null ? 1 : 0;

    /// <summary>Starts over: parameters back to their defaults, every layer in its first state, nodes bound again (their current values become the rest pose).</summary>
    public void Rebind()
    {
        _builtFor = null;
        _parameters = null;
        _layers = [];
        _mixer = null;
        _bones = null;
        EnsureController();
    }

    /// <summary>Moves the animator by <paramref name="deltaTime"/> seconds now (as the animation pass does each frame).</summary>
    public void Step(float deltaTime) => Tick(deltaTime);

    // ---- bones and IK ----

    /// <summary>The node of a humanoid bone kind by the avatar; none without an avatar or when the rig has no such bone.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone) => avatar == null ? null : (_bones ??= new AvatarBoneMap()).Get(transform, avatar, bone);

    private AnimatorIKState IK => _ik ??= new AnimatorIKState();

    /// <summary>The point the head turns to in the IK pass (with <see cref="SetLookAtWeight"/>).</summary>
    public void SetLookAtPosition(Vector3 lookAtPosition) => IK.LookAtPosition = lookAtPosition;

    /// <summary>
    /// How much the look-at counts in this IK pass: overall, for the trunk, the head and the eyes,
    /// and the clamp (0: the head may turn any amount, 0.5: up to 90°, 1: not at all). Set it in each
    /// IK callback; it is forgotten after the pass.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        var ik = IK;
        ik.LookAtWeight = weight;
        ik.BodyWeight = bodyWeight;
        ik.HeadWeight = headWeight;
        ik.EyesWeight = eyesWeight;
        ik.ClampWeight = clampWeight;
    }

    /// <summary>Sets a bone's local rotation after this IK pass (it has the last word over the pose and the look-at).</summary>
    public void SetBoneLocalRotation(HumanBodyBones humanBoneId, Quaternion rotation) => IK.SetBoneLocalRotation(humanBoneId, rotation);

    public void SetIKPosition(AvatarIKGoal goal, Vector3 goalPosition) => IK.SetGoalPosition(goal, goalPosition);
    public void SetIKRotation(AvatarIKGoal goal, Quaternion goalRotation) => IK.SetGoalRotation(goal, goalRotation);
    public void SetIKPositionWeight(AvatarIKGoal goal, float value) => IK.SetGoalPositionWeight(goal, value);
    public void SetIKRotationWeight(AvatarIKGoal goal, float value) => IK.SetGoalRotationWeight(goal, value);
    public float GetIKPositionWeight(AvatarIKGoal goal) => IK.GoalPositionWeight(goal);
    public float GetIKRotationWeight(AvatarIKGoal goal) => IK.GoalRotationWeight(goal);

    /// <summary>The goal set in this pass, or where the limb's end is now.</summary>
    public Vector3 GetIKPosition(AvatarIKGoal goal) => IK.GoalPosition(goal, GetBoneTransform(EndOf(goal)));
    public Quaternion GetIKRotation(AvatarIKGoal goal) => IK.GoalRotation(goal, GetBoneTransform(EndOf(goal)));

    private static HumanBodyBones EndOf(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => HumanBodyBones.LeftFoot,
        AvatarIKGoal.RightFoot => HumanBodyBones.RightFoot,
        AvatarIKGoal.LeftHand => HumanBodyBones.LeftHand,
        _ => HumanBodyBones.RightHand,
    };

    // ---- the frame ----

    protected internal override void Awake()
    {
        EnsureController();
        if (gameObject.World is { } world)
        {
            world.GetService<AnimationSystem>().Add(this);
            _registered = true;
        }
    }

    protected internal override void OnDestroy()
    {
        if (_registered && gameObject.World is { } world && world.TryGetService<AnimationSystem>(out var system)) system.Remove(this);
        _registered = false;
    }

    protected internal override void OnCloned(Component original)
    {
        // A copy plays on its own: it shares the controller and avatar, nothing it played.
        _builtFor = null;
        _parameters = null;
        _layers = [];
        _mixer = null;
        _events = new List<AnimationEvent>(4);
        _delivering = new List<AnimationEvent>(4);
        _ik = null;
        _bones = null;
        _clipInfos = null;
        _warned = null;
        _registered = false;
    }

    /// <summary>One animation update: states, pose, events, IK.</summary>
    internal void Tick(float deltaTime)
    {
        EnsureController();
        var mixer = EnsureMixer();
        float dt = deltaTime * speed;
        var events = fireEvents ? _events : null;
        for (int i = 0; i < _layers.Length; i++) _layers[i].Update(dt, events);
        mixer.Bind(_layers);
        mixer.EvaluateAndWrite(_layers);
        DeliverEvents();
        RunIK();
    }

    /// <summary>A timeline plays <paramref name="clip"/> on this animator this frame (see <see cref="PlayableDirector"/>).</summary>
    internal void AddTimelineSample(AnimationClip clip, float clipTime, float weight) => EnsureMixer().AddTimelineSample(clip, clipTime, weight);

    /// <summary>Events a timeline crossed on this animator, sent with the animator's own after its pose is written.</summary>
    internal void QueueEvent(AnimationEvent e)
    {
        if (fireEvents) _events.Add(e);
    }

    /// <summary>Writes the timeline's clips now, over the pose of the last update (for <see cref="PlayableDirector.Evaluate"/>).</summary>
    internal void ApplyTimelineNow()
    {
        EnsureController();
        var mixer = EnsureMixer();
        mixer.Bind(_layers);
        mixer.EvaluateAndWrite(_layers);
    }

    private AnimatorPoseMixer EnsureMixer() => _mixer ??= new AnimatorPoseMixer(new PoseBindings(transform));

    private void DeliverEvents()
    {
        if (_events.Count == 0) return;
        // Receivers may cause more events (a Play, an Evaluate): those wait for the next delivery.
        (_events, _delivering) = (_delivering, _events);
        AnimationEventDelivery.Deliver(this, _delivering);
        _delivering.Clear();
    }

    private void RunIK()
    {
        var world = gameObject.World;
        if (world == null || IsDestroyed) return;
        for (int i = 0; i < _layers.Length; i++)
        {
            if (!_layers[i].Data.iKPass) continue;
            world.Lifecycle.RunAnimatorIK(gameObject, i);
            if (IsDestroyed) return;
            _ik?.Apply(this);
        }
    }

    // ---- set-up ----

    private bool EnsureController()
    {
        if (_controller == null) return false;
        if (ReferenceEquals(_builtFor, _controller)) return true;
        _builtFor = _controller;
        string owner = SafeName;
        _parameters = new AnimatorParameterSet(owner, _controller.parameters ?? []);
        var layers = _controller.layers ?? [];
        var list = new List<AnimatorLayer>(layers.Count);
        foreach (var l in layers)
            if (l != null) list.Add(new AnimatorLayer(l, list.Count, _parameters, owner));
        _layers = [.. list];
        _mixer?.ForgetLayers();
        return true;
    }

    private bool FindState(int hash, int layer, string? stateName, out AnimatorLayer found, out int state)
    {
        found = null!;
        state = -1;
        if (!EnsureController())
        {
            Warn("no controller", $"Animator on '{SafeName}' has no controller, so it cannot play '{stateName}'.");
            return false;
        }
        if (layer >= 0)
        {
            if (layer < _layers.Length && (state = _layers[layer].FindState(hash)) >= 0) found = _layers[layer];
        }
        else
        {
            for (int i = 0; i < _layers.Length && state < 0; i++)
                if ((state = _layers[i].FindState(hash)) >= 0) found = _layers[i];
        }
        if (state >= 0) return true;
        string shown = stateName ?? "#" + hash;
        Warn("state " + shown + "@" + layer, $"Animator on '{SafeName}': there is no state '{shown}'" + (layer >= 0 ? $" on layer {layer}." : "."));
        return false;
    }

    private bool ValidLayer(int layer) => EnsureController() && layer >= 0 && layer < _layers.Length;

    private string SafeName => IsDestroyed ? "(destroyed)" : name;

    private void Warn(string key, string message)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(key)) PlatformLog.Warning(message);
    }
}
