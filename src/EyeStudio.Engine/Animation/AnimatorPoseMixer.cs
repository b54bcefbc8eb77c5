using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Puts an animator's frame pose together and writes it: the first layer's pose, each later
/// layer over the values its clips animate by the layer's weight, then the clips a timeline
/// plays on the animator this frame over the values they animate. Values the controller's clips
/// animate are written every frame (a state that leaves one out brings it back to its rest
/// value); values only a timeline animates are written only while the timeline plays them.
/// </summary>
internal sealed class AnimatorPoseMixer
{
    private struct TimelineSample
    {
        public ClipBinding Binding;
        public float Time;
        public float Weight;
    }

    private readonly PoseBindings _bindings;
    private readonly List<TimelineSample> _timeline = new(4);
    private Vector4[] _final = [];
    private Vector4[] _scratchA = [];
    private Vector4[] _scratchB = [];
    private int[] _stamp = [];
    private int _frame;
    private bool[] _inUnion = [];
    private int[] _union = [];
    private bool _bound;

    public AnimatorPoseMixer(PoseBindings bindings) => _bindings = bindings;

    public PoseBindings Bindings => _bindings;

    /// <summary>Whether a timeline has handed clips to play on this animator since the last write.</summary>
    public bool HasTimelineSamples => _timeline.Count > 0;

    /// <summary>Takes the layers' clips into the slots (again when a layer's clips changed).</summary>
    public void Bind(AnimatorLayer[] layers)
    {
        bool changed = !_bound;
        _bound = true;
        foreach (var layer in layers)
        {
            var before = layer.Mask;
            layer.Bind(_bindings);
            changed |= !ReferenceEquals(before, layer.Mask);
        }
        if (!changed) return;
        var inUnion = new bool[_bindings.Capacity];
        var union = new List<int>();
        foreach (var layer in layers)
            foreach (int s in layer.Mask)
                if (!inUnion[s]) { inUnion[s] = true; union.Add(s); }
        _inUnion = inUnion;
        _union = [.. union];
    }

    /// <summary>The controller changed: the next <see cref="Bind"/> starts from its new layers.</summary>
    public void ForgetLayers()
    {
        _bound = false;
        _union = [];
        _inUnion = [];
    }

    /// <summary>A timeline plays <paramref name="clip"/> at clip time <paramref name="time"/> on this animator this frame.</summary>
    public void AddTimelineSample(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        _timeline.Add(new TimelineSample { Binding = _bindings.Bind(clip), Time = time, Weight = Math.Min(weight, 1f) });
    }

    public void ClearTimelineSamples() => _timeline.Clear();

    /// <summary>Samples the layers, mixes them with the timeline's clips and writes the result.</summary>
    public void EvaluateAndWrite(AnimatorLayer[] layers)
    {
        EnsureBuffers();
        for (int i = 0; i < layers.Length; i++) layers[i].Evaluate(_bindings, _scratchA, _scratchB);

        var rest = _bindings.Rest;
        foreach (int s in _union) _final[s] = rest[s];
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f) continue;
            var pose = layer.Pose;
            if (pose.Length == 0) continue;
            var mask = layer.Mask;
            if (i == 0)
            {
                foreach (int s in mask) _final[s] = pose[s];
                continue;
            }
            var components = layer.MaskComponents;
            for (int m = 0; m < mask.Length; m++)
            {
                int s = mask[m];
                _final[s] = _bindings.Blend(s, _final[s], pose[s], weight, components[m]);
            }
        }

        _frame++;
        for (int i = 0; i < _timeline.Count; i++)
        {
            var sample = _timeline[i];
            var slots = sample.Binding.Slots;
            foreach (int s in slots)
                if (!InUnion(s) && _stamp[s] != _frame)
                {
                    _stamp[s] = _frame;
                    _final[s] = rest[s];
                }
            sample.Binding.Sample(sample.Time, _scratchA, _bindings);
            var components = sample.Binding.SlotComponents;
            for (int m = 0; m < slots.Length; m++)
            {
                int s = slots[m];
                _final[s] = _bindings.Blend(s, _final[s], _scratchA[s], sample.Weight, components[m]);
            }
        }

        _bindings.Write(_final, _union);
        for (int i = 0; i < _timeline.Count; i++)
            foreach (int s in _timeline[i].Binding.Slots)
                if (!InUnion(s)) _bindings.Write(s, _final[s]);
        _timeline.Clear();
    }

    private bool InUnion(int slot) => slot < _inUnion.Length && _inUnion[slot];

    private void EnsureBuffers()
    {
        int size = _bindings.Capacity;
        if (_final.Length >= size) return;
        Array.Resize(ref _final, size);
        Array.Resize(ref _scratchA, size);
        Array.Resize(ref _scratchB, size);
        Array.Resize(ref _stamp, size);
    }
}
