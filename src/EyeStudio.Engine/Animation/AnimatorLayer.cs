/*
 * Plays one animator layer by moving two playback heads, the current state and the one being faded
 * to, through resolved states, and blends them into one pose. The constructor turns the layer's
 * data into indexed states and transitions. An update either carries out a stored request, enters
 * the start state, or advances the heads and then tests transitions. Bind decides which slots the
 * layer covers, so it has to run before Evaluate, which writes only those slots. Evaluate's result
 * also feeds back: a crossfade that is cut short copies the last evaluated pose as its new
 * starting point.
 */
using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// One layer of an animator at run time: the state it plays, a crossfade under way, requests
/// from <see cref="Animator.Play(string, int, float)"/> and <see cref="Animator.CrossFade(string, float, int, float)"/>
/// waiting for the next update, and the layer's pose.
/// </summary>
/// <remarks>
/// Each update: a waiting request is carried out (the state lands exactly at the asked time and
/// does not move that frame, so scrubbing by normalised time shows exactly the asked frame);
/// otherwise the states move by the frame's time, a finished crossfade hands over, and the
/// transitions are tested: those from any state always (a running crossfade is then cut short
/// and blends on from the pose it had reached), those of the current state only outside a crossfade.
/// At most one transition starts per update.
/// </remarks>
internal sealed class AnimatorLayer
{
    /// <summary>
    /// A playback head. State indexes States, or is -1 for none; Time is in seconds and is not
    /// wrapped here when a loop comes round.
    /// </summary>
    private struct Playback
    {
        public int State;
        public float Time;
        /// <summary>
        /// Where the head stood before its last step. Transition tests read it with Time as the
        /// span just crossed; after a landing both are equal, so the span is empty.
        /// </summary>
        public float PreviousTime;
    }

    private enum Request : byte { None, Play, CrossFade }

    private readonly AnimatorParameterSet _parameters;
    private readonly AnimatorTransitionRuntime[] _any;
    /// <summary>
    /// Maps both the name hash and the full path hash of a state to its index in States.
    /// </summary>
    private readonly Dictionary<int, int> _byHash = new();
    private Playback _current;
    private Playback _next;
    /// <summary>
    /// True until the first update of a layer with states, which enters the state instead of moving
    /// it.
    /// </summary>
    private bool _entering = true;
    private bool _inTransition;
    /// <summary>
    /// True while the blend starts from the frozen _snapshot; _current is then neither advanced nor
    /// sampled.
    /// </summary>
    private bool _fromSnapshot;
    private float _transitionTime;
    private float _transitionDuration;
    /// <summary>
    /// Only one request is kept: a later one before the next update replaces it. Its times are
    /// already in seconds.
    /// </summary>
    private Request _request;
    private int _requestState;
    private float _requestTime;
    private float _requestDuration;
    private bool _bound;

    public AnimatorLayer(AnimatorControllerLayer data, int index, AnimatorParameterSet parameters, string owner)
    {
        Data = data;
        Index = index;
        Name = string.IsNullOrEmpty(data.name) ? "Layer" + index : data.name;
        Weight = index == 0 ? 1f : data.defaultWeight;
        _parameters = parameters;

        var states = data.states ?? [];
        var list = new List<AnimatorStateRuntime>();
        foreach (var s in states)
        {
            // Skipped entries take no index: with states A, an unnamed one and B, B gets index 1,
            // its position in States.
            if (s == null || string.IsNullOrEmpty(s.name)) continue;
            var rt = new AnimatorStateRuntime(s, Name, list.Count);
            if (!_byHash.TryAdd(rt.NameHash, rt.Index))
            {
                PlatformLog.Error($"Animator on '{owner}': layer '{Name}' has two states called '{s.name}'; the first one counts.");
                continue;
            }
            _byHash.TryAdd(rt.FullPathHash, rt.Index);
            list.Add(rt);
        }
        States = [.. list];
        // Runs after all states are registered, because a transition may lead to a state further
        // down the list.
        foreach (var s in States)
        {
            s.Transitions = AnimatorTransitionRuntime.Resolve(s.Data.transitions, this, parameters, owner, s.Data.name);
            if (!string.IsNullOrEmpty(s.Data.speedParameter))
            {
                s.SpeedParameter = parameters.IndexOf(s.Data.speedParameter);
                if (s.SpeedParameter < 0)
                    PlatformLog.Error($"Animator on '{owner}': state '{s.Data.name}' takes its speed from '{s.Data.speedParameter}', which is not a parameter.");
            }
        }
        _any = AnimatorTransitionRuntime.Resolve(data.anyStateTransitions, this, parameters, owner, "Any State");

        int start = 0;
        if (!string.IsNullOrEmpty(data.defaultState))
        {
            start = FindState(Animator.StringToHash(data.defaultState));
            if (start < 0)
            {
                PlatformLog.Error($"Animator on '{owner}': layer '{Name}' starts in '{data.defaultState}', which is not one of its states.");
                start = 0;
            }
        }
        // With -1, Update and Evaluate return at once, so the code behind them can index States
        // without checking.
        _current.State = States.Length > 0 ? start : -1;
    }

    public AnimatorControllerLayer Data { get; }
    public int Index { get; }
    public string Name { get; }
    public float Weight { get; set; }
    public AnimatorStateRuntime[] States { get; }

    /// <summary>The slots this layer's clips animate.</summary>
    public int[] Mask { get; private set; } = [];

    /// <summary>Per entry of <see cref="Mask"/> the components the layer's clips animate.</summary>
    public byte[] MaskComponents { get; private set; } = [];

    /// <summary>The layer's pose from its last evaluation (the slots of <see cref="Mask"/>).</summary>
    public Vector4[] Pose { get; private set; } = [];

    private Vector4[] _snapshot = [];

    public bool IsInTransition => _inTransition;

    public int FindState(int hash) => _byHash.TryGetValue(hash, out int i) ? i : -1;

    // ---- requests ----

    /// <summary>Asks for <paramref name="state"/> at <paramref name="normalizedTime"/> (−∞: from the start, or on where it is if it already plays).</summary>
    public void RequestPlay(int state, float normalizedTime, bool fixedTime)
    {
        // Negative infinity leaves the state running only if the layer is settled in it. A waiting
        // request, a crossfade or a layer not yet entered makes it a start from 0.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (_request == Request.None && !_inTransition && !_entering && _current.State == state) return;
            normalizedTime = 0f;
        }
        _request = Request.Play;
        _requestState = state;
        // A normalised 0.5 in a state 2 seconds long is stored as 1 second.
        _requestTime = fixedTime ? normalizedTime : normalizedTime * States[state].Length;
    }

    public void RequestCrossFade(int state, float duration, bool fixedDuration, float offset, bool fixedOffset)
    {
        if (float.IsNegativeInfinity(offset) || float.IsNaN(offset)) offset = 0f;
        _request = Request.CrossFade;
        _requestState = state;
        // A relative duration is measured in the current state's length, the offset below in the
        // destination's: 0.25 while in a 2 second state fades for 0.5 seconds.
        _requestDuration = fixedDuration ? duration : duration * CurrentLength;
        _requestTime = fixedOffset ? offset : offset * States[state].Length;
    }

    private float CurrentLength => _current.State >= 0 ? States[_current.State].Length : 1f;

    // ---- the update ----

    public void Update(float deltaTime, List<AnimationEvent>? events)
    {
        if (_current.State < 0) return;
        if (_request != Request.None)
        {
            var request = _request;
            _request = Request.None;
            bool entering = _entering;
            _entering = false;
            if (request == Request.Play)
            {
                _inTransition = false;
                _fromSnapshot = false;
                // Passing the entering flag lets a Play at 0 on a fresh layer collect the events
                // at 0, although the head already stands at 0 in the start state.
                Land(ref _current, _requestState, _requestTime, events, alwaysFromStart: entering);
            }
            else StartTransition(_requestState, _requestDuration, _requestTime, events);
            return;
        }
        if (_entering)
        {
            _entering = false;
            Land(ref _current, _current.State, 0f, events, alwaysFromStart: true);
            return;
        }

        if (_inTransition)
        {
            if (!_fromSnapshot) Advance(ref _current, deltaTime, events);
            Advance(ref _next, deltaTime, events);
            // The absolute value lets a crossfade finish even when time runs backwards.
            _transitionTime += MathF.Abs(deltaTime);
            if (_transitionTime >= _transitionDuration)
            {
                // The whole head is copied, previous time included, so the transitions tested
                // below still see the step just made.
                _current = _next;
                _inTransition = false;
                _fromSnapshot = false;
            }
        }
        else Advance(ref _current, deltaTime, events);

        TryTransitions(events);
    }

    private void Advance(ref Playback p, float deltaTime, List<AnimationEvent>? events)
    {
        var state = States[p.State];
        float speed = state.Data.speed;
        // The parameter multiplies the state's own speed: speed 2 and parameter 0.5 move 0.1
        // seconds for a delta of 0.1. A negative product plays backwards, and zero collects no
        // events.
        if (state.SpeedParameter >= 0) speed *= _parameters.GetFloat(state.SpeedParameter);
        float time = p.Time + deltaTime * speed;
        if (events != null && state.Clip != null && time != p.Time)
            AnimationEventScanner.Collect(state.Clip, state.Data.loop, p.Time, time, false, events);
        p.PreviousTime = p.Time;
        p.Time = time;
    }

    /// <summary>Puts a playback at a time without passing the time before it; a start at 0 meets the events at 0.</summary>
    private void Land(ref Playback p, int state, float time, List<AnimationEvent>? events, bool alwaysFromStart = false)
    {
        // Has to be worked out before the head is overwritten. A landing at 0 on a head already at
        // 0 in the same state does not collect the events again unless the caller forces it.
        bool fromStart = time == 0f && (alwaysFromStart || p.State != state || p.Time != 0f);
        p.State = state;
        p.Time = time;
        p.PreviousTime = time;
        var clip = States[state].Clip;
        if (fromStart && events != null && clip != null)
            AnimationEventScanner.Collect(clip, States[state].Data.loop, 0f, 0f, true, events);
    }

    private void TryTransitions(List<AnimationEvent>? events)
    {
        // During a crossfade the state being faded to is the source, so a transition that may not
        // lead to itself is skipped if it would restart that fade.
        ref var source = ref _inTransition ? ref _next : ref _current;
        foreach (var t in _any)
        {
            if (!t.Data.canTransitionToSelf && t.Destination == source.State) continue;
            if (Holds(t, source)) { Take(t, source, events); return; }
        }
        if (_inTransition) return;
        // List order is priority: the first transition that holds is taken.
        foreach (var t in States[_current.State].Transitions)
            if (Holds(t, _current)) { Take(t, _current, events); return; }
    }

    private bool Holds(AnimatorTransitionRuntime t, in Playback source)
    {
        // Times go in as fractions of the state's length: a step from 1.8 to 2.1 seconds in a 2
        // second state is tested as 0.9 to 1.05.
        var state = States[source.State];
        return t.Holds(_parameters, source.PreviousTime / state.Length, source.Time / state.Length, state.Loop);
    }

    private void Take(AnimatorTransitionRuntime t, in Playback source, List<AnimationEvent>? events)
    {
        // A trigger is used up by the transition that it let through.
        t.ConsumeTriggers(_parameters);
        var data = t.Data;
        // Read before StartTransition runs, because source refers to _current or _next itself and
        // both can be overwritten there.
        float duration = data.hasFixedDuration ? data.duration : data.duration * States[source.State].Length;
        StartTransition(t.Destination, duration, data.offset * States[t.Destination].Length, events);
    }

    private void StartTransition(int destination, float duration, float startTime, List<AnimationEvent>? events)
    {
        // Written as a negation so that NaN, like zero and negative durations, cuts straight to
        // the destination.
        if (!(duration > 0f))
        {
            _inTransition = false;
            _fromSnapshot = false;
            Land(ref _current, destination, startTime, events);
            return;
        }
        if (_inTransition)
        {
            // Cut short: blend on from the pose the crossfade had reached.
            EnsureBuffer(ref _snapshot, Pose.Length);
            // A copy is needed because Evaluate goes on writing into Pose while the snapshot
            // serves as the blend's start.
            Array.Copy(Pose, _snapshot, Pose.Length);
            _current = _next;
            _fromSnapshot = true;
        }
        // Clears what an earlier crossfade left in the head, so a start at 0 always counts as new
        // and collects its events.
        _next.State = -1;
        Land(ref _next, destination, startTime, events);
        _inTransition = true;
        _transitionTime = 0f;
        _transitionDuration = duration;
    }

    // ---- the pose ----

    /// <summary>Ties the layer's clips to the animator's slots; again whenever a state's clip or its curves changed.</summary>
    public void Bind(PoseBindings bindings)
    {
        // The first call builds the mask even if no state has a clip; later calls rebuild it only
        // after a binding changed.
        bool changed = !_bound;
        _bound = true;
        foreach (var s in States)
        {
            var clip = s.Clip;
            if (clip == null)
            {
                changed |= s.Binding != null;
                s.Binding = null;
            }
            else if (s.Binding == null || s.Binding.Clip != clip || s.Binding.Version != clip.Version)
            {
                s.Binding = bindings.Bind(clip);
                changed = true;
            }
        }
        if (!changed) return;
        var mask = new List<int>();
        var bits = new byte[bindings.Capacity];
        foreach (var s in States)
        {
            if (s.Binding == null) continue;
            var slots = s.Binding.Slots;
            for (int i = 0; i < slots.Length; i++)
            {
                // A zero entry marks a slot not seen yet, so it is listed once while its
                // components add up: bits 1 from one clip and 4 from another give 5.
                if (bits[slots[i]] == 0) mask.Add(slots[i]);
                bits[slots[i]] |= s.Binding.SlotComponents[i];
            }
        }
        Mask = [.. mask];
        var maskBits = new byte[Mask.Length];
        // Packs the bits from one entry per slot to one per Mask entry, keeping both arrays in
        // step.
        for (int i = 0; i < Mask.Length; i++) maskBits[i] = bits[Mask[i]];
        MaskComponents = maskBits;
    }

    /// <summary>Samples the layer into <see cref="Pose"/>; false while it has no state.</summary>
    public bool Evaluate(PoseBindings bindings, Vector4[] scratchA, Vector4[] scratchB)
    {
        if (_current.State < 0) return false;
        var pose = Pose;
        EnsureBuffer(ref pose, bindings.Capacity);
        Pose = pose;
        if (!_inTransition)
        {
            Sample(_current, Pose, bindings);
            return true;
        }
        Vector4[] from;
        if (_fromSnapshot)
        {
            EnsureBuffer(ref _snapshot, bindings.Capacity);
            from = _snapshot;
        }
        else
        {
            Sample(_current, scratchA, bindings);
            from = scratchA;
        }
        Sample(_next, scratchB, bindings);
        float w = TransitionWeight;
        // Slots outside Mask are not written and may hold old values, so readers of Pose have to
        // go by Mask.
        foreach (int s in Mask) Pose[s] = bindings.Blend(s, from[s], scratchB[s], w);
        return true;
    }

    private void Sample(in Playback p, Vector4[] into, PoseBindings bindings)
    {
        var rest = bindings.Rest;
        // Starting from the rest pose gives slots that only other states' clips animate a defined
        // value instead of the last sample's. A state without a clip yields the rest pose.
        foreach (int s in Mask) into[s] = rest[s];
        var state = States[p.State];
        state.Binding?.Sample(state.ClipTime(p.Time), into, bindings);
    }

    private float TransitionWeight => _transitionDuration > 0f ? Math.Clamp(_transitionTime / _transitionDuration, 0f, 1f) : 1f;

    private static void EnsureBuffer(ref Vector4[] buffer, int size)
    {
        // Only grows, and keeps the contents.
        if (buffer.Length < size) Array.Resize(ref buffer, size);
    }

    // ---- what the game can ask ----

    public AnimatorStateInfo CurrentInfo => Info(_current);

    public AnimatorStateInfo NextInfo => _inTransition ? Info(_next) : default;

    public AnimatorTransitionInfo TransitionInfo => _inTransition
        ? new AnimatorTransitionInfo(TransitionWeight, _transitionDuration, States[_next.State].NameHash)
        : default;

    public AnimationClip? CurrentClip => _current.State >= 0 ? States[_current.State].Clip : null;

    public void ClipInfos(List<AnimatorClipInfo> into, bool next)
    {
        into.Clear();
        if (_current.State < 0) return;
        float w = _inTransition ? TransitionWeight : 0f;
        if (next)
        {
            if (_inTransition && States[_next.State].Clip is { } n) into.Add(new AnimatorClipInfo(n, w));
            return;
        }
        // The two weights add up to 1: a quarter into a crossfade this clip counts 0.75 and the
        // next one 0.25. After a cut-short fade it is still listed, although the pose blends from
        // the snapshot.
        if (States[_current.State].Clip is { } c) into.Add(new AnimatorClipInfo(c, 1f - w));
    }

    private AnimatorStateInfo Info(in Playback p)
    {
        if (p.State < 0) return default;
        var s = States[p.State];
        float multiplier = s.SpeedParameter >= 0 ? _parameters.GetFloat(s.SpeedParameter) : 1f;
        // Normalised time keeps counting past 1: 5 seconds in a 2 second state gives 2.5.
        return new AnimatorStateInfo(s.NameHash, s.FullPathHash, s.TagHash, p.Time / s.Length, s.Length, s.Data.speed, multiplier, s.Loop);
    }
}
